using System.Reflection;

namespace Client.Protocol.Commands;

/// <summary>
/// The protocol's vocabulary as data: every command id with its body member, record type, owner and client role,
/// and the request/reply pairing. The body union dispatches by its own generated switch; this table is for lookups,
/// tools and for checking that the declared records match the protocol.
/// </summary>
public static partial class CommandTable
{
    /// <summary>Requests whose awaited reply is not the row at id + 1.</summary>
    private static readonly (ushort Request, ushort Reply)[] s_replyExceptions =
    [
        (5209, 14010),  // CardResolveReq -> CardResolveRes
        (6403, 6405),   // PvpConfirmMatchReq -> PvpConfirmMatchRes; 6404 is not a row
        (10152, 10145), // DuoBaoActPlayerRecordReq -> NotifyDuoBaoActPlayerRecord
        (10153, 10146), // DuoBaoActRecordReq -> NotifyDuoBaoActRecord
        (10210, 10202), // GetDiamondDiyCfgReq -> NotifyDiamondDiyConfig
        (10337, 10419), // TimeLuckActChooseAwardReq -> TimeLuckActChooseAwardRes
    ];

    /// <summary>
    /// Requests the client sends without waiting; whatever answers reaches the handlers of the answering id.
    /// 2007 belongs here for a logout; quitting the application waits for 2008 instead.
    /// </summary>
    private static readonly ushort[] s_sentWithoutWaiting =
    [
        2007, 2012, 4129, 4147, 4148, 4153, 4180, 4182, 4254, 4256, 10062, 10066, 10076, 10151, 10155, 10176,
        10180, 10249, 10468, 12804, 13001, 13005, 13012, 13016, 13019, 13037, 18010,
    ];

    public static ReadOnlySpan<CommandRow> Rows => Gathered.Rows;

    public static ReadOnlySpan<(ushort Request, ushort Reply)> ReplyExceptions => s_replyExceptions;

    public static ReadOnlySpan<ushort> SentWithoutWaiting => s_sentWithoutWaiting;

    public static bool Contains(int id) => IndexOf(id) >= 0;

    public static bool TryGet(int id, out CommandRow row)
    {
        int i = IndexOf(id);
        row = i >= 0 ? Gathered.Rows[i] : default;
        return i >= 0;
    }

    /// <summary>
    /// The reply id a request is answered by: an explicit exception, else id + 1 when that row carries the
    /// request's name with Res for Req; 0 when the request has no reply row of its own.
    /// </summary>
    public static ushort ReplyOf(int requestId)
    {
        foreach (var (request, reply) in s_replyExceptions)
        {
            if (request == requestId)
                return reply;
        }

        if (!TryGet(requestId, out var req) || !req.Member.EndsWith("Req", StringComparison.Ordinal))
            return 0;
        if (!TryGet(requestId + 1, out var next))
            return 0;
        return next.Member.Length == req.Member.Length
               && next.Member.EndsWith("Res", StringComparison.Ordinal)
               && string.CompareOrdinal(next.Member, 0, req.Member, 0, req.Member.Length - 3) == 0
            ? next.Id
            : (ushort)0;
    }

    private static int IndexOf(int id)
    {
        CommandRow[] rows = Gathered.Rows;
        int lo = 0, hi = rows.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int midId = rows[mid].Id;
            if (midId == id)
                return mid;
            if (midId < id)
                lo = mid + 1;
            else
                hi = mid - 1;
        }

        return -1;
    }

    /// <summary>
    /// The union of every part's rows, sorted by id (the search relies on it). Each part of this class (the shared
    /// messages' here, each feature's in its own folder) declares one private static array of rows; a new feature
    /// adds its part and is listed nowhere else. Gathered in a type of its own on first use, since the language
    /// runs the field initialisers of separate parts in no promised order.
    /// </summary>
    private static class Gathered
    {
        internal static readonly CommandRow[] Rows = Gather();

        private static CommandRow[] Gather()
        {
            var rows = new List<CommandRow>();
            foreach (FieldInfo field in typeof(CommandTable).GetFields(BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (field.FieldType == typeof(CommandRow[]))
                    rows.AddRange((CommandRow[])field.GetValue(null)!);
            }

            rows.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            for (int i = 1; i < rows.Count; i++)
            {
                // Two parts claiming one id would make a lookup answer whichever sorted first.
                if (rows[i].Id == rows[i - 1].Id)
                    throw new InvalidOperationException($"Command {rows[i].Id} is declared twice: {rows[i - 1].Member} and {rows[i].Member}");
            }

            return [.. rows];
        }
    }
}
