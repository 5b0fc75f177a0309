/*
 * Drives the popups that block input during a wait, and the disconnection dialog, through the
 * events the game raises. A reply wait is held by one key and a load wait by a list of names; both
 * open at once, reveal their content after one second and close by themselves after ten. The tests
 * move the clock with Tick and RunUntil and read the windows just before and just after each
 * limit. The constructor registers the popups' templates first, since the events open the windows
 * from them.
 */
using System.Numerics;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.UI.Common.Loading;
using Client.UI.Common.Tips;
using Engine.UI.Controls;

namespace Client.Tests.UI.Common;

public sealed class WaitingUITests : PopupTest
{
    public WaitingUITests()
    {
        WaitingTemplate();
        AsyncWaitingTemplate();
        LoadingTemplate();
    }

    private static ICommUI Events => GameEvent.Get<ICommUI>()!;

    /// <summary>
    /// The popup exists, and blocks touches, before its container is active. This needs an open
    /// popup, as the window is not checked for null.
    /// </summary>
    private bool SpinnerShown => FindGo(Window<WaitingUI>()!, "Container_UI").ActiveSelf;

    [Fact]
    public void AReplyWithinASecond_NeverShowsTheSpinner_ButTouchesAreBlockedMeanwhile()
    {
        int clicks = 0;
        WindowTemplate("Beneath", go => ButtonNode("Button", go, Vector2.Zero).OnClick.AddListener(() => clicks++));
        UI.ShowWindow<Beneath>();
        // This first click proves the button can be reached at the screen's centre, so a count
        // that stays at 1 later is the popup's doing.
        Click(Screen(0, 0));
        Assert.Equal(1, clicks);

        GameClientUI.Imp!.ShowWaitUI(5);
        Tick();
        Assert.Equal(5u, Window<WaitingUI>()!.FuncID);
        Click(Screen(0, 0));
        RunUntil(0.9f);
        Assert.False(SpinnerShown);
        Assert.Equal(1, clicks);

        GameClientUI.Imp!.FinWaitUI(5);

        Assert.Null(Window<WaitingUI>());
        // The same click counts again once the popup is gone, so the block ends with the window.
        Click(Screen(0, 0));
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(42u)]
    [InlineData(1000002u)]
    [InlineData(1000008u)]
    // The relay key ends by the time limit too: its connection may never report back.
    [InlineData(1000007u)]
    public void AWaitWhoseReplyNeverComes_ShowsItsSpinnerAfterASecond_AndClosesAfterTenSeconds(uint key)
    {
        Events.ShowWaitUI(key);

        // The times sit 0.02 s before and 0.03 s after the limits of 1 and 10 seconds, which
        // leaves room for the frame that crosses each limit.
        RunUntil(0.98f);
        Assert.False(SpinnerShown);
        RunUntil(1.03f);
        Assert.True(SpinnerShown);
        RunUntil(9.98f);
        Assert.NotNull(Window<WaitingUI>());
        RunUntil(10.03f);
        Assert.Null(Window<WaitingUI>());
    }

    [Fact]
    public void AnotherShowRequest_TakesOverTheKey_ButDoesNotExtendThePopupsLife()
    {
        Events.ShowWaitUI(5);
        RunUntil(6);
        // Key 6 replaces key 5 at six seconds, so the finish for 5 no longer matches. Had this
        // request restarted the time limit, the popup would last until 16 seconds; it is gone at
        // 10.03.
        Events.ShowWaitUITip(6, "不显示");

        Events.FinWaitUI(5);
        Assert.NotNull(Window<WaitingUI>());
        RunUntil(10.03f);

        Assert.Null(Window<WaitingUI>());
    }

    [Theory]
    [InlineData(6u, true)]
    [InlineData(0u, true)]
    [InlineData(5u, false)]
    [InlineData(1000007u, false)]
    public void AFinishEndsTheLastShownKeyOrAnyWithZero(uint finished, bool closes)
    {
        Events.ShowWaitUI(5);
        // Only the last key is held: 6 matches it and 0 matches any key, while 5 has been replaced
        // and 1000007 was not shown here.
        Events.ShowWaitUI(6);

        Events.FinWaitUI(finished);

        Assert.Equal(closes, Window<WaitingUI>() is null);
    }

    [Fact]
    public void AFinishWithoutAPopupIsIgnored()
    {
        // Zero would end any wait, yet with no popup open neither call may fail or create one.
        Events.FinWaitUI(0);
        Events.RemoveAsyncWaitRecord("Nothing");

        Assert.Null(Window<WaitingUI>());
        Assert.Null(Window<AsyncWaitingUI>());
    }

    [Fact]
    public void TheWaitingPopupsStayInSpecialModeAndAgainstTheBackKey()
    {
        Events.ShowWaitUI(5);
        Events.ShowAsyncWaitUI("Some");

        Assert.True(Window<WaitingUI>()!.IsSpecUI() && Window<WaitingUI>()!.IsFixedUI());
        Assert.True(Window<AsyncWaitingUI>()!.IsSpecUI() && Window<AsyncWaitingUI>()!.IsFixedUI());
    }

    [Fact]
    public void TheLoadWaitingPopup_ClosesWhenItsLastNameIsRemoved_ANameCountingOnce()
    {
        Events.ShowAsyncWaitUI("BagUI");
        // The second show of the same name adds no entry, so a single removal is enough to clear
        // it.
        Events.ShowAsyncWaitUI("BagUI");
        Events.ShowAsyncWaitUITip("account success", "登录中");
        Assert.Equal(["BagUI", "account success"], Window<AsyncWaitingUI>()!.RecordNames);

        Events.RemoveAsyncWaitRecord("BagUI");
        Assert.NotNull(Window<AsyncWaitingUI>());
        Events.RemoveAsyncWaitRecord("account success");

        Assert.Null(Window<AsyncWaitingUI>());
    }

