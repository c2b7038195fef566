namespace FiftyDoors.Game;

/// <summary>
/// An object's own clock with one-shot callbacks. Those due in one frame fire in the order they were added.
/// </summary>
public class PersonalTimer : Behaviour
{
    [NotStored] public float timer;

    protected readonly List<float> timePots = [];
    protected readonly List<Action?> timeEvents = [];

    /// <summary>Calls the action once <paramref name="timePot"/> more seconds have passed on this clock.</summary>
    public void AddTimePot(float timePot, Action? timeEvent)
    {
        timePots.Add(timer + timePot);
        timeEvents.Add(timeEvent);
    }

    public void RemoveTimePot(int index)
    {
        timePots.RemoveAt(index);
        timeEvents.RemoveAt(index);
    }

    /// <summary>Removes every point that is due at exactly this reading of the clock.</summary>
    public bool RemoveTimePot(float timePot)
    {
        int before = timePots.Count;
        while (timePots.LastIndexOf(timePot) is >= 0 and int index)
            RemoveTimePot(index);
        return timePots.Count < before;
    }

    public void RemoveAllPot()
    {
        timePots.Clear();
        timeEvents.Clear();
    }

    protected virtual void TimerTick() => timer += Time.Delta;

    protected override void OnFrame()
    {
        TimerTick();
        for (int i = 0; i < timePots.Count; i++)
        {
            if (timePots[i] > timer)
                continue;

            Action? due = timeEvents[i];
            RemoveTimePot(i--);
            due?.Invoke();
        }
    }
}
