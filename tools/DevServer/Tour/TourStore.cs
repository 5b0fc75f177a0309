namespace DevServer.Tour;

/// <summary>
/// When each role's idle tour started. Collecting pays what the tour gathered and starts it again; a quick tour takes
/// its stamina and pays at once. Each runs in one transaction, so a refused one leaves nothing behind.
/// </summary>
public sealed class TourStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static TourStore Of(DevDb db) => db.Store(static d => new TourStore(d));

    internal static void CreateTourTable(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_tour", "start_time"));

    /// <summary>
    /// The start of the role's tour; a role never seen on tour starts one at <paramref name="now"/>. Every role login
    /// asks, so a stored start is read beside the writer; only a role's first tour is written.
    /// </summary>
    public uint StartOf(ulong roleId, uint now)
    {
        if (Rows("SELECT start_time FROM role_tour WHERE role_id = $r;", static r => (uint)r.GetInt64(0), ("$r", (long)roleId)) is [uint start])
            return start;
        return Write(() => ReadStart(roleId, now));
    }

    private uint ReadStart(ulong roleId, uint now)
    {
        if (Scalar("SELECT start_time FROM role_tour WHERE role_id = $r;", ("$r", (long)roleId)) is long start)
            return (uint)start;
        Execute("INSERT INTO role_tour (role_id, start_time) VALUES ($r, $t);", ("$r", (long)roleId), ("$t", (long)now));
        return now;
    }

    /// <summary>
    /// Pays what <paramref name="gathered"/> says the tour since its start brought and starts it again at
    /// <paramref name="now"/>; empty, with the tour going on, when it brought nothing yet.
    /// </summary>
    public IReadOnlyList<TourYield> Collect(ulong roleId, uint now, Func<uint, IReadOnlyList<TourYield>> gathered)
    {
        return Write<IReadOnlyList<TourYield>>(() =>
        {
            using var tx = Begin();
            IReadOnlyList<TourYield> pay = gathered(ReadStart(roleId, now));
            if (pay.Count == 0)
                return [];
            Credit(roleId, pay);
            Execute("UPDATE role_tour SET start_time = $t WHERE role_id = $r;", ("$r", (long)roleId), ("$t", (long)now));
            tx.Commit();
            return pay;
        });
    }

    /// <summary>A quick tour: <paramref name="stamina"/> taken (from <paramref name="loginStamina"/> when none is
    /// stored) and <paramref name="pay"/> paid; false, with nothing changed, when the role has too little stamina.</summary>
    public bool QuickTour(ulong roleId, uint loginStamina, uint stamina, IReadOnlyList<TourYield> pay)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (!PavilionStore.Of(Db).TakeStaminaInTx(roleId, loginStamina, stamina))
                return false;
            Credit(roleId, pay);
            tx.Commit();
            return true;
        });
    }

    private void Credit(ulong roleId, IReadOnlyList<TourYield> pay)
    {
        foreach (TourYield y in pay)
            CostStore.Of(Db).Credit(roleId, y.Currency, y.Amount);
    }
}
