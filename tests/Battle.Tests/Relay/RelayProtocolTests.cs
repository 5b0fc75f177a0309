/*
 * Holds the relay packages to their exact bytes and checks how damaged or unusual input is read.
 * PackPkg and the hex helpers turn packages into bytes and back, and the tests compare whole
 * arrays or single fields. A package starts with four bytes: 0x42, the command, and a big-endian
 * length that includes these four. Several tests unpack twice into one object, because values left
 * by an earlier read are part of the behaviour.
 */
using Base.Codec;
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Relay;

public class RelayProtocolTests
{
    private static byte[] PackPkg(CSRelayPkg pkg, out PbError.ErrorType ret)
    {
        var (r, bytes) = Pack(b => pkg.pack(b, 1, new PbStack()));
        ret = r;
        return bytes;
    }

    /// <summary>
    /// The ready request is 4 head bytes, 8 for the room, 1 for the player and 4 for the frame, 17
    /// or 0x11 in all. The login's 0x14 is 4 + 8 + 8.
    /// </summary>
    [Fact]
    public void Ready_and_login_requests_have_their_exact_bytes()
    {
        CSRelayPkg ready = FProtoUtil.CreateRelayPkg(CSRelayCmd.ReadyBattleReq);
        ready.Body.ReadyBattleReq!.RoomInfo.RoomID = 5;
        ready.Body.ReadyBattleReq.RoomInfo.RoomSeq = 7;
        ready.Body.ReadyBattleReq.RoomPlayerID = 2;
        Assert.Equal(Hex("42 06 0011 00000005 00000007 02 00000000"), PackPkg(ready, out _));

        CSRelayPkg login = FProtoUtil.CreateRelayPkg(CSRelayCmd.LoginRoomReq);
        // A wrong length set by the caller must not survive: pack works it out from the bytes
        // written.
        login.Head.PkgLen = 999;
        login.Body.RelayLoginRoomReq!.RoomInfo.RoomID = 5;
        login.Body.RelayLoginRoomReq.RoomInfo.RoomSeq = 7;
        login.Body.RelayLoginRoomReq.RoleID = 0x1122334455667788;
        Assert.Equal(Hex("42 01 0014 00000005 00000007 1122334455667788"), PackPkg(login, out _));
    }

