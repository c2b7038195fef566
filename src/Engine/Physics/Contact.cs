namespace FiftyDoors.Engine;

/// <summary>A touch between two solid colliders, as one of them sees it.</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Point">Where they touch.</param>
/// <param name="Normal">The unit direction from the other collider towards this one.</param>
public readonly record struct Contact(Collider Collider, Vector3 Point, Vector3 Normal)
{
    /// <summary>The other object.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;
}
