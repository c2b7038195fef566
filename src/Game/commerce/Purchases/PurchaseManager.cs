/*
 * Decides when products may be paid for and when their prices are set up again. Init runs once and
 * ties the manager to app resume, per-frame updates and the server's price version. ReInit closes
 * all products for payment and clears the ready flag, and InternalInit opens them again within the
 * same call. The saved version number tells a new price notice from a known one, so the same
 * notice does not start the work twice.
 */
namespace FiftyDoors.Game;

/// <summary>
/// Runs every purchase, and sees to it that an order is delivered once. The goods themselves are granted by
/// the caller's callback.
/// </summary>
public sealed partial class PurchaseManager
{
    /// <summary>
    /// Outside debug mode the wait only advances in frames where the network is reachable.
    /// </summary>
    private const float InitRetrySeconds = 5;
    /// <summary>
    /// A floor for the server's setting: an interval of 10 is raised to 30, and 60 stays 60.
    /// </summary>
    private const int ShortestPricePoll = 30;

    // A price change that is learnt this soon after the start is in the first prices anyway.
    private const float StartUpSeconds = 11;

    /// <summary>
    /// The highest price version seen so far, kept in the save so that it still counts after a
    /// restart.
    /// </summary>
    private static readonly AutoSaveValue<int> lastChangePurchaseFeeVersion = new("_PM_LCPFV");

    private bool _hasOutsideInit;
    /// <summary>
    /// While true, InternalInit does nothing. ReInit has to clear it before prices can be set up
    /// again.
    /// </summary>
    private bool _isInitSuccess;
    /// <summary>
    /// True while UpdateIfNeeded is subscribed to the frame event, so that it is never subscribed
    /// twice.
    /// </summary>
    private bool _hasAddInitSchedule;
    private float _autoInitTimer;

    public static PurchaseManager Instance { get; } = new();

    /// <summary>
    /// Has the prices initialised again. Initialisation ends within its call, so there is never one to wait for.
    /// </summary>
    public static void SetDirtyToReInit() => ReInit();

    public static void ReInit()
    {
        // Stored first, so a later notice with this same version is not taken for a new one.
        ResaveLastChangePurchaseFeeVersion(ZelServerArgs.Preset_GetChangePurchaseFeeVersion());
        foreach (PurchaseInfo row in GetPurchaseInfoDict().Values)
            row.CanStartSDKPay = false;
        // Must come before the schedule starts, or InternalInit returns at once and the products
        // stay closed.
        Instance._isInitSuccess = false;
        Instance.StartInternalInitSchedule();
    }

    /// <summary>Asks the server whether prices have changed.</summary>
    public static void RefreshChangeFeeNotice() => ZelServerArgs.Preset_RefreshChangePurchaseFeeVersion(version =>
    {
        if (ResaveLastChangePurchaseFeeVersion(version))
            ReInit();
    });

    // This edition has no store that issues receipts, so none are kept.
    public static void AddGpPayload(string orderId, object purchaseEventArgs) { }

    public static void RemoveGpPayload(string orderId) { }

    public static GooglePlayPayload? GetGpPayload(string orderId) => null;

    public void Init()
    {
        // A second run would add another pause handler and another price poll.
        if (_hasOutsideInit)
            return;

        _hasOutsideInit = true;
        // The product rows are loaded first because InternalInit walks through them.
        ReloadPurchaseInfos();
        StartInternalInitSchedule();
        // On resume this does nothing if initialisation has already succeeded.
        PerFrameCallbacker.OnApplicationPauseEvent += isPaused =>
        {
            if (!isPaused)
                InternalInit();
        };
        InitChangeFeeNoticeSystem();
    }

