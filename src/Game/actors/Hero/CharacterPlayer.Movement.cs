namespace FiftyDoors.Game;

// Walking, and the small moves that skills and props attach to the hero.
public sealed partial class CharacterPlayer
{
    private const float StickDeadZone = 0.02f;
    private const float HopLength = 5;
    private const float NeedleSeconds = 1;

    public void MoveEvent(Vector2 dir)
    {
        if (isDead)
            return;

        FindEnemy();
        if (!isRotate)
            AtkEnd();
        if (!isWalk)
            BeginWalk();

        point.SetActive(true);
        isWalk = true;
        if (isRotate)
            SetSmokeShow(true);
        else
            DoSetWalk(true);
        UpdateCharacterDamage();
        if (dir.Length() > StickDeadZone)
            StepTowards(new Vector3(dir.X, 0, dir.Y).Normalized);
    }

    public void IdleEvent()
    {
        if (isWalk)
        {
            seqNeedle?.Pause();
            isWalk = false;
            DoSetWalk(false);
        }
        FindEnemy();
    }

    public void StopFootsteps()
    {
        if (!walkAu.IsAlive)
            return;

        // The source is shared, so it must not stay switched off by a pause.
        walkAu.Enabled = true;
        walkAu.Stop();
        walkAu = null;
    }

    /// <summary>Places the hero for a new room: 0 at the entrance, 1 at the far end.</summary>
    public void ResetPos(int posType)
    {
        if (posType == 0)
            Transform.SetPose(Vector3.Zero, Quaternion.Identity);
        else if (posType == 1)
            Transform.SetPose(GameManager.instance.curLevelFloor.GetMidTopPos(2), Quaternion.Identity);
    }

    /// <summary>Hops back during what is left of the attack.</summary>
    public void JumpBackwards()
    {
        if (!canChangeStatus)
            return;

        canChangeStatus = false;
        var clip = anim.GetAnimClipByName(Numbered("Atk", curPlayClip))!;
        var seconds = atkCd * (1 - clip.Events[0].Time / clip.Length);
        var hopSpeed = HopLength / seconds;
        Object.GetTimer(seconds).Stepped()
            .OnUpdate(() => Transform.Position -= Transform.Forward * hopSpeed * Time.StepLength)
            .OnComplete(() => canChangeStatus = true);
    }

    /// <summary>Starts the needle's curse, which may stun the hero for every second that it walks.</summary>
    public void PlayerFCZ()
    {
        seqNeedle?.Kill();
        seqNeedle = Object.GetSequence().AppendInterval(NeedleSeconds).AppendCallback(RollNeedle).Looped();
    }

    public void RemoveNeedleSeq()
    {
        seqNeedle?.Kill();
        seqNeedle = null;
    }

    private void RollNeedle()
    {
        if (!isWalk || Row(Prop_Item.纺车针).basis * 100 <= Dice.Range(0, 100))
            return;

        Props.PropEffect(Prop_Item.纺车针);
        AdditionTrigger(new AdditionInfo(AdditionType.Vertigo, duration: NeedleSeconds));
    }

    private void BeginWalk()
    {
        if (Holds(Prop_Item.纺车针))
            PlayerFCZ();
        if (!walkAu.IsAlive)
            walkAu = MusicManager.instance.PlaySoundLoop("Sound/sound_walk");
    }

    private void PauseFootsteps()
    {
        if (walkAu.IsAlive)
            walkAu.Enabled = false;
    }

    private void StepTowards(Vector3 heading)
    {
        var pace = _speedDownInfo.IsInForce ? speed - _speedDownInfo.StrengthAt(speed) : speed;
        if (!isRotate)
        {
            var turn = Maths.Clamp01(Time.StepLength * rotateSpeed);
            Transform.Rotation = Quaternion.Blend(Transform.Rotation, Quaternion.Look(heading), turn);
        }
        Transform.Position += heading * Maths.Clamp01(pace * Time.StepLength);
    }
}
