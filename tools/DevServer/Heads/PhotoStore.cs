namespace DevServer.Heads;

/// <summary>A stored head photo of a role: its id and the stored file's name.</summary>
public sealed record PhotoRow(ulong Gid, string Url);

/// <summary>
/// The head photos each role registered (the newest few) and the one in use, whose name is also the role's head
/// address of the role records.
/// </summary>
public sealed class PhotoStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static PhotoStore Of(DevDb db) => db.Store(static d => new PhotoStore(d));

    /// <summary>The photos a role keeps: the head-info notification has room for this many.</summary>
    public const int MaxRolePhotos = 5;

    internal static void CreatePhotoTables(DevDb db) => db.CreateTables(
        DevTable.Create("role_photos",
            "gid INTEGER PRIMARY KEY AUTOINCREMENT", DevTable.RoleKey, "url TEXT NOT NULL", "create_time", "UNIQUE (role_id, url)"),
        "ALTER TABLE roles ADD COLUMN photo_gid INTEGER NOT NULL DEFAULT 0");

    /// <summary>
    /// Registers a stored photo for a role and puts it in use; a photo it registered before is reused. Beyond the
    /// photos a role keeps, its oldest go. Returns the photo's id, 0 when the role does not exist.
    /// </summary>
    public ulong AddPhoto(ulong roleId, string url, string headUrl, uint now)
    {
        return Write<ulong>(() =>
        {
            using var tx = Begin();
            if (Scalar("SELECT 1 FROM roles WHERE role_id = $r;", ("$r", (long)roleId)) is null)
                return 0;
            Execute("INSERT OR IGNORE INTO role_photos (role_id, url, create_time) VALUES ($r, $u, $t);",
                ("$r", (long)roleId), ("$u", url), ("$t", (long)now));
            long gid = Convert.ToInt64(Scalar("SELECT gid FROM role_photos WHERE role_id = $r AND url = $u;", ("$r", (long)roleId), ("$u", url)),
                System.Globalization.CultureInfo.InvariantCulture);
            Execute("""
                DELETE FROM role_photos WHERE role_id = $r AND gid NOT IN
                    (SELECT gid FROM role_photos WHERE role_id = $r ORDER BY gid DESC LIMIT $max);
                UPDATE roles SET photo_gid = $g, head_url = $h WHERE role_id = $r;
                """, ("$r", (long)roleId), ("$max", MaxRolePhotos), ("$g", gid), ("$h", headUrl));
            tx.Commit();
            return (ulong)gid;
        });
    }

    /// <summary>A role's photos, oldest first, and the id of the one in use (0 for none).</summary>
    public (List<PhotoRow> Photos, ulong Current) RolePhotos(ulong roleId)
    {
        using (Read())
        {
            var list = new List<PhotoRow>();
            using (SqliteCommand cmd = Command("SELECT gid, url FROM role_photos WHERE role_id = $r ORDER BY gid;", ("$r", (long)roleId)))
            using (SqliteDataReader r = cmd.ExecuteReader())
            {
                while (r.Read())
                    list.Add(new PhotoRow((ulong)r.GetInt64(0), r.GetString(1)));
            }
            object? current = Scalar("SELECT photo_gid FROM roles WHERE role_id = $r;", ("$r", (long)roleId));
            return (list, current is null ? 0 : (ulong)Convert.ToInt64(current, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
