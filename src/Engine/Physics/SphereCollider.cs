namespace FiftyDoors.Engine;

/// <summary>A sphere. It stays round, and grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    [Stored]
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    private protected override Shape CreateShape(Vector3 worldCenter, Vector3 scale) =>
        Shape.Sphere(worldCenter, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
