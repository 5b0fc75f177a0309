using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Shop;

/// <summary>
/// Paid purchases against the login database over a loopback socket and HTTP: the charge check, one order however
/// often its creation is repeated, the price from the goods table, the store's pay page paying an order once however
/// often it confirms and its cancel closing it with nothing paid, a store request for an order not open for its role
/// and goods refused, and the orders kept across a restart.
/// </summary>
public sealed class ChargeServiceTests : IDisposable
{
    // Sample goods: 1001 a pack of 60 diamonds (+60 on the first purchase) at 6; 2001 a gift bag at 12, once a day.
    private readonly LoginServerRig _rig = new();
    private ChargeService _charge = null!;
    private GoodsContent _goods = null!;
    private uint _echo = 10;
    private readonly string _day = "2026-12-28";

    public ChargeServiceTests() => Serve();

    public void Dispose() => _rig.Dispose();

    private void Serve()
    {
        GoodsContent? goods = GoodsContent.Load(Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", GoodsContent.FileName), out string? error);
        Assert.True(goods is not null, error);
        _goods = goods!;
        // By hand: the charge day and clock are the test's own, so the day's counts turn when the case says.
        var store = new SqliteChargeStore(_rig.Login.Database) { Today = () => _day };
        var catalogue = new GoodsService(_rig.Game, goods!, store, _rig.Login.Game);
        _charge = new ChargeService(_rig.Game, _rig.HttpModule, _rig.Login.Game, goods!, store, catalogue) { Now = static () => 1000 };
    }

    private (LoopbackGameClient Client, uint Uin, ulong RoleId) LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        // The login's own pushes end before the reply of a request sent after it.
        Assert.Contains(GoodsService.CmdChargeDataRes, CommandsBeforeAQuery(c, out _));
        return (c, _rig.Login.Database.FindRoleById(roleId)!.Uin, roleId);
    }

    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private CSChargeCheckRes Check(LoopbackGameClient c, uint goodsId)
    {
        CSPkg req = LoopbackGameClient.Request(ChargeService.CmdChargeCheckReq, ++_echo);
        req.Body.ChargeCheckReq!.GoodId = goodsId;
        c.Send(req);
        return Until(c, ChargeService.CmdChargeCheckRes).Body.ChargeCheckRes!;
    }

    private JsonElement Order(uint uin, ulong roleId, uint goodsId, params (string, string)[] extra) =>
        _rig.GetJson(ChargeService.OrderPath, [("statistics_name", ""), ("uin", uin.ToString()), ("goodid", goodsId.ToString()), ("platformid", "0"),
            ("worldid", "1"), ("channel", "dev"), ("device_id", "d"), ("real_channel", ""), ("pid", "0"), ("roleid", roleId.ToString()), .. extra]);

