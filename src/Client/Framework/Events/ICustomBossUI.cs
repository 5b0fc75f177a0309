namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ICustomBossUI
{
    /// <summary>A rule window opened (false: hide the custom-boss model) or closed (true: show it); no
    /// listener.</summary>
    void IsCustomBossModelDisplay(bool show);
}
