namespace FiftyDoors.Tests;

/// <summary>Puts a player at some point of the chapters, and reads the page.</summary>
internal static class Chapters
{
    public const SchemaType Normal = SchemaType.NormalSchema;
    public const SchemaType Hero = SchemaType.HeroSchema;
    public const SchemaType Hell = SchemaType.HellSchema;

    public static UserDataManager Player => UserDataManager.instance;

    public static ChapterManager Manager => ChapterManager.instance;

    public static ChapterSelect Page => ChapterSelect.instance;

    public static int Energy => MainUI.instance.energyClock.NowEnergy;

    /// <summary>Logs in as a player who has had the lesson and passed some normal chapters.</summary>
    public static void OpenMenu(Driver game, int passed = 0)
    {
        game.LogIn();
        var hero = SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)Player.PlayerChooseRole.Value)!;
        hero.isFirstPlay = false;
        hero.Save();
        Pass(Normal, passed);
        game.ReloadMenu();
        game.Wait(2);
    }

    public static void Pass(SchemaType mode, int lastChapter)
    {
        for (var chapter = 1; chapter <= lastChapter; chapter++)
            Player.BestScoreRecord(chapter, 50, mode);
    }

    /// <summary>Each chapter's state, as one digit.</summary>
    public static string States(SchemaType mode) => string.Concat(
        Enumerable.Range(1, ChapterManager.ChapterCount)
            .Select(chapter => ChapterManager.RecordOf(mode, chapter).state));

    /// <summary>Starts the selected chapter from the page, clears its last room and goes home from the settlement.</summary>
    public static void ClearLastRoom(Driver game)
    {
        game.WaitForRoom(() => game.Click(Page.startBtn));
        game.GoToRoom(ChapterManager.LastRoom);
        game.KillEnemies();
        game.Wait(2);
        game.SettlePanels();
        game.TouchDoor();
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        game.Wait(2);
        MainUI old = MainUI.instance;
        game.Click("goHomeButton");
        game.WaitUntil(() => MainUI.instance != old && MainUI.instance.IsAlive);
    }

    /// <summary>Presses start, and comes back to the menu before the run is loaded.</summary>
    public static void StartAndReturn(Driver game)
    {
        game.Click(Page.startBtn);
        Assert.IsType<InterludePanel>(UIManager.Instance.TopPanel);
        Tweens.KillAll();
        game.ReloadMenu();
    }
}
