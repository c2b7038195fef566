namespace FiftyDoors.Game;

// TODO: the enemy's state machine.
public class FSMAIController : FSMBaseController
{
    public void ChangeStatus() { }
}
