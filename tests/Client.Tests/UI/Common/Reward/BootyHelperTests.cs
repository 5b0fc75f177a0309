/*
 * Checks how BootyHelper turns a server award, a configured reward row or a bare card id into the
 * icon, name, quality and count that a reward icon displays. The item, currency and equipment rows
 * come from the RewardTest constructor, which runs before each test, so expected values can be
 * traced back to those rows. Tests build their input with Row, Award or List, call the helper and
 * compare the result. Card tests also set the static BootyHelper.Cards or run the client
 * installers first, and two tests load sample table files through SampleRows.
 */
using Client.Protocol.Records;
using Client.UI.Common.Config;
using Client.UI.Common.Reward;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Tests.UI.Common.Reward;

public sealed class BootyHelperTests : RewardTest
{
    /// <summary>
    /// Builds a configured reward row, as opposed to a server award. create() runs before the write
    /// to ItemParam[0], which the initializer leaves out. A fixed BootyID is enough because the
    /// rows are handed straight to the helper.
    /// </summary>
    private static BootyConfig Row(BootyItemType type, int id, int count, int param0 = 0, uint bootyQuality = 0)
    {
        var row = new BootyConfig { BootyID = 7, ItemType = (int)type, ItemID = id, ItemCnt = count, BootyQuality = bootyQuality };
        row.create();
        row.ItemParam[0] = param0;
        return row;
    }

