/*
 * Supplies the stack and hash set storage behind the pools, while borrowing, discarding and
 * prefilling stay in the base class. The base constructor calls InitContainer, which must create
 * the container before filling it, because AddObjects stores through Recycle. Objects leave
 * through RemoveNext, which the base calls only while Count is above zero.
 */
namespace FiftyDoors.Game;

/// <summary>A pool that reuses the object recycled last. It notices a double recycle only of that one.</summary>
public abstract class ZelBaseObjectPoolStack<T>(int capacity = 16, int defaultAddObjectCount = 0)
    : ZelBaseObjectPoolWildContainer<T, Stack<T>>(capacity, defaultAddObjectCount) where T : class
{
    public override void Recycle(T? target)
    {
        if (CheckObjectNull(target) || (_objects.TryPeek(out T? top) && top == target))
            return;

        _objects.Push(target);
        OnPostRecycle(target);
    }

    public override void TrimToCapacity(int capacity)
    {
        base.TrimToCapacity(capacity);
        _objects.TrimExcess();
    }

    /// <summary>
    /// Going to the base method skips TrimExcess, so the emptied stack keeps its storage for later
    /// recycling.
    /// </summary>
    public override void Clear() => base.TrimToCapacity(0);

    protected override void InitContainer(int capacity, int defaultAddObjectCount)
    {
        _objects = new Stack<T>(capacity);
        // Runs inside the base constructor, before a caller can set MethodForCreateNewObject or
        // subscribe, so prefilled objects come from CreateDefaultInstance.
        AddObjects(defaultAddObjectCount);
    }

    protected override T RemoveNext() => _objects.Pop();
}

/// <summary>A pool that never holds an object twice.</summary>
public abstract class ZelBaseObjectPoolHashSet<T>(int defaultAddObjectCount = 0)
    : ZelBaseObjectPoolWildContainer<T, HashSet<T>>(0, defaultAddObjectCount) where T : class
{
    public virtual bool Contains(T obj) => _objects.Contains(obj);

    public override void Recycle(T? target)
    {
        // Add returns false for an object that is already idle, so recycling it twice in a row
        // raises the event once.
        if (!CheckObjectNull(target) && _objects.Add(target))
            OnPostRecycle(target);
    }

    public override void TrimToCapacity(int capacity)
    {
        base.TrimToCapacity(capacity);
        _objects.TrimExcess();
    }

    public override void Clear() => base.TrimToCapacity(0);

    protected override void InitContainer(int capacity, int defaultAddObjectCount)
    {
        _objects = [];
        AddObjects(defaultAddObjectCount);
    }

    /// <summary>
    /// Needs a non-empty set, since First throws otherwise. The set promises no order, so callers
    /// can't rely on which object they get.
    /// </summary>
    protected override T RemoveNext()
    {
        T first = _objects.First();
        _objects.Remove(first);
        return first;
    }
}

/// <summary>A stack pool that makes its objects with their default constructor.</summary>
public class ZelObjectPool<T>(int poolInitCapacity = 16, int addDefaultObjectCount = 0)
    : ZelBaseObjectPoolStack<T>(poolInitCapacity, addDefaultObjectCount) where T : class, new()
{
    protected override T CreateDefaultInstance() => new();
}

/// <summary>A set pool that makes its objects with their default constructor.</summary>
public class ZelObjectPoolHashSet<T>(int addDefaultObjectCount = 0) : ZelBaseObjectPoolHashSet<T>(addDefaultObjectCount)
    where T : class, new()
{
    protected override T CreateDefaultInstance() => new();
}
