namespace FiftyDoors.Game;

// Going from one room to the next.
public sealed partial class LevelManager
{
    private const int FallbackRow = 10128;
    private const int FirstChapter = 1;
    private const string EnemyBuffsKey = "EndLessBuffList";

    /// <summary>The buff table's rows up to this one are the heroes' buffs and effects; the enemies' affixes follow.</summary>
    private const AdditionType LastBuff = (AdditionType)100;
    private const int FirstBuffedRoom = 101;
    private const int RoomsPerBuff = 100;
    private const int MostEndlessBuffs = 3;
    private const int JumpPanelScore = 50;
    private const int SkippedRoomExperience = 54;
    private const float EndlessTrapShare = 0.7f;

    /// <summary>How long after a room is built, or after Elsa's card is taken, the owed choices come.</summary>
    private const float OwedChoiceDelay = 0.5f;

    /// <summary>Begins a new run in its opening room.</summary>
    public void StartGame(int chapter)
    {
        curSchemaType = GameManager.instance.selectSchemaType;
        enemyBuffsList = [];
        Saved.SaveValue("SchemaType", (int)curSchemaType);
        Saved.isContinueGame = false;

        this.chapter = IsEndless ? 1 : chapter;
        if (IsEndless)
        {
            Saved.SaveValue("endLessStartLevel", 1);
            Saved.SaveValue("Chapter", 1);
        }

        PrepareRun();
        Level = -1;
        endlessBuffNum = 0;
        curDifficulty = lastPlayerLevel = n = gemMaxNum = scrollMaxNum = 1;
        (usedLevelID, bossModeID, endlessChapterRecordList) = ([], [], []);
        SwitchLevel(true);
    }

    /// <summary>Continues the saved run in the last room that was cleared, rebuilt without enemies.</summary>
    public void LoadLevel()
    {
        chapter = Saved.RunChapter;
        PrepareRun();
        EventManager.instance.lastEventType = (Event_Type)Saved.LoadValue("Event_Type");
        // A room outside the chapter (a damaged save) is set aside: the run goes on from its first room.
        int? room = Saved.RunRoom;
        levelPass = room is null ? 0 : Saved.LoadValue("LevelPass");
        int leftovers = levelPass == 1 ? Saved.LoadValue(LeftoverTriggersKey) : 0;
        Level = room is { } saved ? saved - (levelPass == 1 ? 1 : 2) : -1;
        if (Level < -1)
        {
            Log.Error("进入LevelManager LoadLevel函数时容错,此时level为:" + Level);
            Level = -1;
        }

        // A run taken back to its first room has used none of its rows yet.
        usedLevelID = room is null ? [] : Saved.usedLevelID.Value;
        bossModeID = room is null ? [] : Saved.bossModeID.Value;
        // A segment in a chapter that the tables lack could build no room: it goes on in the first chapter.
        endlessChapterRecordList =
        [
            .. (room is null ? [] : Saved.endlessChapterRecordList.Value).Select(segment => SavedBounds.IsInTable<ChapterTableInfo>(
                Saved.endlessChapterRecordList.Key, segment, "chapter") ? segment : FirstChapter),
        ];

        // A boss room that is built again must find its own boss unused.
        if (!IsEndless)
            bossModeID = [.. bossModeID.Take(Level / bossLevelInterval)];
        SwitchLevel(!IsEndless && Level == -1);
        PlaceLeftovers(leftovers);
        if (StartingBuffCount > 0 && !Room.isGuide)
            RestoreEnemyBuffs();

        // Given before the room's event comes back, whose panel may pause the game and hold the owed choices back.
        if (OwedChoices.OwedWheelPrize is { } prize)
            LuckyTurntablePanel.GiveOwedPrize(prize);
        // Only an event room keeps its event: a save of an earlier build may hold one left in a room since passed.
        if (EventManager.instance.lastEventType != 0 && EventManager.IsInEventRoom)
            EventManager.instance.GetEvent();
        lastPlayerLevel = Hero.currentLevel;
        After(OwedChoiceDelay, OfferOwedChoices);
    }

