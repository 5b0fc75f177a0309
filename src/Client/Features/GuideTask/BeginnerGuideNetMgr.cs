namespace Client.Features.GuideTask;

/// <summary>The guide task requests the button and window send.</summary>
public interface IGuideTaskRequests
{
    void NewGuideTaskRewardReq(int taskId);

    void NewGuideTaskClickReq(uint reserve);
}

/// <summary>The guide task pushes and requests; the next task's state arrives by push after a claim.</summary>
public sealed class BeginnerGuideNetMgr : DataCenterModule<BeginnerGuideNetMgr>, IGuideTaskRequests
{
    public const int CmdNotifyNewGuidTaskCfg = 10316;
    public const int CmdNotifyNewGuidTaskData = 10317;
    public const int CmdRecvNewGuideTaskAwardReq = 10318;
    public const int CmdClickNewGuideTaskReq = 10320;
    public const AdType AD_TYPE_SIGN = (AdType)26;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    private static BeginnerGuideDataMgr? Data => BeginnerGuideDataMgr.HasInstance ? BeginnerGuideDataMgr.Instance : null;

    public override void Init()
    {
        Client.Notify(CmdNotifyNewGuidTaskCfg, static b => b.NotifyNewGuidTaskCfg, NotifyNewGuideTaskCfg);
        Client.Notify(CmdNotifyNewGuidTaskData, static b => b.NotifyNewGuidTaskData, NotifyNewGuideData);
    }

    private static void NotifyNewGuideTaskCfg(CSNotifyNewGuidTaskCfg cfg) => Data?.UpdateNewGuideTaskCfg(cfg);

    private static void NotifyNewGuideData(CSNotifyNewGuidTaskData data) => Data?.UpdateNewGuideTaskData(data);

    public void NewGuideTaskRewardReq(int taskId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRecvNewGuideTaskAwardReq);
        pkg.Body.RecvNewGuideTaskAwardReq!.TaskID = taskId;
        Client.SendCSMsg(pkg, CmdRecvNewGuideTaskAwardReq + 1, NewGuideTaskRewardRes, true);
    }

    public void NewGuideTaskClickReq(uint reserve)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdClickNewGuideTaskReq);
        pkg.Body.ClickNewGuideTaskReq!.Reserve = (byte)reserve;
        Client.SendCSMsg(pkg, CmdClickNewGuideTaskReq + 1, NewGuideTaskClickRes, true);
    }

    /// <summary>A refusal shows only its tip; the last task's claim hides the entry and drops the data, and the reward shows in every success.</summary>
    public static readonly CSMsgDelegate NewGuideTaskRewardRes = GameNet.Reply(static b => b.RecvNewGuideTaskAwardRes, static r => r.Result, static res =>
    {
        if (res.IsLast == 1)
        {
            GameEvent.Get<IGuideTaskUI>()?.HideGuideTaskBtn(true);
            Data?.ClearTaskData();
        }
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false, false, AD_TYPE_SIGN);
    });

    /// <summary>A refusal's tip shows and the tap still counts as reported.</summary>
    public static readonly CSMsgDelegate NewGuideTaskClickRes = GameNet.Reply(static b => b.ClickNewGuideTaskRes, static r => r.Result, static _ =>
    {
        Data?.UpdateClickState(true);
        GameEvent.Get<IGuideTaskUI>()?.RefreshRed();
    }, NetRefusal.Anyway);
}
