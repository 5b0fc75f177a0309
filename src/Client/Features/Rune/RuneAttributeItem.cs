namespace Client.Features.Rune;

/// <summary>One line of the rune tips: a name and a value, as a number or as a percentage.</summary>
public sealed partial class RuneAttributeItem : UIWindowWidget
{
    public const int NumberText = (int)TextDefine.LabelId21180029;
    public const int PercentText = (int)TextDefine.LabelId21180065;

    [UIBind] private Label? m_textInfoName;
    [UIBind] private Label? m_textInfoValue;

    public string NameText => m_textInfoName?.Text ?? string.Empty;

    public string ValueText => m_textInfoValue?.Text ?? string.Empty;

    public void SetValue(string name, float value, bool isNum)
    {
        if (m_textInfoName is not null)
            m_textInfoName.Text = name;
        if (m_textInfoValue is not null)
            m_textInfoValue.Text = isNum ? TextConfigMgr.Instance.GetText(NumberText, value) : TextConfigMgr.Instance.GetText(PercentText, value * 100);
    }
}
