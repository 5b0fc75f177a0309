/*
 * Hands a matched two-player room straight to BattleSys.StartPvp and checks which state it leaves
 * behind. With a chapter row the battle starts for both players; without one the notification is
 * only stored.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Pvp;

/// <summary>A matched PvP room handed to the battle system: a relay start under a new sequence, or only kept without the PvP chapter.</summary>
public sealed class BattleSysPvpStartTests : OwnStaticsTest
{
    private static CSPvpNotifyEnterBattle Matched()
    {
        var notify = new CSPvpNotifyEnterBattle { RandSeed = 77, PlayerCnt = 2 };
        notify.PlayerData[0].BattlePlayData.BaseData.RoleID = 501;
        notify.PlayerData[1].BattlePlayData.BaseData.RoleID = 502;
        notify.RelayRoomInfo.RoomID = 9;
        notify.RelayRoomInfo.RoomSeq = 3;
        return notify;
    }

    [Fact]
    public void With_the_pvp_chapter_both_players_enter_a_relay_start_under_a_new_sequence()
    {
        var sys = new BattleSys();
        CSPvpNotifyEnterBattle notify = Matched();

        sys.StartPvp(notify, new ChapterConfig { ChapterID = 1 });

        Assert.True(sys.IsInBattle);
        // A new system stands at sequence 1, as the other test shows, so this start moves it to 2.
        // The relay manager has to carry the same number as the battle system.
        Assert.Equal((2u, 2u), (sys.BattleSeq, sys.RelayMgr.BattleSeq));
        Assert.Equal([501ul, 502ul], sys.RunData.Select(r => r.m_roleID));
        // The notification sets no hero level, yet each player enters with level 1.
        Assert.All(sys.RunData, r => Assert.Equal(1, r.m_heroLv));
        // The cache holds a separate object, so later changes to the received record's own fields
        // do not reach it.
        Assert.NotSame(notify, sys.PvpNotifyEnterCache);
        Assert.Equal(9u, sys.PvpNotifyEnterCache!.RelayRoomInfo.RoomID);
    }

    [Fact]
    public void Without_the_pvp_chapter_the_notification_is_only_kept()
    {
        var sys = new BattleSys();

        // A null chapter is refused with false, and the sequence stays at 1, but the notification
        // can still be read from the cache.
        Assert.False(sys.StartPvp(Matched(), null));

        Assert.False(sys.IsInBattle);
        Assert.Equal(1u, sys.BattleSeq);
        Assert.Empty(sys.RunData);
        Assert.Equal(77, sys.PvpNotifyEnterCache!.RandSeed);
    }
}
