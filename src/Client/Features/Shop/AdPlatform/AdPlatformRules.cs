namespace Client.Features.Shop.AdPlatform;

/// <summary>The advert tasks' counts, cool-downs, claimable tiers and the progress slider, over the stored records.</summary>
public static class AdPlatformRules
{
    /// <summary>Watches left today: 0 without data or a table entry; the whole allowance without a watch entry.</summary>
    public static int GetRemainAdCount(CSAdVideoWatchAwardCfgEntry? cfg, CSNotifyAdVideoData? data, byte subType)
    {
        if (data is null || cfg is null)
            return 0;
        return WatchOf(data, subType) is { } watch ? cfg.DailyWatchNum - watch.DailyWatchCnt : cfg.DailyWatchNum;
    }

    /// <summary>
    /// Whether the sub-type is cooling at server second <paramref name="now"/>, and the seconds left: blocked (with
    /// none left to show) without data or a table entry; free without a watch or with a last watch of 0; cooling
    /// while fewer than the cool-down's seconds have passed, the last one included.
    /// </summary>
    public static (bool Cooling, long Left) IsCd(CSAdVideoWatchAwardCfgEntry? cfg, CSNotifyAdVideoData? data, byte subType, long now)
    {
        if (data is null || cfg is null)
            return (true, 0);
        if (WatchOf(data, subType) is not { LastWatchTime: not 0 } watch)
            return (false, 0);
        return now - watch.LastWatchTime <= cfg.WatchCD ? (true, watch.LastWatchTime + (long)cfg.WatchCD - now) : (false, 0);
    }

    /// <summary>A tier is claimable once the progress is past it and no claim of it is recorded (the last entry of it decides).</summary>
    public static bool IsCanGetReward(CSNotifyAdVideoData? data, uint progress)
    {
        if (data is null || data.Progress <= progress)
            return false;
        bool claimed = false;
        int n = (int)Math.Min(data.ProgressAwardDataNum, (uint)data.ProgressAwardDataList.Length);
        for (int i = 0; i < n; i++)
            if (data.ProgressAwardDataList[i].Progress == progress)
                claimed = data.ProgressAwardDataList[i].AwardTime != 0;
        return !claimed;
    }

    /// <summary>
    /// The slider over n tiers: at the first tier whose progress reaches the player's, the tiers before it plus the
    /// part of the step to it, over n; 1 when no tier reaches it or there are none. Two equal tiers make a step of
    /// nothing, which counts as reached.
    /// </summary>
    public static float SliderValue(IReadOnlyList<uint> tiers, uint progress)
    {
        uint prev = 0;
        for (int i = 0; i < tiers.Count; i++)
        {
            if (tiers[i] >= progress)
            {
                float part = tiers[i] == prev ? 1f : (progress - (float)prev) / (tiers[i] - (float)prev);
                return (i + part) / tiers.Count;
            }
            prev = tiers[i];
        }
        return 1f;
    }

    private static CSAdVideoWatchDataEntry? WatchOf(CSNotifyAdVideoData data, byte subType)
    {
        int n = (int)Math.Min(data.WatchDataNum, (uint)data.WatchDataList.Length);
        for (int i = 0; i < n; i++)
            if (data.WatchDataList[i].AdSubType == subType)
                return data.WatchDataList[i];
        return null;
    }
}
