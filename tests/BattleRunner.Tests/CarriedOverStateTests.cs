using System.Collections;
using System.Reflection;
using BattleCore;

namespace BattleRunner.Tests;

/// <summary>What a host's battles hand on to its next battle: after the recorded battles, every object waiting in a
/// carried-over pool reads exactly as one just built, so the next battle cannot start from anything they left.</summary>
[Collection(RunnerCollection.Name)]
public sealed class CarriedOverStateTests(SampleContentFixture content)
{
    [Fact]
    public void Every_object_kept_for_the_next_battle_reads_as_one_just_built()
    {
        var shared = new BattleResourceCache();
        var driver = new ContentBattleDriver(content.Folder, shared);
        foreach (ReplayFixtures.Fixture fixture in ReplayFixtures.All())
            ReplayFixtures.ReplayHash(fixture, driver);

        // An entity is compared as the next battle takes it: bound to that battle.
        BattleContext next = BattleCoreMgr.CreateContext(60, 1, new ContentBattleDriver(content.Folder));
        BattleResources set = shared.Borrow();
        try
        {
            var checkedTypes = new List<Type>();
            var differences = new List<string>();
            foreach (FMemPoolBase pool in set.Pools.m_listPool)
            {
                if (!pool.CarriesOver)
                    continue;
                foreach (object reused in FreeObjects(pool))
                {
                    object fresh = Activator.CreateInstance(reused.GetType())!;
                    TakeFromPool(fresh, next);
                    TakeFromPool(reused, next);
                    if (FreshState.Difference(fresh, reused) is string difference)
                    {
                        differences.Add(difference);
                        break;
                    }
                }
                checkedTypes.Add(pool.GetType());
            }
            Assert.True(differences.Count == 0, string.Join("\n", differences));
            Assert.Contains(typeof(FMemPool<EventRegInfo>), checkedTypes);
            Assert.True(set.Pools.Of<CollectItemExpEntity>().FreeCount > 0, "the recorded battles drop experience");
            Assert.True(set.Pools.Of<MonsterEntity>().FreeCount > 0, "the recorded battles kill monsters");
            Assert.True(set.Pools.Pool<FCmptPool<SkillEntityImpactCmpt>>().FreeCount > 0, "the recorded battles' monsters take impacts");
            Assert.True(set.Pools.Of<ObstacleEntity>().FreeCount > 0, "the recorded battles pass walls");
            Assert.True(set.Pools.Of<GrassEntity>().FreeCount > 0, "the recorded battles pass grass");
            Assert.True(set.Pools.Of<TeleporterPos>().FreeCount > 0, "the recorded battles pass teleporters");
            Assert.True(set.Pools.Of<TrapEntity>().FreeCount > 0, "the recorded battles pass traps");
            Assert.True(set.Pools.Of<WaveRefresh>().FreeCount > 0, "the recorded battles run waves");
            Assert.True(set.Pools.Pool<FCmptPool<SkillCaster>>().FreeCount > 0, "the recorded battles' monsters cast");
            Assert.True(set.Pools.Pool<FCmptPool<ActorSM>>().FreeCount > 0, "the recorded battles' monsters change state");
        }
        finally
        {
            shared.Return(set);
        }
    }

    [Fact]
    public void A_collision_world_kept_for_the_next_battle_reads_and_builds_its_boxes_as_a_new_one()
    {
        var shared = new BattleResourceCache();
        var driver = new ContentBattleDriver(content.Folder, shared);
        foreach (ReplayFixtures.Fixture fixture in ReplayFixtures.All())
            ReplayFixtures.ReplayHash(fixture, driver);

        BattleResources set = shared.Borrow();
        try
        {
            const int groundLayer = 7;
            PhyWorld reused = set.TakeWorld(groundLayer);
            var fresh = new PhyWorld(groundLayer);
            Assert.True(reused.FreeBoxCount > 0, "the recorded battles pass walls and the map boundary");
            AssertWorldReadsAsNew(fresh, reused);

            // More boxes than wait, so some are built again and some made; then some removed, as tiles leave views.
            int count = reused.FreeBoxCount + 3;
            var freshBoxes = new List<PhySceneObject>();
            var reusedBoxes = new List<PhySceneObject>();
            for (int i = 0; i < count; i++)
            {
                string name = i % 2 == 0 ? LevelMapCtrl.MapBoundaryStr : LevelItemMgr.ObstacleStr;
                var centre = new TSVector2(i % 17 * 3 - 20, i / 17 * 4 - 30);
                var size = new TSVector2(FP.One + i % 5, FP.Half * (1 + i % 3));
                TSVector2 forward = i % 3 == 0 ? new TSVector2(FP.One, FP.Zero) : new TSVector2(FP.Zero, FP.One);
                int layer = 3 + i % 2;
                freshBoxes.Add(fresh.AddBoxCollider(name, centre, forward, size, layer, BodyType.Dynamic, i % 4));
                reusedBoxes.Add(reused.AddBoxCollider(name, centre, forward, size, layer, BodyType.Dynamic, i % 4));
                Assert.Null(FreshState.Difference(freshBoxes[i], reusedBoxes[i]));
            }
            for (int i = 0; i < count; i += 3)
            {
                fresh.RemoveSceneObject(freshBoxes[i]);
                reused.RemoveSceneObject(reusedBoxes[i]);
            }
            AssertWorldReadsAsNew(fresh, reused);
        }
        finally
        {
            shared.Return(set);
        }
    }

