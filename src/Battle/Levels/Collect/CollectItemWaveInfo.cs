namespace BattleCore;

/// <summary>A level's timed collectible row and whether it has fired.</summary>
public sealed class CollectItemWaveInfo
{
    public CollectItemWaveConfig Cfg = null!;
    public bool HaveTrigger;
}
