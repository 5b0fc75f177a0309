using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.MobileBind;
using DevServer.Tests.Welfare;
using DevServer.XiaKeXing;

namespace DevServer.Tests.MobileBind;

/// <summary>
/// The phone binding over a loopback socket and its HTTP stand-in of the platform's binding service, as a hostile
/// client would call it: a code is drawn per request and shown on the servers' console only, it expires, a number
/// gets one a minute, a code is void after five wrong tries, and a role's or an address's wrong tries of the minute
/// end its guessing before its code is looked at. The claim needs a bound unclaimed phone; the state survives a restart.
/// </summary>
public sealed class MobileBindServiceTests : PaidActivityTest
{
    private static readonly HttpClient s_http = new();
    public MobileBindServiceTests()
        : base(MobileBindService.CmdNotifyData, typeof(MobileBindFeature)) => Serve();

    // The phone binding's lines on the servers' console, where alone the drawn codes are shown (the HTTP services
    // log each request's path beside them).
    private List<string> BindingLines => [.. Rig.Console.Where(static l => l.StartsWith("phone binding: ", StringComparison.Ordinal))];

    private int Claim(LoopbackGameClient c) => Ask(c, MobileBindService.CmdAwardReq, static _ => { }, static b => b.MobileBindAwardRes!.Result.Ret);

    private static (int Ret, string? Info, string Body) Call(string url, string query)
    {
        string body = s_http.GetStringAsync(url + "?" + query).GetAwaiter().GetResult();
        using JsonDocument doc = JsonDocument.Parse(body);
        return (doc.RootElement.GetProperty("ret").GetInt32(), doc.RootElement.TryGetProperty("info", out JsonElement i) ? i.GetString() : null, body);
    }

    private static (int, string?) Answer(string url, string query)
    {
        (int ret, string? info, _) = Call(url, query);
        return (ret, info);
    }

    private int Bind(string url, string mobile, string code, ulong role, uint uin) =>
        Call(url, "op=bind&mobile=" + mobile + "&code=" + code + "&roleid=" + role + "&uin=" + uin).Ret;

    /// <summary>Asks for a code for the number; the code, read off the servers' console, or null when none was drawn.</summary>
    private string? SendCode(string url, string mobile)
    {
        int lines = BindingLines.Count;
        (int ret, _, string body) = Call(url, "op=code&mobile=" + mobile);
        if (ret != 0)
        {
            Assert.Equal(lines, BindingLines.Count);
            return null;
        }
        string line = Assert.Single(BindingLines.Skip(lines));
        Assert.StartsWith("phone binding: code ", line);
        string code = line["phone binding: code ".Length..].Split(' ')[0];
        Assert.Matches("^[0-9]{6}$", code);
        // The code is on the console only: not in the answer.
        Assert.DoesNotContain(code, body);
        return code;
    }

    private uint UinOf(ulong role) => Rig.Login.Database.FindRoleById(role)!.Uin;

    private string UrlOf(Dictionary<int, CSPkg> pushes) => pushes[MobileBindService.CmdNotifyCfg].Body.MobileBindCfg!.Url;

    [Fact]
    public void Binding_needs_a_code_drawn_for_the_number_and_the_accounts_role_then_the_reward_is_claimed_once_and_kept_after_a_restart()
    {
        var pushes = new Dictionary<int, CSPkg>();
        ulong role;
        using (LoopbackGameClient c = LogIn("mb1", out role, pushes))
        {
            string url = UrlOf(pushes);
            Assert.StartsWith(Rig.HttpModule.BaseUrl, url);
            Assert.Equal((0u, (byte)0), (pushes[MobileBindService.CmdNotifyData].Body.MobileBindData!.BindTime, pushes[MobileBindService.CmdNotifyData].Body.MobileBindData!.RedDot));
            Assert.Equal("绑定手机号即可领取奖励", pushes[MobileBindService.CmdNotifyCfg].Body.MobileBindCfg!.Desc);
            Assert.Equal(MobileBindService.RetNotBound, Claim(c));

            uint uin = UinOf(role);
            // No code was ever drawn: nothing is accepted, whatever is typed.
            Assert.Equal(MobileBindService.RetNoCode, Bind(url, "13800000000", "246810", role, uin));
            string code = SendCode(url, "13800000000")!;
            Assert.Equal((MobileBindService.RetBadNumber, "手机号格式不正确"), Answer(url, "op=bind&mobile=12ab&code=" + code + "&roleid=" + role + "&uin=" + uin));
            string wrong = code == "000000" ? "000001" : "000000";
            Assert.Equal((MobileBindService.RetWrongCode, "验证码错误"), Answer(url, "op=bind&mobile=13800000000&code=" + wrong + "&roleid=" + role + "&uin=" + uin));
            Assert.Equal(MobileBindService.RetNotTheAccountsRole, Bind(url, "13800000000", code, role, uin + 1));
            Assert.Equal(MobileBindService.RetNotBound, Claim(c));

            Assert.Equal(0, Bind(url, "13800000000", code, role, uin));
            Assert.NotEqual(0u, Until(c, MobileBindService.CmdNotifyData).Body.MobileBindData!.BindTime);
            // A code binds once.
            Assert.Equal(MobileBindService.RetNoCode, Bind(url, "13800000000", code, role, uin));
            Assert.Equal(0, Claim(c));
            Assert.Equal((byte)1, Until(c, MobileBindService.CmdNotifyData).Body.MobileBindData!.IsDraw);
            Assert.Equal(RefusalCodes.RetClaimed, Claim(c));
        }
        Rig.Restart();
        Serve();
        var again = new Dictionary<int, CSPkg>();
        using LoopbackGameClient later = LogIn("mb1", out _, again);
        CSMobileBindData d = again[MobileBindService.CmdNotifyData].Body.MobileBindData!;
        Assert.Equal((true, (byte)1), (d.BindTime != 0, d.IsDraw));
    }

