namespace BattleCore;

/// <summary>How a wave pool row draws the spawn direction; any other value spawns without a direction.</summary>
public enum WavePoolRefreshType
{
    /// <summary>One direction drawn per monster row.</summary>
    JUDGE_ALONE = 1,

    /// <summary>One direction drawn per refresh.</summary>
    JUDGE_OVERALL = 2,
}
