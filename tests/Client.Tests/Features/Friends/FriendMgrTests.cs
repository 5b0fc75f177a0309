/*
 * Feeds server packets to the friend manager and checks its lists, counters, tips and events. A
 * test either pushes a packet through the fake client to the handler registered for its command,
 * or calls the handler attached to a sent request by hand. The constructor sets up texts, limits,
 * tips and event listeners before any packet arrives, because the expected results depend on them.
 * Several tests clear the shared event log after their setup packets, so that what remains comes
 * from the step under test.
 */
using Client.Features.Friends;
using Client.Features.Home.Entry;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Friends;

/// <summary>The friends' lists: replacing and merging, the friend order, removal, applicants, black list, stamina and red notes.</summary>
public sealed class FriendMgrTests : OwnStaticsTest
{
    private const ulong Self = 100;

    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    private readonly List<string> _events = [];
    private readonly FriendMgr _friends;

    public FriendMgrTests()
    {
        _t = new TableFixture();
        // The last row has id 2 because a reply whose Ret is 2 is expected to show the text with
        // that id. The first takes one argument, the friend's name.
        _t.Table("TextConfig",
            TableFixture.Text((uint)TextDefine.ID_LABEL_FRIEND_DELETE_SUCC, 1, "{0}删除了你", "{0} removed you"),
            TableFixture.Text((uint)TextDefine.ID_TIPS_FRIEND_GETSTMA_SUCC, 0, "领取成功", "collected"),
            TableFixture.Text(2, 0, "错误2", "error 2"));
        ClientServices.Tips = _tips;
        GameEvent.Init();
        GameEvent.AddListener(IFriendUI_Event.UpdateFriendData, () => _events.Add("data"));
        GameEvent.AddListener(IFriendUI_Event.UpdateRecommonFriend, () => _events.Add("recommend"));
        GameEvent.AddListener<bool>(IFriendUI_Event.UpdateApplyRedNote, show => _events.Add("apply " + show));
        GameEvent.AddListener<bool>(IFriendUI_Event.UpdateGetTiLiRedNote, show => _events.Add("tili " + show));
        GameEvent.AddListener(ITeamLogic_Event.OnOnlinePlayerChange, () => _events.Add("online"));
        _friends = FriendMgr.Instance;
        ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = Self });
        // Two limits decide results below: DailyTiLiMaxCnt 5 turns the stamina note off, and
        // SendOnePlayerTiLiLimit 1 makes a friend who was sent one gift no longer sendable.
        _t.Table("FriendConfig", new
        {
            RecommendPlayerCnt = 0, DailyTiLiCntLimit = 0, DailyTiLiMaxCnt = 5, SendTiLiVal = 2, SendOnePlayerTiLiLimit = 1, FriendCntLimit = 0, BlackCntLimit = 0,
            WxShareBootyID = 0, WxShareCntLimit = 0, IOSVestBag = "",
        });
        _friends.Net.Init(_client);
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The name is derived from the id, so role 1 is "r1" in a tip. Rows have equal fight value and
    /// level unless a test varies them.
    /// </summary>
    private static CSOneFriendData Row(ulong role, bool online = true, uint fight = 100, uint level = 10, ushort sent = 0)
    {
        var row = new CSOneFriendData { IsOnline = (byte)(online ? 1 : 0), SendCnt = sent };
        row.RoleBaseData.RoleID = role;
        row.RoleBaseData.RoleName = "r" + role;
        row.RoleBaseData.FightVal = fight;
        row.RoleBaseData.Level = level;
        return row;
    }

    /// <summary>
    /// Passes the packet to the handler registered for the command number, not to that of a sent
    /// request, so it relies on Net.Init having run in the constructor.
    /// </summary>
    private void Deliver(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        _client.Deliver(cmd, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// With isAll 1 the rows become the whole list, with 0 they are merged into the known one.
    /// FriendCnt says how many slots of the message's row array count, so it must match the rows
    /// filled in.
    /// </summary>
    private void FriendList(byte isAll, ushort sent, ushort got, params CSOneFriendData[] rows) => Deliver(13002, b =>
    {
        CSFriendDataRes res = b.FriendDataRes!;
        res.IsAll = isAll;
        res.SendTotalCnt = sent;
        res.GetTiLiVal = got;
        res.FriendCnt = (ushort)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            res.FriendData[i] = rows[i];
    });

    private List<ulong> Friends() => _friends.GetFriendData(FriendUITabType.MyFriend).Select(static f => f.roleId).ToList();

    [Fact]
    public void An_empty_whole_list_empties_the_friends_and_still_sets_both_counters()
    {
        FriendList(1, 0, 0, Row(1), Row(2));
        // No rows and the whole-list mark must clear the two friends. The counters get different
        // values, 3 and 4, so a mix-up between them would show.
        FriendList(1, 3, 4);
        Assert.Empty(Friends());
        Assert.Equal(3u, _friends.todaySendCount);
        Assert.Equal(4u, _friends.todayGetLitiVal);
    }

    [Fact]
    public void Online_before_offline_then_fight_value_then_level()
    {
        // Role 1 has the highest fight value, 900, but is offline and comes last. Role 4 leads
        // with 300; roles 3 and 2 tie at 100, and level 20 beats level 10.
        FriendList(1, 0, 0, Row(1, online: false, fight: 900), Row(2, fight: 100), Row(3, fight: 100, level: 20), Row(4, fight: 300));
        Assert.Equal([4ul, 3, 2, 1], Friends());
    }

    [Fact]
    public void A_partial_list_replaces_a_known_friend_and_appends_a_new_one_in_order()
    {
        FriendList(1, 0, 0, Row(1, fight: 500), Row(2, fight: 400));
        // Role 2 falls from 400 to 50 and role 3 enters at 450, so the fight values run 500, 450,
        // 50. Role 2 is now at index 2, where its sent count of 1 shows that the new row replaced
        // the old.
        FriendList(0, 0, 0, Row(2, fight: 50, sent: 1), Row(3, fight: 450));
        Assert.Equal([1ul, 3, 2], Friends());
        Assert.Equal((ushort)1, _friends.GetFriendData(FriendUITabType.MyFriend)[2].sendCnt);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void A_removal_shows_the_name_only_when_passive_and_known(byte passive, bool known, bool tip)
    {
        FriendList(1, 0, 0, Row(1), Row(2));
        _events.Clear();
        Deliver(13006, b =>
        {
            b.FriendDelRes!.IsPassive = passive;
            // Role 9 is not in the list, so there is no name to show and no change to announce.
            b.FriendDelRes.DelFriendID = known ? 1ul : 9ul;
        });
        Assert.Equal(known ? [2ul] : [1ul, 2], Friends());
        Assert.Equal(tip ? ["r1 removed you"] : [], _tips.Shown);
        Assert.Equal(known, _events.Contains("data"));
    }

    [Fact]
    public void Recommendations_leave_the_own_role_out()
    {
        Deliver(13013, b =>
        {
            b.FriendRecommendRes!.PlayerCnt = 2;
            b.FriendRecommendRes.RecommendFriendList[0] = Row(Self);
            b.FriendRecommendRes.RecommendFriendList[1] = Row(5);
        });
        Assert.Equal([5ul], _friends.GetFindData().Select(static f => f.roleId));
        Assert.Contains("recommend", _events);
    }

    [Fact]
    public void An_answer_with_role_0_removes_nothing_and_raises_nothing_a_named_one_removes_that_applicant()
    {
        Deliver(13020, b =>
        {
            b.FriendApplyListRes!.IsAll = 1;
            b.FriendApplyListRes.ApplyCnt = 2;
            b.FriendApplyListRes.ApplyList[0] = Row(5);
            b.FriendApplyListRes.ApplyList[1] = Row(6);
        });
        Assert.Contains("apply True", _events);
        _events.Clear();
        // The request covers all applicants and names role 0. Its handler is called twice below:
        // first with an unfilled reply, whose RoleID is 0, then with one that names role 5.
        _friends.Net.HandleFriendAddReq(0, ApplyProcEnum.APPLY_PROC_ALLPASS, 0);
        CSMsgDelegate answer = _client.Sends[^1].Handler!;
        CSPkg reply = ProtoUtil.BuildCSMsg(13022);
        answer(CSMsgResult.NoError, reply);
        Assert.Empty(_events);
        reply.Body.FriendApplyProcRes!.RoleID = 5;
        // A text with id 2 exists, yet this reply shows no tip and still removes applicant 5.
        reply.Body.FriendApplyProcRes.Result.Ret = 2;
        answer(CSMsgResult.NoError, reply);
        Assert.Equal([6ul], _friends.GetFriendData(FriendUITabType.ApplyList).Select(static f => f.roleId));
        Assert.Empty(_tips.Shown);
    }

    [Fact]
    public void A_successful_black_listing_shows_the_literal_tip_and_leaves_the_list_for_the_next_push()
    {
        _friends.Net.SetFriendBlackReq(5, 1);
        // The reply shows the tip but changes no list; role 5 counts as black once the 13038
        // message has brought the black list.
        _client.Sends[^1].Handler!(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(13040));
        Assert.Equal([FriendNetMsgMgr.BlackListedTip], _tips.Shown);
        Assert.False(_friends.IsBlack(5));
        Deliver(13038, b =>
        {
            b.QueryBlackListDataRes!.BlackListCnt = 1;
            b.QueryBlackListDataRes.BlackList[0] = Row(5);
        });
        Assert.True(_friends.IsInBlackList(5));
    }

    [Fact]
    public void A_refused_online_list_shows_the_tip_and_still_empties_the_list()
    {
        Deliver(13046, b =>
        {
            b.RefreshOnlineListRes!.PlayerCnt = 1;
            b.RefreshOnlineListRes.OnlineList[0] = Row(5);
        });
        // This reply carries Ret 2 and no rows. Role 5 from the earlier list must go, and "online"
        // is raised for the refusal as well, hence two entries in the log.
        Deliver(13046, b => b.RefreshOnlineListRes!.Result.Ret = 2);
        Assert.Empty(_friends.GetFriendData(FriendUITabType.OnlinePlayer));
        Assert.Equal(["error 2"], _tips.Shown);
        Assert.Equal(["online", "online"], _events);
    }

    private void StaminaList(byte isAll, params (ulong Role, ushort Count)[] rows) => Deliver(13017, b =>
    {
        CSFriendTiLiListRes res = b.FriendTiLiListRes!;
        res.IsAll = isAll;
        res.PlayerCnt = (byte)rows.Length;
        for (int i = 0; i < rows.Length; i++)
        {
            res.FriendList[i].RoleBaseData.RoleID = rows[i].Role;
            res.FriendList[i].RecvCnt = rows[i].Count;
        }
    });

    [Fact]
    public void Stamina_rows_are_upserted_and_kept_by_gift_count()
    {
        StaminaList(1, (5, 3), (6, 1));
        // Role 5 goes from 3 gifts to 0 and keeps its row, role 6 is untouched and role 7 is new.
        // The counts then read 0, 1, 2 in the expected order.
        StaminaList(0, (5, 0), (7, 2));
        Assert.Equal([5ul, 6, 7], _friends.GetFriendData(FriendUITabType.GetTili).Select(static f => f.roleId));
    }

    [Fact]
    public void A_collect_with_role_0_removes_nothing_but_still_tips()
    {
        StaminaList(1, (5, 1));
        _events.Clear();
        _friends.Net.FriendGetTiliReq(0, true, 0);
        // In an unfilled reply GetedRoleID is 0, which matches no row, so the list stays and no
        // event is raised, but the success tip appears.
        _client.Sends[^1].Handler!(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(13015));
        Assert.Single(_friends.GetFriendData(FriendUITabType.GetTili));
        Assert.Empty(_events);
        Assert.Equal(["collected"], _tips.Shown);
        CSPkg one = ProtoUtil.BuildCSMsg(13015);
        one.Body.FriendGetTiLiRes!.GetedRoleID = 5;
        _client.Sends[^1].Handler!(CSMsgResult.NoError, one);
        Assert.Empty(_friends.GetFriendData(FriendUITabType.GetTili));
        // The first three events are compared in order. Both notes are off, as there is no
        // applicant and the last stamina row is gone.
        Assert.Equal(["data", "apply False", "tili False"], _events.Take(3));
    }

    [Fact]
    public void The_stamina_note_goes_off_at_the_daily_maximum_and_with_an_empty_list()
    {
        StaminaList(1, (5, 1));
        Assert.True(_friends.CheckGetTiLiRedNote());
        // A counter of 5 equals DailyTiLiMaxCnt, so the note goes off although role 5 still has a
        // gift waiting. With 4 it returns, until the stamina list itself is emptied.
        FriendList(1, 0, 5);
        Assert.False(_friends.CheckGetTiLiRedNote());
        FriendList(1, 0, 4);
        Assert.True(_friends.CheckGetTiLiRedNote());
        StaminaList(1);
        Assert.False(_friends.CheckGetTiLiRedNote());
    }

    [Fact]
    public void Sendable_friends_are_those_below_the_per_friend_limit()
    {
        FriendList(1, 0, 0, Row(1, sent: 1), Row(2, sent: 0));
        Assert.Equal(1, _friends.CanSendTiLiCnt());
    }

    [Fact]
    public void Logout_empties_every_list_and_both_counters()
    {
        FriendList(1, 2, 2, Row(1));
        StaminaList(1, (5, 1));
        _friends.OnRoleLogout();
        Assert.Empty(Friends());
        Assert.Empty(_friends.GetFriendData(FriendUITabType.GetTili));
        Assert.Equal(0u, _friends.todaySendCount);
        Assert.Equal(0u, _friends.todayGetLitiVal);
    }

    [Fact]
    public void The_login_pull_asks_in_order_without_reply_handlers()
    {
        _friends.OnLoginData();
        // Without a handler on the request, the replies reach the manager through the handlers
        // registered by command number, the route Deliver takes.
        Assert.Equal([13001, 13012, 13016, 13019, 13037], _client.Sends.Select(static s => (int)s.Pkg.Head.Cmd));
        Assert.All(_client.Sends, static s => Assert.Null(s.Handler));
    }

    [Fact]
    public void A_search_name_is_cut_to_63_bytes_at_a_character_boundary()
    {
        // Each character takes 3 bytes in UTF-8, so the name has 90 bytes and 63 of them hold 21
        // whole characters. "abc" is within the limit and comes back unchanged.
        string name = new string('剑', 30);
        _friends.Net.FriendSearchReq(name);
        string sent = _client.Sends[^1].Pkg.Body.FriendSearchReq!.Name;
        Assert.Equal(21, sent.Length);
        Assert.Equal("abc", FriendNetMsgMgr.CutUtf8("abc", 63));
    }
}
