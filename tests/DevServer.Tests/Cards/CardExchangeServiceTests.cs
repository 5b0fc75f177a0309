/*
 * Buys and refreshes in the card exchange shop through a loopback client and follows the role's
 * chips, cards and diamonds from one step to the next. Configure fills the card and exchange
 * services with the sample's rules, seed and offer, and must run before a login and again after a
 * restart. Ask returns the answer to a request, and a test then reads the pushes behind it with
 * Until in the order they are sent. The shop's state is compared as one line of text made by Shop.
 */
using Client.Features.Cards;
using Client.Protocol.Envelope;
using DevServer.Cards;
using DevServer.Login;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Cards;

/// <summary>The card exchange shop over a loopback socket against the login database, with the sample's goods and refresh prices.</summary>
public sealed class CardExchangeServiceTests : IDisposable
{
    // The seed gives 50 chips and card 3 once; the login 100 diamonds. Goods 1: card 3 for 30 chips, once a day;
    // goods 2: card 5 for 80 chips; goods 4: card 6 for 200 diamonds. Refreshes cost 10, 20, then 50 diamonds.
    private static readonly string Content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");
    /// <summary>
    /// Midnight UTC plus twelve hours, in seconds, so a test starts far from either end of the day.
    /// </summary>
    private const long Noon = 1_767_225_600 + 43_200;

    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;
    /// <summary>
    /// The service reads this through a lambda, so adding to it moves the clock of the running
    /// server.
    /// </summary>
    private long _now = Noon;

    public CardExchangeServiceTests() => Configure();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rules are loaded first because the seed and the offer are both read against them. A file
    /// that does not load stops the test with the loader's own error.
    /// </summary>
    private void Configure()
    {
        CardRules rules = CardRules.FromBuiltContent(Content, out string? error) ?? throw new InvalidOperationException(error);
        _rig.Login.Get<DevServer.Cards.CardService>().Rules = rules;
        _rig.Login.Get<DevServer.Cards.CardService>().Seed = CardSeed.Load(Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", CardSeed.FileName), rules, out error)
            ?? throw new InvalidOperationException(error);
        _rig.Login.Get<DevServer.Cards.CardExchangeService>().Offer = ExchangeOffer.Load(Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", ExchangeOffer.FileName), Content, rules, out error)
            ?? throw new InvalidOperationException(error);
        _rig.Login.Get<DevServer.Cards.CardExchangeService>().Now = () => _now;
        _rig.Login.Game.LoginDiamond = 100;
    }

    /// <summary>
    /// The role of the latest login, kept for reading its chips straight from the database.
    /// </summary>
    private ulong _role;

    /// <summary>
    /// Reads on past the login's answer to the chips push 14011, so that a later wait for that
    /// command gets the push of a purchase and not the one of the login.
    /// </summary>
    private LoopbackGameClient LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        _role = roleId;
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        Until(c, 14011);
        return c;
    }

    /// <summary>
    /// Packets passed over on the way are lost, so waits must follow the order of sending. The
    /// bound of 30 turns a missing packet into a failure that names the command, as long as others
    /// keep coming.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 30; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private CSPkg Ask(LoopbackGameClient c, int cmd, int reply, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return Until(c, reply);
    }

    // "r1 1:0/1 2:0/1 3:0/2 4:0/1": refreshes bought, then each goods' purchases over its limit.
    private static string Shop(CSQueryExchangeShopRes res)
    {
        CSExchangeShopAllItemData all = res.ExchangeShopData.AllItemData;
        return "r" + res.ExchangeShopData.RefreshCount + " " + string.Join(" ", all.ExchangeShopItemData[..all.ExchangeShopItemCnt].Select(g => g.ExchangeShopItemNO + ":" + g.BuyCnt + "/" + g.BuyLimitCnt));
    }

    /// <summary>
    /// Type 2 is the shop these tests use; Buy can name another to have it refused.
    /// </summary>
    private CSQueryExchangeShopRes Query(LoopbackGameClient c, byte type = 2) =>
        Ask(c, 11500, 11501, b => b.QueryExchangeShopReq!.Type = type).Body.QueryExchangeShopRes!;

    private int Buy(LoopbackGameClient c, uint no, byte type = 2) =>
        Ask(c, 11502, 11503, b => (b.ExchangeShopBuyReq!.ExchangeShopItemNO, b.ExchangeShopBuyReq.Type) = (no, type)).Body.ExchangeShopBuyRes!.Result.Ret;

    private int Refresh(LoopbackGameClient c) => Ask(c, 11504, 11505, b => b.ExchangeShopRefreshReq!.Type = 2).Body.ExchangeShopRefreshRes!.Result.Ret;

