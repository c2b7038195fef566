/*
 * Paint places a shape in the world and sends it on by kind: solids as front faces with an
 * outline, balls as one quad, and everything else as a soft shadow on the ground. Opacity decides
 * whether a solid or ball lands in the batch's opaque or glass lists. Solids go through scratch
 * arrays shared by the steps of PaintSolid: first the points are moved, then PaintFrontFaces notes
 * which faces are in front, and PaintOutline reads both.
 */
namespace FiftyDoors.Desktop;

/// <summary>
/// Turns shapes into as few triangles as one view needs: a ball is one quad, a solid only its front faces, and an
/// outline a smooth stroke along each edge where front and back meet.
/// </summary>
internal sealed class ShapePainter(WorldView view)
{
    private const float ShadowAlpha = 0.24f;
    private const float ShadowSharpness = 4;
    private const float NearlyOpaque = 0.99f;

    /// <summary>A solid is drawn with its coarse geometry where that strays less than this many pixels.</summary>
    private const float CoarseErrorPixels = 1.5f;

    private static readonly Vector3 ink = new(0.165f, 0.122f, 0.239f);

    /// <summary>
    /// Marks a vertex of the geometry that has no number in the target list yet.
    /// </summary>
    private const uint NotDrawn = uint.MaxValue;

    /// <summary>
    /// Scratch space for one solid at a time. The arrays only grow and may be longer than the
    /// geometry in hand, so loops must take their bounds from the geometry.
    /// </summary>
    private Vector3[] points = [];
    private bool[] isFront = [];
    private uint[] drawnAs = [];

    public void Paint(ShapeBatch batch, MeshShape shape, in Matrix4x4 matrix, Vector4 color)
    {
        if (color.W <= 0)
            return;

        var pose = shape.Pose * matrix;
        // Against the view's forward direction, thus nearer to the camera.
        pose.Translation -= view.Forward * shape.Lift;
        bool isOpaque = color.W > NearlyOpaque;
        if (shape.Geometry is { } geometry)
            PaintSolid(isOpaque ? batch.Solids : batch.GlassSolids, batch.Ink, shape, geometry, pose, color);
        else if (shape.Form == ShapeForm.Ball)
            PaintBall(isOpaque ? batch.Balls : batch.GlassBalls, shape, pose, color);
        else
            PaintShadow(batch, pose.Translation, pose.X.AsVector3(), pose.Z.AsVector3(), shape.Squareness, color.W);
    }

    public void PaintShadow(
        ShapeBatch batch, Vector3 centre, Vector3 across, Vector3 along, float squareness, float alpha)
    {
        // Makes squareness the core's part of the half width: 0.75 gives a core of 3 in a reach of
        // 4, leaving a rim of 1. Squareness must stay below 1, where this would divide by zero.
        float core = squareness / (1 - squareness);
        var middle = new WorldVertex
        {
            Position = view.ClearOfFloor(centre with { Y = 0 }),
            Data = new Vector4(0, 0, core, core),
            Extra = ShadowSharpness * (1 - squareness),
            Color = WorldVertex.Pack(new Vector4(ink, ShadowAlpha * alpha)),
        };
        batch.Shadows.AddQuad(middle, across with { Y = 0 }, along with { Y = 0 }, new Vector2(core + 1));
    }

