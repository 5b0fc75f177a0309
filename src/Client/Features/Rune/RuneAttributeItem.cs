namespace Client.Features.Rune;

/// <summary>One line of the rune tips: a name and a value, as a number or as a percentage.</summary>
public sealed partial class RuneAttributeItem : UIWindowWidget
{
    public const int PercentText = (int)TextDefine.LabelId21180065;

    [UIBind] private Label? m_textInfoName;
    [UIBind] private Label? m_textInfoValue;

    public string NameText => m_textInfoName?.Text ?? string.Empty;

    public string ValueText => m_textInfoValue?.Text ?? string.Empty;

    /// <summary>
    /// A number row shows the plain value, as the goods tips' attribute lines do: the numbered label the rows were
    /// written against is the tour's hourly yield ("{0}/时"), a unit no rune attribute has.
    /// </summary>
    public static string FormatValue(float value, bool isNum) =>
        isNum ? FloatText.General(value) : TextConfigMgr.Instance.GetText(PercentText, value * 100);

    public void SetValue(string name, float value, bool isNum)
    {
        if (m_textInfoName is not null)
            m_textInfoName.Text = name;
        if (m_textInfoValue is not null)
            m_textInfoValue.Text = FormatValue(value, isNum);
    }
}
