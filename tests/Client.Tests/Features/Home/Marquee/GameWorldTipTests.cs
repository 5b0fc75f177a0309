/*
 * Feeds broadcast lines to the bar and steps a test clock to see where the text stands, how often
 * it has played and when the window goes. The constructor registers the home controller's
 * messages, so Show can raise the event and get the window back. Run then moves the time, and the
 * tests read the bar's state between steps.
 */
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

    /// <summary>
    /// The parameters are copied into the array the record already has, so they must fit in it;
    /// ParamCnt tells how many of its places count.
    /// </summary>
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
        // The window's load is asynchronous and has to be completed before the window can be used.
        Resources.CompleteAsync();
        return UI.GetWindow<GameWorldTip>()!;
    }

    private void Run(double seconds)
    {
        // Ten additions of 0.1 give slightly less than 1, so without the small tolerance a run of
        // one second would take an eleventh step. A length between tenths is rounded up: 0.25
        // takes three steps.
        for (double t = 0; t < seconds - 1e-9; t += 0.1)
        {
            Clock.Advance(0.1);
            UI.Update();
        }
    }

    /// <summary>
    /// A window that is gone and one that is still listed but destroyed both count as closed.
    /// </summary>
    private bool Open => UI.GetWindow<GameWorldTip>() is { IsDestroyed: false };

    /// <summary>
    /// For a width of 600 the way is 600 + 420 = 1020, so the start is 510 and the time 1020 / 150
    /// = 6.8 seconds. An empty text still crosses the strip: 420 / 150 = 2.8.
    /// </summary>
    [Theory]
    [InlineData(600f, 510f, 6.8f)]
    [InlineData(180f, 300f, 4f)]
    [InlineData(0f, 210f, 2.8f)]
    public void A_line_runs_from_half_its_width_and_the_strip_right_of_the_centre_at_150_units_a_second(float width, float half, float seconds)
    {
        (float start, float duration) = GameWorldTip.Scroll(width);
        Assert.Equal(half, start, 3);
        Assert.Equal(seconds, duration, 3);
    }

    [Fact]
    public void A_line_scrolls_across_its_measured_width_to_the_far_side_twice_then_the_bar_closes()
    {
        GameWorldTip bar = Show(Line("江湖告示"));
        float w = bar.Bound<Engine.UI.Text.Label>("m_textTip")!.PreferredWidth + 420f;
        Assert.Equal(GameWorldTipState.scroll, bar.State);
        Assert.Equal(w / 150f, bar.Duration, 3);
        Assert.Equal(w / 2f, bar.TextX, 3);
        // The clock moves in tenths: halfway, the text stands where the share of the time gone puts it.
        double half = Math.Round(bar.Duration / 2, 1);
        Run(half);
        // The text moves evenly from w / 2 to -w / 2, so the share of the time gone is taken off
        // the start.
        float expected = w / 2f - w * (float)(half / bar.Duration);
        Assert.InRange(bar.TextX, expected - 1f, expected + 1f);
        Run(bar.Duration - half + 0.2);
        Assert.Equal(1, bar.PlayCount);
        Assert.Equal(GameWorldTipState.scroll, bar.State);
        // The second play is now close to its end but not over; the next 0.8 seconds carry it
        // past.
        Run(bar.Duration - 0.3);
        Assert.True(Open);
        Run(0.8);
        Assert.False(Open);
    }

    [Fact]
    public void Lines_play_in_arrival_order_each_twice()
    {
        GameWorldTip bar = Show(Line("a"));
        bar.AddMessage(Line("b"));
        var seen = new List<string>();
        // The limit of 200 steps, 20 seconds, makes a bar that never closes fail the test instead
        // of hanging it.
        for (int i = 0; i < 200 && Open; i++)
        {
            // Text and play count together name a play, so "a1" is the second play of "a"; a play
            // seen over many steps is noted once.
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
        GameWorldTip bar = Show(Line("first"));
        Show(Line("second"));
        Assert.Equal("first", bar.BoundText("m_textTip"));
        // This passes the end of the first play only, so the text must still be the first line's.
        Run(((bar.Duration)) + 0.2);
        Assert.Equal("first", bar.BoundText("m_textTip"));
    }

    /// <summary>
    /// An index without a parameter and an unclosed brace are both errors to string.Format, so the
    /// raw message is expected back.
    /// </summary>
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
        // The caller's record is changed after it was handed over, and a further line is queued,
        // without either reaching the text on show.
        line.Msg = "changed";
        line.FormatMsg.Params[0] = "b";
        bar.AddMessage(Line("next"));
        Assert.Equal("a", bar.BoundText("m_textTip"));
    }
}
