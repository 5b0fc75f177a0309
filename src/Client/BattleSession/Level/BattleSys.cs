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
using Client.BattleSession.Records;
using UISys = Client.UI.Framework.UISys;
using Client.Presentation.Camera;
using Client.UI.Common.Jump;

namespace Client.BattleSession.Level;

/// <summary>
/// The client's battle session: at most one battle, from the server's order to enter a level to the player's
/// return. It keeps the players' run data and the level manager, loads the level over a few frames and ends the
/// battle with the level-finish request.
/// </summary>
public sealed partial class BattleSys : BaseLogicSys<BattleSys>
{
    public const int FrameRateBattle = 60;
    public const int FrameRateOutside = 30;

    private readonly List<BattleRunData> m_listRunData = new();
    private readonly LevelMgr m_levelMgr;
    private bool m_isInBattle;
    private bool m_isSingleMode;
    private bool m_clientOnly;
    private uint m_currLevelID;
    private int m_currChapter;
    private CameraMgr? m_cameraMgr;
    private readonly BattleCorePreCache m_cache = new();
    private long m_curLevelFightBossAtkValue;

    /// <summary>The world boss damage dealt in this level, shown by the battle screen; 0 out of battle.</summary>
    public long CurLevelFightBossAtkValue { get => m_curLevelFightBossAtkValue; set => m_curLevelFightBossAtkValue = value; }

    public BattleSys()
    {
        m_levelMgr = new LevelMgr(this);
        Session.BattlePresence.IsInBattle = static () => HasInstance && Instance.IsInBattle;
    }

    /// <summary>The messaging of the game client; tests give their own.</summary>
    public IGameClientMessaging Client { get; set; } = GameClient.Instance;

    /// <summary>Whether the game client is logged into a role: resends wait for it.</summary>
    public Func<bool> IsEntered { get; set; } = static () => GameClient.Instance.IsEntered;

    /// <summary>The logged-in role; 0 without one.</summary>
    public Func<ulong> MainRoleId { get; set; } = static () => 0;

    /// <summary>Sets the engine's target frame rate (60 in battle, 30 outside).</summary>
    public Action<int>? SetFrameRate { get; set; } = Startup.Util.QEngineUtil.SetFrameRate;

    /// <summary>Every step the session takes, for the log and the tests ("LeaveBattle", "DestroyBattle", ...).</summary>
    public event Action<string>? Trace;

    public BattleCoreSys Core { get; set; } = null!;

    public IReadOnlyList<BattleRunData> RunData => m_listRunData;

    public LevelMgr LevelMgr => m_levelMgr;

    public ulong GID { get; private set; }

    public bool IsInBattle => m_isInBattle;

    public bool IsSingle => m_isInBattle && m_isSingleMode;

    public bool IsMulti => m_isInBattle && !m_isSingleMode;

    /// <summary>PvP and secret-realm battles are not played by this client; windows still ask.</summary>
    public bool IsPvp => false;

    public bool IsMiJing => false;

    public uint CurrLevelID => m_currLevelID;

    public LevelBaseConfig? CurLevelCfg { get; private set; }

    public ChapterConfig? CurChapterCfg { get; private set; }

    /// <summary>The mode is the chapter's, not the level logic's: a chapter of the story may hold a level of the
    /// endless or world boss logic, and the mode's windows (start skills, wave counter) belong to its mode only.</summary>
    public bool IsNormal => CurChapterCfg?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_NORMAL;

    public bool IsEndless => CurChapterCfg?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_TONGREN;

    public bool IsWorldBoss => CurChapterCfg?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_WORLD_BOSS;

    /// <summary>The battle camera's manager, bound to "CameraRoot" on first use.</summary>
    public CameraMgr CameraMgr
    {
        get
        {
            if (m_cameraMgr == null)
                InitCameraMgr();
            return m_cameraMgr!;
        }
    }

    /// <summary>The asset pre-cache of the level being loaded.</summary>
    public BattleCorePreCache PreCache => m_cache;

