/*
 * Works out what hits do to an enemy and what its touch does to the hero. Hits meet in TakeDamage,
 * which adds the bonuses for this target, shows the reaction, lets the base class take the health
 * and then has LoseLife spend a revival or end the enemy. The elemental methods build their hits
 * from the hero's damage and send them down the same path, thunder also to the enemies nearby. The
 * contact callbacks hurt the hero, break off sprints and turn linear movers away from scenery.
 */
namespace FiftyDoors.Game;

// Hits taken and dealt, by shots, elements and contact.
public partial class CharacterEnemy
{
    private const float SpawnProtection = 0.1f;

    /// <summary>The share of its health that a first hit must take for a chance to finish the enemy outright.</summary>
    private const float FinishingShare = 0.4f;

    private const float DamageLogSeconds = 2;
    private const float LightningSeconds = 0.3f;
    private const float SprintRecoil = 45000;
    private const float ElasticPush = 24000;
    private const int ShakeReaction = 1;
    private const int SqueezeReaction = 2;
    private const float SqueezeScale = 0.7f;
    private const float SqueezeSeconds = 0.07f;

    /// <summary>The model is reacting to a hit.</summary>
    public bool isStrike;

    /// <summary>
    /// Set once a HeroAttack hit has been through RollFinishingBlow, whether or not it was heavy;
    /// from then on the enemy cannot be finished outright by that roll.
    /// </summary>
    public bool isFristHurtByAttack;

    /// <summary>A developer's log of hits is running.</summary>
    public bool isDuration;

    [NotStored] public List<DamageInfo> takeDamageLogs = [];

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static bool HeroRepels =>
        SkillManager.instance.IsHaveSkill(Skill_Type.ELASTIC_BODY)
            || SkillManager.instance.IsHaveSkill(Skill_Type.NOT_TOUCH_ME);

    public override DamageInfo GetDamage(
        bool calculateAtkCount = false, ElementAttribute attribute = ElementAttribute.NULL, int damage = 0,
        DamageBonusType isSkill = DamageBonusType.None)
    {
        // A damage of 0 stands for the present finalValue, so a caller cannot ask for a hit of
        // zero this way.
        var hit = new DamageInfo(damage == 0 ? damageValueInfo.finalValue : damage, this) { isSkill = isSkill };
        // Cloned so that hits do not share one buff object with the enemy or with each other.
        if (tempAddition is not null)
            hit.additionBuff = tempAddition.Clone();
        return hit;
    }

    /// <summary>
    /// ScaleAttack starts from baseValue, so repeated calls do not build up: a rate of 0.2 on a
    /// base of 50 gives 60 each time. DoSkill writes the same finalValue, and the later call wins.
    /// </summary>
    public override void UpdateCharacterDamage() => ScaleAttack(1 + GetRateByKey(DamageKey));

    public override int TakeDamage(DamageInfo damageInfo, bool isJumpAtk = false)
    {
        if (isDead || Time.Now - spawnTime < SpawnProtection)
            return 0;

        // Bonuses come before the finishing roll, which compares the raised damage with the
        // enemy's health.
        AddTargetBonuses(ref damageInfo);
        if (damageInfo.isCrash)
            ShowStrike();
        if (data.IsBoss)
            damageInfo.isHeadShot = false;
        else if (damageInfo.SourceType == DamageSource.HeroAttack)
            RollFinishingBlow(ref damageInfo);

        var dealt = base.TakeDamage(damageInfo, isJumpAtk);
        if (GameManager.noSDK)
            LogHit(damageInfo);
        if (data.IsBoss)
            MainGamePanel.instance.UpateBossHp();
        if (currentHp <= 0)
            LoseLife();
        return dealt;
    }

    public void StrikeEffect(int type)
    {
        // A second reaction during the first would read a half-shrunk scale in Squeeze and take it
        // for the normal size.
        if (isStrike)
            return;
        isStrike = true;
        if (type == ShakeReaction)
            model.Transform.ShakePosition(0.4f, new Vector3(0.5f), vibrato: 30).OnComplete(() => isStrike = false);
        else if (type == SqueezeReaction && helo.IsAlive)
            Squeeze(model.Transform, helo.Transform).OnComplete(() => isStrike = false);
    }

    public override void BeatBack(Vector3 force)
    {
        if (!isSprint && !isUnMove)
            base.BeatBack(force);
    }

    public override void TakeFireDamage(float scale) =>
        TakeQuietHit(ElementAttribute.FIRE, scale, Hero.fire_addition, isTick: true);