    [Fact]
    public void A_purchase_is_priced_and_limited_by_the_server_and_followed_by_the_shop_the_card_and_the_chips()
    {
        LoopbackGameClient c = LogIn("xa");
        CSQueryExchangeShopRes shop = Query(c);
        Assert.Equal(("r0 1:0/1 2:0/1 3:0/2 4:0/1", 0), (Shop(shop), shop.RefreshTime));
        CSExchangeShopItemData first = shop.ExchangeShopData.AllItemData.ExchangeShopItemData[0];
        // Goods 1 as the client sees it: one copy of card 3 for 30 of currency 14, the chips.
        Assert.Equal((3u, 1u, (byte)14, 30u), (first.ItemID, first.ItemCnt, first.CurrencyType, first.CurrencyCount));

        Assert.Equal(0, Buy(c, 1));
        // After a purchase come the shop, the card and the chips, in this order; reading them
        // otherwise would skip one.
        Assert.Equal("r0 1:1/1 2:0/1 3:0/2 4:0/1", Shop(Until(c, 11501).Body.QueryExchangeShopRes!));
        var bag = Until(c, 5206).Body.NotifyCardBagCardData!;
        // The seed's one copy and the one just bought.
        Assert.Equal((3u, (short)2), (bag.CardData[0].CardId, bag.CardData[0].CardNum));
        // 50 chips less the price of 30.
        Assert.Equal(20, Until(c, 14011).Body.NotifyCardChip!.CardChipNum);

        // Sold out, short of chips, short of diamonds, an unknown goods and another shop: refused, nothing changed.
        Assert.Equal(CardExchangeService.RetSoldOut, Buy(c, 1));
        Assert.Equal(CardExchangeService.RetShort, Buy(c, 2));
        Assert.Equal(CardExchangeService.RetShort, Buy(c, 4));
        Assert.Equal(CardExchangeService.RetNoSuch, Buy(c, 9));
        // Goods 3 exists, but not in the shop of type 1.
        Assert.Equal(CardExchangeService.RetNoSuch, Buy(c, 3, type: 1));
        Assert.Equal("r0 1:1/1 2:0/1 3:0/2 4:0/1", Shop(Query(c)));
        Assert.Equal(20, CostStore.Of(_rig.Login.Database.Db).RoleChips(_role));
        c.Dispose();
    }

    [Fact]
    public void Refreshes_cost_the_table_s_next_price_start_the_purchases_over_and_survive_a_restart()
    {
        LoopbackGameClient c = LogIn("xb");
        // Uses up the daily limit of goods 1, so that the refresh below has a count to clear.
        Assert.Equal(0, Buy(c, 1));
        // 10 + 20 + 50 of the 100 diamonds; the fourth costs the last row's 50 again, which is more than is left.
        Assert.Equal(0, Refresh(c));
        // The refresh is counted and goods 1 can be bought again.
        Assert.Equal("r1 1:0/1 2:0/1 3:0/2 4:0/1", Shop(Until(c, 11501).Body.QueryExchangeShopRes!));
        Assert.Equal(0, Refresh(c));
        Assert.Equal(0, Refresh(c));
        // 100 less 80 leaves 20 diamonds, short of the 50 asked.
        Assert.Equal(CardExchangeService.RetShort, Refresh(c));
        // Bought after the last refresh, so this count has to show up beside the three refreshes,
        // also after the restart.
        Assert.Equal(0, Buy(c, 3));
        Assert.Equal("r3 1:0/1 2:0/1 3:1/2 4:0/1", Shop(Query(c)));
        c.Dispose();

        _rig.Restart();
        // The restarted services need the rules, the offer and the clock again before the login.
        Configure();
        c = LogIn("xb");
        Assert.Equal("r3 1:0/1 2:0/1 3:1/2 4:0/1", Shop(Query(c)));
        // A new server day starts with no refreshes and no purchases.
        _now += ServerCalendar.SecondsPerDay;
        // The same connection asks again and only the clock has moved, so the new day is noticed
        // without a login.
        Assert.Equal("r0 1:0/1 2:0/1 3:0/2 4:0/1", Shop(Query(c)));
        c.Dispose();
    }

    [Fact]
    public void A_goods_file_naming_a_card_the_table_lacks_is_refused_with_its_row()
    {
        CardRules rules = CardRules.FromBuiltContent(Content, out string? error) ?? throw new InvalidOperationException(error);
        string file = Path.Combine(Path.GetTempPath(), "jh-exchange-" + Guid.NewGuid().ToString("N") + ".json");
        // The first row is good and only the second names a card the table lacks, so the error has
        // to point at the second.
        File.WriteAllText(file, """{"refresh_time": 0, "goods": [{"no": 1, "card": 3, "count": 1, "currency": 14, "price": 1, "limit": 1}, {"no": 2, "card": 999, "count": 1, "currency": 14, "price": 1, "limit": 1}]}""");
        try
        {
            Assert.Null(ExchangeOffer.Load(file, Content, rules, out error));
            // Only the start is fixed, so the rest of the message may be reworded freely.
            Assert.StartsWith("goods row 2:", error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
