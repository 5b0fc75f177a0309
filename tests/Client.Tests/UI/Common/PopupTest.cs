/*
 * Base for the popup tests: it starts the real UI with fake services behind it and gives tests
 * control of time. The constructor installs the clock, the texts, the UI and then the fakes, so a
 * derived constructor or a test only adds its window templates before opening a window. From there
 * Tick or RunUntil moves the game on, and Window, Find and FindGo read the result. The template
 * methods build bare node trees whose names and nesting stand in for the real layouts.
 */
using System.Numerics;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Framework;
using Engine;
using Engine.Assets;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Tests.UI.Common;

/// <summary>
/// The UI system as the game starts it (window manager and controllers), the common texts, and a frame clock of
/// our own: <see cref="Tick"/> runs one logic frame (timers, then the windows) on a fake unscaled clock.
/// </summary>
public abstract class PopupTest : UITest
{
    /// <summary>
    /// The constructor stores these under their TextDefine ids, so tests can compare a label with
    /// the constant instead of repeating the text.
    /// </summary>
    protected const string Cancel = "取消";
    protected const string Confirm = "确定";
    protected const string TipTitle = "提示";
    protected const string ShowOnce = "不再提示";

    /// <summary>
    /// The order matters. The clock is set first so that nothing reads real time, and the texts are
    /// loaded before the UI that shows them. The overrides need the manager, so they follow InitUI,
    /// yet they still come before a test opens a window that asks for a service.
    /// </summary>
    protected PopupTest()
    {
        GameTime.SetSource(FrameClock);
        GameTime.StartFrame();
        TextTable(
            (TextDefine.ID_LABEL_COMM_CONFIRM, Confirm),
            (TextDefine.ID_LABEL_COMM_CANCEL, Cancel),
            (TextDefine.ID_LABEL_COMM_TIP, TipTitle),
            (TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE, ShowOnce),
            (TextDefine.ID_TIPS_LOADING_GO_MAIN, "返回主城"));
        Assert.True(Installed.InitUI());
        UI = UISys.Mgr!;
        UI.Services.Override<Client.Features.Home.Entry.IHomeEntries>(Entries);
        UI.Services.Override<Client.Features.Home.Main.IHomeSound>(HomeSound);
        UI.Services.Override<Client.BattleSession.UI.IBattleHud>(Hud);
        UI.Services.Override<Client.BattleSession.UI.IReliveService>(Relive);
        UI.Services.Override<Client.BattleSession.UI.ILevelRequests>(Requests);
        UI.Services.Override<Client.Features.Endless.IEndlessRanks>(EndlessRanks);
        UI.Services.Override<Client.Features.WorldBoss.IWorldBossRanks>(WorldBossRanks);
        UI.Services.Override<Client.BattleSession.UI.IBattleAudio>(Audio);
        UI.Services.Override<Client.BattleSession.UI.Skills.IWeaponChoiceService>(WeaponChoice);
        UI.Services.Override<Client.Features.WorldBoss.IWorldBossBattleHud>(WorldBossHud);
    }

    /// <summary>
    /// Property initialisers run before the constructor body in C#, so the clock and the fakes
    /// below already exist when the constructor hands them over.
    /// </summary>
    internal ManualFrameClock FrameClock { get; } = new();

    protected UIManager UI { get; }

    /// <summary>The main page's entry features and its music, as the home windows reach them.</summary>
    internal FakeHomeEntries Entries { get; } = new();

    internal FakeHomeSound HomeSound { get; } = new();

    /// <summary>The battle as the windows reach it; a test replaces the members it fakes.</summary>
    internal FakeBattleHud Hud { get; } = new();

    internal FakeRelive Relive { get; } = new();

    internal FakeLevelRequests Requests { get; } = new();

    internal FakeEndlessRanks EndlessRanks { get; } = new();

    internal FakeWorldBossRanks WorldBossRanks { get; } = new();

    internal FakeBattleAudio Audio { get; } = new();

    internal FakeWeaponChoice WeaponChoice { get; } = new();

    internal FakeWorldBossBattleHud WorldBossHud { get; } = new();

    protected float Now => GameTime.unscaledTime;

