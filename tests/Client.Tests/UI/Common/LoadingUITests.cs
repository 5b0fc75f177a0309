/*
 * Drives the loading screen mostly as the game does, through the ICommUI events, and checks its
 * progress, its texts and when it runs its action or closes. The events reach the controllers that
 * the base class starts, and these open, update or close the one LoadingUI window, which the tests
 * then look up again through the window manager. Times are absolute on the fake unscaled clock,
 * which starts at zero for a test. The last tests cover two widgets, the width bar and the notch
 * strip, inside an empty host window.
 */
using System.Numerics;
using Client.Framework.Events;
using Client.UI.Common.Loading;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;

namespace Client.Tests.UI.Common;

public sealed class LoadingUITests : PopupTest
{
    public LoadingUITests() => LoadingTemplate();

    private static ICommUI Events => GameEvent.Get<ICommUI>()!;

    private LoadingUI? Loading => Window<LoadingUI>();

    /// <summary>
    /// Needs an open screen; without one it throws instead of returning a default, so tests check
    /// Loading for null first where the screen may be gone.
    /// </summary>
    private (float Value, float Max, bool Shown) Progress =>
        (Loading!.Progress!.Value, Loading.Progress.MaxValue, Loading.Progress.GameObject.ActiveSelf);

    /// <summary>
    /// The maximum is taken from each update (7 of 9), yet the finish sets 100 of 100 whatever came
    /// before. With the finish at 0.5 the close is due at 0.6, so the screen is still up at 0.58
    /// and gone at 0.62.
    /// </summary>
    [Fact]
    public void WithoutAnActionTheScreenStartsAtZeroOfAHundred_ShowsWhatItIsTold_AndClosesATenthAfterTheFinish()
    {
        Events.ShowLoadingUI(null!);
        Assert.Equal((0f, 100f, true), Progress);

        Events.UpdateLoadingUIProgress(30, 100);
        Events.UpdateLoadingUITips("返回主城");
        Assert.Equal((30f, 100f, true), Progress);
        Assert.Equal("返回主城", Loading!.BoundText("m_textTips"));
        Events.UpdateLoadingUIProgress(7, 9);
        Assert.Equal((7f, 9f, true), Progress);

        RunUntil(0.5f);
        Events.OnLoadFinish();
        Assert.Equal((100f, 100f, true), Progress);
        RunUntil(0.58f);
        Assert.NotNull(Loading);
        RunUntil(0.62f);
        Assert.Null(Loading);
    }

