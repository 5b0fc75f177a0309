namespace Engine.Assets;

/// <summary>
/// Layout of a bundle file, all numbers little-endian:
/// <code>
/// header (24 bytes): magic "JHAB", u16 version, u16 flags (reserved, must be 0), u32 asset count, u32 table length,
///                    u32 data length, u32 CRC-32 of table and data
/// table: per asset u8 kind, u16 name length, name (UTF-8), u32 offset in data, u32 length
/// data:  the assets' bytes
/// </code>
/// The file is exactly header + table + data long; anything else is refused as truncated or padded.
/// </summary>
public static class AssetBundleFormat
{
    /// <summary>The first four bytes of every bundle file.</summary>
    public static ReadOnlySpan<byte> Magic => "JHAB"u8;

    /// <summary>The layout version this engine writes and reads.</summary>
    public const ushort Version = 1;

    /// <summary>Size of the fixed header.</summary>
    public const int HeaderSize = 24;

    /// <summary>Longest asset name in UTF-8 bytes.</summary>
    public const int MaxNameBytes = 1024;
}
