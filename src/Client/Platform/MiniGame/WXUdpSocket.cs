namespace Client.Platform.MiniGame;

/// <summary>The web build's datagram socket: the host offers no datagram transport, so every use fails.</summary>
public sealed class WXUdpSocket
{
    public const string NotSupported = "not support";

    public void Init()
    {
    }

    public void Create(string server, int localPort, int remotePort) => throw new NotSupportedException(NotSupported);

    public void Send(byte[] bytes, int offset, int length) => throw new NotSupportedException(NotSupported);

    public void Close() => throw new NotSupportedException(NotSupported);

    /// <summary>The callables are dropped: nothing would ever call them.</summary>
    public void SetCallBack(Action<byte[], int>? onMessage, Action<string>? onError, Action? onClose)
    {
    }
}
