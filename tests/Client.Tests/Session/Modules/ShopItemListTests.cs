/*
 * Feeds server packages to a ShopDataMgr through a fake client and checks the lists it holds, the
 * refresh costs it keeps and the events it raises. The constructor adds listeners that write to
 * `_lists` and `_refreshes`, gives the fake client to the shared ShopNetMsgMgr and then runs Init.
 * From there a test calls List, which builds and delivers a 4315 package, and reads the result
 * back from `_shop`.
 */
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Session.Modules;

/// <summary>The shop types' item lists and refresh costs as the server sends them.</summary>
public sealed class ShopItemListTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly ShopDataMgr _shop = new();
    private readonly List<byte> _lists = [];
    private int _refreshes;

    public ShopItemListTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<CSGetShopItemRes>(IShopLogicEvent_Event.OnShopMysticalItemChange, r => _lists.Add(r.ShopType));
        GameEvent.AddListener(IShopLogicEvent_Event.OnRefreshDataChange, () => _refreshes++);
        ShopNetMsgMgr.Instance.Client = _client;
        _shop.Init();
    }

    /// <summary>
    /// ShopID is ten times the item ID, so a lookup that returns 30 for item 3 has matched on
    /// ItemID. The defaults describe an item with unlimited stock that costs 10 and is therefore
    /// not free.
    /// </summary>
    private static CSOneShopItemData Item(uint id, int stock = 0, int bought = 0, int price = 10, byte isBuy = 0) =>
        new() { ShopID = id * 10, ItemID = id, ItemCount = stock, BuyItemCount = bought, CurrencyNum = price, IsBuy = isBuy };

    private void List(byte type, int ret, params CSOneShopItemData[] items)
    {
        // The items go into slots the built response already has, and ShopItemCount tells the
        // reader how many of them count.
        CSPkg pkg = ProtoUtil.BuildCSMsg(4315);
        CSGetShopItemRes res = pkg.Body.GetShopItemRes!;
        (res.Result.Ret, res.ShopType, res.ShopItemCount) = (ret, type, items.Length);
        for (int i = 0; i < items.Length; i++)
            res.ShopItemList[i] = items[i];
        _client.Deliver(4315, CSMsgResult.NoError, pkg);
    }

    [Fact]
    public void A_list_replaces_the_held_one_of_its_type_and_a_new_type_is_appended()
    {
        List(1, 0, Item(1));
        List(7, 0, Item(2));
        // Type 1 comes a second time, so item 1 goes and item 3 takes its place; the event is
        // raised for the replacement too.
        List(1, 0, Item(3));
        Assert.Null(_shop.GetShopItemDataByItemId(1));
        Assert.Equal(30u, _shop.GetShopItemDataByItemId(3)?.ShopID);
        Assert.Equal([(byte)1, (byte)7, (byte)1], _lists);
    }

    [Fact]
    public void A_refused_list_changes_nothing_and_raises_nothing()
    {
        List(1, 0, Item(1));
        // A result of 5 is a refusal: item 1 stays held and `_lists` keeps its single entry.
        List(1, 5, Item(2));
        Assert.NotNull(_shop.GetShopItemDataByItemId(1));
        Assert.Single(_lists);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 9, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void An_item_is_sold_out_when_its_stock_is_bought_up_and_an_unlimited_one_never_is(int stock, int bought, bool soldOut)
    {
        List(1, 0, Item(1, stock, bought));
        Assert.Equal(soldOut, _shop.ShopItemSoldOut(1));
        // An item ID found in no list counts as sold out.
        Assert.True(_shop.ShopItemSoldOut(2));
    }

    [Theory]
    [InlineData((byte)0, true)]
    [InlineData((byte)1, false)]
    public void The_mystical_shops_first_free_item_decides_its_red_dot(byte isBuy, bool red)
    {
        Assert.False(_shop.CheckMysticalFreeItemRedPoint());
        // Item 2 is the first with price 0, so it alone decides: once bought, the dot stays off
        // although item 3 is free and unbought.
        List(7, 0, Item(1), Item(2, price: 0, isBuy: isBuy), Item(3, price: 0, isBuy: 0));
        Assert.Equal(red, _shop.CheckMysticalFreeItemRedPoint());
    }

    [Fact]
    public void Refresh_costs_are_kept_per_shop_type_and_cleared_at_logout_while_the_lists_stay()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4322);
        CSShopRefreshItemNumNotify msg = pkg.Body.ShopRefreshItemNumNotify!;
        (msg.ShopType, msg.NextMoneyType, msg.NextMoney) = (7, 3, 50);
        _client.Deliver(4322, CSMsgResult.NoError, pkg);
        List(7, 0, Item(1));
        Assert.Equal(50u, _shop.GetRefreshItemNum(7)?.NextMoney);
        Assert.Null(_shop.GetRefreshItemNum(1));
        Assert.Equal(1, _refreshes);
        // Logout drops the refresh cost of type 7 but keeps its item list.
        _shop.OnRoleLogout();
        Assert.Null(_shop.GetRefreshItemNum(7));
        Assert.NotNull(_shop.GetShopItemDataByShoptype(7));
    }
}
