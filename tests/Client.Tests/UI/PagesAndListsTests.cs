/*
 * Exercises the paging and list widgets inside one real window: tabbed pages, pooled template
 * lists, recycling loop lists, centring on a child and scaling by distance. The constructor
 * registers templates and shows the window, which then parents what the tests build. Helpers make
 * the shared scenes: Pages binds two tabs, RecyclingList builds a scrolling list with a logging
 * provider, and FiveChildScroll lays out a row to centre. Tests that depend on time advance frames
 * themselves with Step, and the centring helper also needs its own Update after each frame.
 */
using System.Numerics;
using Client.UI.Framework;
using Engine;
using Engine.Assets;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI;

/// <summary>
/// Logs each OnPageShowed call, so a test can check both the tab ids passed and how often the page
/// was told.
/// </summary>
public sealed class P1 : ChildPageBase
{
    public List<(int, int)> Shown { get; } = [];
    public override void OnPageShowed(int oldShowType, int newShowType) => Shown.Add((oldShowType, newShowType));
}

/// <summary>
/// Logs like P1, but Pages binds it to both tabs, so it stays visible across a switch and must be
/// told of it.
/// </summary>
public sealed class P2 : ChildPageBase
{
    public List<(int, int)> Shown { get; } = [];
    public override void OnPageShowed(int oldShowType, int newShowType) => Shown.Add((oldShowType, newShowType));
}

/// <summary>
/// Value starts at -1, which the test data never contains, so an item that was not refreshed stands
/// out.
/// </summary>
public sealed class NumberItem : UIWindowWidget, IQenUITemplateItem<int>
{
    public int Value { get; private set; } = -1;
    public void Refresh(int value) => Value = value;
}

/// <summary>
/// Adds nothing to its base: the tests need only its object identity, its loop item and its Index.
/// </summary>
public sealed class RowItem : UILoopItemWidget;

public sealed class PagesAndListsTests : UITest
{
    /// <summary>
    /// Owns the widgets created by the tests, so its Children can be searched for tabs.
    /// </summary>
    private readonly WinA _window;

    public PagesAndListsTests()
    {
        WindowTemplate(nameof(WinA));
        // The pages borrow the tab layout, since the tests look only at their visibility and
        // calls. Templates must be registered before anything asks for them by type name.
        foreach (string page in new[] { nameof(P1), nameof(P2), nameof(SwitchTabItem) })
            Resources.Templates["UI/" + page] = () => Tab(page);
        // The field is read straight after this call, so the tests rely on the callback having run
        // by the time it returns.
        WinA? a = null;
        Mgr.ShowWindowAsync<WinA>(w => a = w);
        _window = a!;
    }

    /// <summary>
    /// Builds a tab with one label under SelectNode and one under NoSelectNode; the tests read the
    /// tab's title from the latter.
    /// </summary>
    private static GameObject Tab(string name)
    {
        GameObject go = Node(name, null, Vector2.Zero, new Vector2(100, 50));
        go.AddComponent<Engine.UI.Graphics.Image>();
        Label select = new GameObject("SelectText").AddComponent<Label>();
        select.Transform.SetParent(Node("SelectNode", go, Vector2.Zero, Vector2.One).Transform, false);
        select.GameObject.AddComponent<RectTransform>();
        Label other = new GameObject("NoSelectText").AddComponent<Label>();
        other.Transform.SetParent(Node("NoSelectNode", go, Vector2.Zero, Vector2.One).Transform, false);
        return go;
    }

    /// <summary>
    /// The smallest usable row: one node with a RectTransform, which the tests need in order to
    /// size and place rows.
    /// </summary>
    private static SceneTemplate ItemTemplate(string name)
    {
        var node = new TemplateNode { Name = name };
        node.Components.Add(new TemplateComponent("RectTransform"));
        return new SceneTemplate(name, node);
    }

    /// <summary>
    /// Binds P1 to tab 1 and P2 to tabs 1 and 2. Tab 2 is bound twice with different titles to show
    /// that the later title wins and no third tab appears. The returned events list keeps growing
    /// as tabs are switched.
    /// </summary>
    private SwitchPageMgr Pages(out List<(int, int)> events)
    {
        var pages = new SwitchPageMgr(_window.sceneObject!.Transform, _window.sceneObject!.Transform, _window);
        // A lambda cannot capture an out parameter, so the callback writes to this local, which is
        // then handed out as the same list.
        var seen = new List<(int, int)>();
        pages.AddSwitchAction((a, b) => seen.Add((a, b)));
        events = seen;
        pages.BindChildPage<P1>(1, "一");
        pages.BindChildPage<P2>(1, "一");
        pages.BindChildPage<P2>(2, "old");
        pages.BindChildPage<P2>(2, "二");
        return pages;
    }

