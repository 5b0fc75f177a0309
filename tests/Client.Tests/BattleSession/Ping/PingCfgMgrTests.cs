/*
 * Checks how PingCfgMgr picks a PingConfig row for a measured delay, with each test registering
 * its own rows before it asks the shared instance.
 */
using Client.BattleSession.Ping;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Ping;

public sealed class PingCfgMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public PingCfgMgrTests() => _t = new TableFixture();

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Only the id and the range differ between rows in a way the lookup depends on; the icons and
    /// the colour are filler.
    /// </summary>
    private static object Row(int id, int min, int max) => new
    {
        ID = id, PingRangeMin = min, PingRangeMax = max, wifiIcon = "w" + id, noWifiIcon = "n" + id, bkgIcon = "b",
        Color = "ffffff", IOSVestBag = "",
    };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(199, 2)]
    [InlineData(200, 3)]
    [InlineData(10000, 3)]
    [InlineData(-5, 3)]
    public void The_first_range_holding_the_delay_wins_both_ends_inclusive_and_outside_every_range_the_highest(int ping, int id)
    {
        // The delays 10000 and -5 lie in no range, so both fall back to row 3, whose maximum of
        // 9999 is the highest.
        _t.Table("PingConfig", Row(1, 0, 99), Row(2, 100, 199), Row(3, 200, 9999));
        Assert.Equal(id, PingCfgMgr.Instance.GetConfig(ping)!.ID);
    }

    [Fact]
    public void Overlapping_rows_give_the_first_in_file_and_equal_maxima_the_earlier_row()
    {
        // A delay of 200 fits rows 5 and 4, and file order decides, not the lower ID. A delay of
        // 900 fits none, and rows 5 and 4 tie at a maximum of 500, so the earlier one wins again.
        _t.Table("PingConfig", Row(5, 0, 500), Row(4, 100, 500), Row(6, 0, 10));
        Assert.Equal(5, PingCfgMgr.Instance.GetConfig(200)!.ID);
        Assert.Equal(5, PingCfgMgr.Instance.GetConfig(900)!.ID);
    }

    [Fact]
    public void An_empty_table_gives_none()
    {
        _t.Table("PingConfig");
        Assert.Null(PingCfgMgr.Instance.GetConfig(50));
    }
}
