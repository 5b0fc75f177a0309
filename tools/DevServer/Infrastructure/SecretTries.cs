namespace DevServer;

/// <summary>
/// Wrong guesses of a secret (a gift code, a verification code) counted per key (a role, an address) over the last
/// <c>window</c> seconds of the servers' clock. A key that used its tries in the window is refused before its next
/// guess is looked at, so guessing costs time however fast, and on however many connections, a client sends.
/// </summary>
public sealed class SecretTries
{
    private readonly Dictionary<string, Queue<uint>> _wrong = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly int _limit;
    private readonly uint _window;
    private readonly Func<uint> _now;

    public SecretTries(int limit, uint windowSeconds, Func<uint> now)
    {
        _limit = limit;
        _window = windowSeconds;
        _now = now;
    }

    /// <summary>
    /// Takes a try of every key at once, before the guess is looked at, so that requests sent side by side on many
    /// connections cannot all pass the check before any is counted; false, with nothing taken, when a key has none
    /// left. A guess that proves right gives its tries back (<see cref="GiveBack"/>).
    /// </summary>
    public static bool TryTake(params ReadOnlySpan<(SecretTries Tries, string Key)> keys)
    {
        // One lock order for every caller: the counters as given, which the services always pass alike.
        foreach ((SecretTries tries, _) in keys)
            tries._lock.Enter();
        try
        {
            foreach ((SecretTries tries, string key) in keys)
            {
                if (tries.Recent(key, tries._now()) >= tries._limit)
                    return false;
            }
            foreach ((SecretTries tries, string key) in keys)
                tries.Add(key, tries._now());
            return true;
        }
        finally
        {
            foreach ((SecretTries tries, _) in keys)
                tries._lock.Exit();
        }
    }

    /// <summary>Gives back the key's latest try: the guess was right.</summary>
    public void GiveBack(string key)
    {
        lock (_lock)
        {
            if (!_wrong.TryGetValue(key, out Queue<uint>? times) || times.Count == 0)
                return;
            // The queue holds times in order; the latest is dropped by rebuilding without its last entry.
            uint[] kept = times.ToArray()[..^1];
            if (kept.Length == 0)
                _wrong.Remove(key);
            else
                _wrong[key] = new Queue<uint>(kept);
        }
    }

    private void Add(string key, uint now)
    {
        Recent(key, now);
        if (!_wrong.TryGetValue(key, out Queue<uint>? times))
            _wrong[key] = times = new Queue<uint>();
        times.Enqueue(now);
    }

    /// <summary>Forgets the key's wrong guesses (a secret that was replaced).</summary>
    public void Clear(string key)
    {
        lock (_lock)
            _wrong.Remove(key);
    }

    // Drops the guesses that left the window; a key left with none is forgotten, so idle keys take no memory.
    private int Recent(string key, uint now)
    {
        if (!_wrong.TryGetValue(key, out Queue<uint>? times))
            return 0;
        while (times.Count > 0 && (now < times.Peek() || now - times.Peek() >= _window))
            times.Dequeue();
        if (times.Count == 0)
            _wrong.Remove(key);
        return times.Count;
    }
}
