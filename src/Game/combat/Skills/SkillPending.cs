namespace FiftyDoors.Game;

// TODO: members that the skills call and their types do not have yet. Each gives way to the real one.
internal static class SkillPending
{
    extension(MainGamePanel screen)
    {
        public void ShowSkill(Skill_Type skill) { }
        public void ShowChooseSkillText(string name, string description) { }
    }

    extension(PropManager props)
    {
        public List<Prop_Item> RandomPorp(int count, bool allDifferent) => [];
    }
}
