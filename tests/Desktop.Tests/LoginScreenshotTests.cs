using ContentBuilder.Update;
using DevServer;
using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Runs the program on a fresh data folder through the update into the login screen under the virtual display and
/// reads the screen's parts in the screenshot (the 720x1280 layout drawn on the 540x960 design area).
/// </summary>
public sealed class LoginScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot()
    {
        using var server = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        server.Start();
        string data = TempFolder.Create("jh-data-");
        try
        {
            return ProgramScreenshot.Take("--content", SampleContent.Folder, "--version-url", server.VersionUrl, "--data", data, "--frames", "400");
        }
        finally
        {
            TempFolder.DeleteQuietly(data);
        }
    }

    private static int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b));

    [VirtualDisplayFact]
    public void The_login_screen_draws_its_background_logo_start_button_and_account_form()
    {
        Assert.Equal(540, s_shot.Value.Width);
        // Background in the lower corner (clear of the top, where a developer's frame-rate panel opens), the logo's
        // plate above, the start button below the form.
        Assert.True(Count(0, 920, 40, 960, 0x23, 0x32, 0x4A) > 1200, "background");
        Assert.True(Count(150, 150, 390, 260, 0xC8, 0xA0, 0x60) > 5000, "logo");
        Assert.True(Count(170, 650, 370, 700, 0xA0, 0x52, 0x2D) > 2000, "start button");
        // The account form is up (no stored account): its panel in the middle.
        Assert.True(Count(60, 380, 480, 580, 0x2A, 0x24, 0x33) > 5000, "account form");
    }
}
