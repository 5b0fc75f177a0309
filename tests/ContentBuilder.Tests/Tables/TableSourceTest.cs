using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

/// <summary>A source folder of its own with a tables/ folder, built by the table step into an output folder.</summary>
public abstract class TableSourceTest : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cbt-" + Guid.NewGuid().ToString("N"));

    protected TableSourceTest() => Directory.CreateDirectory(Path.Combine(Src, "tables"));

    protected string Src => Path.Combine(_root, "src");

    protected string Out => Path.Combine(_root, "out");

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes one table's source and builds the tables; the errors the step reports.</summary>
    protected List<string> Run(string table, string json)
    {
        File.WriteAllText(Path.Combine(Src, "tables", table + ".json"), json);
        var errors = new List<string>();
        new ConfigTablesStep().Run(Src, Out, errors);
        return errors;
    }
}
