using Microsoft.Data.Sqlite;
using TestSupport;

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

    private bool Has(int k)
    {
        using (_db.Read())
            return _db.Scalar("SELECT 1 FROM t WHERE k = $k;", ("$k", k)) is not null;
    }

    // A change of the writer path: stores its row, then throws (inside its own transaction, or "fails" with none),
    // refuses (its own transaction disposed uncommitted) or keeps it.
    private string Batched(int k, string how) => _db.Write(() =>
    {
        if (how == "fails")
        {
            _db.Execute(Insert, ("$k", k), ("$v", how));
            throw new InvalidOperationException("change " + k + " failed");
        }
        using DevDb.DevTransaction tx = _db.Begin();
        _db.Execute(Insert, ("$k", k), ("$v", how));
        if (how == "throws")
            throw new InvalidOperationException("change " + k + " failed");
        if (how == "refuses")
            return "refused";
        tx.Commit();
        return "kept";
    });

    [Theory]
    // Changes queued behind a running batch (kept, refused, throws) and the rows the file holds afterwards.
    [InlineData("kept,kept,kept", "1,2,3,4")]
    [InlineData("throws,kept,refuses", "1,3")]
    [InlineData("refuses,throws,kept,kept", "1,4,5")]
    [InlineData("throws", "1")]
    [InlineData("kept,fails,kept", "1,2,4")]
    public async Task Changes_queued_behind_a_batch_commit_together_and_each_failing_change_undoes_only_itself(string hows, string expected)
    {
        string[] each = hows.Split(',');
        var results = new string?[each.Length];
        var errors = new Exception?[each.Length];
        Task<string> first;
        var rest = new List<Task>();
        long before;
        lock (_db.WriteLock)
        {
            // No batch commits while the lock is held here.
            before = _db.WriteQueue.Batches;
            // The first change runs a batch of its own, which waits here for the lock while the others queue.
            first = Task.Run(() => Batched(1, "kept"));
            Assert.True(SpinWait.SpinUntil(() => _db.WriteQueue is { Leading: true, Queued: 0 } || first.IsCompleted, HangLimit.Wait));
            for (int i = 0; i < each.Length; i++)
            {
                int at = i;
                rest.Add(Task.Run(() =>
                {
                    try
                    {
                        results[at] = Batched(at + 2, each[at]);
                    }
                    catch (InvalidOperationException ex)
                    {
                        errors[at] = ex;
                    }
                }));
            }
            Assert.True(SpinWait.SpinUntil(() => _db.WriteQueue.Queued == each.Length, HangLimit.Wait));
        }
        await Task.WhenAll([first, .. rest]).WaitAsync(HangLimit.Wait);
        Assert.Equal("kept", await first);
        // The queued changes went in one transaction after the first's.
        Assert.Equal(before + 2, _db.WriteQueue.Batches);
        for (int i = 0; i < each.Length; i++)
        {
            Assert.Equal(each[i] is "throws" or "fails" ? null : each[i] == "refuses" ? "refused" : "kept", results[i]);
            Assert.Equal(each[i] is "throws" or "fails" ? "change " + (i + 2) + " failed" : null, errors[i]?.Message);
        }
        Assert.Equal(expected, string.Join(",", All().Select(r => r.Item1)));
    }

    [Fact]
    public void A_batched_change_is_on_the_file_for_every_reader_once_it_has_returned_and_none_is_lost_among_many_threads()
    {
        lock (_db.WriteLock)
            _db.Execute(Insert, ("$k", 0), ("$v", "0"));
        const int Threads = 16, Each = 40;
        var seenLate = new System.Collections.Concurrent.ConcurrentBag<int>();
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (int i = 0; i < Each; i++)
            {
                int k = 1 + t * Each + i;
                // A read-modify-write of one counter row: a change that saw another's uncommitted or stale count loses one.
                _db.Write(() =>
                {
                    long n = long.Parse((string)_db.Scalar("SELECT v FROM t WHERE k = 0;")!, System.Globalization.CultureInfo.InvariantCulture);
                    _db.Execute("UPDATE t SET v = $v WHERE k = 0;", ("$v", (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    _db.Execute(Insert, ("$k", k), ("$v", "r"));
                });
                if (!Has(k))
                    seenLate.Add(k);
            }
        });
        Assert.Empty(seenLate);
        Assert.Equal(Threads * Each + 1, All().Count);
        Assert.Equal((Threads * Each).ToString(System.Globalization.CultureInfo.InvariantCulture), All()[0].Item2);
    }
}
