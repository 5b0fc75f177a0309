using CommandLineKit;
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

        // Both checks come before the window library is touched: it cannot report either failure itself. A program
        // the language change restarted may start while the old one's process still ends: it waits a little.
        string? noDisplay = Environment.GetEnvironmentVariable(ProgramRestart.RestartedVariable) == "1"
            ? DisplayCheck.ProblemAfterRestart(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11, Thread.Sleep)
            : DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11);
        if (noDisplay is not null)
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

        // The window is closed when Run returns: a restart asked in it starts the new program only then.
        return ProgramRestart.RunThenRestart(() => Run(options), ProgramRestart.StartProcess);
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

        InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            script = ReadScript(scriptPath, backend);
            if (script is null)
                return ProgramCommand.FailureExitCode;
            if (options.ScreenshotPath is not null)
            {
                // The screen the script leads to is the picture: it is taken in the frame the script ends.
                backend.ScreenshotFrame = int.MaxValue;
                script.Ended = () =>
                {
                    backend.ScreenshotFrame = 0;
                    Application.Quit();
                };
            }
        }

        // A screenshot shows frame N at N frame periods: on a loaded machine the wall clock would run the
        // popups' timers past what the picture is meant to show.
        IClock clock = options.ScreenshotPath is null ? new StopwatchClock() : new ManualClock();
        // Declared before the host: its shutdown stops the sources while the device is still open.
        using RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        Engine.Audio.AudioDevice.Open(audio);
        // The window's microphone; without ALSA or a capture device a recording answers "no microphone".
        using AlsaAudioCapture? microphone = AlsaAudioCapture.TryOpen();
        Engine.Audio.AudioCapture.Open(microphone);
        using var host = new EngineHost(clock, backend, script ?? (IInputSource)backend);
        SceneManager.LoadScene(options.SceneDemo ? SceneDemo.SceneName : ScenesSetup.FirstScene);
        host.Run(options.Frames);

        if (script is { IsEnded: false })
            Console.Error.WriteLine($"{DesktopOptions.ProgramName}: the input script did not end; it was at {script.Current}");
        return options.ScreenshotPath is null || backend.ScreenshotTaken ? 0 : 1;
    }

    private static InputScript? ReadScript(string path, IInputSource device)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{DesktopOptions.ProgramName}: cannot read the input script {path}: {e.Message}");
            return null;
        }

        InputScript? script = InputScript.Parse(text, device, out string? error);
        if (script is null)
            Console.Error.WriteLine($"{DesktopOptions.ProgramName}: input script {path}, {error}");
        return script;
    }
}
