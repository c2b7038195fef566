namespace FiftyDoors.Game;

// TODO: the joystick step.
public class FSMPlayerController : FSMBaseController
{
}
