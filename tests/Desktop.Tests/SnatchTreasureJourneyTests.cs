using Client.Features.SnatchTreasure;
using Engine.Rendering;
using TestSupport;
using DevServer.SnatchTreasure;

namespace Desktop.Tests;

/// <summary>
/// The snatch treasure as a player reaches it from the home screen's entry by taps, headless against the development
/// servers over real sockets: tickets are put into a cell for diamonds and the numbers shown, the records opened with
/// the player's numbers, the waiting tickets fetched; the server keeps each, and the cell shows the player's tickets
/// again after both the servers and the client restart. The window is drawn with its texts and icons, nothing of the
/// world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SnatchTreasureJourneyTests : IDisposable
{
    private const string RowView = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport";
    private const string Entry = RowView + "/m_tfTopRightContentH3/FUNC_CONSUM_SNATCH_TREASURE";
    private const string Cells = "m_rectContainer/TreasurelNode/m_scrollTreasure/Viewport/m_tfTreasure/";
    private const string Account = "snatch-player";

    private readonly JourneyRig _rig = new(Account, "jh-snatch-", gm: true);

    // The snatch treasure opens at a role level the journey's new role lacks; a developer's line opens every function,
    // as the journey is about the snatch treasure and not the way there.
    public SnatchTreasureJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    // The season opens more activities than the row shows at once: the row is swiped to its end, where the entry
    // shows. The cells exist only once the server's cell data have arrived.
    private static readonly string[] Open = ["wait GameMainUI " + Entry, "drag GameMainUI " + RowView + " -1000 0", "frames 30", "click GameMainUI " + Entry, "wait SnatchTreasureUI " + Cells + "*2/m_tfCurRoundInfo/m_btnEnterSnatch", "frames 10"];

    private static SnatchTreasureDataMgr Data => SnatchTreasureNetMgr.Instance.Data;

    [Fact]
    public void The_score_shop_button_is_greyed_and_says_it_is_not_there_yet()
    {
        Engine.EngineHost host = _rig.Start(Open);
        var tips = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Client.Framework.Util.ITipDisplay shown = Client.Framework.Util.ClientServices.Tips;
        Client.Framework.Util.ClientServices.Tips = new TipLog(shown, tips);
        _rig.Then(host, "click SnatchTreasureUI m_rectContainer/MiddleNode/BtnLayout/m_btnScoreShop", "frames 5");
        Assert.Equal(["敬请期待"], tips);
    }

    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner, System.Collections.Concurrent.ConcurrentQueue<string> shown) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg)
        {
            shown.Enqueue(msg);
            inner.ShowTipMsg(msg);
        }
    }

    /// <summary>
    /// A put-in takes its diamonds, and the window's two counts (the diamonds the tickets are) show what is left once
    /// the result opens: the servers sent the new balance after the cell pushes, and the window, refreshed by those
    /// pushes, kept the count from before. The result says tickets went in, not that a prize was won.
    /// </summary>
    [Fact]
    public void A_put_in_shows_the_diamonds_left_and_its_result_says_the_tickets_went_in()
    {
        Engine.EngineHost host = _rig.Start(Open);
        long before = (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0);
        SnatchTreasureUI main = Client.UI.Framework.UISys.Mgr!.GetWindow<SnatchTreasureUI>()!;
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), main.TicketText);

        _rig.Then(host, "click SnatchTreasureUI " + Cells + "*2/m_tfCurRoundInfo/m_btnEnterSnatch", "wait TreasureEnterUI Content/m_btnEnter", "frames 5",
            "click TreasureEnterUI Content/m_btnEnter", "wait TreasureResultUI m_goBottomNode/Scroll View/Viewport/m_gridItem/*1", "frames 10");

        long after = (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0);
        Assert.Equal(before - 1, after);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), main.TicketText);
        TreasureResultUI result = Client.UI.Framework.UISys.Mgr!.GetWindow<TreasureResultUI>()!;
        Assert.Equal("投入成功", result.sceneObject!.Transform.Find("Title")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
    }

    [Fact]
    public void Tickets_go_into_a_cell_the_records_and_numbers_open_and_the_cell_shows_them_after_a_restart()
    {
        HeadlessBackend window = _rig.Play(Open);
        JourneyRig.AssertDrawn(window, "snatch treasure");
        Assert.Equal(4, Data.GetCurCellDataEntries().Count);
        // The coming cells' prizes, every item of cell 5 and then of cell 6 as the sample world configures them.
        Assert.Equal([(1002, 200), (1001, 10000), (1002, 300)], Data.GetNextCellAwardList().Select(static a => (a.AwardItemID, a.AwardItemCnt)));
        Assert.Equal(3, Client.UI.Framework.UISys.Mgr!.GetWindow<SnatchTreasureUI>()!.NextAwards.Count);

        // Cell 2 takes one ticket at least: the ticket window starts there and the result lists the number given.
        window = _rig.Play([.. Open, "click SnatchTreasureUI " + Cells + "*2/m_tfCurRoundInfo/m_btnEnterSnatch", "wait TreasureEnterUI Content/m_btnEnter", "frames 5",
            "click TreasureEnterUI Content/m_btnEnter", "wait TreasureResultUI m_goBottomNode/Scroll View/Viewport/m_gridItem/*1", "frames 10"]);
        JourneyRig.AssertDrawn(window, "snatch result");
        Assert.Equal(1u, SnatchStore.Of(_rig.Login.Database.Db).SnatchHeld(_rig.Role, 2, 1));
        Assert.Equal((1u, 10u), (SnatchStore.Of(_rig.Login.Database.Db).SnatchRole(_rig.Role).ToFetch, SnatchStore.Of(_rig.Login.Database.Db).SnatchRole(_rig.Role).Points));

        // The waiting ticket is fetched; the records, asked after it on the same connection, open on the player's
        // draw, and its numbers open from the row.
        window = _rig.Play([.. Open, "click SnatchTreasureUI m_rectContainer/ButtonNode/m_btnGet", "click SnatchTreasureUI m_rectContainer/MiddleNode/BtnLayout/m_btnMyTreasure",
            "wait TreasureRecordUI m_tfActivityPanel/*/Viewport/m_tfContent/*1/BtnNode/m_btnMyNum", "frames 10",
            "click TreasureRecordUI m_tfActivityPanel/*/Viewport/m_tfContent/*1/BtnNode/m_btnMyNum", "wait MyTreasureNumUI Scroll View/Viewport/m_gridItem/*1", "frames 5"]);
        JourneyRig.AssertDrawn(window, "snatch numbers");
        Assert.Equal((0u, 1u), (SnatchStore.Of(_rig.Login.Database.Db).SnatchRole(_rig.Role).ToFetch, SnatchStore.Of(_rig.Login.Database.Db).SnatchRole(_rig.Role).Tickets));

        _rig.RestartServers();
        _rig.Play(Open);
        Assert.Equal((1u, 1u), (Data.GetCurCellDataEntry(2)!.PlayerTicketNum, Data.GetCurCellDataEntry(2)!.TicketNum));
        Assert.Equal(0u, Data.GetSnatchTreasureToFetchTicket());
    }
}
