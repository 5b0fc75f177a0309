using System.Diagnostics;

namespace Desktop;

/// <summary>
/// The platform library's restart on a desktop (the language window's confirm): the same program with the same
/// options. The ask only records it; the new program starts once this one has closed its window, so that it never
/// meets the display while the old window still holds it. A program so started says so in its environment and waits
/// a little for the display (<see cref="DisplayCheck.ProblemAfterRestart"/>).
/// </summary>
internal static class ProgramRestart
{
    /// <summary>Set in a restarted program's environment.</summary>
    public const string RestartedVariable = "JIANGHU_RESTARTED";

    private static ProcessStartInfo? s_pending { get => s_pendingScoped.Value; set => s_pendingScoped.Value = value; }
    private static readonly ScopedStatic<ProcessStartInfo?> s_pendingScoped = new(static () => null);

    static ProgramRestart() => Base.Statics.StaticState.Track(typeof(ProgramRestart));

    /// <summary>Whether a restart was asked and waits for the window's close.</summary>
    public static bool IsPending => s_pending is not null;

    /// <summary>Asks for the program to start again after this one ends; a second ask changes nothing.</summary>
    public static void Request()
    {
        if (Environment.ProcessPath is not { } program)
            return;
        s_pending ??= SameProgram(program, Environment.GetCommandLineArgs());
    }

    /// <summary>The start of the program again: under the dotnet host the first argument is the program's assembly,
    /// which the host needs again; otherwise it is the program itself.</summary>
    public static ProcessStartInfo SameProgram(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        bool hosted = Path.GetFileNameWithoutExtension(program) == "dotnet";
        for (int i = hosted ? 0 : 1; i < args.Count; i++)
            start.ArgumentList.Add(args[i]);
        start.Environment[RestartedVariable] = "1";
        return start;
    }

    /// <summary>
    /// Runs the window (<paramref name="runWindow"/> returns once it is closed), then starts the program again when
    /// a restart was asked meanwhile. The window's exit code is the program's.
    /// </summary>
    public static int RunThenRestart(Func<int> runWindow, Action<ProcessStartInfo> start)
    {
        s_pending = null;
        int code = runWindow();
        if (s_pending is { } pending)
        {
            s_pending = null;
            start(pending);
        }
        return code;
    }

    /// <summary>Starts a program and lets it go; a start that fails is told on the error stream.</summary>
    public static void StartProcess(ProcessStartInfo start)
    {
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine(DesktopOptions.ProgramName + ": the restart could not start " + start.FileName + ": " + ex.Message);
        }
    }
}
