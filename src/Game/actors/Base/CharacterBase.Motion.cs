/*
 * Keeps the forces and factors that change how an actor moves, and passes walking on to its clips.
 * Two kinds of slow exist side by side: a single SpeedDownInfo owned by the object that set it,
 * and the buffs that SumSpeedBuffs adds up anew each frame. OnFrame calls SumSpeedBuffs before
 * UpdateMoveSpeed, so that the latter finds fresh factors.
 */
namespace FiftyDoors.Game;

// Slows, knock-back, contacts and the walking clips.
public partial class CharacterBase
{
    private const float KnockBackSeconds = 0.3f;
    private const float Slow = 0.5f;
    private const float BossSlow = 0.2f;
    private const int BossType = 3;

    /// <summary>Replaces the slow in force when that is over or weaker.</summary>
    public bool TrySetSpeedDown(SpeedDownInfo speedDownInfo)
    {
        // Strengths are compared at this actor's speed, and on a tie the present slow stays.
        if (_speedDownInfo.IsInForce && _speedDownInfo.StrengthAt(speed) >= speedDownInfo.StrengthAt(speed))
            return false;

        _speedDownInfo = speedDownInfo;
        return true;
    }

    /// <summary>
    /// Only the object that set the slow can lift it. If a stronger slow has replaced its own, the
    /// call changes nothing and returns false.
    /// </summary>
    public bool TryClearSpeedDown(SceneObject? from)
    {
        if (from != _speedDownInfo.from)
            return false;

        _speedDownInfo = default;
        return true;
    }

    /// <summary>
    /// The push ends after KnockBackSeconds, or sooner when a contact begins or ends.
    /// </summary>
    public virtual void BeatBack(Vector3 force)
    {
        rig.AddImpulse(force);
        ExTools.GetTimer(Object, KnockBackSeconds).OnKill(StopDrift);
    }

    public override void SetAnimSpeedScale(float scale)
    {
        if (skillSystemVersion == ScriptVersion.Beta)
            base.SetAnimSpeedScale(scale);
        else if (anim.IsAlive)
            anim.Speed = scale;
    }

    public virtual void DoSetWalk(bool isWalk)
    {
        if (anim.IsAlive && skillSystemVersion == ScriptVersion.Beta)
            anim.Play(isWalk ? "Walk" : IdleState);
        if (anim.IsAlive)
            anim.SetBool("IsWalk", isWalk);
        SetSmokeShow(isWalk);
    }

    /// <summary>Starts the clip of move i, fitted to the time when that is above 0.</summary>
    public virtual void DoPlayWalk(int i, float time)
    {
        if (!anim.IsAlive)
            return;

        // Moves count from 0 but clips from 1, so move 0 plays "Move1".
        var move = $"Move{i + 1}";
        if (time > 0)
        {
            var length = ExTools.GetAnimLength(anim, move);
            if (length == 0)
                return;
            // A clip of 1.2 seconds that must fit into 0.6 gets speed 2. A length of 0 has
            // returned above, without starting the move.
            anim.SetFloat($"MoveSpd{i + 1}", length / time);
        }
        anim.SetTrigger(move);
    }

    public void SetSmokeShow(bool show)
    {
        if (smoke.IsAlive && smoke.IsActiveSelf != show)
            smoke.SetActive(show);
    }

    protected override void OnContactEnter(Contact contact)
    {
        StopDrift();
        if (canBreakBarrier && contact.Object.Layer == PhysicsLayers.Obstacle)
            LevelFloor.instance.BreakBox(contact.Transform);
    }

    protected override void OnContactExit(Contact contact) => StopDrift();

    protected static bool IsBossEnemy(CharacterBase? actor) => actor is CharacterEnemy { data.type: BossType };

    private void StopDrift()
    {
        // The knock-back timer may fire after the body is gone.
        if (rig.IsAlive)
            ExTools.DestroyPhy(rig);
    }

    private void SumSpeedBuffs()
    {
        // Starting from neutral values each time means that an ended buff needs no undoing.
        tempSpeed = 0;
        tempSpeedScale = 1;
        animSpeed = 1;
        foreach (var buff in buffs)
        {
            switch (buff.additionType)
            {
                // Must stand before the general ice case, which handles the hero. An ordinary
                // enemy drops to 0.5 in both movement and animation, a boss to 0.8; the hero's
                // animation keeps its speed.
                case AdditionType.IceSpeedDown when this is CharacterEnemy:
                    var slow = IsBossEnemy(this) ? BossSlow : Slow;
                    tempSpeedScale -= slow;
                    animSpeed *= 1 - slow;
                    break;
                case AdditionType.IceSpeedDown or AdditionType.Muddy:
                    tempSpeedScale -= Slow;
                    break;
                case AdditionType.SpeedUp:
                    // Assigned, not added: it replaces what earlier buffs in the list have summed
                    // up, and later slows still subtract from it.
                    tempSpeedScale = buff.damageScaleAndDuration.damageScale;
                    break;
            }
        }
    }
}
