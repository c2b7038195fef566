namespace FiftyDoors.Engine;

/// <summary>An orthographic view of the world along its object's forward direction.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// The degrees by which a camera must look down for the stretched cells of a room to appear square.
    /// </summary>
    public const float BattlePitch = 58.73f;

    private const string MainTag = "MainCamera";

    private static readonly List<Camera> active = [];

    private StepMotion motion;
    private int stepsSeen;
    private Vector3 lastPosition;

    /// <summary>The enabled cameras of active objects.</summary>
    public static IReadOnlyList<Camera> Active => active;

    /// <summary>The active camera tagged "MainCamera", or else the first active one.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in active)
            {
                if (camera.Object.Tag == MainTag)
                    return camera;
            }
            return active.Count > 0 ? active[0] : null;
        }
    }

    /// <summary>Half the height that it shows, in units.</summary>
    [Stored] public float Size { get; set; } = 21;

    [Stored] public float Near { get; set; } = 0.3f;

    [Stored] public float Far { get; set; } = 200;

    /// <summary>Its share of the screen, from (0, 0) at the bottom left to (1, 1).</summary>
    [Stored] public Area Viewport { get; set; } = new(0, 0, 1, 1);

    [Stored] public Color Background { get; set; } = new(0.165f, 0.122f, 0.239f, 1);

    /// <summary>False leaves what earlier cameras drew, and clears only depth.</summary>
    [Stored] public bool ClearsColor { get; set; } = true;

    /// <summary>A bit for each layer of objects that it shows.</summary>
    [Stored] public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in the order of this number.</summary>
    [Stored] public float Depth { get; set; }

    /// <summary>While it is set, the camera shows nothing on the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>The shader that stands in for every material's own, in what it draws to its target.</summary>
    public string? ReplacementShader { get; set; }

    public List<DrawList> DrawLists { get; } = [];

    /// <summary>Takes the world to screen pixels as the last drawn frame showed it, smoothing included.</summary>
    public Matrix4x4 DrawnWorldToScreen =>
        Matrix4x4.CreateTranslation(-Transform.Position - motion.Lag)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
        * Matrix4x4.CreateScale(new Vector3(PixelSize / HalfView / 2, 0))
        * Matrix4x4.CreateTranslation(new Vector3(PixelOrigin + PixelSize / 2, 0));

    public float Aspect => PixelSize.X / PixelSize.Y;

    /// <summary>Half the width and half the height that it shows.</summary>
    public Vector2 HalfView => new(Size * Aspect, Size);

    private Vector2 PixelOrigin => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height);

    private Vector2 PixelSize => new(Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    /// <summary>
    /// The point under a screen pixel (x and y, from the bottom left), z units in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 point)
    {
        var offset = ((point.AsVector2() - PixelOrigin) / PixelSize * 2 - Vector2.One) * HalfView;
        return Transform.Position + Vector3.Transform(new Vector3(offset, point.Z), Transform.Rotation);
    }

    /// <summary>The screen pixel (x and y) that shows a point, and its distance (z) in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        return new Vector3(PixelOrigin + (seen.AsVector2() / HalfView + Vector2.One) / 2 * PixelSize, seen.Z);
    }

    /// <summary>The line of sight through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 pixel) =>
        (ScreenToWorld(new Vector3(pixel, Near)), Transform.Forward);

    /// <summary>Whether any of a box may be in view.</summary>
    public bool Sees(Bounds box)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation), out var toView);
        var seen = Mesh.Enclose(box.Center - Transform.Position, box.Extents, toView);
        var gap = Vector3.Abs(seen.Center - new Vector3(0, 0, (Near + Far) / 2)) - seen.Extents;
        return gap.X <= HalfView.X && gap.Y <= HalfView.Y && gap.Z <= (Far - Near) / 2;
    }

    /// <summary>
    /// For the host, once a frame: where to draw from. A camera follows its target after the steps, so it is given the
    /// same lag as the target for as long as it moves only in frames that had a step.
    /// </summary>
    public Vector3 NextDrawPosition()
    {
        var position = Transform.Position;
        if (Smoothing.Steps > stepsSeen)
            motion.End(position, Smoothing.Steps - stepsSeen);
        else if (position != lastPosition)
            motion = default;
        motion.Begin(position);
        (stepsSeen, lastPosition) = (Smoothing.Steps, position);
        return position + motion.Lag;
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
