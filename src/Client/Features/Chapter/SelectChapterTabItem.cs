/*
 * Drives one difficulty tab, which holds two alternative nodes, selected and unselected, each with
 * its own label. The owner sets Difficult, listens on Button, and calls SetSelected and SetUI on
 * each refresh; both labels receive the same text, so switching nodes needs no new text.
 */
using Client.BattleSession.Windows;
using Client.Session.BattleConfig;

namespace Client.Features.Chapter;

/// <summary>A difficulty tab: both of its texts name the difficulty; the selected one shows its selected node.</summary>
public sealed partial class SelectChapterTabItem : UIWindowWidget
{
    [UIBind(Node = "SelectNode")] private GameObject? m_selectNode;
    [UIBind(Node = "NoSelectNode")] private GameObject? m_noSelectNode;
    [UIBind(Node = "SelectNode/Text")] private Label? m_selectText;
    [UIBind(Node = "NoSelectNode/Text")] private Label? m_noSelectText;

    public LevelDifficultType Difficult { get; set; }

    public string TabText => m_selectText?.Text ?? string.Empty;

    public Button? Button { get; private set; }

    protected override void BindMemberProperty()
    {
        Button = sceneObject?.GetComponent<Button>();
    }

    public void SetSelected(bool selected)
    {
        m_selectNode?.SetActive(selected);
        m_noSelectNode?.SetActive(!selected);
    }

    public void SetUI(LevelDifficultType type)
    {
        // Maps the difficulty to a text id, e.g. DifficultElite to 20010154. Any other value gives
        // 0, and the early return then leaves both labels as they were.
        int id = type switch
        {
            LevelDifficultType.DifficultNormal => 20010153,
            LevelDifficultType.DifficultElite => 20010154,
            LevelDifficultType.DifficultHell => 20010155,
            _ => 0,
        };
        if (id == 0)
            return;
        string text = TextConfigMgr.Instance.GetText(id);
        if (m_selectText != null)
            m_selectText.Text = text;
        if (m_noSelectText != null)
            m_noSelectText.Text = text;
    }
}
