/*
 * Scrolling works by changing the content's anchored position, and Overshoot then gives the move
 * that undoes any excess. A drag places the content from where it stood when the drag began, while
 * the wheel and the position setters shift it from where it is. After each frame the velocity is
 * measured during a drag, or spent by Settle otherwise. Listeners are told there too, whatever
 * moved the content.
 */
namespace FiftyDoors.Engine;

/// <summary>
/// Moves its content behind a viewport by drag or wheel, glides on, and springs back from beyond the ends.
/// </summary>
public class ScrollView : Behaviour, IUiComponent, IDragHandler
{
    private const float WheelStep = 90;
    private const float GlideKeptPerSecond = 0.135f;
    private const float SpringRate = 14;
    private const float OverscrollGive = 0.4f;

    public UiRect content = null!;

    /// <summary>None takes the scroll view's own rectangle.</summary>
    public UiRect? viewport;

    public bool horizontal;
    public bool vertical = true;
    public bool overscroll = true;
    public bool glides = true;
    public Signal<Vector2> onScrolled = new();

    private Vector2 contentAtPress;
    private Vector2 lastSeenAt;

    public bool IsDragging { get; private set; }

    public Vector2 Velocity { get; set; }

    /// <summary>0 shows the content's left end and 1 its right end.</summary>
    public float HorizontalPosition { get => PositionOn(0); set => ScrollTo(0, value); }

    /// <summary>1 shows the content's top and 0 its bottom.</summary>
    public float VerticalPosition { get => PositionOn(1); set => ScrollTo(1, value); }

    private Vector2 Freedom => new(horizontal ? 1 : 0, vertical ? 1 : 0);

    private UiRect View => viewport ?? Rect;

    /// <summary>
    /// The content in the viewport's space. One smaller than the viewport is padded away from its pivot.
    /// </summary>
    private Area ContentArea
    {
        get
        {
            Area area = content.Area;
            Vector2 min = area.Min * content.Transform.LocalScale.XY,
            size = area.Size * content.Transform.LocalScale.XY;
            // Adds up positions from the content to the viewport, or to the root if the viewport
            // is not above it. The scales of objects between them are not applied.
            for (Transform? node = content.Transform; node is not null && node != View.Transform; node = node.Parent)
                min += node.LocalPosition.XY;

            Vector2 spare = Vector2.Max(View.Size - size, Vector2.Zero);
            // With a viewport 100 high, content 60 high and pivot y 1, the spare 40 goes below, so
            // content resting at the top has no overshoot. The result is never smaller than the
            // viewport.
            return new Area(min - spare * content.Pivot, size + spare);
        }
    }

    /// <summary>The move that would bring the content back inside its limits.</summary>
    private Vector2 Overshoot =>
        (Vector2.Min(View.Area.Min - ContentArea.Min, Vector2.Zero)
            + Vector2.Max(View.Area.Max - ContentArea.Max, Vector2.Zero)) * Freedom;

    public void Stop() => Velocity = Vector2.Zero;

    /// <summary>A drag across this view's axis belongs to the scroll view round it, if there is one.</summary>
    public bool WantsDrag(PointerEvent pointer)
    {
        Vector2 moved = Vector2.Abs(pointer.Position - pointer.PressPosition);
        // Equal movement on both axes counts as vertical.
        return (moved.X > moved.Y ? horizontal : vertical) || Transform.Parent?.GetInParents<ScrollView>() is null;
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        (IsDragging, contentAtPress) = (true, content.AnchoredPosition);
        Stop();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        // Both points are converted to the viewport's space, which stays put while the content
        // moves, so the distance does not feed back on itself.
        Vector3 moved = View.Transform.ToLocalPoint(pointer.Position.WithZ()) - View.Transform.ToLocalPoint(
            pointer.PressPosition.WithZ());
        content.AnchoredPosition = contentAtPress + moved.XY * Freedom;
        // Undoes 0.6 of the excess, so a pull 10 past the end shows 4. The line above starts
        // afresh from contentAtPress, so this does not build up between calls.
        content.AnchoredPosition += Overshoot * (overscroll ? 1 - OverscrollGive : 1);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    internal void Wheel(float notches)
    {
        Stop();
        // Positive notches move the content down, or right if only horizontal scrolling is on.
        content.AnchoredPosition += (vertical ? -Vector2.UnitY : Vector2.UnitX) * Freedom * notches * WheelStep;
        content.AnchoredPosition += Overshoot;
    }

    protected override void OnDisable() => (IsDragging, Velocity) = (false, Vector2.Zero);

    protected override void OnAfterFrame()
    {
        // The floor keeps the division below finite when no time has passed.
        float seconds = Math.Max(Time.UnscaledDelta, 1e-4f);
        if (IsDragging)
            Velocity = glides
                ? Vector2.Lerp(Velocity, (content.AnchoredPosition - lastSeenAt) / seconds, 0.3f)
                : Vector2.Zero;
        else
            Settle(seconds);

        if (content.AnchoredPosition == lastSeenAt)
            return;

        lastSeenAt = content.AnchoredPosition;
        onScrolled.Invoke(new Vector2(HorizontalPosition, VerticalPosition));
    }

    private void Settle(float seconds)
    {
        content.AnchoredPosition += Velocity * Freedom * seconds;
        // A speed of 1000 falls to 135 after a second, whatever the frame rate; below 5 it stops.
        Velocity = Velocity.Length() < 5 ? Vector2.Zero : Velocity * MathF.Pow(GlideKeptPerSecond, seconds);

        Vector2 back = Overshoot;
        if (back.Length() < 1e-2f)
            return;

        // At 60 frames a second the spring covers about a fifth of the way back per frame. The
        // last half unit, or any excess without overscroll, is covered at once, which also ends
        // the glide.
        float share = overscroll && back.Length() > 0.5f ? 1 - MathF.Exp(-SpringRate * seconds) : 1;
        content.AnchoredPosition += back * share;
        Velocity *= 1 - share;
    }

    private float PositionOn(int axis)
    {
        float hidden = (ContentArea.Size - View.Size)[axis];
        // Content that fits has nothing hidden and reports 0.
        return hidden > 1e-2f ? (View.Area.Min - ContentArea.Min)[axis] / hidden : 0;
    }

    private void ScrollTo(int axis, float position)
    {
        if (!float.IsFinite(position))
            return;

        Layout.Rebuild(content);
        // With a viewport from 0 to 100 and content 300 high, position 1 puts the content's bottom
        // at -200 and its top at 100. Positions outside 0 to 1 are not clamped here.
        Vector2 move = View.Area.Min - (ContentArea.Size - View.Size) * position - ContentArea.Min;
        content.AnchoredPosition += Vector2.Zero.WithElement(axis, move[axis]);
        Velocity = Velocity.WithElement(axis, 0);
    }
}
