/*
 * Forwards calls made on a game object to two shared services: EventSender.DefaultInstance for
 * events and PerFrameCallbacker for delayed and repeated callbacks. No state is kept here; the
 * object before the dot is mostly passed on as the owner, under which its listeners or schedules
 * can later be removed together. Schedules are found again by component and name, so both must
 * match when one is queried or stopped.
 */
namespace FiftyDoors.Game;

public static partial class ZelExtend
{
    /// <summary>Listens on the default sender for as long as the holder lives.</summary>
    public static EventListener AddEventListener(
        this object? holder, string eventName, EventCallback callback, int order = 0) =>
        EventSender.DefaultInstance.Add(holder, eventName, callback, order);

    /// <summary>
    /// The listener alone decides what is removed; the holder is not passed on.
    /// </summary>
    public static void RemoveEventListener(this object? holder, EventListener? listener) =>
        EventSender.DefaultInstance.Remove(listener);

    /// <summary>Removes the holder's listeners of one event, or with no name, of all events.</summary>
    public static void RemoveEventListener(this object? holder, string? eventName = null) =>
        EventSender.DefaultInstance.Remove(holder, eventName);

    /// <summary>
    /// The sender is not passed on either, so a listener that needs it must get it through the
    /// arguments.
    /// </summary>
    public static void SendEvent(this object? sender, string eventName, params object?[]? args) =>
        EventSender.DefaultInstance.Send(eventName, args);

    public static DelayCallHandler DelayCall(
        this object? holder, float delay, Action? callback, bool isAffectOnTimeScale = false) =>
        PerFrameCallbacker.DelayCall(holder, delay, callback, isAffectOnTimeScale);

    public static void Schedule(
        this Behaviour component, string scheduleName, Func<object?[], bool> callback, params object?[]? args) =>
        PerFrameCallbacker.Schedule(component, scheduleName, callback, args);

    /// <summary>Schedules the callback under a new name, and returns that name.</summary>
    public static string Schedule(this Behaviour component, Func<bool> callback)
    {
        // A fresh GUID keeps this schedule apart from others on the component; only the returned
        // name can stop it singly.
        var name = Guid.NewGuid().ToString();
        PerFrameCallbacker.Schedule(component, name, _ => callback());
        return name;
    }

    public static bool IsScheduled(this Behaviour component, string scheduleName) =>
        PerFrameCallbacker.IsScheduled(component, scheduleName);

    public static void Unschedule(this Behaviour component, string scheduleName) =>
        PerFrameCallbacker.Unschedule(component, scheduleName);

    public static void UnscheduleAll(this Behaviour component) => PerFrameCallbacker.UnscheduleAll(component);
}
