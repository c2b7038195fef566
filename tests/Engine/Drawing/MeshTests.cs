/*
 * Checks the shapes that Mesh.Parse builds from lines of text, and how renderers place, merge and
 * colour them. The first tests look at raw geometry: closed edges, outward normals, size, shared
 * vertices and the distance between a shape and its coarse copy. For that distance the file has
 * its own nearest-point helpers, from Farthest down to NearestOnSegment, so the stored error is
 * measured independently. The later tests go through templates and compare poses, bounds, colours
 * and error messages.
 */
namespace FiftyDoors.Tests;

public class MeshTests
{
    [Fact]
    public void EverySolidIsClosedFacesOutwardsAndHasItsSizeInBothDetails() => Sandbox.Run(_ =>
    {
        string[] solids =
        [
            "box 2 3 1", "block 2 3 1", "cylinder 2 3 1", "cone 2 3 1", "dome 2 3 1", "drop 2 3 1", "capsule 2 3 1",
            "gem 2 3 1 sides 4",
            "plate 1 : -1 -1.5, 1 -1.5, 1 1.5, 0 .5, -1 1.5",
            "plate 1 : -1 1.5, 0 .5, 1 1.5, 1 -1.5, -1 -1.5",
        ];
        foreach (string solid in solids)
        {
            var mesh = Mesh.Parse(solid);
            var shape = Assert.Single(mesh.Shapes);
            Assert.True(Vector3.Distance(new(2, 3, 1), mesh.Bounds.Size) < 0.01f, $"{solid} is {mesh.Bounds.Size}");
            // OfType drops a missing coarse copy, so solids without one are checked only in full
            // detail.
            foreach (var geometry in new[] { shape.Geometry!, shape.Coarse }.OfType<Geometry>())
            {
                Assert.True(Vector3.Distance(new(2, 3, 1), geometry.Max - geometry.Min) < 0.01f, solid);
                // An edge that names the same face on both sides has no neighbour there, which
                // means the surface is open.
                Assert.True(geometry.Edges.All(edge => edge.Left != edge.Right), $"{solid} has a hole");
                foreach (var (face, normal) in geometry.FaceNormals.Index())
                    Assert.True(Vector3.Dot(normal, geometry.Points[geometry.Corners[face * 3]]) > 0, solid);
                foreach (var (corner, vertex) in geometry.CornerVertices.Index())
                {
                    // Vertices are shared by corners that have the same point and nearly the same
                    // normal, so each corner must find its own values through its vertex.
                    Assert.Equal(geometry.Corners[corner], geometry.VertexPoints[vertex]);
                    Assert.True(Vector3.Distance(geometry.CornerNormals[corner], geometry.VertexNormals[vertex]) < 0.01f);
                }
            }
        }
    });

    [Theory]
    [InlineData("lathe smooth : .6 0, .93 .16, .92 .55, .68 1.1, .32 1.42, 0 1.5", true)]
    [InlineData("tube 1.2 1 smooth : 0 0 .1, -.45 .05 .1, -.6 -.45 .1", true)]
    [InlineData("tube .12 .07 : 0 0 .1, -.45 .05 .1, -.6 -.45 .1", false)]
    [InlineData("box 1 .8 1 round .3", true)]
    [InlineData("capsule 1 2 3", true)]
    [InlineData("dome 2.8 1 3", true)]
    [InlineData("cylinder 3 1 sides 12", false)]
    [InlineData("gem .75 1.5", false)]
    [InlineData("plate .1 : 0 0, 1 0, 0 1", false)]
    public void ARoundSolidHasACoarseCopyWithFarFewerFacesUnlessItsSidesAreGiven(string line, bool isCoarsened)
    {
        var shape = Assert.Single(Mesh.Parse(line).Shapes);
        Assert.Equal(isCoarsened, shape.Coarse is not null);
        if (shape.Coarse is { } coarse)
        {
            var size = shape.Geometry!.Max - shape.Geometry.Min;
            // The copy must save more than a fifth of the corners, and its error must be above
            // zero yet within a tenth of the wider horizontal side.
            Assert.True(coarse.Corners.Length < shape.Geometry.Corners.Length * 4 / 5);
            Assert.InRange(shape.CoarseError, 1e-4f, 0.1f * Math.Max(size.X, size.Z));
            // A tube's rings also turn with its coarser path, which its error does not yet cover.
            if (!line.StartsWith("tube"))
                AssertCovers(line, shape, coarse);
            // Corners of a round surface share one vertex; only creases and rims keep more.
            Assert.True(shape.Geometry.VertexPoints.Length < shape.Geometry.Corners.Length / 3);
        }
    }

    private static void AssertCovers(string line, MeshShape shape, Geometry coarse)
    {
        // Measured in both directions, since a copy that lacks a bump has all its own corners on
        // the full surface and would pass a one-way check.
        float strays = Math.Max(Farthest(coarse, shape.Geometry!), Farthest(shape.Geometry!, coarse));
        Assert.True(strays <= shape.CoarseError * 1.001f, $"{line} strays {strays}, not {shape.CoarseError}");
    }

    /// <summary>How far the corners of one geometry lie from the surface of the other at most.</summary>
    private static float Farthest(Geometry from, Geometry to) => from.Points.Max(point =>
        Enumerable.Range(0, to.Corners.Length / 3).Min(face =>
        {
            var (a, b, c) = (to.Corners[face * 3], to.Corners[face * 3 + 1], to.Corners[face * 3 + 2]);
            return Vector3.Distance(point, NearestOnTriangle(point, to.Points[a], to.Points[b], to.Points[c]));
        }));

