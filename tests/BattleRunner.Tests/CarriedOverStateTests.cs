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
            // A caster's repeat manager keeps its ended repeats for the next actor it serves.
            int spareRepeats = 0;
            foreach (object reused in FreeObjects(set.Pools.Pool<FCmptPool<SkillCaster>>()))
            {
                var repeats = (SkillRepeatMgr)typeof(SkillCaster).GetField("m_ownRepeatMgr", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(reused)!;
                foreach (SkillRepeatPlayData spare in repeats.m_spareRepeat)
                {
                    spareRepeats++;
                    if (FreshState.Difference(new SkillRepeatPlayData(repeats, 0, 0), spare) is string difference)
                        differences.Add(difference);
                }
            }
            Assert.True(differences.Count == 0, string.Join("\n", differences));
            Assert.True(spareRepeats > 0, "the recorded battles' monsters repeat skills");
            Assert.Contains(typeof(FMemPool<EventRegInfo>), checkedTypes);
            Assert.True(set.Pools.Of<CollectItemExpEntity>().FreeCount > 0, "the recorded battles drop experience");
            Assert.True(set.Pools.Of<MonsterEntity>().FreeCount > 0, "the recorded battles kill monsters");
            Assert.True(set.Pools.Pool<FCmptPool<SkillEntityImpactCmpt>>().FreeCount > 0, "the recorded battles' monsters take impacts");
            Assert.True(set.Pools.Of<ObstacleEntity>().FreeCount > 0, "the recorded battles pass walls");
            Assert.True(set.Pools.Of<GrassEntity>().FreeCount > 0, "the recorded battles pass grass");
            Assert.True(set.Pools.Of<WaveRefresh>().FreeCount > 0, "the recorded battles run waves");
            Assert.True(set.Pools.Pool<FCmptPool<SkillCaster>>().FreeCount > 0, "the recorded battles' monsters cast");
            Assert.True(set.Pools.Pool<FCmptPool<ActorSM>>().FreeCount > 0, "the recorded battles' monsters change state");
            Assert.True(set.Pools.Pool<FCmptPool<ActorData>>().FreeCount > 0, "the recorded battles' actors have attributes");
            Assert.True(set.Pools.Of<ActorEntityCreateData>().FreeCount > 0, "the recorded battles create actors");
            Assert.True(set.Pools.Of<SkillPlayData>().FreeCount > 0, "the recorded battles play skills");
            Assert.True(set.Pools.Of<WaveLibRefresh>().FreeCount > 0, "the recorded battles' waves spawn");
            Assert.True(set.Pools.Of<MonsterBronData>().FreeCount > 0, "the recorded battles warn of spawns");
            Assert.Contains(typeof(ActorEntityMgrStore), checkedTypes);
            Assert.Contains(typeof(LevelRandomSkillCtrl.Store), checkedTypes);
            Assert.True(set.Pools.Of<LevelMapCollectEntityIndexer.GridIndexNode>().FreeCount > 0, "the recorded battles index collectibles");
            Assert.True(set.Pools.Of<SkillAnimationHandle>().FreeCount > 0, "the recorded battles' skills animate");
            Assert.True(set.Pools.Of<SkillBulletHandle>().FreeCount > 0, "the recorded battles' skills fire bullets");
        }
        finally
        {
            shared.Return(set);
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

    // A kept store of collections, not a pool of objects, is itself what the next battle takes.
    private static IEnumerable<object> FreeObjects(FMemPoolBase pool)
    {
        FieldInfo? field = pool.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .SingleOrDefault(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(Base.Pools.FreeList<>));
        if (field == null)
            return [pool];
        object freeList = field.GetValue(pool)!;
        var free = (IEnumerable)freeList.GetType().GetField("_free", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(freeList)!;
        return free.Cast<object>().ToList();
    }
}