    [Fact]
    public void SelectingATabShowsItsPagesAndReportsThePreviousTab()
    {
        SwitchPageMgr pages = Pages(out var events);
        pages.CreatTabByType<SwitchTabItem>(1);
        P1 p1 = pages.GetChildPage<P1>()!;
        P2 p2 = pages.GetChildPage<P2>()!;

        // Both pages of tab 1 show at once, and the first selection reports -100 as the previous
        // tab.
        Assert.True(p1.Visible && p2.Visible);
        Assert.Equal([(-100, 1)], p1.Shown);
        Assert.Equal([(-100, 1)], p2.Shown);
        Assert.Equal([(-100, 1)], events);
        Assert.Equal(2, pages.TabCount);
        Assert.Equal(["一", "二"], _window.Children.OfType<SwitchTabItem>().Select(t => t.NoSelectText!.Text));

        // P1 is not bound to tab 2 and hides; P2 stays visible and still gets a new call with (1,
        // 2).
        pages.SwichPage(2);
        Assert.False(p1.Visible);
        Assert.True(p2.Visible);
        Assert.Equal((1, 2), p2.Shown[^1]);
        Assert.Equal((1, 2), events[^1]);

        // Selecting the current tab again reports (2, 2) to the switch action but does not call
        // the page. Tab 7 is not bound and reports nothing. That makes three events and two page
        // calls in all.
        pages.SwichPage(2);
        pages.SwichPage(7);
        Assert.Equal((2, 2), events[^1]);
        Assert.Equal(3, events.Count);
        Assert.Equal(2, p2.Shown.Count);
    }

    [Fact]
    public void ClickingATabByPositionSelectsIt()
    {
        SwitchPageMgr pages = Pages(out var events);
        var grid = Node("Grid", _window.sceneObject, Vector2.Zero, new Vector2(400, 100));
        grid.AddComponent<HorizontalLayoutGroup>();
        GameObject pageRoot = Node("Pages", _window.sceneObject, new Vector2(0, 300), new Vector2(400, 100));
        // Replaces the manager from Pages, which never created tabs, with one whose tabs sit in a
        // grid of their own, apart from the pages, so that they get separate positions to click.
        pages = new SwitchPageMgr(grid.Transform, pageRoot.Transform, _window);
        pages.AddSwitchAction((a, b) => events.Add((a, b)));
        pages.BindChildPage<P1>(1, "一");
        pages.BindChildPage<P2>(2, "二");
        pages.CreatTabByType<SwitchTabItem>(1);
        // Index 0 is the tab for page 1, selected at creation; it must lose the selection after
        // the click.
        SwitchTabItem second = pages.GetSwitchTabItemByIndex(0)!;
        // The layout has to run before the click point is computed, otherwise the tab's rectangle
        // is not yet in its final place.
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.GetComponent<RectTransform>()!);
        SwitchTabItem tab2 = _window.Children.OfType<SwitchTabItem>().Last();
        Vector2 at = Engine.UI.Layout.RectTransformUtility.WorldToScreen(tab2.transform!.TransformPoint(tab2.transform.Rect.Center));

        Click(at);

