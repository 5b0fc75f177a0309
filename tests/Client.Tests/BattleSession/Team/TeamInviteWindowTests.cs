/*
 * Runs the invitation window on its content templates while a fake game client stands in for the
 * server. Invite delivers the push that adds an invitation, and OpenWindow raises the show event
 * and completes the resource loads. The tests then call the row and window handlers directly and
 * read the bound texts, TeamSys and the packages collected by the fake client. Tables, templates,
 * the clients and the UI controller must all be in place before the window is shown, which is why
 * the constructor sets them up.
 */
using Client.UI.Framework;
using Client.BattleSession.Chapter;
using Client.BattleSession.Team;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.BattleSession.Chapter;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Controllers;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.BattleSession.Team;

/// <summary>The invitation window over its content templates, with the team module fed by pushes.</summary>
public sealed class TeamInviteWindowTests : PopupTest
{
    private const ulong Mate = 20002, Other = 30003;

    private readonly FakeGameClient _net = new();
    /// <summary>
    /// Values the window asked the server to store, in order. Nothing here answers them, so a test
    /// has to raise the confirmation itself.
    /// </summary>
    private readonly List<bool> _switchRequests = new();
    private int _awardsToday;

    public TeamInviteWindowTests()
    {
        // Each row is a text id, its argument count and the text in two languages. The patterns
        // keep the arguments apart with plain separators, so an expected string shows which value
        // landed in which place.
        TextRows((20270017, 4, "extra {0}|{1}|{2}|{3}", "extra {0}|{1}|{2}|{3}"), (20270006, 1, "mission {0}", "mission {0}"),
            (21180058, 3, "{0}-{1}-{2}", "{0}-{1}-{2}"), (20010153, 0, "normal", "normal"), (100001, 0, "first", "first"),
            (20940011, 1, "floor {0}", "floor {0}"), (20940002, 1, " stage {0}", " stage {0}"));
        Table("FuncParamConfig", new[] { TableFixture.Param(142, 2.5f), TableFixture.Param(143, 3), TableFixture.Param(144, 20), TableFixture.Param(126, 15) });
        Dictionary<string, object?> chapter = ChapterRows.Chapter(1, 1, 1);
        // Points the chapter's name at text 100001, "first", which becomes the middle part of the
        // mission line.
        chapter["Name"] = 100001;
        Table("ChapterConfig", new[] { chapter });
        Table("LevelBaseConfig", new[] { ChapterRows.Level(1012, 1, 2) });
        Resources.Templates["UI/TeamInviteInfoUI"] = ContentTemplates.Load("TeamInviteInfoUI");
        Resources.Templates["UI/TeamInviteInfoUIItem"] = ContentTemplates.Load("TeamInviteInfoUIItem");
        TeamNetMsgMgr.Instance.Client = _net;
        // The fake client is assigned before Init, so whatever Init does with the client reaches
        // the fake one.
        TeamSys.Instance.Client = _net;
        TeamSys.Instance.Init();
        TeamInviteInfoUI.SetNotAcceptInvite = _switchRequests.Add;
        // The lambda reads the field at each call, so a test can still change the number after
        // construction, as long as it does so before the window opens.
        TeamInviteInfoUI.LeadStudentAwardsToday = () => _awardsToday;
        new TeamUIController().RegUIMessage();
    }

