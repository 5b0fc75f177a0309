using System.Diagnostics;
using TestSupport;

namespace ContentBuilder.Tests;

/// <summary>
/// ./run.sh's checks before the window opens, in a small checkout of its own whose `dotnet` and `dpkg-query` are
/// stand-ins that log what they were asked: an unchanged checkout starts the program without even the setup's
/// questions, and every change the builds depend on still reaches them.
/// </summary>
public sealed class StartScriptTests : IDisposable
{
    private const string Fake = """
        #!/usr/bin/env bash
        # Logs its arguments; builds, restores and the content build leave what the real ones would.
        echo "$*" >>"$FAKE_LOG"
        case "$1" in
          restore) mkdir -p src/Desktop/obj && echo assets >src/Desktop/obj/project.assets.json ;;
          build) mkdir -p "$2/bin/Release/net10.0" && date +%s%N >"$2/bin/Release/net10.0/Jianghu.dll" ;;
          run) mkdir -p build/content && cat content/* >build/content/data.bytes ;;
        esac
        """;

    private const string FakePackages = """
        #!/usr/bin/env bash
        # Every package asked about is installed; the question is logged beside dotnet's commands.
        echo "dpkg-query" >>"$FAKE_LOG"
        for a in "$@"; do case "$a" in -*) ;; *) echo "ii |$a" ;; esac; done
        """;

    private readonly string _root = TempFolder.Create("jh-start-");

    public StartScriptTests()
    {
        foreach (string script in new[] { "run.sh", "scripts/setup.sh", "scripts/content.sh", "scripts/stamp.sh" })
            Write(script, File.ReadAllText(Path.Combine(RepoFolder.Root, script)));
        Write("Jianghu.slnx", "<Solution>\n  <Project Path=\"src/Desktop/Desktop.csproj\" />\n</Solution>\n");
        Write("Directory.Build.props", "<Project />");
        Write("Directory.Packages.props", "<Project />");
        Write("src/Desktop/Desktop.csproj", "<Project />");
        Write("src/Desktop/Program.cs", "class Program {}");
        Write("src/Base/Fixed.cs", "struct Fixed {}");
        Write("content/table.json", "{}");
        Write("fake/dotnet", Fake);
        Write("fake/dpkg-query", FakePackages);
        Bash("chmod +x run.sh scripts/*.sh fake/*");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Log => Path.Combine(_root, "dotnet.log");

    private void Write(string path, string text)
    {
        string full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.ReplaceLineEndings("\n"));
    }

    // One start without the servers; the dotnet commands it gave, program run included.
    private string[] Start()
    {
        File.WriteAllText(Log, "");
        Bash("./run.sh --no-servers");
        return File.ReadAllLines(Log);
    }

