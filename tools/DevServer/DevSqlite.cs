using Microsoft.Data.Sqlite;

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
        wal.CommandText = "PRAGMA journal_mode=WAL;";
        wal.ExecuteNonQuery();
        return db;
    }
}
