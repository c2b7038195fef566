namespace FiftyDoors.Game;

// Questions about the grid. Positions are those of the finished, stretched room.
public sealed partial class LevelFloor
{
    private const int LeftX = -10;
    private const float HalfCell = CellSize / 2f;

    private int Rows => floorArr.GetLength(0);

    /// <summary>Where a cell lies while the room is being built.</summary>
    public static Vector3 UnstretchedPos(int row, int col) => new(CellSize * col + LeftX, 0, CellSize * row);

    public Vector3 GetPosByValue(int row, int col) => UnstretchedPos(row, col) * Stretch;

    /// <summary>The row and the column, which may lie outside the grid.</summary>
    public int[] GetIdxByPos(Vector3 pos) => [RowAt(pos), ColumnAt(pos)];

    public Floor? GetFloorByPos(Vector3 pos) => GetFloorByValue(RowAt(pos), ColumnAt(pos));

    /// <summary>The cell at row x and column y.</summary>
    public Floor? GetFloorByValue(int x, int y) =>
        x >= 0 && x < Rows && y is >= 0 and < Columns ? floorArr[x, y] : null;

    /// <summary>1 is the top left, 2 the top right, 4 the bottom right, and anything else the bottom left.</summary>
    public Vector3 GetPosByCorner(int type) =>
        new(type is 2 or 4 ? 10 : -9, 0, type is 1 or 2 ? (Rows - 1) * CellSize * DepthScale : DepthScale);

    public Vector3 GetMidPos() => GetPosByValue(Rows / 2, Columns / 2);

    public Vector3 GetMidTopPos(int offsetY) => GetPosByValue(Rows - offsetY, Columns / 2);

    /// <summary>The free cells in a square around a cell.</summary>
    public List<Floor> GetFloorAround(Floor self, int Num)
    {
        List<Floor> free = [];
        for (int row = self.row - Num; row <= self.row + Num; row++)
        {
            for (int col = self.col - Num; col <= self.col + Num; col++)
            {
                if (GetFloorByValue(row, col) is { } cell && cell != self && !cell.CheckBarrier())
                    free.Add(cell);
            }
        }
        return free;
    }

    public Floor GetRandomFloor() => GetFloorAround(floorArr[0, 0], Rows).Random()!;

    public int[,] GetFloorState() => Survey(cell => cell.CheckState());

    public bool[,] GetFloorBrrierState() => Survey(cell => cell.CheckBarrier());

    public bool GetFloorBrrierState(int x, int y) => floorArr[x, y].CheckBarrier();

    // A cell is the square of its own size around its centre, and the index is rounded down, not toward zero: a place
    // in a wall lies off the grid, not in the cell next to it.
    private static int RowAt(Vector3 pos) => (int)MathF.Floor((pos.Z / DepthScale + HalfCell) / CellSize);

    private static int ColumnAt(Vector3 pos) => (int)MathF.Floor((pos.X + HalfCell - LeftX) / CellSize);

    private T[,] Survey<T>(Func<Floor, T> read)
    {
        var answers = new T[Rows, Columns];
        foreach (Floor cell in floorArr)
            answers[cell.row, cell.col] = read(cell);
        return answers;
    }
}
