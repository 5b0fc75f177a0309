using BattleCore;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using Client.Session.BattleConfig;
using ChapterConfig = BattleCore.ChapterConfig;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;
using MapConfig = Client.Session.BattleConfig.MapConfig;
using MapGroupConfig = BattleCore.MapGroupConfig;
using Client.BattleSession.Core;

namespace Client.BattleSession.Level;

/// <summary>
/// Follows one level through its status: loading, loaded and running, waiting for the finish answer (resending the
/// request meanwhile), waiting for the player to leave. Reused for every level of the battle system.
/// </summary>
public sealed partial class LevelMgr
{
    /// <summary>Resends of one finish request before the level is given up: a minute at the sample's 5 s interval.
    /// Without a cap a server that never answers keeps the player in the level and the socket busy for ever.</summary>
    public const int MaxFinishResends = 12;

    private readonly BattleSys m_owner;
    private LevelStatus m_status;
    private float m_statusTime;
    private int m_timeoutRetryCount;
    private CSPkg? m_waitReqPkg;
    private StartLevelParam? m_startParam;

    public LevelMgr(BattleSys owner)
    {
        m_owner = owner;
        Init();
    }

    /// <summary>Makes this manager the owner of its level events.</summary>
    public void Init() => LevelEventMgr.Init(this);

    /// <summary>Before a level's logic starts: the battle core's level tables are read afresh. The map group is not needed.</summary>
    public void BeforeStartLevelLogic(uint mapGroupId) => BattleCoreMgr.ClearLevelCache();

    /// <summary>Maps need no set-up of their own here; the map view builds the scenery.</summary>
    public void InitMap()
    {
    }

    /// <summary>No level of this client has water, so there is no water resource.</summary>
    public string GetWaterRes(int mapId, int index) => string.Empty;

    /// <summary>No level tints its scene items.</summary>
    public uint GetSceneColor() => 0;

    /// <summary>Read by the battle screens' music choice; no level counts as a boss level.</summary>
    public bool IsBossLevel => false;

    /// <summary>The skill buttons ignore clicks while it is set; nothing sets it.</summary>
    public bool IsLevelClear => false;

    public Events.LevelEventMgr LevelEventMgr { get; } = new();

    /// <summary>The unscaled frame clock; a paused game still resends.</summary>
    public Func<float> Now { get; set; } = static () => GameTime.unscaledTime;

    public LevelStatus Status
    {
        get => m_status;
        set
        {
            if (m_status == value)
                return;
            m_status = value;
            m_timeoutRetryCount = 0;
            m_statusTime = Now();
        }
    }

    public int TimeoutRetryCount => m_timeoutRetryCount;

    public CSPkg? WaitReqPkg => m_waitReqPkg;

    public StartLevelParam? CurrStartParam => m_startParam;

    public MapConfig? CurrMapCfg { get; private set; }

    public bool IsLoadedStatus => m_status is LevelStatus.StatusLoaded or LevelStatus.StatusWaitFinLevel or LevelStatus.StatusFinLevel;

    public void RefreshStatusTime() => m_statusTime = Now();

    /// <summary>Reads the level, its map group and first map; status 2 and false when one is missing.</summary>
    public bool PrepareStartLevel(uint levelID, BattleParam battleParam, bool isAutoFinish, WuJingParam? wuJing, WorldBossParam? worldBoss)
    {
        LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(levelID);
        if (level == null)
            return Fail("找不到关卡配置表:{0}", levelID);
        IReadOnlyList<MapGroupConfig> group = LevelCfgMgr.Instance.GetMapGroupCfgs(level.MapGroupID);
        if (group.Count == 0)
            return Fail("找不到地图集合配置表:{0}", level.MapGroupID);
        MapConfig? map = LevelCfgMgr.Instance.GetMapCfg(group[0].MapId);
        if (map == null)
            return Fail("找不到关卡地图配置表:{0}", group[0].MapId);
        CurrMapCfg = map;
        LevelHelper.MapHeight = (int)map.Height;
        m_startParam = CreateLevelParam(levelID, battleParam, isAutoFinish, wuJing, worldBoss);
        return true;
    }

    private bool Fail(string format, uint id)
    {
        QLogger.EditorWarning(format, id);
        Status = LevelStatus.StatusLoadingErr;
        return false;
    }

    public StartLevelParam CreateLevelParam(uint levelID, BattleParam battleParam, bool isAutoFinish, WuJingParam? wuJing, WorldBossParam? worldBoss)
    {
        var param = new StartLevelParam
        {
            m_isAutoFinish = isAutoFinish,
            LevelType = battleParam.levelType,
            m_levelID = levelID,
            m_WuJingParam = wuJing,
            m_worldBossParam = worldBoss,
        };
        foreach (BattleRunData run in m_owner.RunData)
        {
            if (run.m_createParam != null)
                param.AddPlayerCreateParam(run.m_createParam);
        }
        return param;
    }

    /// <summary>Whether a battle runs with the step debugger beside it; off for every battle the game starts.</summary>
    public Func<VisitStartParam?, bool> IsNeedStepDebug { get; set; } = static _ => false;

