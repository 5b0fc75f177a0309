using Client.BattleSession.Records;
using Client.Session.BattleConfig;
using BattleRollSkillEventParam = BattleCore.BattleRollSkillEventParam;

namespace Client.Features.WorldBoss;

/// <summary>
/// Opens and closes the world boss windows on the interface events: the lobby, its rules, the battle screen and
/// the result of a world boss chapter. The battle screen goes with the other battle windows when the battle is
/// left, so it never outlives the battle.
/// </summary>
public sealed class WorldBossUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWorldBossMainUI, ShowWorldBossMainUI);
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossRuleUI, ShowWorldBossRuleUI);
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossAwardUI, ShowWorldBossAwardUI);
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossBattleMainUI, ShowWorldBossBattleMainUI);
        GameEvent.AddListener(IBattleLogic_Event.OnStartWorldBossLevel, OnStartWorldBossLevel);
        GameEvent.AddListener<CSFinLevelRes>(IBattleUI_Event.ShowBattleResultUI, ShowBattleResultUI);
        GameEvent.AddListener(IBattleUI_Event.CloseBattleResultUI, CloseBattleResultUI);
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, CloseAllBattleUI);
        GameEvent.AddListener<BattleRollSkillEventParam>(IBattleUI_Event.ShowWorldBossLearnSkill, ShowWorldBossLearnSkill);
    }

    private static UIManager? Mgr => UISys.Mgr;

    private static void ShowWorldBossMainUI(bool show)
    {
        if (show)
            Mgr?.ShowWindowAsync<WorldBossMainUI>(null);
        else
            Mgr?.CloseWindow<WorldBossMainUI>();
    }

    private static void ShowWorldBossRuleUI() => Mgr?.ShowWindowAsync<CommonRuleUI>(static ui => ui?.InitWorldBossRule());

    private static void ShowWorldBossAwardUI() => Mgr?.ShowWindowAsync<WorldBossAwardUI>(null);

    private static void ShowWorldBossBattleMainUI()
    {
        if (Mgr?.GetWindow<WorldBossBattleMainUI>() is { } existing)
        {
            existing.Show(true);
            return;
        }
        Mgr?.ShowWindowAsync<WorldBossBattleMainUI>(null);
    }

    private static void OnStartWorldBossLevel() => Mgr?.GetWindowAsync<WorldBossBattleMainUI>(static ui => ui?.OnStartLevel());

    /// <summary>Only a world boss chapter's finish opens this result; a level or chapter missing from the tables opens none.</summary>
    private static void ShowBattleResultUI(CSFinLevelRes resData)
    {
        if (LevelCfgMgr.Instance.GetChapterCfgOfLevel(resData.LevelID)?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_WORLD_BOSS)
            Mgr?.ShowWindowAsync<WorldBossResultUI>(ui => ui?.InitUI(resData));
    }

    private static void CloseBattleResultUI() => Mgr?.CloseWindow<WorldBossResultUI>();

    private static void ShowWorldBossLearnSkill(BattleRollSkillEventParam param) => Mgr?.ShowWindowAsync<WorldBossLearnSkillUI>(ui => ui?.Init(param));

    private static void CloseAllBattleUI(bool leaveBattle)
    {
        Mgr?.CloseWindow<WorldBossLearnSkillUI>();
        if (leaveBattle)
            Mgr?.CloseWindow<WorldBossBattleMainUI>();
    }
}
