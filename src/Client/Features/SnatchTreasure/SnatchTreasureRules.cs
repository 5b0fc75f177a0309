using Client.Protocol.Records.Activities;

namespace Client.Features.SnatchTreasure;

/// <summary>The snatch treasure's pure rules: record order, draws left, the round line and the ticket count bounds.</summary>
public static class SnatchTreasureRules
{
    /// <summary>Undecided records (neither drawn nor won) first, then the higher cell first.</summary>
    public static int CompareRecord(CsDuoBaoPlayerRecordEntry a, CsDuoBaoPlayerRecordEntry b)
    {
        bool da = a.IsAward != 0 || a.IsPlayerAward != 0;
        bool db = b.IsAward != 0 || b.IsPlayerAward != 0;
        if (da != db)
            return da ? 1 : -1;
        return b.CellID.CompareTo(a.CellID);
    }

    public static void SortRecord(List<CsDuoBaoPlayerRecordEntry> records) => records.Sort(CompareRecord);

    /// <summary>Draws left in a cell's cycle as the cell widget shows them: R - m, with m = k mod R, or R when that
    /// is 0; R is the configured cycle, the running count itself without one.</summary>
    public static uint RemainRoundOfCell(uint? cycle, uint curRound)
    {
        uint r = cycle ?? curRound;
        if (r == 0)
            return 0;
        uint m = curRound % r;
        return r - (m == 0 ? r : m);
    }

    /// <summary>Draws left as the ticket window shows them: R - r with r = k mod R (k when R is 0), and 0 when r is 0.</summary>
    public static uint RemainRoundOfEnter(uint? cycle, uint curRound)
    {
        uint r = cycle ?? curRound;
        uint m = r == 0 ? curRound : curRound % r;
        // A cycle of 0 leaves m above r: nothing is left rather than a wrapped count.
        return m == 0 || m > r ? 0 : r - m;
    }

    /// <summary>A record row's round line: the round within the cycle (R for a full cycle) and the rounds left.</summary>
    public static (uint Round, uint Left) RoundLine(uint? cycle, uint curRound)
    {
        uint r = cycle ?? curRound;
        uint m = r == 0 ? curRound : curRound % r;
        uint k = m == 0 ? r : m;
        return (k, r > k ? r - k : 0);
    }

    /// <summary>The slider's share of a draw filled, clamped to 0..1; a total of 0 counts as full once any ticket is in.</summary>
    public static float Progress(uint tickets, uint total) => total == 0 ? (tickets > 0 ? 1f : 0f) : Math.Clamp((float)tickets / total, 0f, 1f);

    /// <summary>The count a wanted value becomes: the minimum when not above it, else at most the maximum.</summary>
    public static uint Clamp(long wanted, uint min, uint max) => wanted <= min ? min : (uint)Math.Min(wanted, max);

    /// <summary>The ticket window's bounds and count for a cell: the first input needs the cell's minimum, later ones
    /// 1; the maximum is what the player may still hold and what the draw has left, at most the diamonds (the
    /// minimum without any). A count still at its initial 2 starts at the cell's minimum.</summary>
    public static (uint Min, uint Max, uint Count) EnterBounds(CSDuoBaoActCfgEntry cfg, CSDuoBaoActCellDataEntry cell, ulong diamonds, uint count)
    {
        uint min = cfg.MinTicketNum;
        if (count == InitialCount)
            count = cfg.MinTicketNum;
        if (cell.PlayerTicketNum >= cfg.MinTicketNum)
        {
            min = 1;
            count = 1;
        }
        // Held or put-in counts above the limits read as nothing left, rather than wrapping round.
        uint playerLeft = cfg.MaxTicketNum > cell.PlayerTicketNum ? cfg.MaxTicketNum - cell.PlayerTicketNum : 0;
        uint roundLeft = cfg.TotalTicketNum > cell.TicketNum ? cfg.TotalTicketNum - cell.TicketNum : 0;
        uint max = Math.Min(playerLeft, roundLeft);
        if (diamonds < max)
            max = diamonds == 0 ? min : (uint)diamonds;
        return (min, max, count);
    }

    /// <summary>The ticket window's count before any cell: 2, which the first refresh turns into the cell's minimum.</summary>
    public const uint InitialCount = 2;
}