    /// <summary>Creates the battle; false when the battle core refused it, and the level then stays unloaded.</summary>
    public bool StartLevel(uint levelID, StartLevelParam startParam, BattleParam battleParam, RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        QLogger.Warning("[BattleProcessLog]StartLevel. levelId:{0}. IsRelay:{1} PlayerCount:{2}", levelID, relayParam != null, m_owner.RunData.Count);
        if (!InitBattleCore(startParam, battleParam, relayParam, visitParam))
        {
            // A battle that did not start must not look loaded: nothing would run and no end would come.
            Status = LevelStatus.StatusLoadingErr;
            return false;
        }
        if (CurrMapCfg != null)
            m_owner.CameraMgr.SetWidthLimit(((float)CurrMapCfg.Width - 11f) * 0.5f);
        if (battleParam.levelType == LevelLogicType.WorldBossLevelType)
            GameEvent.Get<IBattleLogic>()?.OnStartWorldBossLevel();
        else
            GameEvent.Get<IBattleLogic>()?.OnStartLevel((int)levelID);
        m_status = LevelStatus.StatusLoaded;
        m_statusTime = Now();
        m_timeoutRetryCount = 0;
        return true;
    }

    /// <summary>Creates the battle in the core, then hands it the GM lines collected for it, in order.</summary>
    public bool InitBattleCore(StartLevelParam startParam, BattleParam battleParam, RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        if (!m_owner.Core.InitBattle(startParam, battleParam, IsNeedStepDebug(visitParam), relayParam, visitParam))
            return false;
        m_owner.SendCollectedGm();
        return true;
    }

    /// <summary>The scrolling scenery's follow step; the map view that owns the scenery sets it.</summary>
    public Action? ScrollSceneUpdate { get; set; }

    /// <summary>Called first in the late update, so the scenery follows the camera before anything reads it.</summary>
    public void ScrollSceneGoUpdate() => ScrollSceneUpdate?.Invoke();

    /// <summary>The map id of the level, 0 without a map.</summary>
    public uint GetCurMapId() => CurrMapCfg?.MapID ?? 0;

    public void LeaveLevel()
    {
        DestroyWindowTimers();
        LevelEventMgr.OnLeaveLevel();
        Status = LevelStatus.StatusInit;
        WaitFor(null);
    }

    // The finish request waiting for its answer is the one sent, kept for its resends; it goes back to the
    // protocol's spares once it is no longer waited for.
    private void WaitFor(CSPkg? pkg)
    {
        if (m_waitReqPkg != null && !ReferenceEquals(m_waitReqPkg, pkg))
            ProtoUtil.Release(m_waitReqPkg);
        m_waitReqPkg = pkg;
    }

    /// <summary>The simulation's level end: waits for the finish answer with the request built now.</summary>
    public void OnLevelEnd(BattleEndReason reason)
    {
        GameEvent.Get<IBattleLogic>()?.OnLevelClear();
        CloseWeaponChoice();
        // No controlled actor means nothing of this client's to report. The new role's intro level keeps its plot
        // flag while it is played, and its win is stored only through this finish, so the flag does not stop it.
        if (m_owner.Core.GetCurrCtrlEntity() == null || m_status > LevelStatus.StatusWaitFinLevel)
            return;
        Status = LevelStatus.StatusWaitFinLevel;
        CSPkg? pkg = LevelNetMsgMgr.Instance.FinLevelReq(reason);
        if (pkg == null)
        {
            // Nothing was sent and nothing will answer: waiting here would keep the player in the level for ever.
            WaitFor(null);
            m_owner.OnFinLevelFailed(null);
            return;
        }
        WaitFor(pkg);
    }

    public void SetWaitFinLevelReq(CSPkg? pkg)
    {
        Status = LevelStatus.StatusWaitFinLevel;
        WaitFor(pkg);
    }

    /// <summary>Resends the kept finish request every parameter-501 seconds while the answer is missing; after
    /// <see cref="MaxFinishResends"/> resends the level is given up.</summary>
    public void OnUpdate(IGameClientMessaging client, bool isEntered)
    {
        if (!isEntered || m_status != LevelStatus.StatusWaitFinLevel || m_waitReqPkg == null || !IsStatusTimeout())
            return;
        if (m_timeoutRetryCount >= MaxFinishResends)
        {
            QLogger.Warning("[Battle]finish request unanswered after {0} resends, leaving the level", m_timeoutRetryCount);
            WaitFor(null);
            m_owner.OnFinLevelFailed(null);
            return;
        }
        client.SendCSMsg(m_waitReqPkg);
        m_statusTime = Now();
        m_timeoutRetryCount++;
    }

    public bool IsStatusTimeout()
    {
        float t = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleRetryNetPkgTimeout);
        if (Now() <= m_statusTime + t)
            return false;
        QLogger.Warning("battle status {0} timeout {1}", m_status, t);
        return true;
    }

    public bool IsBattleFinished() => m_status == LevelStatus.StatusFinLevel || m_owner.Core.IsCurrBattleFinish();
}
