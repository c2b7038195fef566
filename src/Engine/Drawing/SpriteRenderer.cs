namespace FiftyDoors.Engine;

/// <summary>Shows a picture in the world.</summary>
[MainMember(nameof(Picture))]
public sealed class SpriteRenderer : Renderer
{
    public const float PixelsPerUnit = 100;

    [Stored] public Picture? Picture { get; set; }

    [Stored] public Color Color { get; set; } = Color.White;

    /// <summary>Its width in units. At 0, a hundred of the picture's pixels make a unit.</summary>
    [Stored] public float Width { get; set; }

    /// <summary>Its height in units. At 0 the picture keeps its proportions.</summary>
    [Stored] public float Height { get; set; }

    /// <summary>The point of the picture that lies on the object: (0, 0) is bottom left, (1, 1) top right.</summary>
    [Stored] public Vector2 Pivot { get; set; } = new(0.5f);

    [Stored] public Facing Facing { get; set; }

    [Stored] public bool FlipX { get; set; }

    [Stored] public bool FlipY { get; set; }

    /// <summary>At 0 it covers what lies behind; at 1 it only adds light.</summary>
    [Stored] public float Glow { get; set; }

    /// <summary>Its width and height before its object's scale.</summary>
    public Vector2 Size
    {
        get
        {
            if ((SharedMaterial?.Picture ?? Picture) is not { } picture)
                return Vector2.Zero;
            float width = Width > 0 ? Width : picture.Size.X / PixelsPerUnit;
            return new Vector2(width, Height > 0 ? Height : width * picture.Size.Y / picture.Size.X);
        }
    }

    public override Bounds Bounds => Mesh.Enclose(
        new Vector3((new Vector2(0.5f) - Pivot) * Size, 0), new Vector3(Size / 2, 0), Transform.WorldMatrix);
}
