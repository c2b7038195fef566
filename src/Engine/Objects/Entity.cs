using System.Diagnostics.CodeAnalysis;

namespace FiftyDoors.Engine;

/// <summary>Something in a scene that can be destroyed: an object or one of its components.</summary>
public abstract class Entity
{
    private static int lastId;

    public int InstanceId { get; } = ++lastId;

    internal bool IsDestroyed { get; set; }

    /// <summary>Destroys this at the end of the frame, or of the frame in which the scaled delay runs out.</summary>
    public void Destroy(float delay = 0) => Lifetime.Doom(this, delay);

    /// <summary>Destroys this before the call returns.</summary>
    public abstract void DestroyNow();
}

/// <summary>The one test for "null or destroyed", and the queue of deferred destroys.</summary>
public static class Lifetime
{
    private static readonly List<(Entity Entity, float Due)> doomed = [];

    extension([NotNullWhen(true)] Entity? entity)
    {
        /// <summary>False for null and for a destroyed object or component alike.</summary>
        public bool IsAlive => entity is { IsDestroyed: false };
    }

    /// <summary>The same test for a holder of any type, such as the target of a weak reference.</summary>
    public static bool IsAlive([NotNullWhen(true)] object? holder) =>
        holder is not (null or Entity { IsDestroyed: true });

    internal static void Doom(Entity entity, float delay) =>
        doomed.Add((entity, delay > 0 ? Time.Now + delay : float.MinValue));

    internal static void DestroyDue()
    {
        int kept = 0;
        for (int i = 0; i < doomed.Count; i++)
        {
            if (doomed[i].Due <= Time.Now)
                doomed[i].Entity.DestroyNow();
            else if (!doomed[i].Entity.IsDestroyed)
                doomed[kept++] = doomed[i];
        }
        doomed.RemoveRange(kept, doomed.Count - kept);
    }
}
