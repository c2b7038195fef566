namespace FiftyDoors.Game;

/// <summary>What a talent step improves.</summary>
public enum TalentType
{
    HP = 1,
    ATK = 2,
    ASPD = 3,
    Resume = 4,
    EquipEffect = 5,
    TimeIncome = 6,
    DEF = 7,
}
