/*
 * Pins the command table to fixed totals, so a lost, added or reclassified row shows up as a
 * changed count. Most tests go through GameRows, which cuts the table at GameLastId, and then
 * group those rows by role, name ending or owner. The order, record name and unawaited send checks
 * read the whole table, so rows with later ids must keep those rules too.
 */
using Client.Protocol.Commands;

namespace Client.Tests.Protocol.Commands;

/// <summary>
/// The game's command table: its rows run from 2001 to 19001. A feature added later takes ids after the game's last,
/// so the game's counts hold whatever it adds.
/// </summary>
public class CommandTableTests
{
    private const int GameLastId = 19001;

    /// <summary>The game's rows: those up to its last id.</summary>
    private static CommandRow[] GameRows() => [.. CommandTable.Rows.ToArray().Where(r => r.Id <= GameLastId)];

    [Fact]
    public void Has_860_unique_rows_in_id_order_between_2001_and_19001()
    {
        var rows = CommandTable.Rows.ToArray();
        CommandRow[] game = GameRows();
        Assert.Equal(860, game.Length);
        Assert.Equal(2001, rows[0].Id);
        Assert.Equal(GameLastId, game[^1].Id);
        // Strictly rising ids also prove that no id repeats. The loop covers rows past the game's
        // last id as well.
        for (int i = 1; i < rows.Length; i++)
            Assert.True(rows[i - 1].Id < rows[i].Id, $"row {rows[i].Id} out of order");
        Assert.Equal(rows.Length, rows.Select(r => r.Member).Distinct().Count());
    }

    /// <summary>
    /// Roles are compared for equality, not as flags: a row that is both Reply and Push counts
    /// under the 23 alone, not under 211 or 244. The six counts add up to 860, so each game row
    /// falls in one case.
    /// </summary>
    [Theory]
    [InlineData(CommandRole.Send, 260)]
    [InlineData(CommandRole.Reply, 211)]
    [InlineData(CommandRole.Push, 244)]
    [InlineData(CommandRole.Reply | CommandRole.Push, 23)]
    [InlineData(CommandRole.BuiltOnly, 1)]
    [InlineData(CommandRole.None, 121)]
    public void Role_counts(CommandRole role, int count) =>
        Assert.Equal(count, GameRows().Count(r => r.Role == role));

    [Fact]
    public void Name_kinds_counts()
    {
        var names = GameRows().Select(r => r.Member).ToArray();
        int req = names.Count(n => n.EndsWith("Req"));
        int res = names.Count(n => n.EndsWith("Res"));
        // Excluding the Req and Res endings keeps the groups apart, so a Notify name ending in Req
        // is counted once, as a request. The remaining 39 names fit none of the three.
        int notify = names.Count(n => n.StartsWith("Notify") && !n.EndsWith("Req") && !n.EndsWith("Res"));
        Assert.Equal((321, 315, 185, 39), (req, res, notify, names.Length - req - res - notify));
    }

    [Fact]
    public void Rows_per_owner()
    {
        var expected = new Dictionary<int, int>
        {
            [2] = 2, [7] = 2, [8] = 2, [9] = 23, [12] = 117, [13] = 1, [14] = 59, [15] = 46, [16] = 66,
            [17] = 32, [18] = 81, [19] = 49, [20] = 156, [21] = 69, [22] = 151, [23] = 4,
        };
        var actual = GameRows().GroupBy(r => (int)r.Owner).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Record_is_CS_plus_member_except_the_four_Receive_rows()
    {
        var odd = CommandTable.Rows.ToArray().Where(r => r.Record != "CS" + r.Member).ToArray();
        Assert.Equal([10308, 10309, 10312, 10313], odd.Select(r => (int)r.Id));
        Assert.All(odd, r => Assert.Equal("CS" + r.Member.Replace("Reveive", "Receive"), r.Record));
        Assert.True(CommandTable.TryGet(10308, out var row));
        Assert.Equal(("ReveiveSuperValueFundAwardReq", "CSReceiveSuperValueFundAwardReq"), (row.Member, row.Record));
    }

    [Fact]
    public void Requests_pair_with_the_next_id_302_times_with_six_exceptions_and_13_without_reply()
    {
        var requests = GameRows().Where(r => r.Member.EndsWith("Req")).ToArray();
        int nPlusOne = requests.Count(r => CommandTable.ReplyOf(r.Id) == r.Id + 1);
        // The var pattern matches any value and just names the reply for the two tests after it. A
        // reply of 0 means none, and those requests are listed separately below; 302 + 6 + 13
        // gives the 321 requests.
        var exceptions = requests.Where(r => CommandTable.ReplyOf(r.Id) is var reply && reply != 0 && reply != r.Id + 1)
            .Select(r => ((int)r.Id, (int)CommandTable.ReplyOf(r.Id))).ToArray();
        var none = requests.Where(r => CommandTable.ReplyOf(r.Id) == 0).Select(r => (int)r.Id).ToArray();

        Assert.Equal(302, nPlusOne);
        Assert.Equal([(5209, 14010), (6403, 6405), (10152, 10145), (10153, 10146), (10210, 10202), (10337, 10419)], exceptions);
        Assert.Equal([2016, 4147, 4148, 4153, 4161, 4182, 10151, 10243, 10244, 10245, 10246, 10468, 12804], none);
        Assert.All(CommandTable.ReplyExceptions.ToArray(), e => Assert.True(CommandTable.Contains(e.Reply)));
    }

    /// <summary>
    /// 5210 and 6404 follow requests 5209 and 6403, whose replies lie elsewhere (14010 and 6405),
    /// so the next id must not be taken for a row.
    /// </summary>
    [Theory]
    [InlineData(2011)]
    [InlineData(2014)]
    [InlineData(5210)]
    [InlineData(6404)]
    [InlineData(0)]
    [InlineData(65535)]
    public void Ids_not_listed_are_not_rows(int id) => Assert.False(CommandTable.TryGet(id, out _));

    [Fact]
    public void The_27_unawaited_requests_are_client_sends()
    {
        var ids = CommandTable.SentWithoutWaiting.ToArray();
        Assert.Equal(27, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(CommandTable.TryGet(id, out var r) && r.Role == CommandRole.Send, $"{id}"));
    }
}
