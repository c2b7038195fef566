/*
 * Plays one life of the game at random and reports what went wrong. Live builds the driver and
 * hands it to Play, which starts the game and then repeats one action, a short wait, a check for
 * dead ends and a collection of errors. It stops when the drawn time is used up, a dead end is
 * found or the game asks to quit. The time limits all read one count of game seconds, moved by the
 * driver's frames. The choices come from one Random, so an added or removed draw changes
 * everything that follows it.
 */
namespace FiftyDoors.Workbench;

/// <summary>A player without a plan, for one life of the game.</summary>
internal sealed class Monkey
{
    private const double ShortestLife = 60;
    private const double LongestLife = 600;

    // Longer than any time-out of the game's, so that a loading cover has had its chance to go.
    private const double LongestWithoutControls = 90;
    private const double LongestOnOnePanel = 240;
    private const int ActionsRemembered = 12;

    private readonly Driver game;
    private readonly MonkeyLife life;
    private readonly Random random;
    private readonly (int Weight, Action Act)[] whims;
    private readonly Queue<string> lastActions = [];
    private readonly SortedSet<string> panels = [];
    private readonly Dictionary<string, int> clicks = [];
    private readonly HashSet<string> reported = [];
    private double seconds;
    private double lastControlSeenAt;
    /// <summary>
    /// The game second from which Act restores the network. It starts at 0, so the first action
    /// already sets a reachable network without a fault.
    /// </summary>
    private double networkBackAt;
    private (BasePanel? Panel, double Since) top;

    private Monkey(Driver game, MonkeyLife life)
    {
        (this.game, this.life, random) = (game, life, new Random(game.Seed));
        // Counts finished frames, not real time, so the waits inside an action count towards the
        // limits too.
        game.FrameEnded += () => seconds += game.FrameLength;
        whims =
        [
            (700, ClickSomething), (150, Steer), (50, DragSomewhere), (40, ClickAnywhere), (10, PressBack),
            (15, TypeSomething),
            (10, PauseAndResume), (5, CutNetwork), (4, JumpClock), (1, MisadjustClock),
        ];
    }

    private static bool IsFighting =>
        Scenes.Current == "SampleScene" && Time.Scale > 0 && Scenes.Find<Joystick>() is not null;

    private Vector2 AnyPoint => new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size;

    public static MonkeyReport Live(MonkeyLife life)
    {
        // Seed 3, life 2 gives 3002, so the lives of neighbouring seeds share no number below life
        // 1000. The clock starts at the true time that the plan carries over.
        using var game =
            new Driver(life.DataFolder, life.Seed * 1000 + life.Number, new VirtualClock { TrueUtcNow = life.UtcNow });
        return new Monkey(game, life).Play();
    }

    private MonkeyReport Play()
    {
        // A draw of 0.5 gives 330 seconds, cut to what is left of the whole run.
        double span = Math.Min(life.SecondsLeft, double.Lerp(ShortestLife, LongestLife, random.NextDouble()));
        bool isStuck = !TryToStart();
        while (seconds < span && !isStuck && !Runtime.IsQuitRequested)
        {
            Act();
            game.Wait(random.NextDouble() * 0.6);
            isStuck = IsStuck();
            ReportErrors();
        }

        if (Runtime.IsQuitRequested)
            game.Quit();
        // Needed after the loop too: it picks up errors from a failed start, which skips the loop,
        // and from quitting.
        ReportErrors();
        // Errors counts distinct messages, and a dead end is told only by Stuck. The true time is
        // passed on, so a misadjusted device clock does not reach the next life.
        return new MonkeyReport
        {
            Errors = reported.Count,
            Stuck = isStuck,
            Lives = 1,
            GameSeconds = seconds,
            UtcNow = game.Clock.TrueUtcNow,
            Panels = panels,
        };
    }

    /// <summary>
    /// Most lives log in properly, so that their time goes into the game; some fumble at the start screen too.
    /// </summary>
    private bool TryToStart()
    {
        game.Launch();
        // Only life 0 of an even seed becomes a veteran. Of the others, about one in six returns
        // without logging in and leaves the start screen to the random actions.
        bool getsAHeadStart = life.Number == 0 && life.Seed % 2 == 0;
        if (!getsAHeadStart && random.Next(6) == 0)
            return true;

        try
        {
            game.LogIn(firstRun: !getsAHeadStart);
            if (getsAHeadStart)
                game.BecomeVeteran();
            return true;
        }
        catch (Exception exception) when (exception is TimeoutException or InvalidOperationException)
        {
            Complain($"The game does not start: {exception.Message}");
            return false;
        }
    }

    private void Act()
    {
        if (seconds >= networkBackAt)
            (game.Network.IsReachable, game.Network.Fault) = (true, ServerFault.None);

        // In a fight the only button is the pause, and a monkey that always pressed it would never see a second room.
        if (IsFighting && random.Next(12) > 0)
        {
            Steer();
            return;
        }

        // Each weight is taken off the draw until it falls below zero. A draw of 720 leaves 20
        // after ClickSomething and -130 after Steer, so Steer acts.
        int draw = random.Next(whims.Sum(whim => whim.Weight));
        whims.First(whim => (draw -= whim.Weight) < 0).Act();
    }

