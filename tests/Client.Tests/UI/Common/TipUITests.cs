using Client.Framework.Text;
using Client.Protocol.Client;
using Client.UI.Common.Tips;
using Client.UI.Framework;
using Client.Tests.Support;
using Engine.UI.Text;

namespace Client.Tests.UI.Common;

public sealed class TipUITests : PopupTest
{
    public TipUITests() => TipTemplate();

    private string Shown => Find<Label>(Window<TipUI>()!, "BgImg/Text").Text;

    [Fact]
    public void TheFirstTipShowsAtOnce_AWaitingTextQueuesOnce_AndTheShownTextQueuesAgain()
    {
        UI.ShowTipMsg("甲");
        Assert.Equal("甲", Shown);
        Assert.Equal(TipUIStatus.Show, Window<TipUI>()!.Status);

        UI.ShowTipMsg("乙");
        UI.ShowTipMsg("乙");
        UI.ShowTipMsg("甲");

        Assert.Equal(["乙", "甲"], Window<TipUI>()!.WaitTips);
    }

    [Theory]
    [InlineData(21, -1)]
    [InlineData(22, 15)]
    [InlineData(60, 15)]
    public void ALongTipGetsOneBreakAfterItsFifteenthCharacter(int length, int breakAt)
    {
        string tip = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));

        UI.ShowTipMsg(tip);

        string expected = breakAt < 0 ? tip : tip.Insert(breakAt, "\n");
        Assert.Equal(expected, Shown);
    }

    /// <summary>A long tip breaks after the last space or punctuation mark before its fifteenth character: the
    /// survey's tip broke inside 链接 and inside a word. A tip of words takes no forced break at all: the label wraps
    /// it by words at the strip's width (a break after fifteen characters left "This device" alone on its line).</summary>
    [Theory]
    [InlineData("此设备不能打开浏览器，请复制链接后在浏览器中作答", "此设备不能打开浏览器，\n请复制链接后在浏览器中作答")]
    [InlineData("This device cannot open a browser; copy the link and answer in a browser", "This device cannot open a browser; copy the link and answer in a browser")]
    public void ALongTipBreaksBetweenWords(string tip, string shown)
    {
        UI.ShowTipMsg(tip);

        Assert.Equal(shown, Shown);
    }

    /// <summary>The shipped strip grows to every line of a tip that wraps past its two lines: the English survey tip's
    /// last line was cut by the strip's edge.</summary>
    [Theory]
    [InlineData("此设备不能打开浏览器，请复制链接后在浏览器中作答")]
    [InlineData("This device cannot open a browser; copy the link and answer in a browser")]
    public void TheShippedStripHoldsEveryLineOfALongTip(string tip)
    {
        Resources.Templates["UI/TipUI"] = ContentTemplates.Load("TipUI");
        UI.ShowTipMsg(tip);

        Label label = Find<Label>(Window<TipUI>()!, "BgImg/Text");
        Assert.True(label.PreferredHeight <= label.RectTransform.Rect.Height, $"{label.PreferredHeight} of text in {label.RectTransform.Rect.Height}");
    }

    /// <summary>The runes' Set all tip in English, on the shipped strip: its lines break between words, each line but
    /// the last filled as far as the strip's width allows, and every line inside the strip. It broke after "One rune
    /// of", a stub line, and wrapped the rest.</summary>
    [Fact]
    public void AWordTipWrapsByWordsAtTheStripsWidthAndStaysWhole()
    {
        const string tip = "One rune of each kind can be set: the runes left are of kinds already set";
        Resources.Templates["UI/TipUI"] = ContentTemplates.Load("TipUI");
        UI.ShowTipMsg(tip);

        Label label = Find<Label>(Window<TipUI>()!, "BgImg/Text");
        Assert.Equal(tip, label.Text);
        IReadOnlyList<Engine.UI.Text.UILineInfo> lines = label.CachedLayout.Lines;
        Assert.True(lines.Count >= 2, $"{lines.Count} line(s)");
        float width = label.RectTransform.Rect.Width;
        var starts = lines.Select(static l => l.StartCharIdx).ToArray();
        for (int i = 1; i < starts.Length; i++)
        {
            int start = starts[i];
            Assert.True(tip[start - 1] == ' ', $"line {i + 1} starts inside a word: \"{tip[start..]}\"");
            // The previous line could not have taken this line's first word.
            int wordEnd = tip.IndexOf(' ', start) is int e and >= 0 ? e : tip.Length;
            float withWord = Measure(label, tip[starts[i - 1]..wordEnd]);
            Assert.True(withWord > width, $"line {i} \"{tip[starts[i - 1]..start]}\" ends short: the next word fits ({withWord:0} of {width:0})");
        }
        Assert.True(label.PreferredHeight <= label.RectTransform.Rect.Height, $"{label.PreferredHeight} of text in {label.RectTransform.Rect.Height}");
    }

    // The width of a text on one line in the label's own settings; the label's text is put back.
    private static float Measure(Label label, string text)
    {
        string shown = label.Text;
        label.Text = text;
        float width = label.PreferredWidth;
        label.Text = shown;
        return width;
    }

    [Fact]
    public void ThreeTipsShowASecondEachWithBlankGaps_OnTheUnscaledClock_AndTheWindowClosesAfterTheLast()
    {
        UI.ShowTipMsg("一");
        UI.ShowTipMsg("二");
        UI.ShowTipMsg("三");

        // The scaled clock stands still throughout, as while the game is paused.
        var changes = new List<(float At, string Text)> { (Now, Shown) };
        while (Window<TipUI>() is not null && Now < 10)
        {
            Tick();
            string text = Window<TipUI>() is null ? "<closed>" : Shown;
            if (text != changes[^1].Text)
                changes.Add((Now, text));
        }

        Assert.Equal(["一", "", "二", "", "三", "<closed>"], changes.Select(c => c.Text));
        // Each change lands on the first 10 ms frame past its time; a new tip takes one more frame after a gap.
        float[] expected = [0, 1.0f, 1.2f, 2.2f, 2.4f, 3.4f];
        for (int i = 0; i < expected.Length; i++)
            Assert.True(changes[i].At >= expected[i] && changes[i].At <= expected[i] + 0.08f, string.Join(" ", changes));
    }

    [Fact]
    public void ATipAfterTheWindowClosedOpensANewOne()
    {
        UI.ShowTipMsg("一");
        TipUI first = Window<TipUI>()!;
        RunUntil(1.05f);
        Assert.True(first.IsFreed);

        UI.ShowTipMsg("二");

        Assert.NotSame(first, Window<TipUI>());
        Assert.Equal("二", Shown);
    }

    [Fact]
    public void TipsFromTheGameClientAndTheTextTableReachTheTipWindow()
    {
        GameClientUI.Imp!.ShowTipMsg((int)TextDefine.ID_TIPS_LOADING_GO_MAIN);
        Assert.Equal("返回主城", Shown);

        Client.Framework.Util.ClientServices.Tips.ShowTipMsg("来自工具");
        UI.ShowTipMsg(TextDefine.ID_LABEL_COMM_TIP);

        Assert.Equal(["来自工具", TipTitle], Window<TipUI>()!.WaitTips);
        Assert.Equal(UIWindowType.WindowTop, Window<TipUI>()!.GetWindowType());
    }
}
