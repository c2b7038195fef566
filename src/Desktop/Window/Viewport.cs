namespace FiftyDoors.Desktop;

/// <summary>The pixels of the render target that show the game's screen, counted from the bottom left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>Real pixels to one design pixel.</summary>
    public float Scale => (float)Height / Screen.Height;

    /// <summary>The largest screen of the design's shape that fits a target, centred between bars.</summary>
    public static Viewport Letterbox(int targetWidth, int targetHeight)
    {
        float scale = Math.Min((float)targetWidth / Screen.Width, (float)targetHeight / Screen.Height);
        int width = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        return new Viewport((targetWidth - width) / 2, (targetHeight - height) / 2, width, height);
    }

    /// <summary>The point of the game's screen that a pixel of the target shows.</summary>
    public Vector2 ToScreen(Vector2 pixel) =>
        new((pixel.X - X) * Screen.Width / Width, (pixel.Y - Y) * Screen.Height / Height);
}
