/*
 * Looks up animation clips, drives an effect's particle emitters and merges a room's meshes. The
 * particle methods gather emitters through EmittersOf into one static list, so each must be done
 * with it before anything calls EmittersOf again. The clip methods rest on GetAnimClipByName and
 * turn a missing clip into null, 0 or false. CombineMeshByLayer stands apart and uses neither.
 */
namespace FiftyDoors.Game;

/// <summary>Clips, particles and meshes.</summary>
public static partial class ExTools
{
    private static readonly List<ParticleEmitter> emitters = [];

    public static AnimationClip? GetAnimClipByName(this Animator? anim, string? clipName) =>
        anim.IsAlive ? anim.FindClip(clipName) : null;

    public static float GetAnimLength(this Animator? anim, string? clipName) =>
        anim.GetAnimClipByName(clipName)?.Length ?? 0;

    public static IReadOnlyList<ClipEvent>? GetEventByClipName(this Animator? anim, string? name) =>
        anim.GetAnimClipByName(name)?.Events;

    /// <summary>False when there is no such clip or the time lies beyond its end.</summary>
    public static bool AddEventToAnimtionClip(this Animator? anim, string? clipName, string function, float time)
    {
        // A clip of zero length is refused as well, while a time equal to the clip's length is
        // accepted.
        if (anim.GetAnimClipByName(clipName) is not { Length: > 0 } clip || time > clip.Length)
            return false;

        clip.AddEvent(new ClipEvent(time, function));
        return true;
    }

    /// <summary>
    /// One looping emitter is enough, but inactive ones are not looked at.
    /// </summary>
    public static bool IsLoopParticles(this SceneObject obj) =>
        EmittersOf(obj, includeInactive: false).Exists(static emitter => emitter.Loop);

    /// <summary>Scales each emitter; one tagged "Shape" is named with its radius, and only that grows.</summary>
    public static void SetParticleSize(this SceneObject obj, float scale)
    {
        foreach (ParticleEmitter emitter in EmittersOf(obj, includeInactive: false))
        {
            // The name holds the base radius and must parse as a number. As it stays unchanged,
            // repeated calls do not compound: an emitter named "2" gets radius 3 at scale 1.5 each
            // time.
            if (emitter.HasTag("Shape"))
                emitter.Radius = float.Parse(emitter.Object.Name) * scale;
            else
                emitter.Transform.LocalScale = new Vector3(scale);
        }
    }

    public static void PlayParticles(this SceneObject obj)
    {
        obj.SetActive(true);
        // Inactive emitters are told to play too, though only the effect's own object is switched
        // on above.
        EmittersOf(obj, includeInactive: true).ForEach(static emitter => emitter.Play());
    }

    public static void StopParticles(this SceneObject obj, float waitTime = 0)
    {
        // With a wait, the effect stays active and its emitters are not told to stop until the
        // timer completes.
        if (waitTime == 0)
            StopNow(obj);
        else
            obj.GetTimer(waitTime).OnComplete(() => StopNow(obj));
    }

    /// <summary>
    /// Parks or switches off an effect once its last particle has died. One that loops is left alone.
    /// </summary>
    public static void SetAutoRecycle(this SceneObject obj, bool isRecycleToObjPool = true)
    {
        if (obj.IsLoopParticles())
            return;

        float length = 0;
        // The emitter that takes longest decides: duration 1, longest lifetime 2 and delay 0.5
        // make 3.5. Inactive emitters do not count, and with no active one the length stays 0.
        foreach (ParticleEmitter emitter in EmittersOf(obj, includeInactive: false))
            length = Math.Max(length, emitter.Duration + emitter.Lifetime.Max + emitter.Delay);

        obj.GetTimer(length).OnComplete(() =>
        {
            // The object may have been destroyed while the timer ran, so it is checked before use.
            if (obj.IsAlive && isRecycleToObjPool)
                ObjectPool.instance.RecycleObj(obj);
            else if (obj.IsAlive)
                StopNow(obj);
        });
    }

    /// <summary>Replaces a room's meshes on some layers by one for each layer and material. Colliders stay.</summary>
    public static void CombineMeshByLayer(this Transform self, int layMask)
    {
        // A mesh counts only if it is enabled and its object and direct parent are switched on;
        // higher ancestors are not checked. Mask 8 picks layer 3, as 8 >> 3 is 1, and meshes under
        // a Figure are left out. Materials are told apart by name alone.
        var groups = self.GetAllInChildren<MeshRenderer>(includeInactive: true)
            .Where(
                mesh => mesh.Enabled && mesh.Object.IsActiveSelf && mesh.Transform.Parent?.Object.IsActiveSelf != false)
            .Where(mesh => (layMask >> mesh.Object.Layer & 1) != 0 && mesh.Object.GetInParents<Figure>() is null)
            .GroupBy(mesh => (mesh.Object.Layer, Material: mesh.SharedMaterial?.Name));

        // GroupBy reads its whole source before it yields the first group, so the renderers added
        // and destroyed in this loop cannot disturb the grouping.
        foreach (var group in groups)
        {
            string layerName = Layers.Name(group.Key.Layer);
            // A holder already named after the layer is used again, so groups of one layer share
            // it.
            Transform holder = self.Find(layerName) ?? MakeAtOrigin(layerName, self, group.Key.Layer).Transform;
            var merged = MakeAtOrigin($"{layerName}_{group.Key.Material}", holder, group.Key.Layer).Add<MeshRenderer>();
            merged.Mesh = Mesh.Merge(group);
            merged.SharedMaterial = group.First().SharedMaterial;
            // This must come last, because the merge and the material are read from these
            // renderers.
            foreach (MeshRenderer mesh in group)
                mesh.DestroyNow();
        }
    }

    private static SceneObject MakeAtOrigin(string name, Transform parent, int layer)
    {
        var made = new SceneObject(name) { Layer = layer };
        made.Transform.SetParent(parent);
        return made;
    }

    private static void StopNow(SceneObject obj)
    {
        // The emitters are gathered here and not handed in, because a timer may call this long
        // after other effects have refilled the shared list.
        EmittersOf(obj, includeInactive: true).ForEach(static emitter => emitter.Stop());
        obj.SetActive(false);
    }

    /// <summary>The shared list, valid until the next call.</summary>
    private static List<ParticleEmitter> EmittersOf(SceneObject obj, bool includeInactive)
    {
        emitters.Clear();
        obj.CollectInChildren(emitters, includeInactive);
        return emitters;
    }
}
