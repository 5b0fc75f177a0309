using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Base.Log;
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

    /// <summary>Replays every battle of <paramref name="folder"/>, <paramref name="threads"/> at a time, each on
    /// a host of its own from <paramref name="newDriver"/>; lines come out in name order whatever order they end in.</summary>
    public static Summary Check(Func<IBattleCoreDriver> newDriver, string folder, TextWriter output, int threads = 1) =>
        Walk(newDriver, folder, false, output, threads);

    public static Summary Rerecord(Func<IBattleCoreDriver> newDriver, string folder, TextWriter output, int threads = 1) =>
        Walk(newDriver, folder, true, output, threads);

    private sealed record Outcome(string Line, long Steps, bool Mismatch, bool Failed);

    private static Summary Walk(Func<IBattleCoreDriver> newDriver, string folder, bool rerecord, TextWriter output, int threads)
    {
        // Every battle with a description, and every record without one: a record that says nothing of how its
        // battle started cannot be checked, which is a failure, not a battle left out.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "*.json").Concat(Directory.GetFiles(folder, "*.record")))
                names.Add(Path.GetFileNameWithoutExtension(file));
        }
        string[] ordered = names.ToArray();
        var outcomes = new Outcome[ordered.Length];
        long started = Stopwatch.GetTimestamp();
        // Battles share nothing they change, so they run side by side; the figure is steps over wall time.
        Parallel.For(0, ordered.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
            i => outcomes[i] = CheckOne(newDriver(), folder, ordered[i], rerecord));
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long steps = 0;
        int mismatches = 0, failures = 0;
        foreach (Outcome outcome in outcomes)
        {
            output.WriteLine(outcome.Line);
            steps += outcome.Steps;
            mismatches += outcome.Mismatch ? 1 : 0;
            failures += outcome.Failed ? 1 : 0;
        }
        var summary = new Summary(ordered.Length, steps, seconds, mismatches, failures);
        output.WriteLine(summary.ToLine());
        return summary;
    }

    private static Outcome CheckOne(IBattleCoreDriver driver, string folder, string name, bool rerecord)
    {
        string sidecar = Path.Combine(folder, name + ".json");
        string record = Path.Combine(folder, name + ".record");
        BattleDescription? fixture;
        JsonObject? json = null;
        string error;
        if (File.Exists(sidecar))
            fixture = BattleDescription.Read(sidecar, out json, out error);
        else
            (fixture, error) = (null, "no description " + name + ".json beside " + name + ".record");
        BattleRunResult? result = null;
        if (fixture != null)
        {
            try
            {
                result = rerecord
                    ? BattleRecording.Record(driver, fixture.Level, fixture.Seed, fixture.Steps, fixture.Options, record, out error)
                    : BattleRecording.Replay(driver, fixture.Level, fixture.Seed, fixture.Options, record, out error);
            }
            catch (FatalLogException e)
            {
                // A fatal battle error fails its battle; the others still run.
                error = e.Message;
            }
        }
        if (result == null)
            return new Outcome(name + ": FAILED " + error, 0, false, true);
        string where = string.Format(CultureInfo.InvariantCulture, "{0}: level {1} seed {2}, {3} steps, end {4}, hash {5}",
            name, fixture!.Level, fixture.Seed, result.Steps, result.EndReason ?? "none", result.HashText);
        if (rerecord)
        {
            json!["hash"] = result.HashText;
            json["endReason"] = result.EndReason;
            BattleDescription.Store(sidecar, json);
            return new Outcome(where + " recorded", result.Steps, false, false);
        }
        return string.Equals(fixture.Hash, result.HashText, StringComparison.Ordinal)
            ? new Outcome(where + " ok", result.Steps, false, false)
            : new Outcome(where + " MISMATCH, stored " + (fixture.Hash ?? "nothing"), result.Steps, true, false);
    }
}
