/*
 * Checks how OtherPlayerData takes over another player's public data from a server reply. Role
 * builds a filled reply, a test may alter it, and ProcessRoleData copies it into a view whose
 * properties, attributes and equipment are then read. The equipment table built in the constructor
 * decides which item IDs are known.
 */
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Items;
using Client.Session.Player;
using Client.Tests.Session.Items;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Session.Player;

public sealed class OtherPlayerDataTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public OtherPlayerDataTests()
    {
        _t = new TableFixture();
        // Item 10102 is the one Role equips. The unknown item test depends on 424242 having no row
        // here.
        _t.Table("EquipConfig", Equip(10101, 1), Equip(10102, 2));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Gives the values the tests compare against; only the part level and two attributes vary
    /// between callers.
    /// </summary>
    private static CSPublicRoleData Role(int partLevel, int maxHp = 1250, float hurtThrough = 0)
    {
        var role = new CSPublicRoleData();
        // The nested records and their lists are filled after create(), not before.
        role.create();
        role.BaseData.RoleName = "other";
        role.BaseData.Level = 33;
        role.BaseData.Head = 0;
        role.BaseData.HeadSex = 2;
        role.BaseData.HeadFrame = 4;
        role.BaseData.ChatFrame = 9;
        role.BaseData.IsBuyXaiKeLing = 1;
        role.BaseData.BodyType = 2;
        role.EquipData.EquipCnt = 1;
        // Item 10102 gets the instance ID 5, which is the ItemGID the tests look for at the
        // necklace position.
        role.EquipData.EquipList[0] = PlayerEquipDataTests.Item(5, 10102, 1, ItemType.ITEM_EQUIP, 3);
        role.EquipData.EquipPartCnt = 1;
        // Part type 2 is the necklace position, so partLevel is what GetEquipLvByPos returns for
        // it.
        role.EquipData.EquipPartList[0].EquipType = 2;
        role.EquipData.EquipPartList[0].Level = partLevel;
        role.AttrData.MaxHP = maxHp;
        role.AttrData.HurtThrough = hurtThrough;
        role.AttrData.CritAtkRatio = 0.25f;
        role.WingData.WingID = 701;
        role.PvpData.DivisionID = 3;
        return role;
    }

    [Fact]
    public void A_view_takes_the_public_data_and_reads_its_attributes_by_id()
    {
        var view = new OtherPlayerData(NoChapterCatalog.Instance);
        Assert.True(view.ProcessRoleData(Role(12, 1250, 88)));
        Assert.Equal(("other", 33u, RoleBodyType.ROLE_BODY_FEMALE, 701u, 3), (view.roleName, view.Level, view.BodyType, view.WingFashionID, view.PvpDivisionID));
        // ID 1 reads MaxHP and ID 12 reads CritAtkRatio. The other IDs asked for, -1 among them,
        // give 0 and do not throw.
        Assert.Equal(1250.0, view.GetAttrVal(1));
        Assert.Equal(0.25f, (float)view.GetAttrVal(12));
        Assert.Equal(0.0, view.GetAttrVal(3));
        Assert.Equal(0.0, view.GetAttrVal(31));
        Assert.Equal(0.0, view.GetAttrVal(-1));
        Assert.Equal(5u, view.EquipData.GetEquippedEquipDataByPos(EquipPosDefine.EquipNecklace)!.ItemGID);
        // Head is 0 and HeadSex is 2, which gives head ID 2 and marks the head as custom. The chat
        // frame reads 0 although the reply has 9.
        Assert.Equal(((2ul), 4, true, 0), (view.HeadInfo.HeadID, view.HeadInfo.HeadFrameiD, view.HeadInfo.IsCustom, view.HeadInfo.ChatFrameID));
    }

    [Fact]
    public void A_later_reply_does_not_change_the_part_records_of_an_earlier_view()
    {
        CSPublicRoleData reply = Role(12);
        var first = new OtherPlayerData(NoChapterCatalog.Instance);
        first.ProcessRoleData(reply);
        // Changes the reply the first view was filled from. That view must still say 12 while the
        // second says 40, so part records may not be shared with the reply.
        reply.EquipData.EquipPartList[0].Level = 40;
        var second = new OtherPlayerData(NoChapterCatalog.Instance);
        second.ProcessRoleData(reply);
        Assert.Equal(12, first.EquipData.GetEquipLvByPos(EquipPosDefine.EquipNecklace));
        Assert.Equal(40, second.EquipData.GetEquipLvByPos(EquipPosDefine.EquipNecklace));
    }

    /// <summary>
    /// The first row has body type 3 with a known item; the second has a known body type with an
    /// item the table lacks.
    /// </summary>
    [Theory]
    [InlineData(3, 0u)]
    [InlineData(2, 424242u)]
    public void A_reply_naming_an_unknown_item_or_body_type_fills_everything_it_can_read(int bodyType, uint itemId)
    {
        CSPublicRoleData reply = Role(12);
        reply.BaseData.BodyType = bodyType;
        if (itemId != 0)
            reply.EquipData.EquipList[0].ItemID = itemId;
        var view = new OtherPlayerData(NoChapterCatalog.Instance);
        Assert.True(view.ProcessRoleData(reply));
        // The body type is kept as sent, even where the number is the unknown one.
        Assert.Equal(("other", (RoleBodyType)bodyType), (view.roleName, view.BodyType));
        Assert.Equal(1250.0, view.GetAttrVal(1));
        Assert.Equal(12, view.EquipData.GetEquipLvByPos(EquipPosDefine.EquipNecklace));
        // An unknown item still leaves a record at the position, not null, but with ItemGID 0; the
        // part level is read regardless.
        Assert.Equal(itemId == 0 ? 5u : 0u, view.EquipData.GetEquippedEquipDataByPos(EquipPosDefine.EquipNecklace)!.ItemGID);
    }
}
