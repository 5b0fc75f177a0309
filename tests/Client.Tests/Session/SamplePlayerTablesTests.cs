/*
 * Reads the sample tables through the real config managers, to prove that the shipped rows can be
 * found by the keys the managers use. The constructor points resource loading at the sample folder
 * and opens the bundle, which must happen before any manager is asked. The tests then check rows
 * that refer to each other, so changing an id or key in the sample content can break them.
 */
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Session.Player;
using Client.Session.Talent;
using Client.Startup.Core;
using Client.Tests.Support;
using TestSupport;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session;

/// <summary>The sample item, equipment, fashion, attribute, experience and talent tables, read by their managers with their keys.</summary>
public sealed class SamplePlayerTablesTests : OwnStaticsTest
{
    private readonly string _out = SampleContent.Folder;

    public SamplePlayerTablesTests()
    {
        QResources.RegistImp(new FolderResources(_out));
        // The error text is passed as the assert message, so a bundle that fails to open says why.
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(_out, "builtin.ab"), out string? error), error);
    }

    [Fact]
    public void The_item_tables_answer_by_their_keys()
    {
        ItemConfigMgr m = ItemConfigMgr.Instance;
        Assert.Equal(1001u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_GOLD));
        Assert.Equal(1002u, m.GetItemIdByBootyItemType(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND));
        foreach (int currency in new[] { 1, 2, 3, 8, 9, 14, 16 })
            Assert.NotNull(ItemConfigData.GetCurrencyConifgData((uint)currency));
        // Equipment ids are tied to their position: position 1 is 10101 and position 6 is 10106.
        // Each needs its maximum level, a breakthrough row at level 20 and six quality rows.
        for (uint pos = 1; pos <= 6; pos++)
        {
            Assert.Equal((byte)pos, m.GetEquipCfg(10100 + pos)!.PosType);
            Assert.Equal(40u, m.GetEquipPosUpMaxLv(pos));
            Assert.NotNull(m.GetEquipBreakThroughCfg(pos, 20));
            Assert.Equal(6, m.GetEquipUpQualityCfgsByEquipID(10100 + pos).Count);
        }
        Assert.Equal(3001u, m.GetFashionItemID(501));
        Assert.Equal("icon_cloth_m", ItemConfigData.GetItemConifgData(3002)!.IconName);
        // Created only for its effect on the lookup. Item 3002 gives icon_cloth_m before this line
        // and icon_cloth_f after it, so it must stay between the two asserts.
        _ = new Player.FakeMainPlayer { BodyType = RoleBodyType.ROLE_BODY_FEMALE };
        Assert.Equal("icon_cloth_f", ItemConfigData.GetItemConifgData(3002)!.IconName);
        Assert.NotNull(m.GetItemComposCfg(2001));
        Assert.NotNull(m.GetGetGoodsWayConfig(2));
        Assert.NotNull(m.GetMoneyExchangeCfg(2, 3));
        Assert.NotNull(m.GetRoleWeaponAnimPathCfg(1, 4));
    }

    [Fact]
    public void The_fashion_attribute_experience_and_talent_tables_answer_by_their_keys()
    {
        ItemConfigMgr m = ItemConfigMgr.Instance;
        Assert.Equal((byte)99, m.GetFashionConfig(601)!.FashionType);
        Assert.NotNull(m.GetFashionUpQualityConfig(501, 5));
        Assert.NotNull(m.GetFashionYuanfenConfig(1, 2));
        Assert.NotNull(m.GetFashionRangeCfg(801));
        Assert.Equal(1000, AttrDataConfigMgr.Instance.DefaultAttrConfig!.MaxHP);
        Assert.NotEmpty(AttrDataConfigMgr.Instance.GetShowAttrCfg());
        Assert.Equal((byte)1, AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(ActorAttrDataType.CritAtkRatio)!.IsShowPercent);
        // Level 99 is above the sample table, so the safe lookup falls back to its highest row,
        // 50.
        Assert.Equal(50u, PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(99)!.Level);
        Assert.Equal(-1, TalentConfigMgr.Instance.GetTalentBaseConfigByTalentID(3)!.PreTalentID);
        Assert.Equal(7u, TalentConfigMgr.Instance.GetTalentLevelUpConfigByIdAndLv(2, 3)!.TalentFuncID);
    }
}
