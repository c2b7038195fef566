/*
 * Plays animator controllers written as YAML and checks their events, state changes, keyed values,
 * allocations and faults. Make puts an Animator and an EventEar on one object; the controller's
 * events call the ear's methods, StateDiary notes entries and exits there too, and Take returns
 * the words heard so far and empties the list. Sandbox.Run supplies the game, whose frame length
 * and waits drive time, so a test sets a trigger or parameter, lets frames pass, then compares
 * words, states or poses. The names in the YAML must match the members of the two helper classes.
 */
namespace FiftyDoors.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Atk gives no length and so lasts one second. Aim takes over Atk's settings but has its own
    /// events instead of Atk's.
    /// </summary>
    private const string Fighter = """
        Idle: { loop: true }
        Walk: { while: IsWalk, loop: true, behaviours: { StateDiary: { label: walk } } }
        Atk: { on: Attack, speed: AtkSpd, then: Idle, events: { 0: Note(start), 0.5: Note(hit), 1: Note(end) } }
        Aim: { like: Atk, on: Aim, events: { 0.1: Freeze, 0.15: Note(shot) } }
        Charge: { on: Charge, loop: true, hold: IsAttacking, then: Idle }
        Spin: { loop: true, length: 0.1, events: { 0: Note(a), 0.5: Note(b), 1: Note(c) } }
        Dead: { on: IsDead, final: true }
        Rise: { on: Resurgence, from: Dead, then: Idle }
        Plain: { layer: 1 }
        Red: { layer: 1 }
        """;

    /// <summary>
    /// Covers frames far shorter and far longer than the gaps between events, and speeds up to
    /// infinity, where the whole attack passes at once.
    /// </summary>
    [Fact]
    public void EachEventFiresExactlyOnceAtAnyFrameLength() => Sandbox.Run(game =>
    {
        foreach (double frame in (double[])[0.001, 1 / 60.0, 0.05, 0.1, 0.25, 0.33])
        {
            game.FrameLength = frame;
            foreach (float speed in (float[])[0.5f, 1, 7, float.PositiveInfinity])
            {
                var (attacker, heard) = Make(Fighter);
                attacker.SetFloat("AtkSpd", speed);
                attacker.SetTrigger("Attack");
                // At speed 0.5 the one-second attack takes 2 seconds, so 2.5 leaves time to fall
                // back to Idle even with long frames.
                game.Wait(2.5);
                Assert.Equal("start hit end", heard.Take());
                Assert.True(attacker.IsIn("Idle"));
            }

            var (spinner, turns) = Make(Fighter);
            spinner.Play("Spin");
            game.Wait(1.01);
            int passes = (int)spinner.CurrentState().NormalizedTime;
            // The wait ends on a whole frame: at 0.33 it runs to 1.32 seconds, which is 13 passes
            // of 0.1.
            Assert.InRange(passes, 10, 13);
            // The doubled braces print as single ones, giving for instance {13} full passes; after
            // them the pass under way may have reached a or b.
            Assert.Matches($"^(a b c ?){{{passes}}}(a( b)?)?$", turns.Take());
            spinner.SetActive(false);
        }
    });

    [Fact]
    public void EventsTakeEffectInsideALongFrame() => Sandbox.Run(game =>
    {
        // A frame of 0.3 seconds steps over 0.1 and 0.15 together. Freeze at 0.1 sets the speed to
        // 0, so the shot must wait until the speed is back at 1, although the same frame would
        // have reached it.
        game.FrameLength = 0.3;
        var (animator, heard) = Make(Fighter);
        animator.SetTrigger("Aim");
        game.Frames(3);
        Assert.Equal("", heard.Take());
        animator.SetFloat("AtkSpd", 1);
        game.Frames();
        Assert.Equal("shot", heard.Take());

        // Starting at 0.6 skips start and hit; the event added to the clip while it plays must
        // still be heard.
        animator.PlayFrom("Atk", 0.6f);
        animator.FindClip("Atk")!.AddEvent(new ClipEvent(0.7f, "Note", "added"));
        game.Wait(1);
        Assert.Equal("added end", heard.Take());

        (animator, heard) = Make("""
            Go: { events: { 0.1: [Count, Count(3), Weigh(1.5), Hear(Sound/sound_btn), Hide], 0.2: Note(late) } }
            """);
        // Count without an argument gets 0. Hide switches the object off, so the event at 0.2
        // stays silent although this frame passes it.
        game.Frames();
        Assert.Equal("0 3 1.5 sound_btn", heard.Take());

        // A method that does not exist gives one logged error, and the frame goes on.
        Make("Go: { events: { 0.1: Misspelt } }");
        game.Frames();
        Assert.Equal(1, game.TakeErrors("Misspelt"));
    });

    [Fact]
    public void ParametersMoveItBetweenStates() => Sandbox.Run(game =>
    {
        // One animator serves the whole test, so each step starts from the state and parameters
        // that the last one left.
        var (animator, heard) = Make(Fighter);
        void Expect(string state, Action change)
        {
            change();
            game.Frames(2);
            Assert.Equal(state, animator.CurrentState().Name);
        }

        Expect("Idle", () => animator.SetTrigger("Unknown"));
        // Rise can be entered from Dead alone. The refused trigger must not linger either, or Dead
        // would be left too early further down.
        Expect("Idle", () => animator.SetTrigger("Resurgence"));
        Expect("Walk", () => animator.SetBool("IsWalk", true));
        // Playing the current state again must not re-enter it: the diary below holds a single
        // +walk.
        Expect("Walk", () => animator.Play("Walk"));
        // Red is on layer 1, so the base layer stays in Walk.
        Expect("Walk", () => animator.Play("Red"));
        Assert.True(animator.IsIn("Red", layer: 1));
        Expect("Idle", () => animator.SetBool("IsWalk", false));
        Assert.Equal("+walk -walk", heard.Take());

        animator.SetBool("IsAttacking", true);
        Expect("Charge", () => animator.SetTrigger("Charge"));
        Expect("Charge", () => game.Wait(3));
        Expect("Idle", () => animator.SetBool("IsAttacking", false));

        animator.SetTrigger("IsDead");
        Expect("Dead", () => animator.SetTrigger("Attack"));
        // Dead ignores this, but IsWalk stays true and leads from Rise through Idle to Walk below.
        Expect("Dead", () => animator.SetBool("IsWalk", true));
        Expect("Rise", () => animator.SetTrigger("Resurgence"));

        // With time stopped Rise cannot end, until Unscaled lets the animator run on real time.
        Time.Scale = 0;
        Expect("Rise", () => game.Wait(2));
        animator.Unscaled = true;
        Expect("Walk", () => game.Wait(1));

        // Switching off leaves the current state, which writes the -walk. Switching on starts
        // afresh in Idle, so IsWalk has been forgotten.
        animator.SetActive(false);
        Assert.Equal("+walk -walk", heard.Take());
        Expect("Idle", () => animator.SetActive(true));
    });

    [Fact]
    public void KeysAreRelativeToTheRestPoseAndGiveItBack() => Sandbox.Run(game =>
    {
        var (animator, heard) = Make("""
            Idle: { loop: true }
            Wave:
              then: Idle
              keys:
                Arm.y: [0, 2, 0]
                Arm.scale: { 0: 1, 0.5s: 3 }
                Arm.ry linear: [0, 180]
                Arm.active: [true, true, false]
                Tail.x: [0, 1]
                EventEar.weight: [0, 10]
                EventEar.alpha: 0.5
            Show: { keys: { Arm.x: [0, 4], Bar.UiRect.width: [0, 80] } }
            """);
        // Arm sits below Body, yet the keys name it alone. Tail does not exist, and its keys must
        // do no harm.
        var arm = new SceneObject("Arm", new SceneObject("Body", animator.Transform).Transform).Transform;
        arm.LocalPosition = new Vector3(1, 1, 1);
        arm.LocalScale = new Vector3(2);
        game.FrameLength = 0.25;

        animator.Play("Wave");
        game.Frames(2);
        // Half a second in, position adds to the rest pose (1 + 2 = 3) and scale multiplies it (2
        // * 3 = 6), while weight is set outright to 5.
        Assert.Equal((new Vector3(1, 3, 1), new Vector3(6)), (arm.LocalPosition, arm.LocalScale));
        Assert.Equal(90, arm.LocalEuler.Y, 0.1);
        Assert.Equal((5, new Color(1, 0, 0, 0.5f)), (heard.weight, heard.color));
        // At 0.75 seconds, midway between the keys true and false, the arm is already off.
        game.Frames();
        Assert.False(arm.Object.IsActiveSelf);
        game.Frames();
        Assert.Equal((Vector3.One, new Vector3(2), true), (arm.LocalPosition, arm.LocalScale, arm.Object.IsActiveSelf));
        Assert.Equal(Color.Red, heard.color);

        // Bar is made after Wave has played, and Show must still find it.
        var bar = new SceneObject("Bar", animator.Transform).Rect;
        animator.Play("Show");
        game.Wait(1);
        Assert.Equal((5, 80), (arm.LocalPosition.X, bar.Width));
        // Show has ended without a next state: it leaves its last pose in place but no longer
        // writes it, so this change survives.
        arm.LocalPosition = Vector3.Zero;
        game.Frames();
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
    });

    [Fact]
    public void PlayingAllocatesNothing() => Sandbox.Run(_ =>
    {
        var (animator, _) = Make("""
            blend: 0.1
            Idle: { loop: true, keys: { y: [0, 1, 0], EventEar.color: ["#ff0000", "#00ff00"] } }
            Atk: { on: Attack, length: 0.2, then: Idle, events: { 0.5: Ignore(1) }, keys: { rx: [0, 40, 0] } }
            """);
        long Fight()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 300; frame++)
            {
                // An attack every half second lasts 0.2, so each run goes through both states and
                // their blends ten times.
                if (frame % 30 == 0)
                    animator.SetTrigger("Attack");
                Runtime.RunFrame(1 / 60.0);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run is a warm-up for whatever is allocated once; the second must allocate
        // nothing.
        Fight();
        Assert.Equal(0, Fight());
    });

    [Fact]
    public void AControllerExtendsAnotherAndFaultsNameTheirLine() => Sandbox.Run(game =>
    {
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "extra/Animation")).FullName;
        // The indent puts every state of Fighter under the key fighter.
        File.WriteAllText(Path.Combine(folder, "test.animators.yaml"), $"fighter:\n{Fighter}".Replace("\n", "\n  "));
        Assets.Mount(Path.GetDirectoryName(folder)!);

        var slow = Read("{ extends: fighter, Atk: { length: 4 }, Spin: none }");
        // Events are written as fractions of the clip and kept in seconds: 0, 0.5 and 1 of 4
        // seconds. Aim, being like Atk, follows the new length, while fighter itself keeps 1.
        Assert.Equal([0f, 2, 4], slow.FindClip("Atk")!.Events.Select(due => due.Time));
        Assert.Equal(4, slow.FindClip("Aim")!.Length);
        Assert.Null(slow.FindState("Spin"));
        Assert.Equal(("fighter", 1), (Read("fighter").Name, Read("fighter").FindClip("Atk")!.Length));

        // The misspelt lenght and lable are meant: unknown names must be refused. Each fault
        // stands on the second line, which its message has to name.
        string[] faults =
        [
            "B: { then: Nowhere }", "B: { lenght: 1 }", "B: { length: 0 }", "B: { like: B }", "B: { layer: 2 }",
            "B: { events: { 1.5: Late } }", "B: { keys: { Arm.wobble: 1 } }", "B: { keys: { y: { 1: 0, 0: 1 } } }",
            "B: { behaviours: { StateDiary: { lable: x } } }", "extends: nobody",
        ];
        foreach (string fault in faults)
            Assert.StartsWith("test:2:", Assert.Throws<ContentException>(() => Read("A: {}\n" + fault)).Message);
    });

    private static AnimatorController Read(string yaml) => YamlValue.Parse(yaml, "test").As<AnimatorController>();

    private static (Animator, EventEar) Make(string controller)
    {
        var model = new SceneObject("Model");
        var animator = model.Add<Animator>();
        animator.Controller = Read(controller);
        return (animator, model.Add<EventEar>());
    }

    /// <summary>
    /// The YAML reaches these members by name, private methods included, so they are in use even
    /// where no C# calls them.
    /// </summary>
    private sealed class EventEar : Behaviour
    {
        public float weight = 1;
        public Color color = Color.Red;

        private readonly List<string> heard = [];

        public string Take()
        {
            string all = string.Join(' ', heard);
            heard.Clear();
            return all;
        }

        public void Note(string word) => heard.Add(word);

        private void Count(int number) => Note($"{number}");

        private void Weigh(float number) => Note($"{number}");

        private void Hear(Sound sound) => Note(sound.Name);

        private void Freeze() => Require<Animator>().SetFloat("AtkSpd", 0);

        private void Hide() => SetActive(false);

        /// <summary>
        /// Builds no string, unlike Note and Count, so that the allocation test measures the
        /// animator and not the ear.
        /// </summary>
        private void Ignore(int number) => weight = number;
    }

    private sealed class StateDiary : StateBehaviour
    {
        public string label = "";

        public override void OnStateEnter(Animator animator, StateInfo state, int layer) =>
            animator.Require<EventEar>().Note("+" + label);

        public override void OnStateExit(Animator animator, StateInfo state, int layer) =>
            animator.Require<EventEar>().Note("-" + label);
    }
}
