using System.Diagnostics.CodeAnalysis;

namespace FiftyDoors.Game;

/// <summary>A pool of plain objects.</summary>
public abstract class ZelBaseObjectPool
{
    private static int globalPoolIndex;

    public int PoolID { get; } = ++globalPoolIndex;

    public abstract Type ObjectType { get; }
}

/// <summary>What the pools have in common, whatever holds their idle objects.</summary>
public abstract class ZelBaseObjectPoolWildContainer<T, TContainer> : ZelBaseObjectPool, IDisposable
    where T : class
    where TContainer : IReadOnlyCollection<T>
{
    public Func<T?>? MethodForCreateNewObject;
    public Action<T>? OnPostReuseEvent;
    public Action<T>? OnPostRecycleEvent;
    public Action<T>? OnPostDiscardEvent;

    protected TContainer _objects = default!;

    private readonly WeakReference userArg = new(null);

    protected ZelBaseObjectPoolWildContainer(int capacity = 16, int defaultAddObjectCount = 0) =>
        InitContainer(capacity, defaultAddObjectCount);

    ~ZelBaseObjectPoolWildContainer() => SubThreadClear();

    public override Type ObjectType => typeof(T);

    /// <summary>The number of idle objects.</summary>
    public virtual int Count => _objects.Count;

    public abstract void Recycle(T? target);

    public abstract void Clear();

    public virtual T? GetOne()
    {
        T? one = (Count > 0 ? PopObject() : null) ?? Create();
        if (one is null)
            Log.Error("Error: You create a null object from ZelObjectPool!");
        return one;
    }

    /// <summary>Borrows an object until the result is disposed.</summary>
    public TempObject GetTemp() => new(GetOne(), this);

    public void AddObjects(int quantity)
    {
        for (int i = 0; i < quantity; i++)
            Recycle(Create());
    }

    /// <summary>Discards idle objects beyond a number.</summary>
    public virtual void TrimToCapacity(int capacity)
    {
        while (Count > Math.Max(capacity, 0))
            OnPostDiscard(RemoveNext());
    }

    public IEnumerable<T> TraverseObjects() => _objects.Select(idle => idle);

    public void SetUserArg(object? userArg) => this.userArg.Target = userArg;

    public ArgType? GetUserArg<ArgType>() where ArgType : class => userArg.TryGetTarget<ArgType>();

    public bool IsUserArgAvailable() => userArg.IsTargetAlive();

    /// <summary>For the pool's end, on any thread: the idle objects are discarded on the main thread.</summary>
    public virtual void SubThreadClear()
    {
        if (Count == 0 || OnPostDiscardEvent is not { } discard)
            return;

        List<T> idle = [.. _objects];
        PerFrameCallbacker.RunOnMainThread(() => idle.ForEach(discard));
    }

    public virtual void Dispose() => Clear();

    protected abstract void InitContainer(int capacity, int defaultAddObjectCount);

    protected abstract T CreateDefaultInstance();

    /// <summary>Takes out the idle object that is next in turn.</summary>
    protected abstract T RemoveNext();

    /// <summary>The next idle object that is still alive; destroyed ones on the way are discarded.</summary>
    protected virtual T? PopObject()
    {
        while (Count > 0)
        {
            T next = RemoveNext();
            if (!CheckObjectNull(next))
            {
                OnPostReuse(next);
                return next;
            }
            OnPostDiscard(next);
        }
        return null;
    }

    protected virtual void OnPostReuse(T obj) => OnPostReuseEvent?.Invoke(obj);

    protected virtual void OnPostRecycle(T obj) => OnPostRecycleEvent?.Invoke(obj);

    protected void OnPostDiscard(T obj) => OnPostDiscardEvent?.Invoke(obj);

    protected virtual bool CheckObjectNull([NotNullWhen(false)] T? obj) => !Lifetime.IsAlive(obj);

    private T? Create() => MethodForCreateNewObject is { } create ? create() : CreateDefaultInstance();

    /// <summary>A borrowed object, which goes back to its pool when this is disposed.</summary>
    public struct TempObject(T? borrowed, ZelBaseObjectPoolWildContainer<T, TContainer> pool) : IDisposable
    {
        public T? item = borrowed;

        private ZelBaseObjectPoolWildContainer<T, TContainer>? _pool = pool;

        public static implicit operator T?(TempObject temp) => temp.item;

        public void Dispose()
        {
            _pool?.Recycle(item);
            (item, _pool) = (null, null);
        }
    }
}
