/*
 * Checks how ShopBoxes picks a box for the player's level, counts its keys, lights its red dots
 * and decides whether the box system is open. The box table and the activity table are fakes
 * handed to the constructor, while the shop data and the player are put in the service registry.
 * Tests change the player's level and items, the activity's state or the box data between calls,
 * and expect the next answer to follow without rebuilding ShopBoxes.
 */
using Client.Features.Activity;
using Client.Features.Shop;
using Client.Framework.Install;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Modules;
using Client.Session.Player;
using Client.Tests.Support;

namespace Client.Tests.Features.Shop;

/// <summary>The shop boxes: the box of the player's level, its keys for one or ten draws, the red dots and the box
/// system's opening.</summary>
public sealed class ShopBoxesTests : OwnStaticsTest
{
    private readonly Boxes _config = new();
    private readonly Activities _activities = new();
    private readonly ShopDataMgr _shop = new();
    /// <summary>
    /// Level 12 falls in the 1 to 30 row, so box 11 is the type 1 box unless a test changes the
    /// level.
    /// </summary>
    private readonly FakePlayerState _player = new() { Level = 12 };
    private readonly ShopBoxes _boxes;

    public ShopBoxesTests()
    {
        // The overrides come before ShopBoxes is built, so it finds these objects whether it looks
        // them up at once or later.
        ServiceRegistry.Running.Override(_shop);
        ServiceRegistry.Running.Override<IPlayerState>(_player);
        _boxes = new ShopBoxes(_config, _activities);
    }

    [Theory]
    [InlineData(9u, 10, false)]
    [InlineData(9u, 1, true)]
    [InlineData(10u, 10, true)]
    [InlineData(0u, 1, false)]
    public void Keys_are_held_for_that_many_draws(uint held, int multiple, bool has)
    {
        // Box 11 costs one of item 501 a draw, so ten draws need 10: 9 held is too few, 10 is just
        // enough.
        _player.Items[501] = held;
        Assert.Equal(has, _boxes.HaveBoxKey(11, multiple));
    }

    [Fact]
    public void A_box_without_a_key_item_or_without_a_row_never_has_keys()
    {
        // Holding 100 of item 0 makes the check count: box 31 has key item 0, which must mean no
        // key and not an item the player owns. Box 99 has no row.
        _player.Items[0] = 100;
        Assert.False(_boxes.HaveBoxKey(31, 1));
        Assert.False(_boxes.HaveBoxKey(99, 1));
    }

    [Fact]
    public void The_box_of_a_type_is_the_row_of_the_players_level_and_none_without_a_player()
    {
        Assert.Equal(11, _boxes.GetBoxId(1));
        // Level 40 moves the player to the 31 to 60 row, box 12. A type without rows and a player
        // without a level both give 0.
        _player.Level = 40;
        Assert.Equal(12, _boxes.GetBoxId(1));
        Assert.Equal(0, _boxes.GetBoxId(2));
        _player.Level = null;
        Assert.Equal(0, _boxes.GetBoxId(1));
    }

    [Fact]
    public void Only_the_gold_box_keys_light_the_red_dots()
    {
        Assert.False(_boxes.CheckShopPageRedPoint());
        // No row of the table uses item 502 as its key, so holding it lights nothing. Level 3
        // still lies in the first row of type 1 and in the row of type 3.
        _player.Items[502] = 5;
        _player.Level = 3;
        Assert.False(_boxes.CheckBoxRedPoint(3));
        Assert.False(_boxes.CheckShopPageRedPoint());
        // One key is enough for the dot, as box 11 costs 1; the page's dot follows the box's.
        _player.Items[501] = 1;
        Assert.True(_boxes.CheckBoxRedPoint(1));
        Assert.True(_boxes.CheckShopPageRedPoint());
    }

    [Fact]
    public void The_box_system_is_open_with_box_data_and_its_activity_open()
    {
        _activities.Open = true;
        // An open activity isn't enough by itself: box data must have arrived too, and closing the
        // activity later shuts the system again.
        Assert.False(_boxes.IsBoxSystemOpen());
        var data = new CSBuyBoxData { BuyBoxDataCount = 1 };
        data.BuyBoxDataList[0] = new CSBuyBoxEntry { BoxType = 1 };
        _shop.UpdateBuyBoxData(data);
        Assert.True(_boxes.IsBoxSystemOpen());
        Assert.Equal(ShopBoxes.ActivityTypeBoxSystem, _activities.Asked);
        _activities.Open = false;
        Assert.False(_boxes.IsBoxSystemOpen());
    }

    /// <summary>
    /// Serves the two lookups these tests rely on from a small table. The other members throw, so a
    /// call to one of them fails the test instead of passing on made-up data.
    /// </summary>
    private sealed class Boxes : IShopConfig
    {
        /// <summary>
        /// The two type 1 rows meet without overlapping, so a level matches at most one row of a
        /// type and their order doesn't matter.
        /// </summary>
        private readonly BuyBoxConfig[] _rows =
        [
            new() { BoxID = 11, BoxType = 1, levelMin = 1, levelMax = 30, CostItemID = 501, CostItemCount = 1 },
            new() { BoxID = 12, BoxType = 1, levelMin = 31, levelMax = 60, CostItemID = 501, CostItemCount = 2 },
            new() { BoxID = 31, BoxType = 3, levelMin = 1, levelMax = 60, CostItemID = 0, CostItemCount = 1 },
        ];

        /// <summary>
        /// Both ends of the range are inclusive: for type 1, level 30 gives box 11 and level 31
        /// gives box 12.
        /// </summary>
        public BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, int level) =>
            _rows.FirstOrDefault(r => r.BoxType == boxType && r.levelMin <= level && level <= r.levelMax);

        public BuyBoxConfig? GetBuyBoxConfig(int boxId) => _rows.FirstOrDefault(r => r.BoxID == boxId);

        public List<BuyBoxConfig> GetAllBoxConfigsByLv(int level) => throw new NotSupportedException();

        public List<BuyBoxConfig>? GetBuyBoxConfigList(int boxType) => throw new NotSupportedException();

        public List<ShopGoldConfig> GetShopConfigsByTypeAndLv(int shopItemType, int level) => throw new NotSupportedException();

        public List<ShopTypeConfig> GetShopAllType() => throw new NotSupportedException();

        public ExchangeShopRefreshConfig? GetExchangeShopRefrshCfg(byte shopType, uint refreshNum) => throw new NotSupportedException();
    }

    private sealed class Activities : IActivityOpenTable
    {
        public bool Open { get; set; }

        public int Asked { get; private set; }

        public bool IsActivtyOpen(int type)
        {
            // Keeps the last type asked for, so a test can check that the right activity was
            // consulted and not just that the answer was used.
            Asked = type;
            return Open;
        }

        public bool IsActivtyOpenAndDelay(int type) => throw new NotSupportedException();

        public CSActivityOpenEntry? GetActivityEntry(int type) => throw new NotSupportedException();

        public bool IsActivityDelayDisappear(int type) => throw new NotSupportedException();

        public CSActivityOpenEntry? GetDelayActivityEntry(int type) => throw new NotSupportedException();
    }
}
