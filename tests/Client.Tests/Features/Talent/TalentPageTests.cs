/*
 * Checks the talent page as a widget inside an empty host window, using the shipped templates and
 * small config tables. A fake player supplies level, money and learned talents, and a fake request
 * service records what the buttons ask for. Tests normally set the player up first, then create
 * the page, tap a node to open the details and tap the details' button. State changed after the
 * page exists needs an explicit refresh, as the red dot test does.
 */
using Client.Features.Talent;
using Client.Protocol.Records;
using Client.Protocol.Records.PlayerData;
using Client.Session.Talent;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.Features.Talent;

/// <summary>
/// The talent page from its shipped templates: the tree's rows and nodes, the red dots, and the details' button,
/// which asks the server only when the player can pay.
/// </summary>
public sealed class TalentPageTests : PopupTest
{
    private readonly FakeTalentRequests _requests = new();
    // Made after the base resets the statics, which would forget a player made before.
    private readonly FakeMainPlayer _player;

    /// <summary>
    /// Records each request as a verb and a talent id, so one list shows which request went out,
    /// for which talent and how often.
    /// </summary>
    private sealed class FakeTalentRequests : ITalentRequests
    {
        public readonly List<string> Sent = [];

        public void UnlockTalentReq(int talentId) => Sent.Add("unlock " + talentId);

        public void UpLevelTalentReq(int talentId) => Sent.Add("up " + talentId);
    }

    /// <summary>
    /// The page is a widget and needs a window to own it; this one adds nothing of its own.
    /// </summary>
    public sealed class HostUI : UIWindow
    {
    }

    public TalentPageTests()
    {
        _player = new FakeMainPlayer();
        // The widget kinds are registered before the shipped templates are loaded.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Resources.Templates["UI/TalentPage"] = ContentTemplates.Load("TalentPage");
        Resources.Templates["UI/TalentLine"] = ContentTemplates.Load("TalentLine");
        WindowTemplate(nameof(HostUI));
        // Row 1: talent 1 (2 points) and the special talent 2 (1 point); row 5: talent 3 after talent 1 at level 2
        // and the special talent 4, free; row 7: the special talent 6 in gold.
        Table("TalentBaseConfig", new[]
        {
            Base(1, 0, 1, 0, 0, 16, 2), Base(2, 1, 1, 0, 0, 16, 1), Base(3, 0, 5, 1, 2, 16, 1), Base(4, 1, 5, 0, 0, 0, 0),
            Base(6, 1, 7, 0, 0, 2, 100),
        });
        // Talent 1 has three level rows, which is where the 3 in "1/3" comes from. Reaching level
        // 2 or 3 costs 3 points, while the unlock cost of 2 stands in the base table.
        Table("TalentUpLevelConfig", new[] { Level(1, 1, 0, 0), Level(1, 2, 16, 3), Level(1, 3, 16, 3), Level(2, 1, 0, 0), Level(3, 1, 0, 0) });
        Table("TalentFuncConfig", new[] { new { TalentFuncID = 7u, TextID = 26020011u, FuncType = (byte)1, FuncParam = 0u } });
        TextRows((21190024, 0, "解锁", "Unlock"), (21190025, 0, "升级", "Level up"), (21190026, 0, "已满级", "Max"),
            (21190027, 1, "{0}级开启", "Level {0}"), (21190028, 0, "需先学习前置天赋", "Prerequisite"), (26020001, 0, "刚猛", "Might"));
        // The override must be in place before a page is made and tapped, so that its requests end
        // in the recording list.
        UI.Services.Override<ITalentRequests>(_requests);
    }

    /// <summary>
    /// The arguments follow the table's columns: Base(3, 0, 5, 1, 2, 16, 1) is an ordinary talent
    /// in the row of level 5 that needs talent 1 at level 2 and costs 1 of money type 16.
    /// </summary>
    private static object Base(int id, byte special, int open, int pre, int preLv, uint money, uint cost) => new
    {
        TalentID = id, Name = 26020001u, IsSpecial = special, OpenLevel = open, PreTalentID = pre, PreTalentLv = preLv,
        NotActiveIcon = "tf_off_" + id, ActiveIcon = "tf_on_" + id, CostMoneyType = money, CostMoneyCnt = cost,
    };