    /// <summary>
    /// RunUntil passes no scaled time, so an action waiting on the scaled clock would never run
    /// here. The long run to 2 s proves that the timer does not repeat.
    /// </summary>
    [Fact]
    public void TheLoadActionRunsTwoTenthsAfterTheScreenIsUp_OnTheUnscaledClock()
    {
        int runs = 0;
        Events.ShowLoadingUI(() => runs++);

        RunUntil(0.18f);
        Assert.Equal(0, runs);
        RunUntil(0.22f);
        Assert.Equal(1, runs);
        RunUntil(2);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The first action would be due at 0.2 and the second, shown at 0.1, at 0.3. An empty list at
    /// 0.25 therefore proves that the first was cancelled, not merely delayed.
    /// </summary>
    [Fact]
    public void ASecondShowReinitialises_ProgressBackToZero_AndOnlyTheNewActionRuns()
    {
        var ran = new List<string>();
        Events.ShowLoadingUI(() => ran.Add("first"));
        Events.UpdateLoadingUIProgress(40, 100);
        RunUntil(0.1f);

        Events.ShowLoadingUI(() => ran.Add("second"));
        Assert.Equal((0f, 100f, true), Progress);
        RunUntil(0.25f);
        Assert.Empty(ran);
        RunUntil(0.32f);

        Assert.Equal(["second"], ran);
    }

    /// <summary>
    /// The early progress of 50 neither opens a screen nor is kept for the next one, which starts
    /// at 0 as usual.
    /// </summary>
    [Fact]
    public void ProgressBeforeTheScreenExistsIsLost_AndFinishOrCloseWithoutOneDoNothing()
    {
        Events.UpdateLoadingUIProgress(50, 100);
        Events.OnLoadFinish();
        Events.CloseLoadingUI();
        Assert.Null(Loading);

        Events.ShowLoadingUI(null!);

        Assert.Equal((0f, 100f, true), Progress);
    }

    [Fact]
    public void TheProgressBarIsHiddenUntilTheFirstProgress()
    {
        // Opened directly, because the ShowLoadingUI event sets a first progress of 0 of 100
        // itself and the bar would already be visible.
        LoadingUI screen = UI.ShowWindow<LoadingUI>()!;
        Assert.False(screen.Progress!.GameObject.ActiveSelf);

        screen.SetProgress(1, 2);

        Assert.True(screen.Progress.GameObject.ActiveSelf);
    }

    [Fact]
    public void CloseAllKeepsTheLoadingScreen_ExceptAtLogout()
    {
        Events.ShowLoadingUI(null!);
        Assert.True(LoadingUI.HasInstance);

        UI.CloseAllWindow(false);
        Assert.NotNull(Loading);
        // The argument true stands for logout and takes the loading screen too; with false it
        // survives.
        UI.CloseAllWindow(true);

        Assert.False(LoadingUI.HasInstance);
    }

    [Fact]
    public void CloseLoadingUIClosesTheScreenAndItsEventsStop()
    {
        Events.ShowLoadingUI(null!);
        LoadingUI closed = Loading!;
        Events.CloseLoadingUI();

        // Sent with no screen open: it must neither throw nor bring the window back.
        Events.UpdateLoadingUITips("之后");

        Assert.Null(Loading);
        Assert.True(closed.IsFreed);
    }

    /// <summary>
    /// The full width is 200, so 3 of 6 gives 100 and 1.5 of 6 gives 50. A maximum of zero cannot
    /// be divided by: a positive value then fills the bar and zero leaves it empty, while the text
    /// shows both numbers unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, "5/0", 200f)]
    [InlineData(0f, 0f, "0/0", 0f)]
    [InlineData(3f, 6f, "3/6", 100f)]
    [InlineData(1.5f, 6f, "1.5/6", 50f)]
    public void TheWidthBarShowsTheValueAgainstItsMaximum(float cur, float max, string text, float width)
    {
        WindowTemplate(nameof(BarHost), go =>
        {
            GameObject bar = Node("Bar", go, Vector2.Zero, new Vector2(200, 20));
            Node("m_rectProgress", bar, Vector2.Zero, new Vector2(200, 20));
            LabelNode("m_textProgress", bar, string.Empty);
        });
        BarHost host = UI.ShowWindow<BarHost>()!;
        ProgressBarUI bar = host.CreateWidget<ProgressBarUI>("Bar")!;

        bar.SetVale(cur, max);

        Assert.Equal(text, Find<Label>(host, "Bar/m_textProgress").Text);
        Assert.Equal(width, Find<RectTransform>(host, "Bar/m_rectProgress").SizeDelta.X, 3);
    }

    [Fact]
    public void WithoutANotchTheNotchStripRemovesItself_AndItsSiblingKeepsItsLayout()
    {
        WindowTemplate(nameof(BarHost), go =>
        {
            Node("Strip", go, Vector2.Zero, new Vector2(100, 50));
            Node("Body", go, Vector2.Zero, Vector2.Zero, stretch: true);
        });
        BarHost host = UI.ShowWindow<BarHost>()!;
        RectTransform body = Find<RectTransform>(host, "Body");
        LiuHaipingWidget strip = host.CreateWidget<LiuHaipingWidget>("Strip")!;

        // The 80 would be the room to leave for a notch. Without one the strip destroys itself,
        // and the body's top right offset must stay at zero.
        strip.InitLiuHaiInfo(body, 80);

        Assert.True(strip.IsDestroyed);
        Assert.Null(host.sceneObject!.Transform.Find("Strip"));
        Assert.Equal(Vector2.Zero, body.OffsetMax);
    }

    /// <summary>
    /// Both widget tests register their own node tree under this name, so it must stay free of
    /// layout assumptions.
    /// </summary>
    private sealed class BarHost : UIWindow;
}
