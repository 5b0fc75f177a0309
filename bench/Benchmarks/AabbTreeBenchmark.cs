/*
 * Setup draws the same pseudo-random layout on each run and loads it three ways: a plain array of
 * boxes, a DynamicTree holding those boxes under their index, and a physics World with one
 * matching fixture per box. Each benchmark sends the prepared boxes or rays through one of them
 * and returns the hit count. The delegates share _hits, which a benchmark must zero before its
 * first query, while the struct callback keeps its own count.
 */
using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// Query cost of the collision broad phase at two body counts. Bodies keep a constant density (the area grows
/// with the count) and every query has the same size, so the hits per query stay about the same and only the
/// descent should grow, with the log of the count. The linear scan is the baseline; the box query is timed with
/// a delegate and with a struct callback.
/// </summary>
[MemoryDiagnoser]
public class AabbTreeBenchmark
{
    private const int Queries = 256;

    private DynamicTree<int> _tree = null!;
    private AABB[] _boxes = null!;
    private AABB[] _queries = null!;
    private RayCastInput[] _rays = null!;
    private World _world = null!;
    private Func<int, bool> _countHit = null!;
    private RayCastCallbackInternal _treeRayHit = null!;
    private RayCastCallback _worldRayHit = null!;
    private int _hits;

    [Params(1_000, 10_000)]
    public int BodyCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ulong state = 0x9E3779B97F4A7C15UL;
        // Steps a linear congruential generator that relies on 64-bit wraparound; the shift leaves
        // 31 bits, so the cast to int cannot go negative. The order of calls decides the layout:
        // one more draw per body would move every later body and query.
        int Next(int bound)
        {
            state = state * 6364136223846793005UL + 1442695040888963407UL;
            return (int)((state >> 33) % (ulong)bound);
        }

        // About one body per 16 square units.
        int side = (int)Math.Sqrt(BodyCount * 16.0);
        // Multiples of 0.01 from 0 to just under side, which is 126 for 1,000 bodies (the root of
        // 16,000, cut to an int) and 400 for 10,000.
        FP Coord() => (FP)Next(side * 100) / 100;

        _tree = new DynamicTree<int>();
        _world = new World(TSVector2.zero);
        _boxes = new AABB[BodyCount];
        for (int i = 0; i < BodyCount; i++)
        {
            TSVector2 centre = new(Coord(), Coord());
            FP half = (FP)(Next(50) + 25) / 100;
            TSVector2 h = new(half, half);
            _boxes[i] = new AABB(centre - h, centre + h);
            _tree.AddProxy(ref _boxes[i], i);

            Body body = BodyFactory.CreateBody(_world, centre, TSVector2.right, null);
            // Circle and square both span the box stored above, so world and tree hold the same
            // extents.
            body.CreateFixture(i % 2 == 0 ? new CircleShape(half) : new PolygonShape(PolygonTools.CreateRectangle(half, half)));
        }
        _world.ProcessAddedBodies();

        _queries = new AABB[Queries];
        _rays = new RayCastInput[Queries];
        for (int i = 0; i < Queries; i++)
        {
            TSVector2 p = new(Coord(), Coord());
            _queries[i] = new AABB(p, p + new TSVector2(2, 2));
            _rays[i] = new RayCastInput { Point1 = p, Point2 = p + new TSVector2(6, 3), MaxFraction = FP.One };
        }

        // Returning true carries the query on, so every overlap is counted.
        _countHit = _ => { _hits++; return true; };
        // The unchanged fraction leaves the ray at full length, so a hit does not hide those
        // behind it.
        _treeRayHit = (ref RayCastInput input, int id, int mask) => { _hits++; return input.MaxFraction; };
        // Returning the hit's fraction cuts the ray there, so the count depends on the order in
        // which fixtures are met.
        _worldRayHit = (fixture, point, normal, fraction) => { _hits++; return fraction; };
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Queries)]
    public int LinearScanQuery()
    {
        _hits = 0;
        for (int q = 0; q < Queries; q++)
        {
            for (int i = 0; i < _boxes.Length; i++)
            {
                if (AABB.TestOverlap(_boxes[i], _queries[q]))
                {
                    _hits++;
                }
            }
        }
        return _hits;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int TreeQuery()
    {
        _hits = 0;
        for (int q = 0; q < Queries; q++)
        {
            _tree.Query(_countHit, ref _queries[q]);
        }
        return _hits;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int TreeQueryStructCallback()
    {
        var count = new CountHits();
        for (int q = 0; q < Queries; q++)
        {
            // Passed by ref because Hits lives in the struct; a copy would lose the counts.
            _tree.Query(ref count, ref _queries[q]);
        }
        return count.Hits;
    }

    private struct CountHits : ITreeQueryCallback
    {
        public int Hits;

        public bool QueryCallback(int proxyId)
        {
            Hits++;
            return true;
        }
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int TreeRayCast()
    {
        _hits = 0;
        for (int q = 0; q < Queries; q++)
        {
            _tree.RayCast(_treeRayHit, ref _rays[q], -1);
        }
        return _hits;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int WorldRayCast()
    {
        _hits = 0;
        for (int q = 0; q < Queries; q++)
        {
            _world.RayCast(_worldRayHit, _rays[q].Point1, _rays[q].Point2, -1, 0);
        }
        return _hits;
    }
}
