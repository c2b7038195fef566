namespace FiftyDoors.Game;

// TODO: the server login.
public static partial class ZelGameLoginManager
{
    public static void Init()
    {
    }
}
