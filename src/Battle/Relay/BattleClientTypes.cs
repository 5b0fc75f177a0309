/*
 * Holds the vocabulary of the relay client: its connection and battle states, socket results and
 * finish reasons as enums with fixed numeric values, plus a mutable settings object whose field
 * initialisers apply until a caller overwrites them.
 */
namespace BattleCore;

public enum BattleClientStatus
{
    StatusInit = 0,
    StatusConnecting = 1,
    StatusConnected = 2,
    StatusWaitBattle = 3,
    StatusWaitTraceReady = 4,
    StatusBattle = 5,
    StatusOffline = 6,
    StatusFinish = 7,
}

public enum ClientSocketEventType
{
    EventConnected = 0,
    EventConnectFail = 1,
    EventConnectTimeout = 2,
}

public enum BattleClientFinishReason
{
    NoReason = 0,
    SvrRoomStatusFinish = 1,
    SvrRoomReadyError = 2,
}

/// <summary>The relay client's timing and catch-up thresholds.</summary>
public sealed class BattleClientConfig
{
    public float SendReadyIntervalTime = 0.2f;
    public int EnterWaitReadyStatusFrameCount = 50;
    public int RecoveryReadyStatusFrameCount = 20;
    public float OfflineTimeout = 2f;
    public float ReReadyTimeout = 2f;
    public int ConnectRetryCount = 3;
}