    /// <summary>
    /// The inviter's world is 7 and the level 1012 in each invitation; the optional values matter
    /// only to rows that show the element node.
    /// </summary>
    private void Invite(ulong from, string name, uint fight, int floor = 0, int seal = 0, int stage = 0)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4128);
        CSNotifyInviteBattle n = pkg.Body.NotifyInviteBattle!;
        n.InviteRoleBaseData.RoleID = from;
        n.InviteRoleBaseData.WorldID = 7;
        n.InviteRoleBaseData.RoleName = name;
        n.InviteRoleBaseData.FightVal = fight;
        n.InviteRoleBaseData.ElementTeamMaxFloor = floor;
        n.InviteRoleBaseData.SealID = seal;
        n.InviteRoleBaseData.SealStage = stage;
        n.LevelID = 1012;
        _net.Deliver(4128, CSMsgResult.NoError, pkg);
    }

    private TeamInviteInfoUI OpenWindow()
    {
        GameEvent.Get<ITeamUI>()!.ShowTeamInviteInfoUI();
        // Each round completes the pending loads and then ticks, so that a load requested by the
        // previous tick is served too. The window and its row are separate templates, and one
        // round need not be enough for both.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<TeamInviteInfoUI>(Window<TeamInviteInfoUI>());
    }

    private List<int> Sent() => _net.Sends.Select(s => (int)s.Pkg.Head.Cmd).ToList();

    [Fact]
    public void Each_invitation_is_a_row_with_the_inviters_name_fight_value_and_the_invited_level()
    {
        Invite(Mate, "mate", 1234);
        Invite(Other, "other", 99);
        TeamInviteInfoUI ui = OpenWindow();
        Assert.Equal([Mate, Other], ui.Items.Select(i => i.RoleId));
        // World 7 gives the suffix [S7]. Level 1012 fills "{0}-{1}-{2}" with normal, first and 2,
        // and that result goes into "mission {0}".
        Assert.Equal(("mate[S7]", "1234", "mission normal-first-2"), (ui.Items[0].BoundText("m_textName"), ui.Items[0].BoundText("m_textFighting"), ui.Items[0].BoundText("m_textMission")));
    }

    [Fact]
    public void Refusing_removes_the_row_at_once_and_keeps_the_window_accepting_closes_it_and_keeps_the_other_invitations()
    {
        Invite(Mate, "mate", 1);
        Invite(Other, "other", 2);
        TeamInviteInfoUI ui = OpenWindow();
        ui.Items[0].OnClickRefuse();
        // The row is gone although no reply was delivered, so the removal does not wait for the
        // server.
        Assert.Equal([4153], Sent());
        Assert.Equal([Other], ui.Items.Select(i => i.RoleId));
        Assert.NotNull(Window<TeamInviteInfoUI>());

        // The new invitation is added after the one still listed, so the first row is now Other
        // and accepting it leaves Mate behind.
        Invite(Mate, "mate", 1);
        Assert.Equal(2, ui.Items.Count);
        ui.Items[0].OnClickAccept();
        // The window is looked up only after a tick, so that its closing has been processed.
        Tick();
        CSAccpetInviteBattleReq accept = _net.Sends[^1].Pkg.Body.AccpetInviteBattleReq!;
        Assert.Equal((Other, 1012, 7), (accept.RoleID, accept.LevelID, accept.WorldID));
        Assert.Null(Window<TeamInviteInfoUI>());
        Assert.Equal([Mate], TeamSys.Instance.GetAllInviteList().Select(i => i.RoleId));
    }

    [Fact]
    public void The_row_provider_gives_a_filled_row_for_each_invitation_and_none_past_either_end()
    {
        Invite(Mate, "mate", 1);
        Invite(Other, "other", 2);
        TeamInviteInfoUI ui = OpenWindow();
        var view = ui.sceneObject!.Transform.Find("bkg/m_goScrollRect")!.GameObject.GetComponent<LoopListView>()!;

        // With two invitations the valid indexes are 0 and 1, so -1 and 2 are the nearest ones
        // outside. The later checks show that asking for them added no row.
        Assert.Null(ui.OnGetItemByIndex(view, -1));
        Assert.Null(ui.OnGetItemByIndex(view, 2));
        Assert.Equal(2, view.ItemTotalCount);
        Assert.Equal([0, 1], view.ShownItems.Select(i => i.ItemIndex));
        Assert.Equal([Mate, Other], ui.Items.Select(i => i.RoleId));
    }

    [Fact]
    public void With_no_invitations_the_list_is_empty_and_the_window_stays()
    {
        TeamInviteInfoUI ui = OpenWindow();
        Assert.Empty(ui.Items);
        Tick();
        Assert.NotNull(Window<TeamInviteInfoUI>());
    }

    [Fact]
    public void The_switch_asks_the_server_only_for_a_new_value_and_the_stored_value_follows_the_servers_confirmation()
    {
        TeamInviteInfoUI ui = OpenWindow();
        Assert.False(ui.NotAcceptShown);
        // The switch already shows false, so reporting false again must not reach the server.
        ui.OnToggleNotAccepInviteChange(false);
        Assert.Empty(_switchRequests);
        ui.OnToggleNotAccepInviteChange(true);
        Assert.Equal([true], _switchRequests);
        // The request alone leaves the stored value as it was; only the UpdateNotAcceptInvite
        // event below changes it.
        Assert.False(TeamSys.Instance.NotAcceptInvite);
        GameEvent.Get<ITeamUI>()!.UpdateNotAcceptInvite(true);
        Assert.True(TeamSys.Instance.NotAcceptInvite);
    }

    [Theory]
    [InlineData(1, "extra 3.5|20|2|3")]
    [InlineData(5, "extra 3.5|20|0|3")]
    public void The_extra_award_line_counts_the_awards_left_today_never_below_zero(int received, string expected)
    {
        _awardsToday = received;
        Assert.Equal(expected, OpenWindow().BoundText("m_textExtraAwardTips"));
    }

    [Fact]
    public void A_row_without_a_role_ignores_both_buttons()
    {
        Invite(Mate, "mate", 1);
        TeamInviteInfoUI ui = OpenWindow();
        var empty = new TeamInviteData();
        // Puts data without a role into a live row, so the buttons run on a real widget that has
        // nobody to answer.
        ui.Items[0].UpdateUI(empty);
        ui.Items[0].OnClickAccept();
        ui.Items[0].OnClickRefuse();
        Assert.Empty(_net.Sends);
        Assert.NotNull(Window<TeamInviteInfoUI>());
    }

    [Theory]
    [InlineData(true, "floor 12", "Frost stage 2")]
    [InlineData(false, "", "")]
    public void An_element_team_level_shows_the_inviters_floor_and_seal_stage_less_one_and_another_level_hides_the_element_node(
        bool element, string floor, string seal)
    {
        // Both hooks are set before the window opens, because the row reads them while it is being
        // filled.
        TeamInviteInfoUIItem.IsElementTeamLevel = level => element && level == 1012;
        TeamInviteInfoUIItem.SealName = id => id == 6 ? "Frost" : null;
        // Stage 3 is shown as 3 - 1 = 2, and seal 6 is the one id that the hook above names, which
        // together give "Frost stage 2".
        Invite(Mate, "mate", 1, floor: 12, seal: 6, stage: 3);
        TeamInviteInfoUIItem row = OpenWindow().Items[0];
        Assert.Equal((element, floor, seal), (row.BoundActive("m_rectElemNode"), row.BoundText("m_textFloor"), row.BoundText("m_textElemAttr")));
    }

    [Fact]
    public void An_unknown_seal_shows_only_its_stage_and_the_level_configuration_names_no_element_team_level()
    {
        // Asserted before the hook is replaced, since it describes the default answer for this
        // level.
        Assert.False(TeamInviteInfoUIItem.IsElementTeamLevel(1012));
        TeamInviteInfoUIItem.IsElementTeamLevel = static _ => true;
        Invite(Mate, "mate", 1, floor: 1, seal: 99, stage: 1);
        TeamInviteInfoUIItem row = OpenWindow().Items[0];
        // The text pattern begins with a space, which remains when no seal name comes before it.
        // Stage 1 is shown as 1 - 1 = 0.
        Assert.Equal(" stage 0", row.BoundText("m_textElemAttr"));
    }

    [Fact]
    public void The_hell_cost_node_is_found_with_its_template_hidden_and_no_cost_widgets()
    {
        Invite(Mate, "mate", 1);
        TeamInviteInfoUIItem row = OpenWindow().Items[0];
        Assert.Equal((0, false), (row.HellCostCount, row.BoundActive("m_itemHellCost")));
    }
}
