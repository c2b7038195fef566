namespace FiftyDoors.Game;

// Starting, continuing and ending a run.
public sealed partial class GameManager
{
    private const int GamesBeforeWishAdvert = 2;
    private const float EndlessStopDelay = 0.3f;
    private const float ScoreWait = 2.5f;

    /// <summary>The tip of a start refused as the run before is still owed.</summary>
    public const string OwedTip = "UI_章节_上局未结算";

    private static BattleDataManager Saved => BattleDataManager.instance;

    private static SchemaType SavedMode => (SchemaType)Saved.LoadValue("SchemaType");

    /// <summary>An endless run that was left in its opening room has nothing to go back to.</summary>
    private static bool HasRunToContinue => Saved.GetGameStatus()
        && (SavedMode != SchemaType.EndlessSchema || Saved.LoadValue("Level") != 0
            || Saved.LoadValue("LevelPass") != 1);

    /// <summary>
    /// The writes of a run's start, from the press that pays for it to the run's status saved in its first room: an
    /// entry cost lands with the run that it bought, or neither does. It stays held over a pause, as the run's status
    /// cannot be saved before its room is built: a kill in the background loses the start whole, entry cost and all.
    /// </summary>
    private WriteGroup.Held? startWrites;

    /// <summary>
    /// Leaves for the battle scene, where the saved run is continued if there is one. Whichever door it is called from,
    /// a run whose settlement is still owed is paid first. Its pay lands with the start's writes, or neither does and
    /// the run is still owed on disk, as its notes went ahead. One that cannot be paid keeps the new run from starting,
    /// which would write over the save that it is paid from: the player is told, stays where they are, and the run
    /// stays owed. False when nothing starts.
    /// </summary>
    public bool StartGame(int chapter)
    {
        if (!PayOwedOrRefuse())
            return false;

        startWrites ??= WriteGroup.Hold("A run's start");
        UserDataManager user = UserDataManager.instance;
        EventTracker.TrackEvent("Battle", $"{RunProfile.GameNumber}|{(int)RunProfile.Hero}");
        UIManager.Instance.PushPanel(UIPanelType.INTERLUDE_PANEL);
        EnemyManager.instance.enemyList.Clear();

        SchemaType mode = Saved.GetGameStatus() ? SavedMode : selectSchemaType;
        trapDamage = LevelManager.ChapterRow(chapter).trap.ElementAtOrDefault((int)mode);

        MusicFade.Across(this, () =>
        {
            Saved.SaveValue("Chapter", chapter);
            user.AddRoleGameNum(RunProfile.Hero);
            if (RunProfile.GameNumber > GamesBeforeWishAdvert)
                user.OpenWishADFunc();
            ExTools.LoadScene(BattleScene);
            selectChapter = chapter;
        });
        return true;
    }

    /// <summary>
    /// Pays a run whose settlement is still owed, for a door about to start a new one; true when nothing is owed any
    /// more. Otherwise the player is told that the start is refused, and the run stays owed.
    /// </summary>
    public static bool PayOwedOrRefuse()
    {
        if (RunEnding.SettleOwed())
            return true;

        ExTools.ButtonSound("Sound/sound_btn_fail");
        UIManager.Instance.ShowTip(OwedTip.ToText());
        return false;
    }

    /// <summary>Ends the run for good and opens the settlement.</summary>
    public void StopGame()
    {
        EventManager.instance?.maxHp = 0;
        Saved.SaveValue("EventMaxHp", 0);
        Saved.SetGameStatus(false);
        if (selectSchemaType == SchemaType.EndlessSchema)
            Object.GetTimer(EndlessStopDelay).OnComplete(SettleWhenScoresAreIn);
        else
            OpenSettlement();
    }

    private static void OpenSettlement() => UIManager.Instance.PushPanel(UIPanelType.SETTLEMENTPANEL);

    private void SettleWhenScoresAreIn()
    {
        if (Saved.lastLoadEndlessScoresStatus != 0)
        {
            OpenSettlement();
            return;
        }

        UIManager.Instance.ShowLoading();
        float budget = ScoreWait;
        this.Schedule("CheckLoadScores", _ =>
        {
            budget -= Time.UnscaledDelta;
            if (budget >= 0 && Saved.lastLoadEndlessScoresStatus == 0)
                return true;

            Log.Info(Saved.lastLoadEndlessScoresStatus == 1
                ? "无尽上传分数: 已经等到排行榜分数加载成功，进入结算界面！"
                : "无尽上传分数: 等待排行榜分数加载超时或失败，直接进入结算界面！");
            UIManager.Instance.CloseLoading();
            OpenSettlement();
            return false;
        });
    }

