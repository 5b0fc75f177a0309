using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Activity;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The value gift bags and the special sale over a loopback socket on the sample content: bags 4001-4003; a sale of
/// 60 diamonds (sale 1), both activities open in the window the test gives.
/// </summary>
public sealed class OfferServiceTests : PaidActivityTest
{
    private (uint Open, uint End)? _saleWindow = (Open, Open + 3 * 86400);
    private OfferContent _content = Sample();

    public OfferServiceTests()
        : base(10322) => Serve();

    private static OfferContent Sample()
    {
        OfferContent? content = OfferContent.Load(Path.Combine(DevContent, OfferContent.FileName), out string? error);
        Assert.True(content is not null, error);
        return content!;
    }

    // By hand: the offers' windows are the test's own, the special sale's opened and closed by the case.
    protected override Func<ulong, IEnumerable<CSPkg>> StartService() =>
        new OfferService(Rig.Game, _content, Rig.Login.Database, Rig.Login.Game,
            type => type == OfferService.ActivitySpecialSale ? _saleWindow : (Open, Open + 7 * 86400)).PaidPushes;

    private int Buy(LoopbackGameClient c) => Ask(c, 10323, b => b.ResSpecialSaleBuyReq!.Reserve = 0, b => b.ResSpecialSaleBuyRes!.Result.Ret);

    /// <summary>Every level gift the server offers has its row in the client's gift table with a figure: without one
    /// the offer's panel hides its figure (the level-5 gift, met after the level-1 one is bought, showed none).</summary>
    [Fact]
    public void Every_offered_level_gift_has_a_figure_in_the_client_s_gift_table()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", "TargetGiftConfig.json")));
        var figures = doc.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("GiftID").GetUInt32(), r => r.GetProperty("ReplaceIcon").GetString());
        Assert.True(_content.TargetGifts.Count >= 2);
        Assert.All(_content.TargetGifts, g => Assert.False(string.IsNullOrEmpty(figures.GetValueOrDefault(g.GiftId)), $"gift {g.GiftId} has no figure"));
    }

    /// <summary>The sale's figure is the look it sells, one that has a model to draw: the player with the wings that one
    /// of its goods (a skin card) opens. It was a monster of the levels, which nothing in the sale gives.</summary>
    [Fact]
    public void The_sale_s_figure_is_the_look_one_of_its_goods_opens()
    {
        Dictionary<uint, uint> opens = Rows("GoodsConfig").ToDictionary(r => r.GetProperty("ItemID").GetUInt32(), r => r.GetProperty("ActiveFashionID").GetUInt32());
        HashSet<uint> models = [.. Rows("ModelConfig").Select(r => r.GetProperty("ModelID").GetUInt32())];
        OfferContent.SpecialSale sale = _content.Sale!;
        // Model types 1 to 4 show the player's model wearing the sale's fashion (cloth, mount, wings, weapon).
        Assert.InRange(sale.ModelType, 1u, 4u);
        Assert.Contains(sale.Booty, a => a[0] == (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS && opens.GetValueOrDefault((uint)a[1]) == sale.FashionId && sale.FashionId != 0);
        Assert.Contains(sale.FashionId, models);
    }

    private static List<System.Text.Json.JsonElement> Rows(string table)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", table + ".json")));
        return [.. doc.RootElement.EnumerateArray().Select(r => r.Clone())];
    }

    [Fact]
    public void The_login_names_the_bags_and_the_sale_with_its_price_end_and_contents()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("of1", out _, pushes);
        CSNotifyChaoZhiLiBaoActCfg bags = pushes[10104].Body.NotifyChaoZhiLiBaoActCfg!;
        Assert.Equal([4001u, 4002u, 4003u], bags.GoodIDList.Take((int)bags.GoodCnt));
        CSNotifyResSpecialSaleData sale = pushes[10322].Body.NotifyResSpecialSaleData!;
        Assert.Equal((1u, 0u, 3u, 60u, 0, Open + 3 * 86400), (sale.ActivitySubID, sale.GoodID, sale.CurrencyID, sale.CurrencyNum, (int)sale.IsBuy, sale.EndTime));
        Assert.Equal(4, sale.BootyAwardList.AwardItemCnt);
    }

    [Fact]
    public void The_sale_is_bought_once_for_its_diamonds_and_shows_bought_after_a_restart()
    {
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("of2", out ulong role, []);
        Assert.Equal(0, Buy(c));
        Assert.Equal(1, Until(c, 10322).Body.NotifyResSpecialSaleData!.IsBuy);
        // 100 - 60 paid + the sale's 500 diamonds credited.
        Assert.Equal(540u, Rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(RefusalCodes.RetLimitReached, Buy(c));
        Assert.Equal(540u, Rig.Login.Database.RoleDiamond(role, 0));

        Rig.Restart();
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("of2", out _, pushes);
        Assert.Equal(1, pushes[10322].Body.NotifyResSpecialSaleData!.IsBuy);
    }

    [Fact]
    public void A_short_purse_a_closed_sale_and_a_goods_sale_are_refused_and_change_nothing()
    {
        Rig.Login.Game.LoginDiamond = 59;
        using LoopbackGameClient c = LogIn("of3", out ulong role, []);
        Assert.Equal(WelfareService.RetNoDiamond, Buy(c));
        Assert.Equal(59u, Rig.Login.Database.RoleDiamond(role, 0));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindOfferSpecialSale));

        // The sale's window has ended.
        Now = Open + 3 * 86400;
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient late = LogIn("of3b", out ulong lateRole, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Buy(late));
        Assert.Equal(100u, Rig.Login.Database.RoleDiamond(lateRole, 0));
    }

    [Fact]
    public void A_sale_of_goods_is_paid_through_the_payment_only_and_its_paid_order_marks_it_bought()
    {
        _content = new OfferContent { Sale = new OfferContent.SpecialSale { SubId = 2, GoodsId = 1001, Booty = [[3, 1002, 1]] } };
        Rig.Restart();
        Serve();
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("of4", out ulong role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Buy(c));
        Assert.Equal(100u, Rig.Login.Database.RoleDiamond(role, 0));
        Pay(role, 1001, 6);
        Assert.Equal(1, Until(c, 10322).Body.NotifyResSpecialSaleData!.IsBuy);
    }

    [Theory]
    [InlineData("""{"special_sale": {"sub_id": 0, "currency_id": 3, "currency_num": 60}}""", "sub_id 0")]
    [InlineData("""{"special_sale": {"sub_id": 1, "currency_id": 2, "currency_num": 60}}""", "paid in diamonds")]
    [InlineData("""{"special_sale": {"sub_id": 1, "currency_id": 3, "currency_num": 0}}""", "paid in diamonds")]
    [InlineData("""{"special_sale": {"sub_id": 1, "currency_id": 3, "currency_num": 6, "booty": [[3, 0, 1]]}}""", "booty")]
    [InlineData("""{"super_cash_gift": [4001, 4001]}""", "goods 4001 twice")]
    public void A_bad_offer_file_is_refused_naming_the_field(string json, string expected)
    {
        string path = Path.Combine(Rig.DataDir, "offers.json");
        File.WriteAllText(path, json);
        Assert.Null(OfferContent.Load(path, out string? error));
        Assert.Contains(expected, error);
    }
}

