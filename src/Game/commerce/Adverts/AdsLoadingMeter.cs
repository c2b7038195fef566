/*
 * Turns the loading state of an advert queue into a percentage that only rises. Each Advance reads
 * the queue, lets FollowClock or FollowSubQueues set the targets, then moves displayPercent
 * towards the higher one through Rise, which reports the new value.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The percentage of a wait for an advert: by the clock when the group has time-outs, else by its sub-queues.
/// </summary>
internal sealed class AdsLoadingMeter(AdsQueue queue, int timedSubQueues, Action<float>? onProgress)
{
    private const float Full = 100;
    private const float CreepLimit = 99;
    private const float CreepPerSecond = 5;
    private const float CatchUpPerSecond = 100;

    /// <summary>
    /// Without a set duration, allows every timed sub-queue its time-out and one second more: 3 of
    /// 10 seconds give 31.
    /// </summary>
    private readonly float duration = queue.duration != 0
        ? queue.duration
        : queue.subQueueLoadTimeout * timedSubQueues + 1;

    private float? secondsWaited;
    private bool isTimerOver;
    private float lastPercent;
    private float displayPercent;
    private float targetDisplayPercent;
    private float targetSlowPercent;

    /// <summary>
    /// Exact equality works because each rise is clamped to its target.
    /// </summary>
    public bool IsFull => displayPercent == Full;

    /// <summary>Gives the sub-queue that is being loaded, counted from 1.</summary>
    public int Advance(float seconds)
    {
        float percent = queue.GetLoadingProgress(out int passed, out int all, out int loadingSubQueue) * Full;
        if (queue.subQueueLoadTimeout != 0)
            FollowClock(percent, seconds);
        else
            FollowSubQueues(percent, all == 0 ? Full : (queue.subQueueMembersCountInPriority + passed) * Full / all);

        if (targetSlowPercent > targetDisplayPercent)
            Rise(targetSlowPercent, CreepPerSecond * seconds);
        else
            Rise(targetDisplayPercent, CatchUpPerSecond * seconds);
        return loadingSubQueue;
    }

    private void FollowClock(float percent, float seconds)
    {
        // The first call only starts the clock; its seconds are not counted.
        if (secondsWaited is null)
        {
            secondsWaited = 0;
        }
        else if (!isTimerOver && percent == Full)
        {
            (targetDisplayPercent, isTimerOver) = (Full, true);
        }
        else if (!isTimerOver)
        {
            // With a duration of 31, 15.5 seconds show 50. Once loading finishes early, the clock
            // stops writing and Rise covers the rest at 100 per second.
            secondsWaited += seconds;
            displayPercent = Math.Min(Full, secondsWaited.Value * Full / duration);
            isTimerOver = IsFull;
        }
    }

    private void FollowSubQueues(float percent, float endOfSubQueue)
    {
        // Creeping stops at 99, so only real progress can show 100.
        float slow = endOfSubQueue >= Full ? CreepLimit : endOfSubQueue;
        // Sets a new creep target only once the display has caught up with the previous real
        // progress.
        if (lastPercent < slow && lastPercent <= displayPercent)
            targetSlowPercent = slow;
        lastPercent = targetDisplayPercent = percent;
    }

    private void Rise(float target, float step)
    {
        if (target <= displayPercent)
            return;

        displayPercent = Math.Min(target, displayPercent + step);
        onProgress?.Invoke(displayPercent);
    }
}
