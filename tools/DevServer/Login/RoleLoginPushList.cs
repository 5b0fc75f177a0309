namespace DevServer.Login;

/// <summary>
/// The pushes that follow a role login, in the order they go out. Most are built for the role; a configuration
/// push that is the same for every role and all the time (the content's tables of an activity) is added with
/// <see cref="AddConfig"/>: it is built and packed once, at the first login that sends it, and every later login
/// sends the same bytes, so the large configuration records cost a login nothing.
/// </summary>
public sealed class RoleLoginPushList
{
    private readonly List<Entry> _entries = new();

    public int Count
    {
        get
        {
            lock (_entries)
                return _entries.Count;
        }
    }

    /// <summary>A push built for each role; null sends nothing.</summary>
    public void Add(Func<RoleRow, CSPkg?> build)
    {
        lock (_entries)
            _entries.Add(new Entry(build, null, null));
    }

    public void Insert(int index, Func<RoleRow, CSPkg?> build)
    {
        lock (_entries)
            _entries.Insert(index, new Entry(build, null, null));
    }

    /// <summary>
    /// A push that depends on the content alone, never on the role, the day, the time or anything a request changes;
    /// null (content without the activity's rows) sends nothing, and is not asked again either.
    /// </summary>
    public void AddConfig(Func<CSPkg?> build)
    {
        lock (_entries)
            _entries.Add(new Entry(null, new ConfigPush(build), null));
    }

    /// <summary>
    /// A push that depends on the content and on one value alone (the role's creation day, today): built and packed
    /// once for a value, and the same bytes sent while the next login's value is the same, so the roles of one day share
    /// them. <paramref name="key"/> must give that value for a role at the time of the login.
    /// </summary>
    public void AddKeyed(Func<RoleRow, long> key, Func<RoleRow, CSPkg?> build)
    {
        lock (_entries)
            _entries.Add(new Entry(null, null, new KeyedPush(key, build)));
    }

    /// <summary>
    /// A push that depends on the content and on a small state of the role's alone (<paramref name="state"/>, which
    /// must take in everything <paramref name="build"/> reads of the role, the day included): built and packed once
    /// for each state seen, and the same bytes sent to every role in that state, so the many roles that have done
    /// nothing yet share one.
    /// </summary>
    public void AddByState<TState>(Func<RoleRow, TState> state, Func<TState, CSPkg?> build) where TState : notnull
    {
        var push = new StatePush<TState>(state, build);
        lock (_entries)
            _entries.Add(new Entry(null, null, null, push.Packed));
    }

    internal Entry[] Snapshot()
    {
        lock (_entries)
            return [.. _entries];
    }

    internal sealed record Entry(Func<RoleRow, CSPkg?>? Build, ConfigPush? Config, KeyedPush? Keyed, Func<RoleRow, GameServerModule, PackedPacket?>? ByState = null);

    internal sealed class StatePush<TState>(Func<RoleRow, TState> state, Func<TState, CSPkg?> build) where TState : notnull
    {
        // States seen, up to this many: beyond, the oldest day's are of no use and the whole set starts again.
        private const int MaxStates = 256;
        private readonly System.Collections.Concurrent.ConcurrentDictionary<TState, PackedPacket?> _packed = new();

        public PackedPacket? Packed(RoleRow role, GameServerModule module)
        {
            TState s = state(role);
            if (_packed.TryGetValue(s, out PackedPacket? packed))
                return packed;
            packed = build(s) is { } pkg ? module.Pack(pkg) : null;
            if (_packed.Count >= MaxStates)
                _packed.Clear();
            _packed.TryAdd(s, packed);
            return packed;
        }
    }

    internal sealed class KeyedPush(Func<RoleRow, long> key, Func<RoleRow, CSPkg?> build)
    {
        private sealed record Built(long Key, PackedPacket? Packed);

        private Built? _last;

        /// <summary>The packed push for the role's value; null when there is none for it or it does not pack.</summary>
        public PackedPacket? Packed(RoleRow role, GameServerModule module)
        {
            long k = key(role);
            if (Volatile.Read(ref _last) is { } last && last.Key == k)
                return last.Packed;
            PackedPacket? packed = build(role) is { } pkg ? module.Pack(pkg) : null;
            // Kept only when the value did not move while it was built (a day that ended meanwhile).
            if (key(role) == k)
                Volatile.Write(ref _last, new Built(k, packed));
            return packed;
        }
    }

    internal sealed class ConfigPush(Func<CSPkg?> build)
    {
        private readonly object _lock = new();
        private PackedPacket? _packed;
        private volatile bool _built;

        /// <summary>The packed push; null when the content has none, or (reported once) when it does not pack.</summary>
        public PackedPacket? Packed(GameServerModule module)
        {
            if (_built)
                return _packed;
            lock (_lock)
            {
                if (!_built)
                {
                    _packed = build() is { } pkg ? module.Pack(pkg) : null;
                    _built = true;
                }
                return _packed;
            }
        }
    }
}
