using Client.Framework.Events;
using Client.Framework.App;

namespace Client.Features.Achieve;

/// <summary>
/// One record per configured stage, and per class the stage each line shows: the first of the line not yet drawn,
/// or its last when all are. Nothing is cleared at logout: the next login's full notification rewrites every record.
/// </summary>
public sealed class AchieveInfoMgr : DataCenterModule<AchieveInfoMgr>
{
    private readonly Dictionary<uint, AchieveInfo> m_achieveInfos = new();
    private readonly List<AchieveInfo> m_order = new();
    private readonly Dictionary<int, List<AchieveInfo>> m_achievesDic = new();
    private readonly CSAchieveEntry m_atelicAchieveTmp = new();

    public AchieveInfoMgr()
        : this(AchieveConfigMgr.Instance.AchieveBaseConfigs)
    {
    }

    public AchieveInfoMgr(IEnumerable<AchieveBaseConfig> configs)
    {
        foreach (AchieveBaseConfig cfg in configs)
        {
            if (m_achieveInfos.ContainsKey(cfg.ID))
                continue;
            var info = new AchieveInfo(cfg, AchieveInfo.BootiesOf(cfg.BootyID));
            m_achieveInfos.Add(cfg.ID, info);
            m_order.Add(info);
        }
    }

    /// <summary>Registers the state push with the session's game client.</summary>
    public override void Init()
    {
        if (Session.DataCenterSys.HasInstance)
            Session.DataCenterSys.Instance.Client.RegCmdHandle(AchieveNetMgr.CmdAchieveNotify, AchieveNetMgr.HandleAchieveData);
    }

    /// <summary>Every record in table order.</summary>
    public IReadOnlyList<AchieveInfo> All => m_order;

    public AchieveInfo? Get(uint id) => m_achieveInfos.GetValueOrDefault(id);

    /// <summary>The whole state: a listed stage takes its entry, an unlisted one the empty entry. The message's array is reordered.</summary>
    public void Update(CSAchieveEntry[] entries, int count)
    {
        count = Math.Clamp(count, 0, entries.Length);
        foreach (AchieveInfo info in m_order)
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
        foreach (AchieveInfo info in m_order)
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
