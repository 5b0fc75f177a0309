using Client.Features.Fireworks;

namespace Client.Tests.Features.Fireworks;

/// <summary>The fireworks window's pure rules: the progress bar over the stage boxes and the coloured texts.</summary>
public sealed class FireworksRulesTests
{
    // Boxes 80 wide, 20 apart, on a 400-long bar: box k's centre lies at 40 + 100k.
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(50u, 20f / 400)]           // halfway to the first target: half of the first half-box
    [InlineData(100u, 40f / 400)]          // at the first target: the centre of box 1
    [InlineData(200u, 140f / 400)]         // exactly at the second target: the centre of box 2
    [InlineData(250u, (140f + 50f) / 400)] // halfway between the second and third targets
    public void The_bar_reaches_the_centre_of_a_stages_box_at_its_target(uint count, float expected)
    {
        Assert.Equal(expected, FireworksRules.HandleProgressShow(count, [100, 200, 300], 80, 20, 400), 5);
    }

    [Fact]
    public void Without_stages_the_bar_is_empty()
    {
        Assert.Equal(0f, FireworksRules.HandleProgressShow(10, [], 80, 20, 400));
    }

    [Theory]
    [InlineData(99u, 100u, "<color=#ffffff>99</color>/100")]
    [InlineData(100u, 100u, "<color=#9dfbcd>100</color>/100")]
    public void A_count_is_white_below_its_target_and_green_once_reached(uint count, uint target, string expected)
    {
        Assert.Equal(expected, FireworksRules.Progress(count, target, static v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_task_text_with_a_stray_brace_shows_as_it_came()
    {
        Assert.Equal("bad {text", FireworksRules.TaskTitle("bad {text", 1, 2));
    }
}
