namespace DevServer.XiaKeRoad;

/// <summary>A role's hero's road: its hero state, its total value, the day its daily value counts for, and the value earned per level.</summary>
public sealed record XiaKeRoadState(bool IsXiaKe, uint Total, long Day, uint Daily, IReadOnlyDictionary<uint, uint> Levels);

/// <summary>The roles' hero's road: the state switch and the value passing a level earns, each in one transaction.</summary>
public sealed class XiaKeRoadStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static XiaKeRoadStore Of(DevDb db) => db.Store(static d => new XiaKeRoadStore(d));

    internal static void CreateXiaKeRoadTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_xiakeroad", "is_xiake, total, day, daily"),
        DevTable.Create("role_xiakeroad_levels", DevTable.RoleKey, "level_id, value", "PRIMARY KEY (role_id, level_id)"));

    /// <summary>A role's road; a daily value of another day reads as 0.</summary>
    public XiaKeRoadState XiaKeRoad(ulong roleId, long day)
    {
        using (Read())
            return QueryXiaKeRoad(roleId, day);
    }

    private XiaKeRoadState QueryXiaKeRoad(ulong roleId, long day)
    {
        bool on = false;
        uint total = 0, daily = 0;
        using (var cmd = Command("SELECT is_xiake, total, day, daily FROM role_xiakeroad WHERE role_id = $r;", ("$r", (long)roleId)))
        using (var r = cmd.ExecuteReader())
        {
            if (r.Read())
            {
                on = r.GetInt64(0) != 0;
                total = (uint)Math.Clamp(r.GetInt64(1), 0, uint.MaxValue);
                daily = r.GetInt64(2) == day ? (uint)Math.Clamp(r.GetInt64(3), 0, uint.MaxValue) : 0;
            }
        }
        var levels = new SortedDictionary<uint, uint>();
        using (var cmd = Command("SELECT level_id, value FROM role_xiakeroad_levels WHERE role_id = $r ORDER BY level_id;", ("$r", (long)roleId)))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
                levels[(uint)r.GetInt64(0)] = (uint)Math.Clamp(r.GetInt64(1), 0, uint.MaxValue);
        }
        return new XiaKeRoadState(on, total, day, daily, levels);
    }

    private void WriteXiaKeRoadHead(ulong roleId, bool on, uint total, long day, uint daily) => Execute("""
        INSERT INTO role_xiakeroad (role_id, is_xiake, total, day, daily) VALUES ($r, $o, $t, $d, $v)
        ON CONFLICT (role_id) DO UPDATE SET is_xiake = $o, total = $t, day = $d, daily = $v;
        """, ("$r", (long)roleId), ("$o", on ? 1 : 0), ("$t", (long)total), ("$d", day), ("$v", (long)daily));

    public void SetXiaKe(ulong roleId, bool on, long day)
    {
        Write(() =>
        {
            using var tx = Begin();
            XiaKeRoadState now = QueryXiaKeRoad(roleId, day);
            WriteXiaKeRoadHead(roleId, on, now.Total, day, now.Daily);
            tx.Commit();
        });
    }

    /// <summary>
    /// Adds what <paramref name="gain"/>, shown the stored road, returns for the level (0 adds nothing) to the
    /// level, the day and the total in one transaction; the value added.
    /// </summary>
    public uint AddXiaKeValue(ulong roleId, uint levelId, long day, Func<XiaKeRoadState, uint> gain)
    {
        return Write<uint>(() =>
        {
            using var tx = Begin();
            XiaKeRoadState now = QueryXiaKeRoad(roleId, day);
            uint add = gain(now);
            if (add == 0)
                return 0;
            uint level = now.Levels.GetValueOrDefault(levelId);
            Execute("""
                INSERT INTO role_xiakeroad_levels (role_id, level_id, value) VALUES ($r, $l, $v)
                ON CONFLICT (role_id, level_id) DO UPDATE SET value = $v;
                """, ("$r", (long)roleId), ("$l", (long)levelId), ("$v", (long)level + add));
            WriteXiaKeRoadHead(roleId, now.IsXiaKe, (uint)Math.Min((long)now.Total + add, uint.MaxValue), day, now.Daily + add);
            tx.Commit();
            return add;
        });
    }
}
