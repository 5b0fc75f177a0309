namespace Client.Features.SkillMap;

/// <summary>What the catalogue windows and the home screen's entry button read of the skill catalogue.</summary>
public interface ISkillMapData
{
    QenDictionary<uint, GroupSkillBankConfig> GetAllWeaponSkillData();
    QenDictionary<uint, GroupSkillBankConfig> GetAllBaseSkillData();
    QenDictionary<uint, SkillMapCustomGroupInfo> GetCutomnData();
    QenDictionary<uint, CSSkillGroupSetData> GetGroupSetList();
    GrouDataState GetGroupSetDataState(uint curGroupSetID);
    CustomChildSkillState GetGroupDataState(uint GroupSetID, uint GroupID);
    bool GetCustomGroupIsRed(int GroupSetID);

    /// <summary>Whether a set is expanded, and which (kept after a collapse: the last one expanded; -1 before any).</summary>
    bool isUnfold { get; set; }

    int UnfoldIndex { get; set; }

    Vector2 CountNowPos(int index, int childIndex);

    float CountAllSize();

    float CountUnfoldSize();

    void ClearCutomnData();
}

/// <summary>
/// The skill catalogue: the weapon, base and custom views built once from the tables, the server's unlocked sets
/// (own copies, changed only by notification 9200) and the layout of the collapsible custom list.
/// </summary>
public sealed class SkillMapDataMgr : DataCenterModule<SkillMapDataMgr>, ISkillMapData
{
    private readonly QenDictionary<uint, GroupSkillBankConfig> m_weaponGroupSkillBankConfig = new();
    private readonly QenDictionary<uint, GroupSkillBankConfig> m_baseGroupSkillBankConfig = new();
    private readonly QenDictionary<uint, QenDictionary<uint, GroupSkillBankConfig>> m_cutomnSkillData = new();
    private readonly QenDictionary<uint, SkillMapCustomGroupInfo> m_cutomnData = new();
    private readonly QenDictionary<uint, CSSkillGroupSetData> m_groupSetList = new();

    public bool isUnfold { get; set; }

    public int UnfoldIndex { get; set; } = -1;

    /// <summary>Builds the three views, once, when the data centre starts its modules.</summary>
    public override void Init()
    {
        SkillMapConfigMgr cfg = SkillMapConfigMgr.Instance;
        m_weaponGroupSkillBankConfig.Clear();
        m_baseGroupSkillBankConfig.Clear();
        m_cutomnSkillData.Clear();
        m_cutomnData.Clear();
        AddFirstGroups(cfg, GROUPTYPEDEF.GT_WEAPON, m_weaponGroupSkillBankConfig);
        AddFirstGroups(cfg, GROUPTYPEDEF.GT_BASE, m_baseGroupSkillBankConfig);
        QenDictionary<uint, GroupUnlockConfig> custom = cfg.GetCustomGroupInfo();
        for (int i = 0; i < custom.Count; i++)
            m_cutomnSkillData.Add(custom.GetKey(i), cfg.GroupAllSetIDGetGroupSkillBank(custom.GetKey(i)));
        for (int i = 0; i < m_cutomnSkillData.Count; i++)
        {
            QenDictionary<uint, GroupSkillBankConfig> groups = m_cutomnSkillData.GetValue(i);
            // A customisable set without group rows has nothing to lay out.
            if (groups.Count == 0)
            {
                QLogger.Log(QLogLevel.WARNING, "custom skill group set {0} has no group rows", m_cutomnSkillData.GetKey(i));
                continue;
            }
            var children = new QenDictionary<uint, SkillMapCustomGroupIChildInfo>();
            for (int j = 0; j < groups.Count; j++)
                children.Add(groups.GetKey(j), new SkillMapCustomGroupIChildInfo((uint)j, groups.GetValue(j)));
            GroupSkillBankConfig first = groups.GetValue(0);
            m_cutomnData.Add(first.GroupSetID, new SkillMapCustomGroupInfo((uint)m_cutomnData.Count, first, children));
        }
    }

