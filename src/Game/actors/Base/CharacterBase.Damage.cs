/*
 * Turns a DamageInfo into lost shield and health, and returns the amount dealt. TakeDamage admits
 * or refuses the hit, lets TakeDamageBuffs adjust it, then evades it or hands it to Suffer. Suffer
 * has Weigh scale it, caps it at health plus shield, and ends in TakeLethalHit or TakeWound before
 * AnswerSource reacts on the attacker. In a DamageInfo, damage is what is taken off and
 * damageValue is the number shown, so scaling changes both.
 */
namespace FiftyDoors.Game;

// The intake through which every hit passes.
public partial class CharacterBase
{
    private const int MostLifeStolen = 100;
    private const int SavedByPropSeconds = 5;

    public virtual float GetCritValue() => Dice.Value < critRate.finalValue ? critMult : 1;

    public virtual bool IsHeadShot() => false;

    /// <summary>
    /// Each call rolls again and overwrites isDodge, so a hit must ask only once.
    /// </summary>
    public virtual bool IsDodge() => isDodge = Dice.Value < dodge;

    /// <summary>The record of one of this actor's hits. A damage of 0 means its current attack.</summary>
    public virtual DamageInfo GetDamage(
        bool calculateAtkCount = false, ElementAttribute attribute = ElementAttribute.NULL, int damage = 0,
        DamageBonusType isSkill = DamageBonusType.None) =>
        new(damage == 0 ? damageValueInfo.finalValue : damage, this) { isSkill = isSkill };

    /// <summary>Returns the damage dealt: 0 for a miss and for a hit that is ignored.</summary>
    public virtual int TakeDamage(DamageInfo damageInfo, bool isJumpAtk = false)
    {
        if (!AdmitHit(damageInfo))
            return 0;

        damageInfo.damageValue = damageInfo.damage;
        damageInfo = TakeDamageBuffs(damageInfo);
        var dealt = 0;
        if (damageInfo.isMiss || IsDodge())
            Evade();
        else
            dealt = Suffer(damageInfo, isJumpAtk);

        // These run for a miss or a dodge too, but not for a hit that AdmitHit refused.
        takeDamageSkill.Invoke();
        damageInfo.onDamage?.Invoke();
        if (damageInfo.onDamageParticle is { } effect)
            ParticleManager.instance.PlayParticle_EnemySelf(effect, Transform);
        return dealt;
    }

    /// <summary>Also spends a one-time invincibility, or starts the cooldown between ordinary hits.</summary>
    private bool AdmitHit(in DamageInfo hit)
    {
        // Tested before the one-time buff, so that a hit during full invincibility does not use
        // that buff up.
        if (isDead || !Object.IsActive || ContainsBuff(AdditionType.Invincible))
            return false;

        if (ContainsBuff(AdditionType.OnceInvincible))
        {
            StopPersistentBuff(AdditionType.OnceInvincible);
            return false;
        }

        // Element ticks neither wait for the cooldown nor restart it; otherwise a burning actor
        // would shrug off ordinary hits.
        if (hit.attributePersistence)
            return true;
        if (Time.Now - injureTime[OrdinaryHitKey] < injuredCd)
            return false;

        injureTime[OrdinaryHitKey] = Time.Now;
        return true;
    }

    private void Evade()
    {
        if (this is CharacterPlayer)
            RewardDodge();
        hpController.ShowHPTxt(new DamageType(DamageType.Miss, DamageType.PlainEffect), 0);
    }

    private void RewardDodge()
    {
        if (SkillManager.instance.IsHaveSkill(Skill_Type.BEAT_BACK))
        {
            isDodge = false;
            var blast = ObjectPool.instance.Take<ExplosionBase>("BeatBack", Transform.Position, Transform.Rotation);
            blast.FinalDamageInfo = GetDamage();
        }
        if (replyHpOnDodged > 0)
            ReplyHp(Maths.RoundToInt(replyHpOnDodged * maxHp), true);
    }

    /// <summary>
    /// The order matters: scaling, protection, then the choice between a lethal hit and a wound. As
    /// protection comes after Weigh, one charge also stops a head shot.
    /// </summary>
    private int Suffer(DamageInfo hit, bool isJumpAtk)
    {
        var total = currentHp + Shield;
        var text = Weigh(ref hit, total, isJumpAtk);
        // With 30 points in total, a hit of 500 becomes 30 here, while the text still shows 500.
        var damage = total >= 1 ? Math.Min(hit.damage, total) : hit.damage;
        if (injureProtect >= 1)
        {
            injureProtect--;
            PropManager.instance.PropEffect(Prop_Item.护身符);
            text.type = DamageType.Protected;
            // The minimum below turns this 0 into 1 while at least 2 points are left.
            damage = 0;
        }

        if (total - damage <= 0)
        {
            damage = TakeLethalHit(damage);
        }
        else
        {
            // Every hit costs a point, but that minimum never takes the last one.
            damage = Math.Min(Math.Max(damage, 1), total - 1);
            hit.damageValue = Math.Max(hit.damageValue, 1);
            TakeWound(damage);
        }

        // An actor at 0 health takes no buff. The clone is needed because PersistentBuff keeps the
        // object it is given and counts its duration down.
        if (currentHp >= 1 && hit.additionBuff is not null)
            AdditionTrigger(hit.additionBuff.Clone());
        RedrawBar();
        hpController.ShowHPTxt(text, hit.damageValue);
        AnswerSource(hit, damage);
        return damage;
    }

