/*
 * Runs a rage bar and the moves tied to it. FlowRage changes the bar over time, and AddRageValue
 * flips isInRage at either end of it. BeginRotateAttack and BeginSprint each store a timer in tDic
 * that does the move's work as it runs and calls AtkEnd when the move is over. The hammer sweep,
 * the sprint's blow and the great strike each obtain a DamageInfo, scale it and pass it to what
 * deals the hit. SetUpRage gives the multipliers, the whirl's hit interval and the sprint speed
 * the starting values on which these costs, gains and steps depend.
 */
namespace FiftyDoors.Game;

// The hammer hero: rage, the shield that it buys, the sprint, the whirl and the strikes.
public sealed partial class CharacterPlayer
{
    private const string WhirlTween = "RotateAttackTween";
    private const string SprintTween = "Sprint";

    private const float FullRage = 100;
    private const float RagePerSecond = 10;
    private const float RageFromHit = 25;
    private const float RageFromSprint = 15;
    /// <summary>
    /// With both expense multipliers at 1, a full bar lasts about 1.5 seconds (100 / 66.7), so rage
    /// normally ends a whirl long before LongestWhirl does.
    /// </summary>
    private const float WhirlRagePerSecond = 66.7f;
    private const float LongestWhirl = 10;
    private const float WhirlShieldInterval = 2;
    private const float WhirlEffectSize = 5.5f;
    private const float SprintSeconds = 0.8f;
    private const float SprintReach = 3;
    private const float SprintDamageScale = 1.5f;

    /// <summary>The sprint's cast is a little narrower than the body, so that a wall alongside does not stop it.</summary>
    private const float SprintBodyShare = 0.9f;

    /// <summary>
    /// The gap kept between the body and what stops it, so that the next cast does not start in
    /// contact.
    /// </summary>
    private const float SprintSkin = 0.05f;

    private static readonly int[] SprintStoppers = [PhysicsLayers.Wall, PhysicsLayers.Water, PhysicsLayers.Obstacle];
    /// <summary>
    /// Shared buffer that FreeWayAhead hands to its cast; read the hits before the next cast.
    /// </summary>
    private static readonly List<RayHit> sprintHits = [];
    private const float ShieldThornsSeconds = 20;
    private const float ShieldBurstRadius = 9;

    /// <summary>Rage only rises until the bar is full, and then only falls until it is empty.</summary>
    public void AddRageValue(float value)
    {
        // A change against the current direction is dropped: hits give nothing while rage drains,
        // and a cost takes nothing while the bar fills. From 95, a gain of 10 stops at 100 and
        // turns rage on; from there only falls count until 0 turns it off.
        if (isInRage ? value <= 0 : value >= 0)
        {
            curRageValue = Maths.Clamp(curRageValue + value, 0, FullRage);
            isInRage = isInRage ? curRageValue > 0 : curRageValue >= FullRage;
        }
        hpController.SetInRange(isInRage);
        hpController.UpdateRageValue(RageShare);
    }

    /// <summary>
    /// The cost is negative, so it is ignored outside rage. With the starting values, a mult of 0.3
    /// takes a full bar to 70, and being below full also lets FlowRage begin the drain.
    /// </summary>
    public void UseRage(float mult) => AddRageValue(-(maxRageValue * rageSkillExpendMult * mult));

    public void SkillAddShield()
    {
        if (!Has(Skill_Type.Protect))
            return;

        var share = Basis(Skill_Type.Protect);
        var shield = new AdditionInfo(AdditionType.BobbyShield, share);
        // The callback keeps the share this shield was made with, while maxHp and the burst
        // skill's basis are read when it runs. It is attached before the shield is triggered.
        if (Has(Skill_Type.DisciplinePower))
            shield.objectArgs = () => BurstHammerShield(share);
        AdditionTrigger(shield);
        if (Has(Skill_Type.PiousPower))
            ReplyHp(Round(Basis(Skill_Type.PiousPower) * maxHp), true);
        if (Has(Skill_Type.ThornsPower))
            AdditionTrigger(new(AdditionType.ThornsUp, Basis(Skill_Type.ThornsPower), ShieldThornsSeconds));
    }

    /// <summary>Until the attack ends, neither the joystick nor a stun can stop it.</summary>
    public void SetInHard()
    {
        SetInControl(false);
        SetAdditionOverAttack(AdditionType.免疫击晕);
    }

