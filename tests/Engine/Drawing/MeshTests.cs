namespace FiftyDoors.Tests;

public class MeshTests
{
    [Fact]
    public void EverySolidIsClosedFacesOutwardsAndHasItsSize() => Sandbox.Run(_ =>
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
            var geometry = Assert.Single(mesh.Shapes).Geometry!;
            Assert.True(Vector3.Distance(new(2, 3, 1), mesh.Bounds.Size) < 0.01f, $"{solid} is {mesh.Bounds.Size}");
            Assert.True(geometry.Edges.All(edge => edge.Left != edge.Right), $"{solid} has a hole");
            foreach (var (face, normal) in geometry.FaceNormals.Index())
                Assert.True(Vector3.Dot(normal, geometry.Points[geometry.Corners[face * 3]]) > 0, solid);
        }
    });

    [Fact]
    public void ALineIsPlacedCopiedAndColouredAndAFaultNamesItsFile() => Sandbox.Run(_ =>
    {
        // The colour would also pass for a number.
        var shapes = Mesh.Parse("ball 1 123456 at 1 2 3 mirror row 2 0 1 0 // eyes").Shapes;
        Vector3[] places = [new(1, 2, 3), new(1, 3, 3), new(-1, 2, 3), new(-1, 3, 3)];
        Assert.Equal(places, shapes.Select(s => s.Pose.Translation));
        Assert.Equal("123456", shapes[0].Color?.ToHex());

        string[] faults = ["blob 1", "ball", "ball 0", "ball 1 at 1 2", "ball 1 shiny", "tube 1 : 0 0 0"];
        foreach (string faulty in faults)
        {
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
        merged.Mesh = Mesh.Merge(room.GetAllInChildren<MeshRenderer>());

        Assert.Equal(-1.17f, merged.Bounds.Min.Z, 0.001f);
        Assert.Equal(5 * 1.17f, merged.Bounds.Max.Z, 0.001f);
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

        figure.Material.Color = Color.Green;
        Assert.Equal((Color.Green, Color.Blue), (head.Skin, shared.Color));

        figure.Transform.Position = new Vector3(5, 0, 5);
        Assert.Equal(Vector3.Transform(Vector3.UnitY, head.DrawMatrix).Y, figure.Bounds.Max.Y, 0.001f);
        Assert.Equal((5, 2, 2), (head.DrawMatrix.Translation.Z, figure.Bounds.Size.X, figure.Bounds.Size.Z));
    });
}
