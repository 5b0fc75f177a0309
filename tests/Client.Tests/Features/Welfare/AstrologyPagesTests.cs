/*
 * Pins down the display and claim rules of the astrology activity. The formatting, sorting and
 * counting tests call static AstrologyRules functions with literal inputs and compare exact
 * results, colour tags included. The claim tests instead fill an AstrologyActData, passing it a
 * configuration message and then a player data message, before querying it. Each test builds its
 * own inputs, so no state carries over between them.
 */
using Client.Features.Welfare;
using Client.Protocol.Records;

namespace Client.Tests.Features.Welfare;

/// <summary>The astrology tier, task and exchange rules the pages show, and the activity's claim checks.</summary>
public sealed class AstrologyPagesTests
{
    private static CSAstrologyActCumuCfgEntry Tier(uint dangCi) => new() { DangCi = dangCi };

    [Fact]
    public void Tiers_sort_claimable_then_unreached_then_claimed()
    {
        // With 250 reached and only 100 claimed, 200 is claimable, 300 is still out of reach and
        // 100 goes last, although it is the lowest tier.
        List<CSAstrologyActCumuCfgEntry> sorted = AstrologyRules.SortTiers([Tier(100), Tier(200), Tier(300)], 250, d => d == 100);
        Assert.Equal([200u, 300u, 100u], sorted.Select(t => t.DangCi));
    }

    /// <summary>
    /// The shown number is the smaller of reached and tier, so 150 of 100 reads 100/100. Exactly
    /// meeting the tier already takes the green colour; only falling short gives red.
    /// </summary>
    [Theory]
    [InlineData(150u, 100u, "<color=#217f36>100</color><color=#48415e>/100</color>")]
    [InlineData(40u, 100u, "<color=#B43235>40</color><color=#48415e>/100</color>")]
    [InlineData(100u, 100u, "<color=#217f36>100</color><color=#48415e>/100</color>")]
    public void Tier_progress_caps_at_the_tier_and_colours_by_reach(uint reached, uint dangCi, string expected) =>
        Assert.Equal(expected, AstrologyRules.TierProgress(reached, dangCi));

    [Fact]
    public void Tasks_sort_complete_first_claimed_last_else_by_id()
    {
        var data = new Dictionary<uint, CSAstrologyTaskDataEntry>
        {
            [1] = new() { TaskID = 1, CompleteTime = 5, IsAward = 1 },
            [3] = new() { TaskID = 3, CompleteTime = 5 },
            [4] = new() { TaskID = 4, Progress = 2 },
        };
        // Task 2 has no entry, so the lookup returns null and the sort must accept that. It ranks
        // with the unfinished task 4, and the lower id puts it first.
        List<CSAstrologyTaskCfgEntry> sorted = AstrologyRules.SortTasks(
            [new() { TaskID = 1 }, new() { TaskID = 2 }, new() { TaskID = 3 }, new() { TaskID = 4 }], data.GetValueOrDefault);
        Assert.Equal([3u, 2u, 4u, 1u], sorted.Select(t => t.TaskID));
    }

    [Fact]
    public void Task_progress_is_a_red_zero_without_data_and_green_once_complete()
    {
        Assert.Equal("<color=#FF0000>0</color>", AstrologyRules.TaskProgress(null));
        // Colour follows CompleteTime, not the amount: progress of 2 without a completion time
        // stays red.
        Assert.Equal("<color=#FF0000>2</color>", AstrologyRules.TaskProgress(new() { Progress = 2 }));
        Assert.Equal("<color=#217f36>5</color>", AstrologyRules.TaskProgress(new() { Progress = 5, CompleteTime = 9 }));
    }

    /// <summary>
    /// The lower bound wins when the two conflict: with 0 exchanges left the count is still 1, not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1u, 3u, 1u)]
    [InlineData(3u, 3u, 3u)]
    [InlineData(4u, 3u, 3u)]
    [InlineData(0u, 3u, 1u)]
    [InlineData(2u, 0u, 1u)]
    public void The_exchange_count_stays_within_one_and_the_exchanges_left(uint num, uint left, uint expected) =>
        Assert.Equal(expected, AstrologyRules.UseNum(num, left));

