namespace FiftyDoors.Engine;

/// <summary>
/// A stick that appears wherever its object's graphic is pressed, and only while it is pressed, so that it covers
/// nothing at rest. WASD and the arrow keys push it too, unseen.
/// </summary>
public class Joystick : Behaviour, IUiComponent, IPressHandler
{
    private const float DeadZone = 4;

    /// <summary>The ring, which appears at the press and hides again when the press ends.</summary>
    public UiRect pad = null!;

    public UiRect knob = null!;
    public float radius = 70;

    private Vector2 restingPlace;
    private Vector2? pressedAt;

    /// <summary>The stick is pushed.</summary>
    public bool IsHeld => Direction != Vector2.Zero;

    /// <summary>The ring and knob are drawn: a pointer is pressing the stick.</summary>
    public bool IsShown => pressedAt is not null;

    /// <summary>Of length 1 while the stick is pushed and zero otherwise; x is right and y is up.</summary>
    public Vector2 Direction => IsRunning && Pull.Length() > DeadZone ? Pull.Normalized : Vector2.Zero;

    private Vector2 Pull => pressedAt is { } start ? Input.Pointer - start : Input.KeyDirection * radius;

    public void OnPointerDown(PointerEvent pointer)
    {
        pressedAt = pointer.Position;
        pad.Transform.Position = pointer.Position.WithZ();
        pad.SetActive(true);
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>Lets go of the pointer; it has to be pressed anew.</summary>
    public void Release()
    {
        pressedAt = null;
        pad.AnchoredPosition = restingPlace;
        knob.AnchoredPosition = Vector2.Zero;
        pad.SetActive(false);
    }

    protected override void OnCreate()
    {
        restingPlace = pad.AnchoredPosition;
        pad.SetActive(false);
    }

    // A press is kept while the stick is switched off, so that a held stick steers on after a stun or a door.
    protected override void OnEnable()
    {
        if (!Input.IsPointerDown || Pointer.Selected != Object)
            Release();
    }

    protected override void OnFrame() => knob.AnchoredPosition = Pull.LimitedTo(radius);
}
