using Client.Presentation.Audio;
using Client.BattleSession.Level;
using Client.Features.Chapter;
using Client.Session.BattleConfig;
using Engine.UI.Tweens;
using Client.Session.Save;
using Client.UI.Common.Actor;
using ChapterConfig = BattleCore.ChapterConfig;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Home.Main;

/// <summary>
/// The page in view after login: the newest chapter's next level with its stamina cost and the enter button that
/// asks the level service to start it. The battle begins on the server's enter-level notice, not here.
/// </summary>
public sealed partial class MainLevelPage : HomeChildPage
{
    public const int EnterLabelTextId = (int)TextDefine.ID_LABEL_WORLD_BOSS_FIGHT;
    public const int PlayLabelTextId = (int)TextDefine.ID_LABEL_CHALLENGE_TITLE;

    [UIBind("TopLayer/m_rectTitle")] private Label m_textChapterName = null!;
    [UIBind("")] private Button m_btnEnter = null!;
    [UIBind("m_btnEnter/m_imgCost")] private Label m_textCostNum = null!;
    [UIBind("m_btnEnter")] private Label m_textFight = null!;
    [UIBind("")] private Button m_btnTravel = null!;
    [UIBind("ChapterNode")] private Button m_btnSelectChapter = null!;
    [UIBind] private GameObject? m_itemSection;

    private LevelPageRoleInfoUI? m_levelPageRoleInfoUI;

    private uint m_selectLevelID = 1011;
    private ChapterConfig? m_curChapterCfg;
    private int m_selectCostStma;
    private LevelDifficultType m_selectDifficultType = LevelDifficultType.DifficultNormal;
    private uint m_loopSoundId;
    private int m_time;
    private int m_timeMax;
    private GameTimer? m_tourTimer;
    private GameTimer? m_onceTimer;
    [UIBind("m_btnTravel")] private GameObject? m_tfRedNote;
    [UIBind] private Button? m_btnPlay;
    [UIBind("m_btnPlay")] private Label? m_textPlay;

    public uint SelectLevelId => m_selectLevelID;

    public int SelectCostStma => m_selectCostStma;

    public string ChapterTitle => m_textChapterName.Text;

    public string RoleName => m_levelPageRoleInfoUI?.NameText ?? string.Empty;

    public Heads.PlayerHeadItem? Portrait => m_levelPageRoleInfoUI?.Portrait;

