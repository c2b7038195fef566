namespace FiftyDoors.Game;

/// <summary>Tracks how an install first got in: by a login, after a failed one, or as a guest.</summary>
internal static class FirstLoginTracker
{
    private static readonly AutoSaveValue<bool> isFirstLogin = new("-GLL_IFL", true);
    private static readonly AutoSaveValue<bool> isFirstLoginFailed = new("-GLL_IFLF", false);
    private static readonly AutoSaveValue<bool> isFirstLoginGuest = new("-GLL_IFLG", false);

    public static void OnGuestPlay()
    {
        if (TakeFirstAttempt() is not { } attempt)
            return;

        isFirstLoginGuest.Value = true;
        Track($"{attempt}-游客");
    }

    public static void OnFailure(int loginType)
    {
        if (!isFirstLogin.Take())
            return;

        isFirstLoginFailed.Value = true;
        Track($"首次登录-失败-方式{loginType}");
    }

    public static void OnSuccess(int loginType)
    {
        if (TakeFirstAttempt() is { } attempt)
            Track($"{attempt}-成功-方式{loginType}");
        if (isFirstLoginGuest.Take())
            Track($"首次游客登录后-第{EventTracker.TotalActiveDays}日绑定-方式{loginType}");
    }

    /// <summary>The name of the attempt that first gets the player in; null once one has.</summary>
    private static string? TakeFirstAttempt()
    {
        if (isFirstLogin.Take())
            return "首次登录";

        return isFirstLoginFailed.Take() ? "首次登录失败后" : null;
    }

    private static void Track(string value) => EventTracker.TrackEvent("Login", value);
}
