/*
 * Opens the equipment tips window on a piece of cloth, worn or from the bag, and reads back the
 * texts, active states and rows of its widget. The constructor serves the config tables and then
 * creates the fake player; WearCloth puts the piece on that player, and Open shows the window and
 * hands its panel to the assertions. A worn piece has to go through WearCloth before the window
 * opens, because the record the tips show comes from the player's equipment data.
 */
using Client.Features.Items;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using TestSupport;

namespace Client.Tests.Features.Items;

public sealed class EquipPropertyTipsTests : ItemsUITest
{
    private readonly FakeMainPlayer _player;

    public EquipPropertyTipsTests()
    {
        // After the base constructor's reset of the statics, which a field initialiser would precede.
        _player = new FakeMainPlayer();
        // The first values, 100 and 110, give the +10 gain expected at level 10. The second entry
        // is empty and yields the row that must be hidden.
        Table("EquipLevelAttrConfig", new[]
        {
            new { EquipID = 10103u, Level = 10u, ImpactData = new[] { Imp(2, 100), Imp(0, 0) } },
            new { EquipID = 10103u, Level = 11u, ImpactData = new[] { Imp(2, 110), Imp(0, 0) } },
        });
        Table("EquipBreakThroughConfig", new[]
        {
            new { Pos = (byte)3, Level = 20u, MoneyType = (byte)2, MoneyNum = 10, CostItemID = 0, CostItemNum = 0, ImpactData = new[] { Imp(2, 25), Imp(0, 0) }, Fight = 0u },
        });
    }

    private static object Imp(short type, float value) => new { DataType = type, AddType = (byte)1, Value = value };

    /// <summary>
    /// Level and tupo go to the position's entry, not to the piece: (10, 10) is a position whose
    /// break-through at 10 is done, (10, 0) one where it is still due.
    /// </summary>
    private GoodsInfo WearCloth(int level, int tupo)
    {
        CSItemData cloth = PlayerEquipDataTests.Item(9, 10103, 1, ItemType.ITEM_EQUIP, quality: 3);
        var part = new CSEquipPartEntry { EquipType = 3, Level = level, EquipBreakThroughLevel = tupo };
        _player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([cloth], part), false);
        return _player.EquipData.GetEquippedEquipDataByPos(Client.Session.Items.EquipPosDefine.EquipCloth)!;
    }

    private EquipPropertyTipsWidget Open(GoodsInfo info, bool showBtn)
    {
        // The window is read back on the next line, so this works only when the show and its Init
        // callback have finished by the time the call returns.
        UI.ShowWindowAsync<EquipPropertyTipsUI>(ui => ui!.Init(info, showBtn, false));
        return Window<EquipPropertyTipsUI>()!.Panel!;
    }

    [Fact]
    public void A_worn_piece_at_a_break_through_step_offers_the_break_through_with_the_next_cap_gain()
    {
        EquipPropertyTipsWidget panel = Open(WearCloth(10, 10), true);
        Assert.Equal(("部位", "等级10/20"), (panel.Top!.BoundText("m_textSuitPos")[..2], panel.Top!.BoundText("m_textSuitLv")));
        Assert.True(panel.BoundActive("m_btnLvUp"));
        Assert.Equal("升级", panel.BoundText("m_textLvUp"));
        // One row per level attribute entry; the empty second entry's row is hidden.
        Assert.Equal(2, panel.AttributeRows.Count);
        Assert.False(panel.AttributeRows[1].sceneObject!.ActiveSelf);
        EquipProTipItem row = panel.AttributeRows[0];
        // Level 10 is already broken through: the next step is level 11, +10.
        Assert.Equal(("100", "+10"), (row.BoundText("m_textValue"), row.BoundText("m_textChange")));
        Assert.Equal("卸下", panel.BoundText("m_textWear"));
    }

    [Fact]
    public void At_level_10_before_breaking_through_the_button_reads_break_through()
    {
        EquipPropertyTipsWidget panel = Open(WearCloth(10, 0), true);
        Assert.Equal("突破", panel.BoundText("m_textLvUp"));
    }

    [Fact]
    public void A_bag_piece_offers_wearing_and_no_level_up()
    {
        // Called for its effect: the cloth position is occupied while an unworn piece of the same
        // kind is opened.
        WearCloth(10, 10);
        var bag = new GoodsInfo();
        bag.UpdateData(PlayerEquipDataTests.Item(12, 10103, 1, ItemType.ITEM_EQUIP, quality: 2));
        EquipPropertyTipsWidget panel = Open(bag, true);
        Assert.False(panel.BoundActive("m_btnLvUp"));
        Assert.True(panel.BoundActive("m_btnWear"));
        Assert.Equal("穿戴", panel.BoundText("m_textWear"));
        Assert.Equal("bb_lan_Frame", panel.BackgroundSprite);
    }

    [Fact]
    public void The_cell_route_opens_without_buttons()
    {
        // Goes through the item cell's click handler instead of Open, so the handler decides
        // whether buttons show.
        EquipItem.CommonClickFunc(WearCloth(10, 10));
        EquipPropertyTipsUI ui = Window<EquipPropertyTipsUI>()!;
        Assert.False(ui.Panel!.BoundActive("m_goBtn"));
        Assert.True(ui.BoundActive("m_btnClose"));
    }
}
