/*
 * Keeps the push calls available with empty bodies and fixed answers, so callers can use them
 * unconditionally. Setters store nothing: after SetBadge(5), GetBadge still returns 0, and after
 * StopPush, IsPushStopped still returns false. Code that continues only inside a callback passed
 * here will not continue.
 */
namespace FiftyDoors.Game;

/// <summary>Push notifications. This build has no push service: nothing is done and no callback is called.</summary>
public static class ZelPush
{
    public static int callbackId => 0;

    /// <summary>
    /// The body is empty, so its order among the other start-up methods doesn't matter.
    /// </summary>
    [BeforeFirstScene]
    public static void Init() { }

    /// <summary>
    /// Returns nothing to the caller; the logged id is blank.
    /// </summary>
    public static void GetRegistrationId() => Log.Info("ZelPush - RegistrationId = ");

    /// <summary>
    /// Returns null even for a filled list, so check the result before reading it.
    /// </summary>
    public static List<string>? FilterValidTags(List<string> tags) => null;

    public static bool IsPushStopped() => false;

    public static int GetBadge() => 0;

    public static void SetDebug(bool enable) { }

    public static void SetTags(List<string> tags, Action<bool>? callback) { }

    public static void AddTags(List<string> tags, Action<bool>? callback) { }

    public static void DeleteTags(List<string> tags, Action<bool>? callback) { }

    public static void CleanTags(Action<bool>? callback) { }

    public static void GetAllTags(Action<bool, List<string>>? callback) { }

    public static void CheckTagBindState(string tag, Action<bool, bool>? callback) { }

    public static void SetAlias(string alias, Action<bool>? callback) { }

    public static void DeleteAlias(Action<bool>? callback) { }

    public static void GetAlias(Action<bool, string>? callback) { }

    public static void StopPush() { }

    public static void ResumePush() { }

    public static void ClearAllNotifications() { }

    public static void ClearNotificationById(int noticeId) { }

    public static void SetPushTime(string days, int startHour, int endHour) { }

    public static void SetSilenceTime(int startHour, int startMinute, int endHour, int endMinute) { }

    public static void RequestPermission() { }

    public static void SetLatestNotificationNumber(int number) { }

    /// <summary>
    /// The content is dropped and nothing is kept under notificationId, so RemoveLocalNotification
    /// has nothing to undo.
    /// </summary>
    public static void AddLocalNotification(
        string content, string title, int notificationId, long broadcastTime, string extrasJson, string soundName,
        string subtitle)
    { }

    public static void AddLocalNotificationByDate(
        string content, string title, int notificationId, int year, int month, int day, int hour, int minute,
        int second, string extrasJson, string soundName, string subtitle)
    { }

    public static void RemoveLocalNotification(int notificationId) { }

    public static void ClearLocalNotifications() { }

    public static void SetChannel(string channel) { }

    public static void SetBadge(int number) { }

    public static void SetApplicationIconBadgeNumber(int number) { }
}
