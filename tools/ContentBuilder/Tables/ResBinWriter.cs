/*
 * Packs the rows through a caller-supplied function into a buffer whose first 20 bytes are held
 * back, then copies out the used part and fills in the head, since length and checksum are known
 * only once the rows are packed. A buffer that proves too small restarts the pass with a larger
 * one, while another pack failure ends it. An empty row list gives the head alone.
 */
using System.Buffers.Binary;
using Base.Codec;

namespace ContentBuilder.Tables;

/// <summary>Writes a ResBin file: the 20-byte big-endian head (tag 11759, file length, version 1, row count, CRC-32 of the rows), then the rows.</summary>
public static class ResBinWriter
{
    public const uint Tag = 11759;
    public const uint Version = 1;

    /// <summary>The file's bytes, or null with <paramref name="error"/> when a row does not pack.</summary>
    public static byte[]? Write(IReadOnlyList<IPbFieldAccess> rows, Func<IPbFieldAccess, PbWriteBuf, PbError.ErrorType> pack, out string error)
    {
        error = string.Empty;
        int size = 64 * 1024;
        while (true)
        {
            var buf = new PbWriteBuf(size);
            buf.reserve(20);
            PbError.ErrorType ret = PbError.ErrorType.PB_NO_ERROR;
            int failed = -1;
            for (int i = 0; i < rows.Count && ret == PbError.ErrorType.PB_NO_ERROR; i++)
            {
                ret = pack(rows[i], buf);
                if (ret != PbError.ErrorType.PB_NO_ERROR) failed = i;
            }
            // The partly filled buffer is dropped and packing starts again from the first row,
            // with 128 KiB after the initial 64 KiB, so pack must bear repeated calls for the same
            // row.
            if (ret == PbError.ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX)
            {
                size *= 2;
                continue;
            }
            if (ret != PbError.ErrorType.PB_NO_ERROR)
            {
                // The index counts from 0 and the message from 1: a failure at index 4 reads as
                // row 5.
                error = $"row {failed + 1}: {PbError.getErrorString(ret)}";
                return null;
            }
            int used = buf.getUsedSize();
            byte[] file = buf.getBeginPtr()!.AsSpan(0, used).ToArray();
            Span<byte> head = file.AsSpan(0, 20);
            BinaryPrimitives.WriteUInt32BigEndian(head, Tag);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)used);
            BinaryPrimitives.WriteUInt32BigEndian(head[8..], Version);
            BinaryPrimitives.WriteUInt32BigEndian(head[12..], (uint)rows.Count);
            BinaryPrimitives.WriteUInt32BigEndian(head[16..], System.IO.Hashing.Crc32.HashToUInt32(file.AsSpan(20)));
            return file;
        }
    }
}
