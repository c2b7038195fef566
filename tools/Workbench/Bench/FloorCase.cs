/*
 * Steps the shared crowd directly in Jitter and draws it with plain Raylib shapes. SetUp creates
 * heavy capsules for the bodies and light spheres for the shots, all in one physics world. Frame
 * first relaunches the shots that left the room or touched something in the previous step, then
 * steps the world and draws floor, bodies and shots. Shots are reused in place, so no pool is
 * needed.
 */
using FiftyDoors.Desktop;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RigidBody = Jitter2.Dynamics.RigidBody;

namespace FiftyDoors.Workbench;

/// <summary>The crowd on the bare libraries, with no engine: the yardstick for <see cref="EngineCase"/>.</summary>
internal sealed class FloorCase : BenchCase
{
    /// <summary>
    /// Without gravity, and with damping set to zero in AddBody, a shot keeps its height and speed
    /// until it hits something.
    /// </summary>
    private readonly Jitter2.World world = new() { Gravity = JVector.Zero, AllowDeactivation = false };
    private readonly List<RigidBody> bodies = [];
    private readonly List<RigidBody> shots = [];
    private readonly Random chance = new(1);
    /// <summary>
    /// Raylib takes an orthographic camera's field as the full height of the view, here 42.
    /// </summary>
    private readonly Camera3D camera =
        new(Crowd.CameraPosition, Crowd.Centre, Vector3.UnitY, Crowd.CameraSize * 2, CameraProjection.Orthographic);
    private Texture2D dot;

    public override string Name => "floor";

    public override void SetUp(string dataFolder)
    {
        dot = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(32, 32, 0.4f, Color.Pink, Color.Blank));
        for (int i = 0; i < Crowd.Bodies; i++)
        {
            // The length leaves out the round ends, so the capsule is 1 + 2 × 0.8 = 2.6 high, like
            // the engine case's collider.
            bodies.Add(AddBody(new CapsuleShape(Crowd.BodyRadius, 1)));
            bodies[i].Position = Crowd.BodyPlace(i) + Vector3.UnitY;
            // The large mass keeps the many small hits from pushing a body noticeably out of
            // place.
            bodies[i].SetMassInertia(1000);
        }
        for (int i = 0; i < Crowd.Shots; i++)
        {
            shots.Add(AddBody(new SphereShape(Crowd.ShotRadius)));
            Launch(shots[i]);
        }
        world.BroadPhaseFilter = new ShotsIgnoreShots();
    }

    public override void Frame(Viewport screen)
    {
        foreach (var shot in shots)
        {
            if (Crowd.HasLeft(shot.Position) || shot.Contacts.Count > 0)
                Launch(shot);
        }
        // One thread keeps the physics work on the thread that calls Frame.
        world.Step(Crowd.StepSeconds, multiThread: false);

        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < Crowd.Columns * Crowd.Rows; i++)
            Raylib.DrawPlane(Crowd.TilePlace(i), new Vector2(2, 2.34f), i % 2 == 0 ? Color.Green : Color.Lime);
        foreach (var body in bodies)
            Raylib.DrawSphere(body.Position, Crowd.BodyRadius, Color.Blue);
        foreach (var shot in shots)
            Raylib.DrawBillboard(camera, dot, shot.Position, Crowd.ShotWidth, Color.White);
        Raylib.EndMode3D();
    }

    private RigidBody AddBody(RigidBodyShape shape)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Damping = (0, 0);
        return body;
    }

    private void Launch(RigidBody shot) => (shot.Position, shot.Velocity) = Crowd.NextShot(chance);

    /// <summary>
    /// Drops pairs of two spheres before contacts are computed. Only shots are spheres here, so
    /// shots still meet bodies but pass through each other.
    /// </summary>
    private sealed class ShotsIgnoreShots : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b) =>
            a is not SphereShape || b is not SphereShape;
    }
}
