using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Base.Codec.PbError.ErrorType;
using ErrorType = Base.Codec.PbError.ErrorType;

namespace Base.Codec;

/// <summary>Appends big-endian values to a byte array in place. Reused across records: call
/// <see cref="clearUsedData"/> before packing the next one.</summary>
public sealed class PbWriteBuf
{
    private byte[]? beginPtr;
    private int position;
    private int length;

    public PbWriteBuf()
    {
    }

    public PbWriteBuf(byte[]? ptr, int len) => set(ptr, len);

    public PbWriteBuf(int len)
    {
        beginPtr = new byte[len];
        length = len;
    }

    /// <summary>Writes to <paramref name="ptr"/>, whose owner stays the caller.</summary>
    public void set(byte[]? ptr, int len)
    {
        // Stores below skip the array's own bounds checks, so a length beyond the array is refused here.
        if (ptr != null && (uint)len > (uint)ptr.Length)
            throw new ArgumentOutOfRangeException(nameof(len), len, "length outside the array");
        beginPtr = ptr;
        position = 0;
        length = ptr == null ? 0 : len;
    }

    public void _set(byte[]? ptr, int len) => set(ptr, len);

    public void _reset()
    {
        beginPtr = null;
        position = 0;
        length = 0;
    }

    public void clearUsedData() => position = 0;

    public int getUsedSize() => position;

    public int getTotalSize() => length;

    public byte[]? getBeginPtr() => beginPtr;

