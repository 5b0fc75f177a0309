using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Progression;

/// <summary>
/// The role levels of the experience table: the experience each needs to leave it, and what reaching it gives (its
/// talent points and its reward pack, as the level-up window sums them). Experience carries over from level to
/// level; at the table's last level it stops at that level's need, as the client's bar stops short of full.
/// </summary>
public sealed class ExpTable
{
    private readonly PlayerExpConfig[] _rows;
    private readonly Dictionary<uint, List<BootyConfig>> _booty;

    private ExpTable(PlayerExpConfig[] rows, Dictionary<uint, List<BootyConfig>> booty)
    {
        _rows = rows;
        _booty = booty;
    }

    /// <summary>The highest level a role reaches.</summary>
    public int LastLevel => _rows.Length;

    /// <summary>
    /// The table of the rows, which must hold every level from 1 up, each but the last needing some experience; a
    /// level's reward pack must be a fixed one of goods, gold, diamonds or talent points, its goods known. Null with
    /// the reason otherwise.
    /// </summary>
    public static ExpTable? Create(IReadOnlyList<PlayerExpConfig> rows, IReadOnlyList<BootyConfig> booty, IReadOnlySet<uint> goods, out string? error)
    {
        error = null;
        PlayerExpConfig[] sorted = [.. rows.OrderBy(static r => r.Level)];
        if (sorted.Length == 0)
        {
            error = "the experience table has no rows";
            return null;
        }
        var packs = new Dictionary<uint, List<BootyConfig>>();
        foreach (BootyConfig row in booty)
        {
            if (!packs.TryGetValue(row.BootyID, out List<BootyConfig>? list))
                packs[row.BootyID] = list = [];
            list.Add(row);
        }
        for (int i = 0; i < sorted.Length; i++)
        {
            PlayerExpConfig row = sorted[i];
            error = row.Level != i + 1 ? "the experience table has no level " + (i + 1) + " (found " + row.Level + ")"
                : i < sorted.Length - 1 && row.Exp == 0 ? "level " + row.Level + " needs no experience, yet a level follows it"
                : row.TalentPoint < 0 ? "level " + row.Level + " gives " + row.TalentPoint + " talent points"
                : row.BootyAward == 0 ? null
                : !packs.TryGetValue(row.BootyAward, out List<BootyConfig>? pack) ? "level " + row.Level + " names reward pack " + row.BootyAward + ", which the reward table lacks"
                : PackError(pack, goods) is { } bad ? "level " + row.Level + " reward pack " + row.BootyAward + ": " + bad
                : null;
            if (error != null)
                return null;
        }
        return new ExpTable(sorted, packs);
    }

    // The level-up window shows every row of a level's pack: the server gives every row, so a pack that draws at
    // random cannot be a level's.
    private static string? PackError(List<BootyConfig> pack, IReadOnlySet<uint> goods)
    {
        foreach (BootyConfig row in pack)
        {
            if (row.BootyType != 1)
                return "booty type " + row.BootyType + " draws at random; a level gives a fixed pack (type 1)";
            if (!LevelGrant.IsCredited(row.ItemType))
                return "item type " + row.ItemType + " is not one the server credits (goods, gold, diamonds, talent points)";
            if (row.ItemCnt <= 0)
                return "a count of " + row.ItemCnt;
            if (row.ItemType == LevelGrant.Goods && (row.ItemID <= 0 || !goods.Contains((uint)row.ItemID)))
                return "no goods " + row.ItemID;
        }
        return null;
    }

    /// <summary>The experience a level needs before the next; the last level's need is where its experience stops.</summary>
    public long Need(int level) => level >= 1 && level <= _rows.Length ? _rows[level - 1].Exp : 0;

    /// <summary>
    /// Where <paramref name="gain"/> more experience leaves a role: each full need moves it one level up with the
    /// rest carried over, up to the last level, whose experience stops at its need.
    /// </summary>
    public RoleLevel Gain(RoleLevel from, long gain)
    {
        int level = from.Level;
        long exp = Math.Max(0, from.Exp) + Math.Max(0, gain);
        while (level >= 1 && level < LastLevel && exp >= Need(level))
        {
            exp -= Need(level);
            level++;
        }
        if (level >= LastLevel)
            exp = Math.Min(exp, Need(LastLevel));
        return new RoleLevel(level, exp);
    }

    /// <summary>
    /// What reaching the levels above <paramref name="from"/> up to <paramref name="to"/> gives, level by level:
    /// each level's talent points, then its reward pack's rows in table order.
    /// </summary>
    public IReadOnlyList<LevelGrant> Grants(int from, int to)
    {
        var grants = new List<LevelGrant>();
        for (int level = Math.Max(from + 1, 1); level <= Math.Min(to, LastLevel); level++)
        {
            PlayerExpConfig row = _rows[level - 1];
            if (row.TalentPoint > 0)
                grants.Add(new LevelGrant(LevelGrant.TalentPoint, 0, (uint)row.TalentPoint));
            foreach (BootyConfig b in row.BootyAward == 0 ? [] : _booty[row.BootyAward])
                grants.Add(new LevelGrant(b.ItemType, (uint)Math.Max(0, b.ItemID), (uint)b.ItemCnt));
        }
        return grants;
    }
}