    /// <summary>One logic frame; the scaled clock stands still, as in a paused game, unless given.</summary>
    protected void Tick(float unscaled = 0.01f, float scaled = 0f)
    {
        // Mind the argument order: the clock takes scaled first, Tick takes unscaled first. Both
        // are floats, so a swap would compile and quietly run the wrong timers.
        FrameClock.Step(scaled, unscaled);
        // Timers go before windows, so what a timer changes is seen by the windows in the same
        // frame.
        GameTimerMgr.Instance.Update();
        UI.Update();
    }

    /// <summary>Frames of 10 ms until the unscaled clock reaches <paramref name="time"/>.</summary>
    protected void RunUntil(float time)
    {
        // The time is a point on the clock, not a duration: after RunUntil(0.1f), RunUntil(0.25f)
        // runs about 15 frames, and a time already reached runs none. The small tolerance absorbs
        // rounding in the summed 0.01 steps; without it a sum of 0.49999 would cost an extra frame
        // on the way to 0.5.
        while (Now < time - 0.0001f)
            Tick();
    }

    protected T? Window<T>() where T : UIWindow => UI.GetWindow<T>();

    /// <summary>
    /// Content gets the same text twice, so a lookup of either entry finds it.
    /// </summary>
    private void TextTable(params (TextDefine Id, string Text)[] rows) =>
        Table("TextConfig", rows.Select(r => new { ID = (uint)r.Id, ArgNum = 0, Content = new[] { r.Text, r.Text } }));

    /// <summary>
    /// The path starts below the window's root and names each level, as in "Bar/m_textProgress". A
    /// wrong path fails with a null reference here; a missing component comes back as null and
    /// fails only where it is used.
    /// </summary>
    protected static T Find<T>(UIWindow window, string path) where T : Component =>
        window.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    protected static GameObject FindGo(UIWindow window, string path) => window.sceneObject!.Transform.Find(path)!.GameObject;

    /// <summary>
    /// Only registers the tree under the window's name, so call it before the window is opened. The
    /// same holds for the other template methods.
    /// </summary>
    protected void TipTemplate() => WindowTemplate("TipUI", go =>
    {
        GameObject bg = Node("BgImg", go, new Vector2(0, 200), new Vector2(400, 60));
        LabelNode("Text", bg, string.Empty);
    });

    protected void WaitingTemplate() => WindowTemplate("WaitingUI", go =>
    {
        GameObject container = Node("Container_UI", go, Vector2.Zero, new Vector2(100, 100));
        container.AddComponent<Image>();
        Node("m_tfEff", container, Vector2.Zero, new Vector2(50, 50));
    });

    protected void AsyncWaitingTemplate() => WindowTemplate("AsyncWaitingUI", go =>
    {
        GameObject tips = Node("m_goTips", go, Vector2.Zero, new Vector2(300, 100));
        Node("m_goImage", tips, Vector2.Zero, new Vector2(50, 50)).AddComponent<Image>();
        LabelNode("m_textShowTip", tips, string.Empty);
        // Starts hidden, so a test that finds the tips active knows that the window switched them
        // on.
        tips.SetActive(false);
    });

    /// <summary>
    /// Parents are created before their children because each node is attached as it is made. The
    /// handle sits inside the slide area, and renaming or moving a node can break the window's
    /// lookup by name.
    /// </summary>
    protected void LoadingTemplate() => WindowTemplate("LoadingUI", go =>
    {
        Node("m_imgLoading", go, Vector2.Zero, Vector2.Zero, stretch: true).AddComponent<Image>();
        LabelNode("m_textTips", go, string.Empty);
        GameObject slider = Node("m_sliderProgress", go, new Vector2(0, -300), new Vector2(400, 20));
        slider.AddComponent<Slider>();
        GameObject area = Node("Handle Slide Area", slider, Vector2.Zero, Vector2.Zero, stretch: true);
        GameObject handle = Node("m_tfHandle", area, Vector2.Zero, new Vector2(20, 20));
        Node("m_tfEffect", handle, Vector2.Zero, Vector2.Zero);
    });

    /// <summary>Records every send of the named event with its arguments, as text.</summary>
    protected static List<string> Listen<T1>(int eventId)
    {
        // The returned list is live: it starts empty and grows with later sends, so call this
        // before the action under test and read the list afterwards.
        var got = new List<string>();
        GameEvent.AddListener<T1>(eventId, a => got.Add(string.Join(",", a)));
        return got;
    }
}
