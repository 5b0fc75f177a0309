/*
 * Checks what a RewardItemEquip icon shows for different rewards, and which tips window a click on
 * a reward opens. Display tests create the icon in the host window, refresh it with built data and
 * read its bound texts, sprites and node states. The click test needs no icon: it calls the static
 * click functions and reads the order of calls from a recording set of tips windows.
 */
using Client.Features.Items;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.UI.Common.Config;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using TestSupport;

namespace Client.Tests.Features.Items;

public sealed class RewardItemEquipTests : ItemsUITest
{


    private RewardItemEquip Icon() => HostWidget<RewardItemEquip>();

    private static BootyBaseShowData Show(int id, BootyItemType type, ColorQuality quality = ColorQuality.COLOR_LV, int num = 1) =>
        new() { ItemId = id, Num = num, type = type, Quality = quality, Icon = "icon_" + id };

    /// <summary>
    /// A count of 1 gives way to the level: 30 becomes \"LV30\", and level 0 leaves the text empty
    /// and its node hidden. The last row shows shortening by ten thousand: 250000 / 10000 = 25, put
    /// into the \"{0}万\" text.
    /// </summary>
    [Theory]
    [InlineData(1u, 0u, "", false)]
    [InlineData(1u, 30u, "LV30", true)]
    [InlineData(250000u, 0u, "25万", true)]
    public void The_hosted_count_shows_counts_from_2_else_the_level_else_nothing(uint count, uint level, string text, bool shown)
    {
        RewardItemEquip icon = Icon();
        icon.RefreshData(Show(2002, BootyItemType.BOOTY_ITEM_TYPE_GOODS), count, level);
        Assert.Equal(text, icon.HostedIcon!.BoundText("m_textNum"));
        Assert.Equal(shown, icon.HostedIcon!.sceneObject!.Transform.Find("animeNode/m_textNum")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_equipment_reward_shows_its_own_quality_and_the_tier_mark()
    {
        RewardItemEquip icon = Icon();
        icon.RefreshData(Show(10103, BootyItemType.BOOTY_ITEM_TYPE_EQUIP, ColorQuality.COLOR_LV), 1, 0, [4, 0, 0]);
        Assert.Equal("Com_cheng_farme", icon.QualitySprite);
        Assert.True(icon.BoundActive("m_goPinJie"));
        Assert.False(icon.BoundActive("m_goLock"));
        Assert.True(GoodsInfo.IsEquip(icon.m_curInfo));
        // The same icon is refreshed on purpose, this time with goods and no array argument. The
        // tier mark from the equipment must go away, so a refresh may not leave earlier state
        // behind.
        icon.RefreshData(Show(2002, BootyItemType.BOOTY_ITEM_TYPE_GOODS, ColorQuality.COLOR_LAN), 1);
        Assert.Equal("Com_lan_farme", icon.QualitySprite);
        Assert.False(icon.BoundActive("m_goPinJie"));
        Assert.Equal(RewardItemScaleType.Medium, icon.ScaleType);
    }

    /// <summary>
    /// Stands in for the tips windows: Open decides what IsWindowOpen answers, and Opened collects
    /// the calls in order, with the settings that the test compares.
    /// </summary>
    private sealed class Recording : IItemTipsWindows
    {
        public List<string> Opened { get; } = [];

        public HashSet<string> Open { get; } = [];

        public bool IsWindowOpen(string typeName) => Open.Contains(typeName);

        public void ShowPetTips(uint petId, GoodsInfo info) => Opened.Add("pet");

        public void ShowFashionTips(GoodsInfo info) => Opened.Add("fashion");

        public void ShowPropTips(GoodsInfo info, PropTipsSettings s) => Opened.Add($"prop {s.ShowBtn} {s.ShowNum}");

        public void ShowEquipTips(GoodsInfo info, EquipTipsSettings s) => Opened.Add($"equip {s.IsOtherPlayer}");
    }

    [Fact]
    public void The_reward_dispatch_opens_goods_tips_for_a_pet_fragment_and_only_the_carnival_hides_buttons()
    {
        var windows = new Recording();
        // The override comes before the first click so that the static functions reach the
        // recorder.
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(windows);
        RewardItemEquip.SimpleClickBootyFunc(Show(2006, BootyItemType.BOOTY_ITEM_TYPE_GOODS), isShowNum: false);
        // Names are only added to the open set, so the later clicks run with both windows open.
        // SelectChapterUI alone leaves ShowBtn true; it turns false once SevenDayHappyUI is added.
        windows.Open.Add(ItemTipsWindows.SelectChapterUI);
        RewardItemEquip.SimpleClickBootyFunc(Show(2002, BootyItemType.BOOTY_ITEM_TYPE_GOODS));
        windows.Open.Add(ItemTipsWindows.SevenDayHappyUI);
        RewardItemEquip.SimpleClickBootyFunc(Show(2002, BootyItemType.BOOTY_ITEM_TYPE_GOODS));
        RewardItemEquip.SimpleClickBootyFunc(Show(2007, BootyItemType.BOOTY_ITEM_TYPE_GOODS));
        RewardItemEquip.SimpleClickBootyFunc(Show(10101, BootyItemType.BOOTY_ITEM_TYPE_EQUIP));
        // A null reward is accepted and opens nothing: six clicks leave five entries.
        RewardItemEquip.CommonClickFunc(null);
        Assert.Equal(["prop True False", "prop True True", "prop False True", "fashion", "equip True"], windows.Opened);
    }
}
