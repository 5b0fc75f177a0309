/*
 * Fills one icon and ratio label from a skill's scaling entry, using the config row found by
 * AdditionId for both the sprite and the way the ratio is formatted.
 */
using Client.Session.Attributes;
using SkillAdditionAttribute = Client.Session.BattleConfig.SkillAdditionAttribute;

namespace Client.BattleSession.UI.Skills;

/// <summary>One attribute a weapon's skill scales with: its icon and ratio.</summary>
public sealed partial class WeaponAttrItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgIcon = null!;
    [UIBind("")] private Label m_textAttr = null!;

    public void UpdateItem(SkillAdditionAttribute entry)
    {
        AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.AdditionId);
        // An attribute without a config row leaves the icon and text as they were.
        if (cfg == null)
            return;
        UICommonCfg.SetSprite(m_imgIcon, cfg.AttrIcon, false);
        if (m_textAttr != null)
            m_textAttr.Text = SkillItemWidget.FormatValue(cfg, entry.AdditionRatio);
    }
}
