using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.MobileBind;
using DevServer.Tests.Welfare;

namespace DevServer.Tests.MobileBind;

/// <summary>
/// The phone binding over a loopback socket and its HTTP stand-in of the platform's binding service, on the sample
/// content (code 246810): the binding needs the account's own role and the right code, the claim a bound unclaimed
/// phone, and the state survives a restart.
/// </summary>
public sealed class MobileBindServiceTests : PaidActivityTest
{
    private static readonly HttpClient s_http = new();

    public MobileBindServiceTests()
        : base(MobileBindService.CmdNotifyData) => Serve();

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        MobileBindContent? content = MobileBindContent.Load(Path.Combine(DevContent, MobileBindContent.FileName), out string? error);
        Assert.True(content is not null, error);
        _ = new MobileBindService(Rig.Game, Rig.HttpModule, content!, Rig.Login.Database, Rig.Login.Game);
        return static _ => [];
    }

    private int Claim(LoopbackGameClient c) => Ask(c, MobileBindService.CmdAwardReq, static _ => { }, static b => b.MobileBindAwardRes!.Result.Ret);

    private static int Bind(string url, string query)
    {
        string body = s_http.GetStringAsync(url + "?" + query).GetAwaiter().GetResult();
        using JsonDocument doc = JsonDocument.Parse(body);
        return doc.RootElement.GetProperty("ret").GetInt32();
    }

    private uint UinOf(ulong role) => Rig.Login.Database.FindRoleById(role)!.Uin;

    [Fact]
    public void Binding_needs_the_accounts_role_and_the_right_code_then_the_reward_is_claimed_once_and_kept_after_a_restart()
    {
        var pushes = new Dictionary<int, CSPkg>();
        ulong role;
        using (LoopbackGameClient c = LogIn("mb1", out role, pushes))
        {
            string url = pushes[MobileBindService.CmdNotifyCfg].Body.MobileBindCfg!.Url;
            Assert.StartsWith(Rig.HttpModule.BaseUrl, url);
            Assert.Equal((0u, (byte)0), (pushes[MobileBindService.CmdNotifyData].Body.MobileBindData!.BindTime, pushes[MobileBindService.CmdNotifyData].Body.MobileBindData!.RedDot));
            Assert.Equal(MobileBindService.RetNotBound, Claim(c));

            uint uin = UinOf(role);
            Assert.Equal(MobileBindService.RetBadNumber, Bind(url, "op=bind&mobile=12ab&code=246810&roleid=" + role + "&uin=" + uin));
            Assert.Equal(MobileBindService.RetWrongCode, Bind(url, "op=bind&mobile=13800000000&code=111111&roleid=" + role + "&uin=" + uin));
            Assert.Equal(1, Bind(url, "op=bind&mobile=13800000000&code=246810&roleid=" + role + "&uin=" + (uin + 1)));
            Assert.Equal(MobileBindService.RetNotBound, Claim(c));

            Assert.Equal(0, Bind(url, "op=bind&mobile=13800000000&code=246810&roleid=" + role + "&uin=" + uin));
            Assert.NotEqual(0u, Until(c, MobileBindService.CmdNotifyData).Body.MobileBindData!.BindTime);
            Assert.Equal(0, Claim(c));
            Assert.Equal((byte)1, Until(c, MobileBindService.CmdNotifyData).Body.MobileBindData!.IsDraw);
            Assert.Equal(MobileBindService.RetClaimed, Claim(c));
        }
        Rig.Restart();
        Serve();
        var again = new Dictionary<int, CSPkg>();
        using LoopbackGameClient later = LogIn("mb1", out _, again);
        CSMobileBindData d = again[MobileBindService.CmdNotifyData].Body.MobileBindData!;
        Assert.Equal((true, (byte)1), (d.BindTime != 0, d.IsDraw));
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
