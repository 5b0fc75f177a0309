namespace DevServer.Talents;

/// <summary>A role's learned talents (id to level) and its talent points, as stored.</summary>
public sealed class TalentState
{
    public SortedDictionary<int, int> Levels { get; } = new();

    public uint Points { get; set; }
}

/// <summary>A role's owned runes (id to count, not set) and the rune in each hole, as stored.</summary>
public sealed class RuneState
{
    public SortedDictionary<uint, int> Owned { get; } = new();

    public SortedDictionary<int, uint> Holes { get; } = new();

    public int OwnedCount(uint id) => Owned.GetValueOrDefault(id);

    public void Add(uint id, int count) => Owned[id] = OwnedCount(id) + count;
}

/// <summary>
/// A role's talents with their levels and its talent points, and its runes: the owned counts and the rune in each
/// hole. The rules are the talent and rune services'; a change is read, decided and written in one transaction.
/// </summary>
public sealed class TalentRuneStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static TalentRuneStore Of(DevDb db) => db.Store(static d => new TalentRuneStore(d));

    internal static void CreateTalentRuneTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("role_talents", ["talent_id"], "level"),
        DevTable.PerRole("role_talent_points", "points"),
        DevTable.Keyed("role_runes", ["rune_id"], "count"),
        DevTable.Keyed("role_rune_holes", ["pos"], "rune_id"),
        "CREATE TABLE role_rune_seeded (role_id INTEGER PRIMARY KEY REFERENCES roles(role_id))");

    /// <summary>Gives a role its starting talent points once; later logins keep what it has.</summary>
    public void SeedTalentPoints(ulong roleId, uint points)
    {
        Write(() => Execute("INSERT OR IGNORE INTO role_talent_points (role_id, points) VALUES ($r, $p);", ("$r", (long)roleId), ("$p", (long)points)));
    }

    public TalentState RoleTalents(ulong roleId)
    {
        using (Read())
            return ReadTalents(roleId);
    }

    /// <summary>
    /// Decides a talent change on the stored state and writes it when <paramref name="decide"/> answers 0; the
    /// state is left as it was on any other answer.
    /// </summary>
    public int ChangeTalents(ulong roleId, Func<TalentState, int> decide)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            TalentState state = ReadTalents(roleId);
            int ret = decide(state);
            if (ret != 0)
                return ret;
            Execute("INSERT OR REPLACE INTO role_talent_points (role_id, points) VALUES ($r, $p);", ("$r", (long)roleId), ("$p", (long)state.Points));
            foreach ((int id, int level) in state.Levels)
                Execute("INSERT OR REPLACE INTO role_talents (role_id, talent_id, level) VALUES ($r, $t, $l);", ("$r", (long)roleId), ("$t", id), ("$l", level));
            tx.Commit();
            return 0;
        });
    }

    /// <summary>
    /// One talent request: <paramref name="decide"/> sees the stored talents and points and returns the refusal, or
    /// the level the talent reaches and its cost; the cost is taken and the level stored in one transaction.
    /// </summary>
    public PurchaseOutcome ChangeTalent(ulong roleId, int talentId, Func<TalentState, Talents.TalentStep> decide) => CostStore.Of(Db).Buy(roleId, () =>
    {
        Talents.TalentStep step = decide(ReadTalents(roleId));
        return step.Ret != 0 ? Purchase.Refused(step.Ret) : Purchase.Of(() => Execute(
            "INSERT OR REPLACE INTO role_talents (role_id, talent_id, level) VALUES ($r, $t, $l);", ("$r", (long)roleId), ("$t", talentId), ("$l", step.Level)), step.Cost);
    });

    private TalentState ReadTalents(ulong roleId)
    {
        var state = new TalentState { Points = Scalar("SELECT points FROM role_talent_points WHERE role_id = $r;", ("$r", (long)roleId)) is long p ? (uint)p : 0 };
        using SqliteCommand cmd = Command("SELECT talent_id, level FROM role_talents WHERE role_id = $r ORDER BY talent_id;", ("$r", (long)roleId));
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
            state.Levels[r.GetInt32(0)] = r.GetInt32(1);
        return state;
    }

    /// <summary>Gives a role its starting runes once: false when it had them already.</summary>
    public bool SeedRunes(ulong roleId, IReadOnlyList<(uint RuneId, int Count)> runes)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM role_rune_seeded WHERE role_id = $r;", ("$r", (long)roleId)) is not null)
                return false;
            Execute("INSERT INTO role_rune_seeded (role_id) VALUES ($r);", ("$r", (long)roleId));
            foreach ((uint id, int count) in runes)
                Execute("INSERT OR IGNORE INTO role_runes (role_id, rune_id, count) VALUES ($r, $id, $c);", ("$r", (long)roleId), ("$id", (long)id), ("$c", count));
            tx.Commit();
            return true;
        });
    }

    public RuneState RoleRunes(ulong roleId)
    {
        using (Read())
            return ReadRunes(roleId);
    }

    /// <summary>Decides a rune change on the stored state and writes the whole state when <paramref name="decide"/> answers 0.</summary>
    public int ChangeRunes(ulong roleId, Func<RuneState, int> decide)
    {
        return Write<int>(() =>
        {
            using var tx = Begin();
            RuneState state = ReadRunes(roleId);
            int ret = decide(state);
            if (ret != 0)
                return ret;
            Execute("DELETE FROM role_runes WHERE role_id = $r;", ("$r", (long)roleId));
            Execute("DELETE FROM role_rune_holes WHERE role_id = $r;", ("$r", (long)roleId));
            foreach ((uint id, int count) in state.Owned)
            {
                if (count > 0)
                    Execute("INSERT INTO role_runes (role_id, rune_id, count) VALUES ($r, $id, $c);", ("$r", (long)roleId), ("$id", (long)id), ("$c", count));
            }
            foreach ((int pos, uint id) in state.Holes)
                Execute("INSERT INTO role_rune_holes (role_id, pos, rune_id) VALUES ($r, $p, $id);", ("$r", (long)roleId), ("$p", pos), ("$id", (long)id));
            tx.Commit();
            return 0;
        });
    }

    private RuneState ReadRunes(ulong roleId)
    {
        var state = new RuneState();
        using (SqliteCommand cmd = Command("SELECT rune_id, count FROM role_runes WHERE role_id = $r ORDER BY rune_id;", ("$r", (long)roleId)))
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
                state.Owned[(uint)r.GetInt64(0)] = r.GetInt32(1);
        }
        using (SqliteCommand cmd = Command("SELECT pos, rune_id FROM role_rune_holes WHERE role_id = $r ORDER BY pos;", ("$r", (long)roleId)))
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
                state.Holes[r.GetInt32(0)] = (uint)r.GetInt64(1);
        }
        return state;
    }
}
