using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>A sign day's look.</summary>
public enum SevenSignState
{
    Future,
    Claimed,
    Today,
    Missed,
}

/// <summary>A task row's look.</summary>
public enum TaskRowState
{
    NotStarted,
    InProgress,
    Claimable,
    Claimed,
}

/// <summary>A score box's look.</summary>
public enum ShotBoxState
{
    Claimed,
    Ready,
    Locked,
}

/// <summary>The celebration's pure rules: sort, states, the archery bar's fill, rings and landing, countdown parts.</summary>
public static class ImmortalCelebrationRules
{
    /// <summary>Outer radius of rings 0 (outermost) to 4, in the target's units.</summary>
    public static readonly float[] RingRadius = [192, 133, 90, 56, 26];
    public const float CirclePointOffsetY = 19;
    public const float ArrowHalfY = 34;
    public const float BoxPitch = 83;

    /// <summary>No record first, then claimable, in progress, claimed; each group by ascending id.</summary>
    public static int CompareTasks(CSXianJieActTaskCfgEntry a, CSXianJieActTaskDataEntry? ra, CSXianJieActTaskCfgEntry b, CSXianJieActTaskDataEntry? rb)
    {
        if ((ra is null) != (rb is null))
            return ra is null ? -1 : 1;
        if (ra is not null && rb is not null)
        {
            if (ra.HaveDrawn != rb.HaveDrawn)
                return ra.HaveDrawn == 0 ? -1 : 1;
            bool fullA = ra.Progress >= a.MaxProgress, fullB = rb.Progress >= b.MaxProgress;
            if (fullA != fullB)
                return fullA ? -1 : 1;
        }
        return unchecked((int)(a.TaskID - b.TaskID));
    }

    public static SevenSignState SignState(bool reached, bool claimed, bool today) =>
        !reached ? SevenSignState.Future : claimed ? SevenSignState.Claimed : today ? SevenSignState.Today : SevenSignState.Missed;

    /// <summary>The day text in the state's colour; a future day is not wrapped.</summary>
    public static string SignDayText(SevenSignState state, string dayText) => state switch
    {
        SevenSignState.Claimed or SevenSignState.Missed => string.Format(CultureInfo.InvariantCulture, "<color=#7f6245>{0}</color>", dayText),
        SevenSignState.Today => string.Format(CultureInfo.InvariantCulture, "<color=#634630>{0}</color>", dayText),
        _ => dayText,
    };

    public static TaskRowState TaskState(CSXianJieActTaskDataEntry? record, uint maxProgress) =>
        record is null ? TaskRowState.NotStarted
        : record.Progress < maxProgress ? TaskRowState.InProgress
        : record.HaveDrawn != 1 ? TaskRowState.Claimable
        : TaskRowState.Claimed;

    /// <summary>The description, the progress in red below the maximum or green at it, "/", the maximum and ")".</summary>
    public static string TaskDesc(string desc, CSXianJieActTaskDataEntry? record, uint maxProgress)
    {
        string progress = record is null ? "(0"
            : string.Format(CultureInfo.InvariantCulture, "(<color=#{0}>{1}</color>", record.Progress < maxProgress ? "cb3646" : "02802f", record.Progress);
        return desc + progress + "/" + maxProgress.ToString(CultureInfo.InvariantCulture) + ")";
    }

    public static ShotBoxState BoxState(bool received, uint score, uint threshold) =>
        received ? ShotBoxState.Claimed : score >= threshold ? ShotBoxState.Ready : ShotBoxState.Locked;

    /// <summary>
    /// The progress bar's fill over boxes of ascending thresholds: box i sits at (i + 1) / n and the bar grows
    /// linearly between boxes; full at or past the last. Two equal neighbours (a zero gap) count as reached.
    /// </summary>
    public static float SliderFill(IReadOnlyList<uint> thresholds, uint score)
    {
        int n = thresholds.Count;
        if (n == 0 || score >= thresholds[n - 1])
            return 1f;
        if (score <= thresholds[0])
            return thresholds[0] == 0 ? 0f : (float)score / thresholds[0] / n;
        for (int i = 0; i + 1 < n; i++)
        {
            uint lo = thresholds[i], hi = thresholds[i + 1];
            if (lo <= score && score <= hi)
            {
                float part = hi == lo ? 0f : (float)(score - lo) / (hi - lo);
                return (i + 1 + part) / n;
            }
        }
        return 1f;
    }

    /// <summary>How many boxes lie before the score's gap: 0 at or below the first, i + 1 in gap i, n above the last.</summary>
    public static int BeforeInternalNum(IReadOnlyList<uint> thresholds, uint score)
    {
        int n = thresholds.Count;
        if (n == 0 || score <= thresholds[0])
            return 0;
        for (int i = 0; i + 1 < n; i++)
        {
            if (thresholds[i] <= score && score <= thresholds[i + 1])
                return i + 1;
        }
        return n;
    }

    /// <summary>The list content's X at creation, or null to leave it: the last boxes in view once the reached one is among them.</summary>
    public static float? InitialListX(int boxes, int before)
    {
        if (boxes >= 1 && before >= boxes - 3)
            return BoxPitch * (3 - boxes) + 50;
        if (before >= 3)
            return 50 - BoxPitch * before;
        return null;
    }

    /// <summary>The ring a shot's score lands in, or -1 outside the configured range: 7 to 10 give rings 1 to 4, any
    /// other score in range ring 0.</summary>
    public static int RingOf(uint score, uint min, uint max)
    {
        if (score < min || score > max)
            return -1;
        return score switch
        {
            7 => 1,
            8 => 2,
            9 => 3,
            10 => 4,
            _ => 0,
        };
    }

    /// <summary>The distance band from the centre line of a ring: ring 4 from 0 to its radius, any other from the
    /// next ring's radius to its own.</summary>
    public static (float Min, float Max) RingBand(int ring) =>
        ring >= 4 ? (0, RingRadius[4]) : (RingRadius[ring + 1], RingRadius[ring]);

    /// <summary>The arrow's landing height: side 0 above the centre line, side 1 below.</summary>
    public static float LandingY(float targetY, float distance, int side) =>
        targetY + (side == 0 ? distance : -distance) + CirclePointOffsetY - ArrowHalfY;

    /// <summary>Days, hours, minutes and seconds of a span of whole seconds.</summary>
    public static (int Days, int Hours, int Minutes, int Seconds) SpanParts(float remaining)
    {
        long s = (long)Math.Max(0, remaining);
        return ((int)(s / 86400), (int)(s % 86400 / 3600), (int)(s % 3600 / 60), (int)(s % 60));
    }
}
