namespace FiftyDoors.Game;

/// <summary>The saved run: its values, its collections, and whether it can be continued.</summary>
public sealed class BattleDataManager : Behaviour
{
    /// <summary>The job of the fairy's boosts, which are saved once for each gain but apply once in all.</summary>
    private const int BoostJob = 97;
    private const int LastExperienceRow = 11;

    private static readonly string[] ZeroedValues =
    [
        "CurrentEp", "BattleCoin", "CurrentDiamond", "KillBossNum", "KillNum", "EliteLevelNum", "StoneDropNum",
        "MedalDropNum", "GemDropNum", "ScrollDropNum", "EventMaxHp", "Event_Type", HeroKey,
    ];

    /// <summary>
    /// Set by the hero's death with the run's status, and by the settlement as it opens, cleared with the erased run by
    /// the settlement that pays it or by a revive: a run that is over and whose gains are still to be paid.
    /// </summary>
    private const string SettlementOwedKey = "SettlementOwed";

    /// <summary>
    /// Set with the settlement owed of a run that ended with its hero alive (after its last room, or an endless run
    /// that is not continued), whose record then counts the room that the hero stood in.
    /// </summary>
    private const string OwedHeroAliveKey = "SettlementHeroAlive";

    /// <summary>
    /// The hero who runs the run, saved as it begins: the hero credited by an owed settlement, whom the player may have
    /// changed since in the menu. A run saved before it was kept has none, and is credited to the chosen hero.
    /// </summary>
    public const string HeroKey = "RunHero";

    /// <summary>The room that an erased run is saved in.</summary>
    private const int ErasedLevel = -1;

    public static BattleDataManager instance = null!;

    [NotStored] public readonly UniPair<string, List<Skill_Type>> dataSkill = new("SkillData", []);
    [NotStored]
    public readonly UniPair<string, Dictionary<Skill_Type, SkillData>> skillTypeDataDic =
        new("skillTypeDataDic", []);
    [NotStored] public readonly UniPair<string, Dictionary<Prop_Item, int>> dataProp = new("PropData", []);
    [NotStored] public readonly UniPair<string, List<int>> usedLevelID = new("UsedLevelID", []);
    [NotStored] public readonly UniPair<string, List<int>> bossModeID = new("BossModeID", []);
    [NotStored]
    public readonly UniPair<string, List<int>> endlessChapterRecordList =
        new("EndlessChapterRecordList", []);

    /// <summary>A run was under way when the game started, and no new one has begun since.</summary>
    public bool isContinueGame;

    /// <summary>This run was entered through the continue dialog.</summary>
    public bool isContinueGameRecord;
    public bool isContinueGameFirstLevel = true;
    [NotStored] public readonly AutoSaveValue<int> lastReportSuccessEndlessScore = new("BDM_LRSS");

    /// <summary>The leaderboard load at the end of an endless run: 0 pending, 1 loaded, 2 failed.</summary>
    public int lastLoadEndlessScoresStatus;

    /// <summary>
    /// Saves one of the run's values. Should the group of writes that it lands in be dropped, the tallies that are
    /// saved at each change take their saved values again, so that a later save does not carry the dropped change.
    /// </summary>
    public void SaveValue(string key, int value)
    {
        WriteGroup.WhenDropped(TakeSavedTallies);
        DataCoder.SaveValue(key, value);
    }

    /// <summary>
    /// Saves one of the run's lists, as <see cref="SaveValue"/> does; should the group be dropped, that list takes its
    /// saved items again too. The others stay as they are: the enemies' affixes are rolled for a room some time before
    /// its first enemy saves them.
    /// </summary>
    public void SaveList<T>(string key, List<T> list)
    {
        WriteGroup.WhenDropped(TakeSavedTallies);
        Action? putBack = key switch
        {
            "EquipPartList" => TakeSavedEquipParts,
            "EquipItemList" => TakeSavedEquipItems,
            "EndLessBuffList" => TakeSavedEnemyBuffs,
            _ => null,
        };
        if (putBack is not null)
            WriteGroup.WhenDropped(putBack);
        DataCoder.SaveList(key, list);
    }

    public int LoadValue(string key) => DataCoder.LoadValue<int>(key);

