using System.Diagnostics;
using Client.Platform.Update;
using Client.Startup.Entry;
using ContentBuilder.Update;
using DevServer;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The desktop boots through the start-up update against the development version and asset server.</summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class StartupUpdateTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("jh-data-").FullName;
    private readonly UpdateServerModule _server;
    private readonly HeadlessBackend _backend = new(Program.DesignWidth, Program.DesignHeight);

    public StartupUpdateTests()
    {
        Client.ClientStatics.ResetAllForTests();
        _server = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _server.Start();
    }

    public void Dispose()
    {
        _server.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    private EngineHost Boot()
    {
        var host = new EngineHost(new ManualClock(), _backend);
        DesktopOptions options = DesktopOptions.Parse(["--content", SampleContent.Folder, "--version-url", _server.VersionUrl, "--data", _data], out string? error)!;
        Assert.Null(error);
        Assert.Null(ScenesSetup.RegisterAll(options));
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        return host;
    }

    /// <summary>Steps frames until the condition holds; the server answers in real time, the clock stands still.</summary>
    private static void RunUntil(EngineHost host, Func<bool> done, Action? eachFrame = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the start-up did not get there");
            host.RunFrames(1, 0);
            eachFrame?.Invoke();
            Thread.Yield();
        }
    }

    [Fact]
    public void The_first_start_updates_the_changed_bundles_with_the_bar_moving_then_enters_the_main_scene()
    {
        EngineHost host = Boot();
        var bars = new List<float>();
        var texts = new HashSet<string>();
        RunUntil(host, () => SceneManager.ActiveScene.Name == Client.Startup.Entry.MainSceneSetup.SceneName, () =>
        {
            foreach (DrawCommand d in _backend.Draws)
            {
                if (d.Kind == DrawKind.FillRect && d.Rect.X == StartupScreenView.Bar.X && d.Rect.Y == StartupScreenView.Bar.Y && d.Rect.Width < StartupScreenView.Bar.Width)
                    bars.Add(d.Rect.Width);
                if (d.Kind == DrawKind.Text)
                    texts.Add(d.Text!);
            }
        });

        string ab = Path.Combine(_data, "StreamingAssets", "ab");
        Assert.Contains("\"ver\": \"2\"", File.ReadAllText(Path.Combine(ab, "root.bytes")), StringComparison.Ordinal);
        Assert.Equal(UpdateSetStep.ChangedBundles, Directory.EnumerateFiles(ab, "*.ab").Count());
        Assert.True(bars.Distinct().Count() >= 2, "the bar did not move");
        Assert.Contains(texts, t => t.StartsWith("已下载", StringComparison.Ordinal) || t.StartsWith("Downloaded", StringComparison.Ordinal));
        Assert.False(AssetVersionMgr.Instance.scriptUpdated);
        host.RunFrames(5, 1.0 / 45);
        Assert.True(Client.Framework.App.GameLogicMain.IsInited);
    }

    [Fact]
    public void The_start_up_screen_shows_the_status_line_and_the_bar_part_way_during_a_slow_download()
    {
        _server.Fault = UpdateServerFault.Slow;
        EngineHost host = Boot();
        DrawCommand[]? shot = null;
        RunUntil(host, () => shot is not null, () =>
        {
            DrawCommand[] frame = [.. _backend.Draws];
            bool partBar = frame.Any(d => d.Kind == DrawKind.FillRect && d.Rect.X == StartupScreenView.Bar.X && d.Rect.Y == StartupScreenView.Bar.Y
                && d.Rect.Width > 0 && d.Rect.Width < StartupScreenView.Bar.Width);
            if (partBar && frame.Any(d => d.Kind == DrawKind.Text && d.Text!.StartsWith("Downloaded", StringComparison.Ordinal)))
                shot = frame;
        });

        // Without a localisation service the start-up texts are the English column.
        // The frame as drawn: title, status line with the download line's four values, the bar's track and fill, the version label.
        string[] texts = [.. shot!.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text!)];
        Assert.Contains("江湖 Jianghu", texts);
        Assert.Contains(texts, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"^Downloaded \d+\.\d{3}M/\d+\.\d{3}M \(\d+%\) at \d+(\.\d{2})?(B|KB|M)$"));
        Assert.Contains("Asset version: 1.0.0.1", texts);
        Assert.Contains(shot!, d => d.Kind == DrawKind.FillRect && d.Rect == StartupScreenView.Bar);
    }
}
