namespace Client.BattleSession.Pvp;

/// <summary>The player's own match status, as the server pushes it.</summary>
public enum MatchPlayerStatus
{
    MATCH_PLAYER_STATUS_INIT = 0,
    /// <summary>Waiting in the queue.</summary>
    MATCH_PLAYER_STATUS_MATCH = 1,
    /// <summary>Placed in a team; its confirmation is running.</summary>
    MATCH_PLAYER_STATUS_TEAM = 2,
    MATCH_PLAYER_STATUS_FREE = 3,
}
