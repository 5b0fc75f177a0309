using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The desktop program in the test's process: a headless host on a manual clock, started on its first scene.</summary>
internal static class HeadlessProgram
{
    /// <summary>The program with these arguments, its input from the script when one is given.</summary>
    public static EngineHost Boot(string[] args, IInputSource? input = null)
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight), input);
        DesktopOptions options = DesktopOptions.Parse(args, out string? error)!;
        Assert.Null(error);
        Assert.Null(ScenesSetup.RegisterAll(options));
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        return host;
    }
}
