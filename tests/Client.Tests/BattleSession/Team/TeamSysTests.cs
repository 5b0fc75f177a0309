/*
 * Checks the team logic against a fake connection: server pushes go in through Deliver, and the
 * results are read from the team's state, the sent packages, the raised events and the shown tips.
 * The constructor fills the config tables, subscribes the event recorders and wires the TeamSys
 * singleton before Init. Time has two independent sources. Seconds moves the manual clock that
 * runs the invitation timers, while _now is the whole-second time behind the invite and urge
 * cool-downs, so a test must advance the one its rule uses.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Team;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using Client.Tests.BattleSession.Chapter;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.BattleSession.Team;

public sealed class TeamSysTests : OwnStaticsTest
{
    private const ulong Self = 10001, Mate = 20002, Other = 30003;
    /// <summary>
    /// These go into the parameter table in the constructor, and the tests compute their expected
    /// times from them, so table and expectations change together.
    /// </summary>
    private const int RespondTime = 15, UrgeCd = 10, LevelDiff = 5;

    private readonly TableFixture _t;
    private readonly FakeGameClient _net = new();
    private readonly ManualFrameClock _clock = new();
    /// <summary>
    /// Names of the raised events in order, written by the listeners added in the constructor.
    /// Tests compare the whole list to prove that nothing else was raised.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly List<(int Id, string? Arg)> _tips = new();
    /// <summary>
    /// Read through a lambda at each call, so changing it takes effect at once. It does not move
    /// with Seconds.
    /// </summary>
    private int _now = 1_000;
    private bool _inBattle;

    /// <summary>
    /// The tables and delegates are in place before Init. The delegates for time and battle state
    /// read fields, which lets a test change them after construction.
    /// </summary>
    public TeamSysTests()
    {
        _t = new TableFixture();
        GameTime.SetSource(_clock);
        PlayerPrefs.SetFilePath(Path.Combine(_t.Root, "prefs.json"));
        // Chapter 1 has type 1 and chapter 7 has type 3. The team push tests rely on that
        // difference: a level of the first is selected, a level of the second is not.
        Dictionary<string, object?> normal = ChapterRows.Chapter(1, 1, 1);
        normal["ChapterType"] = 1;
        Dictionary<string, object?> special = ChapterRows.Chapter(7, 1, 2);
        special["ChapterType"] = 3;
        Dictionary<string, object?> cheap = ChapterRows.Level(1011, 1, 1);
        // Level 1011 costs 6 stamina, so a contact with 5 is short of it and one with 6 can just
        // be invited.
        cheap["OpenConsumeTiLi"] = 6;
        _t.Table("ChapterConfig", normal, special);
        _t.Table("LevelBaseConfig", cheap, ChapterRows.Level(1012, 1, 2), ChapterRows.Level(7001, 7, 1));
        _t.Table("FuncParamConfig", TableFixture.Param(126, RespondTime), TableFixture.Param(128, UrgeCd),
            TableFixture.Param(147, 30), TableFixture.Param(148, 20), TableFixture.Param(57, LevelDiff));
        GameEvent.Init();
        GameEvent.AddListener(ITeamLogic_Event.OnInviteInfoChange, () => _events.Add("invites"));
        GameEvent.AddListener(ITeamLogic_Event.OnInviteTimeChange, () => _events.Add("cooldown"));
        GameEvent.AddListener(ITeamLogic_Event.OnTeamInfoChange, () => _events.Add("team"));
        GameEvent.AddListener(ITeamUI_Event.CloseInviteTeammateUI, () => _events.Add("close invite window"));
        TeamNetMsgMgr.Instance.Client = _net;
        TeamSys team = TeamSys.Instance;
        team.Client = _net;
        team.Now = () => _now;
        team.SelfPlayer = static () => (Self, 30u);
        team.IsInBattle = () => _inBattle;
        team.ShowTip = (id, arg) => _tips.Add((id, arg));
        team.Init();
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static TeamSys Team => TeamSys.Instance;

    /// <summary>
    /// Delivers the invitation as a server push, so it passes through the registered handler like a
    /// real one.
    /// </summary>
    private void Invite(ulong from, ushort world, int level, string name = "inviter")
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4128);
        CSNotifyInviteBattle n = pkg.Body.NotifyInviteBattle!;
        n.InviteRoleBaseData.RoleID = from;
        n.InviteRoleBaseData.WorldID = world;
        n.InviteRoleBaseData.RoleName = name;
        n.LevelID = level;
        _net.Deliver(4128, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Builds the whole member list of a team push. Names follow the position, so the second entry
    /// is "member1", and PlayerCount tells how many entries are filled.
    /// </summary>
    private void Members(int level, params (ulong Role, byte Captain, uint Fight)[] members)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4133);
        CSNotifyTeamPlayerData n = pkg.Body.NotifyTeamPlayerData!;
        n.LevelID = level;
        n.PlayerCount = (byte)members.Length;
        for (int i = 0; i < members.Length; i++)
        {
            n.TeamPlayerData[i].RoleBaseData.RoleID = members[i].Role;
            n.TeamPlayerData[i].RoleBaseData.RoleName = "member" + i;
            n.TeamPlayerData[i].RoleBaseData.FightVal = members[i].Fight;
            n.TeamPlayerData[i].RoleBaseData.Head = 0;
            n.TeamPlayerData[i].IsCaptain = members[i].Captain;
        }
        _net.Deliver(4133, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Steps the clock first and then runs the timers once, so a timer due exactly at the new time
    /// fires within this call.
    /// </summary>
    private void Seconds(float s)
    {
        _clock.Step(s);
        GameTimerMgr.Instance.Update();
    }

    /// <summary>
    /// The refusals sent so far, in sending order, which is how the tests see which invitation ran
    /// out first.
    /// </summary>
    private List<CSRefuseInviteBattleReq> Refusals() =>
        _net.Sends.Where(s => s.Pkg.Head.Cmd == 4153).Select(s => s.Pkg.Body.RefuseInviteBattleReq!).ToList();

    [Fact]
    public void An_unanswered_invitation_is_refused_by_itself_after_the_answer_time_and_leaves_the_list()
    {
        Invite(Mate, 4, 1011);
        Assert.Equal([Mate], Team.GetAllInviteList().Select(i => i.RoleId));
        // 14.5 of the 15 seconds have passed and nothing may be sent yet; the next half second
        // reaches the limit exactly.
        Seconds(RespondTime - 0.5f);
        Assert.Empty(Refusals());

        Seconds(0.5f);
        CSRefuseInviteBattleReq refuse = Assert.Single(Refusals());
        Assert.Equal((Mate, 4, 0), (refuse.InviteRoleID, refuse.WorldID, refuse.TeamSvrInstID));
        // The refusal goes out without a response handler, as nothing waits for its answer.
        Assert.Null(_net.Sends.Single(s => s.Pkg.Head.Cmd == 4153).Handler);
        Assert.Empty(Team.GetAllInviteList());
        // One event comes from the invitation's arrival and one from its removal.
        Assert.Equal(["invites", "invites"], _events);
    }

    /// <summary>
    /// Mate invites at 0 s and again at 10 s, Other at 0 s. At 15 s only Other is refused, at 24 s
    /// Mate's still stands, and at 25 s it runs out. A timer left over from the first invitation
    /// would show up as an early refusal at 15 s.
    /// </summary>
    [Fact]
    public void A_second_invitation_from_the_same_inviter_replaces_the_first_keeps_its_place_and_times_out_from_the_second()
    {
        Invite(Mate, 4, 1011, "first");
        Invite(Other, 5, 1011);
        Seconds(10);
        Invite(Mate, 4, 1012, "second");
        Assert.Equal([(Mate, 1012), (Other, 1011)], Team.GetAllInviteList().Select(i => (i.RoleId, i.LevelID)));
        Assert.Equal("second", Team.GetAllInviteList()[0].BaseShowData.RoleName);

        Seconds(RespondTime - 10);
        Assert.Equal([Other], Refusals().Select(r => r.InviteRoleID));
        Seconds(9);
        Assert.Equal([Other], Refusals().Select(r => r.InviteRoleID));
        Seconds(1);
        Assert.Equal([Other, Mate], Refusals().Select(r => r.InviteRoleID));
    }

    /// <summary>
    /// The second removal finds nothing and must do no harm. Other's invitation is still open at
    /// logout, so the 30 seconds that follow would expose a timer left running by either path.
    /// </summary>
    [Fact]
    public void A_removed_invitation_is_never_refused_later_and_logout_cancels_every_timer()
    {
        Invite(Mate, 4, 1011);
        Invite(Other, 5, 1011);
        Team.RemoveInviteData(Mate);
        Team.RemoveInviteData(Mate);
        Team.OnRoleLogout();
        Seconds(RespondTime * 2);
        Assert.Empty(Refusals());
        Assert.Empty(Team.GetAllInviteList());
    }

    [Fact]
    public void The_team_push_takes_the_other_member_the_own_captain_flag_and_selects_a_normal_chapters_level()
    {
        // Puts Other on cool-down first, so that the push has something to clear. This call also
        // raises the "cooldown" event that heads the expected list.
        Team.HanldInviteFriendBattleRes(Other);
        Members(1012, (Self, 1, 900), (Mate, 0, 1200));

        Assert.True(Team.IsInTeam);
        Assert.True(Team.IsSelfCaptain);
        TeammateData mate = Assert.Single(Team.GetTeammateDatas());
        Assert.Equal((Mate, "member1", false, 1200u, true), (mate.RoleId, mate.RoleName, mate.IsCaptain, mate.FightVal, mate.HeadInfo.IsCustom));
        Assert.True(Team.IsTeammate(Mate));
        // Zero must not count as a teammate's role, even while a team exists.
        Assert.False(Team.IsTeammate(0));
        Assert.Equal(0, Team.GetInviteCoolTime(Other));
        Assert.Equal(1012u, SelectChapterDataMgr.Instance.CurSelectLevelId);
        Assert.Equal(["cooldown", "close invite window", "team"], _events);

        // A push that lists only the own role ends the team and clears the teammate and the
        // captain flag.
        Members(1012, (Self, 0, 900));
        Assert.False(Team.IsInTeam);
        Assert.False(Team.IsSelfCaptain);
        Assert.Equal(0ul, Team.GetTeammateRoleId());
    }

    [Fact]
    public void A_team_push_for_an_unconfigured_level_updates_the_members_but_raises_no_event_and_a_special_chapter_keeps_the_selection()
    {
        // Level 999 has no config row. The members and the level are still stored, but the
        // handling ends before any event is raised.
        Members(999, (Self, 0, 1), (Mate, 1, 2));
        Assert.True(Team.IsInTeam);
        Assert.Equal(999, Team.LevelID);
        Assert.Empty(_events);

        // The own entry comes second this time, so the teammate has to be found by role and not by
        // position.
        Members(7001, (Mate, 1, 2), (Self, 0, 1));
        Assert.Equal(["team"], _events);
        Assert.NotEqual(7001u, SelectChapterDataMgr.Instance.CurSelectLevelId);
    }

    /// <summary>
    /// The own level is 30 and the allowed difference 5, so 25 and 35 pass while 24 and 36 fail.
    /// Each failing row breaks one rule and meets the others.
    /// </summary>
    [Theory]
    // offline, waiting, in battle, short of stamina, level within the difference, beyond it
    [InlineData(false, Other, false, 10, 30u, InviteTeammateUIState.eAssist)]
    [InlineData(true, Mate, false, 10, 30u, InviteTeammateUIState.eWaiting)]
    [InlineData(true, Other, true, 10, 30u, InviteTeammateUIState.eInBattle)]
    [InlineData(true, Other, false, 5, 30u, InviteTeammateUIState.eSTMALimit)]
    [InlineData(true, Other, false, 6, 35u, InviteTeammateUIState.eInvite)]
    [InlineData(true, Other, false, 6, 25u, InviteTeammateUIState.eInvite)]
    [InlineData(true, Other, false, 6, 36u, InviteTeammateUIState.eLevelLimit)]
    [InlineData(true, Other, false, 6, 24u, InviteTeammateUIState.eLevelLimit)]
    public void A_contacts_state_is_the_first_rule_it_meets(bool online, ulong role, bool inBattle, int stma, uint level, InviteTeammateUIState expected)
    {
        SelectChapterDataMgr.Instance.ChangeSelectLevel(1011);
        // Puts only Mate on cool-down, which is why the waiting row uses Mate and the others use
        // Other.
        Team.HanldInviteFriendBattleRes(Mate);
        Assert.Equal(expected, Team.CalcState(new TeamContact(online, role, inBattle, stma, level)));
    }

    /// <summary>
    /// Invited at 1000, the cool-down is stored as 1015. At 1015 the state is still waiting
    /// although the remaining wait is already 0, and at 1016 the contact can be invited again.
    /// </summary>
    [Fact]
    public void An_invite_cool_down_still_holds_at_its_stored_second_and_ends_after_it()
    {
        Team.HanldInviteFriendBattleRes(Mate);
        Assert.Equal(_now + RespondTime, Team.GetInviteCoolTime(Mate));
        var contact = new TeamContact(true, Mate, false, 10, 30);
        _now += RespondTime;
        Assert.Equal(InviteTeammateUIState.eWaiting, Team.CalcState(contact));
        Assert.Equal(0, Team.GetMaxWaitingTime());
        _now++;
        Assert.Equal(InviteTeammateUIState.eInvite, Team.CalcState(contact));
    }

    /// <summary>
    /// Mate's cool-down ends at 1015 and Other's at 1020. At 1008 the longest wait is 12, taken
    /// from the later invitation.
    /// </summary>
    [Fact]
    public void The_longest_wait_counts_from_now_and_choosing_a_chapter_lets_everyone_be_invited_again()
    {
        Assert.Equal(0, Team.GetMaxWaitingTime());
        Team.HanldInviteFriendBattleRes(Mate);
        _now += 5;
        Team.HanldInviteFriendBattleRes(Other);
        _now += 3;
        Assert.Equal(RespondTime - 3, Team.GetMaxWaitingTime());
        // The chapter choice arrives as an event, so this also covers the team logic's
        // subscription to it.
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(1, LevelDifficultType.DifficultNormal);
        Assert.Equal((0, 0, 0), (Team.GetInviteCoolTime(Mate), Team.GetInviteCoolTime(Other), Team.GetMaxWaitingTime()));
    }

    /// <summary>
    /// Urged at 1000, the urge is blocked up to and including 1010 and free at 1011. The flag only
    /// decides whether the blocked case shows a tip, not the result.
    /// </summary>
    [Fact]
    public void The_urge_is_blocked_until_its_cool_down_has_passed_and_says_so_only_when_asked()
    {
        Assert.True(Team.CheckCanUrge(true));
        Team.HandleOnUrge();
        _now += UrgeCd;
        Assert.False(Team.CheckCanUrge(false));
        Assert.Empty(_tips);
        Assert.False(Team.CheckCanUrge(true));
        Assert.Equal([(20270012, (string?)null)], _tips);
        _now++;
        Assert.True(Team.CheckCanUrge(true));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_refusal_ends_that_invitees_cool_down_and_shows_the_refusers_name_only_outside_a_battle(bool inBattle, bool tip)
    {
        _inBattle = inBattle;
        Team.HanldInviteFriendBattleRes(Mate);
        Team.HanldInviteFriendBattleRes(Other);
        CSPkg pkg = ProtoUtil.BuildCSMsg(4154);
        pkg.Body.NotifyRefuseInviteBattle!.RefuseRoleID = Mate;
        // Braces in a player's name would break a format string, so the name must reach the tip
        // unchanged as an argument.
        pkg.Body.NotifyRefuseInviteBattle.RefuseRoleName = "{0} {x";
        _net.Deliver(4154, CSMsgResult.NoError, pkg);
        Assert.Equal(0, Team.GetInviteCoolTime(Mate));
        Assert.NotEqual(0, Team.GetInviteCoolTime(Other));
        Assert.Equal(tip ? [(20270014, "{0} {x")] : [], _tips);
        // The team event is raised in a battle too; only the tip is held back there.
        Assert.Equal("team", _events[^1]);

        // A failed delivery carries no package, and it must neither throw nor show another tip.
        _net.Deliver(4154, CSMsgResult.NetworkError, null);
        Assert.Equal(tip ? 1 : 0, _tips.Count);
    }

    /// <summary>
    /// The outer RoleID names Other while the show data names Mate, and Mate still changes, so the
    /// outer id must not pick the teammate. Head 9 is ignored: the head keeps the custom mark it
    /// got from the team push.
    /// </summary>
    [Fact]
    public void A_show_data_update_changes_the_teammates_looks_but_keeps_its_head_and_captain_flag()
    {
        Members(1011, (Self, 0, 1), (Mate, 1, 2));
        CSPkg pkg = ProtoUtil.BuildCSMsg(8007);
        CSUpdataTeamShowData u = pkg.Body.UpdataTeamShowData!;
        u.RoleID = Other;
        u.RoleBaseShowData.RoleID = Mate;
        u.RoleBaseShowData.RoleName = "renamed";
        u.RoleBaseShowData.FightVal = 77;
        u.RoleBaseShowData.Head = 9;
        u.IsWearWing = 1;
        _net.Deliver(8007, CSMsgResult.NoError, pkg);
        TeammateData mate = Team.GetTeammateDatas()[0];
        Assert.Equal(("renamed", 77u, true, false, true, true), (mate.RoleName, mate.FightVal, mate.IsWearWing, mate.IsWearHorse, mate.IsCaptain, mate.HeadInfo.IsCustom));
        Assert.True(Team.CanGetExtraAward() == false);
    }

    /// <summary>
    /// All four bodies are cleared whatever the command, so one test serves each push. A handler
    /// has to check its body before it touches state, events or tips.
    /// </summary>
    [Theory]
    [InlineData(TeamSys.CmdNotifyInviteBattle)]
    [InlineData(TeamSys.CmdNotifyTeamPlayerData)]
    [InlineData(TeamSys.CmdNotifyRefuseInviteBattle)]
    [InlineData(TeamSys.CmdUpdataTeamShowData)]
    public void A_team_push_without_its_body_changes_nothing(int cmd)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        pkg.Body.NotifyInviteBattle = null;
        pkg.Body.NotifyTeamPlayerData = null;
        pkg.Body.NotifyRefuseInviteBattle = null;
        pkg.Body.UpdataTeamShowData = null;

        _net.Deliver(cmd, CSMsgResult.NoError, pkg);

        Assert.Empty(_events);
        Assert.Empty(_tips);
        Assert.Empty(Team.GetTeammateDatas());
    }
}
