namespace FiftyDoors.Engine;

public sealed partial class SceneObject
{
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
                return match;
        }
        return Transform as T ?? rect as T;
    }

    /// <summary>The component that the template is expected to have; its absence is an error.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public Component? Get(Type type) =>
        type == typeof(Transform) ? Transform :
        type == typeof(UiRect) ? Rect :
        components.Find(type.IsInstanceOfType);

    public List<T> GetAll<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        T? match = Get<T>();
        for (int i = 0; match is null && i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.Child(i).Object;
            if (includeInactive || child.IsActiveSelf)
                match = child.GetInChildren<T>(includeInactive);
        }
        return match;
    }

    /// <summary>Every match on this object and below it, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> matches = [];
        CollectInChildren(matches, includeInactive);
        return matches;
    }

    /// <summary>Appends to a list that the caller keeps, for code that runs often.</summary>
    public void CollectInChildren<T>(List<T> matches, bool includeInactive = false) where T : class
    {
        if (typeof(T) == typeof(Transform))
            matches.Add((Transform as T)!);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
                matches.Add(match);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.Child(i).Object;
            if (includeInactive || child.IsActiveSelf)
                child.CollectInChildren(matches, includeInactive);
        }
    }

    /// <summary>The first match on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Transform.Parent?.Object.GetInParents<T>();

    public List<T> GetAllInParents<T>() where T : class =>
        [.. GetAll<T>(), .. Transform.Parent?.Object.GetAllInParents<T>() ?? []];

    /// <summary>The child at a path of names, active or not.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Object;

    /// <summary>The child that the template is expected to have; its absence is an error.</summary>
    public SceneObject Child(string path) => Transform.Child(path).Object;

    /// <summary>Calls the method of that name on each component that has one taking the argument.</summary>
    public void Send(string method, object? argument = null)
    {
        foreach (Component component in components.ToArray())
            MethodCall.WithValue(component.GetType(), method, argument)?.Invoke(component);
    }
}
