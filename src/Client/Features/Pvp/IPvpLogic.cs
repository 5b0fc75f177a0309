using Client.BattleSession.Pvp;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IPvpLogic
{
    /// <summary>The PvP match state changed; the wait-ready window closes when the new state is
    /// <c>MATCH_PLAYER_STATUS_FREE</c> or <c>MATCH_PLAYER_STATUS_INIT</c>.</summary>
    void OnPvpMatchStateChange(MatchPlayerStatus oldState, MatchPlayerStatus newState);

    /// <summary>The matched players' data changed; no listener.</summary>
    void OnPvpMatchTeamPlayerDataChange();

    /// <summary>The matched players' states changed; the wait-ready window shows the ready mark of each player whose
    /// state is <c>MATCH_PLAYER_STATUS_TEAM</c>, keeps the player's own state and refreshes its tips.</summary>
    void OnPvpMatchTeamPlayerStateChange();
}
