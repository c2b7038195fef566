/*
 * Scales a radius and height into a world-space Shape: a half-segment along local Y, rounded by a
 * radius.
 */
namespace FiftyDoors.Engine;

/// <summary>A capsule along its object's up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2;

    [Stored]
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    /// <summary>From tip to tip, the round ends included.</summary>
    [Stored]
    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    private protected override Shape CreateShape(Vector3 worldCenter, Vector3 scale)
    {
        // The larger sideways scale wins, since one radius must serve both X and Z.
        var worldRadius = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        // Height 2 and radius 0.5 at scale 1 leave 0.5; a height under two radii leaves 0, a
        // sphere.
        var halfSegment = MathF.Max(0, height * scale.Y / 2 - worldRadius);
        return new Shape(worldCenter, Transform.Rotation, new Vector3(0, halfSegment, 0), worldRadius);
    }
}
