/*
 * Holds the state ProgressBarAnime keeps per animation between ticks, and works out the distance
 * its fill must travel.
 */
namespace Client.BattleSession.UI;

/// <summary>One running progress-bar animation.</summary>
public sealed class ProgressBarAnimeData
{
    public RectTransform? PBarRect;
    public float Height;
    public float MaxWidth;
    /// <summary>
    /// Whole bars passed as of the last tick; a change raises CBWhenNext.
    /// </summary>
    public int CurCount;
    public int SumCount;
    public float BeginTime;
    public float SumTime;
    public float BegintVal;
    public float SumVal;
    public bool isUnscale;
    public Action<uint>? CallBack;
    public Action<uint>? CBWhenNext;
    public bool ShouldDestory;

    /// <summary>The signed distance, in width units, from the begin fill through the wraps to the target fill.</summary>
    public static float CalcSumVal(int count, float beginValue, float targetValue, float maxWidth)
    {
        if (count == 0)
            return (targetValue - beginValue) * maxWidth;
        if (count == 1)
            return (1 - beginValue + targetValue) * maxWidth;
        // From 0.25 to 0.5 with count 2: 1.25 + 1 = 2.25 widths.
        if (count > 1)
            return (1 - beginValue + targetValue) * maxWidth + (count - 1) * maxWidth;
        if (count == -1)
            return -(beginValue + 1 - targetValue) * maxWidth;
        // Counts below -1: from 0.25 to 0.5 with -2 gives -1 - 0.75 = -1.75 widths.
        return (count + 1) * maxWidth - (beginValue + 1 - targetValue) * maxWidth;
    }
}
