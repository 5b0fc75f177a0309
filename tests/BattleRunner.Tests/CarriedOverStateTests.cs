/*
 * Checks what a BattleResourceCache carries from one battle to the next. Some tests run battles
 * through a driver that holds a shared cache, borrow the resource set once those battles have
 * ended, and compare the objects waiting in it with new ones by FreshState.Difference; the set has
 * to be given back with Return. Others run two battles on one driver and compare, by reference,
 * the objects each of them used. The helpers that look for differences return null when there is
 * none and a describing text otherwise, so a failed test names what was left over. Several reach
 * private fields by name through reflection.
 */
using System.Collections;
using System.Reflection;
using BattleCore;

namespace BattleRunner.Tests;

/// <summary>What a host's battles hand on to its next battle: after the recorded battles, every object waiting in a
/// carried-over pool reads exactly as one just built, so the next battle cannot start from anything they left.</summary>
public sealed class CarriedOverStateTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    /// <summary>
    /// Works in two parts. The loop compares the free objects of the pools that carry over with new
    /// ones; the long run of assertions after it proves that the pools had something to compare,
    /// since an empty pool passes the loop untested. A newly pooled class needs an assertion there
    /// too, and perhaps a battle that uses it.
    /// </summary>
    [Fact]
    public void Every_object_kept_for_the_next_battle_reads_as_one_just_built()
    {
        // The driver fills this cache as its battles end, and the set is borrowed from it below.
        // The contexts made for the comparison use drivers that were not given it, so they do not
        // draw on the objects under test.
        var shared = new BattleResourceCache();
        var driver = new ContentBattleDriver(content.Folder, shared);
        LayEveryItemKind(driver);
        foreach (ReplayFixtures.Fixture fixture in ReplayFixtures.All())
            ReplayFixtures.ReplayHash(fixture, driver);

        // An entity is compared as the next battle takes it: bound to that battle.
        BattleContext next = BattleCoreMgr.CreateContext(60, 1, new ContentBattleDriver(content.Folder));
        // A tree is handed out only to a battle on the tables it was built from.
        BattleContext nextOnSameTables = BattleCoreMgr.CreateContext(60, 1, new ContentBattleDriver(content.Folder), driver.BattleTables);
        // Borrowed only after the battles above have ended and handed their objects back. The
        // finally block returns it even when an assertion fails.
        BattleResources set = shared.Borrow();
        try
        {
            var checkedTypes = new List<Type>();
            var differences = new List<string>();
            foreach (FMemPoolBase pool in set.Pools.m_listPool)
            {
                // A pool that does not carry over is never handed to another battle, so its
                // objects may keep old values. Skipping it also keeps its type out of
                // checkedTypes.
                if (!pool.CarriesOver)
                    continue;
                if (pool is AITreePool trees)
                {
                    // Read before the comparison, which takes the trees out of the pool and does
                    // not put them back.
                    Assert.True(trees.FreeCount > 0, "the recorded battles' monsters run their AI");
                    // Trees go their own way because a new one cannot be made from its type alone:
                    // it needs a config row and an owning actor.
                    if (KeptTreeDifference(trees, nextOnSameTables) is string treeDifference)
                        differences.Add(treeDifference);
                    checkedTypes.Add(pool.GetType());
                    continue;
                }
                // For a store without a free list the only object here is the store itself, so one
                // loop serves both kinds.
                foreach (object reused in FreeObjects(pool))
                {
                    // Needs a parameterless constructor on the pooled class. The runtime type is
                    // used, so an object of a derived class is compared with its own kind.
                    object fresh = Activator.CreateInstance(reused.GetType())!;
                    // Both objects go through the same taking step. Fields that this step sets
                    // then agree by themselves, and a difference that remains is something the
                    // reset left behind.
                    TakeFromPool(fresh, next);
                    TakeFromPool(reused, next);
                    if (FreshState.Difference(fresh, reused) is string difference)
                    {
                        // One difference is enough for a pool, as its other objects would mostly
                        // repeat it. The list still gathers over the pools, so one failed run
                        // names more than one faulty reset.
                        differences.Add(difference);
                        break;
                    }
                    // The managers a level logic keeps are compared with managers made for the
                    // fresh logic, bound first as the next battle would bind them.
                    if (reused is WaveMapLevelLogic logic && KeptManagersDifference((WaveMapLevelLogic)fresh, logic) is string managers)
                    {
                        differences.Add(managers);
                        break;
                    }
                    // Spare records wait inside their holder until needed, so they are compared
                    // one by one with new records.
                    if (KeptSparesDifference(reused) is string spares)
                    {
                        differences.Add(spares);
                        break;
                    }
                }
                // Added even when the pool had no free object. Finding a type in this list
                // therefore shows that its pool carries over, not that anything was compared; the
                // FreeCount assertions show that.
                checkedTypes.Add(pool.GetType());
            }
            // Placed before the assertions on pool contents, so a leftover is reported first, with
            // one line for each difference found.
            Assert.True(differences.Count == 0, string.Join("\n", differences));
            Assert.True(set.Pools.Of<SkillRepeatPlayData>().FreeCount > 0, "the recorded battles' monsters repeat skills");
            Assert.True(set.Pools.Of<SkillShootPointNumRecord>().FreeCount > 0, "the recorded battles' damage areas space their hits");
            Assert.Contains(typeof(FMemPool<EventRegInfo>), checkedTypes);
            Assert.Contains(typeof(AITreePool), checkedTypes);
            Assert.True(set.Pools.Of<CollectItemExpEntity>().FreeCount > 0, "the recorded battles drop experience");
            Assert.True(set.Pools.Of<MonsterEntity>().FreeCount > 0, "the recorded battles kill monsters");
            Assert.True(set.Pools.Of<PetEntity>().FreeCount > 0, "the recorded battles' players bring pets");
            Assert.True(set.Pools.Of<WeaponEntity>().FreeCount > 0, "the recorded battles' players wield weapons");
            Assert.True(set.Pools.Of<PlayerEntity>().FreeCount > 0, "the recorded battles have players");
            // A component pool is asked for by the pool's own type, FCmptPool of the component,
            // while other pooled objects are asked for by their class.
            Assert.True(set.Pools.Pool<FCmptPool<WeaponTransformCmpt>>().FreeCount > 0, "the recorded battles' weapons move");
            Assert.True(set.Pools.Of<OneMapData>().FreeCount > 0, "the recorded battles lay map tiles");
            Assert.True(set.Pools.Of<DestructibleEntityData>().FreeCount > 0, "the recorded battles pass destructibles");
            Assert.True(set.Pools.Pool<FCmptPool<SkillEntityImpactCmpt>>().FreeCount > 0, "the recorded battles' monsters take impacts");
            Assert.True(set.Pools.Of<ObstacleEntity>().FreeCount > 0, "the recorded battles pass walls");
            Assert.True(set.Pools.Of<GrassEntity>().FreeCount > 0, "the recorded battles pass grass");
            Assert.True(set.Pools.Of<TeleporterPos>().FreeCount > 0, "the recorded battles pass teleporters");
            Assert.True(set.Pools.Of<TrapEntity>().FreeCount > 0, "the recorded battles pass traps");
            Assert.True(set.Pools.Of<WaveRefresh>().FreeCount > 0, "the recorded battles run waves");
            Assert.True(set.Pools.Pool<FCmptPool<SkillCaster>>().FreeCount > 0, "the recorded battles' monsters cast");
            Assert.True(set.Pools.Pool<FCmptPool<ActorSM>>().FreeCount > 0, "the recorded battles' monsters change state");
            Assert.True(set.Pools.Of<FlyBullet>().FreeCount > 0, "the recorded battles fire bullets");
            Assert.True(set.Pools.Of<ShootPointBullet>().FreeCount > 0, "the recorded battles leave damage areas");
            Assert.True(set.Pools.Of<LightChainBullet>().FreeCount > 0, "the recorded battles chain lightning");
            Assert.True(set.Pools.Of<LightChainNode>().FreeCount > 0, "the recorded battles' chains jump");
            Assert.True(set.Pools.Of<BufferItem>().FreeCount > 0, "the recorded battles add buffs");
            Assert.True(set.Pools.Pool<FCmptPool<ActorData>>().FreeCount > 0, "the recorded battles' actors have attributes");
            Assert.True(set.Pools.Of<ActorEntityCreateData>().FreeCount > 0, "the recorded battles create actors");
            Assert.True(set.Pools.Of<SkillPlayData>().FreeCount > 0, "the recorded battles play skills");
            Assert.True(set.Pools.Of<WaveLibRefresh>().FreeCount > 0, "the recorded battles' waves spawn");
            Assert.True(set.Pools.Of<MonsterBronData>().FreeCount > 0, "the recorded battles warn of spawns");
            // A store is one object and not a pool of many, so there is no free count to read;
            // being visited is the proof that it was compared.
            Assert.Contains(typeof(ActorEntityMgrStore), checkedTypes);
            Assert.Contains(typeof(BulletMgr.Store), checkedTypes);
            Assert.Contains(typeof(SkillDamageHelper.Store), checkedTypes);
            Assert.Contains(typeof(LevelRandomSkillCtrl.Store), checkedTypes);
            Assert.True(set.Pools.Of<LevelMapCollectEntityIndexer.GridIndexNode>().FreeCount > 0, "the recorded battles index collectibles");
            Assert.True(set.Pools.Of<SkillAnimationHandle>().FreeCount > 0, "the recorded battles' skills animate");
            Assert.True(set.Pools.Of<SkillBulletHandle>().FreeCount > 0, "the recorded battles' skills fire bullets");
            Assert.True(set.Pools.Of<FTimer>().FreeCount > 0, "the recorded battles arm timers");
            Assert.True(set.Pools.Of<ExpParam>().FreeCount > 0, "the recorded battles change experience");
            Assert.True(set.Pools.Of<LevelWave>().FreeCount > 0, "the recorded battles start waves");
            Assert.True(set.Pools.Of<WaveFuncBase>().FreeCount > 0, "the recorded battles' waves wait to start");
            Assert.True(set.Pools.Of<WaveLibData>().FreeCount > 0, "the recorded battles' spawners draw monster rows");
            Assert.True(set.Pools.Of<LevelWaveParam>().FreeCount > 0, "the recorded battles tell views of new waves");
            Assert.Contains(typeof(LevelWorkStore), checkedTypes);
            Assert.True(set.Pools.Of<LevelEventParam>().FreeCount > 0, "the recorded battles make offers");
            Assert.True(set.Pools.Of<SelectWeapon>().FreeCount > 0, "the recorded battles ask for a weapon");
            Assert.Contains(typeof(SnapshotSkillStore), checkedTypes);
            Assert.True(set.Pools.Pool<SnapshotSkillStore>().m_spare.Count > 0, "the recorded battles' results list learned items");
            Assert.True(set.Pools.Of<LevelItemEntity>().FreeCount > 0, "the recorded battles pass water");
            // This and the next two pools are filled by LayEveryItemKind and not by the recorded
            // battles.
            Assert.True(set.Pools.Of<JianciTrapEntity>().FreeCount > 0, "a battle laid spikes");
            Assert.True(set.Pools.Of<WheelTrapEntity>().FreeCount > 0, "a battle laid wheels");
            Assert.True(set.Pools.Of<IceEntity>().FreeCount > 0, "a battle laid ice");
            Assert.True(set.Pools.Of<ViewBoxData>().FreeCount > 0, "the recorded battles' players view the map");
            Assert.True(set.Pools.Of<LevelMapCtrl>().FreeCount > 0, "the recorded battles stream their maps");
            Assert.True(set.Pools.Of<NormalLevelLogic>().FreeCount > 0, "the recorded battles play chapter levels");
            Assert.True(set.Pools.Of<BattleCameraEntity>().FreeCount > 0, "the recorded battles' players have cameras");
            Assert.True(set.Pools.Pool<LevelRandomSkillCtrl.Store>().m_libraryRecords.Count > 0, "the recorded battles read item pools");
            // A kept pool entry is written field by field when a level's pool is read: a field added here must be
            // written there too.
            Assert.Equal(13, typeof(RandomItemRefreshData).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length);
            Assert.True(set.Pools.Of<CameraBox>().FreeCount > 0, "the recorded battles' cameras have screen boxes");
            Assert.True(set.Pools.Of<LearnSkillParam>().FreeCount > 0, "the recorded battles' players learn items");
            Assert.True(set.Pools.Of<BattleCmdSkillRun>().FreeCount > 0, "the recorded battles' players cast by command");
            Assert.True(set.Pools.Of<BattleCmdMoveRun>().FreeCount > 0, "the recorded battles' players move by command");
            // At least one waiting runner must have kept its record, or KeptRecordDifference would
            // have returned null for them all without comparing anything.
            Assert.Contains(FreeObjects(set.Pools.Of<BattleCmdSkillRun>()).Cast<BattleCmdSkillRun>(), r => r.m_keptData != null);
            // Non-empty spares here make sure that KeptSparesDifference had records and lists to
            // go through in this store.
            Assert.True(set.Pools.Pool<RandomSkillCmpt.Store>().m_spare.Count > 0, "the recorded battles' players learn items");
            Assert.True(set.Pools.Pool<RandomSkillCmpt.Store>().m_spareLists.Count > 0, "the recorded battles have players");
            Assert.Contains(typeof(RandomSkillCmpt.Store), checkedTypes);
            // The same proof for the spare records inside a level logic's battle data.
            Assert.Contains(FreeObjects(set.Pools.Of<NormalLevelLogic>()).Cast<NormalLevelLogic>(), l => l.m_battleLogicData.m_spare.Count > 0);
            Assert.True(set.Pools.Of<ActorAttrImpactData>().FreeCount > 0, "the recorded battles' buffs change attributes");
            Assert.True(set.Pools.Of<EntityVisualSkillPlayParam>().FreeCount > 0, "the recorded battles show skills");
            Assert.True(set.Pools.Of<EntityVisualSkillDestroyParam>().FreeCount > 0, "the recorded battles end skills");
            Assert.True(set.Pools.Pool<FCmptPool<ActorCollectCmpt>>().FreeCount > 0, "the recorded battles' players collect");
            Assert.True(set.Pools.Pool<FCmptPool<PetMgrCmpt>>().FreeCount > 0, "the recorded battles' players bring pets");
            Assert.True(set.Pools.Pool<FCmptPool<BuffManger>>().FreeCount > 0, "the recorded battles' actors hold buffs");
            // Every component a player brings goes to the next battle's players.
            Assert.True(set.Pools.Pool<FCmptPool<ActorBootyCmpt>>().FreeCount > 0, "the recorded battles' players earn gold");
            Assert.True(set.Pools.Pool<FCmptPool<ActorAddMpCmpt>>().FreeCount > 0, "the recorded battles' players gain MP");
            Assert.True(set.Pools.Pool<FCmptPool<PlayerActionRelayCmpt>>().FreeCount > 0, "the recorded battles' players relay to shadows");
            Assert.True(set.Pools.Pool<FCmptPool<PlayerWeaponEffectCmpt>>().FreeCount > 0, "the recorded battles' weapons trigger effects");
            Assert.True(set.Pools.Pool<FCmptPool<PlayerWeaponCmpt>>().FreeCount > 0, "the recorded battles' players hold weapon slots");
            Assert.True(set.Pools.Pool<FCmptPool<PlayerCharacteristicCmpt>>().FreeCount > 0, "the recorded battles' players wear equipment");
            Assert.True(set.Pools.Pool<FCmptPool<TeamGainCmpt>>().FreeCount > 0, "the recorded battles' players may team up");
            Assert.True(set.Pools.Pool<FCmptPool<ActorAutoAddHpCmpt>>().FreeCount > 0, "the recorded battles' players recover HP");
            Assert.True(set.Pools.Pool<FCmptPool<TalentImpacCmpt>>().FreeCount > 0, "the recorded battles' players have talents");
            Assert.True(set.Pools.Pool<FCmptPool<ColliderDamageCmpt>>().FreeCount > 0, "the recorded battles' players take body hits");
        }
        finally
        {
            shared.Return(set);
        }
    }

    // The recorded levels lay no spikes, wheels or ice: one battle of the sample level lays an item of every kind
    // where the player stands and takes some away while they act, as tiles leaving the view take theirs.
    private static void LayEveryItemKind(ContentBattleDriver driver)
    {
        using BattleRun run = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error);
        // The cast holds for the sample level, whose logic is a wave map logic; another level id
        // here could make it throw.
        LevelItemMgr items = ((WaveMapLevelLogic)run.Battle.m_logic!).m_itemMgr;
        // Taken before the first step, so the items lie around the place where the player starts.
        TSVector at = run.Context.actorMgr.GetPlayerEntityList()[0].transform.position;
        var laid = new List<uint>();
        uint[] kinds = [4001, 4002, 4003, 4005, 4006, 4007, 4008, 4009, 4010];
        // The nine kinds form a 3 by 3 grid with the player's place as its origin: index 0 lies at
        // (-1, -1), index 4 at (0, 0) and index 8 at (1, 1). The returned ids are kept for the
        // removal below.
        for (int i = 0; i < kinds.Length; i++)
            laid.Add(items.AddObstacles(new ObstacleData { m_Id = kinds[i], m_Position = new TSVector2(i % 3 - 1, i / 3 - 1) }, new TSVector2(at.x, at.z)));
        for (int i = 0; i < 300 && run.Step(); i++)
        {
            // Halfway through the 300 steps, so the items have been acting for a while when they
            // are removed.
            if (i == 150)
            {
                // Takes away indices 0, 2, 4, 6 and 8. The other four stay until the battle ends,
                // so both ways of giving an item back are passed through.
                for (int k = 0; k < laid.Count; k += 2)
                    items.RmvObstacles(laid[k]);
            }
        }
    }

    /// <summary>
    /// Monster rows are rewired so that their trees use all the task classes, a battle runs them,
    /// and the kept trees are then searched for those classes and compared with newly built ones.
    /// </summary>
    [Fact]
    public void A_kept_tree_of_every_task_class_reads_as_one_just_built_after_a_battle_ran_it()
    {
        var shared = new BattleResourceCache();
        var driver = new ContentBattleDriver(content.Folder, shared);
        // Has to come before Start, so that the monsters of this battle get their trees from the
        // changed rows.
        GiveMonstersEveryTaskClass(driver.BattleTables.MonsterCfgMgr);
        // The block ends the battle before the cache is borrowed from; until then its trees are
        // still with the monsters.
        using (BattleRun run = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error))
        {
            // The trees stall in tasks that never end for a monster; the battle's end retires every tree anyway.
            for (int i = 0; i < 2400 && run.Step(); i++)
            {
            }
        }

        // Made on the driver's own tables, because the pool gives a tree only to a battle on the
        // tables it was built from, and these hold the changed rows.
        BattleContext next = BattleCoreMgr.CreateContext(60, 1, new ContentBattleDriver(content.Folder), driver.BattleTables);
        BattleResources set = shared.Borrow();
        try
        {
            AITreePool trees = set.Pools.Pool<AITreePool>();
            // Walks whole trees and not just their roots, since most of the task classes appear
            // only as sub tasks.
            var kept = trees.FreeTrees().SelectMany(Nodes).Select(t => t.GetType()).ToHashSet();
            Type[] classes = typeof(AIBaseTask).Assembly.GetTypes()
                .Where(t => t.IsSubclassOf(typeof(AIBaseTask)) && !t.IsAbstract).ToArray();
            // Ten classes come from the chargers' rows 950 to 959 and 967, six from rows 961 to
            // 966 and four from the sample's rows 11 to 14. A new task class fails here first and
            // needs a row in GiveMonstersEveryTaskClass.
            Assert.Equal(20, classes.Length);
            Assert.All(classes, c => Assert.Contains(c, kept));
            string? difference = KeptTreeDifference(trees, next);
            Assert.True(difference == null, difference);
        }
        finally
        {
            shared.Return(set);
        }
    }

    /// <summary>
    /// Gives a task before its sub tasks, depth first: a root with sub tasks a and b, where b holds
    /// c, yields root, a, b, c.
    /// </summary>
    private static IEnumerable<AIBaseTask> Nodes(AIBaseTask task) => task.m_taskList.SelectMany(Nodes).Prepend(task);

    // The chargers loop through every task that ends; the second kind draws one of those that never end for a
    // monster. Rows 11 to 14 are the sample's follow, select, attack and wait.
    private static void GiveMonstersEveryTaskClass(MonsterCfgMgr tables)
    {
        // Writes one task row into the tables, replacing a row that has the same id.
        void Row(uint id, AITaskType type, uint[] sub, params decimal[] param)
        {
            // Both arrays have ten slots and unused ones stay zero. More than ten sub ids make
            // CopyTo throw, and an eleventh parameter runs past the end of Param.
            var row = new AITaskConfig { ID = id, Type = (uint)type, SubAIList = new uint[10], Param = new long[10] };
            sub.CopyTo(row.SubAIList, 0);
            // The table holds parameters as raw fixed-point values, so a decimal such as 0.5 is
            // turned into an FP first and its RawValue is stored.
            for (int i = 0; i < param.Length; i++)
                row.Param[i] = ((FP)param[i]).RawValue;
            tables.m_aiTaskCfgs.Data[id] = row;
        }
        Row(951, AITaskType.AttackLockDir, [], 1, 0, 90, 1, 4);
        Row(952, AITaskType.AttackSelectPos, [], 1, 1, 3, 1, 4);
        Row(953, AITaskType.MoveByDir, [], 0, 90);
        Row(954, AITaskType.MoveReoundDir, [], 45);
        Row(955, AITaskType.MoveFixDirDistance, [], 90, 2);
        Row(956, AITaskType.BasedPlayerDistance, [14, 14, 14], 4);
        Row(957, AITaskType.RandomSelectType, [14, 13], 1, 1);
        Row(958, AITaskType.MoveToPosType, [], 2, 5, 0.5m, 3);
        Row(959, AITaskType.CheckBattleIsEnd, []);
        // Grouped into a sequence of its own because of the ten slots: with 955, 956 and 957
        // listed directly, row 950 would have eleven sub tasks; with this row in their place it
        // has nine.
        Row(967, AITaskType.SequeneceType, [955, 956, 957]);
        // The root for the chargers. It refers to the rows above and to the sample's rows 12 and
        // 11 by id, so those ids have to stay in step.
        Row(950, AITaskType.SequeneceType, [12, 951, 952, 953, 954, 967, 11, 958, 959], 1);
        Row(961, AITaskType.PetAttackTask, [], 6);
        Row(962, AITaskType.PetFollowTask, [], 6, 1.5m, 2);
        Row(963, AITaskType.PlayerAttackTask, []);
        Row(964, AITaskType.ShadowPlayerTask, [], 0.2m);
        Row(965, AITaskType.PlayerNoTargetAttackTask, []);
        Row(966, AITaskType.ChargeToPlayerAI, [], 1.5m);
        // The root for the second kind of monster. Its six sub tasks get one equal parameter each,
        // so adding a sub task means adding a parameter as well.
        Row(960, AITaskType.RandomSelectType, [961, 962, 963, 964, 965, 966], 1, 1, 1, 1, 1, 1);
        // Only these two monsters change their root row; the rest keep the trees of the sample
        // tables.
        tables.m_monsterCfgs.Data[20001].AITaskID = 950;
        tables.m_monsterCfgs.Data[20002].AITaskID = 960;
    }

    /// <summary>
    /// Compares a kept world with a new one three times: as it is taken, box by box while the same
    /// boxes are added to both, and once more after some were removed.
    /// </summary>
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
            // Taken with the same ground layer as the new world below, so the two have no reason
            // to differ.
            PhyWorld reused = set.TakeWorld(groundLayer);
            var fresh = new PhyWorld(groundLayer);
            // Boxes have to be waiting in the kept world; otherwise the loop below would only make
            // new ones and test no reuse.
            Assert.True(reused.FreeBoxCount > 0, "the recorded battles pass walls and the map boundary");
            AssertWorldReadsAsNew(fresh, reused);

            // More boxes than wait, so some are built again and some made; then some removed, as tiles leave views.
            int count = reused.FreeBoxCount + 3;
            var freshBoxes = new List<PhySceneObject>();
            var reusedBoxes = new List<PhySceneObject>();
            for (int i = 0; i < count; i++)
            {
                // Name, place, size, direction and layer vary with the index, so a rebuilt box
                // that kept an old value would show. Box 20, for example, has its centre at (-11,
                // -26), size (1, 1.5), forward (0, 1) and layer 3.
                string name = i % 2 == 0 ? LevelMapCtrl.MapBoundaryStr : LevelItemMgr.ObstacleStr;
                var centre = new TSVector2(i % 17 * 3 - 20, i / 17 * 4 - 30);
                var size = new TSVector2(FP.One + i % 5, FP.Half * (1 + i % 3));
                TSVector2 forward = i % 3 == 0 ? new TSVector2(FP.One, FP.Zero) : new TSVector2(FP.Zero, FP.One);
                int layer = 3 + i % 2;
                freshBoxes.Add(fresh.AddBoxCollider(name, centre, forward, size, layer, BodyType.Dynamic, i % 4));
                reusedBoxes.Add(reused.AddBoxCollider(name, centre, forward, size, layer, BodyType.Dynamic, i % 4));
                // Compared straight after the pair is added, so a failure stops at the first box
                // that was built differently.
                Assert.Null(FreshState.Difference(freshBoxes[i], reusedBoxes[i]));
            }
            // Removes boxes 0, 3, 6 and so on from both worlds in the same order. The order
            // matters, because the layout of the trees and their free slots follows from the
            // sequence of changes.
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
        // Covers the fields of the two worlds. Storage that has grown in the kept world may be
        // longer than the new world's, so it is compared separately below.
        Assert.Null(FreshState.Difference(fresh, reused));
        var freshBroad = (DynamicTreeBroadPhase)fresh.World.BroadPhase;
        var reusedBroad = (DynamicTreeBroadPhase)reused.World.BroadPhase;
        DynamicTree<FixtureProxy> a = freshBroad.Tree;
        DynamicTree<FixtureProxy> b = reusedBroad.Tree;
        // Both worlds hold the same boxes, so the kept one may have more room from its earlier
        // battles but never less.
        Assert.True(b.NodeCapacity >= a.NodeCapacity);
        for (int i = 0; i < b.NodeCapacity; i++)
        {
            TreeNode<FixtureProxy> node = b.Node(i);
            if (i < a.NodeCapacity)
            {
                // The node is a struct, so the change below touches only this copy. It takes the
                // link of a free node out of the comparison; the order of the links is checked
                // through FreeChain afterwards.
                TreeNode<FixtureProxy> expected = a.Node(i);
                // The last free node of the smaller array ends its chain; the larger one chains on past it.
                if (expected.Height < 0)
                    expected.ParentOrNext = node.ParentOrNext;
                Assert.True(FreshState.Difference(expected, node) is null, $"node {i}: {FreshState.Difference(expected, node)}");
            }
            else
            {
                // A height of -1 marks a free slot. Everything else in it has to be at its
                // default, apart from the link to the next free slot.
                Assert.Equal(-1, node.Height);
                Assert.Null(FreshState.Difference(default(TreeNode<FixtureProxy>) with { Height = -1, ParentOrNext = node.ParentOrNext }, node));
            }
        }
        List<int> freeA = FreeChain(a);
        List<int> freeB = FreeChain(b);
        // With capacities of 16 and 64, for example, the kept chain has to be the new world's
        // chain followed by slots 16 to 63 in rising order. Another order would place later nodes
        // in other slots than a new world does.
        Assert.Equal(freeA.Concat(Enumerable.Range(a.NodeCapacity, b.NodeCapacity - a.NodeCapacity)), freeB);
        // These work arrays also keep their grown length, so they are compared as a matching start
        // followed by blank slots.
        AssertPrefixAndDefault(PrivateArray<Array>(a, "_queryNodes"), PrivateArray<Array>(b, "_queryNodes"));
        AssertPrefixAndDefault(PrivateArray<Array>(freshBroad, "_moveBuffer"), PrivateArray<Array>(reusedBroad, "_moveBuffer"));
    }

    /// <summary>
    /// Lists the free slots in the order the tree will hand them out, following the links from the
    /// first free slot to the null marker.
    /// </summary>
    private static List<int> FreeChain(DynamicTree<FixtureProxy> tree)
    {
        var chain = new List<int>();
        for (int id = (int)typeof(DynamicTree<FixtureProxy>).GetField("_freeList", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(tree)!;
             id != DynamicTree<FixtureProxy>.NullNode; id = tree.Node(id).ParentOrNext)
        {
            chain.Add(id);
            // A chain without repeats cannot be longer than the capacity, so a greater length
            // means a loop. The assertion fails the test where the walk would otherwise run on
            // without end.
            Assert.True(chain.Count <= tree.NodeCapacity, "the free chain loops");
        }
        return chain;
    }

    /// <summary>
    /// Looks only at the owner's runtime type and finds a private field by name; a renamed field
    /// gives a null reference exception here and no compile error.
    /// </summary>
    private static T PrivateArray<T>(object owner, string name) =>
        (T)owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner)!;

    /// <summary>
    /// With 2 slots in the new array and 4 in the kept one, slots 0 and 1 must match the new
    /// array's and slots 2 and 3 must read as a default element.
    /// </summary>
    private static void AssertPrefixAndDefault(Array fresh, Array reused)
    {
        Assert.True(reused.Length >= fresh.Length);
        for (int i = 0; i < reused.Length; i++)
        {
            object expected = i < fresh.Length ? fresh.GetValue(i)! : Activator.CreateInstance(fresh.GetType().GetElementType()!)!;
            Assert.True(FreshState.Difference(expected, reused.GetValue(i)!) is null, $"slot {i}: {FreshState.Difference(expected, reused.GetValue(i)!)}");
        }
    }

    /// <summary>
    /// The seeds differ, so the second battle need not take only old monsters; one shared object
    /// proves that the cache passes them on. The other half of the rule, that no monster comes
    /// twice in a battle, is asserted inside SpawnedMonsters.
    /// </summary>
    [Fact]
    public void A_battle_takes_the_monsters_its_host_destroyed_before_and_never_one_it_destroyed_itself()
    {
        var driver = new ContentBattleDriver(content.Folder, new BattleResourceCache());
        HashSet<ActorEntity> first = SpawnedMonsters(driver, 1);
        HashSet<ActorEntity> second = SpawnedMonsters(driver, 2);

        Assert.NotEmpty(first);
        Assert.Contains(second, first.Contains);
    }

    /// <summary>
    /// Both battles have the same level and seed, so the second needs the same bullets as the first
    /// and should find them all waiting. A new object in the second set means that some bullet was
    /// not given back.
    /// </summary>
    [Fact]
    public void A_host_s_second_battle_fires_only_the_bullets_its_first_battle_freed()
    {
        var driver = new ContentBattleDriver(content.Folder, new BattleResourceCache());
        HashSet<Bullet> first = FiredBullets(driver);
        HashSet<Bullet> second = FiredBullets(driver);

        // The three kinds have to appear in the first battle, or the final check would say nothing
        // about their pools.
        Assert.Contains(first, b => b is FlyBullet);
        Assert.Contains(first, b => b is ShootPointBullet);
        Assert.Contains(first, b => b is LightChainBullet);
        // Turned into type names so that a failure shows which kind of bullet was made anew.
        Assert.Empty(second.Where(b => !first.Contains(b)).Select(b => b.GetType().Name));
    }

    /// <summary>
    /// Two equal battles again: the reuse between them is checked here, and the rule against
    /// handing an item out twice within one battle is checked in LaidItems.
    /// </summary>
    [Fact]
    public void A_host_s_second_battle_lays_only_the_items_its_first_battle_freed_and_none_twice()
    {
        var driver = new ContentBattleDriver(content.Folder, new BattleResourceCache());
        Dictionary<LevelItemEntity, uint> first = LaidItems(driver);
        Dictionary<LevelItemEntity, uint> second = LaidItems(driver);

        Assert.Contains(first.Keys, i => i is ObstacleEntity);
        // Compares the exact type, because a type pattern would also accept the derived items such
        // as obstacles.
        Assert.Contains(first.Keys, i => i.GetType() == typeof(LevelItemEntity));
        Assert.Empty(second.Keys.Where(i => !first.ContainsKey(i)).Select(i => i.GetType().Name));
    }

    // Every scene item live in some step of the level with the key it had, each asserted to keep one key: an item
    // handed out again in its battle would come back under another.
    private static Dictionary<LevelItemEntity, uint> LaidItems(ContentBattleDriver driver)
    {
        // Compares by reference, so two separate items with equal contents still count as two.
        var laid = new Dictionary<LevelItemEntity, uint>(ReferenceEqualityComparer.Instance);
        using BattleRun run = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error);
        LevelItemMgr items = ((WaveMapLevelLogic)run.Battle.m_logic!).m_itemMgr;
        while (run.Step())
        {
            foreach (LevelItemEntity item in items.m_itemList)
            {
                // The first sighting stores the item's key. Later steps find it there already and
                // compare, which catches an object that was freed and laid again under a new key.
                if (!laid.TryAdd(item, item.Uid))
                    Assert.True(laid[item] == item.Uid, "a scene item was handed out twice in one battle");
            }
        }
        return laid;
    }

    /// <summary>
    /// The first battle leaves its lists in the pools and their capacities are noted. The second,
    /// equal battle may then use only those lists, and a changed capacity means that a list had to
    /// allocate again.
    /// </summary>
    [Fact]
    public void A_host_s_second_battle_streams_the_map_in_the_lists_its_first_battle_left_without_growing_one()
    {
        var shared = new BattleResourceCache();
        var driver = new ContentBattleDriver(content.Folder, shared);
        // The block ends the first battle, so its lists are back in the pools before the set is
        // borrowed.
        using (BattleRun warm = BattleRun.Start(driver, 10101, 1, out string warmError) ?? throw new InvalidOperationException(warmError))
        {
            while (warm.Step())
            {
            }
        }
        BattleResources set = shared.Borrow();
        var left = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        // Notes the waiting lists of one element type by reference. Add throws on a list that is
        // already noted, so a list waiting twice fails the test here.
        void Note<T>(FCollectionPool<List<T>, T> pool)
        {
            foreach (List<T> list in FreeObjects(pool).Cast<List<T>>())
                left.Add(list, list.Capacity);
        }
        // These four element types are the ones held by the map's dictionaries that Check looks
        // into below.
        Note(set.Pools.Collection<List<ulong>, ulong>());
        Note(set.Pools.Collection<List<uint>, uint>());
        Note(set.Pools.Collection<List<OneMapData>, OneMapData>());
        Note(set.Pools.Collection<List<PhySceneObject>, PhySceneObject>());
        // Given back before the second battle starts, so that this battle can take the same set.
        shared.Return(set);

        using BattleRun run = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error);
        LevelMapCtrl map = ((WaveMapLevelLogic)run.Battle.m_logic!).m_mapCtrl;
        var seen = new List<string>();
        // Reports a list that was not noted, or one whose capacity is no longer what it was; both
        // are written down with the step instead of failing at once.
        void Check<T>(string what, IEnumerable<List<T>> lists)
        {
            foreach (List<T> list in lists)
            {
                if (!left.TryGetValue(list, out int capacity))
                    seen.Add($"step {run.StepsRun}: a {what} list the first battle did not leave");
                else if (list.Capacity != capacity)
                    seen.Add($"step {run.StepsRun}: a {what} list grew from {capacity} to {list.Capacity}");
            }
        }
        int walls = 0;
        // Stops after the first step with a finding, so the message shows that step's lists and
        // not the same ones repeated over the rest of the level.
        while (run.Step() && seen.Count == 0)
        {
            Check("player's tile key", map.m_inViewIds.Values);
            Check("player's tile", map.m_inViewMapDatas.Values);
            Check("tile's item key", map.m_mapKey2ItemKey.Values);
            Check("tile's wall key", map.m_mapBoundaryDic.Values);
            Check("tile's wall", map.m_mapBoundaryObjDic.Values);
            // Keeps the highest count over the level, since the walls may have left the view again
            // by the last step.
            walls = System.Math.Max(walls, map.m_mapBoundaryDic.Count);
        }
        Assert.True(seen.Count == 0, string.Join("\n", seen));
        // Without walls the wall lists would never have been looked at, and the check above would
        // pass without covering them.
        Assert.True(walls > 0, "the level's player reaches the map's limits");
    }

    // Every bullet object live in some step of the level, the same battle each time.
    private static HashSet<Bullet> FiredBullets(ContentBattleDriver driver)
    {
        var fired = new HashSet<Bullet>(ReferenceEqualityComparer.Instance);
        using BattleRun run = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error);
        // The lists are read after each step, the delayed ones included, so a bullet that waits to
        // be destroyed is still counted.
        while (run.Step())
        {
            fired.UnionWith(run.Context.bulletMgr.m_listBullet);
            fired.UnionWith(run.Context.bulletMgr.m_listDelayDestroy);
        }
        return fired;
    }

    // Every monster the level spawns, each asserted to be an object not spawned before in that battle.
    private static HashSet<ActorEntity> SpawnedMonsters(ContentBattleDriver driver, int seed)
    {
        // Identity decides here: the same object spawned again makes Add return false, which fails
        // the test in the handler.
        var spawned = new HashSet<ActorEntity>(ReferenceEqualityComparer.Instance);
        using (BattleRun run = BattleRun.Start(driver, 10101, seed, out string error) ?? throw new InvalidOperationException(error))
        {
            // The handler is attached once the level has started, so only actors created during
            // the steps are recorded.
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

    // A kept tree holds nothing of the battle that ran it, and once taken by an actor it reads as the tree a build
    // from the same row gives that actor.
    private static string? KeptTreeDifference(AITreePool trees, BattleContext next)
    {
        // One owner serves the kept and the new trees alike, so a reference to the owner is no
        // difference between them.
        var owner = new MonsterEntity();
        owner.InitEntity(next);
        // Copied into a list first, because Take removes trees from the pool while this method
        // still needs the full set.
        List<AIBaseTask> kept = trees.FreeTrees().ToList();
        // Has to run before the trees are taken: afterwards they belong to the owner and hold
        // objects of the next battle by right.
        foreach (AIBaseTask tree in kept)
        {
            if (FreshState.BattleObjectHeld(tree) is string held)
                return held;
        }
        int taken = 0;
        // Goes through the distinct rows by reference and takes the trees of a row until the pool
        // has none left. They are not given back, so the pool is empty when no difference is
        // found.
        foreach (AITaskConfig row in kept.Select(t => t.m_cfg).Distinct(ReferenceEqualityComparer.Instance).Cast<AITaskConfig>())
        {
            while (trees.Take(row, owner) is AIBaseTask reused)
            {
                taken++;
                AIBaseTask fresh = AIBaseTask.CreateAIProcesser(row, owner)!;
                if (FreshState.Difference(fresh, reused) is string difference)
                    return $"AI row {row.ID}: {difference}";
            }
        }
        // With three trees from one row and two from another, five have to be taken. Fewer would
        // mean that some waiting tree cannot be found by its own row.
        Assert.Equal(kept.Count, taken);
        return null;
    }

    // The managers a pooled level logic kept from its last battle, as the next battle's init takes them, read as the
    // ones a new logic makes; the collectibles' spare timed-row records as new ones.
    private static string? KeptManagersDifference(WaveMapLevelLogic fresh, WaveMapLevelLogic reused)
    {
        // Needs a logic that has already run a battle; a new one has no kept managers and fails
        // here.
        Assert.True(reused.m_keptMonsterMgr != null && reused.m_keptItemMgr != null && reused.m_keptCollectItemMgr != null
            && reused.m_keptRandomSkillCtrl != null, "the recorded battles' logic keeps its managers");
        // Guards the loop below, which would pass without a check if no spare rows were waiting.
        Assert.True(reused.m_keptCollectItemMgr.m_spareWaveInfos.Count > 0, "the recorded levels time collectibles");
        foreach (CollectItemWaveInfo info in reused.m_keptCollectItemMgr.m_spareWaveInfos)
        {
            if (FreshState.Difference(new CollectItemWaveInfo(), info) is string spare)
                return "a spare timed row: " + spare;
        }
        (object Fresh, object Kept)[] pairs =
        [
            (new LevelMonsterMgr(fresh), reused.m_keptMonsterMgr.BindToBattle()),
            (new LevelItemMgr(fresh), reused.m_keptItemMgr.BindToBattle()),
            (new LevelCollectItemMgr(fresh), reused.m_keptCollectItemMgr.BindToBattle()),
            (new LevelRandomSkillCtrl(fresh), reused.m_keptRandomSkillCtrl.BindToBattle()),
        ];
        // The kept managers are already bound at this point, so the finally block has to undo that
        // even when a difference returns early.
        try
        {
            foreach ((object a, object b) in pairs)
            {
                if (FreshState.Difference(a, b) is string difference)
                    return difference;
            }
            return null;
        }
        finally
        {
            // Set back to waiting: a bound one holds the logic in the pools' kept stores, which are compared too.
            reused.m_keptMonsterMgr.ResetForNextBattle();
            reused.m_keptItemMgr.ResetForNextBattle();
            reused.m_keptCollectItemMgr.ResetForNextBattle();
            reused.m_keptRandomSkillCtrl.ResetForNextBattle();
        }
    }

    // The spare records an object keeps for its next battles each read as a new one.
    private static string? KeptSparesDifference(object reused) => reused switch
    {
        RandomSkillCmpt.Store items => FirstDifference(items.m_spare, () => new RandomBattleItemData())
            ?? FirstDifference(items.m_spareLists, () => new List<RandomBattleItemData>()),
        WaveMapLevelLogic logic => FirstDifference(logic.m_battleLogicData.m_spare, () => new WaitLearnSkillData()),
        BattleCmdRun run => KeptRecordDifference(run),
        _ => null,
    };

    // A runner's kept record reads as one just created, whatever kind it runs.
    private static string? KeptRecordDifference(BattleCmdRun run)
    {
        // Climbs the base classes to the constructed BattleCmdRunTemplate, whatever its two type
        // arguments are, and reads the kept record there.
        Type? template = run.GetType();
        while (template != null && !(template.IsGenericType && template.GetGenericTypeDefinition() == typeof(BattleCmdRunTemplate<,>)))
            template = template.BaseType;
        // A runner that is not built on the template has no such record, which counts as no
        // difference, and so does a template runner that kept none.
        if (template == null)
            return null;
        object? kept = template.GetField("m_keptData", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(run);
        if (kept is null)
            return null;
        // The record's type is known only at run time, so its parameterless create is called
        // through reflection. Construction alone would not give the state that a newly created
        // record has.
        object created = Activator.CreateInstance(kept.GetType())!;
        kept.GetType().GetMethod("create", Type.EmptyTypes)!.Invoke(created, null);
        return FreshState.Difference(created, kept) is string difference ? "a kept record " + difference : null;
    }

    /// <summary>
    /// Takes a factory and not an object, so each spare is compared with a new instance of its own.
    /// </summary>
    private static string? FirstDifference<T>(List<T> spares, Func<T> fresh)
        where T : class
    {
        foreach (T spare in spares)
        {
            if (FreshState.Difference(fresh(), spare) is string difference)
                return "a spare " + difference;
        }
        // Two entries for one object would give it to two users at once. Three entries holding two
        // distinct objects, for example, give 2 against 3 and are reported.
        return spares.Distinct(ReferenceEqualityComparer.Instance).Count() == spares.Count ? null : "a spare " + typeof(T).Name + " listed twice";
    }

    // As a pool hands an object out; a pooled collection is handed out as it waits, empty.
    private static void TakeFromPool(object obj, BattleContext next)
    {
        // The pool's own set-up runs first and the binding to the battle second, the latter for
        // entities alone. Objects of other kinds pass through unchanged.
        if (obj is FMemPoolObject pooled)
            pooled.InitFromPool();
        if (obj is Entity entity)
            entity.InitEntity(next);
    }

    // A kept store of collections, not a pool of objects, is itself what the next battle takes.
    private static IEnumerable<object> FreeObjects(FMemPoolBase pool)
    {
        // Recognises a pool of objects by a private field of the generic type FreeList.
        // SingleOrDefault throws if a pool has two of them, since it would be unclear which one to
        // read.
        FieldInfo? field = pool.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .SingleOrDefault(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(Base.Pools.FreeList<>));
        if (field == null)
            return [pool];
        object freeList = field.GetValue(pool)!;
        // The element type is not known here, so the list behind the free list is read by name and
        // as a plain sequence.
        var free = (IEnumerable)freeList.GetType().GetField("_free", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(freeList)!;
        // Returns a copy, so taking or resetting objects while looping cannot disturb the
        // enumeration.
        return free.Cast<object>().ToList();
    }
}
