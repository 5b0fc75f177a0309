using Base.Tables;

namespace Client.Startup.ResBin;

/// <summary>The head parser both table readers of the client share.</summary>
internal static class ResBinHead
{
    /// <summary>Only the tag is checked: no reader relies on the length, version or checksum.</summary>
    internal static ResFileHead? Parse(PbReadBuf readBuf)
    {
        if (!ResBinReader.TryReadHead(readBuf, out ResBinHeadWords words)) return null;
        return new ResFileHead { tag = words.Tag, len = words.Len, version = words.Version, resnum = words.ResNum, crc32 = words.Crc32 };
    }
}
