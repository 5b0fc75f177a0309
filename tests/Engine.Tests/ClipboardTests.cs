/*
 * Checks that a copied text is handed once to the installed system clipboard callback and kept in
 * LastText, and that it is kept without a callback too.
 */
namespace Engine.Tests;

public sealed class ClipboardTests : EngineTestBase
{
    [Fact]
    public void A_text_reaches_the_installed_system_clipboard_and_is_kept()
    {
        var seen = new List<string>();
        Clipboard.SetSystemClipboard(seen.Add);
        Clipboard.SetText("邀请码 A1");
        Assert.Equal(["邀请码 A1"], seen);
        Assert.Equal("邀请码 A1", Clipboard.LastText);
    }

    [Fact]
    public void Without_a_window_the_text_is_only_kept()
    {
        Clipboard.SetText("x");
        Assert.Equal("x", Clipboard.LastText);
    }
}
