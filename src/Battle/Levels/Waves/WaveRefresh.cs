namespace BattleCore;

/// <summary>The running part of a wave: one spawner per wave-pool row, the wave's own clock, the end rule of its
/// wave type and the spawn warnings of every step.</summary>
public sealed class WaveRefresh : FBattleFreeObject
{
    public uint Gid;
    public bool m_startRuning;
    public FP m_refreshMonsterTime;
    public LevelWaveConfig? m_curWaveBaseConfig;
    public BattleLevelLogic? m_ownLogic;
    public LevelBronHelp? m_bornHelp;
    public LevelBronHelp? m_bornHelpTeam;
    public readonly List<WaveLibRefresh> m_waveLibRefresh = new();
    public readonly List<WaringData> m_waringDatas = new();

    // The event's record only refers to the reused list, so one boxed copy serves every step without allocating.
    private readonly object m_showPosParam;

    private readonly Action<ActorEntity> m_onActorDie;

    // The two position finders of every wave this object runs, bound as it is created.
    private readonly LevelBronHelp m_ownBornHelp = new();
    private readonly LevelBronHelp m_ownBornHelpTeam = new();

    public WaveRefresh()
    {
        m_onActorDie = OnActorDie;
        m_showPosParam = new LevelShowBossPosData { WaringData = m_waringDatas };
    }

    public FP CurRunTime => m_refreshMonsterTime;

    public void Create(BattleLevelLogic logic, uint gid)
    {
        m_ownLogic = logic;
        Gid = gid;
        m_ownBornHelp.Bind(logic);
        m_ownBornHelpTeam.Bind(logic);
        m_bornHelp = m_ownBornHelp;
        m_bornHelpTeam = m_ownBornHelpTeam;
        logic.Context.actorMgr.OnActorDieAction += m_onActorDie;
    }

    public bool Init(LevelWaveConfig row, uint poolId)
    {
        m_curWaveBaseConfig = row;
        List<WavePoolConfig>? pools = m_ownLogic!.Context.Tables.LevelCfgMgr.GetWavePoolConfigList(poolId);
        if (pools == null)
            return true;
        for (int i = 0; i < pools.Count; i++)
        {
            WaveLibRefresh lib = m_ownLogic!.Context.Pools.Of<WaveLibRefresh>().Alloc();
            lib.Create(row, pools[i], m_ownLogic!);
            lib.Init(m_bornHelp!, m_bornHelpTeam!, Gid);
            m_waveLibRefresh.Add(lib);
        }
        return true;
    }

    public void Start()
    {
        m_startRuning = true;
        m_refreshMonsterTime = FP.Zero;
        for (int i = 0; i < m_waveLibRefresh.Count; i++)
            m_waveLibRefresh[i].Start();
    }

    public void OnUpdate()
    {
        m_refreshMonsterTime += m_ownLogic!.Context.deltaTime;
        m_waringDatas.Clear();
        for (int i = 0; i < m_waveLibRefresh.Count; i++)
        {
            WaveLibRefresh lib = m_waveLibRefresh[i];
            lib.Update(m_refreshMonsterTime);
            m_waringDatas.AddRange(lib.GetWaringData());
            lib.ClearWaringData();
        }
        // The list is emptied again next step, so the view gets it at once.
        m_ownLogic.SendVisualEvent(EntityVisualEvent.LEVEL_MONSTER_SHOW_POS, m_showPosParam, false, true);
    }

    public bool Finish()
    {
        LevelWaveConfig row = m_curWaveBaseConfig!;
        FP waveTime = (long)row.WaveTime;
        switch (row.WaveType)
        {
            case LevelMonsterMgr.WAVE_TYPE_NORMAL:
                return m_refreshMonsterTime >= waveTime;
            case LevelMonsterMgr.WAVE_TYPE_CHALLENGE:
                int bosses = 0;
                int dead = 0;
                for (int i = 0; i < m_waveLibRefresh.Count; i++)
                {
                    bosses += m_waveLibRefresh[i].BossCount;
                    dead += m_waveLibRefresh[i].DieBoosCount;
                }
                if (bosses >= 1 && dead >= bosses)
                    return true;
                return row.WaveTime != 0 && m_refreshMonsterTime >= waveTime;
            default:
                return false;
        }
    }

    public void OnActorDie(ActorEntity actor)
    {
        for (int i = 0; i < m_waveLibRefresh.Count; i++)
            m_waveLibRefresh[i].OnActorDie(actor);
    }

    public void Stop()
    {
        m_startRuning = false;
        for (int i = 0; i < m_waveLibRefresh.Count; i++)
            m_waveLibRefresh[i].Stop();
    }

    public void InitFromPool()
    {
        Gid = 0;
        m_refreshMonsterTime = FP.Zero;
        m_startRuning = false;
        m_waveLibRefresh.Clear();
        m_waringDatas.Clear();
    }

    public void Destroy()
    {
        Stop();
        for (int i = 0; i < m_waveLibRefresh.Count; i++)
            m_ownLogic!.Context.Pools.Of<WaveLibRefresh>().Free(m_waveLibRefresh[i]);
        m_waveLibRefresh.Clear();
        // Its spawners went back to their pool above, so nothing reads the finders any more.
        m_ownBornHelp.ResetToBuilt();
        m_bornHelp = null;
        m_ownBornHelpTeam.ResetToBuilt();
        m_bornHelpTeam = null;
        if (m_ownLogic != null)
            m_ownLogic.Context.actorMgr.OnActorDieAction -= m_onActorDie;
        m_ownLogic = null;
        m_curWaveBaseConfig = null;
    }
}
