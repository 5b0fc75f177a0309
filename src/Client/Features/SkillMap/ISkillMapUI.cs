namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ISkillMapUI
{
    /// <summary>Open the skill catalogue window (main-page button).</summary>
    void ShowSkillMapUI();

    /// <summary>The skill-group unlock popup step shows the unlock window for the next group.</summary>
    void ShowUnlockSkillUI(uint groupid);

    /// <summary>Open the skill details window (catalogue skill item, info button of the pause window's skill
    /// item).</summary>
    void ShowSkillMapDetailsUI(uint skilliD);

    /// <summary>Open the catalogue tip window (its tips button).</summary>
    void ShowSkillMapTipUI();

    /// <summary>A custom group was folded or unfolded, or the skill handbook notification arrived; the main-page
    /// catalogue button's red dot, the custom page, the catalogue page and its tab items refresh.</summary>
    void RefreshCutomShow();

    /// <summary>The unlock window closed; the unlock popup step continues; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnUnlockSkillUIClose() { }

    /// <summary>The skill handbook data changed with this current group; the unlock popup step queues it.</summary>
    void OnSkillUnlockDataChange(uint groupid);

    /// <summary>A custom group's drop button was clicked; the custom page moves to the group's position.</summary>
    void OnCutomUnfold();
}
