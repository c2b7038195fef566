namespace FiftyDoors.Engine;

/// <summary>
/// Makes what moves fifty times a second look smooth at any frame rate, by drawing it part of the way back along
/// its last step. Only the picture lags: no transform is touched.
/// </summary>
public static class Smoothing
{
    /// <summary>Hosts with a screen turn it on; without one the bookkeeping would be wasted.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The number of steps that have ended while it was on.</summary>
    public static int Steps { get; private set; }

    /// <summary>The share of the last step's movement that the picture has yet to show.</summary>
    public static float Behind => 1 - Time.StepFraction;

    internal static void BeginStep()
    {
        if (!Enabled)
            return;
        foreach (var renderer in Renderer.Active)
        {
            if (renderer.Figure is null)
                renderer.Motion.Begin(renderer.Transform.Position);
        }
        for (int i = 0; i < Canvas.All.Count; i++)
            Canvas.All[i].Motion.Begin(Canvas.All[i].Transform.Position);
    }

    internal static void EndStep()
    {
        if (!Enabled)
            return;
        Steps++;
        foreach (var renderer in Renderer.Active)
        {
            if (renderer.Figure is null)
                renderer.Motion.End(renderer.Transform.Position);
        }
        for (int i = 0; i < Canvas.All.Count; i++)
            Canvas.All[i].Motion.End(Canvas.All[i].Transform.Position);
    }
}

/// <summary>How far one thing moved in the last step.</summary>
internal struct StepMotion
{
    /// <summary>Anything farther in one step is a jump to another place, which must not be smeared.</summary>
    private const float LongestStride = 3;

    private Vector3? start;
    private Vector3 stride;

    public readonly Vector3 Lag => stride * -Smoothing.Behind;

    public void Begin(Vector3 position) => start = position;

    public void End(Vector3 position, int steps = 1)
    {
        stride = (position - (start ?? position)) / steps;
        if (stride.LengthSquared() > LongestStride * LongestStride)
            stride = Vector3.Zero;
    }
}
