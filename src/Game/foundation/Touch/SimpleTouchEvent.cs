namespace FiftyDoors.Game;

/// <summary>A touch as the dispatcher hands it to its receivers.</summary>
public sealed class SimpleTouchEvent
{
    public int touchId;
    public Touch touch;

    /// <summary>Set it to keep the event from further receivers.</summary>
    public bool isStopPropagated;

    /// <summary>The dispatcher, not the device, cancelled the touch.</summary>
    public bool isManaualCancel;
}

/// <summary>Takes touches that begin outside the controls. A lower priority is asked first.</summary>
public interface ISimpleTouchReceiver
{
    SimpleTouchReceiverHelper ReceiverHelper { get; }

    int ReceiverPriority { get; }

    /// <summary>True accepts the touch, whose later phases then come to this receiver.</summary>
    bool OnTouchBegan(SimpleTouchEvent touch);

    void OnTouchHeld(SimpleTouchEvent touch);

    void OnTouchEnded(SimpleTouchEvent touch);

    void OnTouchCanceled(SimpleTouchEvent touch);
}
