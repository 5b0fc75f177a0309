/*
 * Checks the advert rules in two layers. Most tests call the static AdPlatformRules with a table
 * entry, the pushed data and a time, all built by Cfg and Data, so they need no services. The last
 * two push records into a fresh AdPlatformDataMgr and read them back through its getters, to see
 * what is kept, replaced or emptied. The logout test also swaps the shared clock and tip display,
 * and does so before it asks for the cool-down that uses them.
 */
using Client.Tests.Support;
using Client.Framework.Install;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Features.Shop.AdPlatform;
using Client.Protocol.Records;

namespace Client.Tests.Features.Shop;

/// <summary>The advert tasks' counts, cool-downs, claimable tiers and slider, and how the pushes are stored.</summary>
public sealed class AdPlatformRulesTests : StaticsTest
{
    private static CSAdVideoWatchAwardCfgEntry Cfg(byte sub, int cd, int daily) => new() { AdSubType = sub, WatchCD = cd, DailyWatchNum = daily };

    /// <summary>
    /// Builds a data push from tuples. The two counts are taken from the arrays, so they agree with
    /// the entries filled in below; without claims the award count is 0.
    /// </summary>
    private static CSNotifyAdVideoData Data(uint progress, (byte Sub, int Count, uint Last)[] watches, (uint Tier, uint Time)[]? claims = null)
    {
        var data = new CSNotifyAdVideoData { Progress = progress, WatchDataNum = (uint)watches.Length, ProgressAwardDataNum = (uint)(claims?.Length ?? 0) };
        for (int i = 0; i < watches.Length; i++)
            data.WatchDataList[i] = new CSAdVideoWatchDataEntry { AdSubType = watches[i].Sub, DailyWatchCnt = watches[i].Count, LastWatchTime = watches[i].Last };
        // The bound is 0 when claims is null, so the body, with its null-forgiving access, runs
        // only for a real array.
        for (int i = 0; i < (claims?.Length ?? 0); i++)
            data.ProgressAwardDataList[i] = new CSAdVideoProgressAwardDataEntry { Progress = claims![i].Tier, AwardTime = claims[i].Time };
        return data;
    }

    [Theory]
    [InlineData(5000L, true, 60L)]
    [InlineData(5059L, true, 1L)]
    [InlineData(5060L, true, 0L)]
    [InlineData(5061L, false, 0L)]
    public void A_sub_type_watched_at_5000_with_a_60_second_cool_down_cools_through_second_5060(long now, bool cooling, long left)
    {
        // The seconds left are 60 - (now - 5000): 59 seconds later gives 1, 60 later gives 0. The
        // end is inclusive, so second 5060 still cools with 0 left and 5061 is the first free one.
        Assert.Equal((cooling, left), AdPlatformRules.IsCd(Cfg(1, 60, 5), Data(1, [(1, 1, 5000)]), 1, now));
    }

    [Fact]
    public void Without_data_or_a_table_entry_a_sub_type_is_blocked_with_none_left()
    {
        // Missing input blocks the watch although nothing is left to wait for, so a caller can't
        // take 0 seconds left to mean ready.
        Assert.Equal((true, 0L), AdPlatformRules.IsCd(Cfg(1, 60, 5), null, 1, 9999));
        Assert.Equal((true, 0L), AdPlatformRules.IsCd(null, Data(0, []), 1, 9999));
        Assert.Equal(0, AdPlatformRules.GetRemainAdCount(null, Data(0, []), 1));
        Assert.Equal(0, AdPlatformRules.GetRemainAdCount(Cfg(1, 60, 5), null, 1));
    }

    [Fact]
    public void A_sub_type_without_a_watch_entry_has_its_whole_allowance_and_no_cool_down()
    {
        // Only sub-type 2 has an entry: it has 5 - 3 = 2 watches left, while sub-type 1 keeps all
        // 5 and is free even one second after the other's watch.
        CSNotifyAdVideoData data = Data(0, [(2, 3, 4000)]);
        Assert.Equal(5, AdPlatformRules.GetRemainAdCount(Cfg(1, 60, 5), data, 1));
        Assert.Equal((false, 0L), AdPlatformRules.IsCd(Cfg(1, 60, 5), data, 1, 4001));
        Assert.Equal(2, AdPlatformRules.GetRemainAdCount(Cfg(2, 60, 5), data, 2));
    }

    [Theory]
    [InlineData(7u, 5u, true)]
    [InlineData(7u, 10u, false)]
    [InlineData(10u, 10u, false)]
    [InlineData(11u, 10u, true)]
    public void A_tier_is_claimable_once_the_progress_is_past_it(uint progress, uint tier, bool claimable)
    {
        // The comparison is strict: progress 10 does not open tier 10, progress 11 does.
        Assert.Equal(claimable, AdPlatformRules.IsCanGetReward(Data(progress, []), tier));
    }

