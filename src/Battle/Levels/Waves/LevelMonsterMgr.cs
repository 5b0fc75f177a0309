using System.Runtime.CompilerServices;
using Base.Collections;
using Base.Log;

namespace BattleCore;

/// <summary>
/// The level's waves: starts one wave row at a time, frees a wave that has ended (killing what is left of it and
/// counting it as played), waits the pause between waves, and ends the battle once the last wave has ended.
/// </summary>
public sealed class LevelMonsterMgr
{
    public const uint WAVE_TYPE_NORMAL = 1;
    public const uint WAVE_TYPE_CHALLENGE = 2;
    public const byte BossMonsterType = 2;

    public readonly WaveFuncCtr m_waveFuncCtr;
    public readonly BattleLevelLogic m_ownLogic;
    public readonly List<ActorEntity> m_monsters;
    public readonly List<LevelWave> m_levelWaves;
    public readonly List<LevelWaveConfig> m_levelWaveConfigs;
    public LevelWave? m_curWave;
    public LevelWaveConfig? m_lastLevelCfg;
    public bool m_startSpawn;
    public FP m_runTime;
    public uint Gid;
    public int m_curStartIndex;
    public bool m_isFnish;
    public int m_waveTirgerCount;
    public uint m_levelID;
    public int m_runWaveCnt;
    // The wave the battle's play began with, 0 before the first starts.
    public uint m_firstWaveID;
    public Action<FP>? m_onWaveEnd;
    public Action<FP>? m_onPreWaveEnd;
    public FP m_waitNewWaveTime;
    public bool m_isWaitNewWave;
    public FP m_lastWaveEndTime;
    public TSVector m_recPos;

    public LevelMonsterMgr(BattleLevelLogic logic)
    {
        m_ownLogic = logic;
        LevelWorkStore store = logic.Context.Pools.Pool<LevelWorkStore>();
        m_monsters = store.m_monsters;
        m_levelWaves = store.m_levelWaves;
        m_levelWaveConfigs = store.m_levelWaveConfigs;
        m_waveFuncCtr = new WaveFuncCtr(logic, this);
        BindToBattle();
    }

