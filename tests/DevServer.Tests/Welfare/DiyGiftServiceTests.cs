/*
 * Plays the choose-and-buy flow of the diamond gift and checks return codes, diamonds and stored
 * rows. A bag's optional boxes are filled one at a time with Choose, and Buy goes through only
 * when none is left open; BagData then reads the bag's count and choices from a 10204 package.
 * StartService builds the service by hand so that its opening window comes from the _window field,
 * which a case may change while a client is connected. Choices and purchases are stored apart,
 * under two claim kinds.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The diamond gift over a loopback socket on the sample content: bag 1 free (one optional box of 21-23), bag 2 of
/// 60 diamonds twice (optional boxes 2: 41-44 and 3: 51-52), bag 3 of 30 diamonds all fixed; activity 39 open in the
/// window the test gives.
/// </summary>
public sealed class DiyGiftServiceTests : PaidActivityTest
{
    /// <summary>
    /// Read through a lambda whenever the service asks, so assigning it takes effect on a running
    /// service; null means closed.
    /// </summary>
    private (uint Open, uint End)? _window = (Open, Open + 7 * 86400);

    public DiyGiftServiceTests()
        : base(10202) => Serve();

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        DiyGiftContent? content = DiyGiftContent.Load(Path.Combine(DevContent, DiyGiftContent.FileName), out string? error);
        // Stops with the loader's own message when the sample file is bad, before a service is
        // built on missing content.
        Assert.True(content is not null, error);
        // By hand: the gift's window is the test's own, opened and closed by the case.
        _ = new DiyGiftService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, () => _window);
        // No packages are contributed for a role from here.
        return static _ => [];
    }

    /// <summary>
    /// Type 1 is an optional box and 0 a fixed one. The server checks the type sent against the
    /// box, so a wrong one is refused even when the ids are right.
    /// </summary>
    private int Choose(LoopbackGameClient c, uint bag, uint box, uint booty, int type = 1) => Ask(c, 10205, b =>
    {
        b.ChangeDiamondDiyReq!.BagID = bag;
        b.ChangeDiamondDiyReq.ItemBoxID = box;
        b.ChangeDiamondDiyReq.BootyID = booty;
        b.ChangeDiamondDiyReq.ItemBoxType = type;
    }, b => b.ChangeDiamondDiyRes!.Result.Ret);

    private int Buy(LoopbackGameClient c, uint bag) => Ask(c, 10208, b => b.GetDiamondDiyAwardReq!.BagID = bag, b => b.GetDiamondDiyAwardRes!.Result.Ret);

    /// <summary>
    /// The array may be longer than its count, so only the first BuyBagCnt entries are searched;
    /// Single fails if the bag is missing or listed twice.
    /// </summary>
    private static CSBuyDiamondDiyDataEntry BagData(CSPkg pkg, uint bag) =>
        pkg.Body.DiamondDiyDataRes!.BuyBagData.Take((int)pkg.Body.DiamondDiyDataRes.BuyBagCnt).Single(e => e.BagID == bag);

    [Fact]
    public void The_login_names_the_bags_with_their_prices_limits_and_pools()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("diy1", out _, pushes);
        CSNotifyDiamondDiyConfig cfg = pushes[10202].Body.NotifyDiamondDiyConfig!;
        Assert.Equal([(1u, 0u, 1), (2u, 60u, 2), (3u, 30u, 3)], cfg.BagData.Take((int)cfg.BagCnt).Select(b => (b.BagID, b.CurrencyCnt, b.LimitBuyCnt)));
        // Bag 2 begins with a fixed box, which is why its optional ones start at box id 2.
        Assert.Equal([0, 1, 1], cfg.BagData[1].ItemBoxList.Take((int)cfg.BagData[1].ItemBoxCnt).Select(b => b.ItemBoxType));
        Assert.Equal(4, cfg.BagData[1].ItemBoxList[1].BootyCnt);
    }

    [Fact]
    public void A_bought_bag_takes_its_own_price_counts_and_its_choices_show_again_after_a_restart()
    {
        // Covers one purchase of bag 2 at 60 diamonds but not its second, although the limit of 2
        // would allow it.
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("diy2", out ulong role, []);
        // Not every optional box chosen: refused, nothing paid.
        Assert.Equal(0, Choose(c, 2, 2, 43));
        Assert.Equal(RefusalCodes.RetNotAvailable, Buy(c, 2));
        // Still 100: with box 3 open the purchase is refused before any diamonds are taken.
        Assert.Equal(100u, Rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(0, Choose(c, 2, 3, 52));
        Assert.Equal(0, Buy(c, 2));
        CSBuyDiamondDiyDataEntry data = BagData(Until(c, 10204), 2);
        Assert.Equal(1, data.BuyCnt);
        Assert.Equal([(2u, 43u), (3u, 52u)], data.OptBoxData.Take(data.OptBoxCnt).Select(e => (e.ItemBoxID, e.ItemID)));
        // 100 - 60 = 40, read from the database and not from a push.
        Assert.Equal(40u, Rig.Login.Database.RoleDiamond(role, 0));
        // Short of the second purchase's price: refused, nothing counted.
        Assert.Equal(WelfareService.RetNoDiamond, Buy(c, 2));
        // The stored count stays at 1, so a purchase that cannot be paid does not use up the
        // limit.
        Assert.Equal(1, WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindDiyGiftBought).Single().Count);

        Rig.Restart();
        Serve();
        using LoopbackGameClient again = LogIn("diy2", out _, []);
        // Despite its name this is the request; the 10204 package awaited below is its answer. It
        // must show both the purchase and the choice of 43 for box 2, read back from storage.
        CSPkg reply = LoopbackGameClient.Request(10203, 1);
        again.Send(reply);
        CSBuyDiamondDiyDataEntry stored = BagData(Until(again, 10204), 2);
        Assert.Equal((1, 43u), (stored.BuyCnt, stored.OptBoxData[0].ItemID));
    }

    [Theory]
    [InlineData(2u, 2u, 99u, 1)] // not of the box's pool
    [InlineData(2u, 9u, 41u, 1)] // no such box
    [InlineData(9u, 1u, 41u, 1)] // no such bag
    [InlineData(1u, 1u, 11u, 0)] // a fixed box
    [InlineData(2u, 2u, 41u, 0)] // the box's type given wrong
    public void A_choice_the_bags_do_not_hold_is_refused_and_stores_nothing(uint bag, uint box, uint booty, int type)
    {
        using LoopbackGameClient c = LogIn("diy3", out ulong role, []);
        // Bag 2, box 2 and booty 41 with type 1 would be accepted. The rows stray from such a
        // choice by an unknown id, a fixed box or a wrong type.
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, bag, box, booty, type));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareValues(role, ClaimKinds.KindDiyGiftChoice));
    }

    [Fact]
    public void A_free_bag_is_claimed_once_and_a_closed_activity_refuses_everything()
    {
        using LoopbackGameClient c = LogIn("diy4", out ulong role, []);
        // A free bag follows the same rule as a paid one: its optional box is filled before it is
        // claimed.
        Assert.Equal(0, Choose(c, 1, 2, 22));
        Assert.Equal(0, Buy(c, 1));
        Assert.Equal(RefusalCodes.RetLimitReached, Buy(c, 1));
        Assert.Equal(1, WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindDiyGiftBought).Single().Count);

        // Closes the activity under the connected client. The choice that follows is valid in an
        // open window, and bag 3 has only fixed boxes, so neither refusal comes from a missing
        // choice.
        _window = null;
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, 2, 2, 41));
        Assert.Equal(RefusalCodes.RetNotAvailable, Buy(c, 3));
    }

    /// <summary>
    /// Each seed breaks one rule: a fixed box with two entries in its pool, a limit of 0, and a box
    /// type other than 0 or 1.
    /// </summary>
    [Theory]
    [InlineData("""{"bags":[{"bag_id":1,"name":"a","price":0,"limit":1,"boxes":[{"box_id":1,"type":0,"pool":[{"booty_id":1,"booty":[[2,1001,5]]},{"booty_id":2,"booty":[[2,1001,5]]}]}]}]}""", "fixed box")]
    [InlineData("""{"bags":[{"bag_id":1,"name":"a","price":0,"limit":0,"boxes":[{"box_id":1,"type":0,"pool":[{"booty_id":1,"booty":[[2,1001,5]]}]}]}]}""", "limit")]
    [InlineData("""{"bags":[{"bag_id":1,"name":"a","price":0,"limit":1,"boxes":[{"box_id":1,"type":2,"pool":[{"booty_id":1,"booty":[[2,1001,5]]}]}]}]}""", "type 2")]
    public void A_bad_seed_is_an_error_naming_its_row(string json, string names)
    {
        // The random name keeps cases from overwriting each other's file in the shared temp
        // folder.
        string path = Path.Combine(Path.GetTempPath(), "jh-diy-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        try
        {
            Assert.Null(DiyGiftContent.Load(path, out string? error));
            Assert.Contains(names, error);
        }
        finally
        {
            // Runs when an assertion fails as well, so no seed file stays behind.
            File.Delete(path);
        }
    }
}
