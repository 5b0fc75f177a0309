/*
 * Binds the events of the modes' skill offers to handlers that open, refresh or close one window
 * each through Mgr. RegUIMessage calls the registration, and nothing is kept here between events.
 * Windows open asynchronously, so the data is handed over in a callback, which does nothing when
 * it is given no window. Without a UI manager an event is simply dropped. The closing routines are
 * called by the controller's own close handlers, which have already checked the manager.
 */
using Client.BattleSession.UI;
using Client.BattleSession.UI.ModeSkills;
using Client.Session.BattleConfig;
using Client.UI.Controllers;

namespace Client.BattleSession.UI;

// The modes' skill windows: the chest skills a box gave, the hell level's offer, the evil and the monk offers.
public sealed partial class BattleUIController
{
    private static void RegModeSkillWindows()
    {
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowMonkRandomSkillUI, ShowMonkRandomSkillUI);
        GameEvent.AddListener(IBattleUI_Event.CloseMonkRandomSkillUI, CloseMonkRandomSkillUI);
        GameEvent.AddListener<uint, int>(IBattleUI_Event.ShowEvilRandomSkillUI, ShowEvilRandomSkillUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowHellLevelLearnSkill, ShowHellLevelLearnSkill);
        GameEvent.AddListener(IBattleUI_Event.CloseHellLevelLearnSkillUI, CloseHellLevelLearnSkillUI);
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshHellLevelLearnSkill, RefreshHellLevelLearnSkill);
        GameEvent.AddListener<List<SkillItemCfg>>(IBattleUI_Event.ShowChooseMiJiResultUI, ShowChooseMiJiResultUI);
    }

    // The hell offer is closed too: left open it would stop the next battle and confirm into a finished one.
    private static void CloseModeSkillWindows(UIManager mgr)
    {
        mgr.CloseWindow<EvilRandomSkillUI>();
        mgr.CloseWindow<MonkRandomSkillUI>();
        mgr.CloseWindow<HellLevelLearnSkillUI>();
    }

    /// <summary>
    /// Called by OnCloseAllEventUI. The hell offer stays open here, and goes by its own close event
    /// or with CloseModeSkillWindows.
    /// </summary>
    private static void CloseEventModeSkillWindows(UIManager mgr)
    {
        mgr.CloseWindow<EvilRandomSkillUI>();
        mgr.CloseWindow<MonkRandomSkillUI>();
    }

    private static void ShowMonkRandomSkillUI(uint gid, int skillCnt, int[] skillList) =>
        Mgr?.ShowWindowAsync<MonkRandomSkillUI>(ui => ui?.Init(gid, skillCnt, skillList, null));

    private static void CloseMonkRandomSkillUI() => Mgr?.CloseWindow<MonkRandomSkillUI>();

    private static void ShowEvilRandomSkillUI(uint gid, int skillId) => Mgr?.ShowWindowAsync<EvilRandomSkillUI>(ui => ui?.Init(gid, skillId));

    /// <summary>
    /// A new offer opens with a last argument of 0; a later refresh passes the count its event
    /// carries.
    /// </summary>
    private static void ShowHellLevelLearnSkill(uint gid, int skillCnt, int[] skillList) =>
        Mgr?.ShowWindowAsync<HellLevelLearnSkillUI>(ui => ui?.Init(gid, skillCnt, skillList, 0));

    private static void CloseHellLevelLearnSkillUI() => Mgr?.CloseWindow<HellLevelLearnSkillUI>();

    /// <summary>
    /// GetWindow instead of a show call: a refresh fills only a window that is already there, so
    /// one that arrives after the offer was closed opens nothing.
    /// </summary>
    private static void RefreshHellLevelLearnSkill(uint gid, int skillCnt, int[] skillList, int rerandCnt) =>
        Mgr?.GetWindow<HellLevelLearnSkillUI>()?.Init(gid, skillCnt, skillList, rerandCnt);

    private static void ShowChooseMiJiResultUI(List<SkillItemCfg> cfgs) => Mgr?.ShowWindowAsync<RandomChestSkillUI>(ui => ui?.Init(cfgs));

    // Closed after the turntable: the turntable's destruction asks for it.
    private static void CloseChestSkillWindow(UIManager mgr) => mgr.CloseWindow<RandomChestSkillUI>();
}