    [Fact]
    public void A_claimed_tier_is_not_claimable_and_the_last_entry_of_a_tier_decides()
    {
        Assert.False(AdPlatformRules.IsCanGetReward(Data(20, [], [(5, 123)]), 5));
        // A non-zero award time marks a tier as claimed. Here the later entry with time 0
        // overrides the earlier 123, so the tier can be claimed again.
        Assert.True(AdPlatformRules.IsCanGetReward(Data(20, [], [(5, 123), (5, 0)]), 5));
        Assert.False(AdPlatformRules.IsCanGetReward(null, 5));
    }

    /// <summary>
    /// Each tier owns an equal share of the bar, whatever its size. For progress 7 in 5, 10, 20 one
    /// step is full and the next is (7 - 5) / (10 - 5) = 2/5 done, giving 1.4 / 3, about 0.467.
    /// Progress past the last tier stays at 1, and an empty list also gives 1.
    /// </summary>
    public static readonly TheoryData<uint[], uint, float> Sliders = new()
    {
        { [5, 10, 20], 7, (1 + 2f / 5) / 3 },
        { [5, 10, 20], 25, 1f },
        { [5, 10, 20], 0, 0f },
        { [5, 10, 20], 20, 1f },
        { [], 3, 1f },
        // Two equal tiers: the step of nothing counts as reached, not a division by zero.
        { [5, 5, 10], 5, 1f / 3 },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void The_slider_stands_at_the_part_of_the_step_to_the_first_tier_reaching_the_progress(uint[] tiers, uint progress, float value)
    {
        // The last argument is the number of decimal places compared, which absorbs float
        // rounding.
        Assert.Equal(value, AdPlatformRules.SliderValue(tiers, progress), 5);
    }

    [Fact]
    public void The_sub_type_table_keeps_the_first_of_a_sub_type_leaves_the_tiers_and_empties_on_none()
    {
        var mgr = new AdPlatformDataMgr();
        var tiers = new CSNotifyAdVideoProgressAwardCfg { CfgNum = 2 };
        tiers.CfgList[0] = new CSAdVideoProgressAwardCfgEntry { Progress = 5 };
        tiers.CfgList[1] = new CSAdVideoProgressAwardCfgEntry { Progress = 10 };
        // The tiers are stored before the sub-types so that the later pushes can be seen to leave
        // them alone.
        mgr.UpdateAdPlaAwardProConfig(tiers);
        var subs = new CSNotifyAdVideoWatchAwardCfg { CfgNum = 3 };
        subs.CfgList[0] = Cfg(1, 60, 5);
        // Repeats sub-type 1 with other values; the first entry wins, so 30 and 9 must not appear
        // in the result.
        subs.CfgList[1] = Cfg(1, 30, 9);
        subs.CfgList[2] = Cfg(2, 10, 2);
        mgr.UpdateAdPlatConfig(subs);
        Assert.Equal([(1, 60), (2, 10)], mgr.GetAdVideoWatchAwardCfgEntries().Select(static e => ((int)e.AdSubType, e.WatchCD)));
        Assert.Equal([5u, 10u], mgr.GetAdVideoProgressAwardCfgEntry().Select(static t => t.Progress));
        // The stored entry is a copy: the packet object is reused by the next push.
        subs.CfgList[0].WatchCD = 999;
        Assert.Equal(60, mgr.GetAdVideoWatchAwardCfgEntries()[0].WatchCD);
        // A push that counts no entries replaces the table with an empty one instead of being
        // ignored.
        mgr.UpdateAdPlatConfig(new CSNotifyAdVideoWatchAwardCfg { CfgNum = 0 });
        Assert.Empty(mgr.GetAdVideoWatchAwardCfgEntries());
        Assert.Equal(2, mgr.GetAdVideoProgressAwardCfgEntry().Count);
    }

    [Fact]
    public void The_cool_down_tip_names_the_seconds_left_and_logout_empties_everything()
    {
        var tips = new List<string>();
        // The clock stands 30 seconds after the watch at 5000, so 60 - 30 = 30 seconds remain for
        // the tip.
        ServiceRegistry.Running.Override<IServerClock>(new FakeServerClock(static () => 5030));
        ClientServices.Tips = new TipLog(tips);
        var mgr = new AdPlatformDataMgr();
        var subs = new CSNotifyAdVideoWatchAwardCfg { CfgNum = 1 };
        subs.CfgList[0] = Cfg(1, 60, 5);
        mgr.UpdateAdPlatConfig(subs);
        mgr.UpdateAdPlaData(Data(1, [(1, 1, 5000)]));
        // The true argument goes with the tip checked next; the return value still reports the
        // cool-down.
        Assert.True(mgr.IsCd(1, true));
        Assert.Equal(["冷却中，30s之后再观看"], tips);
        Assert.Equal(4, mgr.GetRemainAdCount(1));
        mgr.OnRoleLogout();
        Assert.Empty(mgr.GetAdVideoWatchAwardCfgEntries());
        // After logout the data is still an object that can be read, with its progress and count
        // at zero, not null.
        Assert.Equal((0u, 0u), (mgr.GetCsNotifyAdVideoData().Progress, mgr.GetCsNotifyAdVideoData().WatchDataNum));
        Assert.Equal(0, mgr.GetRemainAdCount(1));
    }

    private sealed class TipLog(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }
}
