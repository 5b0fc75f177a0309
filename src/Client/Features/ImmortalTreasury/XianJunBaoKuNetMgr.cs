/*
 * Connects the treasury's three pushed commands to its data. Init registers one handler per
 * command, each with a selector that picks its message from the body; the handler updates Data and
 * then raises the matching IWelfareUI event.
 */
using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalTreasury;

/// <summary>The immortal treasury's receiving side: three notifications kept by the data, each followed by its event.</summary>
public sealed class XianJunBaoKuNetMgr : DataCenterModule<XianJunBaoKuNetMgr>
{
    public const int CmdNotifyCfg = 10211;
    public const int CmdNotifyData = 10212;
    public const int CmdNotifyRecord = 10217;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>
    /// Starts with an instance of its own and is replaced when ImmortalTreasuryFeature installs the
    /// data system. The handlers read the property on each call, so the replacement needs no new
    /// registration.
    /// </summary>
    public XianJunBaoKuDataMgr Data { get; set; } = new();

    private static IWelfareUI? Events => GameEvent.Get<IWelfareUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyXianJunActCfg, NotifyXianJunActCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyXianJunActData, NotifyXianJunActData);
        ActivityNet.Notify(client, CmdNotifyRecord, static b => b.NotifyGlobalXianJunActData, NotifyXianJunBaoKuRecord);
    }

    private void NotifyXianJunActCfg(CSNotifyXianJunActCfg cfg)
    {
        // The data is updated before the event is raised, so a listener that reads it back finds
        // the new values; the other two handlers keep the same order.
        Data.UpdateActCfg(cfg);
        Events?.OnXianJunBaoKuActCfgChange();
    }

    private void NotifyXianJunActData(CSNotifyXianJunActData data)
    {
        Data.UpdateActData(data);
        Events?.OnXianJunBaoKuActDataChange();
    }

    private void NotifyXianJunBaoKuRecord(CSNotifyGlobalXianJunActData record)
    {
        Data.UpdateRecord(record);
        Events?.OnXianJunbaoKuActRecordChange();
    }
}
