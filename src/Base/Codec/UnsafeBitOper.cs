/*
 * Each write puts the value at the caller's offset with one unaligned store in host byte order,
 * then advances that offset by the value's width.
 */
using System.Runtime.CompilerServices;

namespace Base.Codec;

/// <summary>Stores straight into the array, whatever the alignment of the address.</summary>
public sealed class UnsafeBitOper : IBitOper
{
    public void WriteBytes(int val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, 4);
        // The indexer bounds-checks only the first byte, so the width given to Check must match
        // the value stored.
        Unsafe.WriteUnaligned(ref dest[offset], val);
        offset += 4;
    }

    public void WriteBytes(short val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, 2);
        Unsafe.WriteUnaligned(ref dest[offset], val);
        offset += 2;
    }

    public void WriteBytes(long val, byte[] dest, ref int offset)
    {
        BitOperChecks.Check(dest, offset, 8);
        Unsafe.WriteUnaligned(ref dest[offset], val);
        offset += 8;
    }

    public void FloatToInt(float val, out int iVal) => iVal = BitConverter.SingleToInt32Bits(val);
}
