using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Benchmarks;

/// <summary>
/// A UI screen of 500 graphics (250 sliced images with 250 labels in five vertical layout groups): the layout
/// and vertex build after the canvas changed size (every rectangle and mesh is redone), against one headless
/// frame of the unchanged screen (layout checks, draw list of every mesh, the headless recording).
/// </summary>
[MemoryDiagnoser]
public class UIScreenBenchmark
{
    private EngineHost _host = null!;
    private Canvas _canvas = null!;
    private List<Graphic> _graphics = null!;
    private bool _wide;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.ResetStatics();
        _host = new EngineHost(new ManualClock(), new HeadlessBackend());
        _canvas = UIBenchScreens.Canvas();
        _graphics = UIBenchScreens.LayoutScreen(_canvas, 500);
        _host.RunFrames(5, 1.0 / 45);
        LayoutAndVertexBuild();
        LayoutAndVertexBuild();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark]
    public void LayoutAndVertexBuild()
    {
        _wide = !_wide;
        _canvas.RectTransform.SizeDelta = new System.Numerics.Vector2(_wide ? 600 : 540, 960);
        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        for (int i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].Rebuild();
        }
    }

    [Benchmark(Baseline = true)]
    public void HeadlessFrame() => _host.RunFrames(1, 1.0 / 45);
}
