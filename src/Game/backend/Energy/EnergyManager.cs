namespace FiftyDoors.Game;

// TODO: the energy clocks.
public static partial class EnergyManager
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
