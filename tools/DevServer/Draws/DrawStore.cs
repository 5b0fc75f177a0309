namespace DevServer.Draws;

/// <summary>A role's peak draw: the layer it stands on, its rounds, when the free draw returns and its latest
/// award numbers, newest last.</summary>
public sealed record PeakDrawRow(uint Floor, int Rounds, long FreeAt, IReadOnlyList<uint> Records);

/// <summary>One fortune input as every player sees it.</summary>
public sealed record FortuneRecordRow(string RoleName, uint MoneyType, uint MoneyCnt, float Multiple, long Time);

/// <summary>
/// The draws: the peak draw's state per role, the fortune act's inputs (each role's finished tiers and everyone's
/// latest records) and the mystical treasure's found cells. Every change, with the diamonds it costs or returns, is
/// one transaction, so a refusal or a failure leaves nothing behind.
/// </summary>
public sealed class DrawStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static DrawStore Of(DevDb db) => db.Store(static d => new DrawStore(d));

    public const int PeakRecordKeep = 10;
    public const int FortuneRecordKeep = 3;

    internal static void CreateDrawTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_peak_draw", "floor", "rounds", "free_at", "records TEXT NOT NULL"),
        DevTable.Create("fortune_inputs",
            "input_id INTEGER PRIMARY KEY AUTOINCREMENT", DevTable.RoleKey, "tier", "role_name TEXT NOT NULL", "money_type", "money_cnt",
            "multiple REAL NOT NULL", "time", "UNIQUE (role_id, tier)"),
        DevTable.Create("role_treasure_finds",
            DevTable.RoleKey, "find_no", "cell_id", "PRIMARY KEY (role_id, find_no)", "UNIQUE (role_id, cell_id)"));

    internal static void CreateCompassTable(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_treasure_compasses", ["window_open"], "granted"));

    /// <summary>The role's peak draw, or its start: layer 1, no rounds, the free draw ready.</summary>
    public PeakDrawRow PeakDraw(ulong roleId)
    {
        using (Read())
            return QueryPeakDraw(roleId);
    }

    private PeakDrawRow QueryPeakDraw(ulong roleId)
    {
        using var cmd = Command("SELECT floor, rounds, free_at, records FROM role_peak_draw WHERE role_id = $r;", ("$r", (long)roleId));
        using var r = cmd.ExecuteReader();
        if (!r.Read())
            return new PeakDrawRow(1, 0, 0, []);
        uint[] records = [.. r.GetString(3).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(uint.Parse)];
        return new PeakDrawRow((uint)r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), records);
    }

    /// <summary>
    /// One draw: <paramref name="decide"/> is shown the stored state and answers a refusal, or the diamonds to take
    /// and the new state with the awards the draw gives; the diamonds, the state and the awards are written together.
    /// What they changed, or the refusal (<paramref name="retShort"/> when the role holds too few diamonds).
    /// </summary>
    public ClaimPay DrawPeak(ulong roleId, Func<PeakDrawRow, (int Ret, uint Diamonds, PeakDrawRow Next, IReadOnlyList<int[]> Awards)> decide, int retShort)
    {
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            (int ret, uint diamonds, PeakDrawRow next, IReadOnlyList<int[]> awards) = decide(QueryPeakDraw(roleId));
            if (ret != 0)
                return ClaimPay.Refused(ret);
            if (!WelfareStore.Credited(awards))
                return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
            if (!TakeDiamonds(roleId, diamonds))
                return ClaimPay.Refused(retShort);
            string records = string.Join(",", next.Records.TakeLast(PeakRecordKeep));
            Execute("""
                INSERT INTO role_peak_draw (role_id, floor, rounds, free_at, records) VALUES ($r, $f, $n, $t, $s)
                ON CONFLICT (role_id) DO UPDATE SET floor = $f, rounds = $n, free_at = $t, records = $s;
                """, ("$r", (long)roleId), ("$f", (long)next.Floor), ("$n", next.Rounds), ("$t", next.FreeAt), ("$s", records));
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, diamonds > 0);
            tx.Commit();
            return paid;
        });
    }

    /// <summary>The tiers the role has finished.</summary>
    public int FortuneTiers(ulong roleId)
    {
        using (Read())
            return Scalar("SELECT COUNT(*) FROM fortune_inputs WHERE role_id = $r;", ("$r", (long)roleId)) is long n ? (int)n : 0;
    }

    /// <summary>Everyone's latest inputs, newest first.</summary>
    public List<FortuneRecordRow> FortuneRecords() =>
        Rows("SELECT role_name, money_type, money_cnt, multiple, time FROM fortune_inputs ORDER BY input_id DESC LIMIT $n;", r => new FortuneRecordRow(r.GetString(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), (float)r.GetDouble(3), r.GetInt64(4)), ("$n", FortuneRecordKeep));

    /// <summary>
    /// Puts in tier <paramref name="tier"/>: only when it is the next tier the role has not finished, taking
    /// <paramref name="cost"/> diamonds and giving back <paramref name="gain"/> in the same transaction. Returns 0,
    /// <paramref name="retDone"/> when the tier is not the next, or <paramref name="retShort"/>.
    /// </summary>
    public int FortuneInput(ulong roleId, int tier, string roleName, uint cost, uint gain, float multiple, long now, int retDone, int retShort)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            long finished = Scalar("SELECT COUNT(*) FROM fortune_inputs WHERE role_id = $r;", ("$r", (long)roleId)) is long n ? n : 0;
            if (finished != tier - 1)
                return retDone;
            if (!TakeDiamonds(roleId, cost))
                return retShort;
            Execute("UPDATE roles SET diamond = diamond + $g WHERE role_id = $r;", ("$g", (long)gain), ("$r", (long)roleId));
            Execute("""
                INSERT INTO fortune_inputs (role_id, tier, role_name, money_type, money_cnt, multiple, time)
                VALUES ($r, $t, $n, $mt, $mc, $m, $now);
                """, ("$r", (long)roleId), ("$t", tier), ("$n", roleName), ("$mt", CostStore.CurrencyDiamond), ("$mc", (long)cost), ("$m", (double)multiple), ("$now", now));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>The role's found cells, oldest first.</summary>
    public List<uint> TreasureFinds(ulong roleId) =>
        Rows("SELECT cell_id FROM role_treasure_finds WHERE role_id = $r ORDER BY find_no;", static r => (uint)r.GetInt64(0), ("$r", (long)roleId));

    /// <summary>
    /// Find number <paramref name="findNo"/> on cell <paramref name="cellId"/>, only when the role has made exactly
    /// the finds before it and not found that cell, paying <paramref name="diamonds"/> and <paramref name="itemCnt"/>
    /// of item <paramref name="itemId"/> and crediting the cell's <paramref name="awards"/> in the same transaction.
    /// What it changed, or <paramref name="retDone"/> or <paramref name="retShort"/>.
    /// </summary>
    public ClaimPay FindTreasure(ulong roleId, uint findNo, uint cellId, uint diamonds, uint itemId, uint itemCnt, IReadOnlyList<int[]> awards, int retDone, int retShort)
    {
        if (!WelfareStore.Credited(awards))
            return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            long finds = Scalar("SELECT COUNT(*) FROM role_treasure_finds WHERE role_id = $r;", ("$r", (long)roleId)) is long n ? n : 0;
            long same = Scalar("SELECT COUNT(*) FROM role_treasure_finds WHERE role_id = $r AND cell_id = $c;", ("$r", (long)roleId), ("$c", (long)cellId)) is long s ? s : 0;
            if (finds != findNo - 1 || same != 0)
                return ClaimPay.Refused(retDone);
            var taken = new List<uint>();
            if (!TakeDiamonds(roleId, diamonds) || (itemCnt > 0 && !ItemStore.Of(Db).TakeGoods(roleId, itemId, itemCnt, taken)))
                return ClaimPay.Refused(retShort);
            Execute("INSERT INTO role_treasure_finds (role_id, find_no, cell_id) VALUES ($r, $n, $c);",
                ("$r", (long)roleId), ("$n", (long)findNo), ("$c", (long)cellId));
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, awards, diamonds > 0);
            tx.Commit();
            return paid with { Changed = taken.Concat(paid.Changed).Distinct().ToList() };
        });
    }

    /// <summary>
    /// Brings the compasses the role was given in the window opened at <paramref name="windowOpen"/> up to
    /// <paramref name="earned"/>: the difference goes into the bag as item <paramref name="itemId"/> in one
    /// transaction with the count given, so a repeated call gives nothing twice. The changed bag stacks.
    /// </summary>
    public List<uint> GrantCompasses(ulong roleId, uint windowOpen, uint earned, uint itemId)
    {
        return Write<List<uint>>(() =>
        {
            using var tx = Begin();
            long granted = Scalar("SELECT granted FROM role_treasure_compasses WHERE role_id = $r AND window_open = $w;",
                ("$r", (long)roleId), ("$w", (long)windowOpen)) is long g ? g : 0;
            if (earned <= granted)
                return [];
            uint gid = ItemStore.Of(Db).AddGoods(roleId, itemId, (uint)(earned - granted));
            Execute("""
                INSERT INTO role_treasure_compasses (role_id, window_open, granted) VALUES ($r, $w, $n)
                ON CONFLICT (role_id, window_open) DO UPDATE SET granted = $n;
                """, ("$r", (long)roleId), ("$w", (long)windowOpen), ("$n", (long)earned));
            tx.Commit();
            return [gid];
        });
    }

    /// <summary>Inside the caller's transaction: takes diamonds when the role holds enough.</summary>
    private bool TakeDiamonds(ulong roleId, uint diamonds) => ChargeStore.Of(Db).TryPayInTx(roleId, diamonds);
}