    /// <summary>
    /// 0x1B is 27: head 4, room 8, server frame 4, frame count 1, frame id 4, then one byte each
    /// for player count, player id, command count and type, and 2 for the degree (0x2328 is 9000).
    /// </summary>
    [Fact]
    public void A_broadcast_round_trips_and_its_length_is_its_byte_count()
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(CSRelayCmd.BroadcastFrameData);
        CSRelayBroadcastFrameData data = pkg.Body.RelayBroadcastFrameData!;
        data.RoomInfo.RoomID = 1;
        data.SvrFrameId = 9;
        data.FrameCount = 1;
        data.FrameList[0].FrameID = 9;
        data.FrameList[0].PlayerCount = 1;
        data.FrameList[0].PlayerFrameData[0].PlayerID = 3;
        data.FrameList[0].PlayerFrameData[0].FrameCmdCount = 1;
        data.FrameList[0].PlayerFrameData[0].FrameCmdData[0] = Input.Bytes.Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 9000);
        byte[] bytes = PackPkg(pkg, out _);
        Assert.Equal(Hex("42 04 001B 00000001 00000000 00000009 01 00000009 01 03 01 00 2328"), bytes);
        var back = new CSRelayPkg();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(Reader(bytes), 1, new PbStack()));
        Assert.Equal(9000, back.Body.RelayBroadcastFrameData!.FrameList[0].PlayerFrameData[0].FrameCmdData[0].Data.Move!.MoveDegree);
    }

    [Fact]
    public void Counts_above_capacity_fail_with_minus_seven()
    {
        var back = new CSRelayPkg();
        // The count byte 0x0B asks for 11 frames, more than the list can hold. The same object
        // then reads a good package with no frames, so a failed read does not spoil it for the
        // next.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, back.unpack(Reader(Hex("42 04 0011 00000001 00000000 00000009 0B")), 1, new PbStack()));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(Reader(Hex("42 04 0011 00000001 00000002 00000009 00")), 1, new PbStack()));
        Assert.Equal(2u, back.Body.RelayBroadcastFrameData!.RoomInfo.RoomSeq);

        // Eight commands are the most an entry carries, and the last must survive the round trip.
        // A count of 9 is refused while packing, before it can reach the wire.
        var entry = new CSRelayOnePlayerFrameCmd { FrameCmdCount = 8 };
        for (int i = 0; i < 8; i++)
            entry.FrameCmdData[i] = Input.Bytes.Cmd(FrameCmdType.FRAME_CMD_RELIVE, d => d.Relive!.ReliveType = (byte)i);
        var (ok, bytes) = Pack(b => entry.pack(b, 1, new PbStack()));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, ok);
        var read = new CSRelayOnePlayerFrameCmd();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, read.unpack(Reader(bytes), 1, new PbStack()));
        Assert.Equal(7, read.FrameCmdData[7].Data.Relive!.ReliveType);
        entry.FrameCmdCount = 9;
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, Pack(b => entry.pack(b, 1, new PbStack())).Ret);
    }

    /// <summary>
    /// The length says 6, but only the 4 head bytes are consumed. There is no error, so a caller
    /// has to look at Cmd to see that no body was read.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(255)]
    public void An_unknown_command_reads_its_head_only(byte cmd)
    {
        var back = new CSRelayPkg();
        PbReadBuf reader = Reader(new byte[] { 0x42, cmd, 0, 6, 1, 2 });
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(reader, 1, new PbStack()));
        Assert.Equal(cmd, back.Head.Cmd);
        Assert.Equal(4, reader.getUsedSize());
    }

    /// <summary>
    /// The head promises 17 bytes and 15 are there; a length of 3 does not even cover the head.
    /// Unpack still returns no error and leaves Cmd at 0, so its result alone does not reveal a cut
    /// datagram.
    /// </summary>
    [Fact]
    public void A_datagram_shorter_than_its_length_is_not_whole_and_reads_nothing()
    {
        byte[] bytes = Hex("42 06 0011 00000005 00000007 02 0000");
        Assert.False(CSRelayPkg.IsWhole(bytes, bytes.Length));
        Assert.False(CSRelayPkg.IsWhole(bytes, 3));
        var back = new CSRelayPkg();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(Reader(bytes), 1, new PbStack()));
        Assert.Equal(0, back.Head.Cmd);
    }

    /// <summary>
    /// The first reply lists three players and the second only one. Entry 0 is overwritten while
    /// entry 2 keeps role 3 from before, so readers must stop at PlayerCount.
    /// </summary>
    [Fact]
    public void A_later_login_reply_overwrites_what_it_carries()
    {
        var pkg = new CSRelayPkg();
        pkg.unpack(Reader(Hex("42 02 0030 00000000 00000001 00000002 03 0000000000000001 01 00 0000000000000002 02 00 0000000000000003 03 00 01")), 1, new PbStack());
        pkg.unpack(Reader(Hex("42 02 001C 00000007 00000001 00000002 01 0000000000000009 05 01 00")), 1, new PbStack());
        CSRelayLoginRoomRes res = pkg.Body.RelayLoginRoomRes!;
        Assert.Equal(7u, res.Ret);
        Assert.Equal(1, res.AllPlayerInfo.PlayerCount);
        Assert.Equal(9ul, res.AllPlayerInfo.PlayerInfo[0].RoleID);
        Assert.Equal(3ul, res.AllPlayerInfo.PlayerInfo[2].RoleID);
        Assert.Equal(0, res.SlowMode);
    }
}
