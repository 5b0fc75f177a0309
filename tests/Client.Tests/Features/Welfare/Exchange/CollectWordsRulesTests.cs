using Client.Features.Welfare.Exchange;
using Client.Features.Welfare;

namespace Client.Tests.Features.Welfare.Exchange;

/// <summary>The festival exchange's row order and texts.</summary>
public sealed class CollectWordsRulesTests
{
    private static CSFestivalExchangeCfgEntry Tier(uint dangWei, uint times) => new() { DangWei = dangWei, ExchangeCnt = times };

    [Theory]
    [InlineData(1u, 2u, 0u, 2u, 1u, 0u, true)]  // both open: tier order
    [InlineData(1u, 1u, 1u, 5u, 1u, 0u, false)] // a used-up tier goes after an open one whatever its id
    [InlineData(4u, 1u, 1u, 3u, 1u, 1u, false)] // both used up: tier order
    [InlineData(1u, 1u, 3u, 2u, 1u, 0u, false)] // made past the times is used up
    public void Open_tiers_come_first_then_by_tier(uint a, uint timesA, uint madeA, uint b, uint timesB, uint madeB, bool aFirst)
    {
        var made = new Dictionary<uint, uint> { [a] = madeA, [b] = madeB };
        Assert.Equal(aFirst, CollectWordsRules.Compare(Tier(a, timesA), Tier(b, timesB), d => made.GetValueOrDefault(d)) < 0);
    }

    [Theory]
    [InlineData(0u, 2u, "<color=#13B62B>2</color>/2")]
    [InlineData(1u, 2u, "<color=#13B62B>1</color>/2")]
    [InlineData(2u, 2u, "<color=#CF2020>0</color>/2")]
    public void The_progress_shows_the_exchanges_left(uint made, uint times, string text) =>
        Assert.Equal(text, CollectWordsRules.Progress(made, times));

    [Fact]
    public void A_required_item_shows_what_the_bag_holds_over_the_amount() =>
        Assert.Equal("<color=#FFE064>7</color>/3", CollectWordsRules.Need(7, 3));
}