    /// <summary>
    /// Lands every value that the change saves in one file replacement, so that a game killed while they are written
    /// finds all of them or none: a choice made and what it gave are never saved apart. It goes through the store's
    /// write journal, the one that holds a purchase's delivery together, and nests in it. A change that fails saves
    /// none of its values, and its error goes on.
    /// </summary>
    public void SaveTogether(Action change)
    {
        using var together = WriteGroup.Begin("A change of the run's save");
        try
        {
            change();
        }
        catch (Exception error) when (WriteGroup.Abandon(error))
        {
            // Never entered: the filter drops the held values and lets the error go on.
        }
    }

    public void SetGameStatus(bool status) => DataCoder.SaveValue("GameStatus", status);

    public bool GetGameStatus() => DataCoder.LoadValue<bool>("GameStatus");

    /// <summary>
    /// The run is over (its hero dead, or the settlement opened), and no settlement has paid it yet. The note of a hero
    /// alive says so by itself, as it is written first, while the run is still saved: an older build, which knows only
    /// the note that the run is owed, erases a run that it pays and leaves that note standing.
    /// </summary>
    public bool IsSettlementOwed =>
        DataCoder.LoadValue<bool>(SettlementOwedKey) || (IsOwedHeroAlive && LoadValue("Level") != ErasedLevel);

    /// <summary>
    /// The hero who ran the saved run, or the chosen hero for a run saved without one, or with one whom the tables lack
    /// (a save of a build with more heroes, or a damaged one), whose pay would write a hero into the profile that no
    /// screen of this build can show.
    /// </summary>
    private const int FirstChapter = 1;

    public PlayerRole RunHero =>
        LoadValue(HeroKey) is not 0 and var hero && SavedBounds.IsKnownHero(HeroKey, (PlayerRole)hero)
            ? (PlayerRole)hero
            : UserDataManager.instance.PlayerChooseRole.Value;

    /// <summary>
    /// The chapter of the saved run, or the first for one that the chapter table lacks (a damaged save, or one of a
    /// build with more chapters), logged: a run continued in a chapter without a row could build no room.
    /// </summary>
    public int RunChapter
    {
        get
        {
            int chapter = LoadValue("Chapter");
            if (StaticGroup<ChapterTableInfo>.Infos.ContainsKey(chapter))
                return chapter;

            Log.Error($"The saved \"Chapter\" is damaged: the chapter table has no chapter {chapter}, so the run goes on "
                + "in the first.");
            return FirstChapter;
        }
    }

    /// <summary>The run whose settlement is owed ended with its hero alive.</summary>
    public bool IsOwedHeroAlive => DataCoder.LoadValue<bool>(OwedHeroAliveKey);

    /// <summary>
    /// Saves the run as over with its settlement owed, at once and ahead of the group of writes now open, which holds
    /// what pays it: should that group be dropped or cut off by a kill, the next start still pays the run, once. The
    /// values go one at a time, the status last, so that a kill between them leaves the run either going on or owed:
    /// the note of a hero alive makes it owed by itself. They are written whatever the group holds of them, since what
    /// it holds is not on disk yet.
    /// </summary>
    public void SaveOwedAhead(bool isHeroAlive) => WriteGroup.SaveAhead(() =>
    {
        if (isHeroAlive)
            DataCoder.SaveValue(OwedHeroAliveKey, true);
        DataCoder.SaveValue(SettlementOwedKey, true);
        SetGameStatus(false);
    });

    /// <summary>
    /// Saves the run as over at the hero's death, together with its settlement owed: a kill before the settlement pays
    /// can neither undo the death nor lose what the run gained, which the next start then pays.
    /// </summary>
    public void SaveDeath() => SaveTogether(() =>
    {
        SetGameStatus(false);
        DataCoder.SaveValue(SettlementOwedKey, true);
        if (IsOwedHeroAlive)
            DataCoder.SaveValue(OwedHeroAliveKey, false);
    });

    /// <summary>Saves the run as going on after a revive, which owes no settlement any longer.</summary>
    public void SaveRevival() => SaveTogether(() =>
    {
        SetGameStatus(true);
        DataCoder.SaveValue(SettlementOwedKey, false);
        if (IsOwedHeroAlive)
            DataCoder.SaveValue(OwedHeroAliveKey, false);
    });

    public void OnNewEndlessGame()
    {
        lastReportSuccessEndlessScore.Value = 0;
        lastLoadEndlessScoresStatus = 0;
    }

