/*
 * Draws a bolt by splitting the stretch between its ends again and again, shifting each middle at
 * random. The ends must be set after the bolt is enabled, since OnEnable clears them for reuse.
 * OnFrame then settles both ends, and Subdivide fills linePosList for the renderer.
 */
namespace FiftyDoors.Game;

/// <summary>A bolt of lightning between two points, jittered anew every frame.</summary>
public sealed class UVChainLightning : Behaviour
{
    /// <summary>The displacement below which a stretch is drawn straight. It must be above 0.</summary>
    public float detail = 1;

    /// <summary>How far the bolt's middle may stray.</summary>
    public float displacement = 4;
    [NotStored] public Transform? target;
    [NotStored] public Vector3? targetPot;
    [NotStored] public Transform? start;
    public float yOffset;
    [NotStored] public Vector3? startPos;

    private readonly List<Vector3> linePosList = [];
    private LineRenderer line = null!;

    protected override void OnCreate() => line = Require<LineRenderer>();

    protected override void OnEnable()
    {
        linePosList.Clear();
        line.PointCount = 0;
        target = start = null;
        targetPot = startPos = null;
    }

    protected override void OnFrame()
    {
        if (Time.Scale == 0)
            return;

        var lift = Vector3.Up * yOffset;
        var ownGround = start.IsAlive ? start.Position.Flat : Vector3.Zero;
        var end = (target.IsAlive ? target.Position : targetPot ?? ownGround) + lift;
        // Stored in the field, so that the bolt keeps its last origin once the start object is
        // gone.
        if (start.IsAlive)
            startPos = start.Position + lift;

        linePosList.Clear();
        Subdivide(startPos ?? end, end, displacement);
        linePosList.Add(end);
        line.SetPoints(linePosList);
    }

    private void Subdivide(Vector3 from, Vector3 to, float jitter)
    {
        // Halving the jitter ends the recursion: 4, 2, 1, then 0.5 is below a detail of 1, which
        // gives 8 stretches. Each adds just its first point, so OnFrame appends the end.
        if (detail > jitter)
        {
            linePosList.Add(from);
            return;
        }

        var middle = (from + to) / 2 + new Vector3(Dice.Value - 0.5f, Dice.Value - 0.5f, Dice.Value - 0.5f) * jitter;
        Subdivide(from, middle, jitter / 2);
        Subdivide(middle, to, jitter / 2);
    }
}
