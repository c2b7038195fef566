/*
 * Holds delayed and repeating calls in a list that RunDue goes through, running what is due on
 * scaled time.
 */
namespace FiftyDoors.Engine;

/// <summary>The calls that behaviours have asked for with <see cref="Behaviour.CallLater"/>.</summary>
internal static class TimedCalls
{
    private static readonly List<Call> calls = [];

    public static void Add(Behaviour holder, Action action, float delay, float interval) =>
        calls.Add(new Call(holder, action, Time.Now + delay, interval));

    public static void Cancel(Behaviour holder, Action? action)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            // The entry is blanked, not removed, because an action may cancel calls while RunDue
            // is indexing the list.
            if (calls[i].Holder == holder && (action is null || calls[i].Action == action))
                calls[i] = default;
        }
    }

    public static void RunDue()
    {
        for (int i = 0, count = calls.Count; i < count; i++)
        {
            Call call = calls[i];
            if (!call.Holder.IsAlive || Time.Now < call.Due)
                continue;

            // Stored before the action runs, so that a Cancel inside it stands. The next time
            // counts from the due time, so lateness does not add up.
            calls[i] = call.Interval > 0 ? call with { Due = call.Due + call.Interval } : default;
            Guard.Run(call.Action, call.Holder);
        }
        calls.RemoveAll(static call => !call.Holder.IsAlive);
    }

    private readonly record struct Call(Behaviour? Holder, Action Action, float Due, float Interval);
}