    /// <summary>Skips bytes to be back-patched by the positional writes.</summary>
    public ErrorType reserve(int gap)
    {
        // Stores skip bounds checks, so the position must never move backwards below 0.
        if (gap < 0)
            throw new ArgumentOutOfRangeException(nameof(gap), gap, "gap below 0");
        if (position > length || length - position < gap)
            return PB_ERR_WRITE_BUFF_INSUFFIX;
        position += gap;
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeUInt8(byte src)
    {
        int pos = position;
        if (length - pos < 1)
            return NoRoom();
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(beginPtr!), pos) = src;
        position = pos + 1;
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeInt16(short src)
    {
        int pos = position;
        if (length - pos < 2)
            return NoRoom();
        Store(beginPtr!, pos, src);
        position = pos + 2;
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeUInt16(ushort src) => writeInt16((short)src);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeInt32(int src)
    {
        int pos = position;
        if (length - pos < 4)
            return NoRoom();
        Store(beginPtr!, pos, src);
        position = pos + 4;
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeUInt32(uint src) => writeInt32((int)src);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeInt64(long src)
    {
        int pos = position;
        if (length - pos < 8)
            return NoRoom();
        Store(beginPtr!, pos, src);
        position = pos + 8;
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeUInt64(ulong src) => writeInt64((long)src);

    /// <summary>The float's bits unchanged, as a big-endian 32-bit integer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType writeFloat(float src) => writeInt32(BitConverter.SingleToInt32Bits(src));

    /// <summary>For generated code: the place of the next <paramref name="size"/> bytes, with the position
    /// moved past them, or a null reference and no move when they do not fit. One claim and one position store
    /// for a run of fixed-width fields, instead of one per field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref byte Claim(int size)
    {
        var buf = beginPtr;
        int pos = position;
        if (buf == null || length - pos < size)
            return ref Unsafe.NullRef<byte>();
        position = pos + size;
        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos);
    }

    // The stores into a claimed run. Offsets come from the generator and lie inside the claimed size.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, byte v) => Unsafe.Add(ref run, offset) = v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, sbyte v) => Unsafe.Add(ref run, offset) = unchecked((byte)v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, bool v) => Unsafe.Add(ref run, offset) = v ? (byte)1 : (byte)0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, short v) =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref run, offset), BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, ushort v) => Put(ref run, offset, unchecked((short)v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, int v) =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref run, offset), BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, uint v) => Put(ref run, offset, unchecked((int)v));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, long v) =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref run, offset), BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, ulong v) => Put(ref run, offset, unchecked((long)v));

    /// <summary>The float's bits unchanged, as a big-endian 32-bit integer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(ref byte run, int offset, float v) => Put(ref run, offset, BitConverter.SingleToInt32Bits(v));

    public ErrorType writeInt16(short src, int pos)
    {
        var buf = beginPtr;
        if (buf == null)
            return PB_ERR_ARG_IS_NULL;
        CheckPos(pos);
        if (length - pos < 2)
            return PB_ERR_WRITE_BUFF_INSUFFIX;
        Store(buf, pos, src);
        return PB_NO_ERROR;
    }

    public ErrorType writeUInt16(ushort src, int pos) => writeInt16((short)src, pos);

    public ErrorType writeInt32(int src, int pos)
    {
        var buf = beginPtr;
        if (buf == null)
            return PB_ERR_ARG_IS_NULL;
        CheckPos(pos);
        if (length - pos < 4)
            return PB_ERR_WRITE_BUFF_INSUFFIX;
        Store(buf, pos, src);
        return PB_NO_ERROR;
    }

    public ErrorType writeUInt32(uint src, int pos) => writeInt32((int)src, pos);

    /// <summary>A 32-bit length L (UTF-8 bytes plus the terminating 0), the bytes, the 0. A null or empty
    /// text is L = 1 whatever the maximum; a text ending in NUL uses that NUL as its terminator.</summary>
    public ErrorType writeString(string? src, int maxStrSize)
    {
        if (string.IsNullOrEmpty(src))
        {
            var ret = writeInt32(1);
            return ret != PB_NO_ERROR ? ret : writeUInt8(0);
        }
        var buf = beginPtr;
        // A char takes at most 3 UTF-8 bytes: when even that fits the maximum and the room, one encoding
        // pass gives the same bytes and results as counting first.
        if (buf != null && src.Length <= (maxStrSize - 1) / 3 && position <= length
            && length - position - 4 > src.Length * 3)
            return WriteShortString(src, buf);
        bool endsWithNul = src[src.Length - 1] == '\0';
        int a = Encoding.UTF8.GetByteCount(src) + (endsWithNul ? 0 : 1);
        if (a > maxStrSize)
            return PB_ERR_STR_LEN_TOO_BIG;
        if (buf == null)
            return PB_ERR_ARG_IS_NULL;
        if (position > length || length - position < 4)
            return PB_ERR_WRITE_BUFF_INSUFFIX;
        int p = position;
        position = p + 4;
        // The position stays past the length slot on this failure; the caller drops the partial record.
        if (length - position < a)
            return PB_ERR_WRITE_BUFF_INSUFFIX;
        int b = Encoding.UTF8.GetBytes(src, 0, src.Length, buf, position);
        if (b == 0 || buf[position + b - 1] != 0)
        {
            if (b < a)
                buf[position + b] = 0;
            b += 1;
        }
        if (b != a)
            return PB_ERR_STRING_BUG;
        position += a;
        return writeInt32(a, p);
    }

    private ErrorType WriteShortString(string src, byte[] buf)
    {
        int p = position;
        int b = Encoding.UTF8.GetBytes(src, 0, src.Length, buf, p + 4);
        // A text ending in NUL (the only char whose encoding ends in a 0 byte) is its own terminator.
        if (buf[p + 4 + b - 1] != 0)
            buf[p + 4 + b++] = 0;
        Store(buf, p, b);
        position = p + 4 + b;
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(byte[] buf, int pos, short v) =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos),
            BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(byte[] buf, int pos, int v) =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos),
            BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(byte[] buf, int pos, long v) =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos),
            BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v);

    // Without an array the length is 0, so the room test alone guards the fast path.
    private ErrorType NoRoom() => beginPtr == null ? PB_ERR_ARG_IS_NULL : PB_ERR_WRITE_BUFF_INSUFFIX;

    // A negative offset is a caller error (offsets come from getUsedSize), not bad data.
    private static void CheckPos(int pos)
    {
        if (pos < 0)
            throw new ArgumentOutOfRangeException(nameof(pos), pos, "offset below 0");
    }
}
