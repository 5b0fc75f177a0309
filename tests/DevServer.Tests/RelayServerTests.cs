using System.Net;
using System.Net.Sockets;
using Base.Codec;
using BattleCore;

namespace DevServer.Tests;

public sealed class RelayServerTests : IDisposable
{
    private readonly RelayServerModule _server = new(new RelayServerOptions { Port = 0 });
    private readonly Socket _client = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public RelayServerTests()
    {
        _server.Start();
        _client.Bind(new IPEndPoint(IPAddress.Loopback, 0));
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    private void Send(byte cmd, Action<CSRelayPkgBody> fill)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(cmd);
        fill(pkg.Body);
        var buf = new PbWriteBuf(new byte[2048], 2048);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(buf, 1, new PbStack()));
        _client.SendTo(buf.getBeginPtr()!, 0, buf.getUsedSize(), SocketFlags.None, new IPEndPoint(IPAddress.Loopback, _server.Port));
        Assert.True(_server.WaitForDatagram(1000));
        _server.Poll();
    }

    private CSRelayPkg Receive()
    {
        Assert.True(_client.Poll(1_000_000, SelectMode.SelectRead));
        var bytes = new byte[2048];
        int n = _client.Receive(bytes);
        var pkg = new CSRelayPkg();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.unpack(new PbReadBuf(bytes, n), 1, new PbStack()));
        return pkg;
    }

    [Fact]
    public void A_port_of_zero_takes_a_free_one_and_a_login_is_answered_with_the_room()
    {
        Assert.NotEqual(0, _server.Port);
        Assert.Equal("127.0.0.1:" + _server.Port, _server.Endpoint);
        Send(CSRelayCmd.LoginRoomReq, b =>
        {
            b.RelayLoginRoomReq!.RoomInfo.RoomID = 3;
            b.RelayLoginRoomReq.RoomInfo.RoomSeq = 4;
            b.RelayLoginRoomReq.RoleID = 77;
        });
        CSRelayLoginRoomRes res = Receive().Body.RelayLoginRoomRes!;
        Assert.Equal((0u, 3u, 4u, (byte)1), (res.Ret, res.RoomInfo.RoomID, res.RoomInfo.RoomSeq, res.AllPlayerInfo.PlayerCount));
        Assert.Equal((77ul, (byte)1), (res.AllPlayerInfo.PlayerInfo[0].RoleID, res.AllPlayerInfo.PlayerInfo[0].PlayId));
    }

    [Fact]
    public void A_ready_room_broadcasts_a_frame_per_tick_with_the_players_commands()
    {
        Send(CSRelayCmd.LoginRoomReq, b => b.RelayLoginRoomReq!.RoomInfo.RoomID = 3);
        Receive();
        Send(CSRelayCmd.ReadyBattleReq, b =>
        {
            b.ReadyBattleReq!.RoomInfo.RoomID = 3;
            b.ReadyBattleReq.RoomPlayerID = 1;
        });
        Assert.Equal(5, Receive().Body.ReadyBattleRes!.Status);
        Send(CSRelayCmd.SyncFrameDataReq, b =>
        {
            CSRelaySyncFrameDataReq r = b.RelaySyncFrameDataReq!;
            r.RoomInfo.RoomID = 3;
            r.RoomPlayerID = 1;
            r.FrameData.FrameCmdCount = 1;
            r.FrameData.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
            r.FrameData.FrameCmdData[0].Data.Skill!.SkillID = 12;
        });
        _server.Tick();
        CSRelayBroadcastFrameData frames = Receive().Body.RelayBroadcastFrameData!;
        Assert.Equal((1u, (byte)1), (frames.SvrFrameId, frames.FrameCount));
        CSRelayOnePlayerFrameCmd entry = frames.FrameList[0].PlayerFrameData[0];
        Assert.Equal((1u, (byte)1, 12u), (frames.FrameList[0].FrameID, entry.PlayerID, entry.FrameCmdData[0].Data.Skill!.SkillID));
    }
}
