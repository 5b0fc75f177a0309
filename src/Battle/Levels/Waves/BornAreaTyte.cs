namespace BattleCore;

/// <summary>The layout of a batch of positions: one point, a band in one direction, or a small ring.</summary>
public enum BornAreaTyte
{
    POINT = 0,
    DIR = 1,
    DROP = 2,
}
