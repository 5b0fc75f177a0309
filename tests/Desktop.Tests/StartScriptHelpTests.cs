/*
 * Runs a copy of run.sh in a fresh temporary folder, with a fake dotnet first on PATH, and checks
 * that asking for help exits 0, starts no setup or build and prints the game's long options. The
 * fake appends its arguments to a log, so a missing log shows that dotnet was not called. xUnit
 * creates the class anew for each theory case, so each run has its own folder, which Dispose
 * deletes.
 */
using System.CommandLine;
using System.Diagnostics;
using TestSupport;

namespace Desktop.Tests;

/// <summary>./run.sh --help, in a folder holding only the script and a `dotnet` that logs what it was asked.</summary>
public sealed class StartScriptHelpTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("jh-run-help-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("--help")]
    [InlineData("--battle 10101 --help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public async Task Help_is_printed_before_any_setup_or_build_and_names_every_game_option(string arguments)
    {
        File.Copy(Path.Combine(SampleContent.RepoRoot, "run.sh"), Path.Combine(_root, "run.sh"));
        string fake = Path.Combine(_root, "fake");
        Directory.CreateDirectory(fake);
        File.WriteAllText(Path.Combine(fake, "dotnet"), "#!/usr/bin/env bash\necho \"$*\" >>\"$FAKE_LOG\"\nexit 1\n");
        string log = Path.Combine(_root, "dotnet.log");
        var start = new ProcessStartInfo("bash") { WorkingDirectory = _root, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("chmod +x fake/dotnet run.sh && ./run.sh " + arguments);
        // The fake's folder goes first so that it hides a real dotnet, while the rest of PATH
        // still supplies chmod and other tools.
        start.Environment["PATH"] = fake + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["FAKE_LOG"] = log;
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(HangLimit.Wait);
        await process.WaitForExitAsync(limit.Token);
        string help = await output;

        Assert.True(process.ExitCode == 0, help + await errors);
        Assert.False(File.Exists(log), "help ran dotnet");
        Assert.Equal(["run.sh"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName).Where(n => n != "fake"));
        Assert.Contains("--no-servers", help, StringComparison.Ordinal);
        // The space after the name keeps a longer option from passing for a shorter one:
        // "--battles" would not satisfy "--battle ". Newlines become spaces so that a name ending
        // a line still counts.
        foreach (Option option in DesktopOptions.Command(_ => 0).Options.Where(o => o.Name.StartsWith("--", StringComparison.Ordinal) && o.Name != "--help" && o.Name != "--version"))
            Assert.Contains(option.Name + " ", help.Replace('\n', ' '), StringComparison.Ordinal);
    }
}
