/*
 * Builds the DamageInfo for one hero hit. GetDamage refreshes the hero's figures, lets
 * GetDamageInfoByPropAndSkill settle misses, crits and stuns for an attack that counts, then
 * scales by kind of attack and by element. The prop and skill checks share atkCount, which goes up
 * after they have read it and returns to zero in ResetPlayEffect.
 */
namespace FiftyDoors.Game;

// The record of one of the hero's hits.
public sealed partial class CharacterPlayer
{
    private const int MarkedAttackPeriod = 5;
    private const int FocusedAttackPeriod = 3;

    /// <summary>The 6th, 11th, 16th... attack of a room.</summary>
    private bool IsMarkedAttack => atkCount > MarkedAttackPeriod && atkCount % MarkedAttackPeriod == 1;

    /// <summary>
    /// The second test matters when the roll is exactly 0: with a rate of 0, 0 &lt;= 0 would pass.
    /// </summary>
    public override bool IsHeadShot() => Dice.Value <= headShotRate && headShotRate > 0;

    public override DamageInfo GetDamage(
        bool calculateAtkCount = false, ElementAttribute attribute = ElementAttribute.NULL, int damage = 0,
        DamageBonusType isSkill = DamageBonusType.None)
    {
        UpdateCharacterDamage();
        // Zero stands for "use the hero's own figure", so it must be read after the refresh above.
        if (damage == 0)
            damage = damageValueInfo.finalValue;

        var hit = new DamageInfo(damage, this, _canThorns: true, _canSuckBlood: true)
        {
            isSkill = isSkill,
            SourceType = DamageSource.HeroAttack,
            toFlyDamage = atkBonus_fly.finalValue,
            toGroundDamage = atkBonus_ground.finalValue,
            toBossDamage = RoomTier > 0 ? Row(Prop_Item.擒王).effect * RoomTier : 0,
            damageValue = damage,
        };
        // A hit that does not count skips this step, so it rolls no miss and takes no prop crit.
        if (calculateAtkCount)
            hit = GetDamageInfoByPropAndSkill(true, hit);
        if (isSkill != DamageBonusType.None)
            ApplyKindOfAttack(ref hit);
        if (attribute != ElementAttribute.NULL)
            hit.ChangeDamageByScale(ElementFactor(attribute));
        hit.attribute = attribute;
        // Comes after the props, which replace critMult outright and would wipe out this factor if
        // they ran later.
        if (Afflicts(AdditionType.无法暴击))
            hit.critMult *= BuffInfo.Of(AdditionType.无法暴击).basis;
        return hit;
    }

    /// <summary>What props and skills do to one attack. Unless the attack counts, nothing is used up.</summary>
    public DamageInfo GetDamageInfoByPropAndSkill(bool isAtkCount, DamageInfo info)
    {
        // Rolls and overwrites lastAtkMiss even when isAtkCount is false.
        RollMiss(ref info);
        if (IsMarkedAttack && Holds(Prop_Item.钢笔尖))
        {
            info.critMult = critMult;
            if (isAtkCount)
                Props.PropEffect(Prop_Item.钢笔尖);
        }
        if (IsMarkedAttack && Has(Skill_Type.CONCUSSION))
            info.additionBuff = new AdditionInfo(AdditionType.Vertigo, duration: Basis(Skill_Type.CONCUSSION));
        if (Holds(Prop_Item.屠龙剑) && sureCrit > 0)
        {
            info.critMult = critMult;
            if (isAtkCount)
            {
                Props.PropEffect(Prop_Item.屠龙剑);
                sureCrit--;
            }
        }

        // Must precede the increment, so that the focus bonus and the marked checks see the same
        // count.
        info.ChangeDamageByScale(GetFocusAtkRate());
        if (isAtkCount)
            atkCount++;
        return info;
    }

    /// <summary>
    /// True after 1, 4, 7 counted attacks. With a basis of 0.2 and focusAtk at 2, the factor is 1 +
    /// 0.2 * 2 = 1.4.
    /// </summary>
    public float GetFocusAtkRate() => Skills.focusAtk > 0 && atkCount % FocusedAttackPeriod == 1
        ? 1 + Basis(Skill_Type.FOCUS_ATK) * Skills.focusAtk
        : 1;

    /// <summary>Renews what props grant for each room.</summary>
    public void ResetPlayEffect()
    {
        atkCount = 0;
        SetInjureProtect(Holds(Prop_Item.护身符) ? 1 : 0);
        SetSureCrit(Holds(Prop_Item.屠龙剑) ? 3 : 0);
    }

    private void RollMiss(ref DamageInfo hit)
    {
        // A fraction: 0.3 becomes 30 against a roll from 0 to 100. The previous attack's miss must
        // be read before the roll replaces it.
        var chance = Afflicts(AdditionType.致盲) ? BuffInfo.Of(AdditionType.致盲).basis : 0;
        if (Holds(Prop_Item.魔女的药))
        {
            chance += Props.missRate;
            if (lastAtkMiss)
                hit.ChangeDamageByScale(Row(Prop_Item.魔女的药).adds + 1);
        }
        hit.isMiss = lastAtkMiss = Dice.Range(0f, 100f) < chance * 100;
    }

    private void ApplyKindOfAttack(ref DamageInfo hit)
    {
        var isSkill = hit.isSkill == DamageBonusType.Skill;
        hit.ChangeDamageByScale(isSkill ? skillDamageMult : atkDamageMult);
        if (isSkill && Has(Skill_Type.Bruise))
        {
            var seconds = Row(Skill_Type.Bruise).effect / MillisecondsPerSecond;
            // Replaces a stun that a marked attack may have set earlier.
            hit.additionBuff = new AdditionInfo(AdditionType.Vertigo, duration: seconds);
        }
        if (playerRole == PlayerRole.Bobby)
        {
            var sound = isSkill ? "Sound/thor_hit_2" : "Sound/thor_hit_1";
            hit.onDamage += () => MusicManager.PlaySound(sound);
            hit.onDamageParticle = NpcEffectType.BobbyHit;
        }
    }

    private float ElementFactor(ElementAttribute element)
    {
        var fromProps = Props.elementAttributeDic.TryGetValue(element, out var factor) ? factor : 1;
        // The switch binds tighter than the product, so 1.2 from props and 1.5 from the element
        // give 1.8. Elements not named take the thunder factor.
        return fromProps * element switch
        {
            ElementAttribute.POISON => posion_addition,
            ElementAttribute.FIRE => fire_addition,
            ElementAttribute.ICE => ice_addition,
            _ => thunder_addition,
        };
    }
}
