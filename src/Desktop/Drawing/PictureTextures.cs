using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>The textures of pictures, premultiplied, each rasterised on first use at the size it is shown at.</summary>
public sealed class PictureTextures : IDisposable
{
    private const string Palette = "Kit/palette";
    private const int ShortestSide = 8;
    private const int LongestSide = 2560;

    // How far a texture may be from the wanted size before it looks blurred or jagged.
    private const float MostEnlarged = 0.92f;
    private const float MostReduced = 1.6f;

    // A picture that is wanted at a second size may well be growing.
    private const float Headroom = 1.2f;

    private readonly SvgRasteriser rasteriser = new(Assets.Load<Picture>(Palette)!.Svg);
    private readonly List<Picture> loaded = [];

    /// <summary>One white texel, for plain colour.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };

    /// <summary>
    /// A texture with about <paramref name="scale"/> texels to each of the picture's units, its top row at v = 0.
    /// Ask again in every frame: textures are dropped when the window changes size.
    /// </summary>
    public Texture2D Get(Picture picture, float scale)
    {
        float side = Math.Max(picture.Size.X, picture.Size.Y);
        scale = Math.Clamp(scale, ShortestSide / side, LongestSide / Headroom / side);
        if (picture.HostData is not List<Level> levels)
        {
            picture.HostData = levels = [];
            loaded.Add(picture);
        }

        foreach (Level level in levels)
        {
            if (level.Scale >= scale * MostEnlarged && level.Scale <= scale * MostReduced)
                return level.Texture;
        }

        if (levels.Count > 0)
            scale *= Headroom;
        levels.Add(new Level(scale, Rasterise(picture, scale)));
        return levels[^1].Texture;
    }

    /// <summary>Drops every texture. Call it between frames.</summary>
    public void Clear()
    {
        foreach (Picture picture in loaded)
        {
            foreach (Level level in (List<Level>)picture.HostData!)
            {
                if (level.Texture.Id != White.Id)
                    Raylib.UnloadTexture(level.Texture);
            }
            picture.HostData = null;
        }
        loaded.Clear();
    }

    public void Dispose() => Clear();

    private Texture2D Rasterise(Picture picture, float scale)
    {
        Vector2 size = Vector2.Max(Vector2.One, Vector2.Round(picture.Size * scale));
        try
        {
            using var bitmap = rasteriser.Rasterise(picture.Svg, (int)size.X, (int)size.Y);
            return Textures.Upload(bitmap);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"picture '{picture.Path}'");
            return White;
        }
    }

    private readonly record struct Level(float Scale, Texture2D Texture);
}
