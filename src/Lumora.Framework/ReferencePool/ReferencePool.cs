namespace Lumora.Framework.ReferencePool;

/// <summary>
/// Per-class free lists of reusable objects. Safe from any thread: events are created wherever they
/// are fired. Releasing an object that is already free is an error, because two owners would then
/// share one instance.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, ReferenceCollection> s_collections = [];

    /// <summary>Takes a free instance of <typeparamref name="T"/>, or a new one when none is free.</summary>
    public static T Acquire<T>()
        where T : class, IReference, new()
    {
        return (T)GetCollection(typeof(T)).Acquire(static () => new T());
    }

    /// <summary>Takes a free instance of <paramref name="type"/>, which must implement <see cref="IReference"/>.</summary>
    public static IReference Acquire(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(IReference).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new FrameworkException($"Type '{type.FullName}' is not a concrete reference type.");
        }

        return GetCollection(type).Acquire(() => (IReference)Activator.CreateInstance(type)!);
    }

    /// <summary>Clears <paramref name="reference"/> and puts it on its class's free list.</summary>
    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        GetCollection(reference.GetType()).Release(reference);
    }

    /// <summary>Number of free instances of <paramref name="type"/>.</summary>
    public static int GetUnusedCount(Type type) => GetCollection(type).UnusedCount;

    /// <summary>Number of instances of <paramref name="type"/> acquired and not yet released.</summary>
    public static int GetUsingCount(Type type) => GetCollection(type).UsingCount;

    /// <summary>Drops every free instance of <paramref name="type"/>.</summary>
    public static void RemoveAll(Type type) => GetCollection(type).RemoveAll();

    private static ReferenceCollection GetCollection(Type type)
    {
        lock (s_collections)
        {
            if (!s_collections.TryGetValue(type, out var collection))
            {
                collection = new ReferenceCollection(type);
                s_collections.Add(type, collection);
            }

            return collection;
        }
    }

    private sealed class ReferenceCollection(Type type)
    {
        private readonly Stack<IReference> _free = new();
        private readonly HashSet<IReference> _freeSet = new(ReferenceEqualityComparer.Instance);
        private int _using;

        public int UnusedCount
        {
            get
            {
                lock (_free)
                {
                    return _free.Count;
                }
            }
        }

        public int UsingCount => Volatile.Read(ref _using);

        public IReference Acquire(Func<IReference> create)
        {
            lock (_free)
            {
                _using++;
                if (_free.TryPop(out var reference))
                {
                    _freeSet.Remove(reference);
                    return reference;
                }
            }

            return create();
        }

        public void Release(IReference reference)
        {
            lock (_free)
            {
                if (_freeSet.Contains(reference))
                {
                    throw new FrameworkException($"The reference of type '{type.FullName}' has been released already.");
                }
            }

            reference.Clear();
            lock (_free)
            {
                if (!_freeSet.Add(reference))
                {
                    throw new FrameworkException($"The reference of type '{type.FullName}' has been released already.");
                }

                _free.Push(reference);
                if (_using > 0)
                {
                    _using--;
                }
            }
        }

        public void RemoveAll()
        {
            lock (_free)
            {
                _free.Clear();
                _freeSet.Clear();
            }
        }
    }
}
