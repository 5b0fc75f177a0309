/*
 * Checks how one FashionInfo answers from its table rows and the current player's bag. The
 * constructor registers the goods, fashion and star rows and then makes the player; a test builds
 * a fashion with Info, fills the bag with Hold and asks about star-up, top star or activation.
 * Fashions 10 to 13 each stand for a different rule, and id 99 has no row. Tips land in _tips,
 * which shows whether a check stayed silent.
 */
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Session.Fashion;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Session.Fashion;

/// <summary>One fashion's rows and its rules: activation, star-up kind, top star and the star-up cost.</summary>
public sealed class FashionInfoTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly List<string> _tips = [];
    private readonly FakeMainPlayer _player;

    // Made after the statics are reset, which the base constructor does.
    public FashionInfoTests()
    {
        _t = new TableFixture();
        ClientServices.Tips = new Tips(_tips);
        _t.Table("GoodsConfig", Goods(100), Goods(200), Goods(300), Goods(301));
        // Types 98 and 99 may not go up a star, while 97 lies just beside them and may. Active
        // type 2 is the one read back as GoodActiveType.
        _t.Table("FashionConfig",
            Fashion(10, 1, active: 2, item: 300),
            Fashion(11, 98, active: 4, item: 300),
            Fashion(12, 99, active: 3, item: 300),
            Fashion(13, 97, active: 1, item: 301));
        _t.Table("FashionUpQualityConfig",
            Star(10, 1, 100, 5, 200, 2, Imp(2, 1, 10)),
            Star(10, 2, 100, 6, 0, 0, Imp(2, 1, 20)),
            Star(10, 3, 0, 0, 0, 0, Imp(2, 1, 30)),
            Star(11, 1, 100, 1, 0, 0),
            Star(11, 2, 0, 0, 0, 0),
            Star(12, 1, 100, 1, 0, 0),
            Star(12, 2, 0, 0, 0, 0),
            // A current row without a cost is the top even though a next row exists.
            Star(13, 1, 0, 0, 0, 0),
            Star(13, 2, 100, 1, 0, 0));
        // The player's bag reads the goods table when it is made.
        _player = new FakeMainPlayer();
    }

    public override void Dispose()
    {
        // The fixture is released before the base class, the reverse of the order in which the two
        // were set up.
        _t.Dispose();
        base.Dispose();
    }

    private static object Fashion(uint id, byte type, byte active = 0, int item = 0) => new
    {
        FashionID = id, Name = "F" + id, IconMale = "m" + id, IconFemale = "f" + id, WithModel = 0, Quality = 4, FashionType = type,
        FashionTypeName = "", ActiveData = new { ActiveType = active, ConditionParam1 = item, ConditionParam2 = 1, ConditionParam3 = 0 },
        ShowType = 0, Description = "", Duration = 0,
    };

    /// <summary>
    /// A row holds the price of leaving its star: item and num are the first material, other and
    /// otherNum the alternative. A first item of 0 means no cost, which makes that star the top.
    /// </summary>
    private static object Star(uint id, byte star, uint item, uint num, uint other, uint otherNum, params object[] impacts) => new
    {
        FashionID = id, FashionStar = star, ConsumeItemID = item, ConsumeItemNum = num, OtherConsumeItemID = other, OtherConsumeItemNum = otherNum,
        ImpactData = Pad(impacts, 3), AddSpeed = 0f, PassiveSkillID = new[] { 0, 0, 0 },
    };

    private static FashionInfo Info(uint id, bool active, uint star)
    {
        var info = new FashionInfo();
        info.UpdateInfo(new FashionInfoParam { m_fashionID = id, m_isActive = active, m_fashionStar = star });
        return info;
    }

    /// <summary>
    /// Each pair becomes one bag entry whose instance id is its place plus one, so (100, 4), (200,
    /// 4) gives entries 1 and 2.
    /// </summary>
    private void Hold(params (uint Item, uint Count)[] items) =>
        _player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));

    [Fact]
    public void An_unstarred_fashion_reads_its_first_star_row()
    {
        // No row has star 0, so the lookup falls to star 1: the impact value is 10, not the 20 of
        // star 2.
        FashionConfigData data = Info(10, false, 0).FashionCfgData!;
        Assert.Equal((1, 10f), (data.FashionUpQualityConfig!.FashionStar, data.ImpactData![0].Value));
        Assert.Equal((100u, 5u, 200u, 2u), (data.UpQualityConsumeItemId, data.UpQualityConsumeItemCnt, data.UpQualityOtherConsumeItemId, data.UpQualityOtherConsumeItemCnt));
        Assert.Equal(("F10", (byte)4, FashionType.WeaponFashionSwordType, FashionActiveType.GoodActiveType), (data.FashionName, data.FashionQuality, data.FashionType, data.FashionActiveType));
    }

    [Fact]
    public void A_fashion_without_rows_reads_the_defaults()
    {
        // Id 99 is in neither table. Texts are empty and costs 0, but quality defaults to 1, and
        // ImpactData and ActiveData are null, so callers must test those two before reading them.
        FashionConfigData data = Info(99, true, 2).FashionCfgData!;
        Assert.Equal(("", (byte)1, (byte)0, FashionType.FashionTypeNone, FashionActiveType.ActiveNone), (data.FashionName, data.FashionQuality, data.ShowType, data.FashionType, data.FashionActiveType));
        Assert.Null(data.ImpactData);
        Assert.Null(data.ActiveData);
        Assert.Equal("", data.FashionIcon);
        Assert.Equal((0u, 0u, 0u, 0u), (data.UpQualityConsumeItemId, data.UpQualityConsumeItemCnt, data.UpQualityOtherConsumeItemId, data.UpQualityOtherConsumeItemCnt));
    }

    [Theory]
    [InlineData(RoleBodyType.ROLE_BODY_MALE, "m10")]
    [InlineData(RoleBodyType.ROLE_BODY_FEMALE, "f10")]
    [InlineData(RoleBodyType.ROLE_BODY_NONE, "")]
    public void The_icon_follows_the_body_type(RoleBodyType body, string icon)
    {
        _player.BodyType = body;
        Assert.Equal(icon, Info(10, false, 0).FashionCfgData!.FashionIcon);
    }

    [Fact]
    public void Without_a_current_player_the_male_icon_shows()
    {
        // Having no player falls back to the male icon, whereas a player whose body type is
        // ROLE_BODY_NONE gets an empty icon name.
        Client.Session.Player.MainPlayerLink.Instance.Player = null;
        Assert.Equal("m10", Info(10, false, 0).FashionCfgData!.FashionIcon);
    }

    [Fact]
    public void Updating_with_nothing_leaves_the_fashion_as_it_was()
    {
        FashionInfo info = Info(10, true, 2);
        info.UpdateInfo(null);
        Assert.Equal((10u, true, 2u, 2), (info.FashionID, info.IsActive, info.FashionStar, (int)info.FashionCfgData!.FashionUpQualityConfig!.FashionStar));
    }

    [Theory]
    [InlineData(0u, 0u, false)]
    [InlineData(0u, 3u, false)]
    [InlineData(0u, 5u, true)]
    [InlineData(5u, 0u, true)]
    [InlineData(4u, 4u, false)]
    public void The_cost_is_met_when_either_material_reaches_the_first_count(uint first, uint second, bool met)
    {
        // Star 1 of fashion 10 asks for 5 of item 100. Item 200 is held against that same 5, so 3
        // of it fail although its own row says 2, and 4 + 4 fail because the two are not added.
        Hold((100, first), (200, second));
        FashionInfo info = Info(10, true, 1);
        Assert.Equal(met, info.CheckUpStarCost(false));
        Assert.Equal(met, info.IsCanUpStar());
        Assert.Empty(_tips);
    }

    [Fact]
    public void A_cost_not_met_shows_its_tip_only_when_asked()
    {
        FashionInfo info = Info(10, true, 1);
        Assert.False(info.CheckUpStarCost(false));
        Assert.Empty(_tips);
        Assert.False(info.CheckUpStarCost(true));
        Assert.Single(_tips);
    }

    /// <summary>
    /// Fashion 10 has a cost and a next row at stars 1 and 2, and neither at 3. Fashion 13 is at
    /// its top because its cost is 0, id 99 because it has no row.
    /// </summary>
    [Theory]
    [InlineData(10u, 1u, false)]
    [InlineData(10u, 2u, false)]
    [InlineData(10u, 3u, true)]
    [InlineData(13u, 1u, true)]
    [InlineData(99u, 1u, true)]
    public void The_top_star_has_no_cost_or_no_next_row(uint id, uint star, bool max) => Assert.Equal(max, Info(id, true, star).IsMaxStar());

    [Theory]
    [InlineData(10u, true)]
    [InlineData(11u, false)]
    [InlineData(12u, false)]
    [InlineData(13u, true)]
    [InlineData(99u, true)]
    public void Illusory_and_arena_award_fashions_never_go_up_a_star(uint id, bool can)
    {
        // Fifty pieces cover the price of 1 for fashions 11 and 12, and both have a star 2 row, so
        // their type alone causes the refusal. Fashion 13 passes the type check yet is at its top.
        Hold((100, 50));
        FashionInfo info = Info(id, true, 1);
        Assert.Equal(can, info.IsCanUpStarType());
        if (!can)
            Assert.False(info.IsCanUpStar());
    }

    [Fact]
    public void Inactive_fashions_and_fashions_at_their_top_show_no_star_up()
    {
        // The 50 pieces cover the 6 asked at star 2, so the first case fails on the active flag
        // and the second on star 3 being the top.
        Hold((100, 50));
        Assert.False(Info(10, false, 1).IsCanUpStar());
        Assert.False(Info(10, true, 3).IsCanUpStar());
        Assert.True(Info(10, true, 2).IsCanUpStar());
    }

    [Theory]
    [InlineData(10u, false, 1u, true)]
    [InlineData(10u, true, 1u, false)]
    [InlineData(10u, false, 0u, false)]
    [InlineData(99u, false, 5u, false)]
    public void One_activation_item_activates_an_inactive_fashion(uint id, bool active, uint held, bool can)
    {
        // Holding item 300 does not help a fashion that is already active, nor id 99, which has no
        // activation data to name an item.
        Hold((300, held));
        Assert.Equal(can, Info(id, active, 0).CanActive());
    }

    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }
}
