using Base.Collections;
using Base.Log;
using Base.Pools;

namespace BattleCore;

/// <summary>
/// A level's collectibles: timed pick-ups per level, the drops of dying monsters and the gathering of lying
/// experience into one orb before a wave ends. It steps the items that need it and expires them by lifetime or
/// by waves. Every random draw comes in the order the operations below make them.
/// </summary>
public sealed class LevelCollectItemMgr
{
    public readonly BattleLevelLogic? m_logic;
    public uint m_gid;
    public readonly List<CollectItemEntity> m_itemList;
    public readonly List<CollectItemEntity> m_needUpdateItemList;
    public FP m_beginTime = FP.NaN;
    public readonly LevelBronHelp m_bronHelp;
    public readonly List<CollectItemWaveInfo> m_waveInfos = new();
    public readonly List<CollectItemEntity> m_autoCollectLis;
    public int m_totalExp;
    public GatherConfig? m_gatherCfg;
    public CollectItemEntity? m_gathersEntity;
    /// <summary>Every player's gathered orb of the last gathering, so that the release reaches them all.</summary>
    public readonly List<CollectItemEntity> m_gathersEntities;
    public FP NowTime;

    private static readonly Func<CollectItemPoolConfig, uint> s_probability = static r => r.Probability;
    private readonly Action<CollectItemEntity> m_onAutoCollectDone;

    public LevelCollectItemMgr(BattleLevelLogic logic)
    {
        m_logic = logic;
        // The battle's pools keep the finder's and the items' lists grown for the host's next battle.
        LevelWorkStore store = logic.Context.Pools.Pool<LevelWorkStore>();
        m_itemList = store.m_collectItems;
        m_needUpdateItemList = store.m_collectItemsToUpdate;
        m_autoCollectLis = store.m_collectAutoCollected;
        m_gathersEntities = store.m_collectGathered;
        m_bronHelp = store.m_collectBornHelp;
        m_onAutoCollectDone = OnAutoCollectDone;
        BindToBattle();
    }

    /// <summary>Ready for its logic's battle: the working lists and the position finder, the ones of the battle's
    /// pools, which hand the logic and them on together, emptied and bound to the logic.</summary>
    internal LevelCollectItemMgr BindToBattle()
    {
        m_itemList.Clear();
        m_needUpdateItemList.Clear();
        m_autoCollectLis.Clear();
        m_gathersEntities.Clear();
        m_bronHelp.ResetToBuilt();
        m_bronHelp.Bind(m_logic!);
        return this;
    }

    // The timed rows' records of the last battles, each set back to as built, taken again by a level's rows.
    internal readonly List<CollectItemWaveInfo> m_spareWaveInfos = new();

    /// <summary>Back to as built, kept by its logic for the host's next battle; the destroyed battle already
    /// destroyed its items.</summary>
    internal void ResetForNextBattle()
    {
        m_gid = 0;
        m_itemList.Clear();
        m_needUpdateItemList.Clear();
        m_autoCollectLis.Clear();
        m_gathersEntities.Clear();
        m_bronHelp.ResetToBuilt();
        m_beginTime = FP.NaN;
        ReleaseWaveInfos();
        m_totalExp = 0;
        m_gatherCfg = null;
        m_gathersEntity = null;
        NowTime = FP.Zero;
    }

    private void ReleaseWaveInfos()
    {
        for (int i = 0; i < m_waveInfos.Count; i++)
        {
            CollectItemWaveInfo info = m_waveInfos[i];
            info.Cfg = null!;
            info.HaveTrigger = false;
            m_spareWaveInfos.Add(info);
        }
        m_waveInfos.Clear();
    }

    private BattleContext Context => m_logic!.Context;

    public void Init(uint levelID)
    {
        ReleaseWaveInfos();
        List<CollectItemWaveConfig> rows = Context.Tables.CollectItemCfgMgr.GetAllCollectItemWaveCfgs(levelID);
        for (int i = 0; i < rows.Count; i++)
        {
            CollectItemWaveInfo info = SpareList.TakeLast(m_spareWaveInfos) ?? new CollectItemWaveInfo();
            info.Cfg = rows[i];
            m_waveInfos.Add(info);
        }
    }

