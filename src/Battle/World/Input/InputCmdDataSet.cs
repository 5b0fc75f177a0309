namespace BattleCore;

/// <summary>A battle's recorded input.</summary>
public class InputCmdDataSet
{
    /// <summary>Frame id of the last recorded step.</summary>
    public uint m_runTotalFrameCount;

    public uint TotalRunFrameCount => m_runTotalFrameCount;
}
