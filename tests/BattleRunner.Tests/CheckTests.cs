/*
 * Runs the battle runner's check command in process and asserts on its exit code, output lines and
 * error text. Most tests write small JSON battle descriptions into a temporary folder, and some
 * first run with --rerecord to produce the .record files and stored hashes that a plain check then
 * compares against. Tests that damage one of those files must do so between the two runs. Two
 * tests read the repository's own content/replays folder instead. Exit codes seen here are 0 for a
 * full match, 1 for a mismatch or failed battle, and 2 for a bad argument.
 */
using System.Text.Json.Nodes;
using TestSupport;

namespace BattleRunner.Tests;

public sealed class CheckTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so each case starts
    /// with its own folder, while the content fixture is shared by the whole class.
    /// </summary>
    private readonly string _dir = TempFolder.Create("battle-check-");

    public void Dispose() => Directory.Delete(_dir, true);

    private (int Code, string[] Lines, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        // Dropping empty entries keeps the final newline from adding an element, so Lines[^1] is
        // the total line.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    private void Describe(string name, string json) => File.WriteAllText(Path.Combine(_dir, name + ".json"), json);

    /// <summary>
    /// Three battles on different levels, written out of name order so that sorted output can be
    /// told apart from creation order. None has a hash or a .record file yet, so a plain check
    /// needs a --rerecord run first.
    /// </summary>
    private void Fixtures()
    {
        Describe("endless", """{"level": 30101, "seed": 2, "steps": 600, "beginWave": 3}""");
        Describe("normal", """{"level": 10101, "seed": 1, "steps": 400, "script": "n.script"}""");
        Describe("boss", """{"level": 40101, "seed": 3, "steps": 500, "bossFightTime": 20}""");
        // The script sits beside normal.json because a description names it by bare file name; a
        // path such as ../x.script is rejected.
        File.WriteAllText(Path.Combine(_dir, "n.script"), "100 pause\n200 resume reset=1\n");
    }

    [Fact]
    public void Rerecorded_battles_check_one_line_each_and_a_total()
    {
        Fixtures();
        var recorded = Run("check", _dir, "--rerecord", "--content", content.Folder);
        Assert.Equal(0, recorded.Code);
        Assert.All(new[] { "boss", "endless", "normal" }, n => Assert.True(File.Exists(Path.Combine(_dir, n + ".record"))));
        // Rerecording also writes the hash back into the description, as 16 lowercase hex digits.
        Assert.Matches("^[0-9a-f]{16}$", (string)JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "normal.json")))!["hash"]!);

        var checkedRun = Run("check", _dir, "--content", content.Folder);
        Assert.Equal(0, checkedRun.Code);
        Assert.Equal(4, checkedRun.Lines.Length);
        // Sorted by name, each with its level and the stored hash it matched.
        Assert.StartsWith("boss: level 40101 seed 3, 500 steps", checkedRun.Lines[0], StringComparison.Ordinal);
        Assert.StartsWith("endless: level 30101 seed 2, 600 steps", checkedRun.Lines[1], StringComparison.Ordinal);
        Assert.StartsWith("normal: level 10101 seed 1, 400 steps", checkedRun.Lines[2], StringComparison.Ordinal);
        Assert.All(checkedRun.Lines.Take(3), l => Assert.EndsWith(" ok", l, StringComparison.Ordinal));
        // 500 + 600 + 400 gives 1500 steps. The speed varies by run, so only its digits are
        // matched, and the closing anchor proves that no failed count follows when nothing failed.
        Assert.Matches(@"^total: 3 battles, 1500 steps, \d+ steps/s, 0 mismatches$", checkedRun.Lines[3]);
    }

    [Fact]
    public void Battles_checked_side_by_side_print_the_lines_of_a_check_one_at_a_time()
    {
        string replays = Path.Combine(Program.FindRepoRoot()!, "content", "replays");
        var alone = Run("check", replays, "--threads", "1", "--content", content.Folder);
        var together = Run("check", replays, "--threads", "6", "--content", content.Folder);
        Assert.Equal(0, alone.Code);
        Assert.Equal(0, together.Code);
        // In name order whatever order the battles end in; only the total's speed differs.
        Assert.Equal(alone.Lines[..^1], together.Lines[..^1]);
        // Eleven battles plus the total line. Adding or removing a replay in that folder changes
        // this number.
        Assert.Equal(12, together.Lines.Length);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("x")]
    public void A_bad_thread_count_is_one_line_and_exit_2(string threads)
    {
        var result = Run("check", _dir, "--threads", threads);
        Assert.Equal(2, result.Code);
        Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--threads", result.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_changed_hash_is_a_mismatch_and_fails_the_check()
    {
        Fixtures();
        Assert.Equal(0, Run("check", _dir, "--rerecord", "--content", content.Folder).Code);
        string path = Path.Combine(_dir, "endless.json");
        JsonNode json = JsonNode.Parse(File.ReadAllText(path))!;
        // Keep the recorded hash before overwriting it: replaying the untouched record must still
        // compute this value.
        string stored = (string)json["hash"]!;
        json["hash"] = "0000000000000000";
        File.WriteAllText(path, json.ToJsonString());

        var result = Run("check", _dir, "--content", content.Folder);
        Assert.Equal(1, result.Code);
        // The computed hash is printed first and the one from the description after it.
        Assert.Contains(result.Lines, l => l.StartsWith("endless:", StringComparison.Ordinal) && l.Contains("hash " + stored + " MISMATCH, stored 0000000000000000", StringComparison.Ordinal));
        Assert.EndsWith("1 mismatches", result.Lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"seed": 1, "steps": 10}""", "field level: missing")]
    [InlineData("""{"level": 10101, "seed": -1, "steps": 10}""", "field seed: not a whole number")]
    [InlineData("""{"level": 10101, "seed": 1, "steps": 10, "script": "../x.script"}""", "field script: '../x.script' is not a file name in the same folder")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    [InlineData("""{"level": """, "bad.json")]
    public void A_broken_description_fails_its_battle_with_the_reason(string json, string reason)
    {
        Describe("bad", json);
        var result = Run("check", _dir, "--content", content.Folder);
        Assert.Equal(1, result.Code);
        Assert.StartsWith("bad: FAILED", result.Lines[0], StringComparison.Ordinal);
        // For the truncated JSON row only the file name is expected, which leaves the parser's own
        // wording free to change.
        Assert.Contains(reason, result.Lines[0], StringComparison.Ordinal);
        Assert.EndsWith("0 mismatches, 1 failed", result.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_record_fails_its_battle()
    {
        // The description is valid and carries a hash, so the absent lost.record is what fails it.
        Describe("lost", """{"level": 10101, "seed": 1, "steps": 10, "hash": "0000000000000000"}""");
        var result = Run("check", _dir, "--content", content.Folder);
        Assert.Equal(1, result.Code);
        Assert.StartsWith("lost: FAILED cannot read", result.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_without_its_description_fails_the_check()
    {
        Fixtures();
        Assert.Equal(0, Run("check", _dir, "--rerecord", "--content", content.Folder).Code);
        File.Delete(Path.Combine(_dir, "endless.json"));
        var result = Run("check", _dir, "--content", content.Folder);
        Assert.Equal(1, result.Code);
        // Index 1 shows that the orphaned record keeps its place in name order, between boss and
        // normal.
        Assert.Equal("endless: FAILED no description endless.json beside endless.record", result.Lines[1]);
        Assert.EndsWith("0 mismatches, 1 failed", result.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_fixtures_hold_at_least_ten_battles_of_the_three_sample_modes()
    {
        string folder = Path.Combine(Program.FindRepoRoot()!, "content", "replays");
        string[] described = Directory.GetFiles(folder, "*.json");
        Assert.True(described.Length >= 10, described.Length + " fixtures");
        var levels = described.Select(f => (uint)JsonNode.Parse(File.ReadAllText(f))!["level"]!).ToHashSet();
        // The first argument is the required subset, so replays on further levels are allowed.
        Assert.Superset(new HashSet<uint> { 10101, 30101, 40101 }, levels);
        Assert.All(described, f => Assert.True(File.Exists(Path.ChangeExtension(f, ".record")), f));
    }
}
