/*
 * Drives the GM panel and its two picker windows through a fake game client, checking what each
 * action sends and what the windows then show. The constructor fills the text and goods tables,
 * loads the window templates and puts a GmTools over the fake client into the UI services, so
 * tables and services are ready before a test opens a window. Tests open a window with Open, act
 * on it, then read the requests kept by the fake client through SentLines. Lines for the battle
 * side land in a separate list, and server answers are delivered by hand through the fake client.
 */
using Client.DevTools.Bench;
using Client.DevTools.Gm;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Features.Items;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Engine;
using Engine.UI.Controls;

namespace Client.Tests.DevTools;

/// <summary>The GM panel and the goods and equipment pickers over their shipped templates, against a fake game client.</summary>
public sealed class GmWindowTests : ItemsUITest
{
    /// <summary>
    /// Records requests in Sends and keeps the registered handlers by command, so a test can both
    /// inspect traffic and deliver an answer.
    /// </summary>
    private readonly FakeGameClient _net = new();
    private readonly GmSwitch _switch = new() { IsOn = true };
    private readonly ClientGm _gm = new();
    private readonly GmTools _tools;
    /// <summary>
    /// Receives battle text in place of a real battle, which keeps those lines apart from the
    /// server requests in _net.
    /// </summary>
    private readonly List<string> _battle = new();

    /// <summary>
    /// The text rows, tables and templates are set up first and the service override last. A label
    /// or template missing here would show up only later, when a test opens a window.
    /// </summary>
    public GmWindowTests()
    {
        // Each tuple is a text id, its argument count and two language columns holding the same
        // string, so the expected labels don't depend on the language in use.
        var labels = new List<(int, int, string, string)>();
        foreach (var f in typeof(GmTexts).GetFields())
        {
            // SendFailed is the one text given a placeholder, so its row must declare one
            // argument. Every other label becomes L plus the field name, for example LClearBag,
            // which is what the button tests compare against.
            bool failed = f.Name == nameof(GmTexts.SendFailed);
            string text = failed ? "发送GM失败:{0}" : "L" + f.Name;
            labels.Add(((int)f.GetValue(null)!, failed ? 1 : 0, text, text));
        }
        labels.Add((100001, 0, "木剑", "木剑"));
        labels.Add((100002, 0, "金币", "金币"));
        TextRows([.. labels]);
        // The three ids are picked for the search test: 101 and 1010 begin with 101, while 2101
        // only ends with it.
        Table("GoodsConfig", new[] { Named(101, 100001), Named(1010, 100002), Named(2101, 100001) });
        foreach (string name in (ReadOnlySpan<string>)["GMPanel", "GMQuickButton", "GMGoodsUI", "GMGoodsUIItem", "GMEquipUI", "GMEquipUIItem", "EquipItem"])
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Both hooks on the command handler are replaced: the SDK check answers false and battle
        // text is added to _battle.
        _gm.Init(new GmCmdHandle(new PerformBenchSys()) { IsSdkBuild = static () => false, SendBattleText = _battle.Add });
        _tools = new GmTools(_gm, _switch, null) { Client = () => _net };
        UI.Services.Override<IGmTools>(_tools);
    }

    /// <summary>
    /// Copies the properties of a goods row into a dictionary so that one column, the name text id,
    /// can be replaced without needing a setter on the row. The cast to object makes the reflection
    /// call bind statically rather than dynamically.
    /// </summary>
    private static object Named(uint id, uint text)
    {
        dynamic row = Goods(id, 2, 1);
        var dict = new Dictionary<string, object?>();
        foreach (var p in ((object)row).GetType().GetProperties())
            dict[p.Name] = p.GetValue(row);
        dict["ItemNameTextID"] = text;
        return dict;
    }

    /// <summary>
    /// Requests the window, then pumps resource loading and UI ticks until it exists. The type
    /// assertion fails here if the window never appeared, so callers may use the result without a
    /// null check.
    /// </summary>
    private T Open<T>() where T : Client.UI.Framework.UIWindow, new()
    {
        UI.ShowWindowAsync<T>(null);
        // Each round finishes the pending loads and then ticks so the UI can act on them. Several
        // rounds leave room for loads that are requested only after an earlier one has finished.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<T>(Window<T>());
    }

    /// <summary>
    /// Keeps just the GM requests, in sending order, so other traffic can't disturb the comparison.
    /// </summary>
    private List<string> SentLines() => [.. _net.Sends.Where(s => s.Pkg.Head.Cmd == GmTools.CmdGMReq).Select(s => s.Pkg.Body.GMReq!.input)];