    /// <summary>
    /// The first attribute grows with the level, so level 2 gives 10, and the second is an empty
    /// slot. Only level 2 names a talent function, the one row in TalentFuncConfig.
    /// </summary>
    private static object Level(int id, int level, uint money, uint cost) => new
    {
        TalentID = id, Level = level, CostMoneyType = money, CostMoneyCnt = cost,
        AttrList = new[] { new { DataType = (short)2, AddType = (byte)1, Value = 5f * level }, new { DataType = (short)0, AddType = (byte)0, Value = 0f } },
        TalentFuncID = level == 2 ? 7u : 0u, Fight = 0u,
    };

    /// <summary>
    /// Opens the host, then creates the page under the host's root. The player's money, level and
    /// talents should be set before this call, because the page is filled from them.
    /// </summary>
    private TalentPage Page()
    {
        UI.ShowWindowAsync<HostUI>(null);
        HostUI host = Window<HostUI>()!;
        return host.CreateWidgetByType<TalentPage>(host.sceneObject!.Transform)!;
    }

    /// <summary>
    /// Goes through the button's own click event rather than a page method, so a button that was
    /// never wired fails the test.
    /// </summary>
    private static void Tap(TalentPage page, string path) =>
        page.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// The row is the key in Lines, which is the open level (1, 5 or 7 here) and not a position in
    /// the list.
    /// </summary>
    private static void TapNode(TalentPage page, int row, bool special) =>
        page.Lines[row].sceneObject!.Transform.Find(special ? "m_goTalentSpecial" : "m_goTalentNormal")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private const string UpButton = "m_goTalentInfo/tfLvUp/m_btnUpLv";

    /// <summary>
    /// Sends the learned talents as one server notice. The create call comes before the loop
    /// because the loop writes into existing list entries, and the count must match the pairs
    /// given.
    /// </summary>
    private void Learn(params (int Id, int Level)[] talents)
    {
        var data = new CSNotifyTalentData { TalentCnt = (uint)talents.Length };
        data.create();
        for (int i = 0; i < talents.Length; i++)
            (data.TalentList[i].TalentID, data.TalentList[i].Level) = talents[i];
        _player.TalentData.UpdateTalentData(data);
    }

    [Theory]
    [InlineData(2u, true)]
    [InlineData(1u, false)]
    public void The_unlock_is_asked_for_only_when_the_player_owns_its_cost(uint points, bool asked)
    {
        // Talent 1 costs 2 points to unlock, so 2 is the smallest amount that pays and 1 falls
        // just short.
        _player.Money[CurrencyType.CURRENCY_TALENT_POINT] = points;
        TalentPage page = Page();
        TapNode(page, 1, false);
        Assert.True(page.InfoShown);
        Assert.Equal(1, page.SelectedTalent);
        Tap(page, UpButton);
        Assert.Equal(asked ? ["unlock 1"] : [], _requests.Sent);
    }

    [Theory]
    [InlineData(3u, true)]
    [InlineData(2u, false)]
    public void A_level_up_is_asked_for_only_when_the_player_owns_the_next_levels_cost(uint points, bool asked)
    {
        // The step to level 2 costs 3. An amount of 2 would pay the unlock, so the refused case
        // also shows that the button does not check the wrong cost.
        _player.Money[CurrencyType.CURRENCY_TALENT_POINT] = points;
        Learn((1, 1));
        TalentPage page = Page();
        Assert.Equal("1/3", page.Lines[1].NodeLevelText(false));
        TapNode(page, 1, false);
        Tap(page, UpButton);
        Assert.Equal(asked ? ["up 1"] : [], _requests.Sent);
    }

