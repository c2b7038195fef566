namespace FiftyDoors.Game;

// TODO: the channel login.
public static partial class ChannelLoginManager
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static UserGraph? localUser { get; set; }
}
