/*
 * Kills or removes enemies in a SparringRoom and checks what is left: coins, hearts, the boss
 * counter and whether the room counts as passed. Drops are measured as the difference before and
 * after an action, so items from earlier kills do not matter. Dead gives the rewards and can pass
 * the room, while DestroySelf only takes the enemy away. The kind of enemy, the run mode and the
 * order of deaths decide what drops.
 */
namespace FiftyDoors.Tests;

public class EnemyDeathTests
{
    private const int Puddle = 101;
    private const int Shooter = 102;
    private const int Boss = 151;
    private const int SecondBoss = 152;
    private const int Elite = 9101;

    [Fact]
    public void Each_kill_drops_coins_and_the_last_opens_the_room() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        List<int> dropped = [];
        for (var wave = 0; wave < 3; wave++)
        {
            room.Reset();
            CharacterEnemy[] enemies = [room.Spawn(Puddle), room.Spawn(Shooter), room.Spawn(Shooter), room.Spawn(Puddle)];
            foreach (var enemy in enemies)
            {
                // Checked before each of the four deaths, so the flag can only turn true with the
                // last one.
                Assert.False(LevelManager.instance.havePassLevel);
                dropped.Add(Coins(() => enemy.Dead()));
            }
            Assert.True(LevelManager.instance.havePassLevel);
        }
        Assert.All(dropped, coins => Assert.InRange(coins, 2, 5));
        // Both ends of the range have to turn up among the twelve kills. This depends on the dice,
        // so a change to the number or order of draws can upset it.
        Assert.Contains(2, dropped);
        Assert.Contains(5, dropped);
    });

    [Fact]
    public void Of_two_bosses_only_the_second_drops_the_boss_loot() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var bossRoom = StaticGroup<LevelData>.Infos.Values.First(row => row.type == RoomKind.Boss && row.chapter == 1);
        game.GoToRoom(10, bossRoom.Id);
        // Removes whatever the boss room brought along, so that the two bosses below are the only
        // enemies.
        room.Empty();
        var (first, second) = (room.Spawn(Boss), room.Spawn(SecondBoss));
        var kills = room.Hero.killBossNum;

        var before = Scenes.FindAll<GameRewardItem>().Count;
        // While another boss lives, a boss's death gives no coins or items and does not raise the
        // kill counter.
        Assert.Equal(0, Coins(() => first.Dead()));
        Assert.Equal(before, Scenes.FindAll<GameRewardItem>().Count);
        Assert.Equal(kills, room.Hero.killBossNum);

        var coins = Coins(() => second.Dead());
        // A boss drops double the ordinary 2 to 5 coins, hence an even number from 4 to 10.
        Assert.True(coins is >= 4 and <= 10 && coins % 2 == 0, $"{coins} coins");
        var hearts = Scenes.FindAll<GameRewardItem>().Where(item => item.rewardItemType == RewardItemType.红心);
        Assert.Equal(
            [(int)(0.35 * room.Hero.baseMaxHp), (int)(0.35 * room.Hero.baseMaxHp)],
            hearts.Select(heart => heart.effectValue));
        Assert.Equal(kills + 1, room.Hero.killBossNum);
        Assert.True(LevelManager.instance.havePassLevel);
    });

    [Fact]
    public void A_challenge_run_drops_only_hearts_and_its_rooms_still_open() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        UserDataManager.instance.CurSchemaIsChallenge.Value = true;
        CharacterEnemy[] enemies = [room.Spawn(Puddle), room.Spawn(Shooter)];
        LevelManager.instance.scrollDropNum = LevelManager.instance.gemDropNum = 0;
        // Asks for one heart with certainty and an effect of 7. The odd value tells these hearts
        // from others.
        foreach (var enemy in enemies)
            enemy.DeadRewardItem(RewardItemType.红心, 1, 1, 7);
        Assert.All(enemies, enemy => Assert.Equal(0, Coins(() => enemy.Dead())));

        Assert.True(LevelManager.instance.havePassLevel);
        var drops = Scenes.FindAll<GameRewardItem>();
        Assert.Equal(2, drops.Count(item => item is { rewardItemType: RewardItemType.红心, effectValue: 7 }));
        // No other kind of item may lie in the room, though the deaths themselves still pass it.
        Assert.All(drops, item => Assert.Equal(RewardItemType.红心, item.rewardItemType));
    });

    [Fact]
    public void A_death_ends_a_sprint_with_its_last_shot_and_removing_oneself_drops_nothing() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var (sprinter, vanisher) = (room.Spawn(Shooter), room.Spawn(Shooter));
        sprinter.AtkSprint("10_5_DesignationFire_0");
        game.Frames(2);
        sprinter.Dead();
        // Death ends the sprint, and the shot due at its end still leaves, once.
        Assert.Single(Scenes.FindAll<BulletBase>());

        Assert.Equal(0, Coins(() =>
        {
            vanisher.DestroySelf();
            // The removal may take effect after the call, so the frames belong inside the measured
            // action.
            game.Frames(2);
        }));
        Assert.Equal(0, EnemyManager.instance.GetEnemyCount());
        // The room is empty but not passed, because no enemy died.
        Assert.False(LevelManager.instance.havePassLevel);
    });

    [Fact]
    public void Bosses_shrug_off_every_hold() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var boss = room.Spawn(Boss);
        (string Name, Action Hold)[] holds =
            [("freeze", () => boss.Freeze(2)), ("stun", () => boss.Vertigo(2)), ("chaos", () => boss.Chaos(2))];
        foreach (var (name, hold) in holds)
        {
            hold();
            // Tested after each hold, since a boss must stay free to act and must not carry the
            // buff either.
            Assert.True(boss.canChangeStatus, name);
            Assert.DoesNotContain(boss.buffs, buff => buff.additionType
                is AdditionType.Freeze or AdditionType.Vertigo or AdditionType.Chaos or AdditionType.Breaking);
        }
    });

    [Fact]
    public void An_elite_always_drops_two_big_hearts_but_not_in_an_endless_run() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var big = (int)(0.35 * room.Hero.baseMaxHp);
        int BigHearts(Action happen)
        {
            var before = Scenes.FindAll<GameRewardItem>();
            happen();
            // Only items that are new since the action count, and only hearts of the big size, so
            // smaller random hearts do not disturb the result.
            return Scenes.FindAll<GameRewardItem>().Except(before)
                .Count(item => item is { rewardItemType: RewardItemType.红心 } && item.effectValue == big);
        }

        for (var wave = 0; wave < 3; wave++)
            Assert.Equal(2, BigHearts(() => room.Spawn(Elite).Dead()));

        LevelManager.instance.curSchemaType = SchemaType.EndlessSchema;
        // The mode is read at the time of the drop, so changing it in the same room is enough.
        Assert.Equal(0, BigHearts(() => room.Spawn(Elite).Dead()));
    });

    [Fact]
    public void A_dying_enemy_ends_its_timed_effects_while_it_still_counts_as_alive() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var enemy = room.Spawn(Shooter);
        // Stays null if the callback never runs, which fails the last check just as false does.
        bool? wasAlive = null;
        // The timer would run for 10 s, so only the death can end it here. The callback must still
        // find isDead false, which fixes the order inside Dead.
        enemy.Object.GetTimer(10).OnKill(() => wasAlive = !enemy.isDead);

        enemy.Dead();
        Assert.True(wasAlive);
    });

    /// <summary>How many coins the room gains while something happens.</summary>
    private static int Coins(Action happen)
    {
        var before = LevelManager.instance.coinList.Count;
        happen();
        // Counts as soon as the action returns; coins that come in later frames are seen only if
        // the action waits for them.
        return LevelManager.instance.coinList.Count - before;
    }
}
