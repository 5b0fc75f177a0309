using System.Text;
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
        var json = new StringBuilder("[");
        foreach (string row in rows)
            json.Append(json.Length == 1 ? "" : ",").Append(BenchRows.Complete(row, def.Map));
        json.Append(']');
        string file = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json.ToString());
        try
        {
            var errors = new List<string>();
            _files["Config/ResBin/" + def.Name] = ConfigTablesStep.BuildTable(def, file, def.Name, errors)
                ?? throw new InvalidOperationException(string.Join("; ", errors));
        }
        finally
        {
            File.Delete(file);
        }
    }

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
