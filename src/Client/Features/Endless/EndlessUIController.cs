using Client.BattleSession.Records;
using Client.BattleSession.UI;
using LevelBoxEventParam = BattleCore.LevelBoxEventParam;
using Client.Session.BattleConfig;

namespace Client.Features.Endless;

/// <summary>
/// Opens the endless lobby, the endless battle's start-skill window, rank notice and result, and the battle
/// turntable; closes the endless battle's ones with the other battle windows.
/// </summary>
public sealed class EndlessUIController : IUiController
{
    private static UIManager? Mgr => UISys.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<CSPlayerRankData?>(ILevelUI_Event.ShowEndlessMainUI, ShowEndlessMainUI);
        GameEvent.AddListener<CSFinLevelRes>(IBattleUI_Event.ShowBattleResultUI, ShowBattleResultUI);
        GameEvent.AddListener<LevelBoxEventParam>(IBattleUI_Event.ShowBattleTurnTable, ShowBattleTurnTable);
        GameEvent.AddListener(IBattleUI_Event.CloseBattleTurnTable, CloseBattleTurnTable);
        GameEvent.AddListener<BattleCore.BattleRollSkillEventParam>(IBattleUI_Event.ShowEndlessStartSkillUI, ShowEndlessStartSkillUI);
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, CloseAllBattleUI);
        GameEvent.AddListener<CSNotifyXyRankChangeEvent>(IBattleUI_Event.OnEndlessRankChg, OnEndlessRankChg);
        // Back at the login screen the next role must not see this role's counters.
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, static () => EndlessDataMgr.Instance.OnRoleLogout());
        EndlessDataMgr.Instance.Init();
        // An accepted purchase closes its dialog; the lobby refreshes on the event that follows.
        Client.BattleSession.Level.LevelNetMsgMgr.Instance.CloseEndlessBuyCountUI = static () => Mgr?.CloseWindow<EndlessBuyCountUI>();
    }

    private static void ShowEndlessMainUI(CSPlayerRankData? rankData) => Mgr?.ShowWindowAsync<EndlessMainUI>(ui => ui?.InitFrame(rankData));

    /// <summary>Endless levels have their own result; the other chapter types are opened by the battle controller.</summary>
    private static void ShowBattleResultUI(CSFinLevelRes resData)
    {
        if (LevelCfgMgr.Instance.GetChapterCfgOfLevel(resData.LevelID)?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_TONGREN)
            Mgr?.ShowWindowAsync<BattleResultEndlessUI>(ui => ui?.InitUI(resData));
    }

    private static void ShowBattleTurnTable(LevelBoxEventParam data) => Mgr?.ShowWindowAsync<BattleTurnTableUI>(ui => ui?.Init(data));

    private static void CloseBattleTurnTable() => Mgr?.CloseWindow<BattleTurnTableUI>();

    /// <summary>A roll while the window is open re-initialises it (its countdown runs on); otherwise it opens.</summary>
    private static void ShowEndlessStartSkillUI(BattleCore.BattleRollSkillEventParam param)
    {
        if (Mgr?.GetWindow<EndlessStartSkillUI>() is { } open)
            open.Init(param);
        else
            Mgr?.ShowWindowAsync<EndlessStartSkillUI>(ui => ui?.Init(param));
    }

    // The turntable is the battle controller's to close: the chest result it asks for must close after it.
    private static void CloseAllBattleUI(bool leaveBattle)
    {
        Mgr?.CloseWindow<EndlessRankInfoUI>();
        Mgr?.CloseWindow<EndlessStartSkillUI>();
    }

    private static void OnEndlessRankChg(CSNotifyXyRankChangeEvent resData) => Mgr?.ShowWindowAsync<EndlessRankInfoUI>(ui => ui?.Init(resData));
}
