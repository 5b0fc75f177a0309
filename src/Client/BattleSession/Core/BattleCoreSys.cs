using BattleCore;
using Client.BattleSession.Records;

namespace Client.BattleSession.Core;

/// <summary>
/// Hosts the deterministic battle in the application loop: builds one battle at a time with local or replay
/// stepping, steps it from the frame update, and answers what the level protocol asks of the running battle.
/// </summary>
public sealed partial class BattleCoreSys : BaseLogicSys<BattleCoreSys>, IBattleClock
{
    public const int FixedFpsNormal = 60;
    public const int FixedFpsSlow = 30;

    private Battle? m_currBattle;
    private StartLevelParam? m_currStartParam;
    // The finish's writer: made with the system, so writing a level's input at its end makes none.
    private readonly PbWriteBuf m_inputWriter = new();
    private BattleStep? m_battleStep;
    private BattleRuntimeInput? m_runtimeInput;
    private bool m_isVisitMode;
    private InputCmdDataSet? m_visitCmdSet;
    private CSBattlePlayerRunCheckData? m_visitCheckData;
    private uint m_visitTotalRunFrameCount;
    private bool m_hasCheckVisitResult;
    private bool m_endReported;

    private IBattleCoreDriver? m_assetSource;
    private BattleNativeStepDebugger? m_nativeDebugger;

    /// <summary>Where the battle's tables, timelines and layouts come from; set by the host before a battle starts.
    /// The host driver over it is registered at once: the level's load reads battle tables (its pre-cache walks the
    /// waves) before any battle exists, and a table read without a driver stays failed.</summary>
    public IBattleCoreDriver? AssetSource
    {
        get => m_assetSource;
        set
        {
            m_assetSource = value;
            Driver = value != null ? new BattleCoreDriver(value) { OnFatal = OnDriverFatal, OnShowGmText = ShowGmText } : null;
            if (Driver != null)
                BattleCoreMgr.RegDriver(Driver);
        }
    }

    /// <summary>The entity view binders of the presentation installed on this core; null without one.</summary>
    public Client.Presentation.Binders.EntityTransformBinderPool? ViewBinders { get; set; }

    /// <summary>Applied to every new battle context: the presentation registers its entity views here.</summary>
    public Action<BattleContext>? ApplyVisualFactory { get; set; }

    /// <summary>Raised once when the running battle has processed its end, with the reason.</summary>
    public event Action<BattleEndReason>? LevelEnded;

    public BattleCoreDriver? Driver { get; private set; }

    public int FixedFps { get; private set; } = FixedFpsNormal;

    public Battle? CurrBattle => m_currBattle;

    public BattleStep? Step => m_battleStep;

    /// <summary>The input that takes the player's commands; null in a replay and without a battle.</summary>
    public BattleRuntimeInput? RuntimeInput => m_runtimeInput;

    public bool IsVisitMode => m_isVisitMode;

    /// <summary>The replay's comparison with its recorded snapshot, once made.</summary>
    public CSBattleCheckResult? VisitCheckResult { get; private set; }

    /// <summary>Accumulated pause time sent in the finish data; nothing adds to it yet.</summary>
    public uint PauseTime { get; set; }

    public override bool OnInit()
    {
        if (Driver != null)
            BattleCoreMgr.RegDriver(Driver);
        RefreshFps(false);
        GameTime.BattleClock = this;
        return true;
    }

    public void RefreshFps(bool slowMode) => FixedFps = slowMode ? FixedFpsSlow : FixedFpsNormal;

    public StartLevelParam? GetStartParam() => m_currStartParam;

    /// <summary>Builds and starts a battle: a replay with a visit parameter, local play otherwise.</summary>
    public bool InitBattle(StartLevelParam param, BattleParam battleParam, VisitStartParam? visitParam) =>
        InitBattle(param, battleParam, null, visitParam);

    /// <summary>Builds and starts a battle: relay play with a relay parameter (a visit parameter beside it is
    /// ignored), a replay with a visit parameter, local play otherwise.</summary>
    public bool InitBattle(StartLevelParam param, BattleParam battleParam, RelayBattleStartParam? relayParam, VisitStartParam? visitParam) =>
        InitBattle(param, battleParam, false, relayParam, visitParam);

    /// <summary>The step debugger of the running battle, when it was started with one.</summary>
    public BattleNativeStepDebugger? StepDebugger => m_nativeDebugger;

