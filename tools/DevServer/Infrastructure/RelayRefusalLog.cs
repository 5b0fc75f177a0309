namespace DevServer;

/// <summary>
/// The relay's refused datagrams, counted per sending address and told as one line per address when
/// <see cref="Flush"/> runs (the relay flushes once a second). A line per datagram would make a flood cost the
/// relay's thread the log's time and stall the players' frames behind it. Only so many addresses are named in a
/// second; the rest are summed into one line, so a flood from many ports costs no more. A line that names only one
/// datagram says it without a count.
/// </summary>
public sealed class RelayRefusalLog
{
    /// <summary>Addresses named one by one in a flush; the others are summed.</summary>
    public const int MaxNamedAddresses = 32;

    private readonly Dictionary<EndPoint, (int Count, string LastWhy)> _byAddress = new();
    private int _otherCount;
    private readonly HashSet<EndPoint> _otherAddresses = new();
    private string _otherWhy = string.Empty;

    /// <summary>Datagrams refused since the relay started.</summary>
    public long Total { get; private set; }

    /// <summary>Counts one refused datagram of <paramref name="from"/> (null for one whose sender is unknown); true
    /// when it is the address's first since the last flush.</summary>
    public bool Count(EndPoint? from, string why)
    {
        Total++;
        EndPoint key = from ?? UnknownSender;
        if (_byAddress.TryGetValue(key, out (int Count, string LastWhy) seen))
            _byAddress[key] = (seen.Count + 1, why);
        else if (_byAddress.Count < MaxNamedAddresses)
        {
            _byAddress[key] = (1, why);
            return true;
        }
        else
        {
            _otherCount++;
            // Bounded as well: past the cap only the count grows.
            if (_otherAddresses.Count < 4096)
                _otherAddresses.Add(key);
            _otherWhy = why;
        }
        return false;
    }

    /// <summary>Tells what was counted since the last flush, one line per address, then starts counting anew.</summary>
    public void Flush(Action<string>? log, double seconds)
    {
        if (_byAddress.Count == 0 && _otherCount == 0)
            return;
        string span = seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
        foreach ((EndPoint address, (int count, string why)) in _byAddress)
            log?.Invoke($"relay refused {count} datagram{(count == 1 ? "" : "s")} from {Name(address)} in {span} s (last: {why})");
        if (_otherCount > 0)
            log?.Invoke($"relay refused {_otherCount} datagrams from {_otherAddresses.Count}{(_otherAddresses.Count >= 4096 ? "+" : "")} other addresses in {span} s (last: {_otherWhy})");
        _byAddress.Clear();
        _otherAddresses.Clear();
        _otherCount = 0;
    }

    private static readonly EndPoint UnknownSender = new IPEndPoint(IPAddress.None, 0);

    private static string Name(EndPoint address) => ReferenceEquals(address, UnknownSender) ? "an unknown sender" : address.ToString() ?? "?";
}
