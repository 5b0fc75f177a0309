/*
 * Runs the team invitation window on its real templates with a fake client shared by the team and
 * friend code. The constructor loads the tables, selects a level and registers both controllers,
 * because opening the window at once asks for the friends who can join that level's chapter. Tests
 * answer that request or push the online list, then check row states, labels and sent invitations.
 * Time comes from a field that a test moves forward, so countdowns need no real waiting.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Team;
using Client.Features.Friends;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.BattleSession.Chapter;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.BattleSession.Records;
using TestSupport;

namespace Client.Tests.Features.Friends;

/// <summary>The team invitation window over its content templates: the friend tab filled by the server's reply, the
/// online tab from the friends' list, a row's state, one invitation and invite-all.</summary>
public sealed class InviteTeammateWindowTests : PopupTest
{
    private const ulong Mate = 20002, Busy = 30003;

    private readonly FakeGameClient _net = new();
    /// <summary>
    /// The clock in seconds. TeamSys reads it through a lambda that captures this field, so raising
    /// it moves time on for a window that is already open.
    /// </summary>
    private int _now = 1000;

    public InviteTeammateWindowTests()
    {
        TextRows((20270001, 0, "invite", "invite"), (20270015, 0, "in battle", "in battle"), (20270022, 0, "no friends", "no friends"),
            (20270021, 0, "nobody online", "nobody online"), (20200001, 0, "friends", "friends"), (20200029, 0, "online", "online"),
            (26130001, 0, "invite all", "invite all"), (26130002, 0, "refresh", "refresh"), (20270017, 4, "extra", "extra"));
        Table("FuncParamConfig", new[] { TableFixture.Param(57, 10), TableFixture.Param(147, 30), TableFixture.Param(148, 10), TableFixture.Param(126, 15) });
        Table("ChapterConfig", new[] { ChapterRows.Chapter(1, 1, 1) });
        Table("LevelBaseConfig", new[] { ChapterRows.Level(1012, 1, 2) });
        Resources.Templates["UI/InviteTeammateUI"] = ContentTemplates.Load("InviteTeammateUI");
        Resources.Templates["UI/InviteTeammateUIItem"] = ContentTemplates.Load("InviteTeammateUIItem");
        // The two team classes and the friend manager get the same fake client, so requests from
        // all of them land in one Sends list in the order they were made.
        TeamNetMsgMgr.Instance.Client = _net;
        TeamSys.Instance.Client = _net;
        TeamSys.Instance.Now = () => _now;
        TeamSys.Instance.SelfPlayer = static () => (1ul, 10u);
        TeamSys.Instance.Init();
        FriendMgr.Instance.Net.Init(_net);
        // Has to follow the chapter and level tables and come before a window opens: the friend
        // request carries the chapter of the selected level 1012, which the first test expects to
        // be 1.
        SelectChapterDataMgr.Instance.ChangeSelectLevel(1012);
        new FriendUIController().RegUIMessage();
        new Client.BattleSession.Team.TeamUIController().RegUIMessage();
    }

    /// <summary>
    /// Three rounds let the window load first and then anything it asks for once it is up.
    /// </summary>
    private InviteTeammateUI OpenWindow()
    {
        GameEvent.Get<ITeamUI>()!.ShowInviteTeammateUI();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<InviteTeammateUI>(Window<InviteTeammateUI>());
    }

    /// <summary>
    /// Apart from id and name just the battle flag varies, so a difference in state between two
    /// rows comes from that flag.
    /// </summary>
    private static CSOneFriendData Row(ulong role, bool battle = false)
    {
        var row = new CSOneFriendData { IsOnline = 1, IsBattle = (byte)(battle ? 1 : 0) };
        row.RoleBaseData.RoleID = role;
        row.RoleBaseData.RoleName = "r" + role;
        row.RoleBaseData.WorldID = 1;
        row.RoleBaseData.Level = 10;
        row.RoleBaseData.Stma = 100;
        return row;
    }

    /// <summary>
    /// Answers the newest friend request through the handler it was sent with. It throws when no
    /// such request was made, so the window must be opened first; calling it again delivers a new
    /// set of rows for the same request.
    /// </summary>
    private void AnswerInviteData(params CSOneFriendData[] rows)
    {
        FakeGameClient.Sent ask = _net.Sends.Last(static s => s.Pkg.Head.Cmd == FriendNetMsgMgr.CmdFriendInviteDataReq);
        CSPkg reply = ProtoUtil.BuildCSMsg(FriendNetMsgMgr.CmdFriendInviteDataReq + 1);
        reply.Body.FriendInviteDataRes!.InviteCnt = (ushort)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            reply.Body.FriendInviteDataRes.InviteData[i] = rows[i];
        ask.Handler!(CSMsgResult.NoError, reply);
        Tick();
    }

    [Fact]
    public void The_friend_tab_asks_for_the_levels_chapter_and_shows_the_servers_rows_in_order()
    {
        InviteTeammateUI ui = OpenWindow();
        ChapterInfo asked = _net.Sends.Last(static s => s.Pkg.Head.Cmd == FriendNetMsgMgr.CmdFriendInviteDataReq).Pkg.Body.FriendInviteDataReq!.Chapter;
        Assert.Equal(1, asked.ChapterID);
        Assert.True(ui.NoDataShown);
        Assert.Equal("no friends", ui.BoundText("m_textNoData"));
        AnswerInviteData(Row(Busy, battle: true), Row(Mate));
        // Busy stays first although it cannot be invited, so the window keeps the server's order
        // and does not sort the friend tab.
        Assert.Equal([Busy, Mate], ui.Items.Select(static i => i.RoleId));
        Assert.False(ui.NoDataShown);
        // A friend in battle shows the limit text in place of the button, while an invitable one
        // shows the button with its label.
        Assert.Equal((InviteTeammateUIState.eInBattle, false, "in battle"), (ui.Items[0].State, ui.Items[0].OperationShown, ui.Items[0].BoundText("m_textLimit")));
        Assert.Equal((InviteTeammateUIState.eInvite, true, "invite"), (ui.Items[1].State, ui.Items[1].OperationShown, ui.Items[1].BoundText("m_textOperation")));
    }

    [Fact]
    public void Inviting_one_row_sends_it_and_invite_all_sends_only_the_invitable_rows()
    {
        InviteTeammateUI ui = OpenWindow();
        AnswerInviteData(Row(Busy, battle: true), Row(Mate));
        ui.Items[1].OnClickOperationBtn();
        CSInviteFriendBattleReq one = _net.Sends[^1].Pkg.Body.InviteFriendBattleReq!;
        Assert.Equal((1, Mate, 1012), (one.RoleCnt, one.RoleList[0].RoleID, one.LevelID));
        ui.Items[0].OnClickOperationBtn();
        Assert.Equal(TeamNetMsgMgr.CmdInviteFriendBattleReq, (int)_net.Sends[^1].Pkg.Head.Cmd);
        // Counted just before the press, so exactly one more request must follow. It carries one
        // role, Mate, as the row in battle is left out.
        int before = _net.Sends.Count;
        ui.OnClickOneInviteAllBtn();
        CSInviteFriendBattleReq all = _net.Sends[^1].Pkg.Body.InviteFriendBattleReq!;
        Assert.Equal(before + 1, _net.Sends.Count);
        Assert.Equal((1, Mate), (all.RoleCnt, all.RoleList[0].RoleID));
    }

    [Fact]
    public void A_sent_invitation_greys_the_row_with_its_countdown_until_the_cool_down_ends()
    {
        InviteTeammateUI ui = OpenWindow();
        AnswerInviteData(Row(Mate));
        // Reporting the invitation to TeamSys starts the cool down for Mate. The rows are then
        // delivered again, so the row is built anew and picks up the waiting state, with all 15
        // seconds left as the clock has not moved.
        TeamSys.Instance.HanldInviteFriendBattleRes(Mate);
        AnswerInviteData(Row(Mate));
        Assert.Equal((InviteTeammateUIState.eWaiting, "(15S)"), (ui.Items[0].State, ui.Items[0].BoundText("m_textOperation")));
        // 16 seconds is past the 15 of the countdown. The timer method is called by hand to make
        // the window look at the clock again, and the row becomes invitable.
        _now += 16;
        ui.TimerAction();
        Assert.Equal(InviteTeammateUIState.eInvite, ui.Items[0].State);
    }

    [Fact]
    public void The_online_tab_shows_the_friends_online_list_and_asks_for_it_once_within_the_auto_refresh_time()
    {
        InviteTeammateUI ui = OpenWindow();
        ui.OnClickOnlineTab();
        Assert.Equal("nobody online", ui.BoundText("m_textNoData"));
        // The clock stands still between the two presses, so the second falls within the auto
        // refresh time and sends no further request.
        ui.OnClickOnlineTab();
        Assert.Single(_net.Sends, static s => s.Pkg.Head.Cmd == FriendNetMsgMgr.CmdRefreshOnlineListReq);
        CSPkg online = ProtoUtil.BuildCSMsg(FriendNetMsgMgr.CmdRefreshOnlineListReq + 1);
        online.Body.RefreshOnlineListRes!.PlayerCnt = 1;
        online.Body.RefreshOnlineListRes.OnlineList[0] = Row(Mate);
        // The list goes to the handler registered for the command, which updates the friend
        // manager; the open online tab then shows the new row after the tick.
        _net.Deliver(FriendNetMsgMgr.CmdRefreshOnlineListReq + 1, CSMsgResult.NoError, online);
        Tick();
        Assert.Equal([Mate], ui.Items.Select(static i => i.RoleId));
        Assert.Equal(InviteTeammateUITab.TAB_ONLINE_PLAYER, ui.CurTab);
    }

    [Fact]
    public void The_teams_close_event_closes_the_invite_window()
    {
        OpenWindow();
        // The window is closed through the team interface, not by its own button, and is looked up
        // after a tick has passed.
        GameEvent.Get<ITeamUI>()!.CloseInviteTeammateUI();
        Tick();
        Assert.Null(Window<InviteTeammateUI>());
    }
}
