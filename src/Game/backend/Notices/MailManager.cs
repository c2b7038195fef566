namespace FiftyDoors.Game;

// TODO: the mailbox.
public static partial class MailManager
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
