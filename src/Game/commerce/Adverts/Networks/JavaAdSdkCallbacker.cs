namespace FiftyDoors.Game;

/// <summary>What the phone calls back about an advert. The engine brings each call to the main thread.</summary>
public sealed class JavaAdSdkCallbacker(JavaAdSdkCallbacker.SdkAdListener? listener)
    : PlatformListener("com.velmora.zel.VAppAdSdkCallbacker")
{
    /// <summary>The same calls, with success and failure told apart.</summary>
    public interface SdkAdListener
    {
        void OnAdMessage(int code, string? message);

        void OnAdLoaded();

        void OnAdLoadError(int code, string? msg);

        void OnAdShow();

        void OnAdShowError(int code, string? msg);

        void OnAdClick();

        void OnAdClose();

        void OnAdSkip();

        void OnAdComplete();
    }

    public void onMessage(int code, string? message) => listener?.OnAdMessage(code, message);

    public void onLoad(int code, string? message)
    {
        if (code == 0)
            listener?.OnAdLoaded();
        else
            listener?.OnAdLoadError(code, message);
    }

    public void onShow(int code, string? message)
    {
        if (code == 0)
            listener?.OnAdShow();
        else
            listener?.OnAdShowError(code, message);
    }

    public void onClose() => listener?.OnAdClose();

    public void onClick() => listener?.OnAdClick();

    public void onSkip() => listener?.OnAdSkip();

    public void onComplete() => listener?.OnAdComplete();
}
