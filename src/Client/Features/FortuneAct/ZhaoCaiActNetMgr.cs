using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.FortuneAct;

/// <summary>The fortune act's input, as its window sends it.</summary>
public interface IZhaoCaiRequests
{
    void ReqZhaoCaiActInput();

    /// <summary>Raised when an input ends without a choice to show (a transport error, a refusal, or a currency the
    /// tables lack), so a window waiting for it leaves its choosing state.</summary>
    event Action? InputEnded;
}

/// <summary>
/// The fortune act's network manager: the three notifications go to the data, an input's reply raises the chosen
/// multiple. The role's new state arrives with the next notifications, never from the reply.
/// </summary>
public sealed class ZhaoCaiActNetMgr : DataCenterModule<ZhaoCaiActNetMgr>, IZhaoCaiRequests
{
    public const int CmdNotifyData = 10121;
    public const int CmdNotifyRecords = 10122;
    public const int CmdInput = 10123;
    public const int CmdInputRes = 10124;
    public const int CmdNotifyCfg = 10125;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update; the installer hands the application's system.</summary>
    public ZhaoCaiActDataMgr Data { get; set; } = new();


    public event Action? InputEnded;

    private static IWelfareUI? Events => GameEvent.Get<IWelfareUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyZhaoCaiActData, NotifyZhaoCaiActData);
        ActivityNet.Notify(client, CmdNotifyRecords, static b => b.NotifyZhaoCaiActRecords, NotifyZhaoCaiActRecords);
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyZhaoCaiActCfg, NotifyZhaoCaiActCfg);
    }

    private void NotifyZhaoCaiActData(CSNotifyZhaoCaiActData d) => Data.HandleZhaoCaiData(d);

    private void NotifyZhaoCaiActRecords(CSNotifyZhaoCaiActRecords r) => Data.HandleZhaoCaiActRecord(r);

    private void NotifyZhaoCaiActCfg(CSNotifyZhaoCaiActCfg c) => Data.HandZhaoCaiActCfg(c);

    public void ReqZhaoCaiActInput() =>
        Client.Request(CmdInput, b => b.ZhaoCaiActInputReq!.Reserved = 0, CmdInputRes,
            static b => b.ZhaoCaiActInputRes, static r => r.Result, HandleZhaoCaiActInputRes, NetRefusal.Then(() => InputEnded?.Invoke()));

    public void HandleZhaoCaiActInputRes(CSZhaoCaiActInputRes res)
    {
        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)res.MoneyType) is null)
        {
            InputEnded?.Invoke();
            return;
        }
        Events?.OnRecvZhaoCaiInputRes(res.ReturnMultiple, res.MoneyType, res.MoneyCnt);
    }
}
