using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The pause window over the running level under the virtual display: the hero's model stands in the window's
/// panel, drawn at the window's order above the dimmed battle.
/// </summary>
public sealed class PauseScreenshotTests
{
    private const string Script = """
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        wait BattleMainUI m_rectContainer/m_itemtTouch
        frames 60
        key Escape
        wait PauseUI m_btnStart
        frames 30
        end
        """;

    [VirtualDisplayFact]
    public void The_pause_window_shows_the_heros_model_in_its_panel()
    {
        using var servers = new DevLogin();
        string script = servers.Script("pause.txt", Script);
        SKBitmap shot = ProgramScreenshot.Take([.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "3000"]);

        // The model's blue coat in the upper part of the panel, above where the battle's own hero stands.
        int coat = ProgramScreenshot.Count(shot, 200, 320, 340, 405, c => c.Blue > 150 && c.Red < 120 && c.Blue > c.Green + 30);
        Assert.True(coat > 300, $"model coat pixels {coat}");
    }
}
