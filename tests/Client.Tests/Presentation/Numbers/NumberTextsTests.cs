/*
 * Checks that NumberTexts.Of joins a sign and a value into the right text, returns the same string
 * instance when asked again, and stays right past MaxPerSign values.
 */
using Client.Presentation.Numbers;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Numbers;

// With the other users of the shared table: numbers are made on one thread only.
public sealed class NumberTextsTests : OwnStaticsTest
{
    /// <summary>
    /// '\0' means no sign; 3,000,000,000 exceeds int.MaxValue, so the value must stay a long.
    /// </summary>
    [Theory]
    [InlineData('-', 120L, "-120")]
    [InlineData('+', 35L, "+35")]
    [InlineData('\0', 7L, "7")]
    [InlineData('\0', 3_000_000_000L, "3000000000")]
    public void A_value_reads_its_sign_then_its_digits_and_is_made_once(char sign, long value, string expected)
    {
        string first = NumberTexts.Of(sign, value);

        Assert.Equal(expected, first);
        Assert.Same(first, NumberTexts.Of(sign, value));
    }

    [Fact]
    public void A_sign_past_its_bound_of_values_starts_over_and_keeps_every_text_right()
    {
        // The <= asks for MaxPerSign + 1 distinct values, one past the bound.
        for (int i = 0; i <= NumberTexts.MaxPerSign; i++)
            Assert.Equal("-" + (100_000 + i), NumberTexts.Of('-', 100_000 + i));

        Assert.Equal("-100000", NumberTexts.Of('-', 100_000));
        Assert.Equal("+100000", NumberTexts.Of('+', 100_000));
    }
}
