namespace FiftyDoors.Engine;

/// <summary>A handle on one of the phone's classes, whose static methods are called by name.</summary>
public sealed class PlatformClass(string name)
{
    public string Name => name;

    public void Call(string method, params object?[] args) => Platform.Call(name, method, args);

    /// <summary>Calls a method that has a result. A phone without the class gives the type's default.</summary>
    public T? Call<T>(string method, params object?[] args) =>
        Platform.Call(name, method, args) is T result ? result : default;
}
