namespace FiftyDoors.Game;

/// <summary>A skill with its weight in a draw.</summary>
public sealed class EventSkillTypeUnit : WeightInfo
{
    [Ordinal(1)] public Skill_Type skill_Type;
}
