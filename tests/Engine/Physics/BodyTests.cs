/*
 * Checks that bodies stop at scenery, slide along it and report touches in the right order. The
 * helpers open a fresh PhysicsLab, place boxes and round actors, move them through the callback of
 * PhysicsLab.Step, and compare the final position or the events in a TouchLog. The two facts only
 * group these helpers. Expected positions are the face of the box less the actor's radius of 0.8,
 * so they change with either size.
 */
namespace FiftyDoors.Tests;

public sealed class BodyTests
{
    [Fact]
    public void Bodies_slide_along_scenery_and_never_pass_it() => Sandbox.Run(_ =>
    {
        foreach (var stride in new[] { 0.05f, 0.3f, 2f })
        {
            SlidesAlongARowWithoutCatching("Water", stride);
            SlidesAlongARowWithoutCatching("Brrier", stride);
            EndsInTheCorner(stride);
        }

        IsStoppedByAThinWallAtKnockBackSpeed();
        PassesIgnoredLayersAndIsPushedOutSideways();
        IsNotSqueezedThroughAWall();
    });

    [Fact]
    public void Touches_enter_stay_and_exit() => Sandbox.Run(_ =>
    {
        ARestingContactLasts();
        TriggersFollowLiveChanges();
    });

    /// <summary>
    /// The boxes touch each other, so the row is a flat wall with a seam every 2 units. Whatever
    /// the stride, the hero is moved 12 units along both axes: x must arrive at -8 + 12 = 4 without
    /// catching on a seam, while z stops at the wall.
    /// </summary>
    private static void SlidesAlongARowWithoutCatching(string layer, float stride)
    {
        using var lab = new PhysicsLab();
        for (var x = -10; x <= 10; x += 2)
            lab.Box(layer, x, 2);

        var hero = lab.Actor("Player", -8, 0).Transform;
        PhysicsLab.Step();
        PhysicsLab.Step((int)MathF.Round(12 / stride), () => hero.Position += new Vector3(stride, 0, stride));
        PhysicsLab.AssertNear(new Vector3(4, 0, 1 - PhysicsLab.ActorRadius), hero.Position);
    }

    private static void EndsInTheCorner(float stride)
    {
        using var lab = new PhysicsLab();
        lab.Walls();
        var hero = lab.Actor("Player", 8, 5).Transform;
        // Even the smallest stride asks for 150 * 0.05 = 7.5 units, which would carry the hero
        // past 10.2 on both axes, so both walls have to hold at once.
        PhysicsLab.Step(150, () => hero.Position += new Vector3(stride, 0, stride));
        PhysicsLab.AssertNear(new Vector3(10.2f, 0, 10.2f), hero.Position);
    }

    private static void IsStoppedByAThinWallAtKnockBackSpeed()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", 0, 10, 20, 0.2f);
        var enemy = lab.Actor("Enemy", 0, 0);
        enemy.AddImpulse(new Vector3(0, 9000, 250_000));
        // The upward part of the impulse is dropped, and 250,000 becomes a speed of 250 through
        // the mass of 1000.
        Assert.Equal(new Vector3(0, 0, 250), enemy.Velocity);

