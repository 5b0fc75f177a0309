namespace DevServer;

/// <summary>
/// Wrong guesses of a secret (a gift code, a verification code) counted per key (a role, an address) over the last
/// <c>window</c> seconds of the servers' clock. A key that used its tries in the window is refused before its next
/// guess is looked at, so guessing costs time however fast a client sends.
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

    /// <summary>True when the key has no try left in the window.</summary>
    public bool Exhausted(string key)
    {
        lock (_lock)
            return Recent(key, _now()) >= _limit;
    }

    /// <summary>Counts one try of the key: a wrong guess, or a request that costs something to answer.</summary>
    public void Count(string key)
    {
        lock (_lock)
        {
            uint now = _now();
            Recent(key, now);
            if (!_wrong.TryGetValue(key, out Queue<uint>? times))
                _wrong[key] = times = new Queue<uint>();
            times.Enqueue(now);
        }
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