    private static void AddFirstGroups(SkillMapConfigMgr cfg, GROUPTYPEDEF type, QenDictionary<uint, GroupSkillBankConfig> view)
    {
        QenDictionary<uint, GroupUnlockConfig> sets = cfg.GetWeaponGroupInfo(type);
        for (int i = 0; i < sets.Count; i++)
        {
            if (cfg.GroupSetIDGetGroupSkillBank(sets.GetKey(i)) is { } first)
                view.Add(first.GroupID, first);
        }
    }

    public override void OnRoleLogout() => m_groupSetList.Clear();

    /// <summary>
    /// Replaces the sets listed and adds the new ones; in an increment each new set raises the unlock event with its
    /// current group. Nothing is removed. A set the tables lack is logged and skipped.
    /// </summary>
    public void UpdateCSSkillHandbookData(CSSkillHandbookData data)
    {
        int count = (int)Math.Min(data.GroupSetCnt, (uint)data.GroupSetList.Length);
        for (int i = 0; i < count; i++)
        {
            CSSkillGroupSetData? copy = null;
            if (ProtoUtil.Copy(data.GroupSetList[i], ref copy) is not { } set)
                continue;
            copy = set;
            if (SkillMapConfigMgr.Instance.GroupSetIDGetGroupUnlock(copy.GroupSetID) is null)
            {
                QLogger.Log(QLogLevel.WARNING, "skill group set {0} is not in the group set table", copy.GroupSetID);
                continue;
            }
            if (m_groupSetList.ContainsKey(copy.GroupSetID))
            {
                m_groupSetList[copy.GroupSetID] = copy;
                continue;
            }
            m_groupSetList.Add(copy.GroupSetID, copy);
            if (data.IsAll == 0)
                GameEvent.Get<ISkillMapUI>()?.OnSkillUnlockDataChange(copy.CurGroupID);
        }
    }

    public QenDictionary<uint, GroupSkillBankConfig> GetAllWeaponSkillData() => m_weaponGroupSkillBankConfig;

    public QenDictionary<uint, GroupSkillBankConfig> GetAllBaseSkillData() => m_baseGroupSkillBankConfig;

    public QenDictionary<uint, SkillMapCustomGroupInfo> GetCutomnData() => m_cutomnData;

    public QenDictionary<uint, CSSkillGroupSetData> GetGroupSetList() => m_groupSetList;

    public GrouDataState GetGroupSetDataState(uint curGroupSetID) =>
        m_groupSetList.ContainsKey(curGroupSetID) ? GrouDataState.Activation : GrouDataState.DotActivate;

    public CustomChildSkillState GetGroupDataState(uint GroupSetID, uint GroupID)
    {
        if (!m_groupSetList.TryGetValue(GroupSetID, out CSSkillGroupSetData set))
            return CustomChildSkillState.None;
        if (GroupID == set.CurGroupID)
            return CustomChildSkillState.Using;
        int owned = (int)Math.Min(set.GroupCnt, (uint)set.GroupList.Length);
        for (int i = 0; i < owned; i++)
        {
            if (set.GroupList[i] == GroupID)
                return CustomChildSkillState.Replaceble;
        }
        return CustomChildSkillState.Activate;
    }

    /// <summary>
    /// An unlocked customisable set with a group not owned that an item pays for (activation 2 or 4) and whose count
    /// the player holds; -1 asks for every customisable set.
    /// </summary>
    public bool GetCustomGroupIsRed(int GroupSetID)
    {
        for (int i = 0; i < m_cutomnSkillData.Count; i++)
        {
            uint setId = m_cutomnSkillData.GetKey(i);
            if (GroupSetID != -1 && setId != unchecked((uint)GroupSetID))
                continue;
            if (IsSetRed(setId, m_cutomnSkillData.GetValue(i)))
                return true;
        }
        return false;
    }