        Assert.Equal(2, pages.CurrentChildID);
        Assert.True(tab2.IsSelect);
        Assert.False(second.IsSelect);
    }

    [Fact]
    public void TemplateListsReuseHiddenItemsAndRefreshInOrderOrReversed()
    {
        var template = ItemTemplate("Item");
        var list = new QenUITemplateList<NumberItem, int>(_window, _window.sceneObject!.Transform, template);
        int[] values = [0, 1, 2];

        list.AdjustNum(3, values);
        Assert.Equal([0, 1, 2], list.Select(i => i.Value));
        NumberItem[] made = [.. list];

        // Shrinking hides the surplus items and keeps them in the list, ready for reuse.
        list.AdjustNum(1, values);
        Assert.Equal([true, false, false], list.Select(i => i.Visible));
        Assert.Equal(0, list[0].Value);

        // Reversed over two items, item 0 takes values[1] and item 1 takes values[0]. Item 2 is
        // hidden and keeps its earlier 2, and the objects are the same three as before.
        list.AdjustNum(2, values, reverse: true);
        Assert.Equal(made, list);
        Assert.Equal([1, 0, 2], list.Select(i => i.Value));
        Assert.True(list[1].Visible);

        // Without values the items are only shown; there is nothing to refresh them from.
        list.AdjustNum(3, null);
        Assert.Equal(3, list.Count(i => i.Visible));
    }

    [Fact]
    public void ARecycledListItemKeepsItsWidget()
    {
        var template = ItemTemplate(nameof(RowItem));
        GameObject host = Node("Loop", _window.sceneObject, Vector2.Zero, new Vector2(300, 300));
        host.AddComponent<LoopListView>().AddTemplate(nameof(RowItem), template);
        var listWidget = _window.CreateWidget<UILoopListViewWidget<RowItem>>(host)!;

        RowItem first = listWidget.CreateItem()!;
        RowItem second = listWidget.CreateItem()!;
        // The recycled loop item comes back out of the pool on the next CreateItem and must bring
        // its existing widget along, so the widget list stays at two.
        listWidget.LoopRectView!.RecycleItem(first.LoopItem!);
        RowItem again = listWidget.CreateItem()!;

        Assert.Same(first, again);
        Assert.NotSame(first, second);
        Assert.Equal([first, second], listWidget.GetItemList());
    }

    /// <summary>A list over a 300-high view whose provider makes rows 100 high, up to <paramref name="rows"/> of them.</summary>
    private (UILoopListViewWidget<RowItem> List, RectTransform Content, List<int> Asked) RecyclingList(int rows, int count = int.MaxValue)
    {
        GameObject host = Node("Loop", _window.sceneObject, Vector2.Zero, new Vector2(300, 300));
        GameObject content = Node("Content", host, Vector2.Zero, new Vector2(300, 0));
        ScrollRect scroll = host.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectTransform>();
        scroll.Viewport = host.GetComponent<RectTransform>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        host.AddComponent<LoopListView>().AddTemplate(nameof(RowItem), ItemTemplate(nameof(RowItem)));
        var list = _window.CreateWidget<UILoopListViewWidget<RowItem>>(host)!;
        var asked = new List<int>();
        // A null answer tells the list that no row exists at that index. Only indices that
        // produced a row are logged, so asked doubles as the order of creation.
        list.InitListView(count, (_, index) =>
        {
            // The index is tested first, so a refused row never takes an item out of the pool.
            if (index >= rows || list.CreateItem() is not { } row)
                return null;
            asked.Add(index);
            row.transform!.SizeDelta = new Vector2(300, 100);
            row.UpdateItem(index);
            return row.LoopItem;
        });
        return (list, scroll.Content!, asked);
    }

    /// <summary>
    /// Passing a shown loop item to CreateItem gives back its row, whose Index was set by
    /// UpdateItem in the provider.
    /// </summary>
    private static int[] Shown(UILoopListViewWidget<RowItem> list) => [.. list.LoopRectView!.ShownItems.Select(i => list.CreateItem(i)!.Index)];

    /// <summary>
    /// With 2 rows the provider refuses index 2 and the open-ended total becomes 2. With 10, three
    /// rows of 100 fill the 300-high view, the end is never met and the total stays at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1 }, 2)]
    [InlineData(10, new[] { 0, 1, 2 }, int.MaxValue)]
    public void ARecyclingListEndsWhereItsProviderGivesNoRowAndHoldsOnlyTheRowsInView(int rows, int[] shown, int total)
    {
        (UILoopListViewWidget<RowItem> list, _, List<int> asked) = RecyclingList(rows);

        Assert.Equal(shown, Shown(list));
        Assert.Equal(shown, asked);
        Assert.Equal(total, list.LoopRectView!.ItemTotalCount);
    }

    [Fact]
    public void ScrollingRecyclesTheRowsOutOfViewAndAsksOnlyForTheRowsComingIn()
    {
        (UILoopListViewWidget<RowItem> list, RectTransform content, List<int> asked) = RecyclingList(10, 10);
        RowItem[] before = [.. list.GetItemList()];
        // Drops the requests for rows 0 to 2 made at start, leaving only those caused by the
        // scroll.
        asked.Clear();

        // The view now covers 250 to 550, which touches row 2 (200 to 300) through row 5 (500 to
        // 600). Row 2 was already shown, so only 3, 4 and 5 are requested.
        content.AnchoredPosition = new Vector2(0, 250);
        Step();

        Assert.Equal([2, 3, 4, 5], Shown(list));
        Assert.Equal([3, 4, 5], asked);
        // Rows 0 and 1 went back to the pool and came out again as rows 3 to 5: one object more in all.
        Assert.Equal(4, list.GetItemList().Count);
        List<RowItem> after = list.GetItemList();
        Assert.All(before, b => Assert.Contains(after, a => ReferenceEquals(a, b)));
        // Rows are placed downwards from the top, so row 3 sits at -3 * 100.
        Assert.Equal(-300f, list.LoopRectView!.GetShownItemByItemIndex(3)!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }

    /// <summary>Ten rows of 100 in a view of 300 scroll from 0 to 700: a move to a row near the end shows the end of
    /// the list at rest, as a chat window opens on its newest message, where the view used to stop past the end and
    /// spring back for as long as the clock took.</summary>
    [Theory]
    [InlineData(0, 0f, 0f, new[] { 0, 1, 2 })]
    [InlineData(3, 0f, 300f, new[] { 3, 4, 5 })]
    [InlineData(3, 50f, 250f, new[] { 2, 3, 4, 5 })]
    [InlineData(9, 0f, 700f, new[] { 7, 8, 9 })]
    [InlineData(8, 50f, 700f, new[] { 7, 8, 9 })]
    public void AMoveToARowStaysInsideTheScrollRangeAndTheViewRestsThere(int index, float offset, float y, int[] shown)
    {
        (UILoopListViewWidget<RowItem> list, RectTransform content, _) = RecyclingList(10, 10);
        ScrollRect scroll = list.LoopRectView!.GetComponent<ScrollRect>()!;
        // Elastic movement and a leftover velocity would both carry the content on after the move,
        // so the 30 frames below show that neither does.
        scroll.MovementType = MovementType.Elastic;
        scroll.Velocity = new Vector2(0, 500);

        // The target is index * 100 - offset, held to at most 700: row 3 with 50 gives 250, while
        // row 8 with 50 gives 750 and stops at 700.
        list.LoopRectView.MovePanelToItemIndex(index, offset);

        Assert.Equal(y, content.AnchoredPosition.Y);
        Assert.Equal(shown, Shown(list));
        Step(30);
        Assert.Equal(y, content.AnchoredPosition.Y);
        Assert.Equal(shown, Shown(list));
    }

    [Fact]
    public void ARefreshAsksTheProviderAgainForEveryShownRowAndASmallerCountDropsTheRest()
    {
        (UILoopListViewWidget<RowItem> list, _, List<int> asked) = RecyclingList(10, 10);
        asked.Clear();

        list.RefreshAllShownItem();
        Assert.Equal([0, 1, 2], asked);

        // Row 2 leaves the view but its widget is kept, so the item list still counts three.
        list.SetListItemCount(2, false);
        Assert.Equal([0, 1], Shown(list));
        Assert.Equal(3, list.GetItemList().Count);
    }

    [Fact]
    public void ASecondClickBindingReplacesTheFirst()
    {
        var template = ItemTemplate(nameof(RowItem));
        GameObject host = Node("Loop", _window.sceneObject, Vector2.Zero, new Vector2(300, 300));
        host.AddComponent<LoopListView>().AddTemplate(nameof(RowItem), template);
        var listWidget = _window.CreateWidget<UILoopListViewWidget<RowItem>>(host)!;
        RowItem item = listWidget.CreateItem()!;
        item.transform!.SizeDelta = new Vector2(100, 100);
        // The row template has no graphic, so an Image is added for the click to land on.
        item.sceneObject!.AddComponent<Engine.UI.Graphics.Image>();
        var calls = new List<string>();
        item.BindClickEvent(_ => calls.Add("first"));
        item.BindClickEvent(i => calls.Add("second " + (i == item)));
        var presses = new List<bool>();
        item.BindPressEvent((_, down) => presses.Add(down));

        // One click raises a press down and a press up, and only the later click handler runs.
        Click(Screen(0, 0));

        Assert.Equal(["second True"], calls);
        Assert.Equal([true, false], presses);
    }

    [Fact]
    public void CenteringPutsTheChildInTheViewportCentreAndIgnoresOutOfRangeIndices()
    {
        (GameObject view, ScrollRect scroll, GameObject content) = FiveChildScroll();
        var center = new UICenterOnChild();
        center.Init(scroll, 50);
        var targets = new List<int>();
        center.SetCallback(targets.Add);

        // The move is immediate, so no frame is stepped. The children are 0 to 4, so index 5 must
        // neither move the content nor reach the callback.
        center.CenterOnChild(3, true);
        center.CenterOnChild(5, true);

        RectTransform child = content.Transform.GetChild(3).GameObject.GetComponent<RectTransform>()!;
        Vector2 offset = center.GetCenter(child) - view.GetComponent<RectTransform>()!.Rect.Center;
        Assert.True(offset.Length() < 0.01f, offset.ToString());
        Assert.Equal([3], targets);
        Assert.Equal(MovementType.Unrestricted, scroll.MovementType);
        Assert.False(scroll.Inertia);
    }

    [Fact]
    public void TheDampedMoveEndsWhenTheVelocityFallsBelowOne()
    {
        (GameObject view, ScrollRect scroll, GameObject content) = FiveChildScroll();
        var center = new UICenterOnChild();
        // Centring child 0 needs the content at 200, beyond the 150 that a 500-wide content may
        // shift in a 200-wide view, so it depends on the unrestricted movement checked in the
        // previous test.
        center.Init(scroll, 0);
        int ended = -1;
        center.SetOnEndMovingCallback(i => ended = i);

        center.CenterOnChild(0, false);
        int frames = 0;
        // The cap of 600 frames turns a move that never ends into a failed assertion instead of a
        // hang.
        while (center.IsMoving && frames < 600)
        {
            Step();
            center.Update();
            frames++;
        }

        Assert.False(center.IsMoving);
        Assert.Equal(0, ended);
        // Child 0 starts at -200, so the content must move by 200; the damped move may stop just
        // short, hence the margin of one.
        Assert.InRange(content.GetComponent<RectTransform>()!.AnchoredPosition.X, 199, 201);
    }

    /// <summary>Frames in which no time passes (the clock held, as a tap's frames are in a test, or next to no time)
    /// leave the move under way, far from its child: it ends at the child once time runs. The home pager stopped on its
    /// way, with the next page's index, and left that page a page width off the screen.</summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.0, 3)]
    [InlineData(0.000001, 1)]
    public void AFrameInWhichNoTimePassesDoesNotEndTheMove(double seconds, int stillFrames)
    {
        (_, ScrollRect scroll, GameObject content) = FiveChildScroll();
        var center = new UICenterOnChild();
        center.Init(scroll, 0);
        int ended = -1;
        center.SetOnEndMovingCallback(i => ended = i);

        center.CenterOnChild(0, false);
        // These frames advance the clock by nothing or by a microsecond, so the content barely
        // moves, which must not be taken for arrival.
        for (int i = 0; i < stillFrames; i++)
        {
            Step(1, seconds);
            center.Update();
        }
        Assert.True(center.IsMoving);
        Assert.Equal(-1, ended);
        // With normal frames the same move must finish and report child 0 only now.
        int frames = 0;
        while (center.IsMoving && frames < 600)
        {
            Step();
            center.Update();
            frames++;
        }

        Assert.Equal(0, ended);
        Assert.InRange(content.GetComponent<RectTransform>()!.AnchoredPosition.X, 199, 201);
    }

    /// <summary>A 200-wide viewport over a 500-wide content of five 100-wide children, child 2 in the centre.</summary>
    private (GameObject View, ScrollRect Scroll, GameObject Content) FiveChildScroll()
    {
        GameObject view = Node("Scroll", _window.sceneObject, Vector2.Zero, new Vector2(200, 100));
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        GameObject content = Node("Content", view, Vector2.Zero, new Vector2(500, 100));
        scroll.Content = content.GetComponent<RectTransform>();
        // Centres fall at -200, -100, 0, 100 and 200, so the children touch and child 2 starts in
        // the middle.
        for (int i = 0; i < 5; i++)
            Node("C" + i, content, new Vector2(-200 + 100 * i, 0), new Vector2(100, 100));
        return (view, scroll, content);
    }

    /// <summary>
    /// The scale runs linearly from 1.5 at the centre to 1.0 at distance 100: 50 gives 1.5 - 0.5 *
    /// 0.5 = 1.25. Beyond the border, as at 180, it stays 1.0.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(50, 1.25f)]
    [InlineData(100, 1.0f)]
    [InlineData(180, 1.0f)]
    public void ScrollScaleInterpolatesFromCentreToBorder(float x, float expected)
    {
        GameObject view = Node("Scroll", _window.sceneObject, Vector2.Zero, new Vector2(200, 100));
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        GameObject content = Node("Content", view, Vector2.Zero, new Vector2(500, 100));
        scroll.Content = content.GetComponent<RectTransform>();
        Node("C", content, new Vector2(x, 0), new Vector2(40, 40));
        var scale = new UIScrollScale();
        var seen = new List<float>();
        // Set before Init, because Init itself reports the first scale and no frame is stepped
        // afterwards.
        scale.SetCallback((_, s) => seen.Add(s));
        scale.Init(scroll, 1.5f, 1.0f, 100);
        Assert.Equal(expected, seen[0], 3);
    }
}
