namespace FiftyDoors.Game;

/// <summary>Three presses: the second one to two seconds after the first, and the third within 0.7 s of that.</summary>
internal sealed class LogSwitchGesture
{
    private const int SecondPressAfterMilliseconds = 1000;
    private const int SecondPressBeforeMilliseconds = 2000;
    private const int ThirdPressBeforeMilliseconds = 700;

    private int pressesCounted;
    private long lastPressTime;

    /// <summary>Counts a press, and tells whether it completed the gesture.</summary>
    public bool Press(long nowMilliseconds)
    {
        var gap = nowMilliseconds - lastPressTime;
        lastPressTime = nowMilliseconds;
        pressesCounted = (pressesCounted, gap) switch
        {
            (1, > SecondPressAfterMilliseconds and < SecondPressBeforeMilliseconds) => 2,
            (2, < ThirdPressBeforeMilliseconds) => 0,
            _ => 1,
        };
        return pressesCounted == 0;
    }
}
