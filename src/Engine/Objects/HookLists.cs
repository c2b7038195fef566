/*
 * Keeps a list per hook, so that a pass visits just the behaviours with something to run. Enlist
 * adds a behaviour when it starts running, before its enable hook. Stopping removes nothing: the
 * next pass over a list drops whatever it finds stopped. Until then the behaviour's Listed flags
 * record which lists still hold it, so they must change together with the lists.
 */
using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>
/// Each hook is a single bit, and the bit's position is its index in the table of lists.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1,
    Step = 2,
    Frame = 4,
    AfterFrame = 8,
    Pause = 16,
    Quit = 32,
    Gui = 64,
}

/// <summary>For each hook, the running behaviours that override it, in the order they were enabled.</summary>
internal static class HookLists
{
    /// <summary>
    /// Must stay in the bit order of Hooks: Gui is 64, bit 6, so it sits at index 6.
    /// </summary>
    private static readonly (Hooks Hook, string Method, List<Behaviour> Members)[] lists =
    [
        (Hooks.Start, "OnStart", []),
        (Hooks.Step, "OnStep", []),
        (Hooks.Frame, "OnFrame", []),
        (Hooks.AfterFrame, "OnAfterFrame", []),
        (Hooks.Pause, "OnApplicationPause", []),
        (Hooks.Quit, "OnApplicationQuit", []),
        (Hooks.Gui, "OnGui", []),
    ];

    private static readonly Dictionary<Type, Hooks> overridden = [];

    public static void Enlist(Behaviour behaviour)
    {
        Hooks wanted = OverriddenBy(behaviour.GetType());
        // With no start hook to wait for it counts as started, or Run would pass over it forever.
        if ((wanted & Hooks.Start) == 0)
            behaviour.HasStarted = true;
        if (behaviour.HasStarted)
            wanted &= ~Hooks.Start;

        foreach (var (hook, _, members) in lists)
        {
            // A behaviour stopped and enabled again between passes is still listed, and a second
            // entry would run its hook twice.
            if ((wanted & ~behaviour.Listed & hook) != 0)
                members.Add(behaviour);
        }
        behaviour.Listed |= wanted;
    }

    /// <summary>Also starts the behaviours that the start hooks themselves enable.</summary>
    public static void RunStartsDue()
    {
        List<Behaviour> due = MembersOf(Hooks.Start);
        // The count is read anew each turn, which picks up behaviours appended by a start hook.
        for (int i = 0; i < due.Count; i++)
        {
            Behaviour behaviour = due[i];
            behaviour.Listed &= ~Hooks.Start;
            if (!behaviour.IsRunning)
                continue;

            // Set before the hook, so that being disabled and enabled inside it does not queue a
            // second start.
            behaviour.HasStarted = true;
            behaviour.RunHook(Hooks.Start);
        }
        due.Clear();
    }

    /// <summary>A behaviour enabled during the pass waits for the next one; those that stopped are dropped.</summary>
    public static void Run(Hooks hook)
    {
        List<Behaviour> members = MembersOf(hook);
        int count = members.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = members[i];
            if (!behaviour.IsRunning)
            {
                behaviour.Listed &= ~hook;
                continue;
            }

            members[kept++] = behaviour;
            if (behaviour.HasStarted)
                behaviour.RunHook(hook);
        }
        // Closes the gap below newcomers: with 5 members and 3 kept, entries 3 and 4 go and a
        // sixth moves to 3.
        members.RemoveRange(kept, count - kept);
    }

    private static List<Behaviour> MembersOf(Hooks hook) => lists[BitOperations.Log2((uint)hook)].Members;

    private static Hooks OverriddenBy(Type type)
    {
        if (overridden.TryGetValue(type, out Hooks hooks))
            return hooks;

        foreach (var (hook, name, _) in lists)
        {
            // Without the bool the lookup would give null, which counts as overridden below.
            Type[] parameters = hook == Hooks.Pause ? [typeof(bool)] : [];
            MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            if (method?.DeclaringType != typeof(Behaviour))
                hooks |= hook;
        }
        return overridden[type] = hooks;
    }
}
