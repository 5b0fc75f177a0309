/*
 * Switches a tab between two child nodes, one active while the tab is selected and the other while
 * it is not. Titles and font sizes go to both labels, so flipping the state with SetState needs no
 * text update. Subclasses extend it through the virtual SetTabImage, SetState and OnTitleSet, the
 * last of which runs after a title or font size change.
 */
namespace Client.UI.Framework;

/// <summary>A tab button: a selected and an unselected state, each with its title, and an optional red dot.</summary>
public partial class SwitchTabItem : UIEventItem<SwitchTabItem>
{

    [UIBind(Node = "SelectNode")] protected GameObject? m_selectNode;
    [UIBind(Node = "NoSelectNode")] protected GameObject? m_noSelectNode;
    [UIBind(Node = "SelectNode/SelectText")] protected Label? m_selectText;
    [UIBind(Node = "NoSelectNode/NoSelectText")] protected Label? m_noSelectText;
    protected Image? m_selectBg;
    protected Image? m_noSelectBg;
    protected Image? m_tabImg;
    protected Image? m_selectImg;
    [UIBind(Optional = true)] protected GameObject? m_goRedNote;
    protected bool m_isSelect;

    public bool IsSelect => m_isSelect;

    public Label? SelectText => m_selectText;

    public Label? NoSelectText => m_noSelectText;

    protected override void BindMemberProperty()
    {
        // Reads the backgrounds off the state nodes, so those must be bound by now; a missing node
        // leaves its background null.
        m_selectBg = m_selectNode?.GetComponent<Image>();
        m_noSelectBg = m_noSelectNode?.GetComponent<Image>();
    }

    public virtual void SetTabImage(int tabId)
    {
    }

    public virtual void SetState(bool select)
    {
        m_isSelect = select;
        m_selectNode?.SetActive(select);
        m_noSelectNode?.SetActive(!select);
    }

    public void UpdateTabName(string tabName, bool setSizeDelta)
    {
        SetTitle(m_selectText, tabName, setSizeDelta);
        SetTitle(m_noSelectText, tabName, setSizeDelta);
        OnTitleSet();
    }

    /// <summary>After the title is set, for a tab that sizes itself to it.</summary>
    protected virtual void OnTitleSet()
    {
    }

    private static void SetTitle(Label? label, string title, bool setSizeDelta)
    {
        if (label is null)
            return;
        label.Text = title;
        // Measured after the text is assigned, so the width fits the new title; axis 0 is
        // horizontal, and the height stays as it is.
        if (setSizeDelta && label.GetComponent<RectTransform>() is { } rect)
            rect.SetSizeWithCurrentAnchors(0, label.PreferredWidth);
    }

    public void SetRedNote(bool show) => m_goRedNote?.SetActive(show);

    public void SetITabTextFontSize(int fontSize)
    {
        if (m_selectText is not null)
            m_selectText.FontSize = fontSize;
        if (m_noSelectText is not null)
            m_noSelectText.FontSize = fontSize;
        // A new font size changes the title's width too, so a tab that sizes itself has to measure
        // again.
        OnTitleSet();
    }

    /// <summary>
    /// A null or empty name keeps that state's present sprite, so one background can be changed
    /// alone.
    /// </summary>
    public void SetTabBg(string? selectBg, string? noSelectBg)
    {
        if (!string.IsNullOrEmpty(selectBg))
            UISpriteHelper.Instance.SetSprite(m_selectBg, selectBg);
        if (!string.IsNullOrEmpty(noSelectBg))
            UISpriteHelper.Instance.SetSprite(m_noSelectBg, noSelectBg);
    }
}
