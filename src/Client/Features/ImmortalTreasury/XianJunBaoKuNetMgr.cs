using Client.Features.Activity;

namespace Client.Features.ImmortalTreasury;

/// <summary>The immortal treasury's receiving side: three notifications kept by the data, each followed by its event.</summary>
public sealed class XianJunBaoKuNetMgr : DataCenterModule<XianJunBaoKuNetMgr>
{
    public const int CmdNotifyCfg = 10211;
    public const int CmdNotifyData = 10212;
    public const int CmdNotifyRecord = 10217;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public XianJunBaoKuDataMgr Data { get; set; } = new();

    private static IWelfareUI? Events => GameEvent.Get<IWelfareUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyXianJunActCfg, c =>
        {
            Data.UpdateActCfg(c);
            Events?.OnXianJunBaoKuActCfgChange();
        });
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyXianJunActData, d =>
        {
            Data.UpdateActData(d);
            Events?.OnXianJunBaoKuActDataChange();
        });
        ActivityNet.Notify(client, CmdNotifyRecord, static b => b.NotifyGlobalXianJunActData, r =>
        {
            Data.UpdateRecord(r);
            Events?.OnXianJunbaoKuActRecordChange();
        });
    }
}
