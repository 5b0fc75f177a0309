namespace DevServer;

/// <summary>
/// A feature's rows in a SQLite file of their own, kept across restarts: one connection, used under one lock, and
/// the tables created (if missing) when the file is opened, so an older file gains a newer table at its next start.
/// </summary>
public abstract class SqliteFileStore : IDisposable
{
    protected SqliteFileStore(string path, params string[] schema)
    {
        Db = DevSqlite.Open(path);
        foreach (string table in schema)
            Execute(table);
    }

    protected SqliteConnection Db { get; }

    /// <summary>Held for the whole of each read or change, as the connection serves one command at a time.</summary>
    protected Lock Gate { get; } = new();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            Db.Dispose();
    }

    protected SqliteCommand Command(string sql, SqliteTransaction? tx)
    {
        SqliteCommand c = Db.CreateCommand();
        c.CommandText = sql;
        c.Transaction = tx;
        return c;
    }

    protected void Execute(string sql)
    {
        using SqliteCommand c = Command(sql, null);
        c.ExecuteNonQuery();
    }
}
