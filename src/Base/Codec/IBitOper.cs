namespace Base.Codec;

/// <summary>Stores a value's bytes in host order at a moving offset.</summary>
public interface IBitOper
{
    void WriteBytes(int val, byte[] dest, ref int offset);

    void WriteBytes(short val, byte[] dest, ref int offset);

    void WriteBytes(long val, byte[] dest, ref int offset);

    void FloatToInt(float val, out int iVal);
}
