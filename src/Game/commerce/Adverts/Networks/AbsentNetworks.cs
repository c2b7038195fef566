namespace FiftyDoors.Game;

// The networks whose libraries are not part of this edition. A table may still name them, so each has an answer.

/// <summary>Never starts, and fails every load at once.</summary>
public sealed class AdsAdmobController : AdsController
{
    public static AdsAdmobController Instance { get; } = new();

    public override void Init(string appID = "", bool isTestMode = false) { }

    public override void LoadAds(AdsType adsType, string placementID) => OnAdsLoadError(placementID, false);
}

/// <summary>Starts, and fails every load at once.</summary>
public sealed class AdsFacebookController : AdsController
{
    public static AdsFacebookController Instance { get; } = new();
}

/// <summary>Starts, and fails every load at once.</summary>
public sealed class AdsMopubController : AdsController
{
    public static AdsMopubController Instance { get; } = new();
}

/// <summary>Never finishes starting, so nothing is ever answered.</summary>
public sealed class AdsMaxController : AdsController
{
    public static AdsMaxController Instance { get; } = new();

    public bool m_isInInit { get; private set; }

    public override void Init(string appID = "", bool isTestMode = false) => m_isInInit = true;
}

/// <summary>Claims to be ready, and never closes a show.</summary>
public sealed class AdsEngineNetController : AdsController
{
    public static AdsEngineNetController Instance { get; } = new();

    public string m_lastShowPlacement { get; private set; } = "";

    public int m_lastShowUnitID { get; private set; }

    public AdsType m_lastShowAdsType { get; private set; } = AdsType.Video;

    public override bool IsAdsReady(AdsType adsType, string placementID) => m_isInit;

    public override void LoadAds(AdsType adsType, string placementID) =>
        Log.Info($"AdsEngineNetController: Fake load {adsType}, {placementID}");

    public override void ShowAds(AdsType adsType, int unitID, string placementID)
    {
        if (m_isInit)
            (m_lastShowPlacement, m_lastShowUnitID, m_lastShowAdsType) = (placementID, unitID, adsType);
    }

    public override void OnAdsClosed(int unitID, bool success, AdsType adsType, string errorMessage = "")
    {
        m_lastShowPlacement = "";
        base.OnAdsClosed(unitID, success, adsType);
    }

    public void OnAdsShowFail(int unitID, AdsType adsType) => OnAdsClosed(unitID, false, adsType);
}
