using CommandLineKit;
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

    private static int Main(string[] args) => ProgramCommand.Run(DesktopOptions.ProgramName, DesktopOptions.Command(Start), args);

    private static int Start(DesktopOptions options)
    {
        // The benchmark draws nothing: it needs neither a display nor a window.
        if (options.EffectBench)
            return EffectBench.Run(options, Console.Out, Console.Error);

        // Both checks come before the window library is touched: it cannot report either failure itself.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return DisplayCheck.NoDisplayExitCode;
        }

        EngineLog.AddSink(new ConsoleLogSink());
        PlayerPrefs.DataFolderName = Client.Startup.Vfs.DesktopPlatformPaths.DataFolderName;
        if (ScenesSetup.RegisterAll(options) is { } noContent)
        {
            Console.Error.WriteLine(DesktopOptions.ProgramName + ": " + noContent);
            return ProgramCommand.FailureExitCode;
        }

        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        Application.TargetFrameRate = 45;
        using var backend = new RaylibBackend(DesignWidth, DesignHeight, options.WindowWidth, options.WindowHeight, "江湖 Jianghu", options.FontPath);
        if (options.ScreenshotPath is not null)
        {
            backend.ScreenshotPath = Path.GetFullPath(options.ScreenshotPath);
            backend.ScreenshotFrame = options.Frames;
        }

        // A screenshot shows frame N at N frame periods: on a loaded machine the wall clock would run the
        // popups' timers past what the picture is meant to show.
        IClock clock = options.ScreenshotPath is null ? new StopwatchClock() : new ManualClock();
        // Declared before the host: its shutdown stops the sources while the device is still open.
        using RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        Engine.Audio.AudioDevice.Open(audio);
        using var host = new EngineHost(clock, backend, backend);
        SceneManager.LoadScene(options.SceneDemo ? SceneDemo.SceneName : ScenesSetup.FirstScene);
        host.Run(options.Frames);

        return options.ScreenshotPath is null || backend.ScreenshotTaken ? 0 : 1;
    }
}
