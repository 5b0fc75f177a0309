namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ISpringActivityUI
{
    /// <summary>The spring activity's wish, value gift, sign or exchange configuration or data changed; no
    /// listener.</summary>
    void SpringActivityDataChange();
}
