namespace FiftyDoors.Game;

// TODO: the game login.
public static partial class GameLoginManager
{
    public static UserGraph? LocalUser { get; set; }

    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static bool IsLogin { get; set; }
}
