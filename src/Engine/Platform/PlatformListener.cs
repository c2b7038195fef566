namespace FiftyDoors.Engine;

/// <summary>
/// An object that game code hands to the phone to be called back on. It stands for one of the phone's listener
/// interfaces, and declares that interface's methods as public methods.
/// </summary>
public abstract class PlatformListener(string interfaceName)
{
    public string InterfaceName => interfaceName;

    /// <summary>Calls a listener method from the phone's side. It runs on the main thread in a later frame.</summary>
    public void Notify(string method, params object?[] args) =>
        Platform.Post(() => NamedMethods.Invoke(this, method, args));
}
