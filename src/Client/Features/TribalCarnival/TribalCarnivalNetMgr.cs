/*
 * Carnival windows reach the server through this manager, and the server's pushes reach the shared
 * data through it. Init subscribes to the configuration and data notifications, whose handlers
 * only pass the message on to Data. Each request method builds a package for its command id, fills
 * the one matching body record and hands it to Send with a reply handler. Handlers for rewards use
 * ActivityNet.Claim with the reply's award list; the rest use ActivityNet.Reply with a callback.
 * No handler writes to Data, so changed counts and states arrive by notification.
 */
using Client.Features.Activity;

namespace Client.Features.TribalCarnival;

/// <summary>The carnival's requests, as its windows send them.</summary>
public interface ITribalCarnivalRequests
{
    void TribalCarnivalSuppSignReq(int loginDay);
    void TribalCarnivalRecvSignReq(int loginDay);
    /// <summary>
    /// The box is bootyBoxId and the goods picked for it is bootyId; both are plain ints, so a
    /// swapped pair still compiles.
    /// </summary>
    void TribalCarnivalSetBootyBoxReq(int giftId, int bootyBoxId, int bootyId);
    void TribalCarnivalBuyGiftReq(int giftId);
    void TribalCarnivalRecvTaskReq(int taskId);
    void TribalCarnivalExchangeReq(int bootyId);
    void TribalCarnivalMilestoneReq(int milestone);
    void SendTribalCarnivalGiftClickReq();
    /// <summary>
    /// The count goes out unchecked. The lottery page passes 1 or 10 and compares the tickets with
    /// it beforehand.
    /// </summary>
    void TribalCarnivalLotteryReq(uint lotteryCnt);
}

/// <summary>
/// The carnival's network manager: registers its two notifications at the data centre's start, builds each request
/// by command id with the waiting popup, and handles the replies on the activity shape. It holds no state; the next
/// data notification brings every change.
/// </summary>
public sealed class TribalCarnivalNetMgr : DataCenterModule<TribalCarnivalNetMgr>, ITribalCarnivalRequests
{
    public const int CmdNotifyCfg = 10397;
    public const int CmdNotifyData = 10398;
    /// <summary>
    /// Request ids only: Send derives the reply id by adding one, so 10399 is answered by 10400.
    /// That is why the request ids are odd and the even numbers between them are not declared.
    /// </summary>
    public const int CmdSuppSign = 10399;
    public const int CmdRecvSign = 10401;
    public const int CmdSetBootyBox = 10403;
    public const int CmdBuyGift = 10405;
    public const int CmdRecvTask = 10409;
    public const int CmdExchange = 10411;
    public const int CmdMilestone = 10413;
    public const int CmdClickGift = 10415;
    public const int CmdLottery = 10407;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update; the installer gives the feature's one instance.</summary>
    public TribalCarnivalDataMgr Data { get; set; } = new();