    /// <summary>
    /// The reads come before the re-init on purpose: ReInit compares the server's version with the
    /// saved one, which must be the reloaded value by then.
    /// </summary>
    public void ReloadNeededSave()
    {
        ReloadPurchaseInfos();
        restoredCachedPlatformItems.Reload();
        restoredCachedItems.Reload();
        purchaseSuccessCount.Reload();
        purchaseSuccessFunctionCount.Reload();
        hasDeliveredNonConsumedItem.Reload();
        (isDeliveredRecordDamaged, isDeliveredRecordTakenBack) = (null, false);
        hasDeliveredOrder.Reload();
        isNeedFullRestorePurchaseBeforePayStatus.Reload();
        lastChangePurchaseFeeVersion.Reload();
        SetDirtyToReInit();
    }

    /// <summary>True when the version is a new one.</summary>
    private static bool ResaveLastChangePurchaseFeeVersion(int version)
    {
        // Strictly greater: with 4 saved, 5 is stored and returns true, while 4 and 3 change
        // nothing.
        bool isNew = version > lastChangePurchaseFeeVersion;
        if (isNew)
            lastChangePurchaseFeeVersion.Value = version;
        return isNew;
    }

    private static void InitChangeFeeNoticeSystem()
    {
        // Zero or a negative interval turns polling off.
        if (ZelInitArgs.GetValue("AutoRefreshPurchaseFeeNoticeInterval").AsInt is > 0 and int interval)
            PollPrices(Math.Max(interval, ShortestPricePoll));

        // Takes in the version known now, so the first download only counts as a change if it
        // brings a higher one.
        ResaveLastChangePurchaseFeeVersion(ZelServerArgs.Preset_GetChangePurchaseFeeVersion());
        ZelServerArgs.OnFirstDownloadKeyValuesSuccessEvent += OnFirstDownload;

        static void OnFirstDownload()
        {
            // Removes itself, so it handles only the first download.
            ZelServerArgs.OnFirstDownloadKeyValuesSuccessEvent -= OnFirstDownload;
            // The version is stored even when no re-init follows, as the left side runs first. A
            // new version at 8 seconds is only stored; at 20 seconds it also triggers ReInit.
            if (ResaveLastChangePurchaseFeeVersion(ZelServerArgs.Preset_GetChangePurchaseFeeVersion())
                && Time.UnscaledNow - ZelUtils.ThisGameStartUnscaledTime > StartUpSeconds)
                ReInit();
        }
    }

    private static void PollPrices(float autoRefreshChangeFeeNoticeInterval)
    {
        // Captured by the handler below, so it keeps its value from frame to frame.
        float autoRefreshChangeFeeNoticeTimer = 0;
        PerFrameCallbacker.PerFrameEvent += () =>
        {
            autoRefreshChangeFeeNoticeTimer += Time.UnscaledDelta;
            if (autoRefreshChangeFeeNoticeTimer <= autoRefreshChangeFeeNoticeInterval)
                return;

            autoRefreshChangeFeeNoticeTimer = 0;
            RefreshChangeFeeNotice();
        };
    }

    private void InternalInit()
    {
        if (_isInitSuccess)
            return;

        _isInitSuccess = true;
        foreach (PurchaseInfo row in GetPurchaseInfoDict().Values)
        {
            row.CanStartSDKPay = true;
            row.SetRealtimeFee(row.FeeSign, row.Fee);
        }
    }

    /// <summary>
    /// InternalInit normally succeeds right here, and then UpdateIfNeeded only unsubscribes itself
    /// on its next frame.
    /// </summary>
    private void StartInternalInitSchedule()
    {
        InternalInit();
        if (!_hasAddInitSchedule)
            PerFrameCallbacker.PerFrameEvent += UpdateIfNeeded;
        _hasAddInitSchedule = true;
    }

    private void UpdateIfNeeded()
    {
        if (_isInitSuccess)
        {
            PerFrameCallbacker.PerFrameEvent -= UpdateIfNeeded;
            _hasAddInitSchedule = false;
        }
        else if (ZelUtils.IsDebugMode()
            || (WebRequest.IsNetworkReachable && (_autoInitTimer += Time.UnscaledDelta) >= InitRetrySeconds))
        {
            _autoInitTimer = 0;
            InternalInit();
        }
    }
}
