using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>Every division, lowest first, with what each takes.</summary>
public sealed partial class PvpDuaWeiUI : UIWindow
{
    private readonly List<PvpDuaWeiItem> m_items = new();
    [UIBind("ImageBg")] private Button? m_btnClose;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_itemDuanWeiInfo;

    public IReadOnlyList<PvpDuaWeiItem> Items => m_items;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        // The row template in the layout stands for the rows made from the row widget's own template.
        m_itemDuanWeiInfo?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        List<PvpDivisionConfig> divisions = PvpConfigMgr.Instance.GetPvpDivisionList();
        AdjustIconNum(m_items, divisions.Count, m_tfContent);
        for (int i = 0; i < m_items.Count && i < divisions.Count; i++)
            m_items[i].SetValue(divisions[i]);
    }
}