    /// <summary>The level line names the step the button takes, as the unlock's "LV0 >>> LV1" does: a learned talent
    /// kept the unlock's line while its values and cost were the next level's.</summary>
    [Theory]
    [InlineData(1, "LV1 >>> LV2")]
    [InlineData(2, "LV2 >>> LV3")]
    [InlineData(3, "LV3")]
    public void A_learned_talent_s_level_line_reads_from_its_level_to_the_next(int level, string line)
    {
        // Level 3 is the last row for talent 1, so there is no next step and the line shows the
        // level alone.
        Learn((1, level));
        TalentPage page = Page();
        TapNode(page, 1, false);
        Assert.Equal(line, page.sceneObject!.Transform.Find("m_goTalentInfo/m_textTalentLv")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void An_unlockable_talent_s_level_line_reads_from_nought_to_one_after_a_learned_talent_was_shown()
    {
        _player.Level = 1;
        Learn((1, 2));
        TalentPage page = Page();
        // The learned talent is shown first, so that the panel holds its level line when the
        // unlearned talent 2 is tapped; the line must be written anew and not left over.
        TapNode(page, 1, false);
        TapNode(page, 1, true);
        Assert.Equal("LV0 >>> LV1", page.sceneObject!.Transform.Find("m_goTalentInfo/m_textTalentLv")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_free_talent_shows_its_cost_but_its_button_asks_nothing()
    {
        // Level 5 opens the row, so a locked row cannot be the reason that no request goes out.
        // Talent 4 has money type 0 and cost 0.
        _player.Level = 5;
        TalentPage page = Page();
        TapNode(page, 5, true);
        Assert.True(page.InfoShown);
        Tap(page, UpButton);
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void A_row_whose_two_talents_can_be_paid_shows_both_red_dots_and_only_rows_up_to_the_next_count()
    {
        // Five points cover talent 1 at 2 as well as talent 2 at 1, so both nodes of the first row
        // can be paid.
        _player.Money[CurrencyType.CURRENCY_TALENT_POINT] = 5;
        _player.Level = 7;
        TalentPage page = Page();
        Assert.True(page.Lines[1].NormalRedDot);
        Assert.True(page.Lines[1].SpecialRedDot);
        // Nothing learned: only the row with key 1 counts; the row of level 5 is not refreshed yet.
        Assert.False(page.Lines[5].GetRedNodeStatus());
        Assert.True(page.CheckTalentPageRedPoint());
        // With both learned, the 5 points would still cover talent 1's next level at 3, yet no dot
        // is expected. In row 5, talent 3 still lacks talent 1 at level 2 and talent 4 has no
        // cost.
        Learn((1, 1), (2, 1));
        page.RefreshTalentRedPoint();
        Assert.False(page.CheckTalentPageRedPoint());
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their X values are the two sides. Min and Max
    /// keep left before right whichever corner comes first.
    /// </summary>
    private static (float Left, float Right) Span(RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return (Math.Min(c[0].X, c[2].X), Math.Max(c[0].X, c[2].X));
    }

    /// <summary>The details panel stays within the tree's view, whichever side its node is on: centred on the first
    /// row's special node (left of the middle) it stood 35 units past the screen's left edge.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(1, false)]
    [InlineData(7, true)]
    public void The_details_panel_lies_within_the_view_s_width(int row, bool special)
    {
        // Level 7 reaches the highest row used here, so the rows under test are open.
        _player.Level = 7;
        TalentPage page = Page();
        TapNode(page, row, special);
        Assert.True(page.InfoShown);
        (RectTransform? info, RectTransform? view) = page.InfoAndView;
        (float il, float ir) = Span(info!);
        // What the player sees of the view: its part on the screen (the root canvas).
        (float vl, float vr) = Span(view!);
        (float sl, float sr) = Span(info!.GameObject.GetComponentInParent<Engine.UI.Graphics.Canvas>()!.RootCanvas.RectTransform);
        (vl, vr) = (Math.Max(vl, sl), Math.Min(vr, sr));
        // Half a unit of slack absorbs rounding in the layout.
        Assert.True(il >= vl - 0.5f && ir <= vr + 0.5f, $"the panel spans {il:0}..{ir:0}, the view on the screen {vl:0}..{vr:0}");
        // Moved only as far as needed: centred on its node, or at the seen view's edge on the node's side.
        float node = page.Lines[row].sceneObject!.Transform.Find(special ? "m_goTalentSpecial" : "m_goTalentNormal")!.Position.X;
        float middle = (il + ir) / 2;
        // A panel whose middle is right of its node was pushed right, so its left edge must rest
        // on the view's left edge; the mirrored case rests on the right. Any other offset means it
        // moved too far.
        Assert.True(Math.Abs(middle - node) < 0.5f || (node < middle && Math.Abs(il - vl) < 0.5f) || (node > middle && Math.Abs(ir - vr) < 0.5f),
            $"the panel spans {il:0}..{ir:0} for a node at {node:0} in the view {vl:0}..{vr:0}");
    }

    /// <summary>
    /// The special talents stand in rows 1, 5 and 7. The second is shifted and the third is back in
    /// line with the first, so the side follows their order and not the row number, which is odd
    /// for all three.
    /// </summary>
    [Fact]
    public void Every_second_special_talent_sits_on_the_other_side()
    {
        TalentPage page = Page();
        float first = page.Lines[1].SpecialNodeLocal.X;
        Assert.Equal(first + TalentLine.SpecialNodeShift, page.Lines[5].SpecialNodeLocal.X);
        Assert.Equal(first, page.Lines[7].SpecialNodeLocal.X);
    }

    [Fact]
    public void A_learned_talent_the_tables_lack_is_skipped_with_one_line_and_the_talents_after_it_still_show()
    {
        // The unknown talent 99 comes first, so a loop that stopped at it would never reach talent
        // 1 and its "2/3".
        Learn((99, 1), (1, 2));
        TalentPage page = Page();
        Assert.Equal("2/3", page.Lines[1].NodeLevelText(false));
    }

    [Fact]
    public void With_nothing_learned_the_view_opens_below_its_first_row()
    {
        // Both values fit (row - 1) / rows: row 0 of 7 gives -1/7, which is not clamped to zero,
        // and row 5 gives 4/7.
        Assert.Equal(-1f / 7, TalentPage.FocusPosition(0, 7), 5);
        Assert.Equal(4f / 7, TalentPage.FocusPosition(5, 7), 5);
    }

    // The sample attribute rows: attack (2) a plain number, critical rate (12) a percentage in every window.
    [Theory]
    [InlineData(2, 1, 5f, "Attack<color='#1b7f18'>+5</color>")]
    [InlineData(12, 2, 0.01f, "Crit<color='#1b7f18'>+1%</color>")]
    [InlineData(12, 2, 0.03f, "Crit<color='#1b7f18'>+3%</color>")]
    public void An_attribute_line_writes_a_percentage_attribute_in_percent_as_the_other_windows_do(short type, byte add, float value, string text)
    {
        // The two rows differ in AttrType and in IsShowPercent, and the cases also pass different
        // add types. The tables must be in place before the static call, which needs no page.
        Table("AttrDataConfig", new[]
        {
            new { AttrID = 2, AttrNameID = 300002, AttrType = (byte)0, Priority = 2u, AttrIcon = "attr_atk", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1, AttrShowType = (byte)1, IsShowPercent = (byte)0 },
            new { AttrID = 12, AttrNameID = 300012, AttrType = (byte)1, Priority = 3u, AttrIcon = "attr_crit", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1, AttrShowType = (byte)1, IsShowPercent = (byte)1 },
        });
        TextRows((300002, 0, "攻击", "Attack"), (300012, 0, "暴击", "Crit"));
        Assert.Equal(text, TalentPage.AttrLineText(new global::Client.Session.Attributes.ResAttrImpactData { DataType = type, AddType = add, Value = value }));
    }
}
