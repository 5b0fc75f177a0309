using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Benchmarks;

/// <summary>
/// One window frame with 2,000 visible UI elements on a grid (1,000 simple images as icons are, 500 nine-slice
/// images as frames are, 500 labels) through the Raylib
/// backend, to read as frames per second (1 s / mean). Run under the virtual display with the software
/// renderer: LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --filter '*UIWindow*'.
/// The goal is 45 frames per second.
/// </summary>
[MemoryDiagnoser]
public class UIWindowBenchmark
{
    private RaylibBackend _backend = null!;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            throw new InvalidOperationException("needs a display: run under xvfb-run");
        }

        EngineHost.ResetStatics();
        Application.TargetFrameRate = 0;
        _backend = new RaylibBackend(540, 960, 540, 960, "UI benchmark");
        _host = new EngineHost(new StopwatchClock(), _backend, _backend);
        Canvas canvas = UIBenchScreens.Canvas();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(8, 8, Enumerable.Repeat((byte)200, 256).ToArray());
        var sprite = new Sprite("cell", texture, new RectF(0, 0, 8, 8), new Vector4(2, 2, 2, 2));
        for (int i = 0; i < 2000; i++)
        {
            int col = i % 40;
            int row = i / 40;
            RectTransform rt = UIBenchScreens.Node("E" + i, canvas.Transform, new Vector2(12, 18), Vector2.Zero, Vector2.Zero);
            rt.AnchoredPosition = new Vector2(8 + col * 13.2f, 20 + row * 18.8f);
            if (i % 4 == 3)
            {
                Label label = rt.GameObject.AddComponent<Label>();
                label.Text = "字a";
                label.FontSize = 12;
                label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }
            else
            {
                Image image = rt.GameObject.AddComponent<Image>();
                image.Sprite = sprite;
                image.Type = i % 4 == 1 ? ImageType.Sliced : ImageType.Simple;
                image.Color = new Color((byte)(i * 7), (byte)(i * 13), (byte)(i * 29));
            }
        }

        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _backend.Dispose();
    }

    [Benchmark]
    public void WindowFrame() => _host.RunFrame();
}
