using System.Text.Json.Nodes;
using BattleCore;

namespace BattleRunner.Tests;

/// <summary>The recorded battles of content/replays replayed two at a time on two threads of one process: every battle
/// keeps its state in its own context, so each ends in the hash it ends in alone.</summary>
[Collection(RunnerCollection.Name)]
public sealed class ParallelReplayTests(SampleContentFixture content)
{
    private sealed record Fixture(string Name, uint Level, int Seed, BattleStartOptions Options, string Record);

    private static IReadOnlyList<Fixture> Fixtures()
    {
        string folder = Path.Combine(Program.FindRepoRoot()!, "content", "replays");
        string[] sidecars = Directory.GetFiles(folder, "*.json");
        Array.Sort(sidecars, StringComparer.Ordinal);
        var list = new List<Fixture>();
        foreach (string sidecar in sidecars)
        {
            var json = (JsonObject)JsonNode.Parse(File.ReadAllText(sidecar))!;
            // A replay takes its commands from the record, so the script a fixture was recorded with is not needed.
            var options = new BattleStartOptions(
                json["beginWave"]?.GetValue<int>() ?? 0,
                json["bossFightTime"]?.GetValue<uint>() ?? 0);
            string name = Path.GetFileNameWithoutExtension(sidecar);
            list.Add(new Fixture(name, json["level"]!.GetValue<uint>(), json["seed"]!.GetValue<int>(), options,
                Path.Combine(folder, name + ".record")));
        }
        return list;
    }

    // The one place a replayed battle's state hash is taken.
    private string ReplayHash(Fixture fixture) => ReplayHash(fixture, new BattleResourceCache());

    private string ReplayHash(Fixture fixture, BattleResourceCache resources)
    {
        BattleRunResult? result = BattleRecording.Replay(new ContentBattleDriver(content.Folder, resources), fixture.Level, fixture.Seed,
            fixture.Options, fixture.Record, out string error);
        Assert.True(result != null, fixture.Name + ": " + error);
        return result.HashText;
    }

    [Fact]
    public void Two_battles_stepped_at_once_on_two_threads_end_in_the_hashes_each_ends_in_alone()
    {
        IReadOnlyList<Fixture> fixtures = Fixtures();
        Assert.Equal(11, fixtures.Count);
        string[] alone = fixtures.Select(ReplayHash).ToArray();

        // One thread walks the fixtures forwards and the other backwards, so every battle overlaps others.
        var forward = new string[fixtures.Count];
        var backward = new string[fixtures.Count];
        using var start = new Barrier(2);
        Exception? failure = null;
        void Walk(string[] into, bool reverse)
        {
            try
            {
                start.SignalAndWait();
                for (int k = 0; k < fixtures.Count; k++)
                {
                    int i = reverse ? fixtures.Count - 1 - k : k;
                    into[i] = ReplayHash(fixtures[i]);
                }
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        }
        var a = new Thread(() => Walk(forward, false));
        var b = new Thread(() => Walk(backward, true));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Null(failure);
        Assert.Equal(alone, forward);
        Assert.Equal(alone, backward);
    }

    [Fact]
    public void Battles_on_pools_and_grids_handed_over_by_earlier_battles_end_in_the_hashes_they_end_in_fresh()
    {
        IReadOnlyList<Fixture> fixtures = Fixtures();
        string[] fresh = fixtures.Select(ReplayHash).ToArray();

        // Every level after every other: each battle takes over what the one before it left, twice round.
        var shared = new BattleResourceCache();
        string[] first = fixtures.Select(f => ReplayHash(f, shared)).ToArray();
        string[] second = fixtures.Reverse().Select(f => ReplayHash(f, shared)).Reverse().ToArray();
        Assert.Equal(1, shared.IdleCount);
        Assert.Equal(fresh, first);
        Assert.Equal(fresh, second);
    }
}
