/*
 * Pins down how PoolController hands out, takes back and adds copies, and how Core's registry
 * finds pools by name. Some tests build a pool directly to see its lists, others go through
 * Core.CreatePool, GetFromPool and ReturnToPool. The registry and Log.Listener are static, so a
 * test that replaces the listener puts it back in a finally block.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Foundation;

[Collection(CoreStateCollection.Name)]
public class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(1f / 60);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The factory gives each copy exactly the template's name, with no suffix. That matters
    /// because ReturnToPool goes by the object's name to find its pool.
    /// </summary>
    private static Prefab Template(string name) => new(name, parent => new GameObject(name, parent));

    private static PoolController NewPool(string name, int copies)
    {
        var pool = new GameObject("pool___" + name).AddComponent<PoolController>();
        pool.Init(Template(name), copies);
        return pool;
    }

    [Fact]
    public void TheRegistrysResetDestroysEveryPoolWithItsCopiesAndForgetsTheirNames()
    {
        // Starts from an empty registry, since CreatePool keeps an existing pool of the same name.
        Core.ResetPools();
        Core.CreatePool(Template("spark"), 2);
        var handedOut = Core.GetFromPool("spark")!;
        var holder = handedOut.Parent;
        var errors = new List<string>();
        var previous = Log.Listener;
        Log.Listener = (level, message) =>
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        };
        try
        {
            Core.ResetPools();
            host.Step();

            Assert.True(handedOut.IsDestroyed);
            // This lookup also produces the error the next line searches for, so the two must stay
            // in this order.
            Assert.Null(Core.GetFromPool("spark"));
            Assert.Contains(errors, e => e.Contains("spark", StringComparison.Ordinal));
        }
        finally
        {
            Log.Listener = previous;
            Core.ResetPools();
        }
    }

    [Fact]
    public void HandsOutTheHighestFreeIndexAndGrowsByOneWhenDry()
    {
        var pool = NewPool("bubble", 2);

        var first = pool.Get(null);
        var second = pool.Get(null);
        var third = pool.Get(null);

        // Two copies go out as index 1 and then index 0. The third take finds none free, so the
        // pool grows to 3 and hands out the new index 2.
        Assert.Same(pool.instanses[1], first);
        Assert.Same(pool.instanses[0], second);
        Assert.Equal(3, pool.objectsNumber);
        Assert.Same(pool.instanses[2], third);
        Assert.All(pool.instanses, copy => Assert.Equal("bubble", copy.Name));
        Assert.All(pool.instanses, copy => Assert.True(copy.ActiveSelf));
    }

    [Fact]
    public void ATakeAfterAReturnGivesTheHighestFreeCopyNotTheReturnedOne()
    {
        var pool = NewPool("creature", 3);
        var taken = new[] { pool.Get(null), pool.Get(null), pool.Get(null) }; // indexes 2, 1, 0

        pool.Return(taken[2]); // index 0
        pool.Return(taken[1]); // index 1
        var again = pool.Get(null);

        // With 0 and 1 both free the take gives index 1. Index 0 stays in the pool, inactive and
        // parented to the pool's object.
        Assert.Same(pool.instanses[1], again);
        Assert.False(taken[2].ActiveSelf);
        Assert.Same(pool.GameObject, taken[2].Parent);
    }

    [Fact]
    public void ReturningAStrangerLeavesThePoolUnchanged()
    {
        var pool = NewPool("merge", 1);
        // The stranger carries the pool's own name, so only its identity can tell it from a real
        // copy.
        pool.Return(new GameObject("merge"));

        Assert.Single(pool.instanses);
        Assert.True(pool.isFree[0]);
    }

    [Fact]
    public void CreatePoolTwiceKeepsTheFirstPoolAndItsSize()
    {
        Core.CreatePool(Template("spark"), 2);
        Core.CreatePool(Template("spark"), 7);

        // Three takes are one more than the first pool's size, so it grows to 3. Had the second
        // call replaced or enlarged it, the size below would be 7 or more.
        var taken = Enumerable.Range(0, 3).Select(_ => Core.GetFromPool("spark")).ToList();

        Assert.All(taken, Assert.NotNull);
        var pool = taken[0]!.Parent;
        Assert.Null(pool); // handed out at the scene's root
        Assert.Equal(3, GameObject.Find("pool___spark")!.GetComponent<PoolController>()!.objectsNumber);
    }

    [Fact]
    public void UnknownPoolNamesLogTheErrorAndYieldNothing()
    {
        var lines = new List<string>();
        // The listener takes messages of every level, so the comparison below also shows that
        // nothing else was logged.
        Log.Listener = (_, message) => lines.Add(message);
        try
        {
            Assert.Null(Core.GetFromPool("nothing-like-it"));
            Core.ReturnToPool(new GameObject("stray"));
        }
        finally
        {
            Log.Listener = null;
        }

        Assert.Equal(["there is no pool with the name nothing-like-it", "there is no pool with the name stray"], lines);
    }
}
