/*
 * Reads its entries from the "Menu" section at each access, and escapes the partner id so that it
 * stays one query value.
 */
namespace FiftyDoors.Game;

/// <summary>The menu's entries in game.ini.</summary>
public static class MenuSettings
{
    public static string SocialPageUrl => Get("SocialPage");

    public static string MoreGamesUrl => $"{Get("MoreGamesPage")}?gameid={Uri.EscapeDataString(Get("PartnerGameId"))}";

    public static string DeveloperPhrase => Get("DeveloperPhrase");

    private static string Get(string key) => GameSettings.Get("Menu", key);
}
