/*
 * Draws lines and trails as ribbons of quads. Each Paint method refills the shared list of knots,
 * which holds only for that call, and gives every knot a share. PaintKnots then checks the view,
 * adds a quad between each two neighbouring knots to the painter's vertex list, and files them all
 * as one run.
 */
namespace FiftyDoors.Desktop;

internal sealed partial class PicturePainter
{
    /// <summary>
    /// A line is cut into at least this many pieces, so that its width and colour can change along it.
    /// </summary>
    private const int FewestLinePieces = 28;

    /// <summary>At a bend sharper than this (the cosine of 50 degrees) the two pieces are not mitred.</summary>
    private const float SharpBend = 0.64f;

    private readonly List<Knot> knots = [];

    /// <summary>A point of a ribbon; its share says which width and colour it has.</summary>
    private record struct Knot(Vector3 Position, float Distance, float Share);

    public bool Paint(LineRenderer line)
    {
        var points = line.Points;
        if (points.Length < 2)
            return false;

        var matrix = line.IsLocal ? line.DrawMatrix : Matrix4x4.Identity;
        int spans = line.Loop ? points.Length : points.Length - 1;
        // Rounded up, so 3 spans get (28 + 2) / 3 = 10 pieces each, and 28 spans or more get one
        // each.
        int pieces = (FewestLinePieces + spans - 1) / spans;
        knots.Clear();
        // The last turn has i % pieces = 0 and so lands on a point itself: the final one of an
        // open line, or the first one again in a loop.
        for (int i = 0; i <= spans * pieces; i++)
        {
            int span = i / pieces;
            var point = Vector3.Lerp(
                points[span % points.Length], points[(span + 1) % points.Length], (float)(i % pieces) / pieces);
            AddKnot(Vector3.Transform(point, matrix), 0);
        }
        // Shares need the whole length, which is known only once the last knot is in.
        for (int i = 0; i < knots.Count; i++)
            knots[i] = knots[i] with { Share = knots[i].Distance / knots[^1].Distance };
        return PaintKnots(line);
    }

    public bool Paint(TrailRenderer trail)
    {
        if (trail.PointCount == 0)
            return false;

        knots.Clear();
        var points = trail.Points;
        if (trail.Emitting)
            AddKnot(trail.DrawMatrix.Translation, 0);
        // Shares are ages here, not parts of the length, and the ribbon runs from the highest
        // index back to the first.
        for (int i = points.Length - 1; i >= 0; i--)
            AddKnot(points[i], trail.AgeOf(i));
        return PaintKnots(trail);
    }

    private void AddKnot(Vector3 position, float share)
    {
        // A point that the view shows within 1e-3 of the last knot is dropped, since a piece that
        // short would have no usable heading.
        float stride = knots.Count == 0 ? 0 : view.Flatten(position - knots[^1].Position).Length();
        if (knots.Count == 0 || stride > 1e-3f)
            knots.Add(new Knot(position, knots.Count == 0 ? 0 : knots[^1].Distance + stride, share));
    }

    private bool PaintKnots(RibbonRenderer ribbon)
    {
        if (knots.Count < 2 || !view.Sees(knots[0].Position, knots[^1].Distance + ribbon.StartWidth))
            return false;

        int start = vertices.Count;
        var before = HeadingAfter(0);
        for (int i = 0; i < knots.Count - 1; i++)
        {
            var heading = HeadingAfter(i);
            var (a, b) = EdgesAt(ribbon, knots[i], heading, before);
            // Both pieces at a knot blend the same two headings, so their edges meet. The first
            // and last knots get their own heading as neighbour, which leaves the ends square.
            var (d, c) = EdgesAt(ribbon, knots[i + 1], heading, HeadingAfter(Math.Min(i + 1, knots.Count - 2)));
            vertices.AddQuad(a, b, c, d);
            before = heading;
        }

        uint texture = (ribbon.SharedMaterial?.Picture ?? ribbon.Picture) is { } picture
            ? textures.Get(picture, 1).Id
            : PictureTextures.White.Id;
        File(ribbon, start, texture, knots[0].Position);
        return true;
    }

    private Vector2 HeadingAfter(int knot) =>
        DirectionOrUp(view.Flatten(knots[knot + 1].Position - knots[knot].Position));

    private (WorldVertex Left, WorldVertex Right) EdgesAt(
        RibbonRenderer ribbon, Knot knot, Vector2 heading, Vector2 neighbour)
    {
        // Divided like this, the sum has length 1 / cos(half the bend), which keeps both pieces at
        // full width: a bend of 40 degrees gives 1.06.
        if (Vector2.Dot(heading, neighbour) > SharpBend)
            heading = (heading + neighbour) / (1 + Vector2.Dot(heading, neighbour));
        float reach = (ribbon.WidthCurve.At(knot.Share) * ribbon.WidthMultiplier + view.Pixel) / 2;
        var side = view.Raise(new Vector2(-heading.Y, heading.X)) * reach;

        var material = ribbon.SharedMaterial ?? plain;
        var offset = OffsetOf(material);
        // With Repeat the picture starts again after that much distance; without it, it is
        // stretched once over the shares.
        float along = offset.X + (material.Repeat > 0 ? knot.Distance / material.Repeat : knot.Share);
        // Turned to the camera, its lower edge would otherwise sink into the floor.
        var centre = view.ClearOfFloor(knot.Position) - view.Forward * (reach * 0.65f);
        var left = new WorldVertex
        {
            Position = centre + side,
            Data = new Vector4(along, -offset.Y, -1, reach / view.Pixel),
            Extra = material.Repeat > 0 || offset != Vector2.Zero ? 1 : 0,
            Color = Blend(ribbon, ribbon.Gradient.At(knot.Share).ToVector(), ribbon.Glow),
        };
        return (left, left with { Position = centre - side, Data = left.Data + new Vector4(0, 1, 2, 0) });
    }
}
