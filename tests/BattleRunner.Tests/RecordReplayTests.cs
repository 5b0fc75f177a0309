/*
 * Records battles to files, replays them through the command line and checks that the replay ends
 * in the recorded hash. A record is written with a JSON description beside it, under the same
 * name, which holds the level, seed, steps, hash and start options; a replay takes its start from
 * there, or from the options if the description is gone. The tests therefore record first, then
 * replay, after removing the description or adding options where the case calls for it. Other
 * tests replay stored fixtures, run the folder check and cover refused input, with exit code 2 for
 * bad or conflicting options and 1 for an unreadable record.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Codec;
using BattleCore;
using TestSupport;

namespace BattleRunner.Tests;

/// <summary>
/// Tests in one xUnit collection do not run beside each other, which matters because a test here
/// registers a driver through the static BattleCoreMgr.
/// </summary>
[Collection(RunnerCollection.Name)]
public sealed class RecordReplayTests(SampleContentFixture content) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case asks for a folder of its own
    /// and Dispose removes it with all it holds.
    /// </summary>
    private readonly string _dir = TempFolder.Create("battle-record-");

    /// <summary>
    /// The description of this record is battle.json in the same folder; tests that delete or read
    /// it rely on that pairing.
    /// </summary>
    private string _file => Path.Combine(_dir, "battle.bin");

    public void Dispose() => Directory.Delete(_dir, true);

    private (int Code, JsonElement? Summary, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        string text = output.ToString();
        // No output means no summary, which is how the failure tests see that nothing was printed.
        // The JSON document is not disposed, because the returned element still reads from it.
        return (code, text.Length == 0 ? null : JsonDocument.Parse(text).RootElement, error.ToString());
    }

    /// <summary>
    /// Throws when there is no summary, so a failed run cannot pass as a matching hash.
    /// </summary>
    private static string Hash(JsonElement? summary) => summary!.Value.GetProperty("hash").GetString()!;

    [Fact]
    public void A_replayed_battle_ends_in_the_recorded_state_and_records_the_same_input()
    {
        // Without --level the runner plays 10101, which is why the battle started by hand further
        // down names that level.
        var recorded = Run("record", _file, "--seed", "3", "--steps", "400", "--content", content.Folder);
        Assert.Equal(0, recorded.Code);
        Assert.Equal(string.Empty, recorded.Err);

        var replayed = Run("replay", _file, "--seed", "3", "--content", content.Folder);
        Assert.Equal(0, replayed.Code);
        Assert.Equal(Hash(recorded.Summary), Hash(replayed.Summary));
        // The replay was given no --steps; the 400 come from what was recorded.
        Assert.Equal(400, replayed.Summary!.Value.GetProperty("steps").GetInt32());

        byte[] bytes = File.ReadAllBytes(_file);
        var original = new InputCmdDataSet();
        Assert.True(original.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
        // One player is recorded, and the frame entries are not one for each step: 400 steps leave
        // 300 of them.
        Assert.Equal(300, original.m_allPlayerSet.Single().m_frameData.Count);

        // Recording the replay gives the same commands in the same frames.
        BattleCoreMgr.RegDriver(new ContentBattleDriver(content.Folder));
        // The bytes are decoded a second time to feed the replay, so the set used for the
        // comparison is not the object the battle is bound to.
        var input = new BattleSimulateInput();
        var again = new InputCmdDataSet();
        again.FromSerilizeData(new PbReadBuf(bytes, bytes.Length));
        input.BindRelayData(again);
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 3, input, true, out string error)!;
        Assert.Equal(string.Empty, error);
        // The count is tested before Step is called, so no step 401 is made; the loop also ends if
        // Step returns false.
        while (run.StepsRun < 400 && run.Step())
        {
        }
        // Compares the input the replayed battle collected, and not its end state, with what the
        // file holds.
        Assert.True(original.Compare(run.Battle.InputSet));
    }

    [Fact]
    public void A_file_that_is_no_record_fails_with_one_line()
    {
        // No description lies beside this file and no level or seed is given, yet the expected
        // error is about the record itself: an unreadable record is reported ahead of a missing
        // description.
        File.WriteAllBytes(_file, new byte[] { 0, 0, 0, 1, 0, 0, 0, 5, 1, 0, 0 });
        var result = Run("replay", _file, "--content", content.Folder);
        Assert.Equal(1, result.Code);
        Assert.Null(result.Summary);
        Assert.Contains("not a readable battle input record", result.Err, StringComparison.Ordinal);
    }

    private JsonNode Description() => JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "battle.json")))!;

    /// <summary>
    /// The first two values of a row are level and seed, and the rest is passed on as options. The
    /// rows cover a start at a later wave, a set boss time and a plain start.
    /// </summary>
    [Theory]
    [InlineData("30101", "2", "--begin-wave", "3")]
    [InlineData("40101", "3", "--boss-time", "20")]
    [InlineData("10101", "4")]
    public void A_record_replays_with_no_options_as_its_description_says(params string[] start)
    {
        // Skip(2) leaves the extra options, which is nothing for the plain start, so that row
        // records without any.
        var recorded = Run(new[] { "record", _file, "--steps", "300", "--content", content.Folder, "--level", start[0], "--seed", start[1] }.Concat(start.Skip(2)).ToArray());
        Assert.Equal(0, recorded.Code);
        JsonNode described = Description();
        Assert.Equal(uint.Parse(start[0]), (uint)described["level"]!);
        Assert.Equal(int.Parse(start[1]), (int)described["seed"]!);
        Assert.Equal(300, (int)described["steps"]!);
        Assert.Equal(Hash(recorded.Summary), (string)described["hash"]!);

        // Only the content folder is named, so the level, seed and other start values have to come
        // from the description.
        var replayed = Run("replay", _file, "--content", content.Folder);
        Assert.Equal((0, string.Empty), (replayed.Code, replayed.Err));
        Assert.Equal(Hash(recorded.Summary), Hash(replayed.Summary));
        Assert.Equal(uint.Parse(start[0]), replayed.Summary!.Value.GetProperty("level").GetUInt32());
        Assert.Equal(int.Parse(start[1]), replayed.Summary!.Value.GetProperty("seed").GetInt32());
    }

    /// <summary>
    /// The hashes here are kept on disk and not recorded by the test, so this also notices when a
    /// change to the battle code or content alters a result, which recording and replaying with the
    /// same build cannot show.
    /// </summary>
    [Theory]
    [InlineData("boss-used20")]
    [InlineData("endless-wave3")]
    [InlineData("endless-start")]
    [InlineData("normal-shop")]
    public void A_stored_fixture_replays_to_its_stored_hash_with_no_options(string name)
    {
        string folder = Path.Combine(Program.FindRepoRoot()!, "content", "replays");
        // The .json next to the record serves twice: the replay takes its start from it, and the
        // test reads the expected hash from it.
        var replayed = Run("replay", Path.Combine(folder, name + ".record"), "--content", content.Folder);
        Assert.Equal((0, string.Empty), (replayed.Code, replayed.Err));
        JsonNode stored = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, name + ".json")))!;
        Assert.Equal((string)stored["hash"]!, Hash(replayed.Summary));
    }

    /// <summary>
    /// Each row lacks at least one of the two required options: both, then the level, then the
    /// seed, where giving the begin wave does not make up for it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--seed 2")]
    [InlineData("--level 30101 --begin-wave 3")]
    public void A_record_without_its_description_needs_level_and_seed_in_one_line_and_exit_2(string given)
    {
        Assert.Equal(0, Run("record", _file, "--level", "30101", "--seed", "2", "--begin-wave", "3", "--steps", "200", "--content", content.Folder).Code);
        File.Delete(Path.Combine(_dir, "battle.json"));

        // Removing empty entries turns the empty row into no arguments at all, where a plain split
        // would pass one empty argument.
        string[] options = given.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var replayed = Run(new[] { "replay", _file, "--content", content.Folder }.Concat(options).ToArray());
        Assert.Equal(2, replayed.Code);
        Assert.Null(replayed.Summary);
        // The message names the record and the description it looked for by full path, so both are
        // built from the test folder.
        Assert.Equal(_file + " has no description " + Path.Combine(_dir, "battle.json") + " beside it to say how its battle started: give --level and --seed",
            replayed.Err.TrimEnd('\n').Replace("BattleRunner: ", "", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', replayed.Err.TrimEnd('\n'));
    }

    [Fact]
    public void A_record_without_its_description_replays_as_the_options_say()
    {
        var recorded = Run("record", _file, "--level", "30101", "--seed", "2", "--begin-wave", "3", "--steps", "200", "--content", content.Folder);
        File.Delete(Path.Combine(_dir, "battle.json"));
        // The begin wave is repeated along with level and seed, since nothing else is left to tell
        // the replay about it. The step count need not be repeated for the hashes to match.
        var replayed = Run("replay", _file, "--level", "30101", "--seed", "2", "--begin-wave", "3", "--content", content.Folder);
        Assert.Equal(0, replayed.Code);
        Assert.Equal(Hash(recorded.Summary), Hash(replayed.Summary));
    }

    /// <summary>
    /// Each row contradicts one value of the record made below and leaves the others alone. The
    /// rows with begin wave 0 and with boss time 20 against 0 show that a zero on either side is
    /// compared like any other value, and the message uses the description's own field names.
    /// </summary>
    [Theory]
    [InlineData("--level", "10101", "--level 10101 disagrees with level 30101")]
    [InlineData("--seed", "3", "--seed 3 disagrees with seed 2")]
    [InlineData("--begin-wave", "0", "--begin-wave 0 disagrees with beginWave 3")]
    [InlineData("--boss-time", "20", "--boss-time 20 disagrees with bossFightTime 0")]
    public void An_option_that_disagrees_with_the_description_is_one_line_and_exit_2(string option, string value, string message)
    {
        Assert.Equal(0, Run("record", _file, "--level", "30101", "--seed", "2", "--begin-wave", "3", "--steps", "200", "--content", content.Folder).Code);
        var replayed = Run("replay", _file, option, value, "--content", content.Folder);
        Assert.Equal(2, replayed.Code);
        Assert.Null(replayed.Summary);
        // The whole text is compared, so a second line would fail; line endings are unified first
        // because they depend on the platform.
        Assert.Equal("BattleRunner: " + message + " in " + Path.Combine(_dir, "battle.json") + " (leave the option out)\n", replayed.Err.ReplaceLineEndings("\n"));

        // Options that repeat the description are fine.
        var agreeing = Run("replay", _file, "--level", "30101", "--seed", "2", "--begin-wave", "3", "--boss-time", "0", "--content", content.Folder);
        // Here --boss-time 0 matches the stored 0, so it is the disagreement that is refused and
        // not the presence of an option.
        Assert.Equal(0, agreeing.Code);
    }

    [Fact]
    public void A_script_from_another_folder_is_copied_beside_the_record_and_the_folder_checks()
    {
        // The script lies outside the record's folder, so the check below can find it only through
        // the copy.
        string scripts = TempFolder.Create("battle-script-");
        try
        {
            string script = Path.Combine(scripts, "shop.txt");
            File.WriteAllText(script, "100 pause\n200 resume reset=1\n");
            string record = Path.Combine(_dir, "paused.record");
            var recorded = Run("record", record, "--seed", "5", "--steps", "300", "--script", script, "--content", content.Folder);
            Assert.Equal(0, recorded.Code);
            JsonNode described = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "paused.json")))!;
            // The copy is named after the record, not after shop.txt, and the description stores
            // the bare file name, which does not tie it to this folder's path.
            Assert.Equal("paused.script", (string)described["script"]!);
            Assert.Equal(File.ReadAllText(script), File.ReadAllText(Path.Combine(_dir, "paused.script")));

            var output = new StringWriter();
            // The check takes a folder and not a record; its exit code is 0 when the replayed hash
            // agrees with the described one.
            Assert.Equal(0, Program.Run(new[] { "check", _dir, "--content", content.Folder }, output, new StringWriter()));
            Assert.StartsWith("paused: level 10101 seed 5, 300 steps", output.ToString(), StringComparison.Ordinal);
            Assert.Contains("hash " + Hash(recorded.Summary) + " ok", output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // Dispose removes only the record folder, so this one is deleted here even when an
            // assert fails.
            Directory.Delete(scripts, true);
        }
    }

    [Fact]
    public void A_record_whose_name_its_description_would_take_or_a_negative_seed_is_refused()
    {
        // A record's description takes its name with the ending .json, so a record already ending
        // that way would share one file with its description.
        var json = Run("record", Path.Combine(_dir, "battle.json"), "--steps", "10", "--content", content.Folder);
        Assert.Equal(2, json.Code);
        Assert.Contains("cannot end in .json", json.Err, StringComparison.Ordinal);
        // The refusal comes before anything is written, and the same holds for the negative seed
        // below.
        Assert.False(File.Exists(Path.Combine(_dir, "battle.json")));

        var negative = Run("record", _file, "--seed", "-1", "--steps", "10", "--content", content.Folder);
        Assert.Equal(2, negative.Code);
        Assert.Contains("--seed from 0", negative.Err, StringComparison.Ordinal);
        Assert.False(File.Exists(_file));
    }
}
