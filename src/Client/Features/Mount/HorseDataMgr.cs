namespace Client.Features.Mount;

/// <summary>One learned mount skill: the server's instance id, the skill and the skill's group (0 without a row).</summary>
public sealed class HorseSkillData
{
    public HorseSkillData(CSHorseSkillEntry entry)
    {
        m_skillGid = entry.SkillGID;
        m_skillID = entry.SkillID;
        m_activeGroupID = HorseCfgMgr.Instance.GetHorseSkillConfig(entry.SkillID)?.ActiveGroupID ?? 0;
    }

    public uint m_skillGid;
    public uint m_skillID;
    public uint m_activeGroupID;

    public uint SkillGid { get => m_skillGid; set => m_skillGid = value; }

    public uint SkillID { get => m_skillID; set => m_skillID = value; }

    public uint ActiveGroupID { get => m_activeGroupID; set => m_activeGroupID = value; }

    /// <summary>An upgrade row leading on, the player level it needs and its item and currency held.</summary>
    public bool CheckCanUp()
    {
        if (MainPlayerLink.Current is not { } player)
            return false;
        if (HorseCfgMgr.Instance.GetHorseSkillUpgradeConfig(m_skillID) is not { UpgradeSkillID: not 0 } up)
            return false;
        return player.Level >= up.MinRoleLv && player.EquipData.GetItemNum(up.ConsumeItemID) >= up.ConsumeItemNum
            && player.GetMoney((CurrencyType)up.ConsumeMoneyType) >= up.ConsumeMoneyNum;
    }
}

/// <summary>
/// The mount state the server pushed: the mount record, the riding flag and the learned skills, each the manager's
/// own copy. Before the first record the mount reads level 0, stage 1, no fight value, awakening 0, not riding.
/// </summary>
public sealed class HorseDataMgr
{
    public const int CmdNotifyHorseData = 5401;
    public const int CmdNotifyHorseIsRiding = 5402;
    public const int CmdHorseSkillData = 5409;

    public CSNotifyHorseData? m_svrHorseData;
    public CSNotifyHorseIsRiding? m_svrIsRidingData;
    public readonly Dictionary<uint, HorseSkillData> m_horseSkillDataDic = new();
    public readonly Dictionary<uint, uint> m_groupActiveNumDic = new();

    public void OnInit(IGameClientMessaging client)
    {
        // The horse pushes take no error check: a push without its member changes nothing.
        client.Notify(CmdNotifyHorseData, static b => b.NotifyHorseData, OnNotifyHorseData, NetGuard.Quiet);
        client.Notify(CmdNotifyHorseIsRiding, static b => b.NotifyHorseIsRiding, OnNotifyHorseIsRiding, NetGuard.Quiet);
        client.Notify(CmdHorseSkillData, static b => b.HorseSkillData, OnNotifyHorseSkillData, NetGuard.Quiet);
    }

    private void OnNotifyHorseData(CSNotifyHorseData data) => Apply(data);

    private void OnNotifyHorseIsRiding(CSNotifyHorseIsRiding data) => Apply(data);

    private void OnNotifyHorseSkillData(CSHorseSkillData data) => Apply(data);

    public void Apply(CSNotifyHorseData data)
    {
        m_svrHorseData = ProtoUtil.Copy(data, ref m_svrHorseData);
        GameEvent.Get<IHorseLogic>()?.OnHorseDataChange();
    }

    public void Apply(CSNotifyHorseIsRiding data)
    {
        m_svrIsRidingData = ProtoUtil.Copy(data, ref m_svrIsRidingData);
        GameEvent.Get<IHorseLogic>()?.OnHorseRideStateChange();
    }

    /// <summary>The whole list; a skill the tables do not hold is logged and skipped, a repeated instance id replaces the earlier one.</summary>
    public void Apply(CSHorseSkillData data)
    {
        m_horseSkillDataDic.Clear();
        m_groupActiveNumDic.Clear();
        int count = Math.Min((int)data.SkillNum, data.SkillList.Length);
        for (int i = 0; i < count; i++)
        {
            CSHorseSkillEntry entry = data.SkillList[i];
            if (HorseCfgMgr.Instance.GetHorseSkillConfig(entry.SkillID) is null)
            {
                QLogger.Log(QLogLevel.WARNING, "mount skill {0} is not in the mount skill table", entry.SkillID);
                continue;
            }
            m_horseSkillDataDic[entry.SkillGID] = new HorseSkillData(entry);
        }
        // Counted after the list is built, so a repeated instance id counts once.
        foreach (HorseSkillData skill in m_horseSkillDataDic.Values)
            m_groupActiveNumDic[skill.ActiveGroupID] = m_groupActiveNumDic.GetValueOrDefault(skill.ActiveGroupID) + 1;
        GameEvent.Get<IHorseLogic>()?.OnHorseSkillDataChange();
    }

    /// <summary>Forgets the mount record and the riding flag.</summary>
    public void ClearData()
    {
        m_svrHorseData = null;
        m_svrIsRidingData = null;
    }

    public void OnRoleLogout() => ClearData();

    public uint GetHorseLv() => m_svrHorseData?.Level ?? 0;

    public uint GetHorseStage() => m_svrHorseData?.Stage ?? 1;

    public int GetHorseFight() => m_svrHorseData?.FightVal ?? 0;

    public uint GetHorseWakeUpLv() => m_svrHorseData?.AwakeLevel ?? 0;

    public bool IsRiding() => m_svrIsRidingData is { IsRiding: 1 };

    public uint GetSkillID(uint skillGid) => m_horseSkillDataDic.TryGetValue(skillGid, out HorseSkillData? s) ? s.SkillID : 0;

    public HorseSkillData? GetSkillData(uint skillGid) => m_horseSkillDataDic.GetValueOrDefault(skillGid);

    public IReadOnlyDictionary<uint, HorseSkillData> GetSkillDic() => m_horseSkillDataDic;

    public bool HasSkillCanUpLevel()
    {
        if (MainPlayerLink.Current is null)
            return false;
        foreach (HorseSkillData skill in m_horseSkillDataDic.Values)
        {
            if (skill.CheckCanUp())
                return true;
        }
        return false;
    }

    /// <summary>Room in the group for one more learned skill; a group without a row allows none.</summary>
    public bool CanActiveSkillByGroup(uint groupID) =>
        m_groupActiveNumDic.GetValueOrDefault(groupID) < HorseCfgMgr.Instance.GetCanActiveNum(groupID);
}
