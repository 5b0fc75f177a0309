using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The home screen at 720 x 1280 under the virtual display with every entry of the side columns and of the activity
/// row shown (more than any one server state opens): each column shows six whole entries from under the icon strip
/// down to the page's bottom edge, the row its first four between them, and the enter, travel and challenge buttons
/// are drawn whole, with no entry over them.
/// </summary>
public sealed class HomeEntriesScreenshotTests
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/";
    private const string Left = Page + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2";
    private const string Right = Page + "m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2";
    private const string Row = Page + "m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3";
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot()
    {
        using var servers = new DevLogin();
        servers.CreateRole("shot-entries");
        string script = servers.Script("entries.txt",
            HomeLoopTests.LoginScript("shot-entries"),
            "settle GameMainUI",
            "frames 30",
            "show GameMainUI " + Left,
            "show GameMainUI " + Right,
            "show GameMainUI " + Row,
            "frames 5",
            "end");
        return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--size", "720x1280", "--input-script", script, "--frames", "1800"]);
    }

    // An entry's board, left and right of its icon.
    private static int Board(int left, int top) =>
        Count(left + 2, top + 8, left + 11, top + 80, 0x3A, 0x34, 0x48) + Count(left + 89, top + 8, left + 98, top + 80, 0x3A, 0x34, 0x48);

    private static int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, 24));

    [VirtualDisplayFact]
    public void Each_side_column_shows_six_whole_entries_down_to_the_pages_bottom_edge()
    {
        Assert.Equal(720, s_shot.Value.Width);
        for (int i = 0; i < 6; i++)
        {
            int top = 460 + 116 * i;
            Assert.True(Board(15, top) > 900, $"left entry {i + 1}: {Board(15, top)}");
            Assert.True(Board(605, top) > 900, $"right entry {i + 1}: {Board(605, top)}");
        }
    }

    [VirtualDisplayFact]
    public void The_activity_row_shows_four_whole_entries_under_the_enter_button()
    {
        for (int i = 0; i < 4; i++)
            Assert.True(Board(130 + 106 * i, 985) > 900, $"row entry {i + 1}: {Board(130 + 106 * i, 985)}");
        // The row ends at the right-hand column's edge: the fifth entry's part past it is not drawn.
        Assert.Equal(0, Count(592, 993, 602, 1065, 0x3A, 0x34, 0x48));
    }

    [VirtualDisplayFact]
    public void The_enter_travel_and_challenge_buttons_are_drawn_whole_with_no_entry_over_them()
    {
        Assert.True(Count(215, 855, 505, 955, 0xC0, 0x50, 0x30) > 20000, "enter button");
        Assert.True(Count(129, 862, 205, 948, 0x3A, 0x50, 0x40) > 4000, "travel button");
        Assert.True(Count(515, 862, 591, 948, 0x4A, 0x3A, 0x60) > 4000, "challenge button");
    }
}
