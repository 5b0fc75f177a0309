/*
 * Tests the first-charge, second-charge and sign-in windows and the successive-day, cumulative and
 * consumption pages against a real welfare data manager. The constructor loads templates and
 * texts, fixes the clock at 1000, puts a recording proxy in place of the requests and listens for
 * two window events. A test normally pushes server records into the manager, opens the window by
 * raising its event or creates the page in an empty host window, and then reads rows, texts and
 * screen rectangles. Presses are checked through two lists: Sent holds the requests made and
 * _events the windows asked for. Several tests push new data into an open window to see it
 * redrawn.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.Charge;
using Client.Features.Welfare.SignIn;
using Client.Features.Share;
using Client.Framework.Events;
using Client.Platform.MiniGame;
using Client.Tests.Features.Share;
using Client.Protocol.Records;
using Client.Tests.Session.Items;
using Client.Tests.Support;
using Client.UI.Common.Config;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.Tests.Features.Welfare;

/// <summary>The first-charge and sign-in windows from their shipped templates, fed by the welfare data.</summary>
public sealed class WelfareWindowTests : PopupTest
{
    /// <summary>
    /// The activities that count as open. Number 3 is the one the sign-in tab depends on, as the
    /// test that removes it shows.
    /// </summary>
    private readonly FakeOpenTable _open = new(3, 5, 25);
    /// <summary>
    /// Tests push server records into this manager; the windows read the same instance through the
    /// data source installed in the constructor.
    /// </summary>
    private readonly WelfareDataMgr _data;
    /// <summary>
    /// Names of the window events raised, in order. A press that should lead to another window is
    /// checked here, since no request is sent for it.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>Records each claim; the other requests are not sent by these windows.</summary>
    public class RecordedRequests : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// One line per call: the method's name, then a space and its arguments joined by commas,
        /// if it has any. Claiming day 11 gives "SignInDailyReq 11".
        /// </summary>
        public readonly List<string> Sent = [];

        /// <summary>
        /// The runtime routes calls on the interface to this method, so a new request is recorded
        /// without further code. It returns null, which fits requests that give nothing back.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            Sent.Add(targetMethod!.Name + (args is { Length: > 0 } ? " " + string.Join(",", args) : ""));
            return null;
        }
    }

    public WelfareWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "FirstChargeUI", "SignInUI", "SignInWelfarePageUI", "SignInAwardItemGroup", "TotalSignInStateItem", "RewardItemEx", "SwitchTabItem",
                     "SuccessiveDayChargeUI", "SuccessiveDayChargeDayItem", "TotalChargGiftUI", "TotalChargGiftUIItem", "SecondChargeUI",
                     "LimitChargUI", "LimitChargUIItem", "FirstChargeUIItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Each row is a text id, its number of placeholders, and the Chinese and English text. The
        // assertions below expect the English column, so a text changed here must be changed there
        // too.
        TextRows((20220005, 0, "领取", "Claim"), (20260039, 0, "去充值", "Top up"), (26170001, 0, "首充豪礼", "First Top-up Gift"),
            (26170002, 0, "充值任意金额即可领取", "Top up any amount"), (21180061, 1, "第{0}天", "Day {0}"), (20010011, 0, "天", "Day "),
            (20880001, 0, "签到福利", "Sign-in"), (20850001, 2, "已充值天数：{0}/{1}", "Days topped up: {0}/{1}"),
            (20850002, 1, "累计充值{0}天", "Top-up days needed: {0}"), (20850003, 0, "去充值", "Go top up"), (20850004, 0, "未解锁", "Locked"),
            (20850005, 0, "明日开启", "Opens tomorrow"), (20850006, 0, "领取奖励", "Claim reward"), (20850008, 1, "每日充值{0}即可达标", "Top up {0} a day"),
            (20260002, 1, "剩余时间：{0}", "Time left: {0}"), (20260031, 0, "累计充值送好礼", "Top up for gifts"),
            (20260032, 0, "充值越多，奖励越丰厚", "The more the better"), (20260040, 0, "领取", "Claim"),
            (20260020, 2, "已充值{0}/{1}", "Topped up {0}/{1}"), (20220006, 0, "未完成", "Not done"),
            (20260004, 0, "活动已结束，无法领取", "The event is over"), (20260003, 0, "活动已结束", "The event is over"),
            (20450001, 0, "已领取", "Claimed"));
        // The clock stands still at 1000. An end time of 1090 therefore leaves 90 seconds, shown
        // as "01 : 30", and 900 is already past.
        _data = new WelfareDataMgr(_open, new FakeServerClock(() => 1000), new FakeWelfareSave());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, RecordedRequests>());
        // Connects the window events to the code that opens windows; Open relies on it, as it only
        // raises an event.
        new WelfareActivityUIController().RegUIMessage();
        // This listener also hears the event that tests raise to open the second charge
        // themselves, so such a test must clear the list before it checks a press.
        GameEvent.AddListener(IWelfareUI_Event.ShowSecondChargeUI, () => _events.Add("ShowSecondChargeUI"));
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, () => _events.Add("ShowQuickBuyUI"));
    }

    /// <summary>
    /// The generated proxy derives from RecordedRequests and implements the interface, so the cast
    /// reaches the list of the very object the windows call.
    /// </summary>
    private List<string> Sent => ((RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// Raises the event that shows the window, then finishes pending loads and ticks three times,
    /// so that loads begun during one round are completed in a later one. Fails if no window of
    /// exactly type T is open afterwards.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<T>(Window<T>());
    }

    /// <summary>
    /// Builds n awards of the same item with the counts 10, 20, 30 and so on. AwardItemCnt tells
    /// how many slots are filled, so it must agree with the loop.
    /// </summary>
    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = 1002, AwardItemCnt = 10 * (i + 1) };
        return list;
    }

    private FirstChargeUI OpenFirstCharge() => Open<FirstChargeUI>(() => GameEvent.Get<IWelfareUI>()!.ShowFirstChargeUI());

    [Fact]
    public void Before_a_payment_the_first_charge_offers_charging_and_shows_its_texts_and_awards()
    {
        // No payment data is pushed, which leaves the player as one who has not paid yet.
        _data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { TitleID = 26170001, ShowTextID = 26170002, BootyList = Awards(2) });
        FirstChargeUI ui = OpenFirstCharge();
        Assert.Equal("First Top-up Gift", Find<Label>(ui, "CenterPanel/m_textchargeName").Text);
        Assert.Equal("Top up any amount", Find<Label>(ui, "CenterPanel/Reward/m_textpayNum").Text);
        Assert.Equal(2, ui.Items.Count);
        // The claim and the top-up buttons exclude each other: before a payment the top-up alone
        // is shown.
        Assert.Equal((false, true), (ui.GetShown, ui.ToChargeShown));
        Assert.Equal("Top up", Find<Label>(ui, "CenterPanel/m_btnToCharge/m_textToCharge").Text);
        Find<Button>(ui, "CenterPanel/m_btnToCharge").OnClick.Invoke();
        Assert.Equal(["ShowQuickBuyUI"], _events);
    }

    [Fact]
    public void After_a_payment_the_gift_is_claimed_once_and_taken_it_hands_over_to_the_second_charge()
    {
        _data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = Awards(1) });
        // A last charge time without an award time means paid but not yet claimed, so the claim
        // button takes the top-up's place.
        _data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = 900 });
        FirstChargeUI ui = OpenFirstCharge();
        Assert.Equal((true, false), (ui.GetShown, ui.ToChargeShown));
        Find<Button>(ui, "CenterPanel/m_btnGet").OnClick.Invoke();
        Assert.Equal(["SendFirstChargeGiftAwardReq"], Sent);
        Assert.Equal("Claim", ui.GetText);
        // The function of the second charge is not open in this test: the taken gift stays, greyed, with no claim,
        // and its button says it is claimed.
        _data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = 900, AwardTime = 950 });
        // The push alone redraws the open window; the test calls no refresh.
        Assert.Equal("Claimed", ui.GetText);
        Find<Button>(ui, "CenterPanel/m_btnGet").OnClick.Invoke();
        // The second press adds nothing: the list still holds the one request from before the gift
        // was taken.
        Assert.Single(Sent);
        Assert.Empty(_events);
    }

    private SignInUI OpenSignIn() => Open<SignInUI>(() => WelfareActivityUIController.ShowSignInUI(SignInType.SignInWelfare));

    /// <summary>
    /// Builds the sign-in answer from one state per day: in these tests 1 is signed, 2 claimable
    /// and 3 not yet reached. A milestone gets 2 once the signed days reach it and 3 before that.
    /// With 10 days signed, milestones 3 and 7 are claimable and 15, 22 and 30 are not. None is
    /// ever marked as taken.
    /// </summary>
    private static CSGetDailySignActDataRes SignIn(int signed, params byte[] states)
    {
        var res = new CSGetDailySignActDataRes { SignDay = signed, RefreshTime = 5000, SignCnt = states.Length, TotalSignAwardCnt = 5 };
        for (int i = 0; i < states.Length; i++)
            res.SignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)(i + 1), State = states[i], BootyAwardList = Awards(1) };
        int[] days = [3, 7, 15, 22, 30];
        for (int i = 0; i < 5; i++)
            res.TotalSignAwardBootyList[i] = new CSSignActAwardDataEntry { Day = (short)days[i], State = (byte)(signed >= days[i] ? 2 : 3), BootyAwardList = Awards(1) };
        return res;
    }

    [Fact]
    public void The_sign_in_window_adds_the_subscribe_listener_when_bound_and_removes_the_same_one_when_destroyed()
    {
        var host = new FakeMiniGameSubscribe();
        UI.Services.Override<IMiniGameSubscribe>(host);
        // Read before the window opens, to prove that the window registers this delegate and not
        // one of its own.
        Action<long> listener = UI.Services.Resolve<IWXSubscribe>().TouchListener;
        SignInUI ui = OpenSignIn();
        Assert.Equal([("on", listener)], host.Calls);
        ui.Close();
        Tick();
        Assert.Null(Window<SignInUI>());
        // Removal has to name the same delegate that was added; with a different one the host
        // would keep the listener after the window is gone.
        Assert.Equal([("on", listener), ("off", listener)], host.Calls);
        Assert.Empty(host.Listeners);
    }

    [Fact]
    public void A_touch_while_the_sign_in_window_is_open_asks_once_then_the_listener_goes_and_the_answers_are_reported()
    {
        var host = new FakeMiniGameSubscribe { Answer = new() { ["t1"] = "accept", ["t2"] = "reject", ["t3"] = "reject" } };
        UI.Services.Override<IMiniGameSubscribe>(host);
        var subscribe = Assert.IsType<WXSubscribeDataMgr>(UI.Services.Resolve<IWXSubscribe>());
        // The last request was at 1000. With the clock set to 1000 + 86400 below, exactly one
        // allowed interval has passed.
        var save = new Client.Session.Save.ActorSaveData { LastSubscribeTime = 1000 };
        var reports = new RecordingSubscribeReport();
        subscribe.SubscribeIds = ["t1", "t2", "t3"];
        UI.Services.Override<Client.Session.Save.IRoleSave>(new FakeRoleSave(save));
        // The installed manager reads the game's clock, which the last time notification set.
        Client.Framework.Time.TimeUtil.SetServerTime(1000 + 86400, 0);
        UI.Services.Override<ISubscribeReport>(reports);
        // The range equals the time since the last request, 87400 - 1000 = 86400, so the test
        // stands on the boundary, where asking is already allowed.
        subscribe.UpdateWXSubscribeCfg(new CSNotifyWechatSubscribeCfg { IsCloseAuth = 1, AllowAuthTimeRange = 86400 });
        OpenSignIn();

        // A touch with the value 0 asks nothing and leaves the listener in place, otherwise the
        // next touch could not reach it.
        host.Touch(0);
        Assert.Empty(host.Asked);
        host.Touch(5);
        Assert.Equal([["t1", "t2", "t3"]], host.Asked);
        // The listener is gone after the first real touch, although the window is still open.
        Assert.Empty(host.Listeners);
        // The time of asking is written to the save, which starts the next interval from now.
        Assert.Equal(1000 + 86400, save.LastSubscribeTime);
        Dictionary<string, string> report = Assert.Single(reports.Reports);
        Assert.Equal([("t1", "accept"), ("t2", "reject"), ("t3", "reject")], report.Select(kv => (kv.Key, kv.Value)).Order());
        // With the listener removed, a further touch leaves the number of requests at one.
        host.Touch(6);
        Assert.Single(host.Asked);
    }

    /// <summary>The five milestones along the bar, the 30th day's at its end among them, stand inside the page's
    /// top board.</summary>
    [Fact]
    public void Every_sign_in_milestone_stands_inside_the_top_board()
    {
        _data.UpdateSignInData(SignIn(10, Enumerable.Range(1, 30).Select(d => d <= 10 ? (byte)1 : (byte)3).ToArray()));
        SignInUI ui = OpenSignIn();
        SignInWelfarePageUI page = Assert.IsType<SignInWelfarePageUI>(ui.Pages!.GetChildPage<SignInWelfarePageUI>());
        Engine.Rendering.RectF board = Engine.UI.Layout.RectTransformUtility.ScreenBounds(page.sceneObject!.Transform.Find("TopContent")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // Guards the loop below, which would pass without checking anything if no milestone were
        // made.
        Assert.Equal(5, page.Milestones.Count);
        foreach (TotalSignInStateItem m in page.Milestones)
        {
            Engine.Rendering.RectF b = Engine.UI.Layout.RectTransformUtility.ScreenBounds(m.sceneObject!.Transform.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
            // Compares left and right edges only, with half a pixel of slack for rounding.
            Assert.True(b.X >= board.X - 0.5f && b.X + b.Width <= board.X + board.Width + 0.5f, $"{m.DayText} at {b} outside the board {board}");
        }
    }

    /// <summary>
    /// Screen rectangle of the node at a path below t. The node must exist and have a rect
    /// transform: a renamed node stops the test with an exception.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Transform t, string path) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);

    /// <summary>The sample's milestones (days 3, 7, 15, 22, 30): with a milestone's days signed, the fill ends on its
    /// mark, and with a day between two marks it ends between them.</summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(15, 2)]
    [InlineData(22, 3)]
    [InlineData(30, 4)]
    public void The_sign_in_fill_reaches_the_mark_of_the_days_signed(int signed, int milestone)
    {
        // Days up to the signed count get state 1 and the rest 3, so none is claimable and the
        // fill depends on the count alone.
        _data.UpdateSignInData(SignIn(signed, Enumerable.Range(1, 30).Select(d => d <= signed ? (byte)1 : (byte)3).ToArray()));
        SignInUI ui = OpenSignIn();
        SignInWelfarePageUI page = Assert.IsType<SignInWelfarePageUI>(ui.Pages!.GetChildPage<SignInWelfarePageUI>());
        Tick();
        Transform bar = page.sceneObject!.Transform.Find("TopContent/TatalInfo/progressInfo/m_sliderProgress")!;
        Engine.Rendering.RectF fill = Bounds(bar, "Fill Area/Fill");
        // The middle of a milestone's mark on the screen. It is read on each call, since the page
        // is redrawn halfway through the test.
        float Mark(int i) { Engine.Rendering.RectF m = Bounds(page.Milestones[i].sceneObject!.Transform, "m_imgCurDay"); return m.X + m.Width / 2; }
        // The fill's right edge must match the mark's middle to one decimal of a pixel.
        Assert.Equal(Mark(milestone), fill.X + fill.Width, 1);
        // The first milestone has none before it, so there is no pair of marks to end between.
        if (milestone == 0)
            return;
        // A day past the previous milestone: the fill ends between the two marks.
        _data.UpdateSignInData(SignIn(signed - 1, Enumerable.Range(1, 30).Select(d => d < signed ? (byte)1 : (byte)3).ToArray()));
        Tick();
        fill = Bounds(bar, "Fill Area/Fill");
        // For the milestone of day 7 this signs 6 days, so the fill must end between the marks of
        // days 3 and 7, at least one pixel from either.
        Assert.InRange(fill.X + fill.Width, Mark(milestone - 1) + 1, Mark(milestone) - 1);
    }

    /// <summary>The 30th day's pennant stands beside its mark and label, both left readable, inside the top board.</summary>
    [Fact]
    public void The_thirtieth_day_pennant_leaves_its_mark_and_label_readable()
    {
        _data.UpdateSignInData(SignIn(30, Enumerable.Range(1, 30).Select(_ => (byte)1).ToArray()));
        SignInUI ui = OpenSignIn();
        SignInWelfarePageUI page = Assert.IsType<SignInWelfarePageUI>(ui.Pages!.GetChildPage<SignInWelfarePageUI>());
        Tick();
        Transform last = page.Milestones[4].sceneObject!.Transform;
        // The bounds of a hidden pennant would prove nothing, so it must be on show first.
        Assert.True(last.Find("m_goEnd")!.GameObject.ActiveInHierarchy);
        Engine.Rendering.RectF pennant = Bounds(last, "m_goEnd");
        Engine.Rendering.RectF board = Engine.UI.Layout.RectTransformUtility.ScreenBounds(page.sceneObject!.Transform.Find("TopContent")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        foreach (string part in new[] { "m_imgCurDay", "m_textDay", "m_itemTotalReward" })
        {
            Engine.Rendering.RectF b = Bounds(last, part);
            // Two boxes overlap when they do so in both directions. The half pixel lets edges
            // touch: with a pennant ending at 120, a part starting at 119.6 does not count, while
            // one starting at 119 does if their heights meet too.
            bool overlap = pennant.X < b.X + b.Width - 0.5f && b.X < pennant.X + pennant.Width - 0.5f && pennant.Y < b.Y + b.Height - 0.5f && b.Y < pennant.Y + pennant.Height - 0.5f;
            Assert.False(overlap, $"the pennant at {pennant} lies on {part} at {b}");
        }
        Assert.True(pennant.X >= board.X && pennant.X + pennant.Width <= board.X + board.Width, $"the pennant at {pennant} outside the board {board}");
    }

    /// <summary>The sample's milestones (days 3, 7, 15, 22, 30) stand where the fill ends on their days, so the last two
    /// are the nearest: each reward box and day label keeps a gap a player sees from its neighbour's.</summary>
    [Theory]
    [InlineData("m_itemTotalReward")]
    [InlineData("m_textDay")]
    public void Neighbouring_sign_in_milestones_keep_a_gap_between_their_boxes(string part)
    {
        // The smallest distance, in screen pixels, that counts as a visible gap.
        const float gap = 6f;
        _data.UpdateSignInData(SignIn(10, Enumerable.Range(1, 30).Select(d => d <= 10 ? (byte)1 : (byte)3).ToArray()));
        SignInUI ui = OpenSignIn();
        SignInWelfarePageUI page = Assert.IsType<SignInWelfarePageUI>(ui.Pages!.GetChildPage<SignInWelfarePageUI>());
        Tick();
        Assert.Equal(5, page.Milestones.Count);
        // Starts at 1 because each milestone is compared with the one to its left; five milestones
        // give four pairs.
        for (int i = 1; i < page.Milestones.Count; i++)
        {
            Engine.Rendering.RectF left = Bounds(page.Milestones[i - 1].sceneObject!.Transform, part);
            Engine.Rendering.RectF right = Bounds(page.Milestones[i].sceneObject!.Transform, part);
            // Measures from the left box's right edge to the right box's left edge. A box from 100
            // to 150 needs its neighbour at 156 or later; overlapping boxes give a negative
            // distance and fail.
            Assert.True(right.X - (left.X + left.Width) >= gap,
                $"{page.Milestones[i - 1].DayText}'s {part} at {left} and {page.Milestones[i].DayText}'s at {right} lie less than {gap} px apart");
        }
    }

    /// <summary>The 30th day's pennant stands at its mark, the bar's end: over the mark's middle, below the reward box, and
    /// not past the end of the bar.</summary>
    [Fact]
    public void The_thirtieth_day_pennant_stands_at_its_mark_on_the_bar_s_end()
    {
        _data.UpdateSignInData(SignIn(30, Enumerable.Range(1, 30).Select(_ => (byte)1).ToArray()));
        SignInUI ui = OpenSignIn();
        SignInWelfarePageUI page = Assert.IsType<SignInWelfarePageUI>(ui.Pages!.GetChildPage<SignInWelfarePageUI>());
        Tick();
        Transform last = page.Milestones[4].sceneObject!.Transform;
        Engine.Rendering.RectF pennant = Bounds(last, "m_goEnd");
        Engine.Rendering.RectF mark = Bounds(last, "m_imgCurDay");
        Engine.Rendering.RectF reward = Bounds(last, "m_itemTotalReward");
        Engine.Rendering.RectF bar = Bounds(page.sceneObject!.Transform, "TopContent/TatalInfo/progressInfo/m_sliderProgress");
        // Pennant and mark share the same middle, to one decimal of a pixel.
        Assert.Equal(mark.X + mark.Width / 2, pennant.X + pennant.Width / 2, 1);
        // The limit is on the pennant's middle, so half its width may reach past the end of the
        // bar.
        Assert.True(pennant.X + pennant.Width / 2 <= bar.X + bar.Width + 0.5f, $"the pennant at {pennant} stands past the bar's end {bar}");
        // Screen y runs down: the pennant stands above its mark and below the reward box.
        Assert.True(pennant.Y + pennant.Height <= mark.Y + 0.5f && pennant.Y >= reward.Y + reward.Height - 0.5f,
            $"the pennant at {pennant} is not between the mark {mark} and the reward box {reward}");
    }

    [Fact]
    public void The_sign_in_page_lays_the_days_in_rows_of_five_and_claims_the_claimable_day()
    {
        // Ten days signed, day 11 claimable, the rest not reached: the three states in one answer.
        byte[] states = Enumerable.Range(1, 30).Select(d => d <= 10 ? (byte)1 : d == 11 ? (byte)2 : (byte)3).ToArray();
        _data.UpdateSignInData(SignIn(10, states));
        SignInUI ui = OpenSignIn();
        Assert.Equal([SignInType.SignInWelfare], ui.Bound);
        SignInWelfarePageUI page = Assert.IsType<SignInWelfarePageUI>(ui.Pages!.GetChildPage<SignInWelfarePageUI>());
        // Thirty days at five to a row make six rows.
        Assert.Equal(6, page.Rows.Count);
        // Day 3 stands at 0.125 of the bar and day 7 a further 0.25 along. Ten days are 3 of the 8
        // days from 7 to 15, so the fill is 0.125 + 0.25 + 0.09375 = 0.46875.
        Assert.Equal(0.125f + 0.25f + 0.25f * 3 / 8, page.BarValue, 4);
        // A claimable day 11 scrolls to row 2.
        Assert.Equal(230f, page.ContentY);
        // Row 2, cell 0 is index 2 * 5 + 0 = 10, which is day 11.
        SignInAwardItem day11 = page.Rows[2].Cells[0];
        Assert.Equal("Day 11", day11.DayText);
        Assert.True(day11.SelectShown);
        // Row 1, cell 4 is day 10, the last one signed.
        Assert.True(page.Rows[1].Cells[4].AwardedShown);
        day11.OnClickCell();
        // Day 12 is not claimable, so pressing it must send nothing; the list below holds day 11
        // alone.
        page.Rows[2].Cells[1].OnClickCell();
        Assert.Equal(["SignInDailyReq 11"], Sent);
        Assert.Equal(5, page.Milestones.Count);
        Assert.Equal("Day 3", page.Milestones[0].DayText);
        // With 10 days signed the day 3 milestone is claimable, and it goes out as a different
        // request from that of a day.
        page.Milestones[0].Cell!.OnClickCell();
        Assert.Equal(["SignInDailyReq 11", "SignInTotalReq 3"], Sent);
        // The next push (day 11 signed, nothing claimable) redraws the page.
        states[10] = 1;
        // SignIn copies the states into new entries, so the change above reaches the page through
        // this push and not through the earlier answer.
        _data.UpdateSignInData(SignIn(11, states));
        Assert.False(page.Rows[2].Cells[0].SelectShown);
        Assert.True(page.Rows[2].Cells[0].AwardedShown);
    }

    [Fact]
    public void A_sign_in_window_without_its_activity_binds_no_tab()
    {
        // The table is changed before the window opens, because the tabs are bound on opening. The
        // window itself still opens, with no tab in it.
        _open.Open.Remove(3);
        SignInUI ui = OpenSignIn();
        Assert.Empty(ui.Bound);
    }

    /// <summary>
    /// An empty window that gives a page something to live in, so the page can be tested without
    /// the hub.
    /// </summary>
    private sealed class PageHostUI : UIWindow
    {
    }

    /// <summary>
    /// Creates the page as a widget on the host's root. The host's template is made first, under
    /// its class name, or ShowWindow would have nothing to build from.
    /// </summary>
    private SuccessiveDayChargeUI OpenSuccessivePage()
    {
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        return host.CreateWidgetByType<SuccessiveDayChargeUI>(host.sceneObject!.Transform)!;
    }

    /// <summary>
    /// Pushes a round of four days with a daily target of 60, then the player's progress in it. The
    /// last day has two awards, the others one. chargeDays counts the days completed, chargeRmb is
    /// today's amount, and claimed lists the days whose award is taken. nextRound is measured
    /// against the clock's 1000. The configuration goes in before the progress.
    /// </summary>
    private void Round(byte isCharge, int chargeDays, int chargeRmb, uint nextRound, params int[] claimed)
    {
        var cfg = new CSNotifyNewLianXuChargeActCfg { BootyCfgCnt = 4, ParamCfgCnt = 1 };
        for (int d = 1; d <= 4; d++)
            cfg.BootyCfgList[d - 1] = new CSNewLianXuChargeActCfgEntry { Day = d, BootyAwardList = Awards(d == 4 ? 2 : 1) };
        cfg.ParamCfgList[0] = new CSNewLianXuChargeActParamEntry { FuncID = 101, FuncValue = 60 };
        _data.UpdataNewLianXuChargeCfg(cfg);
        var data = new CSNotifyNewLianXuChargeActData { IsCharge = isCharge, ChargeDays = chargeDays, ChargeRMB = chargeRmb, NextRoundTime = nextRound, AwardCnt = claimed.Length };
        for (int i = 0; i < claimed.Length; i++)
            data.AwardList[i] = claimed[i];
        _data.UpdataNewLianXuChargeData(data);
    }

    [Fact]
    public void The_successive_day_page_shows_reached_days_claimable_today_to_charge_and_the_next_locked()
    {
        // Two days completed, 30 of 60 paid today, and 90 seconds left in the round.
        Round(0, 2, 30, 1090);
        SuccessiveDayChargeUI page = OpenSuccessivePage();
        Assert.Equal([1, 2, 3, 4], page.Rows.Select(r => r.Day));
        Assert.Equal(["Claim reward", "Claim reward", "Go top up", "Locked"], page.Rows.Select(r => r.StateText));
        // Completed days show the full target, the current day shows today's 30, and a later day
        // shows 0.
        Assert.Equal(["60/60", "60/60", "30/60", "0/60"], page.Rows.Select(r => r.ProgressText));
        Assert.Equal([true, true, false, false], page.Rows.Select(r => r.RedShown));
        Assert.Equal("Top-up days needed: 1", page.Rows[0].TitleText);
        Assert.Equal(2, page.Rows[3].AwardCount);
        Assert.Equal("Top up 60 a day", page.TargetText);
        Assert.Equal("Days topped up: 2/4", page.ChargedDaysText);
        Assert.Equal("Time left: 01 : 30", page.TimeText);
        Assert.True(page.TimerRunning);
        // Three presses, two effects: day 1 is claimed, day 3 leads to the purchase window, and
        // the locked day 4 does nothing.
        page.Rows[0].OnClickStateBtn();
        page.Rows[2].OnClickStateBtn();
        page.Rows[3].OnClickStateBtn();
        Assert.Equal(["GetNewLianXuChargeDayRewardReq 1"], Sent);
        Assert.Equal(["ShowQuickBuyUI"], _events);
    }

    /// <summary>A day that cannot be pressed shows its grey picture untinted; the claim and the top-up keep the
    /// template's green.</summary>
    [Fact]
    public void A_successive_days_locked_button_drops_the_green_the_claim_and_top_up_keep()
    {
        Round(0, 2, 30, 1090);
        SuccessiveDayChargeUI page = OpenSuccessivePage();
        // The tint the claim and top-up buttons are expected to have; the locked one must be
        // white, which leaves its picture as drawn.
        var green = new Engine.Rendering.Color(0x3C, 0x8C, 0x50, 255);
        Assert.Equal(["Claim reward", "Claim reward", "Go top up", "Locked"], page.Rows.Select(r => r.StateText));
        Assert.Equal([green, green, green, Engine.Rendering.Color.White],
            page.Rows.Select(r => r.sceneObject!.Transform.Find("BtnNode/m_btnState")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!.Color));
    }

    /// <summary>Each row's title, award cells and progress bar lie apart: no icon over the title or the bar.</summary>
    [Fact]
    public void A_successive_day_rows_title_awards_and_bar_lie_apart()
    {
        Round(0, 2, 30, 1090);
        SuccessiveDayChargeUI page = OpenSuccessivePage();
        Tick();
        static Engine.Rendering.RectF Bounds(Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // Strict comparisons without slack, so boxes that merely touch do not overlap.
        static bool Overlap(Engine.Rendering.RectF a, Engine.Rendering.RectF b) =>
            a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        Assert.Equal(4, page.Rows.Count);
        foreach (SuccessiveDayChargeDayItem row in page.Rows)
        {
            Transform r = row.sceneObject!.Transform;
            Engine.Rendering.RectF title = Bounds(r.Find("ImageTitle/m_textTitle")!);
            Engine.Rendering.RectF bar = Bounds(r.Find("m_sliderProgress")!);
            Transform awards = r.Find("m_tfAwardNode")!;
            int cells = 0;
            for (int i = 0; i < awards.ChildCount; i++)
            {
                Transform cell = awards.GetChild(i);
                // Inactive children take no place on the screen, so they are neither measured nor
                // counted.
                if (!cell.GameObject.ActiveSelf)
                    continue;
                cells++;
                Engine.Rendering.RectF at = Bounds(cell);
                Assert.False(Overlap(title, at), $"day {row.Day}: award {at} over the title {title}");
                Assert.False(Overlap(bar, at), $"day {row.Day}: award {at} over the bar {bar}");
            }
            // Proves that the inner loop measured as many cells as the row has awards, two on day
            // 4 and one on the others.
            Assert.Equal(row.AwardCount, cells);
        }
    }

    /// <summary>A finger on the list, on a row or between two, lands in the scroll view, so a drag from there scrolls
    /// it to the rows below the window's edge.</summary>
    [Fact]
    public void A_finger_on_the_successive_day_list_lands_in_its_scroll_view()
    {
        Round(0, 2, 30, 1090);
        SuccessiveDayChargeUI page = OpenSuccessivePage();
        Tick();
        Transform scroll = page.sceneObject!.Transform.Find("ScrollView")!;
        static Engine.Rendering.RectF Bounds(Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF first = Bounds(page.Rows[0].sceneObject!.Transform);
        Engine.Rendering.RectF second = Bounds(page.Rows[1].sceneObject!.Transform);
        float x = first.X + first.Width / 2;
        // The middle of the gap between the two rows, whichever is higher on the screen. Rows from
        // 0 to 100 and 110 to 210 give (110 + 100) / 2 = 105.
        float gap = (Math.Max(first.Y, second.Y) + Math.Min(first.Y + first.Height, second.Y + second.Height)) / 2;
        // What a finger can land on inside the list: its shown graphics that take the pointer.
        var graphics = new List<Engine.UI.Graphics.Graphic>();
        // The false leaves out graphics on inactive objects, which no finger can hit.
        scroll.GameObject.GetComponentsInChildren(false, graphics);
        List<Engine.Rendering.RectF> targets = [.. graphics.Where(g => g.RaycastTarget && g.Enabled).Select(g => Bounds(g.Transform))];
        // The second point lies between the rows, so something other than a row has to take the
        // pointer there.
        foreach ((float X, float Y) at in new[] { (x, first.Y + first.Height / 2), (x, gap) })
            Assert.True(targets.Any(r => at.X >= r.X && at.X <= r.X + r.Width && at.Y >= r.Y && at.Y <= r.Y + r.Height), $"a finger at {at} lands on nothing of the list");
        // The rows reach below the view: there is something to scroll to.
        Engine.Rendering.RectF lastRow = Bounds(page.Rows[^1].sceneObject!.Transform);
        Engine.Rendering.RectF view = Bounds(scroll);
        // Reaching past either edge of the view is enough, so the check does not depend on which
        // way the list runs.
        Assert.True(lastRow.Y < view.Y || lastRow.Y + lastRow.Height > view.Y + view.Height, $"the last row {lastRow} lies inside the view {view}");
    }

    /// <summary>The charge gifts' award glow lies behind the award's frame and picture, so the picture keeps its own
    /// colours (the diamonds blue, as every other window draws them).</summary>
    [Fact]
    public void The_first_charges_award_glow_is_drawn_behind_the_awards_picture()
    {
        EffectRows();
        // The shipped orange glow: a wide see-through disc.
        string shipped = Path.Combine(ContentTemplates.UiFolder(), "..", "Effect", "UI", "QualityGlowOrange.tpl.json");
        // This replaces the empty Glow56 object that EffectRows has just registered, so it has to
        // come after that call. The real glow has graphics whose place in the order can be
        // checked.
        Resources.Templates["Effects/Glow56"] = ContentTemplates.Compile("QualityGlowOrange", System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(shipped))!);
        // Item 502 has the quality whose glow is effect 56, the template replaced above.
        _data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = GoodsAwards(502) });
        FirstChargeUI ui = OpenFirstCharge();
        FirstChargeUIItem cell = Assert.Single(ui.Items);
        Assert.NotNull(cell.QualityEffect);
        List<Engine.UI.Graphics.Graphic> order = [];
        // Lists the graphics with a parent before its children and siblings in order, which is
        // taken as the drawing order: a later index lies on top. A hidden object is skipped with
        // all that is below it.
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveSelf)
                return;
            var here = new List<Engine.UI.Graphics.Graphic>();
            t.GameObject.GetComponents(here);
            order.AddRange(here);
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i));
        }
        Walk(cell.sceneObject!.Transform);
        Transform root = cell.sceneObject!.Transform;
        int icon = order.FindIndex(g => g.Transform == root.Find("animeNode/m_imgIcon"));
        int frame = order.FindIndex(g => g.Transform == root.Find("animeNode/m_imgQuality"));
        Transform glow = root.Find("animeNode/m_tfEffectRoot")!;
        List<int> glows = [.. order.Select((g, i) => (g, i)).Where(p => p.g.Transform.IsChildOf(glow)).Select(p => p.i)];
        // FindIndex gives -1 for a missing picture or frame, and the check on the glows passes on
        // an empty list, so the three must be shown to exist first.
        Assert.True(icon >= 0 && frame >= 0 && glows.Count > 0);
        Assert.All(glows, i => Assert.True(i < icon && i < frame, $"a glow drawn at {i}, after the frame ({frame}) or the picture ({icon})"));
    }

    [Fact]
    public void A_claimed_day_moves_last_and_a_past_round_shows_the_end_text_without_a_timer()
    {
        // Today's target is met, day 1 is already claimed, and the round ended at 900, before the
        // clock's 1000.
        Round(1, 2, 60, 900, 1);
        SuccessiveDayChargeUI page = OpenSuccessivePage();
        // Unclaimed days keep their order and the claimed one goes behind them.
        Assert.Equal([2, 3, 4, 1], page.Rows.Select(r => r.Day));
        Assert.True(page.Rows[3].AwardedShown);
        Assert.False(page.Rows[3].ButtonShown);
        // Row 1 is day 3. Since today's target is met, it waits for tomorrow instead of offering a
        // top-up as in the earlier test.
        Assert.Equal("Opens tomorrow", page.Rows[1].StateText);
        Assert.Equal("The event is over", page.TimeText);
        Assert.False(page.TimerRunning);
    }

    [Fact]
    public void In_a_TW_build_the_daily_target_is_shown_divided_by_100()
    {
        // Only the target is configured; the text is tested without any day rows.
        var cfg = new CSNotifyNewLianXuChargeActCfg { ParamCfgCnt = 1 };
        cfg.ParamCfgList[0] = new CSNewLianXuChargeActParamEntry { FuncID = 101, FuncValue = 648 };
        _data.UpdataNewLianXuChargeCfg(cfg);
        SuccessiveDayChargeUI page = OpenSuccessivePage();
        // The build area is replaced after the page was made, so RefreshAll is needed to draw the
        // text again: 648 / 100 = 6.48.
        UI.Services.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(Client.Startup.Boot.LocalAreaType.TW));
        page.RefreshAll();
        Assert.Equal("Top up 6.48 a day", page.TargetText);
    }

    [Fact]
    public void The_cumulative_page_pulls_its_data_sorts_reached_tiers_first_and_claims_only_a_reached_one()
    {
        // The tiers are given as 6, 98, 30, out of order, so the page has to sort them itself.
        var cfg = new CSGetCumuChargeConfRes { EntryNum = 3 };
        cfg.CumuChargeActEntries[0] = new CSCumuChargeActEntry { CumuMoneyNum = 6, BootyAwardList = Awards(1) };
        cfg.CumuChargeActEntries[1] = new CSCumuChargeActEntry { CumuMoneyNum = 98, BootyAwardList = Awards(2) };
        cfg.CumuChargeActEntries[2] = new CSCumuChargeActEntry { CumuMoneyNum = 30, BootyAwardList = Awards(1) };
        _data.UpdataCumuChargeActEntry(cfg);
        // With 36 paid, tiers 6 and 30 are reached and 98 is not; the record marks tier 6 as
        // taken.
        var data = new CSGetCumuChargeDataRes { CumuMoneyNum = 36, RecordNum = 1 };
        data.CumuChargeActAwardRecord[0] = new CSCumuChargeActAwardRecord { CumuMoney = 6 };
        _data.UpdataCumuChargeActData(data);
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        TotalChargGiftUI page = host.CreateWidgetByType<TotalChargGiftUI>(host.sceneObject!.Transform)!;
        // Creating the page is enough to send both requests; nothing has been pressed yet.
        Assert.Equal(["SendGetCumuChargeConfReq", "SendGetCumuChargeDataReq"], Sent);
        // A reached tier still to be claimed comes first, then the one not reached, then the taken
        // one.
        Assert.Equal([30, 98, 6], page.Rows.Select(r => r.Money));
        // The amount is capped at the tier's own goal: 36 paid reads 30/30 on the first row and
        // 36/98 on the second.
        Assert.Equal(["<color=#007A25>30/30</color>", "<color=#B13A0D>36/98</color>"], page.Rows.Take(2).Select(r => r.ProgressText));
        Assert.Equal(["Claim", "Top up"], page.Rows.Take(2).Select(r => r.ButtonText));
        Assert.Equal([true, false, false], page.Rows.Select(r => r.RedShown));
        Assert.Equal((false, true), (page.Rows[2].ButtonShown, page.Rows[2].AwardedShown));
        // The always-open sample activity has no current entry: no countdown.
        Assert.False(page.TimerRunning);
        // The reached tier sends its claim; the other sends nothing and leads to the purchase
        // window.
        page.Rows[0].OnClickGetBtn();
        page.Rows[1].OnClickGetBtn();
        Assert.Equal("SendGetCumuChargeAwardReq 30", Sent[^1]);
        Assert.Equal(["ShowQuickBuyUI"], _events);
    }

    /// <summary>The quality glows and the second charge's effects as rows, and goods of each quality.</summary>
    private void EffectRows()
    {
        var rows = new List<object>();
        // 56 to 59 are the quality glows, 70 and 71 the second charge's background and button
        // effects, and 90 a title effect used by its test.
        foreach (uint id in new uint[] { 56, 57, 58, 59, 70, 71, 90 })
        {
            string path = "Effects/Glow" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // An empty object named after the effect id is enough: the tests recognise an effect
            // by its node's name. The id is formatted invariantly, so the path and the name agree
            // with the strings the tests expect.
            Resources.Templates[path] = () => new GameObject("Glow" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            rows.Add(new { ID = id, EffectDes = "glow", EffectPath = path, DurTime = 0f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0 });
        }
        Table("CommonEffectConfig", rows.ToArray());
        // Items 500 to 504 have qualities 2 to 6, one step each. Quality 2 has no glow; 3 to 6
        // lead to effects 58, 56, 57 and 59.
        Table("GoodsConfig", new[] { ItemRows.Goods(500, quality: 2), ItemRows.Goods(501, quality: 3), ItemRows.Goods(502, quality: 4),
            ItemRows.Goods(503, quality: 5), ItemRows.Goods(504, quality: 6) });
    }

    /// <summary>
    /// Awards made of one piece of each given item. Their ids must be rows from EffectRows, which a
    /// test therefore calls first.
    /// </summary>
    private static CSBootyAwardList GoodsAwards(params uint[] ids)
    {
        var list = new CSBootyAwardList { AwardItemCnt = ids.Length };
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)ids[i], AwardItemCnt = 1 };
        return list;
    }

    /// <summary>
    /// Names of the direct children in sibling order, inactive ones included, so a leftover effect
    /// shows up even if it is hidden.
    /// </summary>
    private static List<string> Names(Transform node) => [.. Enumerable.Range(0, node.ChildCount).Select(i => node.GetChild(i).GameObject.Name)];

    /// <summary>The glow objects under a cell's effect root.</summary>
    private static List<string> Glows(FirstChargeUIItem cell) =>
        [.. Names(cell.sceneObject!.Transform.Find("animeNode/m_tfEffectRoot")!).Where(n => n.StartsWith("Glow", StringComparison.Ordinal))];

    /// <summary>
    /// A result of 0 means no glow. The two ends of the range, COLOR_NONE and COLOR_MAX, give 0 as
    /// well as the two lowest colours.
    /// </summary>
    [Theory]
    [InlineData(ColorQuality.COLOR_NONE, 0u)]
    [InlineData(ColorQuality.COLOR_LV, 0u)]
    [InlineData(ColorQuality.COLOR_LAN, 0u)]
    [InlineData(ColorQuality.COLOR_ZI, 58u)]
    [InlineData(ColorQuality.COLOR_CHEN, 56u)]
    [InlineData(ColorQuality.COLOR_HONG, 57u)]
    [InlineData(ColorQuality.COLOR_PINK, 59u)]
    [InlineData(ColorQuality.COLOR_MAX, 0u)]
    public void An_award_glows_by_its_quality_from_purple_up(ColorQuality quality, uint effect) =>
        Assert.Equal(effect, FirstChargeUIItem.QualityEffectId(quality));

    [Fact]
    public void The_first_charge_s_awards_glow_by_quality_and_a_refresh_replaces_each_glow_instead_of_adding_one()
    {
        EffectRows();
        _data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = GoodsAwards(500, 501, 502, 503, 504) });
        FirstChargeUI ui = OpenFirstCharge();
        Assert.Equal(5, ui.Items.Count);
        // Items 500 to 504 in order: the first has no glow and the others have exactly one each.
        Assert.Equal([[], ["Glow58"], ["Glow56"], ["Glow57"], ["Glow59"]], ui.Items.Select(Glows));
        Assert.Null(ui.Items[0].QualityEffect);

        // The awards change: the first cell now shows a pink item, the second a blue one.
        _data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = GoodsAwards(504, 500) });
        // The refresh draws the new awards into the window that is already open, where leftover
        // glows would be seen.
        ui.Refresh();
        Assert.Equal(2, ui.Items.Count);
        // The first place goes from no glow to Glow59 and the second loses its Glow58, so both
        // adding and clearing are covered.
        Assert.Equal([["Glow59"], []], ui.Items.Select(Glows));
        // The window's effects are in the first charge's reach only: background, title and button effect nodes stay empty.
        Assert.Equal(0, ui.sceneObject!.Transform.Find("CenterPanel/Bg/m_tfBgEffectNode")!.ChildCount);
        Assert.Equal(0, ui.sceneObject!.Transform.Find("CenterPanel/Bg/m_imgTitle/m_tfTitleEffectNode")!.ChildCount);
    }

    [Fact]
    public void The_second_charge_makes_its_background_and_button_effects_once_and_replaces_its_title_effect_with_the_configuration()
    {
        EffectRows();
        // Effect 90 comes from the configuration, while the background's 70 and the button's 71
        // are not named in it.
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 3000, TitleEffectID = 90, BootyList = GoodsAwards(502) });
        SecondChargeUI ui = Open<SecondChargeUI>(() => GameEvent.Get<IWelfareUI>()!.ShowSecondChargeUI());
        Transform root = ui.sceneObject!.Transform;
        Assert.Equal(["Glow70"], Names(root.Find("CenterPanel/Bg/m_tfBgEffectNode")!));
        Assert.Equal(["Glow71"], Names(root.Find("CenterPanel/ButtonNode/m_btnToCharge/m_tfByGoEffectNode")!));
        Assert.Equal(["Glow90"], Names(root.Find("CenterPanel/Bg/m_bgImagetitle/m_tfTitleEffectNode")!));
        Assert.Equal([["Glow56"]], ui.Items.Select(Glows));

        // Another title effect: the old one goes; an id without a row shows none; the other two stay single.
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 3000, TitleEffectID = 59, BootyList = GoodsAwards(502) });
        // Swapping the title effect must leave one child; keeping the old one would give Glow90
        // and Glow59 together.
        ui.Refresh();
        Assert.Equal(["Glow59"], Names(root.Find("CenterPanel/Bg/m_bgImagetitle/m_tfTitleEffectNode")!));
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 3000, TitleEffectID = 12345, BootyList = GoodsAwards(502) });
        ui.Refresh();
        Assert.Equal(0, root.Find("CenterPanel/Bg/m_bgImagetitle/m_tfTitleEffectNode")!.ChildCount);
        // The window has now been drawn three times, once on opening and twice by Refresh, and
        // still has one background effect.
        Assert.Equal(1, root.Find("CenterPanel/Bg/m_tfBgEffectNode")!.ChildCount);
        Assert.Equal(1, root.Find("CenterPanel/ButtonNode/m_btnToCharge/m_tfByGoEffectNode")!.ChildCount);
        Assert.Equal([["Glow56"]], ui.Items.Select(Glows));
    }

    /// <summary>
    /// The EN build shows amounts divided by 100 and the CN build shows them as they are: 1999 of
    /// 3000 reads 19.99/30 in EN, and 3000 reads 3000/3000 in CN. Whether the gift can be claimed
    /// depends on the undivided amounts.
    /// </summary>
    [Theory]
    [InlineData(Client.Startup.Boot.LocalAreaType.EN, 1999u, "Topped up 19.99/30", false)]
    [InlineData(Client.Startup.Boot.LocalAreaType.CN, 3000u, "Topped up 3000/3000", true)]
    // A payment past the goal reads as the goal reached, not as more than it.
    [InlineData(Client.Startup.Boot.LocalAreaType.CN, 6800u, "Topped up 3000/3000", true)]
    [InlineData(Client.Startup.Boot.LocalAreaType.EN, 6800u, "Topped up 30/30", true)]
    public void The_second_charge_shows_the_paid_amount_against_the_required_one_and_claims_once_reached(Client.Startup.Boot.LocalAreaType area, uint paid, string line, bool canTake)
    {
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 3000, Title = "再充", ShowText = "豪礼", BootyList = Awards(3) });
        _data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = paid });
        SecondChargeUI ui = Open<SecondChargeUI>(() => GameEvent.Get<IWelfareUI>()!.ShowSecondChargeUI());
        // The event raised to open the window was recorded by the constructor's listener, so it is
        // removed before the button's effect is checked.
        _events.Clear();
        UI.Services.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(area));
        // The build area was replaced after opening, so the amount has to be drawn again to use
        // it.
        ui.Refresh();
        Assert.Equal(line, ui.AmountText);
        Assert.Equal(3, ui.Items.Count);
        Assert.Equal((canTake, !canTake), (ui.GetShown, ui.ToChargeShown));
        Assert.Equal("豪礼", Find<Label>(ui, "CenterPanel/m_imgBG/m_tfTextNode/Image (3)/m_textAwardValue").Text);
        // Presses whichever button is on show; one sends the claim, the other leads to the
        // purchase window, and the two assertions make sure that only one of these happens.
        Find<Button>(ui, canTake ? "CenterPanel/ButtonNode/m_btnGet" : "CenterPanel/ButtonNode/m_btnToCharge").OnClick.Invoke();
        Assert.Equal(canTake ? ["SendSecondChargeGiftAwardReq"] : [], Sent);
        Assert.Equal(canTake ? [] : ["ShowQuickBuyUI"], _events);
    }

    /// <summary>A taken second charge keeps its greyed button, which says it is claimed instead of offering a claim.</summary>
    [Fact]
    public void A_taken_second_charge_s_greyed_button_says_claimed()
    {
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 3000, BootyList = Awards(1) });
        _data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = 3000 });
        SecondChargeUI ui = Open<SecondChargeUI>(() => GameEvent.Get<IWelfareUI>()!.ShowSecondChargeUI());
        Assert.Equal((true, "Claim"), (ui.GetShown, ui.GetText));
        // The award time marks the gift as taken. The push redraws the open window without a call
        // to Refresh.
        _data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = 3000, AwardTime = 950 });
        Assert.Equal((true, "Claimed"), (ui.GetShown, ui.GetText));
        Find<Button>(ui, "CenterPanel/ButtonNode/m_btnGet").OnClick.Invoke();
        // The claim was never pressed while it was open, so an empty list shows that the greyed
        // button sends nothing.
        Assert.Empty(Sent);
    }

    [Fact]
    public void The_consumption_page_lists_undrawn_and_reached_levels_first_and_claims_a_reached_one_before_the_end()
    {
        // The levels need 10, 500 and 100, out of order. The end time 1090 leaves 90 seconds on
        // the fixed clock.
        var cfg = new CSGetCumuConsumeConfRes { EndTime = 1090, EntryNum = 3 };
        cfg.CumuConsumeActEntries[0] = new CSCumuConsumeActEntry { CumuMoneyLevel = 1, CumuMoneyType = 3, CumuMoneyNum = 10, BootyAwardList = Awards(1) };
        cfg.CumuConsumeActEntries[1] = new CSCumuConsumeActEntry { CumuMoneyLevel = 2, CumuMoneyType = 3, CumuMoneyNum = 500, BootyAwardList = Awards(1) };
        cfg.CumuConsumeActEntries[2] = new CSCumuConsumeActEntry { CumuMoneyLevel = 3, CumuMoneyType = 3, CumuMoneyNum = 100, BootyAwardList = Awards(2) };
        _data.UpdateLimitChargeData(cfg);
        var data = new CSGetCumuConsumeDataRes { CumuRecordNum = 1, AwardRecordNum = 1 };
        // 100 has been spent: level 1 is reached and already taken, level 3 is reached exactly,
        // and level 2 needs 500.
        data.CumuConsumeMoneyRecord[0] = new CSCumuConsumeMoneyRecord { CumuMoneyType = 3, CumuMoney = 100 };
        data.CumuConsumeActAwardRecord[0] = new CSCumuConsumeActAwardRecord { CumuMoneyLevel = 1, CumuMoneyType = 3, CumuMoney = 10 };
        _data.UpdateCumuConsumeData(data);
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        LimitChargUI page = host.CreateWidgetByType<LimitChargUI>(host.sceneObject!.Transform)!;
        // The claimable level comes first, then the one not reached, then the taken one.
        Assert.Equal([3, 2, 1], page.Rows.Select(r => r.Level));
        // A reached level is green throughout; otherwise the amount spent stays green and the goal
        // turns red.
        Assert.Equal(["<color=#1B9256>100/100</color>", "<color=#1B9256>100</color><color=#B82323>/500</color>"], page.Rows.Take(2).Select(r => r.ProgressText));
        Assert.Equal(["Claim", "Not done"], page.Rows.Take(2).Select(r => r.ButtonText));
        Assert.Equal((false, true), (page.Rows[2].ButtonShown, page.Rows[2].AwardedShown));
        Assert.Equal("Time left: 01 : 30", page.TimeText);
        Assert.True(page.TimerRunning);
        // This calls the row's handler directly, past the button's Interactable switch, so the
        // handler must itself refuse a level that is not reached. The list then holds the claim of
        // level 3 alone.
        page.Rows[1].OnClickGetBtn();
        page.Rows[0].OnClickGetBtn();
        Assert.Equal(["CumuConsumeAwardReq 3"], Sent);
        // The grey 未完成 button does nothing, so it takes no taps; the reached level's takes them.
        Assert.Equal([true, false], page.Rows.Take(2).Select(r => r.sceneObject!.Transform.Find("BtnNode/m_btnGet")!.GameObject.GetComponent<Button>()!.Interactable));
        // The level not yet reached shows its grey picture untinted; the claim keeps the template's green.
        Assert.Equal([new Engine.Rendering.Color(0x3C, 0x8C, 0x50, 255), Engine.Rendering.Color.White],
            page.Rows.Take(2).Select(r => r.sceneObject!.Transform.Find("BtnNode/m_btnGet")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!.Color));
    }
}
