using BattleCore;
using Client.BattleSession.Records;

namespace Client.BattleSession.Core;

/// <summary>
/// Runs a shadow copy of a live battle in lockstep, built from the same start parameters and fed the same input
/// frame by frame, and compares the two after every frame job: the first difference keeps the battle as a record.
/// </summary>
public sealed class BattleNativeStepDebugger
{
    private Battle? m_debugBattle;
    private BattleStepInput? m_stepInput;
    private bool m_haveSaveRecord;
    private bool m_stepLastFrame;
    private readonly byte[] m_stepInputBuff = new byte[1024];
    private readonly Func<string?> m_saveRecord;

    /// <param name="saveRecord">Writes the live battle's record (the battle core's own writer).</param>
    public BattleNativeStepDebugger(Func<string?> saveRecord) => m_saveRecord = saveRecord;

    public Battle? DebugBattle => m_debugBattle;

    /// <summary>The comparison of the last frame job; <c>CheckOK</c> before the first.</summary>
    public BattleDebugerCheckResult LastResult { get; private set; }

    public int MismatchCount { get; private set; }

    /// <summary>Builds the shadow battle from the live battle's start parameters, carried through their wire form
    /// as a record carries them; false when there is nothing to copy or the copy does not start.</summary>
    public bool Init(Battle? battle, StartLevelParam? startParam, IBattleCoreDriver? driver)
    {
        if (battle == null || startParam == null)
            return false;
        var cs = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(startParam, battle.Context, cs);
        StartLevelParam? copy = BattleHelper.CreateBattleParam(cs);
        if (copy == null)
        {
            QLogger.EditorFatal("start param copy failed: {0}, err:{1}", nameof(StartLevelParam), "no player to copy");
            return false;
        }
        copy.m_needRecordInputSet = false;
        BattleContext context = BattleCoreMgr.CreateContext(battle.Context.fps, cs.RandomSeed, driver, battle.Context.Tables);
        context.IsSupportJob = battle.Context.IsSupportJob;
        context.isStepDebugBattle = true;
        Battle? shadow = BattleCoreMgr.CreateBattle(context);
        var input = new BattleStepInput();
        if (shadow == null || !shadow.StartLevel(copy, input, new BattleStep()))
        {
            QLogger.EditorAssert(false, "StartLevel failed");
            if (shadow != null)
                BattleCoreMgr.DestroyBattle(shadow);
            return false;
        }
        m_debugBattle = shadow;
        m_stepInput = input;
        return true;
    }

    /// <summary>Steps the shadow battle with the live battle's input of <paramref name="frameId"/>; a frame that
    /// does not follow the shadow's own is skipped, so the shadow stops advancing.</summary>
    public void StepNext(Battle mainBattle, uint frameId)
    {
        if (m_stepLastFrame || m_debugBattle == null || m_stepInput == null)
            return;
        if (mainBattle.Context.IsBattleFinish)
            m_stepLastFrame = true;
        var write = new PbWriteBuf(m_stepInputBuff, m_stepInputBuff.Length);
        mainBattle.InputSet.GetCurrStepSerilizeData(frameId, write);
        BattleStep step = m_debugBattle.m_step!;
        if (frameId != step.CurrFrameId + 1)
            return;
        if (!m_stepInput.SetFrameInputData(new PbReadBuf(m_stepInputBuff, write.getUsedSize())))
            QLogger.Warning("step debugger: frame {0} input does not unpack", frameId);
        step.StepNext();
    }

    /// <summary>Runs the shadow battle's frame job here and compares the two battles.</summary>
    public void JobStep(Battle mainBattle)
    {
        if (m_debugBattle == null)
            return;
        m_debugBattle.m_step!.SchedureFrameJob(false);
        BattleDebugerCheckResult ret = BattleDebugerCheck.CheckBattleSync(mainBattle, m_debugBattle);
        LastResult = ret;
        if (ret == BattleDebugerCheckResult.CheckOK)
            return;
        MismatchCount++;
        if (!m_haveSaveRecord)
        {
            m_haveSaveRecord = true;
            m_saveRecord();
        }
        QLogger.EditorFatal("check battle failed: {0}", ret);
    }

    /// <summary>The shadow battle goes with the debugger: the live battle's end destroys both.</summary>
    public void Destroy()
    {
        if (m_debugBattle != null)
            BattleCoreMgr.DestroyBattle(m_debugBattle);
        m_debugBattle = null;
        m_stepInput = null;
    }
}
