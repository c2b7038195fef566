namespace FiftyDoors.Engine;

/// <summary>A volume that casts find and that other colliders touch. Its object's layer decides which ones.</summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private Shape shape;
    private bool isShapeStale = true;

    /// <summary>The middle of the volume in the object's own coordinates.</summary>
    [Stored]
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>A trigger blocks nothing and raises the trigger hooks in place of the contact hooks.</summary>
    [Stored]
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>The axis-aligned box round the volume, in world coordinates.</summary>
    public Bounds Bounds => new(Shape.Center, Shape.Extents * 2);

    /// <summary>The body on the same object, while there is an enabled one.</summary>
    public Body? Body { get; internal set; }

    /// <summary>
    /// Counts up each time any collider is switched on, and is 0 while this one is off. It orders colliders the same
    /// way in every run, and tells a pooled object's new use from its last.
    /// </summary>
    internal int Serial { get; set; }

    internal BroadPhase.Proxy? Proxy { get; set; }

    /// <summary>Where the object was when the last step ended; none before its first step.</summary>
    internal Vector3? Settled { get; set; }

    internal bool IsProjectile => CollisionMatrix.IsProjectile(Object.Layer);

    /// <summary>Solid and without a body: walls, obstacles and water.</summary>
    internal bool IsScenery => Body is null && !isTrigger;

    internal ref readonly Shape Shape
    {
        get
        {
            if (isShapeStale)
            {
                shape = Place(Transform.WorldMatrix);
                isShapeStale = false;
            }

            return ref shape;
        }
    }

    /// <summary>The shape in the world, given where its centre is and how much each of its axes is stretched.</summary>
    private protected abstract Shape CreateShape(Vector3 worldCenter, Vector3 scale);

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        Invalidate();
    }

    internal void Invalidate()
    {
        isShapeStale = true;
        if (Serial != 0)
            BroadPhase.Invalidate(this);
    }

    protected override void OnEnable()
    {
        Body = Get<Body>() is { IsRunning: true } body ? body : null;
        Settled = null;
        Simulation.Add(this);
        Invalidate();
    }

    protected override void OnDisable() => Simulation.Remove(this);

    protected internal override void OnMoved() => Invalidate();

    protected internal override void OnLayerChanged() => Invalidate();

    // The matrix's own axes are measured because a turned child of a stretched parent is stretched along another
    // of its axes than the parent is.
    private Shape Place(in Matrix4x4 world)
    {
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        return CreateShape(Vector3.Transform(center, world), scale);
    }
}
