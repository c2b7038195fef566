namespace FiftyDoors.Game;

// TODO: the relays.
public class AnimController : Behaviour
{
}
