namespace FiftyDoors.Game;

// TODO: the remembered e-mail.
public static partial class FacebookLogin
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static bool IsEmailAvailable => false;
    public static string? Email => null;
}
