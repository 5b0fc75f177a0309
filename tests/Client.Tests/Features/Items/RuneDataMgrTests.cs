/*
 * Exercises the rune managers and the items feature against a small table fixture and a fake game
 * client. A test packs a rune notification to bytes, unpacks it and delivers it to the handler
 * that RegCmdHandle registered, then reads the lists and attribute sums back from the RuneDataMgr
 * singleton. The fake client has to be in the service registry before the handler is registered,
 * or a delivery would not reach the manager. The second class wires nothing by hand: it installs
 * the whole feature and lets that register the handler.
 */
using Base.Codec;
using Client.Features.Items;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Features.Items;

public sealed class RuneDataMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// Counts RefreshRuneDataInfo events, so a test can tell that a push raised exactly one.
    /// </summary>
    private int _refreshes;

    public RuneDataMgrTests()
    {
        // After the statics reset of the base: the tables are served by the resources it would clear.
        _t = new TableFixture();
        // Kind 1 has levels 1 to 3; kind 2 only level 1. Both runes of kind 1 add attack (1) and hp (2).
        _t.Table("RuneConfig",
            Rune(5101, 1, 1, (1, 1, 20), (2, 1, 50)),
            Rune(5102, 1, 2, (1, 1, 45), (2, 1, 110)),
            Rune(5103, 1, 3, (1, 1, 80), (2, 1, 200)),
            Rune(5201, 2, 1, (2, 2, 0.5f), (3, 1, 10)));
        _t.Table("RuneUnlockConfig", new { Pos = 1, UnlockLevel = 1u }, new { Pos = 2, UnlockLevel = 5u });
        GameEvent.Init();
        GameEvent.AddListener(IRuneUI_Event.RefreshRuneDataInfo, () => _refreshes++);
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        RuneNetMgr.Instance.RegCmdHandle();
    }

    public override void Dispose()
    {
        // Torn down in the reverse of construction: the base was built first, so it goes last.
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Makes a config row with exactly two attributes, each given as data type, add type and value.
    /// Name, icon and fight value are the same for all rows, as no assertion here depends on them.
    /// </summary>
    private static object Rune(uint id, byte kind, uint level, (short T, byte A, float V) a, (short T, byte A, float V) b) => new
    {
        RuneID = id, RuneNameID = 0, RuneType = kind, RuneLevel = level, RuneIcon = "r",
        AttrData = new[] { new { DataType = a.T, AddType = a.A, Value = a.V }, new { DataType = b.T, AddType = b.A, Value = b.V } },
        FightVal = 10u,
    };

    // Through the wire, so the message's own layout and bounds are what the manager reads.
    private void Push(byte isTotal, (uint Id, int Cnt)[] have, (uint Id, int Pos)[] inUse, uint[] demount)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(RuneNetMgr.CmdNotifyRuneData);
        CSNotifyRuneData msg = pkg.Body.NotifyRuneData!;
        msg.IsTotal = isTotal;
        msg.RuneCnt = have.Length;
        for (int i = 0; i < have.Length; i++)
            (msg.RuneEntryList[i].RuneID, msg.RuneEntryList[i].RuneCnt) = have[i];
        msg.InUseRuneCnt = inUse.Length;
        for (int i = 0; i < inUse.Length; i++)
            (msg.InUseRuneIDList[i].RuneID, msg.InUseRuneIDList[i].Pos) = inUse[i];
        msg.DemountRuneCnt = demount.Length;
        demount.CopyTo(msg.DemountRuneIDList, 0);
        var writer = new PbWriteBuf(1 << 14);
        // A failed pack stops the test here, before a broken message could look like a fault of
        // the manager.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(writer, 0, new PbStack()));
        CSPkg wire = ProtoUtil.UnpackCSMsg(new PbReadBuf(writer.getBeginPtr()!, writer.getUsedSize()))!;
        _client.Deliver(RuneNetMgr.CmdNotifyRuneData, CSMsgResult.NoError, wire);
    }

    /// <summary>
    /// Kind 0 does not filter: the first test gets runes of kinds 1 and 2 back in one list. The
    /// order is the manager's own, so the assertions check it too.
    /// </summary>
    private static (uint, int)[] Owned() => RuneDataMgr.Instance.GetHaveRuneDataList(0).Select(e => (e.RuneID, e.RuneCnt)).ToArray();

    private static (uint, int)[] Worn() =>
        RuneDataMgr.Instance.GetInUseRuneDataList()?.Select(e => (e.RuneID, e.Pos)).ToArray() ?? [];

    [Fact]
    public void A_full_notification_then_a_change_gives_the_right_lists_and_sums()
    {
        Push(1, [(5101, 3), (5102, 1), (5201, 2)], [(5102, 1), (5201, 2)], []);
        Assert.Equal([(5101u, 3), (5102u, 1), (5201u, 2)], Owned());
        Assert.Equal([(5102u, 1), (5201u, 2)], Worn());
        // 5102 gives attack 45 and hp 110; 5201 adds hp 0.5 under the first entry's add type, and 10 of type 3.
        Assert.Equal([(1, 1, 45f), (2, 1, 110.5f), (3, 1, 10f)],
            RuneDataMgr.Instance.GetRuneAttrData()!.Select(a => (a.DataType, a.AddType, a.Value)).ToArray());

        // The change uses up the level-1 stack, adds one level-3 rune and replaces 5102 by 5103 in its hole.
        Push(0, [(5101, 0), (5103, 1)], [(5103, 1)], [5102]);
        // A count of 0 removes the 5101 stack, a stack not mentioned keeps its place and count,
        // and the new 5103 goes to the end.
        Assert.Equal([(5102u, 1), (5201u, 2), (5103u, 1)], Owned());
        Assert.Equal([(5201u, 2), (5103u, 1)], Worn());
        Assert.Equal([5102u], RuneDataMgr.Instance.DemountRuneList);
        // Sums are listed in the order the worn runes first bring a type. 5201 now leads, so type
        // 2 takes its add type 2 and becomes 0.5 + 200 = 200.5, followed by its 10 of type 3 and
        // then the attack 80 of 5103.
        Assert.Equal([(2, 2, 200.5f), (3, 1, 10f), (1, 1, 80f)],
            RuneDataMgr.Instance.GetRuneAttrData()!.Select(a => (a.DataType, a.AddType, a.Value)).ToArray());
        Assert.Equal(2, _refreshes);
    }

    [Fact]
    public void A_change_appends_every_set_rune_so_a_rune_set_again_or_in_a_second_hole_is_listed_again()
    {
        Push(1, [], [(5101, 1)], []);
        Push(0, [], [(5101, 2)], []);
        Assert.Equal([(5101u, 1), (5101u, 2)], Worn());
        Push(0, [], [(5101, 2)], []);
        Assert.Equal([(5101u, 1), (5101u, 2), (5101u, 2)], Worn());
        // The three listed entries of 5101 each add their attack of 20, so the first sum is 3 × 20
        // = 60.
        Assert.Equal(60f, RuneDataMgr.Instance.GetRuneAttrData()![0].Value);
    }

    [Fact]
    public void An_empty_full_notification_leaves_nothing_and_logout_clears_the_state()
    {
        Push(1, [(5101, 1)], [(5101, 1)], []);
        // Logout is checked before the empty push, because that push would clear the lists as well
        // and hide a logout that did nothing.
        RuneDataMgr.Instance.OnRoleLogout();
        Assert.Empty(Owned());
        Assert.Null(RuneDataMgr.Instance.GetRuneAttrData());
        Push(1, [], [], []);
        Assert.Empty(Owned());
        Assert.Null(RuneDataMgr.Instance.GetInUseRuneDataList());
        Assert.Null(RuneDataMgr.Instance.GetRuneAttrData());
    }

    [Fact]
    public void A_set_rune_without_configuration_adds_nothing()
    {
        // 9999 has no row in RuneConfig. With no attribute found, the result is null and not an
        // empty list.
        Push(1, [], [(9999, 1)], []);
        Assert.Null(RuneDataMgr.Instance.GetRuneAttrData());
    }

    /// <summary>
    /// 5101 is level 1 of 3, 5103 is the top of kind 1, and 5201 is the single level of kind 2.
    /// 4242 has no row and gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(5101u, true)]
    [InlineData(5103u, false)]
    [InlineData(5201u, false)]
    [InlineData(4242u, false)]
    public void Next_level_exists_only_below_the_top_of_the_kind(uint rune, bool expected) =>
        Assert.Equal(expected, RuneConfigMgr.Instance.GetRuneIsHaveNextLevel(rune));

    /// <summary>
    /// A missing row yields 0, the lowest unsigned level, so no role level falls below it.
    /// </summary>
    [Theory]
    [InlineData(1, 1u)]
    [InlineData(2, 5u)]
    [InlineData(3, 0u)]
    public void A_hole_without_a_row_is_open_at_every_level(int pos, uint level) =>
        Assert.Equal(level, RuneConfigMgr.Instance.GetRuneIndexIsUnlock(pos));

    [Fact]
    public void The_rune_commands_carry_the_rune_id_or_a_zero_byte_and_expect_the_next_id()
    {
        RuneNetMgr.Instance.UseRuneReq(0x1234);
        RuneNetMgr.Instance.OneClickUseRuneReq();
        RuneNetMgr.Instance.OneClickComposeRuneReq();
        RuneNetMgr.Instance.OneClickClearRuneReq();
        RuneNetMgr.Instance.DemountRuneReq(5101);
        Assert.Equal([(16001, 16002), (16003, 16004), (16005, 16006), (16007, 16008), (16009, 16010)],
            _client.Sends.Select(s => ((int)s.Pkg.Head.Cmd, s.ResCmd)));
        Assert.All(_client.Sends, s => Assert.True(s.ShowWait));
        // Packs the body struct alone, without the packet head, so the expected text holds just
        // the request's own fields.
        string Hex(ProtoBaseStruct? r)
        {
            var w = new PbWriteBuf(64);
            Assert.Equal(PbError.ErrorType.PB_NO_ERROR, r!.pack(w, 0, new PbStack()));
            return Convert.ToHexString(w.getBeginPtr()!, 0, (int)w.getUsedSize());
        }
        Assert.Equal("00001234", Hex(_client.Sends[0].Pkg.Body.UseRuneReq));
        Assert.Equal("00", Hex(_client.Sends[1].Pkg.Body.OneClickUseRuneReq));
        // 5101 is 0x13ED, written as four bytes with the high byte first.
        Assert.Equal("000013ED", Hex(_client.Sends[4].Pkg.Body.DemountRuneReq));
    }

    [Fact]
    public void The_frame_sprite_names_the_quality() => Assert.Equal("fw_fuwen3_icon", RuneDataMgr.GetRuneFreamIconByQuality(3));

    /// <summary>
    /// Pack reports a bad count through its return value, with one code for below zero and another
    /// for past the list's capacity.
    /// </summary>
    [Theory]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(129, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    public void Owned_counts_outside_the_capacity_do_not_pack(int count, PbError.ErrorType expected)
    {
        var msg = new CSNotifyRuneData();
        msg.create();
        msg.RuneCnt = count;
        Assert.Equal(expected, msg.pack(new PbWriteBuf(1 << 14), 0, new PbStack()));
    }
}

public sealed class ItemsFeatureTests : StaticsTest
{
    [Fact]
    public void The_feature_installs_the_reward_tips_and_the_rune_handler_once_and_forgets_runes_at_the_login_screen()
    {
        var client = new FakeGameClient();
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(client);
        GameEvent.Init();
        Installation.Run([new ItemsFeature()]).Start();
        // The second run repeats install and start; the single handler asserted below shows that
        // the registration did not double.
        Installation.Run([new ItemsFeature()]).Start();
        Assert.IsType<EquipItemRewardTips>(Client.UI.Common.Reward.RewardItemTips.Handler);
        Assert.Single(client.Handlers[RuneNetMgr.CmdNotifyRuneData]);
        var msg = new CSNotifyRuneData();
        msg.create();
        (msg.IsTotal, msg.RuneCnt, msg.RuneEntryList[0].RuneID, msg.RuneEntryList[0].RuneCnt) = (1, 1, 5101, 2);
        // Without this stored stack the last assertion would pass even if the login screen cleared
        // nothing.
        RuneDataMgr.Instance.Update(msg);
        GameEvent.Get<ILoginUI>()!.ShowMainLogin();
        Assert.Empty(RuneDataMgr.Instance.GetHaveRuneDataList(0));
    }
}