public sealed class TargetGiftServiceTests : PaidActivityTest
{
    public TargetGiftServiceTests()
        : base(4327, typeof(ActivityFeature), typeof(OffersFeature)) => Serve();

    [Fact]
    public void A_level_gift_is_reached_at_the_first_login_that_meets_it_and_keeps_that_time_after_a_restart()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tg1", out ulong role, pushes);
        CSNotifyTargetGiftData gifts = pushes[4327].Body.NotifyTargetGiftData!;
        Assert.Equal((1, 2u), (gifts.IsLogIn, gifts.TypeCnt));
        // Gift 101 needs level 1, which a new role has; gift 103 needs level 5.
        Assert.Equal((101u, 5001u, Now, 0u), (gifts.TargetGiftList[0].GiftID, gifts.TargetGiftList[0].GoodID, gifts.TargetGiftList[0].ReachTime, gifts.TargetGiftList[0].BuyTime));
        Assert.Equal(0u, gifts.TargetGiftList[1].ReachTime);
        uint reached = Now;

        Now += 600;
        Rig.Restart();
        Serve();
        var again = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c2 = LogIn("tg1", out _, again);
        Assert.Equal(reached, again[4327].Body.NotifyTargetGiftData!.TargetGiftList[0].ReachTime);
    }

    [Fact]
    public void A_paid_order_of_the_gift_s_goods_marks_it_bought_in_a_push_that_is_not_the_login_s()
    {
        using LoopbackGameClient c = LogIn("tg2", out ulong role, []);
        Now += 60;
        Pay(role, 5001, 28);
        CSNotifyTargetGiftData after = Until(c, 4327).Body.NotifyTargetGiftData!;
        Assert.Equal((0, Now), (after.IsLogIn, after.TargetGiftList[0].BuyTime));
    }
}

public sealed class TargetGiftLevelTests : PaidActivityTest
{
    public TargetGiftLevelTests()
        : base(4327, typeof(ActivityFeature), typeof(OffersFeature), typeof(DevServer.Levels.LevelsFeature), typeof(DevServer.Progression.ProgressionFeature),
            typeof(DevServer.Gm.GmFeature)) => Serve();

    // The gift of level 5 is reached when the role reaches level 5, and told then, not at the next payment or day.
    [Fact]
    public void Reaching_a_gift_s_level_reaches_the_gift_in_a_push_that_is_not_the_login_s()
    {
        using LoopbackGameClient c = LogIn("tg3", out _, []);
        Now += 60;
        List<CSPkg> before = Gm(c, "setlevel 5", out string answer);
        Assert.Equal("setlevel 5: ok", answer);
        CSNotifyTargetGiftData gifts = Assert.Single(before, p => p.Head.Cmd == 4327).Body.NotifyTargetGiftData!;
        Assert.Equal(0, gifts.IsLogIn);
        Assert.Equal((103u, Now), (gifts.TargetGiftList[1].GiftID, gifts.TargetGiftList[1].ReachTime));
    }
}
