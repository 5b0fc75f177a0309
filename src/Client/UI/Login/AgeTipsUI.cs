/*
 * Shows one configured text, set while the window is created, until its button closes it.
 */
namespace Client.UI.Login;

/// <summary>The age-appropriateness advice of the login screen.</summary>
public sealed partial class AgeTipsUI : UIWindow
{
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("ContentScrollView/Viewport")] private Label m_textContent = null!;

    public override bool NeedBlur() => true;

    /// <summary>
    /// Runs after ScriptGenerator, which has bound the label by then.
    /// </summary>
    protected override void BindMemberProperty() => m_textContent.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_AGE_APPROPRIATE_CONTENT);

    private void OnClickCloseBtn() => Close();
}
