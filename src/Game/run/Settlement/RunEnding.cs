namespace FiftyDoors.Game;

/// <summary>
/// The books that every end-of-run screen keeps: tracking, records, payment and the way back to the menu.
/// </summary>
internal static class RunEnding
{
    /// <summary>How long a screen holds the run's experience back before it credits it anyway.</summary>
    public const float ExperienceHoldSeconds = 50;

    private const int DeepEndlessRoom = 600;

    /// <summary>The room that a challenge run's hero must get through alive for its medal.</summary>
    public const int MedalRoom = 50;

    public static CharacterPlayer Hero => GameManager.instance.player;

    public static int Level => LevelManager.instance.Level;

    public static int Chapter => LevelManager.instance.chapter;

    public static SchemaType Mode => LevelManager.instance.curSchemaType;

    /// <summary>The last room that the hero got through.</summary>
    public static int ClearedLevel => Math.Max(0, Hero.isDead ? Level - 1 : Level);

    private static UserDataManager Profile => UserDataManager.instance;

    /// <summary>Starts loading the menu, which waits for <see cref="Leave"/>.</summary>
    public static SceneLoad Begin()
    {
        EventTracker.TrackPoint("第一次进入了结算");
        SceneLoad menu = Scenes.Load("MainScene");
        menu.AllowActivation = false;

        // Unlike the result panel's, this screen counts nothing up, so it starts no counting loop that would never end.
        MusicManager.StopMusic();
        return menu;
    }

    /// <param name="failedStage">The name under which a death outside endless mode is reported, if it is.</param>
    /// <param name="playedLevel">The room that "playTimes" reports.</param>
    public static void AnnounceOutcome(string? failedStage, int playedLevel)
    {
        MusicManager.PlaySoundMustPlay(Hero.isDead ? "Sound/sound_fail" : "Sound/sound_success");
        if (Hero.isDead && Mode == SchemaType.EndlessSchema)
            TrackEndlessDeath();
        else if (Hero.isDead)
            TrackChapterDeath(failedStage, playedLevel);
        Profile.isNewPlayer = false;
    }

    /// <summary>True for a new record.</summary>
    public static bool RecordResult()
    {
        if (Mode != SchemaType.EndlessSchema)
            return RecordBest(Chapter, ClearedLevel, Mode);

        int rooms = Math.Max(0, Level - 1);
        bool isRecord = Profile.RecordEndlessScore(Hero.playerRole, rooms);
        GameManager.instance.ReportEndlessScore(rooms, null);
        DayImpression.GainTodaySubImpressionCount("Endless");
        return isRecord;
    }

    public static void PayMoney(bool playAnim)
    {
        if (Hero.currentCoin > 0)
            Profile.AddCoin(Hero.currentCoin, playAnim);
        if (Hero.currentDiamond > 0)
            Profile.AddDiamond(Hero.currentDiamond, playAnim);
    }

    /// <summary>Creates and saves every item found, and adds the scrolls per part.</summary>
    public static void PayEquipment()
    {
        EquipManager.instance.GetEquip(Hero.equipItemList);
        EquipManager.instance.AddEquipScroll(Hero.equipPartList);
    }

    /// <summary>
    /// Pays, without a screen, a run that ended and whose settlement never paid it: a game killed on the revive panel
    /// or before the settlement's pay, a settlement whose pay failed, or an endless run that is not continued. What the
    /// settlement would have shown is still in the run's save, which it would have erased; this books it as the
    /// settlement does, its record, experience and gains, and erases the run, all in one group of writes with the note
    /// that it is owed, so that it is paid once. False while the run is still owed, as nothing may erase it then.
    /// </summary>
    public static bool SettleOwed()
    {
        BattleDataManager run = BattleDataManager.instance;
        if (!run.IsSettlementOwed)
            return true;

        try
        {
            PayOwed(run);
            return true;
        }
        catch (Exception failure)
        {
            // Nothing of it landed, and it stays owed for the next start.
            Log.Error($"A run that ended without its settlement could not be paid: {failure}");
            return false;
        }
    }

    /// <summary>
    /// Records the best score of a chapter, or skips the record with a warning for a chapter that the tables lack (a
    /// run saved by another version), so that the run's gains are paid all the same.
    /// </summary>
    private static bool RecordBest(int chapter, int cleared, SchemaType mode)
    {
        if (!StaticGroup<ChapterTableInfo>.Infos.ContainsKey(chapter))
        {
            Log.Warning($"The run's chapter {chapter} is not in the tables; its best score is not recorded.");
            return false;
        }

        return Profile.BestScoreRecord(chapter, cleared, mode);
    }

    private static void PayOwed(BattleDataManager run)
    {
        using var settling = WriteGroup.Begin("An owed settlement");
        try
        {
            BookOwed(run);
        }
        catch (Exception error) when (WriteGroup.Abandon(error))
        {
            // Never entered: the filter drops the held values and lets the error go on.
        }
    }

