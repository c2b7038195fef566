/*
 * Recomputes the corners in each frame from the public fields, so a changed side count, radius or
 * centre shows at once. The line renderer closes the outline, so the first corner is not repeated.
 */
namespace FiftyDoors.Game;

/// <summary>Outlines a regular polygon in the plane z = 0, in developer mode only.</summary>
public sealed class FlyTest : Behaviour
{
    public int numberOfSides;
    public float polygonRadius;
    public Vector2 polygonCenter;

    private readonly List<Vector3> corners = [];
    private LineRenderer line = null!;

    protected override void OnCreate()
    {
        line = Object.GetOrAdd<LineRenderer>();
        line.Loop = true;
    }

    protected override void OnFrame()
    {
        line.Enabled = GameManager.noSDK;
        corners.Clear();
        for (int i = 0; i < numberOfSides; i++)
        {
            // With 4 sides the angles are 0, 90, 180 and 270 degrees.
            var (sine, cosine) = MathF.SinCos(MathF.Tau * i / numberOfSides);
            corners.Add((polygonCenter + new Vector2(cosine, sine) * polygonRadius).WithZ());
        }
        line.SetPoints(corners);
    }
}
