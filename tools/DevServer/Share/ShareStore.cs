namespace DevServer.Share;

/// <summary>What joining a group buy did.</summary>
public enum GroupJoin
{
    Joined,
    Started,
    AlreadyInGroup,
    Full,
}

/// <summary>
/// Sharing: who invited each role (once, when the role was made), each role's shares per server day, and the group
/// buys' members. Each change is decided and written in one transaction.
/// </summary>
public sealed class ShareStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static ShareStore Of(DevDb db) => db.Store(static d => new ShareStore(d));

    internal static void CreateShareTables(DevDb db) => db.CreateTables(
        DevTable.Create("share_invites",
            "invitee_role_id INTEGER PRIMARY KEY REFERENCES roles(role_id)", "inviter_role_id INTEGER NOT NULL REFERENCES roles(role_id)",
            "time"),
        "CREATE INDEX share_invites_by_inviter ON share_invites(inviter_role_id)",
        DevTable.Keyed("share_counts", ["day"], "count"),
        DevTable.PerRole("group_buy_members", "captain_role_id INTEGER NOT NULL REFERENCES roles(role_id)", "joined", "price"),
        "CREATE INDEX group_buy_members_by_captain ON group_buy_members(captain_role_id)");

    /// <summary>Records that <paramref name="inviter"/> invited <paramref name="invitee"/>; false when the invitee
    /// was already credited to someone, is the inviter, or either role is unknown.</summary>
    public bool RecordInvite(ulong inviter, ulong invitee, uint now)
    {
        return Write<bool>(() =>
        {
            if (inviter == invitee || LoginDatabase.Of(Db).FindRoleById(inviter) is null || LoginDatabase.Of(Db).FindRoleById(invitee) is null)
                return false;
            using var tx = Begin();
            using var cmd = Command("INSERT OR IGNORE INTO share_invites (invitee_role_id, inviter_role_id, time) VALUES ($e, $r, $t);",
                ("$e", (long)invitee), ("$r", (long)inviter), ("$t", (long)now));
            bool added = cmd.ExecuteNonQuery() == 1;
            tx.Commit();
            return added;
        });
    }

    /// <summary>The roles a role invited, first invited first.</summary>
    public List<ulong> Invitees(ulong inviter) =>
        Rows("SELECT invitee_role_id FROM share_invites WHERE inviter_role_id = $r ORDER BY time, invitee_role_id;", static r => (ulong)r.GetInt64(0), ("$r", (long)inviter));

    public int ShareCount(ulong roleId, long day)
    {
        using (Read())
            return Scalar("SELECT count FROM share_counts WHERE role_id = $r AND day = $d;", ("$r", (long)roleId), ("$d", day)) is long c ? (int)c : 0;
    }

    /// <summary>Counts one share of the day while fewer than <paramref name="max"/> were counted; false, with nothing
    /// changed, at the limit.</summary>
    public bool CountShare(ulong roleId, long day, int max)
    {
        return Write<bool>(() =>
        {
            using var tx = Begin();
            long have = Scalar("SELECT count FROM share_counts WHERE role_id = $r AND day = $d;", ("$r", (long)roleId), ("$d", day)) is long c ? c : 0;
            if (have >= max)
                return false;
            Execute("""
                INSERT INTO share_counts (role_id, day, count) VALUES ($r, $d, 1)
                ON CONFLICT (role_id, day) DO UPDATE SET count = count + 1;
                """, ("$r", (long)roleId), ("$d", day));
            tx.Commit();
            return true;
        });
    }

    /// <summary>The captain of the role's group, 0 when it belongs to none.</summary>
    public ulong GroupCaptainOf(ulong roleId)
    {
        using (Read())
            return Scalar("SELECT captain_role_id FROM group_buy_members WHERE role_id = $r;", ("$r", (long)roleId)) is long c ? (ulong)c : 0;
    }

    /// <summary>The members of a captain's group, in the order they joined (the captain first).</summary>
    public List<ulong> GroupMembers(ulong captain)
    {
        using (Read())
        {
            var list = new List<ulong>();
            using var cmd = Command("SELECT role_id FROM group_buy_members WHERE captain_role_id = $c ORDER BY joined, role_id = $c DESC, role_id;", ("$c", (long)captain));
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add((ulong)r.GetInt64(0));
            list.Remove(captain);
            if (GroupCaptainOf(captain) == captain)
                list.Insert(0, captain);
            return list;
        }
    }

    /// <summary>
    /// Puts a role that paid into the group of <paramref name="captain"/> (its own new group when that is itself or
    /// 0). Refused, with nothing changed, when the role is in a group already or that group holds
    /// <paramref name="capacity"/> members.
    /// </summary>
    public GroupJoin JoinGroup(ulong roleId, ulong captain, int capacity, int price, uint now)
    {
        return Write<GroupJoin>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT captain_role_id FROM group_buy_members WHERE role_id = $r;", ("$r", (long)roleId)) is long)
                return GroupJoin.AlreadyInGroup;
            bool start = captain == 0 || captain == roleId;
            if (!start)
            {
                long members = Scalar("SELECT COUNT(*) FROM group_buy_members WHERE captain_role_id = $c;", ("$c", (long)captain)) is long n ? n : 0;
                if (members == 0 || members >= capacity)
                    return GroupJoin.Full;
            }
            Execute("INSERT INTO group_buy_members (role_id, captain_role_id, joined, price) VALUES ($r, $c, $t, $p);",
                ("$r", (long)roleId), ("$c", (long)(start ? roleId : captain)), ("$t", (long)now), ("$p", (long)price));
            tx.Commit();
            return start ? GroupJoin.Started : GroupJoin.Joined;
        });
    }
}
