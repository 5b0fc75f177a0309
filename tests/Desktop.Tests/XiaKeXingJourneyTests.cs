using Client.Features.XiaKeXing;
using Client.Framework.App;
using Client.Framework.Time;
using Client.Session.Modules;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.XiaKeXing;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// The hero pass as a player reaches it from the home screen's pass button by taps, headless against the development
/// servers over real sockets: the stored pass experience of two verified wins sets the level, a reached level's
/// normal award is claimed by a tap on its cell, the token is bought by a paid order through the payment pipeline,
/// and claim all then takes every reached level's remaining awards of both tracks; after both the servers and the
/// client restart the token and every claim show again. The window is drawn with its texts and icons.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class XiaKeXingJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_XIA_KE_XING";
    private const string Rows = "m_rectContainer/MiddleNode/ScrollRect/Viewport/m_tfRewardRoot/";
    private const string RewardClose = "m_tfButtonNode/m_btnGet";
    private const string Account = "pass-player";

    private readonly JourneyRig _rig = new(Account, "jh-pass-", gm: true);

    // The pass opens with the events; a developer's line opens them for the role.
    public XiaKeXingJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    /// <summary>The cell of a level's track: the rows follow the fill bar, level 1 first.</summary>
    private static string Cell(int level, bool token) => Rows + "*" + (level + 1) + (token ? "/m_itemRightReward" : "/m_itemLeftReward") + "/animeNode";

    private static XiaKeXingDataMgr Data => UISys.Mgr!.Services.Resolve<IXiaKeXingData>().Data;

    // The pass runs in rounds of the content's days on the server clock, numbered from 1.
    private uint Round()
    {
        XiaKeXingContent? content = XiaKeXingContent.Load(Path.Combine(JourneyRig.DevContent, XiaKeXingContent.FileName), out string? error);
        Assert.Null(error);
        return _rig.Login.Game.Now() / (content!.RoundDays * 86400) + 1;
    }

    private List<(uint, byte)> Claims() => [.. PassBindingStore.Of(_rig.Login.Database.Db).PassClaims(_rig.Role, Round()).Select(c => (c.Level, c.Track))];

    [Fact]
    public void A_level_is_claimed_the_token_bought_and_everything_claimed_by_taps_and_all_show_again_after_a_restart()
    {
        // Two wins recorded as verified ones are, by a developer's lines: 250 + 120 experience is level 4 with 20 points.
        Assert.Equal(["passlevel 10101: ok", "passlevel 30101: ok"], _rig.Gm("passlevel 10101", "passlevel 30101"));
        EngineHost host = _rig.Start("click GameMainUI " + Entry, "wait XiaKeXingMainUI " + Cell(4, false), "frames 10");
        Assert.Equal((4u, 20u), (Data.GetSelfXiaKeXingLv(), Data.GetXiaKeStma()));
        HeadlessBackend window = _rig.Then(host, "frames 2");
        JourneyRig.AssertDrawn(window, "hero pass");

        _rig.Then(host, "click XiaKeXingMainUI " + Cell(1, false), "wait GetRewardUI", "frames 5");
        Assert.Equal([(1u, (byte)0)], Claims());
        JourneyRig.RunUntil(host, () => Data.CheckHadGetAward(1, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL), "the claim in the pass data");

        // The first charge check of a run is taken only once the client has run its guard's interval.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        _rig.Then(host, "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose, "frames 5", "click XiaKeXingMainUI m_rectContainer/BottomNode/m_btnXiaKeLing");
        // The token button opens the token's purchase window, which shows the price before it buys.
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<Client.Features.XiaKeXing.BuyXiaKeLingUI>() is { IsCreated: true, CostText.Length: > 0 }, "the token window with its price");
        _rig.Then(host, "click BuyXiaKeLingUI bkg/m_btnBuy");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        // The token's goods at the server's own price.
        Assert.Equal((3001u, 68), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId, takeReward: false);
        JourneyRig.RunUntil(host, () => Data.HaveBuyXiaKeLing(), "the token in the pass data");
        // The charge success shows what the purchase gives, level 1's token award (60 diamonds): the player closes it.
        _rig.Then(host, "wait GetRewardUI " + RewardClose, "frames 5");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<Client.UI.Common.Reward.GetRewardUI>() is { IsRevealing: false }, "the token's reward shown");
        Assert.Equal(["60"], UISys.Mgr!.GetWindow<Client.UI.Common.Reward.GetRewardUI>()!.Icons.Where(i => i.Visible)
            .Select(i => i.CountRect!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text));
        _rig.Then(host, "click GetRewardUI " + RewardClose, "frames 10");

        // The purchase window covers the pass window beneath it: the player closes it first.
        _rig.Then(host, "click BuyXiaKeLingUI bkg/m_btnClose", "frames 10");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<Client.Features.XiaKeXing.BuyXiaKeLingUI>() is null, "the token window closed");
        _rig.Then(host, "wait XiaKeXingMainUI m_rectContainer/BottomNode/m_btnGetAll", "click XiaKeXingMainUI m_rectContainer/BottomNode/m_btnGetAll", "wait GetRewardUI", "frames 5");
        Assert.Equal([(1u, (byte)0), (2u, (byte)0), (2u, (byte)1), (3u, (byte)0), (3u, (byte)1), (4u, (byte)0), (4u, (byte)1)], Claims());

        _rig.RestartServers();
        _rig.Play("click GameMainUI " + Entry, "wait XiaKeXingMainUI " + Cell(4, false), "frames 10");
        Assert.True(Data.HaveBuyXiaKeLing());
        Assert.Equal(-1, Data.GetFristCanGet());
        XiaKeXingMainUI ui = UISys.Mgr!.GetWindow<XiaKeXingMainUI>()!;
        Assert.False(ui.GetAllInteractable);
        Assert.Equal(7, Claims().Count);
    }

    [Fact]
    public void The_round_s_time_left_reads_as_days_hours_and_minutes_each_followed_by_its_unit()
    {
        _rig.Play("click GameMainUI " + Entry, "wait XiaKeXingMainUI " + Cell(1, false), "frames 10");
        XiaKeXingMainUI ui = UISys.Mgr!.GetWindow<XiaKeXingMainUI>()!;
        string left = ui.TimeLeftText;
        long secondsLeft = ui.Data.GetEndTime() - TimeUtil.GetServerSeconds();
        if (secondsLeft < 60)
        {
            // The round ends within the minute (the sample rounds end at midnight every 30 days): every unit is a
            // leading zero, so none is shown; drawn a few frames ago, it may still have read one minute.
            Assert.Contains(left, new[] { "", "01分钟" });
            return;
        }
        // Leading zero units dropped, each number followed by its unit word, never a placeholder.
        Assert.Matches(@"^([1-9][0-9]*天)?([0-9]{2}小时)?[0-9]{2}分钟$", left);
    }
}
