namespace DevServer.Rank;

/// <summary>A role's place in a ranking: its role and its score.</summary>
public sealed record RankRow(RoleRow Role, long Score);

/// <summary>The rank scores of every ranked role: the seed's and those the features record.</summary>
public sealed class RankStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static RankStore Of(DevDb db) => db.Store(static d => new RankStore(d));

    internal static void CreateRankTables(DevDb db) => db.CreateTables(
        DevTable.Keyed("rank_scores", ["rank_id"], "score"),
        "CREATE INDEX rank_scores_kind ON rank_scores (rank_id, score)");

    /// <summary>Inside the caller's transaction: a role's scores become <paramref name="scores"/> (kind, score).</summary>
    internal void ReplaceScoresInTx(ulong roleId, IEnumerable<(int Kind, long Score)> scores)
    {
        Execute("DELETE FROM rank_scores WHERE role_id = $id;", ("$id", (long)roleId));
        foreach ((int kind, long score) in scores)
            Execute("INSERT INTO rank_scores (role_id, rank_id, score) VALUES ($id, $k, $s);", ("$id", (long)roleId), ("$k", kind), ("$s", score));
    }

    /// <summary>Sets a role's score in a ranking.</summary>
    public void SetRankScore(ulong roleId, int rankId, long score)
    {
        Write(() =>
        {
            Execute("""
                INSERT INTO rank_scores (role_id, rank_id, score) VALUES ($r, $k, $s)
                ON CONFLICT (role_id, rank_id) DO UPDATE SET score = $s;
                """, ("$r", (long)roleId), ("$k", rankId), ("$s", score));
        });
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
            if (LoginDatabase.Of(Db).FindRoleById(role) is { } found)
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
}
