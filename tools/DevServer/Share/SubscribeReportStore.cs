/*
 * Keeps the subscribe-message answers as an append-only log in one table, one row per report. The
 * report endpoint takes the shared store from Of and adds a row after it has checked the query,
 * and SubscribeReports turns the whole table back into the same records.
 */
namespace DevServer.Share;

/// <summary>One subscribe-message answer report as the report endpoint received it.</summary>
public sealed record SubscribeReportRow(uint Uin, string Channel, string OpenId, string Accept, string Reject, string Ban, string Filter);

/// <summary>The subscribe-message answer reports, newest last.</summary>
public sealed class SubscribeReportStore(DevDb db) : DevStore(db)
{
    /// <summary>The store on <paramref name="db"/>, made on its first use.</summary>
    public static SubscribeReportStore Of(DevDb db) => db.Store(static d => new SubscribeReportStore(d));

    internal static void CreateSubscribeReportTables(DevDb db) => db.CreateTables(
        DevTable.Create("subscribe_reports",
            "id INTEGER PRIMARY KEY AUTOINCREMENT", "uin", "channel TEXT NOT NULL", "open_id TEXT NOT NULL", "accept TEXT NOT NULL",
            "reject TEXT NOT NULL", "ban TEXT NOT NULL", "filter TEXT NOT NULL"));

    /// <summary>
    /// Nothing is compared with earlier rows, so an account that reports the same answer twice gets
    /// two rows. The text columns are NOT NULL, so each string of the row must be set.
    /// </summary>
    public void AddSubscribeReport(SubscribeReportRow row)
    {
        Write(() => Execute("INSERT INTO subscribe_reports (uin, channel, open_id, accept, reject, ban, filter) VALUES ($u, $c, $o, $a, $r, $b, $f);",
                ("$u", (long)row.Uin), ("$c", row.Channel), ("$o", row.OpenId), ("$a", row.Accept), ("$r", row.Reject), ("$b", row.Ban), ("$f", row.Filter)));
    }

    public List<SubscribeReportRow> SubscribeReports()
    {
        using (Read())
        {
            var list = new List<SubscribeReportRow>();
            // Ids grow with each insert, so this order is the order of arrival. The readers below
            // go by column position, so the select list and the record's arguments must change
            // together.
            using var cmd = Command("SELECT uin, channel, open_id, accept, reject, ban, filter FROM subscribe_reports ORDER BY id;");
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new SubscribeReportRow((uint)r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6)));
            return list;
        }
    }
}
