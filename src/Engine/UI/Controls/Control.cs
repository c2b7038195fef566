namespace FiftyDoors.Engine;

/// <summary>
/// Something that the pointer operates. One that is not <see cref="Interactable"/> swallows presses and looks grey;
/// one that is not enabled looks as usual and leaves them to the control above it.
/// </summary>
public abstract class Control : Behaviour, IUiComponent, IPressHandler
{
    private const float SunkScale = 0.95f;
    private const float SunkDepth = 3;

    [Stored]
    public bool Interactable { get; set; } = true;

    /// <summary>It is drawn a little smaller and lower while pressed.</summary>
    [Stored]
    public bool Sinks { get; set; }

    /// <summary>It is drawn grey while it is not interactable.</summary>
    [Stored]
    public bool Greys { get; set; }

    /// <summary>It is running and interactable, and no group above it is locked.</summary>
    public bool IsUsable
    {
        get
        {
            for (Transform? node = Transform; node is not null; node = node.Parent)
            {
                if (node.Get<Group>() is { IsRunning: true, Interactable: false })
                    return false;
            }
            return IsRunning && Interactable;
        }
    }

    protected bool IsPressed { get; private set; }

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsUsable;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    public virtual void OnClick(PointerEvent pointer) { }

    internal UiStyle Restyle(UiStyle style)
    {
        if (Greys && !Interactable)
            return style with { IsGrey = true };
        if (!Sinks || !IsPressed)
            return style;

        Matrix4x4 sink = Matrix4x4.CreateScale(SunkScale, Rect.WorldArea.Center.WithZ()) * Matrix4x4.CreateTranslation(
            0, -SunkDepth, 0);
        return style with { Matrix = sink * style.Matrix };
    }

    protected override void OnDisable() => IsPressed = false;
}
