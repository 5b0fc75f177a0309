using Microsoft.Data.Sqlite;

namespace DevServer.Tests;

/// <summary>
/// The shared file's writer keeps its statements prepared between changes, and its log is copied into the file by a
/// checkpointer of its own: what a change binds, commits or rolls back is what is read afterwards, however often the
/// same statement runs, nested in a read of itself or not.
/// </summary>
public sealed class DevDbTests : IDisposable
{
    private const string Insert = "INSERT INTO t (k, v) VALUES ($k, $v);";
    private const string Above = "SELECT k FROM t WHERE k > $k ORDER BY k;";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-devdb-" + Guid.NewGuid().ToString("N"));
    private readonly DevDb _db;

    public DevDbTests()
    {
        _db = new DevDb(Path.Combine(_dir, "dev.db"));
        lock (_db.WriteLock)
            _db.Execute("CREATE TABLE t (k INTEGER PRIMARY KEY, v TEXT NOT NULL);");
    }

    public void Dispose()
    {
        _db.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private void Change(bool commit, params (int K, string V)[] rows)
    {
        lock (_db.WriteLock)
        {
            using DevDb.DevTransaction tx = _db.Begin();
            foreach ((int k, string v) in rows)
                _db.Execute(Insert, ("$k", k), ("$v", v));
            if (commit)
                tx.Commit();
        }
    }

    private List<(long, string)> All()
    {
        using (_db.Read())
        {
            using SqliteCommand cmd = _db.Command("SELECT k, v FROM t ORDER BY k;");
            using SqliteDataReader r = cmd.ExecuteReader();
            var rows = new List<(long, string)>();
            while (r.Read())
                rows.Add((r.GetInt64(0), r.GetString(1)));
            return rows;
        }
    }

    [Theory]
    // Changes of one statement, committed (1) or rolled back (0), and the rows that must be read afterwards.
    [InlineData("1:a,2:b", "1", "1:a,2:b")]
    [InlineData("1:a|2:b|3:c", "101", "1:a,3:c")]
    [InlineData("1:a,2:b|3:c|4:d,5:e", "011", "3:c,4:d,5:e")]
    [InlineData("1:a|1:b", "01", "1:b")]
    public void The_same_statement_run_again_binds_each_changes_own_values(string changes, string commits, string expected)
    {
        string[] each = changes.Split('|');
        for (int i = 0; i < each.Length; i++)
        {
            (int, string)[] rows = [.. each[i].Split(',').Select(p => p.Split(':')).Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), p[1]))];
            Change(commits[i] == '1', rows);
        }
        Assert.Equal(expected, string.Join(",", All().Select(r => r.Item1 + ":" + r.Item2)));
    }

    [Fact]
    public void A_statement_run_inside_a_read_of_the_same_statement_under_the_write_lock_answers_for_its_own_values()
    {
        Change(true, (1, "a"), (2, "b"), (3, "c"));
        var pairs = new List<(long Outer, long? Inner)>();
        lock (_db.WriteLock)
        {
            using SqliteCommand outer = _db.Command(Above, ("$k", 0));
            using SqliteDataReader r = outer.ExecuteReader();
            while (r.Read())
            {
                long k = r.GetInt64(0);
                pairs.Add((k, (long?)_db.Scalar(Above, ("$k", k))));
            }
        }
        Assert.Equal([(1L, (long?)2L), (2L, 3L), (3L, null)], pairs);
        // And again after the nested use: the kept statement is free for the next change.
        Change(true, (4, "d"));
        Assert.Equal(4, All().Count);
    }

    [Fact]
    public void A_change_that_fails_half_way_leaves_nothing_and_the_next_change_of_the_same_statement_commits()
    {
        Change(true, (1, "a"));
        Assert.Throws<SqliteException>(() => Change(true, (2, "b"), (1, "again")));
        Change(true, (2, "b"));
        Assert.Equal([(1L, "a"), (2L, "b")], All());
    }

    [Fact]
    public void The_checkpointer_copies_every_committed_change_into_the_file_while_the_writer_stays_open()
    {
        for (int i = 1; i <= 50; i++)
            Change(true, (i, "v" + i));
        Change(false, (51, "rolled back"));
        Assert.True(_db.Checkpoint(wait: true));
        // The file alone, without its log, holds the committed rows.
        string copy = Path.Combine(_dir, "copy.db");
        File.Copy(Path.Combine(_dir, "dev.db"), copy);
        using var alone = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        alone.Open();
        using SqliteCommand cmd = alone.CreateCommand();
        cmd.CommandText = "SELECT count(*), max(k) FROM t;";
        using SqliteDataReader r = cmd.ExecuteReader();
        Assert.True(r.Read());
        Assert.Equal((50L, 50L), (r.GetInt64(0), r.GetInt64(1)));
    }
}
