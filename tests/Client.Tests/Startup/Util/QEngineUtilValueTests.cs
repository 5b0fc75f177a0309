/*
 * Checks the QEngineUtil helpers that work on plain values: string hash, regex groups, GUID text,
 * UTF-8 length and random floats. The hash is pinned to fixed numbers and to its formula, and
 * EdgeRandom replaces chance by the extreme draws so that the range ends can be tested exactly.
 */
using Client.Startup.Util;

namespace Client.Tests.Startup.Util;

public sealed class QEngineUtilValueTests
{
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    public void String_hash_is_stable(string s, int expected) =>
        Assert.Equal(expected, QEngineUtil.GetHashCodeByString(s));

    [Fact]
    public void String_hash_stops_at_the_first_zero_unit() =>
        Assert.Equal(QEngineUtil.GetHashCodeByString("ab"), QEngineUtil.GetHashCodeByString("ab\0zz"));

    [Fact]
    public void One_character_changes_only_the_first_accumulator()
    {
        unchecked
        {
            // Both accumulators start at 5381. A single character enters the first, (5381 * 33) ^
            // 97 = 177604, while the second stays 5381 and is multiplied and added. The product
            // exceeds an int, so the sum needs unchecked to wrap.
            int first = (5381 * 33) ^ 'a';
            Assert.Equal(first + 5381 * 1566083941, QEngineUtil.GetHashCodeByString("a"));
        }
    }

    [Fact]
    public void Regex_groups_list_the_whole_match_first_and_one_empty_text_without_a_match()
    {
        Assert.Equal(["whole"], QEngineUtil.GetRegexMatchGroups("whole", "whole"));
        Assert.Equal(["k=12", "k", "12"], QEngineUtil.GetRegexMatchGroups(@"(\w+)=(\d+)", "x k=12 y=3"));
        // No match gives one empty text and not an empty list, so the count alone does not tell a
        // caller whether anything matched.
        Assert.Equal([""], QEngineUtil.GetRegexMatchGroups(@"\d", "none"));
    }

    [Fact]
    public void Guid_text_and_utf8_length()
    {
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", QEngineUtil.GetGuidString());
        // Three bytes for each of the two Chinese characters and one for the letter.
        Assert.Equal(7, QEngineUtil.GetUtf8Len("江湖a"));
    }

    /// <summary>Always draws the lowest or always the highest value its caller allows.</summary>
    private sealed class EdgeRandom(bool high) : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so the highest allowed value is maxValue - 1.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;

        /// <summary>
        /// 1 - 2^-24 is the largest float below 1, and 1 - 2^-53 in NextDouble is the largest such
        /// double.
        /// </summary>
        public override float NextSingle() => high ? 1f - 1f / (1 << 24) : 0f;

        public override double NextDouble() => high ? 1d - 1d / (1L << 53) : 0d;
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 5f)]
    [InlineData(2f, 2f)]
    public void A_random_float_reaches_both_ends_of_its_range(float min, float max)
    {
        Assert.Equal(min, QEngineUtil.RandomRangeFloat(min, max, new EdgeRandom(high: false)));
        // Even the highest draw is below 1, yet the result must equal max exactly and not stop
        // just short of it.
        Assert.Equal(max, QEngineUtil.RandomRangeFloat(min, max, new EdgeRandom(high: true)));
        float any = QEngineUtil.RandomRangeFloat(min, max);
        Assert.InRange(any, min, max);
    }
}
