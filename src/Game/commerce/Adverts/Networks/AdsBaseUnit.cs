namespace FiftyDoors.Game;

/// <summary>One advert that a network holds. It is loaded once and shown at most once.</summary>
public class AdsBaseUnit
{
    private const float ShowCheckDelay = 2;

    protected bool m_isInLoad;
    protected bool m_isReady;

    /// <summary>Used up: its show has started, or it failed.</summary>
    protected bool m_isBroken;

    protected bool m_isInShown;
    protected int m_unitID;
    protected string m_placementID = "";
    protected string m_logTag = "";
    protected AdsType m_adsType;

    /// <summary>It was watched to the end, so the reward is earned.</summary>
    protected bool m_isCompleted;

    public bool IsInLoad => m_isInLoad;

    public bool IsInShown => m_isInShown;

    public string GetPlacementID() => m_placementID;

    public void Break() => m_isBroken = true;

    public bool IsBroken() => m_isBroken;

    public void ShowLog(string format, params string?[] args) =>
        Log.Info($"{m_logTag}: {m_placementID} {string.Format(format, args)}");

    public virtual void Init(string placementID)
    {
        m_isInLoad = m_isReady = m_isBroken = m_isInShown = m_isCompleted = false;
        (m_unitID, m_adsType, m_placementID) = (0, AdsType.Video, placementID);
    }

    /// <summary>The controller is dropping it.</summary>
    public virtual void Exit() { }

    public virtual void Destroy() { }

    public virtual void SetVisible(bool value) { }

    public virtual void StartLoad() { }

    /// <summary>Closes the advert as failed unless its show starts in time. Call it after asking the network.</summary>
    public virtual void StartShow(int unitID) => this.DelayCall(ShowCheckDelay, CheckShowStarted);

    public virtual bool IsReady() => m_isReady;

    public virtual int GetUnitID() => m_unitID;

    /// <summary>Reports a close to the controller.</summary>
    public virtual void OnAdsClosed() { }

    public virtual void OnAdsReadyCommon() { }

    public virtual void OnAdsLoadErrorCommon(string errorMessage) { }

    public virtual void OnAdsCompletedCommon() { }

    public virtual void OnAdsClickCommon() { }

    public virtual void OnAdsShowCommon() { }

    public virtual void OnAdsShowFailCommon() { }

    protected static T Create<T>(string placementID) where T : AdsBaseUnit, new()
    {
        var unit = new T();
        unit.Init(placementID);
        return unit;
    }

    protected void BeginLoad()
    {
        m_isInLoad = true;
        ShowLog("Load");
    }

    protected void EndLoad(AdsController controller, bool isLoaded, string? error = null, bool isNoFill = false)
    {
        ShowLog(isLoaded ? "Ready" : "Error: {0}", error);
        (m_isInLoad, m_isReady, m_isBroken) = (false, isLoaded, m_isBroken || !isLoaded);
        if (isLoaded)
            controller.OnAdsReady(m_placementID);
        else
            controller.OnAdsLoadError(m_placementID, isNoFill);
    }

    protected void BeginShow(int unitID) =>
        (m_unitID, m_isReady, m_isCompleted, m_isInShown) = (unitID, false, false, true);

    protected void EndShow() => (m_isInShown, m_isReady, m_isBroken) = (false, false, true);

    private void CheckShowStarted()
    {
        EventTracker.TrackEvent("Ads_Debug", m_logTag + (m_isBroken ? " Show Success" : " Show Fail"));
        ShowLog(m_isBroken ? "Delay check show success!" : "Delay check show fail! Forced Close!");
        if (m_isBroken)
            return;

        EndShow();
        OnAdsClosed();
    }
}
