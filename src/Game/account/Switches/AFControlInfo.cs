namespace FiftyDoors.Game;

// TODO: the attribution switch.
public static partial class AFControlInfo
{
    public static void Init()
    {
    }
}
