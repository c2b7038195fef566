namespace FiftyDoors.Engine;

/// <summary>
/// A whole model made of the renderers on and below its object: it gives them one colour, one flash, one shadow and
/// one box. The camera looks down steeply, so a figure is drawn stretched upwards and flattened in depth, which
/// shows its face as if from the front while it stays upright and in place. When it looks to one side it is also
/// turned a little towards the viewer.
/// </summary>
public sealed class Figure : Renderer
{
    private const float SeenFromDegrees = 26;
    private const float MostTurnDegrees = 32;
    private const float FlashSeconds = 0.14f;

    private static readonly Vector3 lean = new(
        1,
        MathF.Cos(float.DegreesToRadians(SeenFromDegrees)) / MathF.Cos(float.DegreesToRadians(Camera.BattlePitch)),
        MathF.Sin(float.DegreesToRadians(SeenFromDegrees)) / MathF.Sin(float.DegreesToRadians(Camera.BattlePitch)));

    private float flashedAt = float.NegativeInfinity;
    private Matrix4x4? posture;

    /// <summary>Worn by shapes that have no colour of their own, unless a material gives one.</summary>
    [Stored] public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies every colour; its alpha fades the figure.</summary>
    [Stored] public Color Tint { get; set; } = Color.White;

    /// <summary>Laid over every colour, as strongly as its alpha says.</summary>
    [Stored] public Color Overlay { get; set; } = new(1, 1, 1, 0);

    /// <summary>The width of the soft shadow on the ground below it; 0 for none.</summary>
    [Stored] public float Shadow { get; set; } = 1.8f;

    /// <summary>False draws it in its true proportions, for a camera that looks from the front.</summary>
    [Stored] public bool Leans { get; set; } = true;

    public Color Skin => SharedMaterial?.Color ?? Color;

    /// <summary>The overlay, or the flash while that is stronger.</summary>
    public Vector4 FinalOverlay
    {
        get
        {
            float flash = Math.Min(0.85f, 1.6f * (1 - (Time.UnscaledNow - flashedAt) / FlashSeconds));
            return flash > Overlay.A ? new Vector4(1, 1, 1, flash) : Overlay.ToVector();
        }
    }

    /// <summary>Its height is the drawn one, so whatever is put at the top of the box appears on its head.</summary>
    public override Bounds Bounds
    {
        get
        {
            var box = new BoxBuilder();
            foreach (var limb in GetAllInChildren<MeshRenderer>())
                box.Add(limb.Bounds);
            var feet = Transform.Position;
            var upright = box.ToBounds(feet);
            var stretch = new Vector3(1, Leans ? lean.Y : 1, 1);
            return new Bounds(feet + (upright.Center - feet) * stretch, upright.Extents * 2 * stretch);
        }
    }

    /// <summary>Turns the figure white for a moment.</summary>
    public void Flash() => flashedAt = Time.UnscaledNow;

    /// <summary>Where a limb with the given matrix is drawn.</summary>
    internal Matrix4x4 Pose(Matrix4x4 limb)
    {
        if (Leans)
            limb *= posture ??= FindPosture();
        limb.Translation += Motion.Lag;
        return limb;
    }

    protected override Material PlainMaterial() => new() { Color = Color };

    protected internal override void OnMoved() => posture = null;

    private Matrix4x4 FindPosture()
    {
        // The turn dies away as it faces up the screen, where its aim matters more than its face.
        var (feet, ahead) = (Transform.Position, Transform.Forward);
        float turn = float.DegreesToRadians(MostTurnDegrees) * ahead.X * Math.Clamp(1 - 1.6f * ahead.Z, 0, 1);
        return Matrix4x4.CreateRotationY(turn, feet) * Matrix4x4.CreateScale(lean, feet);
    }
}
