using Client.Protocol.Records.Activities;

namespace Client.Features.TimeLuck;

/// <summary>The treasury window's layout and phases, pure so they are tested without a window.</summary>
public static class DiyTreasuryRules
{
    public const float MaxLineLength = DiyTreasuryUI.maxLineLenght;
    public const float LineLengthOffset = DiyTreasuryUI.lineLenghtOffset;
    public const float TurnTimeInterval = DiyTreasuryUI.turnTimeInterval;
    public const float EndTimeInterval = DiyTreasuryUI.EndTimeInterval;

    /// <summary>
    /// The milestone bar's length: the first segment is the offset plus 50 long, every later one 100, and reaching the
    /// last step fills it. Single-precision on the counts, as the bar is drawn.
    /// </summary>
    public static float LineLength(CSTimeLuckProgressCfgEntry? cur, IReadOnlyList<CSTimeLuckProgressCfgEntry> steps, uint total)
    {
        if (cur is null)
            return 0;
        int i = 0;
        while (i < steps.Count && steps[i].LotteryCnt != cur.LotteryCnt)
            i++;
        if (i >= steps.Count)
            return 0;
        if (i == 0)
            return cur.LotteryCnt == 0 ? LineLengthOffset + 50 : (float)total / cur.LotteryCnt * (LineLengthOffset + 50);
        if (total >= cur.LotteryCnt && i == steps.Count - 1)
            return MaxLineLength;
        float prev = steps[i - 1].LotteryCnt;
        float span = cur.LotteryCnt - prev;
        float part = span == 0 ? 0 : (total - prev) / span * 100;
        return LineLengthOffset + 50 + part + (i - 1) * 100;
    }

    /// <summary>The animation's phase at an elapsed time: turning, then the got-award row, then done.</summary>
    public static DiyTreasuryPhase PhaseAt(float elapsed) =>
        elapsed < TurnTimeInterval ? DiyTreasuryPhase.Turning
        : elapsed < TurnTimeInterval + EndTimeInterval ? DiyTreasuryPhase.GotAward
        : DiyTreasuryPhase.Done;
}

/// <summary>The draw animation's phases.</summary>
public enum DiyTreasuryPhase
{
    Turning,
    GotAward,
    Done,
}