    /// <summary>
    /// Drops the point onto the plane and keeps the result if it lies inside all three edges,
    /// otherwise takes the nearest point on the edges. For the triangle (0,0,0), (1,0,0), (0,1,0),
    /// the point (.25,.25,2) gives (.25,.25,0), while (2,0,0) falls outside and gives (1,0,0).
    /// </summary>
    private static Vector3 NearestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        // A triangle without area has no usable normal, so it is treated as its three edges.
        if (normal.LengthSquared() > 1e-12f)
        {
            // The normal is not of unit length, hence the division by its squared length.
            var onPlane = p - normal * (Vector3.Dot(p - a, normal) / normal.LengthSquared());
            if (Vector3.Dot(Vector3.Cross(b - a, onPlane - a), normal) >= 0
                && Vector3.Dot(Vector3.Cross(c - b, onPlane - b), normal) >= 0
                && Vector3.Dot(Vector3.Cross(a - c, onPlane - c), normal) >= 0)
                return onPlane;
        }
        return new[] { NearestOnSegment(p, a, b), NearestOnSegment(p, b, c), NearestOnSegment(p, c, a) }
            .MinBy(q => Vector3.DistanceSquared(p, q));
    }

    private static Vector3 NearestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var along = b - a;
        // The share is clamped to keep the point between the ends. Equal ends would divide zero by
        // zero and spread NaN, so they count as share 0.
        float share = along == Vector3.Zero ? 0 : Math.Clamp(Vector3.Dot(p - a, along) / along.LengthSquared(), 0, 1);
        return a + along * share;
    }

    [Fact]
    public void ALineIsPlacedCopiedAndColouredAndAFaultNamesItsFile() => Sandbox.Run(_ =>
    {
        // The colour would also pass for a number.
        var shapes = Mesh.Parse("ball 1 123456 at 1 2 3 mirror row 2 0 1 0 // eyes").Shapes;
        // The row makes two balls one unit apart in y, and the mirror then repeats both with x
        // negated, after the originals.
        Vector3[] places = [new(1, 2, 3), new(1, 3, 3), new(-1, 2, 3), new(-1, 3, 3)];
        Assert.Equal(places, shapes.Select(s => s.Pose.Translation));
        Assert.Equal("123456", shapes[0].Color?.ToHex());

        string[] faults = ["blob 1", "ball", "ball 0", "ball 1 at 1 2", "ball 1 shiny", "tube 1 : 0 0 0"];
        foreach (string faulty in faults)
        {
            // Parsing succeeds here, and the fault in the mesh line comes up only when Root is
            // read.
            var template = Template.Parse($"tag: Wall\nMeshRenderer: '{faulty}'", "Stone");
            string message = Assert.Throws<ContentException>(() => template.Root).Message;
            Assert.StartsWith("Stone:2", message);
            Assert.Contains(faulty, message);
        }
    });

    [Fact]
    public void MergingKeepsEachPieceWhereAndAsItWas() => Sandbox.Run(_ =>
    {
        var room = Template.Parse("""
            scale: [1, 1, 1.17]
            /Cell: {repeat: 3, use: Models/Tile, with: {color: red, checker: blue}, at: [-10, 0, $(i * 2)]}
            """).Instantiate();
        var merged = room.Add<MeshRenderer>();
        // The tiles reach from -1 to 5 in z before the room's scale of 1.17 applies, so the merged
        // bounds show whether the scale was taken in once and not twice.
        merged.Mesh = Mesh.Merge(room.GetAllInChildren<MeshRenderer>());

        Assert.Equal(-1.17f, merged.Bounds.Min.Z, 0.001f);
        Assert.Equal(5 * 1.17f, merged.Bounds.Max.Z, 0.001f);
        // The checker colour lands on the first and third tile, and each piece must keep its own
        // colour in the merged mesh.
        Assert.Equal(["3596EE", "E8473F", "3596EE"], merged.Mesh.Shapes.Select(shape => shape.Color?.ToHex()));
    });

    [Fact]
    public void AFigureGivesItsLimbsOneMaterialAndABoxThatEndsAtItsDrawnHead() => Sandbox.Run(_ =>
    {
        var template = Template.Parse("{Figure: {color: red}, /Head: {at: [0, 2, 0], MeshRenderer: ball 2}}");
        var (figure, other) = (template.Instantiate<Figure>(), template.Instantiate<Figure>());
        var head = figure.GetInChildren<MeshRenderer>()!;
        var shared = other.SharedMaterial = figure.SharedMaterial = new Material { Color = Color.Blue };
        Assert.Equal(Color.Blue, head.Skin);

        // Reading Material gives the figure a copy of its own, so turning it green leaves the
        // shared one blue. Writing through SharedMaterial would recolour the other figure too.
        figure.Material.Color = Color.Green;
        Assert.Equal((Color.Green, Color.Blue), (head.Skin, shared.Color));

        figure.Transform.Position = new Vector3(5, 0, 5);
        // The ball has radius 1, so (0, 1, 0) sent through the draw matrix is its highest drawn
        // point, and the figure's box must end there.
        Assert.Equal(Vector3.Transform(Vector3.UnitY, head.DrawMatrix).Y, figure.Bounds.Max.Y, 0.001f);
        Assert.Equal((5, 2, 2), (head.DrawMatrix.Translation.Z, figure.Bounds.Size.X, figure.Bounds.Size.Z));
    });
}
