/*
 * Turns one wave-pool row into living monsters, step by step, for the WaveRefresh that owns it.
 * Create stores the configuration and battle, Init takes the monster rows from their pool and sets
 * the clock, and Start lets it run. Update first brings out queued births that are due, then, when
 * a refresh is due, picks rows and spawns them, at once or as a queued birth with a warning the
 * wave collects in the same step. Deaths return through OnActorDie, and Destroy hands rows and
 * unborn monsters back while the battle reference is still set.
 */
using Base.Collections;
namespace BattleCore;

/// <summary>
/// One wave-pool row of a running wave: refreshes on its time plan, chooses monster rows for every living player,
/// places them through the wave's position finder and creates them at once or behind a warning. Its counts of
/// living monsters and bosses decide boss waves; past its cap it replaces its oldest non-boss monster.
/// </summary>
public sealed class WaveLibRefresh : FGrowsWithUse
{
    private static readonly SpawnDir[] m_SpawnDirList = { SpawnDir.LEFT, SpawnDir.RIGHT, SpawnDir.UP, SpawnDir.DOWN };
    // Never written: a spawn direction draw only reads it.
    private static readonly List<SpawnDir> s_dirList = new(m_SpawnDirList);
    private static readonly Func<WaveLibData, uint> s_rowWeight = static row => row.Probability;
    private static readonly Func<WaveLibData, bool> s_noPutBack = static _ => false;

    /// <summary>
    /// Bound once in the constructor and reads the array at each draw, so the weights Init writes
    /// later take effect.
    /// </summary>
    private readonly Func<SpawnDir, uint> m_dirWeight;

    /// <summary>
    /// Indexed by the SpawnDir value, hence five slots; slot 0 (NONE) is not among the directions
    /// drawn.
    /// </summary>
    public readonly uint[] m_spawnWeights = new uint[5];
    public uint Gid;
    public uint m_curPoolID;
    public bool m_startRuning;
    public FP m_refreshMonsterTime;
    public LevelWaveConfig? m_curWaveBaseConfig;
    public BattleLevelLogic? m_ownLogic;
    public readonly List<WaveLibData> m_listMonster = new();
    // Every row taken for the running wave, including those spent and dropped from the list: freed with the spawner.
    private readonly List<WaveLibData> m_rows = new();
    public readonly List<ActorEntity> m_monster = new();
    public int m_dieMonsterCount;
    /// <summary>
    /// Counts queued births as well as living monsters: raised when a monster is ordered, lowered
    /// on its death or replacement.
    /// </summary>
    public int m_monsterCount;
    public FP maxNum = 999;
    private SpawnerClock m_clock;
    public LevelBronHelp? m_bornHelp;
    public LevelBronHelp? m_bornHelpTeam;
    public WavePoolConfig? m_wavePoolConfig;
    public TimePlanConfig? m_timePlanCfg;
    /// <summary>
    /// Raised when a boss is ordered, not when it is born, so a challenge wave with one boss dead
    /// and another still behind its warning compares 1 with 2 and goes on.
    /// </summary>
    public int BossCount;
    public int DieBoosCount;
    /// <summary>
    /// Scratch list refilled for each player; looping over it lets SpawnForType remove spent rows
    /// from m_listMonster meanwhile.
    /// </summary>
    public readonly List<WaveLibData> m_spawnList = new();
    public FP m_warningTime;
    public readonly PosData m_posData = new();
    public readonly List<WaringData> m_waringDatas = new();
    public readonly List<MonsterBronData> m_monsterBronDatas = new();

    public WaveLibRefresh() => m_dirWeight = dir => m_spawnWeights[(int)dir];

    private BattleContext Context => m_ownLogic!.Context;

    /// <summary>
    /// Must run before Init, which reaches the tables and pools through the battle set here.
    /// </summary>
    public void Create(LevelWaveConfig waveRow, WavePoolConfig poolRow, BattleLevelLogic logic)
    {
        m_curWaveBaseConfig = waveRow;
        m_wavePoolConfig = poolRow;
        m_ownLogic = logic;
    }

