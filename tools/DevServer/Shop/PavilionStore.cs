namespace DevServer.Shop;

/// <summary>A role's stamina as the server keeps it: the amount (null before the first purchase: the login amount)
/// and the purchases of the server day <see cref="Day"/>.</summary>
public readonly record struct StaminaRow(long? Stamina, long Day, int Bought);

/// <summary>
/// The stamina purchases and the shop boxes' draw counts of each role. Each purchase or draw is decided, paid and
/// stored in one transaction, so a refused one leaves nothing behind.
/// </summary>
public sealed class PavilionStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static PavilionStore Of(DevDb db) => db.Store(static d => new PavilionStore(d));

    // The advert tasks' tables came in the same step (their store makes them next).
    internal static void CreatePavilionTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_stamina", "stamina INTEGER", "day", "bought"),
        DevTable.Keyed("role_box_draws", ["box_type"], "draws"));

    public StaminaRow RoleStamina(ulong roleId)
    {
        using (Read())
            return ReadStamina(roleId);
    }

    private StaminaRow ReadStamina(ulong roleId)
    {
        using SqliteCommand cmd = Command("SELECT stamina, day, bought FROM role_stamina WHERE role_id = $r;", ("$r", (long)roleId));
        using SqliteDataReader r = cmd.ExecuteReader();
        return r.Read() ? new StaminaRow(r.IsDBNull(0) ? null : r.GetInt64(0), r.GetInt64(1), r.GetInt32(2)) : new StaminaRow(null, 0, 0);
    }

    /// <summary>
    /// One stamina purchase on server day <paramref name="day"/>: <paramref name="price"/>, shown the purchases of
    /// the day so far, gives the diamonds of the next one or a refusal; the diamonds are paid and the portion added
    /// to the stamina (the login amount <paramref name="start"/> when none is stored yet). Returns 0 or the refusal.
    /// </summary>
    public int BuyStamina(ulong roleId, long day, uint start, uint portion, Func<int, (int Ret, uint Diamonds)> price)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            StaminaRow row = ReadStamina(roleId);
            int bought = row.Day == day ? row.Bought : 0;
            (int ret, uint diamonds) = price(bought);
            if (ret != 0)
                return ret;
            if (!ChargeStore.Of(Db).TryPayInTx(roleId, diamonds))
                return RefusalCodes.RetNoDiamond;
            long stamina = Math.Min((row.Stamina ?? start) + portion, uint.MaxValue);
            Execute("""
                INSERT INTO role_stamina (role_id, stamina, day, bought) VALUES ($r, $s, $d, $b)
                ON CONFLICT (role_id) DO UPDATE SET stamina = $s, day = $d, bought = $b;
                """, ("$r", (long)roleId), ("$s", stamina), ("$d", day), ("$b", bought + 1));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>
    /// Takes <paramref name="amount"/> stamina inside the caller's transaction (the login amount
    /// <paramref name="start"/> when none is stored yet); false, with nothing taken, when the role has less.
    /// </summary>
    internal bool TakeStaminaInTx(ulong roleId, uint start, uint amount)
    {
        StaminaRow row = ReadStamina(roleId);
        long held = row.Stamina ?? start;
        if (held < amount)
            return false;
        Execute("""
            INSERT INTO role_stamina (role_id, stamina, day, bought) VALUES ($r, $s, $d, $b)
            ON CONFLICT (role_id) DO UPDATE SET stamina = $s;
            """, ("$r", (long)roleId), ("$s", held - amount), ("$d", row.Day), ("$b", row.Bought));
        return true;
    }

    /// <summary>How many draws the role made of each box type, by type.</summary>
    public Dictionary<int, long> BoxDraws(ulong roleId)
    {
        using (Read())
        {
            var draws = new Dictionary<int, long>();
            using SqliteCommand cmd = Command("SELECT box_type, draws FROM role_box_draws WHERE role_id = $r;", ("$r", (long)roleId));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                draws[r.GetInt32(0)] = r.GetInt64(1);
            return draws;
        }
    }

    /// <summary>
    /// Opens <paramref name="draws"/> boxes of a type: with <paramref name="keyItem"/> set the keys are taken from
    /// the role's stacks, otherwise the diamonds are paid; <paramref name="gifts"/>, shown the draws made so far,
    /// gives the goods (item, count) the draws yield, which go onto the role's stacks. The refusal, or 0 with the
    /// changed bag entries.
    /// </summary>
    public (int Ret, List<uint> Changed) DrawBoxes(ulong roleId, int boxType, int draws, uint keyItem, uint keys, uint diamonds,
        Func<long, IReadOnlyList<(uint Item, uint Count)>> gifts)
    {
        return Write<(int Ret, List<uint> Changed)>(() =>
        {
            using var tx = Begin();
            var changed = new List<uint>();
            if (keyItem != 0)
            {
                if (!ItemStore.Of(Db).TakeGoods(roleId, keyItem, keys, changed))
                    return (ItemRules.RetNotEnoughItems, []);
            }
            else if (!ChargeStore.Of(Db).TryPayInTx(roleId, diamonds))
            {
                return (RefusalCodes.RetNoDiamond, []);
            }
            long before = Scalar("SELECT draws FROM role_box_draws WHERE role_id = $r AND box_type = $t;", ("$r", (long)roleId), ("$t", boxType)) is long d ? d : 0;
            foreach ((uint item, uint count) in gifts(before))
                changed.Add(ItemStore.Of(Db).AddGoods(roleId, item, count));
            Execute("""
                INSERT INTO role_box_draws (role_id, box_type, draws) VALUES ($r, $t, $n)
                ON CONFLICT (role_id, box_type) DO UPDATE SET draws = draws + $n;
                """, ("$r", (long)roleId), ("$t", boxType), ("$n", draws));
            tx.Commit();
            return (0, changed.Distinct().ToList());
        });
    }
}
