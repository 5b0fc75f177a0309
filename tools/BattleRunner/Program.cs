using System.CommandLine;
using Base.Log;
using BattleCore;
using CommandLineKit;

namespace BattleRunner;

/// <summary>The headless battle runner: <c>run --level N --seed N [--steps N] [--battle-item ID] [--content DIR]</c> (without a step count the level runs to its end), and <c>record FILE</c>
/// and <c>replay FILE</c> with the same options, which write and replay the run's battle input record; <c>--script FILE</c>
/// adds frame commands, <c>--begin-wave</c> and <c>--boss-time</c> start the endless and world boss modes.
/// <c>check DIR</c> replays every recorded battle of a folder against its stored hash (<c>--rerecord</c> records them
/// all again).</summary>
public static class Program
{
    private const string Name = "BattleRunner";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Parses and runs; a bad command line gives one line on <paramref name="error"/> and exit code 2.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        ProgramCommand.Run(Name, BuildCommand(output, error), args, output, error);

    private static RootCommand BuildCommand(TextWriter output, TextWriter error)
    {
        var level = new Option<uint>("--level") { Description = "Level id to run", HelpName = "N", DefaultValueFactory = _ => 10101 };
        Option<int> seed = ProgramCommand.IntOption("--seed", "Random seed of the battle", int.MinValue, int.MaxValue, 1);
        Option<int> steps = ProgramCommand.IntOption("--steps", "Fixed steps to run at most (default: until the level ends)", 0, int.MaxValue, int.MaxValue);
        Option<string?> content = ProgramCommand.TextOption("--content", "Built content folder (default: build/content of the repository)", "DIR");
        Option<string?> script = ProgramCommand.TextOption("--script", "Frame commands to play, one a line: FRAME COMMAND [FIELD=VALUE ...]", "FILE");
        Option<int> beginWave = ProgramCommand.IntOption("--begin-wave", "Endless levels: the wave to begin with (0 means 1)", 0, int.MaxValue, 0);
        Option<int> bossTime = ProgramCommand.IntOption("--boss-time", "World boss levels: seconds already fought on this boss", 0, int.MaxValue, 0);

        var battleItem = new Option<uint>("--battle-item")
        {
            Description = "Battle item every player learns at the start (0: none)", HelpName = "ID", DefaultValueFactory = _ => 0,
        };
        var run = new Command("run", "Run a level headless and print a one-line JSON summary") { level, seed, steps, content, battleItem, script, beginWave, bossTime };
        run.SetAction(parse => RunBattle(parse.GetValue(content), parse.GetValue(script), parse.GetValue(beginWave), parse.GetValue(bossTime), output, error,
            (driver, options) => (BattleRun.Run(driver, parse.GetValue(level), parse.GetValue(seed), parse.GetValue(steps), options with { BattleItem = parse.GetValue(battleItem) }, out string e), e)));
        var recordFile = new Argument<string>("FILE") { Description = "Battle input record to write" };
        var record = new Command("record", "Run a level with a scripted joystick, write its input record to FILE and print the summary")
        {
            recordFile, level, seed, steps, content, script, beginWave, bossTime,
        };
        record.SetAction(parse => RunBattle(parse.GetValue(content), parse.GetValue(script), parse.GetValue(beginWave), parse.GetValue(bossTime), output, error,
            (driver, options) => (BattleRecording.Record(driver, parse.GetValue(level), parse.GetValue(seed), parse.GetValue(steps), options, parse.GetValue(recordFile)!, out string e), e)));
        var replayFile = new Argument<string>("FILE") { Description = "Battle input record to replay" };
        var replay = new Command("replay", "Run a level from the input record in FILE and print the summary") { replayFile, level, seed, content, beginWave, bossTime };
        replay.SetAction(parse => RunBattle(parse.GetValue(content), null, parse.GetValue(beginWave), parse.GetValue(bossTime), output, error,
            (driver, options) => (BattleRecording.Replay(driver, parse.GetValue(level), parse.GetValue(seed), options, parse.GetValue(replayFile)!, out string e), e)));
        var checkDir = new Argument<string>("DIR") { Description = "Folder of recorded battles: NAME.record with NAME.json beside it" };
        var rerecord = new Option<bool>("--rerecord") { Description = "Record every battle of the folder again and store the new hashes" };
        var check = new Command("check", "Replay every recorded battle of DIR, compare each end state with its stored hash, print one line per battle and a total")
        {
            checkDir, content, rerecord,
        };
        check.SetAction(parse => CheckFolder(parse.GetValue(content), parse.GetValue(checkDir)!, parse.GetValue(rerecord), output, error));
        return new RootCommand("Runs battles headless on the built content") { run, record, replay, check };
    }

