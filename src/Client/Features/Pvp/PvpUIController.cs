/*
 * Opens and closes PvP windows in answer to game events, using static handlers that RegUIMessage
 * subscribes. A window that needs data receives it in the callback given to ShowWindowAsync, which
 * tolerates a null window. Without a UISys.Mgr the window calls do nothing. Leaving a battle is
 * the special case: besides opening the lobby it changes PvpDataMgr and sends a match request.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>Turns the PvP interface events into windows.</summary>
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
        GameEvent.AddListener(IBattleLogic_Event.OnLeaveBattle, OnLeaveBattle);
    }

    /// <summary>
    /// The result window's again button leaves the battle with the auto-match flag set: the player is back in the
    /// lobby and queued once more, the flag spent.
    /// </summary>
    public static void OnLeaveBattle()
    {
        // An ordinary leave ends here; only a set flag leads on to the lobby and the queue.
        if (!PvpDataMgr.HasInstance || !PvpDataMgr.Instance.IsOpenAutoMatch)
            return;
        // Cleared before anything else happens, so one press of the again button queues the player
        // once and the next leave starts from an unset flag.
        PvpDataMgr.Instance.IsOpenAutoMatch = false;
        OnShowPvpMainUI();
        // Sent straight after the lobby is asked for, without waiting for that window to finish
        // opening.
        PvpNetMsgMgr.Instance.PvpStartMatchReq();
    }

    /// <summary>
    /// The roster is passed in the callback because InitData writes to head widgets that exist only
    /// once the window is bound.
    /// </summary>
    public static void OnShowPvpMatchWaitReadyUI(PvpMatchPlayerDataList list) =>
        UISys.Mgr?.ShowWindowAsync<PvpMatchWaitReadyUI>(ui => ui?.InitData(list.Datas));

    public static void OnShowWuLinMengZhuRankHelpUI() => UISys.Mgr?.ShowWindowAsync<PvpDuaWeiUI>(null);

    public static void OnShowWulinMengZhuMatchZone() => UISys.Mgr?.ShowWindowAsync<PvpZoneUI>(null);

    public static void OnShowWulinMengZhuAwardUI() => UISys.Mgr?.ShowWindowAsync<PvpAwardUI>(null);

    public static void OnShowWuLinMengZhuRuleUI() =>
        UISys.Mgr?.ShowWindowAsync<CommonRuleUI>(ui => ui?.InitContent(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_RULE_TIP)));

    public static void OnShowWuLinMengZhuDaliyUI() => UISys.Mgr?.ShowWindowAsync<PvpDailyAwardUI>(null);

    public static void OnShowBattleResultUIPvp(CSPvpBattleFinRes res) => UISys.Mgr?.ShowWindowAsync<PvpBattleResultUI>(ui => ui?.Init(res));

    /// <summary>The lobby, opened by the home screen's PvP entry.</summary>
    public static void OnShowPvpMainUI() => UISys.Mgr?.ShowWindowAsync<PvpMainUI>(null);

    /// <summary>
    /// Showing runs Init, which puts the bar back to its hidden state. Hiding looks the window up
    /// instead of opening it, so it has no effect when no tip is found.
    /// </summary>
    public static void ShowPvpMatchTipUI(bool show)
    {
        if (show)
            UISys.Mgr?.ShowWindowAsync<PvpMatchTipUI>(ui => ui?.Init());
        else
            UISys.Mgr?.GetWindow<PvpMatchTipUI>()?.Close();
    }

    public static void ShowPvpFightHistoryUI() => UISys.Mgr?.ShowWindowAsync<PvpFightHistoryUI>(null);

    public static void ShowPvpDivisionUpUI(int divisionId) => UISys.Mgr?.ShowWindowAsync<PvpDivisionUpUI>(ui => ui?.Init(divisionId));
}
