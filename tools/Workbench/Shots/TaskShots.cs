/*
 * Walks one logged-in player through tasks, rewards, the endless panels, talents and a gift pack,
 * drawing each. The order matters: progress made for one picture stays for the next, and most
 * shots begin with CloseTop to remove the panel left by the one before. The local Shot runs its
 * steps even when the pattern leaves the picture out, which keeps the panel stack the same for any
 * pattern.
 */
namespace FiftyDoors.Workbench;

/// <summary>Tasks, achievements, talents, level rewards, gift packs and the endless panels.</summary>
internal sealed class TaskShots : ShotSource
{
    private static UserDataManager Player => UserDataManager.instance;

    private static UIManager Panels => UIManager.Instance;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.LogIn();
        game.DismissPopUps();
        Shot("daily", ChapterSelect.instance.OnTaskAndAchieveClick);
        Shot("daily in progress", MakeProgress);
        Shot("achievements", () => TaskAndAchivePanel.instance.OnChangeModeClick());
        Shot("achievements of adventure", () => TaskAndAchivePanel.instance.ChangeAchievementClick(1));

        Player.AddAcountExp(2500);
        Shot("hero reward", CloseTop, () => ShowReward(2));
        Shot("feature reward", CloseTop, () => ShowReward(3));
        Shot("diamond reward", CloseTop, () => ShowReward(5));
        Shot("scroll reward", CloseTop, () => ShowReward(7));
        Shot("track", CloseTop, MainUI.instance.ShowAdventurePanel);
        // The cast relies on the track panel opened by the shot before. With the wait in Shot, the
        // picture comes 4.2 seconds after the claim.
        Shot("track claiming", () => ((AdventureLevelPanel)Panels.TopPanel!).GetAllReward(), () => game.Wait(3));
        Shot("hero level", CloseTop, () =>
            Panels.PushPanel<RoleLevelUp>(UIPanelType.ROLE_LEVELUP_PANEL).Init(PlayerRole.ALIBABA, 1, 4));

        Player.RecordEndlessScore(PlayerRole.ALIBABA, 120);
        Player.RecordEndlessScore(PlayerRole.ALICE, 25);
        DayImpression.GainTodaySubImpressionCount(EndlessManager.PlayedTodayKey);
        Shot("endless rewards", CloseTop, () => Panels.PushPanel(UIPanelType.ENDLESS_PANEL));
        Shot("endless jump", CloseTop, () => Panels.PushPanel(UIPanelType.JUMP_LEVEL_PANEL));
        Shot("fairyland", CloseTop, () => game.Click(MainUI.instance.bottomBtns[MainUI.FairylandPage]));

        // Stays null if opening the page fails; the capped shot then reports a fault of its own,
        // and the closing below is skipped.
        TalentPage? page = null;
        Shot("talents", () => page = OpenTalents(steps: 7));
        Shot("talents capped", () => page!.GetNextTalent(), () => game.Wait(2));
        page?.Close();
        Shot("gift pack", SamplePacks.Offer, ChapterSelect.instance.OnCloudGiftClick);

        // Runs the steps in order. If one throws, the remaining steps are dropped, but the picture
        // is still taken.
        void Shot(string name, params Action[] steps)
        {
            studio.Attempt(name, () =>
            {
                Array.ForEach(steps, step => step());
                game.Wait(1.2);
            });
            studio.Take(name);
        }
    }

    private static void CloseTop() => Panels.BackToLastPanel();

    private static void MakeProgress()
    {
        // Lowers the starting values by a different share for each task: with a target of 30, the
        // first four go down by 40, 30, 20 and 10, and the fifth stays.
        foreach (var (i, task) in TaskAndAchiveManager.TodayTasks.Values.Index())
            task.startVal -= task.dayTask.target * (4 - i) / 3;
        for (int kill = 0; kill < 130; kill++)
            TaskAndAchiveManager.AddTotalKillMonster();
        DayImpression.GainTodaySubImpressionCount(TaskAndAchiveManager.todayActive, 65);
        DayImpression.GainTodaySubImpressionCount(TaskAndAchiveManager.todayRefreshTimes);
        TaskAndAchiveManager.RefreshActiveRewardStates(0, TaskAchieveState.已领取);
        TaskAndAchiveManager.RefreshOneTaskStates(TaskAndAchiveManager.TodayTaskIds[0], TaskAchieveState.已领取);
        // The data changed under a panel that is already open, so it is set up again to show it.
        TaskAndAchivePanel.instance.Init();
    }

    /// <summary>
    /// The level is matched against the reward's Id, so it must be one that has a reward.
    /// </summary>
    private static void ShowReward(int level) => Panels.PushPanel<AdventureRewardPanel>(UIPanelType.ADVENTURE_REWARD_PANEL)
        .Init(Player.GetAllAdventureReward().Find(reward => reward.Id == level)!);

    private static TalentPage OpenTalents(int steps)
    {
        Player.AddCoin(9000, false);
        for (int step = 0; step < steps; step++)
            Player.GetNextTalent();
        // The talents are taken before the page is made, so it opens with them in place. It sits
        // under the main screen and not on the panel stack, so it is closed by its own Close and
        // not by CloseTop.
        var page = Assets.Load<Template>("Prefab/TalentPage")!.Instantiate<TalentPage>(MainUI.instance.Transform);
        page.Open();
        return page;
    }
}
