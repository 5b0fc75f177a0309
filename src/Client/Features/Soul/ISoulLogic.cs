namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface ISoulLogic
{
    /// <summary>The server pushed soul data; the wing and mount windows refresh their red dots and their soul pages
    /// mark themselves for redraw.</summary>
    void OnSoulDataChange();
}
