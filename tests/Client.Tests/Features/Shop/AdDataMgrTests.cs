/*
 * Tests the advert manager from the configuration and counter messages it receives to the requests
 * it sends. Config and Watched deliver server messages through a fake client, ShowAd starts an
 * advert on a fake SDK, and the test then plays the SDK's reply or presses a button of the ticket
 * dialog. Results are read from the recorded messages, tips, dialogs, rewards and notifications.
 * Time stands still unless a test moves _now, which matters because starts are measured against an
 * interval.
 */
using Client.Framework.Install;
using Client.Framework.Time;
using Client.Features.Activity;
using Client.Features.Shop.Adverts;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Player;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;

namespace Client.Tests.Features.Shop;

/// <summary>The advert gate: who may watch, the daily count, the interval, the ticket, and what a watched,
/// closed or failed advert sends.</summary>
public sealed class AdDataMgrTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly Activities _activities = new() { Open = true };
    private readonly Sdk _sdk = new();
    private readonly Client.Tests.Framework.Util.RecordingTips _tipDisplay = new();
    private readonly FakePlayerState _player = new();
    private readonly List<ButtonTipTitleConfirmUIParam> _dialogs = [];
    private readonly List<(AdType Type, int Param, int Awards)> _notified = [];
    private readonly List<CSBootyAwardList> _rewards = [];
    private readonly AdDataMgr _ads;
    /// <summary>
    /// Server time in seconds, read through the clock at each call, so adding to it moves the
    /// manager's time.
    /// </summary>
    private int _now = 1000;

    public AdDataMgrTests()
    {
        // The fakes replace the running services, and the listeners are added, before the manager
        // is built and initialised, so nothing it does goes unrecorded.
        ServiceRegistry.Running.Override<IServerClock>(new FakeServerClock(() => _now));
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        ServiceRegistry.Running.Override<IPlayerState>(_player);
        GameEvent.Init();
        ClientServices.Tips = _tipDisplay;
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _dialogs.Add);
        // Keeps the award list and drops the other three arguments, which no test here examines.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, _) => _rewards.Add(list));
        // Stores the number of awards in place of the list, so a notification can be compared as a
        // plain tuple.
        GameEvent.AddListener<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, (t, p, a) => _notified.Add((t, p, a.AwardItemCnt)));
        _ads = new AdDataMgr(_activities, _sdk);
        _ads.Init();
    }

    private List<string> _tips => _tipDisplay.Shown;

    private static string Text(int id, params object[] args) => TextConfigMgr.Instance.GetText(id, args);

    /// <summary>
    /// Delivers a configuration with a single type. The defaults mean no waiting interval, no
    /// ticket item and an open type, so a test names just the limit it is about.
    /// </summary>
    private void Config(int type, int max, int interval = 0, int ticket = 0, byte closed = 0)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(AdDataMgr.CmdNotifyAdConfig);
        pkg.Body.NotifyAdConfig!.AdTypeCount = 1;
        pkg.Body.NotifyAdConfig.AdTypeConfigList[0] = new CSAdConfigEntry { AdType = type, DailyMaxWatchNum = max, WatchInterval = interval, FreeAdItemId = ticket, IsClose = closed };
        _client.Deliver(AdDataMgr.CmdNotifyAdConfig, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Delivers the day's watch counts in one message. What is left out matters, because the
    /// message stands for the full set of counters.
    /// </summary>
    private void Watched(params (int Type, int Num)[] entries)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(AdDataMgr.CmdNotifyAdData);
        pkg.Body.NotifyAdData!.AdTypeCount = entries.Length;
        for (int i = 0; i < entries.Length; i++)
            pkg.Body.NotifyAdData.AdTypeDataList[i] = new CSAdTypeDataEntry { AdType = entries[i].Type, DailyWatchNum = entries[i].Num };
        _client.Deliver(AdDataMgr.CmdNotifyAdData, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Filters the recorded messages by command, in sending order; this separates reward requests
    /// from the log messages around them.
    /// </summary>
    private IEnumerable<CSPkg> Sent(int cmd) => _client.Sends.Select(s => s.Pkg).Where(p => p.Head.Cmd == cmd);

    /// <summary>
    /// The first row meets all three conditions and each other row breaks exactly one, so a failing
    /// row names the condition.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(true, true, 1, false)]
    public void Adverts_show_only_while_the_watch_activity_runs_and_the_type_is_configured_and_open(bool activity, bool configured, byte closed, bool can)
    {
        _activities.Open = activity;
        if (configured)
            Config(20, 5, closed: closed);
        Assert.Equal(can, _ads.CanShowAd(AdType.AD_TYPE_GOLD));
        // The activity is looked up even when it is closed, and under the advert activity's type.
        Assert.Equal(AdDataMgr.ACTIVITY_TYPE_WATCH_AD, _activities.Asked);
    }

    /// <summary>
    /// Without a counter the full allowance remains. The count is not held at zero: 5 allowed and 7
    /// watched gives -2, so callers have to test for values above zero and not just for zero.
    /// </summary>
    [Theory]
    [InlineData(5, null, 5)]
    [InlineData(5, 2, 3)]
    [InlineData(5, 7, -2)]
    public void The_remaining_count_is_the_allowance_less_todays_watches(int max, int? watched, int left)
    {
        Config(3, max);
        if (watched is int n)
            Watched((3, n));
        Assert.Equal(left, _ads.GetADRemainCnt(AdType.AD_TYPE_NOMAL_BOX));
        // Closing the activity makes the count 0, whatever the configuration and counters say.
        _activities.Open = false;
        Assert.Equal(0, _ads.GetADRemainCnt(AdType.AD_TYPE_NOMAL_BOX));
    }

    /// <summary>
    /// Type 2 is the stamina advert. Types 3 and 26 have a watch left as well but get no dot, which
    /// marks both ends of the range 20 to 25.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(20, true)]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void Red_dots_are_for_stamina_and_types_20_to_25_with_watches_left(int type, bool dot)
    {
        Config(type, 1);
        Assert.Equal(dot, _ads.CheckRedPoint((AdType)type));
        // The one allowed watch is used up, so the dot must go out for the types that had one.
        Watched((type, 1));
        Assert.False(_ads.CheckRedPoint((AdType)type));
    }

    [Fact]
    public void A_data_notification_replaces_every_counter_and_a_configuration_merges_by_type()
    {
        Config(2, 5);
        Config(3, 4);
        Watched((2, 1), (3, 1));
        // Type 2 is missing from this second message, so its count falls back to none and all 5
        // watches return, while type 3 has 4 - 2 = 2 left.
        Watched((3, 2));
        Assert.Equal(5, _ads.GetADRemainCnt(AdType.AD_TYPE_STMA));
        Assert.Equal(2, _ads.GetADRemainCnt(AdType.AD_TYPE_NOMAL_BOX));
        // Configuring type 3 after type 2 has left the entry of type 2 in place.
        Assert.NotNull(_ads.GetAdConfigDataEntry(AdType.AD_TYPE_STMA));
    }

    /// <summary>
    /// The refusal comes before anything else happens: one tip, no start report to the server and
    /// no call to the SDK.
    /// </summary>
    [Fact]
    public void Without_watches_left_nothing_is_shown_or_sent()
    {
        Config(20, 1);
        Watched((20, 1));
        _ads.ShowAd(AdType.AD_TYPE_GOLD, "{\"Extra\":\"20\"}", false);
        Assert.Equal([Text(AdDataMgr.ID_TIPS_AD_NONE_LEFT)], _tips);
        Assert.Empty(_client.Sends);
        Assert.Empty(_sdk.Shown);
    }

    /// <summary>
    /// The first start is at 1000 with an interval of 30. At 1010 the refusal names 20 seconds when
    /// the last argument is true and uses the plain text when it is false.
    /// </summary>
    [Fact]
    public void A_second_start_within_the_interval_is_refused_with_or_without_the_seconds_left()
    {
        Config(2, 5, interval: 30);
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", true);
        Assert.Single(_sdk.Shown);
        _now += 10;
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", true);
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", false);
        // Now 1030: exactly 30 seconds have passed and the start is still refused, so the elapsed
        // time must exceed the interval.
        _now += 20;
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", false);
        Assert.Equal([Text(AdDataMgr.ID_TIPS_AD_INTERVAL_SECONDS, 20), Text(AdDataMgr.ID_TIPS_AD_INTERVAL), Text(AdDataMgr.ID_TIPS_AD_INTERVAL)], _tips);
        Assert.Single(_sdk.Shown);
        // At 1031 the advert plays. The refused tries did not restart the waiting time, or this
        // one would fail too.
        _now += 1;
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", false);
        Assert.Equal(2, _sdk.Shown.Count);
    }

    /// <summary>
    /// Types differ in what they pass on: type 1 sends Param1 and a second value of 0, type 24
    /// sends Param1 alone, and type 3 sends no parameter even though its text has one.
    /// </summary>
    [Theory]
    [InlineData(1, "{\"Extra\":\"1\",\"Param1\":1}", new[] { 1, 0 })]
    [InlineData(24, "{\"Extra\":\"24\",\"Param1\":3}", new[] { 3 })]
    [InlineData(3, "{\"Extra\":\"3\",\"Param1\":11}", new int[0])]
    [InlineData(20, "{\"Extra\":\"20\"}", new int[0])]
    public void A_watched_advert_reports_its_start_and_asks_the_reward_with_its_types_parameters(int type, string extra, int[] pars)
    {
        Config(type, 3);
        _ads.ShowAd((AdType)type, extra, false);
        CSWatchAdLogReq begin = Assert.Single(Sent(AdDataMgr.CmdWatchAdLogReq)).Body.WatchAdLogReq!;
        Assert.Equal((type, AdDataMgr.WATCH_AD_TYPE_BEGIN), (begin.AdType, begin.ActionType));
        // Starting an advert reports the start and no more; the reward is requested after the SDK
        // says it was finished.
        Assert.Empty(Sent(AdDataMgr.CmdWatchAdRewardReq));
        _sdk.Answer(DevAdvertSdk.AnswerOf(DevAdvertOutcome.Finished, extra));
        CSWatchAdRewardReq req = Assert.Single(Sent(AdDataMgr.CmdWatchAdRewardReq)).Body.WatchAdRewardReq!;
        Assert.Equal(type, req.AdType);
        Assert.Equal(0, req.IsUseTicket);
        // The parameter array has fixed slots, so just the first ParamCnt of them are compared.
        Assert.Equal(pars, req.Param.Take(req.ParamCnt).ToArray());
        CSWatchAdLogReq fin = Sent(AdDataMgr.CmdWatchAdLogReq).Last().Body.WatchAdLogReq!;
        // The finishing report carries type 0, unlike the starting one, which names the advert's
        // type.
        Assert.Equal((0, AdDataMgr.WATCH_AD_TYPE_FIN), (fin.AdType, fin.ActionType));
    }

    [Fact]
    public void A_skipped_advert_asks_nothing_and_a_failed_one_shows_the_failure()
    {
        Config(2, 3);
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", false);
        _sdk.Answer(DevAdvertSdk.AnswerOf(DevAdvertOutcome.Skipped, ""));
        // Time moves on between the two starts, so the second is not held back by the interval.
        _now += 5;
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", false);
        _sdk.Answer(DevAdvertSdk.AnswerOf(DevAdvertOutcome.Failed, ""));
        Assert.Empty(Sent(AdDataMgr.CmdWatchAdRewardReq));
        // The single tip belongs to the failed advert and includes the SDK's message; the skipped
        // one left no tip.
        Assert.Equal([Text(AdDataMgr.ID_TIPS_AD_FAILED, DevAdvertSdk.FailedMessage)], _tips);
    }

    /// <summary>
    /// An expected tip of 0 means silence. Unreadable text gives the parse tip, and a success
    /// without a usable Extra gives the failure tip; a missing ret or an Extra that is not a number
    /// is dropped without a word. In none of these cases may a reward be requested.
    /// </summary>
    [Theory]
    [InlineData("not json", AdDataMgr.ID_TIPS_PARSE_FAILED)]
    [InlineData("{\"ret\":\"0\",\"msg\":\"\"}", AdDataMgr.ID_TIPS_AD_FAILED)]
    [InlineData("{\"ret\":\"0\",\"msg\":\"{\\\"Param1\\\":1}\"}", AdDataMgr.ID_TIPS_AD_FAILED)]
    [InlineData("{\"msg\":\"{\\\"Extra\\\":\\\"2\\\"}\"}", 0)]
    [InlineData("{\"ret\":\"0\",\"msg\":\"{\\\"Extra\\\":\\\"x\\\"}\"}", 0)]
    public void A_malformed_success_text_asks_no_reward(string reply, int tip)
    {
        _ads.OnSuccess(reply);
        Assert.Empty(Sent(AdDataMgr.CmdWatchAdRewardReq));
        Assert.Equal(tip == 0 ? 0 : 1, _tips.Count);
        // Compares the tip's beginning only, up to the first brace of the text, which leaves the
        // inserted detail open.
        if (tip != 0)
            Assert.StartsWith(Text(tip, "").Split('{')[0], _tips[0]);
    }

    /// <summary>
    /// Holding the configured ticket item turns the start into a question. Button 1 spends the
    /// ticket: no advert plays, no start is reported, and the reward request has IsUseTicket set to
    /// 1. Button 0 plays the advert as usual.
    /// </summary>
    [Fact]
    public void A_held_ticket_offers_a_choice_and_the_ticket_claims_without_playing_or_reporting()
    {
        Config(4, 3, ticket: 7001);
        _player.Items[7001] = 2;
        _ads.ShowAd(AdType.AD_TYPE_SUPER_BOX, "{\"Extra\":\"4\",\"Param1\":21}", false);
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        Assert.Equal(2, dialog.m_btnNum);
        // Until a button is pressed, nothing goes to the server.
        Assert.Empty(_client.Sends);
        dialog.m_arrBtnAction[1]!();
        Assert.Empty(_sdk.Shown);
        Assert.DoesNotContain(Sent(AdDataMgr.CmdWatchAdLogReq), p => p.Body.WatchAdLogReq!.ActionType == AdDataMgr.WATCH_AD_TYPE_BEGIN);
        Assert.Equal(1, Assert.Single(Sent(AdDataMgr.CmdWatchAdRewardReq)).Body.WatchAdRewardReq!.IsUseTicket);
        // The recorded dialog's actions can be called again, so the same dialog also serves to
        // check the other choice.
        dialog.m_arrBtnAction[0]!();
        Assert.Single(_sdk.Shown);
    }

    [Fact]
    public void The_reward_reply_shows_its_awards_and_tells_the_windows_the_first_parameter()
    {
        Config(24, 3);
        _ads.ShowAd(AdType.AD_TYPE_ACTIVITY, "{\"Extra\":\"24\",\"Param1\":3}", false);
        _sdk.Answer(DevAdvertSdk.AnswerOf(DevAdvertOutcome.Finished, "{\"Extra\":\"24\",\"Param1\":3}"));
        FakeGameClient.Sent req = _client.Sends.Single(s => s.Pkg.Head.Cmd == AdDataMgr.CmdWatchAdRewardReq);
        // The request asks for the waiting display; its handler is kept by the fake client, which
        // lets the test answer it by hand.
        Assert.True(req.ShowWait);
        CSPkg refused = ProtoUtil.BuildCSMsg(AdDataMgr.CmdWatchAdRewardRes);
        refused.Body.WatchAdRewardRes!.AdType = 24;
        // The message itself arrives without error; the refusal is in the body's Ret, so the
        // manager has to look at both.
        refused.Body.WatchAdRewardRes.Result.Ret = 20740010;
        req.Handler!(CSMsgResult.NoError, refused);
        Assert.Empty(_notified);
        CSPkg ok = ProtoUtil.BuildCSMsg(AdDataMgr.CmdWatchAdRewardRes);
        ok.Body.WatchAdRewardRes!.AdType = 24;
        ok.Body.WatchAdRewardRes.BootyList.AwardItemCnt = 1;
        ok.Body.WatchAdRewardRes.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 5, AwardItemCnt = 2 };
        req.Handler!(CSMsgResult.NoError, ok);
        // The 3 is the Param1 given at the start, remembered by the manager since the reply does
        // not set it here, and the 1 is the number of award entries, not the amount of 2.
        Assert.Equal([(AdType.AD_TYPE_ACTIVITY, 3, 1)], _notified);
        Assert.Single(_rewards);
        // Takes the last tip, so a tip shown for the refusal before it does not disturb the check.
        Assert.Equal(Text(AdDataMgr.ID_TIPS_AD_REWARD), _tips[^1]);
    }

    /// <summary>
    /// The clock does not move and the interval is 100, so the second start can succeed only if
    /// logging out forgot the first. The configuration is sent again because it was forgotten as
    /// well.
    /// </summary>
    [Fact]
    public void A_logout_forgets_counters_configuration_and_the_last_start()
    {
        Config(2, 3, interval: 100);
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{}", false);
        _ads.OnRoleLogout();
        Assert.Null(_ads.GetAdConfigDataEntry(AdType.AD_TYPE_STMA));
        Config(2, 3, interval: 100);
        _ads.ShowAd(AdType.AD_TYPE_STMA, "{}", false);
        Assert.Equal(2, _sdk.Shown.Count);
    }

    /// <summary>
    /// Plays the advert library: it notes each start and keeps the latest reply callback, so the
    /// test decides when and how an advert ends. Answer requires an earlier start.
    /// </summary>
    private sealed class Sdk : IAdvertSdk
    {
        private Action<string>? _reply;

        public List<string> Shown { get; } = [];

        public bool HaveAdLib => true;

        public void ShowVideoAd(string extraParam, Action<string> reply)
        {
            _reply = reply;
            Shown.Add(extraParam);
        }

        public void Answer(string text) => _reply!(text);
    }

    private sealed class Activities : IActivityOpenTable
    {
        public bool Open { get; set; }

        public int Asked { get; private set; }

        /// <summary>
        /// The assignment inside the condition records the type asked for, whatever the answer; a
        /// negative type counts as closed.
        /// </summary>
        public bool IsActivtyOpen(int type) => (Asked = type) >= 0 && Open;

        /// <summary>
        /// The remaining lookups throw, so the tests fail if the advert gate begins to depend on
        /// one of them.
        /// </summary>
        public bool IsActivtyOpenAndDelay(int type) => throw new NotSupportedException();

        public CSActivityOpenEntry? GetActivityEntry(int type) => throw new NotSupportedException();

        public bool IsActivityDelayDisappear(int type) => throw new NotSupportedException();

        public CSActivityOpenEntry? GetDelayActivityEntry(int type) => throw new NotSupportedException();
    }
}
