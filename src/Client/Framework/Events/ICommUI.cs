using Client.BattleSession.Records;
using Client.Features.Items;
using Client.Framework.Localisation;
using Client.UI.Controllers;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ICommUI
{
    /// <summary>Show the waiting popup under a wait id: a request's echo sequence, or a fixed id (1000000 server
    /// directory, 1000002 authentication and game-server connection, 1000007 relay connection, 1000008 photo upload,
    /// 1000009 advert).</summary>
    void ShowWaitUI(uint echoSeq);

    /// <summary>The same with a tip text.</summary>
    void ShowWaitUITip(uint echoSeq, string tip);

    /// <summary>End the wait of that id (the game client sends 0 when its connection closes).</summary>
    void FinWaitUI(uint echoSeq);

    /// <summary>Show the loading screen; the callback runs once it is shown.</summary>
    void ShowLoadingUI(Action onLoaded);

    /// <summary>Close the loading screen.</summary>
    void CloseLoadingUI();

    /// <summary>Loading progress: current and maximum value.</summary>
    void UpdateLoadingUIProgress(uint curValue, uint maxValue);

    /// <summary>The loading screen's tip text.</summary>
    void UpdateLoadingUITips(string tips);

    /// <summary>The loading controller shows the fade screen and runs the callback; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowFadeUI(Action action) { }

    /// <summary>Loading finished (battle loaded, login complete, plot closed).</summary>
    void OnLoadFinish();

    /// <summary>Open the GM panel.</summary>
    void ShowGmPannel();

    /// <summary>Show the main screen; the callback runs once it is shown.</summary>
    void ShowGameMainUI(Action onLoaded);

    /// <summary>The main-screen controller closes the main screen; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseGameMainUI() { }

    /// <summary>The currency display and the shop page take new idle-reward (GuaJi) data; nothing raises
    /// it.</summary>
    [QEventListenedOnly]
    private static void UpdataGuaJiData(CSGuaJiData data) { }

    /// <summary>The activity-open table changed.</summary>
    void OnActivityOpenChg();

    /// <summary>The main screen was shown; the unlock popups check.</summary>
    void MainUIShowed();

    /// <summary>Show (true) or hide (false) the equipment page's character model.</summary>
    void ShowEquipPageModel(bool isShow);

    /// <summary>Show the common reward window: awards, whether to show experience, whether an advert doubles it and
    /// the advert type (senders without an advert pass false and <c>AD_TYPE_SIGN</c>); sent by most claim
    /// replies.</summary>
    void ShowGetRewardUI(CSBootyAwardList awardList, bool bShowExp, bool haveAdFun, AdType adType);

    /// <summary>Show the big-prize window for one item.</summary>
    void ShowGetBigPrizeUI(CSBootyAwardItem data);

    /// <summary>A window was destroyed: its type name (the reward window sends it).</summary>
    void DispatchDestroyUI(string uiType);

    /// <summary>The common UI controller opens the sweep (SaoDang) window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowSaoDangUI() { }

    /// <summary>The sweep (SaoDang) window lays out its panel again; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void RefreshSaoDang() { }

    /// <summary>A world broadcast notice arrived.</summary>
    void ShowGameWorldTip(CSBroadcastNotifyRes msg);

    /// <summary>Open the rename window (a rename card was used).</summary>
    void ShowChangeNameUI();

    /// <summary>The rename reply succeeded: close the rename window.</summary>
    void CloseChangeNameUI();

    /// <summary>The common UI controller opens the body-type change window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowChangeSexUI() { }

    /// <summary>The body-type change reply succeeded.</summary>
    void CloseChangeSexUI();

    /// <summary>The common UI controller opens the common choice window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowCommonChooseUI(CommonChooseParam param) { }

    /// <summary>Show the attribute details of a kind (<c>player</c> 0, <c>wing</c> 1, <c>tianfu</c> 2, <c>horse</c>
    /// 3; the senders use 0, 1 and 3).</summary>
    void ShowPropertyDetailUI(EquipPropertyDetailUIType type);

    /// <summary>Show the fashion bond window.</summary>
    void ShowFashionYuanFenUI();

    /// <summary>A window is being created asynchronously: show the waiting popup under its type name.</summary>
    void ShowAsyncWaitUI(string className);

    /// <summary>The same under a record name with a tip text.</summary>
    void ShowAsyncWaitUITip(string recordName, string showTip);

    /// <summary>End the asynchronous wait of that name.</summary>
    void RemoveAsyncWaitRecord(string className);

    /// <summary>The server reported an unfinished level: store it for the continue offer.</summary>
    void CacheUnFinishLevelData(Client.BattleSession.Records.CSNotifyUnFinishLevelData resData);

    /// <summary>The main activity page builds itself again; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void UpdateMainActivityItem() { }

    /// <summary>The loading controller opens the plot window asynchronously; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowAsyncPlotUI() { }

    /// <summary>A language was picked in the language settings.</summary>
    void OnClickLanguageItem(ResLanguageType type);
}
