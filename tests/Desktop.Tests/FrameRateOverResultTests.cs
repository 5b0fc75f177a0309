using Client.BattleSession.UI;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The frame-rate panel, once opened, is read over every window: over the level's result window too, which opens
/// when the battle's camera has risen over the field and still sees the interface.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class FrameRateOverResultTests : IDisposable
{
    private readonly JourneyRig _rig = new("fps-result", "jh-fps-result-");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_frame_rate_line_is_drawn_over_the_result_window_inside_the_screen()
    {
        EngineHost host = _rig.StartPlaying(
            HomeLoopTests.BattleChoices,
            "click GameMainUI " + HomeLoopTests.EnterButton,
            "wait BattleResultUI m_btnClose");
        BattleResultUI? result = UISys.Mgr?.GetWindow<BattleResultUI>();
        Assert.True(result is { IsInLoading: false, Visible: true, sceneObject: not null }, "the result window is shown");
        // The sample's start-up configuration keeps the panel closed: opened as the settings' sixth press opens it.
        Client.DevTools.Debug.DebugSys.Instance.OpenFpsPannel();
        // The line is rewritten twice a second: a second on, it reads the result window's frames.
        host.RunFrames(35, 1.0 / 30);

        var backend = (HeadlessBackend)host.Renderer!;
        List<DrawCommand> draws = [.. backend.Draws];
        // What shows is what the last view that clears the screen and the views after it draw.
        int seen = Enumerable.Range(0, backend.Views.Count).Last(v => backend.Views[v].ClearColorBuffer);
        int from = backend.ViewStart(seen);
        string dump = string.Join("\n", draws.Select((d, i) => i + " " + d.Kind + " " + d.Rect + " " + d.Text));
        int fps = draws.FindLastIndex(d => d.Kind == DrawKind.Text && d.Text!.Contains("Q(", StringComparison.Ordinal));
        Assert.True(fps >= from, $"the frame-rate line is drawn in the view that shows (from draw {from}):\n{dump}");

        // Every draw of the frame, the result window's among them, comes before the line and its backdrop.
        Assert.Equal(DrawKind.FillRect, draws[fps - 1].Kind);
        Assert.True(fps == draws.Count - 1, $"the frame-rate line is drawn at {fps} of {draws.Count}:\n{dump}");
        var labels = new List<Label>();
        result!.sceneObject!.GetComponentsInChildren(false, labels);
        HashSet<string> words = [.. labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).Select(l => l.Text)];
        Assert.Contains(draws.Skip(from).Take(fps - from), d => d.Text is { } t && words.Contains(t));

        // The backdrop and the text lie on the screen, along its top.
        RectF backdrop = draws[fps - 1].Rect;
        DrawCommand line = draws[fps];
        float width = backend.MeasureText(line.Text!, line.Size).X;
        (int w, int h) = (Program.DesignWidth, Program.DesignHeight);
        Assert.True(backdrop.X >= 0 && backdrop.Y >= 0 && backdrop.X + backdrop.Width <= w && backdrop.Y + backdrop.Height <= h / 4,
            $"the backdrop is at {backdrop} on a {w}x{h} screen");
        Assert.True(line.Rect.X >= backdrop.X && line.Rect.Y >= backdrop.Y && line.Rect.X + width <= backdrop.X + backdrop.Width
            && line.Rect.Y + line.Size <= backdrop.Y + backdrop.Height, $"the line at {line.Rect}, {width} wide, {line.Size} high, on its backdrop at {backdrop}");
    }
}
