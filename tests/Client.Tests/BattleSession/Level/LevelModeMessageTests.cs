/*
 * Checks how the client sends its level messages and what it does with the replies, without a
 * server or a socket. The fake client records each send together with its reply handler; a test
 * then acts as the server by calling that handler, or by Deliver for messages that were not asked
 * for. The constructor turns the events of interest into short strings in one list and collects
 * tip codes in another, so a single comparison covers what happened, how often and in what order.
 * Tests about gold or event windows call EnterBattle first, while the others need no battle.
 */
using Client.BattleSession.Core;
using Client.BattleSession.Emoji;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.Tour;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Session.Save;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using Engine;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>The level messages of events, emoji, world boss, endless, hell and tour over a recording client.</summary>
public sealed class LevelModeMessageTests : OwnStaticsTest
{
    /// <summary>
    /// Given to BattleSys as the main role and also written into the enter notification, so player
    /// 0 of the battle is the client's own player.
    /// </summary>
    private const ulong Role = 4242;
    private readonly FakeGameClient _net = new();
    private readonly BattleSys _sys;
    /// <summary>
    /// Events in the order they were raised, each with the arguments that matter, such as "tour 100
    /// 1".
    /// </summary>
    private readonly List<string> _events = new();
    /// <summary>
    /// The codes handed to the Tip event, which is how a refusal shows up in these tests.
    /// </summary>
    private readonly List<int> _tips = new();
    private readonly string _root;

