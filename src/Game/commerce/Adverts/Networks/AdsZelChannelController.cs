/*
 * Loads and shows videos and pages through ZelChannelManager, with one unit class whose isVideo
 * flag picks the kind in each call. A result code of 0 means success, for loads and shows alike.
 * When the channel's extra code has a resume bit, the unit also listens for the game's return and
 * closes itself if no result has come by then. The controller calls Exit when it replaces a loaded
 * unit or closes a shown one, which ends the listening and disposes the advert.
 */
namespace FiftyDoors.Game;

/// <summary>Adverts through the channel manager. This edition neither starts it nor sends any unit to it.</summary>
public sealed class AdsZelChannelController : AdsController
{
    public static AdsZelChannelController Instance { get; } = new();

    public override AdsBaseUnit? CreateAdsUnit(AdsType adsType, string placementID) => adsType switch
    {
        AdsType.Video => AdsZelChannelVideoUnit.Create(placementID),
        AdsType.Page => AdsZelChannelPageUnit.Create(placementID),
        _ => null,
    };
}

public sealed class AdsZelChannelVideoUnit() : AdsZelChannelUnit(isVideo: true)
{
    public static AdsZelChannelVideoUnit Create(string placementID) => Create<AdsZelChannelVideoUnit>(placementID);
}

public sealed class AdsZelChannelPageUnit() : AdsZelChannelUnit(isVideo: false)
{
    public static AdsZelChannelPageUnit Create(string placementID) => Create<AdsZelChannelPageUnit>(placementID);
}

/// <summary>A video or page from the channel manager.</summary>
public abstract class AdsZelChannelUnit(bool isVideo) : AdsBaseUnit
{
    // Some channels lose a show's result when the game comes back. Their extra code says what that is to count as.
    private const int ResumeMeansFailure = 1;
    private const int ResumeMeansSuccess = 2;
    private const string InterruptedMessage = "Show Failed by Restart Activity";

    private bool hasAddPauseListener;

    private static AdsController Controller => AdsZelChannelController.Instance;

    public override void Init(string placementID)
    {
        base.Init(placementID);
        (m_adsType, m_logTag) = (isVideo ? AdsType.Video : AdsType.Page, GetType().Name);
    }

    public override void Exit()
    {
        StopListening();
        ZelChannelManager.DisposeAds(m_placementID, isVideo);
    }

    public override void StartLoad()
    {
        if (m_isInLoad)
            return;
        if (m_isBroken)
        {
            Controller.OnAdsLoadError(m_placementID, false);
            return;
        }

        // The manager may already hold an advert for this placement; then no load is requested.
        m_isReady = ZelChannelManager.IsAdsReady(m_placementID, isVideo);
        if (m_isReady)
        {
            Controller.OnAdsReady(m_placementID);
            return;
        }

        BeginLoad();
        // The no-fill flag is left false, so each failure here is reported as an ordinary one.
        ZelChannelManager.LoadAds(m_placementID, isVideo, (code, message) => EndLoad(Controller, code == 0, message));
    }

    public override void StartShow(int unitID)
    {
        // Asked again, because the answer may have changed since the load.
        m_isReady = ZelChannelManager.IsAdsReady(m_placementID, isVideo);
        if (!m_isReady || m_isBroken)
        {
            Controller.OnAdsClosed(unitID, false, m_adsType, "Not Show");
            return;
        }

        // Must precede the request: Close reports the m_unitID stored here, and the resume check
        // relies on m_isInShown.
        BeginShow(unitID);
        hasAddPauseListener = ZelChannelManager.CheckChannelExtraCodeBitwise(ResumeMeansFailure)
            || ZelChannelManager.CheckChannelExtraCodeBitwise(ResumeMeansSuccess);
        if (hasAddPauseListener)
            PerFrameCallbacker.OnApplicationPauseEvent += OnApplicationPause;

        ZelChannelManager.ShowAds(m_placementID, isVideo, (code, message) =>
        {
            ShowLog(code == 0 ? "ShowSuccess" : "ShowFail: {0}", message);
            Close(code == 0, code == 0 ? "" : message);
        });
        base.StartShow(unitID);
        ShowLog("Show");
        // Marks the show as started without waiting for a callback, so the base's two-second check
        // does not close it; a lost result is left to the resume path.
        Break();
    }

    public override void OnAdsClosed() => Controller.OnAdsClosed(m_unitID, m_isCompleted, m_adsType);

    public void OnAdClick()
    {
        ShowLog("Click");
        Controller.OnAdsClicked(m_unitID);
    }

    private void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
            return;

        StopListening();
        // Success wins when both bits are set. The delay, 0.5 or 1 second, lets a late result
        // arrive first.
        bool success = ZelChannelManager.CheckChannelExtraCodeBitwise(ResumeMeansSuccess);
        this.DelayCall(success ? 0.5f : 1, CloseIfStillShown);

        void CloseIfStillShown()
        {
            // A result that came meanwhile has gone through EndShow, so a second close is not
            // sent.
            if (!m_isInShown)
                return;

            ShowLog(InterruptedMessage);
            Close(success, InterruptedMessage);
        }
    }

    private void Close(bool success, string message)
    {
        EndShow();
        Controller.OnAdsClosed(m_unitID, success, m_adsType, message);
    }

    private void StopListening()
    {
        // Exit may follow a resume that already unsubscribed; the flag makes the second call do
        // nothing.
        if (hasAddPauseListener)
            PerFrameCallbacker.OnApplicationPauseEvent -= OnApplicationPause;
        hasAddPauseListener = false;
    }
}
