using Client.Presentation.Audio;
using Client.Framework.Unlock;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.BattleSession.Pvp;
using Client.BattleSession.Team;
using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.BattleConfig;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Login;
using Client.UI.Common;
using Engine;
using Engine.Assets;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Home.Main;

/// <summary>
/// The level page's co-op team row on the shipped templates: a normal chapter 1, its elite chapter 11 and a hell
/// chapter 21 of the same number; the player (role 7) and a teammate (role 8).
/// </summary>
public sealed class LevelPageTeamTests : LoginScreenTest
{
    private const ulong Self = 7, Mate = 8;
    private readonly FakeGameClient _net = new();
    private readonly List<ButtonTipTitleConfirmUIParam> _dialogs = [];
    private readonly List<(uint Level, LevelDifficultType D)> _changes = [];
    private readonly List<uint> _sounds = [];

    /// <summary>
    /// Runs before each test case, so the recording lists start empty. The sound player, the level
    /// requests and the network client are replaced here, ahead of any page being opened, so that
    /// nothing a page does on opening escapes them.
    /// </summary>
    public LevelPageTeamTests()
    {
        foreach (string name in new[] { "MainLevelPage", "PlayerHeadItem", "SectionItem", "LevelDifficultToggleItem" })
            Resources.Templates["UI/" + name] = Client.Tests.Support.ContentTemplates.Load(name);
        // Arguments are id, difficulty and number. Chapters 1, 11 and 21 share number 1 across
        // difficulties 1, 2 and 3, which is what lets a difficulty toggle move from chapter 1 to
        // chapter 11; chapter 2 is the second normal one.
        Table("ChapterConfig", new[] { Chapter(1, 1, 1), Chapter(2, 1, 2), Chapter(11, 2, 1), Chapter(21, 3, 1) });
        // Chapter 1 has two levels and the others one each. The section strip test relies on
        // chapter 2 being shorter than chapter 1, and the difficulty test on 11101 being the only
        // level of chapter 11.
        Table("LevelBaseConfig", new[] { Level(10101, 1), Level(10102, 1), Level(20101, 2), Level(11101, 11), Level(21101, 21) });
        TextRows((20470031, 0, "正在匹配武林盟主，无法进入关卡", "正在匹配武林盟主，无法进入关卡"), (20270007, 0, "邀请好友", "邀请好友"),
            (20270008, 0, "等待回应", "等待回应"), (20270009, 0, "切换难度将会请离队友，是否继续？", "切换难度将会请离队友，是否继续？"),
            (20270010, 0, "切换难度将会离开队伍，是否继续？", "切换难度将会离开队伍，是否继续？"));
        // The login screen's parameters and a two-day idle tour.
        Table("FuncParamConfig", new object[] { new { FuncID = 17, FuncVal = 10f }, new { FuncID = 33, FuncVal = 12f }, new { FuncID = 12, FuncVal = 48 * 3600f } });
        UISound.Player = new Sounds(_sounds);
        // Difficulty changes land in _changes instead of being carried out, so a test can tell
        // whether and when the page asked for one.
        UI.Services.Override<ILevelSelectRequests>(new RecordingLevelSelect((level, d) => _changes.Add((level, d))));
        // Keeps the dialog's parameters, through which a test reads the question and presses a
        // button by calling its action directly.
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _dialogs.Add);
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
        // The message manager and the team system share one fake client, so packets delivered to
        // it and requests sent through it meet in a single place.
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Client = _net;
        TeamSys team = TeamSys.Instance;
        team.Client = _net;
        // Role 7 is what makes a member count as the player; the tests pass Self and Mate to
        // Members on that basis.
        team.SelfPlayer = static () => (Self, 30u);
        team.IsInBattle = static () => false;
        team.Init();
    }

    private static JsonObject Chapter(int id, int difficult, int num) =>
        SampleRows.Row("ChapterConfig", ("ChapterID", id), ("Difficult", difficult), ("ChapterNum", num), ("ChapterType", 1), ("IsLocked", 0), ("UnlockDesc", 0), ("EffectID", 0));

    private static JsonObject Level(uint id, int chapter) => SampleRows.Row("LevelBaseConfig", ("LevelID", id), ("ChapterID", chapter));

    private sealed class Sounds(List<uint> played) : IUISoundPlayer
    {
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            // Playing ids are the running count, so they start at 1 and no two sounds share one.
            return (uint)played.Count;
        }

        public void StopUISound(uint playingId)
        {
        }
    }

    /// <summary>
    /// Opens the home window and takes the page behind its challenge button. The cast and the
    /// null-forgiving operator make a missing page fail in the test that asked for it.
    /// </summary>
    private MainLevelPage Page() => (MainLevelPage)Open<GameMainUI>().GetChildPage(GameMainButton.BtnChallenge)!;

    private static T At<T>(MainLevelPage page, string path) where T : Component => page.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// Delivers a team notification as the server would. Members fill the packet's existing slots
    /// in argument order, so the first is named "member0", and PlayerCount tells the reader how
    /// many slots count. Exactly one member should carry captain 1. The tests assert straight after
    /// the call, so the delivery has to be handled synchronously.
    /// </summary>
    private void Members(params (ulong Role, byte Captain)[] members)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4133);
        CSNotifyTeamPlayerData n = pkg.Body.NotifyTeamPlayerData!;
        n.LevelID = 11101;
        n.PlayerCount = (byte)members.Length;
        for (int i = 0; i < members.Length; i++)
        {
            n.TeamPlayerData[i].RoleBaseData.RoleID = members[i].Role;
            n.TeamPlayerData[i].RoleBaseData.RoleName = "member" + i;
            n.TeamPlayerData[i].IsCaptain = members[i].Captain;
        }
        _net.Deliver(4133, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Delivers one invitation to the elite level 11101; calling it again with another role adds a
    /// second inviter.
    /// </summary>
    private void Invite(ulong from)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4128);
        pkg.Body.NotifyInviteBattle!.InviteRoleBaseData.RoleID = from;
        pkg.Body.NotifyInviteBattle.LevelID = 11101;
        _net.Deliver(4128, CSMsgResult.NoError, pkg);
    }

    // What may show beside the team's extra-award line: the buttons, the chapter, its strip, the team panel and the
    // entry columns.
    private static readonly string[] s_besideExtraAward =
    [
        "m_btnTeamInvite", "m_itemMakeTeam", "m_btnEnter", "m_goTeammate", "m_btnTravel", "m_btnPlay", "ChapterNode", "m_goSectionScrollView",
        "TopLayer/m_tfTopLeftAchorsH", "TopLayer/m_rectTitle", "TopLayer/m_rectGroupType", "TopLayer/m_tfGuideTaskNode", "TopLayer/m_tfTopLeftAchorsH2",
        "TopLayer/m_tfTopRightAchorsH2", "TopLayer/m_tfTopRightAchorsH3", "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView",
        "TopLayer/m_tfTopRightAchorsH/m_btnIconScrollView",
    ];

    /// <summary>The team's extra-award line, in the sample's words of either language, reads whole inside the screen
    /// and over nothing else of the page: the English line ran past both edges, across the invitation button and the
    /// team panel's names.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_extra_award_line_reads_whole_inside_the_screen_over_no_button(int language)
    {
        // Takes the wording from the content tables rather than from a fixture row, so the layout
        // is measured with the real text length; language picks the entry of the Content array.
        System.Text.Json.Nodes.JsonNode row = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(
            Client.Tests.Support.ContentTemplates.UiFolder(), "..", "..", "tables", "TextConfig.json")))!.AsArray().Single(static r => (int)r!["ID"]! == 20270018)!;
        string format = (string)row["Content"]![language]!;
        // The same wording goes into both text columns, so the label shows it whichever language
        // is current.
        TextRows((20270018, 4, format, format));
        HomeLogin.LogIn(30, 0, (1, []));
        MainLevelPage page = Page();
        Engine.UI.Text.Label tip = At<Engine.UI.Text.Label>(page, "m_textTeamExtraAwardTips");
        Assert.Equal(MainLevelPage.ExtraAwardTip(), tip.Text);
        Assert.NotEqual(string.Empty, tip.Text);
        Engine.Rendering.RectF box = Bounds(page, "m_textTeamExtraAwardTips"), screen = Bounds(page, "");
        // A floor on the font size, so that the line cannot pass the fit checks below merely by
        // shrinking.
        Assert.True(tip.FontSize >= 19, $"the line is set at {tip.FontSize}");
        // A wrapping label grows downwards and is checked by height; one that does not wrap grows
        // sideways and is checked by width. Half a unit is allowed for rounding.
        Assert.True(tip.HorizontalOverflow == Engine.UI.Text.HorizontalWrapMode.Wrap ? tip.PreferredHeight <= box.Height + 0.5f : tip.PreferredWidth <= box.Width + 0.5f,
            $"'{tip.Text}' needs {tip.PreferredWidth} x {tip.PreferredHeight} of its {box}");
        // Looks at where each line after the first begins. A break is accepted after a space or
        // next to a CJK character on either side: "left " followed by "today" passes, "to"
        // followed by "day" does not.
        foreach (Engine.UI.Text.UILineInfo line in tip.CachedLayout.Lines.Skip(1))
        {
            char before = tip.Text[line.StartCharIdx - 1];
            Assert.True(before == ' ' || Engine.UI.Text.TextGenerator.IsCjk(before) || Engine.UI.Text.TextGenerator.IsCjk(tip.Text[line.StartCharIdx]),
                $"'{tip.Text}' breaks inside a word at {line.StartCharIdx}");
        }
        Assert.True(box.X >= screen.X - 0.5f && box.X + box.Width <= screen.X + screen.Width + 0.5f && box.Y >= screen.Y - 0.5f && box.Y + box.Height <= screen.Y + screen.Height + 0.5f,
            $"the line {box} leaves the screen {screen}");
        foreach (string other in s_besideExtraAward)
        {
            Engine.Rendering.RectF o = Bounds(page, other);
            // Two boxes overlap only when they cross by more than half a unit on both axes. A line
            // ending at x 100.4 beside a box starting at 100 is let through, since 100 is not
            // below 99.9.
            Assert.False(box.X < o.X + o.Width - 0.5f && o.X < box.X + box.Width - 0.5f && box.Y < o.Y + o.Height - 0.5f && o.Y < box.Y + box.Height - 0.5f,
                $"the line {box} lies over {other} {o}");
        }
    }

    /// <summary>
    /// Screen rectangle of a node below the page; the empty path means the page's own root, which
    /// the caller uses as the screen. It is the full rectangle, neither cut by masks nor dependent
    /// on the node being active.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(MainLevelPage page, string path)
    {
        Engine.Transform at = path.Length == 0 ? page.sceneObject!.Transform : page.sceneObject!.Transform.Find(path)!;
        return Engine.UI.Layout.RectTransformUtility.ScreenBounds(at.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
    }

    [Fact]
    public void During_pvp_matching_enter_shows_its_tip_and_starts_nothing()
    {
        HomeLogin.LogIn(30, 0, (1, []));
        MainLevelPage page = Page();
        // Set after the page is open, so the click itself has to consult the match state. The tip
        // alone would not prove the entry was stopped, hence the checks that the battle start
        // sound was not played and command 4251 was not sent.
        PvpSys.Instance.MatchState = MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH;
        At<Button>(page, "m_btnEnter").OnClick.Invoke();
        Assert.Equal(["正在匹配武林盟主，无法进入关卡"], Tips.Shown);
        Assert.DoesNotContain((uint)SysEffectSoundID.SysSoundClickBattleStart, _sounds);
        Assert.DoesNotContain(_net.Sends, s => s.Pkg.Head.Cmd == 4251);
    }

    /// <summary>In a team whose teammate's fight value is 0, the extra-award line stays hidden where the parameters give
    /// no award count (144) or daily maximum (143), as in the sample and this fixture: it read "×0 (0/0 left today)"
    /// over home's entry names after a team level.</summary>
    [Fact]
    public void The_extra_award_line_stays_hidden_in_a_team_where_the_parameters_give_no_award()
    {
        HomeLogin.LogIn(30, 0, (1, []));
        MainLevelPage page = Page();
        // Pins the precondition: both parameters read 0. If the fixture ever gained these values,
        // this would fail first and explain why the line appeared.
        Assert.Equal((0, 0), (Client.Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.LeadStudentAwardCount),
            Client.Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.LeadStudentDailyMaxCount)));
        Members((Mate, 1), (Self, 0));
        // The team itself qualifies, so the line being hidden below can only be put down to the
        // missing parameters.
        Assert.True(TeamSys.Instance.CanGetExtraAward(), "the teammate of fight value 0 would earn the award");
        Assert.False(page.ExtraAwardShown, "the line offers " + page.ExtraAwardText);
    }

    [Fact]
    public void A_teammate_who_is_not_the_captain_urges_or_leaves_instead_of_entering()
    {
        HomeLogin.LogIn(30, 0, (1, []));
        MainLevelPage page = Page();
        Assert.True(page.BoundActive("m_btnEnterObject"));
        Assert.False(page.BoundActive("m_goTeammate"));
        Members((Mate, 1), (Self, 0));
        Assert.False(page.BoundActive("m_btnEnterObject"));
        Assert.True(page.BoundActive("m_goTeammate"));
        // The same two members with the captaincy swapped: a later notification must undo the
        // teammate view, not just add to it.
        Members((Self, 1), (Mate, 0));
        Assert.True(page.BoundActive("m_btnEnterObject"));
        Assert.False(page.BoundActive("m_goTeammate"));
    }

    [Fact]
    public void Invitations_show_the_button_with_their_count_in_full_width_parentheses()
    {
        HomeLogin.LogIn(30, 0, (1, []));
        MainLevelPage page = Page();
        Assert.False(page.BoundActive("m_btnTeamInvite"));
        Invite(Mate);
        // A different role from the first, so the count of 2 stands for two inviters.
        Invite(9);
        Assert.True(page.BoundActive("m_btnTeamInvite"));
        Assert.Equal("（2）", page.BoundText("m_textTeamInviteNum"));
    }

    [Fact]
    public void An_elite_chapter_shows_the_team_panel_and_the_captain_keeps_the_left_side()
    {
        // Each pair is a chapter and its passed levels: chapter 1 is finished and elite chapter 11
        // is open with nothing passed.
        HomeLogin.LogIn(30, 0, (1, [10101, 10102]), (11, []));
        MainLevelPage page = Page();
        Assert.False(page.TeamPanelShown);
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(11101, LevelDifficultType.DifficultElite);
        Assert.True(page.TeamPanelShown);
        LevelPageMakeTeamUI panel = page.MakeTeam!;
        Assert.Equal((TeamUIState.NotWaiting, "邀请好友"), (panel.State, panel.StateText));
        // With no teammate the player stands at x -100, the left, and the invitation slot at 100.
        // Once the teammate is captain the two values trade places, because the left side belongs
        // to the captain.
        Assert.Equal((-100f, 100f), (panel.SelfX, panel.InviteX));
        Members((Mate, 1), (Self, 0));
        Assert.Equal(TeamUIState.haveTeam, panel.State);
        Assert.Equal((100f, -100f), (panel.SelfX, panel.InviteX));
        Assert.Equal((false, true), (panel.BoundActive("m_imgSelfCaptain"), panel.BoundActive("m_imgFriCaptain")));
        Assert.Equal("member0", panel.TeammateName);
        // The team still exists here; going back to a normal chapter is enough to hide the panel.
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(10102, LevelDifficultType.DifficultNormal);
        Assert.False(page.TeamPanelShown);
    }

    [Theory]
    [InlineData(1, 1, "选择精英难度将会请离队友，是否继续？")]
    [InlineData(0, 1, "切换难度将会离开队伍，是否继续？")]
    public void Another_difficulty_in_a_team_asks_first_and_the_level_change_follows_the_server(byte selfCaptain, int toggle, string content)
    {
        HomeLogin.LogIn(30, 0, (1, [10101, 10102]), (2, []), (11, []));
        MainLevelPage page = Page();
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(10101, LevelDifficultType.DifficultNormal);
        // The mate's flag is the complement of the player's, so the team has one captain in both
        // cases.
        Members((Self, selfCaptain), (Mate, (byte)(1 - selfCaptain)));
        page.ItemClick(page.DifficultToggles[toggle]);
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        Assert.Equal(content, dialog.m_content);
        Assert.Empty(_changes);
        // Index 1 is the button that agrees. Up to this point no change may have been requested.
        dialog.m_arrBtnAction[1]!();
        // A captain sends 4134 and an ordinary member 4136. The reply is the next number up, 4135
        // or 4137, and is handed to the stored handler by hand because the fake client does not
        // answer by itself.
        int cmd = selfCaptain == 1 ? 4134 : 4136;
        var sent = _net.Sends.Last(s => s.Pkg.Head.Cmd == cmd);
        CSPkg reply = ProtoUtil.BuildCSMsg(cmd + 1);
        sent.Handler!(CSMsgResult.NoError, reply);
        Assert.Equal([(11101u, LevelDifficultType.DifficultElite)], _changes);
    }

    /// <summary>
    /// The rows of width 720 fit 250 × (height − 1280) / 1280: for 1560 that is 250 × 0.21875 =
    /// 54.6875. For 2000 it would be 140.625, which is held at 62.5. A landscape screen gives 0,
    /// not a negative lift.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f)]
    [InlineData(720, 1560, 54.6875f)]
    [InlineData(720, 2000, 62.5f)]
    [InlineData(1280, 720, 0f)]
    public void Tall_screens_lift_the_title_by_up_to_a_quarter_of_250(int width, int height, float lift) =>
        Assert.Equal(lift, MainLevelPage.TallScreenLift(width, height), 3);

    /// <summary>
    /// Whole hours are counted and wrap at 24. 7 h 59 min 59 s still counts as 7 and shows nothing,
    /// 8 h shows the dot, 31 h wraps to 7 and hides it, and 32 h wraps to 8 and shows it again.
    /// Without awards the hours do not matter.
    /// </summary>
    [Theory]
    [InlineData(7 * 3600 + 3599, 1, false)]
    [InlineData(8 * 3600, 1, true)]
    [InlineData(8 * 3600, 0, false)]
    [InlineData(31 * 3600, 1, false)]
    [InlineData(32 * 3600, 1, true)]
    public void The_travel_dot_needs_awards_and_more_than_7_hours_within_the_day(int elapsed, int awards, bool shown)
    {
        const int now = 1_700_000_000;
        // The server clock is fixed first, since the elapsed time comes from comparing it with the
        // start time given to RefreshTourInfo.
        Client.Framework.Time.TimeUtil.SetServerTime(now, 0);
        HomeLogin.LogIn(30, 0, (1, []));
        MainLevelPage page = Page();
        page.RefreshTourInfo((uint)(now - elapsed), new CSBootyAwardList { AwardItemCnt = awards });
        Assert.Equal(shown, page.BoundActive("m_tfRedNote"));
    }

    [Fact]
    public void The_invitation_slot_opens_the_invite_window_and_pvp_matching_blocks_it_with_its_tip()
    {
        TextRows((20470032, 0, "正在匹配武林盟主，无法邀请", "正在匹配武林盟主，无法邀请"));
        int opened = 0;
        GameEvent.AddListener(ITeamUI_Event.ShowInviteTeammateUI, () => opened++);
        HomeLogin.LogIn(30, 0, (1, [10101, 10102]), (11, []));
        MainLevelPage page = Page();
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(11101, LevelDifficultType.DifficultElite);
        Button slot = At<Button>(page, "m_itemMakeTeam/m_btnInvite");
        slot.OnClick.Invoke();
        Assert.Equal(1, opened);
        // Uses the TEAM status, where the enter button's test uses MATCH. The count staying at 1
        // shows that the second click opened nothing.
        PvpSys.Instance.MatchState = MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM;
        slot.OnClick.Invoke();
        Assert.Equal(1, opened);
        Assert.Equal(["正在匹配武林盟主，无法邀请"], Tips.Shown);
    }

    [Fact]
    public void The_section_strip_holds_one_level_node_per_level_and_a_shorter_chapter_hides_the_rest()
    {
        HomeLogin.LogIn(30, 0, (1, [10101]), (2, []));
        MainLevelPage page = Page();
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(10101, LevelDifficultType.DifficultNormal);
        Assert.Equal([true, true], page.Sections.Select(s => s.Visible));
        // The first level is passed, the second is the one selected.
        Assert.Equal((true, false), (page.Sections[0].PassedShown, page.Sections[0].BoundActive("m_goLight")));
        Assert.True(page.Sections[1].BoundActive("m_goLight"));
        // Chapter 2 has one level, yet two sections are still listed: the spare node is kept and
        // hidden, not removed.
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(20101, LevelDifficultType.DifficultNormal);
        Assert.Equal([true, false], page.Sections.Select(s => s.Visible));
    }
}
