using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Base.Codec.PbError.ErrorType;
using ErrorType = Base.Codec.PbError.ErrorType;

namespace Base.Codec;

/// <summary>Reads big-endian values from a byte array in place. A fixed-width read past the valid bytes
/// yields 0 and success (a shorter, older message reads as zeros); a missing string fails.</summary>
public sealed class PbReadBuf
{
    private byte[]? beginPtr;
    private int position;
    private int length;

    /// <summary>Always true: the wire is big-endian.</summary>
    public bool IsNetEndian { get; private set; } = true;

    public PbReadBuf()
    {
    }

    public PbReadBuf(byte[]? ptr, int len) => set(ptr, len);

    /// <summary>Reads the first <paramref name="len"/> bytes of <paramref name="ptr"/> (a packet inside a
    /// larger receive buffer); the array stays the caller's.</summary>
    public void set(byte[]? ptr, int len)
    {
        // Loads below skip the array's own bounds checks, so a length beyond the array is refused here.
        if (ptr != null && (uint)len > (uint)ptr.Length)
            throw new ArgumentOutOfRangeException(nameof(len), len, "length outside the array");
        beginPtr = ptr;
        position = 0;
        length = ptr == null ? 0 : len;
        IsNetEndian = true;
    }

    public int getUsedSize() => position;

    public int getTotalSize() => length;

    public int getLeftSize() => length - position;

    /// <summary>
    /// Moves the end of the valid bytes (a packet inside a longer frame ends where the packet says, so its reads
    /// cannot run into the bytes after it) and gives the old end to put back. An end before the position or beyond
    /// the array is refused.
    /// </summary>
    public int SetEnd(int end)
    {
        if (end < position || (uint)end > (uint)(beginPtr?.Length ?? 0))
            throw new ArgumentOutOfRangeException(nameof(end), end, "end outside the readable bytes");
        int old = length;
        length = end;
        return old;
    }

    /// <summary>Rewinds to a recorded offset; the length itself or anything outside is ignored.</summary>
    public void setUsedSize(int pos)
    {
        if (pos >= 0 && pos < length)
            position = pos;
    }

