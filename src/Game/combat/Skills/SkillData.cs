namespace FiftyDoors.Game;

/// <summary>A skill that the hero owns in this run. It is saved with the run.</summary>
public sealed class SkillData
{
    public Skill_Type skill_Type;
    public int skillLevel;

    /// <summary>All that a temporary boost has granted so far.</summary>
    public int effect;

    /// <summary>The same for the boost whose amount is a chance.</summary>
    public float effectBaise;
}