    private void PaintBall(VertexList list, MeshShape shape, in Matrix4x4 pose, Vector4 color)
    {
        // In the ball's own space it is round; find the two axes there that span what the screen shows of it.
        var inverse = Matrix4x4.Transpose(pose);
        // Despite its name this is the transpose, and that is what is needed: a point of the ball
        // dotted with toRight tells how far right it lands. The length of toRight is therefore
        // half the ball's width on screen.
        var toRight = Vector3.TransformNormal(view.Right, inverse);
        var toUp = Vector3.TransformNormal(view.Up, inverse);
        float width = toRight.Length();
        if (width < 1e-4f)
            return;
        var first = toRight / width;
        // Taking the part along first out of toUp leaves second at a right angle to it. On screen
        // first then moves by (width, skew) and second by (0, height), so second goes straight up.
        float skew = Vector3.Dot(toUp, first);
        var second = toUp - first * skew;
        float height = second.Length();
        if (height < 1e-4f)
            return;
        second /= height;

        float halfInk = view.HalfInk * shape.Ink;
        float margin = halfInk + view.Pixel;
        // Widens the quad by the margin, measured at right angles to its sides, which slant when
        // there is skew. With width 2, height 1, no skew and a margin of 0.1, the reach is (1.05,
        // 1.1).
        var reach = Vector2.One + new Vector2(1, new Vector2(width, skew).Length() / height) * (margin / width);
        // How far the ball bulges out of the quad's plane along the view, stored below as a part
        // of the depth range.
        float depth = Math.Abs(Vector3.Dot(Vector3.TransformNormal(Vector3.Cross(first, second), pose), view.Forward));
        var middle = new WorldVertex
        {
            Position = pose.Translation,
            Data = new Vector4(0, 0, depth / (view.Far - view.Near), halfInk / view.Pixel),
            Extra = !shape.IsShaded ? 0 : shape.IsGlossy ? 2 : 1,
            Color = WorldVertex.Pack(color),
        };
        list.AddQuad(
            middle,
            Vector3.TransformNormal(first * reach.X, pose),
            Vector3.TransformNormal(second * reach.Y, pose),
            reach);
    }

    private void PaintSolid(
        IndexedVertexList faces,
        IndexedVertexList strokes,
        MeshShape shape,
        Geometry geometry,
        in Matrix4x4 pose,
        Vector4 color)
    {
        // A pose flattened to nothing has no inverse, and the front faces cannot be told without
        // one.
        if (!Matrix4x4.Invert(pose, out var inverse))
            return;
        // Stretch turns the error into world units: 0.01 stretched by 2 is 0.02, which passes
        // where a pixel is 0.02 and the limit 0.03. The choice must come before the arrays are
        // filled, as points and faces are numbered per geometry.
        if (shape.Coarse is { } coarse && shape.CoarseError * Stretch(pose) < CoarseErrorPixels * view.Pixel)
            geometry = coarse;
        if (points.Length < geometry.Points.Length)
            points = new Vector3[geometry.Points.Length];
        if (isFront.Length < geometry.FaceNormals.Length)
            isFront = new bool[geometry.FaceNormals.Length];
        if (drawnAs.Length < geometry.VertexPoints.Length)
            drawnAs = new uint[geometry.VertexPoints.Length];
        for (int i = 0; i < geometry.Points.Length; i++)
            points[i] = Vector3.Transform(geometry.Points[i], pose);

        // Has to run before the outline, which relies on the isFront it fills.
        PaintFrontFaces(faces, shape, geometry, inverse, WorldVertex.Pack(color));
        if (shape.Ink > 0)
            PaintOutline(strokes, geometry, view.HalfInk * shape.Ink, color.W);
    }

    private void PaintFrontFaces(
        IndexedVertexList list, MeshShape shape, Geometry geometry, in Matrix4x4 inverse, uint color)
    {
        // The light is taken into the shape's space, which spares turning every normal.
        var back = -Vector3.Normalize(Vector3.TransformNormal(view.Forward, inverse));
        // A stretched pose can skew these directions in the shape's space, so they are squared up
        // against back and each other before the light is built on them.
        var right = Across(Vector3.TransformNormal(view.Right, inverse), back);
        var up = Across(Across(Vector3.TransformNormal(view.Up, inverse), back), right);
        var light = right * view.Light.X + up * view.Light.Y + back * view.Light.Z;
        var shine = shape.IsGlossy ? WorldShader.GlossDirection(view.Light) : Vector3.Zero;
        var gloss = right * shine.X + up * shine.Y + back * shine.Z;
        float shading = shape.IsShaded ? 1 : 0;

        var (faceNormals, vertices, normals) = (geometry.FaceNormals, geometry.CornerVertices, geometry.VertexNormals);
        // Each vertex is made once, by the first front face that needs it.
        drawnAs.AsSpan(0, normals.Length).Fill(NotDrawn);
        for (int face = 0; face < faceNormals.Length; face++)
        {
            // Tested in the shape's space, where the normals can be used as they are. Faces seen
            // edge-on count as back faces.
            isFront[face] = Vector3.Dot(faceNormals[face], back) > 1e-3f;
            if (isFront[face])
                list.AddTriangle(Vertex(face * 3), Vertex(face * 3 + 1), Vertex(face * 3 + 2));
        }

        // Gives the list's number for a corner's vertex, adding it on first use. The list may
        // already hold other shapes, so the numbers mean nothing for the next solid.
        uint Vertex(int corner)
        {
            int vertex = vertices[corner];
            if (drawnAs[vertex] == NotDrawn)
            {
                var normal = normals[vertex];
                drawnAs[vertex] = list.AddVertex(new WorldVertex
                {
                    Position = points[geometry.VertexPoints[vertex]],
                    Data = new Vector4(Vector3.Dot(normal, light), Vector3.Dot(normal, gloss), shading, 0),
                    Color = color,
                });
            }
            return drawnAs[vertex];
        }
    }

