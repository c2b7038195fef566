namespace FiftyDoors.Engine;

/// <summary>Keyframes and events over a length of time. Every animator with the same controller shares it.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = [];

    internal AnimationClip(string name, float length, bool loop, Track[] tracks)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>In seconds, at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Earliest first; events of the same moment keep the order in which they were added.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    internal Track[] Tracks { get; }

    public void AddEvent(ClipEvent added)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(added.Time);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(added.Time, Length);
        events.Insert(events.FindLastIndex(other => other.Time <= added.Time) + 1, added);
    }

    internal ClipEvent? FirstEventAfter(float time)
    {
        foreach (var candidate in events)
        {
            if (candidate.Time > time)
                return candidate;
        }

        return null;
    }
}
