namespace FiftyDoors.Engine;

/// <summary>Finds the shortest walk over the navigation grid (A*), and straightens it into a few corners.</summary>
internal static class PathFinder
{
    /// <summary>A body cannot pass a gap that is exactly as wide as itself, so no path may lead through one.</summary>
    private const float Margin = 0.005f;

    private const float Diagonal = 1.4142135f;

    private static readonly (int X, int Y, float Cost)[] Moves =
    [
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    ];

    private static readonly PriorityQueue<int, float> Open = new();
    private static readonly List<Vector2> Trail = [];
    private static Node[] nodes = [];
    private static int search;

    /// <summary>The distance that an agent of some radius keeps from obstacles.</summary>
    public static float ClearanceFor(float radius) =>
        Math.Clamp(radius + Margin, NavGrid.CellSize * 0.75f, NavGrid.MaxClearance);

    /// <summary>
    /// Refills <paramref name="corners"/> with the points to walk to in turn. When the goal cannot be reached they
    /// lead as near to it as can be.
    /// </summary>
    public static void Find(NavGrid grid, Vector2 start, Vector2 goal, float radius, List<Vector2> corners)
    {
        corners.Clear();
        var clearance = ClearanceFor(radius);
        if (grid.IsClear(start, goal, clearance))
        {
            corners.Add(goal);
            return;
        }

        var goalCell = grid.NearestFreeCell(goal, clearance);
        var reached = Search(grid, grid.NearestFreeCell(start, clearance), goalCell, clearance);

        Trail.Clear();
        if (reached == goalCell && grid.ClearanceAt(goal) >= clearance)
            Trail.Add(goal);
        for (var cell = reached; cell >= 0; cell = nodes[cell].Previous)
            Trail.Add(grid.PositionOf(cell));
        Trail.Reverse();
        Straighten(grid, start, clearance, corners);
    }

    /// <summary>Returns the goal, or the cell nearest to it that can be reached.</summary>
    private static int Search(NavGrid grid, int start, int goal, float clearance)
    {
        var (columns, rows) = (grid.Columns, grid.Rows);
        if (nodes.Length < columns * rows)
            nodes = new Node[columns * rows];

        search++;
        Open.Clear();
        Open.Enqueue(start, 0);
        nodes[start] = new Node(search, 0, -1);

        var (goalY, goalX) = Math.DivRem(goal, columns);
        var (nearest, nearestDistance) = (start, int.MaxValue);
        while (nearest != goal && Open.TryDequeue(out var cell, out _))
        {
            if (nodes[cell].IsDone)
                continue;

            nodes[cell].IsDone = true;
            var (y, x) = Math.DivRem(cell, columns);
            var distance = (x - goalX) * (x - goalX) + (y - goalY) * (y - goalY);
            if (distance < nearestDistance)
                (nearest, nearestDistance) = (cell, distance);

            foreach (var move in Moves)
            {
                var (nextX, nextY) = (x + move.X, y + move.Y);
                var next = nextY * columns + nextX;
                if ((uint)nextX >= columns || (uint)nextY >= rows || grid.ClearanceOf(next) < clearance)
                    continue;

                var cost = nodes[cell].Cost + move.Cost;
                if (nodes[next].Search == search && (nodes[next].IsDone || nodes[next].Cost <= cost))
                    continue;

                nodes[next] = new Node(search, cost, cell);
                Open.Enqueue(next, cost + Estimate(Math.Abs(nextX - goalX), Math.Abs(nextY - goalY)));
            }
        }

        return nearest;
    }

    private static float Estimate(int across, int along) =>
        Math.Max(across, along) + (Diagonal - 1) * Math.Min(across, along);

    private static void Straighten(NavGrid grid, Vector2 from, float clearance, List<Vector2> corners)
    {
        for (var i = 0; i < Trail.Count; i++)
        {
            while (i + 1 < Trail.Count && grid.IsClear(from, Trail[i + 1], clearance))
                i++;
            corners.Add(from = Trail[i]);
        }
    }

    /// <param name="Search">Which search wrote the node; older nodes count as unvisited.</param>
    private record struct Node(int Search, float Cost, int Previous)
    {
        public bool IsDone { get; set; }
    }
}