    private void PaintOutline(IndexedVertexList list, Geometry geometry, float halfInk, float alpha)
    {
        // Rounded ends overlap, which would show as dots in an outline that can be seen through.
        float cap = alpha > NearlyOpaque ? 1 : 0;
        uint color = WorldVertex.Pack(new Vector4(ink, alpha));
        // A stroke straddles its edge, so it is brought forward far enough to clear the surface beside that.
        var size = geometry.Max - geometry.Min;
        float thickness = Math.Min(size.X, Math.Min(size.Y, size.Z));
        // In the geometry's own units, before the pose: a thickness of 0.5 gives 0.1, raised to
        // 0.11, and anything from 1 up gives 0.2.
        var lift = view.Forward * Math.Clamp(0.2f * thickness, 0.11f, 0.2f);
        var tilt = view.Forward * Math.Min(0.14f * thickness, 0.3f);
        float radius = halfInk + view.Pixel / 2;
        foreach (var edge in geometry.Edges)
        {
            bool left = isFront[edge.Left], right = isFront[edge.Right];
            // An edge is drawn between a front and a back face, or between two front faces if it
            // is a crease; between two back faces it is hidden.
            if (left == right && !(left && edge.IsCrease))
                continue;

            var half = (points[edge.To] - points[edge.From]) / 2;
            var seen = view.Flatten(half);
            float length = seen.Length();
            // Seen end-on, an edge has no direction on screen to draw a stroke along.
            if (length < 1e-4f)
                continue;
            seen *= radius / length;
            var centre = points[edge.From] + half;
            var across = view.Raise(new Vector2(-seen.Y, seen.X));
            if (!edge.IsCrease)
            {
                // A rounded surface climbs steeply from its outline, and the stroke's inner side must climb with it.
                var inwards = CentreOf(geometry, left ? edge.Left : edge.Right) - centre;
                // Together these two steps leave the stroke's outer side at its old depth and
                // bring the inner side nearer by twice the tilt.
                across -= tilt * Math.Sign(Vector3.Dot(inwards, across));
                centre -= tilt;
            }
            var middle = new WorldVertex
            {
                Position = centre - lift,
                Data = new Vector4(0, 0, length / radius, 0),
                Extra = radius / view.Pixel,
                Color = color,
            };
            // Lengths count in radii: a half length of 3 with radius 0.5 gives 6, and round caps
            // extend the quad to 7. Without caps it ends at the edge's own ends.
            list.AddQuad(middle, half + view.Raise(seen * cap), across, new Vector2(length / radius + cap, 1));
        }
    }

    /// <summary>The most that the pose lengthens anything along one of its axes.</summary>
    private static float Stretch(in Matrix4x4 pose)
    {
        float most = MathF.Max(pose.X.AsVector3().LengthSquared(), pose.Y.AsVector3().LengthSquared());
        return MathF.Sqrt(MathF.Max(most, pose.Z.AsVector3().LengthSquared()));
    }

    /// <summary>
    /// Needs the moved points, so the result is in the world and not in the shape's space.
    /// </summary>
    private Vector3 CentreOf(Geometry geometry, int face)
    {
        var corners = geometry.Corners.AsSpan(face * 3);
        return (points[corners[0]] + points[corners[1]] + points[corners[2]]) / 3;
    }

    /// <summary>
    /// Takes out the part along the axis, which must have length 1, and normalizes the rest. The
    /// direction must not be parallel to the axis, or nothing is left.
    /// </summary>
    private static Vector3 Across(Vector3 direction, Vector3 axis) =>
        Vector3.Normalize(direction - axis * Vector3.Dot(direction, axis));
}
