using Client.Protocol.Envelope;
using DevServer.Gm;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Tests.Shop;

namespace DevServer.Tests.Welfare;

/// <summary>
/// An activity over a loopback socket on the sample content, beside the charge service whose paid orders it hears, on
/// a server clock the test moves (from an hour into the activity's window, which opens at <see cref="Open"/>). The
/// servers serve the features a test names, with the paid goods, through their own <c>Serve</c>; a test that names
/// none builds its service by hand in <see cref="StartService"/>.
/// </summary>
public abstract class PaidActivityTest : IDisposable
{
    protected const uint Open = 20_000 * 86400;
    private readonly int _lastLoginPush;
    private readonly bool _served;
    private uint _echo = 10;

    /// <param name="lastLoginPush">The service's last push of a role login: a login is read up to it.</param>
    /// <param name="features">The features served (the paid goods beside them); none: <see cref="StartService"/>
    /// builds the service. With the GM lines among them every session may send them, as under <c>./run.sh --gm</c>.</param>
    protected PaidActivityTest(int lastLoginPush, params Type[] features)
    {
        _lastLoginPush = lastLoginPush;
        _served = features.Length > 0;
        Rig = new LoginServerRig(serve: _served ? [.. features, typeof(GoodsFeature)] : null, wall: () => Now, gm: features.Contains(typeof(GmFeature)));
    }

    private protected LoginServerRig Rig { get; }

    protected ChargeService Charge { get; private set; } = null!;

    protected uint Now { get; set; } = Open + 3600;

    protected static string DevContent => Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver");

    /// <summary>Starts the service on the rig by hand; returns what it pushes after a paid order.</summary>
    protected virtual Func<ulong, IEnumerable<CSPkg>> StartService() =>
        throw new InvalidOperationException("a test that serves no feature builds its service");

    /// <summary>Finds the charge service of the servers (again after a restart); a test that serves no feature starts
    /// its service and a charge service by hand.</summary>
    protected void Serve()
    {
        if (_served)
        {
            Charge = Rig.World.Get<ChargeService>();
            return;
        }
        Rig.Login.Game.Now = () => Now;
        Func<ulong, IEnumerable<CSPkg>> paid = StartService();
        GoodsContent? goods = GoodsContent.Load(Path.Combine(DevContent, GoodsContent.FileName), out string? error);
        Assert.True(goods is not null, error);
        var store = new SqliteChargeStore(Rig.Login.Database);
        Charge = new ChargeService(Rig.Game, Rig.HttpModule, Rig.Login.Game, goods!, store, new GoodsService(Rig.Game, goods!, store, Rig.Login.Game)) { Now = () => Now };
        Charge.PaidPushes.Add(paid);
    }

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }

    protected LoopbackGameClient LogIn(string name, out ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = Rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        for (int i = 0; i < 80 && !pushes.ContainsKey(_lastLoginPush); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            pushes[pkg.Head.Cmd] = pkg;
        }
        Assert.True(pushes.ContainsKey(_lastLoginPush));
        return c;
    }

    protected static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>Sends a request and reads the code of its reply (the command after it).</summary>
    protected int Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill, Func<CSPkgBody, int> ret)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return ret(Until(c, cmd + 1).Body);
    }

    /// <summary>Sends a GM line as the GM panel does; what came before its answer, and the answer.</summary>
    protected List<CSPkg> Gm(LoopbackGameClient c, string line, out string answer)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, _echo++);
        req.Body.GMReq!.input = line;
        c.Send(req);
        var before = new List<CSPkg>();
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == GmService.CmdGmRes)
            {
                answer = pkg.Body.GMRes!.msg;
                return before;
            }
            var copy = new CSPkg();
            before.Add(ProtoUtil.Copy(pkg, ref copy)!);
        }
        throw new Xunit.Sdk.XunitException("no answer to " + line);
    }

    /// <summary>Buys the goods as the client does (order, the store's pay page, pay), at the price given, which is
    /// the server's own.</summary>
    protected void Pay(ulong roleId, uint goods, int price) => Assert.Equal(price, StorePayments.Buy(Rig, roleId, goods).Price);
}
