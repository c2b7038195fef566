/*
 * Rolls, grants and replays the temporary boosts. GetTempSkillRangeValue works out an amount;
 * GrantBoost receives such an amount, adds it to the boost's record in skillTypeDataDic and hands
 * it to ChangeBoostedStat, which raises a running total and has the hero recompute the stat. When
 * a run is continued, the saved sums take the place of a roll.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// The advert fairy's boosts, whose amounts are rolled rather than read from the table.
public sealed partial class SkillManager
{
    private const int FirstScaledRoom = 10;
    private const int RoomsPerBoostStep = 40;
    private const float BoostGrowth = 0.02f;
    private const float HpBoostGrowth = 0.03f;
    private const float BoostShareOfBase = 0.1f;
    private const float DefenceBoost = 20;
    private const float DefenceBoostPerChapter = 0.5f;

    /// <summary>What a boost would grant now: an int, a float for dodge, or null outside the boost's modes.</summary>
    public object? GetTempSkillRangeValue(Skill_Type type)
    {
        if (!IsBoostOfThisMode(type))
            return null;

        var row = SkillTableInfo.Of(type);
        var level = LevelManager.instance;
        // Amounts are boxed as int and the dodge chance as float. GrantBoost reads them back with
        // "as", so a value boxed as the other type would count as 0.
        return type switch
        {
            TempATK_Endless or TempDEF_Endless => RollNarrow(row.effect * ((StepsAt(level.Level) * BoostGrowth) + 1)),
            TempHP_Endless => RollNarrow(row.effect * ((StepsAt(level.Level) * HpBoostGrowth) + 1)),
            TempATK_Endless_Jump or TempHP_Endless_Jump or TempDEF_Endless_Jump =>
                RollNarrow(StepsAt(level.endlessJumpLevel) * row.effect),
            TempATK_Normal => RollWide(Hero.damageValueInfo.baseValue * BoostShareOfBase),
            TempHP_Normal => RollWide(Hero.baseMaxHp * BoostShareOfBase),
            TempDEF_Normal => RollWide(((level.chapter * DefenceBoostPerChapter) + 1) * DefenceBoost),
            TempDogo_Normal => row.basis,
            TempREPLY_HP_Normal => Maths.RoundToInt(row.basis * Hero.maxHp),
            _ => null,
        };
    }

    /// <summary>
    /// Relies on the order of the enum: endless boosts run from TempATK_Endless up to
    /// TempATK_Normal, and the others start there. The comparison binds tighter than ==, so the
    /// mode must equal its result.
    /// </summary>
    private static bool IsBoostOfThisMode(Skill_Type skill) =>
        skill >= TempATK_Endless && IsEndless == skill < TempATK_Normal;

    /// <summary>
    /// Whole steps only: rooms 10 to 49 give 0, room 50 gives 1 and room 90 gives 2. Just below 10
    /// the division rounds towards zero, so the early rooms give 0 as well.
    /// </summary>
    private static int StepsAt(int room) => (room - FirstScaledRoom) / RoomsPerBoostStep;

    private static int RollNarrow(float amount) => (int)(Dice.Range(0.9f, 1.1f) * amount);

    private static int RollWide(float amount) => (int)(Dice.Range(0.8f, 1.2f) * amount);

    private void GrantBoost(Skill_Type boost, bool isLive, object? rolled)
    {
        if (!IsBoostOfThisMode(boost))
            return;

        if (boost == TempREPLY_HP_Normal)
        {
            // The heal leaves before anything is recorded, and a replay passes 0, so continuing a
            // run does not heal the hero again.
            Hero.ReplyHp(isLive ? rolled as int? ?? 0 : 0, true);
            return;
        }

        // A continued run replays a boost once, with the sum of all its grants.
        var saved = isLive ? null : BattleDataManager.instance.skillTypeDataDic.Value?.GetValueOrDefault(boost);
        var amount = saved?.effect ?? rolled as int? ?? 0;
        var chance = saved?.effectBaise ?? rolled as float? ?? 0;
        // The boost's entry must already exist here. Live grants of 12 and 15 leave 27 in it,
        // which a replay then adds in one go.
        skillTypeDataDic[boost].effect += amount;
        skillTypeDataDic[boost].effectBaise += chance;
        ChangeBoostedStat(boost, amount, chance);
    }

    private void ChangeBoostedStat(Skill_Type boost, int amount, float chance)
    {
        switch (boost)
        {
            case TempATK_Endless or TempATK_Endless_Jump or TempATK_Normal:
                damage += amount;
                Hero.UpdateCharacterDamage();
                break;
            case TempHP_Endless or TempHP_Endless_Jump or TempHP_Normal:
                maxHp += amount;
                Hero.UpdateMaxHp();
                break;
            case TempDEF_Endless or TempDEF_Endless_Jump or TempDEF_Normal:
                def += amount;
                Hero.UpdateDef();
                break;
            case TempDogo_Normal:
                dodge += chance;
                Hero.UpdateDodge();
                break;
        }
    }
}
