using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace DevServer.Login;

/// <summary>The face a seeded role shows others: its head, head frame and fight power, and whether it shows as online.</summary>
public sealed record RoleFace(uint Head, uint HeadFrame, uint Fight, bool Online);

/// <summary>A role's place in a ranking: its role and its score.</summary>
public sealed record RankRow(RoleRow Role, long Score);

/// <summary>A world message kept for the roles that log in after it.</summary>
public sealed record WorldChatRow(ulong Sender, uint Time, string Text);

/// <summary>
/// The seeded roles of the sample worlds and what the rankings and the world channel keep: each seeded role's face,
/// the rank scores of every ranked role (the seed's and those the features record), and the world messages.
/// </summary>
public sealed partial class LoginDatabase
{
    /// <summary>The world messages a world keeps; older ones are dropped as new ones come.</summary>
    public const int WorldChatKept = 50;

    private const string SeedAccountPrefix = "seed:";

    private void CreateSeededTables() => Execute("""
        CREATE TABLE role_faces (
            role_id INTEGER PRIMARY KEY REFERENCES roles(role_id),
            head INTEGER NOT NULL,
            head_frame INTEGER NOT NULL,
            fight INTEGER NOT NULL,
            online INTEGER NOT NULL);
        CREATE TABLE rank_scores (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            rank_id INTEGER NOT NULL,
            score INTEGER NOT NULL,
            PRIMARY KEY (role_id, rank_id));
        CREATE INDEX rank_scores_kind ON rank_scores (rank_id, score);
        CREATE TABLE world_chat (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            world_id INTEGER NOT NULL,
            sender_id INTEGER NOT NULL REFERENCES roles(role_id),
            time INTEGER NOT NULL,
            text TEXT NOT NULL,
            seeded INTEGER NOT NULL);
        CREATE INDEX world_chat_world ON world_chat (world_id, id);
        """);

    /// <summary>
    /// Writes the seed's roles, their faces and scores, and its world messages, in one transaction: a role already
    /// stored is brought to the seed's values (a name another role took meanwhile stays as it was), and the seed's
    /// messages replace those of the last start. Each role has an account of its own with no password that any
    /// login could give, barred as well. The roles that could not take their name, with the name.
    /// </summary>
    public List<(ulong RoleId, string Name)> SeedRoles(RoleSeed seed, uint now)
    {
        var kept = new List<(ulong, string)>();
        lock (WriteLock)
        {
            using var tx = Begin();
            foreach (SeedRole r in seed.Roles)
            {
                string account = SeedAccountPrefix + r.RoleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // An empty hash matches no password's: no login reaches these accounts.
                Execute("""
                    INSERT INTO accounts (name, salt, hash, iterations, forbidden, create_time) VALUES ($n, $s, $h, $it, 1, $t)
                    ON CONFLICT (name) DO UPDATE SET hash = $h, forbidden = 1;
                    """, ("$n", account), ("$s", RandomNumberGenerator.GetBytes(SaltBytes)), ("$h", Array.Empty<byte>()),
                    ("$it", PasswordIterations), ("$t", (long)now));
                long uin = Convert.ToInt64(Scalar("SELECT uin FROM accounts WHERE name = $n;", ("$n", account)), System.Globalization.CultureInfo.InvariantCulture);
                bool nameTaken = Scalar("SELECT 1 FROM roles WHERE world_id = $w AND name = $name AND role_id <> $id;",
                    ("$w", r.WorldId), ("$name", r.Name), ("$id", (long)r.RoleId)) is not null;
                uint lastLogout = r.Online ? 0 : now - Math.Min(now, r.OfflineFor);
                if (Scalar("SELECT 1 FROM roles WHERE role_id = $id;", ("$id", (long)r.RoleId)) is null)
                {
                    if (nameTaken)
                    {
                        kept.Add((r.RoleId, r.Name));
                        continue;
                    }
                    // Below the first player role's id, which the sequence keeps on handing out.
                    Execute("""
                        INSERT INTO roles (role_id, uin, world_id, name, body_type, level, create_time, last_logout)
                        VALUES ($id, $uin, $w, $name, $b, $lv, $t, $out);
                        """, ("$id", (long)r.RoleId), ("$uin", uin), ("$w", r.WorldId), ("$name", r.Name), ("$b", (int)r.BodyType),
                        ("$lv", r.Level), ("$t", (long)now), ("$out", (long)lastLogout));
                }
                else
                {
                    if (nameTaken)
                        kept.Add((r.RoleId, r.Name));
                    Execute("""
                        UPDATE roles SET world_id = $w, name = CASE WHEN $taken THEN name ELSE $name END, body_type = $b, level = $lv, last_logout = $out
                        WHERE role_id = $id;
                        """, ("$id", (long)r.RoleId), ("$w", r.WorldId), ("$name", r.Name), ("$taken", nameTaken), ("$b", (int)r.BodyType),
                        ("$lv", r.Level), ("$out", (long)lastLogout));
                }
                Execute("""
                    INSERT INTO role_faces (role_id, head, head_frame, fight, online) VALUES ($id, $h, $f, $fight, $on)
                    ON CONFLICT (role_id) DO UPDATE SET head = $h, head_frame = $f, fight = $fight, online = $on;
                    """, ("$id", (long)r.RoleId), ("$h", (long)r.Head), ("$f", (long)r.HeadFrame), ("$fight", (long)r.Fight), ("$on", r.Online));
                Execute("DELETE FROM rank_scores WHERE role_id = $id;", ("$id", (long)r.RoleId));
                foreach ((int kind, long score) in r.Scores)
                    Execute("INSERT INTO rank_scores (role_id, rank_id, score) VALUES ($id, $k, $s);", ("$id", (long)r.RoleId), ("$k", kind), ("$s", score));
            }
            Execute("DELETE FROM world_chat WHERE seeded = 1;");
            foreach (SeedChat c in seed.WorldChat.OrderByDescending(static c => c.Ago))
            {
                if (Scalar("SELECT 1 FROM roles WHERE role_id = $id;", ("$id", (long)c.RoleId)) is null)
                    continue;
                Execute("INSERT INTO world_chat (world_id, sender_id, time, text, seeded) VALUES ($w, $r, $t, $x, 1);",
                    ("$w", c.WorldId), ("$r", (long)c.RoleId), ("$t", (long)(now - Math.Min(now, c.Ago))), ("$x", c.Text));
            }
            tx.Commit();
        }
        return kept;
    }

