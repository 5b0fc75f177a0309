using Client.Session.BattleConfig;
using RandomBattleItemType = BattleCore.RandomBattleItemType;

namespace Client.BattleSession.UI.Skills;

/// <summary>
/// What the level-up shop's first opening would load in the fight, loaded with the level instead: the wave and
/// battle item tables its offer reads and the sprites its cards may show. Tables and sprites are kept for the run
/// once loaded, so a second level loads nothing again.
/// </summary>
public static class BattleShopAhead
{
    // The lock and the lock button of a card, unlocked and locked.
    private static readonly string[] s_lockSprites = ["com_suo_icon1", "com_suo_icon", "jn_suodinganniu1_btn", "jn_suodinganniu2_btn"];

    public static void Load(uint levelId)
    {
        // One lookup loads the whole table.
        LevelCfgMgr.Instance.GetWaveCfg(levelId, 1);
        BattleItemConfigMgr items = BattleItemConfigMgr.Instance;
        UISpriteHelper sprites = UISpriteHelper.Instance;
        IReadOnlyList<BattleItemBaseConfig> rows = items.BattleItems;
        for (int i = 0; i < rows.Count; i++)
            LoadCard(sprites, RandomBattleItemType.RandomBattleItemTypeItem, rows[i].ItemIcon, rows[i].ItemQuality);
        IReadOnlyList<WeaponConfig> weapons = items.Weapons;
        for (int i = 0; i < weapons.Count; i++)
            LoadCard(sprites, RandomBattleItemType.RandomBattleItemTypeWeapon, weapons[i].WeaponIcon, weapons[i].Quality);
        for (int i = 0; i < s_lockSprites.Length; i++)
            sprites.GetSprite(s_lockSprites[i]);
    }

    private static void LoadCard(UISpriteHelper sprites, RandomBattleItemType type, string? icon, int quality)
    {
        sprites.GetSprite(icon);
        sprites.GetSprite(SkillItemWidget.CardFrame(type, quality));
        sprites.GetSprite(SkillItem.QualityFrame((ItemQualityEnum)quality));
    }
}
