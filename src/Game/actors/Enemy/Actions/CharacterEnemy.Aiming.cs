/*
 * Holds back an enemy's attack while lines track the hero, then lets a named action go. AtkAim
 * reads the argument and starts timers that run side by side: one tracks the hero and then clears
 * isAim, the others hide the lines, resume the clip and call Loose. The lines in lrs are kept and
 * used again by later attacks.
 */
namespace FiftyDoors.Game;

// Aim lines that follow the hero and announce an attack.
public partial class CharacterEnemy
{
    private const float AimLineWidth = 0.2f;
    private const float AimLead = 0.3f;
    private const int AimMask = PhysicsLayers.WallMask | PhysicsLayers.ObstacleMask;

    /// <summary>How far past its event an interrupted clip goes on, so that the event does not fire again.</summary>
    private const float ResumeMargin = 0.1f;

    private static readonly string[] AimingAttacks = ["Atk1", "Atk2", "Atk3"];

    public bool isAim;
    [NotStored] public List<LineRenderer> lrs = [];

    /// <param name="args">
    /// time[+width[+clip]]_action_argument[_delay[+stopEarly[+hideEarly]][_layerMask[_angle...]]]
    /// </param>
    public void AtkAim(string args)
    {
        if (isDead)
            return;
        var fields = new ActionArgs(args);
        var aim = fields.Values(0);
        var (aimTime, width, aimClip) = (aim.Float(0), aim.Float(1, AimLineWidth), aim.Count > 2 ? aim[2] : "");
        var (action, argument) = (fields[1], fields.Nested(2));
        var timing = fields.Count > 3 ? fields.Values(3) : new ActionArgs("0");
        var (delay, stopEarly, hideEarly) = (timing.Float(0), timing.Float(1, AimLead), timing.Float(2, AimLead));
        var mask = fields.Int(4, AimMask);
        List<float> angles = [0];
        for (var i = 5; i < fields.Count; i++)
            angles.Add(fields.Float(i));

        var resumeClip = HoldAttackClip(aimClip);
        ShowAimLines(angles.Count, width, mask);
        isAim = true;
        var bounces = catapult;
        // With a time of 1.5, a delay of 0.2 and the default leads, tracking ends and the lines
        // vanish at 1.2 seconds, the clip goes on at 1.5 and the action comes at 1.7.
        Object.GetTimer(aimTime - stopEarly).OnUpdate(() => TrackHero(angles, bounces, mask))
            .OnKill(() => isAim = false);
        Object.GetTimer(aimTime - hideEarly).OnKill(aimTime > 0 ? HideAimLines : null);
        Object.GetTimer(aimTime).OnKill(resumeClip);
        Object.GetTimer(aimTime + delay).OnComplete(() => Loose(action, argument));
    }

    /// <summary>
    /// Freezes the attack's clip, or plays another in its place. Gives the action that lets it go on.
    /// </summary>
    private Action HoldAttackClip(string aimClip)
    {
        if (aimClip == "")
        {
            SetAtkSpd(0);
            return () => SetAtkSpd(1);
        }

        var held = Array.Find(AimingAttacks, state => anim.IsIn(state)) ?? "";
        // The first event's place as a fraction of the clip, or 0 without one: an event at 0.5
        // seconds of a 2-second clip gives 0.25, and play resumes from 0.35.
        var heldAt = anim.FindClip(held) is { Events: [var first, ..] } clip ? first.Time / clip.Length : 0;
        ExTools.Log($"当前播放{held}，事件所处位置{heldAt}处");
        anim.Play(aimClip);
        return () =>
        {
            // If the enemy has died or another clip has taken over in the meantime, the old attack
            // must not be forced back.
            if (!isDead && anim.IsIn(aimClip))
                anim.PlayFrom(held, heldAt + ResumeMargin);
        };
    }

    private void ShowAimLines(int count, float width, int mask)
    {
        // A null from DrawLine ends the loop, so there may be fewer lines than angles; TrackHero
        // checks both counts for that reason.
        while (lrs.Count < count && AimOrigin.DrawLine(0, width, mask) is { } line)
            lrs.Add(line);
        foreach (var line in lrs.Take(count))
            line.SetActive(true);
    }

    private void HideAimLines()
    {
        foreach (var line in lrs)
        {
            line.PointCount = 0;
            line.SetActive(false);
        }
    }

    private void TrackHero(List<float> angles, int bounces, int mask)
    {
        if (!isAim || lrs.Count == 0 || isDead)
            return;
        AimAtHero();
        for (var i = 0; i < angles.Count && i < lrs.Count; i++)
            AimOrigin.UpdateLine(lrs[i], bounces, angles[i], mask);
    }

    private void Loose(string action, string argument)
    {
        if (isDead)
            return;
        // An enemy that left the attack state while aiming drops the action, and isAtking is
        // cleared here because no action follows.
        if (FSMAI.curStatus == FSMStatus.BeAtk)
            TryCallByName(this, action, argument);
        else
            isAtking = false;
    }
}
