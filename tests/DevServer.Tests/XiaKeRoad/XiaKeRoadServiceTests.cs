using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Tests.Welfare;
using DevServer.XiaKeRoad;

namespace DevServer.Tests.XiaKeRoad;

/// <summary>
/// The hero's road over a loopback socket on the sample content: the story chapter's levels 10101 (20 a pass, cap
/// 100), 30101 (30, cap 150) and 10102 (50, cap 200), 300 a day. A win earns only while the hero state is on, within both caps.
/// </summary>
public sealed class XiaKeRoadServiceTests : PaidActivityTest
{
    public XiaKeRoadServiceTests()
        : base(XiaKeRoadService.CmdNotifyData, typeof(LevelsFeature), typeof(XiaKeRoadFeature), typeof(GmFeature)) => Serve();

    /// <summary>A verified win of the level, as a developer's GM line records one; the hero's road data it brought,
    /// none when the win earned nothing.</summary>
    private CSNotifyXiaKeRoadData? Win(LoopbackGameClient c, uint level)
    {
        List<CSPkg> brought = Gm(c, "passlevel " + level, out string answer);
        Assert.Equal("passlevel " + level + ": ok", answer);
        return brought.LastOrDefault(static p => p.Head.Cmd == XiaKeRoadService.CmdNotifyData)?.Body.NotifyXiaKeRoadData;
    }

    /// <summary>The road as the role's next login shows it.</summary>
    private CSNotifyXiaKeRoadData Shown(string name)
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn(name, out _, pushes);
        return Data(pushes[XiaKeRoadService.CmdNotifyData]);
    }

    private int Switch(LoopbackGameClient c, byte on) =>
        Ask(c, XiaKeRoadService.CmdSetState, b => b.SetXiaKeStateReq!.IsXiaKe = on, b => b.SetXiaKeStateRes!.Result.Ret);

    private static CSNotifyXiaKeRoadData Data(CSPkg? pkg) => pkg!.Body.NotifyXiaKeRoadData!;

    [Fact]
    public void A_login_pushes_the_three_levels_and_the_caps_and_an_off_state()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("road1", out _, pushes);
        CSNotifyXiaKeRoadValueConfig cfg = pushes[XiaKeRoadService.CmdNotifyConfig].Body.NotifyXiaKeRoadValueConfig!;
        Assert.Equal((3, 300u, 5000u), (cfg.CfgCnt, cfg.AllLevelDailyValueMax, cfg.XiaKeDiffFightVal));
        Assert.Equal((10102u, 50, 200), (cfg.XiaKeRoadValueCfg[2].LevelID, cfg.XiaKeRoadValueCfg[2].PassValue, cfg.XiaKeRoadValueCfg[2].ValueMax));
        CSNotifyXiaKeRoadData d = Data(pushes[XiaKeRoadService.CmdNotifyData]);
        Assert.Equal(((byte)0, 0u, 0u, 0u), (d.IsXiaKe, d.XiaKeValue, d.DailyXiaKeValue, d.XiaKeValueCnt));
    }

    [Fact]
    public void A_win_earns_nothing_while_off_and_the_level_value_while_on_up_to_its_cap()
    {
        using LoopbackGameClient c = LogIn("road2", out _, []);
        Assert.Null(Win(c, 10101));
        Assert.Equal(0, Switch(c, 1));
        Assert.Equal((byte)1, Data(Until(c, XiaKeRoadService.CmdNotifyData)).IsXiaKe);
        for (int i = 0; i < 5; i++)
            Assert.NotNull(Win(c, 10101));
        // The sixth pass finds the level's cap of 100 reached; a level off the road earns nothing.
        Assert.Null(Win(c, 10101));
        Assert.Null(Win(c, 40101));
        CSNotifyXiaKeRoadData d = Shown("road2");
        Assert.Equal((100u, 100u, 1u, 10101u, 100u), (d.XiaKeValue, d.DailyXiaKeValue, d.XiaKeValueCnt, d.XiaKeValueList[0].LevelID, d.XiaKeValueList[0].XiaKeValue));
    }

    [Theory]
    [InlineData(0u, 50u, 50u)]
    [InlineData(280u, 50u, 20u)]
    [InlineData(300u, 50u, 0u)]
    [InlineData(0u, 190u, 10u)]
    public void A_pass_gives_its_value_up_to_what_the_level_and_the_day_leave(uint daily, uint earned, uint gain)
    {
        var level = new XiaKeRoadContent.Level { Id = 10102, Pass = 50, Max = 200 };
        var state = new XiaKeRoadState(true, 0, 1, daily, new Dictionary<uint, uint> { [10102] = earned });
        Assert.Equal(gain, XiaKeRoadService.Gain(level, state, 300));
    }

    [Fact]
    public void The_day_cap_resets_the_next_day_and_the_road_survives_a_restart()
    {
        using (LoopbackGameClient c = LogIn("road3", out _, []))
        {
            Assert.Equal(0, Switch(c, 1));
            Assert.Equal(XiaKeRoadService.RetBadState, Switch(c, 2));
            for (int i = 0; i < 4; i++)
                Win(c, 10102);
        }
        Assert.Equal(200u, Shown("road3").DailyXiaKeValue);
        Rig.Restart();
        Serve();
        Now += 86400;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("road3", out _, pushes);
        CSNotifyXiaKeRoadData d = Data(pushes[XiaKeRoadService.CmdNotifyData]);
        Assert.Equal(((byte)1, 200u, 0u, 200u), (d.IsXiaKe, d.XiaKeValue, d.DailyXiaKeValue, d.XiaKeValueList[0].XiaKeValue));
    }
}
