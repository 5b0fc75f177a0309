using Client.Framework.App;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
    public const string Name = "Engine statics";
}

[Collection(EngineStaticsCollection.Name)]
public sealed class MainSceneTests : IDisposable
{
    public MainSceneTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset() => Client.ClientStatics.ResetAllForTests();

    [Fact]
    public void MainSceneRunsTheLogicLoopUnderTheOverlay()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse([], out _)!);

        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        host.RunFrames(45, 1.0 / 45);

        Assert.True(GameLogicMain.IsInited);
        Assert.Equal(45, Application.TargetFrameRate);
        Assert.NotEmpty(GameApp.Instance.LogicSystems);
        var texts = backend.Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text!).ToList();
        Assert.Contains("江湖 Jianghu", texts);
        Assert.Contains(texts, t => t.StartsWith("FPS 45.0", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("Logic systems", StringComparison.Ordinal));
        Assert.Single(backend.Views);
    }

    [Fact]
    public void BackKeyQuits()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight));
        ScenesSetup.RegisterAll(DesktopOptions.Parse([], out _)!);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(2, 1.0 / 45);
        Assert.False(Application.QuitRequested);
        Input.QueueKey(KeyCode.Escape, true);
        host.RunFrame();
        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void ContentFilesNeverLeaveTheirFolder(string path)
    {
        string root = Directory.CreateTempSubdirectory().FullName;
        Assert.Null(ContentFiles.Load(root, path));
    }
}
