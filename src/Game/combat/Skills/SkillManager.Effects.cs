/*
 * Applies the lasting effects of a skill when it is gained and reverses them when it is lost. Five
 * switches each handle one group of skills and ignore the rest. Many cases shift a running total
 * and then call an Update method of the hero, so the total must change before that call. Factors
 * on the attack are kept apart in damageRataList, where a gain adds one and a loss takes it out
 * again.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// The effects that a removal takes back.
public sealed partial class SkillManager
{
    private const float MillisecondsPerSecond = 1000;
    private const float CritRateLimit = 0.5f;
    private const float HeavyShotDelay = 0.1f;
    private const float InvincibleSeconds = 2;
    private const float LongestInvincibleGap = 10;
    private const int WallBounces = 2;
    private const int EnemyBounces = 4;
    private const int ExtraReach = 2;
    private const int UnlimitedReach = 500;

    /// <summary>The radius of the shove, and its chance.</summary>
    private const string ShoveArguments = "5.5_1";

    private static void Shove() => Hero.MeleeAttack(ShoveArguments);

    /// <summary>
    /// Unsubscribing finds a delegate by its method and target, so pass a named method, as both
    /// callers do, and not a lambda that captures something. Each gain subscribes once more, and
    /// each loss takes one subscription off.
    /// </summary>
    private static void RunOnEveryShot(Action action, bool isAdd)
    {
        if (isAdd)
            Hero.onFireAttack += action;
        else
            Hero.onFireAttack -= action;
    }

    /// <summary>
    /// The cases that add change.Basis do so for a gain and a loss alike, and so rely on its
    /// carrying the sign of the change. change.Row.basis is the table's plain figure, for the
    /// places that look at IsAdd themselves.
    /// </summary>
    private void ChangeOffence(Change change)
    {
        switch (change.Skill)
        {
            case ATTACK_POWER_UP or ATTACK_POWER_UP_SMALL:
                AttackPowerUp(change);
                break;
            case CRIT or CRIT_SMALL:
                Crit(change);
                break;
            case CRIT_STRONG:
                critMult += change.Basis;
                Hero.UpdateCritMult();
                break;
            case HEADSHOT or HEADSHOT_SMALL:
                headShotRate += change.Basis;
                Hero.UpdateHeadShotRate();
                break;
            case ATTACK_SPEED_UP or ATTACK_SPEED_UP_SMALL:
                // The table holds milliseconds. The divisor is a float, so that 50 becomes 0.05
                // and is not cut to 0.
                atkCd += change.Effect / MillisecondsPerSecond;
                Hero.UpdateAtkCd();
                break;
            case SHOCK_SHOOT:
                atkCd -= change.Sign * HeavyShotDelay;
                // The limit is replaced, not shifted, so a loss restores it from the hero's role
                // data. Both it and atkCd must be set before UpdateAtkCd.
                Hero.maxAtkCd = change.IsAdd ? change.Row.basis : Hero.roleDataInfo.atkSpeedLimit;
                Hero.UpdateAtkCd();
                break;
            case SHOOT_STRONG:
                finaldamageRote += change.Basis;
                Hero.UpdateCharacterDamage();
                break;
            case ANGER or EXCEED_SPEED:
                // These skills keep no total here; the change only makes the hero work out his
                // damage again.
                Hero.UpdateCharacterDamage();
                break;
            case MagicField:
                Hero.UpdateCharacterElementBonus();
                break;
            case FOCUS_ATK:
                focusAtk += change.Sign;
                break;
            case SKILLFUL_JUMP:
                // The bonus is a fixed amount taken from the base attack at this moment, so a
                // later change of the base does not alter what was already added.
                skillFulJumpDamage += Maths.RoundToInt(change.Basis * Hero.damageValueInfo.baseValue);
                break;
            case SWORD_STRONG:
                swordStrongDamage += Maths.RoundToInt(change.Basis * Hero.damageValueInfo.baseValue);
                break;
        }
    }

    private void ChangeSurvival(Change change)
    {
        switch (change.Skill)
        {
            case HP_UP or HP_UP_SMALL:
                HpUp(change);
                break;
            case GOOD_HEART or GOOD_HEART_SMALL:
                // This total lives on the hero himself, so no Update call follows, unlike the
                // totals that are kept in this class.
                Hero.goodHeartReplyHp += change.Basis;
                break;
            case TENACITY or TENACITY_SMALL:
                tenacity += change.Basis;
                Hero.UpdateTenacity();
                break;
            case THORNS:
                thorns += change.Basis;
                Hero.UpdateThorns();
                break;
            case DODGE:
                dodge += change.Basis;
                Hero.UpdateDodge();
                break;
            case SUCK_BLOOD:
                UpdateSuckBloodRate();
                break;
            case INVINCIBLE:
                Invincible(change);
                break;
            case ADDITIONAL_LIFE:
                AdditionalLife(change.IsAdd);
                break;
        }
    }

    private void ChangeRewards(Change change)
    {
        switch (change.Skill)
        {
            case SMART:
                epUpRate += change.Basis;
                break;
            case MONEY_REWARD:
                moneyReward += change.Basis;
                break;
            case LOOK_DIAMOND:
                Hero.lookDiamondRote += change.Basis;
                break;
        }
    }

    private void ChangeShots(Change change)
    {
        switch (change.Skill)
        {
            case CATAPULT_WALL:
                maxCatapultWall += change.Sign * WallBounces;
                break;
            case CATAPULT_ENEMY:
                maxCatapultEnemy += change.Sign * EnemyBounces;
                break;
            case CONTINUOUS_ATK or Elsa_CONTINUOUS_ATK:
                ChangeShotCount(ref continuousAtk, change);
                break;
            case FRONT_ATK_UP:
                ChangeShotCount(ref frontAtk, change);
                break;
            case BEHIND_ATK_UP:
                ChangeShotCount(ref behindAtk, change);
                break;
            case SLOPE_ATK_UP:
                ChangeShotCount(ref slopeAtk, change);
                break;
            case SIDE_ATK_UP:
                ChangeShotCount(ref sideAtk, change);
                break;
            case RandomTargetShot:
                // One more target is paid for with a factor on the attack, as with the extra shots
                // of ChangeShotCount.
                additionalAttackTarget += change.Sign;
                ScaleAttack(change);
                break;
            case SplitBullet:
                splitBulletDamageScale += change.Basis;
                break;
            case LRRH_CONTINUOUS_ATK:
                // The hero is left with a single attack clip, number 1 while he has the skill and
                // number 0 after he loses it.
                Hero.specialAttackClip = change.IsAdd ? 1 : 0;
                Hero.attackClips = [Hero.specialAttackClip];
                ScaleAttack(change);
                Hero.UpdateCharacterDamage();
                break;
            case RemoteAttack:
                ScaleAttack(change);
                // The reach is shifted by 500, not set to it, so that a loss brings back the
                // earlier base value along with any other change made to it.
                Hero.atkDis.baseValue += change.Sign * UnlimitedReach;
                Hero.atkDis.Reset();
                Hero.remoteAtkTarget = change.IsAdd;
                break;
        }
    }

    private void ChangeMoves(Change change)
    {
        switch (change.Skill)
        {
            case THROUGH_WALL:
                // The rule covers the two layers as a whole, so it holds for everything on them
                // and not just for the hero.
                Physics.IgnoreLayers(PhysicsLayers.Player, PhysicsLayers.Obstacle, change.IsAdd);
                break;
            case WATER_FLOAT:
                Physics.IgnoreLayers(PhysicsLayers.Water, PhysicsLayers.Player, change.IsAdd);
                break;
            case AGITITY or LITHE_STEP:
                // Both skills take their speed from the row of AGITITY; the row of LITHE_STEP is
                // not read here.
                playerMoveSpeed += change.Sign * SkillTableInfo.Of(AGITITY).effect;
                break;
            case ATK_RANGE_UP:
                Hero.AtkRangeUp(change.Sign * ExtraReach);
                ScaleAttack(change);
                break;
            case ATK_360:
                Hero.ChangeAtkType(change.IsAdd);
                ScaleAttack(change);
                Hero.UpdateCharacterDamage();
                break;
            case AddRangeAttak:
                rangeAttackDamageScale += change.Basis;
                // The scale and the subscription belong together: the scale sets the strength of
                // the range attack, and Shove is what sets one off with every shot. Elsa_MeleeAtk
                // below changes the scale alone.
                RunOnEveryShot(Shove, change.IsAdd);
                break;
            case Elsa_MeleeAtk:
                rangeAttackDamageScale += change.Basis;
                break;
            case JumpBackwards:
                RunOnEveryShot(Hero.JumpBackwards, change.IsAdd);
                break;
        }
    }

    private void HpUp(Change change)
    {
        maxHpRate += change.Basis;
        Hero.UpdateMaxHp();
    }

    private void AttackPowerUp(Change change)
    {
        // The cast cuts towards zero, so a gain and a loss on the same base cancel out: 0.15 of
        // 105 is 15.75, which adds 15 and later takes off 15.
        damage += (int)(change.Basis * Hero.damageValueInfo.baseValue);
        Hero.UpdateCharacterDamage();
    }

    private void Crit(Change change)
    {
        // The sum stops at the limit: 0.45 and a gain of 0.1 give 0.5, not 0.55.
        critRate = Math.Min(critRate + change.Basis, CritRateLimit);
        Hero.UpdateCritRate();
    }

    private void Invincible(Change change)
    {
        var hero = Hero;
        // Both buffs are stopped first, or the old rhythm would go on beside the new one.
        hero.StopPersistentBuff(AdditionType.UnitInvincible);
        hero.StopPersistentBuff(AdditionType.Invincible);
        // Each gain shortens the pause between two spells of invincibility by 2 seconds, and each
        // loss lengthens it again. Above LongestInvincibleGap no new rhythm is started.
        invincibleTime -= change.Sign * InvincibleSeconds;
        if (invincibleTime > LongestInvincibleGap)
            return;

        // The period runs from the start of one spell to the start of the next, so it is the pause
        // plus the spell: a pause of 10 seconds gives 2 invincible seconds in every 12.
        hero.AdditionTrigger(new AdditionInfo(AdditionType.UnitInvincible, duration: float.PositiveInfinity)
        {
            unitDuration = invincibleTime + InvincibleSeconds,
            onUnit = () => hero.AdditionTrigger(new AdditionInfo(AdditionType.Invincible, duration: InvincibleSeconds)),
        });
    }

    private void AdditionalLife(bool isAdd)
    {
        if (isAdd)
        {
            additionalNum++;
            MainGamePanel.instance.ShowSkill(ADDITIONAL_LIFE);
        }
        else if (additionalNum > 0)
        {
            // The count does not go below 0, and without a life to take no event is sent.
            additionalNum--;
            // SkillPropShowItem answers by pulsing its icon, and when the pulse ends it recycles
            // the icon if the skill is no longer owned.
            EventSender.DefaultInstance.Send(SkillPropShowItem.SkillUsedEvent, ADDITIONAL_LIFE);
        }
    }

    private void ChangeShotCount(ref int count, Change change)
    {
        // The count is passed by reference, so one method serves all the shot directions. The
        // factor must be in the list before the damage is worked out again.
        count += change.Sign;
        ScaleAttack(change);
        Hero.UpdateCharacterDamage();
    }

    private void ScaleAttack(Change change) => ScaleAttack(change.Row.basis, change.IsAdd);

    private void ScaleAttack(float factor, bool isAdd)
    {
        // Removal goes by value, so a loss must pass exactly the factor that its gain added.
        // Changing a factor between the two would leave the old one in the list.
        if (isAdd)
            damageRataList.Add(factor);
        else
            damageRataList.Remove(factor);
    }
}
