/*
 * Gathers a frame's pictures as textured quads and hands them out sorted. Each Paint method finds
 * its picture, leaves out what the view does not see, appends quads to the shared vertex list, and
 * has File record them as one run with a sorting key. Finish must come after all painting: it
 * copies the runs out in key order and empties the list for the next round.
 */
using Material = FiftyDoors.Engine.Material;

namespace FiftyDoors.Desktop;

/// <summary>
/// Turns sprites, particles and ribbons into textured triangles, in the order in which they are drawn.
/// </summary>
internal sealed partial class PicturePainter(WorldView view, PictureTextures textures)
{
    private const float FewestPixels = 16;

    /// <summary>
    /// Stands in for a missing material and is shared by all painters, so it may only be read.
    /// </summary>
    private static readonly Material plain = new();

    private readonly VertexList vertices = new();
    private readonly SortedVertices order = new();

    /// <summary>Puts all that was painted in order, and starts afresh.</summary>
    public SortedVertices Finish()
    {
        // The runs point into the vertex list by index, so it can be emptied only after sorting.
        // The result is one object used again and again, and the next Finish overwrites it.
        order.Sort(vertices);
        vertices.Clear();
        return order;
    }

    /// <returns>Whether any of it is in view.</returns>
    public bool Paint(SpriteRenderer sprite)
    {
        var material = sprite.SharedMaterial ?? plain;
        if ((material.Picture ?? sprite.Picture) is not { } picture)
            return false;

        var matrix = sprite.DrawMatrix;
        var size = sprite.Size;
        var (across, up) = AxesOf(sprite, matrix);
        across *= sprite.FlipX ? -size.X : size.X;
        up *= sprite.FlipY ? -size.Y : size.Y;
        // The pivot stays on the sprite's position: a pivot of (0.5, 0) gives a shift of (0, 0.5),
        // which puts the centre half a height above it. As the axes are already flipped, a flipped
        // sprite mirrors about its pivot.
        var shift = new Vector2(0.5f) - sprite.Pivot;
        var centre = matrix.Translation + across * shift.X + up * shift.Y;
        var seen = new Vector2(view.Flatten(across).Length(), view.Flatten(up).Length());
        // Half the sum of the sides is never less than half the diagonal, so this radius covers
        // the sprite however it is turned.
        if (!view.Sees(centre, (seen.X + seen.Y) / 2))
            return false;

        // Leaning back with the camera, its lower edge would otherwise sink into the floor.
        if (sprite.Facing is Facing.Camera or Facing.Motion)
            centre -= view.Forward * (seen.Y * 0.4f);
        int start = vertices.Count;
        AddPicture(centre, across, up, OffsetOf(material), Blend(sprite, sprite.Color.ToVector(), sprite.Glow));
        // The more enlarged side decides: a picture of 100 by 50 shown 1 wide and 2 tall needs the
        // detail of a width of 2 * 100 / 50 = 4.
        float width = Math.Max(seen.X, seen.Y * picture.Size.X / picture.Size.Y);
        File(sprite, start, TextureOf(picture, width), matrix.Translation);
        return true;
    }

    public bool Paint(ParticleEmitter emitter)
    {
        if (emitter.ParticleCount == 0 || (emitter.SharedMaterial?.Picture ?? emitter.Picture) is not { } picture)
            return false;

        int start = vertices.Count;
        // For an emitter in a figure only the place comes from DrawMatrix; turn and scale come
        // from its own world matrix.
        var matrix = emitter.Figure is null
            ? emitter.DrawMatrix
            : emitter.Transform.WorldMatrix with { Translation = emitter.DrawMatrix.Translation };
        float tallness = emitter.Stretch * picture.Size.Y / picture.Size.X;
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            var particle = emitter.ParticleAt(i, matrix);
            if (!view.Sees(particle.Position, particle.Size * Math.Max(1, tallness)))
                continue;
            var (across, up) = Axes(emitter.Facing, matrix, particle.Heading);
            // The axes are turned before they are scaled, so a picture that is not square stays a
            // rectangle. A quarter turn takes across to up, and up to the reverse of across.
            var (sine, cosine) = MathF.SinCos(particle.Turn);
            AddPicture(
                particle.Position,
                (across * cosine + up * sine) * particle.Size,
                (up * cosine - across * sine) * (particle.Size * tallness),
                Vector2.Zero,
                Blend(emitter, particle.Color, emitter.Glow));
        }
        if (vertices.Count == start)
            return false;

