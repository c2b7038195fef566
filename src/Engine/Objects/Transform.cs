namespace FiftyDoors.Engine;

/// <summary>An object's pose and its place in the tree. World values are worked out when they are read.</summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private bool isStale = true;

    internal Transform() { }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
                return;
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            localRotation = value.LengthSquared() > 0 ? Quaternion.Normalize(value) : Quaternion.Identity;
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            MarkMoved();
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocalPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>Degrees about x, y and z, each read back in [0, 360).</summary>
    public Vector3 Euler
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    public Vector3 LocalEuler
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along this object's own axes after all parents; skew is left out.</summary>
    public Vector3 WorldScale
    {
        get
        {
            ref readonly Matrix4x4 m = ref WorldMatrix;
            return new(
                Vector3.Dot(new(m.M11, m.M12, m.M13), Right),
                Vector3.Dot(new(m.M21, m.M22, m.M23), Up),
                Vector3.Dot(new(m.M31, m.M32, m.M33), Forward));
        }
    }

    /// <summary>Local to world, for row vectors as in System.Numerics.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return ref worldMatrix;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.UnitZ;
        set => Rotation = Quaternion.Look(value);
    }

    public Vector3 Right => Rotation * Vector3.UnitX;

    public Vector3 Up => Rotation * Vector3.UnitY;

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 ToWorldPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>An axis that is scaled to nothing gives 0.</summary>
    public Vector3 ToLocalPoint(Vector3 world)
    {
        Vector3 offset = (Parent?.ToLocalPoint(world) ?? world) - localPosition;
        return Divide(Quaternion.Conjugate(localRotation) * offset, localScale);
    }

    public Vector3 ToWorldDirection(Vector3 local) => Rotation * local;

    public Vector3 ToLocalDirection(Vector3 world) => Quaternion.Conjugate(Rotation) * world;

    /// <summary>Moves along the object's own axes, unscaled.</summary>
    public void Translate(Vector3 offset) => Position += Rotation * offset;

    /// <summary>Turns by degrees about the object's own axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = localRotation * Quaternion.Euler(degrees);

    /// <summary>Turns about a world axis through the object.</summary>
    public void RotateAbout(Vector3 axis, float degrees) => Rotation = Quaternion.AboutAxis(axis, degrees) * Rotation;

    /// <summary>Swings the object round a world point, turning it as it goes.</summary>
    public void Orbit(Vector3 centre, Vector3 axis, float degrees)
    {
        Quaternion turn = Quaternion.AboutAxis(axis, degrees);
        SetPose(centre + turn * (Position - centre), turn * Rotation);
    }

    /// <summary>Faces a world point; a point at the object's own position changes nothing.</summary>
    public void LookAt(Vector3 point)
    {
        Vector3 direction = (point - Position).Normalized;
        if (direction != Vector3.Zero)
            Forward = direction;
    }

    public override void DestroyNow() => Object.DestroyNow();

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    private void UpdateWorld()
    {
        if (!isStale)
            return;

        isStale = false;
        worldMatrix = Matrix4x4.CreateFromQuaternion(localRotation);
        worldMatrix.X *= localScale.X;
        worldMatrix.Y *= localScale.Y;
        worldMatrix.Z *= localScale.Z;
        worldMatrix.Translation = localPosition;
        worldRotation = localRotation;
        if (Parent is null)
            return;

        worldMatrix *= Parent.WorldMatrix;
        worldRotation = Parent.worldRotation * localRotation;
    }

    private void MarkMoved()
    {
        if (isStale)
            return;

        isStale = true;
        IReadOnlyList<Component> components = Object.Components;
        for (int i = 0; i < components.Count; i++)
            components[i].OnMoved();
        foreach (Transform child in children)
            child.MarkMoved();
    }
}
