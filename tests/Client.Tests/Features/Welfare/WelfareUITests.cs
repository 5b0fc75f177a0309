/*
 * Checks the welfare hub's tab row, red dots and VIP button by opening the real window over its
 * shipped templates. The constructor loads those templates, replaces the activity, dot and VIP
 * services with in-memory fakes, and registers one empty page class for six tab types. A test sets
 * the fakes' properties, calls Open, and then reads the window's own state and the scene nodes
 * under it. The fakes stay reachable as fields, so a test can change the data while the hub is
 * open and raise a game event to have it read again. The geometry tests compare screen rectangles,
 * which mean something only once the layout has been built.
 */
using Client.Features.Activity;
using Client.Features.Welfare.Hub;
using Client.Features.Welfare.Vip;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Layout;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare hub over its shipped templates with test pages: the tabs the open table and the build
/// allow, the first tab, the indent, the separator, the dots, and the VIP service button.</summary>
public sealed class WelfareUITests : PopupTest
{
    /// <summary>
    /// The same instance is handed to the UI services, so setting its Open list in a test changes
    /// what the hub sees.
    /// </summary>
    private readonly Activities _activities = new();
    private readonly Dots _dots = new();
    private readonly Vip _vip = new();
    /// <summary>
    /// Kept so that the long-row test can register pages for the tab types the constructor leaves
    /// out.
    /// </summary>
    private readonly IWelfareHubPages _pages;

