using System.Text.Json.Nodes;
using BattleCore;

namespace BattleRunner.Tests;

/// <summary>The recorded battles of content/replays, each with the start parameters written beside it.</summary>
internal static class ReplayFixtures
{
    public sealed record Fixture(string Name, uint Level, int Seed, BattleStartOptions Options, string Record);

    public static IReadOnlyList<Fixture> All()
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

    /// <summary>The fixture replayed on <paramref name="driver"/>: its final state hash.</summary>
    public static string ReplayHash(Fixture fixture, IBattleCoreDriver driver)
    {
        BattleRunResult? result = BattleRecording.Replay(driver, fixture.Level, fixture.Seed, fixture.Options, fixture.Record, out string error);
        Assert.True(result != null, fixture.Name + ": " + error);
        return result.HashText;
    }
}
