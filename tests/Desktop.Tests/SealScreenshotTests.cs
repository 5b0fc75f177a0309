using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The seal window under the virtual display against the development servers, reached as a player reaches it: the
/// equipment tab's seal button opens it on the base page of the first seal.
/// </summary>
public sealed class SealScreenshotTests
{
    private const string SealButton = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*4";

    private static readonly Lazy<SKBitmap> s_base = new(() =>
    {
        using var servers = new DevLogin(gm: true);
        servers.CreateRole("shot-seal");
        // The seals open late in a role's growth; the developer opens every function for the picture.
        Assert.Matches("^openall: [0-9]+ functions opened$", Assert.Single(servers.Gm("shot-seal", "openall")));
        string script = servers.Script("seal.txt", HomeLoopTests.LoginScript("shot-seal"), "click GameMainUI " + EquipJourneyTests.RoleTab,
            "wait GameMainUI " + SealButton, "settle GameMainUI", "click GameMainUI " + SealButton,
            "wait WenZhangUI m_rectLayout/m_rectPageLayout/m_rectPageRoot/*1/m_btnUp", "frames 40", "end");
        try
        {
            return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            Assert.Fail(e.Message + "\nserver:\n" + string.Join("\n", servers.ServerLog));
            throw;
        }
    });

    private static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, byte r, byte g, byte b, int tolerance = 24) =>
        ProgramScreenshot.Count(shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, tolerance));

    [VirtualDisplayFact]
    public void The_seal_window_draws_the_first_seal_its_tabs_and_the_level_up_step()
    {
        SKBitmap shot = s_base.Value;
        Assert.Equal(540, shot.Width);
        // The emblem is a picture of several colours, not a flat placeholder.
        Assert.True(ProgramScreenshot.Colours(shot, 215, 170, 325, 280, 200) >= 3, "seal emblem");
        // The three tabs under the seal, the selected one in its colour.
        Assert.True(Count(shot, 96, 385, 204, 420, 0x6A, 0x4A, 0x1C) > 2000, "selected base tab");
        // The cost cell's item picture and the level-up button.
        Assert.True(ProgramScreenshot.Colours(shot, 68, 688, 142, 762, 100) >= 3, "cost item icon");
        Assert.True(Count(shot, 190, 812, 350, 858, 0xB0, 0x7A, 0x2A) > 3000, "level-up button");
    }
}
