using Base.Tables;
using Client.Startup.ResBin;
using Engine.Assets;

namespace Client.Framework.Config;

/// <summary>
/// The client's ResBin table reader. A table is found by name: on a desktop player first the streaming asset
/// "ResBin/{name}.bytes", otherwise (or when absent) the resource "Config/ResBin/{name}".
/// </summary>
public static class ResBinUtil
{
    public static List<T>? ReadResBin<T>() where T : class, BProtoBaseStruct, new() => ReadResBin<T>(typeof(T).Name);

    public static List<T>? ReadResBin<T>(string fileName) where T : class, BProtoBaseStruct, new()
    {
        string resPath = string.Empty;
        byte[]? data = null;
        if (QPlatform.IsPcPlatform() && !QPlatform.IsEditorPlatform())
            data = QResources.LoadStreamAsset("ResBin/" + fileName + ".bytes");
        if (data == null)
        {
            resPath = "Config/ResBin/" + fileName;
            TextAsset? asset = QResources.LoadResourceAsset<TextAsset>(resPath);
            if (asset == null)
            {
                QLogger.Warning("加载配置失败: {0}", fileName);
                return null;
            }
            data = asset.bytes;
        }
        List<T>? list = ReadFromBytes<T>(fileName, data);
        if (list != null) QResources.UnloadBinResource(resPath);
        return list;
    }

    /// <summary>The rows of a table file's bytes, with the reader's reports; what <see cref="ReadResBin{T}(string)"/> does after loading.</summary>
    public static List<T>? ReadFromBytes<T>(string fileName, byte[]? data) where T : class, BProtoBaseStruct, new()
    {
        if (data == null || data.Length == 0) return null;
        var readBuf = new PbReadBuf(data, data.Length);
        ResFileHead? head = ParseHead(readBuf);
        if (head == null) return null;

        switch (ResBinReader.ReadRows(readBuf, head.resnum, new PbStack(), out List<T>? list, out uint row, out PbError.ErrorType ret))
        {
            case ResBinRowFault.RowMissing:
                QLogger.Fatal("解析资源容器失败: {0}, 类型:{1}, Ret:{2}", fileName, typeof(T).Name,
                    $"PB_ERR_READ_BUFF_INSUFFIX (no bytes left for row {row} of {head.resnum})");
                return null;
            case ResBinRowFault.BadRow:
                QLogger.Fatal("解析资源容器失败: {0}, 类型:{1}, Ret:{2}", fileName, typeof(T).Name, PbError.getErrorString(ret));
                return null;
        }
        QLogger.Assert(readBuf.getLeftSize() == 0, "config: {0}", typeof(T).FullName);
        return list;
    }

    /// <summary>The first row of a single-row table, or null.</summary>
    public static T? ReadOneConfig<T>() where T : class, BProtoBaseStruct, new()
    {
        List<T>? list = ReadResBin<T>();
        return list is { Count: > 0 } ? list[0] : null;
    }

    public static ResFileHead? ParseHead(PbReadBuf readBuf) => ResBinHead.Parse(readBuf);

    /// <summary>Two 32-bit keys as one: <paramref name="key1"/> high, <paramref name="key2"/> low.</summary>
    public static ulong Make64Key(uint key1, uint key2) => ((ulong)key1 << 32) | key2;

    public static List<T>? ReadResBinDict<K, T>(Dictionary<K, T> dict, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, BProtoBaseStruct, new() => ReadResBinDict(dict, typeof(T).Name, convKey);

    /// <summary>
    /// Fills a one-row-per-key map. A duplicate key stops the fill: the rows before it stay in the map and the
    /// result is null, so a table with a key error is visibly broken rather than silently half-right.
    /// </summary>
    public static List<T>? ReadResBinDict<K, T>(Dictionary<K, T> dict, string fileName, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, BProtoBaseStruct, new()
    {
        dict.Clear();
        return ResBinReader.FileUnique(dict, ReadResBin<T>(fileName), convKey.Invoke, TableLog.Instance);
    }

    public static List<T>? ReadResBinDict<K, T>(Dictionary<K, List<T>> dict, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, BProtoBaseStruct, new() => ReadResBinDict(dict, typeof(T).Name, convKey);

    /// <summary>Fills a key → rows map, each list in file order; several rows per key are the point.</summary>
    public static List<T>? ReadResBinDict<K, T>(Dictionary<K, List<T>> dict, string fileName, ConvertDictionaryKey<K, T> convKey)
        where K : notnull where T : class, BProtoBaseStruct, new()
    {
        dict.Clear();
        return ResBinReader.FileGroups(dict, ReadResBin<T>(fileName), convKey.Invoke);
    }

    public static List<T>? ReadResBinDict<K1, K2, T>(Dictionary<K1, Dictionary<K2, T>> dict, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
        where K1 : notnull where K2 : notnull where T : class, BProtoBaseStruct, new() => ReadResBinDict(dict, typeof(T).Name, convKey1, convKey2);

    /// <summary>Fills a two-key map; the map is not cleared first. A duplicate pair stops the fill as above.</summary>
    public static List<T>? ReadResBinDict<K1, K2, T>(Dictionary<K1, Dictionary<K2, T>> dict, string fileName, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
        where K1 : notnull where K2 : notnull where T : class, BProtoBaseStruct, new()
    {
        return ResBinReader.FilePairs(dict, ReadResBin<T>(fileName), convKey1.Invoke, convKey2.Invoke, TableLog.Instance);
    }

    private sealed class TableLog : IResBinLog
    {
        public static readonly TableLog Instance = new();

        public void EditorFatal(string message, object?[] args) => QLogger.EditorFatal(message, args);

        public void Warning(string message, object?[] args) => QLogger.Warning(message, args);
    }
}