    [Fact]
    public void A_code_expires_and_a_number_gets_a_fresh_code_once_a_minute()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("mb3", out ulong role, pushes);
        string url = UrlOf(pushes);
        uint uin = UinOf(role);
        uint start = Now;
        string first = SendCode(url, "13900000000")!;
        Assert.Null(SendCode(url, "13900000000"));
        Assert.Equal(MobileBindService.RetWait, Call(url, "op=code&mobile=13900000000").Ret);

        Now = start + MobileBindService.ResendSeconds;
        string second = SendCode(url, "13900000000")!;
        // The fresh code replaces the first.
        if (second != first)
            Assert.Equal(MobileBindService.RetWrongCode, Bind(url, "13900000000", first, role, uin));

        Now = start + MobileBindService.ResendSeconds + MobileBindService.CodeSeconds;
        Assert.Equal(MobileBindService.RetNoCode, Bind(url, "13900000000", second, role, uin));
        Assert.Equal(0u, PassBindingStore.Of(Rig.Login.Database.Db).MobileBind(role).BindTime);
    }

    [Fact]
    public void A_code_is_void_after_five_wrong_tries()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("mb4", out ulong role, pushes);
        string url = UrlOf(pushes);
        uint uin = UinOf(role);
        string code = SendCode(url, "13700000000")!;
        string wrong = code == "000000" ? "000001" : "000000";
        for (int i = 1; i < MobileBindService.WrongPerCode; i++)
            Assert.Equal(MobileBindService.RetWrongCode, Bind(url, "13700000000", wrong, role, uin));
        Assert.Equal(MobileBindService.RetTooManyTries, Bind(url, "13700000000", wrong, role, uin));
        Assert.Equal(MobileBindService.RetNoCode, Bind(url, "13700000000", code, role, uin));
        Assert.Equal(0u, PassBindingStore.Of(Rig.Login.Database.Db).MobileBind(role).BindTime);
    }

    [Fact]
    public void The_eleventh_wrong_try_of_a_role_in_a_minute_is_refused_unchecked_until_the_minute_is_over()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("mb5", out ulong role, pushes);
        string url = UrlOf(pushes);
        uint uin = UinOf(role);
        uint start = Now;
        // Two numbers' codes guessed at five times each: ten wrong tries.
        foreach (string number in new[] { "13600000001", "13600000002" })
        {
            string code = SendCode(url, number)!;
            string wrong = code == "000000" ? "000001" : "000000";
            for (int i = 0; i < MobileBindService.WrongPerCode; i++)
                Assert.NotEqual(0, Bind(url, number, wrong, role, uin));
        }
        string right = SendCode(url, "13600000003")!;
        Assert.Equal(MobileBindService.RetTooManyTries, Bind(url, "13600000003", right, role, uin));
        Now = start + MobileBindService.TryWindow - 1;
        Assert.Equal(MobileBindService.RetTooManyTries, Bind(url, "13600000003", right, role, uin));
        Assert.Equal(0u, PassBindingStore.Of(Rig.Login.Database.Db).MobileBind(role).BindTime);

        Now = start + MobileBindService.TryWindow;
        Assert.Equal(0, Bind(url, "13600000003", right, role, uin));
    }

    [Fact]
    public void Seeing_the_window_clears_the_dot_on_the_next_push()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("mb2", out _, pushes);
        // A role that never saw the window is told to show the dot (0: not seen yet).
        Assert.Equal((byte)0, pushes[MobileBindService.CmdNotifyData].Body.MobileBindData!.RedDot);
        Assert.Equal(0, Ask(c, MobileBindService.CmdClickReq, static _ => { }, static b => b.MobileBindClickRes!.Result.Ret));
        Assert.Equal((byte)1, Until(c, MobileBindService.CmdNotifyData).Body.MobileBindData!.RedDot);
    }
}