    /// <summary>As above; with <paramref name="stepDebug"/> a local battle also runs a shadow copy in lockstep that
    /// is compared with it after every frame job.</summary>
    public bool InitBattle(StartLevelParam param, BattleParam battleParam, bool stepDebug, RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        DestroyBattle();
        PauseTime = 0;
        if (Driver == null)
        {
            QLogger.Warning("[Battle]InitBattle without a battle host");
            return false;
        }
        param.m_needRecordInputSet = true;
        RefreshFps(relayParam != null && relayParam.m_slowMode);
        BattleCoreMgr.RegDriver(Driver);
        Driver.RestartBattleClock();
        BattleContext context = BattleCoreMgr.CreateContext(FixedFps, battleParam.randSeed, Driver);
        ApplyVisualFactory?.Invoke(context);
        // The headless host runs the frame job on the main thread right after each step.
        context.IsSupportJob = false;
        Battle? battle = BattleCoreMgr.CreateBattle(context);
        if (battle == null)
            return false;
        m_currBattle = battle;
        m_currStartParam = param;
        BattleInput input;
        if (relayParam != null)
            (input, m_battleStep) = BuildRelayMode(relayParam);
        else if (visitParam != null)
        {
            var visitStep = new BattleVisitStep();
            visitStep.BindSource(visitParam.visitCmdSet);
            var simulate = new BattleSimulateInput();
            simulate.BindRelayData(visitParam.visitCmdSet);
            input = simulate;
            m_battleStep = visitStep;
            m_isVisitMode = true;
            m_visitCheckData = visitParam.runCheckData;
            m_visitCmdSet = visitParam.visitCmdSet;
            m_visitTotalRunFrameCount = visitParam.visitCmdSet.TotalRunFrameCount;
        }
        else
        {
            m_runtimeInput = new BattleRuntimeInput();
            input = m_runtimeInput;
            m_battleStep = new BattleStep();
        }
        if (!battle.StartLevel(param, input, m_battleStep))
        {
            // A refused level must not stay the current battle: it would be stepped and reported as running.
            DestroyBattle();
            return false;
        }
        if (stepDebug)
            StartStepDebugger(battle, param);
        if (relayParam != null)
        {
            relayParam.m_client.SendReadyBattleData(0);
            m_currClient = relayParam.m_client;
        }
        StartPing();
        return true;
    }

    public void DestroyBattle()
    {
        ClearVisitRunCheckData();
        m_endReported = false;
        if (m_currBattle != null)
        {
            Battle battle = m_currBattle;
            m_currBattle = null;
            m_currStartParam = null;
            BattleCoreMgr.DestroyBattle(battle);
        }
        m_nativeDebugger?.Destroy();
        m_nativeDebugger = null;
        m_runtimeInput = null;
        m_battleStep = null;
        ClearRelay();
    }

    private void StartStepDebugger(Battle battle, StartLevelParam param)
    {
        var debugger = new BattleNativeStepDebugger(SaveCurBattleRecord);
        if (!debugger.Init(battle, param, Driver))
            return;
        m_nativeDebugger = debugger;
        m_battleStep!.SetLateStepAction(frameId => m_nativeDebugger?.StepNext(battle, frameId), () => m_nativeDebugger?.JobStep(battle));
    }

    public void ClearVisitRunCheckData()
    {
        m_isVisitMode = false;
        m_visitCheckData = null;
        m_hasCheckVisitResult = false;
        m_visitCmdSet = null;
        m_visitTotalRunFrameCount = 0;
        VisitCheckResult = null;
    }

    public override void OnUpdate()
    {
        CheckStatusAudio();
        if (m_currBattle == null)
            return;
        FixedUpdateBattle();
        SamplePing();
    }

    public void FixedUpdateBattle()
    {
        Battle battle = m_currBattle!;
        m_battleStep?.UpdateStep();
        if (m_isVisitMode && !m_hasCheckVisitResult && m_visitCmdSet != null && m_visitCheckData != null
            && (battle.Context.IsBattleFinish || m_battleStep!.CurrFrameId >= m_visitTotalRunFrameCount))
        {
            m_hasCheckVisitResult = true;
            VisitCheckResult = BattleHelper.CheckResult(battle, m_visitCmdSet, m_visitCheckData);
            QLogger.Warning("check result ret: {0}", (int)VisitCheckResult);
            VisitChecked?.Invoke(VisitCheckResult.Value);
        }
        if (m_reportPing)
            SamplePing();
        // The level visual reports the simulation's level end; headless, the end is read off the battle here.
        if (!m_endReported && m_currBattle != null && m_currBattle.m_hasProcessBattleFin)
        {
            m_endReported = true;
            LevelEnded?.Invoke(m_currBattle.BattleEndReason);
        }
    }

