using Base.Codec;

namespace Client.Startup.ResBin;

/// <summary>The head parser both table readers share.</summary>
internal static class ResBinHead
{
    /// <summary>Only the tag is checked: no reader relies on the length, version or checksum.</summary>
    internal static ResFileHead? Parse(PbReadBuf readBuf)
    {
        if (readBuf.getLeftSize() < ResFileHead.HeadSize) return null;
        var head = new ResFileHead();
        readBuf.readUInt32(out head.tag);
        readBuf.readUInt32(out head.len);
        readBuf.readUInt32(out head.version);
        readBuf.readUInt32(out head.resnum);
        readBuf.readUInt32(out head.crc32);
        return head.tag == ResFileHead.ResBinTag ? head : null;
    }

    /// <summary>
    /// A row that starts with no bytes left would read as all zeros; a head claiming more rows than the file
    /// holds is a broken file, not a table of empty rows (and must not make the reader loop billions of times).
    /// </summary>
    internal static bool RowMissing(PbReadBuf readBuf) => readBuf.getLeftSize() <= 0;
}
