/*
 * Runs the transient windows (effects on top, the fade, the combat power popup) and the long press
 * button through the real window manager on a hand-driven clock. A test registers a node template
 * under the window's class name, opens the window or calls its manager, moves time on, then reads
 * the nodes by path. Templates and config rows must be in place before the window opens. Step,
 * Tick and RunUntil are not interchangeable: RunUntil leaves the scaled clock still, while Tick
 * can move both clocks, so the choice decides which timers can run out.
 */
using System.Numerics;
using Client.UI.Common.Confirm;
using Client.UI.Common.Loading;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Tests.UI.Common;

public sealed class EffectsAndTransitionsTests : PopupTest
{
    /// <summary>
    /// Runs after the base constructor has started the UI. Effect 8 is complete; effect 9 has a row
    /// whose path has no template, and 77, used below, has no row, which gives the two different
    /// ways to be skipped.
    /// </summary>
    public EffectsAndTransitionsTests()
    {
        WindowTemplate(nameof(TopEffectUI), go => Node("m_rectTopAnchors", go, Vector2.Zero, new Vector2(100, 100)));
        Resources.Templates["Effects/Spark"] = static () => new GameObject("Spark");
        Table("CommonEffectConfig", new object[]
        {
            new { ID = 8u, EffectDes = "spark", EffectPath = "Effects/Spark", DurTime = 1.5f, Scale = 2f, DelayDestroyTime = 0f, SortlayerType = 0 },
            new { ID = 9u, EffectDes = "none", EffectPath = "Effects/Missing", DurTime = 1f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0 },
        });
    }

    private TopEffectUI? Top => Window<TopEffectUI>();

    /// <summary>
    /// Five calls leave four effects: the second "levelup" is dropped because its source is already
    /// playing, while the empty source is exempt from that check. The row's Scale of 2 arrives as a
    /// local scale of 2 on all axes, and the child count shows that the effects hang under
    /// m_rectTopAnchors.
    /// </summary>
    [Fact]
    public void AnEffectOfTheSameSourcePlaysOnce_AnEmptySourceEveryTime()
    {
        TopEffectUIMgr.Instance.PlayUIEffect(8, "levelup");
        TopEffectUIMgr.Instance.PlayUIEffect(8, "levelup");
        TopEffectUIMgr.Instance.PlayUIEffect(8, "other");
        TopEffectUIMgr.Instance.PlayUIEffect(8, string.Empty);
        TopEffectUIMgr.Instance.PlayUIEffect(8, string.Empty);

        Assert.Equal(["levelup", "other", "", ""], Top!.Effects.Select(e => e.source));
        Assert.Equal(new Vector3(2), Top.Effects[0].go!.localScale);
        Assert.Equal(4, FindGo(Top, "m_rectTopAnchors").Transform.ChildCount);
    }

    [Fact]
    public void AnEffectWithoutARowOrAnObjectIsSkipped()
    {
        TopEffectUIMgr.Instance.PlayUIEffect(9, string.Empty);
        TopEffectUIMgr.Instance.PlayUIEffect(77, string.Empty);

        // The window is there although nothing was played: a skipped effect still opens it, and
        // Top would be null here otherwise.
        Assert.Empty(Top!.Effects);
    }

    /// <summary>
    /// The effect lasts 1.5 s. It plays for 1 s, is hidden until 5.0, and is then expected to end
    /// around 6.5, which is 5.0 plus the full 1.5 s: the second already played is not deducted. The
    /// limits 6.45 and 6.55 leave a few 10 ms frames either side.
    /// </summary>
    [Fact]
    public void AnEffectEndsAfterItsTime_ButDoesNotRunDownWhileTheWindowIsHidden_AndTheWindowStays()
    {
        TopEffectUIMgr.Instance.PlayUIEffect(8, "a");
        RunUntil(1.0f);
        TopEffectUIMgr.Instance.CreateUIWhileNull(false);
        RunUntil(5.0f);
        Assert.Single(Top!.Effects);

        TopEffectUIMgr.Instance.CreateUIWhileNull(true);
        RunUntil(6.45f);
        Assert.Single(Top.Effects);
        RunUntil(6.55f);

        Assert.Empty(Top.Effects);
        Assert.Equal(0, FindGo(Top, "m_rectTopAnchors").Transform.ChildCount);
        Assert.NotNull(Top);
    }

    [Fact]
    public void TheFadeWindowFadesItsCoverInThenRunsItsAction_AndShowsItsSpinnerLater()
    {
        WindowTemplate(nameof(LevelTransitionUI), go =>
        {
            Node("m_imgBg", go, Vector2.Zero, Vector2.Zero, stretch: true).AddComponent<Image>();
            GameObject tips = Node("m_goTips", go, Vector2.Zero, new Vector2(100, 100));
            Node("m_goImage", tips, Vector2.Zero, new Vector2(50, 50)).AddComponent<Image>();
        });
        int runs = 0;
        UI.ShowWindowAsync<LevelTransitionUI>(ui => ui!.Init(() => runs++));
        LevelTransitionUI fade = Window<LevelTransitionUI>()!;
        // Checked before the first frame: the cover must start transparent and the spinner hidden,
        // or the later checks would prove no change.
        Assert.Equal(0, Find<Image>(fade, "m_imgBg").Color.A);
        Assert.False(FindGo(fade, "m_goTips").ActiveSelf);

        Step(2);
        Assert.Equal(1, runs);
        Assert.Equal(255, Find<Image>(fade, "m_imgBg").Color.A);
        // Moves only the unscaled clock, so the spinner has to appear even while the game's scaled
        // time stands still.
        RunUntil(0.25f);

        Assert.True(FindGo(fade, "m_goTips").ActiveSelf);
    }

