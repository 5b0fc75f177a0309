using Client.Framework.Events.Confirm;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IConfirmUI
{
    /// <summary>Show the titled confirmation dialog described by the parameter record (many senders).</summary>
    void ShowTipTitleConfirmUI(ButtonTipTitleConfirmUIParam uiParam);

    /// <summary>Close the titled confirmation dialog.</summary>
    void CloseTipTitleConfirmUI();
}