        // At 50 steps a second this is 5 units a step against a wall 0.2 thick, so testing only
        // the end positions would miss it. The body rests at 9.9 - 0.8 = 9.1 and loses its speed.
        PhysicsLab.Step(10);
        PhysicsLab.AssertNear(new Vector3(0, 0, 9.1f), enemy.Transform.Position);
        Assert.Equal(Vector3.Zero, enemy.Velocity);
    }

    private static void PassesIgnoredLayersAndIsPushedOutSideways()
    {
        using var lab = new PhysicsLab();
        var water = lab.Box("Water", 0, 0, 12, 12);
        var hero = lab.Actor("Player", 0, -8);
        Physics.IgnoreLayers(water.Object.Layer, hero.Object.Layer);
        // Fourteen moves of 0.5 lead from -8 to -1, well inside the water.
        PhysicsLab.Step(14, () => hero.Transform.Position += Vector3.Forward / 2);
        PhysicsLab.AssertNear(new Vector3(0, 0, -1), hero.Transform.Position);

        // The layers are named in the opposite order, since the rule holds for the pair and not
        // for a direction.
        Physics.IgnoreLayers(hero.Object.Layer, water.Object.Layer, ignore: false);
        PhysicsLab.Step();
        // From z = -1 the nearest face is at -6, so the hero leaves there and ends at -6 - 0.8.
        PhysicsLab.AssertNear(new Vector3(0, 0, -6.8f), hero.Transform.Position);

        hero.Transform.Position = new Vector3(0, 0, 9);
        PhysicsLab.Step();
        // A jump to a free place beyond the box is kept, not pulled back to the near side.
        Assert.Equal(new Vector3(0, 0, 9), hero.Transform.Position);
    }

    private static void IsNotSqueezedThroughAWall()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", 0, 3, 40, 0.2f);
        var hero = lab.Actor("Player", 0, 2).Transform;
        var boss = lab.Actor("Enemy", 0, -3, radius: 2);
        boss.Mass = 100_000;
        // The heavy boss presses forward 40 units in all. The hero may slip aside or back but must
        // not pass 2.9 - 0.8 = 2.1, and the check inside the callback also catches a passage that
        // is undone later.
        PhysicsLab.Step(100, () =>
        {
            boss.Transform.Position += Vector3.Forward * 0.4f;
            Assert.InRange(hero.Position.Z, -10, 2.11f);
        });
    }

    private static void ARestingContactLasts()
    {
        using var lab = new PhysicsLab();
        lab.Box("Default", 0, 3);
        var hero = lab.Actor("Player", 0, 0);
        var log = hero.Require<TouchLog>();
        Contact seen = default;
        log.Entered = contact => seen = contact;

        PhysicsLab.Step(20, () => hero.Transform.Position += Vector3.Forward * 0.2f);
        // Nothing moves during these steps, and the contact must still last: one enter, no exit,
        // and stay as the latest event.
        PhysicsLab.Step(20);
        Assert.Equal("enter Default", log.Changes);
        Assert.Equal("stay Default", log.Events[^1]);
        // The normal points from the box towards the hero, and the contact point lies on the box's
        // face at z = 2.
        PhysicsLab.AssertNear(Vector3.Back, seen.Normal, 0.001f);
        Assert.Equal(2, seen.Point.Z, 0.001f);

        PhysicsLab.Step(1, () => hero.Transform.Position += Vector3.Back * 0.2f);
        Assert.Equal("enter Default, exit Default", log.Changes);
    }

    private static void TriggersFollowLiveChanges()
    {
        using var lab = new PhysicsLab();
        var hero = lab.Actor("Player", 3, 0);
        var blast = lab.Object("Explosion", 0, 0, y: 0.1f).Add<SphereCollider>();
        (blast.IsTrigger, blast.Radius) = (true, 1);
        var log = blast.Object.Add<TouchLog>();

        // Clears the log before the step, so the result holds only the events that this one change
        // caused.
        string After(Action change)
        {
            log.Events.Clear();
            PhysicsLab.Step(1, change);
            return string.Join(", ", log.Events);
        }

        Assert.Equal("", After(() => { }));
        // The hero is 3 away with radius 0.8, so a blast of radius 1 misses him and one of radius
        // 3 reaches him.
        Assert.Equal("trigger enter Player", After(() => blast.Radius = 3));
        Assert.Equal("trigger stay Player", After(() => { }));
        // A trigger only reports and does not push, so the hero has not moved.
        Assert.Equal(new Vector3(3, 0, 0), hero.Transform.Position);
        Assert.Equal("trigger exit Player", After(() => blast.Enabled = false));
        Assert.Equal("trigger enter Player", After(() => blast.Enabled = true));
        // A change of layer during a touch must end it with an exit, just as disabling the
        // collider does.
        Assert.Equal("trigger exit Player", After(() => hero.Object.Layer = Layers.Number("Shadow")));
        Assert.Equal("trigger enter Explosion", After(() => lab.Box("Explosion", 0, 0).IsTrigger = true));
    }
}
