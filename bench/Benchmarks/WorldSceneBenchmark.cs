using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Skeletal;
using Raylib_cs;
using Transform = Engine.Transform;
using RL = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// A world scene under an orthographic battle camera, one frame per operation: <see cref="Sprites"/> animated
/// sprites, a tenth as many skeletal models (the sample hero running, one quad per slot) and ten particle systems
/// (5,000 particles at 1,000 sprites, 2,000 at 500). Headless (the engine's work alone) and through the window,
/// side by side with the same number of textured quads drawn straight with Raylib (the baseline; the ratio is the
/// figure). Allocated is bytes per frame. Run the window cases under a display with the software renderer:
/// LIBGL_ALWAYS_SOFTWARE=1 scripts/with-display.sh dotnet run -c Release --project bench/Benchmarks -- --filter '*WorldScene*'.
/// The goal is 60 frames per second through the window at 1,000 sprites, within about 1.1x of the baseline; the
/// cleanup prints the frames per second measured.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class WorldSceneBenchmark
{
    public const int ParticleSystems = 10;

    private static readonly int s_heroSlots = HeroSkeleton(null).Slots.Length;

    /// <summary>Sprites in the scene: 1,000 is the scene the goal is set for, 500 the smaller one.</summary>
    [Params(1000, 500)]
    public int Sprites { get; set; } = 1000;

    private int Models => Sprites / 10;

    private int ParticlesEach => Sprites >= 1000 ? 500 : 200;

    // One quad per slot of the hero's skeleton.
    private int Quads => Sprites + ParticleSystems * ParticlesEach + Models * s_heroSlots;

    private EngineHost? _host;
    private RaylibBackend? _window;
    private Texture2D _plainTexture;
    private bool _plain;
    private readonly Stopwatch _watch = new();
    private long _frames;

    [GlobalSetup(Target = nameof(HeadlessScene))]
    public void SetupHeadless()
    {
        EngineHost.ResetStatics();
        _host = new EngineHost(new ManualClock(), new HeadlessBackend());
        BuildScene();
        WarmUp();
    }

    [GlobalSetup(Target = nameof(WindowScene))]
    public void SetupWindow()
    {
        RequireDisplay();
        EngineHost.ResetStatics();
        Application.TargetFrameRate = 0;
        _window = new RaylibBackend(540, 960, 540, 960, "world scene benchmark");
        _host = new EngineHost(new StopwatchClock(), _window, _window);
        BuildScene();
        WarmUp();
    }

    [GlobalSetup(Target = nameof(WindowPlainQuads))]
    public void SetupPlain()
    {
        RequireDisplay();
        _plain = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "plain quads benchmark");
        Image image = RL.GenImageColor(16, 16, new Raylib_cs.Color(220, 200, 160, 255));
        _plainTexture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        for (int i = 0; i < 10; i++)
        {
            DrawPlain();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_frames > 0)
        {
            Console.WriteLine($"// {Quads} quads: {_frames / _watch.Elapsed.TotalSeconds:F1} frames per second over {_frames} frames");
        }

        _host?.Shutdown();
        _window?.Dispose();
        if (_plain)
        {
            RL.UnloadTexture(_plainTexture);
            RL.CloseWindow();
        }
    }

    [Benchmark]
    [BenchmarkCategory("Headless")]
    public void HeadlessScene()
    {
        _watch.Start();
        _host!.RunFrames(1, 1.0 / 45);
        Stop();
    }

    [Benchmark]
    [BenchmarkCategory("Window")]
    public void WindowScene()
    {
        _watch.Start();
        _host!.RunFrame();
        Stop();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Window")]
    public void WindowPlainQuads()
    {
        _watch.Start();
        DrawPlain();
        Stop();
    }

    private void Stop()
    {
        _watch.Stop();
        _frames++;
    }

    private static void RequireDisplay()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            throw new InvalidOperationException("needs a display: run under xvfb-run");
        }
    }

    private void WarmUp()
    {
        // Particles reach their steady count and every buffer its size.
        for (int i = 0; i < 90; i++)
        {
            if (_host!.Clock is ManualClock manual)
            {
                manual.Advance(1.0 / 45);
            }

            _host.RunFrame();
        }
    }

    private void DrawPlain()
    {
        float t = (float)RL.GetTime();
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(20, 20, 30, 255));
        var source = new Rectangle(0, 0, 16, 16);
        int quads = Quads;
        for (int i = 0; i < quads; i++)
        {
            float x = i * 37 % 540;
            float y = i * 53 % 960 + MathF.Sin(t + i) * 8f;
            RL.DrawTexturePro(_plainTexture, source, new Rectangle(x, y, 16, 16), new Vector2(8, 8), (t * 30 + i) % 360, Raylib_cs.Color.White);
        }

        RL.EndDrawing();
    }

    private void BuildScene()
    {
        var camera = new GameObject("BattleCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        byte[] pixels = Enumerable.Repeat((byte)200, 16 * 16 * 4).ToArray();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(16, 16, pixels);
        var sprite = Engine.UI.Graphics.Sprite.Create("cell", texture);
        var animated = new Transform[Sprites];
        int models = Models;
        int particlesEach = ParticlesEach;
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("S" + i);
            go.Transform.Position = new Vector3(i * 0.37f % 5.4f - 2.7f, i * 0.53f % 9.6f - 4.8f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 7;
            animated[i] = go.Transform;
        }

        SkeletonData hero = HeroSkeleton(sprite);
        for (int m = 0; m < models; m++)
        {
            var go = new GameObject("M" + m);
            go.Transform.Position = new Vector3(m % 10 * 0.5f - 2.4f, m / 10 * 0.9f - 4f, 0);
            go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            var anim = go.AddComponent<SkeletonAnimation>();
            anim.SkeletonData = hero;
            anim.AnimationName = "run";
            anim.SortingOrder = m % 7;
        }

        for (int s = 0; s < ParticleSystems; s++)
        {
            var go = new GameObject("FX" + s);
            go.Transform.Position = new Vector3(s % 5 - 2f, s / 5 * 3f - 1.5f, 0);
            var ps = go.AddComponent<ParticleSystem>();
            ps.MaxParticles = particlesEach;
            ps.EmissionRate = particlesEach * 2;
            ps.StartLifetime = 1f;
            ps.StartSize = 0.08f;
            ps.EndSize = 0.02f;
            ps.RandomSeed = (uint)(s + 1);
            ps.Texture = texture;
        }

        new GameObject("Animator").AddComponent<SceneMotion>().Targets = animated;
    }

    // The sample hero's skeleton, every part drawn with one sprite (null: no sprites, for counting its slots).
    private static SkeletonData HeroSkeleton(Engine.UI.Graphics.Sprite? sprite)
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
        {
            dir = dir.Parent;
        }

        string file = Path.Combine(dir?.FullName ?? ".", "content", "resources", "Actor", "Hero", "Hero.skel.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        return SkeletonData.Parse("Hero", doc.RootElement, sprite is null ? null : _ => sprite, out IReadOnlyList<string> errors)
            ?? throw new InvalidOperationException(file + ": " + string.Join("; ", errors));
    }

    /// <summary>Bobs the sprites every frame, without allocating.</summary>
    private sealed class SceneMotion : Component
    {
        public Transform[] Targets { get; set; } = [];

        private Vector3[]? _home;

        protected internal override void Update()
        {
            _home ??= Array.ConvertAll(Targets, t => t.Position);
            float time = Time.ScaledTime;
            for (int i = 0; i < Targets.Length; i++)
            {
                Targets[i].Position = _home[i] + new Vector3(0, MathF.Sin(time * 2f + i) * 0.1f, 0);
            }
        }
    }
}
