namespace Client.Features.Welfare.Island;

/// <summary>One step of the island highlight: the cell lit and the seconds it waits before being lit.</summary>
#pragma warning disable IDE1006 // the step's fields by the names the highlight rules use
public readonly record struct StepData(int index_, float waitTime);
#pragma warning restore IDE1006

/// <summary>
/// The island gift's highlight: random picks among the unclaimed cells, the step list that runs a lap and slows
/// down, and then lands on the hit cell four times.
/// </summary>
public static class IslandGiftRules
{
    public const float StartDur = 0.01f;
    public const float DurationVal = 0.005f;
    public const int StartLoopTime = 3;
    public const int LoopTimes = 1;
    public const float TargetWait = 0.12f;
    public const int TargetSteps = 4;

    /// <summary>Steps before the lap counts while more than one unclaimed cell stays after this draw.</summary>
    public const int LeadSteps = 5;

    /// <summary>No step list is longer than this, whatever the constants; a guard against a list that never ends.</summary>
    public const int MaxSteps = 256;

    // A tier's name when the server names none: the grand, second and third prize, then "Prize tier {0}".
    public const int GrandPrizeTextId = 20260043;
    public const int SecondPrizeTextId = 20260044;
    public const int ThirdPrizeTextId = 20260045;
    public const int PrizeTierTextId = 20260046;

    /// <summary>A tier's name: its first cell's title as the server sends it, or, when it sends none, the tier's text
    /// row in the session's language (a server string stays in the one language it was written in).</summary>
    public static string TierName(CSIslandGiftCellCfgEntry first, TextConfigMgr texts) =>
        !string.IsNullOrEmpty(first.Title) ? first.Title : first.DangWei switch
        {
            1 => texts.GetText(GrandPrizeTextId),
            2 => texts.GetText(SecondPrizeTextId),
            3 => texts.GetText(ThirdPrizeTextId),
            _ => texts.GetText(PrizeTierTextId, first.DangWei),
        };

    /// <summary>
    /// A random cell that is neither claimed nor the previous pick. With every cell claimed, or no such cell left,
    /// the pick is the target, so a pick always ends. <paramref name="random"/> gives an integer in [0, n).
    /// </summary>
    public static int Pick(int cells, int claimed, int target, int last, Func<int, bool> isHad, Func<int, int> random)
    {
        if (cells == claimed)
            return target;
        var open = new List<int>(cells);
        for (int i = 0; i < cells; i++)
        {
            if (i != last && !isHad(i))
                open.Add(i);
        }
        // Drawing among the acceptable cells is the same as drawing again until one is acceptable, without the retries.
        return open.Count == 0 ? target : open[random(open.Count)];
    }

    /// <summary>The step list after the first lit cell: random steps, a lap of slowing steps, then the target.</summary>
    public static List<StepData> Steps(Func<int> pick, int claimed, int cells, int target, out int first)
    {
        first = pick();
        int a = first;
        var steps = new List<StepData>();
        int i = 0, laps = 0;
        float total = 0;
        bool prevPast = false;
        int lead = claimed + 1 < cells ? LeadSteps : 0;
        while (steps.Count < MaxSteps)
        {
            int index = a;
            a = pick();
            if (steps.Count >= lead)
            {
                if (prevPast)
                    laps++;
                i++;
            }
            bool past = i >= StartLoopTime;
            float wait = StartDur;
            if (past)
                wait = total += DurationVal;
            steps.Add(new StepData(index, wait));
            prevPast = past;
            if (past && laps == LoopTimes)
                break;
        }
        for (int k = 0; k < TargetSteps; k++)
            steps.Add(new StepData(target, TargetWait));
        return steps;
    }

    /// <summary>The index of the first cell with the id, 0 when none has it.</summary>
    public static int TargetIndex(IReadOnlyList<uint> cellIds, uint hit)
    {
        for (int i = 0; i < cellIds.Count; i++)
        {
            if (cellIds[i] == hit)
                return i;
        }
        return 0;
    }

    /// <summary>
    /// The tab's red dot: the activity open, the shared activity save record last written by this page (or never),
    /// draws left, and the page not shown yet on today's server-local date.
    /// </summary>
    public static bool RedDot(bool open, int savedActivityType, uint drawCnt, DateTime lastShown, DateTime today) =>
        open
        && savedActivityType is ACTIVITY_TYPE_ISLAND_GIFT or ACTIVITY_TYPE_MAX
        && drawCnt <= 9
        && lastShown.Date != today.Date;

    public const int ACTIVITY_TYPE_ISLAND_GIFT = 15;
    public const int ACTIVITY_TYPE_MAX = 93;
}
