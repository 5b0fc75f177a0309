/*
 * Checks the input script from two sides: one scripted run of level 10101 in a real window, and
 * the parser on single lines. Run starts the development servers, writes the script to a file and
 * launches the program with it, bringing back a screenshot and the text output. Both level tests
 * read that one result through a shared lazy field, so neither depends on which goes first. The
 * parser tests call InputScript.Parse directly and start no program or server.
 */
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The sample level in the window, driven by a script against the development servers: the hero walks with the
/// keys, a number key presses a skill button, Escape pauses the battle and the resume button goes on; the HUD is
/// then drawn over the running battle.
/// </summary>
public sealed class BattleLevelScriptTests
{
    /// <summary>
    /// The always lines come before the first wait because the weapon choice opens ahead of the
    /// battle screen. The wait after the resume click holds back the last walk until the battle
    /// screen is found again.
    /// </summary>
    private const string Script = """
        # the level's weapon choice takes the weapon selected first, and offers between waves are left
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        # the battle screen is up once the level runs
        wait BattleMainUI m_rectContainer/m_itemtTouch
        key D 45
        key W 30
        key Alpha1
        key Escape
        wait PauseUI m_btnStart
        frames 10
        click PauseUI m_btnStart
        wait BattleMainUI m_rectContainer/m_itemtTouch
        key A 30
        frames 30
        end
        """;

    /// <summary>
    /// The first test to read Value pays for the launch and the other reuses it. Lazy also keeps an
    /// exception from Run, so a failed launch fails both tests without a second try.
    /// </summary>
    private static readonly Lazy<(SKBitmap Shot, string Output)> s_run = new(Run);

    private static (SKBitmap, string) Run()
    {
        // Stays in scope until the program's result is back, since the client needs the servers
        // throughout the run.
        using var servers = new DevLogin();
        string script = servers.Script("level.txt", Script);
        return ProgramScreenshot.TakeWithOutput(HangLimit.Program, [.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "3000"]);
    }

    /// <summary>
    /// Reading the shot here starts the run if no test has done so yet.
    /// </summary>
    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_run.Value.Shot, x0, y0, x1, y1, match);

    [VirtualDisplayFact]
    public void The_script_walks_pauses_and_resumes_the_level_without_leaving_it()
    {
        (SKBitmap shot, string output) = s_run.Value;
        Assert.Contains("battle: level 10101 entered, playing locally", output, StringComparison.Ordinal);
        // Means something only after the check above: a run that never entered the level would not
        // print this either.
        Assert.DoesNotContain("LeaveBattle", output, StringComparison.Ordinal);
        // The pixel boxes of the HUD test assume this width.
        Assert.Equal(540, shot.Width);
    }

    [VirtualDisplayFact]
    public void After_the_resume_the_hud_is_drawn_over_the_battle_again()
    {
        // The pause button's blue at the top right, and the joystick's grey base in the lower middle.
        int pause = Count(465, 45, 525, 100, c => c.Blue > 150 && c.Red < 90 && c.Green > 80);
        // Grey here is a red of 91 to 139 with blue at most 11 away: (110, 112, 115) counts, (110,
        // 112, 130) does not.
        int joystick = Count(200, 720, 360, 870, c => c.Red > 90 && c.Red < 140 && Math.Abs(c.Red - c.Blue) < 12);
        Assert.True(pause > 1500, $"pause button pixels {pause}");
        Assert.True(joystick > 2000, $"joystick base pixels {joystick}");
    }
}

/// <summary>The input script's key and standing-tap steps: a key it cannot name, a count it cannot read or a
/// standing tap without its node is named with its line.</summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class InputScriptKeyTests
{
    [Theory]
    [InlineData("key", "line 1: cannot read 'key'")]
    [InlineData("key Foo", "line 1: cannot read 'key Foo'")]
    [InlineData("key W 0", "line 1: cannot read 'key W 0'")]
    [InlineData("key W two", "line 1: cannot read 'key W two'")]
    [InlineData("key 49", "line 1: cannot read 'key 49'")]
    [InlineData("key W 3 4", "line 1: cannot read 'key W 3 4'")]
    [InlineData("always SelectWeaponUI", "line 1: cannot read 'always SelectWeaponUI'")]
    [InlineData("always", "line 1: cannot read 'always'")]
    [InlineData("click SelectWeaponUI m_tfContent/*0", "line 1: cannot read 'click SelectWeaponUI m_tfContent/*0'")]
    [InlineData("click SelectWeaponUI m_tfContent/*x", "line 1: cannot read 'click SelectWeaponUI m_tfContent/*x'")]
    [InlineData("wait SelectWeaponUI m_tfContent//m_btnStart", "line 1: cannot read 'wait SelectWeaponUI m_tfContent//m_btnStart'")]
    [InlineData("quick-click PauseUI", "line 1: cannot read 'quick-click PauseUI'")]
    [InlineData("wheel", "line 1: cannot read 'wheel'")]
    [InlineData("wheel 0", "line 1: cannot read 'wheel 0'")]
    [InlineData("wheel up", "line 1: cannot read 'wheel up'")]
    [InlineData("wheel 1e3", "line 1: cannot read 'wheel 1e3'")]
    [InlineData("settle", "line 1: cannot read 'settle'")]
    [InlineData("settle GameMainUI TopLayout", "line 1: cannot read 'settle GameMainUI TopLayout'")]
    [InlineData("show GameMainUI", "line 1: cannot read 'show GameMainUI'")]
    [InlineData("drag GameMainUI TopLayout -100", "line 1: cannot read 'drag GameMainUI TopLayout -100'")]
    [InlineData("drag GameMainUI TopLayout left 0", "line 1: cannot read 'drag GameMainUI TopLayout left 0'")]
    [InlineData("drag GameMainUI -100 0", "line 1: cannot read 'drag GameMainUI -100 0'")]
    [InlineData("drag GameMainUI TopLayout NaN 0", "line 1: cannot read 'drag GameMainUI TopLayout NaN 0'")]
    public void A_key_step_it_cannot_read_is_named_with_its_line(string text, string error)
    {
        Assert.Null(InputScript.Parse(text, null, out string? message));
        Assert.Equal(error, message);
    }

    /// <summary>
    /// The limits from the accepted side: the key count may be left out, a wheel turn may be
    /// negative or a fraction, and a drag may be 0 along one axis.
    /// </summary>
    [Theory]
    [InlineData("key Escape")]
    [InlineData("key Alpha1")]
    [InlineData("key D 45")]
    [InlineData("always NewLevelUpRandomSkillUI m_btnStart")]
    [InlineData("click SelectWeaponUI m_tfContent/*2")]
    [InlineData("wait SelectWeaponUI")]
    [InlineData("quick-click PauseUI m_btnStart")]
    [InlineData("wheel -3")]
    [InlineData("wheel 0.5")]
    [InlineData("settle GameMainUI")]
    [InlineData("show GameMainUI TopLayout/m_tfContent")]
    [InlineData("drag GameMainUI TopLayout/Viewport -1000 0")]
    [InlineData("drag GameMainUI TopLayout/Viewport 0 25.5")]
    public void A_named_key_with_an_optional_frame_count_is_read(string text)
    {
        // Parsing alone is tested, so the windows and nodes named need not exist.
        Assert.NotNull(InputScript.Parse(text, null, out string? message));
        Assert.Null(message);
    }
}