    /// <summary>Ready for its logic's battle: the working lists emptied and the wait between waves read from the
    /// battle's tables. The lists are the ones of the battle's pools, which hand the logic and them on together.</summary>
    internal LevelMonsterMgr BindToBattle()
    {
        m_monsters.Clear();
        m_levelWaves.Clear();
        m_levelWaveConfigs.Clear();
        m_waitNewWaveTime = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.NewWaveStartWaitTime);
        return this;
    }

    /// <summary>Back to as built, kept by its logic for the host's next battle; the destroyed battle already freed
    /// its waves.</summary>
    internal void ResetForNextBattle()
    {
        m_monsters.Clear();
        m_levelWaves.Clear();
        m_levelWaveConfigs.Clear();
        m_curWave = null;
        m_lastLevelCfg = null;
        m_startSpawn = false;
        m_runTime = FP.Zero;
        Gid = 0;
        m_curStartIndex = 0;
        m_isFnish = false;
        m_waveTirgerCount = 0;
        m_levelID = 0;
        m_runWaveCnt = 0;
        m_firstWaveID = 0;
        Unsafe.Unbox<int>(m_runWaveCntBox) = 0;
        m_onWaveEnd = null;
        m_onPreWaveEnd = null;
        m_waitNewWaveTime = FP.Zero;
        m_isWaitNewWave = false;
        m_lastWaveEndTime = FP.Zero;
        m_recPos = default;
    }

    private BattleContext Context => m_ownLogic.Context;

    public void Init(uint levelID)
    {
        m_levelID = levelID;
        m_levelWaveConfigs.Clear();
        List<LevelWaveConfig>? rows = Context.Tables.LevelCfgMgr.GetLevelWaves(levelID);
        if (rows == null)
        {
            BLogger.Info("get level {0} monster wave fail", levelID);
            return;
        }
        m_levelWaveConfigs.AddRange(rows);
        m_curStartIndex = 0;
        m_isFnish = false;
        m_waveTirgerCount = 0;
        m_runWaveCnt = 0;
        m_firstWaveID = 0;
    }

    /// <summary>Null when every wave row names wave-pool rows and every pool row a time plan; otherwise what is
    /// missing. A level refuses to start on such tables rather than run waves that can never spawn.</summary>
    public static string? FindMissingWaveData(BattleTableSet tables, uint levelID)
    {
        List<LevelWaveConfig>? rows = tables.LevelCfgMgr.GetLevelWaves(levelID);
        if (rows == null)
            return null;
        for (int i = 0; i < rows.Count; i++)
        {
            List<WavePoolConfig>? pools = tables.LevelCfgMgr.GetWavePoolConfigList(rows[i].WavePoolID);
            if (pools == null || pools.Count == 0)
                return "wave " + rows[i].WaveID + " has no wave pool " + rows[i].WavePoolID;
            for (int k = 0; k < pools.Count; k++)
            {
                if (tables.LevelCfgMgr.GetTimePlanConfig(pools[k].TimePlan) == null)
                    return "wave pool " + pools[k].WavePoolID + " has no time plan " + pools[k].TimePlan;
            }
        }
        return null;
    }

    public void StartSpawn(int startWave)
    {
        if (m_levelWaveConfigs.Count == 0)
            return;
        m_runTime = FP.Zero;
        m_curStartIndex = startWave - 1;
        m_startSpawn = true;
        int monsters = WaveSpawnReserve.Count(Context.Tables.LevelCfgMgr, m_levelWaveConfigs, m_curStartIndex,
            Context.actorMgr.GetPlayerEntityList().Count, Context.deltaTime);
        MonsterEntity.ReserveFree(Context.Pools, monsters);
        BuffManger.ReserveFree(Context.Pools, Context.Tables.BuffConfigMgr);
        Context.actorMgr.ReserveActors(monsters, ActorEntitySide.SideDef);
        Context.agentMgr.ReserveAgents(ActorEntitySide.SideDef, monsters);
        Context.agentMgr.ReserveBlockerLists(Context.actorMgr.m_listActor.Count + monsters);
        FCapacity.Reserve(m_monsters, m_monsters.Count + monsters);
        // Events wait in their entities' queues until the step delivers them: a node for every monster's state
        // change or hit queued at once, where the crowd's peak made them one by one as it rose.
        Context.Pools.Of<EntityVisualEventNode>().ReserveFree(monsters);
        Context.Pools.Of<MonsterBronData>().ReserveFree(monsters);
        // A pool whose free list never held an object has no room in it: one wave start rule made ahead gives the
        // list room for every rule made after it, so the first wave to end gives its rule back without the list
        // growing in the fight.
        Context.Pools.Of<WaveFuncBase>().ReserveFree(1);
        // A hit knocks its monster back on a frame timer of the monster's own, and a crowd is knocked back at once:
        // a timer for every monster, where the crowd's peak made them one by one in the fight.
        Context.Pools.Of<FTimer>().ReserveFree(monsters);
        SkillCaster.ReservePlays(Context, Context.actorMgr.m_listActor.Count + monsters);
        WaveSpawnReserve.ReserveWaves(Context.Pools, Context.Tables.LevelCfgMgr, m_levelWaveConfigs, m_curStartIndex,
            Context.actorMgr.GetPlayerEntityList().Count);
        ActorGridRecord.ReserveWaveMonsters(Context, m_levelWaveConfigs, m_curStartIndex, monsters);
        // The rest a monster takes as it is made (its listeners, attribute sources, mover parameters...) is made
        // ahead as the first spawn shows it.
        Context.Pools.ReserveAheadOfNext(monsters - 1);
        WaveSpawnReserve.ReserveDropsAndTrees(Context, m_levelWaveConfigs, m_curStartIndex, Context.actorMgr.GetPlayerEntityList().Count, m_levelID);
        SkillReserve.Reserve(Context, m_levelWaveConfigs, m_levelID, Context.actorMgr.m_listActor.Count + monsters);
        // A wave's end may offer every player a pick, which the views keep: the offers are made ahead, one a wave
        // and player, each with its slots.
        int waves = m_levelWaveConfigs.Count - (m_curStartIndex > 0 ? m_curStartIndex : 0);
        Context.Pools.Of<LevelEventParam>().ReserveFree(waves * Context.actorMgr.GetPlayerEntityList().Count, s_prepareOffer);
    }

    private static readonly Action<LevelEventParam> s_prepareOffer = static offer => offer.Reserve(LevelRandomSkillCtrl.MAX_SELECT_ITEM_CNT);

    public void SetWaveEndHandle(Action<FP> onWaveEnd, Action<FP> onPreWaveEnd)
    {
        m_onWaveEnd += onWaveEnd;
        m_onPreWaveEnd = onPreWaveEnd;
    }

    public void OnUpdate()
    {
        if (!m_startSpawn)
            return;
        FP dt = Context.deltaTime;
        if (m_curStartIndex < m_levelWaveConfigs.Count)
        {
            if (m_isWaitNewWave)
            {
                m_lastWaveEndTime += dt;
                if (m_lastWaveEndTime - m_runTime > m_waitNewWaveTime)
                {
                    m_isWaitNewWave = false;
                    StartNewWave();
                }
                return;
            }
            m_runTime += dt;
            if (m_curWave == null || m_curWave.End)
            {
                FreeFrontWaves();
                FreeFrontMonsters();
                m_onPreWaveEnd?.Invoke((long)m_levelWaveConfigs[m_curStartIndex].WaveID);
                if (m_curWave != null)
                {
                    m_isWaitNewWave = true;
                    m_lastWaveEndTime = m_runTime;
                }
                else
                {
                    StartNewWave();
                }
            }
        }
        int i = 0;
        while (i < m_levelWaves.Count)
        {
            LevelWave wave = m_levelWaves[i];
            if (wave.End)
            {
                if (wave.GetWaveId() == GetLastWaveID())
                    m_isFnish = true;
                bool current = ReferenceEquals(wave, m_curWave);
                FreeWave(wave);
                if (current)
                    m_curWave = null;
                continue;
            }
            wave.OnUpdate(m_runTime);
            i++;
        }
        if (m_isFnish)
            m_ownLogic.m_battle?.BattleFinsh(BattleEndReason.Reason_KillAllMonster);
    }

    private void StartNewWave()
    {
        LevelWaveConfig row = m_levelWaveConfigs[m_curStartIndex];
        if (m_curStartIndex > 0)
            m_lastLevelCfg = m_levelWaveConfigs[m_curStartIndex - 1];
        LevelWave wave = Context.Pools.Of<LevelWave>().Alloc();
        wave.m_monsterMgr = this;
        wave.m_ownLogic = m_ownLogic;
        wave.m_waveFunc = m_waveFuncCtr.CreateWaveFunc(row);
        wave.m_curWaveConfig = row;
        wave.m_start = true;
        wave.m_end = false;
        m_levelWaves.Add(wave);
        m_curWave = wave;
        m_curStartIndex++;
        m_onWaveEnd?.Invoke((long)row.WaveID);
        FMemPool<LevelWaveParam> paramPool = Context.Pools.Of<LevelWaveParam>();
        LevelWaveParam param = paramPool.Alloc();
        param.waveType = row.WaveType;
        param.WaveID = row.WaveID;
        param.WaveTime = row.WaveTime;
        if (m_firstWaveID == 0)
            m_firstWaveID = row.WaveID;
        param.MaxWaveNum = m_ownLogic.LastPlayableWaveID(m_firstWaveID, GetLastWaveID());
        param.LevelId = m_levelID;
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_START_NEW_WAVE, param, true, false);
        // Views keep the parameter, so the battle never hands it out again.
        paramPool.Retire(param);
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            if (!players[i].IsDied)
                players[i].AliveLevelWave = row.WaveID;
        }
    }

    private void FreeFrontWaves()
    {
        for (int i = 0; i < m_levelWaves.Count; i++)
        {
            LevelWave wave = m_levelWaves[i];
            wave.Stop();
            Context.Pools.Of<LevelWave>().Free(wave);
            RerfreshLevelPlayWaveCount();
        }
        m_levelWaves.Clear();
    }

    private void FreeWave(LevelWave wave)
    {
        RerfreshLevelPlayWaveCount();
        Context.Pools.Of<LevelWave>().Free(wave);
        m_levelWaves.RemoveRef(wave);
    }

    // The count the view reads as an int, boxed once and written in place: the event is merged, so a queued one
    // always carries the latest count, which is what this box holds.
    private readonly object m_runWaveCntBox = 0;

    private void RerfreshLevelPlayWaveCount()
    {
        m_runWaveCnt++;
        Unsafe.Unbox<int>(m_runWaveCntBox) = m_runWaveCnt;
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_WAVE_COUNT_REFRESH, m_runWaveCntBox, true, false);
        if (m_ownLogic.IsMaxPlayWave(m_runWaveCnt))
            m_ownLogic.m_battle?.BattleFinsh(BattleEndReason.Reason_KillAllMonster);
    }

    // Scene destructibles survive a wave's end; the rest of its monsters die without drops.
    private void FreeFrontMonsters()
    {
        int i = 0;
        while (i < m_monsters.Count)
        {
            ActorEntity monster = m_monsters[i];
            if (monster == null || monster.IsDied)
            {
                i++;
                continue;
            }
            if (monster.CreateData?.m_monsterParam is MonsterCreateParam param)
            {
                if (param.m_destructibleId != 0)
                {
                    i++;
                    continue;
                }
                KillWithoutDrops(monster, param);
            }
            m_monsters.RemoveAt(i);
            ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        }
    }

    internal static void KillWithoutDrops(ActorEntity monster, MonsterCreateParam param)
    {
        monster.ActorData.HP = 0;
        param.m_dropItemGroupID = 0;
        param.m_dropItemRatio = FP.Zero;
        param.m_dropItemCount = 0;
    }

    /// <summary>A boss by the actor's own answer or by its monster row's type.</summary>
    internal static bool IsBossActor(ActorEntity? actor) =>
        actor is not null && (actor.IsBoss() || (actor is MonsterEntity m && m.m_monsterCfg?.Type == BossMonsterType));

    public void OnActorCreate(ActorEntity actor)
    {
        if (actor.ActorType == ActorEntityType.eMonster)
            m_monsters.Add(actor);
    }

    public void OnActorDie(ActorEntity actor) => m_monsters.Remove(actor);

    public void RediscoverTargetActor(ActorEntity deadPlayer)
    {
        for (int i = 0; i < m_monsters.Count; i++)
        {
            ActorEntity monster = m_monsters[i];
            if (monster == null || monster.IsDied)
                continue;
            ActorEntity? target = Context.actorMgr.GetClosePlayer(monster, deadPlayer);
            if (target is not null)
                monster.Target = target;
        }
    }

    public void TriggerSkillEvent(ActorEntity actor, uint skill)
    {
        for (int i = 0; i < m_levelWaves.Count; i++)
            m_levelWaves[i].TriggerSkillEvent(actor, skill);
    }

    public void ToWaveMonsterByIndex(int index)
    {
        if (index < 0 || index >= m_levelWaveConfigs.Count)
            return;
        m_curStartIndex = index;
        m_curWave = null;
    }

    public void DestroyAll()
    {
        m_isFnish = false;
        m_startSpawn = false;
        FreeFrontWaves();
        // The freed waves go to the host's next battle; the current one is among them.
        m_curWave = null;
        m_monsters.Clear();
        m_levelWaveConfigs.Clear();
    }

    public void RecordPosBronPoint(TSVector pos) => m_recPos = pos;

    public TSVector GetRecordPosBronPoint() => m_recPos;

    public uint GetLastWaveID() => m_levelWaveConfigs.Count == 0 ? 0 : m_levelWaveConfigs[m_levelWaveConfigs.Count - 1].WaveID;

    public uint GetCurWaveID() => m_curWave?.m_curWaveConfig?.WaveID ?? 0;

    public FP GetCurWaveRuntime() => m_curWave?.GetCurRunTime() ?? FP.Zero;

    public LevelWaveConfig? GetLastWaveConfig(int n) =>
        n >= 1 && n <= m_levelWaveConfigs.Count ? m_levelWaveConfigs[m_levelWaveConfigs.Count - n] : null;

    public FP GetMaxRunTime() => m_levelWaveConfigs.Count == 0 ? FP.Zero : (long)m_levelWaveConfigs[m_levelWaveConfigs.Count - 1].WaveTime;

    public float GetLastWaveBuyPriceRatio() => m_lastLevelCfg == null ? 0f : FP.FromRaw(m_lastLevelCfg.BuyPriceRatio).AsFloat();

    public byte GetLastWaveRefreshType() => m_lastLevelCfg?.RefreshType ?? 0;

    public int GetLastWaveLuckVal() => m_lastLevelCfg?.ShopLuckVal ?? 0;

    public uint GetLastWaveRefreshPrice() => m_lastLevelCfg?.RefreshPrice ?? 0;

    public uint GetLastWaveRefreshGrowth() => m_lastLevelCfg?.RefreshGrowth ?? 0;

    public int GetEndlessWaveCount() => m_waveTirgerCount;

    public int GetCurLevelPlayWaveCount() => m_runWaveCnt;
}
