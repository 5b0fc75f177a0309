/*
 * Checks the goods catalogue as a client receives it, the purchase store behind it and the
 * loader's refusals. The store is built by hand over the rig's database and takes its day from
 * _day, so a case moves to another day by assigning that field. The catalogue case goes over the
 * socket after LogIn, while the push case asks the service directly. A rig restart calls for a new
 * store before purchases are read again.
 */
using System.Text.Json;
using Client.Protocol.Envelope;
using DevServer.Shop;
using DevServer.Tests.Login;

namespace DevServer.Tests.Shop;

/// <summary>The paid goods' catalogue from the sample goods over a loopback socket, and the purchase counts kept in
/// the login database across a restart and pushed after a role login.</summary>
public sealed class GoodsServiceTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart, so one case's goods file is not seen or deleted by
    /// another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-goods-" + Guid.NewGuid().ToString("N"));
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Not readonly, because the restart case replaces it with a store over the restarted database.
    /// </summary>
    private SqliteChargeStore _store;
    private string _day = "2026-12-28";

    public GoodsServiceTests()
    {
        Directory.CreateDirectory(_dir);
        _store = NewStore();
    }

    // By hand: the catalogue's store is the test's own, its day set and its purchases recorded by the case.
    private SqliteChargeStore NewStore() => new(_rig.Login.Database) { Today = () => _day };

    public void Dispose()
    {
        _rig.Dispose();
        Directory.Delete(_dir, true);
    }

    private static GoodsContent Sample()
    {
        GoodsContent? goods = GoodsContent.Load(Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", GoodsContent.FileName), out string? error);
        // Passing the loader's error as the message makes a broken sample file fail with its
        // reason rather than with a bare null.
        Assert.True(goods is not null, error);
        return goods!;
    }

    private LoopbackGameClient LogIn(string name)
    {
        JsonElement a = _rig.Auth(name, "pw-" + name);
        LoopbackGameClient c = _rig.Connect();
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        login.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        login.Body.ActLoginReq.ChannelName = "dev";
        login.Body.ActLoginReq.SvrID = 1;
        c.Send(login);
        Assert.Equal(0, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // The key is set only once the login answer has been read: the exchange up to here runs
        // without it, and what follows uses it.
        c.SetXorKey(LoginServerRig.XorKey);
        return c;
    }

    [Fact]
    public void The_catalogue_answers_every_sample_goods_type_with_five_product_ids_each()
    {
        // The instance is not kept; it is built on the rig's game for the query below, so it must
        // come before the request.
        _ = new GoodsService(_rig.Game, Sample(), _store, _rig.Login.Game);
        using LoopbackGameClient c = LogIn("goods1");
        c.Send(LoopbackGameClient.Request(GoodsService.CmdQueryGoodsInfoReq, 5));
        CSPkg reply = c.Read().Pkg;
        Assert.Equal((GoodsService.CmdQueryGoodsInfoRes, 5u), ((int)reply.Head.Cmd, reply.Head.Echo));
        var res = reply.Body.QueryGoodsInfoRes!;
        // Only the first GoodsCount entries are filled in, so the list is cut before it is
        // compared.
        var goods = res.GoodsList[..(int)res.GoodsCount];
        // The comparison is ordered, so it also fixes the order in which the types first appear.
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 7, 8, 22, 59, 60, 49, 54, 88 }, goods.Select(g => g.GoodType).Distinct());
        Assert.All(goods, g => Assert.Equal(5, g.PlatformID.Count(p => p.Length > 0)));
        Assert.Contains(goods, g => g.GoodsID == 2001 && g.LimitType == 2 && g.LimitParam[1] == 30 && g.BootyList.AwardItemCnt == 1);
    }

    [Fact]
    public void Purchases_count_all_time_and_per_day_and_survive_a_restart()
    {
        _store.Record(7, 1001, 1, 100);
        _store.Record(7, 1001, 1, 101);
        _store.Record(8, 1002, 1, 102);
        _rig.Restart();
        _store = NewStore();
        // Two records on one day give 2 in all and 2 today, with the later record's 101; the
        // record for 8 stays out.
        Assert.Equal([(1001u, (byte)1, 2, 2, 101u)], _store.Bought(7));
        _day = "2026-12-29";
        // Moving the day alone brings today's count to 0 and leaves the total at 2.
        Assert.Equal([(1001u, (byte)1, 2, 0, 101u)], _store.Bought(7));
        _store.Record(7, 1001, 1, 200);
        Assert.Equal([(1001u, (byte)1, 3, 1, 200u)], _store.Bought(7));
    }

    [Fact]
    public void The_charge_push_carries_the_roles_own_purchases()
    {
        var service = new GoodsService(_rig.Game, Sample(), _store, _rig.Login.Game);
        _store.Record(7, 1001, 1, 100);
        _store.Record(9, 1003, 1, 100);
        var res = service.ChargePush(7).Body.ChargeDataRes!;
        // The purchase recorded for 9 must not appear in the push for 7.
        Assert.Equal([(1001, 1, 1)], res.ChargeData[..res.DataNum].Select(e => (e.GoodID, e.BuyNum, e.TodayBuyNum)));
    }

    [Theory]
    [InlineData("{\"goods\": [{\"id\": 1, \"type\": 1, \"price\": 0}]}", "price 0")]
    [InlineData("{\"goods\": [{\"id\": 1, \"type\": 1, \"price\": 6}, {\"id\": 1, \"type\": 2, \"price\": 6}]}", "repeated")]
    [InlineData("{\"goods\": [{\"id\": 1, \"type\": 1, \"price\": 6, \"booty\": [[1, 2]]}]}", "awards")]
    public void A_goods_table_the_catalogue_cannot_carry_is_refused_with_its_reason(string json, string reason)
    {
        string path = Path.Combine(_dir, GoodsContent.FileName);
        File.WriteAllText(path, json);
        // A bad table gives null and a reason, not an exception; the rows try a zero price, the id
        // 1 used twice and a booty entry of only two numbers.
        Assert.Null(GoodsContent.Load(path, out string? error));
        Assert.Contains(reason, error);
    }
}
