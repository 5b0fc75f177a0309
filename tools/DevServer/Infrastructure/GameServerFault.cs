namespace DevServer;

/// <summary>What the game server does wrong, to exercise the client's error paths over a real socket.</summary>
public enum GameServerFault
{
    None,

    /// <summary>The next frame carries a checksum that does not match its packet.</summary>
    BadChecksum,

    /// <summary>The next frame starts with an unknown magic.</summary>
    BadMagic,

    /// <summary>The next frame's length is at least the client's whole receive buffer.</summary>
    OversizedLength,

    /// <summary>The next frame's length is 12, too short for any packet.</summary>
    UndersizedLength,

    /// <summary>The next frame's packet claims more bytes than the frame holds, with a carried checksum of 0.</summary>
    PacketLongerThanFrame,

    /// <summary>Nothing is answered at all (heartbeats included) until the fault is cleared.</summary>
    Silent,
}
