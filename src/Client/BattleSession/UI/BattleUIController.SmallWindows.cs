/*
 * Binds the events of the small battle windows to handlers that open or close them through Mgr,
 * passing the event's values on once the window is there. RegUIMessage calls the registration, and
 * CloseAllBattleUI calls the closing routine. No state is kept here, and an event that comes
 * without a UI manager has no effect.
 */
using Client.BattleSession.UI;
using Client.BattleSession.Windows;
using Client.UI.Controllers;

namespace Client.BattleSession.UI;

// The small battle windows: the stage countdown, the wait for the other players, a mode's rules and the level
// event's box and the battle event's shop.
public sealed partial class BattleUIController
{
    private static void RegSmallWindows()
    {
        GameEvent.AddListener<uint, bool>(IBattleUI_Event.OnEnterStageLeftTime, OnEnterStageLeftTime);
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWaitOtherUI, ShowWaitOtherUI);
        GameEvent.AddListener<string>(IBattleUI_Event.ShowRuleUI, ShowRuleUI);
        GameEvent.AddListener(IBattleUI_Event.ShowXiangYangRuleUI, ShowXiangYangRuleUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowLevelEventOpenBoxUI, ShowLevelEventOpenBoxUI);
        GameEvent.AddListener(IBattleUI_Event.CloseLevelEventOpenBoxUI, CloseLevelEventOpenBoxUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowMysteriousLadyBossUI, ShowMysteriousLadyBossUI);
    }

    /// <summary>
    /// Runs whether or not the battle screen itself is being left. A window added to this group
    /// that must not outlast its battle needs a line here.
    /// </summary>
    private static void CloseSmallWindows(UIManager mgr)
    {
        mgr.CloseWindow<NextStageCountDownUI>();
        mgr.CloseWindow<WaitOtherUI>();
        mgr.CloseWindow<LevelEventOpenBoxUI>();
        mgr.CloseWindow<MysteriousLadyBossUI>();
    }

    private static void OnEnterStageLeftTime(uint leftTime, bool isEnd) =>
        Mgr?.ShowWindowAsync<NextStageCountDownUI>(ui => ui?.Init(leftTime, isEnd));

    /// <summary>
    /// One event does both jobs: true opens the window, false closes it. It takes no data, hence
    /// the null callback.
    /// </summary>
    private static void ShowWaitOtherUI(bool show)
    {
        if (show)
            Mgr?.ShowWindowAsync<WaitOtherUI>(null);
        else
            Mgr?.CloseWindow<WaitOtherUI>();
    }

    /// <summary>
    /// The window fills in this rule's text itself, while ShowRuleUI takes its text from the event.
    /// </summary>
    private static void ShowXiangYangRuleUI() => Mgr?.ShowWindowAsync<Client.UI.Common.CommonRuleUI>(static ui => ui?.InitXiangYangRule());

    private static void ShowRuleUI(string content) => Mgr?.ShowWindowAsync<WuXueRuleUI>(ui => ui?.InitContent(content));

    private static void ShowLevelEventOpenBoxUI(uint gid, int skillCnt, int[] skillList) =>
        Mgr?.ShowWindowAsync<LevelEventOpenBoxUI>(ui => ui?.Init(gid, skillCnt, skillList));

    private static void CloseLevelEventOpenBoxUI() => Mgr?.CloseWindow<LevelEventOpenBoxUI>();

    /// <summary>
    /// No close event is bound for this window here; CloseSmallWindows and OnCloseAllEventUI close
    /// it.
    /// </summary>
    private static void ShowMysteriousLadyBossUI(uint gid, int skillCnt, int[] skillList) =>
        Mgr?.ShowWindowAsync<MysteriousLadyBossUI>(ui => ui?.Init(gid, skillCnt, skillList));
}