        // All particles share one run, so they get one texture, sized by the emitter and not by
        // each particle, and one depth, that of the emitter's place.
        File(emitter, start, TextureOf(picture, emitter.Size.Max * matrix.X.Length()), matrix.Translation);
        return true;
    }

    private (Vector3 Across, Vector3 Up) AxesOf(SpriteRenderer sprite, in Matrix4x4 matrix)
    {
        // These axes keep the matrix's scale; the other facings start from directions of length 1
        // and are scaled on return.
        if (sprite.Facing == Facing.Self)
            return (matrix.X.AsVector3(), matrix.Y.AsVector3());

        var own = sprite.Figure is null ? matrix : sprite.Transform.WorldMatrix;
        var (across, up) = Axes(sprite.Facing, own, own.Z.AsVector3());
        // Besides skipping unrolled sprites, the test keeps a zero vector from Normalize. A roll
        // of 30 degrees at scale 1 has M22 = 0.87 and M12 = 0.5, so across becomes 0.87 right +
        // 0.5 up.
        if (sprite.Facing == Facing.Camera && own.M12 != 0)
        {
            // Only the roll counts: how far the object's x axis has been lifted out of the level.
            var roll = Vector2.Normalize(new Vector2(own.M22, own.M12));
            (across, up) = (across * roll.X + up * roll.Y, up * roll.X - across * roll.Y);
        }
        return (across * own.X.Length(), up * own.Y.Length());
    }

    /// <summary>The directions, of length 1, of a picture's right and top.</summary>
    private (Vector3 Across, Vector3 Up) Axes(Facing facing, in Matrix4x4 matrix, Vector3 heading)
    {
        switch (facing)
        {
            case Facing.Self:
                return (Vector3.Normalize(matrix.X.AsVector3()), Vector3.Normalize(matrix.Y.AsVector3()));
            case Facing.Ground:
                // The z axis, laid on the ground, is the picture's top: (0, 0, 1) gives across (1,
                // 0, 0) and up (0, 0, 1). An upright z axis falls back to the latter.
                var ahead = DirectionOrUp(new Vector2(matrix.M31, matrix.M33));
                return (new Vector3(ahead.Y, 0, -ahead.X), new Vector3(ahead.X, 0, ahead.Y));
            case Facing.Motion:
                var top = DirectionOrUp(view.Flatten(heading));
                return (view.Raise(new Vector2(top.Y, -top.X)), view.Raise(top));
            default:
                return (view.Right, view.Up);
        }
    }

    private void AddPicture(Vector3 centre, Vector3 across, Vector3 up, Vector2 offset, uint color)
    {
        var middle = new WorldVertex
        {
            Position = view.ClearOfFloor(centre),
            Data = new Vector4(0.5f + offset.X, 0.5f - offset.Y, 0, 1),
            Extra = offset == Vector2.Zero ? 0 : 1,
            Color = color,
        };
        // The coordinates run from 0 to 1 about the middle. The negative Y makes the second one
        // grow downwards, which is also why offset.Y is subtracted above.
        vertices.AddQuad(middle, across / 2, up / 2, new Vector2(0.5f, -0.5f));
    }

    /// <summary>
    /// Sizes go up by doubling, so that all but equal sprites share a texture and can be drawn at once.
    /// </summary>
    private uint TextureOf(Picture picture, float width)
    {
        // The factor 0.9 lets a picture be enlarged a little before the next size is taken: 140
        // pixels give 126 and so 128, while 150 give 135 and so 256.
        uint pixels = BitOperations.RoundUpToPowerOf2((uint)Math.Max(width / view.Pixel * 0.9f, FewestPixels));
        return textures.Get(picture, pixels / picture.Size.X).Id;
    }

    /// <summary>
    /// Must follow straight after the vertices are added, as the run reaches from start to the
    /// present end of the list.
    /// </summary>
    private void File(Renderer renderer, int start, uint texture, Vector3 place)
    {
        var layer = renderer is { SortingLayer: SortingLayer.Default, SortingOrder: < 0 }
            ? SortingLayer.Ground
            : renderer.SortingLayer;
        // Above the figures depth hardly shows, so there equal pictures are kept together to be drawn at once.
        uint tieBreak = layer switch
        {
            SortingLayer.Ground => (uint)renderer.Serial & 0xFFFFFF,
            SortingLayer.Default => SortedVertices.FarFirst(view.DepthOf(place)),
            _ => texture,
        };
        // From the top: layer, sorting order, tie-break. Subtracting short.MinValue turns -1 into
        // 32767 and 0 into 32768, so negative orders come first. The layer has to fit in 6 bits,
        // as the key may have 46.
        ulong key = (ulong)layer << 40 | (ulong)(ushort)(renderer.SortingOrder - short.MinValue) << 24 | tieBreak;
        order.Add(key, new SortedVertices.Run(start, vertices.Count - start, layer, texture));
    }

    private static uint Blend(Renderer renderer, Vector4 color, float glow)
    {
        if (renderer.SharedMaterial is { } material)
            (color, glow) = (color * material.Color.ToVector(), Math.Max(glow, material.Glow));
        if (renderer.Figure is { } figure)
            color *= figure.Tint.ToVector();
        // Some colours arrive with components from 0 to 255; they keep their hue instead of burning out to white.
        float brightest = Math.Max(color.X, Math.Max(color.Y, color.Z));
        float alpha = Math.Clamp(color.W, 0, 1);
        // Colour is multiplied by alpha, but glow lowers only the alpha that is stored. At glow 1
        // that is 0 while the colour remains, which adds light under premultiplied blending. A
        // colour of (255, 128, 0) is divided by 255 and keeps its orange.
        return WorldVertex.Pack(new Vector4(color.AsVector3() * (alpha / Math.Max(1, brightest)), alpha * (1 - glow)));
    }

    private static Vector2 OffsetOf(Material material) => material.Offset + material.Scroll * Time.Now;

    /// <summary>
    /// Normalizing a zero vector gives NaN, so directions shorter than 1e-4 become up.
    /// </summary>
    private static Vector2 DirectionOrUp(Vector2 direction) =>
        direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : Vector2.UnitY;
}
