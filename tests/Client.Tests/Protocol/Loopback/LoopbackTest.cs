using System.Diagnostics;
using Base.Log;
using Client.Framework.Log;
using Client.Protocol.Client;
using Client.Startup.Core;
using Client.Tests.Support;
using DevServer;
using Engine;
using Client.Protocol.Transport;
using TestSupport;

namespace Client.Tests.Protocol.Loopback;

/// <summary>
/// The game client in a headless engine on a manual clock, against the development game server over a real
/// loopback socket. Socket completions are awaited by stepping frames until a condition holds, never by sleeping.
/// </summary>
public abstract class LoopbackTest : EngineTest
{
    protected LoopbackTest()
    {
        BLogger.SetLogHandler(BLog);
        BLogger.SetLevel(31);
        QLogger.SetLogHandler(QLog);
        QLogger.SetLevel(31);
        GameClientUI.Imp = Ui;
        Server = new DevServerHost();
        // The manual clock sends no heartbeat while a test waits: the server keeps a silent session as long as a hang takes.
        Game = Server.Add(new GameServerModule(new GameServerOptions { EncKey = Key, IdleTimeout = HangLimit.Wait }));
        Game.Log = ServerLog.Enqueue;
        Server.Start();

        QGameClientFactory.RegistImp(GameClientFactoryImp.Instance!);
        new GameObject("pump").AddComponent<ClientPump>();
        Client = GameClient.Instance;
        Client.SetTimingForTests(5f, 2, 3f);
        Client.SetEncryptKey(Key);
        Session = new TestSession(Client);
        Client.Session = Session;
    }

    /// <summary>A fresh key per test: the key is a setting that client and server are given alike.</summary>
    protected string Key { get; } = "k-" + Guid.NewGuid().ToString("N");

    internal CapturingBLogHandler BLog { get; } = new();
    internal CapturingQLogHandler QLog { get; } = new();
    internal RecordingClientUI Ui { get; } = new();
    protected System.Collections.Concurrent.ConcurrentQueue<string> ServerLog { get; } = new();
    protected DevServerHost Server { get; }
    protected GameServerModule Game { get; }
    protected GameClient Client { get; }
    internal TestSession Session { get; }

    /// <summary>
    /// Steps frames of <paramref name="step"/> seconds until the condition holds; fails after 10 s of real time. Frames
    /// spin far faster than the socket's completions arrive, so waits on the network keep the clock still (step 0):
    /// otherwise time-outs would fire before a reply could.
    /// </summary>
    protected void PumpUntil(Func<bool> condition, double step = 0, string what = "condition")
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > HangLimit.Wait)
                Assert.Fail("timed out waiting for " + what + "\n" + string.Join("\n", BLog.Lines.TakeLast(15)) + "\n" + string.Join("\n", QLog.Lines.TakeLast(5)) + "\n" + string.Join("\n", Log.Lines.TakeLast(3)) + "\nserver: " + string.Join("\n", ServerLog) + "\n" + string.Join("\n", Game.Sessions.Select(x => x.FrameError + " recv " + string.Join(",", x.Received))));
            Step(1, step);
            Thread.Yield();
        }
    }

    protected void ConnectAndEnter()
    {
        Assert.True(Client.Connect("127.0.0.1", Game.Port, false));
        PumpUntil(() => Client.IsEntered, what: "login");
    }

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }
}
