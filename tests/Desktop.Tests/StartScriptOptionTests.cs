/*
 * Checks the option handling of run.sh from two sides. The theory runs a copy of the script in a
 * temporary folder, with a logging fake dotnet first on PATH, and expects a one-line refusal. The
 * fact runs nothing: it reads the script's text, extracts its two option lists with OptionList and
 * compares them with what DesktopOptions.Command defines, so an option added on one side alone
 * fails the test.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.RegularExpressions;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// ./run.sh with a wrong option, in a folder holding only the script and a `dotnet` that logs what it was asked: the
/// option is refused before the setup and the builds, as every program refuses one.
/// </summary>
public sealed partial class StartScriptOptionTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("jh-run-options-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The cases cover an unknown option, a bare word, a value missing at the end and a value
    /// missing because another option follows: in "--frames --gm", --gm is not taken as the value
    /// of --frames.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "run: unrecognized option '--fullscreen'")]
    [InlineData("--battle 10101 --bogus", "run: unrecognized option '--bogus'")]
    [InlineData("battle 10101", "run: unrecognized option 'battle'")]
    [InlineData("--frames", "run: --frames needs a value")]
    [InlineData("--battle 10101 --team-invite", "run: --team-invite needs a value")]
    [InlineData("--frames --gm", "run: --frames needs a value")]
    public async Task A_wrong_option_is_one_line_and_exit_2_before_any_setup_or_build(string arguments, string line)
    {
        File.Copy(Path.Combine(SampleContent.RepoRoot, "run.sh"), Path.Combine(_root, "run.sh"));
        string fake = Path.Combine(_root, "fake");
        Directory.CreateDirectory(fake);
        File.WriteAllText(Path.Combine(fake, "dotnet"), "#!/usr/bin/env bash\necho \"$*\" >>\"$FAKE_LOG\"\nexit 1\n");
        string log = Path.Combine(_root, "dotnet.log");
        var start = new ProcessStartInfo("bash") { WorkingDirectory = _root, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("chmod +x fake/dotnet run.sh && ./run.sh " + arguments);
        start.Environment["PATH"] = fake + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["FAKE_LOG"] = log;
        using Process process = Process.Start(start)!;
        // Both pipes are drained while the script runs, because a child that fills an unread pipe
        // blocks and would not exit before the limit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(HangLimit.Wait);
        await process.WaitForExitAsync(limit.Token);
        string error = await errors;

        // Exit code 2 sets the script's own refusal apart from the 1 that the fake dotnet returns.
        Assert.True(process.ExitCode == 2, $"exit {process.ExitCode}: {await output}{error}");
        Assert.Equal("", await output);
        Assert.StartsWith(line + " ", Assert.Single(error.TrimEnd().Split('\n')), StringComparison.Ordinal);
        Assert.False(File.Exists(log), "a wrong option ran dotnet");
        Assert.Equal(["run.sh"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName).Where(n => n != "fake"));
    }

    /// <summary>
    /// Group 1 is the key, "value" or "flag", and group 2 is the text up to the first closing
    /// parenthesis, which may span lines. So "value_options=(--battle --frames)" gives "value" and
    /// the two names.
    /// </summary>
    [GeneratedRegex(@"^(value|flag)_options=\(([^)]*)\)", RegexOptions.Multiline)]
    private static partial Regex OptionList();

    [Fact]
    public void The_script_knows_every_game_option_and_which_take_a_value()
    {
        string script = File.ReadAllText(Path.Combine(SampleContent.RepoRoot, "run.sh"));
        var lists = OptionList().Matches(script).ToDictionary(m => m.Groups[1].Value,
            m => m.Groups[2].Value.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal).ToArray());
        Option[] game = [.. DesktopOptions.Command(_ => 0).Options.Where(o => o.Name is not ("--help" or "--version"))];

        // The type is checked as well as the arity, because a bool option accepts an optional true
        // or false and so also has a maximum above zero. Both sides are sorted ordinally, so the
        // order in the script does not matter.
        Assert.Equal(game.Where(o => o.Arity.MaximumNumberOfValues > 0 && o.ValueType != typeof(bool)).Select(o => o.Name).Order(StringComparer.Ordinal), lists["value"]);
        // --no-servers is the script's own; --version, which every program takes, goes on to the game.
        Assert.Equal(game.Where(o => o.ValueType == typeof(bool)).Select(o => o.Name).Append("--no-servers").Append("--version").Order(StringComparer.Ordinal), lists["flag"]);
    }
}