    public WelfareUITests()
    {
        // Templates are looked up by path, so each shipped one is stored under its "UI/" key
        // before a window asks for it.
        foreach (string name in new[] { "WelfareUI", "WelfareTabItem", "SuperVipUI", "SuperVipUIItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The test page is not among the shipped templates loaded above, so one is made under its
        // class name.
        WindowTemplate(nameof(TestHubPage), canvas: false);
        // The overrides must be in place before the first window is shown, as the hub takes its
        // tabs and dots from these services.
        UI.Services.Override<IActivityOpenTable>(_activities);
        UI.Services.Override<IWelfareHubDots>(_dots);
        UI.Services.Override<ISuperVipData>(_vip);
        IWelfareHubPages pages = new WelfareHubPages();
        UI.Services.Override(pages);
        // A tab needs both an open activity and a registered page, so these six types limit which
        // tabs the shorter tests can get.
        foreach (WelfareType t in new[] { WelfareType.Welfare_SuccessiveTotalCharge, WelfareType.Welfare_TotalCharge, WelfareType.Welfare_LimitTimeCharge, WelfareType.Welfare_SuperGift, WelfareType.Welfare_ContinueLogin, WelfareType.Welfare_CollectWords })
            pages.Register<TestHubPage>(t);
        _pages = pages;
    }

    /// <summary>
    /// Shows the hub, passes it the wanted type by hand and runs one tick before the test reads it.
    /// The type is a request: if a test asks for another tab than the first, the hub may still
    /// select the first.
    /// </summary>
    private WelfareUI Open(WelfareType type)
    {
        WelfareUI ui = UI.ShowWindow<WelfareUI>()!;
        ui.Init(type);
        Tick();
        return ui;
    }

    /// <summary>
    /// Returns the active children of the tab row in sibling order, so index i here is the tab of
    /// ui.Tabs[i]. Inactive children are left out, because they are not tabs on show.
    /// </summary>
    private static List<GameObject> TabNodes(WelfareUI ui)
    {
        Transform row = ui.sceneObject!.Transform.Find("bkg/TabScroll/m_tfTabNode")!;
        return [.. Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GameObject).Where(g => g.ActiveSelf)];
    }

    /// <summary>
    /// Reads the child's own switch, whatever its parents' state. A wrong child name throws instead
    /// of reading as hidden.
    /// </summary>
    private static bool Shown(GameObject tab, string child) => tab.Transform.Find(child)!.GameObject.ActiveSelf;

    [Fact]
    public void The_open_activities_with_pages_become_tabs_in_row_order_the_first_selected_and_a_short_row_indented()
    {
        // Four activities are open but three tabs come out: 18 leads to no tab with a page here.
        _activities.Open = [10, 53, 2, 18];
        WelfareUI ui = Open(WelfareType.Welfare_TotalCharge);
        Assert.Equal([WelfareType.Welfare_SuccessiveTotalCharge, WelfareType.Welfare_TotalCharge, WelfareType.Welfare_LimitTimeCharge], ui.Tabs);
        // The hub was opened for the total charge, yet the first tab is the current one.
        Assert.Equal((int)WelfareType.Welfare_SuccessiveTotalCharge, ui.PageMgr!.CurrentChildID);
        // Three tabs leave room in the row, so it is indented by 36; the next test's four tabs get
        // 0.
        Assert.Equal(36, ui.LeftPadding);
        List<GameObject> tabs = TabNodes(ui);
        Assert.Equal(3, tabs.Count);
        // The separator belongs to the gap before a tab, so the first tab shows none.
        Assert.False(Shown(tabs[0], "m_goLine"));
        Assert.True(Shown(tabs[1], "m_goLine"));
        Assert.False(ui.sceneObject!.Transform.Find("bkg/m_textEmpty")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Four_tabs_start_at_the_edge_and_the_dots_follow_the_welfare_checks_and_their_events()
    {
        _activities.Open = [10, 53, 2, 7];
        _dots.Red = [WelfareType.Welfare_TotalCharge];
        WelfareUI ui = Open(WelfareType.Welfare_LimitTimeCharge);
        Assert.Equal(0, ui.LeftPadding);
        List<GameObject> tabs = TabNodes(ui);
        // The second tab is the total charge, the one type in the Red list.
        Assert.Equal([false, true, false, false], tabs.Select(t => Shown(t, "m_goRedNote")));
        _dots.Red = [WelfareType.Welfare_SuperGift];
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IWelfareUI>()!.UpdataLevelLimitGift();
        // The total charge has left the Red list, but its dot stays lit: this event brings the
        // gift tab's dot up to date and leaves the second tab's as it was.
        Assert.Equal([false, true, false, true], tabs.Select(t => Shown(t, "m_goRedNote")));
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IWelfareUI>()!.UpdataFestivalSignData();
        // An event for a page that has no tab in this row changes none of the four dots.
        Assert.Equal([false, true, false, true], tabs.Select(t => Shown(t, "m_goRedNote")));
    }

    /// <summary>Up to six tabs sit whole inside the row's view: none is cut by its edge.</summary>
    [Theory]
    [InlineData(new[] { 10, 53, 2, 7 })]
    [InlineData(new[] { 10, 53, 2, 7, 8 })]
    [InlineData(new[] { 10, 53, 2, 7, 8, 9 })]
    public void Every_tab_of_a_row_of_up_to_six_lies_whole_inside_the_row(int[] open)
    {
        // The sample's Chinese titles: a tab widens to a longer one.
        TextRows((20260023, 0, "连日充值", "连日充值"), (20260011, 0, "集字活动", "集字活动"), (20260010, 0, "累计充值", "累计充值"),
            (20260001, 0, "限时消费", "限时消费"), (20260005, 0, "超值礼包", "超值礼包"), (20260009, 0, "连续登录", "连续登录"));
        _activities.Open = [.. open];
        WelfareUI ui = Open(WelfareType.Welfare_SuccessiveTotalCharge);
        // Makes sure the loop below measures as many tabs as were opened; with an empty row it
        // would pass without checking anything.
        Assert.Equal(open.Length, ui.Tabs.Count);
        Transform view = ui.sceneObject!.Transform.Find("bkg/TabScroll")!;
        // Tab widths follow their titles, so the row is laid out at once; rectangles read earlier
        // could still hold the old widths.
        LayoutRebuilder.ForceRebuildLayoutImmediate(view.Find("m_tfTabNode")!.GameObject.GetComponent<RectTransform>()!);
        Engine.Rendering.RectF row = RectTransformUtility.ScreenBounds(view.GameObject.GetComponent<RectTransform>()!);
        foreach (GameObject tab in TabNodes(ui))
        {
            Engine.Rendering.RectF b = RectTransformUtility.ScreenBounds(tab.GetComponent<RectTransform>()!);
            // Half a pixel of slack absorbs rounding. A row from 100 to 700 accepts a tab from
            // 99.5 to 700.5.
            Assert.True(b.X >= row.X - 0.5f && b.X + b.Width <= row.X + row.Width + 0.5f, $"a tab at {b} is cut by the row {row}");
        }
    }

    /// <summary>A title longer than the tab (as English titles are) widens its tab: its letters stay inside their own
    /// tab, clear of the next one's.</summary>
    [Fact]
    public void A_long_title_widens_its_tab_and_stays_inside_it()
    {
        // The English titles in both columns: the session's language does not matter here.
        TextRows((20260023, 0, "Continuous Daily Top-up", "Continuous Daily Top-up"), (20260010, 0, "Total Top-up", "Total Top-up"),
            (20260001, 0, "Limited-time Spending", "Limited-time Spending"), (20260005, 0, "Great Value Gifts", "Great Value Gifts"));
        _activities.Open = [53, 10, 2, 7];
        WelfareUI ui = Open(WelfareType.Welfare_SuccessiveTotalCharge);
        Transform view = ui.sceneObject!.Transform.Find("bkg/TabScroll")!;
        LayoutRebuilder.ForceRebuildLayoutImmediate(view.Find("m_tfTabNode")!.GameObject.GetComponent<RectTransform>()!);
        List<GameObject> tabs = TabNodes(ui);
        // Proves that the long English title reached the first tab; with a short one the check
        // below would say little.
        Assert.Equal("Continuous Daily Top-up", tabs[0].Transform.Find("SelectNode/SelectText")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        for (int i = 0; i < tabs.Count; i++)
        {
            Engine.Rendering.RectF tab = RectTransformUtility.ScreenBounds(tabs[i].GetComponent<RectTransform>()!);
            // Both titles are measured on each tab, so a tab must fit its text whether it is
            // selected or not.
            foreach (string title in new[] { "SelectNode/SelectText", "NoSelectNode/NoSelectText" })
            {
                Engine.UI.Text.Label label = tabs[i].Transform.Find(title)!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
                Engine.Rendering.RectF box = RectTransformUtility.ScreenBounds(label.GameObject.GetComponent<RectTransform>()!);
                // Screen pixels per layout unit. A label 100 units wide that covers 150 pixels
                // gives 1.5, so a preferred width of 120 is 180 pixels of letters, 90 to each side
                // of the centre.
                float scale = box.Width / label.GameObject.GetComponent<RectTransform>()!.Rect.Width;
                // Measures the letters instead of the label's box, which they may overrun, and
                // takes them as centred in that box.
                float half = label.PreferredWidth * scale / 2, centre = box.X + box.Width / 2;
                Assert.True(centre - half >= tab.X - 0.5f && centre + half <= tab.X + tab.Width + 0.5f, $"'{label.Text}' runs out of its tab {tab}");
            }
        }
    }

    /// <summary>Past six tabs the row scrolls: an arrow beside the row says it goes on, and a player reaches every
    /// tab whole by the arrows or by tapping a cut tab, up to the twelve the hub has.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void A_row_longer_than_its_view_shows_it_goes_on_and_brings_every_tab_whole_into_view(int count)
    {
        // Gives a page to the tab types that have none yet, so that a missing page no longer keeps
        // a tab out of the row.
        foreach ((WelfareType type, _, _) in WelfareHubRules.Tabs)
            if (!_pages.Has(type))
                _pages.Register<TestHubPage>(type);
        // One tab has no activity number above 0 and depends on this flag instead. The twelve are
        // therefore eleven open activities plus this one, while the row of seven uses activities
        // alone.
        _dots.LianXu = count == 12;
        _activities.Open = [.. WelfareHubRules.Tabs.Select(t => t.Activity).Where(a => a > 0).Take(count == 12 ? 11 : count)];
        WelfareUI ui = Open(WelfareType.Welfare_SuccessiveTotalCharge);
        Assert.Equal(count, ui.Tabs.Count);
        Transform bkg = ui.sceneObject!.Transform.Find("bkg")!;
        GameObject back = bkg.Find("m_btnTabPrev")!.GameObject, on = bkg.Find("m_btnTabNext")!.GameObject;
        // These helpers read the rectangles anew on each call, because a tap on an arrow moves the
        // tabs.
        Engine.Rendering.RectF RowView() => RectTransformUtility.ScreenBounds(bkg.Find("TabScroll")!.GameObject.GetComponent<RectTransform>()!);
        Engine.Rendering.RectF Of(GameObject g) => RectTransformUtility.ScreenBounds(g.GetComponent<RectTransform>()!);
        bool Whole(GameObject tab) => Of(tab).X >= RowView().X - 0.5f && Of(tab).X + Of(tab).Width <= RowView().X + RowView().Width + 0.5f;
        void Tap(GameObject g) => Click(new System.Numerics.Vector2(Of(g).X + Of(g).Width / 2, Of(g).Y + Of(g).Height / 2));
        // The row starts at its left end: no arrow back, one arrow on.
        Assert.False(back.ActiveInHierarchy);
        Assert.True(on.ActiveInHierarchy, "nothing says the row goes on past its view");
        Engine.Rendering.RectF arrow = Of(on), view = RowView(), panel = Of(bkg.GameObject);
        // The arrow must stand between the row's right edge and the window's, so it covers no tab
        // and is not cut off itself.
        Assert.True(arrow.X >= view.X + view.Width - 0.5f && arrow.X + arrow.Width <= panel.X + panel.Width + 0.5f, $"the arrow {arrow} lies over the row {view} or outside the window {panel}");
        List<GameObject> tabs = TabNodes(ui);
        var seen = new HashSet<int>();
        // The count bounds the taps, so an arrow that never goes away ends in a failed assertion
        // and not in an endless loop. For seven tabs that is eight taps at most.
        for (int taps = 0; taps <= count && on.ActiveInHierarchy; taps++)
        {
            // Tabs are noted before the tap, since the tap may scroll them out of view.
            seen.UnionWith(Enumerable.Range(0, tabs.Count).Where(i => Whole(tabs[i])));
            Tap(on);
        }
        // The loop ends right after its last tap, so the final position is recorded here.
        seen.UnionWith(Enumerable.Range(0, tabs.Count).Where(i => Whole(tabs[i])));
        // The positions together must have shown each index from 0 to count - 1 whole at least
        // once.
        Assert.Equal(Enumerable.Range(0, count), seen.Order());
        Assert.False(on.ActiveInHierarchy);
        Assert.True(back.ActiveInHierarchy, "nothing says the row goes back");
        for (int taps = 0; taps <= count && back.ActiveInHierarchy; taps++)
            Tap(back);
        Assert.True(Whole(tabs[0]));
        // With the row back at its start, the first tab that is not whole is the one at the right
        // edge.
        GameObject cut = tabs.First(t => !Whole(t));
        Engine.Rendering.RectF shown = Of(cut);
        // Taps four pixels inside the row's right edge, not the tab's centre, because the centre
        // may lie outside the view.
        Click(new System.Numerics.Vector2(RowView().X + RowView().Width - 4, shown.Y + shown.Height / 2));
        Assert.Equal((int)ui.Tabs[tabs.IndexOf(cut)], ui.PageMgr!.CurrentChildID);
        Assert.True(Whole(cut), "a tapped tab stays cut at the row's edge");
    }

    [Fact]
    public void With_nothing_open_the_hub_shows_an_empty_row_and_stays_open()
    {
        // The fake's Open list is empty by default, so the requested type has no tab to select.
        WelfareUI ui = Open(WelfareType.Welfare_SuccessiveTotalCharge);
        Assert.Empty(ui.Tabs);
        Assert.Empty(TabNodes(ui));
        Assert.True(ui.sceneObject!.Transform.Find("bkg/m_textEmpty")!.GameObject.ActiveSelf);
        Assert.NotNull(Window<WelfareUI>());
    }

    [Fact]
    public void The_vip_button_shows_with_a_configuration_and_opens_the_notices_which_close_at_once_without_one()
    {
        // Without a configuration the button is hidden; this is the starting state of the fake.
        WelfareUI hub = Open(WelfareType.Welfare_SuccessiveTotalCharge);
        Assert.False(hub.sceneObject!.Transform.Find("bkg/m_btnVip")!.GameObject.ActiveSelf);
        var cfg = new CSNotifyVipServiceCfg { Url = "https://example.invalid/vip", NoticeCnt = 2 };
        cfg.NoticeList[0] = new CSVipServiceNoticeEntry { Title = "客服", ShowText = "在线" };
        cfg.NoticeList[1] = new CSVipServiceNoticeEntry { Title = "QQ", ShowText = "123" };
        _vip.CurVipCfg = cfg;
        // The hub is closed and opened again after the configuration is set, so the test covers
        // what is decided on opening and not a change under an open hub.
        hub.Close();
        Tick();
        hub = Open(WelfareType.Welfare_SuccessiveTotalCharge);
        Assert.True(hub.sceneObject!.Transform.Find("bkg/m_btnVip")!.GameObject.ActiveSelf);
        SuperVipUI vip = UI.ShowWindow<SuperVipUI>()!;
        vip.Init();
        // Title and text are joined by a colon, for the two entries that NoticeCnt announces.
        Assert.Equal(["客服:在线", "QQ:123"], vip.Items.Select(i => i.Text));
        Assert.Equal("https://example.invalid/vip", vip.OpenUrl);
        vip.Close();
        Tick();
        _vip.CurVipCfg = null;
        vip = UI.ShowWindow<SuperVipUI>()!;
        // With the configuration gone, Init itself makes the window close, and after a tick it can
        // no longer be found.
        vip.Init();
        Tick();
        Assert.Null(Window<SuperVipUI>());
    }

    /// <summary>
    /// Answers both open checks from one list and has no entry for any type, so the hub gets no
    /// start or end time from it.
    /// </summary>
    private sealed class Activities : IActivityOpenTable
    {
        public int[] Open { get; set; } = [];

        public bool IsActivtyOpen(int type) => Open.Contains(type);

        public bool IsActivtyOpenAndDelay(int type) => Open.Contains(type);

        public CSActivityOpenEntry? GetActivityEntry(int type) => null;

        public bool IsActivityDelayDisappear(int type) => false;

        public CSActivityOpenEntry? GetDelayActivityEntry(int type) => null;
    }

    /// <summary>
    /// Dots follow the Red list; LianXuConfigured repeats LianXu, so one flag switches the tab that
    /// has no activity number.
    /// </summary>
    private sealed class Dots : IWelfareHubDots
    {
        public WelfareType[] Red { get; set; } = [];

        public bool LianXu { get; set; }

        public bool LianXuConfigured => LianXu;

        public bool RedDot(WelfareType type) => Red.Contains(type);
    }

    /// <summary>
    /// Null, the default, stands for no VIP configuration.
    /// </summary>
    private sealed class Vip : ISuperVipData
    {
        public CSNotifyVipServiceCfg? CurVipCfg { get; set; }
    }
}

/// <summary>A welfare page of the test's own.</summary>
public sealed class TestHubPage : ChildPageBase
{
}
