/*
 * Stores each role's PvP progress and claimed awards in two SQLite tables. The public methods take
 * Gate and then call the private Read, ReadClaims and Write, which rely on the caller holding it.
 * Changes run in a transaction that is also passed to the commands inside it. Progress is written
 * by Save alone and claims by TryClaim alone, so neither alters the other's table.
 */
namespace DevServer.Pvp;

/// <summary>
/// The PvP records and claimed awards of each role in a SQLite file of their own, kept across restarts. A role
/// without a row starts in the first division with no battles.
/// </summary>
public sealed class SqlitePvpStore : SqliteFileStore
{
    public const string FileName = "pvp.db";

    /// <summary>
    /// The claim key covers all four columns, so one daily counter can be claimed once per target:
    /// values 5 and 10 are separate rows, while a second 5 would break the key.
    /// </summary>
    public SqlitePvpStore(string path)
        : base(path,
            "CREATE TABLE IF NOT EXISTS pvp_role (role_id INTEGER PRIMARY KEY, score INTEGER NOT NULL, division INTEGER NOT NULL, "
                + "best_division INTEGER NOT NULL, daily_battles INTEGER NOT NULL, season_battles INTEGER NOT NULL, wins INTEGER NOT NULL, "
                + "rank1st INTEGER NOT NULL, kills INTEGER NOT NULL, max_cumu_win INTEGER NOT NULL);",
            "CREATE TABLE IF NOT EXISTS pvp_claim (role_id INTEGER NOT NULL, kind INTEGER NOT NULL, param INTEGER NOT NULL, "
                + "value INTEGER NOT NULL, PRIMARY KEY (role_id, kind, param, value));")
    {
    }

    /// <summary>
    /// Score 0, division and best division 1, all counters 0. A new role therefore already meets a
    /// division award with id 1.
    /// </summary>
    public static PvpRoleRow NewRole(ulong roleId) => new(roleId, 0, 1, 1, 0, 0, 0, 0, 0, 0);

    /// <summary>
    /// Reading an unknown role does not insert it; the default is built anew on each call until
    /// Save writes a row.
    /// </summary>
    public PvpRoleRow Role(ulong roleId)
    {
        lock (Gate)
            return Read(roleId, null) ?? NewRole(roleId);
    }

    public List<PvpClaim> Claims(ulong roleId)
    {
        lock (Gate)
            return ReadClaims(roleId, null);
    }

    /// <summary>Stores the role's record as given (tests and seeding).</summary>
    public void Save(PvpRoleRow row)
    {
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            Write(row, tx);
            tx.Commit();
        }
    }

    /// <summary>
    /// Records a claim in one transaction when the role's record allows it and it was not claimed before; false
    /// otherwise, with nothing changed.
    /// </summary>
    public bool TryClaim(ulong roleId, PvpClaim claim, Func<PvpRoleRow, bool> allowed)
    {
        // Gate is held from the check to the commit, so two simultaneous claims of one award
        // cannot both find it unclaimed.
        lock (Gate)
        {
            using SqliteTransaction tx = Db.BeginTransaction();
            PvpRoleRow role = Read(roleId, tx) ?? NewRole(roleId);
            // PvpClaim is a record struct, so Contains compares kind, param and value. Returning
            // here disposes the transaction without a commit, which rolls it back.
            if (!allowed(role) || ReadClaims(roleId, tx).Contains(claim))
                return false;
            using (SqliteCommand c = Command("INSERT INTO pvp_claim (role_id, kind, param, value) VALUES ($r, $k, $p, $v);", tx))
            {
                // SQLite integers are signed 64-bit, hence the casts. The reads cast the role id
                // in the same way, so an id always finds its own rows.
                c.Parameters.AddWithValue("$r", (long)roleId);
                c.Parameters.AddWithValue("$k", claim.Kind);
                c.Parameters.AddWithValue("$p", (long)claim.Param);
                c.Parameters.AddWithValue("$v", (long)claim.Value);
                c.ExecuteNonQuery();
            }
            tx.Commit();
            return true;
        }
    }

    /// <summary>
    /// Null means no row, which callers replace with NewRole. Inside a transaction tx must be
    /// given, because the SQLite provider refuses a command that does not carry the connection's
    /// open transaction.
    /// </summary>
    private PvpRoleRow? Read(ulong roleId, SqliteTransaction? tx)
    {
        using SqliteCommand c = Command("SELECT score, division, best_division, daily_battles, season_battles, wins, rank1st, kills, "
            + "max_cumu_win FROM pvp_role WHERE role_id = $r;", tx);
        c.Parameters.AddWithValue("$r", (long)roleId);
        using SqliteDataReader r = c.ExecuteReader();
        if (!r.Read())
            return null;
        // Columns are read by position, so the SELECT list and the PvpRoleRow parameters must keep
        // the same order; a swap would compile and mix up the counters.
        return new PvpRoleRow(roleId, r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5),
            r.GetInt32(6), r.GetInt32(7), r.GetInt32(8));
    }

    private List<PvpClaim> ReadClaims(ulong roleId, SqliteTransaction? tx)
    {
        var claims = new List<PvpClaim>();
        using SqliteCommand c = Command("SELECT kind, param, value FROM pvp_claim WHERE role_id = $r ORDER BY kind, param, value;", tx);
        c.Parameters.AddWithValue("$r", (long)roleId);
        using SqliteDataReader r = c.ExecuteReader();
        // Param and value are read as 64-bit because a uint such as 4000000000 does not fit an
        // Int32. The fixed sort order also decides which claims AwardDataPush keeps when there are
        // too many.
        while (r.Read())
            claims.Add(new PvpClaim(r.GetInt32(0), (uint)r.GetInt64(1), (uint)r.GetInt64(2)));
        return claims;
    }

    /// <summary>
    /// Inserts the role or, when its id exists, overwrites every column with the given row, lower
    /// numbers included. A new column has to be added to the insert list, the update list and the
    /// parameters alike.
    /// </summary>
    private void Write(PvpRoleRow row, SqliteTransaction tx)
    {
        using SqliteCommand c = Command("INSERT INTO pvp_role (role_id, score, division, best_division, daily_battles, season_battles, "
            + "wins, rank1st, kills, max_cumu_win) VALUES ($r, $s, $d, $b, $db, $sb, $w, $f, $k, $m) ON CONFLICT(role_id) DO UPDATE SET "
            + "score = $s, division = $d, best_division = $b, daily_battles = $db, season_battles = $sb, wins = $w, rank1st = $f, "
            + "kills = $k, max_cumu_win = $m;", tx);
        c.Parameters.AddWithValue("$r", (long)row.RoleId);
        c.Parameters.AddWithValue("$s", row.Score);
        c.Parameters.AddWithValue("$d", row.DivisionId);
        c.Parameters.AddWithValue("$b", row.BestDivisionId);
        c.Parameters.AddWithValue("$db", row.DailyBattles);
        c.Parameters.AddWithValue("$sb", row.SeasonBattles);
        c.Parameters.AddWithValue("$w", row.Wins);
        c.Parameters.AddWithValue("$f", row.Rank1st);
        c.Parameters.AddWithValue("$k", row.Kills);
        c.Parameters.AddWithValue("$m", row.MaxCumuWin);
        c.ExecuteNonQuery();
    }
}
