using System.Reflection;

namespace FiftyDoors.Game;

// Actions that steer an attack or the enemy's temper, and what all actions share.
public partial class CharacterEnemy
{
    public AngerToSpeedInfo angerToSpeedInfo;

    /// <summary>The public method that another action can call by that name: one that takes a single text.</summary>
    public static MethodInfo? FindNestable(Type type, string name) => type.GetMethod(name, [typeof(string)]);

    /// <param name="args">interval_count_action_argument_invokeNow[_hasAtkEnd]</param>
    public void DelayInvoke(string args)
    {
        var fields = new ActionArgs(args);
        var (interval, count, action, argument) =
            (fields.Float(0), fields.Int(1), fields[2], fields[3].Replace('+', '_'));
        var (invokeNow, hasAtkEnd) = (fields.Bool(4), fields.Bool(5, false));
        void Call() => CallByName(this, action, argument);

        if (invokeNow)
            Call();
        var calls = Repeat(invokeNow ? count - 1 : count, interval, Call);
        calls.OnUpdate(() =>
        {
            if (FSMAI.curStatus != FSMStatus.BeAtk)
                calls.Kill();
        });
        if (hasAtkEnd)
            calls.OnComplete(AtkEnd);
    }

    /// <param name="range">min_max: how many more times the attack's clip is played.</param>
    public void AtkAnimRePlay(string range)
    {
        var fields = new ActionArgs(range);
        if (animContinuousAtk == 0)
            animContinuousAtk = Dice.Range(fields.Int(0), fields.Int(1) + 1);
    }

    /// <param name="args">waitClip_duration_endClip</param>
    public void WaitAttack(string args)
    {
        var fields = new ActionArgs(args);
        var (waitClip, duration, endClip) = (fields[0], fields.Float(1), fields[2]);
        if (duration <= 0)
        {
            anim.Play(endClip);
            return;
        }
        anim.Play(waitClip);
        Object.GetTimer(duration).OnKill(() => ExitClip(waitClip, endClip));
    }

    /// <param name="args">low_high: the shares of health between which its pauses shorten as it is hurt.</param>
    public void CutIdleTime(string args)
    {
        var fields = new ActionArgs(args);
        var (low, high) = (fields.Float(0), fields.Float(1));
        if (currentHp <= low * maxHp || currentHp >= high * maxHp)
            return;
        var seconds = MathF.Max((1 - (1 - HpShare - low) / (high - low)) * data.ai[0], 0);
        FSMAI.statusMaxTime[FSMStatus.Idle] = FSMAI.statusMaxTime[FSMStatus.Move] = seconds;
    }

    public void AngerToSpeed()
    {
        if (currentHp >= 1)
            speed = angerToSpeedInfo.addSpeed * (int)((1 - HpShare) / angerToSpeedInfo.triggerRatio) + data.speed;
    }

    /// <summary>Makes every other enemy invincible, or thorny, for two seconds.</summary>
    public void AddBuffs()
    {
        var blessing = Dice.Range(0, 2) == 1
            ? new AdditionInfo(AdditionType.Invincible, 0, 2)
            : new AdditionInfo(AdditionType.ThornsUp, 1, 2);
        foreach (var other in EnemyManager.instance.enemyList.FindAll(enemy => enemy != this && enemy.IsAlive))
            other.AdditionTrigger(blessing.Clone());
    }

    /// <summary>Removes the enemy without a death. It drops nothing, so it cannot be what clears a room.</summary>
    public void DestroySelf() => Object.Destroy();

    public void PlaySound(string soundName) => MusicManager.PlaySoundA(soundName);

    public void PlayEnemySound(string soundPath) => MusicManager.PlaySound(soundPath);

    public void PlayParticle(Template effect) =>
        ParticleManager.instance.PlayParticleBySelf(effect)?.Transform.Position = Transform.Position;

    public void PlayParticleInScene(string objName, float offsetForward = 0, float offsetRight = 0, float euler = 0) =>
        ParticleManager.instance.PlayParticle(
            objName, PointBeside(offsetForward, offsetRight), Transform.Rotation * Quaternion.Yaw(euler));

    private static void CallByName(object target, string name, string argument)
    {
        if (!TryCallByName(target, name, argument))
            throw new MissingMethodException(target.GetType().Name, name);
    }

    private static bool TryCallByName(object target, string name, string argument)
    {
        var method = FindNestable(target.GetType(), name);
        method?.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [argument], null);
        return method is not null;
    }

    private static Vector3 Heading(float degrees) => Quaternion.Yaw(degrees) * Vector3.Forward;

    private Vector3 PointBeside(float forward, float right) =>
        Transform.Position + Transform.Forward * forward + Transform.Right * right;

    /// <summary>Runs an action after each of a number of pauses. Death or a stun ends it.</summary>
    private Sequence Repeat(int count, float interval, Action action)
    {
        var sequence = Object.GetSequence();
        for (var i = 0; i < count; i++)
            sequence.AppendInterval(interval).AppendCallback(action);
        return sequence;
    }

    /// <summary>Runs an action in every physics step for a time. Death or a stun ends it.</summary>
    private Tween EachStep(float duration, Action action) => Object.GetTimer(duration).Stepped().OnUpdate(action);

    /// <summary>Runs an action after a pause, even if the enemy has died meanwhile.</summary>
    private void Later(float delay, Action action) => this.GetTimer(delay).OnComplete(action);

    /// <summary>The speed that an enemy gains for each share of its health that it has lost.</summary>
    public struct AngerToSpeedInfo
    {
        public float triggerRatio;
        public float addSpeed;
    }
}
