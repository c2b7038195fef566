namespace FiftyDoors.Game;

// TODO: members that the skills call and their types do not have yet. Each gives way to the real one.
internal static class SkillPending
{
    extension(CharacterPlayer hero)
    {
        public void UpdateDef() { }
        public void UpdateDodge() { }
        public void UpdateCritMult() { }
        public void UpdateHeadShotRate() { }
        public void UpdateAtkCd() { }
        public void UpdateTenacity() { }
        public void UpdateCharacterElementBonus() { }
        public void AtkRangeUp(int atkDis) { }
        public void ChangeAtkType(bool is360) { }
        public void JumpBackwards() { }
        public void MeleeAttack(string args) { }
    }

    extension(FSMCardController cards)
    {
        public void AddSelectCard(FSMCardsStatus status) { }
    }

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
