namespace FiftyDoors.Engine;

/// <summary>The pointer in screen pixels: where it is, how far it has just moved, and where it was pressed.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);

/// <summary>
/// Takes presses on its object's graphics and those below. The nearest object with a handler gets them.
/// </summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>Also called when a drag of something else takes the press away.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }

    void OnClick(PointerEvent pointer) { }
}

/// <summary>Takes drags that begin on its object's graphics and those below.</summary>
public interface IDragHandler
{
    /// <summary>False passes the drag on to the next handler above.</summary>
    bool WantsDrag(PointerEvent pointer) => true;

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Turns the pointer's movements into events on the overlay canvases.</summary>
public static class Pointer
{
    private const float DragThreshold = 12;

    private static SceneObject? pressedGraphic;
    private static SceneObject? pressed;
    private static SceneObject? dragged;
    private static Vector2 pressPosition;
    private static bool isInsidePressed;

    /// <summary>The control that was last pressed; it is set before its click handler runs.</summary>
    public static SceneObject? Selected { get => field.IsAlive ? field : null; set; }

    public static bool IsOverUi => HitAt(Input.Pointer) is not null;

    private static PointerEvent Now => new(Input.Pointer, Input.PointerDelta, pressPosition);

    public static Graphic? HitAt(Vector2 point)
    {
        for (int i = Canvas.All.Count - 1; i >= 0; i--)
        {
            if (!Canvas.All[i].InWorld && Canvas.All[i].HitAt(point) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>Fills the list with all that lies under a point, front to back, covered or not.</summary>
    public static void HitAll(Vector2 point, List<Graphic> hits)
    {
        hits.Clear();
        for (int i = Canvas.All.Count - 1; i >= 0; i--)
        {
            if (!Canvas.All[i].InWorld)
                Canvas.All[i].HitAll(point, hits);
        }
    }

    /// <summary>The object that a press at this point would go to.</summary>
    public static SceneObject? PressTargetAt(Vector2 point) => Nearest<IPressHandler>(HitAt(point)?.Object);

    internal static void Update()
    {
        if (Input.WasPointerPressed)
            Press();
        else if (Input.PointerDelta != Vector2.Zero && (Input.IsPointerDown || Input.WasPointerReleased))
            Move();

        if (Input.WasPointerReleased)
            Release();
        if (Input.Wheel != 0)
            Nearest<ScrollView>(HitAt(Input.Pointer)?.Object)?.Require<ScrollView>().Wheel(Input.Wheel);
    }

    private static void Press()
    {
        pressPosition = Input.Pointer;
        pressedGraphic = HitAt(pressPosition)?.Object;
        pressed = Nearest<IPressHandler>(pressedGraphic);
        Selected = pressed;
        isInsidePressed = true;
        Tell<IPressHandler>(pressed, static handler => handler.OnPointerDown(Now));
    }

    private static void Move()
    {
        if (pressedGraphic is not null && Vector2.Distance(Input.Pointer, pressPosition) >= DragThreshold)
            BeginDrag();
        Tell<IDragHandler>(dragged, static handler => handler.OnDrag(Now));

        if (isInsidePressed && pressed is not null && PressTargetAt(Input.Pointer) != pressed)
        {
            isInsidePressed = false;
            Tell<IPressHandler>(pressed, static handler => handler.OnPointerExit(Now));
        }
    }

    private static void BeginDrag()
    {
        dragged = Nearest<IDragHandler>(pressedGraphic);
        while (dragged?.Get<IDragHandler>()?.WantsDrag(Now) == false)
            dragged = Nearest<IDragHandler>(dragged.Transform.Parent?.Object);
        pressedGraphic = null;
        if (dragged is null)
            return;

        if (dragged != pressed)
        {
            Tell<IPressHandler>(pressed, static handler => handler.OnPointerUp(Now));
            pressed = null;
        }
        Tell<IDragHandler>(dragged, static handler => handler.OnBeginDrag(Now));
    }

    private static void Release()
    {
        Tell<IPressHandler>(pressed, static handler => handler.OnPointerUp(Now));
        if (pressed is not null && PressTargetAt(Input.Pointer) == pressed)
            Tell<IPressHandler>(pressed, static handler => handler.OnClick(Now));
        Tell<IDragHandler>(dragged, static handler => handler.OnEndDrag(Now));
        pressedGraphic = pressed = dragged = null;
    }

    private static SceneObject? Nearest<T>(SceneObject? start)
    {
        for (SceneObject? node = start; node.IsAlive; node = node.Transform.Parent?.Object)
        {
            for (int i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is T and Component { IsRunning: true })
                    return node;
            }
        }
        return null;
    }

    private static void Tell<T>(SceneObject? target, Action<T> message)
    {
        for (int i = 0; target.IsAlive && i < target.Components.Count; i++)
        {
            if (target.Components[i] is T handler and Component { IsRunning: true })
                Guard.Run(message, handler, handler);
        }
    }
}
