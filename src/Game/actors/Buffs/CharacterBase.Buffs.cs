/*
 * Receives every effect as an AdditionInfo and keeps the lasting ones in buffs. AdditionTrigger
 * checks the blockers in the table and then chooses one of three ways: TriggerAffix, TriggerAction
 * for effects with a method of their own, or TriggerBuff, which attaches the hooks and calls
 * PersistentBuff. From then on RefreshPersistentBuff, called each frame, counts the entries down,
 * fires onUnit for ticks and ends them through EndBuff, which fires onEnd. An entry is the very
 * object that was passed in, so a caller must not hand over one that it wants to keep unchanged.
 */
namespace FiftyDoors.Game;

// The list of timed buffs, and the one entry for every effect.
public partial class CharacterBase
{
    protected const float MillisecondsPerSecond = 1000;

    private const float FootEffectHeight = 0.1f;

    public virtual void AdditionTrigger(AdditionInfo Info)
    {
        if (Info.additionType == AdditionType.None)
            return;

        var row = BuffInfo.Of(Info.additionType);
        // A blocker that is present turns the new effect away; it is not removed itself.
        foreach (var blocker in row.mutex)
        {
            if (ContainsBuff(blocker))
                return;
        }

        // Relies on the order of the enum: affixes are the members from this one on. A type moved
        // across this border would take another path.
        if (Info.additionType >= AdditionType.生命提高)
            TriggerAffix(Info, row);
        else if (!TriggerAction(Info))
            TriggerBuff(Info);
    }

    /// <summary>Adds a timed buff, or merges its strength and time into the one of its type that is present.</summary>
    public virtual void PersistentBuff(
        AdditionInfo buffInfo, NpcEffectType? npcEffectType = null, Action? onAddNew = null)
    {
        var entry = buffInfo;
        if (ContainsBuff(buffInfo.additionType, out var index))
        {
            // On a merge only the strength and time of the new object are used. Its hooks are
            // dropped with it and onAddNew does not run, so a stat bonus is granted once however
            // often the buff is renewed.
            entry = buffs[index];
            Merge(entry, buffInfo.damageScaleAndDuration);
        }
        else
        {
            if (npcEffectType is { } effect)
                entry.particle = ParticleManager.instance.PlayParticle_EnemySelf(effect, Transform);
            // Added before onAddNew runs, so the refresh it causes already finds the buff in the
            // list.
            buffs.Add(entry);
            onAddNew?.Invoke();
        }

        if (entry.particle.IsAlive)
        {
            var row = BuffInfo.Of(entry.additionType);
            SetParticleSizeByBase(entry.particle, row.size, row.effectPos);
        }
    }

    public void StopPersistentBuff(AdditionType additionBuff)
    {
        // Ending early goes the same way as running out, so onEnd still takes back what the buff
        // gave.
        if (ContainsBuff(additionBuff, out var index))
            EndBuff(buffs[index]);
    }

    public bool ContainsBuff(AdditionType buffType) => ContainsBuff(buffType, out _);

    /// <summary>
    /// One match is enough, since PersistentBuff keeps a single entry for each type. The index is
    /// -1 when there is none.
    /// </summary>
    public bool ContainsBuff(AdditionType buffType, out int index)
    {
        for (index = 0; index < buffs.Count; index++)
        {
            if (buffs[index].additionType == buffType)
                return true;
        }
        index = -1;
        return false;
    }

