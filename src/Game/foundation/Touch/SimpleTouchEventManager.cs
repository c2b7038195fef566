/*
 * Once a frame, DispatchFrame turns the device's touches, or the mouse when there are none, into
 * events. Offer puts a beginning touch to the enabled receivers in ascending priority and files
 * those that accept it under its finger; Follow brings later phases to these holders alone. Each
 * holder's helper keeps its own map of held touches, which must change together with
 * availableTouchBegans. Nothing is dispatched until Init has hooked the per-frame event, which
 * adding a receiver or subscribing to OnTouchEvent sees to.
 */
namespace FiftyDoors.Game;

/// <summary>Hands raw touches, or the mouse as finger -1, to receivers that it holds only weakly.</summary>
public static class SimpleTouchEventManager
{
    private const int MouseFinger = -1;

    private static readonly List<WeakReference<ISimpleTouchReceiver>> touchReceivers = [];

    // For each live finger, the receivers that accepted it, in that order.
    private static readonly Dictionary<int, List<WeakReference<ISimpleTouchReceiver>>> availableTouchBegans = [];

    /// <summary>
    /// Starts as Canceled, which is not live, so that no mouse touch is counted or continued before
    /// the first press.
    /// </summary>
    private static Touch mouseTouch = new() { Phase = TouchPhase.Canceled };
    private static Action<SimpleTouchEvent>? onTouchEvent;
    private static bool isSetUp;

    /// <summary>Raised for every touch before any receiver sees it.</summary>
    public static event Action<SimpleTouchEvent>? OnTouchEvent
    {
        add
        {
            // A listener gets touches even if no receiver was ever added.
            Init();
            onTouchEvent += value;
        }
        remove => onTouchEvent -= value;
    }

    /// <summary>How many touches are dispatched in a frame; 0 sets no limit.</summary>
    public static int TouchCountLimit { get; set; }

    /// <summary>
    /// While false, Dispatch drops later phases as well as new touches, so holders keep what they
    /// hold. CancelAllReceiversTouches goes straight to Follow and works regardless.
    /// </summary>
    public static bool TouchEnabled { get; set; } = true;

    /// <summary>
    /// Counts the device's touches and a live mouse, before the limit is applied and whether or not
    /// touches are enabled.
    /// </summary>
    public static int NowTouchCount { get; private set; }

    public static void Init()
    {
        // A second subscription would dispatch each touch twice a frame.
        if (isSetUp)
            return;

        isSetUp = true;
        PerFrameCallbacker.PerFrameEvent += DispatchFrame;
    }

    /// <summary>
    /// Makes no check for duplicates: the helper's hasAddToManagers flag keeps a receiver from
    /// being entered twice.
    /// </summary>
    public static void AddTouchEventReceiever(ISimpleTouchReceiver receiver)
    {
        Init();
        touchReceivers.Add(new(receiver));
    }

    public static bool IsTouchEventOnUI(SimpleTouchEvent touchEvent) =>
        Pointer.HitAt(touchEvent.touch.Position) is not null;

    /// <summary>Takes every touch away from one receiver.</summary>
    public static void CancelReceiverTouches(ISimpleTouchReceiver receiver)
    {
        receiver.ReceiverHelper.NowAvailableTouches.Clear();
        // Loops over a copy, because entries are removed here and OnTouchCanceled may run code
        // that changes the dictionary.
        foreach (var (finger, holders) in availableTouchBegans.ToArray())
        {
            // Must be asked before RemoveAll erases the answer. Other holders of the same finger
            // keep it.
            bool didHold = holders.Exists(holder => holder.TryGetTarget() == receiver);
            holders.RemoveAll(holder => !holder.IsTargetAlive() || holder.TryGetTarget() == receiver);
            if (holders.Count == 0)
                availableTouchBegans.Remove(finger);
            if (didHold && receiver.ReceiverHelper.IsReceiverEnabled)
                receiver.OnTouchCanceled(CancelEvent(finger));
        }
    }

    public static void CancelAllReceiversTouches()
    {
        // Follow removes each finger's entry, hence the copy of the keys. Disabled holders lose
        // the touch without a call.
        foreach (int finger in availableTouchBegans.Keys.ToArray())
            Follow(CancelEvent(finger));
    }

    private static SimpleTouchEvent CancelEvent(int finger) =>
        new()
        {
            touchId = finger,
            touch = new Touch { FingerId = finger, Phase = TouchPhase.Canceled },
            isManaualCancel = true
        };

    private static void DispatchFrame()
    {
        int count = Input.Touches.Count;
        // The mouse is read only in frames without device touches.
        bool hasMouseChanged = count == 0 && EmulateMouse();
        int mouseCount = mouseTouch.IsLive ? 1 : 0;
        NowTouchCount = count + mouseCount;
        if (hasMouseChanged)
            Dispatch(mouseTouch);

        // The mouse has been dispatched already and uses up one place: with a limit of 2, a live
        // mouse and three touches, only Min(3, 2 - 1) = 1 touch follows.
        if (TouchCountLimit != 0)
            count = Math.Min(count, TouchCountLimit - mouseCount);
        for (int i = 0; i < count; i++)
            Dispatch(Input.Touches[i]);
    }

