using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Client.Framework.App;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Startup.Core;
using DevServer;
using Engine;
using Client.Protocol.Transport;

namespace Benchmarks;

/// <summary>
/// Request/reply round trips through the whole client path (status gate, packing, XXTEA framing, TCP socket, receive
/// pump, XOR frame check, unpacking into the cached packet, dispatcher) against the development game server over
/// loopback. Frames are stepped back to back until the reply's handler runs. The allocation column counts the whole
/// process, the development server's threads included.
/// </summary>
[MemoryDiagnoser]
public class TransportBenchmark
{
    private DevServerHost _server = null!;
    private EngineHost _host = null!;
    private GameClient _client = null!;
    private CSPkg _request = null!;
    private CSMsgDelegate _onReply = null!;
    private bool _replied;

    [GlobalSetup]
    public void Setup()
    {
        Client.ClientStatics.ResetAllForTests();
        string key = "bench-" + Guid.NewGuid().ToString("N");
        _server = new DevServerHost();
        GameServerModule game = _server.Add(new GameServerModule(new GameServerOptions { EncKey = key }));
        _server.Start();

        _host = new EngineHost(new ManualClock());
        QGameClientFactory.RegistImp(GameClientFactoryImp.Instance!);
        new GameObject("pump").AddComponent<Pump>();
        _client = GameClient.Instance;
        _client.SetTimingForTests(1000f, 3, 1000f);
        _client.SetEncryptKey(key);
        _client.Session = new LoginSession(_client);
        _client.Connect("127.0.0.1", game.Port, false);
        RunUntil(() => _client.IsEntered);

        // The heartbeat pair: small on both sides, so the numbers are the transport's and not a large record's.
        _request = ProtoUtil.BuildCSMsg(2009);
        _onReply = (r, p) => _replied = r == CSMsgResult.NoError;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _server.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    /// <summary>One request packet reused, as a hot path would: the transport's own cost.</summary>
    [Benchmark(Baseline = true)]
    public bool RoundTripReusedPacket()
    {
        _request.Head.Echo = ProtoUtil.GetNextSequeue();
        return RoundTrip(_request);
    }

    /// <summary>A packet built per request, as the features do.</summary>
    [Benchmark]
    public bool RoundTripBuiltPacket() => RoundTrip(ProtoUtil.BuildCSMsg(2009));

    private bool RoundTrip(CSPkg pkg)
    {
        _replied = false;
        _client.SendCSMsg(pkg, 2010, _onReply, false);
        RunUntil(() => _replied);
        return _replied;
    }

    private void RunUntil(Func<bool> done)
    {
        long start = Stopwatch.GetTimestamp();
        while (!done())
        {
            // Only a hang's limit: a loaded machine (load 100 and more) can hold a loopback reply for a minute.
            if (Stopwatch.GetElapsedTime(start) > TimeSpan.FromMinutes(5))
                throw new TimeoutException("no reply from the development server");
            _host.RunFrame();
        }
    }

    private sealed class Pump : Component
    {
        protected internal override void Update()
        {
            GameTime.StartFrame();
            GameClient.Instance.OnUpdate();
        }
    }

    private sealed class LoginSession(GameClient client) : IGameClientSession
    {
        public uint AuthUin => 1;

        public void OnServerConnected(bool isReconnect) =>
            client.SendCSMsg(ProtoUtil.BuildCSMsg(2001), 2002, (r, p) =>
            {
                client.Status = GameClientStatus.StatusEnter;
                client.SetSimpleEncKey(p!.Body.ActLoginRes!.SimpleEncKey);
            }, false);
    }
}
