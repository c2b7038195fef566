using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>One advert slot on one network. Units with the same placement id always change state together.</summary>
public sealed class AdsUnit
{
    private static readonly AdsEcpmTier[] NamedTiers =
        [AdsEcpmTier.Top, AdsEcpmTier.High, AdsEcpmTier.Middle, AdsEcpmTier.Low];

    /// <summary>0 is the placeholder, which only fills a place in a sub-queue.</summary>
    public int id;

    public string name = "";
    public string appID = "";
    public string placementID = "";
    public AdsType type = AdsType.Video;
    public AdsPlatform adsPlatform = AdsPlatform.Admob;
    public AdsEcpmTier adsEcpmTier;

    /// <summary>How long a loaded advert stays usable; 0 sets no limit.</summary>
    public int limitMinutes;

    /// <summary>Seconds to wait after the network had no advert to give.</summary>
    public int noFillWait;

    /// <summary>The network loads by itself and is only asked whether it has an advert.</summary>
    public bool isAutoLoad;

    public bool invisibleMode;

    public int _queueID;
    public bool _isDestroy;
    public bool _isReady;
    public bool _isLoading;
    public bool _isInNoFill;

    /// <summary>In minutes of Unix time.</summary>
    public int _readyTime;

    /// <summary>In seconds of Unix time.</summary>
    public int _noFillStartTime;

    public AdsEcpmTier EcpmTier => adsEcpmTier != AdsEcpmTier.None
        ? adsEcpmTier
        : adsEcpmTier = NamedTiers.FirstOrDefault(
            tier => Regex.IsMatch(name, $"[- _]{tier}", RegexOptions.IgnoreCase), AdsEcpmTier.Auto);

    internal bool IsFullScreen => type is AdsType.Video or AdsType.Page;

    private bool IsOutOfUse => _isDestroy || id == 0;

    public AdsUnit Clone() => (AdsUnit)MemberwiseClone();

    public override int GetHashCode() => placementID.GetHashCode();

    public bool IsReady() => !IsOutOfUse && _isReady && !IsTimeout();

    public bool IsTimeout() =>
        !IsOutOfUse && _isReady && limitMinutes != 0 && AdsManager.GetNowTimeInMinute() - _readyTime >= limitMinutes;

    /// <summary>Brings the placement's readiness in line with what the network holds.</summary>
    public bool RefreshReadyState(bool includeAutoLoadUnit)
    {
        if (IsOutOfUse)
            return false;

        bool isAtNetwork = (isAutoLoad && ZelServerArgs.Preset_IsDebugMode()) || AdsPlatformTool.IsAdsReady(this);
        bool cached = IsReady();
        if (IsTimeout() || isAtNetwork == cached || (isAutoLoad && !includeAutoLoadUnit))
            return cached;

        if (cached)
        {
            AdsManager.OnPlacementLoadError(placementID, false, includeAutoLoadUnit);
        }
        else
        {
            Log.Info($"AdsManager: On Ads Ready(refresh): {name}");
            AdsManager.OnPlacementReady(placementID, includeAutoLoadUnit);
        }
        return IsReady();
    }

    public bool IsInNoFillWithRefreshNoFillState()
    {
        if (!_isInNoFill || id == 0)
            return false;

        if (AdsManager.GetNowTimeInSecond() - _noFillStartTime < noFillWait)
        {
            Log.Info($"AdsManager: {name} load fail by In No Fill Status!");
            return true;
        }
        AdsManager.OnUnitClearNoFillState(this);
        return false;
    }

    /// <summary>True when the network was asked.</summary>
    public bool Load(bool trackEvent)
    {
        if (IsOutOfUse || IsInNoFillWithRefreshNoFillState())
            return false;

        if (isAutoLoad)
            RefreshReadyState(true);
        if (_isLoading || IsReady())
            return false;

        if (!isAutoLoad)
            AdsManager.OnUnitChangeLoading(this, true);
        if (trackEvent)
        {
            Log.Info($"AdsManager: {name} -> Load");
            TrackFill("Require");
        }
        AdsPlatformTool.LoadAds(this);
        return true;
    }

    /// <summary>A show that cannot start reports its own close.</summary>
    public bool Show()
    {
        if (IsOutOfUse)
            return false;

        if (!IsReady() || !AdsPlatformTool.IsAdsReady(this))
        {
            AdsManager.OnUnitClosed(this, false, AdsManager.NotReadyMessage);
            Load(true);
            return false;
        }

        Log.Info($"AdsManager: {name} -> Show");
        AdsManager.OnUnitShow(this);
        AdsPlatformTool.ShowAds(this);
        TrackFill("Show");
        return true;
    }

    internal void TrackFill(string stage) => EventTracker.TrackEvent("AdsFill", $"{stage}|{name}|{placementID}");
}
