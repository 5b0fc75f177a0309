using Battle.Tests.Tables;
using BattleCore;
using ContentBuilder.Skills;

namespace Battle.Tests.Skills;

/// <summary>The sample timelines of content/ built by the content builder and read back as a host reads them.</summary>
internal static class SampleTimelines
{
    private static readonly Lazy<Dictionary<string, string>> s_built = new(Build);

    /// <summary>Serves every built timeline under the path the battle asks for ("SkillDisp/{id}").</summary>
    public static void ServeTo(FakeBattleDriver driver)
    {
        foreach (var (path, json) in s_built.Value)
            driver.SkillDisps[path] = SkillDispJson.Read(json, out _);
    }

    private static Dictionary<string, string> Build()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "skilldisp-" + Guid.NewGuid().ToString("N"));
        try
        {
            var errors = new List<string>();
            new SkillDispStep().Run(SampleBattleTablesFixture.ContentDir, outDir, errors);
            if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string file in Directory.GetFiles(Path.Combine(outDir, SkillDispStep.OutFolder), "*.json"))
                result["SkillDisp/" + Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file);
            return result;
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }
}
