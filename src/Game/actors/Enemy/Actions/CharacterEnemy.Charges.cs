/*
 * Runs an enemy's close attacks, most of them from a text argument that ActionArgs splits. Moving
 * attacks do their work in a callback for each step and clean up their effects when the timer
 * ends. Damage goes through HitSector, which casts a fan of rays at the hero and reports whether
 * it hurt. The sprint and the spin keep their timers in tDic under a key, while the bouncing
 * sprint follows legs that PlanBounces works out beforehand.
 */
namespace FiftyDoors.Game;

// Actions that fight at close quarters: swings, sprints, spins and shoves.
public partial class CharacterEnemy
{
    private const string SpinKey = "RotateAttackTween";
    private const string DragKey = "Drag";
    private const string SpinEffect = "Revolve";
    private const float FullCircle = 180;
    /// <summary>
    /// Multiplied by the half angle: 60 degrees to either side gives 90 rays, and FullCircle, 180
    /// to either side, gives 270.
    /// </summary>
    private const float RaysPerDegree = 1.5f;
    private const float SprintRayHeight = 0.5f;
    private const float SprintRayLength = 100;
    private const float FlingDistance = 8;
    private const float FlingSpeed = 40;
    private const float FlingSeconds = 0.5f;
    private const float ShoveSpeed = 20;
    private const float ShoveSeconds = 0.15f;

    public bool isSprint;

    /// <summary>The sprint bounces off walls, so contacts do not end it.</summary>
    public bool isInAtkCatapultSprint;

    [NotStored] public SceneObject? sprintGo;

    /// <param name="args">halfAngle_length</param>
    public void RangeAttack(string args)
    {
        var fields = new ActionArgs(args);
        RangeAtk(fields.Float(0), fields.Float(1), 0, 0);
    }

    public void RangeAtk(float range, float radius, float offsetForward, float offsetRight) =>
        HitSector(PointBeside(offsetForward, offsetRight), range, radius);

    /// <param name="args">speed_duration_endAction_argument</param>
    public virtual void AtkSprint(string args)
    {
        Stop();
        var fields = new ActionArgs(args);
        var (sprintSpeed, duration, action, argument) =
            (fields.Float(0), fields.Float(1), fields.Nested(2), fields.Nested(3));
        isSprint = true;
        var dust = PlaySprintEffect();
        // The follow-up hangs on OnKill, so a sprint that is cut short leads to it too, unless the
        // enemy is gone. With "12_0.8_RangeAttack_60+3" it is RangeAttack with "60_3". When
        // TryCallByName returns false, the attack time is stamped here instead.
        tDic[SprintKey] = EachStep(duration, () => mover.SprintTo(sprintSpeed))
            .OnComplete(AtkEnd)
            .OnKill(() =>
            {
                StopEffect(dust);
                if (!isGone && !TryCallByName(this, action, argument))
                    lastAtkTime = Time.Now;
            });
    }

    /// <param name="args">speed_bounces_layerMask</param>
    public void AtkCatapultSprint(string args)
    {
        var fields = new ActionArgs(args);
        var sprintSpeed = fields.Float(0);
        // The whole path is worked out before the run, so a missing wall ends the attack before a
        // flag is set or a step is taken.
        if (PlanBounces(fields.Int(1), fields.Int(2)) is not { } legs)
        {
            AtkEnd();
            return;
        }

        isSprint = isInAtkCatapultSprint = true;
        var run = this.GetSequence().Stepped().OnUpdate(() => mover.SprintTo(sprintSpeed));
        // Each leg lasts its length divided by the speed: 6 units at speed 12 take 0.5 seconds.
        // The speed must therefore be above 0.
        foreach (var leg in legs)
            run.AppendCallback(() => Transform.Forward = leg).AppendInterval(leg.Length() / sprintSpeed);
        run.AppendCallback(() =>
        {
            // Killing the sequence first ends its update, so that no further SprintTo follows
            // AtkEnd.
            run.Kill();
            AtkEnd();
        });
    }

    public void SetIsSprint(bool value)
    {
        isSprint = value;
        if (!value)
            StopEffect(sprintGo);
        sprintGo = value ? PlaySprintEffect() : null;
    }

    /// <summary>Circles the hero to one side.</summary>
    /// <param name="args">duration_speed</param>
    public void Glissade(string args)
    {
        var fields = new ActionArgs(args);
        var (duration, sideSpeed) = (fields.Float(0), fields.Float(1) * (Dice.Range(-1f, 1f) > 0 ? 1 : -1));
        // The side is drawn once, above. Each step moves along Right and then turns to the hero,
        // which bends a straight sidestep into an arc.
        EachStep(duration, () =>
        {
            Transform.Position += Transform.Right * sideSpeed * Time.StepLength;
            FaceToTarget();
        });
    }

