/*
 * Checks the daily tasks, their activity boxes and the achievement chains, both through
 * TaskAndAchiveManager's counters and through the panel that shows and pays them. Most tests open
 * the menu, narrow the task table with ShipOnly, raise counters, open the panel and claim. The
 * manager's state is static and saved, so tests about restarts, midnight or changed tables run
 * further sessions or move the clock within one Sandbox. ShipOnly must come before the first thing
 * counted, because counting is what draws the day's tasks from the table.
 */
using static FiftyDoors.Game.TaskAchieveState;
using static FiftyDoors.Game.TaskAndAchiveManager;
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class DailyTaskTests
{
    /// <summary>
    /// The id of the shipped row for starting 2 normal runs, which its test puts back after
    /// ShipOnly has emptied the table.
    /// </summary>
    private const int NormalRuns = 10000;

    private static TaskAndAchivePanel Panel => TaskAndAchivePanel.instance;

    [Fact]
    public void Claimed_tasks_fill_the_slider_and_open_a_box_once()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // With only two rows in the table the draw has no choice, so the ids and points used
            // below are certain.
            ShipOnly((10900, Active: 20), (11000, Active: 25));
            AddKillMonsterCount();
            OpenPanel(game);
            // The day's first kill drew the tasks and counts, although the panel had not been opened yet.
            Assert.Equal(["1/2", "0/2"], Panel.taskAndAchieves.Where(item => item.Object.IsActive).Select(item => item.txt_prop.Text).Order().Reverse());

            // This makes four kills and two boss kills against targets of 2. The next session
            // expects both lines to begin with 2/, so progress is shown no higher than the target.
            Array.ForEach([1, 2, 3], _ => AddKillMonsterCount());
            Array.ForEach([1, 2], _ => AddKillBossCount());
            Assert.True(IsShowRed());
            game.Frames();
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            OpenPanel(game);
            long coins = Player.CoinValue;
            foreach (TaskAndAchieve item in Panel.taskAndAchieves.Take(2))
            {
                Assert.StartsWith("2/", item.txt_prop.Text);
                Claim(game, item.btn_get);
                // The second press follows a paid claim and must add nothing: the total below
                // allows for one payment of 7 per task.
                game.Click(item.btn_get);
            }

            // Two tasks pay 2 x 7 = 14 coins and give 20 + 25 = 45 points. That puts the slider at
            // 0.375 and is enough for the first box only.
            Assert.Equal((coins + 14, 0.375f), (Player.CoinValue, Panel.slider.Value));
            Assert.Equal([已完成, 未完成, 未完成, 未完成], activeRewardStates.Value);

            Claim(game, Panel.activeRewards[0].btn_box);
            // The box has paid its 500 coins, 514 with the tasks' 14. A second press only shows
            // the message and leaves the coins alone.
            game.Click(Panel.activeRewards[0].btn_box);
            Assert.True(game.Shows("UI_task_活跃值已达".ToText()));
            Assert.Equal(coins + 514, Player.CoinValue);
        });
    }

    [Fact]
    public void The_guide_and_a_run_fought_before_the_panel_is_opened_count_toward_the_days_tasks() => Sandbox.Run(game =>
    {
        game.LogIn(firstRun: true);
        var bot = new Bot(game) { Alertness = 1 };
        Assert.True(bot.PlayUntil(() => GameManager.instance.curLevelFloor is { IsAlive: true, isGuide: false }));
        // Reaching level 2 means that a room of the real run has been passed, so both kills and
        // passed levels have something to count.
        Assert.True(bot.PlayUntil(() => LevelManager.instance.Level == 2));

        Assert.True(KillMonsterCount > 0 && PassLevelCount > 0);
        Assert.Equal(5, TodayTasks.Count);
        // The stored progress is the counter cut off at the target of the task's own row, so a
        // count above the target does not show.
        foreach (var (id, task) in TodayTasks)
            Assert.Equal(Math.Min(GetTaskCurProp(id), task.dayTask.target), RefreshOneTaskProp(id));
    });

    /// <summary>
    /// Only a start from the chapter page counts toward "start 2 normal runs": the run that the lesson's last door
    /// begins by itself is not one.
    /// </summary>
    [Fact]
    public void A_normal_run_counts_when_the_chapter_page_starts_it_and_not_when_the_lesson_does()
    {
        Sandbox.Run(game =>
        {
            // The title is compared with a Chinese text below, so the language is fixed before the
            // menu is built.
            Platform.Device = Platform.Device with { Language = SystemLanguage.ChineseSimplified };
            OpenMenu(game);
            // ShipOnly clears the table and would leave a made-up row under this id. The shipped
            // row is kept aside and put back, and ReGetOneTasks then draws from it.
            OneDayTask normalRuns = StaticGroup<OneDayTask>.Infos[NormalRuns];
            ShipOnly((NormalRuns, Active: 25));
            StaticGroup<OneDayTask>.Infos[NormalRuns] = normalRuns;
            ReGetOneTasks();

            game.WaitForRoom(() => game.Click(Page.startBtn));
            game.SettlePanels();
            // The run is stopped early, which shows that starting it is enough for the count.
            GameManager.instance.StopGame();
            game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
            game.Wait(2);
            // The old menu is remembered so that the wait ends only when a different, living menu
            // has taken its place.
            MainUI left = MainUI.instance;
            game.Click("goHomeButton");
            game.WaitUntil(() => MainUI.instance != left && MainUI.instance.IsAlive);
            game.Wait(2);
            game.DismissPopUps();
            OpenPanel(game);
            TaskAndAchieve shown = Panel.taskAndAchieves.Single(item => item.Object.IsActive);
            Assert.Equal(("开始2次普通模式", "1/2"), (shown.txt_title.Text, shown.txt_prop.Text));
        });

        Sandbox.Run(game =>
        {
            game.LogIn(firstRun: true);
            var bot = new Bot(game) { Alertness = 1 };
            Assert.True(bot.PlayUntil(() => GameManager.instance.curLevelFloor is { IsAlive: true, isGuide: false }));
            // The run after the lesson is in Normal mode all the same, so the mode alone does not
            // decide whether it counts.
            Assert.Equal((SchemaType.NormalSchema, 0), (GameManager.instance.selectSchemaType, PlayNormalModeTimes));
        });
    }

    [Fact]
    public void The_boxes_open_only_once_the_slider_has_filled() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        DayImpression.GainTodaySubImpressionCount(todayActive, 45);
        // OpenPanel is not used here because it waits 0.6 seconds, by which time the slider would
        // have filled and the closed boxes could not be seen.
        Page.OnTaskAndAchieveClick();
        game.Wait(0.35);
        Assert.Equal([未完成, 未完成, 未完成, 未完成], Panel.activeRewards.Select(box => box.taskAchieveState));
        game.Wait(0.1);
        // About 0.45 seconds after opening, 45 points have filled the slider to 0.375 and the
        // first box opens. Its lock disappears while the second box keeps its own.
        Assert.Equal(0.375f, Panel.slider.Value);
        Assert.Equal([已完成, 未完成, 未完成, 未完成], Panel.activeRewards.Select(box => box.taskAchieveState));
        Assert.Equal((false, true), (Panel.activeRewards[0].img_lock.Object.IsActiveSelf, Panel.activeRewards[1].img_lock.Object.IsActiveSelf));
    });

    [Fact]
    public void Three_refreshes_cost_an_advert_then_ten_and_twenty_diamonds() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        Player.AddDiamond(35 - Player.DiamondValue);
        OpenPanel(game);
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Refresh Task"));
        // These are the balances after each refresh: the advert leaves 35, then 10 is taken, then
        // 20.
        foreach (int left in new[] { 35, 25, 5 })
        {
            // The set itself is held, since a refresh may draw some of the same ids again; only a
            // new set object proves that there was a new draw.
            var before = TodayTasks;
            game.Click(Panel.btn_refreshOneDayTask);
            if (left == 35)
            {
                game.WatchAdvert();
            }
            else
            {
                game.Wait(0.3);
                // A refresh for diamonds asks first, and the price is taken only after this
                // confirmation.
                game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
            }

            // The lines slide out and come back after a refresh. The wait lets them settle, so
            // that each is at position 0 with an empty slider.
            game.Wait(1.5);
            Assert.NotSame(before, TodayTasks);
            Assert.Equal((left, 5), (Player.DiamondValue, TodayTaskIds.Distinct().Count()));
            Assert.All(Panel.taskAndAchieves, item =>
                Assert.Equal((0f, 0f), (item.slider.Value, item.Transform.LocalPosition.X)));
        }

        Assert.Equal(("0/3", false), (Panel.txt_refreshTimes.Text, Panel.btn_refreshOneDayTask.Interactable));
    });

    /// <summary>
    /// A refresh's price, its count and its new set land in the call that takes the price: a game that ends while the
    /// old tasks slide out has them all, or, for an advert, the advert's refresh too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_ended_as_a_refresh_slides_keeps_what_it_paid_for(bool isForAdvert)
    {
        using var sandbox = new Sandbox();
        (long diamonds, int[] before) = (0, []);
        sandbox.Play(game =>
        {
            OpenMenu(game);
            Player.AddDiamond(100 - Player.DiamondValue);
            // Counting one refresh as used takes away the advert's turn, so the next one costs 10
            // diamonds.
            if (!isForAdvert)
                DayImpression.GainTodaySubImpressionCount(todayRefreshTimes);
            OpenPanel(game);
            game.WaitUntil(() => AdManager.instance.IsAdsReady("Refresh Task"));
            before = [.. TodayTaskIds];
            game.Click(Panel.btn_refreshOneDayTask);
            if (isForAdvert)
            {
                game.WatchAdvert();
            }
            else
            {
                game.Wait(0.3);
                game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
            }

            // The old lines are still leaving: the game ends before they come back.
            game.Wait(0.3);
            // A line off its resting position proves that the slide is still running when the
            // session ends. Otherwise the test would not cover the moment it is about.
            Assert.Contains(Panel.taskAndAchieves, line => line.Transform.LocalPosition.X > 0);
            diamonds = Player.DiamondValue;
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            OpenPanel(game);
            // The paid case has used two refreshes, the one counted by hand and the one bought;
            // the advert case has used one.
            int used = isForAdvert ? 1 : 2;
            // Two checks in one: the first session ended with 100 or 90 diamonds, and the second
            // starts with the same amount.
            Assert.Equal((isForAdvert ? 100 : 90, diamonds), (diamonds, Player.DiamondValue));
            Assert.NotEqual(before, TodayTaskIds);
            // Both sides are sorted because the panel may list the tasks in another order than
            // they were drawn.
            Assert.Equal(TodayTaskIds.Order(), Panel.taskAndAchieves.Where(line => line.Object.IsActive)
                .Select(line => line.taskAndAchieveID).Order());
            // After the advert this reads 2/3 with a price of 10; after the paid refresh it reads
            // 1/3 with a price of 20.
            Assert.Equal(($"{3 - used}/3", (10 * used).ToString()), (Panel.txt_refreshTimes.Text, Panel.txt_dia.Text));
        });
    }

    [Fact]
    public void A_finished_task_claimed_as_a_refresh_slides_it_out_pays_in_full_once()
    {
        using var sandbox = new Sandbox();
        long coins = 0;
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // A draw takes five tasks, so a table of exactly five makes the refresh draw the same
            // ids again. Each id then has a finished old line and an unfinished new copy at once.
            ShipOnly([.. new[] { 10900, 10901, 10902, 11000, 11001 }.Select(id => (id, Active: 20))]);
            Player.AddDiamond(100 - Player.DiamondValue);
            // The advert's refresh is marked as used, so the refresh below is paid with 10 of the
            // 100 diamonds.
            DayImpression.GainTodaySubImpressionCount(todayRefreshTimes);
            OpenPanel(game);
            Array.ForEach([1, 2], _ =>
            {
                AddKillMonsterCount();
                AddKillBossCount();
            });
            // The kills came with the panel already open, so it is filled again to show the
            // finished tasks and their claim buttons.
            Panel.Init();
            game.Wait(0.6);
            coins = Player.CoinValue;
            TaskAndAchieve line = Panel.taskAndAchieves[4];
            game.Click(Panel.btn_refreshOneDayTask);
            game.Wait(0.3);
            game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);

            // The refresh has drawn the same five anew; the last line still shows its finished task, and it is claimed.
            game.Wait(0.15);
            // Today's copy is already unfinished while the old line can still be pressed, which is
            // the overlap that this test needs.
            Assert.Equal((未完成, true), (TodayTasks[line.taskAndAchieveID].taskState, game.CanClick(line.btn_get)));
            game.TryClickNow(line.btn_get);
            Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
            game.Wait(0.6);
            UIManager.Instance.BackToLastPanel();
            game.Wait(0.5);
            // Once the lines have turned to the new set, none of them may offer a claim, not even
            // under the id just paid.
            Assert.All(Panel.taskAndAchieves, item => Assert.False(item.btn_get.Object.IsActive));
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // The late claim paid 7 coins and 20 points once, and the refresh took 10 diamonds.
            // All of it must have reached the save.
            Assert.Equal((coins + 7, 20, 90L), (Player.CoinValue, DayImpression.GetTodaySubImpressions(todayActive), Player.DiamondValue));
            Assert.All(TodayTasks.Values, task => Assert.Equal(未完成, task.taskState));
        });
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(5.5)]
    public void Local_midnight_starts_the_day_once_and_a_late_claim_still_pays(double zone)
    {
        // The sandbox starts at 23:50 local time, written as UTC by taking the zone off: zone 5.5
        // gives 18:20 on 1 March, and zone -7 gives 06:50 on 2 March. A day counted in UTC would
        // therefore not change at the moment checked here.
        using var sandbox = new Sandbox
        {
            Zone = VirtualClock.ZoneAt(zone),
            UtcNow = new DateTime(2027, 3, 1, 23, 50, 0, DateTimeKind.Utc).AddHours(-zone),
        };
        sandbox.Play(game =>
        {
            OpenMenu(game);
            ShipOnly((10900, Active: 20));
            OpenPanel(game);
            Array.ForEach([1, 2], _ => AddKillMonsterCount());
            // The first box is set as already claimed, so that the new day has something to reset.
            RefreshActiveRewardStates(0, 已领取);
            Panel.Init();
            long coins = Player.CoinValue;

            // Nine minutes bring the clock to 23:59, still the same day with its two kills. The
            // two minutes after that pass midnight.
            game.Skip(TimeSpan.FromMinutes(9));
            Assert.Equal((false, 2), (CheckIsNewDayTask(), KillMonsterCount));
            game.Skip(TimeSpan.FromMinutes(2));
            // The open panel still shows yesterday's finished task. Claiming it pays its 7 coins,
            // while the new day's task and first box start unfinished.
            Claim(game, Panel.taskAndAchieves[0].btn_get);
            Assert.Equal((coins + 7, 未完成, 未完成), (Player.CoinValue, TodayTasks[10900].taskState, activeRewardStates.Value[0]));
            // Both checks are false because the claim has already started the new day, which must
            // happen only once.
            Assert.Equal((false, false), (CheckIsNewDayTask(), CheckIsNewDayReward()));
        });
    }

    /// <summary>
    /// The panel is left open over midnight with a task done and its first box claimable. The box is claimed after
    /// midnight, and what it pays is counted, which draws the new day's tasks under the open panel; then yesterday's
    /// task is pressed. It pays its own row once, and today's copy of it, when the draw took it again, is not claimed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_task_claimed_over_midnight_after_the_new_draw_pays_once_and_leaves_todays_copy(bool isDrawnAgain)
    {
        using var sandbox = new Sandbox { UtcNow = new DateTime(2027, 3, 1, 23, 50, 0, DateTimeKind.Utc) };
        sandbox.Play(game =>
        {
            OpenMenu(game);
            ShipOnly((10900, Active: 20));
            OpenPanel(game);
            Array.ForEach([1, 2], _ => AddKillMonsterCount());
            // These points are exactly what the first box asks for, so it is claimable before
            // midnight.
            DayImpression.GainTodaySubImpressionCount(todayActive, PointsPerBox);
            Panel.Init();
            game.Wait(0.6);
            Assert.Equal(已完成, Panel.activeRewards[0].taskAchieveState);

            game.Skip(TimeSpan.FromMinutes(11));
            // In this case 10900 leaves the table and two other rows take its place, so the draw
            // after midnight cannot hold yesterday's task.
            if (!isDrawnAgain)
            {
                StaticGroup<OneDayTask>.Infos.Remove(10900);
                StaticGroup<OneDayTask>.Infos[10901] = Row(10901, active: 20);
                StaticGroup<OneDayTask>.Infos[10902] = Row(10902, active: 20);
            }
            Claim(game, Panel.activeRewards[0].btn_box);
            // Nothing else has been counted since midnight, so a changed set shows that claiming
            // the box caused the new draw.
            Assert.Equal(isDrawnAgain, TodayTasks.ContainsKey(10900));
            long coins = Player.CoinValue;

            // Yesterday's line either pays its own row, once, or has already turned to the new day's tasks.
            TaskAndAchieve line = Panel.taskAndAchieves[0];
            // The line may already have turned to the new day, and then there is nothing to press.
            // The coins must match whichever case holds: 7 more or none.
            bool isYesterdays = line.btn_get.Object.IsActive;
            if (isYesterdays)
                Claim(game, line.btn_get);
            Assert.Equal(coins + (isYesterdays ? 7 : 0), Player.CoinValue);
            if (isDrawnAgain)
                Assert.Equal(未完成, TodayTasks[10900].taskState);
            // Whatever became of the old line, the visible lines must now show the new day's tasks
            // with no progress.
            Assert.All(Panel.taskAndAchieves.Where(item => item.Object.IsActive), item => Assert.StartsWith("0/", item.txt_prop.Text));
            Assert.False(line.btn_get.Object.IsActive);
        });
    }

    /// <summary>
    /// The panel is left open over midnight with a task done, and the task is pressed first, before anything has drawn
    /// the new day's tasks. It pays its row once, as a claim after the draw does; its points, which were yesterday's, do
    /// not count towards today's boxes; and the panel turns to the new day, with today's copy of the task unclaimed.
    /// </summary>
    [Fact]
    public void A_task_claimed_over_midnight_before_the_new_draw_pays_once_without_counting_for_today()
    {
        using var sandbox = new Sandbox { UtcNow = new DateTime(2027, 3, 1, 23, 50, 0, DateTimeKind.Utc) };
        sandbox.Play(game =>
        {
            OpenMenu(game);
            ShipOnly((10900, Active: 20));
            OpenPanel(game);
            Array.ForEach([1, 2], _ => AddKillMonsterCount());
            Panel.Init();
            game.Wait(0.6);

            // The clock goes from 23:50 to 00:01 with no kill or box claim in between, so the
            // claim is the first to meet the new day.
            game.Skip(TimeSpan.FromMinutes(11));
            long coins = Player.CoinValue;
            TaskAndAchieve line = Panel.taskAndAchieves[0];
            Claim(game, line.btn_get);
            Assert.Equal(coins + 7, Player.CoinValue);
            // The claim would normally add 20 points. They belonged to yesterday, so today's total
            // must stay at 0.
            Assert.Equal(0, DayImpression.GetTodaySubImpressions(todayActive));
            Assert.Equal(未完成, TodayTasks[10900].taskState);
            Assert.StartsWith("0/", line.txt_prop.Text);
            Assert.False(line.btn_get.Object.IsActive);
        });
    }

    /// <summary>
    /// A save that an older build left torn between the drawn order and the set: three of the five drawn ids are not
    /// in the set. The panel shows the two tasks that the set holds, and opens again.
    /// </summary>
    [Fact]
    public void A_draw_whose_order_and_set_disagree_shows_the_tasks_of_the_set() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        ShipOnly((10900, Active: 20), (11000, Active: 25));
        // The kill draws the set from the two shipped rows first. The order is then overwritten
        // with five ids, of which only 10900 and 11000 are in that set.
        AddKillMonsterCount();
        oneDayTaskID.Value = [11001, 10900, 10901, 11000, 10902];
        oneDayTaskID.Save();
        OpenPanel(game);
        Assert.Equal([10900, 11000], Panel.taskAndAchieves.Where(item => item.Object.IsActive).Select(item => item.taskAndAchieveID));
        // The panel is closed and opened again because the mismatch is still in the save and must
        // not break a second opening either.
        UIManager.Instance.BackToLastPanel();
        game.Wait(0.3);
        OpenPanel(game);
        Assert.Equal(2, Panel.taskAndAchieves.Count(item => item.Object.IsActive));
    });

    [Fact]
    public void The_draw_leaves_out_what_the_player_cannot_do() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // A new player can still be given 40000. With the account level at its top and every
        // chapter open, it and the two other ids must no longer be drawn.
        Assert.Contains(40000, Drawn());
        Player.AddAcountExp(int.MaxValue);
        Manager.TestOpenAllChapter();
        Assert.Empty(Drawn().Intersect([10100, 30002, 40000]));

        // One draw is random and holds few tasks, so 200 are pooled to make a missing id mean that
        // it is left out, not that it was unlucky.
        static List<int> Drawn() => [.. Enumerable.Range(0, 200).SelectMany(_ => GetOneTaskDatas().Keys)];
    });

    [Fact]
    public void A_claimed_step_gives_way_to_the_next_and_a_finished_chain_stays_gone()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            OpenMenu(game);
            Assert.Equal((false, 1), (IsShowRed(), TotalUnlockMap));
            // The owned item and five growth levels finish the steps claimed below, so these need
            // no play.
            Player.AddOwnProp(Prop_Item.艾莎专属);
            RoleAttributeUpManager.instance.AddRoleGrowUpLv(PlayerRole.ALICE, 5);
            OpenPanel(game);
            Panel.OnChangeModeClick();
            game.Wait(0.5);

            long diamonds = Player.DiamondValue;
            // 10500 has to be claimed before 10501, because the later step of a chain gets its
            // line only when the one before has been claimed.
            foreach (int id in new[] { 10500, 10501, 10303 })
                Claim(game, Panel.achieves[id].btn_get);
            // The next step starts with the five growth levels already reached, 5/10, rather than
            // from zero.
            Assert.Equal((diamonds + 75, "5/10"), (Player.DiamondValue, Panel.achieves[10502].txt_prop.Text));
            Assert.False(Panel.redPoints[0].IsActiveSelf);
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            OpenPanel(game);
            // After a restart the claimed steps and the finished chain of 10303 must not return;
            // only the step in progress is listed.
            Assert.Equal([10502], Panel.achieves.Keys.Intersect([10303, 10500, 10501, 10502]));
            Assert.Equal(200, RoleAttributeUpManager.instance.GetRoleUpAttributeNum(PlayerRole.ALICE)[RoleUpAttribute.生命]);
        });
    }

    /// <summary>
    /// An active step keeps the row it was given: a table that later moves its goal, here from 100 to 50, changes
    /// nothing of it, neither its line nor when it is done.
    /// </summary>
    [Fact]
    public void An_active_step_shows_the_goal_of_its_own_copy_after_a_table_update()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // Sixty kills lie between the later goal of 50 and the present one of 100, so the two
            // goals would give different results.
            for (int kill = 0; kill < 60; kill++)
                AddTotalKillMonster();
            OpenPanel(game);
            Assert.Equal("60/100", Panel.achieves[20000].txt_prop.Text);
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // If the line were measured by the table it would now be done, at 60 of 50.
            StaticGroup<Achievement>.Infos[20000].target = 50;
            OpenPanel(game);
            TaskAndAchieve line = Panel.achieves[20000];
            Assert.Equal(
                ("60/100", "achieve_monsters_des".ToText(100), false, 未完成),
                (line.txt_prop.Text, line.txt_desc.Text, line.btn_get.Object.IsActiveSelf,
                    activeAchieveDatas.Value[20000].state));
        });
    }

    [Fact]
    public void A_chain_that_an_update_adds_reaches_a_save_of_the_chains_before_it()
    {
        using var sandbox = new Sandbox();
        int newest = 0;
        sandbox.Play(game =>
        {
            // The save of an older build, whose table ended before the last chain.
            OpenMenu(game);
            newest = StaticGroup<Achievement>.Infos.Values.Max(row => row.group.group);
            // The matching rows are copied into a list first, because the loop removes them from
            // the table it would otherwise be reading.
            foreach (Achievement row in StaticGroup<Achievement>.Infos.Values.Where(row => row.group.group == newest).ToList())
                StaticGroup<Achievement>.Infos.Remove(row.Id);
            // The menu has already set up chains from the full table. Both saved collections are
            // emptied so that they are built again from the shortened one.
            achieveGroups.Value.Clear();
            achieveGroups.Save();
            activeAchieveDatas.Value.Clear();
            activeAchieveDatas.Save();
            RoleAttributeUpManager.instance.AddRoleGrowUpLv(PlayerRole.ALICE, 5);
            OpenPanel(game);
            Panel.OnChangeModeClick();
            game.Wait(0.5);
            // A claim moves the chain of 10500 on to 10501. The next session can then show that
            // adding a chain does not reset those in progress.
            Claim(game, Panel.achieves[10500].btn_get);
            Assert.DoesNotContain(newest, achieveGroups.Value.Keys);
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            OpenPanel(game);
            int first = StaticGroup<Achievement>.Infos.Values.First(row => row.group.group == newest).Id;
            // The ids are sorted from high to low, so the new chain's first step comes ahead of
            // 10501; 10500 must be missing as already claimed.
            Assert.Equal([first, 10501], Panel.achieves.Keys.Intersect([first, 10500, 10501]).Order().Reverse());
            Assert.Equal(1, achieveGroups.Value[newest]);
        });
    }

    /// <summary>A day's task keeps the row it was drawn with: a table that moves its goal changes nothing of its line.</summary>
    [Fact]
    public void A_days_task_shows_the_goal_of_its_own_copy_after_a_table_update() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        ShipOnly((10900, Active: 20));
        AddKillMonsterCount();
        // The table gets a new row object and the old one is not edited, so the drawn task can
        // keep its own. With one kill made, a goal of 1 would finish the task if the table were
        // read again.
        OneDayTask update = Row(10900, active: 20);
        update.target = 1;
        StaticGroup<OneDayTask>.Infos[10900] = update;
        OpenPanel(game);
        TaskAndAchieve line = Panel.taskAndAchieves.Single(item => item.Object.IsActive);
        Assert.Equal(
            ("1/2", "task_monsters".ToText(2), false, 未完成),
            (line.txt_prop.Text, line.txt_title.Text, line.btn_get.Object.IsActive, TodayTasks[10900].taskState));
    });

    [Fact]
    public void A_chain_that_a_table_fix_adds_reaches_the_save_at_the_next_start()
    {
        using var sandbox = new Sandbox();
        Dictionary<int, int> saved = [];
        int added = 0;
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // This copy keeps the chains as they stood before the fix, for comparison after the
            // restart.
            saved = new(achieveGroups.Value);
            // One above the highest chain number cannot collide with a chain of the shipped table
            // that is already in the save.
            added = saved.Keys.Max() + 1;

            // The fix holds the shipped table and a chain more at its end; the game reads its table at the start.
            var rows = System.Text.Json.Nodes.JsonNode.Parse(ContentSlipTests.Source("table/table_achievement.json"),
                documentOptions: new() { AllowTrailingCommas = true })!.AsObject();
            rows["49000"] = new System.Text.Json.Nodes.JsonObject
            {
                ["id"] = 49000,
                ["type"] = "其它",
                ["note"] = "",
                ["desText"] = "achieve_boxes_des",
                ["titleText"] = "achieve_boxes",
                ["rewards"] = "4|0|10",
                ["target"] = 3,
                ["group"] = $"{added}|1",
            };
            Directory.CreateDirectory(HotFix.CloudUsePath);
            File.WriteAllText(HotFix.LiveVersionFile, "[Version]\nVersion=5.999\n");
            TableTests.Install("table/table_achievement.json", rows.ToJsonString());
            // Installing the fix changes nothing in the running session; the chain may appear only
            // after the next start.
            Assert.DoesNotContain(added, achieveGroups.Value.Keys);
        });
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // This proves that the second session runs on the installed fix, without which the
            // checks below would say nothing about it.
            Assert.True(HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath);
            // The old chains must keep their steps exactly, and the new one joins them at step 1.
            Assert.Equal(
                saved.Append(new(added, 1)).OrderBy(chain => chain.Key), achieveGroups.Value.OrderBy(chain => chain.Key));
            OpenPanel(game);
            Assert.Contains(49000, Panel.achieves.Keys);
        });
    }

    [Fact]
    public void Every_shipped_row_measures_something_and_has_its_texts() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // Each public method whose name starts with Add is called by reflection with 1 for every
        // parameter. A new counter is thus raised here without a change to the test, as long as it
        // keeps to that name and takes only integers.
        foreach (var adder in typeof(TaskAndAchiveManager).GetMethods().Where(method => method.Name.StartsWith("Add")))
            adder.Invoke(null, [.. adder.GetParameters().Select(_ => (object)1)]);
        Player.AddRecoveryCount();
        Player.AddResetEntryCount();
        Player.AddBreakCount();
        Player.GetNextTalent();
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            RoleAttributeUpManager.instance.AddRoleGrowUpLv(hero, 1);

        // A text that is not found comes back as its own key, so a title equal to desText counts
        // as missing. Progress of 0 means that no range measures the row.
        Assert.All(StaticGroup<OneDayTask>.Infos.Values, row => Assert.True(
            GetTaskCurProp(row.Id) > 0 && row.rewards[0].count > 0 && row.desText.ToText(row.target) != row.desText,
            $"task {row.Id}: its id is in no range of GetTaskCurProp, or it has no reward or title"));
        // A target of 0 marks a single step that is judged by a case and not by a count, so no
        // progress is asked of it here.
        Assert.All(StaticGroup<Achievement>.Infos.Values, row => Assert.True(
            (row.target == 0 || GetAchievementProp(row.Id) > 0) && row.titleText.ToText("") != row.desText.ToText(1)
                && StaticText.Texts.ContainsKey(row.titleText) && StaticText.Texts.ContainsKey(row.desText),
            $"achievement {row.Id}: its id is in no range of GetAchievementProp, or its counter has no Add method, "
            + "or it has no title or description"));
    });

    [Fact]
    public void Every_shipped_goal_with_a_ceiling_lies_within_it() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // From here on everything with an upper limit is pushed to it, so that a goal still out of
        // reach could not be reached by any player.
        Player.AddAcountExp(int.MaxValue);
        Manager.TestOpenAllChapter();
        // Adding up the first four rows gives the experience that takes a hero from level 1 to
        // level 5.
        int heroLevelFive = Enumerable.Range(1, 4).Sum(level => UserDataInfo.Of(level).playerLv);
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
        {
            Player.OpenRoleFunc(hero);
            Player.AddRoleExp(hero, heroLevelFive);
            RoleAttributeUpManager.instance.AddRoleGrowUpLv(hero, RoleAttributeUpManager.MaxLevel);
        }

        // Talents stop at the last row or at the account's level, whichever comes first.
        int talents = Math.Min(StaticGroup<TalentDataInfo>.Infos.Count, Player.MaxAccountLv);
        for (int step = 0; step < talents; step++)
            Player.GetNextTalent();
        // Owning these five items is the last thing with a limit that the goals may ask for.
        foreach (Prop_Item prop in new[] { Prop_Item.小红帽专属, Prop_Item.爱丽丝专属, Prop_Item.阿里巴巴专属, Prop_Item.艾莎专属, Prop_Item.托尔专属 })
            Player.AddOwnProp(prop);

        // Levels, heroes, growth, talents and chapters have a top; the lifetime counts have none.
        Assert.All(StaticGroup<Achievement>.Infos.Values.Where(row => row.Id < 20000 || row.Id / 100 == 203), row =>
            Assert.True(row.target == 0 ? GetAchiementResult(row.Id) : GetAchievementProp(row.Id) >= row.target,
                $"{row.Id} cannot be reached"));
    });

    /// <summary>
    /// Replaces the table with tasks of target 2 that pay 7 coins, and today's tasks with it at the next thing counted.
    /// </summary>
    private static void ShipOnly(params (int Id, int Active)[] tasks)
    {
        StaticGroup<OneDayTask>.Infos.Clear();
        // Tasks already drawn today would otherwise stay in place, and the new table would not be
        // used until the next day.
        oneDayTaskStates.Value.Clear();
        foreach (var (id, active) in tasks)
            StaticGroup<OneDayTask>.Infos[id] = Row(id, active);
    }

    /// <summary>
    /// Rows differ only in id and points and share the same weight, so the tests can work out coins
    /// and progress without the shipped table.
    /// </summary>
    private static OneDayTask Row(int id, int active) => new()
    {
        Id = id,
        desText = "task_monsters",
        active = active,
        weightInfo = 1,
        target = 2,
        rewards = [new OneTaskReward { type = BoxUnit.Coins, count = 7 }],
    };

    private static void OpenPanel(Driver game)
    {
        Page.OnTaskAndAchieveClick();
        // The wait is longer than the roughly 0.45 seconds in which the slider fills, so the boxes
        // have their final state when a test looks at them.
        game.Wait(0.6);
    }

    /// <summary>
    /// Presses a claim button and closes the reward panel it must bring up. Without the closing,
    /// that panel would stay on top of the task panel when the next button is pressed.
    /// </summary>
    private static void Claim(Driver game, Button button)
    {
        game.Click(button);
        Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
        game.Wait(0.6);
        UIManager.Instance.BackToLastPanel();
        game.Wait(0.3);
    }
}
