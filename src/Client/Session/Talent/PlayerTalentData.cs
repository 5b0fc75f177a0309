/*
 * Holds the role's talents as the notifications last gave them. UpdateTalentData merges a
 * notification into the map and feeds two lists, the granted function ids and the changed talents;
 * UpdateTalentPoint keeps the points and raises an event. The checks and totals store nothing:
 * they join the map with TalentConfigMgr's rows, and the unlock checks also with the current
 * player's level or money.
 */
using Client.Protocol.Records.PlayerData;
using Client.Session.Attributes;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Talent;

/// <summary>
/// The role's learned talents and talent points. A talent the tables do not hold is kept with its level and
/// unlocks, grants and adds nothing.
/// </summary>
public sealed class PlayerTalentData
{
    public const int TalentRecordCapacity = 128;

    private readonly Dictionary<int, TalentInfo> m_dictTalentInfoMaps = new();
    private uint m_currencyTalentPoint;
    private readonly List<int> m_activatedTalentFuncList = new();
    private readonly List<TalentInfo> m_dirtyTalentInfoList = new();
    /// <summary>
    /// Scratch object refilled for each entry; UpdateInfo copies its fields, so no TalentInfo keeps
    /// a reference to it.
    /// </summary>
    private readonly TalentInfoParam m_param = new();

    public IReadOnlyDictionary<int, TalentInfo> DictTalentInfoMaps => m_dictTalentInfoMaps;

    /// <summary>
    /// Talents missing from the message stay as they were, and a known talent keeps its TalentInfo
    /// object, so holders of it see the new level.
    /// </summary>
    public void UpdateTalentData(CSNotifyTalentData data)
    {
        // The smaller of the stated count and the array length: a count of 200 over 128 slots
        // reads 128.
        int count = (int)Math.Min(data.TalentCnt, (uint)data.TalentList.Length);
        for (int i = 0; i < count; i++)
        {
            CSTalentEntry entry = data.TalentList[i];
            m_param.m_talentId = (uint)entry.TalentID;
            m_param.m_talentLevel = entry.Level;
            m_param.m_isActive = true;
            if (!m_dictTalentInfoMaps.TryGetValue(entry.TalentID, out TalentInfo? info))
            {
                info = new TalentInfo();
                m_dictTalentInfoMaps.Add(entry.TalentID, info);
            }
            info.UpdateInfo(m_param);
            m_dirtyTalentInfoList.Add(info);
        }
        // Walks the whole map, adding each function id once. Ids are not taken out here, so one
        // granted at level 1 stays listed after level 2 names another.
        foreach (TalentInfo info in m_dictTalentInfoMaps.Values)
        {
            if (TalentConfigMgr.Instance.GetTalentLevelUpConfigByIdAndLv((int)info.m_talentId, info.m_talentLevel) is { TalentFuncID: not 0 } row
                && !m_activatedTalentFuncList.Contains((int)row.TalentFuncID))
                m_activatedTalentFuncList.Add((int)row.TalentFuncID);
        }
    }

    public void UpdateTalentPoint(uint newVal)
    {
        if (newVal == m_currencyTalentPoint)
            return;
        // Stored before the event, so a handler calling GetTalentPoint gets the new value.
        m_currencyTalentPoint = newVal;
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerTalentPointChange();
    }

    public uint GetTalentPoint() => m_currencyTalentPoint;

    public TalentInfo? GetTalentInfoByTalentID(int talentID) => m_dictTalentInfoMaps.TryGetValue(talentID, out TalentInfo? info) ? info : null;

    public bool CheckTalentCanUnlock(int talentID)
    {
        if (TalentConfigMgr.Instance.GetTalentBaseConfigByTalentID(talentID) is not { } cfg)
            return false;
        // Without a current player the level counts as 0, which fails a talent with a positive
        // opening level.
        long level = MainPlayerLink.Current?.Level ?? 0;
        if (level < cfg.OpenLevel)
            return false;
        if (cfg.PreTalentID <= 0)
            return true;
        return GetTalentInfoByTalentID(cfg.PreTalentID) is { } pre && pre.m_talentLevel >= cfg.PreTalentLv;
    }

    public bool CheckTalentCanUnlockOrLvUp(int talentID) => !m_dictTalentInfoMaps.ContainsKey(talentID) && CheckTalentCanUnlock(talentID);

    public bool CheckTalentUnlockOrLvUpCurrency(int talentID)
    {
        if (m_dictTalentInfoMaps.ContainsKey(talentID))
            return false;
        if (TalentConfigMgr.Instance.GetTalentBaseConfigByTalentID(talentID) is not { CostMoneyType: not 0 } cfg)
            return false;
        return MainPlayerLink.Current is { } player && player.GetMoney((CurrencyType)cfg.CostMoneyType) >= cfg.CostMoneyCnt;
    }

    /// <summary>
    /// The highest opening level among learned talents, not a talent's own level: talents opening
    /// at 10 and 30 give 30.
    /// </summary>
    public int GetLearnedTalentMaxLv()
    {
        int max = 0;
        foreach (int id in m_dictTalentInfoMaps.Keys)
        {
            if (TalentConfigMgr.Instance.GetTalentBaseConfigByTalentID(id) is { } cfg)
                max = Math.Max(max, cfg.OpenLevel);
        }
        return max;
    }

    public List<int> GetTalentFuncList() => m_activatedTalentFuncList;

    /// <summary>
    /// The live list, one item per received entry, so a talent updated twice can appear twice.
    /// </summary>
    public List<TalentInfo> GetDirtyTalentInfoList() => m_dirtyTalentInfoList;

    /// <summary>The bonuses of every learned talent at its level, unfolded; zero values are kept.</summary>
    public ActorAttrImpactMgr GetAllTalentAttrs()
    {
        var mgr = new ActorAttrImpactMgr("PlayerTalentData");
        foreach (TalentInfo info in m_dictTalentInfoMaps.Values)
        {
            // Only the current level's row counts; rows of lower levels are not summed.
            if (TalentConfigMgr.Instance.GetTalentLevelUpConfigByIdAndLv((int)info.m_talentId, info.m_talentLevel) is not { } row)
                continue;
            foreach (ResAttrImpactData attr in row.AttrList)
                mgr.AddAttrImpact((ActorAttrDataType)attr.DataType, (ActorAttrAddType)attr.AddType, attr.Value);
        }
        return mgr;
    }
}
