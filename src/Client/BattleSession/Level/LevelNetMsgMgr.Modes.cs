/*
 * Exchanges the level's side messages with the server and hands the outcome to the battle UI, the
 * battle system and the delegates that other modules install. A public method sends its packet
 * through Request and names a reply handler, which usually lets Accepted sort out transport errors
 * and refusals before it reads the reply body. Pushes take another route: RegisterModeHandlers
 * wires them to their handlers when Register runs. Register has to come first, because Sys and
 * Client throw until it has stored the battle system and the messaging client. Most counts shown
 * to the player are the server's own figures, taken over from a reply or a push.
 */
using CSSelectLevelEventRes = Client.BattleSession.Records.CSSelectLevelEventRes;
using Client.BattleSession.Emoji;
using Client.BattleSession.Records;
using Client.BattleSession.Tour;
using Client.Presentation.Actors;
using Client.Presentation.Components;
using Client.Session.Save;

namespace Client.BattleSession.Level;

// The level messages beside start and finish: level events, battle emoji, world boss counters, endless purchases
// and re-rolls, the hell level's skill choice and the tour rewards. Every request waits for its reply with the
// waiting popup; a refused result is shown as a tip and changes nothing.
public sealed partial class LevelNetMsgMgr
{
    /// <summary>
    /// Message numbers agreed with the server. A request's Req and Res numbers go to Request as a
    /// pair, so a reply only finds its handler while both match; the notification numbers are
    /// registered in RegisterModeHandlers instead.
    /// </summary>
    public const int CmdSelectLevelEventReq = 4111;
    public const int CmdSelectLevelEventRes = 4112;
    public const int CmdLevelSendGifReq = 4164;
    public const int CmdLevelSendGifRes = 4165;
    public const int CmdLevelNotifyGif = 4166;
    public const int CmdNotifyGifData = 4167;
    public const int CmdUnlockGifReq = 4168;
    public const int CmdUnlockGifRes = 4169;
    public const int CmdNotifyWorldBossData = 4183;
    public const int CmdNotifyPlayerWorldBossData = 5500;
    public const int CmdBuyBossBattleCountReq = 5501;
    public const int CmdBuyBossBattleCountRes = 5502;
    public const int CmdBossReRandSkillReq = 5503;
    public const int CmdBossReRandSkillRes = 5504;
    public const int CmdNotifyWorldBossActTime = 5505;
    public const int CmdBuyChallengeWJNumReq = 4270;
    public const int CmdBuyChallengeWJNumRes = 4271;
    public const int CmdNotifyWuJingData = 4272;
    public const int CmdWjReRandQuickLearnedSkillReq = 4258;
    public const int CmdWjReRandQuickLearnedSkillRes = 4259;
    public const int CmdHellLevelReRandSkillReq = 4192;
    public const int CmdHellLevelReRandSkillRes = 4193;
    public const int CmdHellLevelConfirmSkillReq = 4194;
    public const int CmdHellLevelConfirmSkillRes = 4195;
    public const int CmdNotifyTourData = 12320;
    public const int CmdDrawHangTourBootyReq = 12321;
    public const int CmdDrawHangTourBootyRes = 12322;
    public const int CmdDrawQuickTourBootyReq = 12323;
    public const int CmdDrawQuickTourBootyRes = 12324;

    /// <summary>
    /// Compared with AwardItemType when a level event pays out: entries of this type are added to
    /// the run's gold, and the rest are passed over there.
    /// </summary>
    public const int BootyItemTypeGold = 2;
    /// <summary>
    /// Cast to AdType by ShowReward, so both tour draws open the reward window with this value.
    /// </summary>
    public const int AdTypeSign = 26;

    /// <summary>The actor view of a role in the running battle; the presentation sets it while installed.</summary>
    public Func<ulong, Presentation.Actors.GameActor?>? FindActorByRoleId { get; set; }