    /// <summary>
    /// Builds activity data with one exchange, priced at 30 credit and limited to 5, plus the given
    /// credit and past exchange counts. No tiers or tasks are configured, so the exchange is the
    /// only configured source for a red point.
    /// </summary>
    private static AstrologyActData WithCredits(uint credit, params CSAstrologyCreditDataEntry[] done)
    {
        var data = new AstrologyActData();
        var cfg = new CSNotifyAstrologyActCfg();
        cfg.create();
        cfg.CreditCfgCnt = 1;
        cfg.CreditCfgList[0] = new CSAstrologyCreditCfgEntry { ExchangeID = 1, Credit = 30, LimitCnt = 5 };
        data.UpdateActCfg(cfg);
        var d = new CSNotifyAstrologyActData();
        d.create();
        d.IsTotal = 1;
        d.Credit = credit;
        d.CreditDataCnt = (uint)done.Length;
        for (int i = 0; i < done.Length; i++)
            d.CreditDataList[i] = done[i];
        data.UpdateActData(d);
        return data;
    }

    /// <summary>
    /// The price is inclusive, so 30 credit is enough and 29 is not. Four of five exchanges used
    /// leaves one; at five, even 999 credit is refused.
    /// </summary>
    [Theory]
    [InlineData(29u, (ushort)0, false)]
    [InlineData(30u, (ushort)0, true)]
    [InlineData(30u, (ushort)4, true)]
    [InlineData(999u, (ushort)5, false)]
    public void An_exchange_needs_its_price_in_credit_and_an_exchange_left(uint credit, ushort exchanged, bool can)
    {
        AstrologyActData data = WithCredits(credit, new CSAstrologyCreditDataEntry { ExchangeID = 1, ExchangeCnt = exchanged });
        Assert.Equal(can, data.CheckCanExchange());
        Assert.Equal(can, data.AnyRedPoint());
    }

    [Fact]
    public void A_limit_of_zero_never_exchanges()
    {
        var data = new AstrologyActData();
        // The price is 0 as well, so lack of credit cannot explain the refusal; the zero limit
        // must, rather than meaning unlimited.
        Assert.False(data.CheckCanExchangeSingle(new CSAstrologyCreditCfgEntry { ExchangeID = 9, Credit = 0, LimitCnt = 0 }));
    }

    [Fact]
    public void A_tier_counts_as_claimable_whatever_its_show_threshold_and_a_task_only_once_complete_and_untaken()
    {
        var data = new AstrologyActData();
        var cfg = new CSNotifyAstrologyActCfg();
        cfg.create();
        cfg.ChargeCfgCnt = 1;
        // AccDiamond is far above the 150 charged below, while DangCi is under it, so the tier is
        // claimable only if AccDiamond is ignored.
        cfg.ChargeCfgList[0] = new CSAstrologyActCumuCfgEntry { DangCi = 100, AccDiamond = 1000 };
        cfg.TaskCfgCnt = 2;
        cfg.TaskCfgList[0] = new CSAstrologyTaskCfgEntry { TaskID = 1 };
        cfg.TaskCfgList[1] = new CSAstrologyTaskCfgEntry { TaskID = 2 };
        data.UpdateActCfg(cfg);
        var d = new CSNotifyAstrologyActData();
        d.create();
        d.IsTotal = 1;
        d.ChargeDiamond = 150;
        d.TaskCnt = 2;
        d.TaskList[0] = new CSAstrologyTaskDataEntry { TaskID = 1, CompleteTime = 7, IsAward = 1 };
        d.TaskList[1] = new CSAstrologyTaskDataEntry { TaskID = 2, Progress = 3 };
        data.UpdateActData(d);
        Assert.True(data.CheckHasCanGetAwardRechargeDangci());
        Assert.False(data.CheckHasCanGetAwardTask());
        // Task 1 is complete but already awarded, and task 3 has no data at all; both must give
        // false.
        Assert.False(data.CanGetTaskAward(1));
        Assert.False(data.CanGetTaskAward(3));
    }

    /// <summary>
    /// Only {0} is replaced. The second title would make string.Format throw, for its {1} without
    /// an argument and its unclosed brace, so it must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Draws {0}/10", "Draws <c>3</c>/10")]
    [InlineData("Draws {1} {", "Draws {1} {")]
    [InlineData("", "")]
    public void A_task_title_puts_the_progress_in_place_and_keeps_other_braces(string desc, string expected) =>
        Assert.Equal(expected, AstrologyRules.TaskTitle(desc, "<c>3</c>"));
}