    /// <summary>Reads up to the reply of a goods query sent now: the commands that came before it.</summary>
    private List<int> CommandsBeforeAQuery(LoopbackGameClient c, out List<CSPkg> pkgs)
    {
        c.Send(LoopbackGameClient.Request(GoodsService.CmdQueryGoodsInfoReq, ++_echo));
        pkgs = [];
        var cmds = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == GoodsService.CmdQueryGoodsInfoRes)
                return cmds;
            cmds.Add(pkg.Head.Cmd);
            var copy = new CSPkg();
            pkgs.Add(ProtoUtil.Copy(pkg, ref copy)!);
        }
        throw new Xunit.Sdk.XunitException("no goods reply");
    }

    private const string Pay = ChargeService.ActionPay;
    private const string Cancel = ChargeService.ActionCancel;

    private JsonElement PayCall(string orderId, ulong roleId, uint goodsId) => StorePayments.PayCall(_rig, orderId, roleId, goodsId);

    private int Answer(string action, string orderId, ulong roleId, uint goodsId) => StorePayments.Answer(_rig, action, orderId, roleId, goodsId);

    [Fact]
    public void A_purchase_runs_from_the_check_to_one_paid_order_and_pays_its_diamonds_once()
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay1");
        using LoopbackGameClient client = c;
        uint before = _rig.Login.Database.RoleDiamond(roleId, 0);
        CSChargeCheckRes check = Check(c, 1001);
        Assert.Equal((0, 1001u), (check.Result.Ret, check.GoodId));

        JsonElement order = Order(uin, roleId, 1001);
        Assert.Equal(0, order.GetProperty("ret").GetInt32());
        Assert.Equal(1001u, order.GetProperty("goodid").GetUInt32());
        string orderId = order.GetProperty("OrderID").GetString()!;
        Assert.NotEmpty(orderId);
        // A retried creation (the client retries a timed-out request) gets the same order.
        Assert.Equal(orderId, Order(uin, roleId, 1001).GetProperty("OrderID").GetString());
        Assert.Equal(ChargeOrderStatus.Created, _charge.OrderStatus(orderId));
        // Not on the store's pay page yet: nothing to confirm.
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal(ChargeOrderStatus.Created, _charge.OrderStatus(orderId));

        // The pay call puts the order on the page with the store's price and currency.
        JsonElement sheet = PayCall(orderId, roleId, 1001);
        Assert.Equal((0, orderId, 1001u, 6, "CNY"), (sheet.GetProperty("ret").GetInt32(), sheet.GetProperty("OrderID").GetString(),
            sheet.GetProperty("goodid").GetUInt32(), sheet.GetProperty("price").GetInt32(), sheet.GetProperty("currency").GetString()));
        Assert.Equal("paying", _rig.GetJson(ChargeService.StatusPath, ("app_order_id", orderId)).GetProperty("status").GetString());
        Assert.Empty(CommandsBeforeAQuery(c, out _));

        Assert.Equal(0, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal([ChargeService.CmdNotifyChargeSucc, GoodsService.CmdChargeDataRes, GameLoginService.CmdNotifyRoleDataDirty],
            CommandsBeforeAQuery(c, out List<CSPkg> pushes));
        CSNotifyChargeSucc succ = pushes[0].Body.NotifyChargeSucc!;
        Assert.Equal((0, 1001u, orderId, 60, 60, 6), (succ.Result.Ret, succ.GoodID, succ.OrderID, succ.AddDiamond, succ.AddExtraDiamond, succ.Money));
        CSChargeDataRes counts = pushes[1].Body.ChargeDataRes!;
        Assert.Equal([(1001, 1, 1)], counts.ChargeData[..counts.DataNum].Select(e => (e.GoodID, e.BuyNum, e.TodayBuyNum)));
        Assert.Equal(before + 120, _rig.Login.Database.RoleDiamond(roleId, 0));

        // The page's pay confirmed again, or a cancel after it, pays nothing, closes nothing and tells nobody.
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Cancel, orderId, roleId, 1001));
        Assert.Equal(ChargeService.OrderRetNotOpen, PayCall(orderId, roleId, 1001).GetProperty("ret").GetInt32());
        Assert.Empty(CommandsBeforeAQuery(c, out _));
        Assert.Equal(before + 120, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Equal("paid", _rig.GetJson(ChargeService.StatusPath, ("app_order_id", orderId)).GetProperty("status").GetString());

        // The next purchase of the pack is a new order, without the first purchase's extra diamonds.
        string second = Order(uin, roleId, 1001).GetProperty("OrderID").GetString()!;
        Assert.NotEqual(orderId, second);
        StorePayments.PayOrder(_rig, second, roleId, 1001);
        Assert.Equal(before + 180, _rig.Login.Database.RoleDiamond(roleId, 0));
    }

    /// <summary>What the charge success shows is what the order pays: each paid goods' awards of the sample are
    /// credited once with its order (the value pack's diamonds and gold, the hero pass's level-1 token award, a fund's
    /// diamonds received at purchase), and a word of the store given again pays nothing more.</summary>
    [Theory]
    [InlineData(4003u, 800, 5000)]
    [InlineData(2001u, 0, 5000)]
    [InlineData(3001u, 60, 0)]
    [InlineData(6001u, 980, 0)]
    [InlineData(5901u, 680, 0)]
    public void A_paid_goods_pays_the_awards_its_charge_success_shows_once(uint goods, int diamonds, int gold)
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("aw" + goods);
        using LoopbackGameClient client = c;
        var cost = DevServer.Economy.CostStore.Of(_rig.Login.Database.Db);
        (long d0, long g0) = (_rig.Login.Database.RoleDiamond(roleId, 0), cost.RoleCurrency(roleId, (int)CurrencyType.CURRENCY_GOLD));
        string orderId = Order(uin, roleId, goods).GetProperty("OrderID").GetString()!;
        StorePayments.PayOrder(_rig, orderId, roleId, goods);
        Assert.Equal((d0 + diamonds, g0 + gold), ((long)_rig.Login.Database.RoleDiamond(roleId, 0), cost.RoleCurrency(roleId, (int)CurrencyType.CURRENCY_GOLD)));
        // The success names the goods, whose catalogue entry lists those awards for the reward window.
        CSGoodsInfoEntry entry = GoodsContent.Entry(_goods.Find(goods)!);
        long shownDiamonds = entry.BootyList.AwardItem.Take(entry.BootyList.AwardItemCnt).Where(a => a.AwardItemType == 3).Sum(a => (long)a.AwardItemCnt);
        long shownGold = entry.BootyList.AwardItem.Take(entry.BootyList.AwardItemCnt).Where(a => a.AwardItemType == 2).Sum(a => (long)a.AwardItemCnt);
        Assert.Equal((diamonds, gold), ((int)shownDiamonds, (int)shownGold));
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Pay, orderId, roleId, goods));
        Assert.Equal((d0 + diamonds, g0 + gold), ((long)_rig.Login.Database.RoleDiamond(roleId, 0), cost.RoleCurrency(roleId, (int)CurrencyType.CURRENCY_GOLD)));
    }

    [Fact]
    public async Task The_order_is_priced_from_the_goods_table_and_the_simulated_payment_pays_nothing()
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay2");
        using LoopbackGameClient client = c;
        string orderId = Order(uin, roleId, 1003, ("price", "1"), ("amount", "0.01")).GetProperty("OrderID").GetString()!;
        Assert.Equal(98, ChargeStore.Of(_rig.Login.Database.Db).FindOrder(orderId)!.Price);
        Assert.Equal(98, PayCall(orderId, roleId, 1003).GetProperty("price").GetInt32());

        using var http = new HttpClient();
        using HttpResponseMessage simulated = await http.GetAsync(
            new Uri(_rig.Url(ChargeService.NotifyPath, ("order_id", Guid.NewGuid().ToString()), ("app_order_id", orderId), ("amount", "98"))));
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, simulated.StatusCode);
        Assert.Equal(ChargeOrderStatus.Paying, _charge.OrderStatus(orderId));
    }

    public static readonly TheoryData<string, string, string, int> BadOrders = new()
    {
        { "no role id", "uin", "goodid", ChargeService.OrderRetBadRequest },
        { "a negative goods id", "uin", "-1", ChargeService.OrderRetBadRequest },
        { "another account's role", "other", "1001", ChargeService.OrderRetUnknownRole },
        { "goods the table does not sell", "uin", "9999", ChargeService.OrderRetUnknownGoods },
    };

    [Theory]
    [MemberData(nameof(BadOrders))]
    public void An_order_the_server_cannot_stand_behind_is_refused_with_its_code(string why, string account, string goods, int ret)
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay3");
        using LoopbackGameClient client = c;
        uint otherUin = (uint)_rig.Auth("pay3other", "pw").GetProperty("uin").GetInt64();
        string role = why == "no role id" ? "" : roleId.ToString();
        JsonElement reply = _rig.GetJson(ChargeService.OrderPath, ("uin", (account == "other" ? otherUin : uin).ToString()), ("goodid", goods == "goodid" ? "1001" : goods),
            ("roleid", role));
        Assert.Equal(ret, reply.GetProperty("ret").GetInt32());
        Assert.False(reply.TryGetProperty("OrderID", out _), why);
    }

    [Fact]
    public void The_order_query_hands_an_open_order_only_to_its_role_logged_in_on_a_game_connection()
    {
        (LoopbackGameClient p, uint uin, ulong roleId) = LogIn("pay8");
        string orderId;
        using (p)
            orderId = Order(uin, roleId, 1001).GetProperty("OrderID").GetString()!;

        // The account logged in again, its role not yet: the query names the role and its account, and still the
        // open order's id is not handed out, nor a new one opened.
        using LoopbackGameClient c = _rig.LogInAccount("pay8", out ulong again);
        Assert.Equal(roleId, again);
        JsonElement refused = Order(uin, roleId, 1001);
        Assert.Equal(ChargeService.OrderRetNotLoggedIn, refused.GetProperty("ret").GetInt32());
        Assert.False(refused.TryGetProperty("OrderID", out _));
        JsonElement otherGoods = Order(uin, roleId, 1002);
        Assert.Equal(ChargeService.OrderRetNotLoggedIn, otherGoods.GetProperty("ret").GetInt32());

        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        Assert.Equal(orderId, Order(uin, roleId, 1001).GetProperty("OrderID").GetString());
    }

    /// <summary>Store requests naming something other than the player's own open order, as sent from the player's machine.</summary>
    public static readonly TheoryData<string, int> ForeignStoreRequests = new()
    {
        { "an unknown order id", ChargeService.OrderRetNotOpen },
        { "another role's order", ChargeService.OrderRetNotOpen },
        { "goods other than the order's", ChargeService.OrderRetNotOpen },
        { "another account's role", ChargeService.OrderRetUnknownRole },
        { "no order id", ChargeService.OrderRetBadRequest },
        { "no role id", ChargeService.OrderRetBadRequest },
        { "an answer neither pay nor cancel", ChargeService.OrderRetBadRequest },
    };

    [Theory]
    [MemberData(nameof(ForeignStoreRequests))]
    public void A_store_request_not_for_the_roles_own_open_order_is_refused_and_changes_nothing(string why, int ret)
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay7");
        using LoopbackGameClient client = c;
        (LoopbackGameClient o, uint otherUin, ulong otherRole) = LogIn("pay7other");
        using LoopbackGameClient other = o;
        string orderId = Order(uin, roleId, 1001).GetProperty("OrderID").GetString()!;
        string othersOrder = Order(otherUin, otherRole, 1001).GetProperty("OrderID").GetString()!;
        (uint Mine, uint Others) diamonds = (_rig.Login.Database.RoleDiamond(roleId, 0), _rig.Login.Database.RoleDiamond(otherRole, 0));
        (string order, string goods, string account, string role, string action) = why switch
        {
            "an unknown order id" => ("00112233445566778899aabb", "1001", uin.ToString(), roleId.ToString(), Pay),
            "another role's order" => (othersOrder, "1001", uin.ToString(), roleId.ToString(), Pay),
            "goods other than the order's" => (orderId, "1002", uin.ToString(), roleId.ToString(), Pay),
            "another account's role" => (orderId, "1001", uin.ToString(), otherRole.ToString(), Pay),
            "no order id" => ("", "1001", uin.ToString(), roleId.ToString(), Pay),
            "no role id" => (orderId, "1001", uin.ToString(), "", Pay),
            _ => (orderId, "1001", uin.ToString(), roleId.ToString(), "paid"),
        };
        (string, string)[] query = [("app_order_id", order), ("goodid", goods), ("uin", account), ("roleid", role), ("productid", "p"), ("action", action)];
        // Sent from the player's own client, with its session's key.
        string key = StorePayments.KeyOf(_rig, roleId);

        // The pay call (which reads no answer) refuses it, the order staying where it was.
        if (action == Pay)
        {
            Assert.Equal(ret, StorePayments.StoreRequest(_rig, ChargeService.StorePayPath, roleId, key, query).GetProperty("ret").GetInt32());
            Assert.Equal(ChargeOrderStatus.Created, _charge.OrderStatus(orderId));
            Assert.Equal(ChargeOrderStatus.Created, _charge.OrderStatus(othersOrder));
        }
        Assert.Equal(0, PayCall(orderId, roleId, 1001).GetProperty("ret").GetInt32());
        Assert.Equal(0, PayCall(othersOrder, otherRole, 1001).GetProperty("ret").GetInt32());

        // Neither pay nor cancel is taken from it: both orders stay on the page, nothing is paid, nobody is told.
        Assert.Equal(ret, StorePayments.StoreRequest(_rig, ChargeService.ConfirmPath, roleId, key, query).GetProperty("ret").GetInt32());
        Assert.Equal(ret, StorePayments.StoreRequest(_rig, ChargeService.ConfirmPath, roleId, key, [.. query[..^1], ("action", action == Pay ? Cancel : action)]).GetProperty("ret").GetInt32());
        Assert.Equal((ChargeOrderStatus.Paying, ChargeOrderStatus.Paying), (_charge.OrderStatus(orderId), _charge.OrderStatus(othersOrder)));
        Assert.Equal(diamonds, (_rig.Login.Database.RoleDiamond(roleId, 0), _rig.Login.Database.RoleDiamond(otherRole, 0)));
        Assert.Empty(CommandsBeforeAQuery(c, out _));
        Assert.Empty(CommandsBeforeAQuery(o, out _));

        // The player's own answer still pays the order, once.
        Assert.Equal(0, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal(diamonds.Mine + 120, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Equal(ChargeOrderStatus.Paying, _charge.OrderStatus(othersOrder));
    }

    /// <summary>Store requests for the player's own open order from someone who knows its account, role, goods and
    /// order ids but is not the player's client.</summary>
    public static readonly TheoryData<string> CallersWithoutTheKey = new()
    {
        "no form",
        "an empty key",
        "the key in the address",
        "another role's key",
        "the role's key of a session since replaced",
        "the role's key after its session closed",
    };

    [Theory]
    [MemberData(nameof(CallersWithoutTheKey))]
    public void A_pay_call_pay_or_cancel_without_the_login_key_of_the_roles_open_session_is_refused_and_changes_nothing(string why)
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay9");
        using LoopbackGameClient first = c;
        (LoopbackGameClient o, _, ulong otherRole) = LogIn("pay9other");
        using LoopbackGameClient other = o;
        string orderId = Order(uin, roleId, 1001).GetProperty("OrderID").GetString()!;
        string ownKey = StorePayments.KeyOf(_rig, roleId);
        LoopbackGameClient client = c;
        string? key = why switch
        {
            "no form" => null,
            "an empty key" => "",
            "the key in the address" => null,
            "another role's key" => StorePayments.KeyOf(_rig, otherRole),
            _ => ownKey,
        };
        if (why == "the role's key of a session since replaced")
        {
            // The player logs in again: the login service hands its client a new key, and the old one is spent.
            client = LogIn("pay9").Client;
            Assert.NotEqual(ownKey, StorePayments.KeyOf(_rig, roleId));
        }
        else if (why == "the role's key after its session closed")
        {
            first.Dispose();
            Assert.True(SpinWait.SpinUntil(() => _rig.Login.Game.SessionsOfRole(roleId).Length == 0, TestSupport.HangLimit.Wait));
        }
        using LoopbackGameClient current = client;
        uint diamonds = _rig.Login.Database.RoleDiamond(roleId, 0);
        (string, string)[] order = [("app_order_id", orderId), ("goodid", "1001"), ("uin", uin.ToString()), ("roleid", roleId.ToString())];
        (string, string)[] inAddress = why == "the key in the address" ? [(ChargeService.LoginKeyField, ownKey)] : [];
        int Store(string path, params (string, string)[] more) =>
            StorePayments.StoreRequest(_rig, path, roleId, key, [.. order, .. more, .. inAddress]).GetProperty("ret").GetInt32();

        Assert.Equal(ChargeService.OrderRetNotOwnSession, Store(ChargeService.StorePayPath, ("productid", "p")));
        Assert.Equal(ChargeOrderStatus.Created, _charge.OrderStatus(orderId));
        if (why != "the role's key after its session closed")
        {
            // The player's own client puts the order on the pay page; the caller's answers still change nothing.
            Assert.Equal(0, PayCall(orderId, roleId, 1001).GetProperty("ret").GetInt32());
            Assert.Equal(ChargeOrderStatus.Paying, _charge.OrderStatus(orderId));
        }
        ChargeOrderStatus status = _charge.OrderStatus(orderId);
        Assert.Equal(ChargeService.OrderRetNotOwnSession, Store(ChargeService.ConfirmPath, ("action", Cancel)));
        Assert.Equal(ChargeService.OrderRetNotOwnSession, Store(ChargeService.ConfirmPath, ("action", Pay)));
        Assert.Equal(status, _charge.OrderStatus(orderId));
        Assert.Equal(diamonds, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Empty(ChargeStore.Of(_rig.Login.Database.Db).ChargeBought(roleId, _day));
        if (why == "the role's key after its session closed")
            return;
        Assert.Empty(CommandsBeforeAQuery(current, out _));

        // The player's own answer pays the order, once.
        Assert.Equal(0, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal(diamonds + 120, _rig.Login.Database.RoleDiamond(roleId, 0));
    }

    [Fact]
    public void A_daily_limit_reached_refuses_the_check_and_the_order()
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay4");
        using LoopbackGameClient client = c;
        Assert.Equal(0, Check(c, 2001).Result.Ret);
        StorePayments.PayOrder(_rig, Order(uin, roleId, 2001).GetProperty("OrderID").GetString()!, roleId, 2001);
        Assert.Equal(ChargeService.RetLimitReached, Check(c, 2001).Result.Ret);
        Assert.Equal(ChargeService.OrderRetLimit, Order(uin, roleId, 2001).GetProperty("ret").GetInt32());
        Assert.Equal(ChargeService.RetUnknownGoods, Check(c, 9999).Result.Ret);
    }

    [Fact]
    public void A_payment_cancelled_on_the_pay_page_closes_its_order_with_nothing_paid_or_counted_and_no_word_to_the_client()
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay5");
        using LoopbackGameClient client = c;
        uint before = _rig.Login.Database.RoleDiamond(roleId, 0);
        // The daily gift bag, once a day: a cancelled one leaves the day's purchase to be made.
        string orderId = Order(uin, roleId, 2001).GetProperty("OrderID").GetString()!;
        Assert.Equal(0, PayCall(orderId, roleId, 2001).GetProperty("ret").GetInt32());
        Assert.Equal(0, Answer(Cancel, orderId, roleId, 2001));
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Pay, orderId, roleId, 2001));
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Cancel, orderId, roleId, 2001));
        Assert.Equal(ChargeService.OrderRetNotOpen, PayCall(orderId, roleId, 2001).GetProperty("ret").GetInt32());
        Assert.Empty(CommandsBeforeAQuery(c, out _));
        Assert.Equal(ChargeOrderStatus.Refused, _charge.OrderStatus(orderId));
        Assert.Equal(before, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Empty(ChargeStore.Of(_rig.Login.Database.Db).ChargeBought(roleId, _day));
        Assert.Equal(0, Check(c, 2001).Result.Ret);
        string again = Order(uin, roleId, 2001).GetProperty("OrderID").GetString()!;
        Assert.NotEqual(orderId, again);
        StorePayments.PayOrder(_rig, again, roleId, 2001);
        Assert.Equal([(2001u, 1, 1)], ChargeStore.Of(_rig.Login.Database.Db).ChargeBought(roleId, _day).Select(b => (b.GoodsId, b.Total, b.Today)));
    }

    [Fact]
    public void An_order_on_the_pay_page_survives_a_restart_and_is_paid_after_it_and_stays_paid_after_another()
    {
        (LoopbackGameClient c, uint uin, ulong roleId) = LogIn("pay6");
        uint before = _rig.Login.Database.RoleDiamond(roleId, 0);
        string orderId;
        using (c)
        {
            orderId = Order(uin, roleId, 1001).GetProperty("OrderID").GetString()!;
            Assert.Equal(0, PayCall(orderId, roleId, 1001).GetProperty("ret").GetInt32());
        }
        _rig.Restart();
        Serve();
        Assert.Equal(LoginDatabase.SchemaVersion, _rig.Login.Database.FileSchemaVersion);
        Assert.Equal(ChargeOrderStatus.Paying, _charge.OrderStatus(orderId));
        // The purchase tapped again, by the role logged in again, gets the same open order, handed to the store again.
        using LoopbackGameClient back = LogIn("pay6").Client;
        Assert.Equal(orderId, Order(uin, roleId, 1001).GetProperty("OrderID").GetString());
        Assert.Equal(0, PayCall(orderId, roleId, 1001).GetProperty("ret").GetInt32());
        Assert.Equal(0, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal(ChargeOrderStatus.Paid, _charge.OrderStatus(orderId));

        _rig.Restart();
        Serve();
        Assert.Equal(ChargeOrderStatus.Paid, _charge.OrderStatus(orderId));
        // The player's client, logged in once more, answers again: the paid order is not open.
        using LoopbackGameClient last = LogIn("pay6").Client;
        Assert.Equal(ChargeService.OrderRetNotOpen, Answer(Pay, orderId, roleId, 1001));
        Assert.Equal(before + 120, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Equal([(1001u, 1)], ChargeStore.Of(_rig.Login.Database.Db).ChargeBought(roleId, _day).Select(b => (b.GoodsId, b.Total)));
    }
}
