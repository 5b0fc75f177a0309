using Client.Features.Activity;
using Client.UI.Common.Currency;

namespace Client.Features.LuckWheel;

/// <summary>The turntable's requests, as its windows and boxes send them.</summary>
public interface ILuckWheelRequests
{
    void SendTurntableTurnReq(uint type, uint turnCount);

    void SendTableBoxAwardReq(uint type, uint needTurnCnt);
}

/// <summary>
/// The turntable's network manager: registers the seven notifications at the data centre's start and hands each to
/// the data manager, sends a turn and a box claim with the waiting popup. A turn reply goes to the wheel page that
/// animates it; a box claim opens the reward window. It holds no state; turn counts and claimed boxes come with the
/// next notifications.
/// </summary>
public sealed class LuckWheelNetMgr : DataCenterModule<LuckWheelNetMgr>, ILuckWheelRequests
{
    public const int CmdNotifyParamCfg = 10010;
    public const int CmdNotifyBoxCfg = 10011;
    public const int CmdNotifyCellCfg = 10012;
    public const int CmdNotifyAwardData = 10013;
    public const int CmdNotifyTurnData = 10014;
    public const int CmdTurn = 10015;
    public const int CmdBoxAward = 10017;
    public const int CmdNotifyChargeCfg = 10019;
    public const int CmdNotifyBuyDiamond = 10020;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update; the installer gives the feature's one instance.</summary>
    public LuckWheelDataMgr Data { get; set; } = new();

    /// <summary>Hides the currency bar's gain effect for a turn's awards.</summary>
    private static void HideCurrencyEffect() => CurrencyDiplayBlockMgr.Instance.CurrencyEffectType = CurrencyEffectType.Hide;

    private static ILuckWheelUI? Events => GameEvent.Get<ILuckWheelUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyParamCfg, static b => b.NotifyTurnTableParamCfg, NotifyTurnTableParamCfg);
        ActivityNet.Notify(client, CmdNotifyCellCfg, static b => b.NotifyTurnTableCellCfg, NotifyTurnTableCellCfg);
        ActivityNet.Notify(client, CmdNotifyBoxCfg, static b => b.NotifyTurnTableBoxCfg, NotifyTurnTableBoxCfg);
        ActivityNet.Notify(client, CmdNotifyTurnData, static b => b.NotifyTurnTableTurnData, NotifyTurnTableTurnData);
        ActivityNet.Notify(client, CmdNotifyAwardData, static b => b.NotifyTurnTableAwardData, NotifyTurnTableAwardData);
        ActivityNet.Notify(client, CmdNotifyChargeCfg, static b => b.GetNotifyChargeTurnTableCfg, GetNotifyChargeTurnTableCfg);
        ActivityNet.Notify(client, CmdNotifyBuyDiamond, static b => b.NotifyTurnTableBuyDiamond, NotifyTurnTableBuyDiamond);
    }

    private void NotifyTurnTableParamCfg(CSNotifyTurnTableParamCfg m) => Data.HandTurnTableParamCfg(m);

    private void NotifyTurnTableCellCfg(CSNotifyTurnTableCellCfg m) => Data.HandTurnTableCellList(m);

    private void NotifyTurnTableBoxCfg(CSNotifyTurnTableBoxCfg m) => Data.HandTurnTableBoxList(m);

    private void NotifyTurnTableTurnData(CSNotifyTurnTableTurnData m) => Data.HandTurnTableData(m);

    private void NotifyTurnTableAwardData(CSNotifyTurnTableAwardData m) => Data.HandTurnTableBoxAwardData(m);

    private void GetNotifyChargeTurnTableCfg(CSGetNotifyChargeTurnTableCfg m) => Data.HandChargeTurnTableCfg(m);

    private void NotifyTurnTableBuyDiamond(CSNotifyTurnTableBuyDiamond m) => Data.HandTurnTableBuyDiamond(m);

    public override void OnRoleLogout() => Data.OnRoleLogout();

    public void SendTurntableTurnReq(uint type, uint turnCount) =>
        Client.Request(CmdTurn, b =>
        {
            CSTurntableTurnReq req = b.TurntableTurnReq!;
            req.TurnTableType = type;
            req.TurnCnt = turnCount;
        }, ActivityNet.Reply(static b => b.TurntableTurnRes, static r => r.Result, HandTurntableTurnRes));

    public void SendTableBoxAwardReq(uint type, uint needTurnCnt) =>
        Client.Request(CmdBoxAward, b =>
        {
            CSGetTurnTableBoxAwardReq req = b.GetTurnTableBoxAwardReq!;
            req.TurnTableType = type;
            req.NeedTurnCnt = needTurnCnt;
        }, ActivityNet.Reply(static b => b.GetTurnTableBoxAwardRes, static r => r.Result, HandTableBoxAwardRes));

    private static void HandTableBoxAwardRes(CSGetTurnTableBoxAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    private void HandTurntableTurnRes(CSTurntableTurnRes res)
    {
        HideCurrencyEffect();
        Data.UpdataAward(res);
        Events?.TurntableTurnSucc(res);
    }
}
