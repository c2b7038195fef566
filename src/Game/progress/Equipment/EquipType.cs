namespace FiftyDoors.Game;

/// <summary>
/// An item's main stat: attack, damage to flying or ground enemies, health, defence against shots or contact.
/// </summary>
public enum EquipType
{
    /// <summary>Marks the entries that fit every item.</summary>
    通用 = 0,
    攻击 = 1,
    飞行单位加成 = 2,
    地面单位加成 = 3,
    生命 = 4,
    子弹防御 = 5,
    碰撞防御 = 6,
}
