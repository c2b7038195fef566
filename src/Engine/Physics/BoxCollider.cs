namespace FiftyDoors.Engine;

/// <summary>A box that turns and stretches with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    [Stored]
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    private protected override Shape CreateShape(Vector3 worldCenter, Vector3 scale) =>
        new(worldCenter, Transform.Rotation, Vector3.Abs(size) * scale / 2, 0);
}
