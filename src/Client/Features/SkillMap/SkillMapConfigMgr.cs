namespace Client.Features.SkillMap;

/// <summary>The group and group-set tables. Every lookup walks the rows in file order, which is display order.</summary>
public sealed class SkillMapConfigMgr : Singleton<SkillMapConfigMgr>
{
    private readonly ResDictionary<uint, GroupSkillBankConfig> m_groupSkillBank = new();
    private readonly ResDictionary<uint, GroupUnlockConfig> m_groupUnlock = new();

    public SkillMapConfigMgr()
    {
        m_groupSkillBank.Init(static r => r.GroupID);
        m_groupUnlock.Init(static r => r.GroupSetID);
    }

    public GroupSkillBankConfig? GetGroupSkillBank(uint groupid) => m_groupSkillBank.RawList.Find(r => r.GroupID == groupid);

    /// <summary>The set's first group row.</summary>
    public GroupSkillBankConfig? GroupSetIDGetGroupSkillBank(uint groupSetId) => m_groupSkillBank.RawList.Find(r => r.GroupSetID == groupSetId);

    /// <summary>A new map of every group row of the set, in file order; empty when it has none.</summary>
    public QenDictionary<uint, GroupSkillBankConfig> GroupAllSetIDGetGroupSkillBank(uint groupSetId)
    {
        var all = new QenDictionary<uint, GroupSkillBankConfig>();
        foreach (GroupSkillBankConfig row in m_groupSkillBank.RawList)
        {
            if (row.GroupSetID == groupSetId)
                all.Add(row.GroupID, row);
        }
        return all;
    }

    /// <summary>A new map of the set rows of one kind, in file order.</summary>
    public QenDictionary<uint, GroupUnlockConfig> GetWeaponGroupInfo(GROUPTYPEDEF groupType) => Sets(r => r.GroupType == (byte)groupType);

    /// <summary>A new map of the customisable set rows, in file order.</summary>
    public QenDictionary<uint, GroupUnlockConfig> GetCustomGroupInfo() => Sets(static r => r.IsCanCustom != 0);

    public GroupUnlockConfig? GroupSetIDGetGroupUnlock(uint groupSetId) => m_groupUnlock.RawList.Find(r => r.GroupSetID == groupSetId);

    private QenDictionary<uint, GroupUnlockConfig> Sets(Predicate<GroupUnlockConfig> match)
    {
        var sets = new QenDictionary<uint, GroupUnlockConfig>();
        foreach (GroupUnlockConfig row in m_groupUnlock.RawList)
        {
            if (match(row))
                sets.Add(row.GroupSetID, row);
        }
        return sets;
    }
}
