using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Pvp;
using Client.BattleSession.Records;

namespace Client.BattleSession.Level;

// A matched PvP room becomes a relay battle of the PvP level type; the level is entered once the room accepts.
public sealed partial class BattleSys
{
    private CSPvpNotifyEnterBattle? m_pvpNotifyEnterCache;

    /// <summary>The latest PvP enter notification's own copy (the game client reuses its message objects).</summary>
    public CSPvpNotifyEnterBattle? PvpNotifyEnterCache => m_pvpNotifyEnterCache;

    /// <summary>
    /// Keeps the notification and, when the PvP chapter is configured, starts the relay battle from the room's seed,
    /// players (each at level 1 with no experience, gold or relives) and room; false when nothing was started.
    /// </summary>
    public bool StartPvp(CSPvpNotifyEnterBattle notify, BattleCore.ChapterConfig? pvpChapter)
    {
        m_pvpNotifyTime = ServerSeconds();
        ProtoUtil.Copy(notify, ref m_pvpNotifyEnterCache);
        if (pvpChapter == null)
            return false;
        ChangeChapter(0);
        m_isInBattle = true;
        m_isSingleMode = false;
        m_clientOnly = false;
        m_isVisit = false;
        SetFrameRate?.Invoke(FrameRateBattle);
        ClearRunData(ClearTypePvp);
        ulong main = MainRoleId();
        for (int i = 0; i < Math.Min(notify.PlayerCnt, notify.PlayerData.Length); i++)
        {
            var entry = new CSActorBattleData { PlayerData = notify.PlayerData[i].BattlePlayData, ActorLevel = 1 };
            var run = new BattleRunData();
            run.InitData(entry, main);
            m_listRunData.Add(run);
        }
        var battleParam = new BattleParam(notify.RandSeed, LevelLogicType.PVPLevelType);
        CSRoomInfo room = notify.RelayRoomInfo;
        return StartRelayLevel(0, battleParam, room.RelaySvrHost, room.RelaySvrPort, room.RoomID, room.RoomSeq);
    }
}
