namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IXiaKeXingLogic
{
    /// <summary>The hero pass configuration or data notification arrived; the pass window, the buy-token window's
    /// button and the main-page pass button refresh.</summary>
    void OnXiaKeXingDataChange();

    /// <summary>The privilege data notification arrived; the card-draw window and the role info page's name colour
    /// refresh.</summary>
    void OnPrivilegeDataChange();
}