    public void SwitchLevel(bool isFirst)
    {
        if (Room.IsAlive)
            Room.Object.DestroyNow();

        // Apart, a kill between them would leave the room just passed as not passed, to be won again.
        levelPass = 0;
        leftoverTriggers = 0;
        Level++;
        bool isContinued = Saved.isContinueGame && Saved.isContinueGameFirstLevel;
        Saved.SaveTogether(() =>
        {
            // A room left without its clear (a developer's jump) keeps the kills and drops made in it.
            Hero.BookRoom();
            Saved.SaveValue("LevelPass", levelPass);
            Saved.SaveValue(LeftoverTriggersKey, leftoverTriggers);
            Saved.SaveValue("Level", Level);
            // An event left unsettled, as by a fairy or a witch that the hero walked away from, stays in its room;
            // the continued room is the same room, and brings its event back.
            if (!isContinued)
                EventManager.Settle();
            OwedChoices.EndlessJumpMade();
        });
        ChooseRow(isFirst);
        CreateLevel(curLevelData.type, curLevelData.scene);
        TrackStageStart();

        if (isContinued)
            BuildClearedRoom();
        else
            BuildNewRoom();
        if (isFirst)
            OpenRun(isContinued);

        Hero.ResetPlayEffect();
        Hero.isCoinFly = false;
        redHeartNum = 0;
        RollRoomCoins();
        Saved.Save();
    }

    public LevelFloor CreateLevel(int type, int levelId)
    {
        havePassLevel = false;
        string path = RoomTemplates.PathOf(chapter, type, levelId);
        var template = Assets.Load<Template>(path)!;
        floorGO = template.Instantiate(Vector3.Zero, Quaternion.Identity, MapManager.instance.mapParent.Transform);
        // A run enters each room once, and a kept template holds a whole room: over a long run they add up.
        Assets.Forget(path);
        return GameManager.instance.curLevelFloor = floorGO.Require<LevelFloor>();
    }

    /// <summary>Makes the next switch lead to this room of an endless run.</summary>
    public void JumpEndlessLevel(int levelNum)
    {
        Level = levelNum - 1;
        endlessChapterRecordList.Add(IsPastLastChapter(Level) ? RandomChapter() : Level / endlessStageNumChapter + 1);
    }

    /// <summary>How many buffs the enemies of this mode carry from the first room on.</summary>
    private int StartingBuffCount => curSchemaType switch
    {
        SchemaType.HeroSchema => 1,
        SchemaType.HellSchema => 2,
        _ => 0,
    };

    private void ChooseRow(bool isFirst)
    {
        preLevelID = curLevelID;
        if (IsEndless)
        {
            if (Level >= 1)
                GameManager.instance.trapDamage =
                    (int)(EndlessManager.instance.GetBaseData(Level).atk * EndlessTrapShare);
            curLevelID = DrawRow(avoided: [.. usedLevelID.TakeLast(endlessStageNumChapter - 1)]);
            FollowEndlessChapter();
        }
        else if (Level <= ChapterRow(chapter).stagenumber)
        {
            curLevelID = DrawRow(avoided: [.. usedLevelID]);
        }

        if (isFirst)
            preLevelID = curLevelID;
        Saved.SaveValue("CurLevelID", curLevelID);
        if (isSoldierLevelID == 0)
            isSoldierLevelID = OwedChoices.SoldierRowFor(Level);
        if (isSoldierLevelID != 0)
            (curLevelID, isSoldierLevelID) = (isSoldierLevelID, 0);
        curLevelData = StageRow(curLevelID) ?? StageRow(FallbackRow)!;
    }

    /// <summary>The music of a chapter's runs.</summary>
    public static string MusicOf(int chapter) => "Sound/music_battle_" + chapter;

    private void FollowEndlessChapter()
    {
        if (endlessChapterRecordList is not [.., int segmentChapter] || segmentChapter == chapter)
            return;

        chapter = segmentChapter;
        MusicManager.PlayMusic(MusicOf(chapter));
        MusicFade.Across(this);
    }

    private void TrackStageStart()
    {
        string? prefix = curSchemaType switch
        {
            SchemaType.NormalSchema => "",
            SchemaType.HeroSchema => "E-",
            SchemaType.HellSchema => "H-",
            _ => null,
        };
        if (prefix is not null)
            EventTracker.TrackStageStart($"{prefix}{chapter}-{Level}");
    }