    private void Bash(string command)
    {
        var start = new ProcessStartInfo("bash") { WorkingDirectory = _root, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command);
        start.Environment["PATH"] = Path.Combine(_root, "fake") + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["FAKE_LOG"] = Log;
        // A display is there: the program is run as it is, not under a virtual one.
        start.Environment["DISPLAY"] = ":0";
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output.Result} {errors}");
    }

    private static bool Built(string[] commands) => commands.Any(c => c.StartsWith("build src/Desktop", StringComparison.Ordinal));

    private static bool ContentBuilt(string[] commands) => commands.Any(c => c.StartsWith("run --project tools/ContentBuilder", StringComparison.Ordinal));

    private static bool Ran(string[] commands) => commands.Any(c => c.StartsWith("src/Desktop/bin/Release/net10.0/Jianghu.dll", StringComparison.Ordinal));

    [Fact]
    public void A_second_start_of_an_unchanged_checkout_runs_the_program_alone()
    {
        string[] first = Start();
        Assert.True(Built(first) && ContentBuilt(first) && Ran(first), string.Join("\n", first));
        string[] second = Start();
        Assert.Equal(["src/Desktop/bin/Release/net10.0/Jianghu.dll --content build/content"], second);
    }

    [Theory]
    [InlineData("change a source", "src/Desktop/Program.cs", "class Program { int x; }", true, false)]
    [InlineData("add a source", "src/Desktop/More.cs", "class More {}", true, false)]
    [InlineData("remove a source", "src/Desktop/Program.cs", null, true, false)]
    [InlineData("change a source the data build reads", "src/Base/Fixed.cs", "struct Fixed { long raw; }", true, true)]
    [InlineData("change the data", "content/table.json", "{\"a\":1}", false, true)]
    [InlineData("remove the built program", "src/Desktop/bin/Release/net10.0/Jianghu.dll", null, true, false)]
    [InlineData("change the built data", "build/content/data.bytes", "other", false, true)]
    public void A_change_since_the_last_start_is_built_before_the_program_runs(string change, string path, string? text, bool build, bool content)
    {
        Start();
        Start();
        if (text is null)
            File.Delete(Path.Combine(_root, path));
        else
            Write(path, text);

        string[] commands = Start();
        Assert.True(Built(commands) == build, $"{change}: {string.Join("\n", commands)}");
        Assert.True(ContentBuilt(commands) == content, $"{change}: {string.Join("\n", commands)}");
        Assert.True(Ran(commands), change);
        // And then it is up to date again.
        Assert.False(Built(Start()), change);
    }

    [Fact]
    public void A_source_changed_while_the_build_ran_is_built_at_the_next_start()
    {
        Start();
        // The stand-in build changes a source after the build's own check: what it built is the older text.
        Write("fake/dotnet", Fake.Replace("build) ", "build) echo 'class Late {}' >src/Desktop/Late.cs; ", StringComparison.Ordinal));
        Write("src/Desktop/Program.cs", "class Program { int y; }");
        Assert.True(Built(Start()));
        Write("fake/dotnet", Fake);
        Assert.True(Built(Start()));
    }

    [Fact]
    public void A_touched_source_with_the_same_text_builds_nothing()
    {
        Start();
        File.SetLastWriteTimeUtc(Path.Combine(_root, "src/Desktop/Program.cs"), DateTime.UtcNow.AddMinutes(5));
        string[] commands = Start();
        Assert.False(Built(commands));
        Assert.True(Ran(commands));
    }

    /// <summary>A window that joins the servers another ./run.sh of the checkout started (the team level's second
    /// window) keeps its settings, the remembered account and the chosen language among them, in its own folder
    /// beside its assets; the first window keeps them in the user's folder.</summary>
    [Fact]
    public void A_joining_window_keeps_its_settings_apart_from_the_first()
    {
        Write("fake/dotnet", Fake.Replace("echo \"$*\"", "echo \"settings=$XDG_DATA_HOME $*\"", StringComparison.Ordinal));
        string home = Path.Combine(_root, "home");
        File.WriteAllText(Log, "");
        Bash("XDG_DATA_HOME=" + home + " ./run.sh --no-servers");
        Assert.Contains("settings=" + home + " src/Desktop/bin/Release/net10.0/Jianghu.dll --content build/content", File.ReadAllLines(Log));

        // The first window's servers, as it writes them down while they run: this test's process stands in for them.
        Write("build/servers.env", $"pid={Environment.ProcessId}\nversion=http://127.0.0.1:1/version\nlogin=http://127.0.0.1:2\nkey=k\n");
        File.WriteAllText(Log, "");
        Bash("XDG_DATA_HOME=" + home + " ./run.sh");
        string run = Assert.Single(File.ReadAllLines(Log), l => l.Contains("Jianghu.dll", StringComparison.Ordinal));
        Assert.StartsWith("settings=" + Path.Combine(_root, "build", "userdata-2") + " ", run);
        Assert.Contains("--data build/userdata-2", run, StringComparison.Ordinal);
    }

    /// <summary>A language change restarts the game: the old window starts the new one and quits. The servers this
    /// ./run.sh started stay up for the new window, and stop when it closes.</summary>
    [Fact]
    public async Task A_window_the_game_restarts_keeps_the_servers_and_they_stop_when_it_closes()
    {
        string release = Path.Combine(_root, "release");
        Bash("mkfifo release");
        // The servers log their stop; the first window starts the second (which inherits what the first had open, as
        // the program's own restart does) and quits; the second runs until the test lets it close.
        Write("fake/dotnet", Fake + """

            case "$1" in
              tools/DevServer.Cli/*)
                echo "update listening on http://127.0.0.1:1/"
                echo "http listening on http://127.0.0.1:2"
                echo "development key (give it to the client as its EncKey): k"
                trap 'echo "servers stopped" >>"$FAKE_LOG"; kill "$idle"; exit 0' TERM
                tail -f /dev/null & idle=$!
                wait "$idle" ;;
              src/Desktop/*)
                if [ -z "${RESTARTED:-}" ]; then
                  RESTARTED=1 "$0" "$@" </dev/null &
                  echo "first window quits" >>"$FAKE_LOG"
                else
                  read -r _ <release
                  echo "restarted window quits" >>"$FAKE_LOG"
                fi ;;
            esac
            """);
        File.WriteAllText(Log, "");
        var start = new ProcessStartInfo("bash") { WorkingDirectory = _root, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("./run.sh");
        start.Environment["PATH"] = Path.Combine(_root, "fake") + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["FAKE_LOG"] = Log;
        start.Environment["DISPLAY"] = ":0";
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        var output = new System.Text.StringBuilder();
        using var limit = new CancellationTokenSource(HangLimit.Wait);
        // The script says when it waits on a restarted window; until then it must not have stopped the servers. A
        // script that ended with the first window says nothing, and its end is the answer.
        Task<bool> said = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line)
            {
                lock (output)
                    output.AppendLine(line);
                if (line.StartsWith("run: the game restarted itself", StringComparison.Ordinal))
                    return true;
            }
            return false;
        });
        try
        {
            Task first = await Task.WhenAny(said, process.WaitForExitAsync(limit.Token));
            Assert.True(first == said && await said, $"run.sh did not wait for the restarted window: {output}{File.ReadAllText(Log)}");
            Assert.DoesNotContain("servers stopped", File.ReadAllLines(Log));
            Assert.False(process.HasExited, "run.sh ended with the first window");
        }
        finally
        {
            await File.WriteAllTextAsync(release, "close\n", limit.Token);
        }
        await process.WaitForExitAsync(limit.Token);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output}{await errors}");
        string[] order = [.. File.ReadAllLines(Log).Where(l => l.EndsWith("quits", StringComparison.Ordinal) || l == "servers stopped")];
        Assert.Equal(["first window quits", "restarted window quits", "servers stopped"], order);
    }
}
