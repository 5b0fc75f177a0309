namespace Client.Features.Pvp;

/// <summary>One row of the zone list: exactly two server slots.</summary>
public sealed partial class PvpZoneUIItemGroup : UILoopItemWidget
{
    [UIBind("m_tfChildNode")] private GameObject? m_itemZone;
    [UIBind] private Transform? m_tfChildNode;
    private readonly List<PvpZoneUIItem> m_items = new();

    public IReadOnlyList<PvpZoneUIItem> Items => m_items;

    protected override void BindMemberProperty()
    {
        // The slot template in the layout stands for the slots, made from the item widget's own template.
        m_itemZone?.SetActive(false);
        for (int i = 0; i < PvpZoneUI.COUNT_IN_GROUP; i++)
        {
            if (CreateWidgetByType<PvpZoneUIItem>(m_tfChildNode) is { } item)
                m_items.Add(item);
        }
        base.BindMemberProperty();
    }

    public PvpZoneUIItem? GetItem(int idx) => idx >= 0 && idx < m_items.Count ? m_items[idx] : null;

    public void SetActive(int idx, bool show) => GetItem(idx)?.sceneObject?.SetActive(show);
}
