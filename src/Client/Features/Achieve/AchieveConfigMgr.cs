namespace Client.Features.Achieve;

/// <summary>The achievement stages by id, in table order, and the guide tasks' shown progress; both read when first asked for.</summary>
public sealed class AchieveConfigMgr : Singleton<AchieveConfigMgr>
{
    private ResDictionary<uint, AchieveBaseConfig>? m_achieves;
    private ResDictionary<int, NewGuideTaskConfig>? m_guideTasks;

    private ResDictionary<uint, AchieveBaseConfig> Achieves
    {
        get
        {
            if (m_achieves is null)
            {
                m_achieves = new ResDictionary<uint, AchieveBaseConfig>();
                m_achieves.Init(static r => r.ID);
            }
            return m_achieves;
        }
    }

    private ResDictionary<int, NewGuideTaskConfig> GuideTasks
    {
        get
        {
            if (m_guideTasks is null)
            {
                m_guideTasks = new ResDictionary<int, NewGuideTaskConfig>();
                m_guideTasks.Init(static r => r.TaskID);
            }
            return m_guideTasks;
        }
    }

    /// <summary>Every stage in table order.</summary>
    public IReadOnlyList<AchieveBaseConfig> AchieveBaseConfigs => Achieves.RawList;

    public AchieveBaseConfig? GetAchieveBaseConfig(uint id) => Achieves.TryGetValue(id, out AchieveBaseConfig? row, true) ? row : null;

    /// <summary>The progress a finished guide task shows; 0 (show the real one) for a task without a row.</summary>
    public int GetShowProgressByNewGuideTask(int taskId) => GuideTasks.TryGetValue(taskId, out NewGuideTaskConfig? row, true) ? row!.ShowProgress : 0;
}
