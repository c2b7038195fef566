using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>Marks a static method without parameters that runs once, before the first scene is loaded.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeFirstSceneAttribute : Attribute
{
    /// <summary>Lower runs first; equal ones run in the order of their classes' names.</summary>
    public int Order { get; init; }
}

/// <summary>
/// The engine's life: a host starts it once, and then calls <see cref="RunFrame"/> until it has quit.
/// </summary>
public static class Runtime
{
    public const int MaxFrameRate = 60;

    private static Host? host;
    private static bool isCollectionWanted;

    public static event Action? Paused;

    public static event Action? Resumed;

    public static event Action? Quitting;

    public static Host Host => host ?? throw new InvalidOperationException("The engine has not been started.");

    /// <summary>False in tools that use the game's code without starting the engine.</summary>
    public static bool IsPlaying => host is not null;

    public static bool IsPaused { get; private set; }

    /// <summary>The game has asked to end; the host answers with <see cref="Shutdown"/>.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static bool HasQuit { get; private set; }

    /// <summary>The frame rate that the game asks the host for.</summary>
    public static int FrameRate { get; set => field = value is > 0 and < MaxFrameRate ? value : MaxFrameRate; } =
        MaxFrameRate;

    /// <summary>Makes the engine usable, with an empty scene and none of the game's start-up hooks run.</summary>
    public static void Start(Host newHost)
    {
        if (host is not null)
            throw new InvalidOperationException("The engine starts once in a process.");

        host = newHost;
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Directory.CreateDirectory(Folders.Persistent);
        Dice.Seed(host.Seed);
        Catalogue.Fill(host.Assemblies);
        Assets.Mount(host.ContentFolder);
    }

    /// <summary>Runs the start-up hooks and loads the first scene.</summary>
    public static void Launch(string firstScene)
    {
        var hooks = Catalogue.StaticMethodsWith<BeforeFirstSceneAttribute>()
            .OrderBy(hook => hook.Mark.Order)
            .ThenBy(hook => hook.Method.DeclaringType!.Name, StringComparer.Ordinal);
        foreach (var (method, _) in hooks)
            Guard.Run(method.CreateDelegate<Action>(), method.DeclaringType);

        Scenes.Load(firstScene);
        Scenes.RunPendingLoads();
    }

    /// <summary>Everything in a frame but the drawing.</summary>
    public static void RunFrame(double seconds)
    {
        Time.BeginFrame(seconds);
        Input.BeginFrame();
        WebRequest.DeliverFinished();
        Platform.DeliverMessages();
        Pointer.Update();

        while (Time.TryBeginStep())
            RunStep();

        HookLists.RunStartsDue();
        HookLists.Run(Hooks.Frame);
        TimedCalls.RunDue();
        Routine.ResumeAll(RoutinePhase.Frame);
        Animator.UpdateAll();
        Tweens.Update();

        HookLists.RunStartsDue();
        HookLists.Run(Hooks.AfterFrame);
        Routine.ResumeAll(RoutinePhase.EndOfFrame);
        Gui.RunPass();

        Lifetime.DestroyDue();
        // A scene that has just loaded starts before it is first drawn, so that no frame shows it unset.
        if (Scenes.RunPendingLoads())
            HookLists.RunStartsDue();
        Layout.RebuildAll();
        CollectIfWanted();
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        HookLists.Run(Hooks.Pause);
        Guard.RunEach(paused ? Paused : Resumed);
    }

    public static void RequestQuit() => IsQuitRequested = true;

    /// <summary>Tells the game that it is ending, so that it can save.</summary>
    public static void Shutdown()
    {
        if (HasQuit)
            return;

        HasQuit = true;
        HookLists.Run(Hooks.Quit);
        Guard.RunEach(Quitting);
    }

    /// <summary>Asks for a garbage collection at a moment when the player will not notice.</summary>
    public static void RequestCollection() => isCollectionWanted = true;

    private static void RunStep()
    {
        HookLists.RunStartsDue();
        Smoothing.BeginStep();
        Simulation.BeginStep();
        HookLists.Run(Hooks.Step);
        Tweens.Update();
        Simulation.Step(Time.StepLength);
        Routine.ResumeAll(RoutinePhase.Step);
        Smoothing.EndStep();
    }

    private static void CollectIfWanted()
    {
        if (isCollectionWanted)
            GC.Collect(1, GCCollectionMode.Optimized, blocking: false);
        isCollectionWanted = false;
    }
}
