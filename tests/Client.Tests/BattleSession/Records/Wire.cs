using System.Buffers.Binary;
using System.Text;

namespace Client.Tests.BattleSession.Records;

/// <summary>Expected wire bytes written field by field, big-endian, as a Part's field table lists them.</summary>
internal sealed class Wire
{
    private readonly List<byte> _bytes = [];

    public byte[] Bytes => [.. _bytes];

    public Wire U8(int v)
    {
        _bytes.Add((byte)v);
        return this;
    }

    public Wire I32(int v) => Put(4, b => BinaryPrimitives.WriteInt32BigEndian(b, v));

    public Wire U32(uint v) => Put(4, b => BinaryPrimitives.WriteUInt32BigEndian(b, v));

    public Wire I64(long v) => Put(8, b => BinaryPrimitives.WriteInt64BigEndian(b, v));

    public Wire U64(ulong v) => Put(8, b => BinaryPrimitives.WriteUInt64BigEndian(b, v));

    /// <summary>A text: its length with the terminator, the UTF-8 bytes, a 0.</summary>
    public Wire Str(string s)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(s);
        I32(utf8.Length + 1);
        _bytes.AddRange(utf8);
        return U8(0);
    }

    public Wire Zeros(int n)
    {
        _bytes.AddRange(new byte[n]);
        return this;
    }

    public Wire Raw(byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    private Wire Put(int size, Action<Span<byte>> write)
    {
        Span<byte> b = stackalloc byte[8];
        write(b[..size]);
        _bytes.AddRange(b[..size].ToArray());
        return this;
    }
}
