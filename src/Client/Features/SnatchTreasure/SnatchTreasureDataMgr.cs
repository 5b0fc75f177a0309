using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;
using Client.Protocol.Records.Login;

namespace Client.Features.SnatchTreasure;

/// <summary>
/// The snatch treasure's cells, the coming cells' prizes, the tickets waiting to be fetched and the two record lists,
/// as the server sends them. Each message replaces its part whole; everything stored is a copy, since the game client
/// reuses one packet per command.
/// </summary>
public sealed class SnatchTreasureDataMgr
{
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_SNATCH_TREASURE;

    private readonly List<CSDuoBaoActCfgEntry> m_actCfgEntries = [];
    private readonly List<CSDuoBaoActCellDataEntry> m_curCellDataList = [];
    private readonly List<int> m_nextCellIdList = [];
    private readonly List<CSBootyAwardItem> m_nextCellAwardList = [];
    private uint m_snatchTreasureToFetchTicket;
    private uint m_chargeToTicket;
    private uint m_consumToTicket;
    private readonly List<CsDuoBaoPlayerRecordEntry> m_playerRecordEntries = [];
    private readonly List<CsDuoBaoRecordEntry> m_svrRecordEntries = [];

    private readonly IActivityOpenTable? m_activities;

    /// <param name="activities">The open table the login step checks; none reads as closed.</param>
    public SnatchTreasureDataMgr(IActivityOpenTable? activities = null) => m_activities = activities;

    public IActivityOpenTable? Activities => m_activities;

    public uint ChargeToTicket => m_chargeToTicket;

    public uint ConsumToTicket => m_consumToTicket;

    public IReadOnlyList<int> NextCellIds => m_nextCellIdList;

    private static ISnatchTreasureUI? Events => GameEvent.Get<ISnatchTreasureUI>();

    /// <summary>After every role login: the cells are asked for while the activity is open.</summary>
    public void OnLoginData(Action dataReq)
    {
        if (m_activities?.IsActivtyOpen(ActivityType) ?? false)
            dataReq();
    }

    public void OnRoleLogout()
    {
        m_actCfgEntries.Clear();
        m_curCellDataList.Clear();
        m_nextCellIdList.Clear();
        m_nextCellAwardList.Clear();
        m_playerRecordEntries.Clear();
        m_svrRecordEntries.Clear();
        m_snatchTreasureToFetchTicket = 0;
        m_chargeToTicket = 0;
        m_consumToTicket = 0;
    }

    public void UpdateActCfg(CSNotifyDuoBaoActCfg? cfg)
    {
        if (cfg is null)
            return;
        m_actCfgEntries.Clear();
        m_actCfgEntries.AddRange(WelfareCopy.List(cfg.CfgList ?? [], cfg.CfgCnt));
        m_chargeToTicket = cfg.RmbToTicket;
        m_consumToTicket = cfg.DiamondToTicket;
        Events?.OnSnatchTreasureDataChange();
    }

    /// <summary>The next cells' prizes fill only from cells the configuration already holds; an unknown id keeps
    /// its place in the id list and adds no prize.</summary>
    public void UpdateActData(CSNotifyDuoBaoActData? data)
    {
        if (data is null)
            return;
        m_curCellDataList.Clear();
        m_curCellDataList.AddRange(WelfareCopy.List(data.CurrCellDataList ?? [], data.CurrCellDataCnt));
        m_nextCellIdList.Clear();
        m_nextCellAwardList.Clear();
        foreach (int id in WelfareCopy.Values(data.NextCellIdList ?? [], data.NextCellIdCnt))
        {
            m_nextCellIdList.Add(id);
            if (GetActCfgEntry((uint)id) is not { } cfg)
                continue;
            m_nextCellAwardList.AddRange(WelfareCopy.List(cfg.BootyList.AwardItem ?? [], cfg.BootyList.AwardItemCnt));
        }
        Events?.OnSnatchTreasureDataChange();
    }

    public void UpdateActPlayerData(CSNotifyDuoBaoActPlayerData? data)
    {
        if (data is null)
            return;
        m_snatchTreasureToFetchTicket = data.ToFetchDuoBaoTicket;
        Events?.OnSnatchTreasureDataChange();
    }

    public void UpdateActPlayerRecord(CSNotifyDuoBaoActPlayerRecord? data)
    {
        if (data is null)
            return;
        m_playerRecordEntries.Clear();
        m_playerRecordEntries.AddRange(WelfareCopy.List(data.RecordList ?? [], data.RecordCnt));
        SnatchTreasureRules.SortRecord(m_playerRecordEntries);
        Events?.OnSnatchTreasureDataChange();
        Events?.ShowTreasureRecordUI();
    }

    public void UpdateActSvrRecord(CSNotifyDuoBaoActRecord? data)
    {
        if (data is null)
            return;
        m_svrRecordEntries.Clear();
        m_svrRecordEntries.AddRange(WelfareCopy.List(data.RecordList ?? [], data.RecordCnt));
        Events?.OnSnatchTreasureDataChange();
    }

    public CSDuoBaoActCfgEntry? GetActCfgEntry(uint cellId) => m_actCfgEntries.FirstOrDefault(e => e.CellID == cellId);

    public CSDuoBaoActCellDataEntry? GetCurCellDataEntry(uint cellId) => m_curCellDataList.FirstOrDefault(e => e.CellID == cellId);

    public IReadOnlyList<CSDuoBaoActCellDataEntry> GetCurCellDataEntries() => m_curCellDataList;

    public IReadOnlyList<CSBootyAwardItem> GetNextCellAwardList() => m_nextCellAwardList;

    public IReadOnlyList<CsDuoBaoPlayerRecordEntry> GetPlayerRecordEntries() => m_playerRecordEntries;

    public IReadOnlyList<CsDuoBaoRecordEntry> GetSvrRecordEntries() => m_svrRecordEntries;

    public uint GetSnatchTreasureToFetchTicket() => m_snatchTreasureToFetchTicket;

    /// <summary>The activity's red dot: tickets wait to be fetched.</summary>
    public bool CheckCanOperate() => m_snatchTreasureToFetchTicket != 0;
}
