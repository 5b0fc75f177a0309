using Client.Features.Items;

namespace Client.Features.Rune;

/// <summary>
/// The rune page's rules, from the owned and set runes and the rune rows alone: the grid's order, the fight value,
/// which of set-all and clear-all is offered, and what one-click compose would consume and produce.
/// </summary>
public static class RuneRules
{
    /// <summary>Three runes of one level make one of the next.</summary>
    public const int ComposeCount = 3;

    /// <summary>Highest level first; equal levels by id.</summary>
    public static void SortForDisplay(List<CSRuneEntry> owned, Func<uint, RuneConfig?> byId) =>
        owned.Sort((a, b) =>
        {
            uint la = byId(a.RuneID)?.RuneLevel ?? 0;
            uint lb = byId(b.RuneID)?.RuneLevel ?? 0;
            return la != lb ? lb.CompareTo(la) : a.RuneID.CompareTo(b.RuneID);
        });

    /// <summary>The set runes' fight values; a rune without its row adds nothing.</summary>
    public static long FightValue(IReadOnlyList<CSRuneInUseEntry>? inUse, Func<uint, RuneConfig?> byId)
    {
        long sum = 0;
        if (inUse is null)
            return 0;
        foreach (CSRuneInUseEntry e in inUse)
            sum += byId(e.RuneID)?.FightVal ?? 0;
        return sum;
    }

    /// <summary>
    /// Whether setting all would change something: nothing is set and something is owned, an owned rune beats the
    /// set rune of its kind, or an owned rune of a kind not set has a free open hole. Otherwise clearing is offered.
    /// </summary>
    public static bool SetAllOffered(IReadOnlyList<CSRuneEntry> owned, IReadOnlyList<CSRuneInUseEntry>? inUse, int unlockHoleCount, Func<uint, RuneConfig?> byId)
    {
        int setCount = inUse?.Count ?? 0;
        if (setCount == 0)
            return owned.Count > 0;
        foreach (CSRuneEntry have in owned)
        {
            if (byId(have.RuneID) is not { } cfg)
                continue;
            bool kindSet = false;
            foreach (CSRuneInUseEntry used in inUse!)
            {
                if (byId(used.RuneID) is not { } usedCfg || usedCfg.RuneType != cfg.RuneType)
                    continue;
                kindSet = true;
                if (cfg.RuneLevel > usedCfg.RuneLevel)
                    return true;
            }
            if (!kindSet && setCount < unlockHoleCount)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether open holes stay empty while runes are owned, every one of a kind already set: a hole set holds at
    /// most one rune of each kind, so nothing more can go in.
    /// </summary>
    public static bool LeftOutForKindsSet(IReadOnlyList<CSRuneEntry> owned, IReadOnlyList<CSRuneInUseEntry>? inUse, int unlockHoleCount, Func<uint, RuneConfig?> byId)
    {
        if (inUse is not { Count: > 0 } || inUse.Count >= unlockHoleCount)
            return false;
        var kinds = new HashSet<uint>();
        foreach (CSRuneInUseEntry used in inUse)
        {
            if (byId(used.RuneID) is { } cfg)
                kinds.Add(cfg.RuneType);
        }
        bool any = false;
        foreach (CSRuneEntry have in owned)
        {
            if (have.RuneCnt <= 0 || byId(have.RuneID) is not { } cfg)
                continue;
            if (!kinds.Contains(cfg.RuneType))
                return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// What composing every owned rune would do: each rune below its kind's top level is counted in level-1 units
    /// (3^(level - 1) each) and the units are composed up again; runes that stay the same are cancelled out of both
    /// lists. The kinds are expected to have levels 1, 2, 3 ... without gaps.
    /// </summary>
    public static void ComposeAllPreview(IReadOnlyList<CSRuneEntry> owned, Func<uint, RuneConfig?> byId, Func<uint, uint, RuneConfig?> byTL,
        List<RuneComposeParam> consumed, List<RuneComposeParam> produced)
    {
        consumed.Clear();
        produced.Clear();
        // Level-1 rows in the order their kinds first appear, with their unit totals.
        var bases = new List<(RuneConfig Level1, long Units)>();
        foreach (CSRuneEntry have in owned)
        {
            if (have.RuneCnt <= 0 || byId(have.RuneID) is not { } cfg || byTL(cfg.RuneType, cfg.RuneLevel + 1) is null)
                continue;
            consumed.Add(new RuneComposeParam(have.RuneID, have.RuneCnt));
            if (byTL(cfg.RuneType, 1) is not { } level1)
                continue;
            long unit = Units(cfg.RuneLevel);
            long units = unit > long.MaxValue / have.RuneCnt ? long.MaxValue : have.RuneCnt * unit;
            int at = bases.FindIndex(b => b.Level1.RuneID == level1.RuneID);
            if (at < 0)
                bases.Add((level1, units));
            else
                bases[at] = (level1, Saturate(bases[at].Units + units));
        }
        foreach ((RuneConfig level1, long total) in bases)
        {
            long cnt = total;
            RuneConfig cur = level1;
            for (uint level = 2; ; level++)
            {
                if (byTL(cur.RuneType, level) is not { } next)
                {
                    produced.Add(new RuneComposeParam(cur.RuneID, Clamp(cnt)));
                    break;
                }
                if (cnt % ComposeCount > 0)
                    produced.Add(new RuneComposeParam(cur.RuneID, (int)(cnt % ComposeCount)));
                if (cnt < ComposeCount)
                    break;
                cnt /= ComposeCount;
                cur = next;
            }
        }
        Cancel(consumed, produced);
    }

    private static void Cancel(List<RuneComposeParam> consumed, List<RuneComposeParam> produced)
    {
        for (int i = 0; i < consumed.Count;)
        {
            RuneComposeParam used = consumed[i];
            int at = produced.FindIndex(p => p.m_id == used.m_id);
            if (at < 0)
            {
                i++;
                continue;
            }
            RuneComposeParam made = produced[at];
            if (used.m_cnt == made.m_cnt)
            {
                consumed.RemoveAt(i);
                produced.RemoveAt(at);
            }
            else if (used.m_cnt > made.m_cnt)
            {
                used.m_cnt -= made.m_cnt;
                produced.RemoveAt(at);
                i++;
            }
            else
            {
                made.m_cnt -= used.m_cnt;
                consumed.RemoveAt(i);
            }
        }
    }

    // Levels come from a table: a level past what a long can count saturates instead of wrapping.
    private static long Units(uint level)
    {
        long units = 1;
        for (uint l = 1; l < level; l++)
        {
            if (units > long.MaxValue / ComposeCount)
                return long.MaxValue;
            units *= ComposeCount;
        }
        return units;
    }

    private static long Saturate(long sum) => sum < 0 ? long.MaxValue : sum;

    private static int Clamp(long cnt) => cnt > int.MaxValue ? int.MaxValue : (int)cnt;
}
