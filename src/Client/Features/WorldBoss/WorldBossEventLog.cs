namespace Client.Features.WorldBoss;

/// <summary>The lobby's event log: one line per logged event while the activity is open, else the waiting line.</summary>
public sealed partial class WorldBossEventLog : UIWindowWidget
{
    [UIBind] private GameObject? m_goInfoItem;
    private readonly List<WorldBossBattleInfo> m_lines = new();

    public IReadOnlyList<string> Lines => m_lines.Select(static i => i.Text).ToList();

    // The layout's line stands for the lines, made from the line widget's own template.
    protected override void BindMemberProperty() => m_goInfoItem?.SetActive(false);

    public void Show(bool open, IReadOnlyList<CSBroadcastNotifyRes> events)
    {
        AdjustIconNum(m_lines, open ? events.Count : 1, sceneObject?.Transform);
        if (!open)
        {
            if (m_lines.Count > 0)
                m_lines[0].SetValue(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_WAIT));
            return;
        }
        for (int i = 0; i < m_lines.Count && i < events.Count; i++)
            m_lines[i].SetValue(WorldBossLobbyRules.EventText(events[i]));
    }
}
