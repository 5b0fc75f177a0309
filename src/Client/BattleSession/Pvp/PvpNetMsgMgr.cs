using Client.BattleSession.Level;

namespace Client.BattleSession.Pvp;

/// <summary>
/// Builds and sends the PvP requests and handles the award, area, statistics and battle-end messages. The match
/// status messages belong to <see cref="PvpSys"/>; award, area and statistics data go to <see cref="PvpDataMgr"/>.
/// </summary>
public sealed class PvpNetMsgMgr : DataCenterModule<PvpNetMsgMgr>
{
    public const int CmdStartMatchReq = 6400;
    public const int CmdConfirmMatchReq = 6403;
    public const int CmdConfirmMatchRes = 6405;
    public const int CmdCancelMatchReq = 6408;
    public const int CmdNotifyAwardCfg = 6415;
    public const int CmdNotifyAwardData = 6416;
    public const int CmdGetAwardReq = 6417;
    public const int CmdAllAwardReq = 6419;
    public const int CmdNotifyAreaInfo = 6422;
    public const int CmdReliveReq = 6423;
    public const int CmdBattleFinRes = 6426;
    public const int CmdBattleLeaveReq = 6427;
    public const int CmdContinueBattleReq = 6430;
    public const int CmdNotifyStatisticData = 6433;

    /// <summary>Award kinds of the award requests.</summary>
    public const byte AwardTypeDaily = 1;
    public const byte AwardTypeDivision = 2;
    public const byte AwardTypeSeasonBattle = 3;

    /// <summary>The advert type of reward windows without an advert offer.</summary>
    public const AdType AD_TYPE_SIGN = (AdType)26;

    private IGameClientMessaging? m_gameClient;

    /// <summary>The client requests go through; the process's game client unless a test sets another.</summary>
    public IGameClientMessaging Client
    {
        get => m_gameClient ?? GameClient.Instance;
        set => m_gameClient = value;
    }

    public override void Init() => RegCmdHandle(Client);

    public void RegCmdHandle(IGameClientMessaging client)
    {
        client.Notify(CmdNotifyAwardCfg, static b => b.PvpNotifyAwardCfg, PvpNotifyAwardCfg);
        client.Notify(CmdNotifyAwardData, static b => b.PvpNotifyAwardData, PvpNotifyAwardData);
        client.Notify(CmdNotifyAreaInfo, static b => b.PvpNotifyAreaInfo, PvpGetAreaInfoRes);
        client.Notify(CmdBattleFinRes, static b => b.PvpBattleFinRes, static r => r.Result, PvpBattleFinRes);
        client.Notify(CmdNotifyStatisticData, static b => b.PvpNotifyStatisticData, PvpNotifyStatisticData);
    }

    private static void PvpNotifyAwardCfg(CSPvpNotifyAwardCfg msg) => PvpDataMgr.Instance.HandPvpAwardRes(msg);

    private static void PvpNotifyAwardData(CSPvpNotifyAwardData msg) => PvpDataMgr.Instance.HandPvpAwarGetInfo(msg);

    private static void PvpGetAreaInfoRes(CSPvpNotifyAreaInfo msg) => PvpDataMgr.Instance.HandPvpAreaInfoRes(msg);

    private static void PvpNotifyStatisticData(CSPvpNotifyStatisticData msg) => PvpDataMgr.Instance.HandPvpNotifyStatisticData(msg);

    /// <summary>Joins the queue; the reply (6401) is handled by <see cref="PvpSys"/>.</summary>
    public void PvpStartMatchReq() => Send(CmdStartMatchReq, CmdStartMatchReq + 1, Ignore);

    public void PvpConfirmMatchReq() => Send(CmdConfirmMatchReq, CmdConfirmMatchRes, PvpConfirmMatchRes);

    public void PvpCancelMatchReq() => Send(CmdCancelMatchReq, CmdCancelMatchReq + 1, PvpCancelMatchRes);

    public void PvpReliveReq(Action? onReliveRes) =>
        Send(CmdReliveReq, CmdReliveReq + 1, GameNet.Reply(static b => b.PvpReliveRes, static r => r.Result, new Relive(onReliveRes).PvpReliveRes));

    public void PvpBattleLeaveReq() => Send(CmdBattleLeaveReq, CmdBattleLeaveReq + 1, GameNet.Reply(static b => b.PvpBattleLeaveRes, static r => r.Result, PvpBattleLeaveRes));

