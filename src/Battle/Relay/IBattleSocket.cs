using System.Net;
using Base.Statics;

namespace BattleCore;

/// <summary>Called by <see cref="IBattleSocket.Create"/> once the socket is ready; its result is Create's result.</summary>
public delegate bool BattleSocketOnConnect();

/// <summary>One received datagram; the buffer is the socket's own and is reused, so keep a copy of what you need.</summary>
public delegate void OnHandleRead(byte[] data, int dataLen, EndPoint endPoint);

public delegate IBattleSocket BattleSocketCreateFunc();

/// <summary>The datagram socket the relay client talks through. It never blocks and never calls back on another
/// thread: the read handler runs only inside <see cref="Update"/>.</summary>
public interface IBattleSocket
{
    void SetHandleRead(OnHandleRead? handleRead);

    bool Create(string server, int localPort, int remotePort, BattleSocketOnConnect? callback);

    void Close();

    void Update();

    bool SendTo(byte[] sendBuff, int offset, int iUsedSize);
}

/// <summary>Where relay sockets come from: the host's creation function when it set one, else the core's own UDP socket.</summary>
public static class BattleSockectFactory
{
    // Process-wide: the host sets it once at start-up; battles only read it.
    private static BattleSocketCreateFunc? s_createFunc;

    static BattleSockectFactory() => StaticState.Track(typeof(BattleSockectFactory));

    public static void SetCreateFunc(BattleSocketCreateFunc? createFunc) => s_createFunc = createFunc;

    public static IBattleSocket CreateBattleSocket() => s_createFunc != null ? s_createFunc() : new UdpSocket();
}
