using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The challenge list and the world boss lobby under the virtual display against the development servers, reached
/// as a player reaches them: from the home screen the level page's challenge button opens the list, and the world
/// boss banner's button opens the lobby with the boss the server sent.
/// </summary>
public sealed class ChallengeListScreenshotTests
{
    // The world boss and the endless mode are open for the role, PvP is not: the endless mode opens at level 3 once the
    // first level is won, the world boss at level 6, PvP at level 8.
    private static readonly Lazy<SKBitmap> s_list = new(() => TakeShot(
        servers => Assert.Equal(["passlevel 10101: ok", "setlevel 6: ok"], servers.Gm(Account, "passlevel 10101", "setlevel 6")),
        "click GameMainUI " + ChallengeListSteps.PlayButton,
        "wait MainActivityPage " + ChallengeListSteps.OpenButton(ChallengeListSteps.PvpRow),
        "frames 30"));

    // Every mode open: no not-open tip lies over the lobby.
    private static readonly Lazy<SKBitmap> s_lobby = new(() => TakeShot(
        servers => Assert.Matches("^openall: [0-9]+ functions opened$", Assert.Single(servers.Gm(Account, "openall"))),
        ChallengeListSteps.To(ChallengeListSteps.WorldBossRow),
        "wait WorldBossMainUI m_rectContainer/BottomNode/m_btnFight",
        "frames 30"));

    private const string Account = "shot-challenge";

    /// <summary>The role brought where the picture needs it by GM lines, then the login and the steps.</summary>
    private static SKBitmap TakeShot(Action<DevLogin> grow, params string[] steps)
    {
        using var servers = new DevLogin(gm: true);
        servers.CreateRole(Account);
        grow(servers);
        string script = servers.Script("challenge.txt", [HomeLoopTests.LoginScript(Account), .. steps, "end"]);
        try
        {
            return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            Assert.Fail(e.Message + "\nserver:\n" + string.Join("\n", servers.ServerLog));
            throw;
        }
    }

    private static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, byte r, byte g, byte b, int tolerance = 24) =>
        ProgramScreenshot.Count(shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, tolerance));

    [VirtualDisplayFact]
    public void The_list_shows_the_open_modes_banners_the_closed_one_dimmed_each_with_its_button_and_the_closing_row()
    {
        SKBitmap shot = s_list.Value;
        Assert.Equal(540, shot.Width);
        // The top bar under the title: the stamina entry's icon (a picture, not a flat square) and its bar, among
        // experience, gold and diamonds.
        Assert.True(ProgramScreenshot.Colours(shot, 186, 98, 210, 118, 40) >= 3, "stamina icon");
        Assert.True(Count(shot, 186, 118, 300, 128, 0x7F, 0xD0, 0x7F) > 250, "stamina bar");
        // The rows by sorting below it: world boss and endless open on their pictures, PvP under the closed look.
        Assert.True(ProgramScreenshot.Colours(shot, 20, 257, 360, 337, 200) >= 3, "world boss banner");
        Assert.True(ProgramScreenshot.Colours(shot, 20, 427, 360, 527, 200) >= 3, "endless banner");
        double open = Math.Min(ProgramScreenshot.Luminance(shot, 20, 257, 360, 337), ProgramScreenshot.Luminance(shot, 20, 427, 360, 527));
        Assert.True(ProgramScreenshot.Luminance(shot, 20, 657, 360, 717) < 0.75 * open, "PvP dimmed");
        foreach (int y in new[] { 279, 471, 663 })
            Assert.True(Count(shot, 380, y, 500, y + 36, 0xC0, 0x50, 0x30) > 3500, $"open button at {y}");
        Assert.True(Count(shot, 30, 757, 510, 797, 0x2A, 0x24, 0x33) > 17000, "more-activities row");
    }

    [VirtualDisplayFact]
    public void The_world_boss_banner_opens_the_lobby_with_the_servers_boss_bar_and_the_fight_button()
    {
        SKBitmap shot = s_lobby.Value;
        Assert.Equal(540, shot.Width);
        // The boss's stacked HP bar across the top and the fight button above the bottom row.
        Assert.True(Count(shot, 50, 155, 490, 175, 0x81, 0xD2, 0x2F) > 8000, "boss bar");
        Assert.True(Count(shot, 175, 800, 365, 850, 0xC0, 0x60, 0x2A) > 8500, "fight button");
    }
}
