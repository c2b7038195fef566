namespace FiftyDoors.Engine;

/// <summary>The immediate-mode GUI of the developer tools.</summary>
public static partial class Gui
{
    /// <summary>Raised once a frame: its handlers declare their controls.</summary>
    public static event Action? Pass;

    internal static void RunPass() => Guard.RunEach(Pass);
}
