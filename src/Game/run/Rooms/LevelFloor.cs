namespace FiftyDoors.Game;

// TODO: building the room.
public class LevelFloor : Behaviour
{
    public static LevelFloor instance = null!;
    public void BreakBox(Transform box) { }
}
