namespace BattleCore;

/// <summary>A spawn warning: where a monster will appear, its model and how long before it does.</summary>
public struct WaringData
{
    public TSVector Pos;
    public uint ModelId;
    public FP DurTiem;
}