    [Fact]
    public void TheCombatPowerPopupCountsUp_ThenClosesTwoSecondsAfterItFirstShowed()
    {
        WindowTemplate(nameof(FightChangeUI), go =>
        {
            GameObject node = Node("m_goNode", go, Vector2.Zero, new Vector2(300, 100));
            Node("m_rectEffect", node, Vector2.Zero, new Vector2(10, 10));
            GameObject text = Node("TextNode", node, Vector2.Zero, new Vector2(300, 100));
            LabelNode("m_textCur", text, string.Empty);
            Node("m_goAdd", text, Vector2.Zero, new Vector2(10, 10));
            LabelNode("m_textAdd", text, string.Empty);
        });
        FightChangeUI popup = UI.ShowWindow<FightChangeUI>()!;
        string Cur() => Find<Label>(popup, "m_goNode/TextNode/m_textCur").Text;

        popup.ShowFight(100.7f, 150.2f);
        // The gain is the difference of the raw values cut to a whole number: 150.2 - 100.7 = 49.5
        // gives "49", not the 50 that the shown totals 100 and 150 suggest.
        Assert.Equal(("100", "49", true), (Cur(), Find<Label>(popup, "m_goNode/TextNode/m_textAdd").Text, FindGo(popup, "m_goNode/TextNode/m_goAdd").ActiveSelf));
        Step(22);
        // Only a range is checked, since the exact number halfway depends on the count-up's pace;
        // both ends are excluded to prove that it is under way.
        Assert.InRange(int.Parse(Cur(), System.Globalization.CultureInfo.InvariantCulture), 101, 149);
        Step(25);
        Assert.Equal(("150", "", false), (Cur(), Find<Label>(popup, "m_goNode/TextNode/m_textAdd").Text, FindGo(popup, "m_goNode/TextNode/m_goAdd").ActiveSelf));

        // A second show does not restart the close timer; the timer runs on the game's scaled clock.
        for (int i = 0; i < 150; i++)
        {
            // Comes after 1.0 s of ticks. A restarted timer would close the popup at about 3 s,
            // but the 150 + 52 frames end at 2.02 s, where it must be gone.
            if (i == 100)
                popup.ShowFight(150, 160);
            Tick(0.01f, 0.01f);
        }
        Assert.False(popup.IsFreed);
        for (int i = 0; i < 52; i++)
            Tick(0.01f, 0.01f);

        Assert.True(popup.IsFreed);
    }

    [Fact]
    public void ALongPressRunsEveryFrameAndIsNoClick_SlidingOffCancelsIt_AndTwoClicksMakeOneDoubleClick()
    {
        WindowTemplate(nameof(PressHost), go => Node("Press", go, Vector2.Zero, new Vector2(200, 100)).AddComponent<Image>());
        PressHost host = UI.ShowWindow<PressHost>()!;
        ButtonExtension ext = host.CreateWidget<ButtonExtension>("Press")!;
        var ran = new List<string>();
        ext.AddOnPress(() => ran.Add("press"));
        ext.AddOnClick(() => ran.Add("click"));
        ext.AddOnDoubleClick(() => ran.Add("double"));
        // The centre of the button. Screen(0, 300), used below, is far outside its height of 100.
        Vector2 at = Screen(0, 0);
        Step();

        Input.QueuePointer(0, at, true);
        Step();
        // Held for 1.5 s in quarter seconds: past the second in the fifth and sixth frames.
        for (int i = 0; i < 6; i++)
            Tick(0.25f, 0.25f);
        Assert.Equal(["press", "press"], ran);
        Input.QueuePointer(0, at, false);
        Step();
        Assert.DoesNotContain("click", ran);

        ran.Clear();
        Input.QueuePointer(0, at, true);
        Step();
        // Still pressed, only moved: the finger slides off without a release. The 1.5 s that
        // follow would be long enough for a press, and the release outside must not count as a
        // click either.
        Input.QueuePointer(0, Screen(0, 300), true);
        Step();
        for (int i = 0; i < 15; i++)
            Tick(0.1f, 0.1f);
        Input.QueuePointer(0, Screen(0, 300), false);
        Step();
        Assert.Empty(ran);

        Click(at);
        Click(at);
        for (int i = 0; i < 11; i++)
            Tick(0.1f, 0.1f);
        // The double click comes in addition to the two single clicks and after them. The 1.1 s
        // waited beforehand would also bring out a press left over from the clicks.
        Assert.Equal(["click", "click", "double"], ran);
    }

    /// <summary>
    /// Has no code of its own; its name links it to the template, and it only carries the widget
    /// under test.
    /// </summary>
    private sealed class PressHost : UIWindow;
}
