namespace FiftyDoors.Engine;

/// <summary>
/// The floor as agents see it: a grid of points, each knowing how far away the nearest obstacle is, so that one
/// grid serves agents of every size. Positions on it are (x, z).
/// </summary>
internal sealed class NavGrid
{
    public const float CellSize = 0.5f;

    /// <summary>Distances are measured up to this; a wider agent plans as if it were this wide.</summary>
    public const float MaxClearance = 4;

    /// <summary>The grid reaches no further from the origin than this, however large an obstacle is.</summary>
    private const float MaxReach = 256;

    /// <summary>What ends below the first is floor, and what starts above the second is overhead.</summary>
    private const float FloorHeight = 0.05f, Headroom = 3;

    private static readonly NavGrid Shared = new();

    private readonly List<(Vector2 Min, Vector2 Max)> footprints = [];
    private float[] clearances = [];
    private Vector2 origin;

    /// <summary>The grid of the scenery as it stands now.</summary>
    public static NavGrid Current
    {
        get
        {
            if (Shared.Version != BroadPhase.ObstacleVersion)
                Shared.Rebuild();
            return Shared;
        }
    }

    public int Version { get; private set; } = -1;
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    public float ClearanceOf(int cell) => clearances[cell];

    public Vector2 PositionOf(int cell) => origin + new Vector2(cell % Columns, cell / Columns) * CellSize;

    /// <summary>The distance to the nearest obstacle, blended from the four grid points around.</summary>
    public float ClearanceAt(Vector2 position)
    {
        var at = (position - origin) / CellSize;
        if (!(at.X >= 0 && at.Y >= 0 && at.X < Columns - 1 && at.Y < Rows - 1))
            return MaxClearance;

        var (column, row) = ((int)at.X, (int)at.Y);
        var cell = row * Columns + column;
        var near = float.Lerp(clearances[cell], clearances[cell + 1], at.X - column);
        var far = float.Lerp(clearances[cell + Columns], clearances[cell + Columns + 1], at.X - column);
        return float.Lerp(near, far, at.Y - row);
    }

    /// <summary>
    /// Whether a straight walk keeps the given distance from every obstacle. Its very start does not count, so that
    /// an agent that was pushed against a wall can leave in a straight line.
    /// </summary>
    public bool IsClear(Vector2 from, Vector2 to, float clearance)
    {
        var length = MathF.Min(Vector2.Distance(from, to), MaxReach * 4);
        var direction = length > 0 ? Vector2.Normalize(to - from) : Vector2.Zero;
        for (var walked = CellSize; walked < length;)
        {
            var spare = ClearanceAt(from + direction * walked) - clearance;
            if (spare < 0)
                return false;
            walked += MathF.Max(spare, CellSize / 2);
        }

        return ClearanceAt(to) >= clearance;
    }

    /// <summary>The nearest grid point with the given clearance. The grid's rim always has it.</summary>
    public int NearestFreeCell(Vector2 position, float clearance)
    {
        var (column, row) = CoordinatesOf(position);
        var (best, bestDistance) = (0, float.PositiveInfinity);
        for (var ring = 0; ring < Math.Max(Columns, Rows) && (ring - 1) * CellSize < bestDistance; ring++)
        {
            for (var y = Math.Max(row - ring, 0); y <= Math.Min(row + ring, Rows - 1); y++)
            {
                var stride = Math.Abs(y - row) == ring ? 1 : 2 * ring;
                for (var x = column - ring; x <= column + ring; x += stride)
                {
                    var cell = y * Columns + x;
                    if (x < 0 || x >= Columns || clearances[cell] < clearance)
                        continue;

                    var distance = Vector2.Distance(PositionOf(cell), position);
                    if (distance < bestDistance)
                        (best, bestDistance) = (cell, distance);
                }
            }
        }

        return best;
    }

    private (int Column, int Row) CoordinatesOf(Vector2 position)
    {
        var at = Vector2.Round((position - origin) / CellSize);
        return (Math.Clamp((int)at.X, 0, Columns - 1), Math.Clamp((int)at.Y, 0, Rows - 1));
    }

    private void Rebuild()
    {
        Version = BroadPhase.ObstacleVersion;
        CollectFootprints();

        var (min, max) = footprints.Count > 0 ? footprints[0] : default;
        foreach (var footprint in footprints)
            (min, max) = (Vector2.Min(min, footprint.Min), Vector2.Max(max, footprint.Max));

        // Grid points lie on whole units, where the middles of a room's columns are.
        var rim = new Vector2(MaxClearance + 1);
        origin = Vector2.Round(min - rim);
        var size = (max + rim - origin) / CellSize;
        (Columns, Rows) = ((int)size.X + 1, (int)size.Y + 1);
        if (clearances.Length < Columns * Rows)
            clearances = new float[Columns * Rows];

        Array.Fill(clearances, MaxClearance);
        foreach (var footprint in footprints)
            Stamp(footprint.Min, footprint.Max);
    }

    private void CollectFootprints()
    {
        footprints.Clear();
        var reach = new Vector2(MaxReach);
        var obstacles = BroadPhase.NavigationObstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var shape = obstacles[i].Shape;
            var (min, max) = (shape.Center - shape.Extents, shape.Center + shape.Extents);
            if (max.Y > FloorHeight && min.Y < Headroom)
                footprints.Add((Vector2.Clamp(min.XZ, -reach, reach), Vector2.Clamp(max.XZ, -reach, reach)));
        }
    }

    private void Stamp(Vector2 min, Vector2 max)
    {
        var first = CoordinatesOf(min - new Vector2(MaxClearance));
        var last = CoordinatesOf(max + new Vector2(MaxClearance));
        for (var row = first.Row; row <= last.Row; row++)
        {
            for (var column = first.Column; column <= last.Column; column++)
            {
                var position = origin + new Vector2(column, row) * CellSize;
                ref var clearance = ref clearances[row * Columns + column];
                clearance = MathF.Min(clearance, Vector2.Distance(position, Vector2.Clamp(position, min, max)));
            }
        }
    }
}
