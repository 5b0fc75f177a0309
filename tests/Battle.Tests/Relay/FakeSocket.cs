/*
 * Stands in for the network in the client tests. Datagrams the client sends are decoded and kept
 * in Sent, and Receive passes encoded ones to the handler the client registered, on the caller's
 * thread, so effects are visible as soon as it returns.
 */
using System.Net;
using Base.Codec;
using BattleCore;

namespace Battle.Tests.Relay;

/// <summary>A socket that keeps what the client sends and hands the test's datagrams to the client's handler.</summary>
internal sealed class FakeSocket : IBattleSocket
{
    public static readonly IPEndPoint Server = new(IPAddress.Loopback, 9);

    public OnHandleRead? Handler { get; private set; }

    public List<CSRelayPkg> Sent { get; } = new();

    public bool Closed { get; private set; }

    public void SetHandleRead(OnHandleRead? handleRead) => Handler = handleRead;

    /// <summary>
    /// Runs the callback at once and returns its result, so connecting finishes inside the call; a
    /// null callback counts as failure.
    /// </summary>
    public bool Create(string server, int localPort, int remotePort, BattleSocketOnConnect? callback) => callback != null && callback();

    public void Close() => Closed = true;

    public void Update()
    {
    }

    public bool SendTo(byte[] sendBuff, int offset, int iUsedSize)
    {
        var pkg = new CSRelayPkg();
        pkg.unpack(new PbReadBuf(sendBuff.AsSpan(offset, iUsedSize).ToArray(), iUsedSize), 1, new PbStack());
        Sent.Add(pkg);
        return true;
    }

    /// <summary>
    /// Needs a handler, so the client must have connected first.
    /// </summary>
    public void Receive(byte[] bytes) => Handler!(bytes, bytes.Length, Server);

    public static byte[] Bytes(byte cmd, Action<CSRelayPkgBody> fill)
    {
        CSRelayPkg pkg = FProtoUtil.CreateRelayPkg(cmd);
        fill(pkg.Body);
        var buf = new PbWriteBuf(new byte[2048], 2048);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(buf, 1, new PbStack()));
        // Only the used part is copied, so the array's length equals the datagram's.
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }
}
