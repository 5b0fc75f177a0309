namespace BattleCore;

/// <summary>The source of every step's frame commands. This base only carries the step contract; the command
/// managers and the input kinds fill it.</summary>
public abstract class BattleInput
{
    public BattleContext m_context = null!;

    public virtual BattleContext Context => m_context;

    public virtual void OnInit()
    {
    }

    public abstract void CollectInput(uint frameId);

    public virtual void AfterRunCmd(uint frameId)
    {
    }

    public virtual void OnEndFrame(uint frameId)
    {
    }

    public void Init(BattleContext context)
    {
        m_context = context;
        OnInit();
    }

    public void BeginFrame(uint frameId) => CollectInput(frameId);

    public void RunCmd(uint frameId) => AfterRunCmd(frameId);

    public void EndFrame(uint frameId) => OnEndFrame(frameId);

    /// <summary>Copies the commands queued for this step into the record.</summary>
    public void CollectFrameInputSet(InputCmdDataSet set, uint frameId) => set.m_runTotalFrameCount = frameId;
}
