/*
 * Keeps one channel for each animated property below the root and drives it from the clips of the
 * layers. Show keys the channels with samples of every layer's tracks, then lets them write the
 * blended result. BeginBlend belongs before the first Show of the new clips, because it takes the
 * pose shown so far as the start. A clip is bound to its nodes once, at its first Show, so nodes
 * added later are not animated by it.
 */
namespace FiftyDoors.Engine;

/// <summary>Applies the keyframes of an animator's layers to the objects below it. A higher layer wins.</summary>
internal sealed class Pose(Transform root)
{
    private readonly OrderedDictionary<(Component, TrackKind, AnimatedMember?), PoseChannel> channels = [];
    private readonly Dictionary<AnimationClip, (Track Track, PoseChannel Channel)[]> bindings = [];
    private float blendSeconds;
    private float blendedFor;

    public void BeginBlend(float seconds)
    {
        (blendSeconds, blendedFor) = (seconds, 0);
        foreach (var (_, channel) in channels)
            channel.BeginBlend();
    }

    public void Show(AnimatorLayer[] layers, float seconds)
    {
        // Layers key in array order, and a later one replaces only the axes that its track sets.
        foreach (var layer in layers)
        {
            var clip = layer.State.Clip;
            if (!bindings.TryGetValue(clip, out var bound))
                bindings[clip] = bound = Bind(clip);
            foreach (var (track, channel) in bound)
                channel.Key(track.Curve.Sample(layer.Progress, clip.Loop), track.Axes);
        }

        // With a blend of 0.2 seconds, a first frame of 0.05 gives 0.25. A blend of 0 seconds
        // gives 1 without dividing. Channels that no layer keyed are shown too, since that is how
        // they return to rest.
        blendedFor += seconds;
        float blend = blendedFor < blendSeconds ? blendedFor / blendSeconds : 1;
        foreach (var (_, channel) in channels)
            channel.Show(blend);
    }

    public void Release()
    {
        foreach (var (_, channel) in channels)
            channel.Release();
    }

    /// <summary>A track whose node is missing is passed over, so bodies with fewer parts can share a clip.</summary>
    private (Track, PoseChannel)[] Bind(AnimationClip clip) =>
    [
        .. from track in clip.Tracks
           from node in NodesCalled(track.Node)
           let target = track.Member is null ? node : ComponentOf(node.Object, track.Member.Owner)
           where target is not null
           select (track, ChannelFor(target, track)),
    ];

    /// <summary>
    /// Each node of the tree is asked in turn, so a path may start at any depth and several nodes
    /// can match.
    /// </summary>
    private IEnumerable<Transform> NodesCalled(string name) => name switch
    {
        "" => [root],
        Track.EveryNode => Tree(root),
        _ => Tree(root).Select(node => node.Find(name)).OfType<Transform>(),
    };

    private static IEnumerable<Transform> Tree(Transform top) => top.Children.SelectMany(Tree).Prepend(top);

    private static Component? ComponentOf(SceneObject node, Type type) =>
        type == typeof(UiRect) && node.HasRect ? node.Rect : node.Get(type);

    private PoseChannel ChannelFor(Component target, Track track)
    {
        var key = (target, track.Kind, track.Member);
        if (!channels.TryGetValue(key, out var channel))
            channels[key] = channel = new PoseChannel(target, track.Kind, track.Member);
        return channel;
    }
}
