/*
 * Plays sound effects and keeps them in groups under the row's group name, so that a whole group
 * can be stopped, paused or limited. A play reaches StartEffect through PlayAudio when the row is
 * not music; StartEffect applies the row's rules, picks a resource and adds the new handler to its
 * group. The manager's Update calls UpdateGroups, which drives the groups and moves emptied ones
 * to emptyGroupPool, where GetOrCreateAudioGroup takes them from again.
 */
namespace FiftyDoors.Game;

public static partial class ZelAudioManager
{
    /// <summary>
    /// Ordered so that UpdateGroups can walk it by index and remove entries on the way. Rows
    /// without a group name share one entry.
    /// </summary>
    private static readonly OrderedDictionary<string, ZelAudioGroup> groupRuntimeSe = [];
    private static readonly Stack<ZelAudioGroup> emptyGroupPool = [];
    private static readonly Dictionary<string, float> seGroupVolumeScale = [];

    /// <summary>How many effects of one named group may start in a frame.</summary>
    public static int GroupSeOneFrameInstancesMaxCount { get; set; } = 3;

    /// <summary>While true, no new effect starts.</summary>
    public static bool IsShieldPlaySE { get; set; }

    public static ZelAudioHandler? PlaySe(string seId, TransformOrPosition? seSource = null) =>
        PlayAudio(seId, seSource);

    /// <summary>A missing row is no error.</summary>
    public static ZelAudioHandler? PlaySeIfNeeded(string seId, TransformOrPosition? seSource = null) =>
        PlayAudio(seId, seSource, true);

    public static void SetSeGroupVolumeScale(string groupName, float volumeScale) =>
        seGroupVolumeScale[groupName] = volumeScale;

    public static float GetSeGroupVolumeScale(string groupName) => seGroupVolumeScale.GetValueOrDefault(groupName, 1);

    /// <summary>
    /// Walks a copy, so a stop that adds or removes a group cannot break the loop.
    /// </summary>
    public static void StopRuntimeSe() => groupRuntimeSe.Values.ToList().ForEach(group => group.StopGroup());

    public static void StopRuntimeSeGroup(string group) => groupRuntimeSe.GetValueOrDefault(group)?.StopGroup();

    public static void SetRuntimeSePause(bool pause) =>
        groupRuntimeSe.Values.ToList().ForEach(group => group.SetGroupAudioPause(pause));

    public static void SetRuntimeSeGroupPause(string group, bool pause) =>
        groupRuntimeSe.GetValueOrDefault(group)?.SetGroupAudioPause(pause);

    /// <summary>Stops one row on a source, or without an id everything on it.</summary>
    public static void StopTargetSe(Transform? target, string? audioId = null)
    {
        HashSet<ZelAudioHandler>? handlers;
        if (string.IsNullOrEmpty(audioId))
            transformToAudioDict.Remove(target, out handlers);
        else
            transformBundleToAudioDict.Remove(new(target, audioId), out handlers);

        // The set has already left its dictionary, so Unfile can no longer reach and change it
        // while this loop runs.
        foreach (ZelAudioHandler handler in handlers ?? [])
            handler.Stop();
        handlers?.Clear();
        audioHandlerPool.Recycle(handlers);
    }

    private static ZelAudioHandler? StartEffect(
        IZelAudioActuator actuator, ZelAudioInfo info, TransformOrPosition? source)
    {
        // A source that is a bare position counts as no target in the rules on ids below.
        Transform? target = source is { IsTransform: true } ? source.transform : null;
        ZelAudioGroup? existing = groupRuntimeSe.GetValueOrDefault(info.group);
        // Stays null for a row without a group name, so the two group rules below pass it by.
        ZelAudioGroup? named = info.group.Length > 0 ? existing : null;
        if (info.HasOptions(ZelAudioAdvancedOption.单组仅允许一个播放实例) && named?.IsAnyAlive() == true)
            return null;
        if (info.HasOptions(ZelAudioAdvancedOption.单ID仅允许一个播放实例)
            && transformBundleToAudioDict.GetValueOrDefault(
                new(target, info.IdStr))?.FirstOrDefault() is { IsDone: false })
            return null;

        if (info.HasOptions(ZelAudioAdvancedOption.播放前停止组))
            named?.StopGroup();
        int resIndex = ChooseEffectResource(info);
        // Earlier plays of the row on this target are stopped only once there is a resource to
        // play instead.
        if (resIndex >= 0 && info.HasOptions(ZelAudioAdvancedOption.播放前停止ID))
            StopTargetSe(target, info.IdStr);

        int limit = info.HasOptions(ZelAudioAdvancedOption.一帧仅允许播放一次组) ? 1 : GroupSeOneFrameInstancesMaxCount;
        // The group is asked for last, so a play refused for the other two reasons does not create
        // one.
        if (resIndex < 0 || IsShieldPlaySE || GetOrCreateAudioGroup(info.group, limit, existing) is not { } group)
            return null;

        var handler = new ZelAudioHandler(info, resIndex, source, 1, actuator.PlaySE);
        group.thisFramePlayInstancesCount++;
        group.audios.Add(handler);
        return handler;
    }

    /// <summary>An ordered row that plays once goes on with its order from one play to the next.</summary>
    private static int ChooseEffectResource(ZelAudioInfo info)
    {
        if (info.res.Count <= 1 || info.loopCount != 1 || !info.HasOptions(ZelAudioAdvancedOption.按顺序播放资源))
            return info.GetRandomRes(-1).Index;

        // With three resources and 2 stored, this play gets 2 and the next one gets 0.
        int index = info.LastResIndexForOrderResPlay;
        info.LastResIndexForOrderResPlay = (index + 1) % info.res.Count;
        return index;
    }

    private static ZelAudioGroup? GetOrCreateAudioGroup(string groupName, int limitCount, ZelAudioGroup? alreadyGroup)
    {
        if (alreadyGroup is null)
            return groupRuntimeSe[groupName] = emptyGroupPool.TryPop(out ZelAudioGroup? idle)
                ? idle
                : new ZelAudioGroup();
        // The nameless group has no limit per frame. With a limit of 3, a named group that has
        // counted three starts refuses the fourth.
        return groupName.Length == 0 || alreadyGroup.thisFramePlayInstancesCount < limitCount ? alreadyGroup : null;
    }

    private static void UpdateGroups()
    {
        for (int i = 0; i < groupRuntimeSe.Count; i++)
        {
            ZelAudioGroup group = groupRuntimeSe.GetAt(i).Value;
            group.Update();
            if (!group.IsEmpty)
                continue;

            emptyGroupPool.Push(group);
            // Removal moves the next group to this index; stepping back keeps it from being
            // skipped.
            groupRuntimeSe.RemoveAt(i--);
        }
    }
}
