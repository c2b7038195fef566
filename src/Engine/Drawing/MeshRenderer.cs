namespace FiftyDoors.Engine;

/// <summary>Shows a mesh, toon-shaded and outlined in ink.</summary>
[MainMember(nameof(Mesh))]
public sealed class MeshRenderer : Renderer
{
    [Stored("shapes")] public Mesh Mesh { get; set; } = Mesh.Empty;

    /// <summary>Worn by shapes that have no colour of their own, unless a material or a figure gives one.</summary>
    [Stored] public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies every shape's colour; its alpha fades the mesh.</summary>
    [Stored] public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// For floor tiles: worn in place of <see cref="Color"/> on every other cell of the parent's grid.
    /// </summary>
    [Stored] public Color? Checker { get; set; }

    /// <summary>The colour that shapes without one of their own wear now.</summary>
    public Color Skin => SharedMaterial?.Color ?? Figure?.Skin ?? (Checker is { } other && IsOnOddCell ? other : Color);

    public Vector4 FinalTint => Tint.ToVector() * (Figure?.Tint.ToVector() ?? Vector4.One);

    /// <summary>Takes the mesh to where it is drawn.</summary>
    public Matrix4x4 MeshMatrix => Mesh.IsMerged ? Matrix4x4.Identity : DrawMatrix;

    public override Bounds Bounds => Mesh.IsMerged ? Mesh.Bounds : Mesh.Enclose(Mesh.Shapes, Transform.WorldMatrix);

    private bool IsOnOddCell
    {
        get
        {
            var size = Mesh.Bounds.Extents * 2;
            var cell = Vector3.Round(Transform.LocalPosition / size);
            return (int)(cell.X + cell.Z) % 2 != 0;
        }
    }

    protected override Material PlainMaterial() => new() { Color = Skin };
}
