/*
 * Applies control effects to an enemy. Freeze, Vertigo and Chaos go through BreakEvent, which
 * forces the state machine into Idle, drops the running attack and locks status changes until a
 * Breaking buff ends and puts the interrupted state back. Icing and slowing leave the state
 * machine alone and only change speeds. The boss exemption sits in the three callers, so
 * BreakEvent itself will interrupt a boss.
 */
namespace FiftyDoors.Game;

// Freezing, stunning, confusing and slowing an enemy.
public partial class CharacterEnemy
{
    private const float WanderInterval = 0.2f;
    private const float IcedSpeed = 0.5f;
    private const float IcedBossSpeed = 0.8f;

    /// <summary>The share of a slow that takes effect.</summary>
    private float SlowShare => data.type switch
    {
        EnemyData.BossType => 0.4f,
        EnemyData.SureFootedType => 0.8f,
        _ => 1,
    };

    public override void Freeze(float duration)
    {
        if (data.type == EnemyData.LongFreezeType)
            duration *= 2;
        if (!data.IsBoss)
            BreakEvent(AdditionType.Freeze, NpcEffectType.MonsterFreeze, duration);
    }

    public override void Vertigo(float duration)
    {
        if (!data.IsBoss)
            BreakEvent(AdditionType.Vertigo, NpcEffectType.MonsterDizz, duration);
    }

    public override void Chaos(float duration)
    {
        if (data.IsBoss || BreakEvent(AdditionType.Chaos, NpcEffectType.MonsterChaos, duration) is not { } chaos)
            return;
        // The wandering hangs on the very buff that BreakEvent returns, and repeats every 0.2
        // seconds.
        chaos.unitTimer = 0;
        chaos.unitDuration = WanderInterval;
        chaos.onUnit += Wander;
        chaos.onEnd += () => DoSetWalk(true);
    }

    /// <summary>Breaks off whatever the enemy is doing, and holds its state machine for a time.</summary>
    public AdditionInfo? BreakEvent(AdditionType buff, NpcEffectType effectType, float duration)
    {
        // A summons that has not yet appeared has no state machine.
        if (isDead || !FSMAI.IsAlive)
            return null;

        // Read before the change to Idle, or the end of the buff would bring back Idle instead of
        // the interrupted state.
        var interrupted = FSMAI.curStatus;
        FSMAI.ChangeStatusImmediately(FSMStatus.Idle, duration);
        Tweens.Kill(Object);
        if (RunsTimeLines)
            RemoveAllPot();
        else
            anim.SetTrigger("Stun");

        // The step that would have brought a hidden enemy back has just been cancelled.
        if (!canSelect)
            Appear();
        Stop();
        animContinuousAtk = curAnimContinuousAtk = 0;
        // GetAttack appends to this list, so steps left here would run as part of the next combo.
        doSkillList.Clear();
        isAtking = false;
        canChangeStatus = false;

        PersistentBuff(new AdditionInfo(AdditionType.Breaking, duration: duration)
        {
            onEnd = () =>
            {
                canChangeStatus = true;
                FSMAI.ChangeStatusImmediately(interrupted);
            },
        });
        var addition = new AdditionInfo(buff, duration: duration);
        PersistentBuff(addition, effectType);
        return addition;
    }

    public override void IceEffect(bool isIce)
    {
        // The scale applies to the base speed, not the present one: a speed of 5 becomes 2.5, or 4
        // for a boss, and thawing gives 5 again.
        var scale = !isIce ? 1 : data.IsBoss ? IcedBossSpeed : IcedSpeed;
        SetAnimSpeedScale(scale);
        if (mover.IsAlive)
            mover.SpeedChange(speed * scale, rotateSpeed * scale);
    }

    public override void UpdateMoveSpeed()
    {
        var slowed = speed;
        if (_speedDownInfo.IsInForce)
            slowed -= SlowShare * _speedDownInfo.StrengthAt(speed);
        slowed -= HeldSkill(Skill_Type.BLIGHT_AURA)?.effect ?? 0;
        slowed -= HeldProp(Prop_Item.枯萎光环小)?.effect ?? 0;
        // Slows cannot push the result below 1, or below the enemy's own speed if that is less: a
        // speed of 4 stops at 1, one of 0.6 at 0.6.
        var slowest = Maths.Clamp(speed, 0, 1);
        mover.SpeedChange(MathF.Max(slowest, tempSpeedScale * (slowed - tempSpeed)), rotateSpeed);
    }

    private void Wander()
    {
        // Chaos may overlap a stun or a freeze, and those must keep the enemy still.
        if (isDead || ContainsBuff(AdditionType.Vertigo) || ContainsBuff(AdditionType.Freeze))
            return;
        DoSetWalk(true);
        RangeMove();
    }
}
