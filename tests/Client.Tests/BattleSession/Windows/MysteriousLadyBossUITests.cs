/*
 * Checks the event shop from opening to closing, using the real content tables and templates.
 * OpenShop raises the show event, Tap presses a good's button, and Answer plays the server by
 * calling the handler stored with the last sent request. The bought indexes live in the shared
 * ShopDataMgr, while Commands records the battle's time scale: 0 when the shop opens and 1 when it
 * closes. A purchase passes the price check first, then goes out as a request, and is marked only
 * after a successful reply.
 */
using System.Text.Json.Nodes;
using Client.BattleSession.UI.Skills;
using Client.BattleSession.Windows;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session.Modules;
using Client.Tests.BattleSession.UI;
using Client.Tests.Protocol;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.BattleSession.Windows;

/// <summary>The battle event's shop over the content's templates and tables: event 32 offers 2002 and 2003 around an
/// empty slot, each bought through the server once.</summary>
public sealed class MysteriousLadyBossUITests : BattleHudTest
{
    private readonly FakeGameClient _net = new();
    /// <summary>
    /// Keeps the currency type and amount of each price check, so tests can see what was asked even
    /// when nothing is sent.
    /// </summary>
    private readonly List<(int Type, uint Num)> _priceChecks = [];

    public MysteriousLadyBossUITests()
    {
        TextRows((20060005, 0, "已购买", "Bought"));
        ContentTable("MysteriousLadyBossConfig");
        ContentTable("GoodsConfig");
        ContentTemplate("MysteriousLadyBossUI");
        ContentTemplate("MysteriousLadyBossItem");
        ContentTemplate("CurrencyDisplayBlock");
        ShopNetMsgMgr.Instance.Client = _net;
        // The limit of 100 lies between the two prices: the first good at 100 can be bought, the
        // second at 200 cannot. The delegate is static, so the constructor sets it afresh for each
        // test.
        MysteriousLadyBossUI.CheckCurrencyEnough = (type, num) =>
        {
            _priceChecks.Add(((int)type, num));
            return num <= 100;
        };
    }

