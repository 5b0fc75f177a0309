using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The screens a player meets from the level's weapon choice to the challenge list, reached by scripted taps in the
/// headless program against the development servers: no world draw lies over their windows, and every label is at
/// least the minimum size and contrast at 540 × 960.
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
            .GetChildPage(Client.Framework.Events.Placeholders.GameMainButton.BtnChallenge)!;
        Assert.Equal(heads.HaveCanActiveIcon() || heads.HaveCanActiveFrame() || Client.Session.DataCenterSys.Instance.CurPlayerData!.RenameRedState, page.Portrait!.RedPointShown);
        List<string> found = DrawnFrameChecks.All(frame);
        Assert.True(found.Count == 0, "home:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_challenge_list_shows_legible_labels()
    {
        using var game = new HeadlessScreens(withModes: true);
        game.Servers.CreateRole("legible-list");
        game.Servers.Login.Game.OpenFunctions = [.. game.Servers.Login.Game.OpenFunctions, 102, 103];
        HeadlessBackend frame = game.Run(string.Join("\n", HomeLoopTests.LoginScript("legible-list"),
            "click GameMainUI " + ChallengeListSteps.PlayButton,
            "wait MainActivityPage " + ChallengeListSteps.OpenButton(ChallengeListSteps.PvpRow),
            "frames 30", "end"), NoLoadingScreen);
        List<string> found = DrawnFrameChecks.All(frame);
        Assert.True(found.Count == 0, "challenge list:\n" + string.Join("\n", found));
    }

    // The home screen comes up under the loading screen, which goes once everything is in.
    private static bool NoLoadingScreen() => Client.UI.Framework.UISys.Mgr?.GetWindow<Client.UI.Common.Loading.LoadingUI>() is not { Visible: true };
}
