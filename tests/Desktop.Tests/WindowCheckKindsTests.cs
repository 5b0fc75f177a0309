using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>How the window check reads a text or a colour: Chinese punctuation left in an English text, a caption that
/// names a state nobody can press, and a button's face in an action's colours.</summary>
public sealed class WindowCheckKindsTests
{
    [Theory]
    [InlineData("Sword。", "。")]
    [InlineData("Critical：30%", "：")]
    [InlineData("Attack +10%，stacks", "，")]
    [InlineData("（3/5）", "（")]
    [InlineData("<color=#4BED81>Next refresh：</color>", "：")]
    // English marks, and Chinese texts (the other language's, a player's name or a chat line) are not judged.
    [InlineData("Attack +10% (stacks): 3/5!", null)]
    [InlineData("暴击：30%", null)]
    [InlineData("Tom：你好！", null)]
    [InlineData("。", null)]
    public void A_chinese_mark_is_found_in_an_english_text_only(string text, string? mark) =>
        Assert.Equal(mark, WindowCheck.ChineseMarkInEnglish(text));

    [Theory]
    [InlineData("已领取", true)]
    [InlineData("明日开启", true)]
    [InlineData("未解锁", true)]
    [InlineData("未完成", true)]
    [InlineData("<color=#FFFFFF>已购买</color>", true)]
    [InlineData("10级开启", true)]
    [InlineData("Claimed", true)]
    [InlineData("Opens tomorrow", true)]
    [InlineData("领取", false)]
    [InlineData("购买", false)]
    [InlineData("Claim", false)]
    [InlineData("前往", false)]
    public void A_caption_names_a_state_nobody_can_press(string caption, bool state) =>
        Assert.Equal(state, WindowCheck.NamesState(caption));

    // The sample templates' button tints: blue, green and orange actions; muted purple and dark slate plain buttons.
    [Theory]
    [InlineData(0x3A, 0x6E, 0xA5, true)]
    [InlineData(0x3C, 0x8C, 0x50, true)]
    [InlineData(0xC0, 0x60, 0x2A, true)]
    [InlineData(0x5A, 0x50, 0x70, false)]
    [InlineData(0x3A, 0x34, 0x46, false)]
    [InlineData(0x80, 0x80, 0x80, false)]
    public void A_face_in_an_actions_colours_is_bright_and_coloured(byte r, byte g, byte b, bool action) =>
        Assert.Equal(action, WindowCheck.ActionColour(new Color(r, g, b, 255)));
}
