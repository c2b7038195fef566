using Raylib_cs;
using SkiaSharp;

namespace FiftyDoors.Desktop;

/// <summary>Moves pixels to the graphics card.</summary>
public static class Textures
{
    /// <summary>Makes a smoothly filtered texture of an RGBA bitmap. Its top row is at v = 0.</summary>
    public static unsafe Texture2D Upload(SKBitmap bitmap, bool repeats = false)
    {
        var texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
