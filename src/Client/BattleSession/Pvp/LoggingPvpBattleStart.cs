using Client.Framework.Log;

namespace Client.BattleSession.Pvp;

/// <summary>Stands in until the battle system's PvP start is wired: the matched room is logged, no battle starts.</summary>
public sealed class LoggingPvpBattleStart : IPvpBattleStart
{
    public void StartPvp(CSPvpNotifyEnterBattle notify) =>
        QLogger.Log(QLogLevel.INFO, "pvp battle matched: room {0} seq {1} with {2} players; no battle start wired",
            notify.RelayRoomInfo.RoomID, notify.RelayRoomInfo.RoomSeq, notify.PlayerCnt);
}
