using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Benchmarks;

/// <summary>
/// A scroll view of 1,000 rows (image and label each) under a rectangle mask, dragged up and down by the
/// pointer for 600 headless frames per operation; results are per frame. The goal is 0 bytes a frame once warm.
/// </summary>
[MemoryDiagnoser]
public class UIScrollBenchmark
{
    private const int Frames = 600;
    private EngineHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.ResetStatics();
        _host = new EngineHost(new ManualClock(), new HeadlessBackend());
        Canvas canvas = UIBenchScreens.Canvas();
        new GameObject("EventSystem").AddComponent<Engine.UI.Events.EventSystem>();
        RectTransform view = UIBenchScreens.Node("View", canvas.Transform, new Vector2(400, 800), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform content = UIBenchScreens.Node("Content", view.Transform, Vector2.Zero, new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < 1000; i++)
        {
            RectTransform row = UIBenchScreens.Node("Row" + i, content.Transform, new Vector2(0, 40), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            row.GameObject.AddComponent<Image>().RaycastTarget = false;
            RectTransform text = UIBenchScreens.Node("Label", row.Transform, Vector2.Zero, Vector2.Zero, Vector2.One);
            Label label = text.GameObject.AddComponent<Label>();
            label.Text = "条目 Item " + i;
            label.RaycastTarget = false;
        }

        _host.RunFrames(5, 1.0 / 60);
        Scroll();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Scroll()
    {
        for (int i = 0; i < Frames; i++)
        {
            // Drags of 60 frames up, then 60 down, with the press held: the content follows the pointer.
            int phase = _frame++ % 120;
            float y = 480 + (phase < 60 ? -phase * 6 : -(120 - phase) * 6);
            Input.QueuePointer(0, new Vector2(270, y), phase != 119);
            _host.RunFrames(1, 1.0 / 60);
        }
    }
}
