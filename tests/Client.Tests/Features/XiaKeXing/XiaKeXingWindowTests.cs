/*
 * Drives the hero pass window and its token purchase window as a player would, with taps, server
 * pushes and frames, and reads back what they show. The constructor loads the templates, fills the
 * tables, puts recording fakes in place of the request and purchase services, and registers the
 * controller that answers the show events. A test then feeds the shared data manager through Rows
 * and Pass, opens a window by event and settles it before reading. A later Pass or TokenGoods
 * reaches a window that is already open, which is how the tests check redrawing.
 */
using Client.Features.XiaKeXing;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;
using Engine.UI.Text;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.XiaKeXing;

/// <summary>
/// The hero pass window from its shipped templates, fed by the data manager: the level, the points line and bar,
/// one row per level with its marks, claim all greyed when nothing is due, and a tap claiming a due award or opening
/// the purchase from the level-1 token cell.
/// </summary>
public sealed class XiaKeXingWindowTests : PopupTest
{
    /// <summary>
    /// Both windows are listed with their row templates, since a tap in the main window can open
    /// the purchase window.
    /// </summary>
    private static readonly string[] Templates = ["XiaKeXingMainUI", "XiaKeXingMainUIItemGroup", "BuyXiaKeLingUI", "BuyXiaKeLingUIItem"];

    private readonly XiaKeXingDataMgr _data = new();
    private readonly FakeRequests _requests = new();
    private readonly FakePurchase _purchase = new();

    /// <summary>
    /// Writes requests down as text, so one list shows both their order and their arguments: a
    /// claim for level 2 of type 0 becomes "claim 2 0".
    /// </summary>
    private sealed class FakeRequests : IXiaKeXingRequests
    {
        public readonly List<string> Sent = [];

        public void ReqGetAward(uint XiaKeLevel, XiaKeXingAwardType AwardType) => Sent.Add($"claim {XiaKeLevel} {(int)AwardType}");

        public void ReqGetAllAward() => Sent.Add("all");
    }

    /// <summary>
    /// Counts purchases and reports success. The window is not told of a token by this; that takes
    /// a push with the bought flag set.
    /// </summary>
    private sealed class FakePurchase : IXiaKeLingPurchase
    {
        public int Count;

        public bool BuyXiaKeLing()
        {
            Count++;
            return true;
        }
    }

    /// <summary>
    /// Hands the window the same manager that the tests push into, so Rows and Pass change what the
    /// window reads.
    /// </summary>
    private sealed class DataSeam(XiaKeXingDataMgr data) : IXiaKeXingData
    {
        public XiaKeXingDataMgr Data => data;
    }

