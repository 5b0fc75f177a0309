/*
 * Drives windows and widgets through a real UIManager on a headless engine, from binding and
 * visibility hooks to sorting, item lists, events and destruction. The constructor serves a
 * template under each window's class name, which has to happen before a test shows that window.
 * Most tests then take a bare WinA from OpenA, hang widgets on its sceneObject and judge the
 * outcome by the Calls logs, the IsFreed flags or the lists that the calls change.
 */
using System.Numerics;
using Client.Framework.Events;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.UI;

public sealed class UIWindowTests : UITest
{
    public UIWindowTests()
    {
        WindowTemplate(nameof(WinA));
        WindowTemplate(nameof(BindWin), go =>
        {
            // The button sits at the centre of BtnNode, 200 below the window's centre, so a click
            // at Screen(0, -200), which is pixel (270, 680), lands on it.
            ButtonNode("m_btnClose", Node("BtnNode", go, new Vector2(0, -200), new Vector2(300, 100)), Vector2.Zero);
            LabelNode("m_textTitle", go, "标题");
            // m_rectInner is the only child of m_goPanel, which lets the binding test find it with
            // GetChild(0).
            Node("m_rectInner", Node("m_goPanel", go, new Vector2(0, 300), new Vector2(100, 100)), Vector2.Zero, Vector2.One);
        });
    }

    private WinA OpenA()
    {
        // The callback must run before ShowWindowAsync returns; if it came later, the
        // null-forgiving return would hand the test a null window.
        WinA? a = null;
        Mgr.ShowWindowAsync<WinA>(w => a = w);
        return a!;
    }

    [Fact]
    public void GeneratedBindingTakesMembersByPathAndWiresTheCloseButton()
    {
        BindWin? win = null;
        Mgr.ShowWindowAsync<BindWin>(w => win = w);

        Assert.NotNull(win);
        Assert.Equal("标题", win.m_textTitle.Text);
        Assert.Equal("m_goPanel", win.m_goPanel.Name);
        Assert.Same(win.m_goPanel.Transform.GetChild(0).GameObject.GetComponent<RectTransform>(), win.m_rectInner);
        // The template has no node of this name, and the binding leaves the member null instead of
        // failing the window.
        Assert.Null(win.m_tfMissing);

        Click(Screen(0, -200));

        Assert.Equal(1, win.Closes);
        Assert.True(win.IsFreed);
        Assert.Null(Mgr.GetWindow<BindWin>());
    }

    [Fact]
    public void AWidgetCreatedHiddenRunsItsVisibilityHooksOnlyWhenShown()
    {
        WinA a = OpenA();
        GameObject node = Node("W", a.sceneObject, Vector2.Zero, Vector2.One);
        LoggingWidget w = a.CreateWidget<LoggingWidget>(node, visible: false)!;

        Assert.False(node.ActiveSelf);
        Assert.False(w.Visible);
        Assert.Equal(["OnCreate"], w.Calls);

        // Five calls make only three changes of state. The first show runs both OnFirstVisible and
        // OnVisible, the repeats run nothing, and the last show runs OnVisible alone.
        w.Show(true);
        w.Show(true);
        w.Show(false);
        w.Show(false);
        w.Show(true);
        Assert.Equal(["OnCreate", "OnFirstVisible", "OnVisible", "OnHidden", "OnVisible"], w.Calls);
        Assert.Same(a, w.OwnerWindow);
    }

    [Fact]
    public void BindingAViewTwiceIsFatal()
    {
        WinA a = OpenA();
        Assert.ThrowsAny<Exception>(() => a.CreateBase(a.sceneObject));
    }

    [Fact]
    public void DestroyRunsOnceAndTakesTheChildrenWithIt()
    {
        WinA a = OpenA();
        LoggingWidget outer = a.CreateWidget<LoggingWidget>(Node("Outer", a.sceneObject, Vector2.Zero, Vector2.One))!;
        LoggingWidget inner = outer.CreateWidget<LoggingWidget>(Node("Inner", outer.sceneObject, Vector2.Zero, Vector2.One))!;

        // Destruction is asked for three times, through the manager and directly, yet each log may
        // hold a single OnDestroy, the nested widget's included.
        Mgr.CloseWindow(a);
        a.Destroy();
        Mgr.CloseWindow(a);

        Assert.Single(a.Calls, "OnDestroy");
        Assert.Single(outer.Calls, "OnDestroy");
        Assert.Single(inner.Calls, "OnDestroy");
        Assert.Empty(a.Children);
        Assert.Null(outer.Parent);
    }

