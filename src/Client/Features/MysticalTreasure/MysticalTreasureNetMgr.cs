using Client.Features.Activity;

namespace Client.Features.MysticalTreasure;

/// <summary>The board's find, as its window sends it.</summary>
public interface IMysticalTreasureRequests
{
    void HandleTreasureFindReq();
}

/// <summary>
/// The mystical treasure's network manager: the two notifications go to the data, and the find and exchange replies
/// are handled whenever they arrive (a find is sent plain; its answer reaches the registered handler).
/// </summary>
public sealed class MysticalTreasureNetMgr : DataCenterModule<MysticalTreasureNetMgr>, IMysticalTreasureRequests
{
    public const int CmdExchangeRes = 10248;
    public const int CmdFind = 10249;
    public const int CmdFindRes = 10250;
    public const int CmdNotifyCfg = 10251;
    public const int CmdNotifyData = 10252;
    public const int ExchangeSuccessText = (int)TextDefine.ID_LABEL_MYSTICAL_TREASURE_EXCHANGE_SUCCESS;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update; the installer hands the application's system.</summary>
    public MysticalTreasureDataMgr Data { get; set; } = new();

    private static IMysticalTreasureUI? Events => GameEvent.Get<IMysticalTreasureUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyJiangHuActCfg, HandleNotifyTreasureCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyJiangHuActData, HandleNotifyTreasureData);
        client.Notify(CmdExchangeRes, static b => b.JiangHuActExchangeRes, static r => r.Result, HandleTreasureExchangeRes);
        client.Notify(CmdFindRes, static b => b.JiangHuActFindRes, static r => r.Result, HandleTreasureFindRes);
    }

    private void HandleNotifyTreasureCfg(CSNotifyJiangHuActCfg cfg)
    {
        Data.UpdateTreasureConfig(cfg);
        Events?.CheckActivityOpen();
    }

    private void HandleNotifyTreasureData(CSNotifyJiangHuActData data)
    {
        Data.UpdateTreasureData(data);
        Events?.OnTreasureDataChanged();
    }

    public void HandleTreasureFindReq() =>
        Client.Post(CmdFind, b => b.JiangHuActFindReq!.Reserve = 0);

    private void HandleTreasureFindRes(CSJiangHuActFindRes res)
    {
        Data.IsFindTreasure = true;
        Data.UpdateBootyAward(res.BootyAwardList);
        Events?.OnTreasureFindSuccess();
    }

    private static void HandleTreasureExchangeRes(CSJiangHuActExchangeRes res)
    {
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(ExchangeSuccessText));
    }
}
