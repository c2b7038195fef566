namespace FiftyDoors.Tests;

/// <summary>
/// The far edge of what the game itself writes: a run and a profile saved at the most that play can reach. The bounds
/// that set odd values aside must let these through as they stand, with nothing told.
/// </summary>
public class EdgeSavedValueTests
{
    [Fact]
    public void A_run_saved_at_its_edges_is_continued_as_it_was()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun();
            game.Wait(16);
            for (int next = 1; next <= 3; next++)
                game.GoToRoom(next);
            BattleDataManager run = BattleDataManager.instance;
            // A contract event has taken maximum health: the event's share of it is below 0.
            run.SaveValue("EventMaxHp", -100);
            // The level cap and the one rise past it, with every choice made, and the revive spent.
            run.SaveValue("CurrentLv", 11);
            run.SaveValue("LastLevel", 11);
            run.SaveValue("ResurgenceNum", 0);
            run.SaveValue("StoneDropNum", 1);
            run.SaveValue("MedalDropNum", 1);
            run.SaveValue("BattleCoin", 30_000);
            run.SaveValue("KillNum", 5_000);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
            game.DismissPopUps(keep: dialog);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            game.Wait(3);

            CharacterPlayer hero = GameManager.instance.player;
            Assert.Equal(-100, EventManager.instance.maxHp);
            Assert.Equal((11, 11, 0), (hero.currentLevel, hero.lastLevel, GameManager.instance.remainingNum));
            Assert.Equal((1, 1, 30_000, 5_000), (hero.stoneDropNum, hero.medalDropNum, hero.currentCoin, hero.killNum));
        });
    }

    [Fact]
    public void A_profile_saved_at_its_edges_loads_as_it_was()
    {
        using var sandbox = new Sandbox();
        int lastChapter = 0;
        sandbox.Play(game =>
        {
            game.EnterMenu();
            UserDataManager profile = UserDataManager.instance;
            lastChapter = StaticGroup<ChapterTableInfo>.Infos.Keys.Max();
            DataCoder.SaveValue("AccountInfo", new Account { accountLv = profile.MaxAccountLv, curExp = 90_000 });
            DataCoder.SaveValue("BestScore", new Score { maxChapter = lastChapter, maxLv = ChapterManager.LastRoom });
            DataCoder.SaveValue("BestHellScore", new Score { maxChapter = 1, maxLv = ChapterManager.LastRoom });
            DataCoder.SaveValue("LastChapter", lastChapter);
            DataCoder.SaveValue("CurSchemaType", SchemaType.HellSchema);
            DataCoder.SaveValue("EndlessScore_2", new Dictionary<PlayerRole, int> { [PlayerRole.ALICE] = 600 });
            DataCoder.SaveValue("RoleUpAttributeLv",
                new Dictionary<PlayerRole, int> { [PlayerRole.ALICE] = RoleAttributeUpManager.MaxLevel });
            DataCoder.SaveValue("Talent", new Talent { curLevel = profile.MaxAccountLv });
            DataCoder.SaveValue("equipPartLevel", Enumerable.Repeat(5, 6).ToArray());
            DataCoder.SaveValue("equipQuality", Enumerable.Repeat(5, 6).ToArray());
        });
        sandbox.Play(game =>
        {
            game.EnterMenu();
            // The hero page writes the worn parts' classes and qualities again from what is worn: they are read first.
            Assert.Equal((int[])[5, 5, 5, 5, 5, 5], EquipManager.instance.equipPartLevel.Value);
            Assert.Equal((int[])[5, 5, 5, 5, 5, 5], EquipManager.instance.equipPartQuality.Value);
            foreach (int page in (int[])[MainUI.HeroPage, MainUI.ChapterPage])
            {
                MainUI.instance.SelectBottomBtn(page);
                game.Wait(0.6);
            }

            UserDataManager profile = UserDataManager.instance;
            Assert.Equal((profile.MaxAccountLv, 90_000), (profile.AccountLevel, profile.AccountInfo.Value.curExp));
            Assert.Equal((lastChapter, ChapterManager.LastRoom),
                (profile.BestScore.Value.maxChapter, profile.BestScore.Value.maxLv));
            Assert.Equal((1, ChapterManager.LastRoom),
                (profile.BestHellScore.Value.maxChapter, profile.BestHellScore.Value.maxLv));
            Assert.Equal((lastChapter, SchemaType.HellSchema), (profile.LastChapter.Value, profile.CurSchemaType.Value));
            Assert.Equal(600, profile.EndlessScore.Value[PlayerRole.ALICE]);
            Assert.Equal(RoleAttributeUpManager.MaxLevel,
                RoleAttributeUpManager.instance.RoleUpAttributeLv.Value[PlayerRole.ALICE]);
            Assert.Equal(profile.MaxAccountLv, profile.TalentCurLevel.Value.curLevel);
        });
    }
}
