using DevServer;
using Client.Features.Astrology;
using Client.Features.Welfare;
using DevServer.Astrology;
using Engine.Rendering;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The astrology wheel as a player reaches it from the home screen's entry by taps, headless against the development
/// servers over real sockets: a single and a five-draw are paid from the stored draw money and open the reward window
/// once the light has stopped, the complete task is claimed from the task window, and credit is exchanged with the
/// count picker; the server keeps all of it, and it shows again after both the servers and the client restart. The
/// window is drawn with its texts and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class AstrologyJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_ASTROLOGY_ACT";
    private const string Page = "m_rectContainer/m_tfActivityPanel/*/";
    private const string Buttons = Page + "BottomBG/BottomNode/BottomBtnNode/";
    private const string Account = "astro-player";

    private readonly JourneyRig _rig = new(Account, "jh-astro-", gm: true);

    // Astrology opens with the events, at a role level the journey's new role lacks, and runs in the activity table's
    // third season: the developer's lines open every function and move the servers on two days.
    public AstrologyJourneyTests()
    {
        _rig.OpenAll();
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", _rig.Gm("addday 2"));
    }

    public void Dispose() => _rig.Dispose();

    // The last cell's icon exists only once the server's configuration has arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait AstrologyActMainUI " + Page + "TopNode/m_tfTopParent/m_itemAwardEight/AwardNode/m_itemReward/*", "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private int Claims(int kind) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, kind).Sum(c => c.Count);

    private static AstrologyActData Data => Client.UI.Framework.UISys.Mgr!.Services.Resolve<IWelfareDataSource>().Data.Astrology;

    [Fact]
    public void Draws_a_task_and_an_exchange_are_taken_by_taps_and_show_again_after_a_restart()
    {
        HeadlessBackend window = Play();
        JourneyRig.AssertDrawn(window, "astrology");

        // The reward window opens only once the light has stopped on the server's cell.
        Play("click AstrologyActMainUI " + Buttons + "m_btnDrawOne", "wait GetRewardUI", "frames 5");
        Assert.Equal((1, 1), (Claims(ClaimKinds.KindAstrologyDraws), Claims(ClaimKinds.KindAstrologyMoneySpent)));
        // The light stopped on the cell the server drew and stored.
        AstrologyDrawPageUI page = Client.UI.Framework.UISys.Mgr!.GetWindow<AstrologyActMainUI>()!.Pages!.GetChildPage<AstrologyDrawPageUI>()!;
        uint drawn = (uint)WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindAstrologyRecord).Single().Count;
        Assert.False(page.IsTurning);
        Assert.Equal(drawn, page.Cells[page.LitCell].CellId);
        Play("click AstrologyActMainUI " + Buttons + "m_btnDrawFive", "wait GetRewardUI", "frames 5");
        Assert.Equal((6, 6), (Claims(ClaimKinds.KindAstrologyDraws), Claims(ClaimKinds.KindAstrologyMoneySpent)));

        Play("click AstrologyActMainUI " + Buttons + "m_btnGetMoney", "wait AstrologyTaskPageUI BG/ScrollView/Viewport/m_tfContent/*1/BG/m_btnAchieve", "frames 5",
            "click AstrologyTaskPageUI BG/m_btnGetAll", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindAstrologyTask));

        Play("click AstrologyActMainUI m_rectContainer/BG/m_tfTabNode/*4", "wait AstrologyActMainUI " + Page + "BG/ScrollView/Viewport/m_tfRewardItemNode/*1/m_btnExchange", "frames 5",
            "click AstrologyActMainUI " + Page + "BG/ScrollView/Viewport/m_tfRewardItemNode/*1/m_btnExchange", "wait AstrologyCreditBuyUI Content/m_btnBuy", "frames 5",
            "click AstrologyCreditBuyUI Content/m_btnBuy", "wait GetRewardUI", "frames 5");
        Assert.Equal((1, 30), (Claims(ClaimKinds.KindAstrologyExchange), Claims(ClaimKinds.KindAstrologyCreditSpent)));

        _rig.RestartServers();
        Play();
        Assert.Equal((6, 6u, 30u), (Data.OwnMoneyCnt, Data.DrawnTimes, Data.Credit));
        Assert.Equal((byte)1, Data.TaskData(1)!.IsAward);
        Assert.Equal((ushort)1, Data.Exchanged(1));
        Assert.Equal(6, Data.Records.Count);
    }

    /// <summary>
    /// Before any exchange every card of the credit shop reads all its exchanges left (the server's limits of 5, 2
    /// and 1), not the 0 of what was used; the balance reads beside its label, each card's name beside its picture.
    /// </summary>
    [Fact]
    public void An_untouched_credit_shop_shows_every_exchange_left_and_its_texts_clear_of_each_other()
    {
        HeadlessBackend window = Play("click AstrologyActMainUI m_rectContainer/BG/m_tfTabNode/*4",
            "wait AstrologyActMainUI " + Page + "BG/ScrollView/Viewport/m_tfRewardItemNode/*1/m_btnExchange", "frames 10");
        AstrologyExchangePage page = Client.UI.Framework.UISys.Mgr!.GetWindow<AstrologyActMainUI>()!.Pages!.GetChildPage<AstrologyExchangePage>()!;
        Assert.NotEmpty(page.Items);
        Assert.All(page.Items, card => Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(20260007, card.Entry!.LimitCnt, card.Entry.LimitCnt), card.CountText));
        // The balance reads beside its label, not over it.
        Engine.Transform line = page.sceneObject!.Transform.Find("BG/CenterNode/textLayout")!;
        Engine.Rendering.RectF label = WindowCheck.Glyphs(window, line.Find("Label")!.GameObject.GetComponent<Engine.UI.Text.Label>()!)!.Value;
        Engine.Rendering.RectF score = WindowCheck.Glyphs(window, line.Find("m_textCurSocre")!.GameObject.GetComponent<Engine.UI.Text.Label>()!)!.Value;
        Assert.True(label.X + label.Width <= score.X, $"the balance at {score} lies over its label at {label}");
        // Each card's name reads whole beside its picture: its first letters lay under the picture's right edge.
        foreach (AstrologyExchangeItem card in page.Items)
        {
            Engine.Transform item = card.sceneObject!.Transform;
            Engine.Rendering.RectF picture = Engine.UI.Layout.RectTransformUtility.ScreenBounds(item.Find("m_tfItem")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
            Engine.Rendering.RectF name = WindowCheck.Glyphs(window, item.Find("ImageTitle/m_textTitle")!.GameObject.GetComponent<Engine.UI.Text.Label>()!)!.Value;
            Assert.True(name.X >= picture.X + picture.Width, $"{card.TitleText} at {name} starts under its picture at {picture}");
        }
        JourneyRig.AssertDrawn(window, "credit shop");
    }

    /// <summary>
    /// The credit shop counts down to the activity's end, as the wheel does: the tiers and credit run for the whole
    /// activity. It counted to the servers' next midnight, which a day moved on left behind ("0d 0h 0m 0s" beside the
    /// wheel's 6d 22h).
    /// </summary>
    [Fact]
    public void The_credit_shop_counts_down_to_the_activitys_end_as_the_wheel_does()
    {
        Play("click AstrologyActMainUI m_rectContainer/BG/m_tfTabNode/*4",
            "wait AstrologyActMainUI " + Page + "BG/ScrollView/Viewport/m_tfRewardItemNode/*1/m_btnExchange", "frames 10");
        Client.Features.Activity.IActivityOpenTable table = Client.UI.Framework.UISys.Mgr!.Services.Resolve<Client.Features.Activity.IActivityOpenTable>();
        uint end = table.GetActivityEntry(AstrologyDrawPageUI.ActivityType)!.EndTime;
        Assert.Equal(end, Data.ZeroTime);
        long left = end - Client.Framework.Time.TimeUtil.GetServerSeconds();
        Assert.True(left > 86400, "the activity runs on for days: " + left + " s");
    }

    /// <summary>
    /// A session that logged in while astrology was closed (the table's first season) and moved the servers on into its
    /// season with the GM panel, as a player at the keyboard does: the credit shop counts down to the activity's end.
    /// The wheel's configuration was pushed only at login, with that day's midnight as its end, so the shop read
    /// "0d 0h 0m 0s" beside the wheel's days.
    /// </summary>
    [Fact]
    public void The_credit_shop_counts_down_to_the_activitys_end_after_a_day_moved_on_in_the_session()
    {
        Assert.StartsWith("addday 1: ok, day 4, season 1 of 3", _rig.Gm("addday 1"));
        Engine.EngineHost host = _rig.Start(["settle GameMainUI", "frames 10", .. JourneyRig.GmPanel("addday 2")]);
        _rig.Then(host, ["wait GameMainUI " + Entry, "frames 10", .. Open, "click AstrologyActMainUI m_rectContainer/BG/m_tfTabNode/*4",
            "wait AstrologyActMainUI " + Page + "BG/ScrollView/Viewport/m_tfRewardItemNode/*1/m_btnExchange", "frames 10"]);
        Client.Features.Activity.IActivityOpenTable table = Client.UI.Framework.UISys.Mgr!.Services.Resolve<Client.Features.Activity.IActivityOpenTable>();
        uint end = table.GetActivityEntry(AstrologyDrawPageUI.ActivityType)!.EndTime;
        Assert.Equal(end, Data.ZeroTime);
        AstrologyExchangePage page = Client.UI.Framework.UISys.Mgr!.GetWindow<AstrologyActMainUI>()!.Pages!.GetChildPage<AstrologyExchangePage>()!;
        Engine.UI.Text.Label left = page.sceneObject!.Transform.Find("BG/m_textLeftTime")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Assert.NotEqual(Client.Framework.Text.TextConfigMgr.Instance.GetText(20980005, 0, 0, 0, 0), left.Text);
    }

    /// <summary>
    /// The credit shop's cards are paid in credit, so their cost icon is the credit's own picture: it was the diamond
    /// gem, which nothing on the page costs. The picture is drawn, and unlike the diamond currency's, the gem's and the
    /// draw star's.
    /// </summary>
    [Fact]
    public void The_credit_shop_cards_show_the_credit_picture_not_the_diamond()
    {
        const string Card = Page + "BG/ScrollView/Viewport/m_tfRewardItemNode/*1/m_btnExchange";
        HeadlessBackend window = Play("click AstrologyActMainUI m_rectContainer/BG/m_tfTabNode/*4", "wait AstrologyActMainUI " + Card, "frames 10");
        AstrologyExchangePage page = Client.UI.Framework.UISys.Mgr!.GetWindow<AstrologyActMainUI>()!.Pages!.GetChildPage<AstrologyExchangePage>()!;
        Client.UI.Common.UISpriteHelper sprites = Client.UI.Common.UISpriteHelper.Instance;
        string diamond = Client.UI.Common.Config.UICommonCfg.GetCurrencyIconName(Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND, false);
        string[] others = [.. new[] { diamond, "diamond_1", "xp_icon_xingchen" }.Select(n => Assert.IsType<Engine.UI.Graphics.Sprite>(sprites.GetSprite(n)).Name)];
        void AssertCredit(HeadlessBackend frame, Engine.UI.Graphics.Image icon, string where)
        {
            Assert.True(icon.Sprite is { } s && !others.Contains(s.Name), where + " shows " + icon.Sprite?.Name);
            Assert.False(DrawnFrameChecks.FlatPicture(frame, icon) ?? true, where + "'s credit picture is flat or not drawn");
        }
        Assert.NotEmpty(page.Items);
        foreach (AstrologyExchangeItem card in page.Items)
            AssertCredit(window, card.sceneObject!.Transform.Find("costNode/m_imgCostIcon")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!, card.TitleText);
    }
}
