/*
 * Turns a tile's obstacle records into live items or monsters and undoes that by key. AddObstacles
 * passes a destructible row to CreateDestructibleItem, which reuses the spot's record, and builds
 * the other solid kinds through CreateLevelItemEntity; the key it returns is what RmvObstacles
 * takes later. OnActorDie writes a rebirth time into the record, and the next AddObstacles for
 * that spot reads it. The tables belong to the battle's pools: BindToBattle takes them, DestroyAll
 * gives them back, and ResetForNextBattle must come between that and another bind.
 */
using Base.Log;

namespace BattleCore;

/// <summary>
/// Builds a tile's scene items as the tile enters some view (each with its box in the grid and the collision
/// world) and removes them when it leaves every view. A destructible spot keeps one record for the battle: its
/// monster spawns when the tile comes into view, and once killed by a player comes back only after its delay and
/// a chance test.
/// </summary>
public sealed class LevelItemMgr : IMapItemBuilderHandle
{
    public const string ObstacleStr = "obstacles";

    public readonly BattleLevelLogic m_logic;
    /// <summary>
    /// The last key given out, shared by items and destructible spots so that one key never matches
    /// both tables. It is raised before use, which leaves 0 to mean that nothing was built.
    /// </summary>
    public uint m_uid;
    // From the battle's pools, and back there at the end: a host's later battles find them grown.
    public List<LevelItemEntity> m_itemList = null!;
    /// <summary>
    /// Holds built items only. A key missing here may still be a destructible spot's, which is how
    /// RmvObstacles tells the two apart.
    /// </summary>
    public Dictionary<uint, LevelItemEntity> m_itemDic = null!;
    public Dictionary<uint, ulong> m_item2ColliderDic = null!;
    public Dictionary<uint, PhySceneObject> m_item2PhyObjDic = null!;
    /// <summary>
    /// Leads from a spot's whole-unit position to its key, so a tile that comes back into view
    /// finds the record it had.
    /// </summary>
    public Dictionary<ulong, uint> m_destructibleKeyIndexDic = null!;
    public Dictionary<uint, DestructibleEntityData> m_destructibleEntityDataDic = null!;
    /// <summary>
    /// The same records as the dictionary, in the order they were made, for the walks in
    /// DestroyAll.
    /// </summary>
    public List<DestructibleEntityData> m_destructibleEntityDataList = null!;
    /// <summary>
    /// Spots whose rebirth delay is running. Leaving this list spawns nothing: Update only drops
    /// entries that are due, and the monster is made when the tile is next added.
    /// </summary>
    public List<DestructibleEntityData> m_waitReBornDestructibleEntityDatas = null!;
    // Set once they went back: a second teardown must not free them twice, or two users would share one.
    private bool m_storageReturned;

    public LevelItemMgr(BattleLevelLogic logic)
    {
        m_logic = logic;
        BindToBattle();
    }

    /// <summary>Ready for its logic's battle, with storage from the battle's pools.</summary>
    internal LevelItemMgr BindToBattle()
    {
        m_storageReturned = false;
        FMemPoolMgr pools = m_logic.Context.Pools;
        m_itemList = pools.Collection<List<LevelItemEntity>, LevelItemEntity>().Alloc();
        m_itemDic = pools.Collection<Dictionary<uint, LevelItemEntity>, KeyValuePair<uint, LevelItemEntity>>().Alloc();
        m_item2ColliderDic = pools.Collection<Dictionary<uint, ulong>, KeyValuePair<uint, ulong>>().Alloc();
        m_item2PhyObjDic = pools.Collection<Dictionary<uint, PhySceneObject>, KeyValuePair<uint, PhySceneObject>>().Alloc();
        m_destructibleKeyIndexDic = pools.Collection<Dictionary<ulong, uint>, KeyValuePair<ulong, uint>>().Alloc();
        m_destructibleEntityDataDic = pools.Collection<Dictionary<uint, DestructibleEntityData>, KeyValuePair<uint, DestructibleEntityData>>().Alloc();
        m_destructibleEntityDataList = pools.Collection<List<DestructibleEntityData>, DestructibleEntityData>().Alloc();
        m_waitReBornDestructibleEntityDatas = pools.Collection<List<DestructibleEntityData>, DestructibleEntityData>().Alloc();
        return this;
    }

