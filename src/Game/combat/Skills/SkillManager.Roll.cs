namespace FiftyDoors.Game;

// TODO: the pool, the roll and the effects.
public sealed partial class SkillManager
{
    public void Init()
    {
    }

    public List<Skill_Type> SkillPool(List<Skill_Type> pool, int playJob, bool isEvent, int mustJob) => pool;

    public List<Skill_Type> RandomSkill(int skillcount, int playJob, bool isAllDifferentSKill, int mustJob) => [];

    public List<Skill_Type>? RandomRemoveSkill(int num) => null;

    public object? GetTempSkillRangeValue(Skill_Type type) => null;

    public void AddSkill(Skill_Type skill_Type, bool isAdd = true, bool isSave = true, object? objEffct = null)
    {
    }
}
