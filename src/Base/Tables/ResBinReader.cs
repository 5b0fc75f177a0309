using Base.Codec;

namespace Base.Tables;

/// <summary>
/// The one reader of the table file format (a 20-byte big-endian head, then the rows back to back), shared by
/// the battle's, the client's and start-up's table readers. It reports what went wrong as values; each reader
/// turns them into its own texts and decides what a failure costs.
/// </summary>
public static class ResBinReader
{
    /// <summary>The only accepted first word of a table file.</summary>
    public const uint ResBinTag = 11759;

    /// <summary>Bytes of the head before the rows.</summary>
    public const int HeadSize = 20;

    /// <summary>
    /// Reads the head's five words in file order. False when fewer than 20 bytes are left or the tag is wrong;
    /// nothing else is checked, as no reader relies on the length, version or checksum.
    /// </summary>
    public static bool TryReadHead(PbReadBuf reader, out ResBinHeadWords head)
    {
        head = default;
        if (reader.getLeftSize() < HeadSize)
            return false;
        reader.readUInt32(out uint tag);
        reader.readUInt32(out uint len);
        reader.readUInt32(out uint version);
        reader.readUInt32(out uint resnum);
        reader.readUInt32(out uint crc32);
        head = new ResBinHeadWords(tag, len, version, resnum, crc32);
        return tag == ResBinTag;
    }

    /// <summary>
    /// Reads <paramref name="rowCount"/> rows with one stack for the file. A cut-short last row reads its missing
    /// numeric fields as zero; a row that starts with no bytes left is missing (a head counting rows the file does
    /// not hold must not make the reader loop or allocate without bound). On a fault <paramref name="rows"/> is
    /// null and <paramref name="row"/> is the index of the row that failed.
    /// </summary>
    public static ResBinRowFault ReadRows<T>(PbReadBuf reader, uint rowCount, PbStack stack, out List<T>? rows,
        out uint row, out PbError.ErrorType error) where T : class, BProtoBaseStruct, new()
    {
        var list = new List<T>((int)Math.Min(rowCount, (uint)reader.getLeftSize()));
        error = PbError.ErrorType.PB_NO_ERROR;
        rows = null;
        for (row = 0; row < rowCount; row++)
        {
            if (reader.getLeftSize() <= 0)
                return ResBinRowFault.RowMissing;
            var item = new T();
            error = item.unpack(reader, 0, stack);
            if (error != PbError.ErrorType.PB_NO_ERROR)
                return ResBinRowFault.BadRow;
            list.Add(item);
        }
        rows = list;
        return ResBinRowFault.None;
    }

    /// <summary>
    /// Files each row under its key. A repeated key stops the fill at its row: the rows before it stay filed,
    /// and <paramref name="duplicateRow"/> and <paramref name="duplicateKey"/> say where and what it was.
    /// </summary>
    public static bool TryFillUnique<K, T>(Dictionary<K, T> dict, List<T> rows, Func<T, K> keyOf, out int duplicateRow,
        out K? duplicateKey) where K : notnull
    {
        for (int i = 0; i < rows.Count; i++)
        {
            T row = rows[i];
            K key = keyOf(row);
            if (!dict.TryAdd(key, row))
            {
                duplicateRow = i;
                duplicateKey = key;
                return false;
            }
        }
        duplicateRow = -1;
        duplicateKey = default;
        return true;
    }

    /// <summary>Appends every row to the list of its key, each list in file order.</summary>
    public static void FillGroups<K, T>(Dictionary<K, List<T>> dict, List<T> rows, Func<T, K> keyOf) where K : notnull
    {
        foreach (T row in rows)
        {
            K key = keyOf(row);
            if (!dict.TryGetValue(key, out List<T>? group))
            {
                group = new List<T>();
                dict.Add(key, group);
            }
            group.Add(row);
        }
    }

    /// <summary>
    /// Files each row under its pair of keys, adding to what <paramref name="dict"/> holds. A repeated pair stops
    /// the fill at its row, as <see cref="TryFillUnique{K,T}"/> does.
    /// </summary>
    public static bool TryFillPairs<K1, K2, T>(Dictionary<K1, Dictionary<K2, T>> dict, List<T> rows, Func<T, K1> keyOf1,
        Func<T, K2> keyOf2, out K1? duplicateKey1, out K2? duplicateKey2) where K1 : notnull where K2 : notnull
    {
        foreach (T row in rows)
        {
            K1 key1 = keyOf1(row);
            K2 key2 = keyOf2(row);
            if (!dict.TryGetValue(key1, out Dictionary<K2, T>? inner))
            {
                inner = new Dictionary<K2, T>();
                dict.Add(key1, inner);
            }
            if (!inner.TryAdd(key2, row))
            {
                duplicateKey1 = key1;
                duplicateKey2 = key2;
                return false;
            }
        }
        duplicateKey1 = default;
        duplicateKey2 = default;
        return true;
    }

    /// <summary>
    /// A table's rows filed one per key, or null (and an editor-only fatal line naming the row) when the table is
    /// missing or a key repeats: a table with a key error is visibly broken rather than silently half-right.
    /// </summary>
    public static List<T>? FileUnique<K, T>(Dictionary<K, T> dict, List<T>? rows, Func<T, K> keyOf, IResBinLog log)
        where K : notnull
    {
        if (rows == null)
            return null;
        if (TryFillUnique(dict, rows, keyOf, out int row, out K? key))
            return rows;
        log.EditorFatal("配置表: {0} 第{1}行 有重复键值: {2} ", [typeof(T).Name, row + 1, key]);
        return null;
    }

    /// <summary>A table's rows filed by key, several per key, or null when the table is missing.</summary>
    public static List<T>? FileGroups<K, T>(Dictionary<K, List<T>> dict, List<T>? rows, Func<T, K> keyOf) where K : notnull
    {
        if (rows != null)
            FillGroups(dict, rows, keyOf);
        return rows;
    }

    /// <summary>A table's rows filed under pairs of keys, or null (and a warning) when it is missing or a pair repeats.</summary>
    public static List<T>? FilePairs<K1, K2, T>(Dictionary<K1, Dictionary<K2, T>> dict, List<T>? rows, Func<T, K1> keyOf1,
        Func<T, K2> keyOf2, IResBinLog log) where K1 : notnull where K2 : notnull
    {
        if (rows == null)
            return null;
        if (TryFillPairs(dict, rows, keyOf1, keyOf2, out K1? key1, out K2? key2))
            return rows;
        log.Warning("配置表: {0} 有重复键值: {1}, {2}", [typeof(T).Name, key1, key2]);
        return null;
    }
}