    /// <summary>
    /// Advances mouseTouch by one frame and tells whether there is a phase to dispatch. An idle
    /// mouse gives false, so an ended touch is not sent again.
    /// </summary>
    private static bool EmulateMouse()
    {
        Vector2 at = Input.Pointer;
        if (Input.WasPointerPressed)
        {
            mouseTouch =
                new Touch { FingerId = MouseFinger, Position = at, RawPosition = at, TapCount = 1, IsStylus = true };
        }
        else if (mouseTouch.IsLive && Input.IsPointerDown)
        {
            // The right-hand sides still read last frame's touch, so Delta and Phase compare old
            // and new positions: from (10, 5) to (13, 5), Delta is (3, 0) and the phase is Moved.
            mouseTouch = mouseTouch with
            {
                Delta = at - mouseTouch.Position,
                Position = at,
                DeltaTime = PerFrameCallbacker.PerFrameDeltaTimeWithAppPauseResume,
                Phase = at == mouseTouch.Position ? TouchPhase.Stationary : TouchPhase.Moved,
            };
        }
        else if (mouseTouch.IsLive && Input.WasPointerReleased)
        {
            mouseTouch =
                mouseTouch with { Delta = Vector2.Zero, Position = at, DeltaTime = 0, Phase = TouchPhase.Ended };
        }
        else
        {
            return false;
        }
        return true;
    }

    private static void Dispatch(Touch touch)
    {
        if (!TouchEnabled)
            return;

        var touchEvent = new SimpleTouchEvent { touchId = touch.FingerId, touch = touch };
        onTouchEvent?.Invoke(touchEvent);
        // Later phases reach Follow even when a listener stopped the event, because the records of
        // held touches must still be updated. The controls are checked only at the beginning, so a
        // touch that began outside them may move over them.
        if (touch.Phase != TouchPhase.Began)
            Follow(touchEvent);
        else if (!touchEvent.isStopPropagated && !IsTouchEventOnUI(touchEvent))
            Offer(touchEvent);
    }

    private static void Offer(SimpleTouchEvent began)
    {
        // The entry is made before anyone accepts; if nobody does, the empty list stays until
        // Follow removes it at the end of the touch.
        var holders = availableTouchBegans.TryAddOrReturnValue(began.touchId, () => []);
        foreach (ISimpleTouchReceiver receiver in EnabledReceiversByPriority())
        {
            if (began.isStopPropagated)
                return;
            if (!receiver.OnTouchBegan(began))
                continue;

            holders.Add(new(receiver));
            receiver.ReceiverHelper.NowAvailableTouches[began.touchId] = began.touch;
            // Stops the loop before the next receiver. With swallowing off, several receivers can
            // hold the same finger.
            began.isStopPropagated |= receiver.ReceiverHelper.EnableAvailableTouchBeganSwallow;
        }
    }

    /// <summary>Also drops the dead and the disabled from the registry.</summary>
    private static IEnumerable<ISimpleTouchReceiver> EnabledReceiversByPriority()
    {
        SortedDictionary<double, ISimpleTouchReceiver> sorted = [];
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = touchReceivers.Count - 1; i >= 0; i--)
        {
            ISimpleTouchReceiver? receiver = touchReceivers[i].TryGetTarget();
            if (receiver?.ReceiverHelper.IsReceiverEnabled != true)
            {
                // Lets the helper register the receiver again when it is next enabled.
                receiver?.ReceiverHelper.hasAddToManagers = false;
                touchReceivers.RemoveAt(i);
                continue;
            }
            // Keys must be unique, so a receiver whose number is taken draws a new one until it
            // fits.
            while (!sorted.TryAdd(receiver.ReceiverHelper.ReceiverPriorityFloat, receiver))
                receiver.ReceiverHelper.RegenTouchPriorityFloat();
        }
        return sorted.Values;
    }

    /// <summary>
    /// Passes a later phase to those who accepted the touch. The disabled are kept up to date but not called.
    /// </summary>
    private static void Follow(SimpleTouchEvent change)
    {
        if (!availableTouchBegans.TryGetValue(change.touchId, out var holders))
            return;

        holders.RemoveAll(holder => !holder.IsTargetAlive());
        // Works on a copy, since a called receiver may cancel touches and so change the list.
        foreach (ISimpleTouchReceiver receiver in holders.Select(holder => holder.TryGetTarget())
            .OfType<ISimpleTouchReceiver>().ToArray())
        {
            // Read anew for each receiver, because the one before may have stopped the event.
            bool isReached = !change.isStopPropagated;
            if (isReached && receiver.ReceiverHelper.IsReceiverEnabled)
                Tell(receiver, change);

            // A finished touch is removed even from holders the event did not reach; a live one is
            // updated only for those it did.
            if (!change.touch.IsLive)
                receiver.ReceiverHelper.NowAvailableTouches.Remove(change.touchId);
            else if (isReached)
                receiver.ReceiverHelper.NowAvailableTouches[change.touchId] = change.touch;
        }
        if (!change.touch.IsLive)
            availableTouchBegans.Remove(change.touchId);
    }

    /// <summary>
    /// Moved and Stationary both arrive as held. Began does not come here, as Dispatch sends it to
    /// Offer.
    /// </summary>
    private static void Tell(ISimpleTouchReceiver receiver, SimpleTouchEvent change)
    {
        if (change.touch.IsLive)
            receiver.OnTouchHeld(change);
        else if (change.touch.Phase == TouchPhase.Ended)
            receiver.OnTouchEnded(change);
        else
            receiver.OnTouchCanceled(change);
    }
}