    private void BuildClearedRoom()
    {
        // The room was passed before the close: the chest that its clear left clears it no second time, and what it
        // drops is the run's at once, as in the room before the close.
        havePassLevel = true;
        Saved.isContinueGameFirstLevel = false;
        if (IsEndless && Level >= FirstBuffedRoom)
            RestoreEnemyBuffs();
        Room.Init(curLevelData, Level, false);
        Hero.ResetPos(1);
    }

    private void BuildNewRoom()
    {
        if (IsEndless && Level >= FirstBuffedRoom)
        {
            endlessBuffNum = Math.Min(Level / RoomsPerBuff, MostEndlessBuffs);
            if (Level % endlessStageNumChapter == 1 && Saved.LoadValue("endLessBuffLevel") != Level)
                RollEnemyBuffs(endlessBuffNum);
        }

        Hero.ResetPos(0);
        Room.Init(curLevelData, Level, true);
        if (isJumpOff)
            Hero.PlayerEpUp((Level - lastLevel - 1) * SkippedRoomExperience, 0);
        isJumpOff = false;
    }

    private void OpenRun(bool isContinued)
    {
        if (!isContinued)
        {
            Owed.Take(OwedChoices.OpeningChoices);
            OwedChoices.OweOpening(OpeningChoices());
            After(OwedChoiceDelay, OfferOwedChoices);
        }

        if (IsEndless)
        {
            if (RunProfile.EndlessScore(RunProfile.Hero) < JumpPanelScore || Level != 0)
                Room.OpenDoor(false);
            else
                After(1.5f, () => UIManager.Instance.PushPanel(UIPanelType.JUMP_LEVEL_PANEL));
        }
        else if (StartingBuffCount > 0 && !isContinued && !Room.isGuide)
        {
            RollEnemyBuffs(StartingBuffCount);
            Saved.SaveList("EndLessBuffList", enemyBuffsList);
        }
    }

    /// <summary>The opening's choices that a new run offers, saved as owed with its start.</summary>
    private int OpeningChoices() =>
        (RunProfile.Hero == PlayerRole.Elsa ? OwedChoices.ElsaFirstCard : 0)
        | (!Room.isGuide && UserDataManager.instance.openExtraSkill ? OwedChoices.ExtraSkill : 0);

    /// <summary>
    /// Opens the choices that the run owes: those of its opening, Elsa's card and then the extra skill, and in a
    /// continued run those that a panel closed by the game's end still owed.
    /// </summary>
    private void OfferOwedChoices()
    {
        if (OwedChoices.IsOpeningOwed(OwedChoices.ElsaFirstCard))
            UIManager.Instance.PushPanel(UIPanelType.ELSAFIRSTSKILL_PANEL);

        After(OwedChoiceDelay, OwedChoices.OfferOwedChoices);
    }

    private void RollEnemyBuffs(int count)
    {
        enemyBuffsList = EnemyManager.instance.RandomBuff(count);
        Saved.SaveValue("endLessBuffLevel", Level);
        After(0.3f,
            () => UIManager.Instance.PushPanel<EndlessDemonPanel>(UIPanelType.ENDLESSDEMON_PANEL).Init(enemyBuffsList));
    }

    private void RestoreEnemyBuffs()
    {
        // Only the affixes of the buff table are drawn for enemies; any other has neither an effect nor an icon.
        enemyBuffsList =
        [
            .. (DataCoder.LoadList<AdditionType>(EnemyBuffsKey) ?? []).Where(affix => SavedBounds.IsKnown(EnemyBuffsKey,
                (int)affix, affix > LastBuff && StaticGroup<BuffInfo>.Infos.ContainsKey((int)affix), "enemy affix")),
        ];
        MainGamePanel.instance.ShowBuff();
    }

    private void RollRoomCoins()
    {
        if (curLevelData.type is not (RoomKind.Opening or RoomKind.Event))
        {
            int coins = 35 - 5 * Math.Min(6, Level / 10) + Dice.Range(0, 11);
            if (curLevelData.type == RoomKind.Boss)
                coins *= 2;
            coinNum = Maths.RoundToInt(SkillManager.instance.moneyReward * coins);
        }

        if (RunProfile.IsChallenge)
            coinNum = 0;
    }

    /// <summary>
    /// Waits in game time, so one opening panel holds back the next. Leaving the battle calls it off.
    /// </summary>
    private static void After(float seconds, Action action) => MapManager.instance.GetTimer(seconds).OnComplete(action);
}
