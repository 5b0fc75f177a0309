namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IPetUI
{
    /// <summary>The fighting pets were set with notification; the main screen re-evaluates the red dot of its role
    /// button.</summary>
    void UpdatePetData();
}
