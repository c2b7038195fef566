/*
 * Takes an enemy off the field and brings it back at another spot. FlyMove lifts the model with
 * the collider off and then hands over to DisableMove, which deactivates the enemy, moves it at
 * once to its landing place and wakes it there when the wait is over. CantSelect, Disable and
 * Appear switch what can be seen and hit, and canSelect tells BreakEvent whether an interrupted
 * enemy must be made to appear again.
 */
namespace FiftyDoors.Game;

// Actions that take an enemy out of reach and bring it back elsewhere.
public partial class CharacterEnemy
{
    private const int Corners = 4;
    private const float LandingWarning = 0.5f;
    private const float LandingMarkerScale = 1.3f;
    private const float LandingMarkerLinger = 0.3f;

    /// <summary>Seconds between two landings on the hero's cell, whichever enemies make them.</summary>
    private const float AmbushInterval = 1;

    /// <summary>The corner for the next landing in one.</summary>
    public int nextMovePos = 1;

    /// <summary>Rises out of reach, and then goes on as <see cref="DisableMove"/>.</summary>
    /// <param name="args">duration_speed_clip_hiddenTime_landingClip</param>
    public void FlyMove(string args)
    {
        ExTools.Log(FSMAI.curStatus);
        var fields = new ActionArgs(args);
        // For "1_4_Rise_2_Land" the landing is "2_Land", which DisableMove reads as two seconds
        // and the clip Land, with its corner and hero options left false.
        var (duration, riseSpeed, clip, landing) =
            (fields.Float(0), fields.Float(1), fields[2], $"{fields[3]}_{fields[4]}");
        collider.Enabled = false;
        anim.Play(clip);
        // A bar that was already hidden must stay hidden, so OnKill restores this value instead of
        // true.
        var hadBar = hpController.hpBarGO.IsActiveSelf;
        hpController.SetHPBarEnable(false);
        this.GetTimer(duration).Stepped()
            .OnUpdate(() => model.Transform.LocalPosition += Vector3.Up * riseSpeed * Time.StepLength)
            .OnComplete(() =>
            {
                if (!isDead)
                    DisableMove(landing);
            })
            .OnKill(() =>
            {
                model.Transform.LocalPosition = Vector3.Zero;
                if (isDead || isGone)
                    return;
                hpController.SetHPBarEnable(hadBar);
                collider.Enabled = true;
            });
    }

    /// <summary>Vanishes, and lands somewhere else after a warning.</summary>
    /// <param name="args">time_landingClip[_toCorner[_toHero]]</param>
    public void DisableMove(string args)
    {
        var fields = new ActionArgs(args);
        var (time, clip, toCorner) = (fields.Float(0), fields[1], fields.Bool(2, false));
        var toHero = !toCorner && fields.Bool(3, false);
        SetActive(false);
        // The move comes before the wait, so the marker can take the landing place from Transform.
        WarpTo(ChooseLanding(toCorner, toHero));

        SceneObject? marker = null;
        var absence = this.GetTimer(time).Stepped().OnComplete(() => Land(clip));
        absence.OnUpdate(() =>
        {
            // With a time of 2 the marker appears from 1.5 seconds on, and ??= keeps later updates
            // from taking another.
            if (!isDead && absence.Elapsed >= time - LandingWarning)
                marker ??= ShowLandingMarker(Transform.Position, LandingMarkerScale);
        });
        Object.GetTimer(time + LandingMarkerLinger).OnKill(() =>
        {
            // Updates are cut off first, so that no marker can be put up after the one chance to
            // recycle it.
            absence.OnUpdate(null);
            PutAway(marker);
        });
    }

    public void WarpTo(Vector3 pos)
    {
        if (Get<NavAgent>() is { } agent)
        {
            agent.Warp(pos);
            return;
        }
        Stop();
        Transform.Position = pos;
    }

    public void WarpToRandomFloor(float warnningTime = 0)
    {
        var destination = FindPathByFloor();
        if (warnningTime <= 0)
        {
            WarpTo(destination);
            return;
        }
        var marker = ShowLandingMarker(destination);
        Object.GetTimer(warnningTime).OnComplete(() => WarpTo(destination)).OnKill(() => PutAway(marker));
    }

    public void WarpToCenter() => WarpTo(Room.GetMidPos());

    public void CantSelect()
    {
        collider.Enabled = false;
        hpController.SetHPBarEnable(false);
        helo?.SetActive(false);
        canSelect = false;
    }

    public void Disable()
    {
        model.SetActive(false);
        CantSelect();
    }

    public void Appear()
    {
        canSelect = true;
        model.SetActive(true);
        collider.Enabled = true;
        hpController.SetHPBarEnable(true);
    }

    private Vector3 ChooseLanding(bool toCorner, bool toHero)
    {
        if (toCorner)
        {
            var corner = nextMovePos;
            // The corners go round 1, 2, 3, 4 and back to 1, since 4 % 4 + 1 is 1.
            nextMovePos = corner % Corners + 1;
            return Room.GetPosByCorner(corner);
        }
        // The time is shared through EnemyManager and stamped when the cell is chosen, not at
        // touchdown; an enemy choosing within a second of it takes FindPathByFloor instead.
        if (!toHero || Time.Now - EnemyManager.instance.lastSkillTime <= AmbushInterval)
            return FindPathByFloor();
        EnemyManager.instance.lastSkillTime = Time.Now;
        return HeroCell();
    }

    private void Land(string clip)
    {
        SetActive(true);
        if (isDead)
            return;
        FaceToTarget();
        anim.Play(clip);
    }
}
