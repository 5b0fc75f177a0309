/*
 * Checks the window manager from opening to closing: hook order, sorting numbers, hiding beneath
 * full-screen windows, modal backgrounds, updates and failed openings, and then the registration
 * of controllers. The constructor registers templates for the window classes used most, and tests
 * replace or remove a template before the opening that should feel the change. Open requests a
 * window and hands it back, after which a test acts through Mgr and reads the outcome from the
 * window's own state and its Calls list.
 */
using System.Numerics;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;

namespace Client.Tests.UI;

public sealed class UIManagerTests : UITest
{
    public UIManagerTests()
    {
        foreach (string name in new[] { nameof(WinA), nameof(WinB), nameof(WinC), nameof(WinFull), nameof(WinTop), nameof(WinKeep), nameof(WinTopPopup) })
            WindowTemplate(name);
    }

    /// <summary>
    /// Reads the result straight after the request, so it suits only openings whose callback runs
    /// before ShowWindowAsync returns. An opening that fails or has to wait stops at the null
    /// check.
    /// </summary>
    private T Open<T>() where T : UIWindow, new()
    {
        T? opened = null;
        Mgr.ShowWindowAsync<T>(w => opened = w);
        Assert.NotNull(opened);
        return opened;
    }

    [Fact]
    public void OpeningRunsTheHooksAndTheCallerInTheirFixedOrder()
    {
        WinA? seen = null;
        Mgr.ShowWindowAsync<WinA>(w =>
        {
            seen = w;
            // The marker goes into the same list as the hooks, which fixes the callback's place:
            // after OnCreate, so the window is built, and before OnFirstVisible, so the caller can
            // still prepare it unseen.
            w!.Calls.Add("onCreated");
        });

        Assert.NotNull(seen);
        Assert.Equal(
            ["ScriptGenerator", "BindMemberProperty", "RegisterEvent", "OnCreate", "onCreated", "OnFirstVisible", "OnSortingOrderChg", "OnVisible"],
            seen.Calls);
        Assert.True(seen.Visible);
        Assert.Equal(1u, seen.WindowId);
        Assert.Equal(nameof(WinA), seen.sceneObject!.Name);
    }

    [Fact]
    public void StackedWindowsSortFiftyApartAndReraisingOrClosingResorts()
    {
        WinA a = Open<WinA>();
        WinB b = Open<WinB>();
        WinC c = Open<WinC>();
        // The normal stack starts at 1000 and adds 50 per position, so the third window gets 1000
        // + 2 * 50 = 1100.
        Assert.Equal((1000, 1050, 1100), (a.SortingOrder, b.SortingOrder, c.SortingOrder));

        // Asking again for an open window creates nothing: the same instance moves to the top, and
        // the two that lay above it each drop by 50.
        Assert.Same(a, Open<WinA>());
        Assert.Equal((1000, 1050, 1100), (b.SortingOrder, c.SortingOrder, a.SortingOrder));

        // The stack is now b, c, a. Taking c out of the middle closes the gap, so a falls from
        // 1100 to 1050 while b stays at 1000.
        Mgr.CloseWindow(c);
        Assert.Equal((1000, 1050), (b.SortingOrder, a.SortingOrder));
        Assert.True(c.IsFreed);
        Assert.Null(Mgr.GetWindow<WinC>());

        WinTop top = Open<WinTop>();
        // The top stack counts from its own base of 2000, so its first window lies above the
        // normal windows here.
        Assert.Equal(2000, top.SortingOrder);
        Assert.Same(top, Mgr.GetCurTopWindow());
        // The report names the higher window first. WinB is still open at 1000 but does not appear
        // in it.
        Assert.Equal("[WinTop][WinA]", Mgr.GetLogReportWindowName());
    }

