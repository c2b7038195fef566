namespace FiftyDoors.Game;

/// <summary>Holds timed calls and does nothing with them; it exists so that templates that carry it load.</summary>
public sealed class TimeTrigger : Behaviour
{
    public List<TimeTriggerArgs> TimeTriggerArgs = [];
}

/// <summary>One entry of a <see cref="TimeTrigger"/>.</summary>
public sealed class TimeTriggerArgs
{
    [NotStored] public WeakReference? target;

    public float triggerTime;
    public Action? triggerAct;
    public bool unscleEffect;
}
