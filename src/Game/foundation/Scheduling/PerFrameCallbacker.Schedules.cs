namespace FiftyDoors.Game;

public sealed partial class PerFrameCallbacker
{
    private const float SchedulePruneSeconds = 10;

    private static readonly Dictionary<string, RunningSchedule> scheduleMap = [];

    private static float refreshScheduleMapTimer;

    /// <summary>
    /// Asks the callback at once, and then every frame until it returns false or the component's object is deactivated.
    /// It replaces the component's schedule of that name.
    /// </summary>
    public static void Schedule(
        Behaviour component, string scheduleName, Func<object?[], bool> callback, params object?[]? args)
    {
        Unschedule(component, scheduleName);
        var key = ScheduleKey(component, scheduleName);
        var schedule = scheduleMap[key] = new RunningSchedule();
        schedule.Start(component, Poll(key, schedule, callback, args ?? []));
    }

    public static bool IsScheduled(Behaviour component, string scheduleName)
    {
        var key = ScheduleKey(component, scheduleName);
        if (scheduleMap.TryGetValue(key, out var schedule) && schedule.IsLive)
            return true;

        scheduleMap.Remove(key);
        return false;
    }

    public static void Unschedule(Behaviour component, string scheduleName)
    {
        if (scheduleMap.Remove(ScheduleKey(component, scheduleName), out var schedule))
            schedule.Stop();
    }

    public static void UnscheduleAll(Behaviour component)
    {
        var prefix = ScheduleKey(component, "");
        foreach (var (key, schedule) in scheduleMap)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && scheduleMap.Remove(key))
                schedule.Stop();
        }
    }

    private static string ScheduleKey(Behaviour component, string name) => $"{component.InstanceId}|{name}";

    private static IEnumerator<Wait> Poll(
        string key, RunningSchedule schedule, Func<object?[], bool> callback, object?[] args)
    {
        while (schedule.IsLive && callback(args))
            yield return Wait.NextFrame;

        // The callback may have scheduled its own name anew.
        if (scheduleMap.TryGetValue(key) == schedule)
            scheduleMap.Remove(key);
    }

    private static void PruneSchedules(float deltaTime)
    {
        if (scheduleMap.Count == 0)
            return;

        refreshScheduleMapTimer += deltaTime;
        if (refreshScheduleMapTimer < SchedulePruneSeconds)
            return;

        refreshScheduleMapTimer = 0;
        foreach (var (key, schedule) in scheduleMap)
        {
            if (!schedule.IsLive)
                scheduleMap.Remove(key);
        }
    }

    /// <summary>A schedule's routine, which counts as running during the first evaluation inside its start.</summary>
    private sealed class RunningSchedule
    {
        private Routine? routine;
        private bool isStopped;

        public bool IsLive => !isStopped && routine is null or { IsRunning: true };

        public void Start(Behaviour component, IEnumerator<Wait> body) => routine = component.StartRoutine(body);

        /// <summary>The routine ends when it next wakes, without asking its callback.</summary>
        public void Stop() => isStopped = true;
    }
}
