using Engine;
using Engine.Raylib;

namespace Desktop;

/// <summary>The desktop program: opens the window and runs the game's scenes in it.</summary>
internal static class Program
{
    /// <summary>The design size the game draws in: the phone's portrait 9:16.</summary>
    public const int DesignWidth = 540;

    /// <summary>Design height.</summary>
    public const int DesignHeight = 960;

    private static int Main(string[] args)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine("Jianghu: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 1;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return DisplayCheck.NoDisplayExitCode;
        }

        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        EngineLog.AddSink(new ConsoleLogSink());
        PlayerPrefs.DataFolderName = Client.Startup.Vfs.DesktopPlatformPaths.DataFolderName;
        Application.TargetFrameRate = 45;
        using var backend = new RaylibBackend(DesignWidth, DesignHeight, options.WindowWidth, options.WindowHeight, "江湖 Jianghu", options.FontPath);
        if (options.ScreenshotPath is not null)
        {
            backend.ScreenshotPath = Path.GetFullPath(options.ScreenshotPath);
            backend.ScreenshotFrame = options.Frames;
        }

        var host = new EngineHost(new StopwatchClock(), backend, backend);
        ScenesSetup.RegisterAll(options);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.Run(options.Frames);

        return options.ScreenshotPath is null || backend.ScreenshotTaken ? 0 : 1;
    }
}
