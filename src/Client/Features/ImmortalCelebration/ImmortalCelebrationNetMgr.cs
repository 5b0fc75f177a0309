/*
 * Carries the celebration's traffic between the server and the data manager. Init registers a
 * handler for each push and reply; configuration and data pushes go to the data manager, which
 * copies them and, for data, raises the event the pages listen to. Award replies only show their
 * reward, while a shot's reply goes through the data manager to start the animation. The Send
 * methods fill one request body each and share a private Send that derives the reply's number.
 */
using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>The celebration's requests, as its pages send them.</summary>
public interface IImmortalCelebrationRequests
{
    void SendImmortalCelebrationSignReq(uint day);
    /// <summary>
    /// Task id comes first here, whereas the data manager's GetTaskEntry takes the stage first;
    /// both are uint, so a swap compiles.
    /// </summary>
    void SendImmortalCelebrationTaskReq(uint taskId, uint stage);
    void SendActArcheryReq();
    /// <summary>
    /// The score fills ScoreCnt, the field name under which the configuration holds a box's
    /// threshold.
    /// </summary>
    void SendActArcheryAwardReq(uint score);
    void SendImmortalCelebrationBuyGiftReq(uint giftId);
}

/// <summary>
/// The celebration's network layer: every push and reply has a registered handler (so a reply that comes after
/// the waiting popup gave up is still handled), requests go out with no waiting handler. It keeps nothing; the
/// data manager holds what the pushes bring.
/// </summary>
public sealed class ImmortalCelebrationNetMgr : DataCenterModule<ImmortalCelebrationNetMgr>, IImmortalCelebrationRequests
{
    public const int CmdSignCfg = 10253;
    public const int CmdSignData = 10254;
    public const int CmdTaskCfg = 10255;
    public const int CmdTaskData = 10256;
    public const int CmdArcheryCfg = 10257;
    public const int CmdArcheryData = 10258;
    public const int CmdGiftCfg = 10259;
    public const int CmdGiftData = 10260;
    /// <summary>
    /// From here on the constants are requests, and each reply is the constant plus one, so they
    /// step by two.
    /// </summary>
    public const int CmdSign = 10261;
    public const int CmdTask = 10263;
    public const int CmdArchery = 10265;
    public const int CmdArcheryAward = 10267;
    public const int CmdGift = 10269;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update; the installer gives the feature's one instance.</summary>
    public ImmortalCelebrationDataMgr Data { get; set; } = ImmortalCelebrationDataMgr.Instance;

