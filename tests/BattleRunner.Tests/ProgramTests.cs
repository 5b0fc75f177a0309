/*
 * Drives the command-line runner inside the test process and checks its exit codes, its JSON
 * summary and its error text. Run hands Program.Run two string writers in place of the console,
 * and the tests read what was written. Battles are run on the sample content, with levels, seeds
 * and step counts chosen so that casts, bullets and the end frame can be worked out beforehand.
 * One test skips the command line and asks the content driver for files directly.
 */
using System.Text.Json;
using BattleCore;

namespace BattleRunner.Tests;

public sealed class ProgramTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    /// <summary>
    /// Gives back the exit code and both streams apart, so a test can also assert that one of them
    /// stayed empty.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Run_prints_one_json_line_and_two_runs_print_the_same_hash()
    {
        var first = Run("run", "--level", "10101", "--seed", "1", "--steps", "600", "--content", content.Folder);
        var second = Run("run", "--level", "10101", "--seed", "1", "--steps", "600", "--content", content.Folder);
        Assert.Equal(0, first.Code);
        Assert.Equal(string.Empty, first.Err);
        // Blank pieces are dropped before counting, so the line break after the summary does not
        // count as a second line.
        string line = Assert.Single(first.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using JsonDocument json = JsonDocument.Parse(line);
        JsonElement root = json.RootElement;
        Assert.Equal(10101, root.GetProperty("level").GetInt32());
        Assert.Equal(1, root.GetProperty("seed").GetInt32());
        Assert.Equal(600, root.GetProperty("steps").GetInt32());
        // The step limit stops this run while the battle is still going, so there is no end reason
        // to report.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("endReason").ValueKind);
        Assert.Equal(16, root.GetProperty("hash").GetString()!.Length);
        Assert.True(root.GetProperty("stepsPerSecond").GetDouble() > 0);
        // The player casts its one-second main attack whenever it is free: about once a second.
        Assert.InRange(root.GetProperty("casts").GetInt32(), 9, 10);
        using JsonDocument again = JsonDocument.Parse(second.Out);
        // Only the hash is compared, not the whole line, because stepsPerSecond is a rate that can
        // differ between two equal runs.
        Assert.Equal(root.GetProperty("hash").GetString(), again.RootElement.GetProperty("hash").GetString());
    }

    [Fact]
    public void A_battle_item_whose_skill_answers_the_main_attack_adds_repeat_bullets_to_the_summary()
    {
        // 10102: 10101's waves without the shaman, whose summons would make the damage hang on what he calls.
        var plain = Run("run", "--level", "10102", "--seed", "1", "--steps", "1800", "--content", content.Folder);
        var item = Run("run", "--level", "10102", "--seed", "1", "--steps", "1800", "--battle-item", "6002", "--content", content.Folder);
        // Comparing code and error text as one pair shows both when the run fails.
        Assert.Equal((0, string.Empty), (item.Code, item.Err));
        using JsonDocument without = JsonDocument.Parse(plain.Out);
        using JsonDocument with = JsonDocument.Parse(item.Out);
        // The baseline has to be zero, so that the repeat bullets counted below can come only from
        // the item.
        Assert.Equal(0, without.RootElement.GetProperty("repeatBullets").GetInt64());
        // Every main-attack hit adds one bullet; the item's own loop adds a volley of three every 3 s.
        long repeats = with.RootElement.GetProperty("repeatBullets").GetInt64();
        // 1800 steps are 30 s and 180 steps are 3 s, which makes 10 volleys of three, or 30
        // bullets. That is a lower bound, as the main-attack hits add theirs on top; the count is
        // the message if the check fails.
        Assert.True(repeats >= 3 * (1800 / 180), repeats.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(with.RootElement.GetProperty("damageDealt").GetInt64() > without.RootElement.GetProperty("damageDealt").GetInt64());
    }

    [Fact]
    public void An_unknown_battle_item_is_one_line_and_a_failure()
    {
        var result = Run("run", "--level", "10101", "--steps", "10", "--battle-item", "99", "--content", content.Folder);
        Assert.NotEqual(0, result.Code);
        // The id is part of the message, so the user can tell which item was not found.
        Assert.Contains("battle item 99", result.Err);
    }

    [Fact]
    public void A_run_without_a_step_count_plays_the_three_waves_and_ends_at_the_frame_the_wave_rules_give()
    {
        var result = Run("run", "--level", "10101", "--seed", "1", "--content", content.Folder);
        Assert.Equal(0, result.Code);
        using JsonDocument json = JsonDocument.Parse(result.Out);
        JsonElement root = json.RootElement;
        Assert.Equal("Reason_KillAllMonster", root.GetProperty("endReason").GetString());
        // Waves of 15, 15 and 20 s with 3 s pauses; nobody kills the boss, so the last wave ends by its time.
        int n1 = StepsUntil(15, strictly: false), n3 = StepsUntil(20, strictly: false), pause = StepsUntil(3, strictly: true);
        // With those exact numbers the waves end at 901, 901 + 2 + 181 + 900 = 1984 and 1984 + 2 +
        // 181 + 1200 = 3367, and the battle at frame 3368. Rounding in the step can shift the
        // counts, so they are computed and not written down.
        int firstEnded = 1 + n1;
        int secondEnded = firstEnded + 2 + pause + n1;
        int thirdEnded = secondEnded + 2 + pause + n3;
        Assert.Equal(thirdEnded + 1, root.GetProperty("endFrame").GetInt32());
        // Without --steps the run stops by itself, having made one step for each frame up to the
        // end.
        Assert.Equal(root.GetProperty("endFrame").GetInt32(), root.GetProperty("steps").GetInt32());
    }

    // Steps of 1/60 s (as the fixed-point step adds them up) until the clock reaches, or passes, the time.
    private static int StepsUntil(int seconds, bool strictly)
    {
        // The step is rounded once and then added up, so the error grows with each addition;
        // multiplying seconds by 60 could miss the true count by a step.
        FP step = FP.One / 60, clock = FP.Zero, limit = seconds;
        int n = 0;
        // The two modes part only when the clock lands exactly on the limit: strictly takes one
        // more step, the other mode stops.
        while (strictly ? clock <= limit : clock < limit)
        {
            clock += step;
            n++;
        }
        return n;
    }

    /// <summary>
    /// The cases are a negative count, a level that is no number, an unknown option and an unknown
    /// command.
    /// </summary>
    [Theory]
    [InlineData("run", "--steps", "-1")]
    [InlineData("run", "--level", "abc")]
    [InlineData("run", "--bogus")]
    [InlineData("walk")]
    public void A_bad_command_line_gives_one_line_and_exit_code_two(params string[] args)
    {
        var result = Run(args);
        Assert.Equal(2, result.Code);
        string line = Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("BattleRunner: ", line);
        // TrimEnd drops the carriage return that splitting at the line feed leaves behind where
        // lines end in both.
        Assert.EndsWith("(--help lists the options)", line.TrimEnd());
        Assert.Empty(result.Out);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var result = Run("run", "--help");
        Assert.Equal(0, result.Code);
        Assert.Contains("--steps", result.Out);
        Assert.Contains("--content", result.Out);
    }

    [Fact]
    public void A_level_without_a_row_refuses_to_start_with_a_logged_reason()
    {
        var result = Run("run", "--level", "4242", "--content", content.Folder);
        // Exit code 1 stands for a well-formed command whose battle could not start, as opposed to
        // 2 for a bad command line.
        Assert.Equal(1, result.Code);
        Assert.Contains("no level config: 4242", result.Err);
        // Two messages are expected: the reason from the level lookup and the runner's own
        // statement that nothing started.
        Assert.Contains("level 4242 did not start", result.Err);
    }

    [Fact]
    public void The_host_serves_the_built_layout_and_no_path_outside_the_content()
    {
        var driver = new ContentBattleDriver(content.Folder);
        LevelData? layout = driver.LoadLevelData("Level/Map_1001");
        Assert.NotNull(layout);
        Assert.Equal(6, layout.m_Monsters.Count);
        // 10.5 has an exact binary form, so the position can be compared for equality without a
        // tolerance.
        Assert.Equal(new TSVector2(FP.Zero, (FP)10.5m), layout.m_Monsters[2].m_Position);
        // The same layout loaded above under its plain name, so the null is due to the path and
        // not to a missing file. The refusal is a null and not an exception.
        Assert.Null(driver.LoadLevelData("../Level/Map_1001"));
        Assert.Null(driver.LoadLevelData("/etc/passwd"));
        Assert.Null(driver.LoadBinAsset("../FuncParamConfig"));
        // The counterpart of the refused name before it: without the leading dots the table is
        // found.
        Assert.NotNull(driver.LoadBinAsset("FuncParamConfig"));
    }

    [Fact]
    public void A_missing_content_folder_is_reported()
    {
        var result = Run("run", "--content", Path.Combine(content.Folder, "nowhere"));
        Assert.Equal(1, result.Code);
        Assert.Contains("no built content", result.Err);
    }
}
