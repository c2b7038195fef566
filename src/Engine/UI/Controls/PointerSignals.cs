/*
 * Forwards the phases of a press or drag to a signal apiece and drops the event itself, so
 * listeners learn that something happened but not where.
 */
namespace FiftyDoors.Engine;

/// <summary>Lets a template bind methods to the single phases of a press or drag.</summary>
public sealed class PointerSignals : Behaviour, IUiComponent, IPressHandler, IDragHandler
{
    public Signal onDown = new();
    public Signal onUp = new();
    public Signal onExit = new();
    public Signal onClick = new();
    public Signal onBeginDrag = new();
    public Signal onDrag = new();
    public Signal onEndDrag = new();

    public void OnPointerDown(PointerEvent pointer) => onDown.Invoke();

    public void OnPointerUp(PointerEvent pointer) => onUp.Invoke();

    public void OnPointerExit(PointerEvent pointer) => onExit.Invoke();

    public void OnClick(PointerEvent pointer) => onClick.Invoke();

    /// <summary>
    /// Asks for the drag only while one of the three drag signals has a listener; with listeners
    /// for presses and clicks alone the answer is false.
    /// </summary>
    public bool WantsDrag(PointerEvent pointer) =>
        onBeginDrag.HasListeners || onDrag.HasListeners || onEndDrag.HasListeners;

    public void OnBeginDrag(PointerEvent pointer) => onBeginDrag.Invoke();

    public void OnDrag(PointerEvent pointer) => onDrag.Invoke();

    public void OnEndDrag(PointerEvent pointer) => onEndDrag.Invoke();
}