    /// <summary>False when the pool row names no time plan: such a spawner never refreshes.</summary>
    public bool Init(LevelBronHelp bornHelp, LevelBronHelp bornHelpTeam, uint gid)
    {
        WavePoolConfig pool = m_wavePoolConfig!;
        Gid = gid;
        m_listMonster.Clear();
        // Returns the rows of an earlier Init, which would otherwise stay out of the pool when the
        // list is refilled.
        FreeRows();
        List<WaveMonsterConfig>? rows = Context.Tables.LevelCfgMgr.GetWaveMonsterList(pool.MonsterLib);
        if (rows != null)
        {
            FMemPool<WaveLibData> rowPool = Context.Pools.Of<WaveLibData>();
            // Walks backwards, so table rows A, B, C are held as C, B, A; SpawnMonster takes the
            // refresh type and draw count from index 0, here C.
            for (int i = rows.Count - 1; i >= 0; i--)
            {
                WaveLibData row = rowPool.Alloc();
                row.Init(rows[i], m_ownLogic!);
                m_rows.Add(row);
                m_listMonster.Add(row);
            }
        }
        m_timePlanCfg = Context.Tables.LevelCfgMgr.GetTimePlanConfig(pool.TimePlan);
        m_bornHelp = bornHelp;
        m_bornHelpTeam = bornHelpTeam;
        maxNum = (long)pool.MaxNum;
        if (m_timePlanCfg != null)
        {
            m_clock = SpawnerClock.Start(m_timePlanCfg);
            m_warningTime = FP.FromRaw(m_timePlanCfg.WarningTime);
        }
        // All spawners of the wave share these two finders, so nothing set here lasts;
        // SpawnForType sets the first one up again before each use.
        bornHelp.Init(FP.Zero, 0, m_curPoolID);
        bornHelpTeam.Init(FP.Zero, 0, m_curPoolID);
        m_spawnWeights[(int)SpawnDir.LEFT] = pool.Left;
        m_spawnWeights[(int)SpawnDir.RIGHT] = pool.Right;
        m_spawnWeights[(int)SpawnDir.UP] = pool.Up;
        m_spawnWeights[(int)SpawnDir.DOWN] = pool.Down;
        m_posData.DistanceMin = FP.FromRaw(pool.DistanceMin);
        m_posData.DistanceMax = FP.FromRaw(pool.DistanceMax);
        m_posData.RefreshType = pool.RefreshType;
        // WaveRefresh keeps the spawner whatever this returns; the same test in Start is what
        // leaves it idle.
        return m_timePlanCfg != null;
    }

    /// <summary>
    /// Needs Init first: the refresh clock is set there and not rewound here.
    /// </summary>
    public void Start()
    {
        m_startRuning = m_timePlanCfg != null;
        m_refreshMonsterTime = FP.Zero;
        // Births left from an earlier run carry due times on the old clock, so they are dropped.
        FreeQueuedBirths();
    }

    /// <summary>
    /// Queued births stay queued, since Update returns before reaching them; deaths are still
    /// counted.
    /// </summary>
    public void Stop() => m_startRuning = false;

    /// <summary>
    /// Hands out the live list, so the caller must copy it before ClearWaringData empties it.
    /// </summary>
    public List<WaringData> GetWaringData() => m_waringDatas;

    public void ClearWaringData() => m_waringDatas.Clear();

