namespace FiftyDoors.Game;

/// <summary>A row of "table/table_prefab": where the template of a pooled name is.</summary>
public sealed class PrefabInfo : StaticInfo
{
    public string name = "";
    public string path = "";
}

/// <summary>
/// The pool of short-lived scene objects, keyed by name. The component only sets it up: <see cref="instance"/> is a
/// plain object that outlives every scene. A reused object keeps the fields of its last use.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public static ObjectPool instance = null!;

    private readonly Dictionary<string, List<SceneObject>> pool = [];
    private readonly Dictionary<string, Template> templates = [];

    public static ObjectPool GetInstance() => instance;

    /// <summary>An active object at a local pose under the parent, or at a world pose without one.</summary>
    public SceneObject? GetObj(string objName, Vector3 pos, Quaternion rotate, Transform? parent = null)
    {
        List<SceneObject>? parked = GetObjects(objName);
        parked?.RemoveAll(static candidate => !candidate.IsAlive);
        if (parked is [var reused, ..])
        {
            // It leaves the list before its hooks run, since they may take or park objects of the same name.
            parked.RemoveAt(0);
            Place(reused, pos, rotate, parent);
            reused.GetInChildren<TrailRenderer>(includeInactive: true)?.Clear();
            reused.SetActive(true);
            return reused;
        }

        if (GetPrefab(objName) is not { } template)
            return null;

        // Like a reused object, a new one has its name and place by the time that its hooks run.
        SceneObject made = InstantiateInactive(template);
        made.Name = objName;
        Place(made, pos, rotate, parent);
        made.SetActive(true);
        return made;
    }

    /// <summary>The same for a template in hand, which needs no row in the table.</summary>
    public SceneObject? GetObj(Template template, Vector3 pos, Quaternion rotate, Transform? parent = null)
    {
        templates.TryAdd(template.Name, template);
        return GetObj(template.Name, pos, rotate, parent);
    }

    /// <summary>An active object at its template's own pose.</summary>
    public SceneObject? GetObj(string objName) =>
        GetPrefab(objName)?.Root.Transform is { } root ? GetObj(objName, root.Position, root.Rotation) : null;

    /// <summary>Like <c>GetObj</c>, for a template that is known to exist and to carry the component.</summary>
    public T Take<T>(string objName, Vector3 pos, Quaternion rotate, Transform? parent = null) where T : class =>
        (GetObj(objName, pos, rotate, parent) ?? throw new InvalidOperationException($"'{objName}' is not pooled."))
            .Require<T>();

    public T Take<T>(Template template, Vector3 pos, Quaternion rotate, Transform? parent = null) where T : class =>
        GetObj(template, pos, rotate, parent)!.Require<T>();

    /// <summary>Takes a cell for a list on screen: it becomes the parent's last child, at its natural scale.</summary>
    public T TakeInto<T>(string objName, Transform parent) where T : Component
    {
        T cell = Take<T>(objName, Vector3.Zero, Quaternion.Identity, parent);
        cell.Transform.LocalScale = Vector3.One;
        cell.Transform.MoveToFront();
        return cell;
    }

    /// <summary>Deactivates an object and parks it, where it is, under its present name.</summary>
    public void RecycleObj(SceneObject obj)
    {
        obj.SetActive(false);
        if (!pool.TryGetValue(obj.Name, out List<SceneObject>? parked))
            pool[obj.Name] = parked = [];
        if (!parked.Contains(obj))
            parked.Add(obj);
    }

    public void RecycleChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            RecycleObj(parent.Child(i).Object);
    }

    public Template? GetPrefab(string objName)
    {
        if (templates.TryGetValue(objName, out Template? cached))
            return cached;
        if (Assets.Load<Template>(GetPathByName(objName) ?? $"table/table_prefab: {objName}") is { } found)
            return templates[objName] = found;

        Log.Warning("找不到" + objName);
        return null;
    }

    public List<SceneObject>? GetObjects(string name) => pool.GetValueOrDefault(name);

    public string? GetPathByName(string name) =>
        StaticGroup<PrefabInfo>.Infos.Values.FirstOrDefault(row => row.name == name)?.path;

    protected override void OnCreate()
    {
        if (instance is not null)
            return;

        instance = new ObjectPool();
        StaticGroup<PrefabInfo>.ReloadFromJsonFile("table/table_prefab");
    }

    private static SceneObject InstantiateInactive(Template template)
    {
        bool isActive = template.Root.IsActiveSelf;
        template.Root.SetActive(false);
        SceneObject copy = template.Instantiate();
        template.Root.SetActive(isActive);
        return copy;
    }

    private static void Place(SceneObject obj, Vector3 position, Quaternion rotation, Transform? parent)
    {
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
    }
}
