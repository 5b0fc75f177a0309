using LevelBoxSkillData = BattleCore.LevelBoxSkillData;
using RandomBattleItemType = BattleCore.RandomBattleItemType;
using Client.Session.BattleConfig;

namespace Client.BattleSession.UI.ModeSkills;

/// <summary>One start skill of a mode's roll as its window shows it: icon, name, stars and its row.</summary>
public sealed record RolledSkill(string Icon, string Name, bool IsAttack, int Stars, bool IsMax, RandomSkillLibraryConfig? Library);

/// <summary>
/// Turns a start roll into the two rows of the endless and world boss start windows. A roll names either a
/// random-skill library (a library row at level 1 holds it; its classification 2 is defence) or, as the sample
/// levels' item pools do, a battle item the hero is taught at the start: a weapon goes to the attack row, any other
/// item to the defence row. An entry that names neither is left out; each row keeps the roll's order.
/// </summary>
public static class RolledSkills
{
    public const byte DefendClasify = 2;

    public static (List<RolledSkill> Attack, List<RolledSkill> Defend) Split(IReadOnlyList<LevelBoxSkillData>? roll)
    {
        var attack = new List<RolledSkill>();
        var defend = new List<RolledSkill>();
        for (int i = 0; roll != null && i < roll.Count; i++)
        {
            if (Of(roll[i]) is not { } skill)
                continue;
            (skill.IsAttack ? attack : defend).Add(skill);
        }
        return (attack, defend);
    }

    public static RolledSkill? Of(LevelBoxSkillData entry)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        if (SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(entry.ItemID, 1) is { } row)
            return new RolledSkill(row.BuffIcon ?? string.Empty, text.GetTableText(row.Name), row.ClasifyType != DefendClasify,
                Math.Max(0, row.Level), row.IsMaxLevel == 1, row);
        switch ((RandomBattleItemType)entry.ItemType)
        {
            case RandomBattleItemType.RandomBattleItemTypeWeapon when BattleItemConfigMgr.Instance.GetWeaponConfig(entry.ItemID) is { } weapon:
                return new RolledSkill(weapon.WeaponIcon ?? string.Empty, text.GetText(weapon.WeaponNameId), true, 1, false, null);
            case RandomBattleItemType.RandomBattleItemTypeItem when BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(entry.ItemID) is { } item:
                return new RolledSkill(item.ItemIcon ?? string.Empty, text.GetText(item.ItemNameID), false, 1, false, null);
            default:
                return null;
        }
    }
}
