using Client.Protocol.Records.Activities;

namespace Client.Features.FortuneAct;

/// <summary>The fortune window's pure rules: the tier shown, the choosing sequence and the shown numbers.</summary>
public static class ZhaoCaiRules
{
    public const int ChooseSteps = 10;
    public const int EndTick = 12;
    public const float ChooseTick = 0.33f;
    // Redraws per entry before taking the next index: a generator that keeps repeating must not hang the window.
    private const int MaxRedraws = 32;

    /// <summary>The 0-based tier shown: the one after the finished tiers, or the last finished once all are.</summary>
    public static int ShownTierIndex(CSNotifyZhaoCaiActData data) =>
        data.DangWeiFinished + (data.IsAllDangWeiFinished == 0 ? 1 : 0) - 1;

    /// <summary>The first multiple of the tier equal to <paramref name="ratio"/>, or -1.</summary>
    public static int TargetIndex(CSZhaoCaiActDangWeiCfg tier, float ratio)
    {
        int count = Math.Clamp((int)tier.RatioCfgCnt, 0, tier.RatioCfgList.Length);
        for (int i = 0; i < count; i++)
        {
            if (tier.RatioCfgList[i].ReturnMultiple == ratio)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Ten node indices ending on <paramref name="target"/>, never the same twice in a row. With a single multiple no
    /// such sequence exists: the choice is the target alone.
    /// </summary>
    public static List<int> ChooseSequence(int count, int target, Func<int, int> nextInt)
    {
        var seq = new List<int> { target };
        if (count < 2)
            return seq;
        int prev = target;
        for (int i = 1; i < ChooseSteps; i++)
        {
            int next = nextInt(count);
            for (int tries = 0; next == prev && tries < MaxRedraws; tries++)
                next = nextInt(count);
            if (next == prev || next < 0 || next >= count)
                next = (prev + 1) % count;
            seq.Add(next);
            prev = next;
        }
        seq.Reverse();
        return seq;
    }

    /// <summary>A float in the general format: up to seven significant digits, no trailing zeros.</summary>
    public static string General(float value) => Client.Framework.Text.FloatText.General(value);

    public static (int Ratio, int Suffix) FontSizes(float multiple) => multiple >= 2.0f ? (54, 34) : (40, 30);

    /// <summary>A record's returned amount, rounded to the nearest integer with halves to even.</summary>
    public static long RecordReturn(float multiple, uint moneyCnt) => (long)Math.Round((double)(multiple * moneyCnt), MidpointRounding.ToEven);
}
