/*
 * Throws unless dest is an array with room for width bytes starting at offset.
 */
namespace Base.Codec;

internal static class BitOperChecks
{
    public static void Check(byte[]? dest, int offset, int width)
    {
        if (dest == null)
            throw new ArgumentNullException(nameof(dest));
        // Subtracting keeps a huge offset from overflowing; 10 bytes and width 4 allow offsets 0
        // to 6.
        if (offset < 0 || offset > dest.Length - width)
            throw new ArgumentOutOfRangeException(nameof(offset), offset, "no room in dest");
    }
}
