namespace Client.UI.Common;

/// <summary>
/// The text binding files: lines split at carriage returns, parts at '|', a first part that is a signed 32-bit
/// integer (white space around it allowed) and the second part the text; other lines are skipped.
/// </summary>
public static class BindTextFile
{
    public static IEnumerable<(int Id, string Text)> Lines(string content)
    {
        foreach (string line in content.Split('\r'))
        {
            string[] parts = line.Split('|');
            if (parts.Length >= 2 && int.TryParse(parts[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                yield return (id, parts[1]);
        }
    }
}
