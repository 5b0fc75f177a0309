/*
 * Feeds the pass and privilege managers with encoded pushes through a fake game client and checks
 * what their queries then answer. Command 18204 carries the configured rows, 18201 the role's own
 * pass data and 2032 the privileges; most tests send these through the small helpers and then read
 * `_data` or `_privilege`. Claims go the other way: a request is captured by the fake client, and
 * its handler is called by hand with a reply under 18203. Listeners write each event into
 * `_events` as a short string, and xUnit builds a new instance per test, so that list starts
 * empty.
 */
using Base.Codec;
using Client.Features.XiaKeXing;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.XiaKeXing;

/// <summary>
/// The hero pass's data and network managers and the privilege list against a fake game client: the open and bought
/// predicates, the claim states with the level-1 token rule, the first row due in list order, the claim reply, and
/// the privilege factors.
/// </summary>
public sealed class XiaKeXingDataTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly XiaKeXingDataMgr _data = new();
    private readonly XiaKeXingNetMgr _net = new();
    private readonly PrivilegeDataMgr _privilege = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    /// <summary>
    /// Registers the fakes before each `Init`, so the managers find them when they start. The
    /// listeners are also in place before any push, otherwise an early event would be missed.
    /// </summary>
    public XiaKeXingDataTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, () => _events.Add("pass"));
        GameEvent.AddListener(IXiaKeXingLogic_Event.OnPrivilegeDataChange, () => _events.Add("privilege"));
        // Flattens the reward event into one string of item count, both flags and the numeric ad
        // type, so a single comparison checks all its arguments.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        ServiceRegistry.Running.Override(_data);
        _net.Init();
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _privilege.Init();
    }

    /// <summary>
    /// Sends the record through the codec and returns a freshly decoded package, which leaves no
    /// object shared with the one `fill` wrote to.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>
    /// Builds one row per level in the order given. That order matters, because `GetFristCanGet`
    /// answers with an index into this list and not with a level.
    /// </summary>
    private void Rows(params uint[] levels) => Push(18204, b =>
    {
        CSNotifyXiaKeXingCfg cfg = b.NotifyXiaKeXingCfg!;
        cfg.XiaKeCfgCnt = (uint)levels.Length;
        for (int i = 0; i < levels.Length; i++)
            cfg.XiaKeCfgList[i] = new CSXiaKeXingConfigEntry { XiaKeLevel = levels[i], UpNeedStma = levels[i] == 5 ? 0u : 100u };
    });

    /// <summary>
    /// Each claim is a level, an award type and the time it was taken. Type 0 is the normal award
    /// and type 1 the token award, and a time of 0 means not taken.
    /// </summary>
    private void Data(uint open, byte bought, uint level, params (uint Level, byte Type, uint Time)[] claims) => Push(18201, b =>
    {
        CSNotifyXiaKeXingData d = b.NotifyXiaKeXingData!;
        d.IsSysOpen = open;
        d.IsCurrRoundBought = bought;
        d.XiaKeLevel = level;
        d.XiaKeStma = 40;
        d.CurrRoundEndTime = 5000;
        d.XiaKeAwardCnt = (uint)claims.Length;
        for (int i = 0; i < claims.Length; i++)
            d.XiaKeAwardList[i] = new CSXiaKeAwardEntry { XiaKeLevel = claims[i].Level, XiaKeAwardType = claims[i].Type, AwardTime = claims[i].Time };
    });

    [Fact]
    public void Before_any_data_the_pass_reads_as_level_1_not_bought_no_end_no_points_and_nothing_due()
    {
        // Rows alone make nothing due: row 1 matches the default level 1, yet the answer is -1,
        // the value for no row, until the role's data arrives.
        Rows(1, 2, 3);
        Assert.Equal((1u, false, 0u, 0u, -1), (_data.GetSelfXiaKeXingLv(), _data.HaveBuyXiaKeLing(), _data.GetEndTime(), _data.GetXiaKeStma(), _data.GetFristCanGet()));
        Assert.False(_data.CheckDataValid(true));
    }

    [Fact]
    public void A_closed_pass_with_the_token_bought_is_not_bought_yet_its_data_is_valid()
    {
        // The pushed level 3 and the bought flag are both hidden while the pass is closed, so the
        // queries fall back to level 1 and not bought.
        Data(0, 1, 3);
        Assert.False(_data.HaveBuyXiaKeLing());
        Assert.Equal(1u, _data.GetSelfXiaKeXingLv());
        Assert.True(_data.CheckDataValid(true));
    }

    [Theory]
    [InlineData((byte)1, true)]
    [InlineData((byte)0, false)]
    public void The_level_1_token_award_counts_as_claimed_by_the_purchase_alone(byte bought, bool claimed)
    {
        // No claim records are sent, so the level 1 answer can come only from the bought flag.
        // Level 2 stays unclaimed in both cases, since the purchase covers level 1 alone.
        Data(1, bought, 1);
        Assert.Equal(claimed, _data.CheckHadGetAward(1, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI));
        Assert.False(_data.CheckHadGetAward(2, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI));
    }

    [Fact]
    public void A_claim_record_with_award_time_0_counts_as_unclaimed()
    {
        Rows(1, 2);
        // Both levels have a record, but only level 1 has a time. Level 2 is therefore still due,
        // and its row has index 1.
        Data(1, 0, 2, (1, 0, 1234), (2, 0, 0));
        Assert.True(_data.CheckHadGetAward(1, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL));
        Assert.False(_data.CheckHadGetAward(2, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL));
        Assert.Equal(1, _data.GetFristCanGet());
    }

    [Fact]
    public void The_first_row_due_is_found_in_list_order_skipping_rows_above_the_level()
    {
        // Rows out of level order: index 0 is level 3 (above the role), index 1 level 2 is claimed, index 2 level 1 is due.
        Rows(3, 2, 1);
        Data(1, 0, 2, (2, 0, 99));
        Assert.Equal(2, _data.GetFristCanGet());
        Assert.True(_data.HaveAward());
    }

    [Fact]
    public void A_bought_pass_offers_the_token_awards_of_reached_levels_after_the_normal_ones_are_taken()
    {
        Rows(1, 2, 3);
        Data(1, 1, 2, (1, 0, 5), (2, 0, 5));
        // Level 1's token award is the purchase itself; level 2's token award is due.
        Assert.Equal(1, _data.GetFristCanGet());
        // Adding the token claim for level 2 leaves nothing due: both awards of levels 1 and 2 are
        // taken, and level 3 lies above the role's level 2.
        Data(1, 1, 2, (1, 0, 5), (2, 0, 5), (2, 1, 6));
        Assert.Equal(-1, _data.GetFristCanGet());
        // Without the purchase the open token award of level 2 is not offered, so the same normal
        // claims now give -1 instead of 1.
        Data(1, 0, 2, (1, 0, 5), (2, 0, 5));
        Assert.Equal(-1, _data.GetFristCanGet());
    }

    [Fact]
    public void The_pushes_are_kept_as_copies_raise_the_change_and_logout_drops_the_data_but_keeps_the_rows()
    {
        Rows(1, 2);
        // Built by hand instead of through `Data`, because the test needs to keep the package and
        // change it after delivery.
        CSPkg pkg = Packet(18201, b => { b.NotifyXiaKeXingData!.IsSysOpen = 1; b.NotifyXiaKeXingData.XiaKeLevel = 2; });
        _client.Deliver(18201, CSMsgResult.NoError, pkg);
        // Changing the delivered package to level 9 must not reach the manager, which still
        // answers 2.
        pkg.Body.NotifyXiaKeXingData!.XiaKeLevel = 9;
        Assert.Equal(2u, _data.GetSelfXiaKeXingLv());
        // One event comes from the rows push and one from the data push.
        Assert.Equal(["pass", "pass"], _events);
        _data.OnRoleLogout();
        Assert.False(_data.CheckDataValid(false));
        Assert.NotNull(_data.GetXiaKeXingConfigEntry(2));
        Assert.Null(_data.GetXiaKeXingConfigEntry(7));
    }

    [Fact]
    public void A_push_that_fails_the_guard_changes_nothing()
    {
        // The package is null, so the failed result has to be noticed before the body is read.
        _client.Deliver(18201, CSMsgResult.MsgTimeOut, null);
        Assert.False(_data.CheckDataValid(true));
        Assert.Empty(_events);
    }

    /// <summary>
    /// The first four values are the call and the last three the expected request fields. A claim
    /// for all awards sends its flag as 1 and leaves level and type at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 2u, (byte)1, (byte)0, 2u, (byte)1)]
    [InlineData(true, 0u, (byte)0, (byte)1, 0u, (byte)0)]
    public void A_claim_sends_18202_with_its_fields_and_waits_for_18203(bool all, uint level, byte type, byte sentAll, uint sentLevel, byte sentType)
    {
        if (all)
            _net.ReqGetAllAward();
        else
            _net.ReqGetAward(level, (XiaKeXingAwardType)type);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        CSXiaKeXingAwardReq req = sent.Pkg.Body.XiaKeXingAwardReq!;
        Assert.Equal((sentAll, sentLevel, sentType, 18203, true), (req.GetAllAward, req.XiaKeLevel, req.AwardType, sent.ResCmd, sent.ShowWait));
    }

    [Fact]
    public void A_refused_claim_shows_only_the_tip_and_a_granted_one_the_reward_window()
    {
        _net.ReqGetAward(1, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL);
        CSMsgDelegate handler = _client.Sends[0].Handler!;
        // A non-zero result stops at the tip. The second call reuses the handler with the result
        // left unset, so the reward list is passed on to the window event.
        handler(CSMsgResult.NoError, Packet(18203, b => b.XiaKeXingAwardRes!.Result.Ret = 20370099));
        Assert.Single(_tips.Shown);
        Assert.Empty(_events);
        handler(CSMsgResult.NoError, Packet(18203, b =>
        {
            b.XiaKeXingAwardRes!.BootyList.AwardItemCnt = 1;
            b.XiaKeXingAwardRes.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 3, AwardItemCnt = 50 };
        }));
        Assert.Equal(["reward 1 False False 26"], _events);
    }

    /// <summary>
    /// Sends the entries in the given order, so a test can repeat a type and see which entry wins.
    /// </summary>
    private void Privileges(params (byte Type, uint Val)[] entries) => Push(2032, b =>
    {
        CSNotifyPrivilegeData d = b.NotifyPrivilegeData!;
        d.PrivilegeCnt = (uint)entries.Length;
        for (int i = 0; i < entries.Length; i++)
            d.PrivilegeList[i] = new CSPrivilegeEntry { PrivilegeType = entries[i].Type, Val = entries[i].Val };
    });

    /// <summary>
    /// 2500 divided by 10000 gives 0.25. A value of 0 is still an existing privilege with factor 0,
    /// unlike a missing one, which gives factor 1 and reports false.
    /// </summary>
    [Theory]
    [InlineData(2500u, 0.25f)]
    [InlineData(0u, 0.0f)]
    [InlineData(10000u, 1.0f)]
    public void A_privilege_value_is_a_factor_in_ten_thousandths(uint val, float factor)
    {
        Privileges((8, val));
        Assert.Equal(factor, _privilege.GetPrivilegeFloatVal(PrivilegeType.PRIVILEGE_TAKE_CARD, out bool have));
        Assert.True(have);
        Assert.Equal(["privilege"], _events);
    }

    [Fact]
    public void The_first_entry_of_a_type_counts_and_logout_returns_every_factor_to_1_without_the_privilege()
    {
        // Type 8 appears twice, and the expected 0.3 comes from 3000, the earlier entry; 9000
        // would have given 0.9.
        Privileges((8, 3000), (8, 9000));
        Assert.Equal(0.3f, _privilege.GetPrivilegeFloatVal(PrivilegeType.PRIVILEGE_TAKE_CARD, out _));
        Assert.Null(_privilege.GetPrivilegeData(PrivilegeType.PRIVILEGE_QIYU_CNT));
        _privilege.OnRoleLogout();
        Assert.Equal(1.0f, _privilege.GetPrivilegeFloatVal(PrivilegeType.PRIVILEGE_TAKE_CARD, out bool have));
        Assert.False(have);
    }
}
