namespace BattleCore;

/// <summary>The 20-byte head of a table file, fields in file order.</summary>
public sealed class ResFileHead
{
    public uint tag;
    public uint len;
    public uint version;
    public uint resnum;
    public uint crc32;
}
