using System.Text.RegularExpressions;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A class that runs the program in this process on the process's statics (not through a rig, whose program has
/// statics of its own) resets the engine's and client's statics as it starts; outside the one-at-a-time collection
/// it would do so while another class builds the sample content or plays, which then fails on a loaded machine only
/// (a build losing the game's component kinds half-way).
/// </summary>
public sealed partial class EngineStaticsMembershipTests
{
    // What starts the program in process on the process's statics or resets them; a class using one must be in the
    // collection. The journeys' rig and the screens' rig give their program statics of its own.
    private static readonly string[] Starts = ["HeadlessProgram.Boot(", "new WindowWalk(", "new EngineHost(", "ClientStatics.ResetAllForTests(", "ScenesSetup."];

    [GeneratedRegex(@"\[Collection\(EngineStaticsCollection\.Name\)\]")]
    private static partial Regex Member();

    [GeneratedRegex(@":\s*DemoSceneTest\b")]
    private static partial Regex DemoScene();

    public static TheoryData<string> TestFiles()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(SampleContent.RepoRoot, "tests", "Desktop.Tests"), "*.cs").Order(StringComparer.Ordinal))
        {
            string text = File.ReadAllText(file);
            if (Path.GetFileName(file) != nameof(EngineStaticsMembershipTests) + ".cs"
                && (text.Contains("[Fact", StringComparison.Ordinal) || text.Contains("[Theory", StringComparison.Ordinal))
                && Starts.Any(s => text.Contains(s, StringComparison.Ordinal)))
                data.Add(Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TestFiles))]
    public void A_class_that_runs_the_program_in_process_runs_one_at_a_time(string file)
    {
        string text = File.ReadAllText(Path.Combine(SampleContent.RepoRoot, "tests", "Desktop.Tests", file));
        Assert.True(Member().IsMatch(text) || DemoScene().IsMatch(text), file + " runs the program in process outside " + EngineStaticsCollection.Name);
    }
}
