using Client.Protocol.Records.Activities;
using Client.Features.Activity;

namespace Client.Features.SnatchTreasure;

/// <summary>The snatch treasure's requests, as its windows send them.</summary>
public interface ISnatchTreasureRequests
{
    void DuoBaoActDataReq();
    void DuoBaoActPlayerRecordReq();
    void DuoBaoActRecordReq();
    void DuoBaoActInputReq(uint cellId, uint ticketNum);
    void DuoBaoActFetchTicketReq();
}

/// <summary>
/// The snatch treasure's network manager: the two pushes registered at the data centre's start, the five requests,
/// and the replies on the activity shape. The two record replies come under other ids than their requests' + 1 and
/// are handled only as those requests' replies. It holds no state.
/// </summary>
public sealed class SnatchTreasureNetMgr : DataCenterModule<SnatchTreasureNetMgr>, ISnatchTreasureRequests
{
    public const int CmdNotifyCfg = 10142;
    public const int CmdNotifyData = 10143;
    public const int CmdNotifyPlayerRecord = 10145;
    public const int CmdNotifyRecord = 10146;
    public const int CmdInput = 10147;
    public const int CmdInputRes = 10148;
    public const int CmdFetchTicket = 10149;
    public const int CmdFetchTicketRes = 10150;
    public const int CmdDataReq = 10151;
    public const int CmdPlayerRecordReq = 10152;
    public const int CmdRecordReq = 10153;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update; the installer gives the feature's one instance.</summary>
    public SnatchTreasureDataMgr Data { get; set; } = new();

    private static ISnatchTreasureUI? Events => GameEvent.Get<ISnatchTreasureUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyDuoBaoActCfg, NotifyConsumeRankActCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyDuoBaoActData, NotifyDuoBaoActData);
    }

    private void NotifyConsumeRankActCfg(CSNotifyDuoBaoActCfg c) => Data.UpdateActCfg(c);

    private void NotifyDuoBaoActData(CSNotifyDuoBaoActData d) => Data.UpdateActData(d);

    public override void OnRoleLogout() => Data.OnRoleLogout();

    /// <summary>Sent without a reply handler or waiting popup: the state comes by the two pushes.</summary>
    public void DuoBaoActDataReq() =>
        Client.Post(CmdDataReq, b => b.DuoBaoActDataReq!.Reserve = 0);

    public void DuoBaoActPlayerRecordReq() =>
        Client.Request(CmdPlayerRecordReq, b => b.DuoBaoActPlayerRecordReq!.Reserve = 0,
            CmdNotifyPlayerRecord, GameNet.Guarded(static b => b.NotifyDuoBaoActPlayerRecord, NotifyDuoBaoActPlayerRecord));

    public void DuoBaoActRecordReq() =>
        Client.Request(CmdRecordReq, b => b.DuoBaoActRecordReq!.Reserve = 0,
            CmdNotifyRecord, GameNet.Guarded(static b => b.NotifyDuoBaoActRecord, NotifyDuoBaoActRecord));

    public void DuoBaoActInputReq(uint cellId, uint ticketNum) =>
        Client.Request(CmdInput, b =>
        {
            b.DuoBaoActInputReq!.CellID = cellId;
            b.DuoBaoActInputReq.TicketNum = ticketNum;
        }, CmdInputRes, ActivityNet.Reply(static b => b.DuoBaoActInputRes, static r => r.Result, DuoBaoActInputRes));

    public void DuoBaoActFetchTicketReq() =>
        Client.Request(CmdFetchTicket, b => b.DuoBaoActFetchTicketReq!.Reserve = 0,
            CmdFetchTicketRes, ActivityNet.Reply(static b => b.DuoBaoActFetchTicketRes, static r => r.Result, DuoBaoActFetchTicketRes));

    private void NotifyDuoBaoActPlayerRecord(CSNotifyDuoBaoActPlayerRecord record) => Data.UpdateActPlayerRecord(record);

    private void NotifyDuoBaoActRecord(CSNotifyDuoBaoActRecord record) => Data.UpdateActSvrRecord(record);

    private static void DuoBaoActInputRes(CSDuoBaoActInputRes res) => Events?.ShowTreasureResultUI(res);

    /// <summary>The new ticket counts come with the player-data push.</summary>
    private static void DuoBaoActFetchTicketRes(CSDuoBaoActFetchTicketRes res) => Events?.OnSnatchTreasureDataChange();
}
