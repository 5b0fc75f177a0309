using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The home screen under the virtual display against the development servers: a new account taps through the
/// login to the level page, with the chapter's title, the difficulty toggles, the enter button, the travel and challenge buttons
/// and the icon strip of the entries the server opened.
/// </summary>
public sealed class HomeScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot()
    {
        using var servers = new DevLogin();
        servers.CreateRole("shot-home");
        string script = servers.Script("home.txt", HomeLoopTests.LoginScript("shot-home"), "frames 30", "end");
        return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
    }

    private static int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b, int tolerance = 24) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, tolerance));

    [VirtualDisplayFact]
    public void The_level_page_shows_the_chapter_title_the_enter_button_and_the_travel_button()
    {
        Assert.Equal(540, s_shot.Value.Width);
        Assert.True(Count(160, 640, 380, 715, 0xC0, 0x50, 0x30) > 10000, "enter button");
        Assert.True(Count(98, 648, 153, 710, 0x3A, 0x50, 0x40) > 2000, "travel button (the tour is open)");
        Assert.True(Count(78, 85, 462, 132, 0x15, 0x12, 0x1C) > 8000, "chapter title");
    }

    [VirtualDisplayFact]
    public void The_challenge_button_sits_right_of_the_enter_button_opposite_the_travel_button()
    {
        Assert.True(Count(387, 648, 443, 710, 0x4A, 0x3A, 0x60) > 2000, "challenge button");
    }

    [VirtualDisplayFact]
    public void The_difficulty_toggles_show_normal_selected_beside_elite()
    {
        Assert.True(Count(155, 147, 265, 190, 0xA0, 0x52, 0x2D) > 2500, "normal selected");
        Assert.True(Count(275, 147, 385, 190, 0x3A, 0x34, 0x46) > 2500, "elite unselected");
    }

    [VirtualDisplayFact]
    public void The_icon_strip_holds_the_four_entries_the_server_opened_and_no_fifth()
    {
        // Achievements, ranks, mail and friends, in that order from the left, under the difficulty toggles: the four
        // strip functions a new role has open. The strip fits them, 60 px an entry at this scale, from its right edge.
        // Each entry shows its function's icon, a picture rather than a flat square; left of them the page's
        // background shows, with no entry's board.
        foreach ((int x0, int x1) in new[] { (262, 308), (322, 368), (382, 428), (442, 488) })
            Assert.True(ProgramScreenshot.Colours(s_shot.Value, x0, 204, x1, 246, 40) >= 3, $"icon at {x0}");
        Assert.True(Count(258, 197, 495, 270, 0x3A, 0x34, 0x48) > 2000, "entry backgrounds");
        Assert.Equal(0, Count(180, 199, 254, 264, 0x3A, 0x34, 0x48, tolerance: 10));
    }

    [VirtualDisplayFact]
    public void The_top_of_the_level_page_is_inside_the_window()
    {
        // The role block, 280 x 110 at 70 below the page's top-left corner (at 0.75 scale): its dark panel begins
        // about 11 px down and ends about 94 px down, with the window's background above it.
        Assert.True(Count(12, 14, 210, 90, 0x15, 0x12, 0x1C) > 7000, "role block");
        Assert.Equal(0, Count(12, 0, 210, 8, 0x15, 0x12, 0x1C, tolerance: 6));
    }
}
