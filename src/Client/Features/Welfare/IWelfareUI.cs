using Client.Protocol.Records.Activities;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IWelfareUI
{
    /// <summary>The sign-in data was updated; the main-page sign button's red dot, the sign-in window's welfare red
    /// dot and the sign-in page refresh, and the main level page re-checks <c>FUNC_TYPE_SIGN</c>.</summary>
    void SignInSucc();

    /// <summary>The limited-time charge or the cumulative-consume data changed; the welfare window's red dot and the
    /// limit-charge window refresh.</summary>
    void UpdataLimitChargeData();

    /// <summary>The first-charge configuration or data changed; the main-page first-charge button re-checks its
    /// visibility, the first-charge window refreshes, and the main level page re-checks <c>FUNC_TYPE_FIRST_CHARGE</c>
    /// and <c>FUNC_TYPE_SECOND_CHARGE</c>.</summary>
    void RefreshFirstCharge();

    /// <summary>The second-charge configuration or data changed; the second-charge window refreshes, the main-page
    /// second-charge button re-checks its visibility and the main level page re-checks both charge types.</summary>
    void RefreshSecondCharge();

    /// <summary>Open the first-charge window (main-page button, the hero selection window's get button, the main
    /// screen's first display of it).</summary>
    void ShowFirstChargeUI();

    /// <summary>Open the second-charge window (main-page button, or the first-charge window switching to
    /// it).</summary>
    void ShowSecondChargeUI();

    /// <summary>The successive-charge configuration, data or award data changed; the welfare window's red dot, the
    /// successive-charge window's red dot and its page refresh.</summary>
    void RefreshLianXuCharge();

    /// <summary>A successive-charge award reply arrived; the same listeners refresh.</summary>
    void GetLianXuAwardSucc();

    /// <summary>The level-limit gift data or the daily value-gift configuration changed; the welfare window's
    /// super-gift red dot and the super-gift window refresh.</summary>
    void UpdataLevelLimitGift();

    /// <summary>The festival sign configuration or data changed; the welfare window's continuous-login red dot and
    /// the continuous-login window refresh.</summary>
    void UpdataFestivalSignData();

    /// <summary>The festival exchange configuration or data changed; the welfare window's collect-words red dot and
    /// the collect-words window refresh.</summary>
    void UpdataCollectWordData();

    /// <summary>The cumulative-charge entry or data changed; the welfare window's total-charge red dot and the
    /// total-charge gift window refresh.</summary>
    void UpdataTotalChargeData();

    /// <summary>Opens the super-VIP window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowSuperVipUI() { }

    /// <summary>The island-gift configuration changed; the welfare window's island red dot and the island-gift window
    /// refresh.</summary>
    void UpdateIslandGiftData();

    /// <summary>The island-gift page was shown; the welfare window refreshes its island red dot.</summary>
    void RefreshIslandGiftRed();

    /// <summary>The merge-server activity data notification arrived; the welfare window's red dot and the
    /// merge-server window refresh.</summary>
    void UpdataMergeServerData();

    /// <summary>The merge-server lucky-bag unlock reply arrived; the merge-server window refreshes.</summary>
    void UnLockMergeServerData();

    /// <summary>An island draw reply arrived; the island window turns its wheel to the reply's hit cell.</summary>
    void SendTruningGiftData(CSIslandGiftDrawRes res);

    /// <summary>Open the target-gift window (the level-break popup step, the hero selection window's get button, the
    /// main-page target-gift button).</summary>
    void ShowTargetGiftUI();

    /// <summary>The target-gift data notification arrived; the three target-gift popup steps decide again whether
    /// their window is due, the target-gift window checks whether the gift was bought, the main-page target-gift
    /// button refreshes its time, and the main level page re-checks <c>FUNC_TYPE_TARGETGIFT_LEVEL</c>,
    /// <c>FUNC_TYPE_TARGETGIFT_CHAPTER</c> and <c>FUNC_TYPE_TARGETGIFT_LOSE_CHAPTER</c>.</summary>
    void TargetGiftDataChange();

    /// <summary>Open the fortune-cat window (the main-page button, always with true).</summary>
    void ShowZhaoCaiUI(bool bShow);

    /// <summary>The fortune-cat data arrived; the fortune-cat window refreshes unless a choice is in progress, and
    /// the main-page fortune-cat button re-checks its visibility.</summary>
    void RefreshZhaoCaiMaoData();

    /// <summary>The fortune-cat record arrived; the window refreshes its record unless a choice is in
    /// progress.</summary>
    void RefreshZhaoCaiRecord();

    /// <summary>A fortune-cat input reply arrived (its return multiple, money type and money count); the window shows
    /// the result.</summary>
    void OnRecvZhaoCaiInputRes(float returnRatio, uint moneyType, uint moneyCnt);

    /// <summary>The free-buy configuration or data changed; no listener.</summary>
    void UpdateFreeBuyData();

    /// <summary>Open the question window on a web address; the super-VIP window's open button passes its address with
    /// delayCloseTime 6.</summary>
    void ShowQuestionUI(string title, string url, float delayCloseTime);

    /// <summary>The personal gift configuration or data changed; no listener.</summary>
    void UpdatePeraonalGift();

    /// <summary>The seven-day carnival task data notification arrived; the seven-day window and the main-page
    /// seven-day button's red dot refresh.</summary>
    void OnSevenDayDataChange();

    /// <summary>Its task configuration arrived; the seven-day window refreshes.</summary>
    void OnSevenDayTaskCfgChange();

    /// <summary>Its sub-task configuration arrived; the seven-day window refreshes.</summary>
    void OnSevenDaySubTaskCfgChange();

    /// <summary>Its task-count award configuration arrived; the seven-day window refreshes.</summary>
    void OnSevenDayTaskCntAwardCfgChange();

    /// <summary>Its icon configuration arrived; no listener.</summary>
    void OnSevenDayIconCfgChange();

    /// <summary>The seven-day task data was updated; the main-page seven-day button re-checks its
    /// visibility.</summary>
    void CheckSevenDayEntrance();

    /// <summary>The diamond gift configuration, data, red dot or a box's booty changed; the diamond DIY window
    /// refreshes and the main-page diamond-DIY button re-checks its visibility.</summary>
    void UpdateDiamondGift();

    /// <summary>The immortal treasury configuration notification arrived; no listener.</summary>
    void OnXianJunBaoKuActCfgChange();

    /// <summary>The immortal treasury data notification arrived; no listener.</summary>
    void OnXianJunBaoKuActDataChange();

    /// <summary>The immortal treasury record notification arrived; no listener.</summary>
    void OnXianJunbaoKuActRecordChange();

    /// <summary>Opens the immortal treasury rule window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowXianJunBaoKuRuleUI() { }

    /// <summary>Open the mystical treasure window (main-page treasure button).</summary>
    void ShowMysticalTreasureUI();

    /// <summary>Open the mystical treasure rule window (the treasure window's info button).</summary>
    void ShowMysticalTreasureRuleUI();

    /// <summary>Opens the diamond-return window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowXianYuHuiKuiUI() { }

    /// <summary>The diamond-return configuration or data notification arrived; the diamond-return window
    /// refreshes.</summary>
    void OnXianYuHuiKuiChange();

    /// <summary>The new successive-charge configuration or data changed; the welfare window's red dot and the
    /// successive-day charge window refresh.</summary>
    void RefreshNewLianXuCharge();

    /// <summary>A new successive-charge award reply arrived; no listener.</summary>
    void GetNewLianXuAwardSucc();

    /// <summary>The join-group data arrived; the welfare window refreshes its join-group red dot.</summary>
    void RefreshJoinQQGroupRed();

    /// <summary>The daily value-gift data changed; the welfare window's red dot and the daily value-gift window
    /// refresh.</summary>
    void UpdateDailySuperValueGiftData();

    /// <summary>The value-fund configuration changed; the value-fund page reloads its configuration.</summary>
    void UpdateSuperValueFundCfg();

    /// <summary>The value-fund data changed; the main-page sign button's red dot, the sign-in window's value-fund red
    /// dot and the value-fund page (days, signed count, buy button) refresh.</summary>
    void UpdateSuperValueFundData();

    /// <summary>The growth-fund configuration changed; the growth-fund page reloads its configuration.</summary>
    void UpdateGrowFundCfg();

    /// <summary>The growth-fund data changed; the main-page sign button's red dot, the sign-in window's growth-fund
    /// red dot and the growth-fund page (levels, buy button) refresh.</summary>
    void UpdateGrowFundData();

    /// <summary>The value-fund page recomputed its red dot; the main-page sign button and the sign-in window refresh
    /// theirs.</summary>
    void RefreshSuperValueFundRed();

    /// <summary>The growth-fund page recomputed its red dot; the main-page sign button and the sign-in window refresh
    /// theirs.</summary>
    void RefreshGrowFundRed();

    /// <summary>Opens the peak draw window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowYongPanUI() { }

    /// <summary>A peak draw reply succeeded and its booty was stored; the peak draw window starts turning.</summary>
    void YongPanStartTurn();

    /// <summary>A layer item finished its turn; the peak draw window refreshes and ends the turn.</summary>
    void YongPanEndTurn();

    /// <summary>Raised with true when a layer item finished its turn and when a draw request failed (transport error
    /// or refusal); the peak draw window shows its close button.</summary>
    void SetYongPanCloseBtnOn(bool isOn);

    /// <summary>The peak draw data was updated; the window refreshes and sets its time text.</summary>
    void UpdateYongPanData();

    /// <summary>A round-award reply arrived; the window refreshes its round awards.</summary>
    void UpdateYongPanRoundAwardData();

    /// <summary>A round-award box was clicked (its booty and its local x position); the window shows the box tip
    /// there.</summary>
    void ShowYongPanRoundsBoxTip(CSBootyAwardList bootyList, float posX);

    /// <summary>The special-sale data changed; the main-page special-sale button re-checks its visibility, the
    /// special-sale popup step continues when it was waiting for this data, and the special-sale gift window
    /// refreshes.</summary>
    void SpecialSaleDataChange();

    /// <summary>Open the special-sale window (main-page button, the special-sale popup step).</summary>
    void ShowSpecialSaleUI();

    /// <summary>The special-sale window was destroyed; the popup step continues.</summary>
    void OnSpecialSaleUIClose();

    /// <summary>The lucky week card configuration or data changed, or its click reply arrived; the main-page
    /// good-sign button re-checks its visibility and red dot, and the goods selection window and the good-sign window
    /// refresh.</summary>
    void OnLuckyWeekCardChange();

    /// <summary>Open the share activity window (main-page button).</summary>
    void ShowShareActivityUI();

    /// <summary>The invitation data notification arrived; the main-page share button's red dot and the share activity
    /// window refresh.</summary>
    void OnShareActivityDataChange();

    /// <summary>Open the group-buy window: raised by the main-page button, and by the group-buy data update when a
    /// button click asked for the window (the request is then cleared).</summary>
    void ShowGroupActivityUI();

    /// <summary>The group-buy data notification was applied (raised after <c>ShowGroupActivityUI</c> when both are
    /// raised); the group-buy window and the main-page group-buy button's red dot refresh.</summary>
    void OnGroupBuyActivityDataChange();

    /// <summary>The questionnaire data changed; the questionnaire window refreshes and the main-page questionnaire
    /// button re-checks its visibility.</summary>
    void RefreshQuestionnaireData();
}
