namespace DevServer.Shop;

/// <summary>
/// The mystical shop of each role: the offers last drawn for it (none until its first paid refresh, when the
/// shop's table list stands) and its paid refreshes of the day.
/// </summary>
public sealed class MysticalStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static MysticalStore Of(DevDb db) => db.Store(static d => new MysticalStore(d));

    /// <summary>No further refresh is priced for the role today.</summary>
    public const int RetMysticalNoRefreshLeft = 26500001;

    internal static void CreateMysticalTables(DevDb db) => db.CreateTables(
        DevTable.Create("role_mystical_offers", DevTable.RoleKey, "slot, shop_id", "PRIMARY KEY (role_id, slot)"),
        DevTable.PerRole("role_mystical_refreshes", "day, count"));

    /// <summary>The role's drawn offers in list order, or null before its first refresh.</summary>
    public List<int>? MysticalOffers(ulong roleId)
    {
        using (Read())
        {
            using var cmd = Command("SELECT shop_id FROM role_mystical_offers WHERE role_id = $r ORDER BY slot;", ("$r", (long)roleId));
            using var r = cmd.ExecuteReader();
            var offers = new List<int>();
            while (r.Read())
                offers.Add((int)r.GetInt64(0));
            return offers.Count == 0 ? null : offers;
        }
    }

    /// <summary>The role's paid refreshes on that day; another day's count reads as 0.</summary>
    public int MysticalRefreshes(ulong roleId, long day)
    {
        using (Read())
            return RefreshesInTx(roleId, day);
    }

    private int RefreshesInTx(ulong roleId, long day) =>
        Scalar("SELECT count FROM role_mystical_refreshes WHERE role_id = $r AND day = $d;", ("$r", (long)roleId), ("$d", day)) is long n ? (int)n : 0;

    /// <summary>
    /// One paid refresh in one transaction: the price of the role's refresh number of the day (none priced: refused),
    /// its diamonds paid, the new offers stored with their bought marks cleared, the day's count raised. The refusal
    /// code or 0; a refusal changes nothing.
    /// </summary>
    public int RefreshMystical(ulong roleId, long day, Func<int, uint?> diamondsOfRefresh, IReadOnlyList<int> offers, IReadOnlyCollection<int> mysticalIds)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            int done = RefreshesInTx(roleId, day);
            if (diamondsOfRefresh(done) is not { } price)
                return RetMysticalNoRefreshLeft;
            if (!ChargeStore.Of(Db).TryPayInTx(roleId, price))
                return RefusalCodes.RetNoDiamond;
            Execute("DELETE FROM role_mystical_offers WHERE role_id = $r;", ("$r", (long)roleId));
            for (int i = 0; i < offers.Count; i++)
                Execute("INSERT INTO role_mystical_offers (role_id, slot, shop_id) VALUES ($r, $s, $id);", ("$r", (long)roleId), ("$s", i), ("$id", offers[i]));
            foreach (int id in mysticalIds)
                Execute("DELETE FROM shop_buys WHERE role_id = $r AND shop_id = $s;", ("$r", (long)roleId), ("$s", id));
            Execute("""
                INSERT INTO role_mystical_refreshes (role_id, day, count) VALUES ($r, $d, 1)
                ON CONFLICT (role_id) DO UPDATE SET count = CASE WHEN day = $d THEN count + 1 ELSE 1 END, day = $d;
                """, ("$r", (long)roleId), ("$d", day));
            tx.Commit();
            return 0;
        });
    }
}
