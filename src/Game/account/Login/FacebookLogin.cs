/*
 * Answers a login synchronously: LogIn hands a fixed failure to OnLogIn, which raises both events
 * before LogIn returns, so listeners must subscribe before the call.
 */
namespace FiftyDoors.Game;

/// <summary>A social login that this build does not offer: every attempt fails at once.</summary>
public static class FacebookLogin
{
    private static readonly AutoSaveValue<string?> cachedEmail = new("_FB_EMAIL");

    private static bool isInLogin;

    public static event Action<bool>? OnLoginResultEvent;

    public static event Action<bool>? OnGetUserEmailEvent;

    public static bool IsInit => false;

    public static bool IsLogin => false;

    public static string? UserId => null;

    public static string? Email => null;

    public static bool IsEmailAvailable => false;

    public static void Init() { }

    public static void ReloadNeededSave() => cachedEmail.Reload(null);

    public static void LogIn()
    {
        if (isInLogin)
            return;

        isInLogin = true;
        OnLogIn(false);
    }

    public static void LogOut() { }

    public static void GetEmailFromFacebook() => OnGetUserEmailEvent?.Invoke(false);

    private static void OnLogIn(bool success)
    {
        // Cleared before the events are raised, so a listener that calls LogIn from its handler
        // starts a new, nested attempt instead of being ignored.
        isInLogin = false;
        Log.Info($"FacebookLogin: Login {(success ? "success" : "failed")}.");
        // A failed login also answers whoever waits for an email, with false, and does so ahead of
        // the login result.
        if (!success)
            OnGetUserEmailEvent?.Invoke(false);
        else if (!IsEmailAvailable)
            GetEmailFromFacebook();
        OnLoginResultEvent?.Invoke(success);
    }
}
