/*
 * Tests the download screen's text, size and button behaviour. DownloadUIBase shows its text
 * through the ReleaseConfirmBehaviour panel assigned to m_confirmUI, which the constructor wires
 * up before each test; the size formatter is static and needs neither.
 */
using Client.Startup.Entry;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Startup.Entry;

public sealed class DownloadUIBaseTests : EngineTest
{
    private readonly DownloadUIBase _ui;
    private readonly ReleaseConfirmBehaviour _panel;

    public DownloadUIBaseTests()
    {
        var go = new GameObject("download");
        _ui = go.AddComponent<DownloadUIBase>();
        _panel = go.AddComponent<ReleaseConfirmBehaviour>();
        _ui.m_confirmUI = _panel;
    }

    [Fact]
    public void A_text_shows_the_panel_alone_and_the_empty_text_hides_it()
    {
        int confirms = 0;
        // Leaves two callbacks and a cancel button behind, so the test can show that ShowText
        // drops them: the later confirm click must run neither.
        _panel.ShowConfirm("old", true, () => confirms++, () => confirms++);

        _ui.ShowText("downloading the expansion file");
        Assert.True(_panel.IsShown);
        Assert.Equal("downloading the expansion file", _panel.m_contentText);
        Assert.False(_panel.m_showCancel);
        _panel.ConfirmOnClick();
        Assert.Equal(0, confirms);

        _ui.ShowText("again");
        _ui.ShowText("");
        Assert.False(_panel.IsShown);
    }

    /// <summary>
    /// A megabyte is 1,048,576 bytes, so 1,572,864 gives 1.500. 1024 bytes are 0.00098, rounded up
    /// to 0.001, and large sizes stay in megabytes.
    /// </summary>
    [Theory]
    [InlineData(0L, "0.000M")]
    [InlineData(1_572_864L, "1.500M")]
    [InlineData(1024L, "0.001M")]
    [InlineData(5L * 1024 * 1024 * 1024, "5120.000M")]
    public void Sizes_are_megabytes_with_three_decimals(long size, string shown) =>
        Assert.Equal(shown, DownloadUIBase.GetDataSizeDisp(size));

    [Fact]
    public void The_control_button_shows_its_label_and_runs_the_latest_action()
    {
        // A click before any action has been set must do nothing and must not reveal the button.
        _ui.OnCtrlBtnClick();
        Assert.False(_ui.m_btnShown);

        var clicks = new List<string>();
        _ui.ShowCtrlBtn("Pause", () => clicks.Add("pause"));
        _ui.ShowCtrlBtn("Resume", () => clicks.Add("resume"));
        _ui.OnCtrlBtnClick();

        Assert.True(_ui.m_btnShown);
        Assert.Equal("Resume", _ui.m_btnText);
        Assert.Equal(["resume"], clicks);
    }
}
