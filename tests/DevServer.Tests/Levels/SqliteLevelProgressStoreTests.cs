/*
 * Runs SqliteLevelProgressStore against real database files and checks that wins survive closing
 * and reopening, and that a file with the older tables can still be read. Each test has its own
 * folder, removed in Dispose, so every store and connection must be closed before then.
 * WriteOlderFile builds the older file with plain SQL, without going through the store.
 */
using Microsoft.Data.Sqlite;
using DevServer.Levels;

namespace DevServer.Tests.Levels;

public sealed class SqliteLevelProgressStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The first test hands it to the store with no folder on disk, so
    /// the store has to create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything is written leaves no folder, and deleting a missing
        // one would throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void Wins_are_kept_per_role_once_each_across_a_restart()
    {
        string path = Path.Combine(_dir, SqliteLevelProgressStore.FileName);
        using (var store = new SqliteLevelProgressStore(path))
        {
            Assert.Null(store.Get(10001));
            store.RecordWin(10001, 10101);
            // The repeated win must leave a single entry, as the list read back below shows.
            store.RecordWin(10001, 10101);
            store.RecordWin(10001, 30101);
            store.RecordWin(10002, 10101);
        }
        // The first store is disposed by now, so what this one returns comes from the file and not
        // from memory.
        using (var reopened = new SqliteLevelProgressStore(path))
        {
            LevelProgress p = reopened.Get(10001)!;
            Assert.Equal([10101u, 30101u], p.LevelsWon);
            Assert.Equal([10101u], reopened.Get(10002)!.LevelsWon);
            Assert.Empty(reopened.KeptPays());
        }
    }

    // The file an older server wrote: its wins, its sweeps and, beside them, the tally of what they paid.
    internal static void WriteOlderFile(string path, params (ulong Role, uint Level, long Exp, long Gold)[] wins)
    {
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stands in the way of deleting the folder.
        using var db = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        db.Open();
        using SqliteCommand c = db.CreateCommand();
        c.CommandText = "CREATE TABLE IF NOT EXISTS role_progress (role_id INTEGER PRIMARY KEY, exp INTEGER NOT NULL, gold INTEGER NOT NULL);"
            + "CREATE TABLE IF NOT EXISTS level_won (role_id INTEGER NOT NULL, level_id INTEGER NOT NULL, PRIMARY KEY (role_id, level_id));"
            + "CREATE TABLE IF NOT EXISTS level_sweep (role_id INTEGER NOT NULL, level_id INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (role_id, level_id));";
        c.ExecuteNonQuery();
        foreach ((ulong role, uint level, long exp, long gold) in wins)
        {
            using SqliteCommand w = db.CreateCommand();
            // The tally adds up per role while a repeated win is ignored: two wins of 120 exp and
            // 50 gold leave 240 and 100.
            w.CommandText = "INSERT INTO role_progress (role_id, exp, gold) VALUES ($r, $e, $g) ON CONFLICT(role_id) DO UPDATE SET exp = exp + $e, gold = gold + $g;"
                + "INSERT OR IGNORE INTO level_won (role_id, level_id) VALUES ($r, $l);";
            // SQLite integers are signed 64-bit, hence the cast from ulong.
            w.Parameters.AddWithValue("$r", (long)role);
            w.Parameters.AddWithValue("$l", (long)level);
            w.Parameters.AddWithValue("$e", exp);
            w.Parameters.AddWithValue("$g", gold);
            w.ExecuteNonQuery();
        }
    }

    [Fact]
    public void An_older_file_keeps_its_wins_and_shows_its_tally_until_it_is_dropped()
    {
        string path = Path.Combine(_dir, SqliteLevelProgressStore.FileName);
        WriteOlderFile(path, (10001, 10101, 120, 50), (10001, 30101, 120, 50), (10002, 10101, 120, 50));
        using var store = new SqliteLevelProgressStore(path);
        Assert.Equal([new KeptPay(10001, 240, 100), new KeptPay(10002, 120, 50)], store.KeptPays());
        Assert.Equal([10101u, 30101u], store.Get(10001)!.LevelsWon);
        store.DropKeptPays();
        Assert.Empty(store.KeptPays());
        // Dropping the tally must leave the wins alone.
        Assert.Equal([10101u, 30101u], store.Get(10001)!.LevelsWon);
        // The older level_sweep table starts empty, so this first sweep gives a count of 1.
        Assert.True(store.RecordSweep(10002, 10101));
        Assert.Equal(1, store.Sweeps(10002)[10101]);
    }
}
