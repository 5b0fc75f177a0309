namespace DevServer;

/// <summary>
/// One SQLite file shared by the login database and every feature's store. Writes go through one connection under
/// <see cref="WriteLock"/>, which the HTTP loop and every game session share; each request that changes data runs
/// in one transaction (<see cref="Begin"/>). Reads that need no transaction run on connections of their own beside
/// it (<see cref="Read"/>; the file is in write-ahead-log mode, so a reader sees the last commit and never waits for
/// the writer). Every command is parameterised. The log is copied into the file by a checkpointer connection of its
/// own, beside the writer: a commit that had to checkpoint would hold the write lock, and every request waiting on it,
/// for as long as the file takes to sync.
/// </summary>
public sealed class DevDb : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly string _path;
    // Idle readers. A queue, not a bag: a reader is mostly given back on another thread than took it, and a bag takes
    // a lock to steal it from that thread's list, which every read then queued on.
    private readonly ConcurrentQueue<SqliteConnection> _readers = new();
    private int _idleReaders;

    // As many readers are kept as threads read at once, up to this many: a reader opened anew parses the schema again.
    private static readonly int MaxIdleReaders = Math.Max(64, Environment.ProcessorCount * 4);

    // Each reader holds its own copy of the schema and a page cache, half a megabyte or more: the fifty-odd a burst of
    // logins opened were most of an idle server's memory. Once the server has gone quiet the idle ones beyond this
    // count are closed (CloseIdleReaders); a later burst opens them again.
    private static readonly int QuietIdleReaders = Math.Max(16, Environment.ProcessorCount);
    private long _reads;
    private SqliteTransaction? _tx;
    // How many savepoints are open inside the transaction (under the write lock).
    private int _depth;
    private readonly ConcurrentDictionary<Type, DevStore> _stores = new();
    private volatile bool _disposed;
    private readonly object _checkpointLock = new();
    private SqliteConnection? _checkpointer;
    private bool _checkpointClosed;
    private readonly Timer _checkpointTimer;
    // The writer's prepared commands by their text (under the write lock), and how many texts are kept at most: the
    // stores' statements are fixed texts, so a few hundred hold them all.
    private readonly Dictionary<string, KeptCommand> _kept = new(StringComparer.Ordinal);
    private const int MaxKeptCommands = 512;

    /// <summary>How often the checkpointer copies the log into the file.</summary>
    internal static readonly TimeSpan CheckpointPeriod = TimeSpan.FromMilliseconds(250);

    // The writer checkpoints itself only when the checkpointer has fallen this far behind (pages of the log), so the
    // log stays bounded even then.
    private const int WriterCheckpointPages = 20_000;

    // The reader connection this thread reads on, and the file it belongs to.
    [ThreadStatic]
    private static (DevDb Owner, SqliteConnection Connection)? t_reading;

    public DevDb(string path)
    {
        _path = path;
        _db = DevSqlite.Open(path);
        using (SqliteCommand auto = _db.CreateCommand())
        {
            auto.CommandText = "PRAGMA wal_autocheckpoint=" + WriterCheckpointPages + ";";
            auto.ExecuteNonQuery();
        }
        _checkpointTimer = new Timer(static s => ((DevDb)s!).Checkpoint(), this, CheckpointPeriod, CheckpointPeriod);
    }

    /// <summary>
    /// Copies the committed log into the file (a passive checkpoint: it neither waits for nor holds up the writer
    /// and the readers). The timer runs it, skipping a run while the last is still under way; <paramref name="wait"/>
    /// waits for that one instead. True when the whole log is in the file.
    /// </summary>
    internal bool Checkpoint(bool wait = false)
    {
        if (_disposed)
            return false;
        if (wait)
            Monitor.Enter(_checkpointLock);
        else if (!Monitor.TryEnter(_checkpointLock))
            return false;
        try
        {
            if (_checkpointClosed)
                return false;
            _checkpointer ??= DevSqlite.OpenCheckpointer(_path);
            using SqliteCommand cmd = _checkpointer.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            using SqliteDataReader r = cmd.ExecuteReader();
            // busy, frames in the log, frames copied
            return r.Read() && r.GetInt64(0) == 0 && r.GetInt64(1) == r.GetInt64(2);
        }
        catch (SqliteException)
        {
            // Busy with the writer's own checkpoint or a reader's recovery: the next run copies what this one left.
            return false;
        }
        finally
        {
            Monitor.Exit(_checkpointLock);
        }
    }

    /// <summary>How many reads have begun, for the server's quiet-period detector (<see cref="IdleTrim"/>).</summary>
    internal long ReadsBegun => Interlocked.Read(ref _reads);

    /// <summary>Readers idle in the pool now.</summary>
    internal int IdleReaders => Volatile.Read(ref _idleReaders);

    /// <summary>
    /// Closes the idle readers beyond the quiet count; the server's quiet-period detector calls it before it gives
    /// memory back, so that the readers' memory goes back with the rest. A read meanwhile is not disturbed: only
    /// readers in the pool are closed.
    /// </summary>
    internal void CloseIdleReaders()
    {
        while (Volatile.Read(ref _idleReaders) > QuietIdleReaders && !_disposed && _readers.TryDequeue(out SqliteConnection? idle))
        {
            Interlocked.Decrement(ref _idleReaders);
            idle.Dispose();
        }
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
        Interlocked.Increment(ref _reads);
        if (_readers.TryDequeue(out SqliteConnection? conn))
            Interlocked.Decrement(ref _idleReaders);
        else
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
            if (!_owner._disposed)
            {
                if (Interlocked.Increment(ref _owner._idleReaders) <= MaxIdleReaders)
                {
                    _owner._readers.Enqueue(_conn);
                    // Disposed meanwhile: the file may have emptied the pool before this one went back.
                    if (_owner._disposed && _owner._readers.TryDequeue(out SqliteConnection? late))
                        late.Dispose();
                    return;
                }
                Interlocked.Decrement(ref _owner._idleReaders);
            }
            _conn.Dispose();
        }
    }

    /// <summary>
    /// Opens the write transaction; the caller holds <see cref="WriteLock"/>. Inside an open one (a change of a
    /// batch, or a store reaching another's inside its own change) it is a savepoint of it: its commit keeps its
    /// work for the outer commit, and disposing without commit undoes only its own.
    /// </summary>
    public DevTransaction Begin()
    {
        if (_tx is null)
        {
            _tx = _db.BeginTransaction();
            _depth = 0;
            return new DevTransaction(this, 0);
        }
        int depth = ++_depth;
        Execute(SavepointSql(depth, SavepointVerb.Open));
        return new DevTransaction(this, depth);
    }

    // Savepoint texts by depth, so the kept commands find the same text again.
    private static readonly string[][] SavepointTexts = [.. Enumerable.Range(0, 17).Select(d => new[]
    {
        "SAVEPOINT s" + d + ";", "RELEASE s" + d + ";", "ROLLBACK TO s" + d + "; RELEASE s" + d + ";",
    })];

    private enum SavepointVerb { Open, Release, RollBack }

    private static string SavepointSql(int depth, SavepointVerb verb)
    {
        if (depth >= SavepointTexts.Length)
            throw new InvalidOperationException("writes nested " + depth + " deep");
        return SavepointTexts[depth][(int)verb];
    }

    /// <summary>The open transaction or savepoint: commands made while it runs join it; disposing without commit rolls it back.</summary>
    public readonly struct DevTransaction : IDisposable
    {
        private readonly DevDb _owner;
        private readonly int _depth;

        internal DevTransaction(DevDb owner, int depth) => (_owner, _depth) = (owner, depth);

        public void Commit()
        {
            if (_depth == 0)
            {
                _owner._tx!.Commit();
                return;
            }
            _owner.Execute(SavepointSql(_depth, SavepointVerb.Release));
            _owner._depth = _depth - 1;
        }

        public void Dispose()
        {
            if (_depth == 0)
            {
                SqliteTransaction? tx = _owner._tx;
                _owner._tx = null;
                tx?.Dispose();
                return;
            }
            // Committed (released) savepoints have left the depth already.
            if (_owner._depth >= _depth && _owner._tx is not null)
            {
                _owner._depth = _depth - 1;
                _owner.Execute(SavepointSql(_depth, SavepointVerb.RollBack));
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="change"/> under the write lock in a transaction, committed together with the changes
    /// other threads queued meanwhile (one commit for a batch instead of one each), and returns its result only once
    /// that commit is done, so nothing is answered that a kill could still lose. Each change runs alone, in queue
    /// order, on the file as the changes before it left it, and in a savepoint of its own: a change that throws, or
    /// whose own transaction is disposed without commit, undoes only itself; a failed commit fails every change of
    /// the batch. Called under the write lock (inside another change) it runs at once in the open transaction. The
    /// change may run on the thread of another caller, so it must take no lock its own caller may hold.
    /// </summary>
    public T Write<T>(Func<T> change)
    {
        if (Monitor.IsEntered(WriteLock))
            return change();
        var request = new WriteRequest<T>(change);
        Submit(request);
        request.Error?.Throw();
        return request.Result!;
    }

    /// <summary><see cref="Write{T}(Func{T})"/> for a change with no result.</summary>
    public void Write(Action change) => Write(() =>
    {
        change();
        return true;
    });

    private abstract class WriteRequest
    {
        public System.Runtime.ExceptionServices.ExceptionDispatchInfo? Error;
        public bool Done;

        public abstract void Run();
    }

    private sealed class WriteRequest<T>(Func<T> change) : WriteRequest
    {
        public T? Result;

        public override void Run() => Result = change();
    }

    // The changes waiting for the next batch, and whether a thread is running one (under the queue's lock).
    private readonly object _queueLock = new();
    private List<WriteRequest> _queued = new();
    private List<WriteRequest> _spare = new();
    private bool _leading;
    private long _batches;

    /// <summary>Whether a batch is being run, how many changes wait for the next, and how many batches committed so far.</summary>
    internal (bool Leading, int Queued, long Batches) WriteQueue
    {
        get
        {
            lock (_queueLock)
                return (_leading, _queued.Count, Interlocked.Read(ref _batches));
        }
    }

    // The most changes one transaction takes: the rest wait for the next, so one batch does not hold the lock long.
    private const int MaxBatch = 256;

    // Queues the change; the first thread to find no batch running runs the queue as one (its own change among them)
    // and hands on, the others wait until their batch has committed.
    private void Submit(WriteRequest request)
    {
        lock (_queueLock)
        {
            _queued.Add(request);
            while (!request.Done && _leading)
                Monitor.Wait(_queueLock);
            if (request.Done)
                return;
            _leading = true;
        }
        List<WriteRequest> batch;
        while (true)
        {
            lock (_queueLock)
            {
                if (_queued.Count <= MaxBatch)
                {
                    batch = _queued;
                    _queued = _spare;
                }
                else
                {
                    batch = _spare;
                    batch.AddRange(_queued.GetRange(0, MaxBatch));
                    _queued.RemoveRange(0, MaxBatch);
                }
            }
            try
            {
                RunBatch(batch);
            }
            finally
            {
                lock (_queueLock)
                {
                    foreach (WriteRequest r in batch)
                        r.Done = true;
                    bool mine = request.Done;
                    batch.Clear();
                    _spare = batch;
                    // Hand on: a waiting thread whose change came too late for this batch runs the next.
                    if (mine)
                        _leading = false;
                    Monitor.PulseAll(_queueLock);
                }
            }
            if (request.Done)
                return;
        }
    }

    private void RunBatch(List<WriteRequest> batch)
    {
        lock (WriteLock)
        {
            try
            {
                ObjectDisposedException.ThrowIf(_disposed, this);
                using DevTransaction tx = Begin();
                foreach (WriteRequest r in batch)
                {
                    DevTransaction own = Begin();
                    try
                    {
                        r.Run();
                        own.Commit();
                    }
                    catch (Exception ex)
                    {
                        r.Error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex);
                        own.Dispose();
                    }
                }
                tx.Commit();
                Interlocked.Increment(ref _batches);
            }
            catch (Exception ex)
            {
                // Nothing of the batch is stored: every change of it fails, the ones that ran too.
                var failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex);
                foreach (WriteRequest r in batch)
                    r.Error ??= failed;
            }
        }
    }

    /// <summary>A command on this thread's reader inside a read, else on the writer in its open transaction.</summary>
    public SqliteCommand Command(string sql, params (string Name, object Value)[] args)
    {
        SqliteCommand cmd;
        if (t_reading is { } r && ReferenceEquals(r.Owner, this) && !Monitor.IsEntered(WriteLock))
        {
            cmd = r.Connection.CreateCommand();
            cmd.CommandText = sql;
        }
        else if (Monitor.IsEntered(WriteLock) && KeptCommandFor(sql) is { } kept)
        {
            kept.Transaction = _tx;
            kept.Parameters.Clear();
            cmd = kept;
        }
        else
        {
            cmd = _db.CreateCommand();
            cmd.Transaction = _tx;
            cmd.CommandText = sql;
        }
        foreach ((string name, object value) in args)
            cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    // Under the write lock. The writer's command of this text, kept prepared; null while it is in use (a command run
    // inside another's read of the same text) or when the cache is full of other texts.
    private KeptCommand? KeptCommandFor(string sql)
    {
        if (_kept.TryGetValue(sql, out KeptCommand? kept))
        {
            if (kept.InUse)
                return null;
        }
        else
        {
            if (_kept.Count >= MaxKeptCommands)
                return null;
            kept = new KeptCommand { Connection = _db, CommandText = sql };
            _kept.Add(sql, kept);
        }
        kept.InUse = true;
        return kept;
    }

    /// <summary>
    /// A writer command that stays prepared after its holder disposes it: a change runs the same few statements again
    /// and again, and preparing each anew was much of the time the write lock was held.
    /// </summary>
    private sealed class KeptCommand : SqliteCommand
    {
        public bool InUse { get; set; }

        public bool Closing { get; set; }

        protected override void Dispose(bool disposing)
        {
            if (disposing && !Closing)
            {
                InUse = false;
                return;
            }
            base.Dispose(disposing);
        }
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

    /// <summary>
    /// Runs a schema step's statements in order as one command: tables from <see cref="DevTable"/> and the indexes
    /// and changes written out beside them.
    /// </summary>
    public void CreateTables(params string[] statements) => Execute(string.Join(";\n", statements) + ";");

    // Under the lock: a session thread may be in the middle of a command when the servers stop.
    public void Dispose()
    {
        _checkpointTimer.Dispose();
        lock (_checkpointLock)
        {
            _checkpointClosed = true;
            _checkpointer?.Dispose();
            _checkpointer = null;
        }
        lock (WriteLock)
        {
            _disposed = true;
            _tx?.Dispose();
            foreach (KeptCommand kept in _kept.Values)
            {
                kept.Closing = true;
                kept.Dispose();
            }
            _kept.Clear();
            _db.Dispose();
            while (_readers.TryDequeue(out SqliteConnection? reader))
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

    /// <summary>A change committed with the others queued beside it (<see cref="DevDb.Write{T}(Func{T})"/>).</summary>
    protected T Write<T>(Func<T> change) => Db.Write(change);

    protected void Write(Action change) => Db.Write(change);

    protected SqliteCommand Command(string sql, params (string Name, object Value)[] args) => Db.Command(sql, args);

    protected void Execute(string sql, params (string, object)[] args) => Db.Execute(sql, args);

    protected object? Scalar(string sql, params (string, object)[] args) => Db.Scalar(sql, args);

    /// <summary>
    /// The rows of a query in its order, each made by <paramref name="row"/>: on a reader of its own, or inside the
    /// caller's read or write.
    /// </summary>
    protected List<T> Rows<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object Value)[] args)
    {
        using (Read())
        {
            using SqliteCommand cmd = Command(sql, args);
            using SqliteDataReader r = cmd.ExecuteReader();
            var rows = new List<T>();
            while (r.Read())
                rows.Add(row(r));
            return rows;
        }
    }

    /// <summary>
    /// A query's second column grouped by its first, each group in the query's order: the ids a row keeps in a table
    /// of their own (a pet's skins, a seal's talents), both columns read through <paramref name="of"/>.
    /// </summary>
    protected Dictionary<T, List<T>> Grouped<T>(string sql, Func<long, T> of, params (string Name, object Value)[] args) where T : notnull
    {
        var groups = new Dictionary<T, List<T>>();
        Pairs(sql, (key, value) =>
        {
            T k = of(key);
            if (!groups.TryGetValue(k, out List<T>? list))
                groups[k] = list = [];
            list.Add(of(value));
        }, args);
        return groups;
    }

    /// <summary>
    /// Hands each row of a two-column query to <paramref name="add"/> in the query's order (a role's counts by id):
    /// on a reader of its own, or inside the caller's read or write.
    /// </summary>
    protected void Pairs(string sql, Action<long, long> add, params (string Name, object Value)[] args)
    {
        using (Read())
        {
            using SqliteCommand cmd = Command(sql, args);
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                add(r.GetInt64(0), r.GetInt64(1));
        }
    }
}