    private static void BookOwed(BattleDataManager run)
    {
        SchemaType mode = run.RunMode;
        int chapter = run.LoadValue("Chapter");
        int level = SavedBounds.Within("Level", run.LoadValue("Level"), 0, RunBounds.MostRooms(mode, chapter)) ?? 0;
        PlayerRole role = run.RunHero;
        bool isHeroAlive = run.IsOwedHeroAlive;

        // Taken before the record, which changes what the chapter is worth.
        int experience = Profile.CalculateExp(chapter, level, mode);
        int cleared = Math.Max(0, isHeroAlive && mode != SchemaType.EndlessSchema ? level : level - 1);
        if (mode == SchemaType.EndlessSchema)
        {
            Profile.RecordEndlessScore(role, cleared);

            // Sent to the board of the hero who ran, whom the player may have changed since, as a pay that failed
            // leaves the run owed in the menu; one that cannot be sent now waits in the service's backlog for the next
            // sign-in.
            GameManager.instance.ReportEndlessScore(cleared, null, role);
            DayImpression.GainTodaySubImpressionCount("Endless");
        }
        else
        {
            RecordBest(chapter, cleared, mode);
        }
        if (isHeroAlive && level >= MedalRoom && Profile.CurSchemaIsChallenge.Value
            && !ChapterManager.instance.HaveChallengaRecord(mode, chapter, role))
            ChapterManager.instance.RecordChallengeMedal(
                mode, chapter, role, WebTime.NowUnixSeconds, DataCoder.LoadValue<long>("PlayGameTime"));
        Profile.TryoutFinish();
        CharacterPlayer.CountFallenKills(run);
        Profile.AddRoleExp(role, experience);
        Profile.AddAcountExp(experience);

        long owedCoins = run.Gain("BattleCoin", RunBounds.MostCoins(mode, chapter)) + (long)OwedChoices.OwedWheelCoins;
        if (owedCoins is > 0 and var coins)
            Profile.AddCoin(coins, false);
        if (run.Gain("CurrentDiamond", RunBounds.MostDiamonds(mode, chapter)) is > 0 and int diamonds)
            Profile.AddDiamond(diamonds, false);
        if (run.Gain("StoneDropNum", RunBounds.MostStones) is > 0 and int stones)
            Profile.AddUserItem(ItemType.洗炼石, stones, false);
        if (run.Gain("MedalDropNum", RunBounds.MostMedals) is > 0 and int medals)
            Profile.AddUserItem(ItemType.勋章, medals, false);
        EquipManager.instance.GetEquip(DataCoder.LoadList<EquipItemInfo>("EquipItemList") ?? []);
        EquipManager.instance.AddEquipScroll(DataCoder.LoadList<EquipPart>("EquipPartList") ?? []);
        run.ResetData();
        Log.Info($"A run that ended without its settlement was paid at the start: {mode} {chapter}-{level}");
    }

    /// <summary>Lets the coins fly, covers the screen, and switches to the menu.</summary>
    public static void Leave(SceneLoad? menu) => UIManager.Instance.GetSequence().Unscaled()
        .AppendInterval(Hero.currentCoin > 0 ? 1 : 0)
        .AppendCallback(() => UIManager.Instance.PushPanel(UIPanelType.INTERLUDE_PANEL))
        .AppendInterval(1)
        .OnComplete(() =>
        {
            Tweens.KillAll();
            (menu ?? Scenes.Load("MainScene")).AllowActivation = true;
        });

    /// <summary>Stamps the new-record marker onto the screen after a delay.</summary>
    public static void StampRecord(SceneObject owner, SceneObject marker, float delay)
    {
        var fade = marker.Require<Group>();
        marker.Transform.LocalScale = new Vector3(3);
        fade.Alpha = 0;
        owner.GetSequence().Unscaled()
            .AppendInterval(delay)
            .AppendCallback(() => ExTools.ButtonSound("Sound/sound_btn_start"))
            .AppendInterval(0.1f)
            .Append(marker.Transform.ScaleTo(1, 0.15f).Eased(Ease.OutBack))
            .Join(fade.FadeTo(1, 0.15f))
            .AppendCallback(() => SDKManager.ShakeDevice(ShakeDeviceMode.MultiShort));
    }

    /// <summary>Lets the k-th gain, counted from 1, spring up in its turn.</summary>
    public static void PopInGain(SceneObject owner, Transform gain, int k) =>
        OwnedIcons.PopIn(owner, gain, k * 0.2f, 0.3f);

    private static void TrackEndlessDeath()
    {
        int startLevel = DataCoder.LoadValue<int>("endLessStartLevel");
        EventTracker.TrackEvent("EndlessMode", $"{startLevel}|{Level}|{Hero.playerRole}");
        if (Level > DeepEndlessRoom)
            EventTracker.TrackEvent("EndlessEquip", EquipManager.instance.GetEquipEventTrackerString());
    }

    private static void TrackChapterDeath(string? failedStage, int playedLevel)
    {
        if (failedStage is not null)
            EventTracker.TrackStageFailed(failedStage, "");

        var room = GameManager.instance.curLevelFloor.data.id;
        int revives = GameManager.instance.remainingNum == 0 ? 1 : 0;
        if (Profile.isNewPlayer)
            EventTracker.TrackEvent(
                "FirstDie", $"{Chapter}-{Level}|{Profile.PlayerChooseRole.Value}|{room}|Revive:{revives}");
        EventTracker.TrackEvent("playTimes", $"{(int)Mode}|{Chapter}-{playedLevel}|{room}|{Profile.GameNumber.Value}");
    }
}
