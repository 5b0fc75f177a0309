namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IMobileBindAwardUI
{
    /// <summary>Open the phone-binding reward window (main-page button).</summary>
    void OnShowMobileBindAwardUI();

    /// <summary>Open the phone-binding window (the reward window's bind button).</summary>
    void OnShowMobileBindUI();

    /// <summary>The binding data changed; the main-page button refreshes its red dot and its visibility, and the
    /// reward window its buttons.</summary>
    void UpdateMobileBindData();

    /// <summary>A tick of the verification-code countdown decremented the remaining time: raised with the new
    /// remaining time while it is at least 1, and with 0 once it ran out (the countdown timer then stops); the
    /// binding window refreshes its send-code hint.</summary>
    void UpdateCountDown(int recoverTime);
}
