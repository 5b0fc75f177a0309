using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The endless chapter's level played to its result in the window against the development servers.
/// </summary>
public sealed class ModeScreenshotTests
{
    internal static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, byte r, byte g, byte b, int tolerance = 24) =>
        ProgramScreenshot.Count(shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, tolerance));

    internal static (SKBitmap Shot, string Output, string Server) Run(string level, string script)
    {
        using var servers = new DevLogin();
        string file = servers.Script("mode.txt", script);
        try
        {
            (SKBitmap shot, string output) = ProgramScreenshot.TakeWithOutput(HangLimit.Program,
                [.. servers.ProgramArgs(), "--battle", level, "--input-script", file, "--frames", "20000"]);
            return (shot, output, string.Join("\n", servers.ServerLog));
        }
        catch (Xunit.Sdk.XunitException e)
        {
            Assert.Fail(e.Message + "\nserver:\n" + string.Join("\n", servers.ServerLog));
            throw;
        }
    }

    [VirtualDisplayFact]
    public void The_endless_result_shows_the_wave_reached_as_a_new_best_over_the_dimmed_battle()
    {
        (SKBitmap shot, _, string server) = Run("30201", HomeLoopTests.BattleChoices + """

            always EndlessStartSkillUI m_btnStart
            # the hero fights by himself until the run's waves or time are over; the bar fills within a second
            wait BattleResultEndlessUI m_btnClose
            frames 90
            end
            """);
        Assert.True(server.Contains("reached wave", StringComparison.Ordinal), server);
        Assert.Contains("a new best", server, StringComparison.Ordinal);
        Assert.Equal(540, shot.Width);
        // The result picture, the new-record mark beside the wave, the wave-cap notice's red count and the leave button.
        Assert.True(Count(shot, 140, 160, 400, 230, 0xF0, 0xDC, 0xAA) > 12000, "result picture");
        Assert.True(ProgramScreenshot.Count(shot, 366, 257, 444, 283, c => c.Red > 150 && c.Green < 80 && c.Blue < 80) > 1000, "new-record mark");
        Assert.True(ProgramScreenshot.Count(shot, 270, 694, 320, 714, c => c.Red > 200 && c.Green < 60 && c.Blue < 60) > 15, "wave-cap count");
        Assert.True(Count(shot, 195, 760, 345, 800, 0x3A, 0x6E, 0xA5) > 4000, "leave button");
    }
}

/// <summary>The world boss level under its own battle screen with the boss's stacked bar.</summary>
public sealed class WorldBossScreenshotTests
{
    // The stacked bar's nine colours.
    private static readonly (byte R, byte G, byte B)[] s_barPalette =
    [
        (0xFF, 0xD7, 0x00), (0xFF, 0xC7, 0x00), (0xBF, 0xBC, 0x1A), (0x81, 0xD2, 0x2F), (0x00, 0xDA, 0x70),
        (0x00, 0xD7, 0xA8), (0xFE, 0x8A, 0xFF), (0xB0, 0x99, 0xFF), (0x80, 0xC8, 0xE3),
    ];

    private static bool Palette(SKColor c) => Array.Exists(s_barPalette, p => ProgramScreenshot.Near(c, p.R, p.G, p.B, 8));

    [VirtualDisplayFact]
    public void The_world_boss_level_runs_under_its_own_battle_screen_with_the_bosss_stacked_bar()
    {
        (SKBitmap shot, string output, string server) = ModeScreenshotTests.Run("40102", HomeLoopTests.BattleChoices + """

            always WorldBossLearnSkillUI btnNode/m_btnStart
            wait WorldBossBattleMainUI
            # the boss walks in from below late in the fight: its bar shows when it arrives, whatever the frame. The
            # picture follows soon after: the battle steps by the clock, so on a loaded machine a long wait in frames
            # can run the fight's time out and take the bar away
            wait WorldBossBattleMainUI m_rectContainer/m_tfBossHp/*1
            frames 120
            end
            """);
        Assert.Contains("world boss fight 1 of role", server, StringComparison.Ordinal);
        Assert.DoesNotContain("refused", output, StringComparison.Ordinal);
        Assert.Equal(540, shot.Width);
        // The time and total-damage panels darken the grass under them; the pause button and the joystick's knob.
        static bool Dark(SKColor c) => c.Red < 60 && c.Green < 95 && c.Blue < 60;
        Assert.True(ProgramScreenshot.Count(shot, 170, 70, 370, 96, Dark) > 3500, "time panel");
        Assert.True(ProgramScreenshot.Count(shot, 120, 182, 420, 208, Dark) > 5000, "damage panel");
        Assert.True(ModeScreenshotTests.Count(shot, 465, 10, 525, 65, 0x3A, 0x6E, 0xA5) > 2000, "pause button");
        Assert.True(ProgramScreenshot.Count(shot, 255, 770, 305, 820, c => c.Red > 210 && c.Green > 210 && c.Blue > 210) > 1000, "joystick knob");
        // The boss's stacked bar across the top under the time: its colour is drawn from the palette at random each
        // run, pale ones included, so any palette colour counts (a strip of grass is the control).
        int bar = ProgramScreenshot.Count(shot, 80, 131, 475, 152, Palette), grass = ProgramScreenshot.Count(shot, 80, 300, 475, 321, Palette);
        Assert.True(bar > 6000 && grass < 300, "boss bar: " + bar + " palette pixels, grass " + grass);
    }
}
