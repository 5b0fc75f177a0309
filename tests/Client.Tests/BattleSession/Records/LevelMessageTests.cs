/*
 * Checks the level messages whose layout depends on a flag, a count or a field width. Enter builds
 * an enter-level push that the relay tests pack with different flags and then compare byte by
 * byte. The count tests go the other way and decode short hand-written hex, so the limits are
 * tested on input the packer would refuse to write.
 */
using Base.Codec;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Tests.Protocol.Records;

namespace Client.Tests.BattleSession.Records;

public sealed class LevelMessageTests
{
    [Fact]
    public void TheReliveRequestPacksStageThenMap()
    {
        // Taking the record from a packet built for 4102 also shows that this command's body is
        // the relive request.
        CSPkg pkg = ProtoUtil.BuildCSMsg(4102);
        pkg.Body.LevelReliveReq!.MapID = 1001;
        // Stage is left at 0 and takes the first four bytes; 1001 is 0x3E9 in the last four.
        Assert.Equal("00000000000003E9", Convert.ToHexString(RecordCodec.Pack(pkg.Body.LevelReliveReq)));
        Assert.Equal(new Wire().I32(0).I32(1001).Bytes, RecordCodec.Pack(new CSLevelReliveReq { Stage = 0, MapID = 1001 }));
    }

    /// <summary>
    /// The relay room is filled in for any flag value, so only the flag decides whether it is
    /// written. The battle ID is close to the 64-bit maximum, so a narrower field could not hold
    /// it.
    /// </summary>
    private static CSNotifyEnterLevel Enter(byte relay)
    {
        var n = new CSNotifyEnterLevel { LevelID = 10101, BattleGID = ulong.MaxValue - 1, RandSeed = 5, PlayerCnt = 1, IsHaveRelayRoomInfo = relay, BattleStatus = 2, StartTime = 1_700_000_000 };
        n.PlayerData[0].PlayerData.BaseData.RoleID = 42;
        n.PlayerData[0].Gold = 30;
        (n.RelayRoomInfo.RoomID, n.RelayRoomInfo.RoomSeq, n.RelayRoomInfo.RelaySvrHost, n.RelayRoomInfo.RelaySvrPort) = (8, 9, "relay", 7001);
        n.WuJingData.BeginWave = 4;
        n.WorldBossData.BattleTime = 6;
        return n;
    }

    [Fact]
    public void TheRelayRoomIsOnTheWireOnlyWhenItsFlagIsOneAndTheModeBlocksAlways()
    {
        byte[] without = RecordCodec.Pack(Enter(0));
        byte[] with = RecordCodec.Pack(Enter(1));
        byte[] room = new Wire().U32(8).U32(9).Str("relay").I32(7001).Bytes;
        // The two packets differ in length by exactly the room block, which means that nothing
        // else depends on the flag.
        Assert.Equal(without.Length + room.Length, with.Length);

        // Result (Ret, no parameters), level, the 64-bit battle id, seed, players.
        Assert.Equal(new Wire().I32(0).U8(0).I32(10101).U64(ulong.MaxValue - 1).I32(5).I32(1).Bytes, without[..25]);
        // What follows the relay part is battle status 2, the start time and the mode blocks, with
        // begin wave 4 and boss battle time 6 showing that both are written even when the flag is
        // 0.
        var tail = new Wire().I32(2).U32(1_700_000_000).U8(0).I32(4).I32(0).U8(0).Zeros(36).U32(6).Bytes;
        Assert.Equal(tail, without[^tail.Length..]);
        // Without a room the flag is the single byte just before the tail. The same index holds in
        // the longer packet, because the room is inserted after the flag.
        int flagAt = without.Length - tail.Length - 1;
        Assert.Equal(0, without[flagAt]);
        Assert.Equal(1, with[flagAt]);
        Assert.Equal(room, with[(flagAt + 1)..(flagAt + 1 + room.Length)]);

        var back = new CSNotifyEnterLevel();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(back, with));
        Assert.Equal((42ul, 30, "relay", 7001, 4, 6u), (back.PlayerData[0].PlayerData.BaseData.RoleID, back.PlayerData[0].Gold, back.RelayRoomInfo.RelaySvrHost, back.RelayRoomInfo.RelaySvrPort, back.WuJingData.BeginWave, back.WorldBossData.BattleTime));
    }

    [Fact]
    public void ARelayFlagAboveOneFailsTheDecodingWith7()
    {
        byte[] bytes = RecordCodec.Pack(Enter(0));
        // The tail behind the flag is 58 bytes: status 4, start time 4, one byte, 8, one byte and
        // 40. This offset from the end holds only for a packet without a room, and it must be
        // adjusted when a field is added behind the flag.
        int flagAt = bytes.Length - (4 + 4 + 1 + 8 + 1 + 40) - 1;
        bytes[flagAt] = 2;
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.Unpack(new CSNotifyEnterLevel(), bytes));
        // The flag is handled as a count of at most one, so packing refuses 2 with the same error
        // as decoding.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.TryPack(Enter(2)));
    }

    // Counts read from hand-made bytes: the count's place in the record, and the count.
    [Theory]
    [InlineData(typeof(CSNotifyEnterLevel), "00000000 00 00000000 0000000000000000 00000000 00000003", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyEnterLevel), "00000000 00 00000000 0000000000000000 00000000 FFFFFFFF", PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(typeof(CSNotifyLevelAttrKvData), "00000003", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyLevelAttrKvData), "00000001 0000000000000001 41", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyLevelAttrKvData), "00000001 0000000000000001 40", PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(typeof(CSNotifyGifData), "00000065", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyGifData), "FFFFFFFF", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyGifData), "00000064", PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(typeof(CSLevelEventData), "00000001 00000001 00000033", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSLevelEventData), "00000001 00000001 FFFFFFFF", PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(typeof(CSNotifyWorldBossData), "00000002 00000001 0000000D", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyWorldBossData), "00000002 00000001 0000000C", PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(typeof(CSHellLevelConfirmSkillRes), "00000000 00 00000033", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyLearnSkill), "0000000000000001 00000033", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyLearnSkill), "0000000000000001 00000000 00000033", PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSNotifyLearnSkill), "0000000000000001 00000000 FFFFFFFE", PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void CountsOverTheirCapacityFailWith7AndNegativeOnesWith6(Type type, string hex, PbError.ErrorType expected)
    {
        var rec = (ProtoBaseStruct)Activator.CreateInstance(type)!;
        // Each hex string stops at the count or length under test, also in the accepted cases, so
        // just the limit is tested. For example, 0x64 is 100 and passes for the GIF list while
        // 0x65 is 101 and fails. FFFFFFFF is too small where the count is signed, but too big for
        // the GIF list, whose count is read as unsigned.
        Assert.Equal(expected, RecordCodec.Unpack(rec, RecordCodec.Hex(hex)));
    }

    [Fact]
    public void TheEmojiUnlockIdIs64Bit()
    {
        // The ID has a 1 in its upper half and a 2 in its lower half; a 32-bit field would keep
        // only the 2.
        Assert.Equal("0000000100000002", Convert.ToHexString(RecordCodec.Pack(new CSUnlockGifReq { GifID = 0x1_0000_0002 })));
        // In this message the GIF ID takes only four bytes, followed by the 64-bit role, 255 or
        // 0xFF, which makes twelve bytes in all.
        Assert.Equal("0000000700000000000000FF", Convert.ToHexString(RecordCodec.Pack(new CSLevelNotifyGif { GifID = 7, RoleID = 255 })));
    }
}
