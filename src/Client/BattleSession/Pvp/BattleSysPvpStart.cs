using Client.BattleSession.Level;

namespace Client.BattleSession.Pvp;

/// <summary>Hands a matched room to the battle system with the PvP chapter the PvP system knows.</summary>
public sealed class BattleSysPvpStart : IPvpBattleStart
{
    public void StartPvp(CSPvpNotifyEnterBattle notify)
    {
        if (!BattleSys.HasInstance)
        {
            QLogger.Warning("pvp battle matched without a battle system: room {0}", notify.RelayRoomInfo.RoomID);
            return;
        }
        BattleSys.Instance.StartPvp(notify, PvpSys.Instance.GetPvpChapterCfg());
    }
}