    public void ResetData()
    {
        Physics.IgnoreLayers(PhysicsLayers.Player, PhysicsLayers.Obstacle, false);
        Physics.IgnoreLayers(PhysicsLayers.Water, PhysicsLayers.Player, false);
        SkillManager.instance = Renew<SkillManager>();
        PropManager.instance = Renew<PropManager>();
        Write(dataSkill, []);
        Write(skillTypeDataDic, []);
        Write(dataProp, []);

        foreach (string key in ZeroedValues)
            SaveValue(key, 0);
        SaveValue("CurrentLv", 1);
        SaveValue("Level", ErasedLevel);
        SaveValue("ResurgenceNum", 1);
        SaveValue("CurrentHp", GameManager.instance?.player is { IsAlive: true } hero ? hero.maxHp : 0);
        DataCoder.SaveValue("PlayGameTime", 0L);
        LevelManager.instance.gemDropNum = 0;
        LevelManager.instance.scrollDropNum = 0;
        EventManager.instance?.maxHp = 0;

        Write(usedLevelID, []);
        Write(bossModeID, []);
        Write(endlessChapterRecordList, []);
        OwedChoices.Forget();
        SetGameStatus(false);

        // By the notes themselves: the run is erased by now, so a note of a hero alive no longer makes it owed.
        if (DataCoder.LoadValue<bool>(SettlementOwedKey) || IsOwedHeroAlive)
            DataCoder.SaveValue(SettlementOwedKey, false);
        if (IsOwedHeroAlive)
            DataCoder.SaveValue(OwedHeroAliveKey, false);
    }

    /// <summary>Writes the collections, less what a continued run chooses anew.</summary>
    public void Save()
    {
        Write(dataSkill, SkillManager.instance.skill_TypesList);
        Write(skillTypeDataDic, SkillManager.instance.skillTypeDataDic);
        Write(dataProp, PropManager.instance.propList);

        LevelManager levels = LevelManager.instance;
        bool isCleared = levels.levelPass != 0 || levels.havePassLevel;
        bool isBossRoom = levels.Level % levels.bossLevelInterval == 0;
        bool opensSegment = levels.Level % levels.endlessStageNumChapter == 1;
        Write(usedLevelID, [.. levels.usedLevelID.SkipLast(isCleared ? 1 : 2)]);
        Write(bossModeID, [.. levels.bossModeID.SkipLast(isBossRoom ? 1 : 0)]);
        Write(endlessChapterRecordList,
            [.. levels.endlessChapterRecordList.SkipLast(opensSegment && !isCleared ? 1 : 0)]);
    }

    /// <summary>Restores the saved run into the hero, the skills, the props and the level director.</summary>
    public void Load()
    {
        // Replaying skills and props changes the hero's health and reprieve, and with them the saved values.
        int hp = LoadValue("CurrentHp");
        bool isSpared = LoadValue("AgainstDeath") == 1;
        dataSkill.Load();
        skillTypeDataDic.Load();
        dataProp.Load();
        usedLevelID.Load();
        bossModeID.Load();
        endlessChapterRecordList.Load();

        LevelManager levels = LevelManager.instance;
        CharacterPlayer hero = GameManager.instance.player;
        ReplaySkills();
        levels.curSchemaType = (SchemaType)LoadValue("SchemaType");
        RestoreTallies(hero);
        levels.gemDropNum = LoadValue("GemDropNum");
        levels.scrollDropNum = LoadValue("ScrollDropNum");
        levels.scrollMaxNum = levels.gemMaxNum = levels.GemDropMaxNum(levels.Level);
        ReplayProps();

        // The maximum first: a rise now would heal the hero, who comes back as it was closed.
        EventManager.instance.maxHp = LoadValue("EventMaxHp");
        hero.UpdateMaxHp();
        hero.currentHp = Math.Min(hp, hero.maxHp);
        SaveValue("CurrentHp", hero.currentHp);
        hero.UpdateAgainstDeath(isSpared);
        hero.hpController.UpdateHealthBar(hero.currentHp, 0, hero.maxHp);
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;
        isContinueGame = GetGameStatus();
    }

    protected override void OnStart()
    {
        if (!UserDataManager.instance.isNewPlayer)
            return;

        SaveValue("Chapter", 1);
        ResetData();
    }

    private static void Write<T>(UniPair<string, T> pair, T value)
    {
        pair.Value = value;
        pair.Save();
    }

