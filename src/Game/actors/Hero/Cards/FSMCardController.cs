namespace FiftyDoors.Game;

// TODO: the carousel.
public class FSMCardController : Behaviour
{
}
