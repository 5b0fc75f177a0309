/*
 * Shows one weapon or battle item in a single SkillItemWidget: OnCreate builds the widget, then a
 * SetValue overload passes it the id and type.
 */
using Client.BattleSession.UI.Skills;
using Client.Session.BattleConfig;
using RandomBattleItemType = BattleCore.RandomBattleItemType;

namespace Client.BattleSession.Windows;

/// <summary>The tips of one weapon or battle item, opened from the cells of the unlock pages; a click outside closes it.</summary>
public sealed partial class ItemTips : UIWindow
{
    private SkillItemWidget? m_Item;
    private RandomBattleItemType m_type;
    [UIBind] private Transform? m_tfConent;

    public SkillItemWidget? Item => m_Item;

    public RandomBattleItemType ItemType => m_type;

    public override UIWindowType GetWindowType() => UIWindowType.WindowNormal;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    protected override void OnCreate()
    {
        // Without the content node no widget exists, and SetValue then records the type but draws
        // nothing.
        if (m_tfConent is { } content)
            m_Item = CreateWidgetByType<SkillItemWidget>(content);
    }

    public void SetValue(WeaponConfig cfg, RandomBattleItemType type)
    {
        m_type = type;
        m_Item?.RefreshData(cfg.WeaponId, type);
    }

    /// <summary>
    /// Differs from the weapon overload only in the id it takes; the type goes along with it to the
    /// widget.
    /// </summary>
    public void SetValue(BattleItemBaseConfig cfg, RandomBattleItemType type)
    {
        m_type = type;
        m_Item?.RefreshData(cfg.ItemID, type);
    }
}
