using Client.Features.Pvp;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// A player matching alone in the PvP lobby against the development servers: the match tip opens slid in at the
/// screen's edge over none of the lobby's texts; slid out by its state button it lies inside the lobby's frame with
/// its cancel button, and its clock counts the matching seconds; cancel stops the matching.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class PvpMatchTipJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("pvp-alone", "jh-pvpalone-", gm: true);

    public PvpMatchTipJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private static PvpMatchTipUI? Tip => UISys.Mgr!.GetWindow<PvpMatchTipUI>();

    private static RectF Bounds(UIWindowBase window, string path) =>
        RectTransformUtility.ScreenBounds(window.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!);

    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static string? Time() =>
        Tip?.sceneObject?.Transform.Find("m_tfMatchingNode/bg/m_textPvpMatchTime")?.GameObject.GetComponent<Engine.UI.Text.Label>()?.Text;

    [Fact]
    public void The_match_tip_lies_inside_the_lobby_and_counts_the_matching_seconds()
    {
        EngineHost host = _rig.Start(
            ChallengeListSteps.To(ChallengeListSteps.PvpRow), "wait PvpMainUI m_btnMatch", "frames 20", "click PvpMainUI m_btnMatch",
            "wait PvpMatchTipUI m_tfMatchingNode/m_btnShowState", "frames 30");
        var frame = (HeadlessBackend)host.Renderer!;
        PvpMainUI lobby = UISys.Mgr!.GetWindow<PvpMainUI>()!;
        RectF panel = Bounds(lobby, "ImageBg");
        Assert.Empty(WindowCheck.Findings(frame, Tip!));
        Assert.Empty(WindowCheck.Findings(frame, lobby));
        Assert.True(Inside(new RectF(0, 0, frame.Width, frame.Height), Bounds(Tip!, "m_tfMatchingNode/m_btnShowState")), "the state button is off the screen");
        // Slid in, the bar covers none of the lobby's texts, and its state button shows its own picture.
        RectF bar = Bounds(Tip!, "m_tfMatchingNode/bg");
        var labels = new List<Engine.UI.Text.Label>();
        lobby.sceneObject!.GetComponentsInChildren(false, labels);
        foreach (Engine.UI.Text.Label label in labels.Where(static l => !string.IsNullOrWhiteSpace(l.Text)))
        {
            if (WindowCheck.Glyphs(frame, label) is { } b && b.Width > 0)
                Assert.False(b.X < bar.X + bar.Width && bar.X < b.X + b.Width && b.Y < bar.Y + bar.Height && bar.Y < b.Y + b.Height && bar.X < frame.Width,
                    $"the match bar at {bar} covers the lobby's '{label.Text}' at {b}");
        }
        Engine.UI.Graphics.Image state = Tip!.sceneObject!.Transform.Find("m_tfMatchingNode/m_btnShowState/m_imgBtnState")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        Assert.Equal(PvpMatchTipUI.SpriteHidden, state.Sprite?.Name);

        _rig.Then(host, "click PvpMatchTipUI m_tfMatchingNode/m_btnShowState");
        // The slide runs on the program's clock: the bar is waited for until it stood still for half a second of it
        // (a fast machine's frames may pass almost none of that clock).
        float last = float.NaN;
        double since = Engine.Time.UnscaledTimeAsDouble;
        JourneyRig.RunUntil(host, () =>
        {
            float x = Bounds(Tip!, "m_tfMatchingNode").X;
            if (x != last)
                since = Engine.Time.UnscaledTimeAsDouble;
            last = x;
            return Engine.Time.UnscaledTimeAsDouble - since >= 0.5;
        }, "the bar slid out");
        Assert.True(Tip!.IsShow);
        foreach (string path in new[] { "m_tfMatchingNode/bg", "m_tfMatchingNode/bg/m_btnCancelMatch", "m_tfMatchingNode/bg/m_textPvpMatchTime" })
            Assert.True(Inside(panel, Bounds(Tip, path)), path + " at " + Bounds(Tip, path) + " lies outside the lobby's frame " + panel);
        JourneyRig.RunUntil(host, () => Time() is { } t && t.EndsWith(": 02", StringComparison.Ordinal), "two matching seconds on the clock",
            () => Time() ?? "no tip");
        _rig.Then(host, "frames 2");
        Assert.Empty(WindowCheck.Findings(frame, Tip!));
        Assert.Empty(WindowCheck.Findings(frame, lobby));

        _rig.Then(host, "click PvpMatchTipUI m_tfMatchingNode/bg/m_btnCancelMatch", "frames 10");
        JourneyRig.RunUntil(host, () => Tip is null, "the tip closed by its cancel");
    }
}
