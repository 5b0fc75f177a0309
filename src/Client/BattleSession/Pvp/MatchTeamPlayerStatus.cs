namespace Client.BattleSession.Pvp;

/// <summary>One team member's status; only a confirmed member counts as ready.</summary>
public enum MatchTeamPlayerStatus
{
    MATCH_TEAM_PLAYER_STATUS_INIT = 0,
    MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM = 1,
    MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED = 2,
    MATCH_TEAM_PLAYER_STATUS_BATTLE = 3,
    MATCH_TEAM_PLAYER_STATUS_LEAVE = 4,
    MATCH_TEAM_PLAYER_STATUS_FIN = 5,
}
