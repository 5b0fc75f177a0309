using System.Text.Json;
using Client.Tests.Support;

namespace Client.Tests.Features.Endless;

/// <summary>
/// The endless start choice is timed twice: by the battle, which starts the waves when its timer fires, and by the
/// start window's countdown, which falls back to 99 s without the parameter. Both read the start-choice time from
/// their own parameter table, so the sample must hold it in both, with one value, or the window counts on after the
/// battle has started.
/// </summary>
public sealed class EndlessCountdownSampleTests
{
    private const int EndlessCountTime = 268;

    private static double? Param(string folder, int id)
    {
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", folder, "FuncParamConfig.json")));
        return table.RootElement.EnumerateArray().Where(r => r.GetProperty("FuncID").GetInt32() == id)
            .Select(static r => (double?)r.GetProperty("FuncVal").GetDouble()).SingleOrDefault();
    }

    [Fact]
    public void The_window_and_the_battle_read_the_same_start_choice_time()
    {
        double? battle = Param("battletables", EndlessCountTime);
        double? window = Param("tables", EndlessCountTime);
        Assert.NotNull(battle);
        Assert.True(battle > 0, "the battle's start choice needs a time: " + battle);
        Assert.Equal(battle, window);
    }
}
