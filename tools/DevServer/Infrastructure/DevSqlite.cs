namespace DevServer;

/// <summary>How the development servers open their SQLite files.</summary>
internal static class DevSqlite
{
    /// <summary>Opens (creating its folder and file) a database in write-ahead-log mode.</summary>
    public static SqliteConnection Open(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        // No pooling: a restarted server (or a test) must be able to reopen or delete the file at once.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using SqliteCommand wal = db.CreateCommand();
        // A commit is in the log before it is answered, so a killed server loses nothing it acknowledged; the log is
        // synced at checkpoints rather than at every commit, which only a power cut could find out.
        wal.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;";
        wal.ExecuteNonQuery();
        return db;
    }

    // A reader's page cache, KiB.
    private const int ReaderCacheKiB = 128;

    /// <summary>
    /// A connection for reads only beside the writer of an open database: it may not write (a write through it is a
    /// fault of the caller, and fails), and it waits briefly instead of failing while the writer checkpoints.
    /// </summary>
    public static SqliteConnection OpenReader(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString());
        db.Open();
        using SqliteCommand only = db.CreateCommand();
        // Up to 64 readers are kept, each with a page cache of its own: at SQLite's 2 MiB each they held most of an
        // idle server's native memory. A reader's small cache misses into the system's file cache, not the disk.
        only.CommandText = "PRAGMA query_only=1; PRAGMA busy_timeout=30000; PRAGMA cache_size=-" + ReaderCacheKiB + ";";
        only.ExecuteNonQuery();
        return db;
    }

    /// <summary>A connection that only checkpoints an open database's log beside its writer.</summary>
    public static SqliteConnection OpenCheckpointer(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        return db;
    }
}
