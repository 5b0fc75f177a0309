using System.Collections;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Relay;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using LevelStatus = Client.BattleSession.Level.LevelStatus;
using UISys = Client.UI.Framework.UISys;

namespace Client.BattleSession.Level;

// The level start routine: behind the loading screen, over several frames, the level is prepared, its assets
// preloaded, the battle screen opened and the battle started. One routine at a time; a new enter stops the old.
public sealed partial class BattleSys
{
    public const string StartRoutineName = "CortStartLevel";
    public const string StopDelayTimerName = "StopBattleDelayTime";

    private RoutineRunner? m_loadCorout;
    private int m_loadCount;
    private GameTimer? m_stopDelayTimer;

    /// <summary>Shows the loading screen and runs the callback once it is up. Without a window system (headless
    /// hosts and tests) nothing could show it, so the callback runs at once.</summary>
    public Action<Action> ShowLoadingUI { get; set; } = static onShown =>
    {
        if (UISys.HasInstance && UISys.Mgr != null && GameEvent.Get<ICommUI>() is { } ui)
            ui.ShowLoadingUI(onShown);
        else
            onShown();
    };

    /// <summary>Whether the program runs as a web build (its preload groups) and on the web platform (its start
    /// delay); the platform layer's answers by default.</summary>
    public Func<bool> IsWebGLMode { get; set; } = QPlatform.IsWebGLMode;

    public Func<bool> IsWebGLPlatform { get; set; } = QPlatform.IsWebGLPlatform;

    /// <summary>The web build's map preload of a level; none outside it.</summary>
    public Func<uint, IEnumerator?> PreloadLevelDataWebGL { get; set; } = static _ => null;

    /// <summary>Runs once when a delayed stop begins: the collected items' end animation.</summary>
    public Action? StartCollectItemEndAnim { get; set; }

    public bool IsStartRoutineRunning => m_loadCorout != null;

    public void EnterLevel(uint levelID, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam? relayParam, VisitStartParam? visit, WuJingParam? wuJing, WorldBossParam? worldBoss)
    {
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
        CameraMgr.OnEnterBattle();
        ShowLoadingUI(() =>
        {
            if (!m_isInBattle)
                return;
            if (IsEndedByServer())
            {
                FinishLoadingScreen();
                return;
            }
            GameEvent.Get<ICommUI>()?.UpdateLoadingUIProgress(10, 100);
            m_levelMgr.LeaveLevel();
            StopStartRoutine();
            m_loadCount++;
            m_loadCorout = new RoutineRunner(StartRoutineName, CortStartLevel(levelID, battleParam, isAutoFinish, relayParam, visit, wuJing, worldBoss));
        });
    }

