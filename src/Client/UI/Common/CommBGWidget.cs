/*
 * Lets the owning window set the title by text ID and attach its own close action; either call
 * does nothing when its control is unbound.
 */
namespace Client.UI.Common;

/// <summary>A window background with its title and close button.</summary>
public sealed partial class CommBGWidget : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Button? m_btnClose;

    public void BindTitle(int textId)
    {
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(textId);
    }

    public void BindCloseAction(Action action) => m_btnClose?.OnClick.AddListener(action);
}