    public LevelPageRoleInfoUI? RoleInfo => m_levelPageRoleInfoUI;

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, () => RefreshBySelect(m_selectLevelID));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, RefreshRoleInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerFightValChange, () =>
        {
            RefreshRoleInfo();
            RefreshExtraAwardTip();
        });
        RegisterTeamEvents();
        RegisterEntryEvents();
        RegisterDifficultyEvents();
        AddUIEvent<uint, CSBootyAwardList>(ILevelUI_Event.OnRefreshTourInfo, RefreshTourInfo);
    }

    protected override void BindMemberProperty()
    {
        m_levelPageRoleInfoUI = CreateWidget<LevelPageRoleInfoUI>("TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode");
        BindPlayButton();
        CreateEntryButtons();
        BindTeam();
    }

    protected override void OnCreate()
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        m_itemSection?.SetActive(false);
        RefreshRoleInfo();
        RefreshExtraAwardTip();
        m_selectLevelID = NewestLevel(player);
        // The full check also runs the selection refresh.
        CheckAllFuncOpen();
        CheckAllBtnRedNote();
        CreateTeam();
        m_timeMax = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuaJiMaxTime);
        if (TryResolve<Tour.ITourData>() is { AwardItemData: { } awards } tour)
            RefreshTourInfo(tour.TourStartTimestamp, awards);
    }

    public int TourSeconds => m_time;

    /// <summary>The travel button's dot: awards waiting and more than 7 hours (within the day) accumulated.</summary>
    public void RefreshTourInfo(uint startTime, CSBootyAwardList? awards)
    {
        m_time = Math.Max(0, Framework.Time.TimeUtil.GetServerSeconds() - (int)Math.Min(startTime, int.MaxValue));
        if (m_tourTimer is null && m_time < m_timeMax)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_tourTimer, "MainPageTourTip", 1f, () =>
            {
                if (m_time < m_timeMax)
                    m_time++;
            });
        m_time = Math.Min(m_time, m_timeMax);
        m_tfRedNote?.SetActive(awards is { AwardItemCnt: not 0 } && m_time / 3600 % 24 > Tour.MainTourUI.RedDotHours);
    }

    /// <summary>The role box: the player's name, fight value and portrait.</summary>
    private void RefreshRoleInfo()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
            return;
        m_levelPageRoleInfoUI?.UpdateUI(new PlayerShowInfo { Name = player.roleName, Fighting = player.FightVal, bodyType = player.BodyType });
    }

    protected override void OnDestroy()
    {
        PlaySound(false);
        GameTimerMgr.Instance.DestroyTimer(ref m_tourTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_onceTimer);
        Tweens.Cancel(m_foldTweenId);
    }

    /// <summary>The next level of the newest unlocked normal chapter; the first configured level without progress.</summary>
    private static uint NewestLevel(PlayerData? player)
    {
        int chapter = player?.LevelData.GetCurrentMaxChapterId(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL, true) ?? 0;
        return NextLevelOf(chapter, player)?.LevelID ?? 0;
    }

    /// <summary>The level at index min(levels finished in a row, level count - 1) of the chapter.</summary>
    public static LevelBaseConfig? NextLevelOf(int chapterId, PlayerData? player)
    {
        IReadOnlyList<LevelBaseConfig> levels = LevelCfgMgr.Instance.GetLevelCfgs(chapterId);
        if (levels.Count == 0)
            return null;
        int finished = player?.LevelData.GetChapterGroupInfo(chapterId)?.GetFinMaxLevelCount() ?? 0;
        return levels[Math.Clamp(finished, 0, levels.Count - 1)];
    }

    /// <summary>Selects the next level of the chapter of levelId (only its chapter counts) and shows its cost.</summary>
    public void RefreshBySelect(uint levelId)
    {
        LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(levelId);
        if (level is null)
            return;
        ChapterConfig? chapter = LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID);
        if (chapter is null)
            return;
        LevelBaseConfig? next = NextLevelOf(chapter.ChapterID, DataCenterSys.Instance.CurPlayerData);
        if (next is null)
            return;
        m_curChapterCfg = chapter;
        m_selectDifficultType = (LevelDifficultType)chapter.Difficult;
        m_textChapterName.Text = chapter.ChapterNum.ToString(CultureInfo.InvariantCulture) + "." + TextConfigMgr.Instance.GetText(chapter.Name);
        m_selectLevelID = next.LevelID;
        RefreshSections(LevelCfgMgr.Instance.GetLevelCfgs(chapter.ChapterID), DataCenterSys.Instance.CurPlayerData?.LevelData.GetChapterGroupInfo(chapter.ChapterID)?.GetFinMaxLevelCount() ?? 0);
        ShowCost(next);
        RefreshTeamPanel(m_selectDifficultType);
        InitToggleGroupTypes(chapter);
        m_btnTravel.GameObject.SetActive(DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_YOULI, false));
        m_levelPageMakeTeamUI?.ResetModelAnimation();
        m_textFight.Text = TextConfigMgr.Instance.GetText(EnterLabelTextId);
        RefreshToggleGroupTypes(m_selectDifficultType);
    }

    // The chapter title and the enter button are set here, not by the template.
    protected override void OnLanguageChange()
    {
        if (m_curChapterCfg is { } chapter)
            m_textChapterName.Text = chapter.ChapterNum.ToString(CultureInfo.InvariantCulture) + "." + TextConfigMgr.Instance.GetText(chapter.Name);
        m_textFight.Text = TextConfigMgr.Instance.GetText(EnterLabelTextId);
    }

    /// <summary>A section tap: that level, until the next refresh returns to the chapter's next level.</summary>
    public void ChangeSelectStage(uint levelId)
    {
        m_selectLevelID = levelId;
        if (LevelCfgMgr.Instance.GetLevelCfg(levelId) is { } level)
            ShowCost(level);
    }

    private void ShowCost(LevelBaseConfig level)
    {
        m_selectCostStma = level.OpenConsumeTiLi;
        m_textCostNum.Text = "x" + level.OpenConsumeTiLi.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>In view: the wave sound, and on the next frame the team panel's models take their mount pose again.</summary>
    public override void OnCenterOn(bool isSelf)
    {
        PlaySound(isSelf);
        if (!isSelf)
            return;
        GameTimerMgr.Instance.DestroyTimer(ref m_onceTimer);
        m_onceTimer = GameTimerMgr.Instance.CreateOnceFrameTimer("EquipPage", () => m_levelPageMakeTeamUI?.ResetModelAnimation());
    }

    /// <summary>The sea-wave loop runs while this page is in view on the top window.</summary>
    public void PlaySound(bool play)
    {
        if (play && m_loopSoundId == 0)
        {
            m_loopSoundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundMainLevelSeaWave, loop: true);
        }
        else if (!play && m_loopSoundId != 0)
        {
            UISound.Player.StopUISound(m_loopSoundId);
            m_loopSoundId = 0;
        }
    }

    private void OnClickEnterBtn()
    {
        if (PvpMatching)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(PvpEnterTipId));
            return;
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundClickBattleStart);
        ActorSaveData save = ClientSaveData.GetSaveData<ActorSaveData>();
        save.LastSelectLevelID = (int)m_selectLevelID;
        save.LastSelectDifficult = (int)m_selectDifficultType;
        save.Save();
        if (m_selectCostStma == 0 || ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, (uint)m_selectCostStma, true, null))
            LevelNetMsgMgr.Instance.StartLevelReq((int)m_selectLevelID);
    }

    private void OnClickTravelBtn() => GameEvent.Get<ILevelUI>()?.OnShowTourUI();

    /// <summary>
    /// The challenge button beside the enter button: the only way a player reaches the challenge list (and from it
    /// the world boss, endless and PvP lobbies). A template without it simply has no such button.
    /// </summary>
    private void BindPlayButton()
    {
        m_btnPlay?.OnClick.AddListener(static () => UISys.Mgr?.ShowWindowAsync<Activity.MainActivityPage>(null));
        if (m_textPlay is { } label)
            label.Text = TextConfigMgr.Instance.GetText(PlayLabelTextId);
    }

    /// <summary>The chapter image opens the chapter selection around the selected level.</summary>
    private void OnClickSelectChapterBtn()
    {
        uint level = m_selectLevelID;
        LevelDifficultType difficult = m_selectDifficultType;
        UISys.Mgr?.ShowWindowAsync<SelectChapterUI>(ui => ui?.InitUI(level, difficult));
    }
}
