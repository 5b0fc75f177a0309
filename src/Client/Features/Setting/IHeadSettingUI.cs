namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IHeadSettingUI
{
    /// <summary>Opens the head settings window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowHeadSettingUI() { }

    /// <summary>The player's head display changed (rename click, red-dot data, head data update); the person settings
    /// window, the team-making page's model and the role info page refresh.</summary>
    void UpdateHeadInfo();

    /// <summary>Opens the local photo chooser; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowPlayerChooseLocalPhotoUI() { }

    /// <summary>The head information in the player data changed; no listener.</summary>
    void HeadInfoChange();

    /// <summary>The sign, rename, change-sex, server-selector, gift-exchange and feedback windows raise false when
    /// they open and true when they close; the person settings window hides or shows its game-club button.</summary>
    void ShowGameClubButton(bool isShow);
}
