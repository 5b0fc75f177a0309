/*
 * Computes the checksum a byte at a time from a lookup table built once.
 */
namespace Engine.Assets;

/// <summary>CRC-32 (IEEE 802.3, the zip and PNG one) of a bundle's table and data.</summary>
internal static class BundleCrc32
{
    private static readonly uint[] s_table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        for (int i = 0; i < data.Length; i++)
        {
            crc = s_table[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++)
            {
                // Bits leave at the low end, hence the reflected polynomial: 128 shifts down to 1
                // in seven steps, and the eighth makes entry 128 equal 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[i] = c;
        }

        return table;
    }
}
