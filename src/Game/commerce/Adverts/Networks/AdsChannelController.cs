/*
 * Loads and shows rewarded videos through a Java class, and turns the phone's callbacks into
 * reports to the controller. AdsController keeps a unit by placement until its show, then by unit
 * id until it closes. StartLoad and StartShow each hand the phone a new callbacker around the
 * unit. A load ends in EndLoad; a show runs from BeginShow to OnAdClose, which reports
 * m_isCompleted as the result.
 */
namespace FiftyDoors.Game;

/// <summary>The distribution channel's network, the only live one. It has videos only.</summary>
public sealed class AdsChannelController : AdsController
{
    public static AdsChannelController Instance { get; } = new();

    public override AdsBaseUnit? CreateAdsUnit(AdsType adsType, string placementID) =>
        adsType == AdsType.Video ? AdsChannelVideoUnit.Create(placementID) : null;

    /// <summary>
    /// The base method returns without a word before Init; failing here gives the placement an
    /// answer.
    /// </summary>
    public override void LoadAds(AdsType adsType, string placementID)
    {
        if (m_isInit)
            base.LoadAds(adsType, placementID);
        else
            OnAdsLoadError(placementID, false);
    }
}

/// <summary>One rewarded video of the channel. It pays only when it was completed before it was closed.</summary>
public sealed class AdsChannelVideoUnit : AdsBaseUnit, JavaAdSdkCallbacker.SdkAdListener
{
    private static readonly PlatformClass javaClass = new("com.velmora.zel.sdk.ChannelAds");

    private static AdsController Controller => AdsChannelController.Instance;

    public static AdsChannelVideoUnit Create(string placementID) => Create<AdsChannelVideoUnit>(placementID);

    public override void Init(string placementID)
    {
        base.Init(placementID);
        m_logTag = "ChannelVideoUnit";
    }

    public override void StartLoad()
    {
        if (m_isInLoad)
            return;

        if (m_isBroken)
        {
            Controller.OnAdsLoadError(m_placementID, false);
        }
        else if (m_isReady)
        {
            Controller.OnAdsReady(m_placementID);
        }
        else
        {
            BeginLoad();
            javaClass.Call("loadAds", m_placementID, new JavaAdSdkCallbacker(this));
        }
    }

    public override void StartShow(int unitID)
    {
        if (!m_isReady || m_isBroken)
        {
            // Passes the parameter, because m_unitID is still 0 until BeginShow stores it.
            Controller.OnAdsClosed(unitID, false, m_adsType);
            return;
        }

        // Comes before the call, since the callbacks report m_unitID and m_isCompleted, which this
        // sets.
        BeginShow(unitID);
        javaClass.Call("showAds", m_placementID, new JavaAdSdkCallbacker(this));
        base.StartShow(unitID);
    }

    public override void OnAdsClosed() => Controller.OnAdsClosed(m_unitID, m_isCompleted, m_adsType);

    public void OnAdMessage(int code, string? message) { }

    public void OnAdLoaded() => EndLoad(Controller, true);

    /// <summary>
    /// The match is case-sensitive, and a null message counts as an ordinary failure.
    /// </summary>
    public void OnAdLoadError(int code, string? msg) =>
        EndLoad(Controller, false, msg, isNoFill: msg?.Contains("No fill") == true);

    public void OnAdShow()
    {
        ShowLog("视频开始播放！");
        ShowLog("Show");
        // Tells the delayed check that the show began; without it the video would be closed as
        // failed after two seconds.
        Break();
    }

    public void OnAdShowError(int code, string? msg)
    {
        ShowLog("Show Failed");
        EndShow();
        Controller.OnAdsClosed(m_unitID, false, m_adsType);
    }

    public void OnAdClick()
    {
        ShowLog("Click");
        Controller.OnAdsClicked(m_unitID);
    }

    public void OnAdClose()
    {
        ShowLog("Close");
        EndShow();
        OnAdsClosed();
    }

    public void OnAdSkip() { }

    public void OnAdComplete()
    {
        ShowLog("视频播放完毕！");
        ShowLog("Completed");
        // Only sets the flag: the result goes out with the close, so this must arrive before
        // OnAdClose.
        m_isCompleted = true;
    }
}
