using Client.Features.Welfare;

namespace Client.Features.Share;

/// <summary>The parameter ids of the group buy's configuration.</summary>
public enum GroupBuyingParam
{
    GROUP_BUYING_PARAM_SUCCESS_MAIL_ID = 1,
    GROUP_BUYING_PARAM_FAIL_MAIL_ID = 2,
    GROUP_BUYING_PARAM_NEED_PERSON_CNT = 3,
    GROUP_BUYING_PARAM_NEW_PLAYER_TIME_LIMIT = 4,
    GROUP_BUYING_PARAM_SUCCESS_BOOTY_ID = 5,
    GROUP_BUYING_PARAM_FAIL_BOOTY_ID = 6,
    GROUP_BUYING_PARAM_GOODS_ID = 7,
    GROUP_BUYING_PARAM_ZHEKOU = 8,
}

/// <summary>
/// The group buy: its parameters and share texts, and the player's group (bought, claimed, captain, full, members).
/// The server moves the group; this shows it and answers whether the reward can be claimed.
/// </summary>
public sealed class WeChatGroupBuyDataMgr
{
    private readonly Dictionary<uint, CSGroupBuyingParamCfgEntry> m_groupBuyParamCfgDict = [];
    private readonly Dictionary<int, CSGroupBuyingShowCfgEntry> m_groupBuyShowCfgDict = [];
    private readonly Dictionary<uint, List<CSGroupBuyingShowCfgEntry>> m_typeGroupBuyShowCfgDict = [];
    // Members in the order the server listed them; a repeated id keeps its first place.
    private readonly List<CSGroupBuyingPlayerEntry> m_groupBuyPlayerDataList = [];

    /// <summary>Which of <paramref name="count"/> show texts to use, from the running registry's random source.</summary>
    private static int RandomIndex(int count) => Client.Framework.Install.ServiceRegistry.Running.Resolve<Client.Framework.Util.IRandomSource>().Range(0, count);

    public byte IsBuy { get; private set; }

    public bool IsReceive { get; private set; }

    public ulong CaptainRoleId { get; private set; }

    public bool IsFull { get; private set; }

    /// <summary>Open the window when the next data notification arrives.</summary>
    public bool IsBtnClickOpenUI { get; set; }

    public void UpdateGroupBuyCfg(CSNotifyGroupBuyingCfg? msg)
    {
        if (msg is null)
            return;
        ClearCfg();
        CSNotifyGroupBuyingCfg cfg = WelfareCopy.Of(msg);
        foreach (CSGroupBuyingParamCfgEntry p in WelfareCopy.Values(cfg.ParamCfgList, cfg.ParamCfgCnt))
            m_groupBuyParamCfgDict[p.ParamID] = p;
        foreach (CSGroupBuyingShowCfgEntry e in WelfareCopy.Values(cfg.ShowCfgList, cfg.ShowCfgCnt))
        {
            m_groupBuyShowCfgDict[e.ID] = e;
            if (!m_typeGroupBuyShowCfgDict.TryGetValue(e.Type, out List<CSGroupBuyingShowCfgEntry>? list))
                m_typeGroupBuyShowCfgDict[e.Type] = list = [];
            list.Add(e);
        }
    }

    public void UpdateGroupBuyData(CSNotifyGroupBuyingData? msg)
    {
        if (msg is null)
            return;
        CSNotifyGroupBuyingData data = WelfareCopy.Of(msg);
        IsBuy = data.IsBuy;
        IsReceive = data.IsReceive != 0;
        CaptainRoleId = data.CaptainRoleID;
        IsFull = data.IsFull != 0;
        if (data.HavePlayerData != 0)
        {
            m_groupBuyPlayerDataList.Clear();
            foreach (CSGroupBuyingPlayerEntry p in WelfareCopy.Values(data.PlayerList, data.PlayerCnt))
            {
                int at = m_groupBuyPlayerDataList.FindIndex(m => m.RoleID == p.RoleID);
                if (at >= 0)
                    m_groupBuyPlayerDataList[at] = p;
                else
                    m_groupBuyPlayerDataList.Add(p);
            }
        }
        if (IsBtnClickOpenUI)
        {
            IsBtnClickOpenUI = false;
            GameEvent.Get<IWelfareUI>()?.ShowGroupActivityUI();
        }
        GameEvent.Get<IWelfareUI>()?.OnGroupBuyActivityDataChange();
    }

    public CSGroupBuyingParamCfgEntry? GetParamCfgEntry(GroupBuyingParam id) => m_groupBuyParamCfgDict.GetValueOrDefault((uint)id);

    public CSGroupBuyingShowCfgEntry? GetRandomGroupBuyShowCfg(uint type) =>
        m_typeGroupBuyShowCfgDict.TryGetValue(type, out List<CSGroupBuyingShowCfgEntry>? list) && list.Count > 0 ? list[Math.Clamp(RandomIndex(list.Count), 0, list.Count - 1)] : null;

    public List<CSGroupBuyingPlayerEntry> GetGroupBuyDataList() => [.. m_groupBuyPlayerDataList];

    public bool CheckCanReceiveReward() =>
        IsBuy != 0 && !IsReceive && GetParamCfgEntry(GroupBuyingParam.GROUP_BUYING_PARAM_NEED_PERSON_CNT) is { } need && m_groupBuyPlayerDataList.Count >= need.ParamValue;

    public bool CheckRoleInGroup(ulong roleId) => m_groupBuyPlayerDataList.Exists(p => p.RoleID == roleId);

    public void ClearCfg()
    {
        m_groupBuyParamCfgDict.Clear();
        m_groupBuyShowCfgDict.Clear();
        m_typeGroupBuyShowCfgDict.Clear();
    }

    /// <summary>The full mark stays until the next data notification.</summary>
    public void ClearData()
    {
        IsBuy = 0;
        IsReceive = false;
        CaptainRoleId = 0;
        m_groupBuyPlayerDataList.Clear();
    }

    public void ClearAllData()
    {
        ClearCfg();
        ClearData();
    }
}
