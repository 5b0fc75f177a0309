using System.Text;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Engine.Rendering;

namespace Client.BattleSession.UI.Skills;

/// <summary>
/// The bonus table of one weapon tag: row n is the bonus of n + 2 carried weapons of the tag, green for the count
/// carried now.
/// </summary>
public sealed partial class WeaponTipTagItem : UIWindowWidget
{
    public const int RowCount = 5;

    // (0.549, 0.549, 0.549) and (0.412, 0.855, 0.525) in bytes.
    public static readonly Color NorColor = new(140, 140, 140);
    public static readonly Color GreenColor = new(105, 218, 134);

    [UIBind("")] private Label m_textTitle = null!;
    [UIBind("")] private Transform m_tfAttr = null!;

    [UIBind(Node = "m_tfAttr/m_textAttr{0}", Count = RowCount)] private Label?[] m_attrTextLst = [];

    public IReadOnlyList<Label?> Rows => m_attrTextLst;

    public void UpdateItem(WeaponTagData tagData)
    {
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(tagData.Cfg.NameId);
        for (int n = 0; n < m_attrTextLst.Length; n++)
        {
            if (m_attrTextLst[n] is { } text)
                UpdateAttrText(text, tagData, n);
        }
    }

    public static void UpdateAttrText(Label text, WeaponTagData tagData, int curNum)
    {
        text.Text = RowText(tagData.Cfg, curNum);
        text.Color = tagData.Num == curNum + 2 ? GreenColor : NorColor;
    }

    /// <summary>The bonus text of n + 2 weapons of a tag: its buff's attributes, the first after the count, the
    /// others on their own indented lines; empty when the buff has no attribute row.</summary>
    public static string RowText(WeaponTagConfig cfg, int n)
    {
        int buffId = n < cfg.TagEffect.Length ? cfg.TagEffect[n] : 0;
        if (BuffConfigMgr.Instance.GetBuffAttrConfig(buffId) is not { } buff)
            return string.Empty;
        var sb = new StringBuilder();
        bool first = true;
        foreach (Client.Session.Attributes.ResAttrImpactData? entry in buff.AttrData)
        {
            if (entry == null || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType) is not { } row)
                continue;
            string value = SkillItemWidget.FormatValue(row, entry.Value);
            if (entry.Value > 0)
                value = "+" + value;
            string name = TextConfigMgr.Instance.GetText(row.AttrNameID);
            if (first)
                sb.AppendFormat(CultureInfo.InvariantCulture, "({0}) {1}{2}", n + 2, name, value);
            else
                sb.AppendFormat(CultureInfo.InvariantCulture, "\n       {0}{1}", name, value);
            first = false;
        }
        return sb.ToString();
    }
}