    [Fact]
    public void WidgetCanvasesKeepTheirOffsetModuloFiftyAboveTheWindow()
    {
        WinTop? top = null;
        WindowTemplate(nameof(WinTop));
        Mgr.ShowWindowAsync<WinTop>(w => top = w);
        GameObject node = Node("W", top!.sceneObject, Vector2.Zero, Vector2.One);
        Canvas first = node.AddComponent<Canvas>();
        // The orders are set before CreateWidget because creating the widget rewrites them: 5 % 50
        // = 5 and 52 % 50 = 2, which on the window's 2000 give 2005 and 2002.
        first.SortingOrder = 5;
        Canvas second = Node("Deep", node, Vector2.Zero, Vector2.One).AddComponent<Canvas>();
        second.SortingOrder = 52;

        top.CreateWidget<LoggingWidget>(node);

        Assert.Equal((2005, 2002), (first.SortingOrder, second.SortingOrder));
    }

    [Fact]
    public void AdjustIconNumTrimsFromTheEndAndAppendsVisibleWidgets()
    {
        WinA a = OpenA();
        Resources.Templates["UI/" + nameof(LoggingWidget)] = () => Node("Item", null, Vector2.Zero, Vector2.One);
        var list = new List<LoggingWidget>();
        a.AdjustIconNum(list, 5, a.sceneObject!.Transform);
        Assert.Equal(5, list.Count);
        Assert.All(list, w => Assert.True(w.Visible));
        // Copies are taken now because AdjustIconNum changes the list in place; they later show
        // which instances stayed and which were freed.
        LoggingWidget[] kept = [list[0], list[1]];
        LoggingWidget[] dropped = [list[2], list[3], list[4]];

        a.AdjustIconNum(list, 2, a.sceneObject!.Transform);

        Assert.Equal(kept, list);
        Assert.All(dropped, w => Assert.True(w.IsFreed));
        a.AdjustIconNum(list, 5, a.sceneObject!.Transform);
        Assert.Equal(5, list.Count);
        Assert.Equal(kept, list.Take(2));
    }

    /// <summary>
    /// With 5, 2, 5 the three hidden widgets all return. With 4, 0, 3 the list empties, three
    /// return and one stays spare. With 3, 1, 4 two return and one new widget is made.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5)]
    [InlineData(4, 0, 3)]
    [InlineData(3, 1, 4)]
    public void AdjustShownNumHidesTheSurplusAndShowsItAgainBeforeMakingAny(int first, int fewer, int more)
    {
        WinA a = OpenA();
        Resources.Templates["UI/" + nameof(LoggingWidget)] = () => Node("Item", null, Vector2.Zero, Vector2.One);
        var list = new List<LoggingWidget>();
        var spare = new List<LoggingWidget>();
        a.AdjustShownNum(list, spare, first, a.sceneObject!.Transform);
        LoggingWidget[] made = [.. list];

        a.AdjustShownNum(list, spare, fewer, a.sceneObject!.Transform);

        Assert.Equal(made.Take(fewer), list);
        Assert.All(made.Skip(fewer), w => Assert.False(w.IsFreed || w.Visible || w.sceneObject!.ActiveSelf));
        a.AdjustShownNum(list, spare, more, a.sceneObject!.Transform);
        // The hidden ones come back in their places, shown; only a list longer than any before makes widgets.
        Assert.Equal(made.Take(more), list.Take(Math.Min(first, more)));
        Assert.Equal(more, list.Count);
        Assert.All(list, w => Assert.True(w.Visible && w.sceneObject!.ActiveSelf));
        Assert.Equal(Math.Max(first - more, 0), spare.Count);
    }

    [Fact]
    public void AnEventHandlerAlreadyOnTheBusIsNotTheViewsToRemove()
    {
        WinA a = OpenA();
        int calls = 0;
        Action<uint> handler = _ => calls++;
        Action<uint> own = _ => calls += 10;
        // The handler joins the bus before the view adds the same one, so the view does not own
        // it. One event gives 1 + 10 = 11, where a double registration would give 12. After the
        // close only this handler is left, which takes the count from 11 to 12.
        GameEvent.AddListener(ICommUI_Event.ShowWaitUI, handler);
        a.AddUIEvent(ICommUI_Event.ShowWaitUI, handler);
        a.AddUIEvent(ICommUI_Event.ShowWaitUI, own);

        GameEvent.Get<ICommUI>()!.ShowWaitUI(1);
        Assert.Equal(11, calls);
        Mgr.CloseWindow(a);
        GameEvent.Get<ICommUI>()!.ShowWaitUI(1);
        Assert.Equal(12, calls);
    }
}