    /// <summary>Back to as built, kept by its logic for the host's next battle: the storage the destroyed battle
    /// gave back is let go of, and the next battle's is taken when it binds.</summary>
    internal void ResetForNextBattle()
    {
        // Keys start from 1 again in the next battle. DestroyAll must have run before this,
        // because dropping the references here does not give the storage back to the pools.
        m_uid = 0;
        m_itemList = null!;
        m_itemDic = null!;
        m_item2ColliderDic = null!;
        m_item2PhyObjDic = null!;
        m_destructibleKeyIndexDic = null!;
        m_destructibleEntityDataDic = null!;
        m_destructibleEntityDataList = null!;
        m_waitReBornDestructibleEntityDatas = null!;
        m_storageReturned = false;
    }

    private BattleContext Context => m_logic.Context;

    public static ulong Make64Key(int key1, int key2) => OneMapData.Make64Key(key1, key2);

    /// <summary>
    /// The value is a percentage: 30 becomes 0.3 and passes when the draw from zero to one is below
    /// it, while 0 never passes. Each call takes a number from the battle's random source, so an
    /// added or skipped call shifts the later draws.
    /// </summary>
    public bool TestRate(FP val) => Context.random.Next(FP.Zero, FP.One) < val * FP.EN2;

    /// <summary>
    /// Returns the key for RmvObstacles, or 0 when the row is unknown or display-only. An item gets
    /// a new key each time it is built, while a destructible spot keeps its first one.
    /// </summary>
    public uint AddObstacles(ObstacleData data, TSVector2 basePos)
    {
        MapItemCfg? row = Context.Tables.MonsterCfgMgr.GetSceneItemCfg(data.m_Id);
        if (row == null || row.Type == (byte)MapItemType.DisplayItem)
            return 0;
        if (row.Type == (byte)MapItemType.DestructibleItem)
            return CreateDestructibleItem(row, data, basePos);
        uint key = ++m_uid;
        LevelItemEntity item = CreateLevelItemEntity(row, data, basePos);
        item.Uid = key;
        m_itemList.Add(item);
        m_itemDic[key] = item;
        // The grid and the collision world are flat, so the item's z becomes their y.
        var pos = new TSVector2(item.transform.position.x, item.transform.position.z);
        var size = new TSVector2(FP.FromRaw(row.Width), FP.FromRaw(row.Height));
        // Both results are kept under the item's key, since RmvObstacles needs them to take the
        // boxes out again.
        m_item2ColliderDic[key] = Context.levelMapGrid2dMgr.AddBoxCollider(pos, size, BattleLayer.ColliderSceneBoxLayer, 0, null);
        m_item2PhyObjDic[key] = Context.world.AddBoxCollider(ObstacleStr, pos, new TSVector2(FP.Zero, FP.One), size, BattleLayer.ColliderSceneBoxLayer, BodyType.Dynamic, 0);
        return key;
    }

