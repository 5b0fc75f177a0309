using System.CommandLine;
using Base.Log;
using BattleCore;
using CommandLineKit;

namespace BattleRunner;

/// <summary>The headless battle runner: <c>run --level N --seed N [--steps N] [--battle-item ID] [--content DIR]</c> (without a step count the level runs to its end), and <c>record FILE</c>
/// and <c>replay FILE</c> with the same options, which write and replay the run's battle input record.</summary>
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

        var battleItem = new Option<uint>("--battle-item")
        {
            Description = "Battle item every player learns at the start (0: none)", HelpName = "ID", DefaultValueFactory = _ => 0,
        };
        var run = new Command("run", "Run a level headless and print a one-line JSON summary") { level, seed, steps, content, battleItem };
        run.SetAction(parse => RunLevel(parse.GetValue(level), parse.GetValue(seed), parse.GetValue(steps), parse.GetValue(battleItem), parse.GetValue(content), output, error));
        var recordFile = new Argument<string>("FILE") { Description = "Battle input record to write" };
        var record = new Command("record", "Run a level with a scripted joystick, write its input record to FILE and print the summary")
        {
            recordFile, level, seed, steps, content,
        };
        record.SetAction(parse => RunRecorded(parse.GetValue(level), parse.GetValue(seed), parse.GetValue(steps), parse.GetValue(content), parse.GetValue(recordFile)!, false, output, error));
        var replayFile = new Argument<string>("FILE") { Description = "Battle input record to replay" };
        var replay = new Command("replay", "Run a level from the input record in FILE and print the summary") { replayFile, level, seed, content };
        replay.SetAction(parse => RunRecorded(parse.GetValue(level), parse.GetValue(seed), 0, parse.GetValue(content), parse.GetValue(replayFile)!, true, output, error));
        return new RootCommand("Runs battles headless on the built content") { run, record, replay };
    }

    private static int RunLevel(uint level, int seed, int steps, uint battleItem, string? contentOption, TextWriter output, TextWriter error) =>
        RunWith(contentOption, output, error, driver => (BattleRun.Run(driver, level, seed, steps, battleItem, out string e), e));

    private static int RunRecorded(uint level, int seed, int steps, string? contentOption, string file, bool replay, TextWriter output, TextWriter error) =>
        RunWith(contentOption, output, error, driver => replay
            ? (BattleRecording.Replay(driver, level, seed, file, out string e), e)
            : (BattleRecording.Record(driver, level, seed, steps, file, out string f), f));

    private static int RunWith(string? contentOption, TextWriter output, TextWriter error, Func<IBattleCoreDriver, (BattleRunResult? Result, string Error)> body)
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
        BattleRunResult? result;
        string runError;
        try
        {
            (result, runError) = body(new ContentBattleDriver(content));
        }
        catch (FatalLogException e)
        {
            // A fatal battle error ends the run with its text, not with a stack trace.
            result = null;
            runError = e.Message;
        }
        if (result == null)
        {
            error.WriteLine(Name + ": " + runError);
            return ProgramCommand.FailureExitCode;
        }
        output.WriteLine(result.ToJson());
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
