using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using LevelEventParam = BattleCore.LevelEventParam;
using Client.Session.BattleConfig;
using Client.UI.Controllers;

namespace Client.BattleSession.UI;

/// <summary>
/// Turns the battle's interface events into battle windows. The battle path opens the whole HUD with one event,
/// <c>IBattleUI.ShowBattleMainUI</c>, which the battle system's load routine raises.
/// </summary>
public sealed partial class BattleUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, CloseAllBattleUI);
        GameEvent.AddListener(IBattleUI_Event.CloseReliveUI, OnCloseReliveUI);
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowReliveUI, ShowReliveUI);
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, ShowBattleMainUI);
        GameEvent.AddListener(IBattleUI_Event.ShowPauseUI, ShowPauseUI);
        GameEvent.AddListener<CSFinLevelRes>(IBattleUI_Event.ShowBattleResultUI, ShowBattleResultUI);
        GameEvent.AddListener(IBattleUI_Event.CloseBattleResultUI, CloseBattleResultUI);
        GameEvent.AddListener<LevelEventParam>(IBattleUI_Event.ShowRandomSkillUI, ShowRandomSkillUI);
        GameEvent.AddListener<int>(IBattleLogic_Event.OnStartLevel, OnStartLevel);
        GameEvent.AddListener<string>(IBattleUI_Event.ShowQuitBattleMakeSureUI, ShowQuitBattleMakeSureUI);
        GameEvent.AddListener(IBattleUI_Event.CloseAllEventUI, OnCloseAllEventUI);
        GameEvent.AddListener(IBattleUI_Event.ShowAttrDescUi, ShowAttrDescUi);
        GameEvent.AddListener<int>(IBattleUI_Event.ShowAttrTipsUi, ShowAttrTipsUi);
        GameEvent.AddListener<int>(IBattleUI_Event.ShowSkillTipUI, ShowSkillTipUI);
        GameEvent.AddListener(IBattleUI_Event.CloseSkillTipUI, CloseSkillTipUI);
        GameEvent.AddListener<BattleCore.RandomBattleItemData, System.Numerics.Vector3, bool>(IBattleUI_Event.ShowSkillTips, ShowSkillTips);
        LevelNetMsgMgr.Instance.FinishAnswered += OnFinishAnswered;
        RegSmallWindows();
        RegModeSkillWindows();
    }

    /// <summary>The server's verified finish closes the battle's windows and opens its result.</summary>
    internal static void OnFinishAnswered(CSFinLevelRes res)
    {
        GameEvent.Get<IBattleUI>()?.CloseAllBattleUI(false);
        GameEvent.Get<IBattleUI>()?.ShowBattleResultUI(res);
    }

    private static UIManager? Mgr => UISys.Mgr;

    /// <summary>The windows of one battle; the screen itself only when the battle is left.</summary>
    private static void CloseAllBattleUI(bool leaveBattle)
    {
        UIManager? mgr = Mgr;
        if (mgr == null)
            return;
        mgr.CloseWindow<PauseUI>();
        mgr.CloseWindow<ReliveUI>();
        mgr.CloseWindow<ReliveUIPvp>();
        mgr.CloseWindow<NewLevelUpRandomSkillUI>();
        mgr.DestroyKeptWindow<NewLevelUpRandomSkillUI>();
        CloseModeSkillWindows(mgr);
        CloseSmallWindows(mgr);
        if (leaveBattle)
        {
            mgr.CloseWindow<BattleMainUI>();
            mgr.CloseWindow<BattleMainSpecialUI>();
        }
        // The turntable asks for the chest result as it goes, so the chest window is closed after it.
        mgr.CloseWindow<BattleTurnTableUI>();
        CloseChestSkillWindow(mgr);
    }

    private static void OnCloseReliveUI()
    {
        Mgr?.CloseWindow<ReliveUI>();
        Mgr?.CloseWindow<ReliveUIPvp>();
    }

    private static void ShowReliveUI(bool isPvp)
    {
        if (isPvp)
            Mgr?.ShowWindowAsync<ReliveUIPvp>(null);
        else
            Mgr?.ShowWindowAsync<ReliveUI>(ui => ui?.Init());
    }

    /// <summary>A hidden screen (behind the pause or level-up window) is shown again, never made twice.</summary>
    private static void ShowBattleMainUI()
    {
        UIManager? mgr = Mgr;
        if (mgr == null)
            return;
        if (mgr.Services.Resolve<IBattleHud>().IsPengPengTuTeng())
        {
            mgr.ShowWindowAsync<BattleMainSpecialUI>(null);
            return;
        }
        if (mgr.GetWindow<BattleMainUI>() is { } existing)
        {
            existing.Show(true);
            return;
        }
        mgr.ShowWindowAsync<BattleMainUI>(null);
    }

    private static void ShowPauseUI()
    {
        Mgr?.ShowWindowAsync<PauseUI>(null);
        Mgr?.GetWindow<BattleMainUI>()?.Show(false);
    }

    /// <summary>The result window of the level's chapter type; a level or chapter missing from the tables opens none.</summary>
    private static void ShowBattleResultUI(CSFinLevelRes resData)
    {
        if (LevelCfgMgr.Instance.GetChapterCfgOfLevel(resData.LevelID)?.ChapterType == LevelCfgMgr.CHAPTER_TYPE_NORMAL)
            Mgr?.ShowWindowAsync<BattleResultUI>(ui => ui?.InitUI(resData));
    }

    private static void CloseBattleResultUI() => Mgr?.CloseWindow<BattleResultUI>();

    /// <summary>An empty offer while the level waits to leave opens nothing and keeps the battle screen.</summary>
    private static void ShowRandomSkillUI(LevelEventParam data)
    {
        if (data.skillCount == 0 && BattleSys.HasInstance && BattleSys.Instance.LevelMgr.Status == LevelStatus.StatusWaitExitHome)
            return;
        s_offerToShow.Value = data;
        Mgr?.ShowWindowAsync(s_initOffer);
        Mgr?.GetWindow<BattleMainUI>()?.Show(false);
    }

    // The offer the window opening shows, read by one callback bound once rather than one made per offer.
    private static readonly ScopedStatic<LevelEventParam?> s_offerToShow = new(static () => null);
    private static readonly Action<NewLevelUpRandomSkillUI?> s_initOffer = static ui =>
    {
        if (ui != null && s_offerToShow.Value is { } offer)
            ui.Init(offer);
    };

    // The level-up shop with what its offers read, the most battle numbers shown at once, the bosses' bar queues and
    // the clips and plays of the battle's own sounds are made with the level, not in the fight.
    private static void OnStartLevel(int progress)
    {
        Mgr?.GetWindowAsync<BattleMainUI>(ui => ui?.OnStartLevel(progress));
        // No offer of an earlier level is left to show; the first read also makes the holder and its callback now,
        // not at the level's first offer.
        s_offerToShow.Value = null;
        // The tables and sprites first: the shop built ahead fills its cards with every entry once.
        Skills.BattleShopAhead.Load((uint)progress);
        Mgr?.PrepareKeptWindow<NewLevelUpRandomSkillUI>();
        Client.Presentation.Numbers.DamageTips.ReserveForLevel();
        Client.Presentation.HpBars.BattleBossHpHelp.ReserveForLevel();
        Client.Presentation.Skills.SkillVisualServices.ReserveForLevel();
        // The untextured draws' texture (a chain skill's lines) is made with the level, not at its first line.
        _ = Engine.Rendering.Graphics.WhiteTexture;
        if (Client.Presentation.Audio.AudioSys.HasInstance)
        {
            Client.Presentation.Audio.AudioSys.Instance.KeepEffectClipsAhead(Client.Presentation.Actors.GamePlayer.BattleEventSounds);
            Client.Presentation.Audio.AudioSys.Instance.KeepPlaysAhead(Client.Presentation.Actors.GamePlayer.BattleEventSounds);
            Client.Presentation.Audio.AudioSys.Instance.MixMgr.LookUpAll();
        }
    }

    private static void ShowQuitBattleMakeSureUI(string content) => Mgr?.ShowWindowAsync<QuitBattleMakeSureUI>(ui => ui?.InitContent(content));

    private static void OnCloseAllEventUI()
    {
        if (Mgr is { } mgr)
            CloseEventModeSkillWindows(mgr);
        Mgr?.CloseWindow<NewLevelUpRandomSkillUI>();
        Mgr?.CloseWindow<Client.BattleSession.Windows.LevelEventOpenBoxUI>();
        Mgr?.CloseWindow<Client.BattleSession.Windows.MysteriousLadyBossUI>();
    }

    private static void ShowAttrDescUi() => Mgr?.ShowWindowAsync<AttrDescUi>(null);

    private static void ShowSkillTipUI(int skillId) => Mgr?.ShowWindowAsync<Client.BattleSession.UI.Skills.SkillTipUI>(ui => ui?.Init(skillId));

    private static void CloseSkillTipUI() => Mgr?.CloseWindow<Client.BattleSession.UI.Skills.SkillTipUI>();

    private static void ShowSkillTips(BattleCore.RandomBattleItemData skillData, System.Numerics.Vector3 position, bool isShop) =>
        Mgr?.ShowWindowAsync<Client.BattleSession.UI.Skills.SkillTipsUi>(ui => ui?.SetValue(skillData, position, isShop));

    private static void ShowAttrTipsUi(int attrId) => Mgr?.ShowWindowAsync<AttrTipsUi>(ui => ui?.SetValue(attrId));
}