    public void BeginRotateAttack()
    {
        BeginHeldAttack();
        anim.PlayFrom("RotateAtk", 0);
        isRotate = true;
        SetAdditionOverAttack(AdditionType.免疫击晕);
        var effect = PlayOnSelf(Pool.GetPrefab("RevolveClockWise"));
        if (effect is not null)
            SetParticleSizeByBase(effect, WhirlEffectSize, ParticlePosType.Center);

        // A full circle at normal reach, counted as skill damage and giving no rage. The text is
        // built once, so the damage scale stays as it was when the whirl began.
        var sweep = Basis(Skill_Type.RotateAttack).Print() + "_180_1_true_0";
        float sinceHit = 0, sinceShield = 0;
        tDic[WhirlTween] = Object.GetTimer(LongestWhirl).OnKill(() => StopEffect(effect)).OnUpdate(() =>
        {
            // Rage can also run out through a cost paid elsewhere, so the whirl checks the state
            // itself. Returning here keeps a last sweep or shield from following the end of the
            // attack.
            if (!isInRage)
            {
                AtkEnd();
                return;
            }

            if (HasRunOut(ref sinceHit, rotateAttackDamageUnit))
                RangeRaycastAttack(sweep);
            if (HasRunOut(ref sinceShield, WhirlShieldInterval))
                SkillAddShield();
        });
    }

    public void BeginSprint()
    {
        BeginHeldAttack();
        isSprint = true;
        SetInHard();
        if (Owns(Prop_Item.托尔专属))
            AdditionTrigger(new AdditionInfo(AdditionType.OnceInvincible, duration: 1));
        var effect = PlayOnSelf(Pool.GetPrefab("fx_bobby_skill03"));
        // At the starting speed of 50, a clear run covers about 40 units in 0.8 seconds.
        // OnComplete ends a sprint that met nothing; SprintStep and OnContactEnter end it earlier.
        tDic[SprintTween] = Object.GetTimer(SprintSeconds).Stepped()
            .OnUpdate(SprintStep)
            .OnComplete(AtkEnd)
            .OnKill(() => StopEffect(effect));
    }

    /// <summary>A sweep of the hammer: "damageScale_halfAngle_reachScale_isSkill_ragePerHit".</summary>
    public void RangeRaycastAttack(string args)
    {
        var sweep = new Sweep(args);
        // The two extra fields may be left out: the sweep then deals normal damage and gives no
        // rage. Thus "1.5_60_1_true_25" is a skill hit at 1.5 times damage, 60 degrees to either
        // side, worth 25 rage before addRageMult.
        var isSkill = sweep.Extra(0) is { } flag && bool.Parse(flag);
        var rage = float.Parse(sweep.Extra(1) ?? "0");
        var enemies = EnemiesIn(sweep, sweep.ReachScale * atkDis.finalValue);
        // Damage is worked out once per sweep, so the enemies struck share one result.
        var hit = GetDamage(true, isSkill: isSkill ? DamageBonusType.Skill : DamageBonusType.Normal);
        hit.ChangeDamageByScale(sweep.DamageScale);
        if (rage > 0)
            hit.onDamage += () => AddRageValue(rage * addRageMult);
        foreach (var enemy in enemies)
            StrikeAndKnockBack(enemy, hit);
    }

    /// <summary>The great strike: "explosionName_distanceAhead".</summary>
    public void ExplosionSelf(string args)
    {
        var fields = args.Split('_');
        // The explosion stands at its prefab's own height, whatever the height of the muzzle. The
        // name must be a pooled prefab and contain no underscore, since the split would cut it.
        var height = Pool.GetPrefab(fields[0])!.Root.Transform.Position.Y;
        var place = muzzle.GetPos(height) + Transform.Forward * float.Parse(fields[1]);
        var explosion = Pool.Take<ExplosionBase>(fields[0], place, Transform.Rotation);
        var hit = RollGreatStrike().ChangeDamageByScale(Basis(Skill_Type.GreatStrike));
        // The heal comes with the strike itself, whether or not the explosion reaches an enemy.
        if (Has(Skill_Type.VitalityRecovery))
            ReplyHp(Round(Basis(Skill_Type.VitalityRecovery) * maxHp), true);
        explosion.FinalDamageInfo = hit;
    }

    public void ReleaseHammer()
    {
        if (Has(Skill_Type.Bobby_ELEMENT_POWER))
            Skills.PushElenmentHammer();
    }

    protected override void OnContactEnter(Contact contact)
    {
        base.OnContactEnter(contact);
        if (isSprint && contact.Object.Layer is PhysicsLayers.Wall or PhysicsLayers.Water or PhysicsLayers.Obstacle)
            AtkEnd();
    }

    /// <summary>
    /// Counts time in the caller's variable and tests before adding, so the first call is not due
    /// for a positive interval. With an interval of 2 and frames of 0.25, eight calls reach 2 and
    /// the ninth returns true. Time past the interval is dropped at the reset.
    /// </summary>
    private static bool HasRunOut(ref float seconds, float interval)
    {
        var isDue = seconds >= interval;
        seconds = isDue ? 0 : seconds + Time.Delta;
        return isDue;
    }

    private void SetUpRage()
    {
        curRageValue = 0;
        maxRageValue = FullRage;
        addRageMult = rotateAttackExpendMult = rageSkillExpendMult = 1;
        rotateAttackDamageUnit = 0.3f;
        sprintSpeed = 50;
        hpController.OpenRage();
        hpController.UpdateRageValue(0);
    }