    private bool IsSetRed(uint setId, QenDictionary<uint, GroupSkillBankConfig> groups)
    {
        if (GetGroupSetDataState(setId) != GrouDataState.Activation)
            return false;
        IMainPlayer? player = MainPlayerLink.Current;
        for (int j = 0; j < groups.Count; j++)
        {
            GroupSkillBankConfig row = groups.GetValue(j);
            if (GetGroupDataState(setId, row.GroupID) != CustomChildSkillState.Activate || row.ActiveType is not (2 or 4))
                continue;
            uint held = player?.EquipData.GetItemNum(row.ActiveParam[0]) ?? 0;
            if (held >= row.ActiveParam[1])
                return true;
        }
        return false;
    }

    /// <summary>Marks every row widget gone (the catalogue window died with them) and folds the list; the expanded index stays.</summary>
    public void ClearCutomnData()
    {
        for (int i = 0; i < m_cutomnData.Count; i++)
        {
            SkillMapCustomGroupInfo set = m_cutomnData.GetValue(i);
            set.isCreat = false;
            set.m_obj = null;
            for (int j = 0; j < set.m_childData.Count; j++)
            {
                set.m_childData.GetValue(j).isCreat = false;
                set.m_childData.GetValue(j).m_obj = null;
            }
        }
        isUnfold = false;
    }

    /// <summary>The expanded set's children below its row: the last child's offset plus a set row's height.</summary>
    private float Expansion(SkillMapCustomGroupInfo unfolded) =>
        LastChild(unfolded).m_hight + SkillMapCustomGroupInfo.m_baseSizeY;

    private static SkillMapCustomGroupIChildInfo LastChild(SkillMapCustomGroupInfo set) => set.m_childData.GetValue(set.m_childData.Count - 1);

    private SkillMapCustomGroupInfo? Unfolded =>
        isUnfold && UnfoldIndex >= 0 && UnfoldIndex < m_cutomnData.Count ? m_cutomnData.GetValue(UnfoldIndex) : null;

    /// <summary>The local position (0, -y) of set row <paramref name="index"/> (<paramref name="childIndex"/> below 0) or of one of its group rows.</summary>
    public Vector2 CountNowPos(int index, int childIndex)
    {
        if (index < 0 || index >= m_cutomnData.Count)
            return Vector2.Zero;
        SkillMapCustomGroupInfo set = m_cutomnData.GetValue(index);
        float y = set.m_hight;
        SkillMapCustomGroupInfo? unfolded = Unfolded;
        if (childIndex < 0)
        {
            if (unfolded is not null && UnfoldIndex < index)
                y += Expansion(unfolded);
        }
        else if (unfolded is not null && UnfoldIndex <= index && childIndex < set.m_childData.Count)
            y += set.m_childData.GetValue(childIndex).m_hight + SkillMapCustomGroupInfo.m_baseSizeY;
        return new Vector2(0, -y);
    }

    /// <summary>The custom list's content height; the expanded set adds its children and a margin of 150.</summary>
    public float CountAllSize()
    {
        if (m_cutomnData.Count == 0)
            return 0;
        SkillMapCustomGroupInfo last = m_cutomnData.GetValue(m_cutomnData.Count - 1);
        float size = last.m_hight + SkillMapCustomGroupInfo.m_baseSizeY;
        if (Unfolded is { } unfolded)
            size += LastChild(unfolded).m_hight + SkillMapCustomGroupIChildInfo.m_baseSizeY + 150;
        return size;
    }

    /// <summary>The height the expanded set's children take; 0 while folded.</summary>
    public float CountUnfoldSize() =>
        Unfolded is { } unfolded ? LastChild(unfolded).m_hight + SkillMapCustomGroupIChildInfo.m_baseSizeY : 0;
}
