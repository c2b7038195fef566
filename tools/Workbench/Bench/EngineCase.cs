/*
 * Builds the crowd from templates and measures whole engine frames with drawing. SetUp starts the
 * runtime, merges the floor into one mesh, places the bodies and fills a pool with inactive shots.
 * Frame empties that pool by launching what it holds, then runs one step and draws. During the
 * step a shot that hits something or leaves the room puts itself back, so it flies again on the
 * next Frame.
 */
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>The crowd made of scene objects: animated figures, and pooled shots that get contacts.</summary>
internal sealed class EngineCase : BenchCase
{
    private static readonly string[] models = ["Models/Blob", "Models/Mushroom", "Models/Bat"];

    /// <summary>
    /// A fixed seed repeats the same shots on every run.
    /// </summary>
    private readonly Random chance = new(1);
    private readonly Stack<CrowdShot> pool = new(Crowd.Shots);
    private ScreenRenderer renderer = null!;

    public override string Name => "engine";

    public override void SetUp(string dataFolder)
    {
        Runtime.Start(new Host { DataFolder = dataFolder, Seed = 1 });
        renderer = new ScreenRenderer();
        Assets.Load<Template>("Models/BattleCamera")!.Instantiate().Transform.Position = Crowd.CameraPosition;
        LayFloor();
        for (int i = 0; i < Crowd.Bodies; i++)
            BodyOf(models[i % models.Length]).Instantiate(Crowd.BodyPlace(i), Quaternion.Euler(new(0, i * 47, 0)));

        // The template is inactive, so a pooled shot stays idle until Frame has given it a place
        // and a velocity.
        var shot = Template.Parse($$"""
            use: Effects/EnemyShot
            with: {size: {{Crowd.ShotWidth}}}
            active: false
            layer: BulletPlayer
            SphereCollider: {radius: {{Crowd.ShotRadius}}}
            """);
        for (int i = 0; i < Crowd.Shots; i++)
        {
            pool.Push(shot.Instantiate().Add<CrowdShot>());
            pool.Peek().Pool = pool;
        }
    }

    public override void Frame(Viewport screen)
    {
        // The first call launches the full 2000 shots, later calls only those that came back
        // during the step before.
        while (pool.TryPop(out var shot))
        {
            (shot.Transform.Position, shot.Velocity) = Crowd.NextShot(chance);
            shot.SetActive(true);
        }
        Runtime.RunFrame(Crowd.StepSeconds);
        renderer.Draw(screen);
    }

    private static void LayFloor()
    {
        var room = new SceneObject("Room");
        for (int i = 0; i < Crowd.Columns * Crowd.Rows; i++)
        {
            // Dividing by the stretch cancels the scale that the room gets below: tile 11 is laid
            // at z 2.34 / 1.17 = 2 and ends at 2.34 again.
            var place = Crowd.TilePlace(i) / Crowd.RoomStretch;
            Assets.Load<Template>("Models/Tile")!.Instantiate(place, Quaternion.Identity, room.Transform);
        }
        room.Transform.LocalScale = Crowd.RoomStretch;
        // The merge must follow the scaling, and the tiles can go only after their meshes have
        // been read.
        new SceneObject("Floor").Add<MeshRenderer>().Mesh = Mesh.Merge(room.GetAllInChildren<MeshRenderer>());
        room.DestroyNow();
    }

    private static Template BodyOf(string model) => Template.Parse($$"""
        layer: Enemy
        CapsuleCollider: {radius: {{Crowd.BodyRadius}}, height: 2.6, center: [0, 1, 0]}
        Body: {}
        Animator:
          controller:
            Idle:
              loop: true
              keys: {Body.sy: [1, .85, 1], Cap.rz: [-8, 8, -8], "WingL,WingR.rx": [-30, 30, -30]}
        /model: {use: {{model}}}
        """);

    private sealed class CrowdShot : Behaviour
    {
        public Stack<CrowdShot> Pool { get; set; } = null!;

        public Vector3 Velocity { get; set; }

        protected override void OnStep()
        {
            Transform.Position += Velocity * Time.Delta;
            if (Crowd.HasLeft(Transform.Position))
                Recycle();
        }

        /// <summary>
        /// Any contact ends the flight, whatever was hit.
        /// </summary>
        protected override void OnContactEnter(Contact contact) => Recycle();

        private void Recycle()
        {
            SetActive(false);
            Pool.Push(this);
        }
    }
}
