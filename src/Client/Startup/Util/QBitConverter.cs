namespace Client.Startup.Util;

/// <summary>Reinterprets the 32 bits of a float as an int and back, without numeric conversion.</summary>
public static class QBitConverter
{
    public static float IntBitsToFloat(int bits) => BitConverter.Int32BitsToSingle(bits);

    public static int FloatToIntBits(float value) => BitConverter.SingleToInt32Bits(value);
}
