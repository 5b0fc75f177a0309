using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>The celebration's requests, as its pages send them.</summary>
public interface IImmortalCelebrationRequests
{
    void SendImmortalCelebrationSignReq(uint day);
    void SendImmortalCelebrationTaskReq(uint taskId, uint stage);
    void SendActArcheryReq();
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
    public const int CmdSign = 10261;
    public const int CmdTask = 10263;
    public const int CmdArchery = 10265;
    public const int CmdArcheryAward = 10267;
    public const int CmdGift = 10269;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update; the installer gives the feature's one instance.</summary>
    public ImmortalCelebrationDataMgr Data { get; set; } = ImmortalCelebrationDataMgr.Instance;

    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.RegCmdHandle(CmdSignCfg, NotifyImmortalCelebrationSignCfg);
        client.RegCmdHandle(CmdSignData, NotifyImmortalCelebrationSignData);
        client.RegCmdHandle(CmdSign + 1, HandleSignAwardRes);
        client.RegCmdHandle(CmdTaskCfg, NotifyImmortalCelebrationTaskCfg);
        client.RegCmdHandle(CmdTaskData, NotifyImmortalCelebrationTaskData);
        client.RegCmdHandle(CmdTask + 1, HandleImmortalCelebrationTaskRes);
        client.RegCmdHandle(CmdArcheryCfg, NotifyImmortalCelebrationShotCfg);
        client.RegCmdHandle(CmdArcheryData, NotifyImmortalCelebrationShotData);
        client.RegCmdHandle(CmdArchery + 1, HandleActArcheryRes);
        client.RegCmdHandle(CmdArcheryAward + 1, HandleActArcheryAwardRes);
        client.RegCmdHandle(CmdGiftCfg, NotifyImmortalCelebrationGiftCfg);
        client.RegCmdHandle(CmdGiftData, NotifyImmortalCelebrationGiftData);
        client.RegCmdHandle(CmdGift + 1, HandleImmortalCelebrationGiftRes);
    }

    /// <summary>The guard, then the body member to the data manager; a packet without it changes nothing.</summary>
    private static void Pass<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> member, Action<T> apply) where T : class
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(T)) || member(pkg!.Body) is not { } msg)
            return;
        apply(msg);
    }

    private void NotifyImmortalCelebrationSignCfg(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActSignCfg, Data.UpdateImmortalCelebrationSignCfg);

    private void NotifyImmortalCelebrationSignData(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActSignData, Data.UpdateImmortalCelebrationSignData);

    private static readonly CSMsgDelegate SignAwardReply =
        ActivityNet.Claim(static b => b.XianJieActSignAwardRes, static r => r.Result, static r => r.BootyAwardList);

    private static void HandleSignAwardRes(CSMsgResult result, CSPkg? pkg) => SignAwardReply(result, pkg);

    private void NotifyImmortalCelebrationTaskCfg(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActTaskCfg, Data.UpdateImmortalCelebrationTaskCfg);

    private void NotifyImmortalCelebrationTaskData(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActTaskData, Data.UpdateImmortalCelebrationTaskData);

    private static readonly CSMsgDelegate TaskAwardReply =
        ActivityNet.Claim(static b => b.XianJieActTaskAwardRes, static r => r.Result, static r => r.BootyAwardList);

    private static void HandleImmortalCelebrationTaskRes(CSMsgResult result, CSPkg? pkg) => TaskAwardReply(result, pkg);

    private void NotifyImmortalCelebrationShotCfg(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActArcheryCfg, Data.NotifyShotArrowCfg);

    private void NotifyImmortalCelebrationShotData(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActArcheryData, Data.NotifyShotArrowData);

    /// <summary>A refused shot shows its tip and still reaches the data manager: the page animates only a score inside
    /// the ring range, which a refusal's 0 is not.</summary>
    private void HandleActArcheryRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSXianJieActArcheryRes)) || pkg!.Body.XianJieActArcheryRes is not { } res)
            return;
        if (res.Result.Ret != 0)
            ClientServices.Tips.ShowTipMsg(Framework.Text.TextConfigMgr.Instance.GetText(res.Result));
        Data.UpdateArcheryOneShot(res.BootyAwardList, res.Score);
    }

    private static readonly CSMsgDelegate ArcheryAwardReply =
        ActivityNet.Claim(static b => b.XianJieActArcheryAwardRes, static r => r.Result, static r => r.BootyAwardList);

    private static void HandleActArcheryAwardRes(CSMsgResult result, CSPkg? pkg) => ArcheryAwardReply(result, pkg);

    private void NotifyImmortalCelebrationGiftCfg(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActGiftCfg, Data.UpdateGiftCfg);

    private void NotifyImmortalCelebrationGiftData(CSMsgResult result, CSPkg? pkg) =>
        Pass(result, pkg, static b => b.NotifyXianJieActGiftData, Data.UpdateGiftData);

    private static readonly CSMsgDelegate GiftAwardReply =
        ActivityNet.Claim(static b => b.XianJieActGiftAwardRes, static r => r.Result, static r => r.BootyAwardList);

    private static void HandleImmortalCelebrationGiftRes(CSMsgResult result, CSPkg? pkg) => GiftAwardReply(result, pkg);

    public void SendImmortalCelebrationSignReq(uint day)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdSign);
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

    private void Send(CSPkg pkg, int cmd) => Client.SendCSMsg(pkg, cmd + 1, null, true);
}
