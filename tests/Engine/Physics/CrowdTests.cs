/*
 * Runs a long, crowded fight to check that physics and navigation replay exactly from a seed and
 * allocate nothing once warm. Both facts drive a Fight, whose Advance must be called ahead of each
 * physics step through PhysicsLab.Step. Randomness comes from the fight's one seeded Random, so
 * the order in which set-up and Advance draw from it is part of the replay.
 */
namespace FiftyDoors.Tests;

public sealed class CrowdTests
{
    [Fact]
    public void The_same_seed_gives_the_same_positions_after_ten_thousand_steps() => Sandbox.Run(_ =>
    {
        var first = Play(seed: 7, steps: 10_000);
        // Positions are compared for exact equality, so the smallest rounding difference between
        // runs fails. The bound of 11 is where the walls' inner faces stand.
        Assert.Equal(first, Play(seed: 7, steps: 10_000));
        Assert.All(first, position => Assert.True(MathF.Abs(position.X) < 11 && MathF.Abs(position.Z) < 11));
    });

    [Fact]
    public void A_warm_fight_allocates_nothing() => Sandbox.Run(_ =>
    {
        using var fight = new Fight(seed: 3, enemies: 10, shots: 200);
        // Held in a variable because turning the method into a delegate inside the measured loop
        // would itself allocate.
        Action script = fight.Advance;
        PhysicsLab.Step(600, script);

        // A list may still meet a new record size now and then, so the quietest stretch counts.
        var least = long.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            PhysicsLab.Step(60, script);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    });

    private static Vector3[] Play(int seed, int steps)
    {
        using var fight = new Fight(seed, enemies: 3, shots: 4);
        PhysicsLab.Step(steps, fight.Advance);
        return fight.Positions;
    }

    /// <summary>A wandering hero, enemies that chase it, and bouncing shots that are used again and again.</summary>
    private sealed class Fight : IDisposable
    {
        private readonly PhysicsLab lab = new();
        private readonly Random random;
        private readonly Transform hero;
        private readonly List<NavAgent> chasers = [];
        private readonly List<TestShot> pool = [];
        private Vector3 heading;
        private int step;

        public Fight(int seed, int enemies, int shots)
        {
            random = new Random(seed);
            lab.Walls();
            lab.Box("Brrier", -4, 3, width: 6);
            lab.Box("Water", 5, -3, depth: 6);
            hero = Silenced(lab.Actor("Player", 0, -8)).Transform;
            // Ten to a row, from x = -9 to 9 in twos; each further row stands one unit nearer the
            // middle.
            for (var i = 0; i < enemies; i++)
                chasers.Add(Silenced(lab.Walker(i % 10 * 2 - 9, 9 - i / 10)));
            for (var i = 0; i < shots; i++)
                pool.Add(Silenced(lab.Shot(i % 2 == 0 ? "Bullet" : "BulletPlayer", 0, 0, 20, random.Next(360))));
            pool.ForEach(shot => shot.Bounces = true);
        }

        public Vector3[] Positions =>
            [hero.Position, .. chasers.Concat<Component>(pool).Select(part => part.Transform.Position)];

        public void Advance()
        {
            // A new heading is drawn on the first call and every 30th after it. Nothing here keeps
            // the hero in the room, so that is left to the walls.
            if (step++ % 30 == 0)
                heading = Quaternion.Euler(new Vector3(0, random.Next(360), 0)) * Vector3.Forward;
            hero.Position += heading * 0.25f;
            foreach (var chaser in chasers)
                chaser.Destination = hero.Position;

            // Each shot is relaunched once in 50 steps: with 200 shots, step 1 takes numbers 1,
            // 51, 101 and 151. Switching it off around the move ends the old flight before the new
            // one begins.
            for (var i = step % 50; i < pool.Count; i += 50)
            {
                pool[i].SetActive(false);
                pool[i].Transform.Position = Vector3.Up;
                pool[i].SetActive(true);
            }
        }

        public void Dispose() => lab.Dispose();

        private static T Silenced<T>(T part) where T : Component
        {
            // A listening TouchLog builds a string for each contact, which would spoil the
            // allocation count.
            part.Require<TouchLog>().Enabled = false;
            return part;
        }
    }
}
