namespace FiftyDoors.Game;

/// <summary>The kinds of advert.</summary>
public enum AdsType : byte
{
    None = 0,
    Video = 1,
    Page = 2,
    Native = 3,
    Banner = 4,
}

/// <summary>The advert networks that a unit can name. Only <see cref="NewChannel"/> delivers adverts.</summary>
public enum AdsPlatform : byte
{
    Facebook = 1,
    Admob = 2,
    Vungle = 3,
    EngineNet = 4,
    Mobvista = 5,
    IronSource = 6,
    Max = 7,
    Union = 8,
    Mopub = 9,
    GDTAds = 10,
    Gorsk = 11,
    Pelind = 12,
    Tirrel = 13,
    NewChannel = 14,
    ZelChannel = 99,
}

/// <summary>How the shows so far change the order in which a group tries its units.</summary>
public enum AdsQueueType : byte
{
    Invalid = 0,

    /// <summary>Always as listed.</summary>
    AbsolutePriority = 1,

    /// <summary>Each show moves the start on by one sub-queue.</summary>
    Turns = 2,

    /// <summary>Each show moves the start on by one unit within every sub-queue.</summary>
    TurnsPriority = 3,
}

/// <summary>How much a unit is expected to earn, as its name tells.</summary>
public enum AdsEcpmTier
{
    None = 0,
    Auto = 1,
    Low = 2,
    Middle = 3,
    High = 4,
    Top = 5,
}

/// <summary>What the check before a rewarded video found.</summary>
public enum AdsPreloadResult
{
    NowReady = 0,
    NeedLoading = 1,
    ErrorByNoNet = 2,
    ErrorByNoSuchScene = 3,
}

/// <summary>Why a rewarded video gave no reward.</summary>
public enum AdsLoadAndShowError
{
    ShowFail = 0,
    LoadFail = 1,
    NoNet = 2,
    AdsSceneError = 3,
}

/// <summary>The end of a show; there is no unit when none could be shown.</summary>
public delegate void AdsClosedCallback(AdsUnit? unit, bool success, string message);

/// <summary>A network and a kind of advert on it.</summary>
public readonly record struct AdsPlatformTypeKey(AdsPlatform platform, AdsType type);

/// <summary>A place in the game where an advert may be shown, and the id of its group; 0 is no group.</summary>
public sealed record AdsScene(string id, int queueID);
