/*
 * Guards the bit-exact repeatability of the collision queries. A seeded generator drives the
 * building, moving and removing of colliders, with a batch of casts after each stage, and the
 * results are folded into one running hash. The test runs the whole sequence twice to compare the
 * runs with each other, then compares the hash with a stored constant. The order of generator
 * draws is part of the sequence, so adding, dropping or swapping a draw changes the hash even when
 * the collision code is untouched.
 */
using Battle.Tests.Math;
using BattleCore;

namespace Battle.Tests.Collision;

/// <summary>
/// A fixed sequence of world building, moving, removing and casting, hashed over every raw result. Any change
/// that alters one bit of a cast (rounding, traversal order, tie rule) changes the hash.
/// </summary>
public sealed class CollisionDeterminismTests : IClassFixture<Battle.Tests.Math.LutFixture>
{
    private const ulong ExpectedHash = 9956372320300832126UL;

    /// <summary>
    /// A 64-bit FNV-1a hash: xor a byte, then multiply and let the product wrap. The counters
    /// beside it serve the test's sanity check on hits.
    /// </summary>
    private sealed class Hasher
    {
        public ulong Value = 14695981039346656037UL;
        public int Count;
        public int Casts;
        public int Hits;

        public void Add(long raw)
        {
            // Takes the low byte first by shifting, so the result does not depend on the byte
            // order of the machine.
            for (int i = 0; i < 8; i++)
            {
                Value ^= (byte)(raw >> (i * 8));
                Value *= 1099511628211UL;
            }
            Count++;
        }

        public void Add(FP v) => Add(v.RawValue);

        public void Add(TSVector v)
        {
            Add(v.x);
            Add(v.y);
            Add(v.z);
        }

        public void Add(bool hit, in PhyHitInfo info, Dictionary<PhySceneObject, int> ids)
        {
            Add(hit ? 1 : 0);
            Casts++;
            Hits += hit ? 1 : 0;
            // Details are hashed on a hit alone, so whatever a miss leaves in the info has no
            // influence.
            if (hit)
            {
                // Objects enter the hash by their number in creation order, which repeats from run
                // to run, unlike references or hash codes.
                Add(info.go == null ? -1 : ids[info.go]);
                Add(info.distance);
                Add(info.point);
                Add(info.normal);
            }
        }
    }