    /// <summary>It prefers what it has clicked least, which takes it into the corners.</summary>
    private void ClickSomething()
    {
        List<Control> controls = [.. game.Clickable];
        if (controls.Count == 0)
            return;

        // Draws two controls, perhaps the same one twice, and takes the one with fewer clicks.
        // Clicks are counted by path, so a panel opened anew keeps its counts.
        Control control = Enumerable.Range(0, 2).Select(_ => controls[random.Next(controls.Count)])
            .MinBy(candidate => clicks.GetValueOrDefault(candidate.Object.Path))!;
        clicks[control.Object.Path] = clicks.GetValueOrDefault(control.Object.Path) + 1;
        Note($"click {control.Object.Path}");
        game.TryClickNow(control);
    }

    /// <summary>It stands and fights for a while, or runs, mostly towards the door.</summary>
    private void Steer()
    {
        if (!IsFighting)
            return;

        // The further the hero is from the middle, the harder the pull back: at X = 4 the stick
        // points to (-1, 1), at X = 0 straight ahead.
        float towardsMiddle = -GameManager.instance.player.Transform.Position.X / 4;
        if (random.Next(2) == 0)
            game.HoldJoystick(random.Next(3) > 0 ? new Vector2(towardsMiddle, 1) : AnyPoint - Screen.Size / 2);
        game.Wait(random.NextDouble() * 2);
        game.ReleaseJoystick();
    }

    private void ClickAnywhere()
    {
        Note("click anywhere");
        game.ClickAt(AnyPoint);
    }

    private void DragSomewhere()
    {
        Note("drag");
        game.Drag(AnyPoint, AnyPoint);
    }

    private void PressBack()
    {
        Note("back");
        game.Press(Key.Escape);
    }

    private void TypeSomething() => game.Type(random.GetString("abcXYZ019 &#|/'\"门", random.Next(1, 12)));

    private void PauseAndResume()
    {
        Note("pause");
        Runtime.SetPaused(true);
        // Up to 599 seconds pass on the clock during the pause, but this call ends no frame and so
        // adds nothing to the life's seconds.
        game.Clock.Advance(TimeSpan.FromSeconds(random.Next(600)));
        Runtime.SetPaused(false);
    }

    private void CutNetwork()
    {
        networkBackAt = seconds + random.Next(2, 25);
        game.Network.Fault = random.GetItems(Enum.GetValues<ServerFault>(), 1)[0];
        // A drawn fault of None means no network at all; any other leaves the network reachable
        // and lets the server misbehave.
        game.Network.IsReachable = game.Network.Fault != ServerFault.None;
        Note($"network {(game.Network.IsReachable ? game.Network.Fault : "off")}");
    }

    private void JumpClock()
    {
        Note("hours pass");
        game.Skip(TimeSpan.FromHours(random.Next(1, 40)));
    }

    private void MisadjustClock()
    {
        Note("device clock set");
        game.Clock.DeviceError = TimeSpan.FromHours(random.Next(-72, 72));
    }

    private bool IsStuck()
    {
        BasePanel? panel = Scenes.Find<UIManager>()?.TopPanel;
        if (panel.IsAlive)
            panels.Add(panel.Object.Name.Replace("(Clone)", ""));
        // The panel's time starts anew when another panel comes up, when there is none and during
        // a fight, so a long fight is no dead end.
        if (panel != top.Panel || panel is null || IsFighting)
            top = (panel, seconds);
        if (game.Clickable.Any())
            lastControlSeenAt = seconds;

        string? complaint =
            seconds - lastControlSeenAt > LongestWithoutControls ? "Nothing can be clicked" :
            seconds - top.Since > LongestOnOnePanel ? "The panel cannot be left" : null;
        if (complaint is not null)
            Complain(
                $"{complaint}: scene {Scenes.Current}, stack {string.Join(" over ", Scenes.Find<UIManager>()?.Stack ?? [])}");
        return complaint is not null;
    }

    private void ReportErrors()
    {
        // Add returns false for a message already seen, so a repeated error is written and counted
        // once in a life.
        foreach (LogEntry error in game.Errors.ToArray().Where(error => reported.Add(error.Message)))
            Complain($"{error.Message}\n{error.Trace}".Trim());
        game.TakeErrors();
    }

    private void Note(string action)
    {
        lastActions.Enqueue(action);
        if (lastActions.Count > ActionsRemembered)
            lastActions.Dequeue();
    }

    /// <summary>
    /// Must stay on the error stream: the parent process reads standard output as the report and
    /// takes it for a crash unless it begins with a brace.
    /// </summary>
    private void Complain(string what) =>
        Console.Error.WriteLine(
            $"Seed {life.Seed}, life {life.Number}, {seconds:F0} s: {what}\n  after: {string.Join("\n    ", lastActions)}");
}
