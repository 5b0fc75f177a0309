using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace DevServer;

/// <summary>
/// One SQLite file shared by the login database and every feature's store. Writes go through one connection under
/// <see cref="WriteLock"/>, which the HTTP loop and every game session share; each request that changes data runs
/// in one transaction (<see cref="Begin"/>). Reads that need no transaction run on connections of their own beside
/// it (<see cref="Read"/>; the file is in write-ahead-log mode, so a reader sees the last commit and never waits for
/// the writer). Every command is parameterised.
/// </summary>
public sealed class DevDb : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly string _path;
    private readonly ConcurrentBag<SqliteConnection> _readers = new();
    private SqliteTransaction? _tx;
    private readonly ConcurrentDictionary<Type, DevStore> _stores = new();
    private volatile bool _disposed;

    // The reader connection this thread reads on, and the file it belongs to.
    [ThreadStatic]
    private static (DevDb Owner, SqliteConnection Connection)? t_reading;

    public DevDb(string path)
    {
        _path = path;
        _db = DevSqlite.Open(path);
    }

    /// <summary>The lock every write of the file runs under; a store holds it for the whole of a change.</summary>
    public object WriteLock { get; } = new();

    /// <summary>
    /// The file's one store of a kind, made on first use. Stores keep no state, so the one made is as good as any;
    /// one per file lets a store reach another's inside its own transaction without building it every time.
    /// </summary>
    public T Store<T>(Func<DevDb, T> make) where T : DevStore =>
        (T)_stores.GetOrAdd(typeof(T), static (_, arg) => arg.Make(arg.Db), (Make: make, Db: this));

    /// <summary>The file's name, for messages.</summary>
    public string DataSource => _db.DataSource;

    /// <summary>
    /// A read outside the write lock, on a reader connection of this thread's until the scope ends. Inside a write
    /// (the lock held) or another read it changes nothing: the read then sees the open transaction, or joins the
    /// outer read.
    /// </summary>
    public DevReadScope Read()
    {
        if (Monitor.IsEntered(WriteLock) || t_reading is { } r && ReferenceEquals(r.Owner, this))
            return default;
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_readers.TryTake(out SqliteConnection? conn))
            conn = DevSqlite.OpenReader(_path);
        (DevDb Owner, SqliteConnection Connection)? outer = t_reading;
        t_reading = (this, conn);
        return new DevReadScope(this, conn, outer);
    }

    /// <summary>The scope of one read: disposing it gives the reader back and restores the thread's outer read.</summary>
    public readonly struct DevReadScope : IDisposable
    {
        private readonly DevDb? _owner;
        private readonly SqliteConnection? _conn;
        private readonly (DevDb Owner, SqliteConnection Connection)? _outer;

        internal DevReadScope(DevDb owner, SqliteConnection conn, (DevDb Owner, SqliteConnection Connection)? outer) =>
            (_owner, _conn, _outer) = (owner, conn, outer);

        public void Dispose()
        {
            if (_owner is null || _conn is null)
                return;
            // A read of another file's inside a read of this one's: the outer read goes on on its own reader,
            // not on that file's writer outside its lock.
            t_reading = _outer;
            // As many readers are kept as threads read at once, up to a few per core.
            if (!_owner._disposed && _owner._readers.Count < Environment.ProcessorCount * 2)
            {
                _owner._readers.Add(_conn);
                // Disposed meanwhile: the file may have emptied the pool before this one went back.
                if (_owner._disposed && _owner._readers.TryTake(out SqliteConnection? late))
                    late.Dispose();
                return;
            }
            _conn.Dispose();
        }
    }

    /// <summary>Opens the write transaction; the caller holds <see cref="WriteLock"/>.</summary>
    public DevTransaction Begin()
    {
        _tx = _db.BeginTransaction();
        return new DevTransaction(this);
    }

    /// <summary>The open transaction: commands made while it runs join it; disposing without commit rolls back.</summary>
    public readonly struct DevTransaction : IDisposable
    {
        private readonly DevDb _owner;

        internal DevTransaction(DevDb owner) => _owner = owner;

        public void Commit() => _owner._tx!.Commit();

        public void Dispose()
        {
            _owner._tx?.Dispose();
            _owner._tx = null;
        }
    }

    /// <summary>A command on this thread's reader inside a read, else on the writer in its open transaction.</summary>
    public SqliteCommand Command(string sql, params (string Name, object Value)[] args)
    {
        SqliteCommand cmd;
        if (t_reading is { } r && ReferenceEquals(r.Owner, this) && !Monitor.IsEntered(WriteLock))
        {
            cmd = r.Connection.CreateCommand();
        }
        else
        {
            cmd = _db.CreateCommand();
            cmd.Transaction = _tx;
        }
        cmd.CommandText = sql;
        foreach ((string name, object value) in args)
            cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    public void Execute(string sql, params (string, object)[] args)
    {
        using SqliteCommand cmd = Command(sql, args);
        cmd.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string, object)[] args)
    {
        using SqliteCommand cmd = Command(sql, args);
        return cmd.ExecuteScalar();
    }

    // Under the lock: a session thread may be in the middle of a command when the servers stop.
    public void Dispose()
    {
        lock (WriteLock)
        {
            _disposed = true;
            _tx?.Dispose();
            _db.Dispose();
            while (_readers.TryTake(out SqliteConnection? reader))
                reader.Dispose();
        }
    }
}

/// <summary>
/// A feature's tables on the shared file: its reads, and its changes each in one transaction under the file's write
/// lock. The store keeps no state of its own, so every holder of the file may make one.
/// </summary>
public abstract class DevStore(DevDb db)
{
    /// <summary>The shared file, for the stores this one works with.</summary>
    public DevDb Db { get; } = db;

    protected object WriteLock => Db.WriteLock;

    protected DevDb.DevReadScope Read() => Db.Read();

    protected DevDb.DevTransaction Begin() => Db.Begin();

    protected SqliteCommand Command(string sql, params (string Name, object Value)[] args) => Db.Command(sql, args);

    protected void Execute(string sql, params (string, object)[] args) => Db.Execute(sql, args);

    protected object? Scalar(string sql, params (string, object)[] args) => Db.Scalar(sql, args);
}
