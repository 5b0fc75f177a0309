using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window between two frames (a touchpad's tap, a quick click), made by
/// the virtual display's server so that it comes through the window's own input as a real mouse's does: it presses
/// the pause window's continue button, and the window closes.
/// </summary>
public sealed class QuickClickScreenshotTests
{
    private static string Script(string verb) => $"""
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        wait BattleMainUI m_rectContainer/m_itemtTouch
        frames 30
        key Escape
        wait PauseUI m_btnStart
        frames 10
        {verb} PauseUI m_btnStart
        frames 30
        end
        """;

    // The pause panel's dark box behind the hero's model: only while the pause window is open.
    private static int PanelPixels(SKBitmap shot) =>
        ProgramScreenshot.Count(shot, 170, 245, 370, 445, c => ProgramScreenshot.Near(c, 0x2A, 0x24, 0x33, 10));

    [VirtualDisplayFact]
    public void A_press_and_release_within_one_frame_presses_the_button_through_the_window()
    {
        using var servers = new DevLogin();
        string script = servers.Script("quick.txt", Script("quick-click"));
        SKBitmap shot = ProgramScreenshot.Take([.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "3000"]);

        Assert.True(PanelPixels(shot) < 2000, $"the pause panel is still shown: {PanelPixels(shot)} pixels");
    }
}