    // Field by field, and the tree's grown storage slot by slot: what a new world holds the kept one holds at the
    // same place, and every slot beyond the new world's is free, empty and chained in the order growth chains it.
    private static void AssertWorldReadsAsNew(PhyWorld fresh, PhyWorld reused)
    {
        Assert.Null(FreshState.Difference(fresh, reused));
        var freshBroad = (DynamicTreeBroadPhase)fresh.World.BroadPhase;
        var reusedBroad = (DynamicTreeBroadPhase)reused.World.BroadPhase;
        DynamicTree<FixtureProxy> a = freshBroad.Tree;
        DynamicTree<FixtureProxy> b = reusedBroad.Tree;
        Assert.True(b.NodeCapacity >= a.NodeCapacity);
        for (int i = 0; i < b.NodeCapacity; i++)
        {
            TreeNode<FixtureProxy> node = b.Node(i);
            if (i < a.NodeCapacity)
            {
                TreeNode<FixtureProxy> expected = a.Node(i);
                // The last free node of the smaller array ends its chain; the larger one chains on past it.
                if (expected.Height < 0)
                    expected.ParentOrNext = node.ParentOrNext;
                Assert.True(FreshState.Difference(expected, node) is null, $"node {i}: {FreshState.Difference(expected, node)}");
            }
            else
            {
                Assert.Equal(-1, node.Height);
                Assert.Null(FreshState.Difference(default(TreeNode<FixtureProxy>) with { Height = -1, ParentOrNext = node.ParentOrNext }, node));
            }
        }
        List<int> freeA = FreeChain(a);
        List<int> freeB = FreeChain(b);
        Assert.Equal(freeA.Concat(Enumerable.Range(a.NodeCapacity, b.NodeCapacity - a.NodeCapacity)), freeB);
        AssertPrefixAndDefault(PrivateArray<Array>(a, "_queryNodes"), PrivateArray<Array>(b, "_queryNodes"));
        AssertPrefixAndDefault(PrivateArray<Array>(freshBroad, "_moveBuffer"), PrivateArray<Array>(reusedBroad, "_moveBuffer"));
    }

    private static List<int> FreeChain(DynamicTree<FixtureProxy> tree)
    {
        var chain = new List<int>();
        for (int id = (int)typeof(DynamicTree<FixtureProxy>).GetField("_freeList", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(tree)!;
             id != DynamicTree<FixtureProxy>.NullNode; id = tree.Node(id).ParentOrNext)
        {
            chain.Add(id);
            Assert.True(chain.Count <= tree.NodeCapacity, "the free chain loops");
        }
        return chain;
    }

    private static T PrivateArray<T>(object owner, string name) =>
        (T)owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner)!;

    private static void AssertPrefixAndDefault(Array fresh, Array reused)
    {
        Assert.True(reused.Length >= fresh.Length);
        for (int i = 0; i < reused.Length; i++)
        {
            object expected = i < fresh.Length ? fresh.GetValue(i)! : Activator.CreateInstance(fresh.GetType().GetElementType()!)!;
            Assert.True(FreshState.Difference(expected, reused.GetValue(i)!) is null, $"slot {i}: {FreshState.Difference(expected, reused.GetValue(i)!)}");
        }
    }

    [Fact]
    public void A_battle_takes_the_monsters_its_host_destroyed_before_and_never_one_it_destroyed_itself()
    {
        var driver = new ContentBattleDriver(content.Folder, new BattleResourceCache());
        HashSet<ActorEntity> first = SpawnedMonsters(driver, 1);
        HashSet<ActorEntity> second = SpawnedMonsters(driver, 2);

        Assert.NotEmpty(first);
        Assert.Contains(second, first.Contains);
    }

    // Every monster the level spawns, each asserted to be an object not spawned before in that battle.
    private static HashSet<ActorEntity> SpawnedMonsters(ContentBattleDriver driver, int seed)
    {
        var spawned = new HashSet<ActorEntity>(ReferenceEqualityComparer.Instance);
        using (BattleRun run = BattleRun.Start(driver, 10101, seed, out string error) ?? throw new InvalidOperationException(error))
        {
            run.Context.actorMgr.OnActorCreate += actor =>
            {
                if (actor is MonsterEntity)
                    Assert.True(spawned.Add(actor), "a monster object was handed out twice in one battle");
            };
            while (run.Step())
            {
            }
        }
        return spawned;
    }

    // As a pool hands an object out; a pooled collection is handed out as it waits, empty.
    private static void TakeFromPool(object obj, BattleContext next)
    {
        if (obj is FMemPoolObject pooled)
            pooled.InitFromPool();
        if (obj is Entity entity)
            entity.InitEntity(next);
    }

    private static IEnumerable<object> FreeObjects(FMemPoolBase pool)
    {
        FieldInfo field = pool.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Single(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(Base.Pools.FreeList<>));
        object freeList = field.GetValue(pool)!;
        var free = (IEnumerable)freeList.GetType().GetField("_free", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(freeList)!;
        return free.Cast<object>().ToList();
    }
}
