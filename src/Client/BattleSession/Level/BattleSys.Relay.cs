using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Records;
using Client.BattleSession.Relay;
using LevelStatus = Client.BattleSession.Level.LevelStatus;

namespace Client.BattleSession.Level;

// Battles played through the relay server: the enter notification's room is logged into first, and the level is
// entered only when the room accepts the player under the start's own sequence number.
public sealed partial class BattleSys : IRelayBattleOwner
{
    private RelayBattleMgr? m_relayMgr;
    // Starts at 1: a relay manager that was reset answers with sequence 0, which must never match.
    private uint m_battleSeq = 1;

    public RelayBattleMgr RelayMgr => m_relayMgr ??= new RelayBattleMgr(this);

    /// <summary>The sequence number of the latest relay start; a stale start's connect or cancel is refused.</summary>
    public uint BattleSeq => m_battleSeq;

    LevelStatus IRelayBattleOwner.CurrLevelStatus => m_levelMgr.Status;

    ulong IRelayBattleOwner.CurrRoleId => MainRoleId();

    /// <summary>Advances the sequence and logs into the room; the level is entered once the room accepts.</summary>
    public bool StartRelayLevel(uint levelID, BattleParam battleParam, string? address, int port, uint roomId, uint roomSeq) =>
        RelayMgr.StartRelayLevel(++m_battleSeq, levelID, battleParam, false, address, port, roomId, roomSeq);

    private void EnterLevel(CSNotifyEnterLevel notify, BattleParam battleParam, WuJingParam? wuJing, WorldBossParam? boss)
    {
        if (notify.IsHaveRelayRoomInfo == 1)
        {
            CSRoomInfo room = notify.RelayRoomInfo;
            StartRelayLevel((uint)notify.LevelID, battleParam, room.RelaySvrHost, room.RelaySvrPort, room.RoomID, room.RoomSeq);
            return;
        }
        // A client-only or single-player start never runs beside a relay connection.
        if (RelayMgr.IsInRelayBattle)
            RelayMgr.Reset();
        EnterLevel((uint)notify.LevelID, battleParam, false, null, null, wuJing, boss);
    }

    public void EnterLevelFromRelay(uint battleSeq, uint levelID, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam relayParam)
    {
        if (battleSeq != m_battleSeq)
        {
            QLogger.EditorWarning("battle seq not match: {0}, {1}", battleSeq, m_battleSeq);
            return;
        }
        // The server ended the battle before the room accepted: its result window is in charge, and loading the
        // level now would only put the loading screen and a failed start over it.
        if (m_levelMgr.Status == LevelStatus.StatusWaitExitHome)
        {
            QLogger.Warning("[Battle]relay room of level {0} joined after the battle's end, not entered", levelID);
            return;
        }
        EnterLevel(levelID, battleParam, isAutoFinish, relayParam, null, null, null);
    }

    public void CancelLevelByRelay(uint battleSeq)
    {
        if (battleSeq != m_battleSeq)
        {
            QLogger.Log(QLogLevel.ERROR, "Invalid battle seq: {0}, {1}", battleSeq, m_battleSeq);
            return;
        }
        m_battleSeq++;
        StopBattle(BattleEndReason.Reason_Player_GiveUp);
    }

    public override void OnLateUpdate() => m_relayMgr?.OnLateUpdate();

    /// <summary>After the battle core's late update, which sent the battle input's movement.</summary>
    private void OnAfterCoreUpdate() => m_relayMgr?.Update();
}