    private static (ulong Hash, int Casts, int Hits) RunSequence()
    {
        var rng = new Lcg(20261227);
        var world = new PhyWorld(groundLayer: 5);
        // The ground is numbered 0 up front, because a downward ray may report it and the lookup
        // throws for an unknown object.
        var ids = new Dictionary<PhySceneObject, int> { [world.Ground] = 0 };
        var objects = new List<PhySceneObject>();
        var hash = new Hasher();

        // Hundredths in a half-open range: for 30 the draw gives -3000 to 2999, that is -30.00 to
        // 29.99.
        FP Coord(int range) => (FP)(rng.Next(range * 200) - range * 100) / 100;
        TSVector2 Direction() => new TSVector2(rng.Next(201) - 100, rng.Next(201) - 100).normalized;

        void AddRandomCollider()
        {
            TSVector2 centre = new(Coord(30), Coord(30));
            int layer = rng.Next(4);
            int tag = rng.Next(3);
            PhySceneObject go = rng.Next(2) == 0
                ? world.AddBoxCollider("b", centre, Direction(), new TSVector2((FP)(rng.Next(400) + 20) / 100, (FP)(rng.Next(400) + 20) / 100), layer, BodyType.Static, tag)
                : world.AddCircleCollider("c", centre, Direction(), (FP)(rng.Next(300) + 10) / 100, layer, BodyType.Static, tag);
            // The count is read before the entry is inserted, so the first collider gets 1.
            // Entries are kept after removal, which keeps numbers from being reused.
            ids[go] = ids.Count;
            objects.Add(go);
        }

        void CastBatch()
        {
            for (int i = 0; i < 60; i++)
            {
                // About one cast in three is limited to a single layer from 0 to 3; the rest use
                // -1, which masks out nothing.
                int mask = rng.Next(3) == 0 ? (1 << rng.Next(4)) : -1;
                int exceptTag = rng.Next(3);
                TSVector2 from = new(Coord(35), Coord(35));
                bool hit = world.Raycast(from, (FP)rng.Next(5), Direction(), (FP)(rng.Next(4000) + 1) / 100, mask, out PhyHitInfo info, exceptTag);
                hash.Add(hit, info, ids);

                TSVector from3 = new(Coord(35), (FP)rng.Next(400) / 100, Coord(35));
                // The y part is zero or negative, so these rays run level or downward and can
                // reach the ground.
                TSVector dir3 = new TSVector(rng.Next(201) - 100, -rng.Next(100), rng.Next(201) - 100).normalized;
                hit = world.Raycast(from3, dir3, (FP)(rng.Next(3000) + 1) / 100, mask, out info, exceptTag);
                hash.Add(hit, info, ids);
            }

            for (int i = 0; i < 20; i++)
            {
                TSVector2 d = Direction();
                FP dist = FP.Zero;
                bool hit = world.CircleCastQuick(new TSVector(Coord(35), FP.One, Coord(35)), (FP)(rng.Next(100) + 1) / 100, new TSVector(d.x, FP.Zero, d.y), ref dist, (FP)(rng.Next(2000) + 1) / 100, -1, 0);
                // Circle casts go into the hash but not into the cast and hit counters.
                hash.Add(hit ? 1 : 0);
                hash.Add(dist);
            }

            // Zero-length segments from every collider's centre.
            foreach (PhySceneObject go in objects)
            {
                TSVector2 p = go.body!.Position;
                hash.Add(world.Raycast(p, FP.Zero, TSVector2.zero, FP.One, -1, out PhyHitInfo info, 0), info, ids);
            }
        }

        for (int i = 0; i < 120; i++)
        {
            AddRandomCollider();
        }
        CastBatch();

        for (int i = 0; i < 40; i++)
        {
            PhySceneObject go = objects[rng.Next(objects.Count)];
            go.Position = go.body!.Position + new TSVector2(Coord(2), Coord(2));
            // Boxes alone get a new heading, so the number of draws here depends on which objects
            // were picked.
            if (go.body.FixtureList[0].Shape is PolygonShape)
            {
                go.Forward = Direction();
            }
        }
        CastBatch();

        for (int i = 0; i < 30; i++)
        {
            int index = rng.Next(objects.Count);
            // Removed colliders leave the list as well, so the next batch neither casts from their
            // centres nor picks them again.
            world.RemoveSceneObject(objects[index]);
            objects.RemoveAt(index);
        }
        for (int i = 0; i < 20; i++)
        {
            AddRandomCollider();
        }
        CastBatch();

        hash.Add(hash.Count);
        return (hash.Value, hash.Casts, hash.Hits);
    }

    private sealed class Lcg
    {
        private ulong _state;

        public Lcg(ulong seed) => _state = seed;

        /// <summary>
        /// Dropping the low 33 bits discards the weakest bits of the generator and leaves 31, so
        /// the result fits an int. The bound must be positive; zero would divide by zero.
        /// </summary>
        public int Next(int bound)
        {
            _state = _state * 6364136223846793005UL + 1442695040888963407UL;
            return (int)((_state >> 33) % (ulong)bound);
        }
    }

    [Fact]
    public void CastSequenceHashIsStable()
    {
        (ulong hash, int casts, int hits) = RunSequence();
        // Comparing two runs first separates results that vary within one process from a stable
        // result that differs from the constant.
        Assert.Equal(hash, RunSequence().Hash);
        // The sequence must exercise both outcomes to guard anything.
        Assert.InRange(hits, casts / 5, casts * 4 / 5);
        // The counters cover 3 × 120 rays plus 120 + 120 + 110 zero-length ones, 710 in all, so
        // the check above asks for 142 to 568 hits.
        Assert.Equal(ExpectedHash, hash);
    }
}