    /// <summary>
    /// Climbs from the test binaries' folder until it finds the one holding the solution file, then
    /// resolves the path from there. It throws if the root is reached without a match.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return Path.Combine(dir.FullName, relative);
        }
        throw new InvalidOperationException("repository root not found");
    }

    private void ContentTable(string name) => Table(name, JsonNode.Parse(File.ReadAllText(RepoFile(Path.Combine("content", "tables", name + ".json"))))!);

    /// <summary>
    /// Also asserts that the window is open, so a test that expects the shop to close at once has
    /// to raise the event itself.
    /// </summary>
    private MysteriousLadyBossUI OpenShop(int count = 1, int eventId = 32)
    {
        GameEvent.Get<IBattleUI>()!.ShowMysteriousLadyBossUI(1, count, [eventId]);
        Settle();
        return Assert.IsType<MysteriousLadyBossUI>(Window<MysteriousLadyBossUI>());
    }

    private static void Tap(SkillItem item) => item.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Needs a request sent beforehand, since it answers the last one. A ret of 0 is success and
    /// another value a refusal; Settle lets the window react before the test looks at it.
    /// </summary>
    private void Answer(int ret, int index)
    {
        CSPkg reply = ProtoUtil.BuildCSMsg(ShopNetMsgMgr.CmdBossBuyItemRes);
        reply.Body.BossBuyItemRes!.Result.Ret = ret;
        reply.Body.BossBuyItemRes.BuyIdx = index;
        _net.Sends[^1].Handler!(CSMsgResult.NoError, reply);
        Settle();
    }

    [Fact]
    public void The_developer_event_shows_its_real_goods_in_table_order_and_stands_the_battle_still()
    {
        int breaks = 0;
        // Subscribed before the shop opens, because opening it is what sends the event.
        GameEvent.AddListener(IBattleLogic_Event.BreakTouchMove, () => breaks++);
        MysteriousLadyBossUI ui = OpenShop();
        Assert.Equal(32, ui.CurLadyBossEventID);
        Assert.Equal([2002u, 2003u], ui.Goods.Select(g => g.GoodID));
        Assert.Equal(["X3", "X1"], ui.Items.Select(i => i.BoundText("m_textNum")));
        Assert.Equal(["X100", "X200"], ui.Items.Select(i => i.BoundText("m_textCost")));
        Assert.All(ui.Items, i => Assert.False(i.BoundActive("m_imgHasBuy")));
        Assert.Equal(1, breaks);
        Assert.Equal(["TimeScale 0"], Commands);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_count_other_than_one_closes_the_shop_at_once(int count)
    {
        // Two event ids are passed in both cases, so it is the count that closes the shop. The
        // time scale still goes to 0 and back to 1, leaving the battle running.
        GameEvent.Get<IBattleUI>()!.ShowMysteriousLadyBossUI(1, count, [32, 32]);
        Settle();
        Assert.Null(Window<MysteriousLadyBossUI>());
        Assert.Equal(["TimeScale 0", "TimeScale 1"], Commands);
    }

    [Fact]
    public void An_event_whose_row_is_missing_shows_an_empty_row()
    {
        // The window itself stays open, as OpenShop asserts; it just has no goods.
        MysteriousLadyBossUI ui = OpenShop(eventId: 999);
        Assert.Empty(ui.Items);
    }

    [Fact]
    public void A_click_sends_the_event_and_the_index_among_the_real_goods_and_the_reply_marks_it_bought()
    {
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[0]);
        FakeGameClient.Sent sent = Assert.Single(_net.Sends);
        Assert.Equal((4312, 4313), ((int)sent.Pkg.Head.Cmd, sent.ResCmd));
        Assert.Equal((32, 0), (sent.Pkg.Body.BossBuyItemReq!.BossEventID, sent.Pkg.Body.BossBuyItemReq.BuyIdx));
        Assert.Equal([(2, 100u)], _priceChecks);
        Answer(0, 0);
        Assert.Equal([0], ShopDataMgr.Instance.HasBuyGoodIndexList);
        // Only the good named by the reply's index is marked, and the shop stays open because the
        // other one is left.
        Assert.Equal([true, false], ui.Items.Select(i => i.BoundActive("m_imgHasBuy")));
        Assert.Equal(SkillItem.GreyFrame, ui.Items[0].QualitySprite);
        Assert.Same(ui, Window<MysteriousLadyBossUI>());
    }

    [Fact]
    public void A_bought_good_only_shows_the_tip_and_sends_nothing()
    {
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[0]);
        Answer(0, 0);
        Tap(ui.Items[0]);
        // The one request is the first purchase; the second tap is stopped before anything is
        // sent.
        Assert.Single(_net.Sends);
        Assert.Equal(["Bought"], Tips.Shown);
    }

    [Fact]
    public void A_price_the_player_lacks_sends_nothing()
    {
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[1]);
        Assert.Empty(_net.Sends);
        Assert.Equal([(2, 200u)], _priceChecks);
    }

    [Fact]
    public void A_refused_purchase_is_a_tip_and_marks_nothing()
    {
        // Row 3 has the same id as the result code answered below. The test counts the tip but
        // does not check its wording.
        TextRows((20060005, 0, "已购买", "Bought"), (3, 0, "已经买过了", "Already bought"));
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[0]);
        Answer(3, 0);
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);
        Assert.All(ui.Items, i => Assert.False(i.BoundActive("m_imgHasBuy")));
        Assert.Single(Tips.Shown);
    }

    [Fact]
    public void After_the_last_good_is_bought_the_shop_closes_with_an_empty_bought_list_and_the_battle_goes_on()
    {
        // Lifts the limit of 100; otherwise the second good at 200 would never be requested and
        // the shop could not sell out.
        MysteriousLadyBossUITests_Rich();
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[0]);
        Answer(0, 0);
        Tap(ui.Items[1]);
        // The index is still 1 after the first good is bought, so bought goods keep their place in
        // the numbering.
        Assert.Equal(1, _net.Sends[^1].Pkg.Body.BossBuyItemReq!.BuyIdx);
        Answer(0, 1);
        Assert.Null(Window<MysteriousLadyBossUI>());
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);
        Assert.Equal(["TimeScale 0", "TimeScale 1"], Commands);
    }

    [Fact]
    public void The_home_button_and_the_battle_window_closer_both_empty_the_bought_list()
    {
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[0]);
        Answer(0, 0);
        Find<Button>(ui, "m_btnHomePage").OnClick.Invoke();
        Settle();
        Assert.Null(Window<MysteriousLadyBossUI>());
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);

        // Opens the shop a second time to try the other way of closing it, again with one good
        // bought so there is a list to empty.
        ui = OpenShop();
        Tap(ui.Items[0]);
        Answer(0, 0);
        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(false);
        Settle();
        Assert.Null(Window<MysteriousLadyBossUI>());
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);
        // The next shop shows nothing bought.
        Assert.All(OpenShop().Items, i => Assert.False(i.BoundActive("m_imgHasBuy")));
    }

    [Fact]
    public void A_gold_purchase_resends_the_remembered_good()
    {
        MysteriousLadyBossUI ui = OpenShop();
        Tap(ui.Items[0]);
        // No reply was given to the first request, so the good is remembered from the tap itself.
        // The event makes the shop send index 0 again.
        GameEvent.Manager.GetDispatcher().Send(IShopUI_Event.BuyGoldSuccessRes);
        Assert.Equal(2, _net.Sends.Count);
        Assert.Equal(0, _net.Sends[1].Pkg.Body.BossBuyItemReq!.BuyIdx);
    }

    private void MysteriousLadyBossUITests_Rich() => MysteriousLadyBossUI.CheckCurrencyEnough = (_, _) => true;
}