    /// <summary>
    /// The handlers read Data when a message arrives, not at registration, so an instance set later
    /// still receives the pushes.
    /// </summary>
    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.Notify(CmdSignCfg, static b => b.NotifyXianJieActSignCfg, NotifyImmortalCelebrationSignCfg);
        client.Notify(CmdSignData, static b => b.NotifyXianJieActSignData, NotifyImmortalCelebrationSignData);
        // Replies take a second selector that hands over the result code, which pushes do not
        // have.
        client.Notify(CmdSign + 1, static b => b.XianJieActSignAwardRes, static r => r.Result, HandleSignAwardRes);
        client.Notify(CmdTaskCfg, static b => b.NotifyXianJieActTaskCfg, NotifyImmortalCelebrationTaskCfg);
        client.Notify(CmdTaskData, static b => b.NotifyXianJieActTaskData, NotifyImmortalCelebrationTaskData);
        client.Notify(CmdTask + 1, static b => b.XianJieActTaskAwardRes, static r => r.Result, HandleImmortalCelebrationTaskRes);
        client.Notify(CmdArcheryCfg, static b => b.NotifyXianJieActArcheryCfg, NotifyImmortalCelebrationShotCfg);
        client.Notify(CmdArcheryData, static b => b.NotifyXianJieActArcheryData, NotifyImmortalCelebrationShotData);
        // The only reply registered with NetRefusal.Anyway, so its handler also runs for a refused
        // shot.
        client.Notify(CmdArchery + 1, static b => b.XianJieActArcheryRes, static r => r.Result, HandleActArcheryRes, refusal: NetRefusal.Anyway);
        client.Notify(CmdArcheryAward + 1, static b => b.XianJieActArcheryAwardRes, static r => r.Result, HandleActArcheryAwardRes);
        client.Notify(CmdGiftCfg, static b => b.NotifyXianJieActGiftCfg, NotifyImmortalCelebrationGiftCfg);
        client.Notify(CmdGiftData, static b => b.NotifyXianJieActGiftData, NotifyImmortalCelebrationGiftData);
        client.Notify(CmdGift + 1, static b => b.XianJieActGiftAwardRes, static r => r.Result, HandleImmortalCelebrationGiftRes);
    }

    /// <summary>
    /// Storing a configuration raises no event; the pages hear of changes through the data pushes.
    /// </summary>
    private void NotifyImmortalCelebrationSignCfg(CSNotifyXianJieActSignCfg msg) => Data.UpdateImmortalCelebrationSignCfg(msg);

    /// <summary>
    /// Replaces the whole sign list and sets the open and end times and the current day before the
    /// event is raised, so listeners see a consistent state.
    /// </summary>
    private void NotifyImmortalCelebrationSignData(CSNotifyXianJieActSignData msg) => Data.UpdateImmortalCelebrationSignData(msg);

    /// <summary>
    /// Shows the reward and leaves the sign list alone; the day counts as claimed once a sign data
    /// push says so.
    /// </summary>
    private static void HandleSignAwardRes(CSXianJieActSignAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    private void NotifyImmortalCelebrationTaskCfg(CSNotifyXianJieActTaskCfg msg) => Data.UpdateImmortalCelebrationTaskCfg(msg);

    /// <summary>
    /// Also extends the displayed task list from the configuration held at this moment, so tasks of
    /// a configuration that arrives later join with the next task data push.
    /// </summary>
    private void NotifyImmortalCelebrationTaskData(CSNotifyXianJieActTaskData msg) => Data.UpdateImmortalCelebrationTaskData(msg);

    private static void HandleImmortalCelebrationTaskRes(CSXianJieActTaskAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    /// <summary>
    /// Also derives the score range from the first and last configured ring; without rings the
    /// range is 1 to 0, which no score meets.
    /// </summary>
    private void NotifyImmortalCelebrationShotCfg(CSNotifyXianJieActArcheryCfg msg) => Data.NotifyShotArrowCfg(msg);

    private void NotifyImmortalCelebrationShotData(CSNotifyXianJieActArcheryData msg) => Data.NotifyShotArrowData(msg);

    /// <summary>A refused shot shows its tip and still reaches the data manager: the page animates only a score inside
    /// the ring range, which a refusal's 0 is not.</summary>
    private void HandleActArcheryRes(CSXianJieActArcheryRes res)
    {
        // A null award list ends there, with the previous shot's score and awards kept; otherwise
        // the awards are copied, the update flag is cleared and the score stored before the
        // animation event.
        Data.UpdateArcheryOneShot(res.BootyAwardList, res.Score);
    }

    private static void HandleActArcheryAwardRes(CSXianJieActArcheryAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    private void NotifyImmortalCelebrationGiftCfg(CSNotifyXianJieActGiftCfg msg) => Data.UpdateGiftCfg(msg);

    private void NotifyImmortalCelebrationGiftData(CSNotifyXianJieActGiftData msg) => Data.UpdateGiftData(msg);

    private static void HandleImmortalCelebrationGiftRes(CSXianJieActGiftAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    public void SendImmortalCelebrationSignReq(uint day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdSign);
        // Relies on BuildCSMsg having created the body member that belongs to the command, as the
        // other requests do.
        pkg.Body.XianJieActSignAwardReq!.SignDay = day;
        Send(pkg, CmdSign);
    }

    public void SendImmortalCelebrationTaskReq(uint taskId, uint stage)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdTask);
        CSXianJieActTaskAwardReq req = pkg.Body.XianJieActTaskAwardReq!;
        req.TaskID = taskId;
        req.Stage = stage;
        Send(pkg, CmdTask);
    }

    public void SendActArcheryReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdArchery);
        // A shot has no parameters to send; its cost and score are not part of the request.
        pkg.Body.XianJieActArcheryReq!.Reserved = 0;
        Send(pkg, CmdArchery);
    }

    public void SendActArcheryAwardReq(uint score)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdArcheryAward);
        pkg.Body.XianJieActArcheryAwardReq!.ScoreCnt = score;
        Send(pkg, CmdArcheryAward);
    }

    public void SendImmortalCelebrationBuyGiftReq(uint giftId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGift);
        pkg.Body.XianJieActGiftAwardReq!.GiftID = giftId;
        Send(pkg, CmdGift);
    }

    /// <summary>
    /// The reply to wait for is cmd + 1, so 10265 expects 10266. The null means no handler of its
    /// own: the one registered in Init processes the reply.
    /// </summary>
    private void Send(CSPkg pkg, int cmd) => Client.SendCSMsg(pkg, cmd + 1, null, true);
}
