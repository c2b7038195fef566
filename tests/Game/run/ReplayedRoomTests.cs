namespace FiftyDoors.Tests;

/// <summary>A room fought again after the game was closed in it pays, and counts, only what the room fought again gives.</summary>
public class ReplayedRoomTests
{
    /// <summary>The first kill of room 3 drops a stone, a medal, a scroll and a gem; the game is closed in the room.</summary>
    [Fact]
    public void A_room_fought_again_holds_none_of_the_drops_made_before_the_close()
    {
        using var sandbox = new Sandbox();
        int[] entered = [];
        int[] dropped = [];
        sandbox.Play(game =>
        {
            game.StartRun(mode: SchemaType.HeroSchema);
            StaticGroup<ChapterTableInfo>.Infos[1].mosterDrop = 1;
            game.Wait(16);
            game.GoToRoom(3);
            entered = Held();
            game.Frames(10);
            EnemyManager.instance.enemyList.First(enemy => enemy.IsAlive).Dead();
            game.Frames(3);
            dropped = Held();
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal(2, LevelManager.instance.Level);
            Assert.NotEqual(entered, dropped);
            Assert.Equal(entered, Held());
        });

    }

    /// <summary>
    /// The first kill of room 3 drops a stone, a medal, a scroll and a gem, and the hero falls. Closed on the revive
    /// panel, the run is owed its settlement, which pays the stone and the medal once; revived and closed, the room is
    /// fought again without them; revived and won, they are the run's, once.
    /// </summary>
    [Theory]
    [InlineData("closed on the revive panel")]
    [InlineData("revived and closed")]
    [InlineData("revived and won")]
    public void The_drops_of_a_room_that_the_hero_falls_in_are_paid_once(string end)
    {
        using var sandbox = new Sandbox();
        int[] entered = [];
        int[] held = [];
        (int Stones, int Medals) owned = default;
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun(mode: SchemaType.HeroSchema);
            StaticGroup<ChapterTableInfo>.Infos[1].mosterDrop = 1;
            game.Wait(16);
            game.GoToRoom(3);

            // The enemies' affixes of the mode are shown first.
            game.Frames(30);
            game.SettlePanels();
            (entered, owned) = (Held(), Owned());
            EnemyManager.instance.enemyList.First(enemy => enemy.IsAlive).Dead();
            game.Frames(3);
            held = Held();
            hero.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
            if (end == "closed on the revive panel")
                return;

            UIManager.Instance.BackToLastPanel();
            hero.Resurgence();
            game.Frames(3);
            if (end == "revived and won")
            {
                game.KillEnemies();
                game.Frames(3);
                held = Held();
            }
        });
        sandbox.Play(game =>
        {
            if (end == "closed on the revive panel")
            {
                game.LogIn();
                Assert.False(BattleDataManager.instance.IsSettlementOwed);
                Assert.Equal((owned.Stones + held[0] - entered[0], owned.Medals + held[1] - entered[1]), Owned());
                return;
            }

            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal(end == "revived and won" ? 3 : 2, LevelManager.instance.Level);
            Assert.NotEqual(entered, held);
            Assert.Equal(end == "revived and won" ? held : entered, Held());
            Assert.Equal(owned, Owned());
        });

        static (int, int) Owned() =>
            (UserDataManager.instance.UserItemNum(ItemType.洗炼石), UserDataManager.instance.UserItemNum(ItemType.勋章));
    }

    /// <summary>With each cap at one drop a run, the second kill of the room drops none: the caps see the held drops.</summary>
    [Fact]
    public void The_caps_of_a_run_count_the_drops_that_the_room_holds() => Sandbox.Run(game =>
    {
        game.StartRun(mode: SchemaType.HeroSchema);
        ChapterTableInfo row = StaticGroup<ChapterTableInfo>.Infos[1];
        int mode = (int)SchemaType.HeroSchema;
        row.mosterDrop = 1;
        row.maxDrop[mode] = row.scrollDrop[mode] = row.stoneDrop[mode] = row.medalMax[mode] = 1;
        game.GoToRoom(3);
        CharacterEnemy[] enemies = [.. EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive)];
        Assert.True(enemies.Length > 2, $"Room 3 has {enemies.Length} enemies.");
        game.Frames(10);
        enemies[0].Dead();
        enemies[1].Dead();
        game.Frames(3);
        Assert.Equal([1, 1, 1, 1], Held()[..4]);
    });

    /// <summary>
    /// The first kill of room 3 drops a stone, a medal, a scroll and a gem; then an action that saves the tallies fails
    /// and its writes are dropped. The tallies still hold the room's drops once, as the caps must see them, and the
    /// room's end saves them once: the fall's settlement pays them, a revive's save holds them still.
    /// </summary>
    [Theory]
    [InlineData("the room's end")]
    [InlineData("the fall")]
    [InlineData("the revive")]
    public void A_failed_action_leaves_the_drops_that_the_room_holds_counted_once(string failed) => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(mode: SchemaType.HeroSchema);
        StaticGroup<ChapterTableInfo>.Infos[1].mosterDrop = 1;
        game.GoToRoom(3);
        game.Frames(10);
        EnemyManager.instance.enemyList.First(enemy => enemy.IsAlive).Dead();
        game.Frames(3);
        int[] held = Held();
        if (failed == "the revive")
            hero.Dead();
        Guard.Run(() =>
        {
            if (failed == "the room's end")
                hero.BookRoom();
            else if (failed == "the fall")
                hero.Dead();
            else
                hero.Resurgence();
            throw new InvalidOperationException("The room fell over.");
        }, "a button");
        Assert.Equal(1, game.TakeErrors("fell over"));
        Assert.Equal(1, game.TakeErrors("none of its"));
        Assert.Equal(held, Held());

        hero.BookRoom();
        Assert.Equal(held, Held());
        string[] keys = ["StoneDropNum", "MedalDropNum", "ScrollDropNum", "GemDropNum"];
        Assert.Equal(held[..4], keys.Select(BattleDataManager.instance.LoadValue));
    });

    /// <summary>The run's tallies of the drops that the settlement pays or caps, and the pieces found.</summary>
    private static int[] Held() =>
    [
        GameManager.instance.player.stoneDropNum, GameManager.instance.player.medalDropNum,
        LevelManager.instance.scrollDropNum, LevelManager.instance.gemDropNum,
        GameManager.instance.player.equipItemList.Count,
    ];

    private static AlertPanel AnswerAfterThePopUps(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        game.DismissPopUps(keep: dialog);
        return dialog;
    }
}
