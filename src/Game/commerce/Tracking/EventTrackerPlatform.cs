namespace FiftyDoors.Game;

/// <summary>The analytics platforms that the tracker knows. Only <see cref="NewChannel"/> is ever live.</summary>
[Flags]
public enum EventTrackerPlatform
{
    友盟 = 1,
    AppsFlyer = 2,
    Firebase = 4,
    Facebook = 8,
    TalkingData = 16,
    热云 = 32,
    Rangers = 64,
    TapDB = 128,
    GDTAction = 256,
    GDTAds = 512,
    ZelChannel = 1024,
    Gorsk = 2048,
    Pelind = 4096,
    Tirrel = 8192,
    NewChannel = 16384,
}