    /// <summary>
    /// Id 0 matches no goods row, so the helper has to go through the currency row to item 1001.
    /// The icon is then the goods row's icon_gold, not the currency row's cur_2, and quality 2
    /// gives COLOR_LAN.
    /// </summary>
    [Fact]
    public void A_gold_award_without_an_item_id_shows_the_item_the_currency_table_marks_for_gold()
    {
        BootyBaseShowData data = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500));

        Assert.Equal((Gold, "icon_gold", "铜钱", 500), (data.ItemId, data.Icon, data.ItemName, data.Num));
        Assert.Equal(ColorQuality.COLOR_LAN, data.Quality);
        Assert.Equal("Com_lan_farme", data.QualityIconName);
        Assert.Equal(BootyItemType.BOOTY_ITEM_TYPE_GOLD, data.type);
    }

    /// <summary>
    /// Icon and quality come from the currency row: cur_3 and quality 5, COLOR_HONG. The goods row
    /// of the same diamond has icon_diamond and quality 4, so reading the wrong table would fail
    /// here.
    /// </summary>
    [Fact]
    public void A_currency_award_of_id_3_shows_the_diamond_currency_row_and_takes_its_item_id()
    {
        BootyBaseShowData data = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_CURRENCY, 3, 60));

        Assert.Equal((Diamond, "cur_3", "元宝", 60), (data.ItemId, data.Icon, data.ItemName, data.Num));
        Assert.Equal(ColorQuality.COLOR_HONG, data.Quality);
        Assert.Equal("Com_hong_farme", data.QualityIconName);
    }

    /// <summary>
    /// The equipment row carries no quality, so the reward row must supply it: parameter 4 wins in
    /// the first case, and with parameter 0 the booty quality 5 is used.
    /// </summary>
    [Theory]
    [InlineData(4, 0u, "Com_cheng_farme")]
    [InlineData(0, 5u, "Com_hong_farme")]
    public void A_configured_equipment_row_takes_its_first_parameter_else_its_booty_quality(int param0, uint bootyQuality, string frame)
    {
        BootyBaseShowData data = BootyHelper.GetBaseShowData(Row(BootyItemType.BOOTY_ITEM_TYPE_EQUIP, Cap, 1, param0, bootyQuality));

        Assert.Equal(frame, data.QualityIconName);
        Assert.Equal(("equip_1", "头盔", Cap), (data.Icon, data.ItemName, data.ItemId));
    }

    [Fact]
    public void An_equipment_award_with_first_parameter_4_shows_the_orange_frame()
    {
        BootyBaseShowData data = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_EQUIP, Cap, 1, quality: 4));

        Assert.Equal("Com_cheng_farme", data.QualityIconName);
        Assert.Equal(ColorQuality.COLOR_CHEN, data.Quality);
    }

    /// <summary>
    /// Both inputs carry parameter 5 for an item configured with quality 1. The award yields 5,
    /// COLOR_HONG; the configured row ignores the parameter and yields 1, COLOR_LV.
    /// </summary>
    [Fact]
    public void A_goods_award_takes_its_quality_parameter_but_the_same_goods_as_a_configured_row_its_configured_quality()
    {
        BootyBaseShowData award = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 3, quality: 5));
        BootyBaseShowData row = BootyHelper.GetBaseShowData(Row(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 3, param0: 5));

        Assert.Equal(ColorQuality.COLOR_HONG, award.Quality);
        Assert.Equal(ColorQuality.COLOR_LV, row.Quality);
        Assert.Equal("Com_lv_farme", row.QualityIconName);
    }

    /// <summary>
    /// Experience has no item id here, so it appears as 0 between the two others when showExp is
    /// true. A null list gives null rather than an empty result.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { Gold, Orange })]
    [InlineData(true, new[] { Gold, 0, Orange })]
    public void The_display_list_keeps_the_server_order_and_leaves_out_experience_unless_asked(bool showExp, int[] ids)
    {
        CSBootyAwardList list = List(
            Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 10),
            Award(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 99),
            Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 1));

        BootyBaseShowDataList shown = BootyHelper.GetBootyBaseShowDataList(list, showExp)!;

        Assert.Equal(ids, shown.List.Select(d => d.ItemId));
        Assert.Null(BootyHelper.GetBootyBaseShowDataList(null, true));
    }

    [Fact]
    public void An_unknown_item_keeps_its_id_count_and_raw_quality_with_no_icon()
    {
        BootyBaseShowData data = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, UnknownItem, 4, quality: 3));

        Assert.Equal((UnknownItem, 4, ColorQuality.COLOR_ZI), (data.ItemId, data.Num, data.Quality));
        Assert.Null(data.Icon);
        Assert.Null(data.ItemName);
    }

    /// <summary>
    /// The award array has 64 slots, and slots that List never filled still count as entries, so 70
    /// yields 64 although two awards were set. A count of -5 yields an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData(70)]
    [InlineData(-5)]
    public void A_server_count_beyond_the_array_or_below_zero_is_bounded_by_what_the_list_holds(int count)
    {
        CSBootyAwardList list = List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 10), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 1));
        list.AwardItemCnt = count;

        int shown = BootyHelper.GetBootyBaseShowDataList(list, true)!.List.Count;

        Assert.Equal(count < 0 ? 0 : 64, shown);
    }

    [Fact]
    public void A_negative_count_from_the_server_is_skipped_with_a_log_line_and_the_other_rewards_stay()
    {
        // The capturing handler must be installed before the helper runs, or the log line about
        // count -1 would be missed.
        var log = new Client.Tests.Support.CapturingQLogHandler();
        Client.Framework.Log.QLogger.SetLogHandler(log);
        Client.Framework.Log.QLogger.SetLevel(31);
        CSBootyAwardList list = List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, -1), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 2));

        List<BootyBaseShowData> shown = BootyHelper.GetBootyBaseShowDataList(list, true)!.List;

        Assert.Equal([(Orange, 2)], shown.Select(static d => (d.ItemId, d.Num)));
        // The count must agree with the length of the list built from the same input: the entry
        // with count -1 is left out of both.
        Assert.Equal(1, BootyHelper.CountShown(list, true));
        Assert.Contains(log.Events, static e => e.Message.Contains("count -1", StringComparison.Ordinal));
    }

    /// <summary>
    /// 4242 has no goods row, so icon and name have to come from the catalog installed here; its
    /// quality 3 gives COLOR_ZI.
    /// </summary>
    [Fact]
    public void A_card_id_that_is_no_item_shows_the_cards_icon_name_and_quality()
    {
        BootyHelper.Cards = new OneCard();

        BootyBaseShowData data = BootyHelper.GetBaseShowData(4242u, 1, BootyItemType.BOOTY_ITEM_TYPE_CARD);

        Assert.Equal(("card_icon", "侠客卡", ColorQuality.COLOR_ZI, "Com_zi_farme"), (data.Icon, data.ItemName, data.Quality, data.QualityIconName));
    }

    [Fact]
    public void A_card_award_from_the_server_shows_the_cards_icon_name_and_quality()
    {
        BootyHelper.Cards = new OneCard();

        BootyBaseShowData data = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_CARD, 4242, 2));

        Assert.Equal(("card_icon", "侠客卡", ColorQuality.COLOR_ZI, 2), (data.Icon, data.ItemName, data.Quality, data.Num));
        Assert.Equal(BootyItemType.BOOTY_ITEM_TYPE_CARD, data.type);
    }

    [Fact]
    public void The_installed_client_shows_a_card_exchange_award_with_the_sample_cards_picture()
    {
        // Exchanging two copies of card 2 (任盈盈, a woman's picture) pays one card award; the reward window showed a blank square.
        Client.Startup.Entry.ClientInstallers.Run();
        // The test assigns no catalog itself: the installers have to supply one that reads
        // CardConfig, and these rows provide card 2.
        Table("CardConfig", SampleRows("CardConfig"));

        BootyBaseShowData data = BootyHelper.GetBaseShowData(Award(BootyItemType.BOOTY_ITEM_TYPE_CARD, 2, 2));

        Assert.Equal(("card_ryy_female", "任盈盈", ColorQuality.COLOR_LAN), (data.Icon, data.ItemName, data.Quality));
    }

    /// <summary>
    /// The numbers are the item types of booty 1001 in the order its rows stand in the file. An id
    /// without rows gives null, not an empty list.
    /// </summary>
    [Fact]
    public void The_sample_reward_table_serves_its_rows_by_booty_id_in_file_order()
    {
        Table("BootyConfig", SampleRows("BootyConfig"));

        List<BootyConfig> rows = BootyConfigMgr.Instance.GetBootyConfigByBootyID(1001)!;

        Assert.Equal([2, 1, 7], rows.Select(r => r.ItemType));
        Assert.Null(BootyConfigMgr.Instance.GetBootyConfigByBootyID(424242));
    }

    internal static System.Text.Json.JsonElement SampleRows(string table)
    {
        // Climbs from the test binaries' folder until a folder holds Jianghu.slnx, then reads
        // content/tables below it. Past the drive root Parent is null, which ends the loop and
        // leads to the exception; a missing table file fails in ReadAllText instead.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "content", "tables", table + ".json");
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return System.Text.Json.JsonSerializer.Deserialize<System.Text.Json.JsonElement>(File.ReadAllText(path));
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Knows card 4242 alone, with quality 3, and answers null for other ids.
    /// </summary>
    private sealed class OneCard : IRewardCardCatalog
    {
        public RewardCardInfo? GetCard(uint cardId) => cardId == 4242 ? new RewardCardInfo("card_icon", "侠客卡", 3, "诗") : null;
    }
}
