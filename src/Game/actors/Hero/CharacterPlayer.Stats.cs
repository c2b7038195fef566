/*
 * Recomputes the hero's stats from their bases and what skills, props, equipment and events add.
 * UpdateCharacterDamage is the main path: ComposeAttack rebuilds the attack, the interval, crit
 * and tenacity follow, then focus, flat changes and the final factors alter that attack in place.
 * The single-stat refreshers assign their stat afresh. Several read health, rage or the card
 * count, so a change in those shows once the refresher is called again.
 */
namespace FiftyDoors.Game;

// The refreshers, each of which recomposes one stat from its base and what the run has added.
public sealed partial class CharacterPlayer
{
    private const float BaseCritMult = 2;
    private const float MostDodge = 0.7f;
    private const float FullCircleDelay = 0.2f;

    /// <summary>What each focused shot takes off the attack, as a share, and off the interval, in seconds.</summary>
    private const float FocusStep = 0.1f;

    /// <summary>
    /// A maxRageValue of 0 gives a share of 0 instead of a division by zero.
    /// </summary>
    private float RageShare => maxRageValue > 0 ? curRageValue / maxRageValue : 0;

    /// <summary>While the hero stands, every call counts as one more focused shot.</summary>
    public override void UpdateCharacterDamage()
    {
        // Starts again from baseValue, so the in-place changes below don't pile up from call to
        // call.
        ComposeAttack();
        // Has to come before ApplyFocus, which raises focusShootCount, so that interval and attack
        // use the same count.
        UpdateAtkCd();
        UpdateCritRate();
        UpdateTenacity();
        if (Has(Skill_Type.FOCUS_SHOOT))
            ApplyFocus();
        if (Has(Skill_Type.Retreat))
            damageValueInfo.finalValue += Round(Basis(Skill_Type.Retreat) * def);
        if (Holds(Prop_Item.魔镜) && HealthShare != 0.5f)
        {
            // Above half health the effect is added, below half it is taken off, down to an attack
            // of 0.
            var change = Row(Prop_Item.魔镜).effect * (HealthShare > 0.5f ? 1 : -1);
            damageValueInfo.finalValue = Math.Max(damageValueInfo.finalValue + change, 0);
        }
        UpdateFinalDamage();
    }

    /// <summary>
    /// Multiplies the attack and both bonuses in place, so it belongs after ComposeAttack; a second
    /// call on the same result applies the factors twice.
    /// </summary>
    public void UpdateFinalDamage()
    {
        // The shares are summed before multiplying: 0.2 and 0.1 make a factor of 1.3, not 1.32.
        ScaleAttack(GetRateByKey(DamageKey) + 1 + Props.finaldamageRote + Skills.finaldamageRote);
        if (Has(Skill_Type.EXCEED_SPEED))
            ScaleAttack(Basis(Skill_Type.EXCEED_SPEED));
        if (Holds(Prop_Item.疯狂面具))
            ScaleAttack(Row(Prop_Item.疯狂面具).basis);
    }

    public void UpdateAtkCd()
    {
        atkCd = BaseAttackInterval - Skills.atkCd - Props.atkCd;
        if (Has(Skill_Type.FOCUS_SHOOT) && !isWalk)
            atkCd -= FocusStep * focusShootCount;
        if (Has(Skill_Type.ATK_360))
            atkCd += FullCircleDelay;
        if (Has(Skill_Type.Knowledgeable))
            atkCd -= selectCardsDic.Count * Row(Skill_Type.Knowledgeable).effect / MillisecondsPerSecond;
        // The floor comes before the slowing debuff, which can therefore still lengthen an
        // interval that EXCEED_SPEED has pinned to maxAtkCd.
        if (atkCd <= maxAtkCd || Has(Skill_Type.EXCEED_SPEED))
            atkCd = maxAtkCd;
        if (Afflicts(AdditionType.攻速降低))
            atkCd *= BuffInfo.Of(AdditionType.攻速降低).basis;
    }

    public void UpdateDef() => def = BaseDefence + Skills.def;

    public override void UpdateMaxHp()
    {
        var before = maxHp;
        maxHp = Round(Skills.maxHpRate * baseMaxHp) + Props.maxHp + Skills.maxHp + EventManager.instance.maxHp;
        // A rise from 100 to 120 asks for a heal of 20; a drop asks for none.
        if (maxHp > before)
            ReplyHp(maxHp - before, true);
        base.UpdateMaxHp();
    }

    public override void UpdateCritRate()
    {
        critRate.baseValue = roleDataInfo.crit + Skills.critRate + Props.critRate
            + ForMissingHealth(Skill_Type.RAGE) + Entry(EquipEffect.暴击).effect_f;
        UpdateCritMult();
        base.UpdateCritRate();
    }

