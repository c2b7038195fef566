namespace FiftyDoors.Game;

/// <summary>One of the six places round a bar where a floating text may stand.</summary>
public sealed class HpTextArea(int x, int y)
{
    public const float xGap = 15;
    public const float yGap = 13;
    public const float xRate = 12;
    public const float yRate = 12;

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public readonly int x = x;

    /// <summary>0 for the lower row, 1 for the upper.</summary>
    public readonly int y = y;

    public bool IsCentre => x == 0 && y == 0;

    public Vector2 GetOffset() =>
        IsCentre ? Vector2.Zero : new Vector2(Scatter(x, xRate, xGap), Scatter(y, yRate, yGap));

    private static float Scatter(int cell, float size, float gap)
    {
        var low = (size + gap) * cell - size / 2;
        return Dice.Range(low, low + size);
    }
}