    public LevelModeMessageTests()
    {
        _root = TempFolder.Create("level-modes-");
        // Points the preferences at a file in this test's own folder, so the save stamp checked
        // further down neither comes from nor ends up in a file shared with other runs.
        PlayerPrefs.SetFilePath(Path.Combine(_root, "prefs.json"));
        GameEvent.Init();
        _sys = new BattleSys { Client = _net, IsEntered = static () => true, MainRoleId = static () => Role, Core = new BattleCoreSys(), SetFrameRate = null };
        _sys.OnInit();
        LevelNetMsgMgr.Instance.Tip += _tips.Add;
        GameEvent.AddListener(IBattleUI_Event.RefreshBattleUIGold, () => _events.Add("gold"));
        GameEvent.AddListener(IBattleUI_Event.CloseAllEventUI, () => _events.Add("closeEvents"));
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, () => _events.Add("learned"));
        // Keeps just the number of the event type; the reply itself is ignored.
        GameEvent.AddListener<LevelEventType, CSSelectLevelEventRes>(IBattleUI_Event.OnLevelEventSuccess, (t, _) => _events.Add("event " + (int)t));
        GameEvent.AddListener(IBattleUI_Event.UpdateLevelEmjioData, () => _events.Add("emoji"));
        GameEvent.AddListener(IBattleUI_Event.RefreshBuyBossFightCnt, () => _events.Add("bossCnt"));
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, f => _events.Add("red " + (int)f));
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshHellLevelLearnSkill, (g, n, l, r) => _events.Add($"hell {g} {n} [{string.Join(",", l)}] {r}"));
        GameEvent.AddListener(IBattleUI_Event.CloseHellLevelLearnSkillUI, () => _events.Add("closeHell"));
        // The list may be null, in which case nothing follows the second space.
        GameEvent.AddListener<uint, CSBootyAwardList>(ILevelUI_Event.OnRefreshTourInfo, (t, l) => _events.Add($"tour {t} {l?.AwardItemCnt}"));
        // The count is the number of entries in the list, not the sum of their amounts.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (l, exp, ad, type) => _events.Add($"reward {l.AwardItemCnt} {exp} {ad} {(int)type}"));
    }

    public override void Dispose()
    {
        // Deletes the folder with its contents, including a preferences file the test may have
        // written.
        Directory.Delete(_root, true);
        base.Dispose();
    }

    /// <summary>
    /// Starts a battle by handing the notification straight to StartLevel, with no message
    /// delivered. It fails at once if the battle did not start, so a later check cannot pass merely
    /// for want of one.
    /// </summary>
    private void EnterBattle()
    {
        CSNotifyEnterLevel n = ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdNotifyEnterLevel).Body.NotifyEnterLevel!;
        n.LevelID = 10101;
        n.BattleGID = 5;
        n.PlayerCnt = 1;
        n.PlayerData[0].PlayerData.BaseData.RoleID = Role;
        // A starting amount other than zero shows that awards are added to the gold and do not
        // replace it.
        n.PlayerData[0].Gold = 7;
        _sys.StartLevel(n);
        Assert.True(_sys.IsInBattle);
    }

    /// <summary>
    /// Returns the latest send after checking its command, the reply command it waits for, and that
    /// it shows the wait screen and has a handler. Earlier sends are not looked at, so call it
    /// directly after the request in question.
    /// </summary>
    private FakeGameClient.Sent LastSent(int cmd, int resCmd)
    {
        FakeGameClient.Sent sent = _net.Sends[^1];
        Assert.Equal(cmd, (int)sent.Pkg.Head.Cmd);
        Assert.Equal(resCmd, sent.ResCmd);
        Assert.True(sent.ShowWait);
        Assert.NotNull(sent.Handler);
        return sent;
    }

    [Theory]
    // The relive answer hands its code on, a refusal's as well: the caller decides what a refusal means.
    [InlineData(CSMsgResult.NoError, "ret 0", "0")]
    [InlineData(CSMsgResult.NoError, "ret 7", "7")]
    [InlineData(CSMsgResult.NoError, "bodiless", "")]
    [InlineData(CSMsgResult.MsgTimeOut, "none", "")]
    public void A_relive_reply_hands_on_its_code_and_one_without_its_body_is_dropped(CSMsgResult result, string reply, string codes)
    {
        // Collecting the codes in a list keeps a code of 0 apart from no call at all: the first
        // joins to "0", the second to an empty string.
        var got = new List<int>();
        Assert.True(LevelNetMsgMgr.Instance.ReliveReq(1, 101, got.Add));
        FakeGameClient.Sent sent = LastSent(LevelNetMsgMgr.CmdLevelReliveReq, LevelNetMsgMgr.CmdLevelReliveRes);
        // The reply column chooses the packet: "none" gives null, as after a timeout, "bodiless" a
        // packet whose answer is removed, and "ret 7" one whose code is the text from index 4 on,
        // here 7.
        CSPkg? pkg = reply == "none" ? null : ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdLevelReliveRes);
        if (reply == "bodiless")
            pkg!.Body.LevelReliveRes = null;
        else if (pkg is not null)
            pkg.Body.LevelReliveRes!.Result.Ret = int.Parse(reply[4..], System.Globalization.CultureInfo.InvariantCulture);

        // The handler must get through a missing packet or body without throwing, and then leave
        // the caller uncalled.
        Assert.Null(Record.Exception(() => sent.Handler!(result, pkg)));
        Assert.Equal(codes, string.Join(",", got));
    }

    /// <summary>
    /// Builds an answer the way a real one is built, with its nested records present, and lets the
    /// caller set just the fields the test is about.
    /// </summary>
    private static CSPkg Reply(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    /// <summary>
    /// Fills the list's first entries and sets its count to match. Despite the name it takes awards
    /// of any type, and AwardItemCnt means the number of entries on the list but the amount on an
    /// entry.
    /// </summary>
    private static void Gold(CSBootyAwardList list, params (int Type, int Count)[] items)
    {
        list.AwardItemCnt = items.Length;
        for (int i = 0; i < items.Length; i++)
        {
            list.AwardItem[i].AwardItemType = items[i].Type;
            list.AwardItem[i].AwardItemCnt = items[i].Count;
        }
    }

    [Fact]
    public void A_level_event_reply_with_gold_awards_of_30_and_20_adds_50_and_refreshes_the_gold_twice()
    {
        EnterBattle();
        Assert.True(LevelNetMsgMgr.Instance.SelectLevelEventReq(7, 2));
        FakeGameClient.Sent sent = LastSent(4111, 4112);
        Assert.Equal(7, sent.Pkg.Body.SelectLevelEventReq!.EventGID);
        Assert.Equal(2, sent.Pkg.Body.SelectLevelEventReq.SkillIdx);
        sent.Handler!(CSMsgResult.NoError, Reply(4112, b =>
        {
            b.SelectLevelEventRes!.EventType = (int)LevelEventType.LevelEventLearnRandomSkill;
            Gold(b.SelectLevelEventRes.BootyList, (2, 30), (4, 99), (2, 20));
        }));
        // 7 at the start plus 30 and 20 from the two awards of type 2 makes 57; the 99 of type 4
        // is not gold and is left out.
        Assert.Equal(7u + 50u, _sys.GetRunData(0)!.Gold);
        // One "gold" for each gold award, so two here, and both come after the event itself has
        // been announced.
        Assert.Equal(["event 1", "learned", "gold", "gold"], _events);
    }

    [Fact]
    public void A_level_event_reply_after_the_battle_was_left_changes_nothing_and_leaves_the_event_windows()
    {
        EnterBattle();
        LevelNetMsgMgr.Instance.SelectLevelEventReq(1, 0);
        FakeGameClient.Sent sent = _net.Sends[^1];
        // Left between request and reply, so the handler runs with no battle to apply the award
        // to.
        _sys.LeaveBattle(true);
        // Removes what leaving raised, so the empty list below speaks for the late reply alone,
        // including that no "closeEvents" was raised.
        _events.Clear();
        sent.Handler!(CSMsgResult.NoError, Reply(4112, b => Gold(b.SelectLevelEventRes!.BootyList, (2, 30))));
        Assert.Empty(_events);
    }

    /// <summary>
    /// A refusal and a timeout both close the windows, but only the refusal has a code to show as a
    /// tip.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NoError, 9, new[] { 9 })]
    [InlineData(CSMsgResult.MsgTimeOut, 0, new int[0])]
    public void A_refused_or_lost_level_event_reply_closes_the_event_windows(CSMsgResult result, int ret, int[] tips)
    {
        EnterBattle();
        LevelNetMsgMgr.Instance.SelectLevelEventReq(1, 0);
        // The award is in the reply in both cases, even with the timeout, whose code is 0. The
        // gold staying at 7 shows that the outcome is judged before the award is read.
        _net.Sends[^1].Handler!(result, Reply(4112, b => { b.SelectLevelEventRes!.Result.Ret = ret; Gold(b.SelectLevelEventRes.BootyList, (2, 30)); }));
        Assert.Equal(["closeEvents"], _events);
        Assert.Equal(tips, _tips);
        Assert.Equal(7u, _sys.GetRunData(0)!.Gold);
    }

    [Fact]
    public void Emoji_requests_carry_their_ids_and_the_unlock_notification_unlocks_until_logout_even_when_reported_inactive_later()
    {
        LevelNetMsgMgr.Instance.SendLevelEmjioReq(3);
        Assert.Equal(3, LastSent(4164, 4165).Pkg.Body.LevelSendGifReq!.GifID);
        LevelNetMsgMgr.Instance.SendLevelEmjioUnlockReq(uint.MaxValue);
        // The largest uint must arrive as 4,294,967,295 in the wider field, which a detour through
        // a signed number would spoil.
        Assert.Equal((ulong)uint.MaxValue, LastSent(4168, 4169).Pkg.Body.UnlockGifReq!.GifID);
        _net.Sends[^1].Handler!(CSMsgResult.NoError, Reply(4169, b => b.UnlockGifRes!.Result.Ret = 12));
        Assert.Equal([12], _tips);

        // Plays the server's unlock notification with the given entries; GifCnt tells the client
        // how many slots of the list are in use.
        void Notify(params (uint Id, byte Active)[] entries) => _net.Deliver(4167, CSMsgResult.NoError, Reply(4167, b =>
        {
            b.NotifyGifData!.GifCnt = (uint)entries.Length;
            for (int i = 0; i < entries.Length; i++)
            {
                b.NotifyGifData.GifList[i].GifID = entries[i].Id;
                b.NotifyGifData.GifList[i].IsActive = entries[i].Active;
            }
        }));
        // Id 2 comes twice but is listed once, and id 3 is inactive and is left out, which gives
        // [2].
        Notify((2, 1), (3, 0), (2, 1));
        Assert.Equal([2u], LevelEmjioDataMgr.Instance.UnlockEmjioList);
        // Reporting 2 as inactive does not take it back, and 3 is added behind it, giving [2, 3].
        Notify((2, 0), (3, 1));
        Assert.Equal([2u, 3u], LevelEmjioDataMgr.Instance.UnlockEmjioList);
        Assert.Equal(["emoji", "emoji"], _events);
        // With ActiveType 1 the emoji depends on the unlock list, so it is locked again after
        // logout; with ActiveType 0 the same id is usable without being on the list.
        var locked = new MultiplayerExpressionConfig { GifID = 2, ActiveType = 1 };
        Assert.True(LevelEmjioDataMgr.Instance.IsUnLockEmojio(locked));
        LevelEmjioDataMgr.Instance.OnRoleLogout();
        Assert.False(LevelEmjioDataMgr.Instance.IsUnLockEmojio(locked));
        Assert.True(LevelEmjioDataMgr.Instance.IsUnLockEmojio(new MultiplayerExpressionConfig { GifID = 2, ActiveType = 0 }));
    }

    [Fact]
    public void The_players_world_boss_counters_are_copied_and_the_entry_red_dot_is_checked_again()
    {
        _net.Deliver(5500, CSMsgResult.NoError, Reply(5500, b =>
        {
            // Five different values, so a counter copied into the wrong field would show.
            CSNotifyPlayerWorldBossData d = b.NotifyPlayerWorldBossData!;
            (d.MaxDamageCount, d.TotalDamage, d.BuyBattleNum, d.BattleCount, d.WatchAdNum) = (1, 2, 3, 4, 5);
        }));
        Assert.Equal((1, 2, 3, 4, 5), (_sys.m_curMaxDamageCount, _sys.m_curTotalDamage, _sys.m_curBuyWorldBossFightCnt, _sys.m_curWorldBossFightCnt, _sys.m_curWatchADWorldBossFightCnt));
        Assert.Equal(["bossCnt", "red 103"], _events);
        // A notification without a packet must neither throw nor raise anything, so the number of
        // events stays at 2.
        _net.Deliver(5500, CSMsgResult.NoError, null);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void An_endless_re_roll_reply_with_a_non_zero_result_still_records_its_count()
    {
        var counts = new List<int>();
        LevelNetMsgMgr.Instance.EndlessReRandCount = counts.Add;
        LevelNetMsgMgr.Instance.EndlessReRandomSkillReq();
        // The result of 4 does not stop the handler from passing on the count of 6, unlike the
        // refusals in the other tests.
        LastSent(4258, 4259).Handler!(CSMsgResult.NoError, Reply(4259, b => { b.WjReRandQuickLearnedSkillRes!.Result.Ret = 4; b.WjReRandQuickLearnedSkillRes.ReRandNum = 6; }));
        Assert.Equal([6], counts);
    }

    [Fact]
    public void A_hell_re_roll_shows_the_new_offer_and_a_confirmed_choice_closes_the_window()
    {
        LevelNetMsgMgr.Instance.HellLevelReRandSkillReq(11);
        Assert.Equal(11u, LastSent(4192, 4193).Pkg.Body.HellLevelReRandSkillReq!.EventGID);
        _net.Sends[^1].Handler!(CSMsgResult.NoError, Reply(4193, b =>
        {
            CSHellLevelReRandSkillRes r = b.HellLevelReRandSkillRes!;
            r.EventData.EventGID = 11;
            // The count decides how much of the list is passed on, so the event carries exactly
            // [501,502] and no empty slots.
            r.EventData.SkillCount = 2;
            r.EventData.SkillList[0] = 501;
            r.EventData.SkillList[1] = 502;
            r.ReRandNum = 1;
        }));
        LevelNetMsgMgr.Instance.HellLevelConfirmSkillReq(11);
        LastSent(4194, 4195).Handler!(CSMsgResult.NoError, Reply(4195, b => b.HellLevelConfirmSkillRes!.Result.Ret = 0));
        // The same choice again, this time refused: the code 8 becomes a tip and the window is not
        // closed a second time, so "closeHell" appears once.
        LevelNetMsgMgr.Instance.HellLevelConfirmSkillReq(11);
        _net.Sends[^1].Handler!(CSMsgResult.NoError, Reply(4195, b => b.HellLevelConfirmSkillRes!.Result.Ret = 8));
        Assert.Equal(["hell 11 2 [501,502] 1", "closeHell"], _events);
        Assert.Equal([8], _tips);
    }

    [Fact]
    public void A_tour_notification_twice_keeps_its_own_copy_of_the_second_and_logout_empties_it()
    {
        CSPkg first = Reply(12320, b => { b.NotifyTourData!.StartTime = 100; Gold(b.NotifyTourData.HangTourBooty, (2, 5)); });
        _net.Deliver(12320, CSMsgResult.NoError, first);
        CSPkg second = Reply(12320, b => { b.NotifyTourData!.StartTime = 200; Gold(b.NotifyTourData.HangTourBooty, (2, 5), (2, 6)); });
        _net.Deliver(12320, CSMsgResult.NoError, second);
        // The game client reuses one message object per command.
        second.Body.NotifyTourData!.StartTime = 999;
        // Emptying the delivered list after the fact must not reach the stored one. The start time
        // of 200 and the 2 awards below therefore prove a copy that includes the nested list.
        second.Body.NotifyTourData.HangTourBooty.AwardItemCnt = 0;
        Assert.Equal(200u, TourDataMgr.Instance.TourStarTimestamp);
        Assert.Equal(2, TourDataMgr.Instance.AwardItemData!.AwardItemCnt);
        Assert.Equal(["tour 100 1", "tour 200 2"], _events);
        // Logout takes the start time back to 0 and the award list to null.
        TourDataMgr.Instance.OnRoleLogout();
        Assert.Equal(0u, TourDataMgr.Instance.GetTourStartTimestamp());
        Assert.Null(TourDataMgr.Instance.GetHangTourAwardInfo());
    }

    /// <summary>
    /// The stamp is the role id and the server's seconds joined by an underscore, 77 and 1234
    /// giving "77_1234". Role 0 stands for nobody logged in and leaves the record unstamped, though
    /// the popup is still shown.
    /// </summary>
    [Theory]
    [InlineData(0ul, "")]
    [InlineData(77ul, "77_1234")]
    public void A_quick_tour_reward_shows_the_popup_and_stamps_the_save_record_only_for_a_logged_in_player(ulong role, string stamp)
    {
        LevelNetMsgMgr.Instance.CurrentRoleId = () => role;
        LevelNetMsgMgr.Instance.ServerSeconds = static () => 1234;
        // Gives the tour a start time and one award beforehand. The claim then announces that
        // state again, which is why "tour 50 1" precedes the popup.
        _net.Deliver(12320, CSMsgResult.NoError, Reply(12320, b => { b.NotifyTourData!.StartTime = 50; Gold(b.NotifyTourData.HangTourBooty, (2, 1)); }));
        _events.Clear();
        LevelNetMsgMgr.Instance.DrawQuickTourBootyReq();
        LastSent(12323, 12324).Handler!(CSMsgResult.NoError, Reply(12324, b => Gold(b.DrawQuickTourBootyRes!.BootyList, (2, 3), (2, 4), (1, 1))));
        // The 3 counts the entries of the reply; their amounts of 3, 4 and 1 would add up to 8.
        Assert.Equal(["tour 50 1", "reward 3 True False 26"], _events);
        Assert.Equal(stamp, ClientSaveData.GetSaveData<FastTourSaveData>().m_lastFastTourTimeStr ?? "");
    }

    [Fact]
    public void A_refused_hang_tour_claim_is_a_tip_and_no_popup()
    {
        LevelNetMsgMgr.Instance.DrawHangTourBootyReq();
        LastSent(12321, 12322).Handler!(CSMsgResult.NoError, Reply(12322, b => b.DrawHangTourBootyRes!.Result.Ret = 3));
        // The second claim is accepted, so the one popup and the one tip can each be put down to a
        // single reply.
        LevelNetMsgMgr.Instance.DrawHangTourBootyReq();
        _net.Sends[^1].Handler!(CSMsgResult.NoError, Reply(12322, b => Gold(b.DrawHangTourBootyRes!.BootyList, (2, 1))));
        Assert.Equal([3], _tips);
        Assert.Equal(["reward 1 True False 26"], _events);
    }

    /// <summary>A refused tour claim (hang or quick) shows the refusal's text to the player, not only to listeners.</summary>
    [Theory]
    [InlineData(12321, 12322)]
    [InlineData(12323, 12324)]
    public void A_refused_tour_claim_shows_its_text(int request, int reply)
    {
        using var tables = new TableFixture();
        // One row gives the refusal code a text in two languages; with the language set to English
        // below, the second text is the one expected.
        tables.Table("TextConfig", TableFixture.Text(26530001, 0, "服务器暂不提供此功能", "This server does not offer that"));
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;
        var shown = new Client.Tests.Framework.Util.RecordingTips();
        // Replaces the shared tip display with a recorder, so the text meant for the player can be
        // read back.
        Client.Framework.Util.ClientServices.Tips = shown;

        if (request == 12321)
            LevelNetMsgMgr.Instance.DrawHangTourBootyReq();
        else
            LevelNetMsgMgr.Instance.DrawQuickTourBootyReq();
        // Serves both kinds of claim: a reply body holds the record of its own command, so
        // whichever of the two is present gets the refusal code.
        LastSent(request, reply).Handler!(CSMsgResult.NoError, Reply(reply, b =>
        {
            if (b.DrawHangTourBootyRes is { } hang)
                hang.Result.Ret = 26530001;
            if (b.DrawQuickTourBootyRes is { } quick)
                quick.Result.Ret = 26530001;
        }));

        Assert.Equal(["This server does not offer that"], shown.Shown);
        // A refused claim raises neither the reward popup nor a tour refresh.
        Assert.Empty(_events);
    }
}
