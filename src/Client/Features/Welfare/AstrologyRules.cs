using Client.Features.Activity;

namespace Client.Features.Welfare;

/// <summary>The astrology draw page's pure layouts: the light's steps around the wheel and the draw-count bar.</summary>
public static class AstrologyRules
{
    /// <summary>Passes over cell 0 before the light slows down.</summary>
    public const int StartLoopTime = 3;

    /// <summary>Slow laps before the light may stop on the hit cell.</summary>
    public const int LoopTimes = 1;

    public const float StartDur = 0.01f;
    public const float DurationVal = 0.005f;
    public const float BlinkWait = 0.12f;
    public const int Blinks = 4;

    /// <summary>
    /// The light's steps from <paramref name="start"/> around <paramref name="cells"/> cells to <paramref name="target"/>:
    /// fast until the third pass over cell 0, then slower by 0.005 s a step for one more lap and on to the target, where
    /// it blinks four times. A wheel without cells, or a hit cell the wheel does not hold, gives no steps (the reward
    /// shows at once), and the walk is bounded, so no configuration can make it endless.
    /// </summary>
    public static List<StepData> WheelSteps(int cells, int start, int target)
    {
        var steps = new List<StepData>();
        if (cells <= 0 || target < 0 || target >= cells)
            return steps;
        int c = Math.Clamp(start, 0, cells - 1);
        int zeroPasses = 0, laps = 0;
        bool slow = false;
        float sum = 0;
        // The stop comes within 5N + 1 steps; twice that is a bound no walk reaches.
        for (int guard = 0; guard < 10 * cells + 10; guard++, c = (c + 1) % cells)
        {
            if (c == 0)
            {
                if (slow)
                    laps++;
                zeroPasses++;
            }
            slow = zeroPasses >= StartLoopTime;
            float wait = StartDur;
            if (slow)
            {
                sum += DurationVal;
                wait = sum;
            }
            steps.Add(new StepData(c, wait));
            if (slow && c == target && laps == LoopTimes)
            {
                for (int b = 0; b < Blinks; b++)
                    steps.Add(new StepData(target, BlinkWait));
                return steps;
            }
        }
        return [];
    }

    /// <summary>
    /// The draw-count bar (0..1) for <paramref name="drawn"/> draws, with the boxes in strip order (their draw counts and
    /// x positions) over a strip <paramref name="totalX"/> wide: full at the top draw count; between two boxes in
    /// proportion; past the last box it stays at the last box. Without boxes, or with a zero-wide strip, the bar keeps
    /// <paramref name="current"/>.
    /// </summary>
    public static float DrawBar(IReadOnlyList<(uint Times, float X)> boxes, uint drawn, uint maxDrawTimes, float totalX, float current)
    {
        if (drawn == maxDrawTimes)
            return 1f;
        if (boxes.Count == 0 || totalX <= 0)
            return current;
        int n = boxes.Count;
        for (int i = 0; i < n; i++)
        {
            int k;
            float lower, span;
            if (i == 0 && boxes[0].Times >= drawn)
                (k, lower, span) = (0, 0, boxes[0].Times);
            else if (boxes[i].Times < drawn && i == n - 1)
                return Math.Clamp(boxes[n - 1].X / totalX, 0f, 1f);
            else if (i + 1 < n && boxes[i].Times <= drawn && drawn <= boxes[i + 1].Times)
                (k, lower, span) = (i + 1, boxes[i].Times, (float)boxes[i + 1].Times - boxes[i].Times);
            else
                continue;
            float left = k > 0 ? boxes[k - 1].X : 0, right = boxes[k].X;
            float part = span <= 0 ? 0 : (drawn - lower) / span;
            return Math.Clamp((left + part * (right - left)) / totalX, 0f, 1f);
        }
        return current;
    }

    /// <summary>Tiers to show: claimable first, then unreached, then claimed, each group by ascending amount.</summary>
    public static List<CSAstrologyActCumuCfgEntry> SortTiers(IEnumerable<CSAstrologyActCumuCfgEntry> tiers, uint reached, Func<uint, bool> claimed)
    {
        List<CSAstrologyActCumuCfgEntry> list = [.. tiers.Distinct()];
        list.Sort((a, b) =>
        {
            bool ca = claimed(a.DangCi), cb = claimed(b.DangCi);
            if (ca != cb)
                return ca ? 1 : -1;
            bool ua = reached < a.DangCi, ub = reached < b.DangCi;
            if (ua != ub)
                return ua ? 1 : -1;
            return unchecked((int)a.DangCi - (int)b.DangCi);
        });
        return list;
    }

    /// <summary>A tier row's progress: the amount reached (capped at the tier) red below it, green once reached, then the tier.</summary>
    public static string TierProgress(uint reached, uint dangCi) =>
        (reached < dangCi ? "<color=#B43235>" : "<color=#217f36>") + Math.Min(reached, dangCi).ToString(CultureInfo.InvariantCulture)
        + "</color><color=#48415e>/" + dangCi.ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>Tasks to show: claimed ones after, complete ones first, otherwise by id; a task without data is neither.</summary>
    public static List<CSAstrologyTaskCfgEntry> SortTasks(IEnumerable<CSAstrologyTaskCfgEntry> tasks, Func<uint, CSAstrologyTaskDataEntry?> data)
    {
        List<CSAstrologyTaskCfgEntry> list = [.. tasks.Distinct()];
        list.Sort((a, b) =>
        {
            CSAstrologyTaskDataEntry? da = data(a.TaskID), db = data(b.TaskID);
            bool ca = da?.IsAward == 1, cb = db?.IsAward == 1;
            if (ca != cb)
                return ca ? 1 : -1;
            bool fa = da is { CompleteTime: not 0 }, fb = db is { CompleteTime: not 0 };
            if (fa != fb)
                return fa ? -1 : 1;
            return unchecked((int)a.TaskID - (int)b.TaskID);
        });
        return list;
    }

    /// <summary>A task row's progress figure: green once complete, red otherwise (0 without data).</summary>
    public static string TaskProgress(CSAstrologyTaskDataEntry? data) =>
        (data is { CompleteTime: not 0 } ? "<color=#217f36>" : "<color=#FF0000>") + (data?.Progress ?? 0).ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>The exchange count picked: <paramref name="num"/> within 1 and the exchanges left, 1 when none is left.</summary>
    public static uint UseNum(uint num, uint left)
    {
        if (num >= 1 && num < left)
            return num;
        uint n = Math.Min(num, left);
        return n == 0 ? 1 : n;
    }

    /// <summary>
    /// A task's title: its description (the server's text) with the progress in place of "{0}". The text is not used as
    /// a format string, so braces of any other kind show as they are instead of failing.
    /// </summary>
    public static string TaskTitle(string? desc, string progress) => (desc ?? string.Empty).Replace("{0}", progress, StringComparison.Ordinal);
}