    public void Update(FP clock)
    {
        if (!m_startRuning)
            return;
        // Set before anything spawns, because a queued birth's due time is counted from it.
        m_refreshMonsterTime = clock;
        int i = 0;
        while (i < m_monsterBronDatas.Count)
        {
            MonsterBronData birth = m_monsterBronDatas[i];
            if (birth.m_Time <= clock)
            {
                BronMonster(birth.m_data!, birth.m_pos, birth.m_targer!);
                m_monsterBronDatas.RemoveAt(i);
                Context.Pools.Of<MonsterBronData>().Free(birth);
                // The next birth has moved into slot i, so the index must not advance.
                continue;
            }
            i++;
        }
        // At most one refresh happens per step, and the next is timed from this step's clock: due
        // at 10 but run at 10.05 with a scaled interval of 5, it comes at 15.05.
        if (!m_clock.IsDue(clock))
            return;
        // Runs before the refresh is counted, so the first refresh is number 0: a row with start
        // count 1 misses it and joins at the second, and stop count 3 still allows the fourth.
        SpawnMonster();
        // Sums the bonus of dead players too; two players at −0.1 each turn an interval of 5 into
        // 4.
        FP sum = FP.Zero;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int p = 0; p < players.Count; p++)
            sum += players[p].ActorData.AttrData.EnemyCnt_Mul;
        m_clock.Refreshed(m_timePlanCfg!, clock, FP.One + sum);
    }

    private void SpawnMonster()
    {
        if (m_listMonster.Count == 0)
            return;
        // Drawn once, before the player loop, so all players share this direction.
        SpawnDir overall = m_wavePoolConfig!.RefreshType == (byte)WavePoolRefreshType.JUDGE_OVERALL ? GetRandomSpawnDir() : SpawnDir.NONE;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int p = 0; p < players.Count; p++)
        {
            ActorEntity player = players[p];
            if (player == null || player.IsDied)
                continue;
            m_spawnList.Clear();
            // A lost row spent for an earlier player may have emptied the list, and index 0 is
            // read next.
            if (m_listMonster.Count == 0)
                continue;
            // The first row decides for the whole list: type 3 makes a fresh weighted draw for
            // each player, anything else offers every row.
            if (m_listMonster[0].RefreshType == 3)
                LevelBootyHelper.RandomItem(Context, m_listMonster, (int)m_listMonster[0].RefreshNum, s_rowWeight, s_noPutBack, m_spawnList);
            else
                m_spawnList.AddRange(m_listMonster);
            for (int k = 0; k < m_spawnList.Count; k++)
            {
                SpawnDir dir = m_wavePoolConfig.RefreshType == (byte)WavePoolRefreshType.JUDGE_ALONE ? GetRandomSpawnDir() : overall;
                SpawnForType(player, m_spawnList[k], dir);
            }
        }
    }

    private SpawnDir GetRandomSpawnDir() => LevelBootyHelper.RandomItem(Context, s_dirList, m_dirWeight);

    private void SpawnForType(ActorEntity player, WaveLibData row, SpawnDir direction)
    {
        // A use is taken per player, not per refresh: with two living players, a lost type 1 row
        // with 3 uses serves both at one refresh and only the first at the next. For type 2 the
        // use is gone even if the chance then fails.
        if (!m_clock.RowSpawns(row.Cfg, ref row.RefreshNum))
            return;
        // A lost type 3 row leaves after its first spawn, whatever its count. It remains valid
        // below because m_rows still holds it.
        if (row.IsLoss == 1 && (row.RefreshNum == 0 || row.RefreshType == 3))
            m_listMonster.RemoveRef(row);
        switch (row.RefreshType)
        {
            case 2:
                // One draw covers the whole group: at probability 29, all MonsterNum monsters are
                // tried in 30 of 100 cases, otherwise none.
                if (!PassesSpawnChance(Context.random, row.Probability))
                    return;
                goto case 1;
            case 1:
            case 3:
                m_posData.Dir = direction;
                m_bornHelp!.Init((long)row.MonsterNum, 0, 0);
                for (uint n = 0; n < row.MonsterNum; n++)
                {
                    TSVector pos = TSVector.zero;
                    // A monster without a found position is skipped, not retried.
                    if (m_bornHelp.GetBronVector(player, ref pos, out TSVector centre, m_posData))
                        SpawnMonsterNormal(row, pos, centre, player);
                }
                break;
        }
    }

    /// <summary>One draw in 0 to 99 against the row's percent: a row of probability p spawns with chance
    /// (p + 1)/100, and always from 99 up.</summary>
    public static bool PassesSpawnChance(TSRandom random, uint probability) => random.Next(0, 100) <= probability;

    private void SpawnMonsterNormal(WaveLibData row, TSVector pos, TSVector centre, ActorEntity player)
    {
        MonsterCfg? cfg = Context.Tables.MonsterCfgMgr.GetMonsterCfg(row.MonsterId);
        // Leaves before anything is taken from a pool or counted.
        if (cfg == null)
            return;
        LevelWaveConfig wave = m_curWaveBaseConfig!;
        MonsterCreateParam param = Context.Pools.Of<MonsterCreateParam>().Alloc();
        param.m_monsterID = row.MonsterId;
        param.m_wavePoolID = m_curPoolID;
        param.m_wavePoolGID = Gid;
        param.m_dropItemGroupID = row.DropItemPoolID;
        param.m_dropItemCount = 1;
        param.m_dropItemRatio = FP.One;
        param.m_hpAddRate = FP.FromRaw(wave.HpRatio);
        param.m_atkAddRate = FP.FromRaw(wave.AtkRatio);
        param.m_damageReduceRate = FP.One;
        param.m_bronCentrPos = centre;
        param.m_ownerActorID = player.ActorID;
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, row.MonsterId, ActorEntitySide.SideDef);
        data.m_monsterParam = param;
        if (cfg.Type == LevelMonsterMgr.BossMonsterType)
            BossCount++;
        if (m_warningTime > FP.Zero)
        {
            MonsterBronData birth = Context.Pools.Of<MonsterBronData>().Alloc();
            // Ordered at 12 with a warning of 1.5, it is born in the first running step at or
            // after 13.5.
            birth.Init(data, pos, player, m_refreshMonsterTime + m_warningTime);
            m_monsterBronDatas.Add(birth);
            m_waringDatas.Add(new WaringData { Pos = pos, ModelId = cfg.ModelID, DurTiem = m_warningTime });
        }
        else
        {
            BronMonster(data, pos, player);
        }
        // Comes after the cap test of an immediate birth, which therefore does not count itself,
        // while a queued one does.
        m_monsterCount++;
    }

    private void BronMonster(ActorEntityCreateData data, TSVector pos, ActorEntity target)
    {
        // With a cap of 10, a count of 10 passes and 11 replaces one.
        if ((FP)m_monsterCount > maxNum)
            ReplaceOldest();
        data.SetBornPos(pos, TSVector.forward);
        bool first = Context.Pools.NoteOut();
        ActorEntity? actor = Context.actorMgr.CreateActorEntity(data, false);
        if (first)
        {
            Context.Pools.ReserveAsTaken();
            if (actor is MonsterEntity monster)
                MonsterEntity.ShareCapacity(Context.Pools, monster);
        }
        if (actor is null)
            return;
        m_monster.Add(actor);
        // The player may have become untargetable during the warning; the monster is then born
        // without this target.
        if (ActorEntityHelper.CanBeSelectAsTarget(target))
            actor.Target = target;
    }

    /// <summary>
    /// Births append to m_monster, so the first non-boss is the oldest; if all are bosses, nothing
    /// is removed and the newcomer is still born.
    /// </summary>
    private void ReplaceOldest()
    {
        for (int i = 0; i < m_monster.Count; i++)
        {
            ActorEntity old = m_monster[i];
            if (LevelMonsterMgr.IsBossActor(old))
                continue;
            if (old is null)
                return;
            if (old.CreateData?.m_monsterParam is MonsterCreateParam param && param.m_destructibleId == 0)
                LevelMonsterMgr.KillWithoutDrops(old, param);
            // Removed before the death event goes out, so a report reaching OnActorDie afterwards
            // finds nothing and cannot lower the count twice.
            m_monster.RemoveAt(i);
            m_monsterCount--;
            ActorEntityEventHelper.SendStateEvent(old, ActorStateEvent.Actor_Die, null);
            return;
        }
    }

    public void OnActorDie(ActorEntity actor)
    {
        // WaveRefresh passes each death to all its spawners; a successful removal shows that the
        // monster belongs to this one.
        if (!m_monster.Remove(actor))
            return;
        m_dieMonsterCount++;
        if (LevelMonsterMgr.IsBossActor(actor))
            DieBoosCount++;
        m_monsterCount--;
    }

    private void FreeQueuedBirths()
    {
        for (int i = 0; i < m_monsterBronDatas.Count; i++)
        {
            MonsterBronData birth = m_monsterBronDatas[i];
            // An unborn monster's creation record goes back to its pool with it.
            if (birth.m_data != null)
                Context.Pools.Of<ActorEntityCreateData>().Free(birth.m_data);
            Context.Pools.Of<MonsterBronData>().Free(birth);
        }
        m_monsterBronDatas.Clear();
    }

    /// <summary>
    /// Works from m_rows because spent rows have already left m_listMonster; with no rows it
    /// returns without needing the battle.
    /// </summary>
    private void FreeRows()
    {
        if (m_rows.Count == 0)
            return;
        FMemPool<WaveLibData> rowPool = Context.Pools.Of<WaveLibData>();
        for (int i = 0; i < m_rows.Count; i++)
            rowPool.Free(m_rows[i]);
        m_rows.Clear();
    }

    /// <summary>
    /// Only clears the lists and drops the battle, returning nothing to a pool, so Destroy must
    /// have freed rows and births before.
    /// </summary>
    public void InitFromPool()
    {
        Gid = 0;
        m_curPoolID = 0;
        m_startRuning = false;
        m_refreshMonsterTime = FP.Zero;
        m_curWaveBaseConfig = null;
        m_ownLogic = null;
        m_listMonster.Clear();
        m_monster.Clear();
        m_dieMonsterCount = 0;
        m_monsterCount = 0;
        m_clock = default;
        m_warningTime = FP.Zero;
        BossCount = 0;
        DieBoosCount = 0;
        m_spawnList.Clear();
        m_waringDatas.Clear();
        m_monsterBronDatas.Clear();
        Array.Clear(m_spawnWeights);
    }

    public void Destroy()
    {
        m_startRuning = false;
        m_monster.Clear();
        FreeQueuedBirths();
        // The rows go back only now: nothing reads the lists that hold them once the spawner is freed.
        m_listMonster.Clear();
        m_spawnList.Clear();
        FreeRows();
        m_bornHelp = null;
    }

    // Its lists keep their capacity for the host's next battle.
    public void ResetForNextBattle()
    {
        InitFromPool();
        maxNum = 999;
        m_bornHelp = null;
        m_bornHelpTeam = null;
        m_wavePoolConfig = null;
        m_timePlanCfg = null;
        m_posData.Dir = default;
        m_posData.DistanceMin = FP.Zero;
        m_posData.DistanceMax = FP.Zero;
        m_posData.RefreshType = 0;
    }

    public int CapacityCount => ListCount;

    /// <summary>
    /// Slot order must match Room and Reserve; a further list needs a slot in all three and a
    /// higher ListCount.
    /// </summary>
    public void NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_listMonster);
        FCapacity.Note(ref most[1], m_monster);
        FCapacity.Note(ref most[2], m_spawnList);
        FCapacity.Note(ref most[3], m_waringDatas);
        FCapacity.Note(ref most[4], m_monsterBronDatas);
        FCapacity.Note(ref most[5], m_rows);
    }

    /// <summary>How many lists <see cref="Room"/> and <see cref="Reserve"/> size.</summary>
    internal const int ListCount = 6;

    /// <summary>The room of a spawner of <paramref name="rows"/> monster rows, <paramref name="alive"/> monsters out
    /// at once and <paramref name="batch"/> monsters a refresh, in the order <see cref="Reserve"/> reads.</summary>
    internal static void Room(Span<int> room, int rows, int alive, int batch)
    {
        // For 4 rows, 30 alive and a batch of 12 the slots are 4, 30, 4, 12, 12, 4; the spawn list
        // is filled from the rows, so it gets their number.
        room[0] = rows;
        room[1] = alive;
        room[2] = rows;
        room[3] = batch;
        room[4] = batch;
        room[5] = rows;
    }

    public void Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(m_listMonster, most[0]);
        FCapacity.Reserve(m_monster, most[1]);
        FCapacity.Reserve(m_spawnList, most[2]);
        FCapacity.Reserve(m_waringDatas, most[3]);
        FCapacity.Reserve(m_monsterBronDatas, most[4]);
        FCapacity.Reserve(m_rows, most[5]);
    }
}