    /// <summary>Applies tenacity, instant kills and the critical multiplier, and says how the hit is shown.</summary>
    private DamageType Weigh(ref DamageInfo hit, int total, bool isJumpAtk)
    {
        // A tenacity of 0.25 turns 15 into 11, the fraction being dropped.
        if (hit.SourceType != DamageSource.OwnCost)
            ScaleTruncating(ref hit, 1 - tenacity);

        var isSkill = isJumpAtk || hit.isSkill == DamageBonusType.Skill;
        var text = new DamageType(isSkill ? DamageType.Skill : DamageType.Ordinary, DamageType.PlainEffect);
        if (hit.isHeadShot || hit.isKill)
        {
            hit.damage = total;
            text.effect = hit.isHeadShot ? DamageType.HeadShotEffect : DamageType.KillEffect;
            return text;
        }

        // A multiplier below 1 is ignored, so a hit whose multiplier is 0 keeps its damage.
        if (hit.critMult >= 1)
            ScaleTruncating(ref hit, hit.critMult);
        // The element replaces the whole text, skill kind included, so the critical effect has to
        // be set afterwards.
        if (TextKindOf(hit.attribute) is { } kind)
            text = new DamageType(kind, DamageType.ElementEffect, hit.attributePersistence);
        if (hit.critMult > 1)
            text.effect = DamageType.CriticalEffect;
        return text;
    }

    private static void ScaleTruncating(ref DamageInfo hit, float factor)
    {
        hit.damage = (int)(hit.damage * factor);
        hit.damageValue = (int)(hit.damageValue * factor);
    }

    private static int? TextKindOf(ElementAttribute element) => element switch
    {
        ElementAttribute.POISON => DamageType.Poison,
        ElementAttribute.FIRE => DamageType.Fire,
        ElementAttribute.ICE => DamageType.Ice,
        ElementAttribute.THUNDER => DamageType.Thunder,
        _ => null,
    };

    /// <summary>
    /// Tries the hero's two rescues in turn and spends only the first that applies; the shield is
    /// emptied in all cases. With 50 health, 20 shield and a hit of 70, a roll of 30 leaves 30
    /// health and returns 40.
    /// </summary>
    private int TakeLethalHit(int damage)
    {
        var isHero = this is CharacterPlayer;
        if (isHero && againstDeath && currentHp >= 2)
        {
            currentHp = Dice.Range(1, currentHp + 1);
            againstDeath = false;
            damage -= currentHp;
            CallIfDefined(nameof(CharacterPlayer.UpdateAgainstDeath), againstDeath);
        }
        else if (isHero && PropManager.instance.IsHaveEnoughProp(Prop_Item.替身玩偶))
        {
            PropManager.instance.ConsumeProp(Prop_Item.替身玩偶, 1, false);
            PropManager.instance.PropEffect(Prop_Item.替身玩偶);
            CallIfDefined("PlayerInvincible", SavedByPropSeconds);
        }
        else
        {
            currentHp = 0;
        }

        hpController.ChangeShieldValue(-Shield);
        return damage;
    }

    /// <summary>
    /// The shield is read first because ChangeShieldValue alters it. With 10 shield, a hit of 25
    /// takes 15 from health.
    /// </summary>
    private void TakeWound(int damage)
    {
        var shieldBefore = Shield;
        hpController.ChangeShieldValue(-damage);
        currentHp -= Math.Max(damage - shieldBefore, 0);
    }

    /// <summary>Thorns, life steal and ice thorns.</summary>
    private void AnswerSource(in DamageInfo hit, int damage)
    {
        var source = hit.source;
        if (!source.IsAlive)
            return;

        // Without a cooldown to end it, two thorny actors would pass one hit back and forth for ever.
        var wouldEcho = DamageSource.IsReflected(hit.SourceType) && injuredCd <= 0;
        if (thorns.finalValue > 0 && !wouldEcho)
        {
            // Works from the damage dealt, not the damage asked for: thorns of 0.25 answer 40 with
            // 10.
            var kind = this is CharacterPlayer ? DamageSource.HeroThorns : DamageSource.EnemyThorns;
            source.TakeDamage(new DamageInfo((int)(thorns.finalValue * damage), this) { SourceType = kind });
        }
        if (hit.canSuckBlood && source.suckBlood > 0)
            source.ReplyHp(Math.Min(MostLifeStolen, (int)(source.suckBlood * damage)), false);
        if (ContainsBuff(AdditionType.IceThorns))
            source.PropertyDamage(ElementAttribute.ICE, IceScale);
    }

    /// <summary>
    /// Looks the method up by name on the actor's run-time type and does nothing when WithValue
    /// returns null, so the compiler cannot vouch for a name given as a plain string.
    /// </summary>
    private void CallIfDefined(string method, object argument) =>
        MethodCall.WithValue(GetType(), method, argument)?.Invoke(this);
}
