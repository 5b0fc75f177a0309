namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ITalentUI
{
    /// <summary>The talent data or talent point notification arrived; the talent page and the main screen's talent
    /// red dot refresh.</summary>
    void UpdateTalentData();

    /// <summary>An unlock or level-up talent reply arrived; the talent page refreshes the shown talent.</summary>
    void UpdateTalentInfoData();

    /// <summary>The talent page recomputed its red dots; the main screen's talent red dot refreshes.</summary>
    void UpdateTalentRedNode();

    /// <summary>An unlock or level-up reply for this talent arrived; the talent page shows the level-up.</summary>
    void UpTalentLevel(int talentID);
}
