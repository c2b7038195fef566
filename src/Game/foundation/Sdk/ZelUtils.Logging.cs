namespace FiftyDoors.Game;

public static partial class ZelUtils
{
    private static bool autoManageDisableLog;
    private static bool isNowLogAutoEnabled = true;

    /// <summary>Lets every message through, or only errors.</summary>
    public static void InternalAutoSetLogEnabled(bool value)
    {
        isNowLogAutoEnabled = value;
        if (value)
        {
            Log.Filter = LogLevel.Info;
            Log.Info("Auto Enable Log");
        }
        else
        {
            Log.Info("Auto Disable Log");
            Log.Filter = LogLevel.Error;
        }
    }

    /// <summary>Reduces the log to errors after a delay. From then on, a gesture on the back key flips it.</summary>
    public static void EnableAutoManageDisableLog(float delayToSetLogType)
    {
        if (autoManageDisableLog)
            return;

        autoManageDisableLog = true;

        // The delay starts a frame late, so that the long start-up frame does not count.
        PerFrameCallbacker.DelayCall(
            null, 0, () => PerFrameCallbacker.DelayCall(null, delayToSetLogType, ArmLogSwitch));
    }

    /// <summary>Logs the message even while only errors pass.</summary>
    public static void LogForced(object? message)
    {
        var filter = Log.Filter;
        Log.Filter = LogLevel.Info;
        Log.Info(message);
        Log.Filter = filter;
    }

    private static void ArmLogSwitch()
    {
        InternalAutoSetLogEnabled(!isNowLogAutoEnabled);
        var gesture = new LogSwitchGesture();
        PerFrameCallbacker.PerFrameEvent += () =>
        {
            if (!Input.WasPressed(Key.Escape) || !gesture.Press(WebTime.NowUnixMilliseconds))
                return;

            InternalAutoSetLogEnabled(!isNowLogAutoEnabled);
            SDKManager.ShakeDevice(ShakeDeviceMode.VeryShort, 0);
        };
    }
}
