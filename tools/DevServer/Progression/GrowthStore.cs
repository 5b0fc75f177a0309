namespace DevServer.Progression;

/// <summary>A role's mount: stage, level, awakening and whether it rides.</summary>
public sealed record MountRow(uint Stage, uint Level, uint Awake, bool Riding);

/// <summary>One learned mount skill under the server's instance id.</summary>
public sealed record MountSkillRow(uint Gid, uint SkillId);

/// <summary>A role's wing: stage, level, awakening and whether it is worn.</summary>
public sealed record WingRow(uint Stage, uint Level, uint Awake, bool Worn);

/// <summary>A role's seal with the talents activated at its awakening level.</summary>
public sealed record SealRow(int SealId, int Level, int Stage, int Awake, IReadOnlyList<int> Talents);

/// <summary>An item count and a currency amount a step costs; a zero count costs nothing.</summary>
public sealed record GrowthCost(uint Item, uint ItemCount, uint Money, uint MoneyCount);

/// <summary>A step's result: the refusal (0 none), the bag stacks it changed and whether it spent currency.</summary>
public sealed record GrowthOutcome(int Ret, IReadOnlyList<uint> Changed, bool SpentMoney);

/// <summary>What a step decided: the refusal, or its costs, what it gives and the change to store.</summary>
public sealed record GrowthStep(int Ret, IReadOnlyList<GrowthCost> Costs, IReadOnlyList<(uint Item, uint Count)> Gains, Action? Store)
{
    public static GrowthStep Refused(int ret) => new(ret, [], [], null);

    public static GrowthStep Done(Action store, params GrowthCost[] costs) => new(0, costs, [], store);
}

