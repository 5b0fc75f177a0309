using Base.Codec;
using Base.Log;
using Base.Tables;

namespace BattleCore;

/// <summary>Reads battle table files (fetched by name from a table set's host) into rows, optionally filed by keys.</summary>
public static class ResBinUtil
{
    public const uint ResBinTag = ResBinReader.ResBinTag;
    public const int HeadSize = ResBinReader.HeadSize;

    public static ulong Make64Key(uint key1, uint key2) => ((ulong)key1 << 32) | key2;

    public static List<T>? ReadResBin<T>(BattleTableSet tables) where T : class, ProtoBaseStruct, new() => ReadResBin<T>(tables, typeof(T).Name);

    /// <summary>The file's rows, or null when it is missing, empty, refused or holds a bad row. A bad row is
    /// logged and recorded in the set's <see cref="BattleTableErrors"/>, which keeps its next battle from starting.</summary>
    public static List<T>? ReadResBin<T>(BattleTableSet tables, string fileName) where T : class, ProtoBaseStruct, new()
    {
        IBattleCoreDriver? driver = tables.Host;
        if (driver == null)
        {
            tables.Errors.Report(fileName, typeof(T).Name, 0, "no battle host driver registered to load it");
            return null;
        }
        byte[]? bytes = driver.LoadBinAsset(fileName);
        if (bytes == null || bytes.Length <= 0)
            return null;
        var reader = new PbReadBuf(bytes, bytes.Length);
        ResFileHead? head = ParseHead(reader);
        if (head == null)
            return null;

        switch (ResBinReader.ReadRows(reader, head.resnum, new PbStack(), out List<T>? list, out uint row, out PbError.ErrorType ret))
        {
            case ResBinRowFault.RowMissing:
                Fail(tables, fileName, typeof(T).Name, row + 1, $"the head lists {head.resnum} rows, the file ends after {row}");
                return null;
            case ResBinRowFault.BadRow:
                // Logged without raising: a broken table must stop the next battle, not the game loop.
                BLogger.EditorFatal("解析资源容器失败: {0}, 类型:{1}, Ret:{2}", fileName, typeof(T).Name, PbError.getErrorString(ret));
                Fail(tables, fileName, typeof(T).Name, row + 1, PbError.getErrorString(ret));
                return null;
            default:
                return list;
        }
    }

    public static ResFileHead? ParseHead(PbReadBuf reader)
    {
        if (!ResBinReader.TryReadHead(reader, out ResBinHeadWords words))
            return null;
        return new ResFileHead { tag = words.Tag, len = words.Len, version = words.Version, resnum = words.ResNum, crc32 = words.Crc32 };
    }

    public static List<T>? ReadResBinDict<K, T>(BattleTableSet tables, Dictionary<K, T> dict, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, ProtoBaseStruct, new() => ReadResBinDict(tables, dict, typeof(T).Name, convKey);

    /// <summary>Unique keys: a repeated key stops at its row, keeping the rows before it in <paramref name="dict"/>.</summary>
    public static List<T>? ReadResBinDict<K, T>(BattleTableSet tables, Dictionary<K, T> dict, string fileName, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, ProtoBaseStruct, new()
    {
        dict.Clear();
        return ResBinReader.FileUnique(dict, ReadResBin<T>(tables, fileName), convKey.Invoke, TableLog.Instance);
    }

    public static List<T>? ReadResBinDict<K, T>(BattleTableSet tables, Dictionary<K, List<T>> dict, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, ProtoBaseStruct, new() => ReadResBinDict(tables, dict, typeof(T).Name, convKey);

    /// <summary>Grouped keys: every row joins the list of its key, in file order.</summary>
    public static List<T>? ReadResBinDict<K, T>(BattleTableSet tables, Dictionary<K, List<T>> dict, string fileName, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, ProtoBaseStruct, new()
    {
        dict.Clear();
        return ResBinReader.FileGroups(dict, ReadResBin<T>(tables, fileName), convKey.Invoke);
    }

    public static List<T>? ReadResBinDict<K1, K2, T>(BattleTableSet tables, Dictionary<K1, Dictionary<K2, T>> dict, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
        where K1 : notnull where K2 : notnull where T : class, ProtoBaseStruct, new() => ReadResBinDict(tables, dict, typeof(T).Name, convKey1, convKey2);

    /// <summary>Two-level unique keys; the dictionary is added to, not cleared. A repeated pair stops at its row.</summary>
    public static List<T>? ReadResBinDict<K1, K2, T>(BattleTableSet tables, Dictionary<K1, Dictionary<K2, T>> dict, string fileName, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
        where K1 : notnull where K2 : notnull where T : class, ProtoBaseStruct, new()
    {
        return ResBinReader.FilePairs(dict, ReadResBin<T>(tables, fileName), convKey1.Invoke, convKey2.Invoke, TableLog.Instance);
    }

    private static void Fail(BattleTableSet tables, string fileName, string typeName, uint row, string reason) =>
        tables.Errors.Report(fileName, typeName, (int)row, reason);

    private sealed class TableLog : IResBinLog
    {
        public static readonly TableLog Instance = new();

        public void EditorFatal(string message, object?[] args) => BLogger.EditorFatal(message, args);

        public void Warning(string message, object?[] args) => BLogger.Warning(message, args);
    }
}
