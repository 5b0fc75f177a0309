using DevServer.Login;
using Microsoft.Data.Sqlite;

namespace DevServer.Tests.Login;

/// <summary>
/// A new file's schema, as SQLite keeps it (every table's and index's text), is the one the stores have always made:
/// Schema.txt was recorded from a fresh file before the stores declared their tables through <see cref="DevTable"/>.
/// </summary>
public sealed class SchemaTextTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-schema-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_new_file_keeps_the_recorded_schema_text()
    {
        string path = Path.Combine(_dir, "login.db");
        new LoginDatabase(path).Dispose();
        var lines = new List<string>();
        using (var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString()))
        {
            conn.Open();
            using SqliteCommand version = conn.CreateCommand();
            version.CommandText = "PRAGMA user_version;";
            lines.Add(Convert.ToString(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!);
            using SqliteCommand cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_master ORDER BY type, name;";
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
                lines.Add(r.GetString(0) + "|" + r.GetString(1) + "|" + r.GetString(2) + "|" + (r.IsDBNull(3) ? "" : r.GetString(3)));
        }
        string recorded = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Login", "Schema.txt")).ReplaceLineEndings("\n");
        Assert.Equal(recorded, string.Join("\n", lines) + "\n");
    }
}
