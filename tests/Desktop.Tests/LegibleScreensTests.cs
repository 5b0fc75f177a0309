using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The screens a player meets from the level's weapon choice to the challenge list, reached by scripted taps in the
/// headless program against the development servers: no world draw lies over their windows, and every label is at
/// least the minimum size and contrast at 540 × 960, no text stands in for a missing one and no icon is blank.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LegibleScreensTests
{
    private const string Level = "10101";

    public static TheoryData<string, string> BattleScreens => new()
    {
        { "weapon choice", "wait SelectWeaponUI m_rectBottom/m_btnStart\nframes 20\nend" },
        { "offer", "click SelectWeaponUI m_rectBottom/m_btnStart\nwait NewLevelUpRandomSkillUI m_btnStart\nframes 20\nend" },
        { "pause", HomeLoopTests.BattleChoices + "\nwait BattleMainUI m_rectContainer/m_itemtTouch\nframes 60\nkey Escape\nwait PauseUI m_btnStart\nframes 20\nend" },
        { "crowded wave", HomeLoopTests.BattleChoices + "\nwait BattleMainUI m_rectContainer/m_itemtTouch\nframes 900\nend" },
        { "result", HomeLoopTests.BattleChoices + "\nwait BattleResultUI m_btnClose\nframes 10\nend" },
    };

    [Theory]
    [MemberData(nameof(BattleScreens))]
    public void A_battle_screen_shows_no_world_over_its_windows_and_legible_labels(string screen, string script)
    {
        using var game = new HeadlessScreens();
        HeadlessBackend frame = game.Run(script, "--battle", Level);
        // The battle is drawn under the windows, so the order check has world draws to find.
        Assert.Contains(frame.Draws, d => !d.ScreenSpace && d.Kind == DrawKind.Mesh);
        Assert.NotEmpty(DrawnFrameChecks.Labels(frame));
        List<string> found = DrawnFrameChecks.All(frame);
        Assert.True(found.Count == 0, screen + ":\n" + string.Join("\n", found));
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, screen);
    }

    [Fact]
    public void The_home_screen_shows_legible_labels()
    {
        using var game = new HeadlessScreens();
        game.Servers.CreateRole("legible-home");
        HeadlessBackend frame = game.Run(HomeLoopTests.LoginScript("legible-home") + "\nframes 30\nend", NoLoadingScreen);
        // The portrait's red dot follows its rule: the sample role's 20 pieces of iron can put on head 1002 (5 needed).
        var heads = Client.Session.Heads.HeadDataMgr.Instance;
        var page = (Client.Features.Home.Main.MainLevelPage)Client.UI.Framework.UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!
            .GetChildPage(Client.Framework.Unlock.GameMainButton.BtnChallenge)!;
        Assert.Equal(heads.HaveCanActiveIcon() || heads.HaveCanActiveFrame() || Client.Session.DataCenterSys.Instance.CurPlayerData!.RenameRedState, page.Portrait!.BoundActive("m_goRedPoint"));
        // The selection bar lies under the tab of the page in view, the level page's 挑战.
        var home = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Assert.Equal(Client.Framework.Unlock.GameMainButton.BtnChallenge, home.GetCurPageIndex());
        RectF bar = Engine.UI.Layout.RectTransformUtility.ScreenBounds(home.CheckImage);
        RectF tab = Engine.UI.Layout.RectTransformUtility.ScreenBounds(home.sceneObject!.Transform.Find("TopLayout/bottom/m_goBg/m_imgChallengeBg")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Assert.InRange(bar.X + bar.Width / 2, tab.X + tab.Width / 2 - 2, tab.X + tab.Width / 2 + 2);
        List<string> found = DrawnFrameChecks.All(frame);
        Assert.True(found.Count == 0, "home:\n" + string.Join("\n", found));
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, "home");
    }

    [Fact]
    public void The_challenge_list_shows_legible_labels()
    {
        using var game = new HeadlessScreens();
        game.Servers.CreateRole("legible-list");
        HeadlessBackend frame = game.Run(string.Join("\n", HomeLoopTests.LoginScript("legible-list"),
            "click GameMainUI " + ChallengeListSteps.PlayButton,
            "wait MainActivityPage " + ChallengeListSteps.OpenButton(ChallengeListSteps.PvpRow),
            "frames 30", "end"), NoLoadingScreen);
        List<string> found = DrawnFrameChecks.All(frame);
        Assert.True(found.Count == 0, "challenge list:\n" + string.Join("\n", found));
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, "challenge list");
    }

    // The home screen comes up under the loading screen, which goes once everything is in.
    private static bool NoLoadingScreen() => Client.UI.Framework.UISys.Mgr?.GetWindow<Client.UI.Common.Loading.LoadingUI>() is not { Visible: true };

    [Fact]
    public void The_joystick_stays_under_a_dragged_pointer_with_its_knob_following_it()
    {
        using var game = new HeadlessScreens();
        HeadlessBackend frame = game.Run(HomeLoopTests.BattleChoices + "\nwait BattleMainUI m_rectContainer/m_itemtTouch\nframes 30\nend", "--battle", Level);
        Engine.Transform area = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.BattleSession.UI.BattleMainUI>()!.sceneObject!.Transform.Find("m_rectContainer/m_itemtTouch/TouchMove")!;
        Engine.UI.Layout.RectTransform bg = area.Find("m_imgTouchBG")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Engine.UI.Layout.RectTransform knob = area.Find("m_imgTouchBG/TouchButton")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        var down = new System.Numerics.Vector2(200, 760);
        var drag = down + new System.Numerics.Vector2(30, -25);

        Engine.Input.QueuePointer(0, down, true);
        game.Host!.RunFrames(2, 1.0 / 60);
        Engine.Input.QueuePointer(0, drag, true);
        game.Host.RunFrames(3, 1.0 / 60);

        RectF b = Engine.UI.Layout.RectTransformUtility.ScreenBounds(bg), k = Engine.UI.Layout.RectTransformUtility.ScreenBounds(knob);
        Assert.Equal(down.X, b.X + b.Width / 2, 1f);
        Assert.Equal(down.Y, b.Y + b.Height / 2, 1f);
        Assert.Equal(drag.X, k.X + k.Width / 2, 1f);
        Assert.Equal(drag.Y, k.Y + k.Height / 2, 1f);
        // The knob is drawn there, in the frame.
        Assert.Contains(frame.Draws.Skip(DrawnFrameChecks.FirstShown(frame)), d => d.Kind == DrawKind.Mesh && d.ScreenSpace && d.VertexCount == 6
            && MathF.Abs((frame.Vertices[d.VertexStart].Position.X + frame.Vertices[d.VertexStart + 2].Position.X) / 2 - drag.X) < 1f
            && MathF.Abs((frame.Vertices[d.VertexStart].Position.Y + frame.Vertices[d.VertexStart + 2].Position.Y) / 2 - drag.Y) < 1f);
    }
}