    /// <summary>The start routine, not yet started.</summary>
    public IEnumerator CortStartLevel(uint levelID, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam? relayParam, VisitStartParam? visitParam, WuJingParam? wuJingParam, WorldBossParam? worldBossParam)
    {
        LevelMgr mgr = m_levelMgr;
        bool ended = IsEndedByServer();
        if (!ended)
            mgr.Status = LevelStatus.StatusLoading;
        yield return null;
        yield return null;
        ended |= IsEndedByServer();
        bool refused = false;
        if (!ended && mgr.PrepareStartLevel(levelID, battleParam, isAutoFinish, wuJingParam, worldBossParam))
        {
            Progress(25, TextDefine.ID_TIPS_LOADING_LEVEL_DATA);
            if (IsWebGLMode() && PreloadLevelDataWebGL(levelID) is { } maps)
                yield return maps;
            Progress(40, TextDefine.ID_TIPS_LOADING_MONSTER_DATE);
            m_cache.CollectPreloadList(mgr.CurrStartParam!);
            if (IsWebGLMode())
                yield return m_cache.PreloadWebGLAssetBundle();
            m_cache.SyncPreloadAsset();
            Progress(80, TextDefine.ID_TIPS_LOADING_BATTLE_UI);
            if (UISys.HasInstance)
                UISys.Mgr?.CloseAllWindow(false);
            if (visitParam == null)
            {
                if (battleParam.levelType == LevelLogicType.WorldBossLevelType)
                    GameEvent.Get<IBattleUI>()?.ShowWorldBossBattleMainUI();
                else
                    GameEvent.Get<IBattleUI>()?.ShowBattleMainUI();
            }
            Progress(90, TextDefine.ID_TIPS_LOADING_PLAY_LOGIC);
            mgr.BeforeStartLevelLogic(global::Client.Session.BattleConfig.LevelCfgMgr.Instance.GetLevelCfg(levelID)?.MapGroupID ?? 0);
            if (IsWebGLPlatform())
                yield return WaitScaled(ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.LevelLoadDelayTime));
            // A battle the core cannot create must not look loaded: nothing would run and no end would come.
            refused = !mgr.StartLevel(levelID, mgr.CurrStartParam!, battleParam, relayParam, visitParam);
        }
        FinishLoadingScreen();
        QResources.CollectGC();
        QResources.UnloadUnusedAssets();
        m_loadCorout = null;
        if (refused)
        {
            Framework.Log.QLogger.Warning("[Battle]level {0} could not be created, leaving", levelID);
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(LevelLoadFailedText));
            LeaveBattle(true);
        }
        else if (!ended && mgr.Status == LevelStatus.StatusLoadingErr)
            OnLevelLoadFailed(levelID, relayParam != null);
    }

    private const TextDefine LevelLoadFailedText = TextDefine.ID_TIPS_SRV_BATTLE_LEVELID_ERROR;

    /// <summary>The server's result came while the level was still loading: the result window leads out, so the
    /// level is not loaded (nor reported as failed) under it.</summary>
    private bool IsEndedByServer() => m_levelMgr.Status == LevelStatus.StatusWaitExitHome;

    private static void FinishLoadingScreen()
    {
        GameEvent.Get<ICommUI>()?.UpdateLoadingUIProgress(100, 100);
        GameEvent.Get<ICommUI>()?.OnLoadFinish();
    }

    /// <summary>
    /// A level that could not be prepared keeps its error status, but nothing would ever run or end it:
    /// the failure dialog gives it up, through the relay manager for a relay battle so its room is left too.
    /// </summary>
    private void OnLevelLoadFailed(uint levelID, bool isRelay)
    {
        Framework.Log.QLogger.Warning("[Battle]level {0} could not be loaded", levelID);
        const int text = (int)LevelLoadFailedText;
        if (isRelay && RelayMgr.OnLevelLoadFailed(text))
            return;
        int load = m_loadCount;
        RelayBattleMgr.ShowFailureDialog(text, () => GiveUpUnloadedLevel(load));
    }

    /// <summary>Only the level that failed is given up: a later start or a battle already left stays as it is.</summary>
    private void GiveUpUnloadedLevel(int load)
    {
        if (load != m_loadCount || !m_isInBattle || m_levelMgr.Status != LevelStatus.StatusLoadingErr)
            return;
        StopBattle(BattleEndReason.Reason_Player_GiveUp);
    }

    private static void Progress(uint value, TextDefine tip)
    {
        ICommUI? ui = GameEvent.Get<ICommUI>();
        ui?.UpdateLoadingUIProgress(value, 100);
        ui?.UpdateLoadingUITips(TextConfigMgr.Instance.GetText(tip));
    }

    private static IEnumerator WaitScaled(float seconds)
    {
        float end = GameTime.time + seconds;
        while (GameTime.time < end)
            yield return null;
    }

    private void StepStartRoutine()
    {
        RoutineRunner? routine = m_loadCorout;
        if (routine != null && !routine.Step())
        {
            if (m_loadCorout == routine)
                m_loadCorout = null;
        }
    }

    private void StopStartRoutine() => m_loadCorout = null;

    /// <summary>Stops the battle once the end time has passed; the collected items start their end animation at
    /// once on every call, but a second call while the timer runs creates no second timer.</summary>
    public void StopBattleDelayTime(BattleEndReason reason)
    {
        if (GameTimer.IsNull(m_stopDelayTimer))
        {
            m_stopDelayTimer = GameTimerMgr.Instance.CreateOnceTimer(StopDelayTimerName, ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleEndTime), () =>
            {
                m_stopDelayTimer = null;
                StopBattle(reason);
            });
        }
        StartCollectItemEndAnim?.Invoke();
    }

    /// <summary>Resumes a routine once per rendered frame; a yielded routine runs to its end before the outer
    /// one resumes.</summary>
    private sealed class RoutineRunner(string name, IEnumerator routine)
    {
        private readonly Stack<IEnumerator> m_stack = new([routine]);

        public string Name { get; } = name;

        /// <summary>False once the routine has ended.</summary>
        public bool Step()
        {
            while (m_stack.Count > 0)
            {
                IEnumerator top = m_stack.Peek();
                if (!top.MoveNext())
                {
                    m_stack.Pop();
                    continue;
                }
                if (top.Current is IEnumerator inner)
                {
                    m_stack.Push(inner);
                    continue;
                }
                return true;
            }
            return false;
        }
    }
}
