/*
 * Checks that ray and sphere casts answer from the scene's present state, with no physics step run
 * first. One fact runs five scenarios in a single sandbox, and each builds a PhysicsLab of its own
 * that is disposed on return, so no collider reaches the next scenario. The expected numbers
 * follow from where the shapes' faces lie.
 */
namespace FiftyDoors.Tests;

public sealed class CastTests
{
    [Fact]
    public void Casts_see_the_scene_as_it_is_now() => Sandbox.Run(_ =>
    {
        RaysHonourOrderMaskLengthAndHeight();
        RaysSeeChangesWithoutAStep();
        ATurnedWallIsStretchedWithItsRoom();
        EndlessRaysThatPassCloseByHitNothing();
        SweepsIncludeWhatOverlapsAtTheStart();
    });

    private static void RaysHonourOrderMaskLengthAndHeight()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", 0, 10);
        lab.Actor("Enemy", 0, 5);
        lab.Actor("Player", 0, 0);
        List<RayHit> hits = [];

        // The ray starts inside the Player's capsule, which must not be reported. Its direction is
        // 7 long, yet distances are in world units: 5 - 0.8 = 4.2 to the Enemy.
        Physics.RaycastAll(Vector3.Up, Vector3.Forward * 7, 100, Layers.Everything, hits);
        Assert.Equal(["Enemy", "Brrier"], hits.Select(hit => hit.Object.Name));
        Assert.Equal(4.2f, hits[0].Distance, 0.01f);
        PhysicsLab.AssertNear(new Vector3(0, 1, 9), hits[1].Point, 0.001f);
        PhysicsLab.AssertNear(Vector3.Back, hits[1].Normal, 0.001f);

        var obstacles = Layers.Mask("Brrier");
        Assert.False(Physics.Raycast(Vector3.Up, Vector3.Forward, 8.9f, obstacles));
        // Climbing 0.5 per unit, the ray is at 1 + 4.5 = 5.5 when it reaches the face at z = 9,
        // above the box's top at 4.
        Assert.False(Physics.Raycast(Vector3.Up, new Vector3(0, 0.5f, 1), 100, obstacles));
        Assert.False(Physics.Raycast(Vector3.Up, Vector3.Zero));
        Assert.True(Physics.Raycast(new Vector3(0, -100, 10), Vector3.Up, 130, obstacles));
    }

    private static void RaysSeeChangesWithoutAStep()
    {
        using var lab = new PhysicsLab();
        var box = lab.Box("Brrier", 5, 10);
        (Action Change, bool IsHit)[] changes =
        [
            (() => { }, false),
            (() => box.Transform.Position = new Vector3(3, 0, 10), false),
            (() => box.Transform.LocalScale = new Vector3(4, 1, 1), true),
            (() => box.SetActive(false), false),
            (() => box.SetActive(true), true),
            (() => box.Object.Layer = Layers.Number("Water"), false),
            (() => box.Object.Layer = Layers.Number("Brrier"), true),
            (box.Object.DestroyNow, false),
        ];

        // The changes pile up on one box, so their order matters: at x = 3 it spans 2 to 4 and
        // misses, then fourfold width makes that -1 to 7.
        foreach (var (change, isHit) in changes)
        {
            change();
            Assert.Equal(isHit, Physics.Raycast(Vector3.Up, Vector3.Forward, 100, Layers.Mask("Brrier")));
        }
    }

    private static void ATurnedWallIsStretchedWithItsRoom()
    {
        using var lab = new PhysicsLab();
        var wall = lab.Object("Default", -21, 16).Add<BoxCollider>();
        (wall.Transform.Euler, wall.Transform.LocalScale) = (new Vector3(0, 90, 0), new Vector3(54, 12, 20));
        // The wall's 54 lies along z after the turn, so it ends at 16 + 27 = 43, or 50.31 once
        // stretched. The ray at z = 49 needs that stretch to hit.
        wall.Transform.Parent!.LocalScale = new Vector3(1, 1, 1.17f);

        PhysicsLab.AssertNear(new Vector3(-11, 6, 43 * 1.17f), wall.Bounds.Max, 0.001f);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 49), Vector3.Left, out var hit));
        Assert.Equal(11, hit.Distance, 0.001f);
    }

    private static void EndlessRaysThatPassCloseByHitNothing()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", 0, 0).Transform.Euler = new Vector3(0, 45, 0);
        // The turned box reaches x - z = 1.414. These rays start at 1.5 and drift outward, passing
        // a face by about 0.06.
        for (var z = -6f; z < -2; z += 0.01f)
        {
            var origin = new Vector3(z + 1.5f, 1, z);
            Assert.False(Physics.Raycast(origin, new Vector3(1.01f, 0, 1)), $"from {origin}");
        }
    }

    private static void SweepsIncludeWhatOverlapsAtTheStart()
    {
        using var lab = new PhysicsLab();
        lab.Actor("Fly", 0, 4);
        lab.Actor("Enemy", 0, -1);
        lab.Actor("Enemy", 3, 1);
        lab.Actor("Enemy", 0, 5);
        List<RayHit> hits = [];

        // Contact comes at 2 + 0.8 = 2.8 between centres, so the Enemy 3 to the side is missed and
        // the one at z = 5 would need 2.2 of travel.
        Physics.SphereCastAll(Vector3.Up, 2, Vector3.Forward, 2, Layers.Mask("Enemy", "Fly"), hits);
        Assert.Equal([-1, 4], hits.Select(hit => hit.Transform.Position.Z));
        Assert.Equal(1.2f, hits[1].Distance, 0.01f);
    }
}
