/*
 * Plans walks over a grid of floor cells numbered row by row. Survey refreshes which cells are
 * blocked, Explore runs Dijkstra's search from one point and leaves its result in costs and
 * cameFrom, and CostTo and Heading only read that result. Explore therefore has to run first, and
 * again once the start has moved to another cell. Spiked cells remain passable at a high price.
 */
namespace FiftyDoors.Workbench;

/// <summary>A room's cells as the bot sees them: where it can stand, and the cheapest way from one to another.</summary>
internal sealed class RoomMap
{
    public const float HeroRadius = 0.8f;

    private const int Columns = LevelFloor.Columns;
    /// <summary>
    /// Added on top of the distance for entering a cell that is not plain, so a detour up to 25
    /// units longer is preferred to crossing one such cell.
    /// </summary>
    private const float SpikesCost = 25;

    /// <summary>Walls are slid along, so brushing one does not count as being stopped.</summary>
    private const float Shoulder = 0.6f;

    private static readonly Vector2 CellSize = new(LevelFloor.CellSize, LevelFloor.CellSize * LevelFloor.DepthScale);

    private readonly LevelFloor room;
    private readonly int rows;
    private readonly bool[] blocked;
    private readonly bool[] spiked;
    private readonly float[] costs;
    private readonly int[] cameFrom;
    /// <summary>
    /// Kept between searches to reuse its storage; each search drains it, so the next one starts
    /// empty.
    /// </summary>
    private readonly PriorityQueue<int, float> frontier = new();

    public RoomMap(LevelFloor room)
    {
        (this.room, rows) = (room, room.rowCount);
        (blocked, spiked) = (new bool[Count], new bool[Count]);
        (costs, cameFrom) = (new float[Count], new int[Count]);
        room.Object.CollectInChildren(Traps);
        // Spikes are marked once, here; Survey rewrites only the blocked cells.
        foreach (ObstacleBase trap in Traps.Where(trap => trap.obstacleType == ObstacleType.Sunkens))
            spiked[CellAt(trap.Transform.Position.XZ)] = true;
        Survey();
    }

    public List<ObstacleBase> Traps { get; } = [];

    public int Count => rows * Columns;

    /// <summary>
    /// The middle of the last row. With 11 columns and 3 rows it would be 33 - 1 - 5 = 27, which is
    /// column 5 of row 2.
    /// </summary>
    public int DoorCell => Count - 1 - Columns / 2;

    public static Vector2 Centre(int cell) => new Vector2(cell % Columns - Columns / 2, cell / Columns) * CellSize;

    /// <summary>
    /// Clamps, so a point outside the room gives the nearest edge cell and the result is a valid
    /// index. IsOpen does not clamp and counts such a point as closed.
    /// </summary>
    public int CellAt(Vector2 point) => Math.Clamp(RowAt(point), 0, rows - 1) * Columns
        + Math.Clamp(ColumnAt(point), 0, Columns - 1);

    /// <summary>Looks at the obstacles again, since some can be broken.</summary>
    public void Survey()
    {
        for (int cell = 0; cell < Count; cell++)
            blocked[cell] = room.GetFloorBrrierState(cell / Columns, cell % Columns);
    }

    public bool Fits(Vector2 point) =>
        IsOpen(point + new Vector2(Shoulder, Shoulder)) && IsOpen(point + new Vector2(-Shoulder, Shoulder))
        && IsOpen(point + new Vector2(Shoulder, -Shoulder)) && IsOpen(point - new Vector2(Shoulder, Shoulder));

    /// <summary>Finds the ways from a point to every cell, for <see cref="CostTo"/> and <see cref="Heading"/>.</summary>
    public void Explore(Vector2 from)
    {
        // Only the costs are reset. An unreached cell keeps a stale cameFrom, which is why Heading
        // looks at the cost first.
        Array.Fill(costs, float.PositiveInfinity);
        int start = CellAt(from);
        (costs[start], cameFrom[start]) = (0, start);
        frontier.Enqueue(start, 0);
        while (frontier.TryDequeue(out int cell, out float cost))
        {
            // A cell is queued again whenever a cheaper way to it turns up, so an entry dearer
            // than the recorded cost is out of date.
            if (cost <= costs[cell])
                ReachNeighbours(cell);
        }
    }

    /// <summary>Infinite for a cell that cannot be reached.</summary>
    public float CostTo(int cell) => costs[cell];

    /// <summary>The direction in which the way to a cell begins.</summary>
    public Vector2 Heading(Vector2 from, int goal)
    {
        if (float.IsInfinity(costs[goal]))
            return (Centre(goal) - from).Normalized;

        // This must be the cell that Explore started from: the start is its own predecessor, and
        // the walk back below relies on meeting it.
        int start = CellAt(from);
        int next = goal;
        // Goes back from the goal to the farthest cell on the way that can be walked to directly,
        // or else to the first step.
        while (cameFrom[next] != start && !IsStraightWalk(from, Centre(next)))
            next = cameFrom[next];
        return (Centre(next) - from).Normalized;
    }

    private static int RowAt(Vector2 point) => (int)MathF.Round(point.Y / CellSize.Y);

    private static int ColumnAt(Vector2 point) => (int)MathF.Round(point.X / CellSize.X) + Columns / 2;

    private bool IsOpen(Vector2 point) => IsOpen(RowAt(point), ColumnAt(point));

    private bool IsOpen(int row, int column) =>
        row >= 0 && row < rows && column is >= 0 and < Columns && !blocked[row * Columns + column];

    private bool IsStraightWalk(Vector2 from, Vector2 to)
    {
        // At right angles to the walk: going from (0, 0) to (0, 2) it is (0.8, 0), so both flanks
        // are tested for spikes.
        Vector2 side = new Vector2(to.Y - from.Y, from.X - to.X).Normalized * HeroRadius;
        // Keeps the samples less than a Shoulder apart: a distance of 2 gives 4 steps of 0.5.
        int steps = (int)(Vector2.Distance(from, to) / Shoulder) + 1;
        for (int step = 1; step <= steps; step++)
        {
            Vector2 point = Vector2.Lerp(from, to, (float)step / steps);
            if (!Fits(point) || spiked[CellAt(point + side)] || spiked[CellAt(point - side)])
                return false;
        }
        return true;
    }

    private void ReachNeighbours(int cell)
    {
        (int row, int column) = Math.DivRem(cell, Columns);
        for (int toRow = Math.Max(row - 1, 0); toRow <= Math.Min(row + 1, rows - 1); toRow++)
        {
            for (int toColumn = Math.Max(column - 1, 0); toColumn <= Math.Min(column + 1, Columns - 1); toColumn++)
            {
                int next = toRow * Columns + toColumn;
                // A diagonal step needs both cells beside it to be free of obstacles and spikes.
                bool cutsCorner = toRow != row && toColumn != column
                    && !(IsPlain(toRow * Columns + column) && IsPlain(row * Columns + toColumn));

                // A hero who can pass through obstacles may find itself among them, and has to get out.
                if (cutsCorner || (blocked[next] && !blocked[cell]))
                    continue;

                float cost = costs[cell] + Vector2.Distance(Centre(cell), Centre(next)) + (IsPlain(next) ? 0 : SpikesCost);
                if (cost >= costs[next])
                    continue;

                (costs[next], cameFrom[next]) = (cost, cell);
                frontier.Enqueue(next, cost);
            }
        }
    }

    private bool IsPlain(int cell) => !blocked[cell] && !spiked[cell];
}
