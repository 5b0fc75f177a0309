namespace Client.Features.Cards;

/// <summary>
/// Registers the card notifications with the game client at the data centre's start and sends the card requests with
/// the waiting popup. The client's card state changes only from what the server sends; a refusal shows its tip.
/// </summary>
public sealed class QunYingNetMgr : DataCenterModule<QunYingNetMgr>, ICardRequests
{
    public const int CmdTakeCardDataReq = 5101;
    public const int CmdTakeCardTakeReq = 5103;
    public const int CmdCardActivateReq = 5201;
    public const int CmdNotifyCardActivatedData = 5204;
    public const int CmdNotifyCardBagCardData = 5206;
    public const int CmdCardResolveReq = 5209;
    // The resolve reply does not follow its request's id.
    public const int CmdCardResolveRes = 14010;
    public const int CmdNotifyCardChip = 14011;
    public const int CmdQueryExchangeShopRes = 11501;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications and replies update; a test gives its own.</summary>
    public QunYingDataMgr Data { get; set; } = QunYingDataMgr.Instance;

    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.Notify(CmdNotifyCardBagCardData, static b => b.NotifyCardBagCardData, NotifyBagCardData);
        client.Notify(CmdNotifyCardActivatedData, static b => b.NotifyCardActivatedData, NotifyActivatedYuanFenData);
        client.Notify(CmdNotifyCardChip, static b => b.NotifyCardChip, NotifyCardChipData);
        // The exchange shops' state, which the server sends on a query, a purchase or a refresh. The shop's layer
        // cannot name the card exchange's record, so its handler sits here, under the shop's name for it.
        client.Notify(CmdQueryExchangeShopRes, static b => b.QueryExchangeShopRes, QueryExchangeShopRes);
    }

    private void NotifyBagCardData(CSNotifyCardBagCardData msg) => Data.UpdataCard(msg);

    private void NotifyActivatedYuanFenData(CSNotifyCardActivatedData msg) => Data.UpdataActivedYuanfen(msg);

    private void NotifyCardChipData(CSNotifyCardChip msg) => Data.UpdatateCardChipNum(msg.CardChipNum);

    /// <summary>The receivers copy what they keep: the packet is reused by the next one.</summary>
    private static void QueryExchangeShopRes(CSQueryExchangeShopRes res) => GameEvent.Get<IShopLogicEvent>()?.OnExchangeShopChange(res);

    public void SendCardDataReq() =>
        Client.Request(CmdTakeCardDataReq, b => b.TakeCardDataReq!.Reserve = 0, GameNet.Guarded(static b => b.TakeCardDataRes, HandCardDataRes));

    public void SendCardTakeReq(TakeCardType type, uint count) =>
        Client.Request(CmdTakeCardTakeReq, b =>
        {
            b.TakeCardTakeReq!.TakeCardType = (byte)type;
            b.TakeCardTakeReq.TakeCnt = count;
        }, GameNet.Reply(static b => b.TakeCardTakeRes, static r => r.Result, HandCardTakeRes));

    /// <summary>Sends a copy of the caller's record.</summary>
    public void SendCardResolveReq(CSBagCardData carddata) =>
        Client.Request(CmdCardResolveReq, b =>
        {
            CSBagCardData? copy = b.CardResolveReq!.ResolveCardData;
            if (ProtoUtil.Copy(carddata, ref copy) is not { } sent)
            return;
            b.CardResolveReq.ResolveCardData = sent;
        }, CmdCardResolveRes, GameNet.Reply(static b => b.CardResolveRes, static r => r.Result, HandCardResolveRes));

    public void SendCardActivateReq(uint yuanfenId) =>
        Client.Request(CmdCardActivateReq, b => b.CardActivateReq!.YuanfenId = yuanfenId, GameNet.Reply(static b => b.CardActivateRes, static r => r.Result, HandCardActivateRes));

    /// <summary>The reply carries no result code.</summary>
    public void HandCardDataRes(CSTakeCardDataRes res)
    {
        Data.UpdateTakeCardData(res);
        GameEvent.Get<IQunYingLuUI>()?.UpdateTakeCardData(res);
    }

    /// <summary>The data module holds the new state before the draw result opens.</summary>
    public void HandCardTakeRes(CSTakeCardTakeRes res)
    {
        Data.UpdateTakeCardData(res.TakeCardBaseData);
        IQunYingLuUI? ui = GameEvent.Get<IQunYingLuUI>();
        ui?.ShowQunYingWineAwardUI(res);
        ui?.UpdateTakeCardDataByType(res.TakeCardBaseData);
    }

    /// <summary>The new counts and chips come with their notifications.</summary>
    public static void HandCardResolveRes(CSCardResolveRes res)
    {
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_RESOLVE_SUC));
    }

    /// <summary>The bond becomes active with the bond notification.</summary>
    public static void HandCardActivateRes(CSCardActivateRes res)
    {
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_ACTIVED_SUC));
    }
}
