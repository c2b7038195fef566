namespace FiftyDoors.Game;

/// <summary>Lets an object that may be null serve as a dictionary key.</summary>
public readonly record struct NullableClassKey<T>
    where T : class
{
    public readonly T? value;

    private NullableClassKey(T? value) => this.value = value;

    public static implicit operator NullableClassKey<T>(T? value) => new(value);

    public static implicit operator T?(NullableClassKey<T> key) => key.value;
}
