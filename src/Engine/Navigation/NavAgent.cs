namespace FiftyDoors.Engine;

/// <summary>
/// Walks its object to a destination round walls, obstacles and water, turning to face the way it goes. It keeps its
/// height and does not brake before it arrives. Bodies, not agents, keep walkers out of each other.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>While a destination only drifts, as a chased one does, a path is kept for this many seconds.</summary>
    private const float ReplanInterval = 0.3f;

    /// <summary>A destination or an agent that has jumped further than this needs a new path at once.</summary>
    private const float MaxDrift = 2;

    /// <summary>A corner counts as reached from this near, as a jostled body may never stand exactly on it.</summary>
    private const float CornerReach = 0.2f;

    private readonly List<Vector2> corners = [];
    private int nextCorner;
    private Vector3? destination;
    private Plan? plan;
    private float planAge;
    private float currentSpeed;
    private Vector2 lastPosition;

    /// <summary>Units a second.</summary>
    [Stored]
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees a second. Turning never slows the walk.</summary>
    [Stored]
    public float TurnSpeed { get; set; } = 120;

    [Stored]
    public float Acceleration { get; set; } = 10000;

    /// <summary>In the object's own units, like a collider's.</summary>
    [Stored]
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent rests this far from the end of its path.</summary>
    [Stored]
    public float StoppingDistance { get; set; }

    /// <summary>A stopped agent keeps its destination, and goes on when it is released.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is bound, or else where it stands. Cheap to set every frame.</summary>
    public Vector3 Destination
    {
        get => destination ?? Transform.Position;
        set => destination = float.IsFinite(value.LengthSquared()) ? value : null;
    }

    /// <summary>Whether the agent has a floor to walk on, as it has whenever it is enabled and active.</summary>
    public bool IsOnGrid => IsRunning;

    private float WorldRadius => Radius * MathF.Max(Transform.WorldScale.X, Transform.WorldScale.Z);

    /// <summary>Puts the agent at a position, or the nearest one with room for it, and forgets its goal.</summary>
    public void Warp(Vector3 position)
    {
        var grid = NavGrid.Current;
        var clearance = PathFinder.ClearanceFor(WorldRadius);
        var spot = position.XZ;
        if (grid.ClearanceAt(spot) < clearance)
            spot = grid.PositionOf(grid.NearestFreeCell(spot, clearance));

        Transform.Position = new Vector3(spot.X, position.Y, spot.Y);
        if (Get<Collider>() is { } collider)
            collider.Settled = null;
        ForgetDestination();
    }

    protected override void OnDisable() => ForgetDestination();

    protected override void OnStep()
    {
        if (IsStopped || destination is not { } target)
        {
            (plan, currentSpeed) = (null, 0);
            return;
        }

        var position = Transform.Position;
        var from = position.XZ;
        KeepPathFresh(from, target.XZ);

        currentSpeed = MathF.Min(Speed, currentSpeed + Acceleration * Time.StepLength);
        lastPosition = Walk(from, currentSpeed * Time.StepLength);
        if (lastPosition == from)
            return;

        Transform.Position = new Vector3(lastPosition.X, position.Y, lastPosition.Y);
        TurnTowards(lastPosition - from);
    }

    private void ForgetDestination() => (destination, plan) = (null, null);

    private void KeepPathFresh(Vector2 position, Vector2 goal)
    {
        var grid = NavGrid.Current;
        planAge += Time.StepLength;
        if (plan is { } current && current.GridVersion == grid.Version && !IsOutdated(current, grid, position, goal))
            return;

        PathFinder.Find(grid, position, goal, WorldRadius, corners);
        (plan, planAge, nextCorner) = (new Plan(goal, grid.Version), 0, 0);
    }

    private bool IsOutdated(Plan current, NavGrid grid, Vector2 position, Vector2 goal)
    {
        if (Vector2.Distance(goal, current.Goal) > MaxDrift || Vector2.Distance(position, lastPosition) > MaxDrift)
            return true;

        // A straight path costs no search, so it follows its goal in every step.
        if (goal != current.Goal && corners.Count == 1 && corners[0] == current.Goal)
            return true;

        // The agent may also have been pushed to where it no longer sees its next corner.
        return planAge >= ReplanInterval && (goal != current.Goal
            || !grid.IsClear(position, corners[nextCorner], PathFinder.ClearanceFor(WorldRadius) / 2));
    }

    private Vector2 Walk(Vector2 position, float stride)
    {
        while (stride > 0)
        {
            var isLast = nextCorner == corners.Count - 1;
            var ahead = corners[nextCorner] - position;
            var distance = ahead.Length();
            var advance = MathF.Min(stride, isLast ? distance - StoppingDistance : distance);
            if (advance > Shape.Tolerance)
                position += ahead * (advance / distance);
            if (isLast || distance - advance > CornerReach)
                break;

            stride -= advance;
            nextCorner++;
        }

        return position;
    }

    private void TurnTowards(Vector2 direction)
    {
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var turn = MathF.IEEERemainder(MathF.Atan2(direction.X, direction.Y) - yaw, MathF.Tau);
        var limit = float.DegreesToRadians(MathF.Max(TurnSpeed, 0)) * Time.StepLength;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + Math.Clamp(turn, -limit, limit));
    }

    private readonly record struct Plan(Vector2 Goal, int GridVersion);
}
