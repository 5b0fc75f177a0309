using Base.Codec;

namespace BattleCore;

/// <summary>The four bytes in front of every relay datagram.</summary>
[PbRecord]
public sealed partial class CSRelayPkgHead : ProtoBaseStruct
{
    public const byte RelayMagic = 66;
    public const int HeadSize = 4;

    [PbDefault(66)] public byte Magic;
    public byte Cmd;
    public ushort PkgLen;
}

/// <summary>The body of a relay datagram: one member per command number, the head's <c>Cmd</c> picks it.</summary>
[PbUnion]
public sealed partial class CSRelayPkgBody
{
    [PbCase(1)] public CSRelayLoginRoomReq? RelayLoginRoomReq;
    [PbCase(2)] public CSRelayLoginRoomRes? RelayLoginRoomRes;
    [PbCase(3)] public CSRelaySyncFrameDataReq? RelaySyncFrameDataReq;
    [PbCase(4)] public CSRelayBroadcastFrameData? RelayBroadcastFrameData;
    [PbCase(6)] public CSRelayReadyBattleReq? ReadyBattleReq;
    [PbCase(7)] public CSRelayReadyBattleRes? ReadyBattleRes;
    [PbCase(8)] public CSRelayDebugLoginReq? RelayDebugLoginReq;
    [PbCase(9)] public CSRelayNotifyNeedReReady? RelayNotifyNeedReReady;
    [PbCase(10)] public CSRelayCloseReq? RelayCloseReq;
}

/// <summary>The command numbers of the relay protocol.</summary>
public static class CSRelayCmd
{
    public const byte LoginRoomReq = 1;
    public const byte LoginRoomRes = 2;
    public const byte SyncFrameDataReq = 3;
    public const byte BroadcastFrameData = 4;
    public const byte ReadyBattleReq = 6;
    public const byte ReadyBattleRes = 7;
    public const byte DebugLoginReq = 8;
    public const byte NotifyNeedReReady = 9;
    public const byte CloseReq = 10;
}
