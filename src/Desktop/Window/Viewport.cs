namespace FiftyDoors.Desktop;

/// <summary>The pixels of the render target that show the game's screen, counted from the bottom left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    /// <summary>Real pixels to one design pixel.</summary>
    public float Scale => (float)Height / DesignHeight;

    /// <summary>The largest screen of the design's shape that fits a target, centred between bars.</summary>
    public static Viewport Letterbox(int targetWidth, int targetHeight)
    {
        float scale = Math.Min((float)targetWidth / DesignWidth, (float)targetHeight / DesignHeight);
        int width = Math.Max(1, (int)MathF.Round(DesignWidth * scale));
        int height = Math.Max(1, (int)MathF.Round(DesignHeight * scale));
        return new Viewport((targetWidth - width) / 2, (targetHeight - height) / 2, width, height);
    }

    /// <summary>The point of the game's screen that a pixel of the target shows.</summary>
    public Vector2 ToScreen(Vector2 pixel) =>
        new((pixel.X - X) * DesignWidth / Width, (pixel.Y - Y) * DesignHeight / Height);
}
