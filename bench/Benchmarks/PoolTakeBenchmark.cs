using Base.Pools;
using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// A battle pool's take and free of a warm object, beside the free list's own (the floor): the battle takes from
/// its pools at every bullet, hit and event, so a pool's take is paid hundreds of thousands of times in a checked
/// level. Objects of a kind kept across battles, as most of the battle's are. Goal: within about 1.2x of the free
/// list and no bytes per take.
/// </summary>
[MemoryDiagnoser]
public class PoolTakeBenchmark
{
    private const int Takes = 64;

    private readonly FMemPoolMgr _pools = new();
    private readonly FreeList<Kept> _free = new();
    private readonly Kept[] _out = new Kept[Takes];
    private FMemPool<Kept> _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _pool = _pools.Of<Kept>();
        _pool.ReserveFree(Takes);
        _free.Reserve(Takes);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Takes)]
    public void FreeListTakeAndPut()
    {
        for (int i = 0; i < Takes; i++)
            _out[i] = _free.Take();
        for (int i = Takes - 1; i >= 0; i--)
            _free.Put(_out[i]);
    }

    [Benchmark(OperationsPerInvoke = Takes)]
    public void PoolAllocAndFree()
    {
        for (int i = 0; i < Takes; i++)
            _out[i] = _pool.Alloc();
        for (int i = Takes - 1; i >= 0; i--)
            _pool.Free(_out[i]);
    }

    public sealed class Kept : FBattleFreeObject
    {
        public int Uses;

        public void InitFromPool() => Uses++;

        public void Destroy()
        {
        }
    }
}
