namespace FiftyDoors.Game;

/// <summary>A current object and a pending one, compared by identity.</summary>
public struct DirtyReference<T>
    where T : class
{
    private T? value;
    private bool isInit;
    private T? newValue;

    public readonly T? CurrentValue => value;

    /// <summary>Until it is first written, it takes over the current value when read.</summary>
    public T? NewValue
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

    public bool IsDirty => !ReferenceEquals(value, NewValue);

    public static implicit operator DirtyReference<T>(T? value) => new() { value = value };

    public static implicit operator T?(DirtyReference<T> dirty) => dirty.value;

    public void ApplyNewValue() => value = NewValue;

    public void DiscardNewValue() => NewValue = value;

    public void ForceSetCurrentValue(T? value) => this.value = value;
}
