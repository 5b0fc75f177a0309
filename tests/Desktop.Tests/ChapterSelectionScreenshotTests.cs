using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The chapter selection window under the virtual display against the development servers: a new account taps
/// through the login, and the level page's chapter image opens the window over the home screen with the sample
/// chapter's card.
/// </summary>
public sealed class ChapterSelectionScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot()
    {
        using var servers = new DevLogin();
        servers.CreateRole("shot-chapter");
        string script = servers.Script("chapter.txt",
            HomeLoopTests.LoginScript("shot-chapter"),
            "click GameMainUI " + LevelRecordJourneyTests.ChapterButton,
            "wait SelectChapterUI m_rectContainer/m_btnSelect",
            "frames 30",
            "end");
        return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
    }

    private static int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b));

    private static int Light(int x0, int y0, int x1, int y1) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);

    [VirtualDisplayFact]
    public void The_window_covers_the_home_screen_with_its_select_button_and_the_first_clear_reward_panel()
    {
        Assert.Equal(540, s_shot.Value.Width);
        // The select button in the window's red, and the reward panel of the unlocked chapter.
        Assert.True(Count(180, 845, 360, 895, 0x7A, 0x3A, 0x3A) > 6000, "select button");
        Assert.True(Count(20, 660, 520, 780, 0x2A, 0x24, 0x33) > 40000, "reward panel");
        // The panel has its title text.
        Assert.True(Light(170, 630, 370, 660) > 150, "reward title");
        // The home screen's enter button is covered by the window's background.
        Assert.Equal(0, Count(160, 640, 380, 715, 0xC0, 0x50, 0x30));
    }

    [VirtualDisplayFact]
    public void The_sample_chapter_card_shows_its_name_and_the_normal_difficulty_tab_is_selected()
    {
        // The chapter's picture above its name, which is centred under it.
        Assert.True(ProgramScreenshot.Colours(s_shot.Value, 130, 160, 410, 440, 200) >= 3, "chapter picture");
        Assert.True(Light(200, 458, 340, 488) > 150, "chapter name");
        Assert.True(Count(130, 40, 260, 80, 0xB8, 0x84, 0x40) > 3000, "normal tab selected");
    }
}
