using Raylib_cs;
using SkiaSharp;

namespace FiftyDoors.Desktop;

/// <summary>Draws into memory instead of the window. A window must be open, if only a hidden one.</summary>
public static class Screenshot
{
    /// <summary>Runs <paramref name="draw"/> on a target of the given size and gives back what it drew.</summary>
    public static unsafe SKBitmap Take(int width, int height, Action<Viewport> draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        try
        {
            draw(Viewport.Letterbox(width, height));
        }
        finally
        {
            Raylib.EndTextureMode();
        }

        var pixels = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref pixels);
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var source = new Span<byte>(pixels.Data, bitmap.ByteCount);
        // The window ignores whatever alpha blending leaves behind, so a picture of it must too.
        for (int alpha = 3; alpha < source.Length; alpha += 4)
            source[alpha] = byte.MaxValue;
        source.CopyTo(bitmap.GetPixelSpan());
        Raylib.UnloadImage(pixels);
        Raylib.UnloadRenderTexture(target);
        return bitmap;
    }

    /// <summary>
    /// Writes the picture under a new name of its own and renames it into place, so that a link at the picture's name
    /// is replaced rather than followed out of its folder, and a named pipe or a device there is not waited on.
    /// </summary>
    public static void SavePng(this SKBitmap bitmap, string path)
    {
        string picture = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        string unfinished = $"{picture}.{Path.GetRandomFileName()}.new";
        try
        {
            using (var file = new FileStream(unfinished, FileMode.CreateNew, FileAccess.Write))
            using (var pixels = bitmap.PeekPixels())
                pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2));
            File.Move(unfinished, picture, overwrite: true);
        }
        catch
        {
            File.Delete(unfinished);
            throw;
        }
    }
}
