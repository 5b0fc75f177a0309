using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// Under the virtual display against the development servers: a brand-new account taps through the login, and what
/// the window shows next is the intro level running under the battle camera, not the home screen.
/// </summary>
public sealed class IntroLevelScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot()
    {
        using var servers = new DevLogin();
        string script = servers.Script("intro.txt", HomeLoopTests.LoginSteps("shot-intro"), HomeLoopTests.BattleChoices, "wait BattleMainUI", "frames 300", "end");
        return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--input-script", script, "--frames", "3000"]);
    }

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    [VirtualDisplayFact]
    public void The_first_screen_after_a_new_accounts_login_is_the_intro_level_with_the_hero_on_the_map()
    {
        // The hero's blue coat in the middle of the window, the map's grass above and below him.
        int coat = Count(210, 380, 330, 540, c => c.Blue > 150 && c.Red < 120 && c.Blue > c.Green + 30);
        Assert.True(coat > 40, $"hero coat pixels {coat}");
        static bool Grass(SKColor c) => c.Green > 95 && c.Green > c.Red + 25 && c.Green > c.Blue + 25;
        Assert.True(Count(40, 260, 500, 360, Grass) > 20000, "grass above the hero");
        Assert.True(Count(40, 560, 500, 660, Grass) > 20000, "grass below the hero");
        // No home screen: its enter button's red is nowhere where it would sit.
        Assert.True(Count(160, 640, 380, 715, c => ProgramScreenshot.Near(c, 0xC0, 0x50, 0x30)) < 500, "home screen's enter button");
    }
}
