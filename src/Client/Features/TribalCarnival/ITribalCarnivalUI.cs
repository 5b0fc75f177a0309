namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ITribalCarnivalUI
{
    /// <summary>Open the tribal carnival window (main-page button).</summary>
    void ShowTribalCarnivalMainUI();

    /// <summary>The login or gift configuration or the login data changed, or the gift page was created; the
    /// main-page button re-checks its visibility and red dot, the login page and the carnival window's red dots
    /// refresh.</summary>
    void OnTribalCarnivalLoginDataChanged();

    /// <summary>The task data changed; the main-page button re-checks its visibility and red dot; nothing raises
    /// it.</summary>
    [QEventListenedOnly]
    private static void OnTribalCarnivalTaskDataChanged() { }

    /// <summary>The archery data changed; the main-page button re-checks its visibility and red dot; nothing raises
    /// it.</summary>
    [QEventListenedOnly]
    private static void OnTribalCarnivalArcheryDataChanged() { }

    /// <summary>The gift data changed; the main-page button and the gift page refresh.</summary>
    void OnTribalCarnivalGiftDataChanged();

    /// <summary>Open the retroactive login window for a login day (the login item's get or background
    /// button).</summary>
    void ShowLoginRetroActiveUI(uint day);

    /// <summary>A goods entry was picked in the single-choice selection window; it refreshes.</summary>
    void RefreshTribalCarnivalSelectUI(uint goodsId, int index);

    /// <summary>An entry was picked in the multiple-choice selection window (the display item passes its display
    /// index, the selection item its display index plus 1); it refreshes.</summary>
    void RefreshTribalCarnivalSelectUI02(int displayIndex, uint bootyId, uint goodBootyId, int index);

    /// <summary>The selection was confirmed; the gift page updates that gift item.</summary>
    void SendSelectGoodToRefresh(uint giftId, uint bootyId, int index);

    /// <summary>Open the selection page for a gift's booty box (exchange button).</summary>
    void ShowGiftGoodSelectUI(uint giftId, uint bootyId);

    /// <summary>Open the selection page for a gift with several booty boxes (select button).</summary>
    void ShowGiftGoodSelectUI02(uint giftId, uint[] bootyIds);

    /// <summary>The lottery configuration changed; no listener.</summary>
    void OnTribalCarnivalLotteryCfgChanged();

    /// <summary>The lottery data changed; the lottery page resets its wheel panel and boxes, and the carnival task
    /// window refreshes.</summary>
    void OnTribalCarnivalLotteryDataChanged();

    /// <summary>The exchange configuration or data changed; the exchange page and the carnival window's red dots
    /// refresh.</summary>
    void OnTribalCarnivalExchangeInfoChanged();

    /// <summary>The set-booty-box reply arrived; the selection window closes.</summary>
    void OnTribalCarnivalSelectUIClose();

    /// <summary>The supplementary sign reply arrived; the login page takes the day's reward.</summary>
    void OnTribalCarnivalReLoginSuccess();

    /// <summary>The retroactive login window's award button was pressed for this day; the login page refreshes that
    /// day.</summary>
    void OnTribalCarnivalReLoginDay(int day);
}
