/*
 * Tests the static reference pool: releasing an instance clears it and keeps it for reuse, and
 * Acquire hands out a free one before creating another. The free lists are shared by the whole
 * process, so each test has its own class and can count on exact numbers.
 */
using Lumora.Framework.ReferencePool;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Tests.ReferencePool;

public sealed class ReferencePoolTests
{
    // Each test uses its own class so that tests running in parallel never share a free list.
    private sealed class PooledA : IReference
    {
        public int Value { get; set; }

        public int Clears { get; private set; }

        public void Clear()
        {
            Value = 0;
            Clears++;
        }
    }

    private sealed class PooledB : IReference
    {
        public void Clear()
        {
        }
    }

    private sealed class PooledC : IReference
    {
        public void Clear()
        {
        }
    }

    private sealed class PooledD : IReference
    {
        public void Clear()
        {
        }
    }

    [Fact]
    public void Release_clears_the_instance_and_the_next_acquire_reuses_it()
    {
        var first = Pool.Acquire<PooledA>();
        first.Value = 42;
        Pool.Release(first);

        // The released instance is read here only to see what Release did to it; it belongs to the
        // pool by now.
        Assert.Equal(0, first.Value);
        Assert.Equal(1, first.Clears);
        var second = Pool.Acquire<PooledA>();
        Assert.Same(first, second);
        // The only free instance is in use as second, so this call must produce a different one.
        Assert.NotSame(second, Pool.Acquire<PooledA>());
    }

    [Fact]
    public void Releasing_a_free_instance_again_is_an_error()
    {
        var item = Pool.Acquire<PooledB>();
        Pool.Release(item);
        Assert.Throws<FrameworkException>(() => Pool.Release(item));
        // The refused second release must not add the instance again, or two later callers would
        // receive the same object.
        Assert.Equal(1, Pool.GetUnusedCount(typeof(PooledB)));
    }

    [Fact]
    public void Acquire_by_type_refuses_types_that_are_not_references()
    {
        Assert.IsType<PooledC>(Pool.Acquire(typeof(PooledC)));
        // string does not implement IReference, and the interface itself cannot be instantiated.
        Assert.Throws<FrameworkException>(() => Pool.Acquire(typeof(string)));
        Assert.Throws<FrameworkException>(() => Pool.Acquire(typeof(IReference)));
    }

    [Fact]
    public async Task Concurrent_acquire_and_release_never_hands_one_instance_to_two_owners()
    {
        // Holds the instances now in use, compared by reference, so an entry means that some
        // worker owns that very object.
        var owners = new System.Collections.Concurrent.ConcurrentDictionary<PooledD, int>(ReferenceEqualityComparer.Instance);
        var collisions = 0;
        // Eight workers make 2000 rounds each, 16,000 acquire and release pairs on one free list.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var item = Pool.Acquire<PooledD>();
                // TryAdd fails only if another worker still holds the same instance.
                if (!owners.TryAdd(item, 0))
                {
                    Interlocked.Increment(ref collisions);
                }

                // The entry must go before Release. In the other order a second worker could
                // acquire the instance while the old entry stands and count a false collision.
                owners.TryRemove(item, out var _);
                Pool.Release(item);
            }
        })));

        Assert.Equal(0, collisions);
        Assert.Equal(0, Pool.GetUsingCount(typeof(PooledD)));
    }
}
