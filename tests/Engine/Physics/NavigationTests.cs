/*
 * Checks the routes of navigation agents by where they end up and how many steps they take.
 * StepsToReach drives an agent to a goal and fails if it gets stuck, while the other scenarios run
 * a fixed number of steps and look at the resting place. Walkers move at 5 units a second, which
 * is 0.1 a step, so step counts can be read as path lengths.
 */
namespace FiftyDoors.Tests;

public sealed class NavigationTests
{
    [Fact]
    public void Agents_find_their_way_round_scenery() => Sandbox.Run(_ =>
    {
        RoundsAUAndTakesTheShortWayOnceABoxIsGone();
        for (var offset = 0f; offset < 0.5f; offset += 0.1f)
            PassesAGapOfOneColumn(offset);
        GoesRoundAGapAsWideAsItself();
        WaitsAsNearAsItCanToAGoalAcrossWater();
        StopsResumesAndWarps();
    });

    private static int StepsToReach(NavAgent agent, Vector3 goal)
    {
        var steps = 0;
        for (; Vector3.Distance(agent.Transform.Position, goal) > 0.05f; steps++)
        {
            // The limit turns a stuck agent into a failure that names the spot, where the loop
            // would otherwise not end.
            Assert.True(steps < 1000, $"stuck at {agent.Transform.Position}");
            PhysicsLab.Step(1, () => agent.Destination = goal);
        }

        return steps;
    }

    private static void RoundsAUAndTakesTheShortWayOnceABoxIsGone()
    {
        using var lab = new PhysicsLab();
        lab.Walls();
        var middle = lab.Box("Brrier", 0, 2);
        foreach (var side in new[] { -1, 1 })
        {
            lab.Box("Brrier", 2 * side, 2);
            lab.Box("Water", 4 * side, -1, depth: 8);
        }

        var agent = lab.Walker(0, -1);
        var goal = new Vector3(0, 0, 6);
        // The U opens towards -z and its arms end at z = -5, so the agent must first walk away
        // from its goal. The range allows 21 to 26 units.
        Assert.InRange(StepsToReach(agent, goal), 210, 260);

        agent.Warp(new Vector3(0, 0, -1));
        // Five steps let the agent take up the long way before the box goes. The straight way is
        // then 7 units, or about 70 steps, through a gap 2 wide for a body of 1.6.
        PhysicsLab.Step(5, () => agent.Destination = goal);
        middle.Object.DestroyNow();
        Assert.InRange(StepsToReach(agent, goal), 70, 85);
        PhysicsLab.AssertNear(Vector3.Forward, agent.Transform.Forward, 0.1f);
    }

    private static void PassesAGapOfOneColumn(float offset)
    {
        using var lab = new PhysicsLab();
        lab.Walls();
        // The inner faces lie 1.17 either side of the offset, a gap of 2.34 for an agent 1.8 wide.
        // The boxes run into the walls, so there is no other way through.
        lab.Box("Brrier", 0, offset + 11.17f, depth: 20);
        lab.Box("Brrier", 0, offset - 11.17f, depth: 20);
        StepsToReach(lab.Walker(-5, 6, radius: 0.9f), new Vector3(5, 0, 6));
    }

    private static void GoesRoundAGapAsWideAsItself()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", -2, 0);
        lab.Box("Brrier", 2, 0);
        // The gap is 2 wide, exactly the agent's width. Arrival is what gets checked, not the
        // route.
        StepsToReach(lab.Walker(0.3f, -4, radius: 1), new Vector3(0, 0, 4));
    }

    private static void WaitsAsNearAsItCanToAGoalAcrossWater()
    {
        using var lab = new PhysicsLab();
        lab.Walls();
        lab.Box("Water", 0, 0, width: 22);
        var agent = lab.Walker(-6, -8);
        agent.Destination = new Vector3(5, 0, 8);
        PhysicsLab.Step(200);
        // The water's edge is at z = -1, and a radius of 0.8 keeps the agent's centre near -2.
        PhysicsLab.AssertNear(new Vector3(5, 0, -2), agent.Transform.Position, 0.3f);
    }

    private static void StopsResumesAndWarps()
    {
        using var lab = new PhysicsLab();
        lab.Box("Brrier", 8, 0);
        var agent = lab.Walker(0, 0);
        (agent.Destination, agent.StoppingDistance, agent.IsStopped) = (new Vector3(0, 0, 5), 2, true);
        PhysicsLab.Step(10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.IsStopped = false;
        PhysicsLab.Step(100);
        PhysicsLab.AssertNear(new Vector3(0, 0, 3), agent.Transform.Position);

        agent.Warp(new Vector3(7.5f, 0, 0));
        // The warp lands inside the box, and the agent must come to rest beside it. Ten steps
        // would carry it a unit towards the old goal, so staying at x = 6 also shows that the trip
        // was dropped.
        PhysicsLab.Step(10);
        PhysicsLab.AssertNear(new Vector3(6, 0, 0), agent.Transform.Position);
    }
}
