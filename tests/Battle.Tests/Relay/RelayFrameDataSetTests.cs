/*
 * Pins down how RelayFrameDataSet turns relay frames arriving in any order into a run queue
 * without gaps. The tests feed ids through ProcessFrameData, release the front one with EndFrame,
 * and look at m_listToRunFrame (ready, in order) and m_waitToSort (parked beyond a gap).
 * RecvedRunFrameId is the last id that has entered the queue.
 */
using BattleCore;

namespace Battle.Tests.Relay;

public class RelayFrameDataSetTests
{
    private static CSRelaySyncOneFrameData Frame(uint id) => new() { FrameID = id };

    private static RelayFrameDataSet StoreUpTo(uint last)
    {
        var store = new RelayFrameDataSet();
        for (uint f = 1; f <= last; f++)
            store.ProcessFrameData(Frame(f));
        return store;
    }

    private static uint[] Queue(RelayFrameDataSet store) => store.m_listToRunFrame.Select(f => f.FrameID).ToArray();

    [Fact]
    public void Frames_ahead_of_a_gap_wait_for_the_next_end_of_frame()
    {
        RelayFrameDataSet store = StoreUpTo(4);
        for (uint f = 1; f <= 3; f++)
            store.EndFrame(f);
        // 5 follows 4 and queues at once, 7 parks, and 6 queues without pulling 7 in. The repeats
        // change nothing: 7 is already parked and 5 already received.
        store.ProcessFrameData(Frame(5));
        store.ProcessFrameData(Frame(7));
        store.ProcessFrameData(Frame(6));
        Assert.Equal(new uint[] { 4, 5, 6 }, Queue(store));
        store.ProcessFrameData(Frame(7));
        store.ProcessFrameData(Frame(5));
        Assert.Single(store.m_waitToSort);
        store.EndFrame(4);
        Assert.Equal(new uint[] { 5, 6, 7 }, Queue(store));
        Assert.Equal(7u, store.RecvedRunFrameId);
    }

    [Fact]
    public void A_parked_frame_made_next_by_a_later_entry_of_the_pass_waits_another_end_of_frame()
    {
        // 9 and 8 park, 7 queues directly. The pass in EndFrame(1) meets 9 while 8 is still
        // missing, then takes 8, so 9 has to wait for EndFrame(2).
        RelayFrameDataSet store = StoreUpTo(6);
        store.ProcessFrameData(Frame(9));
        store.ProcessFrameData(Frame(8));
        store.ProcessFrameData(Frame(7));
        Assert.Equal(7u, store.RecvedRunFrameId);
        store.EndFrame(1);
        Assert.Equal(8u, store.RecvedRunFrameId);
        store.EndFrame(2);
        Assert.Equal(9u, store.RecvedRunFrameId);
        Assert.Empty(store.m_waitToSort);
    }

    [Fact]
    public void A_new_store_has_nothing_to_run_until_frame_one()
    {
        var store = new RelayFrameDataSet();
        Assert.False(store.CanRunNextFrame(1));
        store.ProcessFrameData(Frame(1));
        Assert.True(store.CanRunNextFrame(1));
        Assert.Equal(1, store.FrameCountInQueue);
        Assert.Equal(1u, store.GetFrameData(1)!.FrameID);
        Assert.Equal(1u, store.ClientRunFrameId);
    }

    [Theory]
    [InlineData(RelayFrameDataSet.MaxParkedAhead, 1)]
    [InlineData(RelayFrameDataSet.MaxParkedAhead + 1, 0)]
    [InlineData(uint.MaxValue - 10, 0)]
    public void Only_frames_within_the_parking_window_are_parked(uint ahead, int parked)
    {
        // With 10 received, the last case sends id uint.MaxValue: the sum does not wrap, the frame
        // is just too far ahead.
        RelayFrameDataSet store = StoreUpTo(10);
        store.ProcessFrameData(Frame(10 + ahead));
        Assert.Equal(parked, store.m_waitToSort.Count);
        Assert.Equal(10u, store.RecvedRunFrameId);
    }

    [Fact]
    public void Role_ids_come_from_the_member_list_and_an_unknown_player_gives_zero()
    {
        var store = new RelayFrameDataSet();
        var players = new[] { new CSRelayRoomPlayerInfo { RoleID = 77, PlayId = 2 }, new CSRelayRoomPlayerInfo { RoleID = 78, PlayId = 3 } };
        // The count of 1 leaves out the second entry, so play id 3 is unknown. Changing players[0]
        // afterwards proves the store kept its own value.
        store.UpdateListPlayer(1, players);
        players[0].RoleID = 1;
        Assert.Equal(77ul, store.GetRoleId(2));
        Assert.Equal(0ul, store.GetRoleId(3));
    }
}