    public void ContinuePvpBattleReq() => Send(CmdContinueBattleReq, CmdContinueBattleReq + 1, s_continueRes);

    public void SendPvpGetAwardReq(int type, uint awardParam, uint awardParamValue)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGetAwardReq);
        CSPvpGetAwardReq req = pkg.Body.PvpGetAwardReq!;
        req.AwardType = unchecked((byte)type);
        req.AwardParam = awardParam;
        req.AwardParamValue = awardParamValue;
        Client.SendCSMsg(pkg, CmdGetAwardReq + 1, GameNet.Reply(static b => b.PvpGetAwardRes, static r => r.Result, PvpGetAwardRes), true);
    }

    /// <summary>More kinds than the record holds would fail to encode: such a request is not sent.</summary>
    public void PvpAllAwardReq(IReadOnlyList<byte> types)
    {
        if (types.Count > CSPvpAllAwardReq.MaxTypes)
        {
            QLogger.Log(QLogLevel.ERROR, "pvp claim-all with {0} award kinds not sent", types.Count);
            return;
        }
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdAllAwardReq);
        CSPvpAllAwardReq req = pkg.Body.PvpAllAwardReq!;
        req.AwardTypeCnt = (byte)types.Count;
        for (int i = 0; i < types.Count; i++)
            req.AwardTypeList[i] = types[i];
        Client.SendCSMsg(pkg, CmdAllAwardReq + 1, GameNet.Reply(static b => b.PvpAllAwardRes, static r => r.Result, PvpAllAwardRes), true);
    }

    private void Send(int cmd, int resCmd, CSMsgDelegate handler) => Client.SendCSMsg(ProtoUtil.BuildCSMsg(cmd), resCmd, handler, true);

    // The confirm, cancel and start refusals are shown by PvpSys's command handlers: one tip per refusal.
    private static void Ignore(CSMsgResult result, CSPkg? pkg)
    {
    }

    private static void PvpConfirmMatchRes(CSMsgResult result, CSPkg? pkg) => Ignore(result, pkg);

    private static void PvpCancelMatchRes(CSMsgResult result, CSPkg? pkg) => Ignore(result, pkg);

    /// <summary>One relive request's reply: its caller's action runs on success.</summary>
    private sealed class Relive(Action? onReliveRes)
    {
        public void PvpReliveRes(CSPvpReliveRes res) => onReliveRes?.Invoke();
    }

    private static void PvpGetAwardRes(CSPvpGetAwardRes res)
    {
        ShowRewards(res.BootyAwardList);
    }

    private static void PvpAllAwardRes(CSPvpAllAwardRes res)
    {
        ShowRewards(res.BootyList);
    }

    /// <summary>The reply object is reused by the next reply of its command: the popup gets its own copy.</summary>
    private static void ShowRewards(CSBootyAwardList list)
    {
        CSBootyAwardList? awards = null;
        ProtoUtil.Copy(list, ref awards);
        if (awards != null)
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false, false, AD_TYPE_SIGN);
    }

    /// <summary>The result window's buttons leave the battle; this only ends it and shows the result.</summary>
    private static void PvpBattleFinRes(CSPvpBattleFinRes reply)
    {
        CSPvpBattleFinRes? res = null;
        ProtoUtil.Copy(reply, ref res);
        if (BattleSys.HasInstance)
        {
            // A level that failed to load waits on its failure dialog: the result window now leads out instead.
            if (BattleSys.Instance.LevelMgr.Status == LevelStatus.StatusLoadingErr)
                GameEvent.Get<IConfirmUI>()?.CloseTipTitleConfirmUI();
            BattleSys.Instance.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
        }
        if (res != null)
            GameEvent.Get<IPvpUI>()?.ShowBattleResultUIPvp(res);
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
    }

    private static void PvpBattleLeaveRes(CSPvpBattleLeaveRes res)
    {
        if (BattleSys.HasInstance)
        {
            BattleSys.Instance.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
            BattleSys.Instance.LeaveBattle(true);
        }
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
    }

    private static readonly CSMsgDelegate s_continueRes = GameNet.Reply(static b => b.ContinuePvpBattleRes, static r => r.Result, ContinuePvpBattleRes);

    /// <summary>A success has no effect here; a refusal has shown its tip.</summary>
    private static void ContinuePvpBattleRes(CSContinuePvpBattleRes res)
    {
    }
}
