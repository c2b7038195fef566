namespace FiftyDoors.Engine;

/// <summary>The frame's times in seconds. Inside a physics step the scaled ones are the step's.</summary>
public static class Time
{
    public const float StepLength = 0.02f;

    /// <summary>A frame that took longer counts as this long in scaled time; unscaled time is always the real one.</summary>
    public const float LongestFrame = 1 / 3f;

    private const double ExactStep = 0.02;
    private const double Tolerance = 1e-6;

    private static double scaled;
    private static double unscaled;
    private static double sceneLoadedAt;
    private static float frameDelta;

    /// <summary>How fast scaled time runs; 0 pauses it.</summary>
    public static float Scale { get; set; } = 1;

    public static float Now => (float)(IsInStep ? StepCount * ExactStep : scaled);

    public static float Delta => IsInStep ? StepLength : frameDelta;

    public static float UnscaledNow => (float)unscaled;

    /// <summary>How long the frame really took, however long; a stall shows here in full.</summary>
    public static float UnscaledDelta { get; private set; }

    public static float SinceSceneLoad => (float)(scaled - sceneLoadedAt);

    public static int FrameCount { get; private set; }

    public static long StepCount { get; private set; }

    public static bool IsInStep { get; private set; }

    /// <summary>How far the frame lies between the last step and the next, from 0 to 1.</summary>
    public static float StepFraction => (float)Math.Clamp(scaled / ExactStep - StepCount, 0, 1);

    internal static void BeginFrame(double seconds)
    {
        FrameCount++;
        UnscaledDelta = (float)seconds;
        unscaled += seconds;
        // The game's simulation would tunnel and burst on a long step, so only scaled time is held back.
        double played = Math.Min(seconds, LongestFrame) * Scale;
        frameDelta = (float)played;
        scaled += played;
    }

    internal static bool TryBeginStep()
    {
        IsInStep = Scale > 0 && (StepCount + 1) * ExactStep <= scaled + Tolerance;
        if (IsInStep)
            StepCount++;
        return IsInStep;
    }

    internal static void MarkSceneLoad() => sceneLoadedAt = scaled;
}
