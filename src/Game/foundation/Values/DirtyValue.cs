namespace FiftyDoors.Game;

/// <summary>A current value and a pending one, compared by value.</summary>
public struct DirtyValue<T>
{
    private T value;
    private bool isInit;
    private T newValue;

    public readonly T CurrentValue => value;

    /// <summary>Until it is first written, it takes over the current value when read.</summary>
    public T NewValue
    {
        get
        {
            if (!isInit)
                DiscardNewValue();
            return newValue;
        }
        set
        {
            newValue = value;
            isInit = true;
        }
    }

    public bool IsDirty => !EqualityComparer<T>.Default.Equals(value, NewValue);

    public static implicit operator DirtyValue<T>(T value) => new() { value = value };

    public static implicit operator T(DirtyValue<T> dirty) => dirty.value;

    public void ApplyNewValue() => value = NewValue;

    public void DiscardNewValue() => NewValue = value;

    public void ForceSetCurrentValue(T value) => this.value = value;
}
