using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace FiftyDoors.Engine;

/// <summary>
/// Finds the colliders near a box or a ray. Changes are only noted, and worked in before the next search.
/// Projectiles search but are never searched for, so thousands of them cost the tree nothing.
/// </summary>
internal static class BroadPhase
{
    /// <summary>Anything further out than this has been thrown away by a sum gone wrong.</summary>
    private const float WorldLimit = 1e6f;

    // No pairs are kept: each collider asks for its own neighbours.
    private static readonly DynamicTree Tree = new(static (_, _) => false);
    private static readonly List<Proxy> Changed = [];
    private static readonly List<Collider> Obstacles = [];
    private static int obstacleVersion;

    /// <summary>Changes whenever scenery that agents walk round appears, moves or goes.</summary>
    public static int ObstacleVersion
    {
        get
        {
            Refresh();
            return obstacleVersion;
        }
    }

    /// <summary>The scenery that agents walk round, as of the last <see cref="ObstacleVersion"/>.</summary>
    public static IReadOnlyList<Collider> NavigationObstacles => Obstacles;

    public static void Invalidate(Collider collider)
    {
        if (collider.IsProjectile && collider.Proxy is not { IsInTree: true })
            return;

        var proxy = collider.Proxy ??= new Proxy(collider);
        if (proxy.IsChanged)
            return;

        proxy.IsChanged = true;
        Changed.Add(proxy);
    }

    /// <summary>Finds what may be within <paramref name="margin"/> of a shape at some point of its motion.</summary>
    public static void FindAlong(in Shape shape, Vector3 motion, float margin, int mask, List<Collider> found)
    {
        var reach = shape.Extents + new Vector3(margin);
        var end = shape.Center + motion;
        var box = new JBoundingBox(Vector3.Min(shape.Center, end) - reach, Vector3.Max(shape.Center, end) + reach);
        var sink = BeginSearch(mask, found);
        Tree.Query(ref sink, box);
    }

    public static void FindOnRay(Vector3 origin, Vector3 direction, int mask, List<Collider> found)
    {
        var sink = BeginSearch(mask, found);
        Tree.Query(ref sink, origin, direction);
    }

    public static void Refresh()
    {
        if (Changed.Count == 0)
            return;

        foreach (var proxy in Changed)
            Refresh(proxy);
        Changed.Clear();
    }

    private static Sink BeginSearch(int mask, List<Collider> found)
    {
        Refresh();
        found.Clear();
        return new Sink(mask, found);
    }

    private static void Refresh(Proxy proxy)
    {
        proxy.IsChanged = false;
        var collider = proxy.Collider;
        var before = proxy.WorldBoundingBox;
        var belongs = collider.Serial != 0 && !collider.IsProjectile && proxy.TryMeasure();
        var hasMoved = before != proxy.WorldBoundingBox;

        if (belongs && !proxy.IsInTree)
            Tree.AddProxy(proxy, active: false);
        else if (!belongs && proxy.IsInTree)
            Tree.RemoveProxy(proxy);
        else if (belongs && hasMoved)
            Tree.Update(proxy);
        proxy.IsInTree = belongs;

        var isObstacle = belongs && collider.IsScenery && CollisionMatrix.BlocksAgents(collider.Object.Layer);
        if (isObstacle && !proxy.IsObstacle)
            Obstacles.Add(collider);
        else if (!isObstacle && proxy.IsObstacle)
            Obstacles.Remove(collider);

        if (isObstacle != proxy.IsObstacle || (isObstacle && hasMoved))
            obstacleVersion++;
        proxy.IsObstacle = isObstacle;
    }

    /// <summary>A collider's entry in the tree.</summary>
    internal sealed class Proxy(Collider collider) : IDynamicTreeProxy
    {
        public Collider Collider => collider;
        public int LayerBit { get; private set; }
        public bool IsChanged { get; set; }
        public bool IsInTree { get; set; }
        public bool IsObstacle { get; set; }

        public int SetIndex { get; set; } = -1;
        public int NodePtr { get; set; } = DynamicTree.NullNode;
        public JVector Velocity => JVector.Zero;
        public JBoundingBox WorldBoundingBox { get; private set; }

        public bool TryMeasure()
        {
            var center = collider.Shape.Center;
            var extents = collider.Shape.Extents;
            if (!(center.Length() + extents.Length() < WorldLimit))
                return false;

            LayerBit = 1 << collider.Object.Layer;
            WorldBoundingBox = new JBoundingBox(center - extents, center + extents);
            return true;
        }
    }

    /// <summary>Keeps what it finds in order of serial, so that no result depends on the tree's shape.</summary>
    private readonly struct Sink(int mask, List<Collider> found) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            var proxy = (Proxy)item;
            if ((proxy.LayerBit & mask) == 0)
                return;

            var index = found.Count;
            while (index > 0 && found[index - 1].Serial > proxy.Collider.Serial)
                index--;
            found.Insert(index, proxy.Collider);
        }
    }
}
