using System.Numerics;
using Client.Features.CaveTreasure;
using Client.Framework.App;
using Client.Session.Modules;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.CaveTreasure;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// The cave treasure hunt as a player reaches it from the home screen's cave entry by taps, headless against the
/// development servers over real sockets: a final prize is chosen, cells are opened, the board the server keeps
/// shows again mid-round after both the servers and the client restart, the round is played to its final prize and
/// the prize's cell leads into the next round. The board is drawn with its texts and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class CaveTreasureJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_CAVE_TREASURE";
    private const string Buttons = "m_rectContainer/boxPanel/ButtonNode/";
    private const string Cells = "m_rectContainer/boxPanel/m_scrollTotalReward/Viewport/m_tfRewardsContent/";
    private const string Prizes = "ImageBg/Scroll/Viewport/m_rectAward/";
    private const string RewardClose = "m_tfButtonNode/m_btnGet";
    private const string Account = "cave-player";

    private readonly JourneyRig _rig = new(Account, "jh-cave-", gm: true);

    // The hunt opens with the events; a developer's line opens them for the role.
    public CaveTreasureJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    // The eighth cell exists only once the server's configuration has arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait DongFuXunBaoUI " + Cells + "*8/m_btnClick", "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private CaveState Board => CaveStore.Of(_rig.Login.Database.Db).CaveBoard(_rig.Role, 20);

    private static DongFuXunBaoDataMgr Data => DongFuXunBaoNetMgr.Instance.Data;

    // The texts of the labels of that name under the window, in their order.
    private static List<string> Texts(Client.UI.Framework.UIWindow window, string name)
    {
        var found = new List<string>();
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveInHierarchy)
                return;
            if (t.GameObject.Name == name && t.GameObject.GetComponent<Engine.UI.Text.Label>() is { } label)
                found.Add(label.Text);
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i));
        }
        Walk(window.sceneObject!.Transform);
        return found;
    }

    [Fact]
    public void In_an_english_session_the_servers_gift_and_task_names_read_in_english()
    {
        // A device whose system language is English: the session is English from its first start.
        _rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        Play("click DongFuXunBaoUI " + Buttons + "m_btnFindGiftBag", "wait DongFuXunBaoBuyGiftUI Scroll/Viewport/m_rectAward/*2", "frames 10");
        // The sample's 寻宝令礼包 and 每日寻宝礼 by the text table's English rows, after the money sign of text 20070006.
        Assert.Equal(["¥Daily hunt gift", "¥Treasure hunt bag"],
            Texts(Client.UI.Framework.UISys.Mgr!.GetWindow<DongFuXunBaoBuyGiftUI>()!, "m_textTitle").Order(StringComparer.Ordinal));
        Play("click DongFuXunBaoUI " + Buttons + "m_btnGetMore", "wait DongFuXunBaoGetGiftUI Scroll/Viewport/m_rectAward/*3", "frames 10");
        // 开启洞府格子 twice, each with its progress, and 钻石购买寻宝令.
        Assert.Equal(["Buy hunt tokens with diamonds", "Open cave cells", "Open cave cells"],
            Texts(Client.UI.Framework.UISys.Mgr!.GetWindow<DongFuXunBaoGetGiftUI>()!, "m_textTitle").Select(static t => t.Split('(')[0]).Order(StringComparer.Ordinal));
    }

    /// <summary>Taps the N-th cell and waits for the reward the server answers with and the board it pushes after.</summary>
    private static string[] OpenCell(int n) =>
    [
        "click DongFuXunBaoUI " + Cells + "*" + n + "/m_btnClick", "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose,
        "wait DongFuXunBaoUI " + Cells + "*" + n + "/m_goOpenBg", "frames 5",
    ];

    [Fact]
    public void A_cell_tapped_before_the_final_prize_is_chosen_says_why_it_does_not_open()
    {
        EngineHost host = _rig.Start(Open);
        var tips = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Client.Framework.Util.ITipDisplay shown = Client.Framework.Util.ClientServices.Tips;
        Client.Framework.Util.ClientServices.Tips = new TipLog(shown, tips);
        _rig.Then(host, "click DongFuXunBaoUI " + Cells + "*1/m_btnClick", "frames 5");
        Assert.Equal(["请先选择本轮的终极大奖"], tips);
        Assert.Empty(Board.Cells);
    }

    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner, System.Collections.Concurrent.ConcurrentQueue<string> shown) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg)
        {
            shown.Enqueue(msg);
            inner.ShowTipMsg(msg);
        }
    }

    [Fact]
    public void A_round_is_chosen_opened_kept_across_a_restart_and_played_to_its_final_prize_into_the_next_round()
    {
        HeadlessBackend board = Play();
        JourneyRig.AssertDrawn(board, "cave board");
        Assert.Equal((8, 0u), (Data.GetCurrPoolListCfg().Count + 1, Data.CurFinalPoolID));
        // Before a final prize is chosen its button shows the picture asking for one, drawn.
        Engine.UI.Graphics.Image ask = Client.UI.Framework.UISys.Mgr!.GetWindow<DongFuXunBaoUI>()!.sceneObject!.Transform.Find(Buttons + "m_btnSelectGift")!
            .GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        Assert.Equal(("common_icon_top_add", 255), (ask.Sprite?.Name, (int)ask.Color.A));
        Assert.Contains(board.Draws, d => d.Kind == DrawKind.Mesh && d.Texture is not null && d.Texture == ask.Sprite!.Texture);

        HeadlessBackend choice = Play("click DongFuXunBaoUI " + Buttons + "m_btnSelectGift", "wait DongFuXunBaoFinalAwardChooseUI " + Prizes + "*1", "frames 5",
            "click DongFuXunBaoFinalAwardChooseUI " + Prizes + "*1", "wait DongFuXunBaoFinalAwardChooseUI " + Prizes + "*1/m_imgSelected", "frames 3");
        JourneyRig.AssertDrawn(choice, "cave final prizes");
        Play(["click DongFuXunBaoUI " + Buttons + "m_btnSelectGift", "wait DongFuXunBaoFinalAwardChooseUI " + Prizes + "*1", "frames 5",
            "click DongFuXunBaoFinalAwardChooseUI " + Prizes + "*1", "frames 3", "click DongFuXunBaoFinalAwardChooseUI ImageBg/m_btnConfirm",
            "wait DongFuXunBaoUI " + Buttons + "m_btnSelectGift/m_goFianlReward", "frames 5", .. OpenCell(1), .. OpenCell(2), .. OpenCell(3)]);
        Assert.Equal((101u, 3u, 17u), (Board.FinalPool, Board.Opens, Board.Items));

        _rig.RestartServers();
        HeadlessBackend again = Play("wait DongFuXunBaoUI " + Cells + "*3/m_goOpenBg", "frames 5");
        JourneyRig.AssertDrawn(again, "cave board mid-round");
        // The five cells still closed show the closed cover's picture, drawn: its middle holds more than one colour, where
        // an empty frame's is flat.
        Engine.Transform cells = Client.UI.Framework.UISys.Mgr!.GetWindow<DongFuXunBaoUI>()!.sceneObject!.Transform.Find(Cells.TrimEnd('/'))!;
        List<Engine.UI.Graphics.Image> covers = [.. Enumerable.Range(0, cells.ChildCount).Select(i => cells.GetChild(i).Find("m_goNotOpen"))
            .Where(static c => c is not null && c.GameObject.ActiveInHierarchy).Select(static c => c!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!)];
        Assert.Equal(5, covers.Count);
        foreach (Engine.UI.Graphics.Image cover in covers)
        {
            Engine.UI.Graphics.Sprite sprite = cover.Sprite!;
            Assert.Contains(again.Draws, d => d.Kind == DrawKind.Mesh && d.Texture == sprite.Texture);
            Vector2 size = sprite.UvMax - sprite.UvMin;
            var middle = new Engine.Rendering.RectF(sprite.UvMin.X + size.X / 4, sprite.UvMin.Y + size.Y / 4, size.X / 2, size.Y / 2);
            Assert.True(DrawnFrameChecks.FlatSprite(again, sprite.Texture!, middle) == false, $"the closed cover {sprite.Name} is an empty frame");
        }
        Assert.Equal((101u, 3, 17u), (Data.CurFinalPoolID, Data.PoolDataList.Count, Data.CurrOpenGiftPropCount));

        Play(["wait DongFuXunBaoUI " + Cells + "*3/m_goOpenBg", "frames 5", .. OpenCell(4), .. OpenCell(5), .. OpenCell(6), .. OpenCell(7),
            "click DongFuXunBaoUI " + Cells + "*8/m_btnClick", "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose,
            "wait DongFuXunBaoUI " + Cells + "*8/m_rectEffect", "frames 5",
            "click DongFuXunBaoUI " + Cells + "*8/m_btnClick", "wait DongFuXunBaoUI " + Cells + "*1/m_goEffect", "frames 5"]);
        Assert.Equal((2u, 0u, 0, 8u), (Board.Round, Board.FinalPool, Board.Cells.Count, Board.Opens));
        Assert.Equal(2u, Data.CurrTurningTimes);
    }

    [Fact]
    public void The_free_gift_is_taken_and_the_paid_one_bought_through_the_store_from_the_gift_window_and_both_counts_show_after_a_restart()
    {
        const string Gifts = "Scroll/Viewport/m_rectAward/";
        string[] openGifts = [.. Open, "click DongFuXunBaoUI " + Buttons + "m_btnFindGiftBag", "wait DongFuXunBaoBuyGiftUI " + Gifts + "*2/m_btnBuy", "frames 10"];
        EngineHost host = _rig.Start(openGifts);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "cave gifts");

        _rig.Then(host, "click DongFuXunBaoBuyGiftUI " + Gifts + "*2/m_btnBuy", "wait GetRewardUI " + RewardClose, "frames 3", "click GetRewardUI " + RewardClose, "frames 3");
        JourneyRig.RunUntil(host, () => Bought(9102) == 1, "the free gift's count");
        Assert.Equal(22u, Board.Items);

        // The first charge check of a run is taken only 2 s after start-up.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "two seconds of running");
        _rig.Then(host, "click DongFuXunBaoBuyGiftUI " + Gifts + "*1/m_btnBuy", "frames 2");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal((9101u, 6), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        // Only the delivery after the paid order counts it and brings its tokens.
        JourneyRig.RunUntil(host, () => Bought(9101) == 1 && Data.CurrOpenGiftPropCount == 27, "the paid gift's delivery");

        _rig.RestartServers();
        Play("click DongFuXunBaoUI " + Buttons + "m_btnFindGiftBag", "wait DongFuXunBaoBuyGiftUI " + Gifts + "*2/m_btnBuy", "frames 10");
        Assert.Equal((1u, 1u, 27u), (Bought(9101), Bought(9102), Data.CurrOpenGiftPropCount));
    }

    private static uint Bought(uint gift) => Data.GiftDataList.FirstOrDefault(g => g.GiftID == gift)?.BuyCnt ?? 0;
}