    /// <summary>
    /// Looked up at each use, and null-conditional in the handlers, so a reply that finds no event
    /// interface raises nothing.
    /// </summary>
    private static ITribalCarnivalUI? Events => GameEvent.Get<ITribalCarnivalUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        // The handlers are instance methods that read Data when a message arrives, so an instance
        // assigned to Data after Init still receives the updates.
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyTribalCarnivalCfg, NotifyTribalCarnivalCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyTribalCarnivalData, NotifyTribalCarnivalData);
    }

    private void NotifyTribalCarnivalCfg(CSNotifyTribalCarnivalCfg c) => Data.UpdateTribalCarnivalCfg(c);

    private void NotifyTribalCarnivalData(CSNotifyTribalCarnivalData d) => Data.UpdateTribalCarnivalData(d);

    public override void OnRoleLogout() => Data.OnRoleLogout();

    public void TribalCarnivalSuppSignReq(int loginDay)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdSuppSign);
        // The body record must be the one BuildCSMsg creates for this command id. The
        // null-forgiving mark checks nothing, so pairing an id with another request's record would
        // throw here if that record is null. The same holds for each request below.
        pkg.Body.TribalCarnivalSuppSignReq!.LoginDay = loginDay;
        // A make-up sign-in reply has no award list read from it; it only raises the success
        // event.
        Send(pkg, CmdSuppSign, ActivityNet.Reply(static b => b.TribalCarnivalSuppSignRes, static r => r.Result, static _ => Events?.OnTribalCarnivalReLoginSuccess()));
    }

    public void TribalCarnivalRecvSignReq(int loginDay)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRecvSign);
        pkg.Body.TribalCarnivalRecvSignReq!.LoginDay = loginDay;
        Send(pkg, CmdRecvSign, ActivityNet.Claim(static b => b.TribalCarnivalRecvSignRes, static r => r.Result, static r => r.BootyAwardList));
    }

    public void TribalCarnivalSetBootyBoxReq(int giftId, int bootyBoxId, int bootyId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdSetBootyBox);
        CSTribalCarnivalSetBootyBoxReq req = pkg.Body.TribalCarnivalSetBootyBoxReq!;
        req.GiftID = giftId;
        req.BootyBoxID = bootyBoxId;
        req.BootyID = bootyId;
        // The selection window listens for this event and closes on it. Its multiple mode sends
        // one such request per box, so the event can be raised again after the window has gone.
        Send(pkg, CmdSetBootyBox, ActivityNet.Reply(static b => b.TribalCarnivalSetBootyBoxRes, static r => r.Result, static _ => Events?.OnTribalCarnivalSelectUIClose()));
    }

    public void TribalCarnivalBuyGiftReq(int giftId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdBuyGift);
        pkg.Body.TribalCarnivalBuyGiftReq!.GiftID = giftId;
        // The extra callback closes the selection window directly instead of through the event;
        // the null checks cover a purchase made without that window open.
        Send(pkg, CmdBuyGift, ActivityNet.Claim(static b => b.TribalCarnivalBuyGiftRes, static r => r.Result, static r => r.BootyAwardList, static () => UISys.Mgr?.GetWindow<TribalCarnivalSelectUI>()?.Close()));
    }

    public void TribalCarnivalRecvTaskReq(int taskId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRecvTask);
        pkg.Body.TribalCarnivalRecvTaskReq!.TaskID = taskId;
        Send(pkg, CmdRecvTask, ActivityNet.Claim(static b => b.TribalCarnivalRecvTaskRes, static r => r.Result, static r => r.BootyAwardList));
    }

    public void TribalCarnivalExchangeReq(int bootyId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdExchange);
        pkg.Body.TribalCarnivalExchangeReq!.iBootyID = bootyId;
        Send(pkg, CmdExchange, ActivityNet.Claim(static b => b.TribalCarnivalExchangeRes, static r => r.Result, static r => r.BootyAwardList));
    }

    public void TribalCarnivalMilestoneReq(int milestone)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdMilestone);
        pkg.Body.TribalCarnivalMilestoneReq!.Milestone = milestone;
        Send(pkg, CmdMilestone, ActivityNet.Claim(static b => b.TribalCarnivalMilestoneRes, static r => r.Result, static r => r.BootyAwardList));
    }

    public void SendTribalCarnivalGiftClickReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdClickGift);
        pkg.Body.TribalCarnivalClickGiftReq!.Reserve = 0;
        // The callback is empty on purpose of the flow: the click only has to reach the server,
        // and nothing on screen waits for its answer.
        Send(pkg, CmdClickGift, ActivityNet.Reply(static b => b.TribalCarnivalClickGiftRes, static r => r.Result, static _ => { }));
    }

    /// <summary>A draw: the reward window shows what it hit, the next data notification the tickets and draws left.</summary>
    public void TribalCarnivalLotteryReq(uint lotteryCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdLottery);
        pkg.Body.TribalCarnivalLotteryReq!.LotteryCnt = lotteryCnt;
        Send(pkg, CmdLottery, ActivityNet.Claim(static b => b.TribalCarnivalLotteryRes, static r => r.Result, static r => r.BootyAwardList));
    }

    /// <summary>
    /// The one place where the reply id is computed, so a command whose reply is not its own id
    /// plus one cannot go through here. A draw sent as 10407 waits for 10408.
    /// </summary>
    private void Send(CSPkg pkg, int cmd, CSMsgDelegate handler) => Client.SendCSMsg(pkg, cmd + 1, handler, true);
}
