/*
 * Opens the hero selection window over fake hero data, fake requests and a tip recorder, and
 * checks what it shows and sends. The constructor loads the shipped templates, fills the tables
 * and overrides the services, then a test adjusts the fakes and calls Open. Clicks are mostly made
 * by calling the window's own handlers, and results are read from its properties, the request list
 * and the tips. The route and gift bag tests call SelectHeroRules directly and need no window.
 */
using Client.Features.Hero;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Framework.Util;
using Client.Session.BattleConfig;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Features.Hero;

/// <summary>The hero selection window from its shipped template: hero 1 owned and in use, 2 and 3 by item, 5 by currency.</summary>
public sealed class SelectHeroUITests : PopupTest
{
    private readonly FakeHeroes _heroes = new();
    private readonly FakeRequests _requests = new();
    private readonly List<string> _tips = [];
    private FakeMainPlayer _player = null!;

    /// <summary>
    /// One object answers for both the hero data and the table rows. CanActivate is a plain set
    /// that does not look at the bag, so a test about an affordable hero has to fill the bag and
    /// this set.
    /// </summary>
    private sealed class FakeHeroes : IHeroData, IHeroRows
    {
        public readonly List<HeroConfig> Rows = [];
        public readonly HashSet<uint> Owned = [1];
        public readonly HashSet<uint> CanActivate = [];

        public uint CurUseHeroId { get; set; } = 1;

        public bool HaveThisHero(uint heroId) => Owned.Contains(heroId);

        public bool CheckThisHeroIdCanActivate(uint heroId) => CanActivate.Contains(heroId);

        public bool HaveRedNode() => CanActivate.Count > 0;

        public IReadOnlyList<HeroConfig> GetHeroConfigList() => Rows;
    }

    /// <summary>
    /// Requests are only written down and change no state. A test that wants the effect of a reply
    /// must alter the fake heroes itself.
    /// </summary>
    private sealed class FakeRequests : IHeroRequests
    {
        public readonly List<string> Sent = [];

        public void RequestUseHero(uint heroId) => Sent.Add("use " + heroId);

        public void RequestUnlockHero(uint heroId) => Sent.Add("unlock " + heroId);
    }

    /// <summary>
    /// Reports each function as open, so no result here comes from a locked feature.
    /// </summary>
    private sealed class OpenGate : IFuncGate
    {
        public bool IsOpen(FuncType func, bool showTips) => true;
    }

    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    public SelectHeroUITests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Resources.Templates["UI/SelectHeroUI"] = ContentTemplates.Load("SelectHeroUI");
        Resources.Templates["UI/HeroInfoItem"] = ContentTemplates.Load("HeroInfoItem");
        Table("GoodsConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(Client.Session.Items.GoodsConfig.PbFieldMap, ("ItemID", 6101u)) });
        // The rows carry Chinese and English, and the tests expect the English column. Only hero 1
        // gets a name row: 200000 plus its id gives 200001.
        TextRows((21190009, 0, "出战", "Use"), (21190010, 0, "已出战", "In use"), (21190011, 0, "获取", "Get"), (21190012, 0, "激活", "Activate"),
            (21190046, 0, "活动未开启", "Not open"), (200001, 0, "英雄一", "Hero one"));
        _player = new FakeMainPlayer();
        // Hero 3 stands before hero 2 on purpose, so the expected order 1, 2, 3, 5 cannot come
        // from the table's order.
        _heroes.Rows.AddRange([Hero(1, 0, 0, 0), Hero(3, 2, 6101, 2), Hero(2, 2, 6101, 5), Hero(5, 1, 3, 100)]);
        UI.Services.Override<IHeroData>(_heroes);
        UI.Services.Override<IHeroRows>(_heroes);
        UI.Services.Override<IHeroRequests>(_requests);
        UI.Services.Override<IFuncGate>(new OpenGate());
        ClientServices.Tips = new Tips(_tips);
    }

    private static HeroConfig Hero(uint id, byte unlock, uint item, uint count) =>
        new() { HeroID = id, HeroNameID = 200000 + id, HeroIcon = "hero_icon_" + id, UnlockType = unlock, UnlockConsumeID = item, UnlockConsumeCnt = count };

