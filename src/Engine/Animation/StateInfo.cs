namespace FiftyDoors.Engine;

/// <summary>What a layer of an animator is playing.</summary>
/// <param name="NormalizedTime">0 at the clip's start and 1 at its end; a loop counts on.</param>
/// <param name="Speed">The state's own speed factor, without the animator's.</param>
public readonly record struct StateInfo(string? Name, AnimationClip? Clip, float NormalizedTime, float Speed)
{
    public bool IsName(string? name) => Name is not null && Name == name;
}
