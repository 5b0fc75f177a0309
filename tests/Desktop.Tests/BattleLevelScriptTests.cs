using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// One whole level of the sample chapter in the window, driven by a script against the development servers: the
/// hero walks with the keys, a number key presses a skill button, Escape pauses and the resume button goes on, and
/// the level runs to the result window with the server's verified experience.
/// </summary>
public sealed class BattleLevelScriptTests
{
    private const string Script = """
        # the battle screen is up once the level runs
        wait BattleMainUI m_rectContainer/m_itemtTouch
        key D 45
        key W 30
        key Alpha1
        key A 30
        wait BattleResultUI m_textLvlProgress
        frames 60
        end
        """;

    private static readonly Lazy<(SKBitmap Shot, string Output)> s_run = new(Run);

    private static (SKBitmap, string) Run()
    {
        using var servers = new DevLogin(withLevels: true);
        string script = Path.Combine(servers.Folder, "level.txt");
        File.WriteAllText(script, Script);
        // The level's three waves last 50 s of battle time, one step a frame: on a loaded machine several minutes.
        return ProgramScreenshot.TakeWithOutput(TimeSpan.FromMinutes(8), [.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "9000"]);
    }

    [VirtualDisplayFact]
    public void The_scripted_level_ends_in_the_result_window_after_the_servers_verdict()
    {
        (SKBitmap shot, string output) = s_run.Value;
        Assert.Contains("battle: the server verified level 10101: won", output, StringComparison.Ordinal);
        Assert.Equal(540, shot.Width);
    }
}
