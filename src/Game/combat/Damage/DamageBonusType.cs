namespace FiftyDoors.Game;

/// <summary>Which of the hero's damage multipliers a hit gets.</summary>
public enum DamageBonusType
{
    None,
    Normal,
    Skill,
}
