namespace FiftyDoors.Game;

// TODO: the data-record tracker.
public static partial class VelmoraTracker
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static void PostRequestAds(AdsType adsType, string adsScene, bool isSuccess) { }

    public static void PostShowAds(AdsUnit adsUnit, string adsScene, int ecpm) { }

    public static void PostCloseAds(AdsUnit adsUnit, string adsScene, int ecpm) { }

    public static void PostClickAds(AdsUnit adsUnit, string adsScene, int ecpm) { }

    public static bool EnableLog { get; set; }

    // TODO: GetSign is Sign(appName, ...) of VelmoraTracker.Protocol.cs; send the code, and queue the record.
    public static void SendActiveCode(string activeCode, Action<ActiveCodeResult>? onResponseCallback) =>
        onResponseCallback?.Invoke(new ActiveCodeResult { resultCode = GiftCodeResultCode.其他错误 });

    public static void PostOtherLogin(string type, string email, string? tel)
    {
    }
}
