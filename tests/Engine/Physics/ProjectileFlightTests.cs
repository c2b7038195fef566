/*
 * Checks that fast shots, moved by their transform, meet what lies between two steps and report it
 * once. The shots come from PhysicsLab, and their TouchLogs hold the contacts that the scenarios
 * compare. A step lasts 0.02 seconds, so a speed of 60 covers 1.2 units at a time, far more than
 * the thinnest wall here.
 */
namespace FiftyDoors.Tests;

public sealed class ProjectileFlightTests
{
    [Fact]
    public void Projectiles_report_each_thing_on_their_way_once() => Sandbox.Run(_ =>
    {
        // Every start puts the target and the wall at another phase of the 1.2-unit stride.
        for (var start = 0f; start < 1.2f; start += 0.1f)
            HitsATargetAndAWallOnceEach(start);

        foreach (var yaw in new[] { 0, 45, 17, 200 })
            KeepsBouncingInsideARoom(yaw);

        BouncesOnceOffTheSeamOfTwoBoxes();
        IsSpentOnItsFirstTargetWhoseKnockBackLasts();
        LandsWhereItWasLobbed();
    });

    private static void HitsATargetAndAWallOnceEach(float start)
    {
        using var lab = new PhysicsLab();
        var enemy = lab.Actor("Enemy", 0, 6, radius: 0.5f);
        // The wall is 0.1 thick and the shot 0.2 across, so testing positions at the ends of a
        // stride would mostly miss it.
        lab.Box("Default", 0, 12, 10, 0.1f);
        var shot = lab.Shot("BulletPlayer", 0, start, speed: 60);

        PhysicsLab.Step(20);
        Assert.Equal("enter Enemy, exit Enemy, enter Default, exit Default", shot.Require<TouchLog>().Changes);
        Assert.Equal("enter BulletPlayer, exit BulletPlayer", enemy.Require<TouchLog>().Changes);
        Assert.Equal(new Vector3(0, 0, 6), enemy.Transform.Position);
        // The shot does not bounce, so neither contact may slow or turn it: 20 steps of 1.2 are 24
        // units.
        PhysicsLab.AssertNear(new Vector3(0, 1.5f, start + 24), shot.Transform.Position, 0.001f);
    }

    private static void KeepsBouncingInsideARoom(float yaw)
    {
        using var lab = new PhysicsLab();
        lab.Walls();
        var shot = lab.Shot("Bullet", 0, 0, speed: 60, yaw);
        shot.Bounces = true;
        // The centre may come no nearer than the shot's radius to a wall: 11 - 0.1 = 10.9, with
        // 0.01 for rounding.
        PhysicsLab.Step(500, () => Assert.InRange(MathF.Max(
            MathF.Abs(shot.Transform.Position.X), MathF.Abs(shot.Transform.Position.Z)), 0, 10.91f));
        // The flight is 600 units long and a straight crossing takes 21.8, giving about 27 hits.
        // Slanted paths meet both pairs of walls and so hit more often. Stays would count too, so
        // a shot stuck to a wall breaks the upper limit.
        Assert.InRange(shot.Require<TouchLog>().Events.Count, 24, 45);
    }

    private static void BouncesOnceOffTheSeamOfTwoBoxes()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", -1, 5);
        lab.Box("Brrier", 1, 5);
        var shot = lab.Shot("Bullet", 0, 0, speed: 20);
        shot.Bounces = true;

        PhysicsLab.Step(30);
        // The boxes meet at x = 0, right on the shot's path. Two contacts would reflect it twice
        // and send it onward.
        Assert.Equal("enter Brrier", shot.Require<TouchLog>().Changes);
        PhysicsLab.AssertNear(Vector3.Back, shot.Transform.Forward, 0.001f);
    }

    private static void IsSpentOnItsFirstTargetWhoseKnockBackLasts()
    {
        using var lab = new PhysicsLab();
        var behind = lab.Actor("Fly", 0, 1.6f, radius: 0.2f);
        var enemy = lab.Actor("Enemy", 0, 1, radius: 0.2f);
        // The enemy clears its own velocity on contact, and the shot's impulse must outlast that.
        enemy.Require<TouchLog>().Entered = _ => enemy.Velocity = Vector3.Zero;
        // A stride of 2 units covers both actors at once, so the nearer must be reported first and
        // the farther not at all after the shot is switched off.
        var shot = lab.Shot("BulletPlayer", 0, 0, speed: 100);
        shot.Require<TouchLog>().Entered = contact =>
        {
            contact.Collider.Body!.AddImpulse(Vector3.Right * 5000);
            shot.SetActive(false);
        };

        PhysicsLab.Step(3);
        Assert.Equal(Vector3.Right * 5, enemy.Velocity);
        Assert.Empty(behind.Require<TouchLog>().Events);
        // The shot stops where it touched, at 1 - 0.2 - 0.1 = 0.7, and not at the end of its
        // stride.
        PhysicsLab.AssertNear(new Vector3(0, 1.5f, 0.7f), shot.Transform.Position);

        // Its next use starts afresh, and has not flown from where the last one ended.
        shot.SetActive(true);
        // A sweep from the old place at 0.7 to here would cross the Fly at 1.6, whose log must
        // stay empty.
        shot.Transform.Position = new Vector3(0, 1.5f, 3);
        PhysicsLab.Step();
        Assert.Empty(behind.Require<TouchLog>().Events);
        Assert.Equal("enter BulletPlayer", enemy.Require<TouchLog>().Changes);
    }

    private static void LandsWhereItWasLobbed()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", 0, 1.5f);
        var shot = lab.Shot("BulletFly", 0, 0, speed: 10);
        var body = shot.Object.Add<Body>();
        (body.Frozen, body.Velocity, body.ConstantForce) = (Axes.XZ, Vector3.Up * 24, Vector3.Down * 48 * body.Mass);

        PhysicsLab.Step(50);
        PhysicsLab.AssertNear(new Vector3(0, 1.5f, 10), shot.Transform.Position);
        // The early part of the flight passes through the box, so an empty log shows that these
        // two layers do not touch.
        Assert.Empty(shot.Require<TouchLog>().Events);
    }
}
