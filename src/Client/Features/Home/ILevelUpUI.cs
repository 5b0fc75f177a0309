namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ILevelUpUI
{
    /// <summary>The level-up popup step opens the level-up window with the previous and the current level.</summary>
    void ShowLevelUpUI(uint oldLevel, uint newLevel);

    /// <summary>The level-up window's close button was pressed or the battle result window was destroyed; the popup
    /// step continues and the controller closes the level-up window.</summary>
    void CloseLevelUpUI();
}
