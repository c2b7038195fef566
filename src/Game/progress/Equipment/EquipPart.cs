namespace FiftyDoors.Game;

// TODO: the scroll.
public class EquipPart
{
}
