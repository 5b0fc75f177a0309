using Client.Features.Activity;
using Client.Features.Welfare;

namespace Client.Features.Fireworks;

/// <summary>A stage's or a task's award state.</summary>
public enum FireworksRewardState
{
    None = 0,
    HasGet = 1,
    NotGet = 2,
    NotReached = 3,
}

/// <summary>The server's task kinds; the client only compares them, the texts come with the configuration.</summary>
public enum YanHuaActGetItemType : uint
{
    YANHUA_GET_ITEM_TYPE_SUB_STMA = 1,
    YANHUA_GET_ITEM_TYPE_BOSS = 2,
    YANHUA_GET_ITEM_TYPE_XIANGYANG = 3,
}

/// <summary>
/// The fireworks activity's configuration and the player's counters, claimed stages and task progress, and the
/// windows' queries on them (states, red dots). The configuration is one object the pushes are copied into, so array
/// slots beyond a push's counts keep what an earlier push left there.
/// </summary>
public sealed class FireworksDataMgr
{
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_YANHUA;

    private uint m_svrTotalItemCnt;
    private uint m_playerItemCnt;
    private readonly List<uint> m_recordStageList = [];
    private List<CSYanHuaGetItemEntry> m_yanHuaGetItemEntries = [];
    private CSNotifyYanHuaActCfg m_csNotifyYanHuaActCfg = new();

    private readonly IActivityOpenTable? m_activities;
    private readonly Func<uint, int> m_bagCount;

    /// <param name="activities">The open table; none reads as closed.</param>
    /// <param name="bagCount">How many of an item the current player's bag holds (0 without a player).</param>
    public FireworksDataMgr(IActivityOpenTable? activities = null, Func<uint, int>? bagCount = null)
    {
        m_activities = activities;
        m_bagCount = bagCount ?? (static _ => 0);
    }

    private static IFireworksUI? Events => GameEvent.Get<IFireworksUI>();

    public IReadOnlyList<uint> RecordStageList => m_recordStageList;

    public IReadOnlyList<CSYanHuaGetItemEntry> GetItemEntries => m_yanHuaGetItemEntries;

    public bool IsOpen => m_activities?.IsActivtyOpen(ActivityType) ?? false;

    public IActivityOpenTable? Activities => m_activities;

    public void UpdateFireworksActCfg(CSNotifyYanHuaActCfg cfg)
    {
        CSNotifyYanHuaActCfg? dest = m_csNotifyYanHuaActCfg;
        ProtoUtil.Copy(cfg, ref dest);
    }

    public void UpdateTotalItemCnt(uint totalCnt)
    {
        m_svrTotalItemCnt = totalCnt;
        Events?.FireworksDataChange();
    }

    public void UpdatePlayerItemCnt(uint cnt)
    {
        m_playerItemCnt = cnt;
        Events?.FireworksDataChange();
    }

    public void UpdatePlayerBootyRecord(CSNotifyPlayerStageBootyRecord record)
    {
        if (record.RecordCnt == 0)
            m_recordStageList.Clear();
        else
        {
            int n = Math.Clamp(record.RecordCnt, 0, record.StageList.Length);
            for (int i = 0; i < n; i++)
                if (!m_recordStageList.Contains(record.StageList[i]))
                    m_recordStageList.Add(record.StageList[i]);
        }
        Events?.FireworksDataChange();
    }

    public void UpdateFireworksItemConData(CSNotifyGetYanHuaItemCondition conData)
    {
        if (conData.YanHuaGetTypeCnt == 0)
            m_yanHuaGetItemEntries = [];
        else
        {
            foreach (CSYanHuaGetItemEntry entry in WelfareCopy.List(conData.YanHuaGetItemList, conData.YanHuaGetTypeCnt))
            {
                int at = m_yanHuaGetItemEntries.FindIndex(e => e.GetItemType == entry.GetItemType);
                if (at >= 0)
                    m_yanHuaGetItemEntries[at] = entry;
                else
                    m_yanHuaGetItemEntries.Add(entry);
            }
        }
        Events?.FireworksDataChange();
    }

    public CSYanHuaGetItemEntry? GetItemConditionEntry(YanHuaActGetItemType getType) =>
        m_yanHuaGetItemEntries.Find(e => e.GetItemType == (uint)getType);

