namespace Client.Startup.ResBin;

/// <summary>The 20-byte big-endian head of a ResBin table file.</summary>
public sealed class ResFileHead
{
    /// <summary>The only accepted <see cref="tag"/>.</summary>
    public const uint ResBinTag = 11759;

    /// <summary>Bytes of the head before the rows.</summary>
    public const int HeadSize = 20;

    public uint tag;
    public uint len;
    public uint version;
    public uint resnum;
    public uint crc32;
}