    /// <summary>The face of a seeded role; null for a player's role, which shows the default head.</summary>
    public RoleFace? FaceOf(ulong roleId)
    {
        using (Read())
        {
            using SqliteCommand cmd = Command("SELECT head, head_frame, fight, online FROM role_faces WHERE role_id = $r;", ("$r", (long)roleId));
            using SqliteDataReader r = cmd.ExecuteReader();
            return r.Read() ? new RoleFace((uint)r.GetInt64(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2), r.GetInt64(3) != 0) : null;
        }
    }

    /// <summary>Sets a role's score in a ranking.</summary>
    public void SetRankScore(ulong roleId, int rankId, long score)
    {
        lock (WriteLock)
        {
            Execute("""
                INSERT INTO rank_scores (role_id, rank_id, score) VALUES ($r, $k, $s)
                ON CONFLICT (role_id, rank_id) DO UPDATE SET score = $s;
                """, ("$r", (long)roleId), ("$k", rankId), ("$s", score));
        }
    }

    /// <summary>The best scores of a ranking on a world, the earlier role first among equals, at most <paramref name="count"/>.</summary>
    public List<RankRow> RankRows(int worldId, int rankId, int count)
    {
        var ids = new List<(ulong Role, long Score)>();
        using (Read())
        {
            using SqliteCommand cmd = Command("""
                SELECT s.role_id, s.score FROM rank_scores s JOIN roles r ON r.role_id = s.role_id
                WHERE r.world_id = $w AND s.rank_id = $k ORDER BY s.score DESC, s.role_id LIMIT $n;
                """, ("$w", worldId), ("$k", rankId), ("$n", Math.Max(0, count)));
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                ids.Add(((ulong)r.GetInt64(0), r.GetInt64(1)));
        }
        var rows = new List<RankRow>(ids.Count);
        foreach ((ulong role, long score) in ids)
        {
            if (FindRoleById(role) is { } found)
                rows.Add(new RankRow(found, score));
        }
        return rows;
    }

    /// <summary>A role's 1-based place and score in a ranking of its world; null when it has no score there.</summary>
    public (int Place, long Score)? RankPlace(RoleRow role, int rankId)
    {
        using (Read())
        {
            if (Scalar("SELECT score FROM rank_scores WHERE role_id = $r AND rank_id = $k;", ("$r", (long)role.RoleId), ("$k", rankId)) is not long score)
                return null;
            object? above = Scalar("""
                SELECT COUNT(*) FROM rank_scores s JOIN roles r ON r.role_id = s.role_id
                WHERE r.world_id = $w AND s.rank_id = $k AND (s.score > $s OR (s.score = $s AND s.role_id < $r));
                """, ("$w", role.WorldId), ("$k", rankId), ("$s", score), ("$r", (long)role.RoleId));
            return (1 + Convert.ToInt32(above, System.Globalization.CultureInfo.InvariantCulture), score);
        }
    }

    /// <summary>Keeps a world message, dropping the world's oldest beyond <see cref="WorldChatKept"/>.</summary>
    public void AddWorldChat(int worldId, ulong sender, uint time, string text)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            Execute("INSERT INTO world_chat (world_id, sender_id, time, text, seeded) VALUES ($w, $r, $t, $x, 0);",
                ("$w", worldId), ("$r", (long)sender), ("$t", (long)time), ("$x", text));
            Execute("""
                DELETE FROM world_chat WHERE world_id = $w AND id NOT IN
                    (SELECT id FROM world_chat WHERE world_id = $w ORDER BY time DESC, id DESC LIMIT $n);
                """, ("$w", worldId), ("$n", WorldChatKept));
            tx.Commit();
        }
    }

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
