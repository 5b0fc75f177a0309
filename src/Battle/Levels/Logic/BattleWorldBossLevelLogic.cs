namespace BattleCore;

/// <summary>
/// The world boss level: a fight whose time carries over between attempts (the time already spent on this boss
/// is taken off the time limit), with start skills from the last fight or from a roll chosen at the start. It ends
/// by the time limit or when the level's waves are done.
/// </summary>
public class BattleWorldBossLevelLogic : RollStartLevelLogic
{
    public int m_worldBossMaxHpMaxRecordCnt;
    public int m_worldBossMaxHp;
    public MonsterEntity? m_worldBossActor;
    public PlayerCreateParam? m_curPlayer;
    public FP m_lastConsumTime;
    public readonly LevelPlayerBornPosMgr m_playerBornPosMgr = new();

    public BattleWorldBossLevelLogic(BattleContext context)
        : base(context)
    {
        m_levelLogicType = LevelLogicType.WorldBossLevelType;
    }

    protected override FP EndTime => m_battleEndTime + m_countRealTime - m_lastConsumTime;

    protected override bool UsesBornPositions => true;

    /// <summary>The fight time left, measured from a level that started at battle time 0.</summary>
    public override FP GetCurBattleLimitTime() => (FP)m_levelBaseConfig!.TimeLimit + m_countRealTime - m_lastConsumTime - Context.time;

    /// <summary>Whole seconds of battle time not spent on the start choice.</summary>
    public override int GetCurRemainTime() => FP.Floor(Context.time - m_countRealTime).AsInt();

    public WorldBossParam? GetWorldBossParam() => m_startParam?.m_worldBossParam;

    /// <summary>The first boss-typed monster of the fight is the world boss whose HP the server keeps; later bosses
    /// are ordinary monsters.</summary>
    public bool ChooseWorldBoss(MonsterEntity monster)
    {
        if (m_worldBossActor != null || !monster.IsBoss())
            return false;
        m_worldBossActor = monster;
        return true;
    }

    public List<LevelBoxSkillData> GetWorldBossReRollSkills() => m_cacheSkillParam.SkillList;

    public bool HaveLastBattleSkills() => m_curPlayer != null && m_curPlayer.WorldBossSelectSkillList.Count > 0;

    protected override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        // Without the boss record nothing is carried over: 1 start skill and no re-rolls bought.
        WorldBossParam? boss = m_startParam!.m_worldBossParam;
        if (boss != null)
        {
            m_lastConsumTime = (FP)(long)boss.BattleTime;
            m_worldBossMaxHp = boss.MaxHP;
            m_worldBossMaxHpMaxRecordCnt = boss.MaxHpMaxRecordCnt;
            m_reRandomSkillCount = boss.WorldBossBuyReRandSkillCnt;
            m_startLevel = boss.WorldBossStartSkillCnt;
        }
        return true;
    }

    protected override void OnGameStart()
    {
        m_battle!.CameraMgr.Start(this, m_mapCtrl);
        StartLevelParam param = m_startParam!;
        int count = param.GetPlayerCnt();
        m_playerBornPosMgr.InitLevel(Context.Tables, m_levelBaseConfig!.PlayerBornPosId, count);
        int buff = Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.WorldBossAddPlayerBuff);
        for (int i = 0; i < count; i++)
            CreateStartPlayer(param.GetPlayerParam(i), m_playerBornPosMgr.GetPlayerBornPos(i), buff);
        m_curPlayer = param.GetPlayerParam(0);
        if (m_startLevel == 0)
        {
            StartPlaySpecialLevel(false);
        }
        else if (HaveLastBattleSkills())
        {
            // The last fight's start skills are given again: no roll, no choice time.
            m_cacheSkillParam.SkillList.Clear();
            m_cacheSkillParam.SkillList.AddRange(m_curPlayer.WorldBossSelectSkillList);
            m_countStartTime = Context.time;
            StartPlaySpecialLevel(false);
        }
        else
        {
            BeginStartChoice(Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.WorldBossRandomSkill));
        }
    }

    /// <summary>Ends the start choice and starts the waves from wave 1; the reset flag has no effect here.</summary>
    public override void StartPlaySpecialLevel(bool isReset)
    {
        if (!EndStartChoice())
            return;
        LearnSkills();
        if (m_startLevel != 0)
            SetActorStartLevel();
        m_monsterMgr.StartSpawn(1);
        if (FirstPlayer() is { } player)
            SyncPlayerSkillByInitSkillCntAttr(player);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_worldBossMaxHpMaxRecordCnt = 0;
        m_worldBossMaxHp = 0;
        m_worldBossActor = null;
        m_curPlayer = null;
    }
}