    // Each kind from the battle's pool of its type: the ones the host's earlier battles left, made as new.
    private LevelItemEntity CreateLevelItemEntity(MapItemCfg row, ObstacleData data, TSVector2 basePos)
    {
        FMemPoolMgr pools = Context.Pools;
        LevelItemEntity item = (MapItemType)row.Type switch
        {
            MapItemType.MapItemObstacle => pools.Of<ObstacleEntity>().Alloc(),
            MapItemType.TeleporterPos => pools.Of<TeleporterPos>().Alloc(),
            MapItemType.Grass => pools.Of<GrassEntity>().Alloc(),
            MapItemType.TrapRealTime => pools.Of<TrapEntity>().Alloc(),
            MapItemType.MapItemTrap => pools.Of<JianciTrapEntity>().Alloc(),
            MapItemType.Wheel => pools.Of<WheelTrapEntity>().Alloc(),
            MapItemType.Ice => pools.Of<IceEntity>().Alloc(),
            _ => pools.Of<LevelItemEntity>().Alloc(),
        };
        // The order matters: the item needs its battle before anything reads its Context, and its
        // position before Init, because OnInit of a wheel trap stores that position as the start
        // of its run.
        item.InitEntity(Context);
        item.transform.SetInitPos(new TSVector(basePos.x + data.m_Position.x, FP.Zero, basePos.y + data.m_Position.y), item.transform.forward);
        item.Init(row, data);
        return item;
    }

    private uint CreateDestructibleItem(MapItemCfg row, ObstacleData data, TSVector2 basePos)
    {
        var w = new TSVector(basePos.x + data.m_Position.x, FP.Zero, basePos.y + data.m_Position.y);
        // Fractions are cut off, so a spot at (12.3, 7.8) is keyed by 12 and 7, and spots within
        // the same whole unit share one record and one monster.
        ulong posKey = Make64Key(w.x.AsInt(), w.z.AsInt());
        if (!m_destructibleKeyIndexDic.TryGetValue(posKey, out uint key))
        {
            key = ++m_uid;
            m_destructibleKeyIndexDic[posKey] = key;
        }
        if (!m_destructibleEntityDataDic.TryGetValue(key, out DestructibleEntityData? record))
        {
            // The row's parameters are read only when the record is first made: monster id,
            // rebirth delay, rebirth chance in percent and drop group, in that order.
            long[] p = row.param;
            record = Context.Pools.Of<DestructibleEntityData>().Alloc();
            record.m_uid = key;
            record.m_monsterId = (uint)Param(p, 0).AsInt();
            record.m_nextReBornTime = Param(p, 1);
            record.m_nextReBornRatio = Param(p, 2);
            record.m_dropItemGroupId = (uint)Param(p, 3).AsInt();
            record.m_reBornPos = w;
            m_destructibleEntityDataDic[key] = record;
            m_destructibleEntityDataList.Add(record);
        }
        // Both flags are set before the early returns below, so a monster still alive from an
        // earlier view counts again as one that a real kill can put on its rebirth delay.
        record.m_isInView = true;
        record.m_isSystemKill = false;
        if (record.m_curActorEntity is not null && !record.m_curActorEntity.IsDied)
            return key;
        // Zero means that no kill has set a delay, so the monster spawns at once. A spawn does not
        // clear the time, so a spot once killed takes the chance test at later spawns too.
        if (record.m_reBornTime != FP.Zero)
        {
            if (record.m_reBornTime > Context.time)
                return key;
            if (!TestRate(record.m_nextReBornRatio))
            {
                // A failed test costs another full delay. Killed at 100 with a delay of 30, the
                // spot is due at 130; if the tile is added at 140 and the test fails, the next try
                // is possible from 170.
                record.m_reBornTime = Context.time + record.m_nextReBornTime;
                if (!m_waitReBornDestructibleEntityDatas.Contains(record))
                    m_waitReBornDestructibleEntityDatas.Add(record);
                return key;
            }
        }
        record.m_curActorEntity = CreateMonster(row, record);
        return key;
    }

    /// <summary>
    /// A parameter the row does not have counts as zero, so short rows are accepted.
    /// </summary>
    private static FP Param(long[] p, int index) => index < p.Length ? FP.FromRaw(p[index]) : FP.Zero;

