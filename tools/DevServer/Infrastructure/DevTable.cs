namespace DevServer;

/// <summary>
/// The text of a store's CREATE TABLE, one column entry a line, as the stores wrote them out by hand: the file keeps
/// that text, so a table declared here reads in it exactly as the one written out did. An entry is one or more
/// column definitions joined by ", "; a bare name among them is an INTEGER NOT NULL column, the type of nearly every
/// column the stores keep. An entry with parentheses (a reference, a key) is written as it is.
/// </summary>
public static class DevTable
{
    /// <summary>The owning role of a table with many rows per role.</summary>
    public const string RoleKey = "role_id INTEGER NOT NULL REFERENCES roles(role_id)";

    private const string RoleRow = "role_id INTEGER PRIMARY KEY REFERENCES roles(role_id)";

    /// <summary>A table of the given column entries (constraints among them), in order.</summary>
    public static string Create(string name, params string[] entries)
    {
        var text = new StringBuilder("CREATE TABLE ").Append(name).Append(" (");
        for (int i = 0; i < entries.Length; i++)
        {
            text.Append(i == 0 ? "\n    " : ",\n    ");
            if (entries[i].Contains('('))
            {
                text.Append(entries[i]);
                continue;
            }
            string[] parts = entries[i].Split(", ");
            for (int p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                    text.Append(", ");
                text.Append(parts[p]);
                if (IsBareName(parts[p]))
                    text.Append(" INTEGER NOT NULL");
            }
        }
        return text.Append(')').ToString();
    }

    /// <summary>One row per role, keyed by the role.</summary>
    public static string PerRole(string name, params string[] entries) => Create(name, [RoleRow, .. entries]);

    /// <summary>A role's rows keyed by the role and <paramref name="keys"/> (integer columns that come first).</summary>
    public static string Keyed(string name, string[] keys, params string[] entries) =>
        Create(name, [RoleKey, .. keys, .. entries, "PRIMARY KEY (role_id, " + string.Join(", ", keys) + ")"]);

    private static bool IsBareName(string part)
    {
        foreach (char c in part)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        }
        return part.Length > 0;
    }
}
