namespace DevServer.Chat;

/// <summary>A world message kept for the roles that log in after it.</summary>
public sealed record WorldChatRow(ulong Sender, uint Time, string Text);

/// <summary>The world channel's kept messages: the seed's and the latest that players sent.</summary>
public sealed class WorldChatStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static WorldChatStore Of(DevDb db) => db.Store(static d => new WorldChatStore(d));

    /// <summary>The world messages a world keeps; older ones are dropped as new ones come.</summary>
    public const int WorldChatKept = 50;

    internal static void CreateWorldChatTables(DevDb db) => db.CreateTables(
        DevTable.Create("world_chat",
            "id INTEGER PRIMARY KEY AUTOINCREMENT", "world_id", "sender_id INTEGER NOT NULL REFERENCES roles(role_id)", "time",
            "text TEXT NOT NULL", "seeded"),
        "CREATE INDEX world_chat_world ON world_chat (world_id, id)");

    /// <summary>Inside the caller's transaction: the seed's messages (world, sender, time, text) replace the last
    /// start's. One already kept keeps its first time, so a restart does not post it again; a message of a role not
    /// stored is left out.</summary>
    internal void ReplaceSeededInTx(IEnumerable<(int WorldId, ulong RoleId, uint Time, string Text)> messages)
    {
        var keep = new List<long>();
        var add = new List<(int World, ulong Role, uint Time, string Text)>();
        foreach ((int world, ulong role, uint time, string text) in messages)
        {
            if (Scalar("SELECT 1 FROM roles WHERE role_id = $id;", ("$id", (long)role)) is null)
                continue;
            object? kept = Scalar("SELECT id FROM world_chat WHERE seeded = 1 AND world_id = $w AND sender_id = $r AND text = $x ORDER BY id LIMIT 1;",
                ("$w", world), ("$r", (long)role), ("$x", text));
            if (kept is long id && !keep.Contains(id))
                keep.Add(id);
            else
                add.Add((world, role, time, text));
        }
        var stale = new List<long>();
        using (SqliteCommand cmd = Command("SELECT id FROM world_chat WHERE seeded = 1;"))
        using (SqliteDataReader r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                if (!keep.Contains(r.GetInt64(0)))
                    stale.Add(r.GetInt64(0));
            }
        }
        foreach (long id in stale)
            Execute("DELETE FROM world_chat WHERE id = $i;", ("$i", id));
        foreach ((int world, ulong role, uint time, string text) in add)
        {
            Execute("INSERT INTO world_chat (world_id, sender_id, time, text, seeded) VALUES ($w, $r, $t, $x, 1);",
                ("$w", world), ("$r", (long)role), ("$t", (long)time), ("$x", text));
        }
    }

    /// <summary>
    /// Keeps a world message, dropping the world's oldest beyond <see cref="WorldChatKept"/>. Committed with the other
    /// changes queued beside it before this returns; a failed write throws here, for this message alone.
    /// </summary>
    public void AddWorldChat(int worldId, ulong sender, uint time, string text) => Write(() =>
    {
        // Its own savepoint inside a caller's change: a message that fails undoes only itself.
        using DevDb.DevTransaction tx = Begin();
        Execute("INSERT INTO world_chat (world_id, sender_id, time, text, seeded) VALUES ($w, $r, $t, $x, 0);",
            ("$w", worldId), ("$r", (long)sender), ("$t", (long)time), ("$x", text));
        Execute("""
            DELETE FROM world_chat WHERE world_id = $w AND id NOT IN
                (SELECT id FROM world_chat WHERE world_id = $w ORDER BY time DESC, id DESC LIMIT $n);
            """, ("$w", worldId), ("$n", WorldChatKept));
        tx.Commit();
    });

    /// <summary>A world's latest messages, oldest first, at most <paramref name="count"/>.</summary>
    public List<WorldChatRow> WorldChat(int worldId, int count)
    {
        using (Read())
        {
            var list = new List<WorldChatRow>();
            using SqliteCommand cmd = Command("""
                SELECT sender_id, time, text FROM
                    (SELECT sender_id, time, text, id FROM world_chat WHERE world_id = $w ORDER BY time DESC, id DESC LIMIT $n)
                ORDER BY time, id;
                """, ("$w", worldId), ("$n", Math.Max(0, count)));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new WorldChatRow((ulong)r.GetInt64(0), (uint)r.GetInt64(1), r.GetString(2)));
            return list;
        }
    }
}
