namespace FiftyDoors.Engine;

/// <summary>Where a cast met a collider: the point and outward normal of its surface, and how far away.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;
}
