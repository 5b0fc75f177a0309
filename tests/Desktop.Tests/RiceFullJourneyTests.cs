using DevServer;
using Client.Features.Welfare.RiceFull;
using Client.UI.Framework;
using DevServer.Welfare;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The rice-full board as a player reaches it from the home screen by taps, headless against the development
/// servers over real sockets: after a paid order of the day the board's first cell is claimed from its reward, and
/// after both the servers and the client restart it shows claimed. The window is drawn with its texts and icons,
/// nothing missing, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class RiceFullJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Row = Page + "TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport";
    private const string BoardButton = Row + "/m_tfTopRightContentH3/FUNC_TYPE_RICE_FULL_ACT";
    private const string FirstCell = "m_rectContainer/m_itemPanelWidget/m_tfDayRoot/*1/m_tfCellRoot/*1/m_itemReward/*1";
    private const string Account = "ricefull-player";

    private readonly JourneyRig _rig = new(Account, "jh-ricefull-", gm: true);

    // The board opens with the events; a developer's line opens them for the role.
    public RiceFullJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    // With every event open the top row holds more entries than it shows at once: it is swiped to its end, where the
    // board's entry shows.
    private static readonly string[] Open = ["wait GameMainUI " + BoardButton, "drag GameMainUI " + Row + " -1000 0", "frames 30", "click GameMainUI " + BoardButton];

    private static FullRiceActUI Window() => Assert.IsType<FullRiceActUI>(UISys.Mgr!.GetWindow<FullRiceActUI>());

    [Fact]
    public void A_cell_reached_by_a_paid_order_is_claimed_from_the_home_screen_and_shows_claimed_after_a_restart()
    {
        // A paid order of 30 today, bought in a run of the program and paid on the store's pay page.
        Assert.Equal(30, StorePayPage.Buy(_rig.Boot(), _rig.Login.Database, _rig.Role, 1002).Price);

        HeadlessBackend window = _rig.Play([.. Open, "wait FullRiceActUI " + FirstCell, "frames 15"]);
        FullRiceActUI ui = Window();
        Assert.Equal([1u, 2u, 3u], ui.Board!.Days.Select(d => d.DayNo));
        Assert.True(ui.Board.Days[0].Cells[0].Claimable);
        JourneyRig.AssertDrawn(window, "rice full");

        _rig.Play([.. Open, "wait FullRiceActUI " + FirstCell, "click FullRiceActUI " + FirstCell, "wait GetRewardUI", "frames 10"]);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindRiceFullCell));

        _rig.RestartServers();
        _rig.Play([.. Open, "wait FullRiceActUI " + FirstCell, "frames 15"]);
        ui = Window();
        Assert.True(ui.Board!.Days[0].Cells[0].ReceivedShown);
        Assert.False(ui.Board.Days[0].Cells[0].Claimable);
    }
}