    /// <summary>The camera manager once it exists, else none.</summary>
    public CameraMgr? GetCameraMgr() => m_cameraMgr;

    private void InitCameraMgr()
    {
        m_cameraMgr = new CameraMgr();
        Engine.GameObject? root = Engine.SceneManager.ActiveScene?.FindRoot("CameraRoot");
        // A scene without the battle camera (the skill editor's, a headless host) leaves the manager unbound:
        // the editor's assertion would stop the whole start-up for a camera only a level needs.
        if (root == null)
            QLogger.Warning("找不到相机节点 ");
        else
            m_cameraMgr.Init(root);
    }

    /// <summary>The scene tree of battle objects, made once at init; none before.</summary>
    public Presentation.Level.BattleSceneRoots? SceneRoots { get; private set; }

    /// <summary>"BattleRoot": the root of all battle objects.</summary>
    public Engine.GameObject? GoBattleRoot => SceneRoots?.GoBattleRoot;

    public Engine.Transform? TransBattleRoot => SceneRoots?.TransBattleRoot;

    /// <summary>"ActorRoot" under the battle root: the parent of actor views.</summary>
    public Engine.GameObject? GoActorRoot => SceneRoots?.GoActorRoot;

    public Engine.Transform? TransActorRoot => SceneRoots?.TransActorRoot;

    /// <summary>"ObstacleRoot" under the battle root: the parent of scene items and obstacles.</summary>
    public Engine.Transform? TransSceneRoot => SceneRoots?.TransSceneRoot;

    /// <summary>"CollectRoot" under the battle root: the parent of the drops.</summary>
    public Engine.Transform? TransCollectItemRoot => SceneRoots?.TransCollectItemRoot;

    /// <summary>A session is running with these flags. Nothing calls it: each start sets the flags itself.</summary>
    public void InitBattleBaseState(bool isSingle, bool isVisit)
    {
        m_isInBattle = true;
        m_isSingleMode = isSingle;
        m_isVisit = isVisit;
    }

    /// <summary>The same from an enter-level notification: single with one player, never a replay.</summary>
    public void InitBattleBaseState(CSNotifyEnterLevel notify) => InitBattleBaseState(notify.PlayerCnt == 1, false);

    public void ClearBattleBaseState()
    {
        m_isInBattle = false;
        m_isSingleMode = false;
        m_isVisit = false;
    }

    public override bool OnInit()
    {
        InitCameraMgr();
        SceneRoots ??= new Presentation.Level.BattleSceneRoots();
        Core ??= BattleCoreSys.Instance;
        Core.LevelEnded += OnLevelEnd;
        Core.AfterLateUpdate += OnAfterCoreUpdate;
        LevelNetMsgMgr.Instance.Register(this, Client);
        return true;
    }

    public override void OnUpdate()
    {
        m_levelMgr.OnUpdate(Client, IsEntered());
        StepStartRoutine();
    }

