/*
 * Subscribes static handlers to the PvP events and maps each to a window request or, where no
 * window exists, to an info log line. Windows that need data get it in the callback of the
 * asynchronous show, so the handler returns without waiting for the window. The handlers are
 * public and can also be called directly, with the same result as the event.
 */
using Client.BattleSession.Pvp;
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Framework.Text;
using Client.UI.Common;
using Client.UI.Framework;

namespace Client.UI.Controllers;

/// <summary>
/// Turns the PvP interface events into windows. The award, daily award and battle result windows belong to the
/// award pages and the battle screen, which are not built yet: their events are logged.
/// </summary>
public sealed class PvpUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<PvpMatchPlayerDataList>(IPvpUI_Event.ShowPvpMatchWaitReadyUI, OnShowPvpMatchWaitReadyUI);
        GameEvent.AddListener(IPvpUI_Event.ShowWuLinMengZhuRankHelpUI, OnShowWuLinMengZhuRankHelpUI);
        GameEvent.AddListener(IPvpUI_Event.ShowWulinMengZhuMatchZone, OnShowWulinMengZhuMatchZone);
        GameEvent.AddListener(IPvpUI_Event.ShowWulinMengZhuAwardUI, OnShowWulinMengZhuAwardUI);
        GameEvent.AddListener(IPvpUI_Event.ShowWuLinMengZhuRuleUI, OnShowWuLinMengZhuRuleUI);
        GameEvent.AddListener(IPvpUI_Event.ShowWuLinMengZhuDaliyUI, OnShowWuLinMengZhuDaliyUI);
        GameEvent.AddListener<CSPvpBattleFinRes>(IPvpUI_Event.ShowBattleResultUIPvp, OnShowBattleResultUIPvp);
        GameEvent.AddListener<bool>(IPvpUI_Event.ShowPvpMatchTipUI, ShowPvpMatchTipUI);
        GameEvent.AddListener(IPvpUI_Event.ShowPvpFightHistoryUI, ShowPvpFightHistoryUI);
        GameEvent.AddListener<int>(IPvpUI_Event.ShowPvpDivisionUpUI, ShowPvpDivisionUpUI);
    }

    /// <summary>
    /// Only the player entries inside the message go to the window; the list itself must not be
    /// null when the callback runs.
    /// </summary>
    public static void OnShowPvpMatchWaitReadyUI(PvpMatchPlayerDataList list) =>
        UISys.Mgr?.ShowWindowAsync<PvpMatchWaitReadyUI>(ui => ui?.InitData(list.Datas));

    /// <summary>
    /// No callback is passed, as this window takes no data from the event.
    /// </summary>
    public static void OnShowWuLinMengZhuRankHelpUI() => UISys.Mgr?.ShowWindowAsync<PvpDuaWeiUI>(null);

    public static void OnShowWulinMengZhuMatchZone() => QLogger.Log(QLogLevel.INFO, "pvp zone window not built");

    public static void OnShowWulinMengZhuAwardUI() => QLogger.Log(QLogLevel.INFO, "pvp award window not built");

    /// <summary>
    /// The rule page is the shared CommonRuleUI, filled with the PvP text; that text is looked up
    /// inside the callback, so only when the window is handed over.
    /// </summary>
    public static void OnShowWuLinMengZhuRuleUI() =>
        UISys.Mgr?.ShowWindowAsync<CommonRuleUI>(ui => ui?.InitContent(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_RULE_TIP)));

    public static void OnShowWuLinMengZhuDaliyUI() => QLogger.Log(QLogLevel.INFO, "pvp daily award window not built");

    /// <summary>
    /// Reads StatisticResult for the log line, so the result must be present even though nothing is
    /// shown.
    /// </summary>
    public static void OnShowBattleResultUIPvp(CSPvpBattleFinRes res) =>
        QLogger.Log(QLogLevel.INFO, "pvp battle result window not built: {0} players", res.StatisticResult.PlayerCount);

    /// <summary>
    /// One event serves both directions: true requests the window and runs Init, false closes the
    /// window that GetWindow returns and does nothing when there is none.
    /// </summary>
    public static void ShowPvpMatchTipUI(bool show)
    {
        if (show)
            UISys.Mgr?.ShowWindowAsync<PvpMatchTipUI>(ui => ui?.Init());
        else
            UISys.Mgr?.GetWindow<PvpMatchTipUI>()?.Close();
    }

    public static void ShowPvpFightHistoryUI() => UISys.Mgr?.ShowWindowAsync<PvpFightHistoryUI>(null);

    /// <summary>
    /// The division id is captured by the callback and reaches Init once the window is handed over.
    /// </summary>
    public static void ShowPvpDivisionUpUI(int divisionId) => UISys.Mgr?.ShowWindowAsync<PvpDivisionUpUI>(ui => ui?.Init(divisionId));
}
