namespace Client.Features.Achieve;

/// <summary>
/// One record per configured stage, and per class the stage each line shows: the first of the line not yet drawn,
/// or its last when all are. Nothing is cleared at logout: the next login's full notification rewrites every record.
/// </summary>
public sealed class AchieveInfoMgr : Singleton<AchieveInfoMgr>
{
    private readonly Dictionary<uint, AchieveInfo> m_achieveInfos = new();
    private readonly List<AchieveInfo> m_order = new();
    private IEnumerable<AchieveBaseConfig>? m_pending;
    private bool m_built;
    private readonly Dictionary<int, List<AchieveInfo>> m_achievesDic = new();
    private readonly CSAchieveEntry m_atelicAchieveTmp = new();

    /// <summary>The records come from the table on first use, so that nothing is read before the tables are up.</summary>
    public AchieveInfoMgr()
    {
    }

    public AchieveInfoMgr(IEnumerable<AchieveBaseConfig> configs, Func<int>? currentChapter = null)
    {
        m_pending = configs;
        if (currentChapter != null)
            CurrentChapter = currentChapter;
    }

    /// <summary>The player's current unlocked normal chapter, which opens the level-class stages.</summary>
    public Func<int> CurrentChapter { get; } = AchieveInfo.DefaultChapter;

    // The records, made from the table the first time they are needed.
    private List<AchieveInfo> Order
    {
        get
        {
            if (!m_built)
            {
                m_built = true;
                Build(m_pending ?? AchieveConfigMgr.Instance.AchieveBaseConfigs);
                m_pending = null;
            }
            return m_order;
        }
    }

    private void Build(IEnumerable<AchieveBaseConfig> configs)
    {
        foreach (AchieveBaseConfig cfg in configs)
        {
            if (m_achieveInfos.ContainsKey(cfg.ID))
                continue;
            var info = new AchieveInfo(cfg, AchieveInfo.BootiesOf(cfg.BootyID), () => CurrentChapter());
            m_achieveInfos.Add(cfg.ID, info);
            m_order.Add(info);
        }
    }

    /// <summary>Every record in table order.</summary>
    public IReadOnlyList<AchieveInfo> All => Order;

    public AchieveInfo? Get(uint id) => Order.Find(a => a.BaseConfig.ID == id);

    /// <summary>The whole state: a listed stage takes its entry, an unlisted one the empty entry. The message's array is reordered.</summary>
    public void Update(CSAchieveEntry[] entries, int count)
    {
        count = Math.Clamp(count, 0, entries.Length);
        foreach (AchieveInfo info in Order)
        {
            CSAchieveEntry? match = null;
            for (int i = 0; i < count; i++)
            {
                if (entries[i].AchieveID != info.BaseConfig.ID)
                    continue;
                match = entries[i];
                (entries[i], entries[count - 1]) = (entries[count - 1], entries[i]);
                count--;
                break;
            }
            if (match is null)
            {
                m_atelicAchieveTmp.AchieveID = info.BaseConfig.ID;
                match = m_atelicAchieveTmp;
            }
            info.Update(match);
        }
        RefreshAchieve();
    }

    /// <summary>The changed entries; an id without a stage logs a line and is skipped, and an empty change regroups nothing.</summary>
    public void UpdateIncrement(CSAchieveEntry[] entries, int count)
    {
        count = Math.Clamp(count, 0, entries.Length);
        if (count == 0)
            return;
        _ = Order.Count;
        for (int i = 0; i < count; i++)
        {
            if (m_achieveInfos.TryGetValue(entries[i].AchieveID, out AchieveInfo? info))
                info.Update(entries[i]);
            else
                Framework.Log.QLogger.Warning("achievement " + entries[i].AchieveID + " is not in the table; skipped");
        }
        RefreshAchieve();
    }

    /// <summary>Groups the records with an entry by class, one shown stage per line, and tells the windows.</summary>
    public void RefreshAchieve()
    {
        m_achievesDic.Clear();
        foreach (AchieveInfo info in Order)
        {
            if (info.AchieveEntry is null)
                continue;
            int cls = info.BaseConfig.Classify;
            if (!m_achievesDic.TryGetValue(cls, out List<AchieveInfo>? list))
            {
                m_achievesDic.Add(cls, [info]);
                continue;
            }
            int at = list.FindIndex(x => x.BaseConfig.ClassifySubType == info.BaseConfig.ClassifySubType);
            if (at < 0)
                list.Add(info);
            else if (list[at].HaveDrawn)
                list[at] = info;
        }
        GameEvent.Get<IAchieveUI>()?.OnAchieveChanged();
    }

    /// <summary>The shown stages of a class; null before its first entry.</summary>
    public List<AchieveInfo>? AchieveInfos(int cls) => m_achievesDic.GetValueOrDefault(cls);

    public bool IsQuickGetAward() => m_achievesDic.Values.Any(static l => l.Any(static a => a.IsDone && a.Unlock));

    public bool IsCanGetAward(int cls) => AchieveInfos(cls) is { } list && list.Any(static a => a.IsDone && a.Unlock);
}
