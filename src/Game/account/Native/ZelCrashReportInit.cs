/*
 * Works in two steps: Init queues StartReporter with ZelUtils, and StartReporter later hands an
 * app id to the native reporter.
 */
namespace FiftyDoors.Game;

/// <summary>Starts the phone's crash reporter, once, as soon as the SDK is up.</summary>
public static class ZelCrashReportInit
{
    private static bool hasInit;

    [BeforeFirstScene]
    public static void Init()
    {
        if (hasInit)
            return;

        hasInit = true;
        ZelUtils.RegisterPostInitCall(StartReporter);
    }

    private static void StartReporter()
    {
        Log.Info("ZelCrashReportInit: starting the crash reporter.");
        // Only the first id is used; a null or empty array falls back to AccountSettings.
        var appId = SDKManager.SDKSettings.crashReporterIds is [var first, ..]
            ? first
            : AccountSettings.CrashReporterAppId;
        new PlatformClass("com.velmora.zel.CrashReporter").Call("init", appId);
    }
}