    /// <summary>
    /// Loading runs in stages, so each of the four turns completes the pending loads and ticks
    /// once, which lets a load begun in one turn finish in a later one. Fakes and overrides have to
    /// be set before this call if the first display should reflect them.
    /// </summary>
    private SelectHeroUI Open()
    {
        UI.ShowWindowAsync<SelectHeroUI>(null);
        for (int i = 0; i < 4; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<SelectHeroUI>(Window<SelectHeroUI>());
    }

    [Fact]
    public void Owned_heroes_come_first_then_by_id_and_the_hero_in_use_is_grey()
    {
        SelectHeroUI window = Open();
        Assert.Equal([1u, 2u, 3u, 5u], window.Cells.Select(c => c.HeroId));
        Assert.Equal((1u, "In use", SelectHeroRules.GreySprite, HeroState.AlreadyGoToWar), (window.Selected, window.ButtonText, window.ButtonSprite, window.State));
        Assert.Equal("Hero one", window.Name);
        // The lock follows ownership alone: hero 1 is owned, the other three are not.
        Assert.Equal([false, true, true, true], window.Cells.Select(c => c.LockShown));
        // Clicking while the selected hero is already in use must send nothing.
        window.OnClickGetBtn();
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void An_item_hero_with_its_items_reads_activate_and_sends_the_unlock()
    {
        // Two of item 6101 is exactly the price of hero 3, and less than the five that hero 2
        // needs.
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, 6101, 2)));
        _heroes.CanActivate.Add(3);
        SelectHeroUI window = Open();
        window.OnClickHeroInfoItem(3);
        Assert.Equal(("Activate", HeroState.NeedItemActivate, true), (window.ButtonText, window.State, window.RedShown));
        // The mark on the cell and the red dot on the button both follow from hero 3 being in
        // CanActivate.
        Assert.True(window.Cells.Single(c => c.HeroId == 3).CanUnlockShown);
        Assert.True(window.Cells.Single(c => c.HeroId == 3).IsSelected);
        window.OnClickGetBtn();
        Assert.Equal(["unlock 3"], _requests.Sent);
    }

    // Hero 2's item is short and no route applies: the tip says so and nothing is sent.
    [Fact]
    public void An_item_hero_short_of_its_item_reads_get_and_tips_that_no_route_is_open()
    {
        // The bag is left empty, so hero 2 lacks its five items. The window then looks for a way
        // to get them, finds none and shows the text of row 21190046.
        SelectHeroUI window = Open();
        window.OnClickHeroInfoItem(2);
        Assert.Equal(("Get", false), (window.ButtonText, window.RedShown));
        window.OnClickGetBtn();
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Not open"], _tips);
    }

    [Fact]
    public void A_currency_hero_shows_only_the_buy_button_with_its_price()
    {
        SelectHeroUI window = Open();
        window.OnClickHeroInfoItem(5);
        // Hero 5 has unlock type 1, which swaps the main button for the buy button. The price
        // shown is the row's unlock count, 100.
        Assert.Equal((false, true, "100"), (window.MainShown, window.BuyShown, window.PriceText));
        // The test gives the player no currency, and the click must not lead to an unlock request.
        window.OnClickCurrencyBuyBtn();
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void An_owned_hero_is_used_and_a_hero_notification_keeps_the_selection()
    {
        _heroes.Owned.Add(2);
        SelectHeroUI window = Open();
        window.OnClickHeroInfoItem(2);
        Assert.Equal(("Use", HeroState.AlreadyHaved), (window.ButtonText, window.State));
        // Goes through the button in the template instead of calling the handler, which also
        // checks that the window connected the two.
        window.sceneObject!.Transform.Find("m_btnGet")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["use 2"], _requests.Sent);
        // Plays the server's part: the hero in use changes first and the event comes after,
        // because the window reads the data again when it is told. The selection must stay on hero
        // 2 while its text moves from "Use" to "In use".
        _heroes.CurUseHeroId = 2;
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IHeroUI>()!.OnHeroDataNotify();
        Assert.Equal((2u, "In use"), (window.Selected, window.ButtonText));
    }

    /// <summary>
    /// An activity is open if its type was passed in, and the delayed check gives the same answer.
    /// With no arguments nothing is open.
    /// </summary>
    private sealed class Activities(params int[] open) : Client.Features.Activity.IActivityOpenTable
    {
        public bool IsActivtyOpen(int type) => open.Contains(type);

        public bool IsActivtyOpenAndDelay(int type) => open.Contains(type);

        public CSActivityOpenEntry? GetActivityEntry(int type) => null;

        public bool IsActivityDelayDisappear(int type) => false;

        public CSActivityOpenEntry? GetDelayActivityEntry(int type) => null;
    }

    /// <summary>
    /// The counter rises only when the carnival is running. With a running one, a count of 0
    /// therefore proves that the window never asked.
    /// </summary>
    private sealed class Ways(bool carnivalRunning) : IHeroItemWays
    {
        public int CarnivalOpened;

        public bool TryOpenSevenDayCarnival()
        {
            if (carnivalRunning)
                CarnivalOpened++;
            return carnivalRunning;
        }

        public IReadOnlyList<uint> TargetGiftGoods() => [];
    }

    [Fact]
    public void Hero_2_short_of_its_item_opens_the_running_seven_day_carnival_instead_of_the_tip()
    {
        var ways = new Ways(true);
        UI.Services.Override<IHeroItemWays>(ways);
        // Two conditions must hold for this route: the activity table reports the carnival as
        // open, and the attempt to open it returns true. Only then is the tip left out.
        UI.Services.Override<Client.Features.Activity.IActivityOpenTable>(new Activities(SelectHeroUI.CarnivalActivity));
        SelectHeroUI window = Open();
        window.OnClickHeroInfoItem(2);
        window.OnClickGetBtn();
        Assert.Equal(1, ways.CarnivalOpened);
        Assert.Empty(_tips);
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void With_the_carnival_activity_closed_hero_2_gets_the_tip_and_the_carnival_is_not_asked()
    {
        var ways = new Ways(true);
        UI.Services.Override<IHeroItemWays>(ways);
        // The carnival itself would open if asked, so the closed activity is the only thing that
        // stops it.
        UI.Services.Override<Client.Features.Activity.IActivityOpenTable>(new Activities());
        SelectHeroUI window = Open();
        window.OnClickHeroInfoItem(2);
        window.OnClickGetBtn();
        Assert.Equal(0, ways.CarnivalOpened);
        Assert.Equal(["Not open"], _tips);
    }

    // Heroes 2 and 3 go to the carnival, 4 to the first charge, any other to a target gift whose bag gives the item.
    [Theory]
    [InlineData(2u, true, false, false, HeroItemRoute.Carnival)]
    [InlineData(3u, false, true, true, HeroItemRoute.None)]
    [InlineData(4u, true, true, true, HeroItemRoute.FirstCharge)]
    [InlineData(4u, true, false, true, HeroItemRoute.None)]
    [InlineData(6u, true, true, true, HeroItemRoute.TargetGift)]
    [InlineData(6u, true, true, false, HeroItemRoute.None)]
    public void The_route_for_a_missing_unlock_item(uint hero, bool carnival, bool firstCharge, bool gift, HeroItemRoute route) =>
        Assert.Equal(route, SelectHeroRules.Route(hero, () => carnival, firstCharge, () => gift));

    [Fact]
    public void The_first_gift_bag_that_awards_the_item_counts_and_bags_not_listed_are_skipped()
    {
        // Builds a bag whose count matches its awards, one piece of each item.
        static CSBootyAwardList Bag(params int[] items)
        {
            var bag = new CSBootyAwardList { AwardItemCnt = items.Length };
            for (int i = 0; i < items.Length; i++)
                bag.AwardItem[i] = new CSBootyAwardItem { AwardItemID = items[i], AwardItemCnt = 1 };
            return bag;
        }
        var bags = new Dictionary<uint, CSBootyAwardList> { [10] = Bag(1001, 1002), [11] = Bag(6101) };
        // Gift 9 has no bag, so the lookup returns null and the search moves on. Bag 10 awards
        // other items and bag 11 the wanted one; without 11 the second call finds nothing.
        Assert.True(SelectHeroRules.AnyGiftAwards([9, 10, 11], g => bags.GetValueOrDefault(g), 6101));
        Assert.False(SelectHeroRules.AnyGiftAwards([9, 10], g => bags.GetValueOrDefault(g), 6101));
        // A count past the awards held reads only those held.
        var cut = new CSBootyAwardList { AwardItemCnt = 99 };
        Assert.False(SelectHeroRules.AnyGiftAwards([1], _ => cut, 6101));
    }

    [Fact]
    public void The_top_bar_shows_stamina_gold_and_diamonds()
    {
        // The bar's block template is loaded only for this test, and before Open, because the
        // window builds the bar while it opens.
        Resources.Templates["UI/CurrencyDisplayBlock"] = ContentTemplates.Load("CurrencyDisplayBlock");
        SelectHeroUI window = Open();
        // The comparison also fixes the order of the entries, not just which ones appear.
        Assert.Equal([Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD,
            Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND], window.Currency!.ShownEntries());
    }
}
