namespace FiftyDoors.Desktop;

/// <summary>What one camera sees in one frame.</summary>
internal sealed class WorldView
{
    private const float InkDesignPixels = 3.3f;
    private const float FloorClearance = 0.1f;

    private static readonly Vector3 usualLight = Vector3.Normalize(new Vector3(-0.35f, 0.6f, 0.72f));

    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector2 HalfView;
    public float Near;
    public float Far;

    /// <summary>The width of a real pixel, in units.</summary>
    public float Pixel;

    /// <summary>Half the width of the usual outline, in units.</summary>
    public float HalfInk;

    /// <summary>Towards the light: x to the right, y up and z out of the screen.</summary>
    public Vector3 Light;

    public void LookThrough(Camera camera, Viewport screen)
    {
        var turn = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        (Right, Up, Forward) = (turn.X.AsVector3(), turn.Y.AsVector3(), turn.Z.AsVector3());
        (Position, HalfView, Near, Far) = (camera.NextDrawPosition(), camera.HalfView, camera.Near, camera.Far);
        Pixel = camera.Size * 2 / (screen.Height * camera.Viewport.Height);
        HalfInk = InkDesignPixels / 2 * screen.Scale * Pixel;
        Light = Engine.Light.Main?.Transform.Forward is { } shine
            ? new Vector3(-Flatten(shine), Vector3.Dot(shine, Forward))
            : usualLight;
    }

    /// <summary>A direction as it appears on the screen, in units.</summary>
    public Vector2 Flatten(Vector3 direction) => new(Vector3.Dot(direction, Right), Vector3.Dot(direction, Up));

    /// <summary>A direction on the screen as a direction in the world.</summary>
    public Vector3 Raise(Vector2 direction) => Right * direction.X + Up * direction.Y;

    /// <summary>
    /// A point at floor level, slid along the line of sight until the floor and its inlays cannot hide it.
    /// </summary>
    public Vector3 ClearOfFloor(Vector3 point) => point.Y is > -FloorClearance and < FloorClearance && Forward.Y < -0.1f
        ? point + Forward * ((FloorClearance - point.Y) / Forward.Y)
        : point;

    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);

    public bool Sees(Vector3 centre, float radius) => Sees(centre, new Vector2(radius));

    public bool Sees(Bounds box) => Sees(
        box.Center,
        new Vector2(Vector3.Dot(Vector3.Abs(Right), box.Extents), Vector3.Dot(Vector3.Abs(Up), box.Extents)));

    private bool Sees(Vector3 centre, Vector2 reach) =>
        Vector2.LessThanAll(Vector2.Abs(Flatten(centre - Position)) - reach, HalfView + new Vector2(HalfInk * 4));
}
