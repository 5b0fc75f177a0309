/*
 * Drives MailDataMgr through a fake game client: a test delivers a reply or calls a request
 * method, then checks the request sent, the stored headers, the tips shown and the order of
 * events. The constructor puts the text table, the recording tips, the listeners and the fake
 * messaging service in place before it takes MailDataMgr.Instance and calls Init. List replies are
 * pushed by command through List, while detail and claim replies go to the handler that the
 * request left in the fake client. Replies that carry data are packed and unpacked by RoundTrip
 * first, so the tests cover the wire format as well.
 */
using Base.Codec;
using Client.Features.Mail;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Mail;

/// <summary>The mailbox: list merging and its query time, detail and claim replies, claim-all's 50 newest and 64 awards, logout.</summary>
public sealed class MailDataMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Each listener appends one short string, so the list records both which events were raised
    /// and in what order. Tests that deliver a list first either count its "list" and "update"
    /// entries in or clear the log before the step they check.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly MailDataMgr _mail;

    public MailDataMgrTests()
    {
        _t = new TableFixture();
        // The tests expect the second text of a row, with {0} filled by a result number. Row
        // 26070124 has no placeholder and serves twice: as the refusal text of a claim and as a
        // mail title that the table does know.
        _t.Table("TextConfig",
            TableFixture.Text(20120001, 1, "列表失败{0}", "list failed {0}"),
            TableFixture.Text(20120002, 1, "详情失败{0}", "detail failed {0}"),
            TableFixture.Text(20120003, 1, "领取失败{0}", "claim failed {0}"),
            TableFixture.Text(26070124, 0, "已领取", "claimed already"));
        ClientServices.Tips = _tips;
        GameEvent.Init();
        GameEvent.AddListener(IMailUI_Event.RefreshMailList, () => _events.Add("list"));
        GameEvent.AddListener(IMailUI_Event.UpdateMail, () => _events.Add("update"));
        GameEvent.AddListener(IMailUI_Event.GetAllReward, () => _events.Add("all"));
        GameEvent.AddListener<ulong>(IMailUI_Event.GetReward, id => _events.Add("reward " + id));
        GameEvent.AddListener<CSMailData>(IMailUI_Event.RefreshMailData, m => _events.Add("detail " + m.MailID));
        // Writes the award count, both flags and the numeric AdType into one string, so that an
        // expected "popup 2 False False 26" checks all four arguments at once.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (l, exp, ad, type) => _events.Add($"popup {l.AwardItemCnt} {exp} {ad} {(int)type}"));
        // The override comes before the manager is fetched and initialised, so that its messaging
        // goes to _client from the start.
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _mail = MailDataMgr.Instance;
        _mail.Init();
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// By default a header is unread (ReadTime 0) and has no attachment, so a test names only what
    /// it depends on.
    /// </summary>
    private static CSMailListData Header(ulong id, uint sent, byte attach = 0, uint read = 0) =>
        new() { MailID = id, SendTime = sent, HaveAttach = attach, ReadTime = read, Title = "m" + id };

    /// <summary>A list reply as the transport hands it over: encoded and decoded again.</summary>
    private void List(params CSMailListData[] headers)
    {
        // The headers are written into the array the new message already holds, so a call must not
        // pass more than that array has room for. MailCount tells the reader how many slots are in
        // use.
        CSPkg pkg = ProtoUtil.BuildCSMsg(MailDataMgr.CmdQueryListRes);
        CSMailQueryListRes res = pkg.Body.MailQueryListRes!;
        res.MailCount = headers.Length;
        for (int i = 0; i < headers.Length; i++)
            res.MailListData[i] = headers[i];
        _client.Deliver(MailDataMgr.CmdQueryListRes, CSMsgResult.NoError, RoundTrip(pkg));
    }

    private static CSPkg RoundTrip(CSPkg pkg)
    {
        // Packs into a buffer of 1 << 20 (1,048,576) and fails the test at once on a pack error.
        // Only the used size is handed to the reader, so the unused rest of the buffer is not
        // parsed.
        var writer = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(writer, 0, new PbStack()));
        return ProtoUtil.UnpackCSMsg(new PbReadBuf(writer.getBeginPtr()!, writer.getUsedSize()))!;
    }

    /// <summary>
    /// ReadTime is fixed at 50, the value the detail test later looks for in the header. Each item
    /// id becomes one award of type 1 and count 1, and AwardItemCnt matches the number of slots
    /// filled.
    /// </summary>
    private static CSMailData Mail(ulong id, byte fetched, params int[] itemIds)
    {
        var mail = new CSMailData { MailID = id, ReadTime = 50, AttachFetched = fetched };
        mail.AttachData.AwardItemCnt = itemIds.Length;
        for (int i = 0; i < itemIds.Length; i++)
            (mail.AttachData.AwardItem[i].AwardItemType, mail.AttachData.AwardItem[i].AwardItemID, mail.AttachData.AwardItem[i].AwardItemCnt) = (1, itemIds[i], 1);
        return mail;
    }

    /// <summary>
    /// Looks at the newest request only and throws if nothing has been sent. Each request fetched
    /// this way must also have asked for the wait display.
    /// </summary>
    private FakeGameClient.Sent Last(int cmd)
    {
        FakeGameClient.Sent sent = _client.Sends[^1];
        Assert.Equal(cmd, (int)sent.Pkg.Head.Cmd);
        Assert.True(sent.ShowWait);
        return sent;
    }

    [Fact]
    public void A_new_mail_push_asks_for_the_list_since_the_newest_header_added_and_the_reply_sorts_newest_first()
    {
        _client.Deliver(MailDataMgr.CmdQueryNewNumRes, CSMsgResult.NoError, ProtoUtil.BuildCSMsg(MailDataMgr.CmdQueryNewNumRes));
        FakeGameClient.Sent first = Last(MailDataMgr.CmdQueryListReq);
        // With no header stored the query starts from time 0. It carries no handler of its own,
        // which is why its reply is delivered by command in List.
        Assert.Equal((0u, MailDataMgr.CmdQueryListRes, false), (first.Pkg.Body.MailQueryListReq!.LatestTime, first.ResCmd, first.Handler is not null));

        List(Header(1, 100), Header(2, 300), Header(3, 200));
        Assert.Equal([2ul, 3ul, 1ul], _mail.GetMailList().Select(static m => m.MailID));
        Assert.Equal(["list", "update"], _events);

        // The newest header came second in the reply (100, 300, 200), so the expected 300 shows
        // that the query time is the highest send time and not the last one read.
        _mail.QueryMailList();
        Assert.Equal(300u, Last(MailDataMgr.CmdQueryListReq).Pkg.Body.MailQueryListReq!.LatestTime);
    }

    [Fact]
    public void A_repeated_header_is_skipped_and_moves_neither_the_stored_header_nor_the_query_time()
    {
        List(Header(1, 100));
        // Id 1 comes back with time 900 and ReadTime 77. Had it been merged, the stored ReadTime
        // would be 77 and the query time 900; instead they stay 0 and move only to the 150 of the
        // new id 2.
        List(Header(1, 900, read: 77), Header(2, 150));
        Assert.Equal(2, _mail.GetMailList().Count);
        Assert.Equal(0u, _mail.GetMailList().Single(static m => m.MailID == 1).ReadTime);
        Assert.Equal(150u, _mail.LatestMailTime);
    }

    [Fact]
    public void A_header_naming_a_title_text_the_table_lacks_is_kept_counted_shown_with_the_stand_in_and_claimable()
    {
        var unknown = new CSMailListData { MailID = 8, SendTime = 500, TitleTextID = 99_999_999, HaveAttach = 1 };
        var known = new CSMailListData { MailID = 9, SendTime = 400, TitleTextID = 26070124 };
        List(Header(1, 100), unknown, known);
        Assert.Equal([8ul, 9ul, 1ul], _mail.GetMailList().Select(static m => m.MailID));
        // The title id without a row is reported in one log line; the known title and the plain
        // one do not add to it.
        Assert.Single(_t.Log.Lines, static l => l.Contains("99999999", StringComparison.Ordinal));
        // Its send time counts: the next query does not ask for it again.
        Assert.Equal(500u, _mail.LatestMailTime);
        // With an empty text and an id the table lacks, TextOr falls back to "id:" and the number.
        Assert.Equal("id:99999999", MailItem.TextOr("", 99_999_999));
        Assert.True(_mail.HaveUnclaimedAttach());
        // Only mail 8 was given an attachment, so the request lists that id alone, although its
        // title could not be resolved.
        _mail.FetchAllMailAttach();
        CSMailGetAllAttachReq req = Last(MailDataMgr.CmdGetAllAttachReq).Pkg.Body.MailGetAllAttachReq!;
        Assert.Equal([8ul], req.AllMailID.Take(req.MailCount));
    }

    [Fact]
    public void An_empty_list_reply_still_raises_both_events()
    {
        List();
        Assert.Equal(["list", "update"], _events);
        Assert.Empty(_mail.GetMailList());
    }

    [Fact]
    public void A_failed_list_query_shows_its_tip_with_the_transport_result_and_changes_nothing()
    {
        // A timeout brings no package, so the handler has to decide on the result before it reads
        // a body. The result's number fills {0} of the tip.
        _client.Deliver(MailDataMgr.CmdQueryListRes, CSMsgResult.MsgTimeOut, null);
        Assert.Equal(["list failed " + (int)CSMsgResult.MsgTimeOut], _tips.Shown);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_tap_sends_the_detail_request_and_its_reply_caches_the_mail_and_marks_the_header_read()
    {
        List(Header(5, 100, attach: 1));
        _mail.QueryMailDetail(5);
        FakeGameClient.Sent sent = Last(MailDataMgr.CmdQueryDetailReq);
        Assert.Equal((5ul, 7006), (sent.Pkg.Body.MailQueryDetailReq!.MailID, sent.ResCmd));
        CSPkg reply = ProtoUtil.BuildCSMsg(7006);
        reply.Body.MailQueryDetailRes!.MailData = Mail(5, 0, 2001);
        // The detail reply goes to the handler stored with the request. Its ReadTime 50 is copied
        // to the header, which takes the unread count to 0, while AttachFetched 0 leaves the
        // attachment unclaimed.
        sent.Handler!(CSMsgResult.NoError, RoundTrip(reply));

        Assert.Equal(50u, _mail.GetMailList()[0].ReadTime);
        Assert.Equal(5ul, _mail.GetMailData(5)!.MailID);
        Assert.Equal(0, _mail.GetUnReadMailCnt());
        Assert.Equal(["list", "update", "detail 5", "update"], _events);
        Assert.True(_mail.HaveUnclaimedAttach());
    }

    [Fact]
    public void A_claim_reply_marks_the_mail_claimed_and_asks_for_the_reward_popup_without_updating_the_dot()
    {
        List(Header(5, 100, attach: 1));
        _mail.FetchMailAttach(5);
        FakeGameClient.Sent sent = Last(MailDataMgr.CmdGetAttachReq);
        Assert.Equal(7008, sent.ResCmd);
        CSPkg reply = ProtoUtil.BuildCSMsg(7008);
        reply.Body.MailGetAttachRes!.MailData = Mail(5, 1, 2001, 2002);
        // Drops the "list" and "update" of the setup, so that the assertion shows exactly what the
        // claim raises: the reward event, then the popup with two awards, and no "update".
        _events.Clear();
        sent.Handler!(CSMsgResult.NoError, RoundTrip(reply));

        Assert.Equal(["reward 5", "popup 2 False False 26"], _events);
        Assert.Equal(1, _mail.GetMailList()[0].AttachFetched);
        Assert.False(_mail.HaveUnclaimedAttach());
    }

    [Fact]
    public void A_refused_claim_shows_the_servers_text_and_changes_nothing()
    {
        List(Header(5, 100, attach: 1));
        _mail.FetchMailAttach(5);
        CSPkg reply = ProtoUtil.BuildCSMsg(7008);
        // The transport result is NoError here; the refusal sits in the body. A nonzero Ret
        // doubles as the text id of the tip, and the mail in such a reply is not cached.
        reply.Body.MailGetAttachRes!.Result.Ret = 26070124;
        _events.Clear();
        Last(MailDataMgr.CmdGetAttachReq).Handler!(CSMsgResult.NoError, RoundTrip(reply));
        Assert.Equal(["claimed already"], _tips.Shown);
        Assert.Empty(_events);
        Assert.Null(_mail.GetMailData(5));
    }

    [Fact]
    public void Claim_all_with_60_claimable_mails_carries_only_those_among_the_50_newest_every_time()
    {
        // Ids 1 to 50 get times 1001 to 1050, and each fifth has no attachment, which leaves 40
        // claimable. Ids 51 to 70 get times 1 to 20, all with attachments, so they are claimable
        // but older than the 50 newest.
        CSMailListData[] first = Enumerable.Range(1, 50).Select(i => Header((ulong)i, (uint)(1000 + i), attach: (byte)(i % 5 == 0 ? 0 : 1))).ToArray();
        CSMailListData[] older = Enumerable.Range(51, 20).Select(i => Header((ulong)i, (uint)(i - 50), attach: 1)).ToArray();
        List(first);
        List(older);
        Assert.Equal(70, _mail.GetMailList().Count);

        _mail.FetchAllMailAttach();
        CSMailGetAllAttachReq req = Last(MailDataMgr.CmdGetAllAttachReq).Pkg.Body.MailGetAllAttachReq!;
        Assert.Equal(40, req.MailCount);
        Assert.All(req.AllMailID.Take(req.MailCount), id => Assert.InRange(id, 1ul, 50ul));
        // Requests run newest first. Mail 50 is the newest but has nothing to claim, so the first
        // id is 49.
        Assert.Equal(50ul, req.AllMailID[0] + 1);
    }

    [Fact]
    public void A_claim_all_with_nothing_to_claim_is_sent_empty_and_its_reply_raises_the_events_and_an_empty_popup()
    {
        List(Header(1, 5));
        _mail.FetchAllMailAttach();
        FakeGameClient.Sent sent = Last(MailDataMgr.CmdGetAllAttachReq);
        Assert.Equal((0, 7010), (sent.Pkg.Body.MailGetAllAttachReq!.MailCount, sent.ResCmd));
        _events.Clear();
        // An untouched reply has a count of 0. The manager still raises both events and opens the
        // popup with no awards.
        sent.Handler!(CSMsgResult.NoError, RoundTrip(ProtoUtil.BuildCSMsg(7010)));
        Assert.Equal(["all", "update", "popup 0 False False 26"], _events);
    }

    [Fact]
    public void Claim_all_combines_the_awards_up_to_64_and_a_refused_entry_shows_one_tip_with_no_error_and_the_rest_apply()
    {
        List(Header(1, 3, 1), Header(2, 2, 1), Header(3, 1, 1));
        _mail.FetchAllMailAttach();
        CSPkg reply = ProtoUtil.BuildCSMsg(7010);
        CSMailGetAllAttachRes res = reply.Body.MailGetAllAttachRes!;
        res.MailCount = 3;
        // Mail 1 brings 40 awards and mail 3 brings 30, 70 in all. The popup keeps 64: slots 0 to
        // 39 hold ids 1 to 40, and slots 40 to 63 hold 101 to 124, the first 24 of mail 3.
        res.MailGetAllAttach[0].MailData = Mail(1, 1, Enumerable.Range(1, 40).ToArray());
        // Unlike in a single claim, this entry's Ret is not used as the tip: the general claim
        // text appears with 0, and the mail's header stays unclaimed between its two claimed
        // neighbours.
        res.MailGetAllAttach[1].Result.Ret = 26070124;
        res.MailGetAllAttach[2].MailData = Mail(3, 1, Enumerable.Range(101, 30).ToArray());
        CSBootyAwardList? shown = null;
        // The constructor's listener logs only the count, so a second one keeps the list itself
        // for the checks on its slots.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (l, _, _, _) => shown = l);
        Last(MailDataMgr.CmdGetAllAttachReq).Handler!(CSMsgResult.NoError, RoundTrip(reply));

        Assert.Equal(["claim failed 0"], _tips.Shown);
        Assert.NotNull(shown);
        Assert.Equal(64, shown.AwardItemCnt);
        Assert.Equal(40, shown.AwardItem[39].AwardItemID);
        Assert.Equal(101, shown.AwardItem[40].AwardItemID);
        Assert.Equal(124, shown.AwardItem[63].AwardItemID);
        Assert.Equal([1, 0, 1], _mail.GetMailList().Select(static m => (int)m.AttachFetched));
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(60, 5, 64)]
    [InlineData(64, 1, 64)]
    [InlineData(63, 3, 64)]
    public void Appending_awards_stops_at_64(int before, int added, int after)
    {
        // Only the counts matter here, so the award slots keep their defaults. With 63 held and 3
        // added, one fits and two are dropped; with 60 and 5, four fit.
        var combined = new CSBootyAwardList { AwardItemCnt = before };
        var awards = new CSBootyAwardList { AwardItemCnt = added };
        MailDataMgr.AppendAwards(combined, awards);
        Assert.Equal(after, combined.AwardItemCnt);
    }

    [Fact]
    public void After_logout_the_box_is_empty_and_the_next_query_asks_from_time_0()
    {
        List(Header(1, 100));
        // Logout has to reset the query time along with the list. A leftover 100 would ask only
        // for mail since then, although the box is now empty.
        _mail.OnRoleLogout();
        Assert.Empty(_mail.GetMailList());
        _mail.QueryMailList();
        Assert.Equal(0u, Last(MailDataMgr.CmdQueryListReq).Pkg.Body.MailQueryListReq!.LatestTime);
    }

    /// <summary>
    /// A positive result means the second mail is later and goes first, which gives the
    /// newest-first order. In the last row 4294967295 minus 0 does not fit a signed int and reads
    /// as -1.
    /// </summary>
    [Theory]
    [InlineData(100u, 200u, 100)]
    [InlineData(200u, 100u, -100)]
    [InlineData(0u, 4294967295u, -1)]
    public void The_order_is_the_second_send_time_minus_the_first_as_a_signed_32_bit_difference(uint a, uint b, int expected) =>
        Assert.Equal(expected, MailDataMgr.Compare(Header(1, a), Header(2, b)));
}
