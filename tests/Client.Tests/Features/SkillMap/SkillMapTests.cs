/*
 * Checks the skill catalogue's data manager, its network manager and the unlock notice against
 * small config tables, with no window open. The constructor writes the tables, hooks listeners
 * that log to one event list, then lets the data manager build its views. Most tests feed that
 * manager a server message and read back its views, states, red flags or layout numbers; the codec
 * tests pack and unpack the message by itself. Tables must be in place before the data manager's
 * Init, and listeners before the first update, or the results would miss rows or events.
 */
using System.Numerics;
using Base.Codec;
using Client.Features.SkillMap;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Protocol.Records.RecordCodec;
using static Client.Tests.Session.Items.ItemRows;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.SkillMap;

public sealed class SkillMapTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly SkillMapDataMgr _data = new();
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// Built in the constructor but not initialised there; the packet test calls Init itself before
    /// it delivers 9200.
    /// </summary>
    private readonly SkillMapNetMgr _net;
    /// <summary>
    /// Both listeners write here, so the list shows the order of events as well as their number.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public SkillMapTests()
    {
        _t = new TableFixture();
        _t.Table("GoodsConfig", Goods(700));
        // Weapon set 1, base set 2, a set of another kind (9), a weapon set without groups (6), customisable sets 4, 3
        // and 5 with 4, 1 and 2 groups; set 3 is of the base kind too.
        _t.Table("GroupUnlockConfig", Set(1, 1, 0), Set(2, 2, 0), Set(9, 7, 0), Set(6, 1, 0), Set(4, 0, 1), Set(3, 2, 1), Set(5, 0, 1));
        // The last three numbers say how a group is obtained, an item and a count: (2, 700, 3) is
        // a price of 3 of item 700. Group 43 names the item too, so the red tests can tell that
        // its kind 3 does not count as a price.
        _t.Table("GroupSkillBankConfig",
            Group(1, 11), Group(1, 12), Group(2, 21), Group(9, 91), Group(3, 31),
            Group(4, 41), Group(4, 42, 2, 700, 3), Group(4, 43, 3, 700, 1), Group(4, 44, 4, 700, 5),
            Group(5, 51), Group(5, 52, 1, 700, 1));
        GameEvent.Init();
        GameEvent.AddListener<uint>(ISkillMapUI_Event.OnSkillUnlockDataChange, g => _events.Add("unlock " + g));
        GameEvent.AddListener(ISkillMapUI_Event.RefreshCutomShow, () => _events.Add("refresh"));
        ClientServices.Tips = _tips;
        // Init builds the views from the tables written above, so it has to follow them.
        _data.Init();
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net = new SkillMapNetMgr { Data = _data };
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static object Set(uint id, byte type, byte custom) => new
    {
        GroupSetID = id, GroupType = type, IsCanCustom = custom, GroupName = "s", UnlockNeedLevel = 1u, UnlockPassLevelID = 10101u,
    };

    private static object Group(uint set, uint id, byte activeType = 0, uint item = 0, uint count = 0) => new
    {
        GroupSetID = set, GroupID = id, Sort = 0u, SkillBankID = new uint[2], ActiveType = activeType, ActiveParam = new[] { item, count },
        InitiativeType = (byte)1, InitiativeParam = 1001u, InitiativeSkillName = "", PassivityType = (byte)2, PassivityParam = 9001u,
        PassivitySkillName = "", UltimateType = (byte)1, UltimateParam = 1003u, UltimateSkillName = "",
    };

    private static CSSkillGroupSetData SetData(uint set, uint cur, params uint[] owned)
    {
        // GroupCnt tells how many slots of GroupList are filled; the rest stay zero. cur is not
        // added to the owned ids, so SetData(4, 41) is a set using 41 with an empty owned list.
        // CopyTo throws if there are more ids than slots.
        var data = new CSSkillGroupSetData { GroupSetID = set, CurGroupID = cur, GroupCnt = (uint)owned.Length };
        owned.CopyTo(data.GroupList, 0);
        return data;
    }

    private static CSSkillHandbookData Handbook(bool all, params CSSkillGroupSetData[] sets)
    {
        var msg = new CSSkillHandbookData { IsAll = all ? (byte)1 : (byte)0, GroupSetCnt = (uint)sets.Length };
        // The sets are stored by reference, so changing msg.GroupSetList[i] later changes the
        // object that was handed in.
        for (int i = 0; i < sets.Length; i++)
            msg.GroupSetList[i] = sets[i];
        return msg;
    }

    [Fact]
    public void The_views_take_each_kind_s_first_group_and_every_group_of_a_customisable_set_in_file_order()
    {
        // Set 1 has groups 11 and 12, and only 11 is listed. Set 6 has no group and adds no entry;
        // set 9 is in neither kind's view.
        Assert.Equal([11u], _data.GetAllWeaponSkillData().Keys);
        Assert.Equal([21u, 31u], _data.GetAllBaseSkillData().Keys);
        Assert.Equal([4u, 3u, 5u], _data.GetCutomnData().Keys);
        // Set 3 is the second customisable set in file order, which gives index 1 and offset 1 *
        // 310.
        Assert.Equal((1u, 310f), (_data.GetCutomnData()[3].m_index, _data.GetCutomnData()[3].m_hight));
        SkillMapCustomGroupInfo four = _data.GetCutomnData()[4];
        Assert.Equal((0u, 0f, 41u), (four.m_index, four.m_hight, four.m_info.GroupID));
        Assert.Equal([41u, 42u, 43u, 44u], four.m_childData.Keys);
        // Child offsets start at -70 and grow by 177.5 a group: -70 + 3 * 177.5 = 462.5.
        Assert.Equal([-70f, 107.5f, 285f, 462.5f], four.m_childData.Dic.Values.Select(c => c.m_hight));
    }

    [Fact]
    public void A_whole_state_fills_copies_without_unlock_events_and_an_increment_announces_only_new_sets()
    {
        CSSkillHandbookData whole = Handbook(true, SetData(1, 11), SetData(2, 21), SetData(3, 31));
        _data.UpdateCSSkillHandbookData(whole);
        // If the manager kept the message's own objects, this change would make the 11 checked
        // below read 99.
        whole.GroupSetList[0].CurGroupID = 99;
        Assert.Equal([1u, 2u, 3u], _data.GetGroupSetList().Keys);
        Assert.Equal(11u, _data.GetGroupSetList()[1].CurGroupID);
        Assert.Empty(_events);

        // Set 3 is already held, so it is replaced silently and its group count goes from 0 to 1.
        // Set 4 is new and raises the event with its current group, 42, not with the set id.
        _data.UpdateCSSkillHandbookData(Handbook(false, SetData(3, 31, 31), SetData(4, 42, 41, 42)));
        Assert.Equal(["unlock 42"], _events);
        Assert.Equal([1u, 2u, 3u, 4u], _data.GetGroupSetList().Keys);
        Assert.Equal(1u, _data.GetGroupSetList()[3].GroupCnt);

        // A reconnect's whole state with the same sets raises nothing and removes nothing it omits.
        _data.UpdateCSSkillHandbookData(Handbook(true, SetData(4, 41, 41)));
        Assert.Equal(["unlock 42"], _events);
        Assert.Equal((4, 41u), (_data.GetGroupSetList().Count, _data.GetGroupSetList()[4].CurGroupID));
    }

    [Fact]
    public void Two_new_sets_of_one_increment_are_announced_in_message_order_and_an_unknown_set_is_logged_and_skipped()
    {
        _t.Log.Events.Clear();
        // Set 77 has no row in GroupUnlockConfig. It stands in the middle to show that the update
        // goes on to set 4 after skipping it.
        _data.UpdateCSSkillHandbookData(Handbook(false, SetData(5, 52), SetData(77, 770), SetData(4, 41)));
        Assert.Equal(["unlock 52", "unlock 41"], _events);
        Assert.False(_data.GetGroupSetList().ContainsKey(77));
        Assert.Single(_t.Log.Events, e => e.Message.Contains("77", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4u, 42u, CustomChildSkillState.Using)]
    [InlineData(4u, 41u, CustomChildSkillState.Replaceble)]
    [InlineData(4u, 43u, CustomChildSkillState.Activate)]
    [InlineData(5u, 51u, CustomChildSkillState.None)]
    public void A_group_is_current_owned_not_owned_or_of_a_locked_set(uint set, uint group, CustomChildSkillState state)
    {
        // Only set 4 is served, using 42 and owning 41 and 42. So 41 can be swapped in, 43 is
        // still to be activated, and set 5 counts as locked.
        _data.UpdateCSSkillHandbookData(Handbook(true, SetData(4, 42, 41, 42)));
        Assert.Equal(state, _data.GetGroupDataState(set, group));
        Assert.Equal(set == 4 ? GrouDataState.Activation : GrouDataState.DotActivate, _data.GetGroupSetDataState(set));
    }

    private static void Hold(FakeMainPlayer player, uint count) =>
        player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, 700, count)));

    [Theory]
    // held, owned groups of set 4 (41 current), red for set 4, red for all
    [InlineData(0u, new uint[0], false)]
    [InlineData(3u, new uint[0], true)]
    [InlineData(3u, new uint[] { 42 }, false)]
    [InlineData(5u, new uint[] { 42 }, true)]
    [InlineData(9u, new uint[] { 42, 44 }, false)]
    public void A_customisable_set_is_red_for_a_group_not_owned_that_an_item_held_pays_for(uint held, uint[] owned, bool red)
    {
        // With 3 held, group 42 (price 3) makes the set red. Once 42 is owned, 44 needs 5, so 3 is
        // too few and 5 is enough. With 42 and 44 owned, 9 items change nothing, because 43 is not
        // bought with items.
        Hold(new FakeMainPlayer(), held);
        _data.UpdateCSSkillHandbookData(Handbook(true, SetData(4, 41, [41, .. owned])));
        Assert.Equal(red, _data.GetCustomGroupIsRed(4));
        // -1 asks about the customisable sets together; set 4 is the only one unlocked, so both
        // answers agree.
        Assert.Equal(red, _data.GetCustomGroupIsRed(-1));
    }

    [Fact]
    public void A_locked_set_a_set_not_customisable_and_no_player_are_never_red()
    {
        _data.UpdateCSSkillHandbookData(Handbook(true, SetData(4, 41), SetData(1, 11)));
        // No player has been created yet, so there is no bag to count; the same question is
        // answered with true below, once one holds 50.
        Assert.False(_data.GetCustomGroupIsRed(4));
        Hold(new FakeMainPlayer(), 50);
        // Group 52 costs 1 and 50 are held, so the false comes from set 5 being absent from the
        // served state.
        Assert.False(_data.GetCustomGroupIsRed(5));
        Assert.False(_data.GetCustomGroupIsRed(1));
        Assert.True(_data.GetCustomGroupIsRed(4));
        // Logout drops the served sets. The player still holds the 50 items, so the false that
        // follows comes from the lost unlock state.
        _data.OnRoleLogout();
        Assert.False(_data.GetCustomGroupIsRed(-1));
        Assert.Equal((GrouDataState.DotActivate, CustomChildSkillState.None), (_data.GetGroupSetDataState(4), _data.GetGroupDataState(4, 41)));
    }

    [Fact]
    public void Folded_the_three_set_rows_sit_310_apart_in_a_list_920_high()
    {
        // Three rows of 300 and two gaps of 10 make 920.
        Assert.Equal(920f, _data.CountAllSize());
        Assert.Equal(0f, _data.CountUnfoldSize());
        // The second argument picks a child row; -1 means the set row itself.
        Assert.Equal([new Vector2(0, 0), new Vector2(0, -310), new Vector2(0, -620)], [_data.CountNowPos(0, -1), _data.CountNowPos(1, -1), _data.CountNowPos(2, -1)]);
    }

    [Fact]
    public void Unfolding_the_first_set_of_four_groups_lays_its_children_out_and_moves_the_rows_below()
    {
        _data.isUnfold = true;
        // The index counts customisable sets in file order, so 0 is set 4 with its four groups.
        _data.UnfoldIndex = 0;
        Assert.Equal(630f, _data.CountUnfoldSize());
        // The folded 920 grows by 780, which is the unfold size 630 plus 150.
        Assert.Equal(1700f, _data.CountAllSize());
        // A child lies one row height, 300, below its stored offset: 300 - 70 = 230 and 300 +
        // 462.5 = 762.5.
        Assert.Equal([-230f, -407.5f, -585f, -762.5f], Enumerable.Range(0, 4).Select(j => _data.CountNowPos(0, j).Y));
        // The rows below move down by the last child's 762.5: 310 + 762.5 = 1072.5 and 620 + 762.5
        // = 1382.5.
        Assert.Equal([0f, -1072.5f, -1382.5f], Enumerable.Range(0, 3).Select(i => _data.CountNowPos(i, -1).Y));

        _data.ClearCutomnData();
        Assert.Equal((false, 0), (_data.isUnfold, _data.UnfoldIndex));
        Assert.Equal(920f, _data.CountAllSize());
        Assert.Equal(-310f, _data.CountNowPos(1, -1).Y);
    }

    [Theory]
    [InlineData(32u, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(33u, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    public void Both_counted_lists_hold_at_most_32(uint count, PbError.ErrorType error)
    {
        var full = new CSSkillHandbookData { IsAll = 1, GroupSetCnt = 1 };
        full.GroupSetList[0].GroupCnt = 32;
        byte[] bytes = Pack(full);
        // IsAll and CurGroupSetID come before the set count; the first set's group count follows its two ids.
        byte[] sets = (byte[])bytes.Clone();
        // IsAll takes 1 byte and CurGroupSetID 4, so the set count starts at byte 5.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(sets.AsSpan(5), count);
        Assert.Equal(error, Unpack(new CSSkillHandbookData(), sets));
        byte[] groups = (byte[])bytes.Clone();
        // The first set starts at byte 9, after the set count, and its two ids take 8 bytes.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(groups.AsSpan(9 + 8), count);
        Assert.Equal(error, Unpack(new CSSkillHandbookData(), groups));
        Assert.Equal(error, TryPack(new CSSkillGroupSetData { GroupCnt = count }));
    }

    [Fact]
    public void The_notification_round_trips_its_counted_entries()
    {
        byte[] bytes = Pack(Handbook(false, SetData(4, 42, 41, 42)));
        // Only counted entries are written: one set, id 4, current group 0x2A (42), count 2, then
        // ids 41 and 42, with no empty slots after them.
        Assert.Equal("00" + "00000000" + "00000001" + "00000004" + "0000002A" + "00000002" + "00000029" + "0000002A", Convert.ToHexString(bytes));
        var read = new CSSkillHandbookData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, bytes));
        Assert.Equal((4u, 42u, 41u, 0u), (read.GroupSetList[0].GroupSetID, read.GroupSetList[0].CurGroupID, read.GroupSetList[0].GroupList[0], read.GroupSetList[0].GroupList[2]));
    }

    [Fact]
    public void The_notification_applies_then_refreshes_and_the_requests_change_nothing_here()
    {
        _net.Init();
        CSPkg push = ProtoUtil.BuildCSMsg(9200);
        push.Body.SkillHandbookData = Handbook(true, SetData(4, 41, 41));
        _client.Deliver(9200, CSMsgResult.NoError, push);
        // The state is a whole one, so no unlock is logged before the refresh.
        Assert.Equal(["refresh"], _events);

        _net.SwapSkillGroupReq(42);
        _net.SkillGroupActiveReq(43);
        // Each request is paired with the command one above it as its reply, and its body is the
        // group id in 4 big-endian bytes.
        Assert.Equal([(9201, 9202, "0000002A"), (9203, 9204, "0000002B")],
            _client.Sends.Select(s => ((int)s.Pkg.Head.Cmd, s.ResCmd, Convert.ToHexString(Pack((ProtoBaseStruct)s.Pkg.Body.GetMember((int)s.Pkg.Head.Cmd)!)))));
        CSPkg refused = ProtoUtil.BuildCSMsg(9204);
        refused.Body.SkillGroupActiveRes!.Result.Ret = 2;
        _client.Sends[0].Handler!(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(9202));
        // Both replies arrive with NoError, so the refusal can only be read from Ret in the body;
        // it accounts for the single tip.
        _client.Sends[1].Handler!(CSMsgResult.NoError, refused);
        Assert.Single(_tips.Shown);
        // The accepted swap to 42 leaves 41 current: neither a request nor its reply writes to the
        // data manager.
        Assert.Equal(41u, _data.GetGroupSetList()[4].CurGroupID);
    }

    [Fact]
    public void Two_sets_unlocked_by_one_increment_are_announced_in_order_and_the_unlock_step_ends()
    {
        var step = new Client.Features.Home.Unlock.SkillGroupUnlockProgress();
        step.Init();
        var shown = new List<uint>();
        GameEvent.AddListener<uint>(ISkillMapUI_Event.ShowUnlockSkillUI, shown.Add);
        SkillUnlockNotice.Listen();
        // The step and the notice are hooked up before this update, because its two unlock events
        // are what the step then has waiting. One StartProgress call shows both.
        _data.UpdateCSSkillHandbookData(Handbook(false, SetData(4, 41), SetData(5, 52)));
        Assert.Equal(2, step.Waiting);
        step.StartProgress();
        Assert.Equal([41u, 52u], shown);
        Assert.Equal(0, step.Waiting);
    }
}
