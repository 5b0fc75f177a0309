/*
 * Checks the byte layout and count limits of the PvP records by packing and unpacking them through
 * RecordCodec. Malformed input is built by hand with Wire, because only raw bytes can carry a
 * count that is out of range. The tests share no state, so each one stands alone.
 */
using Base.Codec;
using Client.BattleSession.Pvp;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.BattleSession.Pvp;

public sealed class PvpMessagesTests
{
    [Fact]
    public void An_enter_battle_push_with_three_players_fails_with_the_capacity_error()
    {
        // Result (ret, no parameters), seed, then a count past the two slots.
        byte[] bytes = new Wire().I32(0).U8(0).I32(7).I32(3).Zeros(64).Bytes;
        // The 64 zero bytes leave data after the count, so the expected error comes from the count
        // 3 and not from input that ends early.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.Unpack(new CSPvpNotifyEnterBattle(), bytes));
    }

    [Fact]
    public void An_enter_battle_push_with_two_players_decodes_both_and_then_the_room()
    {
        var sent = new CSPvpNotifyEnterBattle { RandSeed = 99, PlayerCnt = 2, MapID = 5 };
        sent.PlayerData[0].RoleBaseShowData.RoleID = 11;
        sent.PlayerData[1].RoleBaseShowData.RoleID = 22;
        // Only the second player gets a score, so a decoder that read the players in the wrong
        // order or skipped one would fail the tuple below.
        sent.PlayerData[1].Score = 1200;
        (sent.RelayRoomInfo.RoomID, sent.RelayRoomInfo.RoomSeq, sent.RelayRoomInfo.RelaySvrHost, sent.RelayRoomInfo.RelaySvrPort) = (7, 3, "127.0.0.1", 4100);
        var got = new CSPvpNotifyEnterBattle();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(got, RecordCodec.Pack(sent)));
        Assert.Equal((11ul, 22ul, 1200), (got.PlayerData[0].RoleBaseShowData.RoleID, got.PlayerData[1].RoleBaseShowData.RoleID, got.PlayerData[1].Score));
        Assert.Equal((7u, 3u, "127.0.0.1", 4100, 5), (got.RelayRoomInfo.RoomID, got.RelayRoomInfo.RoomSeq, got.RelayRoomInfo.RelaySvrHost, got.RelayRoomInfo.RelaySvrPort, got.MapID));
    }

    [Fact]
    public void An_area_with_no_worlds_is_followed_directly_by_the_champion_flag()
    {
        var area = new CSPvpNotifyAreaInfo { AreaID = 4, WorldCnt = 0, HasWuliZhiZun = 1 };
        byte[] bytes = RecordCodec.Pack(area);
        // Nine bytes are 4 for the area, 4 for the count and 1 for the flag; a world row written
        // despite the zero count would push the flag out of this slice.
        Assert.Equal(new Wire().I32(4).U32(0).U8(1).Bytes, bytes[..9]);
    }

    [Fact]
    public void A_claim_all_request_without_kinds_ends_after_its_count_byte() =>
        Assert.Equal(new byte[] { 0 }, RecordCodec.Pack(new CSPvpAllAwardReq()));

    /// <summary>
    /// The first 2 is the count and the next two bytes are the kinds; the third slot of the list
    /// lies past the count and is not written.
    /// </summary>
    [Fact]
    public void A_claim_all_request_writes_its_kinds_as_bytes() =>
        Assert.Equal(new byte[] { 2, 2, 3 }, RecordCodec.Pack(new CSPvpAllAwardReq { AwardTypeCnt = 2, AwardTypeList = [2, 3, 0] }));

    [Theory]
    [InlineData(21, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(20, PbError.ErrorType.PB_NO_ERROR)]
    public void History_counts_are_tested_against_the_twenty_slots(int count, PbError.ErrorType expected)
    {
        // Four 32-bit fields come before the count, and the zeros after it are enough for twenty
        // rows of 24 bytes, so a count of 20 can decode fully.
        byte[] bytes = new Wire().U32(1).U32(2).U32(3).U32(4).I32(count).Zeros(20 * 24).Bytes;
        Assert.Equal(expected, RecordCodec.Unpack(new CSPvpNotifyStatisticData(), bytes));
    }
}
