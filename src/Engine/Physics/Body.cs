namespace FiftyDoors.Engine;

/// <summary>
/// Gives an object a velocity, and lets walls stop it and other bodies push it. A body never turns by itself and
/// feels no gravity or friction: it keeps its velocity until code or a wall takes it away.
/// </summary>
public sealed class Body : Component
{
    private const float RestingSpeed = 0.01f;

    private bool isKinematic;
    private Vector3 velocity;

    [Stored]
    public float Mass { get; set; } = 1000;

    /// <summary>The axes along which neither its velocity nor a push moves the body. Code still can.</summary>
    [Stored]
    public Axes Frozen { get; set; } = Axes.Y;

    /// <summary>A kinematic body goes only where code puts it. It pushes others and is never pushed.</summary>
    [Stored]
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value)
                velocity = Vector3.Zero;
        }
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = isKinematic || !float.IsFinite(value.LengthSquared()) ? Vector3.Zero : value * Freedom;
    }

    /// <summary>A force that acts in every step.</summary>
    [Stored]
    public Vector3 ConstantForce { get; set; }

    /// <summary>The simulation drops a disabled body from its list only in its next step.</summary>
    internal bool IsListed { get; set; }

    /// <summary>1 for each axis that is free and 0 for each that is frozen.</summary>
    internal Vector3 Freedom => new(
        (Frozen & Axes.X) == 0 ? 1 : 0,
        (Frozen & Axes.Y) == 0 ? 1 : 0,
        (Frozen & Axes.Z) == 0 ? 1 : 0);

    internal bool CanBePushed => !isKinematic && Frozen != Axes.All;

    /// <summary>Changes the velocity at once, by the impulse divided by the mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    internal void Advance(float step)
    {
        // Moving at the step's mean velocity lands a lobbed shot where its thrower calculated.
        var before = velocity;
        Velocity += ConstantForce * (step / Mass);
        var motion = (before + velocity) * Freedom * (step / 2);
        if (motion != Vector3.Zero)
            Transform.Position += motion;
    }

    /// <summary>Takes away the part of the velocity that runs into a surface.</summary>
    internal void StopAgainst(Vector3 normal)
    {
        var into = Vector3.Dot(velocity, normal);
        if (into >= 0)
            return;

        velocity -= normal * into;
        if (velocity.Length() < RestingSpeed)
            velocity = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        Simulation.Add(this);
        AttachColliders(this);
    }

    protected override void OnDisable()
    {
        velocity = Vector3.Zero;
        AttachColliders(null);
    }

    private void AttachColliders(Body? body)
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider)
                continue;

            collider.Body = body;
            collider.Invalidate();
        }
    }
}
