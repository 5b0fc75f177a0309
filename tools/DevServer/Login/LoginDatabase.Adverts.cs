using Microsoft.Data.Sqlite;
using DevServer.Economy;

namespace DevServer.Login;

/// <summary>One advert type's count of rewarded adverts on a server day, and when the last one was rewarded.</summary>
public readonly record struct AdvertWatches(int AdType, int Count, long Day, long LastTime);

/// <summary>
/// Each role's rewarded adverts per type: the count of the day of the last one and its time. A reward is decided,
/// counted and paid in one transaction, so a refused one leaves nothing behind.
/// </summary>
public sealed partial class LoginDatabase
{
    private void CreateAdvertTables() => Execute("""
        CREATE TABLE role_adverts (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            ad_type INTEGER NOT NULL,
            day INTEGER NOT NULL,
            count INTEGER NOT NULL,
            last_time INTEGER NOT NULL,
            PRIMARY KEY (role_id, ad_type));
        """);

    public List<AdvertWatches> RoleAdverts(ulong roleId)
    {
        using (Read())
        {
            var list = new List<AdvertWatches>();
            using SqliteCommand cmd = Command("SELECT ad_type, count, day, last_time FROM role_adverts WHERE role_id = $r ORDER BY ad_type;", ("$r", (long)roleId));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new AdvertWatches(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2), r.GetInt64(3)));
            return list;
        }
    }

    /// <summary>
    /// Rewards one advert of a type on server day <paramref name="day"/> at <paramref name="now"/> when
    /// <paramref name="decide"/>, shown the type's watches so far (null for none), returns 0; the awards (currency,
    /// amount) are paid in the same transaction. Returns 0 or the refusal.
    /// </summary>
    public int RewardAdvert(ulong roleId, int adType, long day, long now, Func<AdvertWatches?, int> decide, IReadOnlyList<(int Currency, int Amount)> awards)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            AdvertWatches? watched = null;
            using (SqliteCommand cmd = Command("SELECT count, day, last_time FROM role_adverts WHERE role_id = $r AND ad_type = $t;", ("$r", (long)roleId), ("$t", adType)))
            using (SqliteDataReader r = cmd.ExecuteReader())
                if (r.Read())
                    watched = new AdvertWatches(adType, r.GetInt32(0), r.GetInt64(1), r.GetInt64(2));
            int ret = decide(watched);
            if (ret != 0)
                return ret;
            int count = watched is { } w && w.Day == day ? w.Count + 1 : 1;
            Execute("""
                INSERT INTO role_adverts (role_id, ad_type, day, count, last_time) VALUES ($r, $t, $d, $c, $n)
                ON CONFLICT (role_id, ad_type) DO UPDATE SET day = $d, count = $c, last_time = $n;
                """, ("$r", (long)roleId), ("$t", adType), ("$d", day), ("$c", count), ("$n", now));
            foreach ((int currency, int amount) in awards)
                CostStore.Of(Db).Credit(roleId, currency, amount);
            tx.Commit();
            return 0;
        }
    }
}
