namespace FiftyDoors.Game;

/// <summary>Holds the battle scene's parents and heroes, and clears up after each room.</summary>
public sealed class MapManager : Behaviour
{
    private const string TrashPoolName = "TrashPool";
    private const float OverlapDistance = 0.3f;

    public static MapManager instance = null!;

    public SceneObject mapParent = null!;

    /// <summary>Parent of enemies and event objects.</summary>
    public SceneObject monsterParent = null!;
    public SceneObject coinRedHeartParent = null!;

    /// <summary>Parent of pooled shots and effects.</summary>
    [NotStored] public Transform trashPool = null!;
    public SceneObject? testGO;
    [NotStored] public List<ExplosionBase> explosions = [];

    public void ClearTrash()
    {
        foreach (Transform child in ActiveChildren(monsterParent.Transform))
            child.Object.Destroy();

        foreach (Transform child in ActiveChildren(trashPool))
        {
            Tweens.Kill(child.Object);
            Tweens.Kill(child);
            if (child.IsAlive && child.Object.IsActiveSelf)
                ObjectPool.instance.RecycleObj(child.Object);
        }
        explosions.Clear();
    }

    /// <summary>
    /// Registers an area effect. Of the same kind in the same place, only the newest earlier one stays.
    /// </summary>
    public void CheckRepeatedExist(ExplosionBase self)
    {
        int overlapping = 0;
        for (int i = explosions.Count - 1; i >= 0; i--)
        {
            ExplosionBase other = explosions[i];
            if (!other.IsAlive || !other.Object.IsActive || other == self)
                explosions.RemoveAt(i);
            else if (Overlap(self, other) && ++overlapping > 1)
                ObjectPool.instance.RecycleObj(other.Object);
        }
        explosions.Add(self);
    }

    protected override void OnCreate()
    {
        instance = this;
        trashPool = Transform.Find(TrashPoolName) ?? new SceneObject(TrashPoolName).Transform;
        trashPool.SetParent(Transform, keepWorldPose: false);

        SceneObject hero = BuildAsleep(RunProfile.Hero);
        GameManager.instance.player = hero.Require<CharacterPlayer>();
        hero.SetActive(true);
    }

    /// <summary>
    /// The run's hero from its template, <c>Heroes/</c> and the hero's name, not yet awake: it is created only once
    /// the run knows it as its player.
    /// </summary>
    private SceneObject BuildAsleep(PlayerRole role)
    {
        var cradle = new SceneObject("cradle", Transform);
        cradle.SetActive(false);
        SceneObject hero = Assets.Load<Template>($"Heroes/{role}")!.Instantiate(cradle.Transform);
        hero.SetActive(false);
        hero.Transform.SetParent(Transform, keepWorldPose: false);
        cradle.Destroy();
        return hero;
    }

    private static List<Transform> ActiveChildren(Transform parent) =>
        [.. parent.Children.Where(child => child.Object.IsActiveSelf)];

    private static bool Overlap(ExplosionBase one, ExplosionBase other) =>
        one.Object.Name == other.Object.Name
        && Vector3.Distance(one.Transform.Position, other.Transform.Position) < OverlapDistance;
}
