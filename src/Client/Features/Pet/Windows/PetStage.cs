using Client.Presentation.UIActors;
using Client.Session.BattleConfig;
using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Features.Pet.Windows;

/// <summary>The pet windows' model anchor and skill row: a shown pet is scaled as every pet display is.</summary>
public static class PetStage
{
    /// <summary>Shows the model on its widget; false, showing nothing, without the widget or its anchor.</summary>
    public static bool Show(UIActorSkelAnimWidget? model, Transform? anchor, uint modelId)
    {
        if (model is null || anchor is null)
            return false;
        model.UpdateDisplayInfo(modelId);
        model.Show(true);
        return true;
    }

    /// <summary>Scales the anchor to the pet display's scale; the anchor, for the window to place, or null.</summary>
    public static Transform? Scale(Transform? anchor)
    {
        if (anchor is null)
            return null;
        float scale = ChongWuConfigMgr.Instance.GetDeplayModelScale() / 100f;
        anchor.LocalScale = new Vector3(scale, scale, scale);
        return anchor;
    }

    /// <summary>The pet's unlockable skills, one cell each; a skill the tables lack leaves its cell as it was.</summary>
    public static void Skills(UIWindowBase owner, List<ChongWuSkillItem> cells, Transform? root, uint petId, bool unlocked)
    {
        List<PetSkillUnlockConfig> rows = ChongWuConfigMgr.Instance.GetSkillUnLockConfigs(petId) ?? [];
        owner.AdjustIconNum(cells, rows.Count, root);
        for (int i = 0; i < rows.Count && i < cells.Count; i++)
        {
            if (SkillConfigMgr.Instance.GetSkillBaseConfig(rows[i].SkillID) is { } skill)
                cells[i].SetData(skill, unlocked, null);
        }
    }
}
