/*
 * Calls single enemy actions directly, with the same kind of underscore-separated argument strings
 * that the data gives them, and checks what appears in the scene or happens to the hero.
 * SparringRoom supplies the hero, the floor and the spawned enemies; its Reset or Empty clears
 * what an earlier case left. Bullets and strikes are counted by scanning the scene, so the tests
 * recycle them before the next count.
 */
namespace FiftyDoors.Tests;

public class EnemyActionTests
{
    private const int Shooter = 102;
    private const int Flyer = 103;
    private const int Boss = 151;

    [Fact]
    public void Volleys_and_aimed_shots_leave_at_their_angles() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var enemy = room.Spawn(Shooter);
        // The headings below are world angles, so the enemy has to face 0 degrees first.
        enemy.Transform.Rotation = Quaternion.Identity;
        enemy.ContinuousShot("321011");
        // Ten bullets: three straight ahead, a mirrored pair each at 30, 60 and 90 degrees, and
        // one behind.
        Assert.Equal([0, 0, 0, 30, 60, 90, 180, 270, 300, 330], TakeHeadings());

        room.Hero.Transform.Position = enemy.Transform.Position + new Vector3(-4, 0, 4);
        enemy.FireToTarget("Bullet1", 0, 0);
        // The offset of -4 in x and 4 in z lies 45 degrees to the left of forward, which is 315.
        // The earlier volley is gone because TakeHeadings recycled it.
        Assert.Equal([315], TakeHeadings());
    });

    [Fact]
    public void Strikes_keep_to_the_cells_that_exist() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var enemy = room.Spawn(Boss);
        var floor = LevelFloor.instance;
        // Patterns that avoid barriers are limited by this number, less one cell. AcrossStrikeAtk
        // covers blocked cells too, so it is held to the whole grid instead.
        var free = floor.floorArr.Cast<Floor>().Count(cell => !cell.haveBarrier);
        (Action Strike, int Count)[] cases =
        [
            (() => enemy.SummonStrike("6_0_StrikeAtk"), 8),
            (() => enemy.SummonStrike("11_1_StrikeAtk"), 11),
            (() => enemy.SummonStrike("999_0_StrikeAtk"), free - 1),
            (() => enemy.AcrossStrikeAtk("1_99"), floor.rowCount * LevelFloor.Columns),
            (() => enemy.SpiralStrikeAtk("999"), free - 1),
        ];
        foreach (var (strike, count) in cases)
        {
            strike();
            // Strikes need not exist yet when the call returns, so two frames pass before the
            // count.
            game.Frames(2);
            var strikes = Scenes.FindAll<StrikeBall>();
            Assert.Equal(count, strikes.Count);
            // Leftover strikes would be added to the count of the next case.
            strikes.ForEach(found => ObjectPool.instance.RecycleObj(found.Object));
        }
    });

    [Fact]
    public void Spirals_start_only_on_dry_free_floor_and_never_more_than_there_is() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var enemy = room.Spawn(Boss);
        var floor = LevelFloor.instance;

        // Water over every row but the last.
        var (near, far) = (floor.GetPosByValue(0, 5), floor.GetPosByValue(floor.rowCount - 2, 5));
        var pond = new SceneObject("pond") { Layer = PhysicsLayers.Water };
        pond.Transform.Position = (near + far) / 2;
        // The 2 extra units in depth carry the water one unit past the centres of the first and
        // last wet rows.
        pond.Add<BoxCollider>().Size = new Vector3(24, 5, far.Z - near.Z + 2);
        // A search from the far corner over the whole depth finds only the dry cells. The range
        // check guards the setup: more than one row's worth would mean that the water does not
        // work.
        int dry = floor.GetFloorAround(floor.floorArr[0, 0], floor.rowCount).Count;
        Assert.InRange(dry, 1, LevelFloor.Columns);

        enemy.SpiralStrikeAtk("20");
        var centres = Scenes.FindAll<StrikeBall>().Select(strike => floor.GetFloorByPos(strike.Transform.Position)!)
            .ToList();
        // Twenty spirals are asked for, but each dry cell serves as a centre, and no more are made
        // up.
        Assert.Equal(dry, centres.Distinct().Count());
        Assert.All(centres, cell => Assert.Equal((floor.rowCount - 1, Floor.Free), (cell.row, cell.CheckState())));
    });

    [Fact]
    public void Summons_appear_without_their_summoner_and_need_a_candidate() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        room.Spawn(Shooter).SpecialSummon("0_0.5");
        // The shooter has no candidate to summon, so it stays the only enemy and nothing fails.
        Assert.Equal(1, EnemyManager.instance.GetEnemyCount());

        room.Empty();
        var boss = room.Spawn(Boss);
        boss.Summon();
        boss.SpecialSummon("0_0.25");
        // The boss goes before its summons have appeared, so they must not depend on it to arrive.
        boss.DestroySelf();
        game.Wait(0.6);
        Assert.Equal(3, EnemyManager.instance.GetEnemyCount());
        Assert.All(EnemyManager.instance.enemyList, enemy => Assert.True(enemy.Object.IsActive));
        // The 0.25 in the argument gives the special summon a quarter of the boss's maximum hp.
        Assert.Contains(EnemyManager.instance.enemyList, enemy => enemy.maxHp == boss.maxHp / 4);
    });

    [Fact]
    public void A_last_enemy_that_hatches_leaves_a_room_that_can_be_cleared() => Sandbox.Run(game =>
    {
        const int frogspawn = 408;
        var room = new SparringRoom(game);
        var egg = room.Spawn(frogspawn);
        room.StartCombo(egg, 0);
        game.WaitUntil(() => !egg.IsAlive);
        Assert.Equal(3, EnemyManager.instance.GetEnemyCount());
        // The egg was the last enemy, yet its end must not clear the room, because three
        // hatchlings have taken its place.
        Assert.Equal(0, LevelManager.instance.levelPass);

        game.KillEnemies();
        game.WaitUntil(() => LevelManager.instance.levelPass == 1);
    });

    [Fact]
    public void A_landing_is_announced_and_a_death_in_flight_is_final() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var enemy = room.Spawn(Flyer);
        enemy.DisableMove("1.01_Emerge_true");
        game.Wait(0.4);
        // The marker is absent at 0.4 s and present at 0.6 s, so it appears ahead of the landing
        // and not at take-off.
        Assert.Null(Scenes.Find("FallPot"));
        game.Wait(0.2);
        Assert.NotNull(Scenes.Find("FallPot"));
        game.WaitUntil(() => enemy.Object.IsActive);
        Assert.True(Vector3.Distance(LevelFloor.instance.GetPosByCorner(1), enemy.Transform.Position) < 1);

        enemy.FlyMove("0.2_10_Walk_1_Emerge");
        // Dies during the flight. The end of the flight must not switch the collider or the health
        // bar on again.
        enemy.Dead();
        game.Wait(0.3);
        Assert.False(enemy.collider.Enabled || enemy.hpController.hpBarGO.IsActiveSelf);
    });

    [Fact]
    public void Harmful_actions_reach_the_hero_and_give_the_enemy_back() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        (string Name, Action<CharacterEnemy> Start)[] actions =
        [
            ("laser", enemy => enemy.LaserShootter("-30_180_2_Player_1_60")),
            ("spin", enemy => enemy.RotateAttack("2_3_6_true")),
            ("sprint", enemy => enemy.AtkCatapultSprint("20_1_1")),
            ("aim", enemy => enemy.AtkAim("0.5+0.2+Brace_DelayShot_3+0.1+0+0")),
            ("repeat", enemy => enemy.DelayInvoke("0.1_3_DesignationFire_0+10_true_true")),
            ("dropper", enemy => enemy.SummonSlopStrike("BlastMarker_0.4_100")),
            ("columns", enemy => enemy.SummonLinearStrike("1_1_StrikeAtk")),
            ("letters", enemy => Barrage(enemy, drawer =>
            {
                drawer.LetterBullets("X_1_0");
                drawer.Push(600, () => drawer.ShotAllBullets("8_200_0_3000_0"));
            })),
            ("ring", enemy => Barrage(enemy, drawer => drawer.AroundBulletFlyToPlayer(4))),
            ("bomb", enemy => enemy.SelfDestruct("0.1_14_EnemyBlast")),
        ];
        foreach (var (name, start) in actions)
        {
            room.Reset();
            var enemy = room.Spawn(Boss);
            // Puts the enemy in the attack state and locks it there, so that its AI cannot cut the
            // action short or attack by itself.
            enemy.FSMAI.curStatus = FSMStatus.BeAtk;
            enemy.canChangeStatus = false;
            start(enemy);
            // The hero must lose hp within 6 s; the name tells which action failed.
            Assert.True(game.TryWaitUntil(() => room.Hero.currentHp < room.Hero.maxHp, 6), name);
            // An action that leaves either flag set would keep the enemy from acting normally
            // afterwards.
            Assert.True(game.TryWaitUntil(() => !enemy.isSprint && !enemy.isAim, 6), name);
        }
    });

    [Fact]
    public void A_stun_holds_an_enemy_but_no_boss_and_certain_drops_never_fail() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var (puddle, boss) = (room.Spawn(101), room.Spawn(Boss));
        puddle.Freeze(2);
        boss.Freeze(2);
        Assert.True(boss.canChangeStatus);
        // WaitUntil returns the seconds that passed: Freeze(2) holds an ordinary enemy for about 4
        // s.
        Assert.InRange(game.WaitUntil(() => puddle.canChangeStatus), 3.95, 4.1);

        // With no pauses left and no attack ready, the attack state must not enter itself for ever.
        boss.weight = [0];
        boss.FSMAI.statusMaxTime[FSMStatus.Idle] = boss.FSMAI.statusMaxTime[FSMStatus.Move] = 0;
        boss.ChangeStatusImmediately("BeAtk");
        // There is nothing to assert: a state that entered itself without end would never get
        // through these frames.
        game.Frames(3);

        // A draw of exactly 1 is the edge case for a drop with chance 1, because a strict
        // comparison would refuse it.
        WindDiceToOne();
        var before = Scenes.FindAll<GameRewardItem>().Count;
        puddle.DeadRewardItem(RewardItemType.金币, 3, 1);
        Assert.Equal(before + 3, Scenes.FindAll<GameRewardItem>().Count);
    });

    [Fact]
    public void The_boss_bar_counts_offspring_and_a_chain_may_loop() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var rows = StaticGroup<EnemyData>.Infos;
        (rows[151].hp, rows[151].eventInfo) = (1000, [1, 152, 2]);
        (rows[152].hp, rows[152].eventInfo) = (400, [1, 153, 3]);
        (rows[153].hp, rows[153].eventInfo) = (100, [1, 151, 1]);
        room.Spawn(Shooter);
        var boss = room.Spawn(Boss);
        // The hp is 1000 + 2 * 400 + 2 * 3 * 100 = 2400, without the shooter. The count is 1 + 2 +
        // 6 for the boss's line plus the shooter, 10 in all. The last row leads back to 151, so
        // the sum has to stop at a row it has already visited.
        Assert.Equal((2400, 10), (EnemyManager.instance.GetAllEnemyHp(1), EnemyManager.instance.GetAllEnemCount()));

        boss.Dead();
        Assert.Equal(2, EnemyManager.instance.enemyList.Count(enemy => enemy.EnemyDataID == 152));
    });

    /// <summary>Leaves the dice so that their next value is exactly 1.</summary>
    private static void WindDiceToOne()
    {
        Dice.Seed(1);
        var draws = 0;
        // Counts the draws before the first 1. After seeding again, that many are thrown away: if
        // the fifth draw is 1, four are discarded. It relies on a seed repeating its sequence.
        while (Dice.Value < 1)
            draws++;
        Dice.Seed(1);
        while (draws-- > 0)
            _ = Dice.Value;
    }

    private static void Barrage(CharacterEnemy enemy, Action<BulletDrawer> start)
    {
        // The bullet must be chosen before the pattern starts, since the drawer fires what the
        // enemy carries.
        enemy.ChangeBullet(Assets.Load<Template>("Bullet/Bullet11")!);
        start(enemy.Require<BulletDrawer>());
    }

    private static List<int> TakeHeadings()
    {
        var shots = Scenes.FindAll<BulletBase>();
        shots.ForEach(shot => ObjectPool.instance.RecycleObj(shot.Object));
        // The shots are already recycled here, so this relies on recycling to leave their rotation
        // alone. The remainder turns a rounded 360 into 0.
        return [.. shots.Select(shot => Maths.RoundToInt(shot.Transform.Euler.Y) % 360).Order()];
    }
}
