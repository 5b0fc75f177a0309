using Client.Protocol.Envelope;
using DevServer.Activity;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Progression;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Tests.Progression;
using DevServer.Tests.Shop;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The second charge as a player reaches it on the sample content, over loopback sockets: the first charge paid and
/// claimed in a first session of play, the servers moved on a day by a GM line, and at the next login the second
/// charge's function is open while its activity runs, so the home button and the first charge's hand-over have it.
/// </summary>
public sealed class SecondChargeReachTests : IDisposable
{
    private const uint Start = 20_000 * 86400 + 3600;
    private const uint Hour = 3600;
    private const int SecondChargeActivity = 25;
    private const uint SecondChargeFunction = 326;
    private uint _wall = Start;
    private readonly LoginServerRig _rig;

    public SecondChargeReachTests() =>
        _rig = new(serve: [typeof(ActivityFeature), typeof(LevelsFeature), typeof(ProgressionFeature), typeof(GmFeature),
            typeof(DevServer.Welfare.WelfareFeature), typeof(GoodsFeature), typeof(DevServer.Setting.SettingFeature)], wall: () => _wall, gm: true);

    public void Dispose() => _rig.Dispose();

    private LoopbackGameClient Player(out ulong role, out List<CSPkg> login)
    {
        LoopbackGameClient c = _rig.LogInAccount("sc2", out role);
        LoginServerRig.SendRoleLogin(c, role);
        login = ProgressionRig.Settle(c);
        Assert.Equal(0, login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.Result.Ret);
        return c;
    }

    private static uint[] Functions(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == GameLoginService.CmdFuncOpenedRes)
            .SelectMany(p => p.Body.GuideFuncOpenedRes!.FuncOpenedList[..p.Body.GuideFuncOpenedRes.FuncOpenedCnt])];

    private static bool SecondChargeRuns(IEnumerable<CSPkg> pushes, uint now)
    {
        var table = pushes.Last(p => p.Head.Cmd == ActivityOpenService.CmdNotifyActivityOpenConfig).Body.NotifyActivityOpenConfig!;
        return table.ActivityList[..table.ActivityCount].Any(e => e.ActivityType == SecondChargeActivity
            && (e.EndTime == 0 || (e.OpenTime <= now && now < e.EndTime)));
    }

    private static uint Clock(IEnumerable<CSPkg> pushes) =>
        pushes.Last(p => p.Head.Cmd == GameLoginService.CmdNotifySvrTime).Body.NotifySvrTime!.SvrTime;

    // An hour of play before the move, as a new player spends reaching the charges' level; then a day, as the
    // function waits a day from the role's creation.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_player_who_claimed_the_first_charge_finds_the_second_open_and_running_the_next_day(int hoursOfPlay)
    {
        using (LoopbackGameClient c = Player(out ulong role, out _))
        {
            ProgressionRig.Gm(c, "setlevel 5", out string level);
            Assert.StartsWith("setlevel 5", level, StringComparison.Ordinal);
            Assert.Equal(6, StorePayments.Buy(_rig, role, 1001).Price);
            c.Send(LoopbackGameClient.Request(10041, 7));
            Assert.Equal(0, LoginServerRig.Until(c, 10042).Body.FirstChargeGiftAwardRes!.Result.Ret);
            _wall += (uint)hoursOfPlay * Hour;
            ProgressionRig.Gm(c, "addday 1", out string day);
            Assert.StartsWith("addday 1: ok", day, StringComparison.Ordinal);
        }
        using LoopbackGameClient again = Player(out _, out List<CSPkg> login);
        Assert.Contains(SecondChargeFunction, Functions(login));
        uint now = Clock(login);
        Assert.Equal(Start + (uint)hoursOfPlay * Hour + 86400, now);
        Assert.True(SecondChargeRuns(login, now), "the second charge's activity is closed at the login after the day's move");
    }

    /// <summary>
    /// The window shows the charge hint, the amount and the award hint side by side, so the sample's sentence names
    /// its amount once, in the amount's own text.
    /// </summary>
    [Fact]
    public void The_sample_second_charge_names_its_amount_once_in_the_amount_text()
    {
        WelfareContent.SecondCharge second = WelfareContent.Load(Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", WelfareContent.FileName), out string? error)?.Second!;
        Assert.True(second is not null, error);
        string amount = second.Required.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(amount, second.TitleNum);
        Assert.DoesNotContain(amount, second.Title + second.MinTitle, StringComparison.Ordinal);
        // The sentence stays true once the amount is paid: it names the whole charge, not what is left of it.
        Assert.Equal("累计充值30元即可领取", second.Title + second.TitleNum + second.MinTitle);
    }
    /// <summary>
    /// The window shows the second charge's texts as the server sends them, so a role playing in English reads them
    /// in English from its next login; the amount stays the content's.
    /// </summary>
    [Theory]
    [InlineData(0, "累计充值", "30", "元即可领取", "价值688元的豪礼")]
    [InlineData(1, "Top up", "30", "to claim", "Gifts worth 688")]
    public void The_second_charge_texts_come_in_the_roles_language(byte language, string title, string num, string minTitle, string show)
    {
        using (LoopbackGameClient c = Player(out _, out _))
        {
            CSPkg ask = LoopbackGameClient.Request(2051, 9);
            ask.Body.GameSetLanguageReq!.Language = language;
            c.Send(ask);
            Assert.Equal(0, LoginServerRig.Until(c, 2052).Body.GameSetLanguageRes!.Result.Ret);
        }
        using LoopbackGameClient again = Player(out _, out List<CSPkg> login);
        var cfg = login.Last(p => p.Head.Cmd == 10127).Body.NotifySecondChargeActCfg!;
        Assert.Equal((title, num, minTitle, show), (cfg.Title, cfg.TitleNum, cfg.MinTitle, cfg.ShowText));
    }
}
