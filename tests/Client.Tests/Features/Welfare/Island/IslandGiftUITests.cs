/*
 * Checks the island gift page, IslandGiftUI, on a board of three cells in two tiers. The
 * constructor supplies templates, texts, a price ladder, recorded requests and the board, and Page
 * then pushes a draw count and builds the page on a host window. A draw is played by raising the
 * event that carries the reply, which makes the page build its step list. The animation is then
 * advanced by hand until the reward event arrives in _rewards.
 */
using Client.Framework.Util;
using Client.Features.Welfare;
using Client.Features.Welfare.Island;
using Client.Framework.Config;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;

namespace Client.Tests.Features.Welfare.Island;

/// <summary>The island gift page from its shipped templates: the board, the draw's limits and the highlight to the reward.</summary>
public sealed class IslandGiftUITests : PopupTest
{
    private readonly WelfareDataMgr _data = new(new FakeOpenTable(15), new FakeServerClock(() => 1000), new FakeWelfareSave());
    /// <summary>
    /// Filled by the listener on ShowGetRewardUI, so a test sees each reward the page asks to show,
    /// with no reward window needed.
    /// </summary>
    private readonly List<CSBootyAwardList> _rewards = [];

    public IslandGiftUITests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "IslandGiftUI", "IslandGiftUIItem", "IslandGiftAwardItem", "RewardItemEx" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The second value is the number of placeholders. Tiers 1 to 3 have a row each, while the
        // row with one placeholder serves a higher tier such as 4.
        TextRows((20260014, 2, "已抽奖次数：{0}/{1}", "Draws: {0}/{1}"), (26250001, 0, "抽奖", "Draw"), (20260013, 0, "抽奖次数已用完", "No draws left"),
            (20260043, 0, "头奖", "Grand prize"), (20260044, 0, "二等奖", "Second prize"), (20260045, 0, "三等奖", "Third prize"),
            (20260046, 1, "{0}等奖", "Prize tier {0}"));
        // The board's ladder: each draw costs 20 diamonds more than the one before.
        Table("LadderPriceConfig", Enumerable.Range(1, 12).Select(n => new { PriceID = 62, Num = n, CurrencyType = 3, CurrencyNum = 20 * n }).ToArray());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        // The proxy implements the interface at run time and notes the calls made on it, which
        // Sent reads back.
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        GameEvent.AddListener<CSBootyAwardList, bool, bool, Client.UI.Common.AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, _) => _rewards.Add(list));
        // LadderPriceID must equal the PriceID of the ladder rows above, or the next draw would
        // find no price.
        var cfg = new CSNotifyIslandGiftCfg { LadderPriceID = 62, CellCnt = 3 };
        for (uint i = 0; i < 3; i++)
        {
            // Cell ids start at 1 while indexes start at 0, so id 3 sits at index 2. The first
            // cell is alone in tier 1 and the other two share tier 2.
            cfg.CellCfgList[i] = new CSIslandGiftCellCfgEntry { CellID = i + 1, DangWei = i == 0 ? 1u : 2u, Title = "T" + (i == 0 ? 1 : 2) };
            cfg.CellCfgList[i].BootyList.AwardItemCnt = 1;
            cfg.CellCfgList[i].BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 100 * (int)(i + 1) };
        }
        _data.UpdataIslandGiftCfg(cfg);
    }

    /// <summary>
    /// The proxy object derives from RecordedRequests, but the interface type does not show that,
    /// hence the cast by way of object.
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    private sealed class PageHostUI : UIWindow
    {
    }

    /// <summary>
    /// The draw count goes into the data before the page is created, so the page starts from it.
    /// The pushed record names no claimed cells.
    /// </summary>
    private IslandGiftUI Page(uint draws)
    {
        var data = new CSNotifyIslandGiftData { TotalDrawCnt = draws };
        _data.UpdataIslandGiftData(data);
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        IslandGiftUI page = host.CreateWidgetByType<IslandGiftUI>(host.sceneObject!.Transform)!;
        page.RefreshCost();
        return page;
    }

    /// <summary>A tier the server leaves unnamed is named by its tier's text row in the session's language, and
    /// follows a live language change; a name the server sends is shown as sent.</summary>
    [Theory]
    [InlineData(1u, "", "Grand prize", "头奖")]
    [InlineData(2u, "", "Second prize", "二等奖")]
    [InlineData(3u, "", "Third prize", "三等奖")]
    [InlineData(4u, "", "Prize tier 4", "4等奖")]
    [InlineData(2u, "银奖", "银奖", "银奖")]
    public void A_tier_the_server_leaves_unnamed_is_named_from_the_text_table(uint tier, string title, string english, string chinese)
    {
        // Replaces the constructor's board with a single cell, which is why one row can be
        // expected below.
        var cfg = new CSNotifyIslandGiftCfg { LadderPriceID = 62, CellCnt = 1 };
        cfg.CellCfgList[0] = new CSIslandGiftCellCfgEntry { CellID = 1, DangWei = tier, Title = title };
        cfg.CellCfgList[0].BootyList.AwardItemCnt = 1;
        cfg.CellCfgList[0].BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 100 };
        _data.UpdataIslandGiftCfg(cfg);
        IslandGiftUI page = Page(0);
        Assert.Equal(english, page.Rows.Single().NameText);
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        // The language is applied to the host window, and the page's row must follow as its child
        // without being rebuilt by the test.
        UI.GetWindow<PageHostUI>()!.ApplyLanguage();
        Assert.Equal(chinese, page.Rows.Single().NameText);
    }

    [Fact]
    public void The_board_groups_cells_by_tier_and_prices_the_next_draw()
    {
        IslandGiftUI page = Page(2);
        Assert.Equal(2, page.Rows.Count);
        Assert.Equal(["T1", "T2"], page.Rows.Select(r => r.NameText));
        Assert.Equal([1u, 2u, 3u], page.Cells.Select(c => c.CellId));
        // Two draws are made, so the third is priced: 3 times 20 is 60.
        Assert.Equal("x60", page.CostText);
        Assert.Equal("Draws: 2/10", page.CountText);
        Assert.False(page.DrawGreyed);
    }

    [Fact]
    public void With_ten_draws_made_the_button_greys_and_a_press_sends_nothing()
    {
        // The ladder runs to 12, so an eleventh draw would have a price. A missing price is
        // therefore not what stops the press.
        IslandGiftUI page = Page(10);
        Assert.True(page.DrawGreyed);
        page.OnClickGetBtn();
        Assert.Empty(Sent);
    }

    [Fact]
    public void A_draw_reply_runs_the_highlight_to_the_hit_cell_and_then_shows_the_reward()
    {
        IslandGiftUI page = Page(0);
        // The random source has to be replaced before the event below, as the steps are drawn when
        // the reply reaches the page.
        UI.Services.Override<IRandomSource>(new FakeRandom(static _ => 0));
        var res = new CSIslandGiftDrawRes { HitCellID = 3 };
        res.BootyAwardList.AwardItemCnt = 1;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 300 };
        // The reply goes to the data first and to the page after it, so the highlight starts with
        // the data already up to date.
        _data.HandIslandGiftDrawRes(res);
        GameEvent.Get<IWelfareUI>()!.SendTruningGiftData(res);
        Assert.True(page.IsTurning);
        // Cell id 3 is at index 2, and the list must end there with the long wait of 0.12.
        Assert.Equal(new StepData(2, 0.12f), page.Steps[^1]);
        // Each call passes 0.2, more than the longest wait in the list. The limit of 100 rounds
        // makes a highlight that never ends fail the test instead of hanging it.
        for (int i = 0; i < 100 && page.IsTurning; i++)
            page.PlayTuringAniomation(0.2f);
        Assert.False(page.IsTurning);
        // Exactly one reward may be shown, and its 300 is the amount from the reply.
        Assert.Equal(300, Assert.Single(_rewards).AwardItem[0].AwardItemCnt);
    }

    [Theory]
    [InlineData(3u, 2)]
    [InlineData(1u, 0)]
    [InlineData(99u, 0)]
    public void The_hit_cell_is_found_by_its_id_and_an_id_off_the_board_lands_on_the_first_cell(uint hit, int index) =>
        Assert.Equal(index, Page(0).GetTargetIndex(hit));

    [Fact]
    public void With_one_open_cell_left_every_pick_is_that_cell_and_the_highlight_takes_the_short_list()
    {
        var data = new CSNotifyIslandGiftData { TotalDrawCnt = 2, AwardCnt = 2 };
        data.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 1 };
        data.AwardList[1] = new CSIslandGiftCellAwardEntry { CellID = 2 };
        _data.UpdataIslandGiftData(data);
        // Page pushes a second record with the same draw count and no awards. The first two cells
        // still show as claimed below, so the claims of the first record outlast it.
        IslandGiftUI page = Page(2);
        Assert.Equal([true, true, false], page.Cells.Select(c => c.IsHad));
        // A random 0 would point at the first cell, which is claimed. The expected index 2
        // therefore has to come from the picking rule.
        UI.Services.Override<IRandomSource>(new FakeRandom(static _ => 0));
        GameEvent.Get<IWelfareUI>()!.SendTruningGiftData(new CSIslandGiftDrawRes { HitCellID = 3 });
        Assert.Equal((3u, false, true), (page.CurResult, page.Starting, page.IsTurning));
        // Claimed + 1 = cells: four random steps, then four on the target; no step lands on a claimed cell.
        Assert.Equal([0.01f, 0.01f, 0.005f, 0.01f, 0.12f, 0.12f, 0.12f, 0.12f], page.Steps.Select(st => st.waitTime));
        Assert.All(page.Steps, st => Assert.Equal(2, st.index_));
        // The open cell is also the one picked last, so a pick that insisted on a different cell
        // would have nowhere to go. It must return this cell again.
        Assert.Equal(2, page.GetRandomIndex());
    }
}