    public bool ChangeChapter(uint levelID)
    {
        LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(levelID);
        if (level == null)
        {
            QLogger.EditorWarning("关卡配置:{0}读取失败", levelID);
            return false;
        }
        ChapterConfig? chapter = LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID);
        if (chapter == null)
        {
            QLogger.EditorWarning("章节配置:{0}读取失败", level.ChapterID);
            return false;
        }
        CurLevelCfg = level;
        CurChapterCfg = chapter;
        m_currChapter = chapter.ChapterID;
        m_currLevelID = levelID;
        return true;
    }

    /// <summary>The server's enter-level notification; a repeat of the running single-player battle is ignored,
    /// another one replaces it after the battle-id tip.</summary>
    public void StartLevel(CSNotifyEnterLevel notify)
    {
        if (IsSingle)
        {
            if (GID == notify.BattleGID)
                return;
            Trace?.Invoke("tip 20040039");
            ShowTip(TextDefine.ID_TIPS_BATTLE_GID_ERROR);
        }
        m_levelNotifyTime = ServerSeconds();
        GID = notify.BattleGID;
        ProtoUtil.Copy(notify, ref m_levelNotifyEnterCache);
        ChangeChapter((uint)notify.LevelID);
        m_isInBattle = true;
        m_isVisit = false;
        m_isSingleMode = notify.PlayerCnt == 1;
        m_clientOnly = false;
        m_curWorBossLevelTime = notify.StartTime;
        SetFrameRate?.Invoke(FrameRateBattle);
        ClearRunData(ClearTypeEnterLevel);
        ulong main = MainRoleId();
        for (int i = 0; i < Math.Min(notify.PlayerCnt, notify.PlayerData.Length); i++)
        {
            var run = new BattleRunData();
            run.InitData(notify.PlayerData[i], main);
            m_listRunData.Add(run);
        }
        LevelBaseConfig? cfg = LevelCfgMgr.Instance.GetLevelCfg((uint)notify.LevelID);
        var battleParam = new BattleParam(notify.RandSeed, cfg != null ? (LevelLogicType)cfg.LogicType : LevelLogicType.NormalLevelType);
        WuJingParam? wuJing = notify.HasWuJing != 0 ? BattleHelper.WuJingParamFromCs(notify.WuJingData) : null;
        WorldBossParam? boss = notify.HasWorldBoss != 0 ? BattleHelper.WorldBossParamFromCs(notify.WorldBossData) : null;
        EnterLevel(notify, battleParam, wuJing, boss);
    }

    /// <summary>
    /// A battle without the server (the GM "gomap"): the logged-in player alone, a seed from the local clock, no
    /// finish request. A level or chapter that is not configured starts nothing.
    /// </summary>
    public bool StartBattleClient(uint levelID)
    {
        if (RelayMgr.IsInRelayBattle)
            RelayMgr.Reset();
        if (!ChangeChapter(levelID))
            return false;
        m_isVisit = false;
        m_isInBattle = true;
        m_isSingleMode = true;
        var run = new BattleRunData();
        run.InitWithPlayerDataForClient(ClientPlayer(), UISys.ScreenWidth, UISys.ScreenHeight);
        m_listRunData.Add(run);
        m_clientOnly = true;
        StartLevelForClient(levelID, GetGuideRandSeed());
        SetFrameRate?.Invoke(IsWebGLPlatform() && IsIosHost() ? FrameRateOutside : FrameRateBattle);
        return true;
    }

    public void StartLevelForClient(uint levelID, int randSeed)
    {
        LevelBaseConfig? cfg = LevelCfgMgr.Instance.GetLevelCfg(levelID);
        var battleParam = new BattleParam(randSeed, cfg != null ? (LevelLogicType)cfg.LogicType : LevelLogicType.NormalLevelType);
        EnterLevel(levelID, battleParam, false, null, null, null, null);
    }

    /// <summary>The millisecond part of the local clock, 0 to 999: the seed of a client-only battle.</summary>
    public int GetGuideRandSeed() => LocalNow().Millisecond;

    /// <summary>The local clock; tests give their own.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>Whether the web build runs on an iOS host, where client-only battles keep 30 frames a second.</summary>
    public Func<bool> IsIosHost { get; set; } = static () => false;

    /// <summary>The logged-in player a client-only battle is made of; none without one.</summary>
    public Func<Session.Player.PlayerData?> ClientPlayer { get; set; } = static () => Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>Starts the level's load behind the loading screen; it runs over the next frames.</summary>
    public void EnterLevel(uint levelID, BattleParam battleParam, bool isAutoFinish, VisitStartParam? visit, WuJingParam? wuJing, WorldBossParam? worldBoss) =>
        EnterLevel(levelID, battleParam, isAutoFinish, null, visit, wuJing, worldBoss);

    private void OnLevelEnd(BattleEndReason reason)
    {
        if (!m_isInBattle)
            return;
        if (m_clientOnly)
        {
            GameEvent.Get<IBattleLogic>()?.OnLevelClear();
            LeaveBattle(true);
            return;
        }
        m_levelMgr.OnLevelEnd(reason);
    }

    /// <summary>Ends the battle: the finish request is sent and waited for, or the battle is left when none can be built.</summary>
    public void StopBattle(BattleEndReason reason)
    {
        if (m_clientOnly)
        {
            if (ShouldSaveRecord(false))
                Core.SaveCurBattleRecord();
            LeaveBattle(true);
            GameEvent.Get<IBattleUI>()?.CloseReliveUI();
            return;
        }
        Protocol.Envelope.CSPkg? pkg = LevelNetMsgMgr.Instance.FinLevelReq(reason);
        if (pkg != null)
            m_levelMgr.SetWaitFinLevelReq(pkg);
        else
            OnFinLevelFailed(null);
        m_relayMgr?.Reset();
    }

    /// <summary>A refused finish, or one that could not be built or was never answered: the battle is left.</summary>
    public void OnFinLevelFailed(int? result)
    {
        if (!m_isInBattle || m_levelMgr.Status == LevelStatus.StatusWaitExitHome)
            return;
        if (result.HasValue)
        {
            Trace?.Invoke("tip result " + result.Value);
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetResultText(result.Value, 0, null));
        }
        LeaveBattle(true);
    }

    public void LeaveBattle(bool jumpMain)
    {
        QLogger.Warning("[Battle]LeaveBattle. levelId:{0}", CurLevelCfg?.LevelID ?? 0);
        Trace?.Invoke("LeaveBattle");
        Core.DestroyBattle();
        Trace?.Invoke("DestroyBattle");
        m_levelMgr.LeaveLevel();
        Trace?.Invoke("LeaveLevel");
        m_relayMgr?.Reset();
        m_battleGmList.Clear();
        GameEvent.Get<IBattleUI>()?.CloseBattleResultUI();
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(true);
        Trace?.Invoke("CloseBattleUI");
        m_isInBattle = false;
        m_isSingleMode = false;
        m_isVisit = false;
        if (IsWebGLMode())
            QWebGLHelper.ClearPreloadAsset(BattleCorePreCache.PreloadGroup);
        ClearSysMemory();
        if (jumpMain)
        {
            Trace?.Invoke("ShowGameMain");
            LeaveBattleShowGameMainUI();
        }
        m_curLevelFightBossAtkValue = 0;
        m_currChapter = 0;
        m_currLevelID = 0;
        m_curWorBossLevelTime = 0;
        ClearRunData(ClearTypeLeave);
        SetFrameRate?.Invoke(FrameRateOutside);
        Trace?.Invoke("FrameRate 30");
        GameEvent.Get<IBattleLogic>()?.OnLeaveBattle();
        m_cameraMgr?.OnLeaveBattle();
        Trace?.Invoke("CameraLeave");
        StopStartRoutine();
        Trace?.Invoke("StopLoad");
        QEventLogReport.UpdateMapId(string.Empty);
        // A stop still pending from this level would otherwise end the next one.
        GameTimerMgr.Instance.DestroyTimer(ref m_stopDelayTimer);
    }

    /// <summary>Back to the main screen from a battle; nothing outside one.</summary>
    public void BackToHome()
    {
        if (m_isInBattle)
            LeaveBattle(true);
    }

    /// <summary>Frees what the level left in the caches and pools, then the unused bundles and assets.</summary>
    public static void ClearSysMemory()
    {
        QResources.FreeCacheAndPool();
        QResources.UnloadUnusedAb(true);
        QResources.CollectGC();
        QResources.UnloadUnusedAssets();
    }

    /// <summary>Behind the loading screen, the main screen comes back (opened first when it is not up).</summary>
    public void LeaveBattleShowGameMainUI()
    {
        ShowLoadingUI(() =>
        {
            ICommUI? comm = GameEvent.Get<ICommUI>();
            comm?.UpdateLoadingUIProgress(30, 100);
            comm?.UpdateLoadingUITips(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_LOADING_GO_MAIN));
            // The main screen is the home feature's, above this layer: looked up by its window name.
            if (UISys.HasInstance && UISys.Mgr?.GetUIWindowByType(UIJumpMsg.GameMainUIName) is { IsDestroyed: false, IsInLoading: false })
                OnMainScreenBack();
            else
                comm?.ShowGameMainUI(OnMainScreenBack);
        });
    }

    private void OnMainScreenBack()
    {
        ICommUI? comm = GameEvent.Get<ICommUI>();
        comm?.UpdateLoadingUIProgress(100, 100);
        comm?.OnLoadFinish();
        OnLevelbattleGameMianUIShow();
    }

    /// <summary>The main screen is back: an endless run reopens the endless lobby, and the chapter just left is forgotten.</summary>
    public void OnLevelbattleGameMianUIShow()
    {
        Session.Guide.GuideSys.OnMainScreenBackAfterLevel();
        if (CurChapterCfg?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_TONGREN)
            GameEvent.Get<ILevelUI>()?.ShowEndlessMainUI(null);
        CurChapterCfg = null;
    }

    /// <summary>The connection watcher's pause: only a single-player battle that is not paused yet opens the pause window.</summary>
    public void TryShowPauseUI()
    {
        if (m_isInBattle && !IsPause && m_isSingleMode)
            GameEvent.Get<IBattleUI>()?.ShowPauseUI();
    }

    /// <summary>The server's room status: a finished or freed battle, or another level, sends the player home.</summary>
    public void CheckServerStatusMatch(CSNotifyLevelRoomStatus status)
    {
        if (!m_isInBattle || m_levelMgr.Status < LevelStatus.StatusLoaded || m_levelMgr.Status == LevelStatus.StatusWaitExitHome)
            return;
        if (CheckNeedBackToHome(status))
        {
            if (m_isInBattle)
                LeaveBattle(true);
            LevelNetMsgMgr.Instance.QueryUnFinishBattle();
            return;
        }
        if (!m_isSingleMode && m_levelMgr.IsLoadedStatus)
        {
            if (m_isInBattle)
                LeaveBattle(true);
            LevelNetMsgMgr.Instance.ReqForceReEnterLevel();
            return;
        }
        if (status.BattleStatus == BattleStatusFree && m_isSingleMode)
        {
            ShowTip(TextDefine.ID_TIPS_SRV_BATTLE_IS_FREE);
            QLogger.Warning("[Battle]CheckServerStatusMatch. svr status is free. QueryUnFinishBattle. svrLevelId:{0}.svrStatus:{1}", status.LevelID, status.BattleStatus);
            LevelNetMsgMgr.Instance.QueryUnFinishBattle();
        }
    }

    public const int BattleStatusFinLevel = 4;
    public const int BattleStatusFree = 5;

    private bool CheckNeedBackToHome(CSNotifyLevelRoomStatus status)
    {
        if (m_isSingleMode && status.BattleStatus == BattleStatusFinLevel)
        {
            ShowTip(TextDefine.ID_TIPS_SRV_BATTLE_IS_FIN);
            QLogger.Warning("[Battle]NeedBackToHome. status err. levelId:{0}.svrStatus:{1}", m_currLevelID, status.BattleStatus);
            return true;
        }
        if (!m_isSingleMode && status.BattleStatus is BattleStatusFinLevel or BattleStatusFree)
        {
            QLogger.Warning("[Battle]NeedBackToHome. status err. levelId:{0}.svrStatus:{1}", m_currLevelID, status.BattleStatus);
            return true;
        }
        if ((uint)status.LevelID != m_currLevelID)
        {
            ShowTip(TextDefine.ID_TIPS_SRV_BATTLE_LEVELID_ERROR);
            QLogger.Warning("[Battle]NeedBackToHome. levelId err. curLevelId:{0}. svrLevelId:{1}", m_currLevelID, status.LevelID);
            return true;
        }
        return false;
    }

    public override void OnDestroy() => Core.LevelEnded -= OnLevelEnd;
}
