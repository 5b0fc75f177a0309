using System.Buffers.Binary;
using System.Text;

namespace Engine.Assets;

/// <summary>
/// Bounds-checked little-endian reader over bytes from a file. A read past the end (or an invalid text) sets
/// <see cref="Failed"/> and yields zero; callers test it once at a convenient point.
/// </summary>
internal ref struct ByteCursor
{
    private readonly ReadOnlySpan<byte> _data;

    public ByteCursor(ReadOnlySpan<byte> data)
    {
        _data = data;
        Position = 0;
        Failed = false;
    }

    public int Position { get; private set; }

    public bool Failed { get; private set; }

    public readonly int Remaining => _data.Length - Position;

    public byte U8()
    {
        if (!Take(1, out int at))
        {
            return 0;
        }

        return _data[at];
    }

    public ushort U16() => Take(2, out int at) ? BinaryPrimitives.ReadUInt16LittleEndian(_data[at..]) : (ushort)0;

    public uint U32() => Take(4, out int at) ? BinaryPrimitives.ReadUInt32LittleEndian(_data[at..]) : 0u;

    public int I32() => (int)U32();

    public float F32() => Take(4, out int at) ? BinaryPrimitives.ReadSingleLittleEndian(_data[at..]) : 0f;

    /// <summary>A u16-counted UTF-8 text.</summary>
    public string Str()
    {
        int length = U16();
        if (!Take(length, out int at))
        {
            return string.Empty;
        }

        try
        {
            return s_strict.GetString(_data.Slice(at, length));
        }
        catch (DecoderFallbackException)
        {
            Failed = true;
            return string.Empty;
        }
    }

    private static readonly UTF8Encoding s_strict = new(false, true);

    private bool Take(int count, out int at)
    {
        at = Position;
        if (Failed || count > _data.Length - Position)
        {
            Failed = true;
            return false;
        }

        Position += count;
        return true;
    }
}
