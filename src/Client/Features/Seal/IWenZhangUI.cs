namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IWenZhangUI
{
    /// <summary>Opens the seal window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWenZhangUI() { }

    /// <summary>Open the seal rule window (the seal window's rule button).</summary>
    void ShowWenZhangRuleUI();

    /// <summary>The seal data notification was applied; the seal skill-activation window and the seal window
    /// refresh.</summary>
    void RefreshSealDataInfo();

    /// <summary>Open the seal skill-activation window for a talent, a seal and an awakening level (awakening
    /// item).</summary>
    void ShowWenZhangSkillActiveUI(int talentId, int wzId, int curAwakeLevel);
}
