namespace FiftyDoors.Game;

/// <summary>The square boxes that the developer overlays are made of, placed by their upper left corner.</summary>
internal static class Overlay
{
    public const int FontSize = 30;

    private const float BoxSize = 100;

    public static Area Box(float x, float y) => new(x, y, BoxSize, BoxSize);

    public static bool Button(float x, float y, string caption) => Gui.Button(Box(x, y), caption, FontSize);

    public static void Field(float x, float y, ref string text) => text = Gui.TextField(Box(x, y), text, FontSize);
}

/// <summary>The colour and size of an overlay's label.</summary>
public readonly record struct LabelStyle(Color Color, int Size)
{
    public static LabelStyle LargeRed => new(Color.Red, 60);

    public void Draw(Area area, string text) => Gui.Label(area, text, Size, Color);
}
