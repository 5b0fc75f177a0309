/*
 * Walks the rice-full board through real paid orders: an order raises the day's and the total
 * charge, charge makes cells claimable, and claimed cells open the boxes of their line. The
 * features are served by the rig's servers, so the window comes from the activity table and only
 * the clock belongs to the test. Replies and board pushes share one socket and are read in order,
 * so each helper consumes whatever lies before the message it wants.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Activity;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The rice-full board over a loopback socket on the sample content, in the activity table's window (from the
/// hour before the servers' first start, three days) and on a server clock the test moves: cells 1-3 of day 1 need
/// 6, 30 and 68 of that day's paid charge; box 1 is column 1's, box 4 row 1's; the big award cell 100 needs 300 in
/// all or nine cells.
/// </summary>
public sealed class RiceFullServiceTests : PaidActivityTest
{
    public RiceFullServiceTests()
        : base(10432, typeof(ActivityFeature), typeof(RiceFullFeature)) => Serve();

    private int Cell(LoopbackGameClient c, uint cell) => Ask(c, 10433, b => b.RiceFullActCellReq!.CellID = cell, b => b.RiceFullActCellRes!.Result.Ret);

    private int Box(LoopbackGameClient c, uint noid) => Ask(c, 10435, b => b.RiceFullActCumuBoxReq!.NOID = noid, b => b.RiceFullActCumuBoxRes!.Result.Ret);

    /// <summary>Pays an order at the server's price of goods 1002 (30) and reads the board's push.</summary>
    private CSNotifyRiceFullActData Pay(LoopbackGameClient c, ulong role, uint goods = 1002, int price = 30)
    {
        // The ulong first argument picks the base class's Pay, which buys through the store and
        // checks the price; this overload does not call itself.
        Pay(role, goods, price);
        // Returns the first board push still unread, so a push left over from an earlier claim
        // would be taken for this order's.
        return Until(c, 10432).Body.NotifyRiceFullActData!;
    }

    [Fact]
    public void A_day_s_charge_comes_from_its_paid_orders_and_a_cell_is_claimed_once_when_reached()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("rf1", out ulong role, pushes);
        Assert.Equal(10u, pushes[10431].Body.NotifyRiceFullActCfg!.BaseCfgCnt);
        Assert.Equal((1u, 0u), (pushes[10432].Body.NotifyRiceFullActData!.Day, pushes[10432].Body.NotifyRiceFullActData!.TotalCharge));
        // Nothing is paid yet, and cell 1 needs 6.
        Assert.Equal(RefusalCodes.RetNotComplete, Cell(c, 1));

        CSNotifyRiceFullActData after = Pay(c, role);
        Assert.Equal((30u, 30u), (after.TotalCharge, after.DayDataList[0].DayCharge));
        Assert.Equal(0, Cell(c, 1));
        CSNotifyRiceFullActData claimed = Until(c, 10432).Body.NotifyRiceFullActData!;
        Assert.Equal((1u, 1u, 1u), (claimed.DayDataList[0].RewardCnt, claimed.DayDataList[0].RewardList[0], claimed.TotalFinCell));
        Assert.Equal(RefusalCodes.RetLimitReached, Cell(c, 1));
        // The day's charge is 30, short of the 68 that cell 3 needs.
        Assert.Equal(RefusalCodes.RetNotComplete, Cell(c, 3));
        // Day 2's cell is not due on day 1, whatever the charge.
        Assert.Equal(RefusalCodes.RetNotComplete, Cell(c, 4));
        // A cell the board does not have gets a different code from one not yet reached.
        Assert.Equal(RefusalCodes.RetNotAvailable, Cell(c, 999));
    }

    [Fact]
    public void A_box_needs_the_three_cells_of_its_line_and_the_big_award_the_total_charge()
    {
        using LoopbackGameClient c = LogIn("rf2", out ulong role, []);
        // One order of 68 reaches all three cells of day 1: claiming does not use up the charge,
        // as 6 + 30 + 68 would need 104.
        Pay(c, role, 3001, 68);
        Assert.Equal(0, Cell(c, 1));
        Assert.Equal(0, Cell(c, 2));
        Assert.Equal(RefusalCodes.RetNotComplete, Box(c, 1));
        Assert.Equal(0, Cell(c, 3));
        // The pushes of cells 1 and 2 were passed over while later replies were awaited, so this
        // one is cell 3's.
        Assert.Equal(3u, Until(c, 10432).Body.NotifyRiceFullActData!.CumuBoxDataList[0].Progress);
        Assert.Equal(0, Box(c, 1));
        Assert.Equal(RefusalCodes.RetLimitReached, Box(c, 1));
        // Cells 1 to 3 fill column 1 and so give row 1 only one of its three.
        Assert.Equal(RefusalCodes.RetNotComplete, Box(c, 4));

        Assert.Equal(RefusalCodes.RetNotComplete, Cell(c, 100));
        // The total goes from 68 to 68 + 3 * 98 = 362; two orders would stop at 264, below the 300
        // needed.
        for (int i = 0; i < 3; i++)
            Pay(c, role, 1003, 98);
        Assert.Equal(0, Cell(c, 100));
        Assert.Equal(1, Until(c, 10432).Body.NotifyRiceFullActData!.IsGetBigAward);
    }

    [Fact]
    public void Outside_the_window_nothing_is_given_and_the_claims_show_again_after_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("rf3", out role, []))
        {
            Pay(c, role);
            Assert.Equal(0, Cell(c, 1));
        }
        Rig.Restart();
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using (LoopbackGameClient again = LogIn("rf3", out ulong same, pushes))
        {
            Assert.Equal(role, same);
            Assert.Equal(1u, pushes[10432].Body.NotifyRiceFullActData!.DayDataList[0].RewardList[0]);
            // The end is exclusive: at exactly three days the window is shut. Cell 2 was already
            // reached by the 30 paid, so only the window can refuse it.
            Now = Open + 3 * 86400;
            Assert.Equal(RefusalCodes.RetNotAvailable, Cell(again, 2));
        }
    }

    /// <summary>
    /// Each file breaks one rule, and the expected fragment shows that this rule refused it. In the
    /// last case the rows 4 and 5 differ, so only the shared column 1 is at fault.
    /// </summary>
    [Theory]
    [InlineData("""{"cells":[{"day":4,"cell":1}]}""", "outside 0-3")]
    [InlineData("""{"cells":[{"day":1,"cell":1},{"day":2,"cell":1}]}""", "cell 1 twice")]
    [InlineData("""{"boxes":[{"noid":1,"col":2,"row":2}]}""", "column and row are equal")]
    [InlineData("""{"boxes":[{"noid":1,"col":1,"row":4},{"noid":2,"col":1,"row":5}]}""", "two boxes of column 1")]
    public void A_bad_board_file_is_refused_with_what_is_wrong(string json, string error)
    {
        string file = Path.Combine(Rig.DataDir, "rice-bad.json");
        File.WriteAllText(file, json);
        Assert.Null(RiceFullContent.Load(file, out string? why));
        Assert.Contains(error, why, StringComparison.Ordinal);
    }
}
