namespace FiftyDoors.Game;

// TODO: the frame pump.
public static partial class PerFrameCallbacker
{
    public static double TotalPlayedTime => 0;

    public static void SaveTotalPlayedTime()
    {
    }

    public static void RunOnMainThread(Action action)
    {
    }

    public static void DelayCall(object? holder, float delay, Action callback, bool isAffectOnTimeScale = false)
    {
    }
}