    public override void TakePoisonDamage(float scale) =>
        TakeQuietHit(ElementAttribute.POISON, scale, Hero.posion_addition, isTick: true);

    public override void TakeIceDamage(float scale) =>
        TakeQuietHit(ElementAttribute.ICE, scale, Hero.ice_addition, isTick: false);

    /// <summary>Strikes this enemy and leaps to every other within that distance.</summary>
    public override void TakeThunderDamage(float scale, float dis)
    {
        // Blocks another discharge from this enemy until the timer below is killed, 0.3 seconds
        // later if it runs its course.
        if (!canThunder)
            return;
        canThunder = false;
        var around = FindAroundEnemy(dis);
        MusicManager.PlaySound("Sound/sound_hit_lighting");
        // With nobody in reach, one bolt from the enemy to itself still shows the strike.
        List<SceneObject> bolts = around.Count == 0 ? [ShowLightningTo(this)] : [];
        // The callback reads the list when it runs, so it also recycles the bolts that the loop
        // below adds.
        this.GetTimer(LightningSeconds).OnKill(() =>
        {
            bolts.FindAll(bolt => bolt.IsAlive).ForEach(ObjectPool.instance.RecycleObj);
            canThunder = true;
        });

        var hit = ElementHit(ElementAttribute.THUNDER, scale, Hero.thunder_addition);
        TakeDamage(hit);
        foreach (var other in around)
        {
            bolts.Add(ShowLightningTo(other));
            hit.ReCalculate();
            other.TakeDamage(hit);
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        base.OnContactEnter(contact);
        // An ordinary touch uses the base value, untouched by attack scaling; a sprint that is
        // stopped replaces the whole hit with GetDamage.
        var hit = new DamageInfo(damageValueInfo.baseValue, this)
        {
            damageValue = damageValueInfo.baseValue,
            SourceType = DamageSource.EnemyContact,
        };
        if (isSprint && StopsSprints(contact.Object))
        {
            hit = GetDamage();
            // The recoil needs a numbered attack, which leaves out NoAttack (-1), and a sprint
            // that is not a catapult one.
            if (currentSkillId >= 1 && !isInAtkCatapultSprint)
                Recoil();
        }
        if (contact.Object.HasTag(Tags.Player))
            BumpInto(contact.Object.Require<CharacterPlayer>(), hit);
        BounceOff(contact);
    }

    protected override void OnContactStay(Contact contact) => BounceOff(contact);

    protected override void OnContactExit(Contact contact)
    {
        // When the hero repels, the push from BumpInto is still under way as contact ends, so the
        // rig is left alone.
        if (!contact.Object.HasTag(Tags.Player) || !HeroRepels)
            rig.DestroyPhy();
    }

    private static bool StopsSprints(SceneObject other) =>
        !other.HasTag(Tags.Enemy) && other.Get<BulletBase>() is null && other.Name != "Plane";

    private static DamageInfo ElementHit(ElementAttribute element, float scale, float heroBonus)
    {
        // An element without an entry counts as 1. With an entry of 1.5, a scale of 0.5 and a hero
        // bonus of 1.2, the hit has 0.9 of the hero's damage.
        var factor = PropManager.instance.elementAttributeDic.TryGetValue(element, out var held) ? held : 1;
        return Hero.GetDamage().ChangeDamageByScale(factor * scale * heroBonus) with { attribute = element };
    }

    /// <summary>The enemy's present damage as a hit of that kind.</summary>
    private DamageInfo HitOf(int sourceType) => GetDamage() with { SourceType = sourceType };

    private void AddTargetBonuses(ref DamageInfo hit)
    {
        if (posType == EnemyMove_Type.Fly)
            hit.damage += hit.toFlyDamage;
        else if (posType == EnemyMove_Type.Ground)
            hit.damage += hit.toGroundDamage;
        if (!data.IsBoss)
            return;
        if (PropManager.instance.IsHaveProp(Prop_Item.擒王))
            hit.damage += hit.toBossDamage;
        // The multiplier comes last and so covers the flat bonuses too: 100 plus 20 against
        // bosses, at 1.5, makes 180.
        hit.damage = Maths.RoundToInt(Hero.atkBonus_boss * hit.damage);
    }

    private void ShowStrike()
    {
        MusicManager.PlaySound($"Sound/sound_hit_{hitType}");
        mesh.Flash();
        StrikeEffect(data.hiteffect);
        ParticleManager.instance.PlayParticle_EnemySelf(hitType, Transform);
    }

    private Sequence Squeeze(Transform body, Transform marker)
    {
        // Both sizes are read before the tweens start, because they are what the second half
        // returns to: 1 goes to 0.7 and back in 0.14 seconds.
        var (bodyScale, markerScale) = (body.LocalScale.Z, marker.LocalScale.Z);
        return this.GetSequence()
            .Append(body.ScaleTo(bodyScale * SqueezeScale, SqueezeSeconds).Eased(Ease.OutCubic))
            .Join(marker.ScaleTo(markerScale * SqueezeScale, SqueezeSeconds).Eased(Ease.OutCubic))
            .Append(body.ScaleTo(bodyScale, SqueezeSeconds))
            .Join(marker.ScaleTo(markerScale, SqueezeSeconds));
    }

    private void RollFinishingBlow(ref DamageInfo hit)
    {
        // With a maxHp of 200 the first hit must do at least 80; only then are the hero's role and
        // killRate looked at.
        var isHeavyOpener = !isFristHurtByAttack && hit.damage >= Maths.RoundToInt(FinishingShare * maxHp);
        if (isHeavyOpener && Hero.playerRole == PlayerRole.ALICE && Dice.Value < Hero.killRate)
            hit.isKill = true;
        isFristHurtByAttack = true;
    }

    private void LogHit(DamageInfo hit)
    {
        takeDamageLogs.Add(hit);
        // The first hit opens a window of two seconds; later ones only join the list, and a single
        // report covers them all.
        if (isDuration)
            return;
        isDuration = true;
        this.GetTimer(DamageLogSeconds).OnComplete(() =>
        {
            var lines = takeDamageLogs.Select((logged, i) =>
                $"{i + 1}:来自{logged.source}的{logged.damage}点的{logged.attribute}属性伤害\n");
            Log.Info($"{Object.Name}在2秒间受到了:\n{string.Concat(lines)}");
            takeDamageLogs.Clear();
            isDuration = false;
        });
    }

    private void LoseLife()
    {
        // With additionalNum at 1, the first loss of all health revives the enemy with a share of
        // maxHp and the second calls Dead.
        if (additionalNum <= 0)
        {
            Dead();
            return;
        }
        additionalNum--;
        ParticleManager.instance.PlayParticle_EnemySelf(NpcEffectType.Fuhuo, Transform);
        ReplyHp(Maths.RoundToInt(BuffInfo.Of(AdditionType.复生).basis * maxHp));
    }

    private void TakeQuietHit(ElementAttribute element, float scale, float heroBonus, bool isTick)
    {
        var hit = ElementHit(element, scale, heroBonus);
        // Without isCrash, TakeDamage skips ShowStrike, so elemental hits bring no sound, flash or
        // shake of that kind.
        hit.isCrash = hit.isHeadShot = false;
        // The |= keeps a flag that the hero's own hit already carries, even for ice, which passes
        // false.
        hit.attributePersistence |= isTick;
        TakeDamage(hit);
    }

    private SceneObject ShowLightningTo(CharacterEnemy other)
    {
        var bolt = ObjectPool.instance.GetObj("ThunderLight")!;
        var line = bolt.GetInChildren<UVChainLightning>()!;
        line.start = Transform;
        line.target = other.Transform;
        return bolt;
    }

    private void Recoil()
    {
        Stop();
        // BeatBack ignores the push while isSprint is set, so the attack is ended first; ending it
        // is what calls SetIsSprint(false).
        AtkEnd();
        rig.DestroyPhy();
        BeatBack(Transform.Forward * -SprintRecoil);
    }

    private void BumpInto(CharacterPlayer hero, DamageInfo hit)
    {
        rig.DestroyPhy();
        // A fixed enemy does no contact damage, yet the repelling below still applies to it.
        if (!isFixed)
            hero.TakeDamage(hit);
        if (HeroRepels)
            BeatBack((Transform.Position - hero.Transform.Position).Normalized * ElasticPush);
    }

    private void BounceOff(Contact contact)
    {
        var isScenery =
            contact.Object.Layer is PhysicsLayers.Obstacle or PhysicsLayers.Water || contact.Object.HasTag(Tags.Wall);
        // Only a heading into the surface is turned. Head-on the angle is 180 degrees and after
        // the reflection 0, so the repeated calls from OnContactStay do not turn the enemy back
        // into the wall.
        if (isScenery && IsCurrentMove(nameof(LinearMove)) && Vector3.Angle(Transform.Forward, contact.Normal) >= 90)
            Transform.Forward = Vector3.Reflect(Transform.Forward, contact.Normal).Flat;
    }
}
