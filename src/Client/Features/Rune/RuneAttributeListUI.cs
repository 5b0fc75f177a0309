/*
 * Shows the attribute sums RuneDataMgr computes, one row per entry, and offers two buttons that
 * both close the window. OnCreate is the only place that fills the rows, so a rune change while it
 * is open is not drawn.
 */
using Client.Features.Items;

namespace Client.Features.Rune;

/// <summary>The summed attributes of all set runes, drawn once when the window opens.</summary>
public sealed partial class RuneAttributeListUI : UIWindow
{
    [UIBind] private Button? m_btnCloseUI;
    [UIBind("Bg/Top")] private Button? m_btnClose;
    [UIBind("Bg/RuneInfo")] private Transform? m_tfContent;
    [UIBind("Template")] private GameObject? m_itemAttrInfo;

    private readonly List<AttributeInfoItem> m_attrInfoItemList = new();

    public IReadOnlyList<AttributeInfoItem> Rows => m_attrInfoItemList;

    protected override void OnCreate()
    {
        m_itemAttrInfo?.SetActive(false);
        // A null result leaves the window open without rows.
        if (RuneDataMgr.Instance.GetRuneAttrData() is not { } sums)
            return;
        AdjustIconNum(m_attrInfoItemList, sums.Count, m_tfContent);
        for (int i = 0; i < m_attrInfoItemList.Count && i < sums.Count; i++)
            m_attrInfoItemList[i].SetValue(sums[i].DataType, sums[i].Value);
    }

    private void OnClickCloseUIBtn() => Close();

    private void OnClickCloseBtn() => Close();
}
