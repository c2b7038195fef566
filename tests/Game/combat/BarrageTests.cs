/*
 * Checks the clock that times a shot's actions, the number of shots that each firing pattern has
 * in the air, and the reset of shots that come back from the pool. Times on the clock are
 * milliseconds, while the game is run in seconds.
 */
namespace FiftyDoors.Tests;

public class BarrageTests
{
    [Fact]
    public void The_clock_runs_actions_at_their_times_in_filing_order() => Sandbox.Run(game =>
    {
        var clock = new SceneObject().Add<FixedMainLoop>();
        List<string> ran = [];
        // The late action is filed first and still runs last; the two at 40 keep their filing
        // order, and a negative delay does not run at all.
        foreach (var (delay, name) in new[] { (500, "late"), (40, "a"), (-1, "never"), (40, "b"), (0, "now") })
            clock.Push(delay, () => ran.Add($"{name} {clock.timer}"));
        clock.Refresh();
        game.Wait(1);
        Assert.Equal(["now 0", "a 40", "b 40", "late 500"], ran);
    });

    [Fact]
    public void Each_pattern_has_its_number_of_shots_in_the_air() => Sandbox.Run(game =>
    {
        // The two rows with six shots bracket their lifetime: all fly at 1.4 seconds and none at
        // 1.6. The last row draws nothing.
        var room = new SparringRoom(game);
        (Action<BulletDrawer> Start, double Seconds, int Shots)[] patterns =
        [
            (drawer => drawer.AroundBullet("8_60_2_600_false_0"), 0.5, 8),
            (drawer => drawer.AroundBullet("4_20_2_200_false_0_100_500_split"), 1, 8),
            (drawer => drawer.AroundBullet(6), 1.4, 6),
            (drawer => drawer.AroundBullet(6), 1.6, 0),
            (drawer => drawer.SplitPath(), 0.7, 5),
            (drawer => drawer.AroundAndSplit(), 1, 5),
            (drawer => drawer.AroundPotBullet(3), 2, 3),
            (drawer => drawer.SinTBullet(true), 1.2, 1),
            (drawer => drawer.enemy.RandomFireSplit("2_0"), 0.4, 6),
            (drawer => drawer.LetterBullets("A_1_0"), 0.6, 12),
            (drawer => drawer.LetterBullets("X_2_6"), 0.8, 18),
            (drawer => drawer.LetterBullets("B_2"), 0.8, 0),
        ];
        foreach (var (index, (start, seconds, shots)) in patterns.Index())
        {
            // Each row starts from a reset room, or shots of the row before would be counted too.
            // The hero's collider is off so that no shot ends early on the hero.
            room.Reset();
            var enemy = room.Spawn(151);
            room.Hero.collider.Enabled = false;
            enemy.ChangeBullet(Assets.Load<Template>("Bullet/Bullet12")!);
            start(enemy.Require<BulletDrawer>());
            game.Wait(seconds);
            // The index is compared as well, so that a failure names its row.
            Assert.Equal((index, shots), (index, Scenes.FindAll<BulletController>().Count));
        }
    });

    [Fact]
    public void A_shot_taken_again_from_the_pool_starts_a_fresh_clock_with_nothing_pending() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var enemy = room.Spawn(151);
        var template = Assets.Load<Template>("Bullet/Bullet12")!;
        var shot = ObjectPool.instance.Take<BulletController>(template.Name, Vector3.Zero, Quaternion.Identity);
        shot.SetDamage(4, 10, enemy);
        var ran = false;
        shot.Push(1000, () => ran = true);
        shot.onFixedUpdate += () => ran = true;
        shot.bullet.speedScale = 0;
        game.Wait(0.3);
        shot.RecycleSelf();

        var again = ObjectPool.instance.Take<BulletController>(template.Name, Vector3.Zero, Quaternion.Identity);
        Assert.Same(shot, again);
        // At 0.3 seconds the action set for 1000 was not due, so the flag shows that the update
        // handler ran. Timer and speed must be back at their starting values.
        Assert.Equal((true, 0, 1f), (ran, again.timer, again.bullet.speedScale));
        ran = false;
        // Longer than the 1000 milliseconds of the old action, so both a leftover action and a
        // leftover handler would set the flag.
        game.Wait(1.2);
        Assert.False(ran);
    });
}
