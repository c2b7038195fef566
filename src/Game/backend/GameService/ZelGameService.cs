namespace FiftyDoors.Game;

// TODO: the social service.
public static partial class ZelGameService
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
