using System.Diagnostics;
using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// <c>--skill-editor 2101</c> under the virtual display: the editor's level without the servers, the hero under the
/// editor camera that looks down on him, the editor's touch pad, the preview's two buttons at the bottom right and
/// the timeline they cast.
/// </summary>
public sealed class SkillEditorLaunchTests
{
    private static readonly Lazy<(SKBitmap Shot, string Output)> s_run = new(() =>
        ProgramScreenshot.TakeWithOutput("--content", SampleContent.Folder, "--font", VirtualDisplayFactAttribute.FontPath, "--skill-editor", "2101",
            "--frames", "120"));

    // The timeline's button pressed: a few frames later the light chain's links reach out from the hero.
    private static readonly Lazy<SKBitmap> s_cast = new(() =>
    {
        return TakeScripted("wait SkillEditorPreview Button0\nclick SkillEditorPreview Button0\nframes 12\nend\n", "2101");
    });

    // 2001's timeline played from its button: the script waits for the slash object itself under the effect root.
    private static readonly Lazy<SKBitmap> s_slash = new(() =>
    {
        return TakeScripted("wait SkillEditorPreview Button0\nclick SkillEditorPreview Button0\nwait EffectRoot */Slash01\nframes 2\nend\n", "2001");
    });

    /// <summary>The editor on a skill, driven by an input script that goes with the run.</summary>
    private static SKBitmap TakeScripted(string lines, string skill)
    {
        string folder = TempFolder.Create("jh-script-");
        try
        {
            string script = Path.Combine(folder, "input.txt");
            File.WriteAllText(script, lines);
            return ProgramScreenshot.Take("--content", SampleContent.Folder, "--font", VirtualDisplayFactAttribute.FontPath, "--skill-editor", skill,
                "--input-script", script, "--frames", "400");
        }
        finally
        {
            TempFolder.DeleteQuietly(folder);
        }
    }

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_run.Value.Shot, x0, y0, x1, y1, match);

    // The lightning template's pale blue, which neither the hero, the dummies nor the pad have.
    private static bool Lightning(SKColor c) => c.Blue > 230 && c.Green > 200 && c.Red > 110 && c.Red < 215;

    private static bool ButtonFace(SKColor c) => ProgramScreenshot.Near(c, 200, 110, 40, 20);

    [VirtualDisplayFact]
    public void ThePreviewStartsLocallyWithTheHeroAtTheCentre()
    {
        Assert.Contains("skill editor: previewing skill 2101 (timeline 2101)", s_run.Value.Output, StringComparison.Ordinal);
        // The editor's own camera: 10 from the point 1.5 above the hero, looking straight down.
        Assert.Contains("skill editor: the editor camera looks down on the hero from 11.5", s_run.Value.Output, StringComparison.Ordinal);
        int coat = Count(210, 380, 330, 540, c => c.Blue > 150 && c.Red < 120 && c.Blue > c.Green + 30);
        Assert.True(coat > 40, $"hero coat pixels {coat}");
        // The start-up title does not draw over the level.
        int title = Count(110, 170, 410, 230, c => c.Red > 200 && c.Green > 180 && c.Blue > 120 && c.Blue < 200);
        Assert.True(title < 20, $"title pixels {title}");
    }

    [VirtualDisplayFact]
    public void TheTwoButtonsSit50FromTheRightAnd100AboveTheBottom()
    {
        // Two 150x50 buttons stacked over a space of 100, with 50 to the right: x 340-490, y 760-860 of 540x960.
        int inside = Count(340, 760, 490, 860, ButtonFace);
        Assert.True(inside > 150 * 100 * 7 / 10, $"button pixels {inside}");
        Assert.True(Count(490, 740, 540, 960, ButtonFace) < 20, "nothing in the right margin");
        Assert.True(Count(300, 860, 540, 960, ButtonFace) < 20, "nothing in the space below");
        Assert.True(Count(300, 700, 540, 755, ButtonFace) < 20, "nothing above the first button");
        // Each button is labelled with its number in white.
        Assert.True(Count(340, 760, 490, 810, c => c.Red > 235 && c.Green > 235 && c.Blue > 235) > 30, "first label");
        Assert.True(Count(340, 810, 490, 860, c => c.Red > 235 && c.Green > 235 && c.Blue > 235) > 30, "second label");
    }

    [Theory]
    [InlineData("2101", 2101)]
    [InlineData("1", 1)]
    public void TheSwitchTakesASkillId(string arg, int expected)
    {
        DesktopOptions? options = DesktopOptions.Parse(["--skill-editor", arg], out string? error);
        Assert.Null(error);
        Assert.Equal(expected, options!.SkillEditorSkill);
        Assert.Equal(0, options.BattleLevel);
    }

    [Theory]
    [InlineData("--skill-editor", "0")]
    [InlineData("--skill-editor", "x")]
    [InlineData("--skill-editor", "2101", "--battle", "10101", "--login-url", "http://127.0.0.1:1", "--enc-key", "k")]
    public void ABadSwitchIsRefused(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [VirtualDisplayFact]
    public void AnUnknownSkillIsOneClearLineAndNoWindow()
    {
        var start = new ProcessStartInfo(VirtualDisplayFactAttribute.Runner) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "Jianghu.dll"), "--content", SampleContent.Folder,
                     "--skill-editor", "9999", "--frames", "5" })
            start.ArgumentList.Add(arg);
        string home = TempFolder.Create("jh-home-");
        start.Environment["HOME"] = home;
        int exitCode;
        Task<string> output;
        string errors;
        try
        {
            using Process process = Process.Start(start)!;
            output = process.StandardOutput.ReadToEndAsync();
            errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(HangLimit.Program));
            exitCode = process.ExitCode;
        }
        finally
        {
            TempFolder.DeleteQuietly(home);
        }
        Assert.Equal(1, exitCode);
        Assert.Equal("Jianghu: --skill-editor: no skill 9999 in the battle's skill table", errors.Trim());
        Assert.Equal(string.Empty, output.Result.Trim());
    }

    [VirtualDisplayFact]
    public void ThePreviewButtonCastsTheLightChainFromTheHero()
    {
        Assert.Equal(0, ProgramScreenshot.Count(s_run.Value.Shot, 0, 100, 540, 700, Lightning));
        int links = ProgramScreenshot.Count(s_cast.Value, 180, 380, 360, 500, Lightning);
        Assert.True(links > 800, $"light chain pixels around the hero {links}");
    }

    // The slash's pale blue-white arc, tinted #d8f0ff; the hero's coat is a deeper blue, the bar green.
    private static bool Slash(SKColor c) => c.Blue > 215 && c.Green > 200 && c.Red > 160 && c.Blue >= c.Red + 8;

    [VirtualDisplayFact]
    public void TheSlashTimelineDrawsItsArcAtTheHerosFeet()
    {
        // Before a cast only the hero's own light pixels (face, blade) match there.
        int before = ProgramScreenshot.Count(s_run.Value.Shot, 180, 420, 360, 530, Slash);
        Assert.True(before < 120, $"slash colours before any cast {before}");
        // The hero stands at about (270, 440); the arc lies flat around his feet.
        int arc = ProgramScreenshot.Count(s_slash.Value, 180, 420, 360, 530, Slash);
        Assert.True(arc > 800, $"slash pixels at the hero's feet {arc}");
        int above = ProgramScreenshot.Count(s_slash.Value, 0, 100, 540, 380, Slash);
        Assert.True(above < 20, $"slash colours far above the hero {above}");
    }

    [VirtualDisplayFact]
    public void TheEditorsTouchPadIsDrawnAtTheLowerLeft()
    {
        // The pad's translucent base and its light knob, clear of the preview's buttons.
        int knob = Count(95, 785, 160, 850, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);
        int padBase = Count(60, 750, 195, 885, c => c.Red > 80 && c.Red < 130 && Math.Abs(c.Red - c.Blue) < 15);
        Assert.True(knob > 1500, $"knob pixels {knob}");
        Assert.True(padBase > 3000, $"pad base pixels {padBase}");
    }
}
