using System.Globalization;
using System.Text;

namespace ContentBuilder.Text;

/// <summary>
/// Builds the text binding file "Config/BindText" from text/BindText.txt: one "id|text" line per label text,
/// written with carriage return and line feed, which the game's reader needs (it splits lines at carriage
/// returns only, so a file saved with line feeds alone would read as one line).
/// </summary>
public sealed class BindTextStep : IContentStep
{
    public const string SourcePath = "text/BindText.txt";
    public const string OutPath = "Config/BindText.bytes";

    public string Name => "bindtext";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string file = Path.Combine(sourceDir, SourcePath);
        if (!File.Exists(file))
            return;
        byte[]? bytes = Build(File.ReadAllBytes(file), SourcePath, errors);
        if (bytes is null)
            return;
        string full = Path.Combine(outDir, OutPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>The checked file in the game's form, or null with every problem (file, line and field) in <paramref name="errors"/>.</summary>
    public static byte[]? Build(byte[] source, string where, List<string> errors)
    {
        string text;
        try
        {
            int skip = source.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            text = new UTF8Encoding(false, true).GetString(source, skip, source.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            errors.Add($"{where}: not valid UTF-8");
            return null;
        }
        int before = errors.Count;
        var firstLine = new Dictionary<int, int>();
        var output = new StringBuilder();
        string[] lines = text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        for (int n = 1; n <= lines.Length; n++)
        {
            string line = lines[n - 1];
            if (line.Trim().Length == 0)
                continue;
            string at = $"{where}, line {n}";
            string[] parts = line.Split('|');
            if (parts.Length != 2)
            {
                // The reader keeps only the second part: a bar inside a text would cut it short.
                errors.Add(parts.Length < 2 ? $"{at}: expected \"id|text\"" : $"{at}, field text: holds '|', which the reader cuts the text at");
                continue;
            }
            if (!int.TryParse(parts[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                errors.Add($"{at}, field id: '{parts[0]}' is not a 32-bit integer");
                continue;
            }
            if (id <= 0)
            {
                errors.Add($"{at}, field id: {id} is never bound (text ids start at 1)");
                continue;
            }
            if (parts[1].Length == 0)
            {
                errors.Add($"{at}, field text: empty");
                continue;
            }
            if (!firstLine.TryAdd(id, n))
            {
                // The reader keeps the first line of an id: a second one would be dropped without a word.
                errors.Add($"{at}, field id: duplicate id {id} (first on line {firstLine[id]})");
                continue;
            }
            output.Append(id.ToString(CultureInfo.InvariantCulture)).Append('|').Append(parts[1]).Append("\r\n");
        }
        return errors.Count != before ? null : new UTF8Encoding(false).GetBytes(output.ToString());
    }
}
