using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.FortuneAct;

/// <summary>
/// The fortune act's tiers, the role's state and the latest inputs of all players, as the server pushes them, and
/// the entry's red point. It sends nothing; every record kept is a copy of the pushed one.
/// </summary>
public sealed class ZhaoCaiActDataMgr : BaseLogicSys<ZhaoCaiActDataMgr>
{
    public const int ActivityType = 21;

    private CSNotifyZhaoCaiActData? m_curActData;
    private readonly List<CSZhaoCaiActRecordEntry> m_curActRecordList = [];
    private CSNotifyZhaoCaiActCfg? m_curActCfg;

    public CSNotifyZhaoCaiActData? CurActData => m_curActData;
    public IReadOnlyList<CSZhaoCaiActRecordEntry> CurActRecordList => m_curActRecordList;
    public CSNotifyZhaoCaiActCfg? CurActCfg => m_curActCfg;

    private static IActivityOpenTable Activities => Resolve<IActivityOpenTable>();

    /// <summary>Whether the role holds an amount of a currency, without a tip; no role holds none.</summary>
    private static bool HasCurrency(uint type, uint count) => Resolve<Session.Player.IPlayerState>().Money((CurrencyType)type) >= count;

    private static IWelfareUI? Events => GameEvent.Get<IWelfareUI>();

    public void HandleZhaoCaiData(CSNotifyZhaoCaiActData data)
    {
        CSNotifyZhaoCaiActData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is null)
            return;
        m_curActData = copy;
        Events?.RefreshZhaoCaiMaoData();
    }

    /// <summary>Replaced whole by every notification.</summary>
    public void HandleZhaoCaiActRecord(CSNotifyZhaoCaiActRecords records)
    {
        m_curActRecordList.Clear();
        int count = Math.Clamp((int)records.RecordCnt, 0, records.RecordList.Length);
        for (int i = 0; i < count; i++)
        {
            CSZhaoCaiActRecordEntry? copy = null;
            if (ProtoUtil.Copy(records.RecordList[i], ref copy) is { } kept)
                m_curActRecordList.Add(kept);
        }
        Events?.RefreshZhaoCaiRecord();
    }

    public void HandZhaoCaiActCfg(CSNotifyZhaoCaiActCfg cfg)
    {
        CSNotifyZhaoCaiActCfg? copy = null;
        if (ProtoUtil.Copy(cfg, ref copy) is { } kept)
            m_curActCfg = kept;
    }

    public bool IsNeedRedPoint() =>
        Activities.IsActivtyOpen(ActivityType)
        && m_curActData is { } data
        && data.IsAllDangWeiFinished == 0
        && data.CumuMoneyNum >= data.RequiredChargeMoney
        && HasCurrency(data.MoneyType, data.MoneyCnt);

    public override void OnRoleLogout()
    {
        m_curActData = null;
        m_curActCfg = null;
        m_curActRecordList.Clear();
    }
}
