using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>The servers of the player's PvP area, two to a row, lowest world id first.</summary>
public sealed partial class PvpZoneUI : UIWindow
{
    public const int COUNT_IN_GROUP = 2;

    // The list asks for rows until the provider has none, so the count only bounds it.
    private const int ItemCount = int.MaxValue;

    [UIBind("m_goScrollRect/Viewport")] private Transform? m_tfContent;

    [UIBind("ImageBg/ImageTitle")] private Label? m_textTitle;
    [UIBind("ImageBg")] private Button? m_btnClose;
    [UIBind("m_goScrollRect/Viewport/m_tfContent")] private GameObject? m_itemZoneDroup;
    private List<int> m_cacheList = new();
    private readonly List<PvpZoneUIItemGroup> m_groups = new();

    /// <summary>The list's rows in order.</summary>
    public IReadOnlyList<PvpZoneUIItemGroup> Groups => m_groups;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        // The group template in the layout stands for the rows, which are made from the group widget's own template.
        m_itemZoneDroup?.SetActive(false);
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_TITLE_ZONE, PvpDataMgr.Instance.GetCurPvpAreaID());
        m_cacheList = PvpDataMgr.Instance.GetAreaInfoList();
        for (int index = 0; index < ItemCount && OnGetItemByIndex(index) != null; index++)
        {
        }
        base.BindMemberProperty();
    }

    /// <summary>The row of that index, or none past the last server.</summary>
    private PvpZoneUIItemGroup? OnGetItemByIndex(int index)
    {
        if (index < 0 || (long)index * COUNT_IN_GROUP >= m_cacheList.Count)
            return null;
        if (CreateWidgetByType<PvpZoneUIItemGroup>(m_tfContent) is not { } group)
            return null;
        for (int slot = 0; slot < COUNT_IN_GROUP; slot++)
        {
            int world = index * COUNT_IN_GROUP + slot;
            bool inside = world < m_cacheList.Count;
            if (inside)
                group.GetItem(slot)?.UpdateUI(m_cacheList[world]);
            group.SetActive(slot, inside);
        }
        group.UpdateItem(index);
        m_groups.Add(group);
        return group;
    }
}