    private void SceneLoadListen(string scene)
    {
        UIManager.Instance.CheckGamePause();
        MusicManager.instance.ClearAll();
        if (scene == BattleScene)
            EnterBattle();
        else if (scene == MainScene)
            EnterMenus();
    }

    private void EnterBattle()
    {
        LevelManager levels = LevelManager.instance;
        levels.curSchemaType = SavedMode;
        if (SavedMode == SchemaType.EndlessSchema)
            selectSchemaType = SchemaType.EndlessSchema;

        if (HasRunToContinue)
            ContinueRun();
        else if (!BeginRun())
            return;

        MusicManager.PlayMusic(
            LevelManager.MusicOf(levels.IsEndless ? levels.chapter : Saved.RunChapter));
        Saved.SetGameStatus(true);
        LandStartWrites();
    }

    private void LandStartWrites()
    {
        startWrites?.End();
        startWrites = null;
    }

    private void ContinueRun()
    {
        selectSchemaType = SavedMode;
        LevelManager.instance.Level = Saved.LoadValue("Level");
        Saved.Load();
        LevelManager.instance.LoadLevel();
    }

    /// <summary>
    /// Sets up a new run over the saved one. Every door pays an owed run before it leaves for the battle scene; should
    /// one be owed all the same, it is not erased, nor paid here, where the start has already written its chapter and
    /// mode over the run's own: the start is dropped whole, entry cost and all, no run is begun, and the menu is loaded
    /// again, whose load pays the run from its own values. False then.
    /// </summary>
    private bool BeginRun()
    {
        if (Saved.IsSettlementOwed)
        {
            Log.Error("A new run was to begin over a run still owed; the start is dropped, and the menu is loaded again "
                + "to pay it.");
            WriteGroup.Drop();
            LandStartWrites();
            ExTools.LoadScene(MainScene);
            return false;
        }

        player.equipItemList.Clear();
        player.equipPartList.Clear();
        DataCoder.SaveList("EquipItemList", player.equipItemList);
        DataCoder.SaveList("EquipPartList", player.equipPartList);
        remainingNum = 1;
        Saved.SaveValue("ResurgenceNum", remainingNum);
        Saved.ResetData();
        Saved.SaveValue(BattleDataManager.HeroKey, (int)RunProfile.Hero);

        foreach (Prop_Item prop in RunProfile.OwnProps.ToArray())
        {
            if (StaticGroup<PropInfo>.GetStaticInfoById((int)prop) is { } row && row.Suits(RunProfile.Hero))
                PropManager.instance.AddProp(prop, true, true, -1);
        }
        LevelManager.instance.StartGame(selectChapter);
        return true;
    }

    private void EnterMenus()
    {
        // A start that came back to the menu before its run was built holds the menu's writes no longer.
        LandStartWrites();

        // Only a player's first endless run is worth continuing. A later one, left while its hero lived, is over, and
        // paid as a run whose settlement was never reached.
        if (RunProfile.BestEndlessScore > 0 && Saved.GetGameStatus() && SavedMode == SchemaType.EndlessSchema)
        {
            Saved.SaveOwedAhead(isHeroAlive: true);
            DataCoder.SaveValue("endLessStartLevel", 1);
        }

        RunEnding.SettleOwed();
        enterMainUINum++;
        LevelManager.instance.DestroyALLEvent();
        if (Saved.GetGameStatus())
            OfferToContinue();
    }

    private void OfferToContinue()
    {
        var alert = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        alert.ShowAlert(Confirm, Decline, "UI_继续游戏界面_说明".ToText(), "UI_继续游戏界面_标题".ToText());

        void Confirm()
        {
            Saved.isContinueGameRecord = true;
            ExTools.ButtonSound();
            StartGame(Saved.RunChapter);
        }

        void Decline()
        {
            UserDataManager.instance.TryoutFinish();
            ExTools.ButtonSound();
            Saved.SetGameStatus(false);
            alert.ClosePanel();
        }
    }
}
