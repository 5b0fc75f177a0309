/*
 * Each write stores the value at element 0 of a static scratch array of its width, then copies
 * those bytes to the destination and advances the caller's offset by that width. Bytes keep the
 * host's order: on a little-endian host, int 1 is written as 01 00 00 00.
 */
using System.Runtime.CompilerServices;

namespace Base.Codec;

/// <summary>Stores through aligned scratch arrays and copies bytes, for hosts that fault on unaligned
/// multi-byte stores. The scratch arrays are process-wide: main thread only.</summary>
public sealed class SafeBitOper : IBitOper
{
    private static readonly byte[] m_intBuff = new byte[4];
    private static readonly byte[] m_shortBuff = new byte[2];
    private static readonly byte[] m_longBuff = new byte[8];

    public void WriteBytes(int val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, 4);
        Unsafe.As<byte, int>(ref m_intBuff[0]) = val;
        Buffer.BlockCopy(m_intBuff, 0, dest, offset, 4);
        // Advanced last, so an exception from the copy leaves the caller's offset unchanged.
        offset += 4;
    }

    public void WriteBytes(short val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, 2);
        Unsafe.As<byte, short>(ref m_shortBuff[0]) = val;
        Buffer.BlockCopy(m_shortBuff, 0, dest, offset, 2);
        offset += 2;
    }

    public void WriteBytes(long val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, 8);
        Unsafe.As<byte, long>(ref m_longBuff[0]) = val;
        Buffer.BlockCopy(m_longBuff, 0, dest, offset, 8);
        offset += 8;
    }

    /// <summary>
    /// Reinterprets the bits rather than converting: 1.0f gives 0x3F800000.
    /// </summary>
    public void FloatToInt(float val, out int iVal) => iVal = BitConverter.SingleToInt32Bits(val);
}
