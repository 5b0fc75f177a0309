/*
 * Runs the effect benchmark inside the test process and checks its switch, its printed figures and
 * its failure when content is missing. Each test parses a command line into options; two hand
 * these to EffectBench.Run with string writers, then judge the return code and the captured text.
 */
using System.Text.RegularExpressions;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the
/// engine's statics are shared by the whole process.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class EffectBenchTests : DemoSceneTest
{
    [Fact]
    public void The_effect_bench_switch_is_read_and_is_off_by_default()
    {
        Assert.True(DesktopOptions.Parse(["--effect-bench"], out _)!.EffectBench);
        Assert.False(DesktopOptions.Parse([], out _)!.EffectBench);
    }

    [Fact]
    public void The_effect_bench_keeps_the_sample_effects_at_their_caps_and_prints_its_figures()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int rc = EffectBench.Run(DesktopOptions.Parse(["--effect-bench", "--content", SampleContent.Folder], out _)!, output, error);

        string text = output.ToString();
        // The error text leads the failure message, so a non-zero code shows its reason.
        Assert.True(rc == 0, error.ToString() + text);
        Assert.Contains("effect caps: hit 30, skill 30; 20 follow effects", text, StringComparison.Ordinal);
        // Group 1 is the creation rate and group 2 the live count; rewording the printed line
        // breaks both checks below.
        Match m = Regex.Match(text, @"effect bench: 300 frames, ([0-9.]+) effects created per frame, ([0-9.]+) live");
        Assert.True(m.Success, text);
        // Hit and skill kinds full at 30 each beside the 20 follow effects; a quarter second of life refills them.
        Assert.InRange(double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 60, 80);
        // Above 1 per frame, 300 frames create over 300 effects against at most 80 live, so
        // expired ones are being replaced.
        Assert.True(double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 1);
        // Once warm the effects come from their pools: a pool smaller than a kind's burst destroys and rebuilds it.
        Assert.Contains(" 0 bytes per frame", text, StringComparison.Ordinal);
        Assert.Contains("[0] Effect/Hit/HitSpark: renderers 1", text, StringComparison.Ordinal);
        Assert.Contains("[2] Effect/Buff/Aura: renderers 2", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_content_the_effect_bench_fails_with_a_reason()
    {
        var error = new StringWriter();
        // The missing folder must end in code 1 with a reason on the error writer, not in an
        // exception.
        int rc = EffectBench.Run(DesktopOptions.Parse(["--effect-bench", "--content", "/nonexistent/content"], out _)!, new StringWriter(), error);
        Assert.Equal(1, rc);
        Assert.Contains("Jianghu: ", error.ToString(), StringComparison.Ordinal);
    }
}
