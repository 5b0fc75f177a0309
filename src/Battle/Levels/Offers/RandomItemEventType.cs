namespace BattleCore;

/// <summary>Why an offer is made: a wave started, or the player (or a bought-out offer) asked for a refresh.</summary>
public enum RandomItemEventType
{
    RandomItemEventTypeWaveEnd = 1,
    RandomItemEventTypeRefresh = 2,
}
