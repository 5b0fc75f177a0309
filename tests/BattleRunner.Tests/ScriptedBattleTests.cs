/*
 * Checks timed battle commands from script text to the battle they steer: parsing and its error
 * messages, recording and replaying, and the command line that takes a script or a level's start
 * options. Some tests call BattleScript and BattleRecording directly; others go through
 * Program.Run with string writers and judge by exit code and text. Built content comes from the
 * class fixture, while scripts and records go into a folder of the test instance's own.
 */
using BattleCore;
using TestSupport;

namespace BattleRunner.Tests;

public sealed class ScriptedBattleTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so cases can reuse a
    /// file name such as bad.script without meeting.
    /// </summary>
    private readonly string _dir = TempFolder.Create("battle-script-");

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Returns the full path, because the bad-line test expects the error message to begin with
    /// exactly the path it passed in.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    // Offers open as wave 2 starts (about step 1085); the player buys, refreshes, pauses the level with a reset,
    // is struck down and revived.
    private const string ShopScript = """
        # a normal battle with purchases
        1100 buy pos=0
        1130 buy pos=1
        1160 refresh
        1190 buy pos=0
        1300 pause reset=1
        1400 resume reset=1
        1500 teammate-fin role=1
        1650 relive
        1700 skill id=2001 weapon=0
        """;

    /// <summary>
    /// Needs a run made with KeepEventLog, since the log is taken as not null. Log entries hold the
    /// event as a plain number, hence the cast.
    /// </summary>
    private static long Count(BattleRunResult run, EntityVisualEvent id) => run.EventLog!.Count(e => e.EventId == (int)id);

    [Fact]
    public void A_scripted_normal_battle_replays_twice_to_the_same_hash_and_the_same_events()
    {
        BattleScript script = BattleScript.Load(Write("shop.script", ShopScript), out string error)!;
        Assert.Equal(string.Empty, error);
        var driver = new ContentBattleDriver(content.Folder);
        var options = new BattleStartOptions(Script: script, KeepEventLog: true);
        string record = Path.Combine(_dir, "shop.record");

        BattleRunResult recorded = BattleRecording.Record(driver, 10101, 5, int.MaxValue, options, record, out error)!;
        Assert.Equal(string.Empty, error);
        Assert.Equal(nameof(BattleEndReason.Reason_KillAllMonster), recorded.EndReason);
        // What the script asked for happened: three purchases, a paid refresh, the pause with its reset, the
        // death with the revival offer and the revival.
        Assert.Equal(3, Count(recorded, EntityVisualEvent.RANDOM_ITEM_LEARN));
        // Only a lower bound, unlike the exact counts around it: further events of this kind do
        // not fail the test.
        Assert.True(Count(recorded, EntityVisualEvent.LEVEL_START_LEVEL_EVENT) >= 3);
        Assert.Equal(1, Count(recorded, EntityVisualEvent.LEVEL_SHOW_RELIVE));
        Assert.Equal(1, Count(recorded, EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE));

        // Level, seed and options must match the recording. The first replay is held against the
        // recorded run, the second against the first, which also shows that a replay on the same
        // driver leaves nothing behind that changes the next.
        BattleRunResult first = BattleRecording.Replay(driver, 10101, 5, options, record, out error)!;
        BattleRunResult second = BattleRecording.Replay(driver, 10101, 5, options, record, out error)!;
        Assert.Equal(recorded.HashText, first.HashText);
        Assert.Equal(first.HashText, second.HashText);
        // The hash covers the final state only; step count and event log also catch runs that
        // differ on the way and end alike.
        Assert.Equal(recorded.Steps, first.Steps);
        Assert.Equal(recorded.EventLog, first.EventLog);
        Assert.Equal(first.EventLog, second.EventLog);
    }

    [Fact]
    public void A_purchase_with_nothing_on_offer_is_skipped_with_a_warning()
    {
        // Step 10 lies far before the first offers (about step 1085), and the 20 steps of the run
        // carry it past the command. Exit code 0 shows that a skipped command does not fail the
        // run.
        string script = Write("early.script", "10 buy pos=0\n");
        var output = new StringWriter();
        var err = new StringWriter();
        int code = Program.Run(new[] { "run", "--steps", "20", "--script", script, "--content", content.Folder }, output, err);
        Assert.Equal(0, code);
        Assert.Contains("script line 1: no offer in slot 0 at step 10", err.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows follow a line from left to right: step number, command, then fields. Limits are
    /// tried from outside, such as step 0 where 1 is the lowest and pos=300 where 255 is the
    /// highest.
    /// </summary>
    [Theory]
    [InlineData("0 skill id=1", "field frame: '0' is not a step number from 1")]
    [InlineData("x skill id=1", "field frame: 'x' is not a step number from 1")]
    [InlineData("5", "field command: missing")]
    [InlineData("5 fly", "field command: unknown command 'fly'")]
    [InlineData("5 skill", "field id: missing for skill")]
    [InlineData("5 skill id=abc", "field id: 'abc' is not a whole number")]
    [InlineData("5 skill id=-1", "field id: '-1' is not a whole number")]
    [InlineData("5 skill id=1 speed=2", "field speed: not a field of skill")]
    [InlineData("5 pause reset", "field reset: no value")]
    [InlineData("5 pause reset=2", "field reset: 2 is above 1")]
    [InlineData("5 buy pos=300", "field pos: 300 is above 255")]
    [InlineData("5 refresh free=1 free=0", "field free: given twice")]
    public void A_bad_script_line_is_an_error_naming_the_file_the_line_and_the_field(string line, string message)
    {
        // A comment, a blank line and a valid command come first, so the bad line is the fourth.
        // The expected ":4:" holds only if skipped lines are counted too.
        string file = Write("bad.script", "# first line\n\n1 refresh\n" + line + "\n");
        var output = new StringWriter();
        var err = new StringWriter();
        int code = Program.Run(new[] { "run", "--script", file, "--content", content.Folder }, output, err);
        Assert.Equal(1, code);
        Assert.Empty(output.ToString());
        // Single fails on a second message, so one bad line must give exactly one line of error
        // text.
        string text = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("BattleRunner: " + file + ":4: " + message, text, StringComparison.Ordinal);
    }

    [Fact]
    public void Commands_of_one_step_keep_their_written_order_and_steps_their_number_order()
    {
        BattleScript script = BattleScript.Parse("20 relive\n10 pause\n10 resume\n", "s", out _)!;
        // Step 20 is written first but comes out last, while pause and resume, both at step 10,
        // must not swap. Sorting by step therefore has to be stable.
        Assert.Equal(new[] { ("pause", 10u), ("resume", 10u), ("relive", 20u) }, script.Lines.Select(l => (l.Command, l.Frame)));
    }

    /// <summary>
    /// Both bounds are inclusive, so 1, 1 demands an end at exactly step 1. Lowering the boss time
    /// from 61 to 45 moves the same end reason to between steps 900 and 1000.
    /// </summary>
    [Theory]
    [InlineData("40101", "--boss-time", "61", "Reason_TimeOver", 1, 1)]
    [InlineData("40101", "--boss-time", "45", "Reason_TimeOver", 900, 1000)]
    [InlineData("30101", "--begin-wave", "5", "Reason_KillAllMonster", 600, 610)]
    public void The_runner_starts_a_level_in_its_rows_mode_with_the_modes_start_options(string level, string option, string value, string reason, int minSteps, int maxSteps)
    {
        var output = new StringWriter();
        int code = Program.Run(new[] { "run", "--level", level, option, value, "--content", content.Folder }, output, new StringWriter());
        Assert.Equal(0, code);
        // Parse throws on any text around the JSON, so the program's standard output must be one
        // document and nothing else.
        using var json = System.Text.Json.JsonDocument.Parse(output.ToString());
        Assert.Equal(reason, json.RootElement.GetProperty("endReason").GetString());
        Assert.InRange(json.RootElement.GetProperty("steps").GetInt32(), minSteps, maxSteps);
    }
}
