using Client.Startup.Boot;

namespace Client.UI.Common;

/// <summary>Fills the label of its object from the base text table; a language switch runs it again.</summary>
public sealed class UITextIDBinder : Component
{
    public Label? m_labelBind;
    public int m_textID;

    public TextIDBinderResultType UpdateBindLabel()
    {
        m_labelBind ??= GetComponent<Label>();
        if (m_labelBind is null)
            return TextIDBinderResultType.NoLabel;
        if (m_textID == 0)
            return TextIDBinderResultType.Zero;
        string? text = CSharpTextConfigMgr.Instance.GetText(m_textID);
        if (text is null)
        {
            if (Application.IsPlaying)
                m_labelBind.Text = "id:" + m_textID;
            return TextIDBinderResultType.NoID;
        }
        m_labelBind.Text = text;
        return TextIDBinderResultType.Succ;
    }

    /// <summary>
    /// As a template makes the label: the row's text when the table has it; otherwise the template's own text
    /// stays (the sample tables hold a row for every bound label, which a test checks).
    /// </summary>
    public void BindTemplateText()
    {
        m_labelBind ??= GetComponent<Label>();
        if (m_labelBind is not null && m_textID != 0 && CSharpTextConfigMgr.Instance.GetText(m_textID) is { } text)
            m_labelBind.Text = text;
    }
}