/// <summary>
/// The mounts, wings, souls and seals of the roles. A step reads the stored state, decides, and stores the change
/// with its costs in one transaction; nothing is stored when the role cannot pay.
/// </summary>
public sealed class GrowthStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static GrowthStore Of(DevDb db) => db.Store(static d => new GrowthStore(d));

    internal static void CreateGrowthTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_mounts", "stage, level, awake, riding"),
        DevTable.Create("role_mount_skills", DevTable.RoleKey, "gid, skill_id", "PRIMARY KEY (role_id, gid)"),
        DevTable.PerRole("role_wings", "stage, level, awake, worn"),
        DevTable.Create("role_souls", DevTable.RoleKey, "soul_id, used", "PRIMARY KEY (role_id, soul_id)"),
        DevTable.Create("role_seals", DevTable.RoleKey, "seal_id, level, stage, awake", "PRIMARY KEY (role_id, seal_id)"),
        DevTable.Create("role_seal_talents", DevTable.RoleKey, "seal_id, talent_id", "PRIMARY KEY (role_id, seal_id, talent_id)"),
        DevTable.Keyed("role_seal_resonances", ["resonance_id"]));

    /// <summary>Gives a role its mount, wing and seals once (the mount row marks it): false when it had them.</summary>
    public bool SeedGrowth(ulong roleId, MountRow mount, WingRow wing, IReadOnlyList<SealRow> seals)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_mounts WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            SetMount(roleId, mount);
            SetWing(roleId, wing);
            foreach (SealRow s in seals)
                SetSeal(roleId, s);
            tx.Commit();
            return true;
        });
    }

    public MountRow RoleMount(ulong roleId)
    {
        using (Read())
        {
            using var cmd = Command("SELECT stage, level, awake, riding FROM role_mounts WHERE role_id = $r;", ("$r", (long)roleId));
            using var r = cmd.ExecuteReader();
            return r.Read() ? new MountRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), r.GetInt64(3) != 0) : new MountRow(1, 0, 0, false);
        }
    }

    public List<MountSkillRow> RoleMountSkills(ulong roleId) =>
        Rows("SELECT gid, skill_id FROM role_mount_skills WHERE role_id = $r ORDER BY gid;", static r => new MountSkillRow((uint)r.GetInt64(0), (uint)r.GetInt64(1)), ("$r", (long)roleId));

    public WingRow RoleWing(ulong roleId)
    {
        using (Read())
        {
            using var cmd = Command("SELECT stage, level, awake, worn FROM role_wings WHERE role_id = $r;", ("$r", (long)roleId));
            using var r = cmd.ExecuteReader();
            return r.Read() ? new WingRow((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), r.GetInt64(3) != 0) : new WingRow(1, 0, 0, false);
        }
    }

    /// <summary>The items each soul took, by soul id.</summary>
    public SortedDictionary<int, int> RoleSouls(ulong roleId)
    {
        var souls = new SortedDictionary<int, int>();
        Pairs("SELECT soul_id, used FROM role_souls WHERE role_id = $r;", (k, v) => souls[(int)k] = (int)v, ("$r", (long)roleId));
        return souls;
    }

    /// <summary>The role's seals in seal id order, each with its activated talents.</summary>
    public List<SealRow> RoleSeals(ulong roleId)
    {
        using (Read())
        {
            Dictionary<int, List<int>> talents = Grouped("SELECT seal_id, talent_id FROM role_seal_talents WHERE role_id = $r ORDER BY seal_id, talent_id;",
                static v => (int)v, ("$r", (long)roleId));
            return Rows("SELECT seal_id, level, stage, awake FROM role_seals WHERE role_id = $r ORDER BY seal_id;",
                r => new SealRow((int)r.GetInt64(0), (int)r.GetInt64(1), (int)r.GetInt64(2), (int)r.GetInt64(3), talents.GetValueOrDefault((int)r.GetInt64(0)) ?? []),
                ("$r", (long)roleId));
        }
    }

    public List<int> RoleResonances(ulong roleId) =>
        Rows("SELECT resonance_id FROM role_seal_resonances WHERE role_id = $r ORDER BY resonance_id;", static r => (int)r.GetInt64(0), ("$r", (long)roleId));

    /// <summary>How many of a goods item the role's bag holds.</summary>
    public long RoleGoodsCount(ulong roleId, uint itemId)
    {
        using (Read())
            return ItemStore.Of(Db).QueryItems("WHERE role_id = $r AND item_id = $id AND item_type = $t AND worn_pos = 0",
                ("$r", (long)roleId), ("$id", (long)itemId), ("$t", (int)ItemRules.GoodsType)).Sum(static s => (long)s.Count);
    }

    /// <summary>
    /// One step in one transaction: <paramref name="decide"/> reads the stored state (the reads join the
    /// transaction) and returns the refusal or the step; its costs are taken (<see cref="TakeCosts"/>), its gains
    /// given and its change stored only when the role can pay, else the refusal of the cost it is short of.
    /// </summary>
    public GrowthOutcome Grow(ulong roleId, Func<GrowthStep> decide)
    {
        return Write<GrowthOutcome>(() =>
        {
            using var tx = Begin();
            GrowthStep step = decide();
            if (step.Ret != 0 || step.Store is null)
                return new GrowthOutcome(step.Ret == 0 ? CostStore.RetShortCurrency : step.Ret, [], false);
            var changed = new List<uint>();
            var costs = new List<Cost>();
            foreach (GrowthCost c in step.Costs)
            {
                costs.Add(Cost.Goods(c.Item, c.ItemCount));
                costs.Add(Cost.Money(c.Money, c.MoneyCount));
            }
            int ret = CostStore.Of(Db).TakeCosts(roleId, costs, changed, out bool money, out bool points);
            if (ret != 0)
                return new GrowthOutcome(ret, [], false);
            foreach ((uint item, uint count) in step.Gains)
            {
                if (count > 0)
                    changed.Add(ItemStore.Of(Db).AddGoods(roleId, item, count));
            }
            step.Store();
            tx.Commit();
            return new GrowthOutcome(0, changed.Distinct().ToList(), money || points);
        });
    }

    // The writes below are a step's: they join its transaction (the lock is the same thread's).

    public void SetMount(ulong roleId, MountRow m)
    {
        Write(() => Execute("""
        INSERT INTO role_mounts (role_id, stage, level, awake, riding) VALUES ($r, $s, $l, $a, $x)
        ON CONFLICT (role_id) DO UPDATE SET stage = $s, level = $l, awake = $a, riding = $x;
        """, ("$r", (long)roleId), ("$s", (long)m.Stage), ("$l", (long)m.Level), ("$a", (long)m.Awake), ("$x", m.Riding ? 1 : 0)));
    }

    /// <summary>Learns a skill under the next instance id.</summary>
    public void AddMountSkill(ulong roleId, uint skillId)
    {
        Write(() => InsertMountSkill(roleId, skillId));
    }

    private void InsertMountSkill(ulong roleId, uint skillId)
    {
        long gid = Scalar("SELECT COALESCE(MAX(gid), 0) + 1 FROM role_mount_skills WHERE role_id = $r;", ("$r", (long)roleId)) is long g ? g : 1;
        Execute("INSERT INTO role_mount_skills (role_id, gid, skill_id) VALUES ($r, $g, $s);", ("$r", (long)roleId), ("$g", gid), ("$s", (long)skillId));
    }

    public void SetMountSkill(ulong roleId, uint gid, uint skillId)
    {
        Write(() => Execute("UPDATE role_mount_skills SET skill_id = $s WHERE role_id = $r AND gid = $g;", ("$s", (long)skillId), ("$r", (long)roleId), ("$g", (long)gid)));
    }

    public void RemoveMountSkill(ulong roleId, uint gid)
    {
        Write(() => Execute("DELETE FROM role_mount_skills WHERE role_id = $r AND gid = $g;", ("$r", (long)roleId), ("$g", (long)gid)));
    }

    public void SetWing(ulong roleId, WingRow w)
    {
        Write(() => Execute("""
        INSERT INTO role_wings (role_id, stage, level, awake, worn) VALUES ($r, $s, $l, $a, $x)
        ON CONFLICT (role_id) DO UPDATE SET stage = $s, level = $l, awake = $a, worn = $x;
        """, ("$r", (long)roleId), ("$s", (long)w.Stage), ("$l", (long)w.Level), ("$a", (long)w.Awake), ("$x", w.Worn ? 1 : 0)));
    }

    public void SetSoul(ulong roleId, int soulId, int used)
    {
        Write(() => Execute("""
        INSERT INTO role_souls (role_id, soul_id, used) VALUES ($r, $s, $u)
        ON CONFLICT (role_id, soul_id) DO UPDATE SET used = $u;
        """, ("$r", (long)roleId), ("$s", (long)soulId), ("$u", (long)used)));
    }

    /// <summary>Stores a seal's level, stage and awakening and replaces its talents with the row's.</summary>
    public void SetSeal(ulong roleId, SealRow s)
    {
        Write(() => WriteSeal(roleId, s));
    }

    private void WriteSeal(ulong roleId, SealRow s)
    {
        Execute("""
            INSERT INTO role_seals (role_id, seal_id, level, stage, awake) VALUES ($r, $s, $l, $g, $a)
            ON CONFLICT (role_id, seal_id) DO UPDATE SET level = $l, stage = $g, awake = $a;
            """, ("$r", (long)roleId), ("$s", (long)s.SealId), ("$l", (long)s.Level), ("$g", (long)s.Stage), ("$a", (long)s.Awake));
        Execute("DELETE FROM role_seal_talents WHERE role_id = $r AND seal_id = $s;", ("$r", (long)roleId), ("$s", (long)s.SealId));
        foreach (int t in s.Talents.Distinct())
            Execute("INSERT INTO role_seal_talents (role_id, seal_id, talent_id) VALUES ($r, $s, $t);", ("$r", (long)roleId), ("$s", (long)s.SealId), ("$t", (long)t));
    }

    public void AddResonance(ulong roleId, int resonanceId)
    {
        Write(() => Execute("INSERT OR IGNORE INTO role_seal_resonances (role_id, resonance_id) VALUES ($r, $i);", ("$r", (long)roleId), ("$i", (long)resonanceId)));
    }
}
