namespace FiftyDoors.Game;

public static partial class ZelExtend
{
    /// <summary>Whether the reference still reaches its target, and that target has not been destroyed.</summary>
    public static bool IsTargetAlive(this WeakReference? reference) => reference.TryGetTarget() is not null;

    public static bool IsTargetAlive<T>(this WeakReference<T>? reference)
        where T : class => reference.TryGetTarget() is not null;

    public static object? TryGetTarget(this WeakReference? reference) =>
        reference?.Target is { } target && Lifetime.IsAlive(target) ? target : null;

    public static T? TryGetTarget<T>(this WeakReference? reference)
        where T : class => reference.TryGetTarget() as T;

    public static T? TryGetTarget<T>(this WeakReference<T>? reference)
        where T : class =>
        reference is not null && reference.TryGetTarget(out var target) && Lifetime.IsAlive(target) ? target : null;

    public static Behaviour? GetFirstScriptComponent(this SceneObject sceneObject) =>
        sceneObject.Get<Behaviour>();

    /// <summary>An element drawn uniformly; the type's default when there is none.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T>? items) =>
        items.IsNullOrEmpty() ? default : items[Dice.Range(0, items.Count)];
}
