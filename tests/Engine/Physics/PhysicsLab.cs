/*
 * Supplies the scenes, stepping and recorders that the physics tests share. A test creates a
 * PhysicsLab, places boxes, actors, walkers and shots through it, advances time with the static
 * Step and then reads positions or a TouchLog. Every placed object hangs below the lab's root, so
 * disposing the lab clears the scene. TouchLog and TestShot are the behaviours that the lab
 * attaches to record contacts and to fly.
 */
namespace FiftyDoors.Tests;

/// <summary>Builds small physics scenes under one root, which goes when the lab is disposed.</summary>
internal sealed class PhysicsLab : IDisposable
{
    public const float ActorRadius = 0.8f;

    private readonly SceneObject root = new("PhysicsLab");

    public void Dispose() => root.DestroyNow();

    /// <summary>Runs physics steps, calling <paramref name="before"/> ahead of each.</summary>
    public static void Step(int count = 1, Action? before = null)
    {
        for (var i = 0; i < count; i++)
        {
            // Called once per counted step, not per frame, so a script may count its own calls as
            // steps.
            before?.Invoke();
            var start = Time.StepCount;
            // Frames last half a step and run until the count moves, so callers need not know how
            // many frames a step takes.
            while (Time.StepCount == start)
                Runtime.RunFrame(Time.StepLength / 2);
        }
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, found {actual}");

    public SceneObject Object(string layer, float x, float z, float y = 0)
    {
        // The layer's name is also the object's name, which is why logs and hits can be checked
        // against words such as "Enemy".
        var created = new SceneObject(layer, root.Transform) { Layer = Layers.Number(layer) };
        created.Transform.Position = new Vector3(x, y, z);
        return created;
    }

    public BoxCollider Box(string layer, float x, float z, float width = 2, float depth = 2)
    {
        var box = Object(layer, x, z).Add<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 1.5f, 0), new Vector3(width, 5, depth));
        return box;
    }

    /// <summary>Four walls whose inner faces are at x and z of ±11.</summary>
    public void Walls()
    {
        // The centre at 21 less half of 20 gives the inner face at 11. The length of 60 makes the
        // walls overlap at the corners and leaves no gap.
        Box("Default", -21, 0, 20, 60);
        Box("Default", 21, 0, 20, 60);
        Box("Default", 0, -21, 60, 20);
        Box("Default", 0, 21, 60, 20);
    }

    public Body Actor(string layer, float x, float z, float radius = ActorRadius)
    {
        var actor = Object(layer, x, z);
        var capsule = actor.Add<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0, 1.5f, 0), radius, 4);
        actor.Add<TouchLog>();
        return actor.Add<Body>();
    }

    public NavAgent Walker(float x, float z, float radius = ActorRadius)
    {
        // The agent's radius is the same as its capsule's, so the clearance it plans with matches
        // the body that collides.
        var agent = Actor("Enemy", x, z, radius).Object.Add<NavAgent>();
        (agent.Speed, agent.Radius, agent.TurnSpeed) = (5, radius, 720);
        return agent;
    }

    public TestShot Shot(string layer, float x, float z, float speed, float yaw = 0)
    {
        // Height 1.5 is the middle of the boxes and capsules. The shot gets no Body, so a test
        // that wants one adds it.
        var shot = Object(layer, x, z, y: 1.5f);
        shot.Transform.Euler = new Vector3(0, yaw, 0);
        shot.Add<SphereCollider>().Radius = 0.1f;
        shot.Add<TouchLog>();
        var flight = shot.Add<TestShot>();
        flight.Speed = speed;
        return flight;
    }
}

/// <summary>Writes down every hook that its object gets.</summary>
internal sealed class TouchLog : Behaviour
{
    /// <summary>
    /// Entries are kept in order of arrival and never cleared. Changes drops those containing
    /// "stay", so a layer whose name held that word would vanish from it too.
    /// </summary>
    public List<string> Events { get; } = [];

    public Action<Contact>? Entered { get; set; }

    /// <summary>The events without the stays.</summary>
    public string Changes => string.Join(", ", Events.Where(entry => !entry.Contains("stay")));

    protected override void OnContactEnter(Contact contact)
    {
        Events.Add($"enter {contact.Object.Name}");
        // Runs after the entry is written, so a callback that switches the object off still leaves
        // the contact on record.
        Entered?.Invoke(contact);
    }

    protected override void OnContactStay(Contact contact) => Events.Add($"stay {contact.Object.Name}");

    protected override void OnContactExit(Contact contact) => Events.Add($"exit {contact.Object.Name}");

    protected override void OnTriggerEnter(Collider other) => Events.Add($"trigger enter {other.Object.Name}");

    protected override void OnTriggerStay(Collider other) => Events.Add($"trigger stay {other.Object.Name}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"trigger exit {other.Object.Name}");
}

/// <summary>Flies forward by its transform, as the game's shots do.</summary>
internal sealed class TestShot : Behaviour
{
    public float Speed { get; set; }

    public bool Bounces { get; set; }

    protected override void OnStep() => Transform.Position += Transform.Forward * Speed * Time.StepLength;

    protected override void OnContactEnter(Contact contact)
    {
        // Scenery has no Body and turns the shot; actors have one and are passed through. A shot
        // flying forward into a face whose normal is back leaves flying back.
        if (Bounces && contact.Collider.Body is null)
            Transform.Forward = Vector3.Reflect(Transform.Forward, contact.Normal).Flat;
    }
}
