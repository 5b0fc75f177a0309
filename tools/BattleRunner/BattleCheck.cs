using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BattleCore;

namespace BattleRunner;

/// <summary>
/// The whole-battle check over a folder of recorded battles: each <c>NAME.record</c> (a battle input record) has
/// <c>NAME.json</c> beside it with how the battle was started (<c>level</c>, <c>seed</c>, <c>steps</c>, and
/// optionally <c>beginWave</c>, <c>bossFightTime</c> and a <c>script</c> file in the same folder) and the state
/// <c>hash</c> it ended in. <see cref="Check"/> replays every record and compares; <see cref="Rerecord"/> plays
/// every battle again from its description and stores the new record and hash.
/// </summary>
public static class BattleCheck
{
    /// <summary>What a folder run found: battles, steps run, mismatches and battles that could not run.</summary>
    public sealed record Summary(int Battles, long Steps, double Seconds, int Mismatches, int Failures)
    {
        public bool Passed => Mismatches == 0 && Failures == 0;

        public string ToLine() => string.Format(CultureInfo.InvariantCulture,
            "total: {0} battles, {1} steps, {2:0} steps/s, {3} mismatches{4}",
            Battles, Steps, Seconds > 0 ? Steps / Seconds : 0, Mismatches, Failures == 0 ? "" : ", " + Failures + " failed");
    }

    private sealed record Fixture(uint Level, int Seed, int Steps, BattleStartOptions Options, string? Hash);

    public static Summary Check(IBattleCoreDriver driver, string folder, TextWriter output) => Walk(driver, folder, false, output);

    public static Summary Rerecord(IBattleCoreDriver driver, string folder, TextWriter output) => Walk(driver, folder, true, output);

    private static Summary Walk(IBattleCoreDriver driver, string folder, bool rerecord, TextWriter output)
    {
        int battles = 0, mismatches = 0, failures = 0;
        long steps = 0;
        double seconds = 0;
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string sidecar in files)
        {
            string name = Path.GetFileNameWithoutExtension(sidecar);
            string record = Path.Combine(folder, name + ".record");
            battles++;
            Fixture? fixture = ReadFixture(sidecar, out JsonObject? json, out string error);
            BattleRunResult? result = null;
            long started = Stopwatch.GetTimestamp();
            if (fixture != null)
            {
                result = rerecord
                    ? BattleRecording.Record(driver, fixture.Level, fixture.Seed, fixture.Steps, fixture.Options, record, out error)
                    : BattleRecording.Replay(driver, fixture.Level, fixture.Seed, fixture.Options, record, out error);
            }
            if (result == null)
            {
                failures++;
                output.WriteLine(name + ": FAILED " + error);
                continue;
            }
            seconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
            steps += result.Steps;
            string where = string.Format(CultureInfo.InvariantCulture, "{0}: level {1} seed {2}, {3} steps, end {4}, hash {5}",
                name, fixture!.Level, fixture.Seed, result.Steps, result.EndReason ?? "none", result.HashText);
            if (rerecord)
            {
                json!["hash"] = result.HashText;
                json["endReason"] = result.EndReason;
                File.WriteAllText(sidecar, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
                output.WriteLine(where + " recorded");
            }
            else if (string.Equals(fixture.Hash, result.HashText, StringComparison.Ordinal))
            {
                output.WriteLine(where + " ok");
            }
            else
            {
                mismatches++;
                output.WriteLine(where + " MISMATCH, stored " + (fixture.Hash ?? "nothing"));
            }
        }
        var summary = new Summary(battles, steps, seconds, mismatches, failures);
        output.WriteLine(summary.ToLine());
        return summary;
    }

    private static Fixture? ReadFixture(string sidecar, out JsonObject? json, out string error)
    {
        json = null;
        try
        {
            json = JsonNode.Parse(File.ReadAllText(sidecar)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = sidecar + ": " + e.Message;
            return null;
        }
        if (json == null)
        {
            error = sidecar + ": not a JSON object";
            return null;
        }
        string? problem = null;
        long level = Number(json, "level", true, uint.MaxValue, ref problem);
        long seed = Number(json, "seed", true, int.MaxValue, ref problem);
        long steps = Number(json, "steps", true, int.MaxValue, ref problem);
        long beginWave = Number(json, "beginWave", false, int.MaxValue, ref problem);
        long bossTime = Number(json, "bossFightTime", false, uint.MaxValue, ref problem);
        string? hash = Text(json, "hash", ref problem);
        string? scriptName = Text(json, "script", ref problem);
        if (problem != null)
        {
            error = sidecar + ": " + problem;
            return null;
        }
        BattleScript? script = null;
        if (scriptName != null)
        {
            // A script is a plain file name beside the record: a description names nothing outside its folder.
            if (scriptName.Length == 0 || scriptName != Path.GetFileName(scriptName) || scriptName.StartsWith('.'))
            {
                error = sidecar + ": field script: '" + scriptName + "' is not a file name in the same folder";
                return null;
            }
            script = BattleScript.Load(Path.Combine(Path.GetDirectoryName(sidecar)!, scriptName), out error);
            if (script == null)
                return null;
        }
        error = string.Empty;
        return new Fixture((uint)level, (int)seed, (int)steps, new BattleStartOptions((int)beginWave, (uint)bossTime, script), hash);
    }

    private static long Number(JsonObject json, string field, bool required, long max, ref string? problem)
    {
        if (problem != null)
            return 0;
        if (!json.TryGetPropertyValue(field, out JsonNode? node) || node == null)
        {
            if (required)
                problem = "field " + field + ": missing";
            return 0;
        }
        if (node is not JsonValue value || !value.TryGetValue(out long n) || n < 0 || n > max)
        {
            problem = "field " + field + ": not a whole number from 0 to " + max.ToString(CultureInfo.InvariantCulture);
            return 0;
        }
        return n;
    }

    private static string? Text(JsonObject json, string field, ref string? problem)
    {
        if (problem != null || !json.TryGetPropertyValue(field, out JsonNode? node) || node == null)
            return null;
        if (node is JsonValue value && value.TryGetValue(out string? text))
            return text;
        problem = "field " + field + ": not a text";
        return null;
    }
}