    private T Renew<T>() where T : Behaviour, new()
    {
        Get<T>()?.DestroyNow();
        return Object.Add<T>();
    }

    private void ReplaySkills()
    {
        Log.Info("BattleManagerSkillStart");
        HashSet<Skill_Type> boosts = [];
        foreach (Skill_Type skill in dataSkill.Value.ToArray())
        {
            bool isBoost = StaticGroup<SkillTableInfo>.GetStaticInfoById((int)skill)?.job == BoostJob;
            if (!isBoost || boosts.Add(skill))
                SkillManager.instance.AddSkill(skill, true, false, null);
        }
        Log.Info("BattleManagerSkillEnd");
    }

    private void ReplayProps()
    {
        foreach (var (prop, count) in dataProp.Value.ToArray())
        {
            if (StaticGroup<PropInfo>.GetStaticInfoById((int)prop)?.property == Prop_Type.BUFF)
            {
                PropManager.instance.AddProp(prop, false, true, count);
                continue;
            }

            for (int i = 0; i < count; i++)
                PropManager.instance.AddProp(prop, false, true, -1);
        }
    }

    /// <summary>
    /// Puts back in the run under way what the save holds of the values that are saved whenever they change: the
    /// coins, diamonds, stones, medals, scrolls and gems gained (with those of the room, which the save holds only from
    /// its end), the elite rooms, the revives left and the event's health. The others are ahead of the save in the
    /// middle of a room by design and stay as they are.
    /// </summary>
    private void TakeSavedTallies()
    {
        if (RunUnderWay() is not ({ } hero, { } levels))
            return;

        hero.currentCoin = LoadValue("BattleCoin");
        hero.currentDiamond = LoadValue("CurrentDiamond");
        levels.TakeSavedDrops();
        hero.eliteLevelNum = LoadValue("EliteLevelNum");
        GameManager.instance.remainingNum = LoadValue("ResurgenceNum");
        EventManager.instance?.maxHp = LoadValue("EventMaxHp");
    }

    private void TakeSavedEquipParts()
    {
        if (RunUnderWay() is ({ } hero, _))
            hero.equipPartList = DataCoder.LoadList<EquipPart>("EquipPartList") ?? [];
    }

    private void TakeSavedEquipItems()
    {
        if (RunUnderWay() is ({ } hero, _))
            hero.equipItemList = DataCoder.LoadList<EquipItemInfo>("EquipItemList") ?? [];
    }

    private void TakeSavedEnemyBuffs()
    {
        if (RunUnderWay() is (_, { } levels))
            levels.enemyBuffsList = DataCoder.LoadList<AdditionType>("EndLessBuffList") ?? [];
    }

    /// <summary>The hero and the rooms of the run that the save holds as under way, if one is.</summary>
    private (CharacterPlayer Hero, LevelManager Levels)? RunUnderWay() =>
        Scenes.Current == GameManager.BattleScene && GetGameStatus()
            && GameManager.instance?.player is { IsAlive: true } hero
            && LevelManager.instance is { IsAlive: true } levels
            ? (hero, levels)
            : null;

    private void RestoreTallies(CharacterPlayer hero)
    {
        hero.currentLevel = LoadValue("CurrentLv");
        hero.levelEp =
            StaticGroup<UserDataInfo>.GetStaticInfoById(Math.Min(hero.currentLevel, LastExperienceRow))!.player;
        hero.currentEp = LoadValue("CurrentEp");
        hero.currentCoin = LoadValue("BattleCoin");
        hero.currentDiamond = LoadValue("CurrentDiamond");
        hero.stoneDropNum = LoadValue("StoneDropNum");
        hero.medalDropNum = LoadValue("MedalDropNum");
        hero.eliteLevelNum = LoadValue("EliteLevelNum");
        hero.killBossNum = LoadValue("KillBossNum");
        hero.killNum = LoadValue("KillNum");
        hero.gameTime = DataCoder.LoadValue<long>("PlayGameTime");
        hero.againstDeath = LoadValue("AgainstDeath") == 1;
        GameManager.instance.remainingNum = LoadValue("ResurgenceNum");
        MainGamePanel.instance.UpateEpLevel();
        hero.lastLevel = LoadValue("LastLevel");
        hero.equipPartList = DataCoder.LoadList<EquipPart>("EquipPartList") ?? [];
        hero.equipItemList = DataCoder.LoadList<EquipItemInfo>("EquipItemList") ?? [];
    }
}
