/*
 * Fills a text label from the start-up text table, once when the component awakes and again on
 * each SetLabel call, both through UpdateBindLabel.
 */
using Engine.Rendering;

namespace Client.Startup.Boot;

/// <summary>Shows a start-up text on the label of its object; the id is set in the scene or by <see cref="SetLabel"/>.</summary>
public sealed class StartupUITextIDBinder : Component
{
    public const bool NEED_UPDATE_LABEL_IN_AWAKE = true;

    public TextRenderer? m_labelBind;
    public int m_textID;
    public bool m_needNewline;

    protected override void Awake()
    {
        if (NEED_UPDATE_LABEL_IN_AWAKE) UpdateBindLabel();
    }

    public void SetLabel(int id)
    {
        m_textID = id;
        UpdateBindLabel();
    }

    public TextIDBinderResultType UpdateBindLabel()
    {
        // Looked up on first need and kept; a label assigned in the scene takes precedence.
        m_labelBind ??= GetComponent<TextRenderer>();
        if (m_labelBind == null) return TextIDBinderResultType.NoLabel;
        string text = StartupTextConfigMgr.Instance.GetText(m_textID);
        // An unknown id and a row with empty text look the same here; the label is cleared so that
        // an earlier text does not stay on screen.
        if (text.Length == 0)
        {
            m_labelBind.Text = string.Empty;
            return TextIDBinderResultType.NoID;
        }
        // GetText without arguments returns the table's text unconverted, unlike the formatting
        // overload, so the typed backslash-n is turned into a line break here.
        if (m_needNewline) text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        m_labelBind.Text = text;
        return TextIDBinderResultType.Succ;
    }
}