    // The reads return success on their own path, not as a choice between two codes: inlined into a record's
    // unpack, the caller's test of the code then folds away on the path that read, where a chosen code was tested
    // again after every field.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readUInt8(out byte dest)
    {
        if (!TryTake(1, out int pos))
        {
            dest = 0;
            return Short();
        }
        dest = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(beginPtr!), pos);
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readInt16(out short dest)
    {
        if (!TryTake(2, out int pos))
        {
            dest = 0;
            return Short();
        }
        dest = Load16(beginPtr!, pos);
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readInt32(out int dest)
    {
        if (!TryTake(4, out int pos))
        {
            dest = 0;
            return Short();
        }
        dest = Load32(beginPtr!, pos);
        return PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readInt64(out long dest)
    {
        if (!TryTake(8, out int pos))
        {
            dest = 0;
            return Short();
        }
        dest = Load64(beginPtr!, pos);
        return PB_NO_ERROR;
    }

    // The unsigned reads and the float take the signed value's bits as they are; the buffer is never touched, so a
    // reader may be shared for reading.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readUInt16(out ushort dest)
    {
        var ret = readInt16(out short v);
        dest = (ushort)v;
        return ret;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readUInt32(out uint dest)
    {
        var ret = readInt32(out int v);
        dest = (uint)v;
        return ret;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readUInt64(out ulong dest)
    {
        var ret = readInt64(out long v);
        dest = (ulong)v;
        return ret;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ErrorType readFloat(out float dest)
    {
        var ret = readInt32(out int v);
        dest = BitConverter.Int32BitsToSingle(v);
        return ret;
    }

    /// <summary>For generated code: the place of the next <paramref name="size"/> bytes, with the position moved
    /// past them, or a null reference and no move when fewer are left. One test and one position store for a run of
    /// fixed-width fields, instead of one per field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref byte Take(int size)
    {
        var buf = beginPtr;
        int pos = position;
        if (buf == null || length - pos < size)
            return ref Unsafe.NullRef<byte>();
        position = pos + size;
        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos);
    }

    // The loads from a taken run. Offsets come from the generator and lie inside the taken size.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte Get8(ref byte run, int offset) => Unsafe.Add(ref run, offset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static short Get16(ref byte run, int offset)
    {
        short v = Unsafe.ReadUnaligned<short>(ref Unsafe.Add(ref run, offset));
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Get32(ref byte run, int offset)
    {
        int v = Unsafe.ReadUnaligned<int>(ref Unsafe.Add(ref run, offset));
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Get64(ref byte run, int offset)
    {
        long v = Unsafe.ReadUnaligned<long>(ref Unsafe.Add(ref run, offset));
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }

    public ErrorType readInt16(out short dest, int pos)
    {
        bool ok = CanReadAt(pos, 2, out ErrorType ret);
        dest = ok ? Load16(beginPtr!, pos) : (short)0;
        return ret;
    }

    public ErrorType readInt32(out int dest, int pos)
    {
        bool ok = CanReadAt(pos, 4, out ErrorType ret);
        dest = ok ? Load32(beginPtr!, pos) : 0;
        return ret;
    }

    public ErrorType readUInt16(out ushort dest, int pos)
    {
        var ret = readInt16(out short v, pos);
        dest = (ushort)v;
        return ret;
    }

    public ErrorType readUInt32(out uint dest, int pos)
    {
        var ret = readInt32(out int v, pos);
        dest = (uint)v;
        return ret;
    }

    /// <summary>Reads a string of at most <paramref name="maxStrSize"/> bytes, terminator included. Unlike a
    /// number, a string missing at the end of the message fails (its length reads as 0).</summary>
    public ErrorType readString(out string dest, int maxStrSize)
    {
        var ret = readInt32(out int len);
        if (ret != PB_NO_ERROR)
        {
            dest = "";
            return ret;
        }
        if (len < 1)
        {
            dest = "";
            return PB_ERR_STR_LEN_TOO_SMALL;
        }
        if (len > maxStrSize)
        {
            dest = "";
            return PB_ERR_STR_LEN_TOO_BIG;
        }
        // A length running past the valid bytes is a cut message: it fails like a missing string.
        if (len > length - position)
        {
            dest = "";
            return PB_ERR_STR_LEN_TOO_SMALL;
        }
        dest = len == 1 ? "" : Encoding.UTF8.GetString(beginPtr!, position, len - 1);
        position += len;
        return PB_NO_ERROR;
    }

    /// <summary>
    /// As <see cref="readString(out string, int)"/>, but keeps the text <paramref name="dest"/> already holds when the
    /// bytes are that same text: a record decoded again and again from messages that repeat a name allocates nothing.
    /// </summary>
    public ErrorType readStringInPlace(ref string dest, int maxStrSize)
    {
        int start = position;
        var ret = readInt32(out int len);
        if (ret != PB_NO_ERROR || len <= 1 || len > maxStrSize || len > length - position)
        {
            position = start;
            return readString(out dest, maxStrSize);
        }
        ReadOnlySpan<byte> utf8 = beginPtr.AsSpan(position, len - 1);
        if (dest is not { Length: > 0 } current || !SameText(current, utf8))
        {
            // A record reset between decodes holds no text: the reader's latest texts are looked at next.
            if (RecentText(utf8) is not { } recent)
            {
                position = start;
                ret = readString(out dest, maxStrSize);
                if (ret == PB_NO_ERROR)
                    KeepText(dest);
                return ret;
            }
            dest = recent;
        }
        position += len;
        return PB_NO_ERROR;
    }

    // The last texts this reader decoded in place, written over in turn; made at the first such text.
    private const int RecentTexts = 4;
    private string[]? _recentTexts;
    private int _nextText;

    private string? RecentText(ReadOnlySpan<byte> utf8)
    {
        if (_recentTexts is not { } texts)
            return null;
        foreach (string text in texts)
        {
            if (text is { Length: > 0 } && SameText(text, utf8))
                return text;
        }
        return null;
    }

    private void KeepText(string text)
    {
        if (text.Length == 0 || text.Length > CompareLimit)
            return;
        _recentTexts ??= new string[RecentTexts];
        _recentTexts[_nextText] = text;
        _nextText = (_nextText + 1) % RecentTexts;
    }

    // Longer texts are compared by decoding them, as before.
    private const int CompareLimit = 512;

    // The scratch bytes are written before they are compared, so they need no clearing.
    [SkipLocalsInit]
    private static bool SameText(string text, ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > CompareLimit || text.Length > utf8.Length)
            return false;
        Span<byte> encoded = stackalloc byte[CompareLimit];
        // Invalid UTF-16 is not replaced here: such a text never equals what decoding the bytes gives.
        return System.Text.Unicode.Utf8.FromUtf16(text, encoded[..utf8.Length], out int read, out int written, replaceInvalidSequences: false)
                   == System.Buffers.OperationStatus.Done
               && read == text.Length && written == utf8.Length && encoded[..written].SequenceEqual(utf8);
    }

    /// <summary>Reverses the four bytes at <paramref name="pos"/> in place.</summary>
    public static void ConvertBytesEndian(byte[] buf, int pos)
    {
        (buf[pos], buf[pos + 3]) = (buf[pos + 3], buf[pos]);
        (buf[pos + 1], buf[pos + 2]) = (buf[pos + 2], buf[pos + 1]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static short Load16(byte[] buf, int pos)
    {
        short v = Unsafe.ReadUnaligned<short>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos));
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Load32(byte[] buf, int pos)
    {
        int v = Unsafe.ReadUnaligned<int>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos));
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Load64(byte[] buf, int pos)
    {
        long v = Unsafe.ReadUnaligned<long>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), pos));
        return BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(v) : v;
    }

    // Without an array the length is 0, so the length test alone guards the fast path; the position moves only when
    // all the bytes are there.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryTake(int size, out int pos)
    {
        pos = position;
        if (length - pos < size)
            return false;
        position = pos + size;
        return true;
    }

    private ErrorType Short() => beginPtr == null ? PB_ERR_ARG_IS_NULL : PB_ERR_READ_BUFF_INSUFFIX;

    // A read at an offset leaves the position where it is. The answer is separate from the code because a short
    // read's code is the same value as success.
    private bool CanReadAt(int pos, int size, out ErrorType ret)
    {
        if (beginPtr == null)
        {
            ret = PB_ERR_ARG_IS_NULL;
            return false;
        }
        if (pos < 0)
            throw new ArgumentOutOfRangeException(nameof(pos), pos, "offset below 0");
        bool ok = length - pos >= size;
        ret = ok ? PB_NO_ERROR : PB_ERR_READ_BUFF_INSUFFIX;
        return ok;
    }
}
