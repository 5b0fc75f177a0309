/*
 * Covers how connections are made and freed through the static QGameClientFactory facade and the
 * factory registered behind it, together with its neighbours: the choice of socket, the connection
 * callbacks, the event-log facade, the log window for caught exceptions and the websocket url. The
 * facades reach their implementation through RegistImp, so a test registers what it needs before
 * it calls them, and the cases without an implementation rely on none being registered when they
 * start. Fakes and recording proxies stand behind the facades, and the assertions read what these
 * recorded.
 */
using Base.Codec;
using Client.Protocol.Client;
using Client.Protocol.Transport;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

public sealed class ClientFactoryTests : EngineTest
{
    [Fact]
    public void Without_a_factory_there_is_no_connection()
    {
        Assert.Null(QGameClientFactory.CreateTcpClient(new NetClientConfig()));
        Assert.Null(QGameClientFactory.CreateKcpClient(new NetClientConfig()));
    }

    [Fact]
    public void The_factory_makes_tcp_connections_only_and_frees_them_from_its_pump()
    {
        GameClientFactoryImp factory = GameClientFactoryImp.Instance!;
        QGameClientFactory.RegistImp(factory);
        // A factory is registered by now, so this null is the factory's own answer for KCP and not
        // the facade's answer for a missing factory.
        Assert.Null(QGameClientFactory.CreateKcpClient(new NetClientConfig()));
        QClientConnection conn = QGameClientFactory.CreateTcpClient(new NetClientConfig())!;
        var imp = Assert.IsType<GameClientImp>(conn.innerClient);
        Assert.IsType<ClientTcpSocket>(imp.NetClient.Socket);
        Assert.Single(factory.Clients);
        QGameClientFactory.FreeClient(conn);
        Assert.Empty(factory.Clients);
    }

    [Fact]
    public void The_web_build_runs_the_same_framing_over_the_websocket_transport()
    {
        BaseConfigInfo.IsH5 = true;
        try
        {
            var imp = new GameClientImp();
            imp.Create(new NetClientConfig());
            Assert.IsType<ClientWebSocket>(imp.NetClient.Socket);
        }
        finally
        {
            // The flag is static and outlives the test, so it is put back even when an assertion
            // throws; otherwise later tests would get the websocket transport.
            BaseConfigInfo.IsH5 = false;
        }
    }

    [Fact]
    public void A_second_callback_of_a_kind_replaces_the_first_and_an_event_without_one_is_dropped()
    {
        var imp = new GameClientImp();
        imp.Create(new NetClientConfig(), new FakeClientSocket());
        imp.OnConnected();
        // With no callback registered, OnConnected must simply return and a received packet is
        // answered with false.
        Assert.False(imp.OnRecvData(new PbReadBuf()));
        var got = new List<string>();
        imp.RegEventRecvData(r => { got.Add("first"); return true; });
        imp.RegEventRecvData(r => { got.Add("second"); return true; });
        Assert.True(imp.OnRecvData(new PbReadBuf()));
        Assert.Equal(["second"], got);
    }

    [Fact]
    public void The_funnel_facade_does_nothing_without_a_reporter_and_reuses_one_map()
    {
        QEventLogReport.StartEnterServer(5);
        RecordingProxy<IEventLogReport> report = RecordingProxy<IEventLogReport>.Create(out IEventLogReport service);
        QEventLogReport.RegistImp(service);
        Dictionary<string, string> first = QEventLogReport.GetUinParamTemporary(1);
        Dictionary<string, string> second = QEventLogReport.GetUinParamTemporary(2);
        // Both calls hand out one dictionary, so the map asked for with 1 reads "2" after the
        // second call. A caller that needs the values later has to copy them.
        Assert.Same(first, second);
        Assert.Equal("2", first["uin"]);
        QEventLogReport.ClickEnterGame();
        // The StartEnterServer call made before registration is not replayed to the reporter.
        Assert.Equal(["ClickEnterGame"], report.Calls);
    }

    [Fact]
    public void On_desktop_an_exception_the_engine_caught_opens_the_log_window()
    {
        QPlatform.RegistImp(new FakePlatform { Pc = true });
        var ui = new RecordingClientUI();
        GameClientUI.Imp = ui;
        // The value is discarded: the read is there for what creating the client sets up, before
        // anything is logged.
        _ = GameClient.Instance;
        Engine.EngineLog.Warning("not an exception");
        Engine.EngineLog.Exception(new InvalidOperationException("boom"));
        // Assert.Single also proves that the plain warning opened no window.
        string call = Assert.Single(ui.Calls);
        Assert.StartsWith("Log 客户端报错，请截图发群 \n#内容#：---System.InvalidOperationException: boom \n#位置#：---", call);
    }

    /// <summary>
    /// Port 443 is left out only together with wss: ws keeps 443, and it keeps even its own default
    /// port 80.
    /// </summary>
    [Theory]
    [InlineData("wss://game.example", 443, "wss://game.example")]
    [InlineData("wss://game.example", 8443, "wss://game.example:8443")]
    [InlineData("ws://game.example", 443, "ws://game.example:443")]
    [InlineData("ws://game.example", 80, "ws://game.example:80")]
    public void The_websocket_url_carries_the_port_unless_wss_on_443(string server, int port, string url) =>
        Assert.Equal(url, ClientWebSocket.BuildUrl(server, port));
}
