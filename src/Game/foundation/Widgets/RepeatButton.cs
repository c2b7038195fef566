/*
 * Pointer events only record the state of the press, and OnFrame turns a held press into onPress
 * signals. Leaving the button ends the press without onRelease, which is sent only when the
 * pointer goes up. Turning interactable off silences onPress alone.
 */
namespace FiftyDoors.Game;

/// <summary>A button that fires again and again while it is held, on game time.</summary>
public sealed class RepeatButton : Behaviour, IPressHandler
{
    public bool interactable = true;

    /// <summary>Fires only once for each press.</summary>
    public bool invokeOnce;

    public float interval = 0.1f;
    public Vector2 position;
    public Signal onClickDown = new();
    public Signal onPress = new();
    public Signal onRelease = new();

    private bool isPointerDown;
    private bool hadInvoke;
    private float recordTime;

    public void RemoveAddListener()
    {
        onClickDown.Clear();
        onPress.Clear();
        onRelease.Clear();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        (isPointerDown, recordTime, position) = (true, Time.Now, pointer.Position);
        onClickDown.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        OnPointerExit(pointer);
        onRelease.Invoke();
    }

    public void OnPointerExit(PointerEvent pointer) =>
        (isPointerDown, hadInvoke, position) = (false, false, pointer.Position);

    protected override void OnDisable() => isPointerDown = false;

    protected override void OnFrame()
    {
        // The first onPress comes only after more than one interval of holding. The clock then
        // restarts from the current time, so a slow frame fires once and missed intervals are not
        // made up.
        if ((invokeOnce && hadInvoke) || !interactable || !isPointerDown || Time.Now - recordTime <= interval)
            return;

        recordTime = Time.Now;
        onPress.Invoke();
        hadInvoke = true;
    }
}