    [Fact]
    public void The_panel_shows_both_columns_of_quick_buttons_with_their_table_texts()
    {
        GMPanel panel = Open<GMPanel>();
        Assert.Equal(12, panel.LeftButtons.Count);
        Assert.Equal(13, panel.RightButtons.Count);
        Assert.Equal(["LShowCollision", "LAllHorses", "LAllMoney", "LClearBag", "LCloseLog"], panel.LeftButtons.Take(5).Select(GMPanel.LabelOf));
        Assert.Equal("LBattleGmShow", GMPanel.LabelOf(panel.RightButtons[^1]));
        Assert.All(panel.LeftButtons.Concat(panel.RightButtons), b => Assert.DoesNotContain("id:", GMPanel.LabelOf(b)));
    }

    [Fact]
    public void A_submission_runs_each_line_in_order_and_is_recalled_as_one_entry()
    {
        GMPanel panel = Open<GMPanel>();
        // One submission covers four cases: a server line, an empty line, a client line marked
        // with a dollar sign and another server line. The empty line sends nothing, and the battle
        // list gets maxhp without its marker.
        panel.OnEndEditor("additem 101 1\n\n$maxhp\nseetime");
        Assert.Equal(["additem 101 1", "seetime"], SentLines());
        Assert.Equal(["maxhp"], _battle);
        Assert.Equal(["additem 101 1\n\n$maxhp\nseetime"], _gm.History);
        Assert.Equal(string.Empty, panel.Input.Text);
        // Recall goes through real key input, so the queued key needs a Step and a Tick before the
        // field changes. The whole text returns, empty line included, because history holds the
        // submission and not its separate lines.
        Input.QueueKey(KeyCode.UpArrow, true);
        Step();
        Tick();
        Assert.Equal("additem 101 1\n\n$maxhp\nseetime", panel.Input.Text);
    }

    [Fact]
    public void A_client_command_that_does_not_parse_stops_the_rest_of_the_submission()
    {
        GMPanel panel = Open<GMPanel>();
        // The word lots stands where the command can't parse it. The valid additem line after it
        // must then stay unsent, which shows that lines are handled one at a time and a parse
        // failure ends the run.
        panel.OnEndEditor("$bt lots\nadditem 101 1");
        Assert.Empty(SentLines());
    }

    [Fact]
    public void No_gm_line_leaves_the_client_while_the_switch_is_off()
    {
        // The panel still opens with the switch off, since Open asserts its type. The check is on
        // all traffic, not only on GM requests.
        _switch.IsOn = false;
        GMPanel panel = Open<GMPanel>();
        panel.OnEndEditor("additem 101 1");
        Assert.Empty(_net.Sends);
    }

    [Fact]
    public void The_servers_answer_reaches_the_panels_own_handler()
    {
        Open<GMPanel>();
        // Opening the panel is enough to register the handler. TakerOf yields the delegate behind
        // the registered one, and the one-element list also rules out a double registration.
        Assert.Equal(["HandleGmRes"], _net.Handlers[GmTools.CmdGMRes].Select(h => Client.Protocol.Client.GameNet.TakerOf(h)?.Method.Name));
    }

    [Fact]
    public void The_servers_answer_is_appended_and_a_failed_one_names_the_failure()
    {
        GMPanel panel = Open<GMPanel>();
        CSPkg res = ProtoUtil.BuildCSMsg(GmTools.CmdGMRes);
        res.Body.GMRes!.msg = "additem 101 1: ok";
        _net.Deliver(GmTools.CmdGMRes, CSMsgResult.NoError, res);
        // A failed delivery carries no packet, so the handler must not read the body. It formats
        // the result name into the SendFailed text instead.
        _net.Deliver(GmTools.CmdGMRes, CSMsgResult.NetworkError, null);
        // Each answer is added behind its own line break, so the text begins with one even for the
        // first answer.
        Assert.Equal("\r\nadditem 101 1: ok\r\n发送GM失败:NetworkError", panel.ResultText);
        panel.CloseGM();
        // Closing takes effect by the next tick. The window must then have removed its handler,
        // and the fallback to an empty list covers a command whose key is gone altogether.
        Tick();
        Assert.Null(Window<GMPanel>());
        Assert.Empty(_net.Handlers.GetValueOrDefault(GmTools.CmdGMRes) ?? []);
    }

