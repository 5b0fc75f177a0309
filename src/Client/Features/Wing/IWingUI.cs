using Client.UI.Common.Jump;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IWingUI
{
    /// <summary>Open the wing window on a tab; a jump message opens <c>TYPE_BASE_INFO</c>.</summary>
    void ShowWingMainUI(EnumWingMainUITabType tabType);

    /// <summary>The wing data arrived; the main screen's role-button red dot, the wing window and its base-info and
    /// wake-up pages refresh.</summary>
    void OnWingDataChange();

    /// <summary>The wing equip state arrived; the team-making page rebuilds the player's model and the wing base-info
    /// page refreshes its state.</summary>
    void OnWingStateChange();
}
