/*
 * Keeps the guide task table and the current task's state as the server last sent them, and turns
 * them into progress texts. The two update methods copy the messages in, and the getters and
 * checks read those copies. Only a state update raises the refresh event, so a new table alone
 * redraws nothing. Logging out empties both but leaves the tap flag.
 */
namespace Client.Features.GuideTask;

/// <summary>
/// The guide tasks' configuration (first entry of an id wins) and the current task's state, both own copies. The
/// first-tap flag stays for the program's run.
/// </summary>
public sealed class BeginnerGuideDataMgr : BaseLogicSys<BeginnerGuideDataMgr>
{
    private CSNotifyNewGuidTaskData? m_csNotifyNewGuidTaskData;
    private readonly Dictionary<int, CSNewGuidTaskCfgEntry> m_taskCfgDict = new();
    private bool m_clicked;

    public bool Clicked => m_clicked;

    public IReadOnlyDictionary<int, CSNewGuidTaskCfgEntry> Tasks => m_taskCfgDict;

    public override void OnRoleLogout() => ClearTaskData();

    /// <summary>
    /// Each message replaces the whole table. The smaller of the stated count and the array length
    /// is read.
    /// </summary>
    public void UpdateNewGuideTaskCfg(CSNotifyNewGuidTaskCfg msg)
    {
        m_taskCfgDict.Clear();
        int count = Math.Min(msg.TaskDataCnt, msg.TaskDataList.Length);
        for (int i = 0; i < count; i++)
        {
            CSNewGuidTaskCfgEntry entry = msg.TaskDataList[i];
            // Add would throw on a repeated id: for ids 5, 7, 5 the third entry is skipped.
            if (m_taskCfgDict.ContainsKey(entry.TaskID))
                continue;
            CSNewGuidTaskCfgEntry? copy = null;
            if (ProtoUtil.Copy(entry, ref copy) is { } kept)
                m_taskCfgDict.Add(kept.TaskID, kept);
        }
    }

    /// <summary>
    /// A null message, or a copy that yields null, keeps the previous state; the refresh event is
    /// raised in either case.
    /// </summary>
    public void UpdateNewGuideTaskData(CSNotifyNewGuidTaskData? msg)
    {
        if (msg != null)
        {
            CSNotifyNewGuidTaskData? copy = null;
            m_csNotifyNewGuidTaskData = ProtoUtil.Copy(msg, ref copy) ?? m_csNotifyNewGuidTaskData;
        }
        GameEvent.Get<IGuideTaskUI>()?.RefreshGuideTaskData();
    }

    /// <summary>
    /// Null for an id the table lacks.
    /// </summary>
    public CSNewGuidTaskCfgEntry? GetTaskInfoById(int taskId) => m_taskCfgDict.GetValueOrDefault(taskId);

    public CSNotifyNewGuidTaskData? GetCurGuideTaskData() => m_csNotifyNewGuidTaskData;

    /// <summary>
    /// True when the task is complete and its award not yet received; false before any state has
    /// arrived.
    /// </summary>
    public bool CheckTaskAwardIsHave() => m_csNotifyNewGuidTaskData is { CompleteTime: not 0, HaveReceive: 0 };

    /// <summary>
    /// Reads the server's click mark, not the local tap flag; without a state it is false.
    /// </summary>
    public bool IsTodayFirstClick() => m_csNotifyNewGuidTaskData is { } d && d.IsClick != 1;

    public void UpdateClickState(bool clicked) => m_clicked = clicked;

    /// <summary>
    /// Raises no refresh event, so open views are not told.
    /// </summary>
    public void ClearTaskData()
    {
        m_taskCfgDict.Clear();
        m_csNotifyNewGuidTaskData = null;
    }

    /// <summary>The progress text of the current task: plain once finished (the configured shown progress when set), red while not.</summary>
    public static string ProgressText(CSNotifyNewGuidTaskData state, CSNewGuidTaskCfgEntry cfg, int showProgress) =>
        state.CompleteTime != 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", showProgress != 0 ? showProgress : state.CurProgress, cfg.ProgressMax)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=#fb5156>{0}</color>/{1}", state.CurProgress, cfg.ProgressMax);

    /// <summary>The task window's description suffix: green once finished, red while not.</summary>
    public static string DescText(CSNotifyNewGuidTaskData state, CSNewGuidTaskCfgEntry cfg, int showProgress) =>
        state.CompleteTime != 0
            ? TextConfigMgr.Instance.GetTableText(cfg.TaskDesc) + string.Format(System.Globalization.CultureInfo.InvariantCulture, "(<color=#16A35C>{0}/{1}</color>)", showProgress != 0 ? showProgress : state.CurProgress, cfg.ProgressMax)
            : TextConfigMgr.Instance.GetTableText(cfg.TaskDesc) + string.Format(System.Globalization.CultureInfo.InvariantCulture, "(<color=#E53B1F>{0}/{1}</color>)", state.CurProgress, cfg.ProgressMax);
}
