using Base.Log;
using BattleCore;

namespace Battle.Tests.Util;

[Collection(BattleStaticsCollection.Name)]
public sealed class PoolTests : IDisposable
{
    public PoolTests()
    {
        FMemPoolMgr.Instance.ClearAllPool();
        LogCapture.Arm();
    }

    public void Dispose() => LogCapture.Disarm();

    private sealed class Pooled : FMemPoolObject
    {
        public int Inits;
        public int Destroys;

        public void InitFromPool() => Inits++;

        public void Destroy() => Destroys++;
    }

    private sealed class Record
    {
    }

    [Fact]
    public void MemPoolReusesLastFreedAndRunsHooks()
    {
        FMemPool<Pooled> pool = FMemPool<Pooled>.Instance;
        Pooled fresh = pool.Alloc();
        Assert.Equal(1, fresh.Inits);

        Pooled a = pool.Alloc();
        Pooled b = pool.Alloc();
        pool.Free(a);
        pool.Free(b);
        pool.Free(null);
        Assert.Equal(1, a.Destroys);

        // LIFO: the most recently freed comes back first, re-initialised.
        Assert.Same(b, pool.Alloc());
        Assert.Equal(2, b.Inits);
        Assert.Same(a, pool.Alloc());
        Assert.NotSame(a, pool.Alloc());
    }

    [Fact]
    public void ClearAllPoolDropsMemPoolsButKeepsDataPools()
    {
        Pooled pooled = FMemPool<Pooled>.Instance.Alloc();
        Record record = FDataPool<Record>.Instance.Alloc();
        List<int> list = FCollectionPool<List<int>, int>.Instance.Alloc();
        FMemPool<Pooled>.Instance.Free(pooled);
        FDataPool<Record>.Instance.Free(record);
        FCollectionPool<List<int>, int>.Instance.Free(list);

        LogCapture.Arm();
        FMemPoolMgr.Instance.ClearAllPool();

        Assert.NotSame(pooled, FMemPool<Pooled>.Instance.Alloc());
        Assert.NotSame(list, FCollectionPool<List<int>, int>.Instance.Alloc());
        Assert.Same(record, FDataPool<Record>.Instance.Alloc());
        Assert.Contains((BLogLevel.INFO, $"clear memory[{typeof(Pooled).FullName}] count[1]"), LogCapture.Lines);
        Assert.Contains((BLogLevel.INFO, $"clear memory[{typeof(List<int>).FullName}] count[1]"), LogCapture.Lines);
    }

    [Fact]
    public void CollectionPoolHandsOutEmptyCollections()
    {
        FCollectionPool<List<int>, int> pool = FCollectionPool<List<int>, int>.Instance;
        List<int> list = pool.Alloc();
        list.Add(7);
        pool.Free(list);
        Assert.Empty(list);
        List<int> again = pool.Alloc();
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Fact]
    public void PoolsRegisterOnceOnFirstUse()
    {
        _ = FMemPool<Pooled>.Instance;
        _ = FMemPool<Pooled>.Instance;
        _ = FDataPool<Record>.Instance;
        Assert.Single(FMemPoolMgr.Instance.m_listPool, p => p == FMemPool<Pooled>.Instance);
    }
}
