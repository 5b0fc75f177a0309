namespace DevServer.CaveTreasure;

/// <summary>An opened cell of a cave board: its position, the pool it revealed, and whether that was the final prize.</summary>
public readonly record struct CaveCell(uint CellId, uint PoolId, bool IsFinal);

/// <summary>A role's cave board: the round, its chosen final pool (0 none), the tokens owned, all cells ever opened
/// and the cells opened this round.</summary>
public sealed record CaveState(uint Round, uint FinalPool, uint Items, uint Opens, IReadOnlyList<CaveCell> Cells);

/// <summary>What a cave request decided: 0 and the board after it (with the claims it makes, their diamond price and
/// the awards credited beside the board's tokens), or a refusal.</summary>
public sealed record CaveChange(int Ret, CaveState? State = null, IReadOnlyList<long>? ClaimKeys = null, uint Diamonds = 0, IReadOnlyList<int[]>? Awards = null)
{
    public static CaveChange Refused(int ret) => new(ret);
}


public sealed class CaveStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static CaveStore Of(DevDb db) => db.Store(static d => new CaveStore(d));

    internal static void CreateCaveTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_cave", "round", "final_pool", "items", "opens"),
        DevTable.Keyed("role_cave_cells", ["cell_id"], "pool_id", "is_final"));

    /// <summary>The role's board; a role that never played starts in round 1 with <paramref name="startItems"/> tokens.</summary>
    public CaveState CaveBoard(ulong roleId, uint startItems)
    {
        using (Read())
            return QueryCave(roleId, startItems);
    }

    private CaveState QueryCave(ulong roleId, uint startItems)
    {
        var cells = new List<CaveCell>();
        using (var c = Command("SELECT cell_id, pool_id, is_final FROM role_cave_cells WHERE role_id = $r ORDER BY rowid;", ("$r", (long)roleId)))
        using (var r = c.ExecuteReader())
        {
            while (r.Read())
                cells.Add(new CaveCell((uint)r.GetInt64(0), (uint)r.GetInt64(1), r.GetInt64(2) != 0));
        }
        using var cmd = Command("SELECT round, final_pool, items, opens FROM role_cave WHERE role_id = $r;", ("$r", (long)roleId));
        using var row = cmd.ExecuteReader();
        return row.Read()
            ? new CaveState((uint)row.GetInt64(0), (uint)row.GetInt64(1), (uint)row.GetInt64(2), (uint)row.GetInt64(3), cells)
            : new CaveState(1, 0, startItems, 0, cells);
    }

    /// <summary>
    /// Decides and writes one cave request in one transaction: <paramref name="decide"/>, shown the board and the
    /// role's claims of <paramref name="claimKind"/>, refuses it or gives the board after it, the claims to count and a
    /// diamond price (<paramref name="retShort"/> when the role cannot pay) and the awards it credits. A refusal
    /// changes nothing.
    /// </summary>
    public ClaimPay ChangeCave(ulong roleId, uint startItems, int claimKind, Func<CaveState, IReadOnlyList<WelfareClaim>, CaveChange> decide, int retShort, long day)
    {
        return Write<ClaimPay>(() =>
        {
            using var tx = Begin();
            CaveChange change = decide(QueryCave(roleId, startItems), WelfareStore.Of(Db).QueryWelfareClaims(roleId, claimKind));
            if (change.Ret != 0 || change.State is not { } state)
                return ClaimPay.Refused(change.Ret);
            if (!WelfareStore.Credited(change.Awards))
                return ClaimPay.Refused(RefusalCodes.RetNotAvailable);
            if (change.Diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(change.Diamonds)], [], out _, out _) != 0)
                    return ClaimPay.Refused(retShort);
            }
            Execute("""
                INSERT INTO role_cave (role_id, round, final_pool, items, opens) VALUES ($r, $round, $f, $i, $o)
                ON CONFLICT (role_id) DO UPDATE SET round = $round, final_pool = $f, items = $i, opens = $o;
                """, ("$r", (long)roleId), ("$round", (long)state.Round), ("$f", (long)state.FinalPool), ("$i", (long)state.Items), ("$o", (long)state.Opens));
            Execute("DELETE FROM role_cave_cells WHERE role_id = $r;", ("$r", (long)roleId));
            foreach (CaveCell cell in state.Cells)
                Execute("INSERT INTO role_cave_cells (role_id, cell_id, pool_id, is_final) VALUES ($r, $c, $p, $f);",
                    ("$r", (long)roleId), ("$c", (long)cell.CellId), ("$p", (long)cell.PoolId), ("$f", cell.IsFinal ? 1L : 0L));
            foreach (long key in change.ClaimKeys ?? [])
                Execute("""
                    INSERT INTO role_welfare_claims (role_id, kind, claim_key, count, day) VALUES ($r, $k, $key, 1, $d)
                    ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET count = count + 1, day = $d;
                    """, ("$r", (long)roleId), ("$k", claimKind), ("$key", key), ("$d", day));
            ClaimPay paid = WelfareStore.Of(Db).PayInTx(roleId, change.Awards, change.Diamonds > 0);
            tx.Commit();
            return paid;
        });
    }
}
