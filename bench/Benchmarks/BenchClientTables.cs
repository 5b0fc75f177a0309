/*
 * Keeps encoded tables in one dictionary keyed by resource path. Add completes partial JSON rows
 * through BenchRows and stores the bytes, and LoadResourceAsset wraps them in a TextAsset, so a
 * table has to be added before it is asked for.
 */
using Base.Codec;
using Client.Startup.Core;
using ContentBuilder.Tables;
using Engine.Assets;

namespace Benchmarks;

/// <summary>Client tables built from partial rows by the content builder and served as resources "Config/ResBin/{name}".</summary>
internal sealed class BenchClientTables : IResources
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public void Add<T>(string keyField, IEnumerable<string> rows) where T : class, ProtoBaseStruct, IPbFieldAccess, new()
    {
        ResBinTableDef def = ResBinTableDef.Of<T>(keyField);
        // Adding a table of the same name again replaces its earlier bytes.
        _files["Config/ResBin/" + def.Name] = BenchRows.BuildTable(def, rows, int64AsFixedPoint: false);
    }

    /// <summary>
    /// An unknown path gives null without a log, whatever logNotFound says.
    /// </summary>
    public object? LoadResourceAsset(string path, Type type, bool logNotFound) =>
        type == typeof(TextAsset) && _files.TryGetValue(path, out byte[]? bytes) ? new TextAsset(bytes) : null;

    public byte[]? LoadStreamAsset(string path) => null;

    public void UnloadBinResource(string resPath) { }

    public void InitCacheConfig() { }

    public void SetGoPoolEnable(bool enable) { }

    public void SetPoolFullLog(bool enable) { }

    public void DestroyObject(object obj) { }

    public void DestroyObject(object obj, float delay) { }
}
