/*
 * Moves and turns the enemy, either by asking the mover to go to a point or by shifting the
 * transform in each physics step through EachStep. The chase, the endless run and the jump are
 * kept in moveT, where other code can stop them; the timed dashes and turns are not kept and
 * simply run out. Stepped moves multiply by the step length, so their speeds are in units per
 * second.
 */
namespace FiftyDoors.Game;

// Actions that move and turn an enemy.
public partial class CharacterEnemy
{
    private const float LinearMoveSeconds = 50;

    /// <summary>The speed of <see cref="MoveForwardOverTime"/>.</summary>
    public float skillMoveSpeed;

    private bool CanStrikeNow => DistanceTo(TargetPlayer) < atkDis.finalValue && Time.Now - lastAtkTime > atkCd;

    /// <summary>Chases the hero. An enemy that attacks by clips breaks off to attack once it is in reach.</summary>
    public void FollowMove() => moveT = EachStep(float.PositiveInfinity, () =>
    {
        if (!RunsTimeLines && CanStrikeNow)
            FSMAI.ChangeStatusImmediately(FSMStatus.BeAtk);
        else
            mover.FollowWith(HeroPosition);
    });

    public void RangeMove() => mover.MoveTo(FindPathByFloor());

    /// <param name="toPlayerRange">The chance that it heads for the hero's cell rather than a random one.</param>
    public void FakeRangeMove(float toPlayerRange)
    {
        // With 0.3, a roll of 0.2 heads for the hero and a roll of 0.3 or more goes to a random
        // cell. If the roll picks a hero who is dead, no move is asked for.
        if (toPlayerRange <= Dice.Value)
            RangeMove();
        else if (TargetPlayer.IsAlive)
            mover.MoveTo(HeroCell());
    }

    /// <summary>Runs straight on, bouncing off whatever is in its way.</summary>
    public void LinearMove()
    {
        // Two runs at once would add up their steps, so the earlier one has to go first.
        moveT?.Kill();
        moveT = EachStep(LinearMoveSeconds, () => MoveAhead(mover.speed));
    }

    /// <summary>Runs straight on for as far as the hero is now.</summary>
    public void MoveToTargetPos(float duration)
    {
        // The speed is fixed at the start: 6 units in 2 seconds gives 3, wherever the hero goes
        // meanwhile. The lower limit of one step keeps a duration of zero from dividing by zero.
        var runSpeed = DistanceTo(TargetPlayer) / MathF.Max(duration, Time.StepLength);
        EachStep(duration, () => MoveAhead(runSpeed));
    }

    public void MoveForwardOverTime(float duration) => EachStep(duration, () => MoveAhead(skillMoveSpeed));

    public void SetSkillMoveSpeed(float value) => skillMoveSpeed = value;

    /// <summary>
    /// A dash by MoveForwardOverTime reads the field in each step, so this also speeds up or slows
    /// down one that is already running.
    /// </summary>
    public void SetSkillMoveSpeedOverTime(float targetValue, float duration) =>
        Tweens.To(() => skillMoveSpeed, SetSkillMoveSpeed, targetValue, duration).OwnedBy(Object);

    public void FlyUp(float speed, float duration) =>
        EachStep(duration, () => Transform.Position += Vector3.Up * speed * Time.StepLength);

    /// <param name="args">duration_attackNumber_toRandomCell</param>
    public void JumpMove(string args)
    {
        var fields = new ActionArgs(args);
        var (duration, attack) = (fields.Float(0), fields.Int(1));
        var destination = fields.Bool(2) ? FindPathByFloor() : HeroPosition;
        if (duration > 0)
        {
            // Fits the clip to the flight: a clip of 1.2 seconds and a jump of 0.6 give a playing
            // speed of 2. A clip length of zero calls the jump off.
            var clipLength = anim.GetAnimLength($"Atk{attack}");
            if (clipLength == 0)
                return;
            anim.SetFloat($"AtkSpd{attack}", clipLength / duration);
        }
        // The collider is off in flight and comes back when the tween is killed, so an interrupted
        // jump restores it too; a dead enemy's stays off.
        moveT =
            Transform.MoveTo(destination, duration).Stepped().OwnedBy(this).OnKill(() => collider.Enabled = !isDead);
        Transform.LookAt(destination);
        collider.Enabled = false;
    }

    public void FaceToTarget() => Transform.LookAt(HeroPosition);

    public void FaceToTargetOverTime(float duration) => EachStep(duration, FaceToTarget);

    public void RotateOverTime(float euler, float duration = 0)
    {
        // A turn over time is shared out among the steps: 90 degrees in 0.5 seconds, with steps of
        // 0.02, makes 3.6 degrees a step.
        if (duration <= 0)
            Turn(euler);
        else
            EachStep(duration, () => Turn(Time.StepLength * euler / duration));
    }

    /// <param name="args">angle_duration</param>
    public void ChangeRotate(string args)
    {
        var fields = new ActionArgs(args);
        var (angle, duration) = (fields.Float(0), fields.Float(1));
        if (duration == 0)
        {
            Turn(angle);
            return;
        }
        var perFrame = angle / duration * Time.Delta;
        Object.GetTimer(duration).OnUpdate(() => Turn(Time.Delta > 0 ? perFrame : 0));
    }

    public void NormalizeRotate() => Transform.Euler = Transform.Euler with { X = 0 };

    public void NormalizePos() => Transform.Position = Transform.Position.Flat;

    public void SetUnMove(bool isUnMove) => this.isUnMove = isUnMove;

    /// <summary>
    /// Falls back on the hero's own position when no cell is found there.
    /// </summary>
    private Vector3 HeroCell() => Room.GetFloorByPos(HeroPosition) is { } cell ? CentreOf(cell) : HeroPosition;

    private void MoveAhead(float unitsPerSecond) =>
        Transform.Position += Transform.Forward * unitsPerSecond * Time.StepLength;

    private void Turn(float degrees) => Transform.Rotation *= Quaternion.Yaw(degrees);
}
