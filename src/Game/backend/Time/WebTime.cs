namespace FiftyDoors.Game;

// TODO: ask the network for the time.
public static partial class WebTime
{
    public static TimeSpan timeZoneSpan => Clock.Zone.GetUtcOffset(Clock.UtcNow);

    public static DateTimeOffset Now => new(Clock.UtcNow, TimeSpan.Zero);

    public static long NowUnixMilliseconds => Now.ToUnixTimeMilliseconds();

    public static int NowUnixLocalDays => (int)((Now + timeZoneSpan).ToUnixTimeSeconds() / TimeSpan.SecondsPerDay);

    public static bool IsWebTimeAvailable => false;

    public static DateTimeOffset GetNowTimeByTimeZone(float timeZone) => Now.AddHours(timeZone);

    public static void Init()
    {
    }

    public static void SaveLastWebTime()
    {
    }

    public static void ResaveNeededSave()
    {
    }
}