    [Fact]
    public void RemovingANameNeverRecorded_LeavesTheOthersWaiting()
    {
        Events.ShowAsyncWaitUI("BagUI");
        Events.RemoveAsyncWaitRecord("Other");

        Assert.Equal(["BagUI"], Window<AsyncWaitingUI>()!.RecordNames);
    }

    [Fact]
    public void TheLoadWaitingPopup_ShowsItsTipsAfterASecond_OnlyAGivenTip_AndClosesAfterTenSecondsWhateverIsRecorded()
    {
        Events.ShowAsyncWaitUITip("account success", "登录中");
        AsyncWaitingUI ui = Window<AsyncWaitingUI>()!;
        // ActiveSelf reads the object's own flag, so the text can count as active while its parent
        // m_goTips stays hidden for the first second.
        Assert.True(FindGo(ui, "m_goTips/m_textShowTip").ActiveSelf);
        Assert.Equal("登录中", Find<Engine.UI.Text.Label>(ui, "m_goTips/m_textShowTip").Text);
        // A new name without a tip hides the text again; a name already recorded changes nothing.
        Events.ShowAsyncWaitUITip("account success", "另一句");
        Assert.Equal("登录中", Find<Engine.UI.Text.Label>(ui, "m_goTips/m_textShowTip").Text);
        Events.ShowAsyncWaitUI("BagUI");
        Assert.False(FindGo(ui, "m_goTips/m_textShowTip").ActiveSelf);

        RunUntil(0.98f);
        Assert.False(FindGo(ui, "m_goTips").ActiveSelf);
        RunUntil(1.03f);
        Assert.True(FindGo(ui, "m_goTips").ActiveSelf);
        // Two names are still recorded here: the time limit closes the popup regardless of them
        // and empties the list.
        RunUntil(10.03f);

        Assert.True(ui.IsFreed);
        Assert.Empty(ui.RecordNames);
    }

    [Fact]
    public void AnAsynchronousOpenThatAsksForTheWaitingPopup_RecordsAndRemovesItsClassName()
    {
        var seen = new List<string>();
        GameEvent.AddListener<string>(ICommUI_Event.ShowAsyncWaitUI, n => seen.Add("show " + n));
        GameEvent.AddListener<string>(ICommUI_Event.RemoveAsyncWaitRecord, n => seen.Add("remove " + n));
        WindowTemplate(nameof(Beneath));

        // The true argument asks for the waiting popup. No tick runs before the checks, so the
        // name is recorded and removed again within this call.
        UI.ShowWindowAsync<Beneath>(null, true);

        // The popup's own creation reports its name too, inside the controller's handling of the show (this
        // listener runs after the controller's); the popup has recorded the window's name by then.
        Assert.Equal(["remove AsyncWaitingUI", "show Beneath", "remove Beneath"], seen);
        Assert.Null(Window<AsyncWaitingUI>());
    }

    [Fact]
    public void TheDisconnectionDialogHidesItsBodyWhileALoadingScreenExists()
    {
        WindowTemplate(nameof(Tip_NetDisconn), go =>
        {
            // The test reads this body's active flag and clicks its buttons by position: reconnect
            // 100 to the left of the centre, relogin 100 to the right.
            var body = Node("m_goContanier", go, Vector2.Zero, new Vector2(400, 300));
            ButtonNode("m_btnReconnect", body, new Vector2(-100, 0));
            ButtonNode("m_btnRelogin", body, new Vector2(100, 0));
        });
        Tip_NetDisconn dialog = UI.ShowWindow<Tip_NetDisconn>()!;
        GameObjectActive(dialog, true);

        Events.ShowLoadingUI(null!);
        Tick();
        // Only the body is hidden; the dialog itself stays open, so it can show the body again
        // when the loading screen closes.
        GameObjectActive(dialog, false);

        Events.CloseLoadingUI();
        Tick();
        GameObjectActive(dialog, true);

        // Lands on the relogin button, which closes the dialog too.
        Click(Screen(100, 0));
        Assert.True(dialog.IsFreed);
    }

    [Fact]
    public void TheReconnectButtonReconnectsAndCloses_AnUnknownHostEndingInATip()
    {
        // The failed reconnect reports through the tip window, so that window needs its template
        // here as well.
        TipTemplate();
        WindowTemplate(nameof(Tip_NetDisconn), go =>
        {
            var body = Node("m_goContanier", go, Vector2.Zero, new Vector2(400, 300));
            ButtonNode("m_btnReconnect", body, new Vector2(-100, 0));
            ButtonNode("m_btnRelogin", body, new Vector2(100, 0));
        });
        Tip_NetDisconn dialog = UI.ShowWindow<Tip_NetDisconn>()!;

        Click(Screen(-100, 0));

        Assert.True(dialog.IsFreed);
        // A tip of words takes no forced break: the label wraps it by words.
        Assert.Equal("Invalid reconnect param", Find<Engine.UI.Text.Label>(Window<TipUI>()!, "BgImg/Text").Text);
    }

    private static void GameObjectActive(Tip_NetDisconn dialog, bool active) =>
        Assert.Equal(active, FindGo(dialog, "m_goContanier").ActiveSelf);

    /// <summary>
    /// An empty window to lie under the popups. Its class name matters: it is the template's key
    /// and the name recorded during an asynchronous open.
    /// </summary>
    private sealed class Beneath : Client.UI.Framework.UIWindow
    {
    }
}
