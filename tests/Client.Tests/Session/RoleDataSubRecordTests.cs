/*
 * Follows packets from the dispatcher to the current player's sub-records. The constructor
 * prepares logging, events and the data centre, then each test delivers a login first, because
 * that is what creates CurPlayerData. Later packets carry a dirty update, an attribute push or
 * fashion data, and the asserts read the player back through DataCenterSys. With no item tables
 * loaded, any item id is unknown, which the tests use to check that one bad entry does not spoil
 * the rest.
 */
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Session.Attributes;
using Client.Session.Player;
using Client.Tests.Support;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session;

/// <summary>Role data through the dispatcher into the player's own sub-records, with no item tables loaded.</summary>
public sealed class RoleDataSubRecordTests : OwnStaticsTest
{
    private readonly CapturingQLogHandler _qlog = new();
    private readonly List<string> _log = [];
    private readonly DataCenterSys _dc;

    public RoleDataSubRecordTests()
    {
        // The handler goes in before OnInit and before any packet, so that lines logged along the
        // way can be checked in _qlog.
        QLogger.SetLogHandler(_qlog);
        QLogger.SetLevel(31);
        GameEvent.Init();
        // SessionEventLog writes into the same list the tests read, so entries pile up until a
        // test clears it.
        _ = new SessionEventLog(_log);
        _dc = DataCenterSys.Instance;
        Assert.True(_dc.OnInit());
    }

    /// <summary>
    /// The asserts read the result straight after this call, so the handlers must have finished by
    /// the time NotifyMsg returns.
    /// </summary>
    private static void Deliver(CSPkg pkg) => GameClient.Instance.Dispatcher.NotifyMsg(pkg);

    /// <summary>
    /// Builds a login reply with only base data, level 5, and lets fill add further sections. A
    /// section needs its Have flag set to 1 as well as its contents.
    /// </summary>
    private static CSPkg RoleLogin(Action<CSRoleData> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "a";
        data.BaseData.Level = 5;
        fill(data);
        return pkg;
    }

    /// <summary>
    /// Nothing here is malformed: the count matches the one filled slot, and only the missing table
    /// row for 77 makes the item unusable.
    /// </summary>
    private static void UnknownBagItem(CSRoleData data)
    {
        data.HaveBagData = 1;
        data.BagData.ItemCnt = 1;
        data.BagData.ItemData[0].ItemGID = 1;
        data.BagData.ItemData[0].ItemID = 77;
        data.BagData.ItemData[0].StackCnt = 1;
    }

    [Fact]
    public void The_logged_in_player_is_the_main_player_of_the_sub_records_until_logout()
    {
        Deliver(RoleLogin(static _ => { }));
        Assert.Same(_dc.CurPlayerData, MainPlayerLink.Current);

        // Logout has to clear the link too, or the sub-records would go on reading a player who
        // has left.
        _dc.CleanClientData();
        Assert.Null(MainPlayerLink.Current);
    }

