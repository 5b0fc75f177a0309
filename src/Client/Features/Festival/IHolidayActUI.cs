using Client.Features.Home.Entry;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IHolidayActUI
{
    /// <summary>Open the holiday activity window on a page; the main-page holiday button opens
    /// <c>HolidayAct_FESTIVAL_EXCHANGE</c>.</summary>
    void ShowHolidayActUI(HolidayActType type);

    /// <summary>The holiday limited-charge or cumulative-consume data changed; the main-page holiday button refreshes
    /// its red dot, the holiday window its dot and the limit-consume window its content.</summary>
    void UpdataLimitChargeData();

    /// <summary>The holiday successive-charge configuration, data or award data changed; the main-page holiday
    /// button, the holiday window's dot and the successive-charge window and page refresh.</summary>
    void RefreshLianXuCharge();

    /// <summary>A holiday successive-charge award reply arrived; the same listeners refresh.</summary>
    void GetLianXuAwardSucc();

    /// <summary>The holiday level-limit gift data changed; the holiday window's dot and the level-limit gift window
    /// refresh.</summary>
    void UpdataLevelLimitGift();

    /// <summary>The festival exchange (collect words) configuration or data changed; the main-page holiday button
    /// refreshes its red dot and its image, the holiday window its dot and the collect-words window its
    /// content.</summary>
    void UpdataCollectWordData();

    /// <summary>The holiday cumulative-charge entry or data changed; the main-page holiday button, the holiday
    /// window's dot and the total-charge gift window refresh.</summary>
    void UpdataTotalChargeData();

    /// <summary>The festival activity configuration changed; the collect-words, level-limit gift, successive-charge,
    /// limit-consume and total-charge gift windows reload their banner image.</summary>
    void OnFestActCfgChange();
}
