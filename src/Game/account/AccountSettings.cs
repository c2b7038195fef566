/*
 * Looks up each value in the "Account" group of the game settings through Get, on every access,
 * keeping no copy here.
 */
namespace FiftyDoors.Game;

/// <summary>The addresses and keys that the account code takes from the game's settings.</summary>
internal static class AccountSettings
{
    public static string ArgsServer => Get("ArgsServer");

    public static string HotFixServer => Get("HotFixServer");

    public static string UserAgreementUrl => Get("WebSite") + "/UserAgreement.html";

    public static string PrivacyPolicyUrl => Get("WebSite") + "/PrivacyPolicy.html";

    public static string WebViewTestUrl => Get("WebSite") + "/WebViewTest.html";

    public static string AvatarUrl => Get("AvatarUrl");

    public static string CommonLoginServer => Get("CommonLoginServer");

    public static string CommonOrderServer => Get("CommonOrderServer");

    public static string SimulatedUserSign => Get("SimulatedUserSign");

    public static string CrashReporterAppId => Get("CrashReporterAppId");

    private static string Get(string key) => GameSettings.Get("Account", key);
}
