namespace FiftyDoors.Game;

// TODO: the entries.
public enum EquipEffect
{
}