    public bool IsCurrBattleFinish() => m_currBattle == null || m_currBattle.Context.IsBattleFinish;

    public float GetBattleTime() => m_currBattle?.TimeFloat ?? -1f;

    public float GetDeltaTime() => m_currBattle?.GetDeltaTime ?? -1f;

    public uint GetRemainTime()
    {
        int remain = m_currBattle?.m_logic?.GetCurRemainTime() ?? 0;
        return remain > 0 ? (uint)remain : 0u;
    }

    public uint CurWaveID => m_currBattle?.m_logic?.GetCurWaveID() ?? 0;

    public uint MaxWaveID => m_currBattle?.m_logic?.GetMaxWaveID() ?? 0;

    /// <summary>Time over ends finished and lost, all monsters killed finished and won, the player's own ends
    /// neither; another value leaves the outputs as they are.</summary>
    public static void BattleResult(BattleEndReason reason, ref bool isFin, ref bool isWin)
    {
        switch (reason)
        {
            case BattleEndReason.Reason_TimeOver:
                isFin = true;
                isWin = false;
                break;
            case BattleEndReason.Reason_KillAllMonster:
                isFin = true;
                isWin = true;
                break;
            case BattleEndReason.Reason_Player_Dead:
            case BattleEndReason.Reason_Player_Quit:
            case BattleEndReason.Reason_Player_GiveUp:
                isFin = false;
                isWin = false;
                break;
        }
    }

    /// <summary>Fills the start parameters, the recorded input and the snapshot from the running battle; false
    /// without a battle or when the input does not fit the finish message.</summary>
    public bool FillCSLevelStartParam(CSBattleLevelStartParam csParam, CSBattlePackData csInputData, CSBattlePlayerRunCheckData checkData, out int totalMoveFrame)
    {
        totalMoveFrame = 0;
        if (m_currBattle == null || m_currStartParam == null)
            return false;
        BattleHelper.ConvertInputParamToCsParam(m_currStartParam, m_currBattle.Context, csParam);
        WarnInputNearFull(m_currBattle.InputSet, GetBattleTime());
        if (!BattleHelper.FillInputData(m_currBattle.InputSet, csInputData, m_inputWriter, out totalMoveFrame))
            return false;
        BattleHelper.FillRunCheckData(m_currBattle, checkData);
        return true;
    }

    /// <summary>A player's non-move commands at 95 % of what the record holds: reported before the record fills up
    /// and the finish request can no longer be built.</summary>
    public const int InputWarnCount = InputFrameOnePlayerData.MaxOtherFrame * 95 / 100;

    public static void WarnInputNearFull(InputCmdDataSet? input, float battleTime)
    {
        if (input == null)
            return;
        for (int i = 0; i < input.m_allPlayerSet.Count; i++)
        {
            int count = input.m_allPlayerSet[i].OtherCmdCount;
            if (count >= InputWarnCount)
            {
                Startup.Core.QCrashReport.ReportException("BattleInputDataCnt warning: ",
                    string.Format(System.Globalization.CultureInfo.InvariantCulture, "idx:{0}, current OtherFrameCnt: {1}, maxCnt: {2}, battleTime: {3}",
                        i, count, InputFrameOnePlayerData.MaxOtherFrame, battleTime), Environment.StackTrace);
            }
        }
    }

    /// <summary>The learned battle items of the player with this role, or of the first player; null without one.</summary>
    public List<SkillData>? GetPlayerSkillParams(ulong roleId) => PlayerLine(roleId)?.m_levelSkillParam;

    /// <summary>The learned battle items of the player with this role, or of the first player, in place: null
    /// without one. The next refresh of the snapshot changes them.</summary>
    public SnapshotSkillRecords? GetPlayerSkills(ulong roleId) => PlayerLine(roleId)?.LearnedItems;

    private BattlePlayRuntimeData? PlayerLine(ulong roleId)
    {
        if (m_currBattle == null)
            return null;
        BattleRuntimeCheckSnap snap = m_currBattle.GetCurrSnap();
        for (int i = 0; i < snap.m_playerCount; i++)
        {
            if (snap.m_playerData[i].m_roleID == roleId)
                return snap.m_playerData[i];
        }
        return snap.m_playerCount > 0 ? snap.m_playerData[0] : null;
    }

    public override void OnDestroy()
    {
        DestroyBattle();
        if (ReferenceEquals(GameTime.BattleClock, this))
            GameTime.BattleClock = null;
    }
}
