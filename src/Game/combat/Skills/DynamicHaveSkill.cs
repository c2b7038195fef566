namespace FiftyDoors.Game;

/// <summary>Whether the account has unlocked a skill, and whether the player has seen it since.</summary>
public sealed class DynamicHaveSkill : DynamicInfo<SkillTableInfo>
{
    public int isOpen;
    public int isSee;
}
