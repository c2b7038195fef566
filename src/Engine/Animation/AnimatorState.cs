namespace FiftyDoors.Engine;

/// <summary>A state of a controller: its clip, its speed, and the ways into and out of it.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    public required AnimationClip Clip { get; init; }
    public int Layer { get; init; }

    /// <summary>The float parameter that multiplies the state's speed. It counts as 1 until it is set.</summary>
    public string? SpeedParameter { get; init; }

    /// <summary>The triggers that enter the state, or restart it.</summary>
    public string[] Triggers { get; init; } = [];

    /// <summary>The bool parameter that enters the state and keeps it running.</summary>
    public string? While { get; init; }

    /// <summary>The bool parameter that keeps the state from ending.</summary>
    public string? Hold { get; init; }

    /// <summary>The states that it may be entered from; a name may end in "*".</summary>
    public string[]? From { get; init; }

    /// <summary>The state that follows when this one ends. Without one, the last pose stays.</summary>
    public string? Then { get; init; }

    /// <summary>A final state can only be left for a state that names it in <see cref="From"/>, or by name.</summary>
    public bool IsFinal { get; init; }

    /// <summary>The seconds over which the earlier pose fades into this state's.</summary>
    public float Blend { get; init; }

    internal Func<StateBehaviour>[] Behaviours { get; init; } = [];

    internal bool CanFollow(AnimatorState current, bool unlisted)
    {
        if (From is null)
            return unlisted && !current.IsFinal;

        foreach (string name in From)
        {
            bool matches = name.EndsWith('*')
                ? !current.IsFinal && current.Name.AsSpan().StartsWith(name.AsSpan(..^1))
                : current.Name == name;
            if (matches)
                return true;
        }

        return false;
    }
}
