namespace FiftyDoors.Engine;

/// <summary>The states and clips that an <see cref="Animator"/> plays. A layer starts in its first state.</summary>
public sealed class AnimatorController
{
    private readonly AnimatorState[] states;

    internal AnimatorController(string name, AnimatorState[] states)
    {
        Name = name;
        this.states = states;
        Clips = [.. states.Select(state => state.Clip)];
        LayerCount = states.Max(state => state.Layer) + 1;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimationClip> Clips { get; }
    public int LayerCount { get; }

    public AnimationClip? FindClip(string? name)
    {
        foreach (var state in states)
        {
            if (state.Clip.Name == name)
                return state.Clip;
        }

        return null;
    }

    public AnimatorState? FindState(string? name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }
}
