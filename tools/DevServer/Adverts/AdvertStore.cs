namespace DevServer.Adverts;

/// <summary>One advert type's count of rewarded adverts on a server day, and when the last one was rewarded.</summary>
public readonly record struct AdvertWatches(int AdType, int Count, long Day, long LastTime);

/// <summary>One advert task sub-type's watches on a server day and the time of the last one.</summary>
public readonly record struct AdvertTaskWatches(int SubType, long Day, int Count, long LastTime);

/// <summary>
/// Each role's rewarded adverts per type: the count of the day of the last one and its time. A reward is decided,
/// counted and paid in one transaction, so a refused one leaves nothing behind. The advert tasks' watches per
/// sub-type are kept the same way, and each tier of a day they reach is claimed once.
/// </summary>
public sealed class AdvertStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static AdvertStore Of(DevDb db) => db.Store(static d => new AdvertStore(d));

    // The watch tables: the role, the advert's type, the day of the last watch, that day's count and its time.
    private const string Adverts = "role_adverts";
    private const string AdType = "ad_type";
    private const string AdvertTasks = "role_advert_tasks";
    private const string SubType = "sub_type";

    /// <summary>One stored watch row: the type, the day of the last watch, that day's count and its time.</summary>
    private readonly record struct Watch(int Type, long Day, int Count, long LastTime);

    internal static void CreateAdvertTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_adverts", ["ad_type"], "day", "count", "last_time"));

    internal static void CreateAdvertTaskTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_advert_tasks", ["sub_type"], "day", "count", "last_time"),
        DevTable.Keyed("role_advert_tiers", ["day", "progress"], "award_time"));

    public List<AdvertWatches> RoleAdverts(ulong roleId) =>
        QueryWatches(Adverts, AdType, roleId).ConvertAll(static w => new AdvertWatches(w.Type, w.Count, w.Day, w.LastTime));

    /// <summary>
    /// Rewards one advert of a type on server day <paramref name="day"/> at <paramref name="now"/> when
    /// <paramref name="decide"/>, shown the type's watches so far (null for none), returns 0; the awards (currency,
    /// amount) are paid in the same transaction. Returns 0 or the refusal.
    /// </summary>
    public int RewardAdvert(ulong roleId, int adType, long day, long now, Func<AdvertWatches?, int> decide, IReadOnlyList<(int Currency, int Amount)> awards) =>
        RewardWatch(Adverts, AdType, roleId, adType, day, now, w => decide(w is { } x ? new AdvertWatches(x.Type, x.Count, x.Day, x.LastTime) : null), awards);

    public List<AdvertTaskWatches> RoleAdvertTasks(ulong roleId) =>
        QueryWatches(AdvertTasks, SubType, roleId).ConvertAll(static w => new AdvertTaskWatches(w.Type, w.Day, w.Count, w.LastTime));

    /// <summary>The tiers claimed on a server day: progress and claim time.</summary>
    public List<(uint Progress, uint AwardTime)> AdvertTiersClaimed(ulong roleId, long day)
    {
        using (Read())
        {
            var list = new List<(uint, uint)>();
            using var cmd = Command("SELECT progress, award_time FROM role_advert_tiers WHERE role_id = $r AND day = $d ORDER BY progress;",
                ("$r", (long)roleId), ("$d", day));
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(((uint)r.GetInt64(0), (uint)r.GetInt64(1)));
            return list;
        }
    }

    /// <summary>
    /// Rewards one watch of an advert task sub-type when <paramref name="decide"/>, shown its watches so far (null
    /// for none), returns 0: the watch is counted and the awards (currency, amount) paid together.
    /// </summary>
    public int RewardAdvertTask(ulong roleId, int subType, long day, long now, Func<AdvertTaskWatches?, int> decide, IReadOnlyList<(int Currency, int Amount)> awards) =>
        RewardWatch(AdvertTasks, SubType, roleId, subType, day, now, w => decide(w is { } x ? new AdvertTaskWatches(x.Type, x.Day, x.Count, x.LastTime) : null), awards);

    /// <summary>Claims a tier of a server day once, paying its awards (currency, amount); 0, or
    /// <paramref name="claimedRet"/> when the tier was claimed already.</summary>
    public int ClaimAdvertTier(ulong roleId, long day, uint progress, uint now, int claimedRet, IReadOnlyList<(int Currency, int Amount)> awards)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_advert_tiers WHERE role_id = $r AND day = $d AND progress = $p;", ("$r", (long)roleId), ("$d", day), ("$p", (long)progress)) is not null)
                return claimedRet;
            Execute("INSERT INTO role_advert_tiers (role_id, day, progress, award_time) VALUES ($r, $d, $p, $t);",
                ("$r", (long)roleId), ("$d", day), ("$p", (long)progress), ("$t", (long)now));
            Credit(roleId, awards);
            tx.Commit();
            return 0;
        });
    }

    // The table and its type column are this store's own names, never a caller's text.
    private List<Watch> QueryWatches(string table, string typeColumn, ulong roleId) =>
        Rows("SELECT " + typeColumn + ", day, count, last_time FROM " + table + " WHERE role_id = $r ORDER BY " + typeColumn + ";",
            static r => new Watch(r.GetInt32(0), r.GetInt64(1), r.GetInt32(2), r.GetInt64(3)), ("$r", (long)roleId));

    private int RewardWatch(string table, string typeColumn, ulong roleId, int type, long day, long now, Func<Watch?, int> decide, IReadOnlyList<(int Currency, int Amount)> awards)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            Watch? watched = null;
            using (var cmd = Command("SELECT day, count, last_time FROM " + table + " WHERE role_id = $r AND " + typeColumn + " = $t;", ("$r", (long)roleId), ("$t", type)))
            using (var r = cmd.ExecuteReader())
            {
                if (r.Read())
                    watched = new Watch(type, r.GetInt64(0), r.GetInt32(1), r.GetInt64(2));
            }
            int ret = decide(watched);
            if (ret != 0)
                return ret;
            int count = watched is { } w && w.Day == day ? w.Count + 1 : 1;
            Execute("INSERT INTO " + table + " (role_id, " + typeColumn + ", day, count, last_time) VALUES ($r, $t, $d, $c, $n) "
                + "ON CONFLICT (role_id, " + typeColumn + ") DO UPDATE SET day = $d, count = $c, last_time = $n;",
                ("$r", (long)roleId), ("$t", type), ("$d", day), ("$c", count), ("$n", now));
            Credit(roleId, awards);
            tx.Commit();
            return 0;
        });
    }

    // Inside the caller's transaction.
    private void Credit(ulong roleId, IReadOnlyList<(int Currency, int Amount)> awards)
    {
        foreach ((int currency, int amount) in awards)
            CostStore.Of(Db).Credit(roleId, currency, amount);
    }
}
