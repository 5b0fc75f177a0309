using DevServer.Items;
using Microsoft.Data.Sqlite;
using DevServer.Economy;

namespace DevServer.Login;

/// <summary>A role's stamina as the server keeps it: the amount (null before the first purchase: the login amount)
/// and the purchases of the server day <see cref="Day"/>.</summary>
public readonly record struct StaminaRow(long? Stamina, long Day, int Bought);

/// <summary>One advert task sub-type's watches on a server day and the time of the last one.</summary>
public readonly record struct AdvertTaskWatches(int SubType, long Day, int Count, long LastTime);

/// <summary>
/// The stamina purchases, the shop boxes' draw counts and the advert tasks of each role. Each purchase, draw or
/// claim is decided, paid and stored in one transaction, so a refused one leaves nothing behind.
/// </summary>
public sealed partial class LoginDatabase
{
    private void CreatePavilionTables() => Execute("""
        CREATE TABLE role_stamina (
            role_id INTEGER PRIMARY KEY REFERENCES roles(role_id),
            stamina INTEGER,
            day INTEGER NOT NULL,
            bought INTEGER NOT NULL);
        CREATE TABLE role_box_draws (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            box_type INTEGER NOT NULL,
            draws INTEGER NOT NULL,
            PRIMARY KEY (role_id, box_type));
        CREATE TABLE role_advert_tasks (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            sub_type INTEGER NOT NULL,
            day INTEGER NOT NULL,
            count INTEGER NOT NULL,
            last_time INTEGER NOT NULL,
            PRIMARY KEY (role_id, sub_type));
        CREATE TABLE role_advert_tiers (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            day INTEGER NOT NULL,
            progress INTEGER NOT NULL,
            award_time INTEGER NOT NULL,
            PRIMARY KEY (role_id, day, progress));
        """);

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
        lock (WriteLock)
        {
            using var tx = Begin();
            StaminaRow row = ReadStamina(roleId);
            int bought = row.Day == day ? row.Bought : 0;
            (int ret, uint diamonds) = price(bought);
            if (ret != 0)
                return ret;
            if (!ChargeStore.Of(Db).TryPayInTx(roleId, diamonds))
                return ChargeStore.RetShopNoDiamond;
            long stamina = Math.Min((row.Stamina ?? start) + portion, uint.MaxValue);
            Execute("""
                INSERT INTO role_stamina (role_id, stamina, day, bought) VALUES ($r, $s, $d, $b)
                ON CONFLICT (role_id) DO UPDATE SET stamina = $s, day = $d, bought = $b;
                """, ("$r", (long)roleId), ("$s", stamina), ("$d", day), ("$b", bought + 1));
            tx.Commit();
            return 0;
        }
    }

    /// <summary>Puts goods onto a role's stack in one transaction (a seeded role of a test, say); the stack's instance id.</summary>
    public uint GiveGoods(ulong roleId, uint itemId, uint count)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            uint gid = ChargeStore.Of(Db).GiveGoodsInTx(roleId, itemId, count);
            tx.Commit();
            return gid;
        }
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
        lock (WriteLock)
        {
            using var tx = Begin();
            var changed = new List<uint>();
            if (keyItem != 0)
            {
                List<ItemRow> stacks = ItemStore.Of(Db).QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
                    ("$r", (long)roleId), ("$id", (long)keyItem), ("$t", (int)ItemRules.GoodsType));
                long need = keys;
                if (stacks.Sum(static s => (long)s.Count) < need)
                    return (ItemRules.RetNotEnoughItems, []);
                foreach (ItemRow stack in stacks)
                {
                    if (need == 0)
                        break;
                    long take = Math.Min(need, stack.Count);
                    need -= take;
                    if (take == stack.Count)
                        Execute("DELETE FROM role_items WHERE gid = $g;", ("$g", (long)stack.Gid));
                    else
                        Execute("UPDATE role_items SET count = count - $c WHERE gid = $g;", ("$c", take), ("$g", (long)stack.Gid));
                    changed.Add(stack.Gid);
                }
            }
            else if (!ChargeStore.Of(Db).TryPayInTx(roleId, diamonds))
            {
                return (ChargeStore.RetShopNoDiamond, []);
            }
            long before = Scalar("SELECT draws FROM role_box_draws WHERE role_id = $r AND box_type = $t;", ("$r", (long)roleId), ("$t", boxType)) is long d ? d : 0;
            foreach ((uint item, uint count) in gifts(before))
                changed.Add(ChargeStore.Of(Db).GiveGoodsInTx(roleId, item, count));
            Execute("""
                INSERT INTO role_box_draws (role_id, box_type, draws) VALUES ($r, $t, $n)
                ON CONFLICT (role_id, box_type) DO UPDATE SET draws = draws + $n;
                """, ("$r", (long)roleId), ("$t", boxType), ("$n", draws));
            tx.Commit();
            return (0, changed.Distinct().ToList());
        }
    }

    public List<AdvertTaskWatches> RoleAdvertTasks(ulong roleId)
    {
        using (Read())
        {
            var list = new List<AdvertTaskWatches>();
            using SqliteCommand cmd = Command("SELECT sub_type, day, count, last_time FROM role_advert_tasks WHERE role_id = $r ORDER BY sub_type;", ("$r", (long)roleId));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new AdvertTaskWatches(r.GetInt32(0), r.GetInt64(1), r.GetInt32(2), r.GetInt64(3)));
            return list;
        }
    }

    /// <summary>The tiers claimed on a server day: progress and claim time.</summary>
    public List<(uint Progress, uint AwardTime)> AdvertTiersClaimed(ulong roleId, long day)
    {
        using (Read())
        {
            var list = new List<(uint, uint)>();
            using SqliteCommand cmd = Command("SELECT progress, award_time FROM role_advert_tiers WHERE role_id = $r AND day = $d ORDER BY progress;",
                ("$r", (long)roleId), ("$d", day));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(((uint)r.GetInt64(0), (uint)r.GetInt64(1)));
            return list;
        }
    }

    /// <summary>
    /// Rewards one watch of an advert task sub-type when <paramref name="decide"/>, shown its watches so far (null
    /// for none), returns 0: the watch is counted and the awards (currency, amount) paid together.
    /// </summary>
    public int RewardAdvertTask(ulong roleId, int subType, long day, long now, Func<AdvertTaskWatches?, int> decide, IReadOnlyList<(int Currency, int Amount)> awards)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            AdvertTaskWatches? watched = null;
            using (SqliteCommand cmd = Command("SELECT day, count, last_time FROM role_advert_tasks WHERE role_id = $r AND sub_type = $s;", ("$r", (long)roleId), ("$s", subType)))
            using (SqliteDataReader r = cmd.ExecuteReader())
                if (r.Read())
                    watched = new AdvertTaskWatches(subType, r.GetInt64(0), r.GetInt32(1), r.GetInt64(2));
            int ret = decide(watched);
            if (ret != 0)
                return ret;
            int count = watched is { } w && w.Day == day ? w.Count + 1 : 1;
            Execute("""
                INSERT INTO role_advert_tasks (role_id, sub_type, day, count, last_time) VALUES ($r, $s, $d, $c, $n)
                ON CONFLICT (role_id, sub_type) DO UPDATE SET day = $d, count = $c, last_time = $n;
                """, ("$r", (long)roleId), ("$s", subType), ("$d", day), ("$c", count), ("$n", now));
            foreach ((int currency, int amount) in awards)
                CostStore.Of(Db).Credit(roleId, currency, amount);
            tx.Commit();
            return 0;
        }
    }

    /// <summary>Claims a tier of a server day once, paying its awards (currency, amount); 0, or
    /// <paramref name="claimedRet"/> when the tier was claimed already.</summary>
    public int ClaimAdvertTier(ulong roleId, long day, uint progress, uint now, int claimedRet, IReadOnlyList<(int Currency, int Amount)> awards)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_advert_tiers WHERE role_id = $r AND day = $d AND progress = $p;", ("$r", (long)roleId), ("$d", day), ("$p", (long)progress)) is not null)
                return claimedRet;
            Execute("INSERT INTO role_advert_tiers (role_id, day, progress, award_time) VALUES ($r, $d, $p, $t);",
                ("$r", (long)roleId), ("$d", day), ("$p", (long)progress), ("$t", (long)now));
            foreach ((int currency, int amount) in awards)
                CostStore.Of(Db).Credit(roleId, currency, amount);
            tx.Commit();
            return 0;
        }
    }
}