    // A reward or the pay page of the top stack lies over the home screen of the normal stack as surely as a window
    // of its own stack does, so what opens by itself waits for it; a tip or an effect layer (no dark layer) covers nothing.
    [Theory]
    [InlineData(ModalType.NormalHaveClose, true)]
    [InlineData(ModalType.NormalType, true)]
    [InlineData(ModalType.NoneType, false)]
    public void A_popup_of_the_top_stack_with_a_dark_layer_lies_over_a_window_of_the_normal_stack(ModalType modal, bool covers)
    {
        WinA home = Open<WinA>();
        Assert.False(Mgr.HasWindowAbove(home));
        WinTopPopup? popup = null;
        Mgr.ShowWindowAsync<WinTopPopup>(w => popup = w);
        // The kind of its dark layer is read when it is asked.
        popup!.Modal = modal;
        Assert.Equal(covers, Mgr.HasWindowAbove(home));
        // The relation runs one way: the home window in the lower stack does not count as above
        // the popup.
        Assert.False(Mgr.HasWindowAbove(popup));
        Mgr.CloseWindow(popup);
        Assert.False(Mgr.HasWindowAbove(home));
    }

    [Fact]
    public void ChildCanvasesMoveWithTheirWindow()
    {
        // Replaces the plain template from the constructor, and must come before Open because the
        // tree is made during the opening.
        WindowTemplate(nameof(WinA), go =>
        {
            Canvas inner = Node("Inner", go, Vector2.Zero, Vector2.One).AddComponent<Canvas>();
            inner.SortingOrder = 3;
        });
        WinA a = Open<WinA>();
        Canvas inner = a.FindChildComponent<Canvas>("Inner")!;
        // The canvas keeps its own order of 3 as an offset from its window: 1000 + 3 = 1003.
        Assert.Equal(1003, inner.SortingOrder);

        a.Show(false);
        a.Calls.Clear();
        // Changing the order of a hidden window moves the child canvas at once, to 1050 + 3, but
        // OnSortingOrderChg is held back until the window shows.
        a.SortingOrder = 1050;
        Assert.Equal(1053, inner.SortingOrder);
        Assert.Empty(a.Calls);
        a.Show(true);
        a.Show(false);
        a.Show(true);
        // The first Show(true) delivers the held-back hook. The second finds no new order to
        // report, so the hook appears once in total.
        Assert.Single(a.Calls, "OnSortingOrderChg");
    }

    [Fact]
    public void AFullScreenWindowHidesTheWindowsBelowUntilItCloses()
    {
        WinA a = Open<WinA>();
        WinB b = Open<WinB>();
        b.Show(false);
        WinFull full = Open<WinFull>();
        // Opened after the full-screen window and so above it, which is why it stays visible.
        WinC c = Open<WinC>();

        Assert.True(full.Visible);
        Assert.True(c.Visible);
        Assert.False(a.Visible);
        Assert.False(a.sceneObject!.ActiveSelf);

        Mgr.CloseWindow(full);

        Assert.True(a.Visible);
        Assert.True(c.Visible);
        // Hidden by its own code before the full-screen window came: the pass does not show it.
        Assert.False(b.Visible);
    }

    [Fact]
    public void CloseAllKeepsWindowsThatRefuseClearingUnlessLoggingOut()
    {
        WinA a = Open<WinA>();
        WinKeep keep = Open<WinKeep>();

        Mgr.CloseAllWindow(false);
        Assert.True(a.IsFreed);
        Assert.Equal(["OnDestroy"], a.Calls.TakeLast(1));
        Assert.False(keep.IsFreed);
        Assert.Same(keep, Mgr.GetWindow<WinKeep>());
        // The kept window can still be found by its class, yet its stack no longer holds its id,
        // so the index is -1.
        Assert.Equal(-1, Mgr.GetUIWindowStack(keep).FindIndex(keep.WindowId));

        Mgr.CloseAllWindow(true);
        Assert.True(keep.IsFreed);
        Assert.Empty(Mgr.GetAllWindowList());
    }

