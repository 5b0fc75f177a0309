using System.Net.Sockets;
using Base.Codec;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Transport;
using Client.Startup.Util;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>
/// The level messages' view of the game client over a real loopback socket to the development server, framed with
/// the client's own framing code. Received packets reach the handlers only when the test pumps.
/// </summary>
internal sealed class LoopbackMessaging : IGameClientMessaging, IDisposable
{
    private readonly TcpClient _tcp = new();
    private readonly uint[] _key;
    private readonly byte[] _xorKey;
    private readonly SecFrameEncoder _encoder = new();
    private readonly SecFrameDecoder _decoder = new();
    private readonly byte[] _recv = new byte[1 << 20];
    private readonly Dictionary<int, List<CSMsgDelegate>> _handlers = new();
    private readonly Dictionary<int, CSMsgDelegate> _replies = new();
    private int _tail;

    public LoopbackMessaging(int port, string key, byte[] xorKey)
    {
        _key = FastXXTEA.KeyFromText(key);
        _xorKey = xorKey;
        _tcp.Connect("127.0.0.1", port);
        // A reply that never comes fails the test instead of hanging it.
        _tcp.ReceiveTimeout = HangLimit.WaitMilliseconds;
    }

    /// <summary>Every packet sent, as the bytes of the packed packet (head and body).</summary>
    public List<(int Cmd, byte[] Bytes)> Sent { get; } = new();

    /// <summary>While set, packets are recorded but not sent.</summary>
    public bool Hold { get; set; }

    /// <summary>Packets of this command are recorded but not sent, whatever <see cref="Hold"/> says; 0 holds none.</summary>
    public int HoldCmd { get; set; }

    /// <summary>Runs on each received packet before the handlers get it: a tampering client's changes.</summary>
    public Action<CSPkg>? Tamper { get; set; }

    public void Dispose() => _tcp.Dispose();

    public bool SendCSMsg(CSPkg pkg)
    {
        var w = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(w, 0, new PbStack()));
        byte[] bytes = w.getBeginPtr()!.AsSpan(0, w.getUsedSize()).ToArray();
        Sent.Add((pkg.Head.Cmd, bytes));
        if (!Hold && (HoldCmd == 0 || pkg.Head.Cmd != HoldCmd))
            SendRaw(bytes);
        return true;
    }

    /// <summary>Frames and sends packed packet bytes as they are, also a cut or altered packet.</summary>
    public void SendRaw(byte[] bytes)
    {
        var frame = new byte[bytes.Length + 1024];
        int len = _encoder.Encode(frame, bytes, 0, bytes.Length, false, 0, _key, _xorKey);
        _tcp.GetStream().Write(frame, 0, len);
    }

    public bool SendCSMsg(CSPkg pkg, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI)
    {
        if (resHandler != null)
            _replies[resCmd] = resHandler;
        return SendCSMsg(pkg);
    }

    public void RegCmdHandle(int iCmdID, CSMsgDelegate msgDelegate)
    {
        if (!_handlers.TryGetValue(iCmdID, out List<CSMsgDelegate>? list))
            _handlers[iCmdID] = list = new List<CSMsgDelegate>();
        list.Add(msgDelegate);
    }

    public void RmvCmdHandle(int iCmdID, CSMsgDelegate msgDelegate) => _handlers.GetValueOrDefault(iCmdID)?.Remove(msgDelegate);

    /// <summary>The account login that hands out the XOR key; the level messages need no more of it.</summary>
    public void Login()
    {
        CSPkg login = ProtoUtil.BuildCSMsg(2001);
        SendCSMsg(login);
        Assert.Equal(2002, Receive().Head.Cmd);
    }

    /// <summary>Receives and delivers packets until the condition holds; returns the commands delivered.</summary>
    public List<int> PumpUntil(Func<bool> done)
    {
        var seen = new List<int>();
        while (!done())
            seen.Add(PumpOne());
        return seen;
    }

    /// <summary>Receives and delivers the next packet; returns its command.</summary>
    public int PumpOne()
    {
        CSPkg pkg = Receive();
        Tamper?.Invoke(pkg);
        int cmd = pkg.Head.Cmd;
        if (_replies.Remove(cmd, out CSMsgDelegate? reply))
            reply(CSMsgResult.NoError, pkg);
        foreach (CSMsgDelegate h in _handlers.GetValueOrDefault(cmd)?.ToArray() ?? [])
            h(CSMsgResult.NoError, pkg);
        return cmd;
    }

    /// <summary>The next packet from the server.</summary>
    public CSPkg Receive()
    {
        while (true)
        {
            SecFrameStatus s = _decoder.TryDecode(_recv, _tail, _key, _xorKey, "server", 0, 0);
            Assert.NotEqual(SecFrameStatus.Invalid, s);
            if (s == SecFrameStatus.Ready)
            {
                var pkg = new CSPkg();
                var r = new PbReadBuf(_recv, _decoder.PkgLen);
                r.setUsedSize(SecFrameEncoder.SecPkgPartLen);
                Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.unpack(r, 0, new PbStack()));
                int rest = _tail - _decoder.PkgLen;
                Buffer.BlockCopy(_recv, _decoder.PkgLen, _recv, 0, rest);
                _tail = rest;
                return pkg;
            }
            int n = _tcp.GetStream().Read(_recv, _tail, _recv.Length - _tail);
            Assert.True(n > 0, "server closed");
            _tail += n;
        }
    }
}
