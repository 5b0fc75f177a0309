using Client.Features.Activity;
using Client.UI.Common.Loading;
using Client.Protocol.Records.Activities;

namespace Client.Features.PeakDraw;

/// <summary>The peak draw's requests, as its window sends them.</summary>
public interface IYongPanRequests
{
    void PeakActDrawReq(uint drawCnt);

    void TakeRoundsAwardReq(int round);
}

/// <summary>
/// The peak draw's network manager: the three notifications go to the data, a draw reply starts the layer's
/// animation and a round box's reply opens the reward window. A refused or failed draw gives the close button back.
/// </summary>
public sealed class YongPanNetMgr : DataCenterModule<YongPanNetMgr>, IYongPanRequests
{
    public const int CmdNotifyCfg = 10371;
    public const int CmdNotifyData = 10372;
    public const int CmdDraw = 10373;
    public const int CmdDrawRes = 10374;
    public const int CmdNotifyRoundsCfg = 10375;
    public const int CmdRounds = 10505;
    public const int CmdRoundsRes = 10506;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public YongPanDataMgr Data { get; set; } = new();

    private static IWelfareUI? Events => GameEvent.Get<IWelfareUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyPeakActCfg, NotifyYongPanCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyPeakActData, NotifyYongPanData);
        ActivityNet.Notify(client, CmdNotifyRoundsCfg, static b => b.NotifyPeakActRoundsCfg, NotifyYongPanRoundsAwardCfg);
    }

    private void NotifyYongPanCfg(CSNotifyPeakActCfg c) => Data.UpdateYongPanCfgs(c);

    private void NotifyYongPanData(CSNotifyPeakActData d) => Data.UpdateYongPanDatas(d);

    private void NotifyYongPanRoundsAwardCfg(CSNotifyPeakActRoundsCfg c) => Data.UpdateYongPangRoundsCfg(c);

    public override void OnRoleLogout() => Data.OnRoleLogout();

    public void PeakActDrawReq(uint drawCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdDraw);
        pkg.Body.PeakActDrawReq!.DrawCnt = drawCnt;
        Client.SendCSMsg(pkg, CmdDrawRes, PeakActDrawRes, true);
    }

    public void TakeRoundsAwardReq(int round)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRounds);
        pkg.Body.PeakActRoundsReq!.Rounds = round;
        Client.SendCSMsg(pkg, CmdRoundsRes, ActivityNet.Reply(static b => b.PeakActRoundsRes, static r => r.Result, TakeRoundsAwardRes), true);
    }

    private static void TakeRoundsAwardRes(CSPeakActRoundsRes res)
    {
        Events?.UpdateYongPanRoundAwardData();
        ActivityNet.ShowReward(res.BootyAwardList);
    }

    /// <summary>Any reply but a success gives the window its close button back.</summary>
    public CSMsgDelegate PeakActDrawRes => m_drawRes ??= GameNet.Reply(static b => b.PeakActDrawRes, static r => r.Result, Drawn,
        NetRefusal.Then(static () => Events?.SetYongPanCloseBtnOn(true)));

    private CSMsgDelegate? m_drawRes;

    private void Drawn(CSPeakActDrawRes res)
    {
        Data.IsFindingAward = true;
        Data.UpdateBootyAward(res);
        Events?.YongPanStartTurn();
        // No top-layer effect covers the draw animation; the turn's end shows the window again.
        if (!Data.IsJumpAnim)
            TopEffectUIMgr.Instance.ShowWhenOpen(false);
    }
}
