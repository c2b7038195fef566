/*
 * Keeps a number between two bounds and shows it through the anchors of the fill and handle. A
 * press or drag becomes a fraction of the track, which passes through Value to SetWithoutNotice,
 * where it is limited and drawn. Changing a bound takes the same path.
 */
namespace FiftyDoors.Engine;

/// <summary>
/// A value shown as a bar. The fill and the handle are anchored along their own parents.
/// It only shows unless a template makes it interactable.
/// </summary>
public class Slider : Control, IDragHandler
{
    public UiRect? fill;
    public UiRect? handle;
    public bool isVertical;
    public bool wholeNumbers;
    public Signal<float> onChanged = new();

    [Stored]
    private float min;

    [Stored]
    private float max = 1;

    [Stored]
    private float value;

    public Slider() => Interactable = false;

    public float Min { get => min; set => SetRange(value, max); }

    public float Max { get => max; set => SetRange(min, value); }

    public float Value
    {
        get => value;
        set
        {
            // Compared after limiting, so setting 5 on a slider already at its maximum of 1 raises
            // nothing.
            float before = this.value;
            SetWithoutNotice(value);
            if (this.value != before)
                onChanged.Invoke(this.value);
        }
    }

    /// <summary>The value from 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Fraction { get => Maths.Fraction(min, max, value); set => Value = Maths.Blend(min, max, value); }

    public void SetWithoutNotice(float wanted)
    {
        // Rounding comes before the clamp, so a bound that is not whole still holds: 2.7 with a
        // maximum of 2.5 rounds to 3 and ends at 2.5.
        value = float.IsNaN(wanted) ? min : Maths.Clamp(wholeNumbers ? MathF.Round(wanted) : wanted, min, max);
        Show();
    }

    public override void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public bool WantsDrag(PointerEvent pointer) => IsUsable;

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsUsable)
            return;

        // The track is the parent of the handle, or else of the fill, or else the slider's own
        // rectangle.
        Area track = ((handle ?? fill)?.Transform.Parent?.Rect ?? Rect).WorldArea;
        Fraction = ((pointer.Position - track.Min) / track.Size)[isVertical ? 1 : 0];
    }

    protected override void OnCreate() => Show();

    private void SetRange(float low, float high)
    {
        (min, max) = (low, high);
        // Fits the old value to the new bounds, and raises onChanged if that alters it.
        Value = value;
    }

    private void Show()
    {
        int axis = isVertical ? 1 : 0;
        fill?.SetAnchors(Vector2.Zero, Vector2.One.WithElement(axis, Fraction));
        // Both anchors get the same fraction, so the handle moves along the axis without
        // stretching.
        handle?.SetAnchors(handle.AnchorMin.WithElement(axis, Fraction), handle.AnchorMax.WithElement(axis, Fraction));
    }
}
