namespace BattleCore;

/// <summary>Replays a recorded input set: one step per rendered frame until the recorded length, ignoring the clock.</summary>
public class BattleVisitStep : BattleStep
{
    public InputCmdDataSet? m_cmdSet;

    public void BindSource(InputCmdDataSet source) => m_cmdSet = source;

    public override void ResetForNextBattle()
    {
        m_cmdSet = null;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
    }

    public override void UpdateStep()
    {
        uint total = m_cmdSet?.m_runTotalFrameCount ?? 0;
        if (m_currFrame >= total || IsNeedWaitJobTask(m_currFrame))
            return;
        StepNext();
        SchedureFrameJob(true);
    }
}
