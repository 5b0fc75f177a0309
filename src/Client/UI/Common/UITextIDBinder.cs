using Client.Startup.Boot;
using Engine;
using Engine.UI.Text;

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
}