    /// <summary>
    /// GoodsConfig needs item 1001 because the awards built by Rows name it. The controller takes a
    /// function for the manager, and once it is registered the show events in Open and OpenToken
    /// reach it.
    /// </summary>
    public XiaKeXingWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001) });
        TextRows((20370001, 2, "进度{0}/{1}", "Points {0}/{1}"), (20370002, 0, "满级", "Top level"),
            (26360006, 0, "购买", "Buy token"), (26360007, 0, "领取", "Claim all"));
        UI.Services.Override<IXiaKeXingRequests>(_requests);
        UI.Services.Override<IXiaKeXingData>(new DataSeam(_data));
        UI.Services.Override<IXiaKeLingPurchase>(_purchase);
        new XiaKeXingUIController(() => _data).RegUIMessage();
    }

    /// <summary>
    /// Finishes pending loads and then runs a frame, three times over, because a frame may ask for
    /// further templates that the next round has to complete.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// Gives null when the controller declines to open the window, so a test that needs the window
    /// asserts its type first.
    /// </summary>
    private XiaKeXingMainUI? Open()
    {
        GameEvent.Get<IXiaKeXingUI>()!.ShowXiaKeXingMainUI();
        Settle();
        return Window<XiaKeXingMainUI>();
    }

    /// <summary>
    /// Builds a list of one item. The count has to be set along with the entry, and create() runs
    /// before the AwardItem array is indexed.
    /// </summary>
    private static CSBootyAwardList Award(int id, int count)
    {
        var list = new CSBootyAwardList();
        list.create();
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    /// <summary>
    /// Pushes levels 1 to count, where each level needs 100 points to rise and the last needs 0,
    /// which marks it as the top. Rows(3) therefore gives needs of 100, 100 and 0. The normal award
    /// is 10 of item 1001 and the token award 50, so the two columns differ.
    /// </summary>
    private void Rows(int count)
    {
        var cfg = new CSNotifyXiaKeXingCfg();
        cfg.create();
        cfg.XiaKeCfgCnt = (uint)count;
        for (int i = 0; i < count; i++)
            cfg.XiaKeCfgList[i] = new CSXiaKeXingConfigEntry
            {
                XiaKeLevel = (uint)i + 1, UpNeedStma = i == count - 1 ? 0u : 100u, NormalBootyList = Award(1001, 10), LingPaiBootyList = Award(1001, 50),
            };
        _data.NotifyXiaKeXingCfg(cfg);
    }

    /// <summary>
    /// Pushes the role's state with the system open. The claims are awards already taken, as level
    /// and type; type 0 is the normal award in the left cell. Pass(0, 2, 40, (1, 0)) thus means no
    /// token, level 2, 40 points, and the normal award of level 1 taken. create() follows the plain
    /// values and precedes the writes into the award list.
    /// </summary>
    private void Pass(byte bought, uint level, uint points, params (uint Level, byte Type)[] claims)
    {
        var d = new CSNotifyXiaKeXingData { IsSysOpen = 1, IsCurrRoundBought = bought, XiaKeLevel = level, XiaKeStma = points, CurrRoundEndTime = 0 };
        d.create();
        d.XiaKeAwardCnt = (uint)claims.Length;
        for (int i = 0; i < claims.Length; i++)
            d.XiaKeAwardList[i] = new CSXiaKeAwardEntry { XiaKeLevel = claims[i].Level, XiaKeAwardType = claims[i].Type, AwardTime = 7 };
        _data.NotifyXiaKeXingData(d);
    }

    /// <summary>
    /// The rows alone are not enough: the configuration has arrived here, but no Pass was pushed,
    /// and the show event leaves no window behind.
    /// </summary>
    [Fact]
    public void Before_any_pass_data_the_window_does_not_open()
    {
        Rows(3);
        Assert.Null(Open());
    }

    /// <summary>
    /// The role stands at level 2 with the normal award of level 1 taken, so the left cells show
    /// three cases: taken, due and not yet reached. Without the token, the level 1 token cell stays
    /// free of lock and mask because it serves as the way into the purchase; levels 2 and 3 carry
    /// both.
    /// </summary>
    [Fact]
    public void An_unbought_pass_shows_its_level_rows_and_locks_and_masks_the_token_cells_from_level_2()
    {
        Rows(3);
        Pass(0, 2, 40, (1, 0));
        XiaKeXingMainUI main = Assert.IsType<XiaKeXingMainUI>(Open());
        Assert.Equal(("2", "Points 40/100", 3), (main.LevelText, main.ProgressText, main.Rows.Count));
        Assert.Equal(["1", "2", "3"], main.Rows.Select(r => r.LevelText));
        Assert.Equal([false, true, false], main.Rows.Select(r => r.IsCurrentLevel));
        Assert.True(main.Rows[0].Left!.Claimed);
        Assert.True(main.Rows[1].Left!.Claimable);
        Assert.False(main.Rows[2].Left!.Claimable);
        Assert.True(main.Rows[0].Right!.Special);
        Assert.Equal([false, true, true], main.Rows.Select(r => r.Right!.Locked));
        Assert.Equal([false, true, true], main.Rows.Select(r => r.Right!.Masked));
        Assert.True(main.GetAllInteractable);
        // Level 2's normal award is due: the window scrolls to its row.
        Assert.Equal(165f, main.RewardRootPosition.Y);
    }

    [Fact]
    public void The_level_badge_opens_a_help_that_says_how_the_pass_rises_and_its_close_hides_it()
    {
        Rows(3);
        Pass(0, 2, 40);
        XiaKeXingMainUI main = Assert.IsType<XiaKeXingMainUI>(Open());
        GameObject help = FindGo(main, "m_rectContainer/MiddleNode/m_goTips");
        Assert.False(help.ActiveSelf);
        // The path runs through the level node, so this also checks that the button sits there in
        // the shipped template.
        Find<Engine.UI.Controls.Button>(main, "m_rectContainer/MiddleNode/Image/levelNode/m_btnLv").OnClick.Invoke();
        Settle();
        Assert.True(help.ActiveSelf);
        // The shipped template's text, bound to its row of the base text table.
        Assert.StartsWith("闯关胜利可获得侠客值", Find<Label>(main, "m_rectContainer/MiddleNode/m_goTips/m_textTips").Text);
        Find<Engine.UI.Controls.Button>(main, "m_rectContainer/MiddleNode/m_goTips/m_btnCloseTips").OnClick.Invoke();
        // No Settle comes before this check: the help must be hidden within the click itself.
        Assert.False(help.ActiveSelf);
    }

    [Fact]
    public void A_tap_claims_a_due_award_the_level_1_token_cell_opens_the_purchase_and_claim_all_sends_once()
    {
        Rows(3);
        Pass(0, 2, 40, (1, 0));
        XiaKeXingMainUI main = Assert.IsType<XiaKeXingMainUI>(Open());
        // The left cell of level 2 is due and sends a claim. The right cell of level 1 is the
        // token cell and must open a window instead, which is why one request is expected after
        // two taps.
        main.Rows[1].Left!.ClickButton!.OnClick.Invoke();
        main.Rows[0].Right!.ClickButton!.OnClick.Invoke();
        Settle();
        Assert.Equal(["claim 2 0"], _requests.Sent);
        // The token cell opens the purchase window; only its buy button buys.
        Assert.NotNull(Window<BuyXiaKeLingUI>());
        Assert.Equal(0, _purchase.Count);
        // Sent is not cleared between the steps, so the expected list still begins with the
        // earlier claim, and a claim all sent twice would show as a third entry.
        main.OnClickGetAllBtn();
        Assert.Equal(["claim 2 0", "all"], _requests.Sent);
    }

    /// <summary>
    /// Level 3 is the top of three rows, so its need of 0 gives the top level text. The normal
    /// awards are all taken and the token is not held, so nothing is due and the list falls back to
    /// the role's level: (3 - 1) * 165 = 330.
    /// </summary>
    [Fact]
    public void Buying_unlocks_the_token_cells_on_the_next_push_and_nothing_due_greys_claim_all()
    {
        Rows(3);
        Pass(0, 3, 0, (1, 0), (2, 0), (3, 0));
        XiaKeXingMainUI main = Assert.IsType<XiaKeXingMainUI>(Open());
        Assert.False(main.GetAllInteractable);
        Assert.Equal(("Top level", 330f), (main.ProgressText, main.RewardRootPosition.Y));
        // The same state with the bought flag set, pushed into the open window. The token awards
        // of the levels reached now become due, so claim all lights up again although no normal
        // award is left.
        Pass(1, 3, 0, (1, 0), (2, 0), (3, 0));
        Assert.Equal([false, false, false], main.Rows.Select(r => r.Right!.Locked));
        Assert.Equal([false, false, false], main.Rows.Select(r => r.Right!.Masked));
        // The level 1 token cell keeps its special look after the purchase; what changes is what
        // can be claimed.
        Assert.True(main.Rows[0].Right!.Special);
        Assert.True(main.Rows[2].Right!.Claimable);
        Assert.True(main.GetAllInteractable);
    }

    /// <summary>The token button offers the purchase only while the token is not held; the push that brings the
    /// token changes its words to the token's own name (the window it opens then says the token is held).</summary>
    [Fact]
    public void The_token_button_offers_a_purchase_only_until_the_token_is_bought()
    {
        TextRows((26360006, 0, "购买", "Buy token"), (26420001, 0, "侠客令", "Hero token"));
        Rows(3);
        Pass(0, 2, 0);
        XiaKeXingMainUI main = Assert.IsType<XiaKeXingMainUI>(Open());
        Assert.Equal("Buy token", main.TokenButtonText);
        // The words are read straight after the push, without a Settle, so the button must be
        // redrawn while the push is handled.
        Pass(1, 2, 0);
        Assert.Equal("Hero token", main.TokenButtonText);
    }

    /// <summary>
    /// Stands in for the game connection and records what the shop module sends, so a test can
    /// count the goods queries.
    /// </summary>
    private readonly Client.Tests.Protocol.FakeGameClient _client = new();

    /// <summary>The token purchase window's texts, two privilege rows, and the shop's requests recorded.</summary>
    private void TokenWindow()
    {
        // The price text takes the amount as {0}. Of the two privilege rows, the first holds a
        // text id in Desc and the second holds plain words, which covers both ways a description
        // is shown.
        TextRows((20370005, 1, "￥{0}购买", "Buy for {0}"), (26420001, 0, "侠客令", "Hero token"), (26420002, 0, "已拥有", "Owned"),
            (26420003, 0, "特权", "Privileges"), (26420005, 0, "抽卡优惠", "Cheaper draws"));
        Table("XiaKeXingPrivilegeConfig", new object[]
        {
            new { Type = 8, Desc = "26420005", Param = 0.25f, Icon = "xkx_tq_card", sortId = 1 },
            new { Type = 5, Desc = "奇遇次数", Param = 1f, Icon = "xkx_tq_qiyu", sortId = 2 },
        });
        // The shop manager is a shared instance, so it is handed the recording client before the
        // window opens and asks for goods.
        Client.Session.Modules.ShopNetMsgMgr.Instance.Client = _client;
    }

    /// <summary>
    /// Stores a goods list and then raises the change event, since an open window redraws on the
    /// event. The entry of GoodType 3 carries the token's price; the other entry, priced 6, is
    /// there to show that the window picks by kind and not by position. Called before OpenToken, it
    /// leaves the goods already known to the window.
    /// </summary>
    private static void TokenGoods(int price)
    {
        var res = new CSQueryGoodsInfoRes();
        res.create();
        res.GoodsCount = 2;
        res.GoodsList[0] = new CSGoodsInfoEntry { GoodsID = 1001, GoodType = 1, Price = 6 };
        res.GoodsList[1] = new CSGoodsInfoEntry { GoodsID = 3001, GoodType = 3, Price = price };
        Client.Session.Modules.ShopDataMgr.Instance.UpdateData(res);
        GameEvent.Get<IShopLogicEvent>()!.OnShopDataChange();
    }

    /// <summary>
    /// Opens the purchase window by its own event, without going through the main window, and fails
    /// at once if it did not appear.
    /// </summary>
    private BuyXiaKeLingUI OpenToken()
    {
        GameEvent.Get<IXiaKeXingUI>()!.ShowBuyXiaKeLingUI();
        Settle();
        return Assert.IsType<BuyXiaKeLingUI>(Window<BuyXiaKeLingUI>());
    }

    [Fact]
    public void The_token_window_before_the_goods_list_asks_for_it_once_and_shows_the_price_when_it_comes()
    {
        TokenWindow();
        Rows(3);
        Pass(0, 1, 0);
        BuyXiaKeLingUI ui = OpenToken();
        // A description naming a text id shows that text in the player's language; another shows as written.
        Assert.Equal(["Cheaper draws", "奇遇次数"], ui.Items.Select(i => i.DescText));
        // With no goods list the price is unknown, and the text stays empty instead of showing a
        // price of 0.
        Assert.Equal(string.Empty, ui.CostText);
        Assert.Equal([Client.Session.Modules.ShopNetMsgMgr.CmdQueryGoodsInfoReq], _client.Sends.Select(s => (int)s.Pkg.Head.Cmd));
        // A tap before the goods are known buys nothing.
        Find<Engine.UI.Controls.Button>(ui, "bkg/m_btnBuy").OnClick.Invoke();
        Assert.Equal(0, _purchase.Count);
        TokenGoods(68);
        Assert.Equal("Buy for 68", ui.CostText);
        // Still the one query from opening: the arrival of the goods must redraw the window
        // without asking again.
        Assert.Single(_client.Sends);
        Assert.True(ui.BuyEnabled);
        Assert.False(ui.BoughtShown);
        Find<Engine.UI.Controls.Button>(ui, "bkg/m_btnBuy").OnClick.Invoke();
        Assert.Equal(1, _purchase.Count);
    }

    /// <summary>
    /// The goods are stored before the window opens, so no query goes out and the price of 98 shows
    /// from the start. The later push changes three things together: the price text empties, the
    /// button greys and the bought words appear.
    /// </summary>
    [Fact]
    public void A_bought_token_greys_the_button_hides_the_price_and_says_so_on_the_pass_push()
    {
        TokenWindow();
        TokenGoods(98);
        Rows(3);
        Pass(0, 1, 0);
        BuyXiaKeLingUI ui = OpenToken();
        Assert.Empty(_client.Sends);
        Assert.Equal(("Buy for 98", true, false), (ui.CostText, ui.BuyEnabled, ui.BoughtShown));
        Pass(1, 1, 0);
        Assert.Equal((string.Empty, false, true), (ui.CostText, ui.BuyEnabled, ui.BoughtShown));
    }
    /// <summary>Bought, the greyed button carries the words that say so: a grey button with nothing on it told nothing.</summary>
    [Fact]
    public void A_bought_token_says_so_on_its_greyed_button_inside_the_window()
    {
        TokenWindow();
        TokenGoods(98);
        Rows(3);
        Pass(1, 1, 0);
        BuyXiaKeLingUI ui = OpenToken();
        Tick();
        Assert.True(ui.BoughtShown);
        // The three rectangles are taken as screen bounds, which puts them in one coordinate space
        // although the button and the words have their own anchors inside the board.
        RectF button = RectTransformUtility.ScreenBounds(Find<RectTransform>(ui, "bkg/m_btnBuy"));
        RectF words = RectTransformUtility.ScreenBounds(Find<RectTransform>(ui, "bkg/m_textBought"));
        RectF board = RectTransformUtility.ScreenBounds(Find<RectTransform>(ui, "bkg"));
        Assert.True(Inside(button, words), $"the bought words at {words} are not on the button at {button}");
        Assert.True(Inside(board, button), $"the button at {button} leaves the window at {board}");
    }

    /// <summary>
    /// True when inner lies within outer on all four edges, with half a unit allowed for rounding.
    /// If outer runs from 100 to 150, an inner span of 99.6 to 150.4 passes and one starting at
    /// 99.4 does not.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
