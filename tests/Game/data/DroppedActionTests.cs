using FiftyDoors.Game;
using static FiftyDoors.Tests.Gear;

namespace FiftyDoors.Tests;

/// <summary>
/// An action that fails after its writes lands none of them, and leaves nothing of itself in memory either: every
/// manager that keeps a saved value in a field of its own takes it again from the save, so that its next write, in a
/// later action that lands, cannot carry the failed one to disk.
/// </summary>
public class DroppedActionTests
{
    /// <summary>
    /// A merge, the adverts bought away, a feature opened, a prop first owned, a box first opened for an advert, a
    /// count of today's and a day logged each fail after their writes; what the managers then hold is what a fresh start reads from the store.
    /// </summary>
    [Fact]
    public void After_failed_actions_every_manager_holds_what_a_fresh_start_reads()
    {
        using var sandbox = new Sandbox();
        string kept = "";
        sandbox.Play(game =>
        {
            Start(game);
            EquipData[] three = [Give(2), Give(2), Give(2)];
            Action[] actions =
            [
                () => Assert.NotNull(Equipment.CompoundEquip(three)),
                () => AdsManager.RemoveAds(includeVideo: true),
                Player.OpenExtrSkillFunc,
                () => Player.AddOwnProp(Prop_Item.爱丽丝专属),
                () => Player.AddOpenBoxByADCount(BoxType.勇者宝箱),
                () => DayImpression.GainTodaySubImpressionCount("Free Box", 2),
                () => Assert.True(DayImpression.LogTodayImpression("a day of its own")),
            ];
            string before = View();
            foreach (Action action in actions)
            {
                Guard.Run(() =>
                {
                    action();
                    throw new InvalidOperationException("The panel fell over.");
                }, "a button");
                Assert.Equal(1, game.TakeErrors("fell over"));
                Assert.Equal(1, game.TakeErrors("none of its"));
            }
            kept = View();
            Assert.Equal(before, kept);
        });
        sandbox.Play(game =>
        {
            Start(game);
            Assert.Equal(kept, View());
        });
    }

    /// <summary>
    /// In a run, the tallies and lists that are saved at each change go back to the save when the action that changed
    /// them fails, so the next pickup saves one more than the save, not the failed gain with it; the enemies' affixes
    /// rolled for the room, which its first enemy has not saved yet, stay as rolled.
    /// </summary>
    [Fact]
    public void A_failed_action_in_a_run_puts_back_the_tallies_that_it_saved() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        BattleDataManager saved = BattleDataManager.instance;
        (int coins, int stones, int parts) = (hero.currentCoin, hero.stoneDropNum, hero.equipPartList.Count);
        LevelManager.instance.enemyBuffsList = [AdditionType.Resistance, AdditionType.Vertigo];
        Guard.Run(() =>
        {
            MainGamePanel.instance.UpateCoinNum(50);
            saved.SaveValue("StoneDropNum", ++hero.stoneDropNum);
            hero.equipPartList.Add(EquipPart.攻击部位1);
            saved.SaveList("EquipPartList", hero.equipPartList);
            throw new InvalidOperationException("The event fell over.");
        }, "an event's button");
        Assert.Equal(1, game.TakeErrors("fell over"));
        Assert.Equal(1, game.TakeErrors("none of its"));
        Assert.Equal((coins, stones, parts), (hero.currentCoin, hero.stoneDropNum, hero.equipPartList.Count));
        Assert.Equal([AdditionType.Resistance, AdditionType.Vertigo], LevelManager.instance.enemyBuffsList);

