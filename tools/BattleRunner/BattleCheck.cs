using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using BattleCore;

namespace BattleRunner;

/// <summary>
/// The whole-battle check over a folder of recorded battles: each <c>NAME.record</c> (a battle input record) has
/// its <see cref="BattleDescription"/> <c>NAME.json</c> beside it with how the battle was started and the state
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

    public static Summary Check(IBattleCoreDriver driver, string folder, TextWriter output) => Walk(driver, folder, false, output);

    public static Summary Rerecord(IBattleCoreDriver driver, string folder, TextWriter output) => Walk(driver, folder, true, output);

    private static Summary Walk(IBattleCoreDriver driver, string folder, bool rerecord, TextWriter output)
    {
        int battles = 0, mismatches = 0, failures = 0;
        long steps = 0;
        double seconds = 0;
        // Every battle with a description, and every record without one: a record that says nothing of how its
        // battle started cannot be checked, which is a failure, not a battle left out.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "*.json").Concat(Directory.GetFiles(folder, "*.record")))
                names.Add(Path.GetFileNameWithoutExtension(file));
        }
        foreach (string name in names)
        {
            string sidecar = Path.Combine(folder, name + ".json");
            string record = Path.Combine(folder, name + ".record");
            battles++;
            BattleDescription? fixture;
            JsonObject? json = null;
            string error;
            if (File.Exists(sidecar))
                fixture = BattleDescription.Read(sidecar, out json, out error);
            else
                (fixture, error) = (null, "no description " + name + ".json beside " + name + ".record");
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
                BattleDescription.Store(sidecar, json);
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
}
