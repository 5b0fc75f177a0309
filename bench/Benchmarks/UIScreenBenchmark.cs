using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Benchmarks;

/// <summary>
/// A UI screen of 500 graphics against the same screen with 2,000 (columns of sliced images with labels in
/// vertical layout groups, <see cref="UIBenchScreens.LayoutScreen"/>), side by side: one headless frame of the
/// unchanged screen (no layout runs: the setup checks the layout counters stay still and prints them), and the
/// layout and vertex build after the canvas changed size (every rectangle and mesh is redone). Each case measures
/// only its own screen. The goal is a 2,000 frame at most 4.5 times a 500 one; every row of the fixture builds the
/// same triangles, which the setup checks by counting both screens on hosts of their own first (exactly 4 times
/// at 2,000). Those two screens also give what one graphic holds on the heap, by type (<see cref="UIFootprint"/>):
/// the 2,000 screen's rebuild reads its objects from the shared cache, so its time follows their bytes.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class UIScreenBenchmark
{
    private const int Small = 500;
    private const int Large = 2000;
    private const int UnchangedFrames = 5;

    private EngineHost _host = null!;
    private Canvas _canvas = null!;
    private List<Graphic> _graphics = null!;
    private bool _wide;
    private long _layoutAfterSetup;

    [GlobalSetup(Targets = [nameof(HeadlessFrame500), nameof(LayoutAndVertexBuild500)])]
    public void SetupSmall() => Setup(Small);

    [GlobalSetup(Targets = [nameof(HeadlessFrame2000), nameof(LayoutAndVertexBuild2000)])]
    public void SetupLarge() => Setup(Large);

    [GlobalCleanup(Targets = [nameof(HeadlessFrame500), nameof(HeadlessFrame2000)])]
    public void CleanupFrames()
    {
        // Every measured frame was unchanged: the count stays where the setup left it.
        Console.WriteLine($"// layout work in the measured frames (rectangles, groups and fitters, texts): {LayoutStats.Total - _layoutAfterSetup}");
        _host.Shutdown();
    }

    [GlobalCleanup(Targets = [nameof(LayoutAndVertexBuild500), nameof(LayoutAndVertexBuild2000)])]
    public void CleanupLayout() => _host.Shutdown();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Frame")]
    public void HeadlessFrame500() => Frame();

    [Benchmark]
    [BenchmarkCategory("Frame")]
    public void HeadlessFrame2000() => Frame();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Layout")]
    public void LayoutAndVertexBuild500() => LayoutAndVertexBuild();

    [Benchmark]
    [BenchmarkCategory("Layout")]
    public void LayoutAndVertexBuild2000() => LayoutAndVertexBuild();

    private void Setup(int elements)
    {
        // The goal is linear in the elements: both screens must build the same triangles per element, or the ratio
        // of their times measures the fixture as well. Each screen is counted on its own host before the measured
        // one is built, and dropped again, so the measured screen's heap is laid out as without the count.
        long smallTriangles = TrianglesOf(Small, out UIFootprint.Footprint smallHeap);
        long largeTriangles = TrianglesOf(Large, out UIFootprint.Footprint largeHeap);
        Console.WriteLine($"// triangles in a rebuild: {Small} graphics {smallTriangles}, {Large} graphics {largeTriangles}");
        PrintFootprint(smallHeap, largeHeap);
        if (smallTriangles * Large != largeTriangles * Small)
        {
            throw new InvalidOperationException($"{Large} graphics build {largeTriangles} triangles, not {Large / Small} times the {smallTriangles} of {Small}");
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        EngineHost.ResetStatics();
        _host = new EngineHost(new ManualClock(), new HeadlessBackend());
        _canvas = UIBenchScreens.Canvas();
        _graphics = UIBenchScreens.LayoutScreen(_canvas, elements);
        _host.RunFrames(5, 1.0 / 45);
        LayoutAndVertexBuild();
        LayoutAndVertexBuild();
        _host.RunFrames(5, 1.0 / 45);

        // An unchanged frame must do no layout at all: a benchmark of it that does is measuring a fault.
        long before = LayoutStats.Total;
        _host.RunFrames(UnchangedFrames, 1.0 / 45);
        long passes = LayoutStats.Total - before;
        Console.WriteLine($"// {elements} graphics: layout work in {UnchangedFrames} unchanged frames: {passes}");
        if (passes != 0)
        {
            throw new InvalidOperationException($"{passes} layout passes in {UnchangedFrames} frames without a change");
        }

        _layoutAfterSetup = LayoutStats.Total;
        long triangles = Triangles(_graphics);
        Console.WriteLine($"// {elements} graphics: {triangles} triangles in a rebuild");
        if (triangles != (elements == Small ? smallTriangles : largeTriangles))
        {
            throw new InvalidOperationException($"the measured screen of {elements} graphics builds {triangles} triangles, not the {(elements == Small ? smallTriangles : largeTriangles)} counted");
        }
    }

    private static long TrianglesOf(int elements, out UIFootprint.Footprint heap)
    {
        EngineHost.ResetStatics();
        var host = new EngineHost(new ManualClock(), new HeadlessBackend());
        Canvas canvas = UIBenchScreens.Canvas();
        List<Graphic> graphics = UIBenchScreens.LayoutScreen(canvas, elements);
        host.RunFrames(1, 1.0 / 45);
        long triangles = Triangles(graphics);
        heap = UIFootprint.Reachable(canvas.GameObject);
        host.Shutdown();
        return triangles;
    }

    // What one graphic holds on the heap once built and drawn (objects, arrays, strings reachable from the canvas),
    // from the difference of the two screens: the more of it, the sooner a large screen's rebuild leaves the caches.
    private static void PrintFootprint(UIFootprint.Footprint small, UIFootprint.Footprint large)
    {
        const int more = Large - Small;
        Console.WriteLine($"// heap per graphic: {(large.Bytes - small.Bytes) / (double)more:F1} bytes in {(large.Objects - small.Objects) / (double)more:F2} objects");
        foreach ((Type type, (long Objects, long Bytes) l) in large.ByType.OrderByDescending(p => p.Value.Bytes))
        {
            (long Objects, long Bytes) s = small.ByType.TryGetValue(type, out var found) ? found : default;
            double bytes = (l.Bytes - s.Bytes) / (double)more;
            if (bytes >= 1)
            {
                Console.WriteLine($"//   {type.Name}: {bytes:F1} bytes in {(l.Objects - s.Objects) / (double)more:F2} objects");
            }
        }
    }

    private static long Triangles(List<Graphic> graphics)
    {
        long triangles = 0;
        foreach (Graphic graphic in graphics)
        {
            triangles += graphic.Mesh.Count / 3;
        }

        return triangles;
    }

    private void Frame() => _host.RunFrames(1, 1.0 / 45);

    private void LayoutAndVertexBuild()
    {
        _wide = !_wide;
        _canvas.RectTransform.SizeDelta = new System.Numerics.Vector2(_wide ? 600 : 540, 960);
        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        for (int i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].Rebuild();
        }
    }
}
