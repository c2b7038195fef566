/*
 * Looks effects up by kind or by name and plays them from the object pool. OnCreate fills the
 * lookups from the effect folders, so it has to run before an effect is played by kind. An effect
 * started on a parent stays there, and the next call for it plays it again, while one at a point
 * or without a parent is set to go back to the pool by itself. The play methods return null when a
 * name or kind has no effect, but a missing hit spark throws.
 */
namespace FiftyDoors.Game;

/// <summary>Plays pooled effects on actors and at points. An effect's name says its kind: "fx_hit_blade".</summary>
public sealed class ParticleManager : Behaviour
{
    private const string Folder = "Effect/";
    /// <summary>
    /// The name "fx_hit_blade" splits into fx, hit and blade, so index 2 holds the kind.
    /// </summary>
    private const int KindPart = 2;

    public static ParticleManager instance = null!;

    [NotStored] public Dictionary<HitType, string> hitPrefabs = [];
    [NotStored] public Dictionary<BulletEffectType, string> bulletHitPrefabs = [];
    [NotStored] public Dictionary<NpcEffectType, string> npcPrefabs = [];
    [NotStored] public Dictionary<Skill_Type, string> skillPrefabs = [];

    private readonly Dictionary<string, Template> effectsByName = [];

    /// <summary>Indexes a folder's effects by the member, or member's number, that their names hold.</summary>
    public void ToDictionary<TKind>(Dictionary<TKind, string> kinds, string folder) where TKind : struct, Enum
    {
        foreach (Template effect in Assets.LoadAll<Template>(Folder + folder))
        {
            string? kindName = effect.Name.Split('_').ElementAtOrDefault(KindPart);
            // A name with fewer than three parts gives null, which does not parse and is logged. A
            // number parses even when no member has it; the IsDefined test then skips that effect
            // without a message.
            if (!Enum.TryParse(kindName, ignoreCase: true, out TKind kind))
                Log.Error($"The name of the effect '{effect.Path}' holds no {typeof(TKind).Name}.");
            else if (Enum.IsDefined(kind) && !kinds.TryAdd(kind, effect.Name))
                Log.Error($"'{effect.Name}' and '{kinds[kind]}' are both the effect of {kind}.");
        }
    }

    /// <summary>
    /// Of two effects with the same name, the one loaded later stays.
    /// </summary>
    public void ToDictionary(Dictionary<string, Template> effects, string folder)
    {
        foreach (Template effect in Assets.LoadAll<Template>(Folder + folder))
            effects[effect.Name] = effect;
    }

    public SceneObject? PlayParticleBySelf(string? name, Transform? parent = null) =>
        string.IsNullOrEmpty(name) ? null : PlayParticleBySelf(FindEffect(name), parent);

    /// <summary>Plays an effect. A parent that already has one of that name plays that one again.</summary>
    public SceneObject? PlayParticleBySelf(Template? template, Transform? parent = null)
    {
        if (template is null)
            return null;

        if (parent is not null && FindNamed(parent, template.Name) is { } present)
        {
            // One that was parked where it stood must not be handed to somebody else while it plays here.
            if (!present.IsActiveSelf)
                ObjectPool.instance.GetObjects(template.Name)?.Remove(present);
            present.PlayParticles();
            return present;
        }

        Transform pose = template.Root.Transform;
        // An effect with a parent is not recycled by itself: it stays there for the search above
        // to find.
        return Start(ObjectPool.instance.GetObj(template, pose.Position, pose.Rotation, parent), parent is null);
    }

    public SceneObject? PlayParticle_Skill(Skill_Type skill) =>
        PlayParticleBySelf(skillPrefabs.GetValueOrDefault(skill), GameManager.instance.player.Transform);

    public void PlayParticle_EnemySelf(HitType type, Transform target)
    {
        // A blow shows the base sparks and those of its type. Both must have been indexed, since a
        // missing key throws here.
        PlayParticleBySelf(hitPrefabs[HitType.Base], target);
        PlayParticleBySelf(hitPrefabs[type], target);
    }

    public SceneObject? PlayParticle_EnemySelf(NpcEffectType type, Transform target) =>
        PlayParticleBySelf(npcPrefabs.GetValueOrDefault(type), target);

    public SceneObject? PlayParticle_EnemyPos(NpcEffectType type, Vector3 position) =>
        PlayAt(npcPrefabs.GetValueOrDefault(type), position);

    public SceneObject? PlayParticle_BulletHit(BulletEffectType type, Vector3 position) =>
        PlayAt(bulletHitPrefabs.GetValueOrDefault(type), position);

    /// <summary>
    /// The path goes to Assets as it is, without the effect folder put before it.
    /// </summary>
    public SceneObject? ParticleSpwan(string path) => PlayParticleBySelf(Assets.Load<Template>(path));

    public SceneObject? ParticleSpwan(SceneObject parent, string path) =>
        PlayParticleBySelf(Assets.Load<Template>(path), parent.Transform);

    public SceneObject? PlayParticle(string name, Vector3 position, Quaternion rotation) =>
        FindEffect(name) is { } effect ? Start(ObjectPool.instance.GetObj(effect, position, rotation), true) : null;

    protected override void OnCreate()
    {
        // A living manager keeps its place; a later one stops here with its lookups empty.
        if (instance.IsAlive)
            return;

        instance = this;
        ToDictionary(hitPrefabs, "Hit");
        ToDictionary(bulletHitPrefabs, "BulletHit");
        ToDictionary(npcPrefabs, "Npc");
        ToDictionary(skillPrefabs, "Skill");
        ToDictionary(effectsByName, "");
    }

    private static SceneObject? Start(SceneObject? effect, bool returnsToPool)
    {
        effect?.PlayParticles();
        effect?.SetAutoRecycle(returnsToPool);
        return effect;
    }

    /// <summary>
    /// Goes depth first and starts with the node itself. Finding an effect again relies on the
    /// pooled object bearing its template's name.
    /// </summary>
    private static SceneObject? FindNamed(Transform node, string name)
    {
        if (node.Object.Name == name)
            return node.Object;

        for (int i = 0; i < node.ChildCount; i++)
        {
            if (FindNamed(node.Child(i), name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// A name that is not in the effect folder may still be a template known to the pool.
    /// </summary>
    private Template? FindEffect(string name) =>
        effectsByName.GetValueOrDefault(name) ?? ObjectPool.instance.GetPrefab(name);

    /// <summary>
    /// The names come from the lookups by kind, and each must be in effectsByName as well, or the
    /// indexer throws. The effect keeps its template's own rotation.
    /// </summary>
    private SceneObject? PlayAt(string? name, Vector3 position) =>
        name is null ? null : PlayParticle(name, position, effectsByName[name].Root.Transform.Rotation);
}
