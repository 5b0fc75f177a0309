using Client.Session.Attributes;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.BattleSession.UI;

/// <summary>The compact bar of the attributes marked for showing, in ascending priority, hosted by the pause and
/// level-up windows; its lines follow the hero's data.</summary>
public sealed partial class AttributesBarWidget : UIWindowWidget
{
    [UIBind("")] private Transform m_tfContent = null!;

    private readonly List<AttributeItem> m_listItem = new();
    private readonly List<AttrDataConfig> m_shwoAttr = new();

    public IReadOnlyList<AttributeItem> Items => m_listItem;

    protected override void OnCreate()
    {
        m_shwoAttr.Clear();
        for (int id = AttrDescUi.FirstAttrId; id <= AttrDescUi.LastAttrId; id++)
        {
            if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(id) is { IsShow: 1 } cfg)
                m_shwoAttr.Add(cfg);
        }
        m_shwoAttr.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
        AdjustIconNum(m_listItem, m_shwoAttr.Count, m_tfContent);
        RefreshValue();
    }

    public void RefreshValue()
    {
        for (int i = 0; i < m_listItem.Count && i < m_shwoAttr.Count; i++)
            m_listItem[i].SetValue(m_shwoAttr[i]);
    }
}
