/*
 * Hosts an EquipItem cell inside the equipment tips and hands it the goods to show. Binding
 * creates the cell, and Init then refreshes it and puts it in tips mode; without a cell those
 * calls do nothing.
 */
namespace Client.Features.Items;

/// <summary>The item cell of the equipment tips: the universal cell first under its root, in its tips mode.</summary>
public sealed partial class PropertyEquipItem : UIEventItem<PropertyEquipItem>
{
    private EquipItem? m_equipItem;
    [UIBind] private GameObject? m_imgHasEquip;

    public EquipItem? Cell => m_equipItem;

    public bool IsHasEquipShown => m_imgHasEquip?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        if (m_go is null)
            return;
        m_equipItem = CreateWidgetByType<EquipItem>(m_go.Transform);
        if (m_equipItem?.sceneObject is { } cell)
        {
            // First among its siblings, the cell is drawn beneath the others, such as the equipped
            // mark.
            cell.Transform.SetAsFirstSibling();
            cell.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void Init(GoodsInfo? info)
    {
        m_equipItem?.RefreshData(info, true, null);
        m_equipItem?.ShowType(EquipItemShowType.Tips);
        m_imgHasEquip?.SetActive(false);
    }

    public void SetTextNumState(bool state) => m_equipItem?.SetTextNumState(state);
}
