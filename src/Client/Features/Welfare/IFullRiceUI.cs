namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IFullRiceUI
{
    /// <summary>The full-rice activity's configuration changed; the main-page entry button refreshes its red dot and
    /// the activity window refreshes everything.</summary>
    void UpdateActCfg();

    /// <summary>The activity's data changed; the same listeners react.</summary>
    void UpdateActData();

    /// <summary>A day cell, a task slot or the big-award button was clicked (its awards and its world position); the
    /// activity window shows the award tip at that position.</summary>
    void OnClickCellItem(CSBootyAwardList bootyList, Vector3 position);

    /// <summary>The new-activity red dot was set; the main-page entry button refreshes its red dot.</summary>
    void OnRedStateChange();
}
