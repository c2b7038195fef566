namespace FiftyDoors.Game;

/// <summary>Where an item is worn: weapon, ring, armour, shoes, necklace, trousers.</summary>
public enum EquipPart
{
    攻击部位1 = 1,
    攻击部位2 = 2,
    防御部位1 = 3,
    防御部位2 = 4,
    攻击部位3 = 5,
    防御部位3 = 6,
}
