using Client.Features.Home.Marquee;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.UI.Login;
using TestSupport;

namespace Client.Tests.Features.Home.Marquee;

/// <summary>
/// The broadcast bar on the engine's real-time clock: each line scrolls twice at 150 units per second across the
/// text's width plus the 420-unit strip, lines wait their turn, and the bar closes after the last.
/// </summary>
public sealed class GameWorldTipTests : LoginScreenTest
{
    public GameWorldTipTests()
    {
        Template("GameWorldTip", "m_tfTipPanel/tipNode/m_textTip");
        new Client.Features.Home.Main.GameMainUIController().RegUIMessage();
    }

    private static CSBroadcastNotifyRes Line(string msg, params string[] args)
    {
        var res = new CSBroadcastNotifyRes { Msg = msg };
        res.FormatMsg.ParamCnt = (byte)args.Length;
        args.CopyTo(res.FormatMsg.Params, 0);
        return res;
    }

    private GameWorldTip Show(CSBroadcastNotifyRes line)
    {
        GameEvent.Get<ICommUI>()!.ShowGameWorldTip(line);
        Resources.CompleteAsync();
        return UI.GetWindow<GameWorldTip>()!;
    }

    private void Run(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.1)
        {
            Clock.Advance(0.1);
            UI.Update();
        }
    }

    private bool Open => UI.GetWindow<GameWorldTip>() is { IsDestroyed: false };

    [Fact]
    public void A_600_unit_line_scrolls_from_510_to_minus_510_over_6_8_s_twice_then_the_bar_closes()
    {
        GameWorldTip.TextWidth = _ => 600;
        GameWorldTip bar = Show(Line("江湖告示"));
        Assert.Equal((GameWorldTipState.scroll, 6.8f, 510f), (bar.State, bar.Duration, bar.TextX));
        Run(3.4);
        Assert.InRange(bar.TextX, -12f, 12f);
        Run(3.6);
        Assert.Equal(1, bar.PlayCount);
        Assert.Equal(GameWorldTipState.scroll, bar.State);
        Run(6.5);
        Assert.True(Open);
        Run(0.8);
        Assert.False(Open);
    }

    [Fact]
    public void Lines_play_in_arrival_order_each_twice()
    {
        GameWorldTip.TextWidth = _ => 180;
        GameWorldTip bar = Show(Line("a"));
        bar.AddMessage(Line("b"));
        var seen = new List<string>();
        for (int i = 0; i < 200 && Open; i++)
        {
            if (bar.State == GameWorldTipState.scroll && (seen.Count == 0 || seen[^1] != bar.BoundText("m_textTip") + bar.PlayCount))
                seen.Add(bar.BoundText("m_textTip") + bar.PlayCount);
            Run(0.1);
        }
        Assert.Equal(["a0", "a1", "b0", "b1"], seen);
        Assert.False(Open);
    }

    [Fact]
    public void A_line_arriving_while_another_scrolls_waits_for_both_plays()
    {
        GameWorldTip.TextWidth = _ => 180;
        GameWorldTip bar = Show(Line("first"));
        Show(Line("second"));
        Assert.Equal("first", bar.BoundText("m_textTip"));
        Run(((bar.Duration)) + 0.2);
        Assert.Equal("first", bar.BoundText("m_textTip"));
    }

    [Theory]
    [InlineData("{0}击败了{1}", new[] { "张三", "李四" }, "张三击败了李四")]
    [InlineData("奖励{0}", new string[0], "奖励{0}")]
    [InlineData("坏的{2}格式", new[] { "x" }, "坏的{2}格式")]
    [InlineData("{oops", new[] { "x" }, "{oops")]
    public void The_text_is_filled_with_its_parameters_and_a_bad_format_shows_as_it_is(string msg, string[] args, string shown) =>
        Assert.Equal(shown, GameWorldTip.FormatText(Line(msg, args)));

    [Fact]
    public void The_bar_keeps_its_own_copy_of_a_line()
    {
        CSBroadcastNotifyRes line = Line("{0}", "a");
        GameWorldTip bar = Show(line);
        line.Msg = "changed";
        line.FormatMsg.Params[0] = "b";
        bar.AddMessage(Line("next"));
        Assert.Equal("a", bar.BoundText("m_textTip"));
    }
}