    /// <summary>The endless mode's data module (its own feature) takes the pushed counts and the re-roll count.</summary>
    public Action<CSNotifyWuJingData>? EndlessDataChanged { get; set; }

    public Action<int>? EndlessReRandCount { get; set; }

    /// <summary>The world boss data module takes the pushed opening time.</summary>
    public Action<CSNotifyWorldBossActTime>? WorldBossTimeChanged { get; set; }

    /// <summary>The window manager closes the endless buy-count window when it is open.</summary>
    public Action? CloseEndlessBuyCountUI { get; set; }

    /// <summary>The logged-in role for the quick-tour save record; 0 without one.</summary>
    public Func<ulong> CurrentRoleId { get; set; } = static () => Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;

    /// <summary>
    /// Supplies the seconds half of the quick-tour save record; replaceable, like CurrentRoleId, so
    /// the record can be written against another clock.
    /// </summary>
    public Func<int> ServerSeconds { get; set; } = TimeUtil.GetServerSeconds;

    /// <summary>
    /// Called at the end of Register, after m_sys is set, because several of these handlers go
    /// through Sys as soon as a push arrives.
    /// </summary>
    private void RegisterModeHandlers(IGameClientMessaging client)
    {
        // These pushes take no error check: a transport error or a push without its member changes nothing.
        client.Notify(CmdLevelNotifyGif, static b => b.LevelNotifyGif, NotifyLevelEmjioRes, NetGuard.Quiet);
        client.Notify(CmdNotifyGifData, static b => b.NotifyGifData, NotifyLevelEmjioDataRes, NetGuard.Quiet);
        client.Notify(CmdNotifyWorldBossData, static b => b.NotifyWorldBossData, NotifyWorldBossDataRes, NetGuard.Quiet);
        client.Notify(CmdNotifyPlayerWorldBossData, static b => b.NotifyPlayerWorldBossData, NotifyPlayerWorldBossData, NetGuard.Quiet);
        client.Notify(CmdNotifyWorldBossActTime, static b => b.NotifyWorldBossActTime, NotifyWorldBossActTime, NetGuard.Quiet);
        client.Notify(CmdNotifyWuJingData, static b => b.NotifyWuJingData, NotifyWuJinData, NetGuard.Quiet);
        // The lambda looks the tour manager up when a push arrives, so registering does not touch
        // the singleton.
        client.Notify(CmdNotifyTourData, static b => b.NotifyTourData, static m => TourDataMgr.Instance.RefreshTourData(m), NetGuard.Quiet);
    }

    private static void NotifyLevelEmjioDataRes(CSNotifyGifData m) => LevelEmjioDataMgr.Instance.UpdataEmjioList(m);

    private void NotifyWorldBossDataRes(CSNotifyWorldBossData m) => Sys.HandWorldBossData(m);

    /// <summary>
    /// With no delegate installed the push is dropped, not kept for later, so the world boss module
    /// must subscribe before the push it needs. The endless push below behaves the same way.
    /// </summary>
    private void NotifyWorldBossActTime(CSNotifyWorldBossActTime m) => WorldBossTimeChanged?.Invoke(m);

    private void NotifyWuJinData(CSNotifyWuJingData m) => EndlessDataChanged?.Invoke(m);