    [Fact]
    public void AMissingTemplateOrCanvasListsNoWindow()
    {
        // Two ways to fail: WinB has a template without a canvas, and WinA later has no template
        // at its path.
        WindowTemplate(nameof(WinB), canvas: false);
        bool called = false;
        Mgr.ShowWindowAsync<WinB>(_ => called = true);
        Mgr.ShowWindowAsync<WinC>(_ => called = true);
        Resources.Templates.Remove("UI/" + nameof(WinC));
        Mgr.CloseWindow<WinC>();
        Mgr.ShowWindowAsync<WinFull>(_ => { });

        Resources.Templates.Remove("UI/" + nameof(WinA));
        Mgr.ShowWindowAsync<WinA>(_ => called = true);

        Assert.False(called is false && Mgr.GetWindow<WinB>() is not null);
        Assert.Null(Mgr.GetWindow<WinB>());
        Assert.Null(Mgr.GetWindow<WinA>());
        // WinFull was requested after WinB had failed, so a failed opening does not block the next
        // one.
        Assert.Contains(Mgr.GetAllWindowList(), w => w is WinFull);
        Assert.DoesNotContain(Mgr.GetAllWindowList(), w => w is WinA or WinB);
        // With the same missing template the synchronous call throws, where the asynchronous one
        // returned quietly.
        Assert.ThrowsAny<Exception>(() => Mgr.ShowWindow<WinA>());
    }

    [Fact]
    public void WindowsAndTheirChildrenUpdateOnlyWhileVisible()
    {
        WinA a = Open<WinA>();
        var ticking = a.CreateWidget<TickingWidget>(Node("Tick", a.sceneObject, Vector2.Zero, Vector2.One))!;
        var quiet = a.CreateWidget<LoggingWidget>(Node("Quiet", a.sceneObject, Vector2.Zero, Vector2.One))!;

        Mgr.Update();
        Mgr.Update();
        Assert.Equal(2, ticking.Ticks);
        // A direct call also reaches the child, making the third tick. The result tells whether
        // anything in the view wants updates: true through the ticking child, false for the quiet
        // widget alone.
        Assert.True(a.Update());
        Assert.False(quiet.Update());

        a.Show(false);
        Mgr.Update();
        // The count stays at 2 + 1 = 3, since a hidden window passes no update to its children.
        Assert.Equal(3, ticking.Ticks);
    }

    [Fact]
    public void ModalBackgroundLiesBeneathTheContentAndClosesOnlyTheCloseVariants()
    {
        WinA a = Open<WinA>();
        Transform modal = a.sceneObject!.Transform.GetChild(0);
        Assert.Equal("ModalSprite", modal.Name);
        Image image = modal.GameObject.GetComponent<Image>()!;
        Assert.Equal(new Engine.Rendering.Color(0, 0, 0, 153), image.Color);
        // Without a Button the background has nothing to react to a click, so the click below
        // leaves WinA open.
        Assert.Null(modal.GameObject.GetComponent<Engine.UI.Controls.Button>());

        Click(Screen(0, 0));
        Assert.False(a.IsFreed);

        WindowTemplate(nameof(WinModal));
        WinModal closing = Open<WinModal>();
        Click(Screen(0, 0));
        Assert.True(closing.IsFreed);
        // The click closes only the window on top; WinA beneath it is untouched.
        Assert.False(a.IsFreed);
    }

    [Fact]
    public void ASecondControllerOfTheSameClassIsFatal()
    {
        var sys = new UISys();
        sys.AddController<Client.UI.Controllers.LoginUIController>();
        Exception e = Assert.ThrowsAny<Exception>(() => sys.AddController<Client.UI.Controllers.LoginUIController>());
        Assert.Contains("repeat controller type: LoginUIController", e.Message);
    }

    [Fact]
    public void TheControllersRegisterInTheirFixedOrder()
    {
        var sys = new UISys();
        // The installation is handed over before registration, so it is in place when the
        // controllers are registered.
        sys.UseInstallation(Client.Startup.Entry.ClientInstallers.Run());
        sys.RegistAllController();
        // The plot and sweep windows sit above the window layer: their own controllers open them, right after the
        // loading and common controllers.
        string[] places = Client.Tests.Support.GamePlaces.Controllers;
        // Enum.GetNames lists names by ascending value, so this pins the order of the places as
        // well as their spelling.
        Assert.Equal(places, Enum.GetNames<ControllerPlace>());
        string[] built = [.. typeof(UISys).Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(IUiController).IsAssignableFrom(t)).Select(t => t.Name)];
        // Places without a controller class are skipped and the rest keep their order: places A,
        // B, C with only C and A built expect A, C.
        Assert.Equal(places.Where(built.Contains), sys.Controllers.Select(c => c.GetType().Name));
    }
}
