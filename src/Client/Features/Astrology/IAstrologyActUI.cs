namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IAstrologyActUI
{
    /// <summary>The astrology-wheel activity configuration was replaced.</summary>
    void UpdateActCfg();

    /// <summary>A full copy of the activity data arrived; entry button, main window, box items and draw page
    /// refresh.</summary>
    void UpdateActData();

    /// <summary>An incremental data update arrived, sent after the events of the parts that it carried.</summary>
    void OnCountDataUpdate();

    /// <summary>An incremental data update carried recharge-task entries.</summary>
    void OnRechargeDataUpdate();

    /// <summary>An incremental data update carried consume-task entries.</summary>
    void OnConsumeDataUpdate();

    /// <summary>An incremental data update carried task entries.</summary>
    void OnTaskDataUpdate();

    /// <summary>An incremental data update carried exchange entries.</summary>
    void OnExchangeDataUpdate();

    /// <summary>An incremental data update carried reward-box entries.</summary>
    void OnBoxDataUpdate();

    /// <summary>The draw record list was updated (server notification).</summary>
    void OnDrawnRecordUpdate();

    /// <summary>A draw succeeded: the cell where the wheel stops and the awards.</summary>
    void OnDrawnSuccess(uint lastHitCellID, CSBootyAwardList bootyList);

    /// <summary>A reward box that cannot be claimed now was clicked: its awards and the button's position, for a
    /// preview.</summary>
    void OnClickRewardBoxItem(CSBootyAwardList bootyList, Vector3 position);

    /// <summary>The wheel started (true) or stopped (false) turning.</summary>
    void WheelIsTurning(bool Isturn);

    /// <summary>The astrology main window switches its tab; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnClickGetMoreBtn() { }
}