        MainGamePanel.instance.UpateCoinNum(1);
        Assert.Equal(coins + 1, saved.LoadValue("BattleCoin"));
        Assert.Equal(parts, DataCoder.LoadList<EquipPart>("EquipPartList")!.Count);
    });

    /// <summary>
    /// A value that nothing is saved for goes back to the default that its owner loaded it with, and one that was never
    /// loaded, or whose file a landed action removed, to the type's default or an empty collection, never to the value
    /// that the dropped action gave it.
    /// </summary>
    [Fact]
    public void A_failed_action_puts_back_a_value_unsaved_before_it_as_its_default() => Sandbox.Run(game =>
    {
        GroupScope.Install();
        var (loaded, fresh, removed) = (Pairs("loaded"), Pairs("fresh"), Pairs("removed"));
        Assert.False(loaded.Count.Load() || loaded.Items.Load());
        removed.Count.Save();
        removed.Items.Save();
        Assert.True(removed.Count.Load() && removed.Items.Load());
        removed.Count.RemoveSave();
        removed.Items.RemoveSave();

        Guard.Run(() =>
        {
            foreach (var (count, items) in new[] { loaded, fresh, removed })
            {
                count.Value = 9;
                count.Save();
                items.Value.Add(2);
                items.Save();
            }
            throw new InvalidOperationException("The panel fell over.");
        }, "a button");
        Assert.Equal(1, game.TakeErrors("fell over"));
        Assert.Equal(1, game.TakeErrors("none of its"));
        Assert.Equal(["3 [1]", "0 []", "0 []"], new[] { loaded, fresh, removed }
            .Select(pair => $"{pair.Count.Value} [{string.Join(",", pair.Items.Value)}]"));
    });

    /// <summary>
    /// A new player's account, talents, best score and settings have no file yet: a failed action's change of them goes
    /// back to what their owner makes when nothing is saved, so that the next action that lands saves none of it.
    /// </summary>
    [Fact]
    public void A_failed_action_puts_back_a_new_players_records_as_their_owner_makes_them()
    {
        using var sandbox = new Sandbox();
        string before = "";
        sandbox.Play(game =>
        {
            Start(game);
            Assert.DoesNotContain(
                DataCoder.GetAllKeys(), key => key is "AccountInfo" or "Talent" or "BestScore" or "SettingInfo");
            before = Records();
            Guard.Run(() =>
            {
                Player.AddAcountExp(72);
                Player.GetNextTalent();
                Assert.True(Player.BestScoreRecord(1, 3, SchemaType.NormalSchema));
                Player.PlaySettingInfo.Value.isMusic = false;
                Player.PlaySettingInfo.Save();
                throw new InvalidOperationException("The settlement fell over.");
            }, "a button");
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("none of its"));
            Assert.Equal(before, Records());

            Guard.Run(() => Player.AddAcountExp(1), "the next run's settlement");
            Assert.Equal(1, Player.AccountInfo.Value.curExp);
        });
        sandbox.Play(game =>
        {
            Start(game);
            Assert.Equal(1, Player.AccountInfo.Value.curExp);
            Player.AccountInfo.Value.curExp = 0;
            Assert.Equal(before, Records());
        });
    }

    /// <summary>
    /// Talents that were saved go back to the saved steps with what they add up to, which is not saved but counted
    /// again from the table.
    /// </summary>
    [Fact]
    public void A_failed_action_puts_back_saved_talents_with_their_bonuses()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Start(game);
            Guard.Run(() => Player.GetNextTalent(), "a button");
            string saved = Records();
            Guard.Run(() =>
            {
                Player.GetNextTalent();
                throw new InvalidOperationException("The talent page fell over.");
            }, "a button");
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("none of its"));
            Assert.Equal(saved, Records());
        });
    }

    /// <summary>
    /// A new player's set of points reported once has no file yet: a failed action's point goes back out of it, so that
    /// it is reported again when an action that lands reaches it, and no later write saves it as reported.
    /// </summary>
    [Fact]
    public void A_failed_action_puts_back_a_new_players_reported_points() => Sandbox.Run(game =>
    {
        Start(game);
        // As before the first point was saved.
        DataCoder.RemoveKey("_ET_9");
        Guard.Run(() =>
        {
            Assert.True(EventTracker.TrackPoint("first revive"));
            throw new InvalidOperationException("The revive panel fell over.");
        }, "a button");
        Assert.Equal(1, game.TakeErrors("fell over"));
        Assert.Equal(1, game.TakeErrors("none of its"));
        Assert.False(EventTracker.HasTrackedPoint("first revive"));
        Assert.True(EventTracker.TrackPoint("first revive"));
    });

    /// <summary>A group dropped around a scene's load is named for the scene in the log.</summary>
    [Fact]
    public void A_failed_scene_load_is_named_in_the_log() => Sandbox.Run(game =>
    {
        Start(game);
        bool failed = false;
        Action<string> fail = _ =>
        {
            failed = true;
            Player.AddAcountExp(1);
            Player.GetNextTalent();
            throw new InvalidOperationException("The menu fell over.");
        };
        Scenes.Loaded += fail;
        try
        {
            ExTools.LoadScene("MainScene");
            game.WaitUntil(() => failed);
        }
        finally
        {
            Scenes.Loaded -= fail;
        }
        Assert.Equal(1, game.TakeErrors("fell over"));
        Assert.Equal(
            1, game.TakeErrors("An action of loading the scene \"MainScene\" failed before its end; none of its"));
    });

    /// <summary>What the player's records of a class of their own hold, as one text.</summary>
    private static string Records()
    {
        (Account account, Talent talent) = (Player.AccountInfo.Value, Player.TalentCurLevel.Value);
        return string.Join(" | ",
            $"account {account.accountLv} {account.curExp}/{account.maxExp}",
            $"talent {talent.curLevel} {talent.cost} {string.Join(",", talent.m_curLevelNum.Values)}",
            $"best {Player.BestScore.Value.maxChapter}-{Player.BestScore.Value.maxLv}",
            $"music {Player.PlaySettingInfo.Value.isMusic}");
    }

    /// <summary>A count and a list, each with a default of its own.</summary>
    private static (UniPair<string, int> Count, UniPair<string, List<int>> Items) Pairs(string name) =>
        (new($"{name} count", 3), new($"{name} items", [1]));

    /// <summary>What the managers of the menu hold of the player's save, as one text.</summary>
    private static string View() => string.Join(" | ",
        string.Join(",", Owned.Select(item => $"{item.uuid}:{item.StaticInfo.quality}:{item.lv}")),
        $"worn {string.Join(",", Enum.GetValues<EquipPart>().Select(part => Equipment.WornOn(part)?.uuid))}",
        $"no ads {AdsManager.IsNoAds()} {AdsManager.IsLoadingSwitchedOff}",
        $"extra skill {Player.openExtraSkill}",
        $"props {string.Join(",", Player.OwnProp.Value)}",
        $"boxes for adverts {string.Join(",", Player.OpenBoxByAD.Value)}",
        $"today {DayImpression.GetTodaySubImpressions("Free Box")} days {DayImpression.GetDayImpressionsCount("a day of its own")}",
        $"coins {Player.CoinValue} diamonds {Player.DiamondValue}");
}
