namespace FiftyDoors.Game;

/// <summary>What a hero's permanent upgrades raise.</summary>
public enum RoleUpAttribute
{
    生命 = 0,
    攻击 = 1,
    防御 = 2,
}