    /// <summary>
    /// Sends one request and ties the handler to its reply. The fill callback runs between building
    /// and sending, and the result is whatever SendCSMsg returns, not whether the server agreed.
    /// </summary>
    private bool Request(int cmd, int resCmd, CSMsgDelegate handler, Action<CSPkgBody>? fill = null)
    {
        // The fill callbacks write to their body member without a null check, so they rely on
        // BuildCSMsg having created the member that belongs to cmd.
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill?.Invoke(pkg.Body);
        return Client.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>A reply's result: false (with a tip for a refusal) unless it passed the transport check with 0.</summary>
    private bool Accepted(CSMsgResult result, CSPkg? pkg, Type type, Func<CSPkgBody, ProtoResult?> ret)
    {
        // This check must come first: the next step reads pkg.Body without testing pkg for null. A
        // transport error ends here and does not reach Refused.
        if (QenUtil.CheckHaveError(result, pkg, type))
            return false;
        // A reply without its member or its result counts as code -1 and so as a refusal. Ret 0
        // gives true, Ret 5 gives Refused(5) and false, and a missing member gives Refused(-1) and
        // false. Handlers can therefore use the member without a null check once Accepted returned
        // true.
        int code = ret(pkg.Body)?.Ret ?? -1;
        if (code == 0)
            return true;
        Refused(code);
        return false;
    }

    // Level events.

    public bool SelectLevelEventReq(uint gid, int idx) => Request(CmdSelectLevelEventReq, CmdSelectLevelEventRes, HandleSelectLevelEventRes, b =>
    {
        // EventGID is assigned through a cast in this message, whereas the two hell level requests
        // assign the uint gid directly.
        b.SelectLevelEventReq!.EventGID = (int)gid;
        b.SelectLevelEventReq.SkillIdx = idx;
    });

    private void HandleSelectLevelEventRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted(result, pkg, typeof(CSSelectLevelEventRes), static b => b.SelectLevelEventRes?.Result))
        {
            // Reached on a transport error as well as on a refusal, so the event windows are
            // closed in both cases.
            GameEvent.Get<IBattleUI>()?.CloseAllEventUI();
            return;
        }
        // The reply may arrive after the battle has been left; its result is then dropped, without
        // touching the UI or the run.
        if (!Sys.IsInBattle)
            return;
        CSSelectLevelEventRes res = pkg!.Body.SelectLevelEventRes!;
        var type = (LevelEventType)res.EventType;
        GameEvent.Get<IBattleUI>()?.OnLevelEventSuccess(type, res);
        if (type == LevelEventType.LevelEventLearnRandomSkill)
            GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        Sys.OnSelectLevelEvent();
        CSBootyAwardList booty = res.BootyList;
        // The count comes from the server and the array has its own length, so the smaller one
        // bounds the loop: a count of 3 in an array of 10 reads 3 entries, a count of 12 reads 10.
        for (int i = 0; i < Math.Min(booty.AwardItemCnt, booty.AwardItem.Length); i++)
        {
            CSBootyAwardItem item = booty.AwardItem[i];
            if (item.AwardItemType != BootyItemTypeGold)
                continue;
            // Without run data the entry is skipped and the gold display is not refreshed either.
            BattleRunData? run = Sys.GetRunData(0);
            if (run == null)
                continue;
            run.AddDropGold(item.AwardItemCnt);
            GameEvent.Get<IBattleUI>()?.RefreshBattleUIGold();
        }
    }

    // Emoji.

    public bool SendLevelEmjioReq(int ID) => Request(CmdLevelSendGifReq, CmdLevelSendGifRes, HandLevelEmjioRes, b => b.LevelSendGifReq!.GifID = ID);

    /// <summary>
    /// Accepted is called only for its tip on a refusal, and its answer is dropped. The emoji
    /// itself is displayed by NotifyLevelEmjioRes when the push arrives.
    /// </summary>
    private void HandLevelEmjioRes(CSMsgResult result, CSPkg? pkg) =>
        Accepted(result, pkg, typeof(CSLevelSendGifRes), static b => b.LevelSendGifRes?.Result);

    public bool SendLevelEmjioUnlockReq(uint ID) => Request(CmdUnlockGifReq, CmdUnlockGifRes, HandLevelEmjioUnlockRes, b => b.UnlockGifReq!.GifID = ID);

    /// <summary>
    /// Success updates nothing here; the emoji list changes through the CmdNotifyGifData push.
    /// </summary>
    private void HandLevelEmjioUnlockRes(CSMsgResult result, CSPkg? pkg) =>
        Accepted(result, pkg, typeof(CSUnlockGifRes), static b => b.UnlockGifRes?.Result);

    private void NotifyLevelEmjioRes(CSLevelNotifyGif msg)
    {
        // The emoji is dropped when no lookup is installed, the role has no actor, or the actor is
        // not a GamePlayer. Otherwise the display component is added on first use and reused
        // afterwards.
        if (FindActorByRoleId?.Invoke(msg.RoleID) is not GamePlayer player)
            return;
        (player.GetCmpt<EmjioDisplay>() ?? player.AddCmpt<EmjioDisplay>())?.HandEmjio(msg.GifID);
    }

    // World boss.

    public bool SendBuyBossBattleCountReq() => Request(CmdBuyBossBattleCountReq, CmdBuyBossBattleCountRes, HandBuyBossBattleCountRes);

    // Success changes nothing here: the new counts come with the push 5500.
    private void HandBuyBossBattleCountRes(CSMsgResult result, CSPkg? pkg) =>
        Accepted(result, pkg, typeof(CSBuyBossBattleCountRes), static b => b.BuyBossBattleCountRes?.Result);

    /// <summary>
    /// The pushed values replace the stored ones instead of adding to them, so a repeated push
    /// leaves the same counts. All fields are written before the two refreshes, which would
    /// otherwise run against the old values.
    /// </summary>
    private void NotifyPlayerWorldBossData(CSNotifyPlayerWorldBossData msg)
    {
        BattleSys sys = Sys;
        sys.m_curMaxDamageCount = msg.MaxDamageCount;
        sys.m_curTotalDamage = msg.TotalDamage;
        sys.m_curBuyWorldBossFightCnt = msg.BuyBattleNum;
        sys.m_curWatchADWorldBossFightCnt = msg.WatchAdNum;
        sys.m_curWorldBossFightCnt = msg.BattleCount;
        GameEvent.Get<IBattleUI>()?.RefreshBuyBossFightCnt();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_SJG);
    }

    public bool ReqBossReRandSkillReq() => Request(CmdBossReRandSkillReq, CmdBossReRandSkillRes, HandleBossReRandSkillRes);

    /// <summary>
    /// The UI receives the re-roll count carried by the reply, so nothing is counted locally; after
    /// a refusal it is not called.
    /// </summary>
    private void HandleBossReRandSkillRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted(result, pkg, typeof(CSBossReRandSkillRes), static b => b.BossReRandSkillRes?.Result))
            GameEvent.Get<IBattleUI>()?.RefreshWorldBossLearnSkill(pkg!.Body.BossReRandSkillRes!.WorldBossBuyReRandSkillCnt);
    }

    // Endless mode.

    public bool BuyChallengeWJNumReq() => Request(CmdBuyChallengeWJNumReq, CmdBuyChallengeWJNumRes, BuyChallengeWJNumRes);

    /// <summary>
    /// Only the result is read from this reply. The counts themselves reach the endless module
    /// through NotifyWuJinData.
    /// </summary>
    private void BuyChallengeWJNumRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted(result, pkg, typeof(CSBuyChallengeWJNumRes), static b => b.BuyChallengeWJNumRes?.Result))
            return;
        CloseEndlessBuyCountUI?.Invoke();
        GameEvent.Get<IBattleUI>()?.RefreshBuyEndlessCount();
    }

    /// <summary>
    /// Its handler does not go through Accepted, so a refused re-roll shows no tip from here.
    /// </summary>
    public bool EndlessReRandomSkillReq() => Request(CmdWjReRandQuickLearnedSkillReq, CmdWjReRandQuickLearnedSkillRes, EndlessReRandomSkillRes);

    // The count is what the server says it is now, refused or not: the result code is not examined.
    private void EndlessReRandomSkillRes(CSMsgResult result, CSPkg? pkg)
    {
        CSWjReRandQuickLearnedSkillRes? res = pkg?.Body.WjReRandQuickLearnedSkillRes;
        if (result == CSMsgResult.NoError && res != null)
            EndlessReRandCount?.Invoke(res.ReRandNum);
    }

    // Hell level.

    public bool HellLevelReRandSkillReq(uint gid) =>
        Request(CmdHellLevelReRandSkillReq, CmdHellLevelReRandSkillRes, HellLevelReRandSkillRes, b => b.HellLevelReRandSkillReq!.EventGID = gid);

    private void HellLevelReRandSkillRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted(result, pkg, typeof(CSHellLevelReRandSkillRes), static b => b.HellLevelReRandSkillRes?.Result))
            return;
        CSHellLevelReRandSkillRes res = pkg!.Body.HellLevelReRandSkillRes!;
        CSLevelEventData e = res.EventData;
        // Keeps the slice below within the array, which would throw otherwise: with 5 slots, a
        // SkillCount of -1 becomes 0, 3 stays 3 and 9 becomes 5.
        int count = Math.Clamp(e.SkillCount, 0, e.SkillList.Length);
        GameEvent.Get<IBattleUI>()?.RefreshHellLevelLearnSkill(e.EventGID, count, e.SkillList[..count], res.ReRandNum);
    }

    public bool HellLevelConfirmSkillReq(uint gid) =>
        Request(CmdHellLevelConfirmSkillReq, CmdHellLevelConfirmSkillRes, HellLevelConfirmSkillRes, b => b.HellLevelConfirmSkillReq!.EventGID = gid);

    /// <summary>
    /// The choice window closes only on acceptance; after a refusal or a transport error this
    /// handler leaves it as it is.
    /// </summary>
    private void HellLevelConfirmSkillRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted(result, pkg, typeof(CSHellLevelConfirmSkillRes), static b => b.HellLevelConfirmSkillRes?.Result))
            GameEvent.Get<IBattleUI>()?.CloseHellLevelLearnSkillUI();
    }

    // Tour rewards.

    public bool DrawQuickTourBootyReq() => Request(CmdDrawQuickTourBootyReq, CmdDrawQuickTourBootyRes, DrawQuickTourBootyRes);

    private void DrawQuickTourBootyRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted(result, pkg, typeof(CSDrawQuickTourBootyRes), static b => b.DrawQuickTourBootyRes?.Result))
            return;
        ulong role = CurrentRoleId();
        // Without a logged-in role only the save is skipped; the tour refresh and the reward
        // window still follow.
        if (role != 0)
        {
            FastTourSaveData save = ClientSaveData.GetSaveData<FastTourSaveData>();
            // Role and server seconds joined by an underscore, for example role 1001 at second
            // 86400 gives "1001_86400". The invariant culture keeps the text the same on every
            // device, and whoever parses it depends on this order.
            save.m_lastFastTourTimeStr = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", role, ServerSeconds());
            save.Save();
        }
        TourDataMgr tour = TourDataMgr.Instance;
        // Redrawn from what TourDataMgr holds at this moment, which the tour push fills; the reply
        // contributes only the reward list below.
        GameEvent.Get<ILevelUI>()?.OnRefreshTourInfo(tour.TourStarTimestamp, tour.AwardItemData!);
        ShowReward(pkg!.Body.DrawQuickTourBootyRes!.BootyList);
    }

    public bool DrawHangTourBootyReq() => Request(CmdDrawHangTourBootyReq, CmdDrawHangTourBootyRes, DrawHangTourBootyRes);

    /// <summary>
    /// Unlike the quick draw, this one writes no save record and does not refresh the tour info; it
    /// only shows the reward.
    /// </summary>
    private void DrawHangTourBootyRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted(result, pkg, typeof(CSDrawHangTourBootyRes), static b => b.DrawHangTourBootyRes?.Result))
            ShowReward(pkg!.Body.DrawHangTourBootyRes!.BootyList);
    }

    /// <summary>
    /// Shared by both tour draws; when no ICommUI is available the call is skipped and nothing is
    /// shown.
    /// </summary>
    private static void ShowReward(CSBootyAwardList list) =>
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, true, false, (AdType)AdTypeSign);
}
