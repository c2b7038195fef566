namespace FiftyDoors.Game;

/// <summary>
/// One advert network. It holds an advert for each placement, and passes their fates on to the platform tool.
/// </summary>
public abstract class AdsController
{
    /// <summary>The adverts that are loading or loaded, by placement.</summary>
    protected readonly Dictionary<string, AdsBaseUnit> m_units = [];

    /// <summary>The adverts that are being shown, by unit id.</summary>
    protected readonly Dictionary<int, AdsBaseUnit> m_unitsInShown = [];

    protected bool m_isInit;

    public virtual void Init(string appID = "", bool isTestMode = false) => m_isInit = true;

    /// <summary>None when the network has no adverts of that kind.</summary>
    public virtual AdsBaseUnit? CreateAdsUnit(AdsType adsType, string placementID) => null;

    public virtual bool IsAdsReady(AdsType adsType, string placementID) =>
        m_isInit && GetAdsUnit(placementID)?.IsReady() == true;

    /// <summary>Every load starts from a fresh advert, and drops one that was loaded and never shown.</summary>
    public virtual void LoadAds(AdsType adsType, string placementID)
    {
        if (!m_isInit)
            return;
        if (CreateAdsUnit(adsType, placementID) is not { } unit)
        {
            OnAdsLoadError(placementID, false);
            return;
        }

        GetAdsUnit(placementID)?.Exit();
        m_units[placementID] = unit;
        unit.StartLoad();
    }

    public virtual void ShowAds(AdsType adsType, int unitID, string placementID)
    {
        if (!m_isInit)
            return;

        if (m_units.Remove(placementID, out AdsBaseUnit? unit))
            (m_unitsInShown[unitID] = unit).StartShow(unitID);
        else
            OnAdsClosed(unitID, false, adsType);
    }

    // No network of this edition can close an advert or be muted.
    public void DoAdsClose(AdsType adsType, string placementID) { }

    public void SetAdsMuted(bool isMuted) { }

    public AdsBaseUnit? GetAdsUnit(string placementID) => m_units.GetValueOrDefault(placementID);

    public AdsBaseUnit? GetAdsBaseUnitInShown(int unitID) => m_unitsInShown.GetValueOrDefault(unitID);

    public AdsBaseUnit? GetAdsUnitInShown(string placementID) =>
        m_unitsInShown.Values.FirstOrDefault(unit => unit.GetPlacementID() == placementID);

    public void OnAdsReady(string placementID) => AdsPlatformTool.OnAdsReady(placementID);

    public void OnAdsLoadError(string placementID, bool isNoFill) =>
        AdsPlatformTool.OnAdsLoadError(placementID, isNoFill);

    public void OnAdsClicked(int unitID) => AdsPlatformTool.OnAdsClicked(unitID);

    public virtual void OnAdsClosed(int unitID, bool success, AdsType adsType, string errorMessage = "")
    {
        if (!m_isInit)
            return;

        if (m_unitsInShown.Remove(unitID, out AdsBaseUnit? unit))
            unit.Exit();
        AdsPlatformTool.OnAdsClosed(unitID, success, errorMessage);
    }
}
