namespace DevServer;

/// <summary>
/// The relay room ids of one game server. Every service that opens relay rooms (PvP matches, team levels) takes its
/// ids here, so two rooms handed out by the same server never share an id while the relay still keeps the first one:
/// a shared id made the relay keep the room already open and strand the later players outside it.
/// </summary>
public sealed class RelayRoomIds
{
    /// <summary>The first room id a server hands out.</summary>
    public const uint First = 500;

    private long _next = First - 1;

    /// <summary>A room id no earlier call returned. An id is 32 bits wide on the wire; the counter wraps only after
    /// four billion rooms and skips 0, which names no room.</summary>
    public uint Next()
    {
        while (true)
        {
            uint id = unchecked((uint)Interlocked.Increment(ref _next));
            if (id != 0)
                return id;
        }
    }
}