    public void BeginTimer()
    {
        if (m_logic != null)
            m_beginTime = Context.time;
    }

    public void StopTimer() => m_beginTime = FP.NaN;

    /// <summary>One update on the given clock: the level clock in normal levels, the battle time elsewhere.</summary>
    public void OnUpdate(FP time)
    {
        NowTime = time;
        OnUpdateWave(time);
        OnUpdateItemList(time);
    }

    private void OnUpdateWave(FP now)
    {
        if (m_logic == null || FP.IsNaN(m_beginTime))
            return;
        for (int i = 0; i < m_waveInfos.Count; i++)
        {
            CollectItemWaveInfo info = m_waveInfos[i];
            if (info.HaveTrigger || now < m_beginTime + (FP)(long)info.Cfg.triggerTime)
                continue;
            info.HaveTrigger = true;
            TriggerWave(info.Cfg);
        }
    }

    private void TriggerWave(CollectItemWaveConfig cfg)
    {
        List<CollectItemPoolConfig> entries = DrawEntries(cfg.BootyPoolID, 0);
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int e = 0; e < entries.Count; e++)
        {
            CollectItemConfig? row = Context.Tables.CollectItemCfgMgr.GetPvpItemCfg(entries[e].ItemID);
            m_bronHelp.Init(entries.Count, 0, 0);
            for (int p = 0; p < players.Count; p++)
            {
                ActorEntity player = players[p];
                if (player.IsDied)
                    continue;
                for (int k = 0; k < entries.Count; k++)
                {
                    TSVector pos = player.Position;
                    m_bronHelp.GetBronVector(player, ref pos, out _, null);
                    if (row != null)
                        CreateCollectItemEntity(row, pos, player, player);
                }
            }
        }
        FreeEntries(entries);
    }

    // A pooled list per draw: making the items of one draw may lead to another.
    private List<CollectItemPoolConfig> DrawEntries(uint poolID, uint actorId)
    {
        List<CollectItemPoolConfig> entries = Context.Pools.Collection<List<CollectItemPoolConfig>, CollectItemPoolConfig>().Alloc();
        LevelCollectItemHelp.GetRandomItemParam(m_logic!, poolID, true, s_probability, actorId, entries);
        return entries;
    }

    private void FreeEntries(List<CollectItemPoolConfig> entries) =>
        Context.Pools.Collection<List<CollectItemPoolConfig>, CollectItemPoolConfig>().Free(entries);

    /// <summary>A monster died: its drop group may leave pick-ups around it for its killer.</summary>
    public void OnActorDie(ActorEntity actor)
    {
        if (actor.CreateData?.m_monsterParam is not MonsterCreateParam param)
            return;
        if (param.m_dropItemGroupID == 0 || param.m_dropItemCount == 0)
            return;
        if (Context.random.Next(FP.Zero, FP.One) >= param.m_dropItemRatio)
            return;
        List<CollectItemPoolConfig> entries = DrawEntries(param.m_dropItemGroupID, actor.KillCasterId);
        uint total = 0;
        for (int i = 0; i < entries.Count; i++)
            total += entries[i].ItemNum;
        m_bronHelp.Init((long)total, 0, 0);
        for (int i = 0; i < entries.Count; i++)
        {
            for (uint n = 0; n < entries[i].ItemNum; n++)
            {
                TSVector pos = actor.Position;
                m_bronHelp.GetBronVector(actor, actor.Position, ref pos, out _, BornAreaTyte.DROP);
                CreateCollectItemByMonsterDie(actor, entries[i].ItemID, pos);
            }
        }
        FreeEntries(entries);
    }

    private void CreateCollectItemByMonsterDie(ActorEntity monster, uint itemId, TSVector pos)
    {
        CollectItemConfig? row = Context.Tables.CollectItemCfgMgr.GetPvpItemCfg(itemId);
        ActorEntity? killer = Context.actorMgr.GetActorById(monster.KillCasterId);
        if (row == null || killer is null)
            return;
        ActorEntity receiver = killer.GetOwnerEntity();
        if (receiver.ActorType == ActorEntityType.ePet)
            receiver = receiver.GetOwnerEntity();
        if (receiver.ActorType != ActorEntityType.eGamePlayer && receiver.ActorType != ActorEntityType.eWeapon)
            return;
        CreateCollectItemEntity(row, pos, receiver, monster);
    }

    /// <summary>Booty rows make one item per dropped row for every player; shared rows one item per player;
    /// others one item for the target.</summary>
    public void CreateCollectItemEntity(CollectItemConfig row, TSVector pos, ActorEntity? target, ActorEntity source)
    {
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        TSVector from = source.Position;
        if (row.FuncType == (uint)CollectItemFuncType.AddBootys)
        {
            for (int p = 0; p < players.Count; p++)
            {
                ActorEntity player = players[p];
                int level = player.GetBootyMgr()?.m_playerLv ?? player.CreateData?.m_playerParam?.playerLv ?? 0;
                List<BootyConfig>? bootys = LevelBootyHelper.RandomBooty(Context, level, row.FuncParam1);
                LevelBootyHelper.CheckBootyItem(Context, level, ref bootys);
                if (bootys == null || bootys.Count == 0)
                    continue;
                m_bronHelp.Init(bootys.Count, 0, 0);
                for (int b = 0; b < bootys.Count; b++)
                {
                    TSVector drop = from;
                    m_bronHelp.GetBronVector(source, from, ref drop, out _, BornAreaTyte.POINT);
                    InstanCollectItemEntity(row, player, from, drop, bootys[b]);
                }
            }
            return;
        }
        if (row.FuncParam2 == 1)
        {
            for (int p = 0; p < players.Count; p++)
                InstanCollectItemEntity(row, players[p], from, pos, null);
            return;
        }
        InstanCollectItemEntity(row, target, from, pos, null);
    }

    private CollectItemEntity InstanCollectItemEntity(CollectItemConfig row, ActorEntity? target, TSVector from, TSVector drop, BootyConfig? booty)
    {
        m_gid++;
        CollectItemEntity item = NewEntity(row.FuncType);
        item.Init(this, m_gid, row, target, from, drop, booty);
        m_itemList.Add(item);
        m_needUpdateItemList.Add(item);
        return item;
    }

    // From the battle's pools: items the host's earlier battles left, made as new.
    private CollectItemEntity NewEntity(uint funcType)
    {
        FMemPoolMgr pools = Context.Pools;
        CollectItemEntity item = (CollectItemFuncType)funcType switch
        {
            CollectItemFuncType.AddExp => pools.Of<CollectItemExpEntity>().Alloc(),
            CollectItemFuncType.AddBuff => pools.Of<CollectItemBuffEntity>().Alloc(),
            CollectItemFuncType.AddSkill => pools.Of<CollectItemSkillEntity>().Alloc(),
            CollectItemFuncType.AddZhaoShi => pools.Of<CollectItemZhaoShiEntity>().Alloc(),
            CollectItemFuncType.AddBootys => pools.Of<CollectItemBootyEntity>().Alloc(),
            CollectItemFuncType.AddCiTie => pools.Of<CollectItemHuLuEntity>().Alloc(),
            _ => pools.Of<CollectItemEntity>().Alloc(),
        };
        item.InitEntity(Context);
        return item;
    }

    private void OnUpdateItemList(FP now)
    {
        for (int i = m_needUpdateItemList.Count - 1; i >= 0; i--)
        {
            if (i >= m_needUpdateItemList.Count)
                continue;
            CollectItemEntity item = m_needUpdateItemList[i];
            if (item.IsFinished(now))
            {
                item.Destroy();
                m_needUpdateItemList.RemoveAt(i);
                m_itemList.RemoveRef(item);
                continue;
            }
            // An auto-gathered arrival removes its item during the step (and may append orbs at the end).
            if (!item.Update() && !item.IsDestroy)
                m_needUpdateItemList.RemoveRef(item);
        }
    }

    public void RequestUpdate(CollectItemEntity item)
    {
        if (!m_needUpdateItemList.ContainsRef(item))
            m_needUpdateItemList.Add(item);
    }

    /// <summary>Items living a number of waves age by one; the ones past their count go.</summary>
    public void OnWaveEnd(FP wave)
    {
        for (int i = 0; i < m_needUpdateItemList.Count; i++)
        {
            CollectItemEntity item = m_needUpdateItemList[i];
            item.overWave++;
            uint existWave = item.ItemCfg?.ExistWave ?? 0;
            if (unchecked(existWave - 1) < item.overWave)
            {
                item.Destroy();
                m_needUpdateItemList.RemoveAt(i);
                m_itemList.RemoveRef(item);
                i--;
            }
        }
    }

    public void OnPreWaveEnd(FP wave) => AutoGather();

    /// <summary>All idle experience flies to the gathering point and becomes one orb per player, which waits
    /// unpickable until the reset pause releases it.</summary>
    private void AutoGather()
    {
        m_autoCollectLis.Clear();
        int total = 0;
        for (int i = 0; i < m_itemList.Count; i++)
        {
            if (m_itemList[i] is CollectItemExpEntity exp)
                total = unchecked(total + exp.Count);
        }
        if (total < 1)
            return;
        m_totalExp = total;
        m_gatherCfg = Context.Tables.CollectItemCfgMgr.GetGatherConfig(total);
        if (m_gatherCfg == null)
            return;
        var end = new TSVector(m_gatherCfg.posX, 0, m_gatherCfg.posY);
        for (int i = 0; i < m_itemList.Count; i++)
        {
            CollectItemEntity item = m_itemList[i];
            if (item.ItemState != CollectItemState.Idle || item.FuncType != CollectItemFuncType.AddExp)
                continue;
            item.StartAutoGather(end, m_onAutoCollectDone);
            m_autoCollectLis.Add(item);
        }
    }

    private void OnAutoCollectDone(CollectItemEntity item)
    {
        m_needUpdateItemList.RemoveRef(item);
        m_itemList.RemoveRef(item);
        m_autoCollectLis.RemoveRef(item);
        item.Destroy();
        if (m_autoCollectLis.Count != 0 || m_gatherCfg == null)
            return;
        CollectItemConfig? row = Context.Tables.CollectItemCfgMgr.GetPvpItemCfg(m_gatherCfg.ItemID);
        if (row == null)
        {
            BLogger.Warning("gather item config missing: {0}", m_gatherCfg.ItemID);
            return;
        }
        var point = new TSVector(m_gatherCfg.posX, 0, m_gatherCfg.posY);
        m_gathersEntities.Clear();
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int p = 0; p < players.Count; p++)
        {
            CollectItemEntity orb = InstanCollectItemEntity(row, players[p], point, point, null);
            if (orb is CollectItemExpEntity exp)
                exp.Count = m_totalExp;
            orb.IsNorCollect = true;
            m_gathersEntity = orb;
            m_gathersEntities.Add(orb);
        }
    }

    /// <summary>Makes the gathered orbs pickable: every player's, not only the last one made.</summary>
    public void RestGathers()
    {
        for (int i = 0; i < m_gathersEntities.Count; i++)
            m_gathersEntities[i].IsNorCollect = false;
        if (m_gathersEntity != null)
            m_gathersEntity.IsNorCollect = false;
    }

    /// <summary>The gourd's pull over the first <paramref name="num"/> items (all when not positive).</summary>
    public void CollectItem(ActorEntity actor, int num, uint[]? types)
    {
        if (types == null)
            return;
        int count = num > 0 && num < m_itemList.Count ? num : m_itemList.Count;
        for (int i = 0; i < count && i < m_itemList.Count; i++)
        {
            CollectItemEntity item = m_itemList[i];
            if (item.ItemState == CollectItemState.Idle && Array.IndexOf(types, (uint)item.FuncType) >= 0)
                item.SetAutoCollect(actor, true);
        }
    }

    public void LevelEndAllItemFlyVisuall()
    {
        for (int i = 0; i < m_itemList.Count; i++)
        {
            if (m_itemList[i] is not CollectItemBootyEntity booty)
                continue;
            booty.SendVisualEvent(EntityVisualEvent.LEVEL_COLLECT_ITEM_END_FLY, null, true);
            booty.FlushVisualEvent();
        }
    }

    public void DestroyAll()
    {
        for (int i = 0; i < m_itemList.Count; i++)
            m_itemList[i].Destroy();
        m_itemList.Clear();
        m_needUpdateItemList.Clear();
        m_autoCollectLis.Clear();
        m_gathersEntity = null;
        m_gathersEntities.Clear();
    }
}
