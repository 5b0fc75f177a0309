using DevServer;
using Client.Features.FortuneAct;
using Client.Features.MysticalTreasure;
using Client.Features.PeakDraw;
using Client.Features.Review;
using Client.UI.Framework;
using DevServer.Draws;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The draws as a player reaches them from their home entries by taps, headless against the development servers over
/// real sockets, in the activity table's second season (the peak draw has a class of its own,
/// <see cref="PeakDrawJourneyTests"/>): the fortune act's input plays its choosing and pays the server's multiple,
/// and its chance window picks a tier from its list; the review award is claimed; the mystical board's light ends on
/// the server's found cell; the immortal treasury's entry opens its rules and chances. What the server stored shows
/// again after both the servers and the client restart. Each window is drawn with its texts and icons, nothing of
/// the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class DrawsJourneyTests
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    internal const string RowView = Page + "TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport";
    internal const string Row = RowView + "/m_tfTopRightContentH3/";
    private const string Left = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";

    // The draws open with the events, at a role level a new role lacks, and run in the activity table's second
    // season; they are paid in diamonds, 500 here: the developer's lines open every function, move the servers on a
    // day and add 400 diamonds to the 100 the world's role starts with.
    internal static JourneyRig Rig(string account)
    {
        var rig = new JourneyRig(account, "jh-draws-", gm: true);
        rig.OpenAll();
        Assert.Equal(["addday 1: ok, day 2, season 2 of 3", "addmoney 3 400: ok"], rig.Gm("addday 1", "addmoney 3 400").Select(static a => a.Split(" (")[0]));
        return rig;
    }

    internal static T Window<T>() where T : UIWindow => Assert.IsType<T>(UISys.Mgr!.GetWindow<T>());

    private static bool EntryShown(string name) =>
        UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>() is { } home && JourneyRig.FindOnAnyChild(home, Row + name) is { } node && node.GameObject.ActiveInHierarchy;

    internal static YongPanDataMgr PeakData => UISys.Mgr!.Services.Resolve<IYongPanData>().Data;

    [Fact]
    public void Fortune_input_pays_the_server_multiple_the_chance_list_picks_a_tier_and_the_tier_shows_again_after_a_restart()
    {
        using JourneyRig rig = Rig("fortune-player");
        string[] open = ["click GameMainUI " + Left + "FUNC_TYPE_ZHAOCAIMAO", "wait ZhaoCaiUI GoContent/m_btnBuy", "frames 10"];
        JourneyRig.AssertDrawn(rig.Play(open), "fortune act");
        Assert.Equal(0, DrawStore.Of(rig.Login.Database.Db).FortuneTiers(rig.Role));

        // The reward window opens only at the end of the choosing, with what the server paid back.
        rig.Play([.. open, "click ZhaoCaiUI GoContent/m_btnBuy", "wait GetRewardUI", "frames 5"]);
        Assert.Equal(1, DrawStore.Of(rig.Login.Database.Db).FortuneTiers(rig.Role));
        Assert.Single(DrawStore.Of(rig.Login.Database.Db).FortuneRecords());

        HeadlessBackend chance = rig.Play([.. open, "click ZhaoCaiUI GoContent/GoLastTime/m_btnChance", "wait ZhaoCaiChanceUI m_tfPage/*1", "frames 5",
            "click ZhaoCaiChanceUI BtnNode/m_btnChangePage", "wait ZhaoCaiChanceUI BtnNode/m_goTabNode/m_tfTabNode/*2", "frames 5"]);
        JourneyRig.AssertDrawn(chance, "fortune chance list");
        rig.Play([.. open, "click ZhaoCaiUI GoContent/GoLastTime/m_btnChance", "wait ZhaoCaiChanceUI m_tfPage/*1", "frames 5",
            "click ZhaoCaiChanceUI BtnNode/m_btnChangePage", "wait ZhaoCaiChanceUI BtnNode/m_goTabNode/m_tfTabNode/*2", "frames 5",
            "click ZhaoCaiChanceUI BtnNode/m_goTabNode/m_tfTabNode/*2", "frames 10"]);
        ZhaoCaiChanceUI list = Window<ZhaoCaiChanceUI>();
        Assert.Equal(1, list.Page);
        Assert.False(list.ListOpen);
        Assert.NotEmpty(list.Rows);

        rig.RestartServers();
        rig.Play(open);
        Assert.Equal(1, Window<ZhaoCaiUI>().ShownTier);
        Assert.Equal((short)1, UISys.Mgr!.Services.Resolve<IZhaoCaiData>().Data.CurActData!.DangWeiFinished);
    }

    /// <summary>The choosing light stops on the card of the multiple the server paid (the sample's first tier: 1.2,
    /// 1.5, 2, 2.5 and 3 times 20 diamonds) and on no other, and the card keeps it lit until the choosing ends.</summary>
    [Fact]
    public void Fortune_choosing_stops_on_the_card_of_the_multiple_the_server_paid()
    {
        using JourneyRig rig = Rig("fortune-lit-player");
        EngineHost host = rig.Start("click GameMainUI " + Left + "FUNC_TYPE_ZHAOCAIMAO", "wait ZhaoCaiUI GoContent/m_btnBuy", "frames 10",
            "click ZhaoCaiUI GoContent/m_btnBuy");
        ZhaoCaiUI ui = Window<ZhaoCaiUI>();
        JourneyRig.RunUntil(host, () => ui.ChooseSequence.Count > 0, "the choosing");
        var lit = new List<string>();
        JourneyRig.RunUntil(host, () =>
        {
            string now = string.Join(",", ui.Nodes.Where(n => n.Chosen).Select(n => n.Ratio + "x" + n.Amount));
            if (now.Length > 0 && (lit.Count == 0 || lit[^1] != now))
                lit.Add(now);
            return !ui.IsChoosing;
        }, "the end of the choosing");
        FortuneRecordRow paid = Assert.Single(DrawStore.Of(rig.Login.Database.Db).FortuneRecords());
        Assert.Equal(ZhaoCaiRules.General(paid.Multiple) + "x" + ZhaoCaiRules.General(20 * paid.Multiple), lit[^1]);
        Assert.Equal(10, lit.Count);
    }

    [Fact]
    public void The_review_award_is_claimed_by_taps_and_its_entry_stays_gone_after_a_restart()
    {
        using JourneyRig rig = Rig("review-player");
        // The season opens more activities than the row shows at once: the review, its last, is swiped into view.
        string[] open = ["wait GameMainUI " + Row + "FUNC_TYPE_PINGLUN_ACT", "drag GameMainUI " + RowView + " -1000 0", "frames 30",
            "click GameMainUI " + Row + "FUNC_TYPE_PINGLUN_ACT", "wait PingLunActUI CenterPanel/ButtonNode/m_btnToReivew", "frames 10"];
        JourneyRig.AssertDrawn(rig.Play(open), "review reward");

        // The claim goes five seconds after the store's review dialog is asked for.
        rig.Play([.. open, "click PingLunActUI CenterPanel/ButtonNode/m_btnToReivew", "wait GetRewardUI", "frames 5"]);
        Assert.True(PingLunActNetMgr.Instance.GetAwardTime > 0);

        rig.RestartServers();
        rig.Play("frames 30");
        Assert.True(PingLunActNetMgr.Instance.GetAwardTime > 0);
        Assert.False(EntryShown("FUNC_TYPE_PINGLUN_ACT"));
    }

    [Fact]
    public void The_mystical_board_light_ends_on_the_server_found_cell_and_the_find_shows_again_after_a_restart()
    {
        using JourneyRig rig = Rig("board-player");
        // A find takes a compass: 6 yuan are 60 points, 6 more make the 100 of a compass.
        EngineHost payer = rig.Boot();
        Assert.Equal(6, StorePayPage.Buy(payer, rig.Login.Database, rig.Role, 1001).Price);
        Assert.Equal(6, StorePayPage.Buy(payer, rig.Login.Database, rig.Role, 1001).Price);
        string[] open = ["click GameMainUI " + Row + "FUNC_TYPE_JIANGHU_ACT", "wait MysticalTreasureMainUI BG/m_btnFindTreasure", "frames 10"];
        JourneyRig.AssertDrawn(rig.Play(open), "mystical treasure");

        long diamonds = rig.Login.Database.RoleDiamond(rig.Role, 0);
        rig.Play([.. open, "click MysticalTreasureMainUI BG/m_btnFindTreasure", "wait GetRewardUI", "frames 5"]);
        List<uint> found = DrawStore.Of(rig.Login.Database.Db).TreasureFinds(rig.Role);
        uint cell = Assert.Single(found);
        Assert.Equal((int)cell - 1, Window<MysticalTreasureMainUI>().LastLit);
        Assert.Equal(diamonds - 10, (long)rig.Login.Database.RoleDiamond(rig.Role, 0));

        HeadlessBackend rules = rig.Play([.. open, "click MysticalTreasureMainUI BG/m_btnInfo", "wait MysticalTreasureRuleUI BG/m_tfTabNode/m_btnTabChance", "frames 5"]);
        JourneyRig.AssertDrawn(rules, "mystical treasure rules");

        rig.RestartServers();
        rig.Play(open);
        MysticalTreasureDataMgr data = UISys.Mgr!.Services.Resolve<IMysticalTreasureData>().Data;
        Assert.Equal(1u, data.PurchasedCnt);
        Assert.Equal((int)cell, data.GetAwardCellId());
    }

    /// <summary>
    /// The compasses a find costs are earned by charging and kept in the bag: 30 yuan paid on the store's pay page are
    /// 300 points, three compasses (100 points each, 10 a yuan, as the board's line says); the board shows them and the
    /// next find's cost of 10 diamonds and one compass with the compass's own picture; a find takes one.
    /// </summary>
    [Fact]
    public void Compasses_paid_for_on_the_pay_page_show_on_the_board_with_their_picture_and_a_find_takes_one()
    {
        using JourneyRig rig = Rig("compass-player");
        Assert.Equal(30, StorePayPage.Buy(rig.Boot(), rig.Login.Database, rig.Role, 1002).Price);
        string[] open = ["click GameMainUI " + Row + "FUNC_TYPE_JIANGHU_ACT", "wait MysticalTreasureMainUI BG/m_btnFindTreasure", "frames 10"];
        HeadlessBackend board = rig.Play(open);
        JourneyRig.AssertDrawn(board, "mystical treasure");
        MysticalTreasureMainUI ui = Window<MysticalTreasureMainUI>();
        Assert.Equal(("300", "3"), (ui.ScoreText, ui.CompassText));
        Assert.Equal(["10", "1"], ui.CostItems.Select(static c => c.Amount));
        Engine.UI.Graphics.Sprite compass = Assert.IsType<Engine.UI.Graphics.Sprite>(ui.CostItems[1].IconSprite);
        Assert.Equal("icon_compass", compass.Name);
        Assert.Contains(board.Draws, d => d.Kind == DrawKind.Mesh && d.Texture is not null && d.Texture == compass.Texture);

        rig.Play([.. open, "click MysticalTreasureMainUI BG/m_btnFindTreasure", "wait GetRewardUI", "frames 5"]);
        ui = Window<MysticalTreasureMainUI>();
        Assert.Equal(("300", "2"), (ui.ScoreText, ui.CompassText));
        Assert.Equal(["20", "1"], ui.CostItems.Select(static c => c.Amount));
        Assert.Single(DrawStore.Of(rig.Login.Database.Db).TreasureFinds(rig.Role));
    }

    [Fact]
    public void The_immortal_treasury_entry_opens_its_rules_whose_chances_list_the_server_cells_again_after_a_restart()
    {
        using JourneyRig rig = Rig("treasury-player");
        // The treasury, next to the row's last entry, is swiped into view as the review is.
        string[] open = ["wait GameMainUI " + Row + "FUNC_TYPE_XIANJUNBAOKU", "drag GameMainUI " + RowView + " -1000 0", "frames 30", "click GameMainUI " + Row + "FUNC_TYPE_XIANJUNBAOKU", "wait XianJunBaoKuRuleUI BG/m_tfTabNode/m_btnTabChance", "frames 5",
            "click XianJunBaoKuRuleUI BG/m_tfTabNode/m_btnTabChance", "wait XianJunBaoKuRuleUI BG/m_scrollChance/Viewport/m_tfContentChance/*12", "frames 5"];
        JourneyRig.AssertDrawn(rig.Play(open), "immortal treasury chances");
        XianJunBaoKuRuleUI ui = Window<XianJunBaoKuRuleUI>();
        Assert.Equal(TreasureRuleTab.TypeChance, ui.Shown);
        Assert.Equal(12, ui.Rows.Count);

        rig.RestartServers();
        rig.Play(open);
        Assert.Equal(12, Window<XianJunBaoKuRuleUI>().Rows.Count);
    }
}
