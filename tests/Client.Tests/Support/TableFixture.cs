using TestSupport;
using System.Text.Json;
using Client.Framework.Log;
using Client.Startup.Core;
using ContentBuilder.Tables;

namespace Client.Tests.Support;

/// <summary>
/// Builds tables with the content builder into a temp folder and serves them through <see cref="FolderResources"/>.
/// Rows are given as objects and serialised to the builder's JSON source form.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    private static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public TableFixture()
    {
        Root = TempFolder.Create("jh-tables-");
        Out = Path.Combine(Root, "out");
        Directory.CreateDirectory(Path.Combine(Root, "src", "tables"));
        Resources = new FolderResources(Out);
        QResources.RegistImp(Resources);
        Log = new CapturingQLogHandler();
        QLogger.SetLogHandler(Log);
        QLogger.SetLevel(31);
        Log.Events.Clear();
    }

    public string Root { get; }
    public string Out { get; }
    public FolderResources Resources { get; }
    public CapturingQLogHandler Log { get; }

    /// <summary>Builds one table from its rows; fails the test when the builder refuses them.</summary>
    public string Table(string name, params object[] rows)
    {
        string src = Path.Combine(Root, "src", "tables", name + ".json");
        File.WriteAllText(src, JsonSerializer.Serialize(rows, Json));
        ResBinTableDef table = ResBinTables.All.Single(t => t.Name == name);
        var errors = new List<string>();
        byte[]? bytes = ConfigTablesStep.BuildTable(table, src, name, errors);
        Assert.True(bytes != null, string.Join("\n", errors));
        string path = Path.Combine(Out, table.OutPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes!);
        _builtin[table.OutPath[..table.OutPath.LastIndexOf('.')]] = bytes!;
        WriteBuiltinStore();
        return path;
    }

    private readonly SortedDictionary<string, byte[]> _builtin = new(StringComparer.Ordinal);

    /// <summary>The tables built so far also make up the engine's built-in store, as the content builder's store has them.</summary>
    private void WriteBuiltinStore()
    {
        var writer = new Engine.Assets.AssetBundleWriter();
        foreach ((string resourcePath, byte[] bytes) in _builtin)
            writer.Add(resourcePath, Engine.Assets.BundleAssetKind.Bytes, bytes);
        string store = Path.Combine(Root, "builtin-" + _builtin.Count + ".ab");
        File.WriteAllBytes(store, writer.ToArray());
        Assert.True(Engine.Assets.Resources.Open(store, out string? error), error);
    }

    /// <summary>Rewrites a built table file (to cut it or damage its head).</summary>
    public void Edit(string path, Func<byte[], byte[]> edit)
    {
        byte[] bytes = edit(File.ReadAllBytes(path));
        File.WriteAllBytes(path, bytes);
        string rel = Path.GetRelativePath(Out, path).Replace('\\', '/');
        string resourcePath = rel.Contains('.') ? rel[..rel.LastIndexOf('.')] : rel;
        if (_builtin.ContainsKey(resourcePath))
        {
            _builtin[resourcePath] = bytes;
            WriteBuiltinStore();
        }
    }

    /// <summary>Copies a built table to the desktop player's stream-asset place.</summary>
    public void AsStreamAsset(string path, string name)
    {
        string dest = Path.Combine(Out, "StreamingAssets", "ResBin", name + ".bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
        File.Copy(path, dest, true);
    }

    public static object Text(uint id, short argNum, string cn, string en) => new { ID = id, ArgNum = argNum, Content = new[] { cn, en } };

    public static object Ladder(int priceId, int num, int type = 3, int count = 10) =>
        new { PriceID = priceId, Num = num, CurrencyType = type, CurrencyNum = count };

    public static object Param(int id, float value) => new { FuncID = id, FuncVal = value };

    public void Dispose()
    {
        TempFolder.DeleteQuietly(Root);
    }
}