    /// <summary>A full bar waits for a rage action before it drains.</summary>
    private void FlowRage()
    {
        if (!isInRage)
        {
            // Gains use addRageMult and the whirl's drain uses the two expense multipliers, while
            // the plain drain below uses none.
            AddRageValue(RagePerSecond * Time.Delta * addRageMult);
        }
        else if (isRotate)
        {
            AddRageValue(-WhirlRagePerSecond * Time.Delta * rotateAttackExpendMult * rageSkillExpendMult);
            // AddRageValue has just clamped the bar, so an empty one reads exactly 0 and the whirl
            // ends in the same call.
            if (curRageValue <= 0)
                AtkEnd();
        }
        else if (curRageValue < FullRage)
        {
            AddRageValue(-RagePerSecond * Time.Delta);
        }
    }

    private void BeginHeldAttack()
    {
        anim.SetBool(AttackingParameter, true);
        anim.SetBool("IsWalk", false);
        canBeAtk = false;
    }

    private void SprintStep()
    {
        if (EnemyAhead() is not { } enemy)
        {
            // The sprint moves the hero itself, faster than contacts can stop it, so it halts short of what it would
            // enter: a step goes a whole unit, and one into an obstacle can leave the hero walled in.
            var step = sprintSpeed * Time.StepLength;
            // The step is 50 units a second times the step length; what comes back is that or
            // less.
            var free = FreeWayAhead(step);
            Transform.Position += Transform.Forward * free;
            // With nothing in the way FreeWayAhead returns the step unchanged, so this comparison
            // is false and the sprint goes on.
            if (free < step)
                AtkEnd();
            return;
        }

        var hit = GetDamage(true, isSkill: DamageBonusType.Normal);
        StrikeAndKnockBack(enemy, hit.ChangeDamageByScale(SprintDamageScale));
        AtkEnd();
    }

    /// <summary>How far the body can go forward, up to a length, before it touches a wall, water or an obstacle.</summary>
    private float FreeWayAhead(float length)
    {
        var body = collider.Bounds;
        var radius = MathF.Min(body.Extents.X, body.Extents.Z) * SprintBodyShare;
        // What the hero may pass through, as with the skill that walks through obstacles, does not stop it.
        var mask = SprintStoppers.Where(layer => Physics.LayersCollide(Object.Layer, layer))
            .Aggregate(0, (stoppers, layer) => stoppers | 1 << layer);
        // The cast looks one skin farther than the step, so an obstacle just past its end still
        // shortens it. For a step of 1, a hit at 0.65 leaves 0.6 to go, and one at 0.03 would give
        // -0.02, which the clamp turns into 0.
        Physics.SphereCastAll(body.Center, radius, Transform.Forward, length + SprintSkin, mask, sprintHits);
        var first = sprintHits.Count > 0 ? sprintHits[0].Distance - SprintSkin : length;
        return Maths.Clamp(first, 0, length);
    }

    private CharacterBase? EnemyAhead()
    {
        var body = collider.Bounds;
        // Measured from the body's centre, so half its depth is added to keep the full reach in
        // front of it.
        var reach = body.Extents.Z + SprintReach;
        // Rays start at the right edge, the left edge and the middle, in that order, and the first
        // to hit decides the enemy.
        foreach (var side in (ReadOnlySpan<int>)[1, -1, 0])
        {
            var origin = body.Center + Transform.Right * body.Extents.X * side;
            if (Physics.Raycast(origin, Transform.Forward, out var hit, reach, PhysicsLayers.EnemyMask))
                return hit.Object.Get<CharacterBase>();
        }
        return null;
    }

    private DamageInfo RollGreatStrike()
    {
        var extraCrit = Has(Skill_Type.Violence) ? Basis(Skill_Type.Violence) : 0;
        // The extra chance is in the list just while this one hit is worked out. Taking it out and
        // refreshing the rate afterwards keeps it from later attacks; without the skill, 0 goes in
        // and out to no effect.
        buffRateListDic[CritKey].Add(extraCrit);
        var hit = GetDamage(true, isSkill: DamageBonusType.Skill);
        buffRateListDic[CritKey].Remove(extraCrit);
        UpdateCritRate();
        return hit;
    }

    private void BurstHammerShield(float share)
    {
        // A share of the health the shield stood for: with a basis of 0.5, a share of 0.2 and 1000
        // maxHp, each enemy reached takes a hit built from 100.
        var damage = Round(Basis(Skill_Type.DisciplinePower) * (share * maxHp));
        foreach (var enemy in BurstShield())
            enemy.TakeDamage(GetDamage(damage: damage));
    }

    /// <summary>Shows a breaking shield's shock wave, and returns the enemies that it reaches.</summary>
    private List<CharacterBase> BurstShield()
    {
        Effects.PlayParticle("IceShieldPush", Transform.GetPos(1), Transform.Rotation);
        return EnemiesAround(ShieldBurstRadius);
    }
}
