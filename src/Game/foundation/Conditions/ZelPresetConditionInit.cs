namespace FiftyDoors.Game;

// TODO: register the preset variables.
public static partial class ZelPresetConditionInit
{
    public static void Init()
    {
    }
}