    // Answers past what the result area holds: the newest line is the one in view, at the area's foot, as a log
    // reads; the area keeps every line.
    [Fact]
    public void A_long_log_shows_its_newest_line_inside_the_result_area()
    {
        GMPanel panel = Open<GMPanel>();
        for (int i = 1; i <= 30; i++)
        {
            CSPkg res = ProtoUtil.BuildCSMsg(GmTools.CmdGMRes);
            res.Body.GMRes!.msg = "seetime: line " + i;
            _net.Deliver(GmTools.CmdGMRes, CSMsgResult.NoError, res);
        }
        Tick();
        Assert.EndsWith("\r\nseetime: line 30", panel.ResultText, StringComparison.Ordinal);
        Engine.UI.Text.Label text = panel.FindChildComponent<Engine.UI.Text.Label>("center/Panel/TextDisplay")!;
        Engine.UI.Layout.RectTransform area = panel.FindChildComponent<Engine.UI.Layout.RectTransform>("center/Panel")!;
        Engine.UI.Text.UILineInfo last = text.CachedLayout.Lines[^1];
        // Either the label lets text run past its rectangle or the bottom of the last line lies
        // inside it. Without this check a line could be positioned correctly in the area and still
        // be cut off by the label.
        Assert.True(text.VerticalOverflow == Engine.UI.Text.VerticalWrapMode.Overflow || last.TopY - last.Height >= text.RectTransform.Rect.YMin - 0.5f,
            "the label cuts its last lines");
        // The line's top and bottom are in the label's local space, so they are turned into world
        // coordinates before being compared with the corners of the area.
        float top = text.RectTransform.TransformPoint(new System.Numerics.Vector2(0, last.TopY)).Y;
        float bottom = text.RectTransform.TransformPoint(new System.Numerics.Vector2(0, last.TopY - last.Height)).Y;
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        area.GetWorldCorners(c);
        // Taking the minimum and maximum of two corners on one side gives the vertical range
        // whichever corner comes first. The half unit allowed below absorbs rounding.
        float areaBottom = MathF.Min(c[0].Y, c[1].Y), areaTop = MathF.Max(c[0].Y, c[1].Y);
        Assert.True(bottom >= areaBottom - 0.5f && top <= areaTop + 0.5f, $"the newest line lies at {bottom}..{top}, the area at {areaBottom}..{areaTop}");
    }

    [Fact]
    public void The_every_currency_button_sends_its_fourteen_lines()
    {
        GMPanel panel = Open<GMPanel>();
        panel.LeftButtons[2].OnClick.Invoke();
        Assert.Equal(GmLines.AllMoneyLines, SentLines());
    }

    [Fact]
    public void The_goods_button_opens_the_picker_which_searches_and_grants()
    {
        GMPanel panel = Open<GMPanel>();
        panel.LeftButtons[5].OnClick.Invoke();
        // The picker loads its own resources after the click, so the same pumping as in Open is
        // needed before it can be found.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        GMGoodsUI picker = Assert.IsType<GMGoodsUI>(Window<GMGoodsUI>());
        Assert.Equal([101u, 1010u, 2101u], picker.Result.Select(static r => r.ItemID));
        picker.Search("101");
        Tick();
        // 2101 contains 101 but drops out, so the search matches an id from its start and not
        // anywhere inside it.
        Assert.Equal([101u, 1010u], picker.Result.Select(static r => r.ItemID));
        GMGoodsUIItem row = picker.Items[0];
        Assert.Equal(("木剑", "ID:101"), (row.NameText, row.IdText));
        Assert.Equal("icon_101", row.Icon!.IconSprite);
        // Three attempts to grant leave only two lines, with counts 1 and 5, so the text abc never
        // reaches the server as a count.
        row.GetButton.OnClick.Invoke();
        row.CountField.Text = "abc";
        row.OnClickGetBtn();
        row.CountField.Text = "5";
        row.OnClickGetBtn();
        Assert.Equal(["additem 101 1", "additem 101 5"], SentLines());
    }

    [Theory]
    [InlineData(false, 7, new string[0])]
    [InlineData(true, 7, new[] { "unlockalllevel" })]
    [InlineData(true, 3, new[] { "nexthour" })]
    public void The_unlock_levels_and_no_death_buttons_send_what_they_name(bool right, int index, string[] lines)
    {
        // The flag picks the column and the index counts from zero, so reordering the buttons
        // breaks these cases. An empty expected array demands that the press sends no GM line at
        // all.
        GMPanel panel = Open<GMPanel>();
        (right ? panel.RightButtons : panel.LeftButtons)[index].OnClick.Invoke();
        Assert.Equal(lines, SentLines());
    }

    [Fact]
    public void The_next_day_button_sends_a_settime_line_and_the_equipment_button_opens_its_picker()
    {
        GMPanel panel = Open<GMPanel>();
        panel.SetTimeNextDay(string.Empty);
        // The time depends on when the test runs, so only its format is checked, along with the
        // fact that exactly one line was sent.
        Assert.Matches(@"^settime \d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$", Assert.Single(SentLines()));
        panel.ShowEquipUI(string.Empty);
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        Assert.IsType<GMEquipUI>(Window<GMEquipUI>());
    }
}
