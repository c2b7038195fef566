/*
 * Plays whole runs with a Bot that steers the game as a player would, from the guide to death,
 * settlement or the cleared chapter. PassGuide brings a new profile to its first real room, and
 * most tests build on it. Tests about restarts use two Play calls on one Sandbox: the first leaves
 * by Quit or is simply cut off, and the second checks what was kept. The static properties read
 * the running game's singletons, so they have meaning only inside a Play.
 */
namespace FiftyDoors.Tests;

/// <summary>A new player's first hour, by the joystick and the buttons alone.</summary>
public class FirstRunTests
{
    private static LevelManager Levels => LevelManager.instance;

    private static UserDataManager Profile => UserDataManager.instance;

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static BasePanel? TopPanel => UIManager.Instance.TopPanel;

    [Fact]
    public void A_first_run_is_learnt_fought_lost_and_settled_and_its_gains_survive_a_restart()
    {
        using var sandbox = new Sandbox();
        (long coins, int bestRoom) = (0, 0);
        sandbox.Play(game =>
        {
            Bot bot = PassGuide(game);
            long coinsBefore = Profile.CoinValue;
            Assert.True(bot.PlayUntil(() => Levels.Level == 11));
            Assert.Equal(1, Hero.killBossNum);
            Assert.True(Hero.currentLevel > 2 && SkillManager.instance.skill_TypesList.Count > 1);

            // A reckless bot gets the hero killed. The same bot then takes the offered revive,
            // which is why the next wait is for a living hero, and the count of revives left drops
            // to 0.
            bot.IsReckless = true;
            Assert.True(bot.PlayUntil(() => TopPanel is ResurgencePanel));
            Assert.True(bot.PlayUntil(() => !Hero.isDead));
            Assert.Equal(0, GameManager.instance.remainingNum);

            // The hero died in run.Room, so the best room to expect is one less. The coins
            // expected are those held before the run plus the run's own.
            RunReport run = bot.PlayRun();
            Assert.Equal(Outcome.Died, run.Outcome);
            Assert.True(run.Coins > 0);
            (coins, bestRoom) = (coinsBefore + run.Coins, run.Room - 1);
            game.Wait(2);
            Assert.True(game.Shows($"{coins}"));
            game.Quit();
        });

        sandbox.Play(game =>
        {
            game.LogIn(firstRun: true);
            game.Wait(2);
            Assert.Equal("MainScene", Scenes.Current);
            Assert.False(game.Shows("UI_继续游戏界面_说明".ToText()));
            Assert.Equal(coins, Profile.CoinValue);
            Assert.Equal((1, bestRoom), (Profile.BestScore.Value.maxChapter, Profile.BestScore.Value.maxLv));
        });
    }

    [Fact]
    public void A_run_that_was_killed_is_offered_again_and_goes_on_from_the_last_cleared_room()
    {
        using var sandbox = new Sandbox();
        string left = "";
        sandbox.Play(game =>
        {
            // Reaching level 4 means that room 3 is cleared. The next start must stand in room 3,
            // marked as passed and empty of enemies, and not in the unfinished room 4.
            Assert.True(PassGuide(game).PlayUntil(() => Levels.Level == 4));
            left = Belongings();
            // No Quit follows, so the game counts as killed and the next start depends on what was
            // saved during play.
            game.Wait(1);
        });

        sandbox.Play(game =>
        {
            game.LogIn(firstRun: true);
            game.WaitUntil(() => TopPanel is SignInPanel);
            game.Click("closeButton");
            Assert.True(game.Shows("UI_继续游戏界面_说明".ToText()));
            // The click is handed to WaitForRoom, so the wait covers the room that this very click
            // brings up.
            game.WaitForRoom(() => game.Click(((AlertPanel)TopPanel!).confirmButton));
            Assert.Equal((3, 1, 0), (Levels.Level, Levels.levelPass, EnemyManager.instance.GetEnemyCount()));
            game.Wait(1);
            Assert.Equal(left, Belongings());
            Assert.True(new Bot(game).PlayUntil(() => Levels.Level == 5));
        });
    }

    /// <summary>
    /// The revive left is the run's own: a run revived once and lost leaves none to the next, and a run killed after its
    /// revive comes back without one.
    /// </summary>
    [Fact]
    public void Each_run_offers_one_revive_and_a_continued_run_keeps_its_count()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Bot bot = PassGuide(game);
            bot.IsReckless = true;
            Assert.True(bot.PlayUntil(() => TopPanel is ResurgencePanel { isFree: true }));
            Assert.True(bot.PlayUntil(() => !Hero.isDead));
            Assert.Equal(Outcome.Died, bot.PlayRun().Outcome);

            game.DismissPopUps();
            game.WaitForRoom(() => game.Click(ChapterSelect.instance.startBtn));
            Assert.Equal(1, GameManager.instance.remainingNum);
            Assert.True(bot.PlayUntil(() => TopPanel is ResurgencePanel));
            Assert.True(bot.PlayUntil(() => !Hero.isDead));
            // The bot turns careful again after the revive, so the run lives on to level 3 and is
            // cut off with its one revive used.
            bot.IsReckless = false;
            Assert.True(bot.PlayUntil(() => Levels.Level == 3));
            game.Wait(1);
        });

        sandbox.Play(game =>
        {
            game.LogIn(firstRun: true);
            game.WaitUntil(() => TopPanel is SignInPanel);
            game.Click("closeButton");
            game.WaitForRoom(() => game.Click(((AlertPanel)TopPanel!).confirmButton));
            Assert.Equal(0, GameManager.instance.remainingNum);
            var bot = new Bot(game) { IsReckless = true };
            bool isOffered = false;
            // The play ends at either panel, and the flag tells which came. With no revive left,
            // the death must lead to the settlement without an offer.
            Assert.True(bot.PlayUntil(() => (isOffered |= TopPanel is ResurgencePanel) || TopPanel is SettlementPanel));
            Assert.False(isOffered);
        });
    }

    [Fact]
    public void A_strong_hero_clears_the_fifty_rooms_and_opens_the_next_chapter() => Sandbox.Run(game =>
    {
        game.LogIn();
        StrongProfile.Grant(1, SchemaType.NormalSchema);
        game.StartRun(PlayerRole.ALICE);
        RunReport run = new Bot(game) { Coach = StrongProfile.KeepAlive }.PlayRun();
        Assert.Equal((Outcome.Cleared, 50, ""), (run.Outcome, run.Room, run.Trouble));
        // A cleared run counts its last room, so the best is 50 and not one less as after a death.
        Assert.Equal((1, 50), (Profile.BestScore.Value.maxChapter, Profile.BestScore.Value.maxLv));
    });

    /// <summary>From a cold start to the first room of the first real run.</summary>
    private static Bot PassGuide(Driver game)
    {
        game.LogIn(firstRun: true);
        var bot = new Bot(game) { Alertness = 1 };
        Assert.True(bot.PlayUntil(() => GameManager.instance.curLevelFloor is { IsAlive: true, isGuide: true }));
        Assert.True(bot.PlayUntil(() => GameManager.instance.curLevelFloor is { IsAlive: true, isGuide: false }));
        return bot;
    }

    /// <summary>
    /// One line of text that can be compared before and after a restart. Skills are sorted, so a
    /// different order in the restored list makes no difference.
    /// </summary>
    private static string Belongings() =>
        $"level {Hero.currentLevel}, {Hero.maxHp} HP, {Hero.currentCoin} coins, "
        + string.Join(", ", SkillManager.instance.skill_TypesList.Order());
}