    public CSNotifyYanHuaActCfg GetCsNotifyYanHuaActCfg() => m_csNotifyYanHuaActCfg;

    public CSYanHuaActParamCfg GetCsYanHuaActParamCfg() => m_csNotifyYanHuaActCfg.YanHuaActParamCfg;

    /// <summary>Every cell slot, whatever the count says: the window pairs them with its nine cells.</summary>
    public List<CSYanHuaActCellEntry> GetYanHuaCfgList() => [.. m_csNotifyYanHuaActCfg.YanHuaActCellList];

    /// <summary>The entry of a 1-based stage number, or none for 0 or a number above the stage count.</summary>
    public CSYanHuaActStageBootyCfgEntry? GetActStageBootyCfgEntry(int stageIdx)
    {
        CSNotifyYanHuaActCfg cfg = m_csNotifyYanHuaActCfg;
        if (stageIdx <= 0 || stageIdx > cfg.StageBootyCfgCnt || stageIdx > cfg.StageBootyCfgList.Length)
            return null;
        return cfg.StageBootyCfgList[stageIdx - 1];
    }

    public uint GetSvrTotalItemCnt() => m_svrTotalItemCnt;

    public uint GetPlayerItemCnt() => m_playerItemCnt;

    /// <summary>Claimed once recorded; else claimable when both the server-wide and the personal targets are reached.</summary>
    public FireworksRewardState GetStageRewardState(uint stageIdx)
    {
        if (m_recordStageList.Contains(stageIdx))
            return FireworksRewardState.HasGet;
        if (GetActStageBootyCfgEntry((int)Math.Min(stageIdx, int.MaxValue)) is not { } entry)
            return FireworksRewardState.NotReached;
        return m_svrTotalItemCnt >= entry.SvrTarget && m_playerItemCnt >= entry.PersonalTarget
            ? FireworksRewardState.NotGet
            : FireworksRewardState.NotReached;
    }

    public FireworksRewardState GetItemRewardState(YanHuaActGetItemType itemType, uint needCnt) =>
        GetItemHasFinishCnt(itemType) < needCnt ? FireworksRewardState.NotReached : FireworksRewardState.NotGet;

    public uint GetItemHasFinishCnt(YanHuaActGetItemType itemType) => GetItemConditionEntry(itemType)?.RecordCnt ?? 0;

    public int GetHasFireworkdCnt() => m_bagCount(GetCsYanHuaActParamCfg().YanHuaItemID);

    public bool CheckCanGetItem()
    {
        if (!IsOpen)
            return false;
        CSNotifyYanHuaActCfg cfg = m_csNotifyYanHuaActCfg;
        int n = (int)Math.Min(cfg.GetItemTypeCnt, (uint)cfg.GetItemCfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSYanHuaActGetItemCfgEntry task = cfg.GetItemCfgList[i];
            if (GetItemHasFinishCnt((YanHuaActGetItemType)task.GetType) >= task.Param)
                return true;
        }
        return false;
    }

    public bool CheckCanGetReward()
    {
        for (uint stage = 1; stage <= m_csNotifyYanHuaActCfg.StageBootyCfgCnt; stage++)
            if (GetStageRewardState(stage) == FireworksRewardState.NotGet)
                return true;
        return false;
    }

    public bool CheckCanGetRewardByStage(uint stageIdx) => GetStageRewardState(stageIdx) == FireworksRewardState.NotGet;

    /// <summary>The bag holds the draw's fireworks; a multiple-draw size of 0 (no configuration yet) always passes.</summary>
    public bool CheckCanChouJiang(bool ten)
    {
        if (!IsOpen)
            return false;
        long need = ten ? GetCsYanHuaActParamCfg().ChouJiangMulCnt : 1;
        return GetHasFireworkdCnt() >= need;
    }

    /// <summary>The activity's red dot.</summary>
    public bool CheckCanOperate() => CheckCanGetItem() || CheckCanGetReward() || CheckCanChouJiang(false);

    /// <summary>The configuration stays; the player's counters, stages and progress go.</summary>
    public void OnRoleLogout()
    {
        m_svrTotalItemCnt = 0;
        m_playerItemCnt = 0;
        m_recordStageList.Clear();
        m_yanHuaGetItemEntries = [];
    }
}