    private static int RunBattle(string? contentOption, string? scriptFile, int beginWave, int bossTime, TextWriter output, TextWriter error,
        Func<IBattleCoreDriver, BattleStartOptions, (BattleRunResult? Result, string Error)> body)
    {
        BattleScript? script = null;
        if (scriptFile != null)
        {
            script = BattleScript.Load(scriptFile, out string scriptError);
            if (script == null)
            {
                error.WriteLine(Name + ": " + scriptError);
                return ProgramCommand.FailureExitCode;
            }
        }
        var options = new BattleStartOptions(beginWave, (uint)bossTime, script);
        BattleRunResult? result = null;
        string runError = string.Empty;
        int code = WithContent(contentOption, error, driver => (result, runError) = body(driver, options));
        if (code != ProgramCommand.SuccessExitCode)
            return code;
        if (result == null)
        {
            error.WriteLine(Name + ": " + runError);
            return ProgramCommand.FailureExitCode;
        }
        output.WriteLine(result.ToJson());
        return ProgramCommand.SuccessExitCode;
    }

    private static int CheckFolder(string? contentOption, string folder, bool rerecord, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(folder))
        {
            error.WriteLine(Name + ": no folder " + folder);
            return ProgramCommand.FailureExitCode;
        }
        BattleCheck.Summary? summary = null;
        int code = WithContent(contentOption, error, driver => summary = rerecord
            ? BattleCheck.Rerecord(driver, folder, output)
            : BattleCheck.Check(driver, folder, output));
        if (code != ProgramCommand.SuccessExitCode)
            return code;
        return summary!.Passed ? ProgramCommand.SuccessExitCode : ProgramCommand.FailureExitCode;
    }

    /// <summary>Sets up the battle's log and fixed-point table from a content folder and runs the body on its host;
    /// a missing folder, a broken table or a fatal battle error is one line and a failure.</summary>
    private static int WithContent(string? contentOption, TextWriter error, Action<IBattleCoreDriver> body)
    {
        string? content = contentOption ?? FindContent();
        if (content == null || !Directory.Exists(Path.Combine(content, "Config", "BattleResBin")))
        {
            error.WriteLine(Name + ": no built content at " + (content ?? "build/content") + " (run ./test.sh or scripts/content.sh first)");
            return ProgramCommand.FailureExitCode;
        }
        // Levels first: setting them writes a line of its own once a handler is installed.
        BLogger.SetLevel((uint)(BLogLevel.WARNING | BLogLevel.ERROR | BLogLevel.FATAL));
        BLogger.SetLogHandler(new StderrLogHandler(error));
        string? lutError = LoadLut(content);
        if (lutError != null)
        {
            error.WriteLine(Name + ": " + lutError);
            return ProgramCommand.FailureExitCode;
        }
        try
        {
            body(new ContentBattleDriver(content));
        }
        catch (FatalLogException e)
        {
            // A fatal battle error ends the run with its text, not with a stack trace.
            error.WriteLine(Name + ": " + e.Message);
            return ProgramCommand.FailureExitCode;
        }
        return ProgramCommand.SuccessExitCode;
    }

    /// <summary>Loads the fixed-point sine table of a content folder; the reason when it cannot.</summary>
    public static string? LoadLut(string content)
    {
        string path = Path.Combine(content, "Config", "FixLibData", "Fix64LutData.bytes");
        if (!File.Exists(path))
            return "no fixed-point table at " + path;
        return Fix64LutData.LoadLut(File.ReadAllBytes(path));
    }

    /// <summary>build/content of the repository holding the working folder, or of the one holding the program.</summary>
    public static string? FindContent()
    {
        string? root = FindRepoRoot();
        return root == null ? null : Path.Combine(root, "build", "content");
    }

    /// <summary>The repository (the folder with Jianghu.slnx) holding the working folder, else the program.</summary>
    public static string? FindRepoRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                    return dir.FullName;
            }
        }
        return null;
    }
}
