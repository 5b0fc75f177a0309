using System.Buffers.Binary;
using Client.Protocol.Security;
using Client.Protocol.Transport;
using Client.Startup.Util;

namespace Client.Tests.Protocol.Transport;

/// <summary>Frames built by hand for the receive path: a packet-shaped payload and its XXTEA or XOR frame.</summary>
internal static class FrameBytes
{
    public const string Key = "test-key-not-a-secret";
    public static readonly byte[] XorKey = [0x12, 0x34, 0x56, 0x78];

    /// <summary>A payload of n bytes shaped like a packet: magic 12867, the command, its own length n, version 1.</summary>
    public static byte[] Payload(int n, ushort cmd = 2006, byte fill = 0xA5)
    {
        var p = new byte[n];
        Array.Fill(p, fill);
        BinaryPrimitives.WriteUInt16BigEndian(p, 12867);
        BinaryPrimitives.WriteUInt16BigEndian(p.AsSpan(2), cmd);
        BinaryPrimitives.WriteUInt32BigEndian(p.AsSpan(4), (uint)n);
        BinaryPrimitives.WriteUInt16BigEndian(p.AsSpan(8), 1);
        return p;
    }

    public static byte[] Frame(byte[] payload, bool xor, ushort seq = 0, uint? crc = null)
    {
        var encoder = new SecFrameEncoder();
        var dest = new byte[payload.Length + 64];
        int len = crc is { } c
            ? encoder.Encode(dest, payload, 0, payload.Length, xor, seq, c, FastXXTEA.KeyFromText(Key), XorKey)
            : encoder.Encode(dest, payload, 0, payload.Length, xor, seq, FastXXTEA.KeyFromText(Key), XorKey);
        return dest.AsSpan(0, len).ToArray();
    }

    /// <summary>Deciphers a frame the client sent, for reading its header fields.</summary>
    public static byte[] Open(byte[] frame)
    {
        byte[] f = (byte[])frame.Clone();
        ushort magic = BinaryPrimitives.ReadUInt16BigEndian(f);
        if (magic == SecFrameEncoder.MagicXor)
            SecFrameEncoder.XorRange(f, 6, f.Length - 6, XorKey);
        else
            FastXXTEA.DexxV2(f, 6, f.Length - 6, FastXXTEA.KeyFromText(Key));
        return f;
    }
}
