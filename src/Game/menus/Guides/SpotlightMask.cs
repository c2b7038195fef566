/*
 * Draws the veil as two rings of quads around one centre: a thin one that goes from clear to the
 * veil's colour, and a wide solid one outside it. Each Paint reads the centre and radius from the
 * material, so setting those properties moves or resizes the hole.
 */
namespace FiftyDoors.Game;

/// <summary>A veil with a round, soft-edged hole, whose place and size are properties of its material.</summary>
public sealed class SpotlightMask : Graphic
{
    public const string Center = "_Center";
    public const string Radius = "_Silder";

    private const int Segments = 48;
    private const float Softness = 16;
    /// <summary>
    /// Width plus height is longer than the screen's diagonal, so the outer ring covers the corners
    /// from a centre anywhere on it.
    /// </summary>
    private const float Reach = Screen.Width + Screen.Height;

    public Material Material { get; } = new();

    protected override void Paint(UiPainter painter, in UiStyle style)
    {
        float radius = Material.Get<float>(Radius);
        // With a radius of 100, alpha rises from 0 at 84 to full at 100; a radius under 16 starts
        // the fade at the centre.
        PaintRing(painter, style, Math.Max(0, radius - Softness), radius, Color with { A = 0 });
        PaintRing(painter, style, radius, radius + Reach, Color);
    }

    private void PaintRing(UiPainter painter, in UiStyle style, float inner, float outer, Color innerColor)
    {
        Vector2 middle = Material.Get<Vector4>(Center).AsVector2();
        Span<UiVertex> corners = stackalloc UiVertex[Segments * 4];
        for (int i = 0; i < Segments; i++)
        {
            Vector2 from = Spoke(i), to = Spoke(i + 1);
            corners[i * 4] = new(middle + from * inner, Vector2.Zero, innerColor);
            corners[i * 4 + 1] = new(middle + from * outer, Vector2.Zero, Color);
            corners[i * 4 + 2] = new(middle + to * outer, Vector2.Zero, Color);
            corners[i * 4 + 3] = new(middle + to * inner, Vector2.Zero, innerColor);
        }
        painter.DrawQuads(null, Rect.Size, corners, style);
    }

    private static Vector2 Spoke(int index)
    {
        var (sine, cosine) = MathF.SinCos(index * MathF.Tau / Segments);
        return new Vector2(cosine, sine);
    }
}