    /// <param name="args">duration_radius_speed_isBeat</param>
    public void RotateAttack(string args)
    {
        anim.SetBool("IsAttacking", true);
        var fields = new ActionArgs(args);
        var (duration, radius, spinSpeed, isBeat) = (fields.Float(0), fields.Float(1), fields.Float(2), fields.Bool(3));
        var whirl = PlaySpinEffect(SpinEffect, 5.5f);
        tDic[SpinKey] = EachStep(duration, () =>
            {
                FaceToTarget();
                MoveAhead(spinSpeed);
                // HitSector must stand first in this condition, because it deals the damage.
                // Placed after isBeat, it would be skipped whenever isBeat is false.
                if (HitSector(Transform.Position, FullCircle, radius) && isBeat && !TargetPlayer.isDead)
                    FlingHero();
            })
            .OnComplete(() =>
            {
                AtkEnd();
                Stop();
            })
            .OnKill(() => StopEffect(whirl));
    }

    public void RotateAtkOverTime(
        float radius, float duration, float addRadiusSpeed = 0, string particleName = SpinEffect)
    {
        const float ScalePerUnit = 0.125f;
        var whirl = PlaySpinEffect(particleName, 4);
        var scale = 1f;
        EachStep(duration, () =>
            {
                // A radius of 8 matches the effect's starting scale of 1, and a radius of 4 gives
                // 0.5. The comparison skips the resize while the radius stays the same.
                if (scale != radius * ScalePerUnit)
                    whirl?.SetParticleSize(scale = radius * ScalePerUnit);
                HitSector(Transform.Position, FullCircle, radius);
                radius += addRadiusSpeed * Time.StepLength;
            })
            .OnKill(() => StopEffect(whirl));
    }

    /// <summary>Shoves the hero away, without harm.</summary>
    public void RangeBeat(float range)
    {
        var near = ExTools.SectorRayCast(
            Transform.GetPos(2), Transform.Rotation, FullCircle, 135, range, PhysicsLayers.PlayerMask);
        foreach (var actor in near.Select(found => found.Require<CharacterBase>()))
        {
            // Worked out once, so the direction stays fixed while the actor moves. At 20 units a
            // second for 0.15 seconds, the shove covers about 3 units on level ground.
            var shove = (actor.Transform.Position - Transform.Position).Normalized.Flat * ShoveSpeed * Time.StepLength;
            // A shove still under way is ended first, so that two of them do not add up.
            actor.tDic.GetValueOrDefault(DragKey)?.Kill();
            actor.tDic[DragKey] =
                actor.Object.GetTimer(ShoveSeconds).Stepped().OnUpdate(() => actor.Transform.Position += shove);
        }
    }

    /// <summary>True when it hurt the hero.</summary>
    private bool HitSector(Vector3 origin, float halfAngle, float length)
    {
        var rays = Maths.RoundToInt(halfAngle * RaysPerDegree);
        var hasHurt = false;
        // The |= operator runs TakeDamage for each object found, even once hasHurt is true; a
        // short-circuiting || would stop dealing damage after the first success.
        foreach (var found in ExTools.SectorRayCast(
            origin.GetPos(1), Transform.Rotation, halfAngle, rays, length, PhysicsLayers.PlayerMask))
            hasHurt |= found.Require<CharacterPlayer>().TakeDamage(HitOf(DamageSource.EnemyContact)) > 0;
        return hasHurt;
    }

    private void FlingHero()
    {
        // The landing lies 8 units beyond the hero, on the line leading away from this enemy. It
        // travels in objectArgs, which Drag reads as a Vector3.
        var landing = HeroPosition + (HeroPosition - Transform.Position).Normalized * FlingDistance;
        TargetPlayer.AdditionTrigger(
            new AdditionInfo(AdditionType.Drag, FlingSpeed, FlingSeconds) { objectArgs = landing });
    }

    /// <summary>Each straight leg of a bouncing path; none when one of them meets no wall.</summary>
    private List<Vector3>? PlanBounces(int bounces, int layerMask)
    {
        List<Vector3> legs = [];
        var (point, direction) = (Transform.GetPos(SprintRayHeight), Transform.Forward);
        // There is one leg more than there are bounces: 2 bounces give 3 legs, the last ending at
        // a wall. Each ray starts where the previous leg ended and follows its reflection off the
        // surface hit.
        while (legs.Count <= bounces)
        {
            if (!Physics.Raycast(point, direction, out var hit, SprintRayLength, layerMask))
                return null;
            legs.Add(hit.Point.GetPos(SprintRayHeight) - point);
            point += legs[^1];
            direction = Vector3.Reflect(legs[^1], hit.Normal);
        }
        return legs;
    }

    private SceneObject? PlaySprintEffect() =>
        PlayOnSelf(ObjectPool.instance.GetPrefab(data.IsBoss ? "fx_npc_sprint02" : "fx_npc_sprint01"));

    private SceneObject? PlaySpinEffect(string name, float size)
    {
        var effect = PlayOnSelf(ObjectPool.instance.GetPrefab(name));
        if (effect is not null)
            SetParticleSizeByBase(effect, size, ParticlePosType.Center);
        return effect;
    }
}
