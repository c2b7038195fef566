/*
 * Provides login, save and ad-count entry points whose bodies are empty, so calling them has no
 * effect.
 */
namespace FiftyDoors.Game;

// TODO: the legacy data server.
public static partial class VelmoraLogin
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static void SendDailyLogin()
    {
    }

    public static void SendInitiativeAdsCount()
    {
    }

    public static void SendClickAdsCount()
    {
    }
}
