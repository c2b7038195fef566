namespace FiftyDoors.Game;

/// <summary>What the hero's and the enemies' state machines share.</summary>
public abstract class FSMBaseController : Behaviour
{
    public FSMStatus curStatus;
    public FSMStatus nextStatus;
    public FSMStatus lastStatus;

    /// <summary>The game time at which <see cref="nextStatus"/> is due.</summary>
    public float nextTimePot;

    public virtual void ChangeStatusImmediately(FSMStatus targetStatus, float duration = -1)
    {
    }

    public virtual void DoEvent()
    {
    }

    public void SetNextStatus(FSMStatus status, float timePot)
    {
        nextStatus = status;
        nextTimePot = timePot;
    }
}
