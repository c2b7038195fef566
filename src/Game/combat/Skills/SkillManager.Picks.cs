using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// How a level of a skill enters or leaves the hero.
public sealed partial class SkillManager
{
    /// <summary>These show their effect when they act, not when they are picked.</summary>
    private static readonly Skill_Type[] pickedWithoutParticle =
        [INVINCIBLE, DEATH_BOMB, BEAT_BACK, REPLY_HP, FIRE_ARROW, BeAtkMoveSpeedUp];

    private static CharacterPlayer Hero => GameManager.instance.player;

    /// <summary>Adds or removes one level of a skill.</summary>
    /// <param name="skill_Type">The skill.</param>
    /// <param name="isAdd">False removes a level.</param>
    /// <param name="isSave">False for a silent change, as when a saved run is replayed.</param>
    /// <param name="objEffct">The amount of a temporary boost, from <see cref="GetTempSkillRangeValue"/>.</param>
    public void AddSkill(Skill_Type skill_Type, bool isAdd = true, bool isSave = true, object? objEffct = null)
    {
        var row = SkillTableInfo.Of(skill_Type);
        var isBoost = row.job == SkillTableInfo.BoostJob;
        if (isAdd && isSave && !isBoost)
            MainGamePanel.instance.ShowChooseSkillText(NameOf(skill_Type), DescriptionOf(skill_Type));

        SkillData? lostRecord = null;
        if (!isAdd)
            lostRecord = RecordLoss(skill_Type);
        else if (skill_Type != REPLY_HP)
            RecordPick(skill_Type, isShown: !isBoost);

        if (isSave && !pickedWithoutParticle.Contains(skill_Type))
            ParticleManager.instance.PlayParticle_Skill(skill_Type);

        if (!isBoost)
            ApplyEffect(new Change(row, isAdd));
        else if (isAdd)
            GrantBoost(skill_Type, isSave, objEffct);
        else if (lostRecord is not null)
            ChangeBoostedStat(skill_Type, -lostRecord.effect, -lostRecord.effectBaise);

        if (isSave)
            BattleDataManager.instance.Save();
    }

    private int LevelOf(Skill_Type skill) => skillTypeDataDic.GetValueOrDefault(skill)?.skillLevel ?? 0;

    private void RecordPick(Skill_Type skill, bool isShown)
    {
        skill_TypesList.Add(skill);
        if (isShown)
            showSkill_List.Add(skill);
        if (!skillTypeDataDic.TryGetValue(skill, out var record))
            skillTypeDataDic[skill] = record = new SkillData { skill_Type = skill };
        record.skillLevel++;
    }

    /// <summary>Returns the skill's record if this was its last level.</summary>
    private SkillData? RecordLoss(Skill_Type skill)
    {
        skill_TypesList.Remove(skill);
        showSkill_List.Remove(skill);
        if (!skillTypeDataDic.TryGetValue(skill, out var record) || --record.skillLevel > 0)
            return null;

        skillTypeDataDic.Remove(skill);
        return record;
    }

    /// <summary>A skill that none of these steps names acts wherever <see cref="IsHaveSkill"/> is asked.</summary>
    private void ApplyEffect(Change change)
    {
        ChangeOffence(change);
        ChangeSurvival(change);
        ChangeRewards(change);
        ChangeShots(change);
        ChangeMoves(change);
        ChangeOrbiters(change);
        ChangeExplosions(change);
        if (!change.IsAdd)
            return;

        // What these give stays, even when a curse takes the skill.
        GainStats(change.Row);
        GainShotTraits(change.Row);
        GainCardPowers(change.Row);
        GainRagePowers(change.Row);
    }

    /// <summary>One level coming or going. Its amounts are negative when it goes.</summary>
    private readonly record struct Change(SkillTableInfo Row, bool IsAdd)
    {
        public Skill_Type Skill => Row.type;

        public int Sign => IsAdd ? 1 : -1;

        public float Basis => Sign * Row.basis;

        public int Effect => Sign * Row.effect;
    }
}