    public void RefreshPersistentBuff()
    {
        // Runs backwards so that removing an entry does not make the loop skip the next one.
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            // A tick or an end action may have shortened the list.
            if (i >= buffs.Count)
                continue;

            // An entry whose time runs out in CountDown stays until the next call, which ends it.
            if (buffs[i].damageScaleAndDuration.duration > 0)
                CountDown(buffs[i]);
            else
                EndBuff(buffs[i]);
        }
    }

    public virtual DamageInfo TakeDamageBuffs(DamageInfo damageInfo)
    {
        // Has to happen before Weigh, which turns a head shot into an instant kill. A hit marked
        // isKill is not affected.
        if (ContainsBuff(AdditionType.免疫爆头))
            damageInfo.isHeadShot = false;
        if (damageInfo.additionBuff is { additionType: AdditionType.Vertigo } stun && ContainsBuff(AdditionType.免疫击晕))
            stun.additionType = AdditionType.None;
        return damageInfo;
    }

    public virtual void Vertigo(float duration)
    {
        if (!isDead)
            anim.SetTrigger("Stun");
    }

    public virtual void Freeze(float duration)
    {
    }

    public virtual void Chaos(float duration)
    {
    }

    /// <summary>Grows an effect to fit this actor, and puts it at the head, the middle or the feet.</summary>
    public void SetParticleSizeByBase(SceneObject particle, float particleMaxAxis, ParticlePosType posType)
    {
        // Effects are enlarged but never shrunk: a model 3 wide with an effect of 2 gives 1.5, and
        // a model 1 wide gives 1.
        ExTools.SetParticleSize(particle, MathF.Max(1, modelInfo.warpUpSize / particleMaxAxis));
        // The offsets come from RefreshModelInfo, which must run again when the model changes.
        particle.Transform.Position = Transform.Position + posType switch
        {
            ParticlePosType.Center => modelInfo.center,
            ParticlePosType.Head => modelInfo.head,
            _ => Vector3.Up * FootEffectHeight,
        };
    }

    /// <summary>The types that an operation of their own carries out. False for any other.</summary>
    private bool TriggerAction(AdditionInfo info)
    {
        var duration = info.damageScaleAndDuration.duration;
        switch (info.additionType)
        {
            case AdditionType.Vertigo:
                Vertigo(duration);
                break;
            case AdditionType.Chaos:
                Chaos(duration);
                break;
            case AdditionType.Freeze:
                Freeze(duration);
                break;
            case AdditionType.Drag:
                Drag(info);
                break;
            case AdditionType.Comet:
                Comet(info);
                break;
            case AdditionType.RangeThunder:
                CastThunderOfLevel(info);
                break;
            case AdditionType.Diffuse:
                Diffuse(RingShots, info);
                break;
            case AdditionType.IceShield:
                RaiseIceShield(info);
                break;
            case AdditionType.BobbyShield:
                RaiseBobbyShield(info);
                break;
            default:
                return false;
        }
        return true;
    }

    private void TriggerBuff(AdditionInfo info)
    {
        var scale = info.damageScaleAndDuration.damageScale;
        Action? onAddNew = null;
        switch (info.additionType)
        {
            // Types declared after Absorb are dropped here without a word, so a new timed buff
            // must be declared before it.
            case AdditionType.Resistance or AdditionType.Breaking or > AdditionType.Absorb:
                return;
            case AdditionType.AttackUp:
                onAddNew = LendStat(info, buffRateListDic[DamageKey], scale, UpdateCharacterDamage);
                break;
            case AdditionType.CritUp:
                onAddNew = LendStat(info, buffRateListDic[CritKey], scale, UpdateCritRate);
                break;
            case AdditionType.ThornsUp:
                onAddNew = LendStat(info, buffRateListDic[ThornsKey], scale, UpdateThorns);
                break;
            case AdditionType.AtkValueUp:
                // The cast is made once, so the amount removed at the end equals the amount added.
                onAddNew = LendStat(info, buffValueListDic[AttackValueKey], (int)scale, UpdateCharacterDamage);
                break;
            case AdditionType.CritMuitUp:
                onAddNew = LendStat(info, buffRateListDic[CritMultKey], scale, UpdateCharacterDamage);
                break;
            case AdditionType.OnceInvincible:
                // Plays both when a hit uses the buff up and when its time runs out.
                info.onEnd += () => PlayOnSelf(ObjectPool.instance.GetPrefab("fx_skill_103end"));
                break;
            case AdditionType.Fire:
                // Reads the strength at each tick instead of capturing it, so a stronger merge
                // raises the ticks that follow.
                info.onUnit += () => TakeFireDamage(info.damageScaleAndDuration.damageScale);
                break;
            case AdditionType.Poison:
                info.onUnit += () => TakePoisonDamage(info.damageScaleAndDuration.damageScale);
                break;
        }
        PersistentBuff(info, EffectOf(info.additionType), onAddNew);
    }

    private static NpcEffectType? EffectOf(AdditionType type) => type switch
    {
        AdditionType.Muddy => NpcEffectType.MonsterMuddy,
        AdditionType.SpeedUp => NpcEffectType.TempSpeedUp,
        AdditionType.IceSpeedDown => NpcEffectType.Ice,
        AdditionType.AttackUp or AdditionType.AtkValueUp => NpcEffectType.AttackUp,
        AdditionType.Invincible => NpcEffectType.Invincible,
        AdditionType.OnceInvincible => NpcEffectType.OnceInvincible,
        AdditionType.ThornsUp => NpcEffectType.ThornsUp,
        AdditionType.Fire => NpcEffectType.Fire,
        AdditionType.Poison => NpcEffectType.Poison,
        AdditionType.Disarm => NpcEffectType.Disarm,
        _ => null,
    };

    /// <summary>
    /// Returns the action that grants the bonus. The buff's end takes back that very amount, whatever strength a merge
    /// has given the buff since.
    /// </summary>
    private static Action LendStat<T>(AdditionInfo buff, List<T> bonuses, T amount, Action refresh)
    {
        buff.onEnd += () =>
        {
            // Removes one equal value, so the same bonus lent by another source stays. The refresh
            // must follow the change to the list.
            bonuses.Remove(amount);
            refresh();
        };
        return () =>
        {
            bonuses.Add(amount);
            refresh();
        };
    }

    private void TriggerAffix(AdditionInfo info, BuffInfo row)
    {
        switch (info.additionType)
        {
            case AdditionType.开场无敌:
                // Becomes an ordinary Invincible buff, with that type's own blockers checked; an
                // effect of 3000 lasts 3 seconds. The affix itself is not listed.
                AdditionTrigger(new(AdditionType.Invincible, duration: row.effect / MillisecondsPerSecond));
                return;
            case AdditionType.复生:
                additionalNum++;
                return;
            case AdditionType.生命提高:
                // A basis of 0.5 takes 200 to 300 and also fills health up. No onEnd is attached,
                // so the gain outlasts the entry in the list.
                currentHp = maxHp = Maths.RoundToInt((row.basis + 1) * maxHp);
                break;
            case AdditionType.攻击加强:
                damageValueInfo.baseValue = Maths.RoundToInt((row.basis + 1) * damageValueInfo.baseValue);
                break;
            case AdditionType.免疫火:
                // The basis becomes the multiplier that DefenceAgainst returns, so a smaller basis
                // protects better.
                fire_defense = row.basis;
                break;
            case AdditionType.免疫冰:
                ice_defense = row.basis;
                break;
            case AdditionType.免疫雷:
                thunder_defense = row.basis;
                break;
            case AdditionType.免疫毒:
                posion_defense = row.basis;
                break;
            // Being listed is the whole effect: TakeDamageBuffs looks for these entries.
            case AdditionType.免疫击晕 or AdditionType.免疫爆头:
                break;
            default:
                return;
        }
        PersistentBuff(info);
    }

    private static void Merge(AdditionInfo present, DamageScaleAndDuration added)
    {
        // The reference makes the writes land in the entry. The larger value wins and nothing is
        // summed: 3 seconds left at 0.1, renewed with 2 seconds at 0.2, become 3 seconds at 0.2.
        ref var own = ref present.damageScaleAndDuration;
        own.duration = MathF.Max(own.duration, added.duration);
        own.damageScale = MathF.Max(own.damageScale, added.damageScale);
        // An effect that does not loop may have finished, so it is played again.
        if (present.particle.IsAlive && !ExTools.IsLoopParticles(present.particle))
            ExTools.PlayParticles(present.particle);
    }

    private static void CountDown(AdditionInfo buff)
    {
        buff.damageScaleAndDuration.duration -= Time.Delta;
        // Without a unit the buff only lasts and never ticks.
        if (buff.unitDuration <= 0)
            return;

        buff.unitTimer -= Time.Delta;
        if (buff.unitTimer > 0)
            return;

        // Restarts from the full unit, so one call gives one tick at most: a frame of 1 second
        // with a unit of 0.4 ticks once.
        buff.unitTimer = buff.unitDuration;
        buff.onUnit?.Invoke();
    }

    private void EndBuff(AdditionInfo buff)
    {
        StopEffect(buff.particle);
        // The entry is still listed while onEnd runs, so ContainsBuff still finds it then.
        buff.onEnd?.Invoke();
        // Removed by object and not by index, because onEnd may have changed the list.
        buffs.Remove(buff);
    }
}
