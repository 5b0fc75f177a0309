namespace BattleCore;

/// <summary>The warnings of one step; the list is reused, so the event carrying it is delivered at once.</summary>
public struct LevelShowBossPosData
{
    public List<WaringData> WaringData;
}
