namespace BattleCore;

/// <summary>
/// The rules of one battle, an entity with its own view. The core calls it in a fixed order (init, start, game
/// start, one update after the systems in every step, game end, destroy); the modes override the hooks.
/// </summary>
public abstract partial class BattleLevelLogic : Entity
{
    public LevelLogicType m_levelLogicType;
    public LevelBaseConfig? m_curLevelBaseCfg;
    public LevelStatus m_levelStatus;
    public Battle? m_battle;
    public uint m_levelID;
    public StartLevelParam? m_startParam;

    protected BattleLevelLogic(BattleContext context)
        : base(context)
    {
        CreateVisual();
    }

    public override string name => GetType().Name;

    public override int GetTypeId() => (int)EntityTypeDefine.BattleLevelLogic;

    public bool Init(Battle battle)
    {
        m_battle = battle;
        m_levelStatus = LevelStatus.levelInit;
        return OnInit();
    }

    public bool Start(uint levelID, StartLevelParam startParam)
    {
        m_levelID = levelID;
        m_startParam = startParam;
        m_levelStatus = LevelStatus.levelAppear;
        m_curLevelBaseCfg = LevelCfgMgr.Instance.GetLevelBaseCfg(levelID);
        return OnStart();
    }

    public void GameStart()
    {
        m_levelStatus = LevelStatus.levelStart;
        OnGameStart();
        m_levelStatus = LevelStatus.levelRunning;
    }

    public void Update()
    {
        FlushVisualEvent();
        OnUpdate();
    }

    public void GameEnd()
    {
        m_levelStatus = LevelStatus.levelEnd;
        OnGameEnd();
        var param = new BattleEndReasonParam { m_endReason = m_battle!.BattleEndReason };
        SendVisualEvent(EntityVisualEvent.LEVEL_END, param, true, true);
    }

    public void Destroy()
    {
        DestoryVisual();
        OnDestroy();
    }

    protected virtual bool OnInit() => true;

    protected virtual bool OnStart() => true;

    protected virtual void OnGameStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnGameEnd()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>While true the actors are not stepped and most hits are dropped.</summary>
    public virtual bool IsPause() => false;

    public virtual bool CheckPosIsValid(FP x, FP y) => true;

    public virtual FP GetCurBattleTime() => FP.Zero;
}