    public void UpdateCritMult()
    {
        critMult = GetRateByKey(CritMultKey) + Skills.critMult + BaseCritMult + Props.critMult
            + Entry(EquipEffect.暴击伤害).effect_f;
        // Exactly half health earns no bonus yet.
        if (currentHp < Round(0.5f * maxHp))
            critMult += critDamageUpWhenLowHp;
    }

    public void UpdateHeadShotRate() => headShotRate = Skills.headShotRate + Entry(EquipEffect.爆头).effect_f;

    public void UpdateDodge() =>
        dodge = MathF.Min(Skills.dodge + BaseDodge + Props.dodge + Entry(EquipEffect.闪避).effect_f, MostDodge);

    public override void UpdateThorns()
    {
        thorns.baseValue = Skills.thorns + Props.thorns + Entry(EquipEffect.反伤).effect_f;
        base.UpdateThorns();
    }

    public void UpdateSuckBlood() => suckBlood = Skills.suckBlood;

    public void UpdateTenacity() => tenacity = roleDataInfo.damagerelief + Skills.tenacity + Props.tenacity
        + Entry(EquipEffect.免伤百分比增加).effect_f + ForMissingHealth(Skill_Type.Tenacious);

    public void UpdateCharacterElementBonus()
    {
        var common = Has(Skill_Type.MagicField) ? 1 + Basis(Skill_Type.MagicField) * selectCardsDic.Count : 1;
        fire_addition = common + Entry(EquipEffect.火伤害).effect_f;
        ice_addition = common + Entry(EquipEffect.冰伤害).effect_f;
        posion_addition = common + Entry(EquipEffect.毒伤害).effect_f;
        thunder_addition = common + Entry(EquipEffect.雷伤害).effect_f;
    }

    public override void UpdateMoveSpeed()
    {
        var whileCalm = Has(Skill_Type.Examine) && curRageValue < maxRageValue ? Row(Skill_Type.Examine).effect : 0;
        var own = roleDataInfo.speed * Entry(EquipEffect.移速).effect_f + roleDataInfo.speed;
        speed = tempSpeedScale * (whileCalm + own + Skills.playerMoveSpeed + Props.playerMoveSpeed + tempSpeed);
    }

    /// <summary>
    /// Grows with lost health: at 40% left and a basis of 0.5 it gives 0.3, at full health 0.
    /// </summary>
    private float ForMissingHealth(Skill_Type skill) => Has(skill) ? (1 - HealthShare) * Basis(skill) : 0;

    private void ComposeAttack()
    {
        var rate = 1f;
        foreach (var factor in Skills.damageRataList)
            rate *= factor;
        // ANGER gives 1 at full health and 1.75 at a quarter. Warlike is added to this factor, not
        // multiplied with it.
        var fury = Has(Skill_Type.ANGER) ? 2 - HealthShare : 1;
        if (Has(Skill_Type.Warlike))
            fury += RageShare * Basis(Skill_Type.Warlike);

        // Flat damage joins after the factors, so neither rate nor fury enlarges it. The ground
        // and fly bonuses take the factors alone.
        damageValueInfo.finalValue = Round(fury * (rate * damageValueInfo.baseValue) + Skills.damage + Props.damage)
            + GetValueByKey(AttackValueKey) + curLevelKillNum * atkValueUpOnKill;
        atkBonus_ground.finalValue = Round(fury * (rate * atkBonus_ground.baseValue));
        atkBonus_fly.finalValue = Round(fury * (rate * atkBonus_fly.baseValue));
    }

    private void ApplyFocus()
    {
        if (isWalk)
        {
            focusShootCount = 0;
            return;
        }

        var attack = damageValueInfo.finalValue;
        // The count is read before it is raised, so the first shot keeps its full attack and the
        // third has a share of 0.8.
        var share = 1 - FocusStep * focusShootCount++;
        var floor = Basis(Skill_Type.FOCUS_SHOOT);
        // The skill's basis is the lowest share: with an attack of 100 and a basis of 0.5, the
        // fourth shot has 70, the sixth and later ones 50.
        ScaleAttack(Round(floor * attack) >= Round(share * attack) ? floor : share);
    }

    private void ScaleAttack(float factor)
    {
        damageValueInfo.finalValue = Round(factor * damageValueInfo.finalValue);
        atkBonus_ground.finalValue = Round(factor * atkBonus_ground.finalValue);
        atkBonus_fly.finalValue = Round(factor * atkBonus_fly.finalValue);
    }
}
