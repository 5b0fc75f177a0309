using Client.UI.Widgets;

namespace Client.UI.Common.Reward;

/// <summary>One line of the feed of other players' prizes.</summary>
public sealed partial class RewardNotifyItem : UIWindowWidget
{
    [UIBind] private Label? m_textTips;

    /// <summary>An empty name or a list without items leaves the line as it was.</summary>
    public void UpdateItem(string? playerName, CSBootyAwardList? bootyList)
    {
        if (string.IsNullOrEmpty(playerName) || BootyHelper.AwardItems(bootyList).FirstOrDefault() is not { } first)
            return;
        Show(true);
        if (m_textTips is not null)
            m_textTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ASTROLOGY_NOTIFY_TXT, PlayerText.Escape(playerName), BootyHelper.GetBaseShowData(first).ItemName);
    }
}

/// <summary>One attribute line of goods tips: a value, or a fraction shown as a percentage.</summary>
public sealed partial class PropAttrItem : UIWindowWidget
{
    [UIBind] private Label? m_textAttrDesc;

    public string m_Name = string.Empty;

    public string m_Value = string.Empty;

    public void SetValue(string name, float value, bool isNum)
    {
        m_Name = name;
        m_Value = ValueText(value, isNum);
        if (m_textAttrDesc is not null)
            m_textAttrDesc.Text = Line(name, value, isNum);
    }

    /// <summary>The value as the line shows it: a plain number, or the fraction as a percentage.</summary>
    public static string ValueText(float value, bool isNum) => isNum
        ? FloatText.General(value)
        : TextConfigMgr.Instance.GetText(TextDefine.LabelId21180065, value * 100);

    /// <summary>The whole line of an attribute; other goods rows (the rune tips) show the same line.</summary>
    public static string Line(string name, float value, bool isNum) =>
        TextConfigMgr.Instance.GetText(isNum ? TextDefine.ID_LabelId21190047 : TextDefine.ID_LabelId21190053, name, ValueText(value, isNum));
}
