namespace Base.Tables;

/// <summary>The 20-byte big-endian head of a table file, fields in file order.</summary>
public sealed class ResFileHead
{
    /// <summary>The only accepted <see cref="tag"/>.</summary>
    public const uint ResBinTag = ResBinReader.ResBinTag;

    /// <summary>Bytes of the head before the rows.</summary>
    public const int HeadSize = ResBinReader.HeadSize;

    public uint tag;
    public uint len;
    public uint version;
    public uint resnum;
    public uint crc32;
}
