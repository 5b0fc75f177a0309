/*
 * Runs the desktop program's first scene and its Escape component in-process, on a manual clock.
 * The engine keeps its state in statics, so the collection defined here turns parallel running off
 * for the classes that join it, and the constructor and Dispose reset those statics around each
 * test.
 */
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
    public const string Name = "Engine statics";
}

[Collection(EngineStaticsCollection.Name)]
public sealed class DemoSceneTests : IDisposable
{
    public DemoSceneTests() => EngineHost.ResetStatics();

    public void Dispose() => EngineHost.ResetStatics();

    [Fact]
    public void MainSceneDrawsTitleAndFrameRate()
    {
        var clock = new ManualClock();
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(clock, backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse([], out _)!);

        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        // Forty-five frames of 1/45 second make one second of clock time, hence the 45.0 expected
        // below.
        host.RunFrames(45, 1.0 / 45);

        var texts = backend.Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text!).ToList();
        Assert.Contains("江湖 Jianghu", texts);
        Assert.Contains(texts, t => t.StartsWith("FPS 45.0", StringComparison.Ordinal));
        Assert.Single(backend.Views);
    }

    [Fact]
    public void EscapeQuits()
    {
        var host = new EngineHost(new ManualClock());
        new GameObject("keys").AddComponent<EscapeQuits>();
        // A frame without the key shows that the component alone does not quit.
        host.RunFrame();
        Assert.False(Application.QuitRequested);
        Input.QueueKey(KeyCode.Escape, true);
        host.RunFrame();
        Assert.True(Application.QuitRequested);
    }
}