    /// <summary>
    /// Spawns the spot's monster on the defending side and returns null when the actor cannot be
    /// created; the record then holds no monster, and the next AddObstacles tries again.
    /// </summary>
    private ActorEntity? CreateMonster(MapItemCfg row, DestructibleEntityData record)
    {
        MonsterCreateParam param = Context.Pools.Of<MonsterCreateParam>().Alloc();
        param.m_monsterID = record.m_monsterId;
        param.m_dropItemGroupID = record.m_dropItemGroupId;
        param.m_dropItemCount = record.m_dropItemNum;
        param.m_dropItemRatio = record.m_dropItemRatio;
        // This id is the link back to the record: OnActorDie finds the spot by it and ignores
        // monsters whose id is 0.
        param.m_destructibleId = record.m_uid;
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, record.m_monsterId, ActorEntitySide.SideDef);
        data.m_monsterParam = param;
        data.SetBornPos(record.m_reBornPos, TSVector.forward);
        ActorEntity? monster = Context.actorMgr.CreateActorEntity(data, false);
        if (monster is null)
        {
            BLogger.EditorFatal("create DestructibleItem fail. 场景物件ID: {0},怪物ID: {1}", row.ItemID, record.m_monsterId);
            return null;
        }
        // The first selectable attacker in list order becomes the target, not the nearest one.
        // With none selectable, the target is left as creation set it.
        List<ActorEntity> attackers = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideAtk);
        for (int i = 0; i < attackers.Count; i++)
        {
            if (ActorEntityHelper.CanBeSelectAsTarget(attackers[i]))
            {
                monster.Target = attackers[i];
                break;
            }
        }
        return monster;
    }

    public void RmvObstacles(uint key)
    {
        // After the teardown the tables are another's.
        if (m_storageReturned)
            return;
        if (m_itemDic.TryGetValue(key, out LevelItemEntity? item))
        {
            // The boxes are removed here because FreeItem leaves them alone. An item that removed
            // itself earlier is no longer in m_itemDic, so its key matches neither table and the
            // call ends without effect.
            if (m_item2ColliderDic.Remove(key, out ulong uid))
                Context.levelMapGrid2dMgr.RmvCollider(uid);
            if (m_item2PhyObjDic.Remove(key, out PhySceneObject? obj))
                Context.world.RemoveSceneObject(obj);
            FreeItem(item);
            return;
        }
        if (!m_destructibleEntityDataDic.TryGetValue(key, out DestructibleEntityData? record))
            return;
        record.m_isInView = false;
        ActorEntity? monster = record.m_curActorEntity;
        if (monster is null || monster.IsDied)
            return;
        // Leaving the view is no kill: no drops and no new rebirth delay.
        record.m_isSystemKill = true;
        // The drop ratio and the kill flag are both changed before the death event, so they are
        // already in place when the death is handled.
        if (monster.CreateData?.m_monsterParam is MonsterCreateParam param)
            param.m_dropItemRatio = FP.Zero;
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
    }

    /// <summary>
    /// Retire comes last, since the visual and OnDestroy still need the item bound to its battle,
    /// and the tables are cleared by its Uid before the item is handed over.
    /// </summary>
    private void FreeItem(LevelItemEntity item)
    {
        item.DestoryVisual();
        item.OnDestroy();
        m_itemList.Remove(item);
        m_itemDic.Remove(item.Uid);
        item.Retire();
    }

    public void Update()
    {
        if (Context.IsBattleFinish)
            return;
        FP now = Context.time;
        // Walks backwards because RemoveAt shifts the entries after the removed one.
        for (int i = m_waitReBornDestructibleEntityDatas.Count - 1; i >= 0; i--)
        {
            if (m_waitReBornDestructibleEntityDatas[i].m_reBornTime <= now)
                m_waitReBornDestructibleEntityDatas.RemoveAt(i);
        }
    }

    /// <summary>
    /// Handles deaths of destructible monsters only. A real kill starts the rebirth delay, while a
    /// removal by leaving the view keeps the old rebirth time; in both cases the record lets go of
    /// the actor.
    /// </summary>
    public void OnActorDie(ActorEntity actor)
    {
        if (m_storageReturned
            || actor.CreateData?.m_monsterParam is not MonsterCreateParam { m_destructibleId: not 0 } param
            || !m_destructibleEntityDataDic.TryGetValue(param.m_destructibleId, out DestructibleEntityData? record))
            return;
        if (!record.m_isSystemKill)
        {
            record.m_reBornTime = Context.time + record.m_nextReBornTime;
            if (!m_waitReBornDestructibleEntityDatas.Contains(record))
                m_waitReBornDestructibleEntityDatas.Add(record);
        }
        record.m_curActorEntity = null;
    }

    /// <summary>A self-removing item; its boxes stay until the battle ends, as peers keep them.</summary>
    public void DestroyItem(LevelItemEntity entity)
    {
        // The lookup makes a repeated call for the same item do nothing. Ice and traps rely on
        // this, as one check may ask for removal once per actor found.
        if (m_itemDic.ContainsKey(entity.Uid))
            FreeItem(entity);
    }

    /// <summary>
    /// Returns the first match in build order, or null when no item with that row id is currently
    /// built, for example because its tile is out of view.
    /// </summary>
    public LevelItemEntity? GetItemEntityByCfgId(uint cfgId)
    {
        for (int i = 0; i < m_itemList.Count; i++)
        {
            if (m_itemList[i].ItemID == cfgId)
                return m_itemList[i];
        }
        return null;
    }

    public void DestroyAll()
    {
        if (m_storageReturned)
            return;
        // FreeItem is not used here because it would take entries out of the list during the walk;
        // the whole list goes back to its pool below.
        for (int i = 0; i < m_itemList.Count; i++)
        {
            m_itemList[i].DestoryVisual();
            m_itemList[i].OnDestroy();
            m_itemList[i].Retire();
        }
        // The destructibles die while their records are still found.
        for (int i = 0; i < m_destructibleEntityDataList.Count; i++)
        {
            ActorEntity? monster = m_destructibleEntityDataList[i].m_curActorEntity;
            if (monster is not null && !monster.IsDied)
                ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        }
        // Set after the deaths above, because OnActorDie ignores calls once it is true, and before
        // the storage is freed, so that later calls to RmvObstacles, OnActorDie or DestroyAll
        // leave the returned tables alone.
        m_storageReturned = true;
        FMemPoolMgr pools = Context.Pools;
        pools.Collection<List<LevelItemEntity>, LevelItemEntity>().Free(m_itemList);
        pools.Collection<Dictionary<uint, LevelItemEntity>, KeyValuePair<uint, LevelItemEntity>>().Free(m_itemDic);
        // The boxes themselves go with the grid and the world at the battle's end.
        pools.Collection<Dictionary<uint, ulong>, KeyValuePair<uint, ulong>>().Free(m_item2ColliderDic);
        pools.Collection<Dictionary<uint, PhySceneObject>, KeyValuePair<uint, PhySceneObject>>().Free(m_item2PhyObjDic);
        // The records are freed while the list that names them is still held; that list goes back
        // further down.
        for (int i = 0; i < m_destructibleEntityDataList.Count; i++)
            pools.Of<DestructibleEntityData>().Free(m_destructibleEntityDataList[i]);
        pools.Collection<Dictionary<ulong, uint>, KeyValuePair<ulong, uint>>().Free(m_destructibleKeyIndexDic);
        pools.Collection<Dictionary<uint, DestructibleEntityData>, KeyValuePair<uint, DestructibleEntityData>>().Free(m_destructibleEntityDataDic);
        pools.Collection<List<DestructibleEntityData>, DestructibleEntityData>().Free(m_destructibleEntityDataList);
        pools.Collection<List<DestructibleEntityData>, DestructibleEntityData>().Free(m_waitReBornDestructibleEntityDatas);
    }
}
