using System.Text;

namespace Client.DevTools.Gm;

/// <summary>The GM tools' pure rules: how typed text becomes commands, battle texts, file names and server lines.</summary>
public static class GmLines
{
    /// <summary>The most UTF-8 bytes a battle GM text holds: the frame command's string field keeps one for its end.</summary>
    public const int MaxBattleTextBytes = 127;

    /// <summary>The words of a command line: split at blanks, empty pieces dropped.</summary>
    public static List<string> Words(string? text)
    {
        var words = new List<string>();
        if (string.IsNullOrEmpty(text))
            return words;
        foreach (string piece in text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string word = piece.Trim();
            if (word.Length > 0)
                words.Add(word);
        }
        return words;
    }

    /// <summary>The command lines of one submission: split at line feeds, trimmed, empty ones dropped, in order.</summary>
    public static List<string> SubmissionLines(string text)
    {
        var lines = new List<string>();
        foreach (string piece in text.Split('\n'))
        {
            string line = piece.Trim();
            if (line.Length > 0)
                lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The battle text of a battle command: its name, then each argument after a blank; an argument whose index is
    /// listed is sent in hundredths (parsed as a 32-bit float, times 100 in 32-bit float, truncated toward zero).
    /// A listed argument that is not a number throws <see cref="FormatException"/>.
    /// </summary>
    public static string BattleText(string name, IReadOnlyList<string> args, IReadOnlyCollection<int> hundredths)
    {
        var text = new StringBuilder(name);
        for (int i = 0; i < args.Count; i++)
        {
            text.Append(' ');
            if (!hundredths.Contains(i))
            {
                text.Append(args[i]);
                continue;
            }
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw new FormatException("not a number: " + args[i]);
            float scaled = value * 100f;
            text.Append(checked((int)scaled).ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>Whether a battle text fits the battle input's GM frame command.</summary>
    public static bool FitsBattleInput(string text) => Encoding.UTF8.GetByteCount(text) <= MaxBattleTextBytes;

    /// <summary>
    /// The path of a battle log named by a GM line: only a plain file name directly inside the battle log folder.
    /// Null with the reason for anything else (a rooted path, a folder separator, "." or "..").
    /// </summary>
    public static string? BattleLogPath(string folder, string name, out string? error)
    {
        error = null;
        if (name.Length == 0 || name is "." or ".." || Path.IsPathRooted(name) || name.IndexOfAny(['/', '\\', ':']) >= 0
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            error = "a battle log is named by a plain file name inside " + folder + ": " + name;
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(folder, name));
        string root = Path.GetFullPath(folder);
        if (!full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = "a battle log is named by a plain file name inside " + folder + ": " + name;
            return null;
        }
        return full;
    }

    /// <summary>The server line that sets the server clock 24 hours after <paramref name="serverSeconds"/>, in the device's local time.</summary>
    public static string SetTimeNextDayLine(long serverSeconds, TimeZoneInfo local)
    {
        DateTime utc = DateTime.UnixEpoch.AddSeconds(serverSeconds + 86400);
        DateTime time = TimeZoneInfo.ConvertTimeFromUtc(utc, local);
        return string.Format(CultureInfo.InvariantCulture, "settime {0}", time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
    }

    /// <summary>The server lines of the "every currency" button, in order (the bind-diamond line is in it twice).</summary>
    public static readonly string[] AllMoneyLines =
    [
        "addcountrymoney 9999999", "addwarmerit 9999999", "addg 9999999", "addd 9999999", "addbinddiamond 9999999",
        "addpvpmoney 9999999", "addexploit 9999999", "addguildmoney 9999999", "addguildcontribute 9999999",
        "adddouqi 9999999", "addyin 9999999", "addbinddiamond 9999999", "addmoney 8 9999999", "addmoney 5 9999999",
    ];

    /// <summary>
    /// The rows a picker keeps for a search key, in table order: every row for an empty key; for a key that reads as a
    /// 32-bit integer (blanks around it allowed) the rows whose id in decimal starts with the key as typed; for any
    /// other key the rows whose name contains it (exact case).
    /// </summary>
    public static List<T> Search<T>(IEnumerable<T> rows, string? key, Func<T, uint> idOf, Func<T, string> nameOf)
    {
        var result = new List<T>(rows);
        if (string.IsNullOrEmpty(key))
            return result;
        bool isNumber = int.TryParse(key, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out _);
        for (int i = result.Count - 1; i >= 0; i--)
        {
            bool keep = isNumber
                ? idOf(result[i]).ToString(CultureInfo.InvariantCulture).StartsWith(key, StringComparison.Ordinal)
                : nameOf(result[i]).Contains(key, StringComparison.Ordinal);
            if (!keep)
                result.RemoveAt(i);
        }
        return result;
    }

    /// <summary>The count a picker row grants: 1 for an empty field, the field as a 32-bit integer, or null when it does not read as one.</summary>
    public static int? GrantCount(string? field)
    {
        if (string.IsNullOrEmpty(field))
            return 1;
        return int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) ? count : null;
    }

    /// <summary>The frame rate "setF" switches to: 60 from 30, otherwise 30.</summary>
    public static int NextFrameRate(int current) => current == 30 ? 60 : 30;

    /// <summary>
    /// The entity transform debug mode "debugE" sets: without an argument None becomes Smooth and any other mode None;
    /// with one, 1 is Smooth, 0 is None and any other integer Sync. An argument that is not an integer throws.
    /// </summary>
    public static int NextDebugTransformMode(int current, string? arg)
    {
        if (arg is null)
            return current == 0 ? 1 : 0;
        int value = int.Parse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return value switch { 1 => 1, 0 => 0, _ => 2 };
    }

    /// <summary>
    /// The recall index after an Up press: the next index when the history held one there, else 1 when the press
    /// gave the newest entry again and 0 for an empty history.
    /// </summary>
    public static int NextRecallIndex(int index, bool inside, string recalled) => inside ? index + 1 : recalled.Length > 0 ? 1 : 0;
}
