using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>The textures of pictures in the world, each made at about the size at which it is seen.</summary>
internal sealed class WorldTextures(SvgRasteriser rasteriser) : IDisposable
{
    private const int Narrowest = 32;
    private const int LongestSide = 4096;
    private const int FramesBetweenSweeps = 3600;

    private readonly Dictionary<Key, Entry> entries = [];
    private (Key Key, uint Texture) latest;
    private int frame;

    public static uint White => Rlgl.GetTextureIdDefault();

    /// <param name="width">The real pixels that the picture's width covers.</param>
    public uint For(Picture picture, float width, bool repeats)
    {
        // Sizes go up by doubling, so that a growing sprite is not drawn anew every frame.
        int pixels = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(width * 0.9f, Narrowest, LongestSide));
        var key = new Key(picture, pixels, repeats);
        if (key == latest.Key)
            return latest.Texture;

        if (!entries.TryGetValue(key, out var entry))
            entries[key] = entry = new Entry(Make(key));
        entry.IsUsed = true;
        latest = (key, entry.Texture.Id);
        return latest.Texture;
    }

    /// <summary>Call once a frame. Now and then it frees what has not been shown since the time before.</summary>
    public void DropUnused()
    {
        if (++frame % FramesBetweenSweeps != 0)
            return;
        latest = default;
        foreach (var (key, entry) in entries)
        {
            if (!entry.IsUsed && entries.Remove(key))
                Raylib.UnloadTexture(entry.Texture);
            entry.IsUsed = false;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Raylib.UnloadTexture(entry.Texture);
    }

    private Texture2D Make(Key key)
    {
        int height = Math.Clamp((int)(key.Width * key.Picture.Size.Y / key.Picture.Size.X), 1, LongestSide);
        using var bitmap = rasteriser.Rasterise(key.Picture.Svg, key.Width, height);
        return Textures.Upload(bitmap, key.Repeats);
    }

    private readonly record struct Key(Picture Picture, int Width, bool Repeats);

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture => texture;

        public bool IsUsed { get; set; }
    }
}
