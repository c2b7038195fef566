namespace FiftyDoors.Game;

// TODO: the skill pool and the skills' effects.
public class SkillManager : Behaviour
{
    public static SkillManager instance = null!;
    public bool IsHaveSkill(Skill_Type skill_Type) => false;
}
