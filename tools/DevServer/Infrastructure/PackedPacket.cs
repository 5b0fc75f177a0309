namespace DevServer;

/// <summary>A packet packed once, with its checksum, to be framed by each session it goes to.</summary>
public sealed class PackedPacket
{
    internal PackedPacket(ushort cmd, byte[] bytes, uint crc)
    {
        Cmd = cmd;
        Bytes = bytes;
        Crc = crc;
    }

    public ushort Cmd { get; }

    internal byte[] Bytes { get; }

    internal uint Crc { get; }
}
