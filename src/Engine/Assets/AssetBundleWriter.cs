/*
 * Collects named assets in memory and lays them out as one little-endian byte array: header, then
 * table, then data. Add checks and stores each entry; ToArray walks the same dictionary twice,
 * first to size the array and then to fill it, so both passes must agree on the entry layout.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Assets;

/// <summary>
/// Builds a bundle file (see <see cref="AssetBundleFormat"/>). Assets are written in ordinal name order, so the
/// same assets give the same bytes whatever order they were added in.
/// </summary>
public sealed class AssetBundleWriter
{
    private readonly SortedDictionary<string, (BundleAssetKind Kind, byte[] Bytes)> _assets = new(StringComparer.Ordinal);

    /// <summary>Number of assets added.</summary>
    public int Count => _assets.Count;

    /// <summary>Adds an asset; a name may be used once, and must be non-empty and fit <see cref="AssetBundleFormat.MaxNameBytes"/>.</summary>
    public void Add(string name, BundleAssetKind kind, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bytes);
        // The limit counts UTF-8 bytes, not characters, because the table stores the encoded
        // length in 16 bits; "é" counts as 2.
        if (Encoding.UTF8.GetByteCount(name) > AssetBundleFormat.MaxNameBytes)
        {
            throw new ArgumentException($"Asset name longer than {AssetBundleFormat.MaxNameBytes} bytes: {name}", nameof(name));
        }

        // The array is kept by reference, so changes the caller makes to it before ToArray end up
        // in the file.
        if (!_assets.TryAdd(name, (kind, bytes)))
        {
            throw new ArgumentException($"Asset '{name}' is already in the bundle.", nameof(name));
        }
    }

    /// <summary>The bundle file's bytes.</summary>
    public byte[] ToArray()
    {
        int tableLength = 0;
        long dataLength = 0;
        foreach (KeyValuePair<string, (BundleAssetKind Kind, byte[] Bytes)> pair in _assets)
        {
            // One entry is kind (1), name length (2), name, data offset (4) and data length (4),
            // so the name "ab" takes 13 bytes.
            tableLength += 1 + 2 + Encoding.UTF8.GetByteCount(pair.Key) + 4 + 4;
            dataLength += pair.Value.Bytes.Length;
        }

        if (AssetBundleFormat.HeaderSize + tableLength + dataLength > int.MaxValue)
        {
            throw new InvalidOperationException("Bundle larger than 2 GiB.");
        }

        var file = new byte[AssetBundleFormat.HeaderSize + tableLength + (int)dataLength];
        Span<byte> span = file;
        AssetBundleFormat.Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], AssetBundleFormat.Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], 0);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)_assets.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)tableLength);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], (uint)dataLength);

        int table = AssetBundleFormat.HeaderSize;
        int dataStart = table + tableLength;
        int offset = 0;
        foreach (KeyValuePair<string, (BundleAssetKind Kind, byte[] Bytes)> pair in _assets)
        {
            file[table++] = (byte)pair.Value.Kind;
            // The name is encoded two bytes ahead, leaving a gap for its length, which is known
            // only afterwards.
            int nameLength = Encoding.UTF8.GetBytes(pair.Key, span[(table + 2)..]);
            BinaryPrimitives.WriteUInt16LittleEndian(span[table..], (ushort)nameLength);
            table += 2 + nameLength;
            // Offsets count from the start of the data, not of the file: after a first asset of 10
            // bytes, the second has offset 10.
            BinaryPrimitives.WriteUInt32LittleEndian(span[table..], (uint)offset);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(table + 4)..], (uint)pair.Value.Bytes.Length);
            table += 8;
            pair.Value.Bytes.CopyTo(span[(dataStart + offset)..]);
            offset += pair.Value.Bytes.Length;
        }

        // Must come last, since it hashes the finished table and data; the result sits in the
        // header, outside the hashed range.
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], System.IO.Hashing.Crc32.HashToUInt32(span[AssetBundleFormat.HeaderSize..]));
        return file;
    }
}
