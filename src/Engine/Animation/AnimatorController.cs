namespace FiftyDoors.Engine;

/// <summary>The states and clips that an <see cref="Animator"/> plays. A layer starts in its first state.</summary>
public sealed class AnimatorController : Asset
{
    private readonly AnimatorState[] states;

    internal AnimatorController(AnimatorState[] states, YamlValue definition)
    {
        Definition = definition;
        this.states = states;
        Clips = [.. states.Select(state => state.Clip)];
        LayerCount = states.Max(state => state.Layer) + 1;
    }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimationClip> Clips { get; }
    public int LayerCount { get; }

    /// <summary>The states as written, with what was inherited, for controllers that extend this one.</summary>
    internal YamlValue Definition { get; }

    /// <summary>A template names a controller by its path, or writes one in place.</summary>
    public static AnimatorController FromYaml(YamlValue value) =>
        value.IsScalar ? ControllerReader.Load(value) : ControllerReader.Read(value, path: "");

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