    [Fact]
    public void A_login_reply_whose_bag_names_an_item_the_tables_lack_creates_the_player_and_logs_the_item()
    {
        Deliver(RoleLogin(UnknownBagItem));

        Assert.NotNull(_dc.CurPlayerData);
        Assert.Same(_dc.CurPlayerData, MainPlayerLink.Current);
        // Level 5 from the base data shows that the login was applied in full, although its bag
        // entry was dropped.
        Assert.Equal(5u, _dc.CurPlayerData!.Level);
        Assert.Equal(0, _dc.CurPlayerData.EquipData.GetAllBagItemCnt());
        // The expected text says that no item config was found for ID 77.
        Assert.Contains(_qlog.Lines, l => l.Contains("找不到ID为77的道具配置", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dirty_update_with_an_unknown_item_applies_the_rest_of_the_record()
    {
        Deliver(RoleLogin(static _ => { }));
        // Login may log events of its own, so the list is emptied to make sure the Level entry
        // comes from the dirty update.
        _log.Clear();
        CSPkg pkg = ProtoUtil.BuildCSMsg(2021);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "a";
        data.BaseData.Level = 9;
        // The bad bag entry travels in the same record as the level change from 5 to 9, and must
        // not hold it back.
        UnknownBagItem(data);
        Deliver(pkg);

        Assert.Equal(9u, _dc.CurPlayerData!.Level);
        Assert.Equal(0, _dc.CurPlayerData.EquipData.GetAllBagItemCnt());
        Assert.Contains("Level", _log);
    }

    [Fact]
    public void Key_value_attributes_of_the_role_data_reach_the_block_and_the_display_list()
    {
        Deliver(RoleLogin(static d =>
        {
            d.HaveKvAttrData = 1;
            d.KvAttrData.AttrItemNum = 1;
            d.KvAttrData.AttrItem[0].AttrID = (ushort)ActorAttrDataType.MaxHp;
            d.KvAttrData.AttrItem[0].Value = 5000;
            d.KvAttrData.AttrFloatItemNum = 1;
            d.KvAttrData.AttrFloatItem[0].AttrID = (ushort)ActorAttrDataType.Damage;
            d.KvAttrData.AttrFloatItem[0].Value = 1.5f;
        }));

        PlayerData player = _dc.CurPlayerData!;
        // Integer and float entries arrive in separate lists but end up in one block, both read
        // back as doubles through GetAttr.
        Assert.Equal((5000.0, 1.5), (player.AttrData.GetAttr(ActorAttrDataType.MaxHp), player.AttrData.GetAttr(ActorAttrDataType.Damage)));
        Assert.Equal((ActorAttrAddType.ABSOLUTE_VAL, 5000f), (player.AttrImpactMgr.GetOneTypeData(ActorAttrDataType.MaxHp)!.m_addType,
            player.AttrImpactMgr.GetOneTypeData(ActorAttrDataType.MaxHp)!.m_value));
    }

    [Fact]
    public void An_attribute_push_replaces_the_shown_value_of_its_attribute()
    {
        Deliver(RoleLogin(static _ => { }));
        CSPkg pkg = ProtoUtil.BuildCSMsg(2031);
        var kv = pkg.Body.NotifyKvAttrData!.KvAttrData;
        kv.AttrItemNum = 1;
        kv.AttrItem[0].AttrID = (ushort)ActorAttrDataType.MaxHp;
        kv.AttrItem[0].Value = 100;
        Deliver(pkg);
        // The same packet object is changed and sent again. The display must then read 300, not
        // 400, since a push replaces the earlier value.
        kv.AttrItem[0].Value = 300;
        Deliver(pkg);

        Assert.Equal(300f, _dc.CurPlayerData!.AttrImpactMgr.GetOneTypeData(ActorAttrDataType.MaxHp)!.m_value);
        // The push changes the display only, not the attribute block.
        Assert.Equal(0.0, _dc.CurPlayerData.AttrData.GetAttr(ActorAttrDataType.MaxHp));
    }

    /// <summary>
    /// These are ids on either side of the valid range, with 65535 being the largest a ushort can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(82)]
    [InlineData(65535)]
    public void An_attribute_push_ignores_an_id_that_names_no_attribute_and_applies_the_others(int id)
    {
        Deliver(RoleLogin(static _ => { }));
        CSPkg pkg = ProtoUtil.BuildCSMsg(2031);
        var kv = pkg.Body.NotifyKvAttrData!.KvAttrData;
        kv.AttrItemNum = 2;
        kv.AttrItem[0].AttrID = (ushort)ActorAttrDataType.MaxHp;
        kv.AttrItem[0].Value = 100;
        kv.AttrItem[1].AttrID = (ushort)id;
        Deliver(pkg);

        Assert.Equal(100f, _dc.CurPlayerData!.AttrImpactMgr.GetOneTypeData(ActorAttrDataType.MaxHp)!.m_value);
        // No empty entry may be left behind for the bad id, so the lookup has to give null.
        Assert.Null(_dc.CurPlayerData.AttrImpactMgr.GetOneTypeData((ActorAttrDataType)id));
    }

    [Fact]
    public void Role_data_naming_an_unknown_attribute_keeps_the_block_and_the_other_attributes()
    {
        Deliver(RoleLogin(static _ => { }));
        CSPkg pkg = ProtoUtil.BuildCSMsg(2021);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveAttrData = 1;
        // MaxHP comes through the whole block and Damage through the key values, so both routes
        // are used in one record.
        data.AttrData.MaxHP = 9000;
        data.HaveKvAttrData = 1;
        data.KvAttrData.AttrFloatItemNum = 2;
        // Id 200 names no attribute and comes first, so Damage is applied only if reading goes on
        // past it.
        data.KvAttrData.AttrFloatItem[0].AttrID = 200;
        data.KvAttrData.AttrFloatItem[1].AttrID = (ushort)ActorAttrDataType.Damage;
        data.KvAttrData.AttrFloatItem[1].Value = 3.5f;
        Deliver(pkg);

        Assert.Equal(9000.0, _dc.CurPlayerData!.AttrData.GetAttr(ActorAttrDataType.MaxHp));
        Assert.Equal(3.5, _dc.CurPlayerData.AttrData.GetAttr(ActorAttrDataType.Damage));
    }

    [Fact]
    public void Fashion_bonds_the_tables_lack_keep_their_levels()
    {
        Deliver(RoleLogin(static _ => { }));
        _log.Clear();
        CSPkg pkg = ProtoUtil.BuildCSMsg(4910);
        pkg.Body.FashionYuanfenData!.YuanfenCount = 1;
        pkg.Body.FashionYuanfenData.YuanfenList[0].YuanfenID = 5;
        pkg.Body.FashionYuanfenData.YuanfenList[0].Level = 2;
        Deliver(pkg);

        // The bond is counted and its level 2 is kept although no table describes bond 5, so
        // storing it must not depend on a config row.
        Assert.Equal(1, _dc.CurPlayerData!.FashionData.GetFashionYuanFenDicCnt());
        Assert.Equal(2, _dc.CurPlayerData.FashionData.GetFashionYuanFenLv(5));
    }
}
