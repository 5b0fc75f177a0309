using System.CommandLine;
using Base.Log;
using BattleCore;
using CommandLineKit;

namespace BattleRunner;

/// <summary>The headless battle runner: <c>run --level N --seed N [--steps N] [--battle-item ID] [--content DIR]</c> (without a step count the level runs to its end), and <c>record FILE</c>
/// with the same options, which writes the run's battle input record and its description (how it started) beside
/// it, and <c>replay FILE</c>, which replays a record as its description says; <c>--script FILE</c>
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
        var record = new Command("record", "Run a level with a scripted joystick, write its input record to FILE and how it was started to NAME.json beside it, and print the summary")
        {
            recordFile, level, seed, steps, content, script, beginWave, bossTime,
        };
        record.SetAction(parse => RecordBattle(parse.GetValue(content), parse.GetValue(script), parse.GetValue(level), parse.GetValue(seed), parse.GetValue(steps),
            parse.GetValue(beginWave), parse.GetValue(bossTime), parse.GetValue(recordFile)!, output, error));
        var replayFile = new Argument<string>("FILE") { Description = "Battle input record to replay" };
        var replay = new Command("replay", "Run a level from the input record in FILE, started as FILE's description (NAME.json beside it) says, and print the summary") { replayFile, level, seed, content, beginWave, bossTime };
        replay.SetAction(parse => ReplayBattle(parse, parse.GetValue(replayFile)!, parse.GetValue(content), level, seed, beginWave, bossTime, output, error));
        var checkDir = new Argument<string>("DIR") { Description = "Folder of recorded battles: NAME.record with NAME.json beside it" };
        var rerecord = new Option<bool>("--rerecord") { Description = "Record every battle of the folder again and store the new hashes" };
        Option<int> threads = ProgramCommand.IntOption("--threads", "Battles checked at once (default: one per processor)", 1, 1024, Environment.ProcessorCount);
        var check = new Command("check", "Replay every recorded battle of DIR, compare each end state with its stored hash, print one line per battle and a total")
        {
            checkDir, content, rerecord, threads,
        };
        check.SetAction(parse => CheckFolder(parse.GetValue(content), parse.GetValue(checkDir)!, parse.GetValue(rerecord), parse.GetValue(threads), output, error));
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

    private static int RecordBattle(string? content, string? scriptFile, uint level, int seed, int steps, int beginWave, int bossTime, string file,
        TextWriter output, TextWriter error)
    {
        if (string.Equals(Path.GetFullPath(BattleDescription.PathOf(file)), Path.GetFullPath(file), StringComparison.Ordinal))
        {
            error.WriteLine(Name + ": the record " + file + " cannot end in .json: its description takes that name beside it");
            return ProgramCommand.UsageExitCode;
        }
        if (seed < 0)
        {
            // A description, like the fixtures, holds seeds from 0 up.
            error.WriteLine(Name + ": a recorded battle takes a --seed from 0 to " + int.MaxValue + ", got " + seed);
            return ProgramCommand.UsageExitCode;
        }
        return RunBattle(content, scriptFile, beginWave, bossTime, output, error, (driver, options) =>
        {
            BattleRunResult? result = BattleRecording.Record(driver, level, seed, steps, options, file, out string e);
            if (result != null && !BattleDescription.WriteFor(file, level, seed, steps, options, scriptFile, result, out e))
                result = null;
            return (result, e);
        });
    }

    /// <summary>Replays a record as its description says; options may only repeat what it says. Without a description
    /// both --level and --seed are needed: a record alone does not say which battle it is.</summary>
    private static int ReplayBattle(ParseResult parse, string file, string? content, Option<uint> level, Option<int> seed, Option<int> beginWave,
        Option<int> bossTime, TextWriter output, TextWriter error)
    {
        InputCmdDataSet? set = BattleRecording.Load(file, out string loadError);
        if (set == null)
        {
            error.WriteLine(Name + ": " + loadError);
            return ProgramCommand.FailureExitCode;
        }
        bool Given(Option option) => parse.GetResult(option) is { Implicit: false };
        string described = BattleDescription.PathOf(file);
        uint levelId = parse.GetValue(level);
        int seedValue = parse.GetValue(seed), wave = parse.GetValue(beginWave), bossSeconds = parse.GetValue(bossTime);
        if (File.Exists(described) && !string.Equals(Path.GetFullPath(described), Path.GetFullPath(file), StringComparison.Ordinal))
        {
            BattleDescription? description = BattleDescription.Read(described, out _, out string readError);
            if (description == null)
            {
                error.WriteLine(Name + ": " + readError);
                return ProgramCommand.FailureExitCode;
            }
            string? disagreement =
                Disagrees(Given(level), "--level", levelId, "level", description.Level) ??
                Disagrees(Given(seed), "--seed", seedValue, "seed", description.Seed) ??
                Disagrees(Given(beginWave), "--begin-wave", wave, "beginWave", description.Options.BeginWave) ??
                Disagrees(Given(bossTime), "--boss-time", bossSeconds, "bossFightTime", description.Options.BossFightTime);
            if (disagreement != null)
            {
                error.WriteLine(Name + ": " + disagreement + " in " + described + " (leave the option out)");
                return ProgramCommand.UsageExitCode;
            }
            (levelId, seedValue, wave, bossSeconds) = (description.Level, description.Seed, description.Options.BeginWave, (int)description.Options.BossFightTime);
        }
        else if (!Given(level) || !Given(seed))
        {
            error.WriteLine(Name + ": " + file + " has no description " + described + " beside it to say how its battle started: give --level and --seed");
            return ProgramCommand.UsageExitCode;
        }
        return RunBattle(content, null, wave, bossSeconds, output, error,
            (driver, options) => (BattleRecording.Replay(driver, levelId, seedValue, options, set, out string e), e));
    }

    private static string? Disagrees(bool given, string option, long value, string field, long described) =>
        given && value != described
            ? option + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " disagrees with " + field + " " +
              described.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : null;

    private static int CheckFolder(string? contentOption, string folder, bool rerecord, int threads, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(folder))
        {
            error.WriteLine(Name + ": no folder " + folder);
            return ProgramCommand.FailureExitCode;
        }
        BattleCheck.Summary? summary = null;
        // Each battle gets a host of its own: a host keeps the fatal reports of its battle. The hosts share one
        // resource cache, so a battle takes over the pools and grid store of one checked before it, and one table
        // set, read once.
        int code = WithContent(contentOption, error, driver =>
        {
            var resources = new BattleResourceCache();
            Func<IBattleCoreDriver> newDriver = () => new ContentBattleDriver(driver.ContentFolder, resources, driver.BattleTables);
            summary = rerecord
                ? BattleCheck.Rerecord(newDriver, folder, output, threads)
                : BattleCheck.Check(newDriver, folder, output, threads);
        });
        if (code != ProgramCommand.SuccessExitCode)
            return code;
        return summary!.Passed ? ProgramCommand.SuccessExitCode : ProgramCommand.FailureExitCode;
    }

    /// <summary>Sets up the battle's log and fixed-point table from a content folder and runs the body on its host;
    /// a missing folder, a broken table or a fatal battle error is one line and a failure.</summary>
    private static int WithContent(string? contentOption, TextWriter error, Action<ContentBattleDriver> body)
    {
        string? content = contentOption ?? FindContent();
        if (content == null || !Directory.Exists(Path.Combine(content, "Config", "BattleResBin")))
        {
            error.WriteLine(Name + ": no built content at " + (content ?? "build/content") + " (run ./test.sh or scripts/content.sh first)");
            return ProgramCommand.FailureExitCode;
        }
        // The run's own logger: a run beside another in one process (tests call the commands) writes to its own error.
        using IDisposable log = BLogger.BeginScope();
        // Levels first: setting them writes a line of its own once a handler is installed.
        BLogger.SetLevel((uint)(BLogLevel.WARNING | BLogLevel.ERROR | BLogLevel.FATAL));
        // Battles checked side by side log from several threads.
        BLogger.SetLogHandler(new StderrLogHandler(TextWriter.Synchronized(error)));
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
