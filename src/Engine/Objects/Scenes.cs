namespace FiftyDoors.Engine;

/// <summary>A scene load that has been asked for and happens at the end of a frame.</summary>
public sealed class SceneLoad(string name, bool additive)
{
    /// <summary>Where <see cref="Progress"/> rests while activation is held back.</summary>
    public const float Ready = 0.9f;

    public string Name => name;

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone => Progress >= 1;

    internal bool Additive => additive;

    /// <summary>What the log names a failure in its activation by.</summary>
    public override string ToString() => $"loading the scene \"{name}\"";
}

/// <summary>The objects of the running scene, and loading the next one from "Scenes/" by name.</summary>
public static class Scenes
{
    private static readonly List<SceneLoad> pending = [];

    /// <summary>Raised with the scene's name after its creation hooks and before its start hooks.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Raised with the old scene's name once its objects are gone.</summary>
    public static event Action<string>? Unloaded;

    public static string Current { get; private set; } = "";

    public static IReadOnlyList<Transform> Roots => RootList;

    internal static List<Transform> RootList { get; } = [];

    /// <summary>Loads at the end of the frame, or later if the caller clears the result's activation flag.</summary>
    public static SceneLoad Load(string name, bool additive = false)
    {
        var load = new SceneLoad(name, additive);
        pending.Add(load);
        return load;
    }

    /// <summary>Loads by position in settings/scenes.yaml.</summary>
    public static SceneLoad Load(int index) => Load(Assets.Settings("scenes").Items[index].Text);

    /// <summary>The first active object with this name, or at this path below an object at any depth.</summary>
    public static SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        foreach (SceneObject candidate in All())
        {
            if (!path.AsSpan(0, slash < 0 ? path.Length : slash).SequenceEqual(candidate.Name))
                continue;
            if ((slash < 0 ? candidate : candidate.Find(path[(slash + 1)..])) is { IsActive: true } found)
                return found;
        }
        return null;
    }

    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (Transform root in RootList)
        {
            if ((includeInactive || root.Object.IsActive) && root.Object.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> matches = [];
        foreach (Transform root in RootList)
        {
            if (includeInactive || root.Object.IsActive)
                root.Object.CollectInChildren(matches, includeInactive);
        }
        return matches;
    }

    public static SceneObject? FindTagged(string tag) => All().Find(candidate => candidate.Tag == tag);

    public static List<SceneObject> FindAllTagged(string tag) => All().FindAll(candidate => candidate.Tag == tag);

    /// <summary>Every object of the scene, depth first.</summary>
    public static List<SceneObject> All(bool includeInactive = false) =>
        FindAll<Transform>(includeInactive).ConvertAll(transform => transform.Object);

    /// <summary>Activates the loads that may go ahead, and tells whether any did.</summary>
    internal static bool RunPendingLoads()
    {
        bool activated = false;
        // A load asked for by a creation hook waits for the next frame, so that this scene gets to start.
        for (int i = 0, left = pending.Count; left > 0; left--)
        {
            SceneLoad load = pending[i];
            if (load.AllowActivation)
            {
                pending.RemoveAt(i);
                Guard.Run(Activate, load, load);
                activated = true;
            }
            else
            {
                load.Progress = SceneLoad.Ready;
                i++;
            }
        }
        return activated;
    }

    private static void Activate(SceneLoad load)
    {
        load.Progress = 1;
        if (Assets.Load<Template>($"Scenes/{load.Name}") is not { } scene)
            return;

        SceneObject holder = Cloner.Copy(scene.Root);
        if (!load.Additive)
        {
            Unload();
            Current = load.Name;
            Time.MarkSceneLoad();
        }

        // Every root is in place before the first hook runs, so that hooks can find objects anywhere in the scene.
        SceneObject[] roots = [.. holder.Transform.Children.Select(child => child.Object)];
        foreach (SceneObject root in roots)
            root.Transform.Detach();
        SceneObject.WakeTogether(roots);
        Guard.RunEach(Loaded, load.Name);
    }

    private static void Unload()
    {
        foreach (Transform root in RootList.ToArray())
        {
            if (!root.Object.IsKept && root.Parent is null)
                root.Object.DestroyNow();
        }
        if (Current.Length > 0)
            Guard.RunEach(Unloaded, Current);
    }
}
