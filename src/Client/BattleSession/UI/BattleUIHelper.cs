/*
 * Looks up what a library row points at and writes its icon, name and description into the views
 * given. The shorter overloads pass null for the views they lack, and all end in the longest one,
 * which picks the table by the row's function type. Each lookup is checked before the first write,
 * so a failed one changes nothing.
 */
using Client.BattleSession.UI.Skills;
using Client.Session.BattleConfig;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.BattleSession.UI;

/// <summary>
/// Shows a random-skill library row as an icon, a name and a description: the skill, sub-skill, buff or reward it
/// stands for. A row whose target is missing leaves the view as it was.
/// </summary>
public static class BattleUIHelper
{
    public const int LabelId21180010 = 21180010;
    public const int LabelId21180011 = 21180011;

    /// <summary>The skills a box grants are decided by the battle; the client has no list of its own to hand on.</summary>
    public static List<SkillItemCfg>? GetResultRandomSkillDatas(ulong roleId, List<int>? willLearnSkillList) => null;

    public static void SetSkillItemInfo(RandomSkillLibraryConfig? config, Image? imgIcon) =>
        SetSkillItemInfo(config, imgIcon, null, null, false);

    /// <summary>
    /// The description is passed as null, so only the icon and the name can change.
    /// </summary>
    public static void SetSkillItemInfo(RandomSkillLibraryConfig? config, Image? imgIcon, Label? name, bool showRichText) =>
        SetSkillItemInfo(config, imgIcon, name, null, showRichText);

    public static void SetSkillItemInfo(RandomSkillLibraryConfig? config, Image? imgIcon, Label? name, Label? des, bool showRichText)
    {
        if (config == null)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        // The type decides which id of the row is read: BuffID, SkillID or, for the remaining
        // types, RewardID.
        switch ((RandomSkillType)config.FuncType)
        {
            case RandomSkillType.BuffIDType:
                if (BuffConfigMgr.Instance.GetBuffConfig(config.BuffID) is not { } buff)
                    return;
                UISpriteHelper.Instance.SetSprite(imgIcon, buff.BuffIcon);
                SetText(name, text.GetTableText(buff.BuffName));
                SetText(des, text.GetText(buff.BuffDescId));
                return;
            case RandomSkillType.SubSkillIDType:
                // A sub-skill sets the icon only; name and description keep what they showed
                // before, so a reused view must be cleared by its caller.
                if (SkillConfigMgr.Instance.GetSubSkillConfig(unchecked((uint)config.SkillID)) is { } sub)
                    UISpriteHelper.Instance.SetSprite(imgIcon, sub.SkillIcon);
                return;
            // The unchecked casts keep the bits of an id and cannot throw: an id of -1 is looked
            // up as 4294967295.
            case RandomSkillType.AttachSkillIDType:
                if (SkillConfigMgr.Instance.GetSkillBaseConfig(unchecked((uint)config.SkillID)) is not { } skill)
                    return;
                UISpriteHelper.Instance.SetSprite(imgIcon, skill.SkillIcon);
                string skillName = text.GetText(unchecked((int)skill.SkillNameID));
                // The plain name becomes the argument of a label text: 21180010 when IsSuperWeapon
                // is 1, 21180011 otherwise. Only this case reads showRichText.
                if (showRichText)
                    skillName = text.GetText(config.IsSuperWeapon == 1 ? LabelId21180010 : LabelId21180011, skillName);
                SetText(name, skillName);
                SetText(des, text.GetText(unchecked((int)skill.SkillDescID)));
                return;
            // Every type not named above is treated as a reward, and only the first entry of its
            // list is shown.
            default:
                List<BootyConfig>? booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(config.RewardID);
                if (booty == null || booty.Count == 0)
                    return;
                BootyBaseShowData show = BootyHelper.GetBaseShowData(booty[0]);
                UICommonCfg.SetSprite(imgIcon, show.Icon, false);
                SetText(name, show.ItemName);
                SetText(des, show.Des);
                return;
        }
    }

    /// <summary>
    /// A null label is skipped, but a null value empties the label, so no text of an earlier row
    /// stays behind.
    /// </summary>
    private static void SetText(Label? label, string? value)
    {
        if (label != null)
            label.Text = value ?? string.Empty;
    }
}
