namespace FiftyDoors.Tests;

/// <summary>Each kill of a run counts once toward the day's task and the kill achievements, as its settlement counts it.</summary>
public class RoomKillTests
{
    /// <summary>
    /// An enemy that burns to death while the hero lies dead is a kill of the run: the settlement shows it, and the
    /// tasks count it, whether the revive is declined, none is left, or the hero is revived and wins the room.
    /// </summary>
    [Theory]
    [InlineData("declined")]
    [InlineData("none left")]
    [InlineData("revived")]
    public void A_kill_while_the_hero_lies_dead_counts_once(string end) => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(3);
        var entered = Counted();
        CharacterEnemy[] enemies = [.. EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive)];
        Assert.True(enemies.Length > 2, $"Room 3 has {enemies.Length} enemies.");
        game.Frames(10);
        enemies[0].Dead();
        if (end == "none left")
            GameManager.instance.remainingNum = 0;

        hero.Dead();
        enemies[1].currentHp = 1;
        enemies[1].TakeFireDamage(1);
        Assert.True(enemies[1].isDead);
        game.Frames(3);
        Assert.Equal(2, hero.killNum);

        if (end != "none left")
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        if (end == "revived")
        {
            UIManager.Instance.BackToLastPanel();
            hero.Resurgence();
            game.KillEnemies();
        }
        else
        {
            if (end == "declined")
                Assert.IsType<ResurgencePanel>(UIManager.Instance.TopPanel).DontResurgenceOnClick();
            game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
            Assert.True(game.Shows(hero.killNum.ToString()));
        }

        int kills = hero.killNum;
        Assert.Equal((entered.Day + kills, entered.Lifetime + kills), Counted());
    });

    /// <summary>
    /// A slime that splits in two as it dies, a hive that calls two more, and a puffball that dies as it bursts: each
    /// of them and each that comes out of them is a kill, which waits for the room's clear and counts once with it.
    /// </summary>
    [Fact]
    public void Split_summoned_and_bursting_enemies_count_as_kills_at_the_clear() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(3);
        var entered = Counted();
        int roomEnemies = EnemyManager.instance.GetEnemyCount();
        Vector3 centre = GameManager.instance.curLevelFloor.Doorway.Position;
        CharacterEnemy hive = EnemyManager.instance.CreateEnemyAt(centre, 151);
        EnemyManager.instance.CreateEnemyAt(centre, 121);
        EnemyManager.instance.CreateEnemyAt(centre, 406);
        game.Frames(10);
        hive.Summon();
        game.Wait(1);
        Assert.Equal(roomEnemies + 5, EnemyManager.instance.GetEnemyCount());
        hive.TakeDamage(new DamageInfo(1_000_000), false);
        game.Frames(3);
        Assert.Equal((1, entered), (hero.killNum, Counted()));

        game.WaitUntil(() =>
        {
            foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList.ToArray())
            {
                if (enemy is { IsAlive: true, isDead: false, Object.IsActive: true })
                    enemy.TakeDamage(new DamageInfo(1_000_000), false);
            }
            return LevelManager.instance.havePassLevel;
        });
        Assert.Equal(roomEnemies + 7, hero.killNum);
        Assert.Equal((entered.Day + hero.killNum, entered.Lifetime + hero.killNum), Counted());
    });

    /// <summary>
    /// A kill, a fall, a revive, and the game closed in the room: the run comes back in the room before, and the room
    /// fought again counts its own kills and none of those before the close, as its settlement would.
    /// </summary>
    [Fact]
    public void A_room_fought_again_after_a_revive_counts_each_kill_once()
    {
        using var sandbox = new Sandbox();
        (int Day, int Lifetime) entered = default;
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            game.Wait(16);
            game.GoToRoom(3);
            entered = Counted();
            game.Frames(10);
            EnemyManager.instance.enemyList.First(enemy => enemy.IsAlive).Dead();
            hero.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
            UIManager.Instance.BackToLastPanel();
            hero.Resurgence();
            game.Frames(3);
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            game.PassDoor();
            game.KillEnemies();
            int kills = GameManager.instance.player.killNum;
            Assert.Equal((entered.Day + kills, entered.Lifetime + kills), Counted());
        });
    }

    /// <summary>
    /// A kill, the hero's fall, and an enemy that burns to death while the hero lies dead; then the game is closed. On
    /// the revive panel, the run is owed its settlement, which the next start pays with both kills; after a revive, the
    /// run comes back in the room before, and the room fought again counts its own kills and neither of those.
    /// </summary>
    [Theory]
    [InlineData("on the revive panel")]
    [InlineData("after a revive")]
    public void A_kill_while_the_hero_lies_dead_counts_once_when_the_game_is_closed(string when)
    {
        using var sandbox = new Sandbox();
        (int Day, int Lifetime) entered = default;
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            game.Wait(16);
            game.GoToRoom(3);
            entered = Counted();
            CharacterEnemy[] enemies = [.. EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive)];
            Assert.True(enemies.Length > 2, $"Room 3 has {enemies.Length} enemies.");
            game.Frames(10);
            enemies[0].Dead();
            hero.Dead();
            enemies[1].currentHp = 1;
            enemies[1].TakeFireDamage(1);
            Assert.True(enemies[1].isDead);
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
            Assert.Equal((2, entered), (hero.killNum, Counted()));
            if (when == "after a revive")
            {
                UIManager.Instance.BackToLastPanel();
                hero.Resurgence();
                game.Frames(3);
            }
        });
        sandbox.Play(game =>
        {
            if (when == "on the revive panel")
            {
                game.LogIn();
                Assert.False(BattleDataManager.instance.IsSettlementOwed);
                Assert.Equal((entered.Day + 2, entered.Lifetime + 2), Counted());
                return;
            }

            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal(entered, Counted());
            game.PassDoor();
            game.KillEnemies();
            int kills = GameManager.instance.player.killNum;
            Assert.Equal((entered.Day + kills, entered.Lifetime + kills), Counted());
        });
    }

    /// <summary>
    /// A kill, the hero's fall, and a revive whose writes are dropped: the save still owes the run's settlement while
    /// the hero fights on, and a kill then is held with the fall's, so that the next start, which pays the run rather
    /// than continue it, counts both kills once.
    /// </summary>
    [Fact]
    public void A_kill_after_a_dropped_revive_is_paid_with_the_owed_run()
    {
        using var sandbox = new Sandbox();
        (int Day, int Lifetime) entered = default;
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            game.Wait(16);
            game.GoToRoom(3);
            entered = Counted();
            CharacterEnemy[] enemies = [.. EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive)];
            Assert.True(enemies.Length > 2, $"Room 3 has {enemies.Length} enemies.");
            game.Frames(10);
            enemies[0].Dead();
            hero.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
            UIManager.Instance.BackToLastPanel();
            Guard.Run(() =>
            {
                hero.Resurgence();
                throw new InvalidOperationException("The revive fell over.");
            }, "a button");
            Assert.Equal(1, game.TakeErrors("fell over"));
            game.TakeErrors("none of its");
            Assert.True(BattleDataManager.instance.IsSettlementOwed);
            game.Frames(3);
            enemies[1].Dead();
            game.Frames(3);
            Assert.Equal((2, entered), (hero.killNum, Counted()));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal((entered.Day + 2, entered.Lifetime + 2), Counted());
        });
    }

    private static (int Day, int Lifetime) Counted() =>
        (TaskAndAchiveManager.KillMonsterCount, TaskAndAchiveManager.TotalKillMonster);

    /// <summary>Logs in again after the close, and puts away the day's pop-ups over the offer to continue.</summary>
    private static AlertPanel AnswerAfterThePopUps(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        game.DismissPopUps(keep: dialog);
        return dialog;
    }
}
