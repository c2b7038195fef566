namespace FiftyDoors.Game;

/// <summary>A two-dimensional array, row by row, as a record that can be saved.</summary>
public sealed class Array2SaveBridge<T>
{
    [Stored] private T[] arrayValue = [];
    [Stored] private int ySize;

    public Array2SaveBridge()
    {
    }

    public Array2SaveBridge(int _xSize, int _ySize) => RenewCapicity(_xSize, _ySize);

    public Array2SaveBridge(T[,] vs)
    {
        arrayValue = [.. vs.Cast<T>()];
        ySize = vs.Length == 0 ? 0 : vs.GetLength(1);
    }

    /// <summary>The number of rows.</summary>
    public int XSize => ySize == 0 ? 0 : arrayValue.Length / ySize;

    /// <summary>The number of columns.</summary>
    public int YSize => ySize;

    public T this[int key1, int key2]
    {
        get => arrayValue[key1 * ySize + key2];
        set => arrayValue[key1 * ySize + key2] = value;
    }

    public static implicit operator Array2SaveBridge<T>(T[,] vs) => new(vs);

    /// <summary>Starts again with default cells.</summary>
    public void RenewCapicity(int _xSize, int _ySize)
    {
        ySize = _ySize;
        arrayValue = new T[_xSize * _ySize];
    }

    public T[,] CloneToArray2()
    {
        var grid = new T[XSize, ySize];
        for (var i = 0; i < grid.Length; i++)
            grid[i / ySize, i % ySize] = arrayValue[i];
        return grid;
    }
}
