using DevServer.Chat;

namespace DevServer.Seed;

/// <summary>The face a seeded role shows others: its head, head frame and fight power, and whether it shows as online.</summary>
public sealed record RoleFace(uint Head, uint HeadFrame, uint Fight, bool Online);

/// <summary>
/// The seeded roles of the sample worlds: their accounts and roles (written by the login database's rules), each
/// one's face, its rank scores and the seed's world messages.
/// </summary>
public sealed class SeedStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static SeedStore Of(DevDb db) => db.Store(static d => new SeedStore(d));

    private const string SeedAccountPrefix = "seed:";

    internal static void CreateFaceTables(DevDb db) => db.CreateTables(
        DevTable.PerRole("role_faces", "head", "head_frame", "fight", "online"));

    /// <summary>
    /// Writes the seed's roles, their faces and scores, and its world messages, in one transaction: a role already
    /// stored is brought to the seed's values (a name another role took meanwhile stays as it was), and the seed's
    /// messages replace those of the last start. Each role has an account of its own with no password that any
    /// login could give, barred as well. The roles that could not take their name, with the name.
    /// </summary>
    public List<(ulong RoleId, string Name)> SeedRoles(RoleSeed seed, uint now)
    {
        var kept = new List<(ulong, string)>();
        LoginDatabase login = LoginDatabase.Of(Db);
        lock (WriteLock)
        {
            using var tx = Begin();
            foreach (SeedRole r in seed.Roles)
            {
                string account = SeedAccountPrefix + r.RoleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
                long uin = login.BarredAccountInTx(account, now);
                uint lastLogout = r.Online ? 0 : now - Math.Min(now, r.OfflineFor);
                (bool stored, bool nameTaken) = login.PlaceRoleInTx(r.RoleId, uin, r.WorldId, r.Name, r.BodyType, r.Level, now, lastLogout);
                if (nameTaken)
                    kept.Add((r.RoleId, r.Name));
                if (!stored)
                    continue;
                Execute("""
                    INSERT INTO role_faces (role_id, head, head_frame, fight, online) VALUES ($id, $h, $f, $fight, $on)
                    ON CONFLICT (role_id) DO UPDATE SET head = $h, head_frame = $f, fight = $fight, online = $on;
                    """, ("$id", (long)r.RoleId), ("$h", (long)r.Head), ("$f", (long)r.HeadFrame), ("$fight", (long)r.Fight), ("$on", r.Online));
                RankStore.Of(Db).ReplaceScoresInTx(r.RoleId, r.Scores.Select(static s => (s.Key, s.Value)));
            }
            WorldChatStore.Of(Db).ReplaceSeededInTx(seed.WorldChat.OrderByDescending(static c => c.Ago).Select(c => (c.WorldId, c.RoleId, now - Math.Min(now, c.Ago), c.Text)));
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
}
