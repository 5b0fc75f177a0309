using System.Globalization;
using BattleCore;

namespace BattleRunner;

/// <summary>
/// A readable list of frame commands for the first player, one a line: <c>FRAME COMMAND [FIELD=VALUE ...]</c>,
/// the command queued for the step of that number (the first step is 1). <c>#</c> starts a comment. The commands
/// are the verbs of the frame command declarations (<see cref="FrameCmdVerbs"/>): <c>skill id=N [weapon=N]</c>,
/// <c>select gid=N type=N item=N pos=N [price=N] [compose=0|1]</c>, <c>refresh [free=0|1]</c>,
/// <c>pause [reset=0|1]</c>, <c>resume [reset=0|1]</c>, <c>relive [type=N]</c>, <c>reroll [count=N]</c>,
/// <c>startplay [reset=0|1]</c>, <c>teammate-fin role=N</c>; and <c>buy pos=N</c>, the script's own: the slot of
/// the offer the player is shown then.
/// </summary>
public sealed class BattleScript
{
    // The script's own verb: a purchase of the offer in a slot, resolved when its step comes.
    private const string Buy = "buy";

    private static readonly FrameCmdVerbArg s_buyPos = new("pos", byte.MaxValue, true, static (_, _) => { });

    // The command verbs come with the frame command declarations; "buy" is the one verb of the script alone.
    private static readonly Dictionary<string, IReadOnlyList<FrameCmdVerbArg>> s_args = BuildArgs();

    private static readonly Dictionary<string, FrameCmdVerb> s_verbs = FrameCmdVerbs.All.ToDictionary(v => v.Name, StringComparer.Ordinal);

    private static Dictionary<string, IReadOnlyList<FrameCmdVerbArg>> BuildArgs()
    {
        var args = new Dictionary<string, IReadOnlyList<FrameCmdVerbArg>>(StringComparer.Ordinal) { [Buy] = new[] { s_buyPos } };
        foreach (FrameCmdVerb verb in FrameCmdVerbs.All)
            args.Add(verb.Name, verb.Args);
        return args;
    }

    private readonly List<Line> _lines;

    private BattleScript(List<Line> lines) => _lines = lines;

    /// <summary>One command of the script: its step, its name and its fields by name.</summary>
    public sealed record Line(int LineNumber, uint Frame, string Command, IReadOnlyDictionary<string, long> Fields)
    {
        public long Get(string field, long fallback = 0) => Fields.TryGetValue(field, out long v) ? v : fallback;
    }

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>Reads a script file; null with one message naming the file, the line and the field when it is wrong.</summary>
    public static BattleScript? Load(string file, out string error)
    {
        string text;
        try
        {
            if (new FileInfo(file).Length > 1 << 20)
            {
                error = file + ": larger than any script (1 MiB)";
                return null;
            }
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot read " + file + ": " + e.Message;
            return null;
        }
        return Parse(text, file, out error);
    }

    public static BattleScript? Parse(string text, string file, out string error)
    {
        var lines = new List<Line>();
        string[] rows = text.Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            string row = rows[i];
            int hash = row.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                row = row[..hash];
            string[] words = row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            string? problem = ParseLine(words, i + 1, out Line? line);
            if (problem != null)
            {
                error = file + ":" + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + problem;
                return null;
            }
            lines.Add(line!);
        }
        // Stable: commands of one step keep the order they were written in.
        lines.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.LineNumber.CompareTo(b.LineNumber));
        error = string.Empty;
        return new BattleScript(lines);
    }

    private static string? ParseLine(string[] words, int number, out Line? line)
    {
        line = null;
        if (words.Length < 2)
            return "field command: missing (a line is FRAME COMMAND [FIELD=VALUE ...])";
        if (!uint.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out uint frame) || frame == 0)
            return "field frame: '" + words[0] + "' is not a step number from 1";
        string command = words[1];
        if (!s_args.TryGetValue(command, out IReadOnlyList<FrameCmdVerbArg>? allowed))
            return "field command: unknown command '" + command + "' (known: " + string.Join(", ", s_args.Keys) + ")";
        var fields = new Dictionary<string, long>(StringComparer.Ordinal);
        for (int w = 2; w < words.Length; w++)
        {
            int eq = words[w].IndexOf('=', StringComparison.Ordinal);
            string name = eq < 0 ? words[w] : words[w][..eq];
            FrameCmdVerbArg? arg = null;
            foreach (FrameCmdVerbArg a in allowed)
            {
                if (a.Name == name)
                    arg = a;
            }
            if (arg == null)
                return "field " + name + ": not a field of " + command + (allowed.Count == 0 ? "" : " (fields: " + string.Join(", ", allowed.Select(a => a.Name)) + ")");
            if (eq < 0)
                return "field " + name + ": no value (write " + name + "=VALUE)";
            if (fields.ContainsKey(name))
                return "field " + name + ": given twice";
            if (!long.TryParse(words[w].AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) || value < 0 || value > uint.MaxValue)
                return "field " + name + ": '" + words[w][(eq + 1)..] + "' is not a whole number from 0 to " + uint.MaxValue.ToString(CultureInfo.InvariantCulture);
            if (value > arg.Max)
                return "field " + name + ": " + value.ToString(CultureInfo.InvariantCulture) + " is above " + arg.Max.ToString(CultureInfo.InvariantCulture);
            fields[name] = value;
        }
        foreach (FrameCmdVerbArg arg in allowed)
        {
            if (arg.Required && !fields.ContainsKey(arg.Name))
                return "field " + arg.Name + ": missing for " + command;
        }
        line = new Line(number, frame, command, fields);
        return null;
    }

    /// <summary>Queues the commands of step <paramref name="frame"/> for <paramref name="player"/>, going on from
    /// <paramref name="cursor"/> (a run's own place in the script); a <c>buy</c> whose slot holds no offer is
    /// skipped with a warning on the log.</summary>
    public void Queue(ref int cursor, uint frame, BattleRuntimeInput input, ActorEntity? player, BattleLevelLogic? logic)
    {
        while (cursor < _lines.Count && _lines[cursor].Frame < frame)
            cursor++;
        for (; cursor < _lines.Count && _lines[cursor].Frame == frame; cursor++)
            QueueLine(_lines[cursor], input, player, logic);
    }

    // A command needs the player it is for: without one (none has joined yet) the line does nothing.
    private static void QueueLine(Line line, BattleRuntimeInput input, ActorEntity? player, BattleLevelLogic? logic)
    {
        if (line.Command == Buy)
        {
            BattleFrameCmd? buy = LevelOfferCmds.BuildSelectOffer(logic, player, (byte)line.Get("pos"));
            if (buy == null)
            {
                Base.Log.BLogger.Warning("script line {0}: no offer in slot {1} at step {2}", line.LineNumber, line.Get("pos"), line.Frame);
                return;
            }
            input.AddInputCmd(buy, player);
            return;
        }
        // A line made by hand may name no verb: it does nothing, like an unknown one always did.
        if (player != null && s_verbs.TryGetValue(line.Command, out FrameCmdVerb? verb))
            input.AddInputCmd(verb.Build(line.Fields), player);
    }
}
