namespace FiftyDoors.Game;

// TODO: the item.
public class EquipItemInfo
{
}
