namespace FiftyDoors.Game;

/// <summary>The way out of a room. Only the hero can use it, and only once.</summary>
public sealed class Door : Behaviour
{
    private const float BlinkSeconds = 0.3f;
    private const float BlinkHoldSeconds = 0.5f;
    private const float SteeringSeconds = 0.29f;
    private const float EntryBonusSeconds = 5;

    private static readonly Color BlinkColor = new(0.47843137f, 0.8509804f, 0.8784314f, 1);

    public bool isSwitching;

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static LevelManager Levels => LevelManager.instance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isSwitching || !other.HasTag(Tags.Player))
            return;

        // Also at the end of the guide or the run: a second touch would start or settle it twice.
        isSwitching = true;
        bool isLastRoom = !Levels.IsEndless && Levels.Level >= LevelManager.maxLevel;
        try
        {
            HaltHero();
            if (Levels.curLevelData.Id == RunProfile.GuideRooms[^1])
            {
                if (!FinishGuide())
                {
                    // The run that follows was refused: the hero stays in the room, free to touch the door again.
                    SetHeroFree(true);
                    isSwitching = false;
                }
                return;
            }

            if (!isLastRoom)
                LeaveRoom();
        }
        catch (Exception exception)
        {
            // Whatever went wrong, the hero must not be left standing in the doorway.
            Log.Exception(exception);
            EventTracker.TrackEvent("EnterDoorBug", exception.ToString());
        }

        if (isLastRoom)
            GameManager.instance.StopGame();
        else
            CameraAdjust.Main.Blink(BlinkColor, BlinkSeconds, BlinkHoldSeconds, EnterNextRoom);
    }

    private static void HaltHero()
    {
        Hero.StopPersistentBuff(AdditionType.SpeedUp);
        SetHeroFree(false);
    }

    private static void SetHeroFree(bool isFree)
    {
        if (Hero.walkAu.IsAlive)
            Hero.walkAu.Enabled = isFree;
        Hero.canChangeStatus = isFree;
    }

    /// <summary>
    /// Ends the guide and starts the run that follows it, which writes over the guide's; false, with the guide still
    /// going on, when that start is refused as a run before is still owed.
    /// </summary>
    private static bool FinishGuide()
    {
        if (!GameManager.PayOwedOrRefuse())
            return false;

        UserDataManager user = UserDataManager.instance;
        EventTracker.TrackPoint(RunProfile.Hero + (user.isNewPlayer ? "完成引导" : "换人完成引导"));
        RunProfile.HeroState.isFirstPlay = false;
        RunProfile.HeroState.Save();
        BattleDataManager.instance.SetGameStatus(false);
        GameManager.instance.StartGame(user.LastChapter.Value);
        return true;
    }

    private static void LeaveRoom()
    {
        CharacterPlayer hero = Hero;
        hero.GetTimer(SteeringSeconds).Stepped().OnUpdate(hero.FSM.ChangeStatusByInput);
        Runtime.RequestCollection();
        MapManager.instance.ClearTrash();
        Levels.DestroyALLEvent();
    }

    private static void GrantEntryBonuses(CharacterPlayer hero)
    {
        if (hero.atkValueUpOnEnter > 0)
            hero.AdditionTrigger(new AdditionInfo(AdditionType.AtkValueUp, hero.atkValueUpOnEnter, EntryBonusSeconds));
        if (hero.critMuitUpOnEnter > 0)
            hero.AdditionTrigger(new AdditionInfo(AdditionType.CritMuitUp, hero.critMuitUpOnEnter, EntryBonusSeconds));
        if (hero.addShieldOnEnter > 0)
        {
            ParticleManager.instance.PlayParticle_EnemySelf(NpcEffectType.ShieldOnEnter, hero.Transform);
            hero.AddShieldValue(Maths.RoundToInt(hero.addShieldOnEnter * hero.maxHp));
        }
    }

    /// <summary>Or they would draw a streak from the door to the new room's entrance.</summary>
    private static void ClearTrails()
    {
        List<TrailRenderer> trails = GameManager.instance.clearTrails;
        trails.RemoveAll(trail => !trail.IsAlive);
        trails.ForEach(trail => trail.Clear());
    }

    private void EnterNextRoom()
    {
        isSwitching = false;
        if (Levels.IsEndless && Levels.endlessJumpLevel != 0)
        {
            Levels.JumpEndlessLevel(Levels.endlessJumpLevel);
            Levels.SwitchLevel(false);
            Levels.endlessJumpLevel = 0;
        }
        else
        {
            Levels.SwitchLevel(false);
        }

        SetHeroFree(true);
        // Three pushes leave nothing of the walk in the machine's history.
        for (int i = 0; i < 3; i++)
            Hero.FSM.Push(FSMStatus.Idle);
        Hero.curLevelKillNum = 0;
        GrantEntryBonuses(Hero);
        ClearTrails();
    }
}
