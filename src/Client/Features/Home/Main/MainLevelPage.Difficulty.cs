using Client.Features.Chapter;
using Client.Presentation.Audio;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Features.Home.Main;

/// <summary>
/// The level page's section strip (one 120-unit node per level of the chapter, a progress bar to the next level)
/// and its two difficulty toggles; switching difficulty selects the newest unlocked chapter of that difficulty.
/// </summary>
public sealed partial class MainLevelPage
{
    public const float SectionWidth = 120f;
    public const string NormalBackground = "tz_beijing_bg";
    public const string EliteBackground = "tz_beijing1_bg";

    private readonly List<LevelDifficultToggleItem> m_difficultToggleItems = [];
    private readonly List<SectionItem> m_stageList = [];
    [UIBind("TopLayer")] private RectTransform? m_rectGroupType;
    [UIBind] private GameObject? m_goSectionScrollView;
    [UIBind("m_goSectionScrollView/Viewport")] private RectTransform? m_tfSectionContent;
    [UIBind("m_goSectionScrollView/Viewport/m_tfSectionContent/Image")] private RectTransform? m_rectProgress;
    [UIBind] private Image? m_imgBottomBkg;
    [UIBind("ChapterNode")] private Image? m_imgSelectChapter;
    [UIBind("ChapterNode")] private GameObject? m_imgLock;

    /// <summary>
    /// Asks the server for another selected level: the team's level change, whose confirmation saves the choice and
    /// raises the chapter-choice event that refreshes the page (the difficulty follows from the level's chapter).
    /// </summary>
    private void ChangeSelectLevel(uint levelId, LevelDifficultType difficulty) => Resolve<ILevelSelectRequests>().ChangeSelectLevel(levelId, difficulty);

    public IReadOnlyList<LevelDifficultToggleItem> DifficultToggles => m_difficultToggleItems;

    public LevelDifficultType SelectDifficultType => m_selectDifficultType;

    public Vector2 SectionContentSize => m_tfSectionContent?.SizeDelta ?? Vector2.Zero;

    public Vector2 ProgressSize => m_rectProgress?.SizeDelta ?? Vector2.Zero;

    public IReadOnlyList<SectionItem> Sections => m_stageList;

    private void RegisterDifficultyEvents()
    {
        AddUIEvent<uint, LevelDifficultType>(ILevelUI_Event.OnSelectChapter, OnSelectChapter);
        AddUIEvent<uint>(ILevelUI_Event.OnChangeSelectStage, ChangeSelectStage);
    }

    private void OnSelectChapter(uint levelId, LevelDifficultType difficulty)
    {
        RefreshBySelect(levelId);
        SetBackground(difficulty);
        OnTeamInfoChange();
    }

    private void SetBackground(LevelDifficultType d)
    {
        if (d == LevelDifficultType.DifficultElite)
            UICommonCfg.SetSprite(m_imgBottomBkg, EliteBackground, false);
        else if (d == LevelDifficultType.DifficultNormal)
            UICommonCfg.SetSprite(m_imgBottomBkg, NormalBackground, false);
    }

    /// <summary>n nodes of 120 units, the bar to the next level (none in a one-level chapter), each node told its level.</summary>
    private void RefreshSections(IReadOnlyList<LevelBaseConfig> levels, int finished)
    {
        int n = levels.Count;
        if (m_tfSectionContent is not null)
        {
            m_tfSectionContent.SizeDelta = new Vector2(n * SectionWidth, SectionWidth);
            // Nodes are kept for a longer chapter later: surplus ones are hidden, not destroyed.
            if (m_stageList.Count < n)
                AdjustIconNum(m_stageList, n, m_tfSectionContent.Transform);
            for (int i = 0; i < m_stageList.Count; i++)
                m_stageList[i].Show(i < n);
        }
        if (m_rectProgress is not null)
            m_rectProgress.SizeDelta = new Vector2(Math.Min(finished, n - 1) * SectionWidth, 6);
        for (int i = 0; i < n && i < m_stageList.Count; i++)
            m_stageList[i].SetData(i, levels[i], m_selectLevelID, finished);
    }

    /// <summary>Exactly two toggles, normal then elite, on the current chapter; the strip only for normal chapters.</summary>
    private void InitToggleGroupTypes(ChapterConfig chapter)
    {
        if (m_rectGroupType is not null)
            AdjustIconNum(m_difficultToggleItems, 2, m_rectGroupType.Transform);
        for (int i = 0; i < m_difficultToggleItems.Count; i++)
        {
            m_difficultToggleItems[i].BindClickEvent(ItemClick);
            m_difficultToggleItems[i].OnInit((LevelDifficultType)(i + 1), (LevelDifficultType)chapter.Difficult, chapter);
        }
        if (m_rectGroupType is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectGroupType);
        m_goSectionScrollView?.SetActive(chapter.Difficult == (int)LevelDifficultType.DifficultNormal);
    }

    private void RefreshToggleGroupTypes(LevelDifficultType d)
    {
        foreach (LevelDifficultToggleItem item in m_difficultToggleItems)
            item.RefreshDifficult(d);
        m_goSectionScrollView?.SetActive(d == LevelDifficultType.DifficultNormal);
    }

    /// <summary>
    /// A toggle tap: another difficulty needs the normal chapter of the same number passed (else its unlock text);
    /// then the newest unlocked chapter of that difficulty, or its first of the same number, gives the next level.
    /// </summary>
    public void ItemClick(LevelDifficultToggleItem item)
    {
        LevelDifficultType d = item.GetChapterDifficult();
        ChapterConfig? current = m_curChapterCfg;
        if (current is null)
            return;
        List<ChapterConfig> sameNumber = [.. LevelCfgMgr.Instance.GetChapterCfgsOfType(LevelCfgMgr.CHAPTER_TYPE_NORMAL)
            .Where(c => c.ChapterNum == current.ChapterNum).OrderBy(static c => c.ChapterID)];
        if (d != LevelDifficultType.DifficultNormal)
        {
            int newestNormal = ActorHelper.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL);
            ChapterConfig? normal = sameNumber.FirstOrDefault(static c => c.Difficult == (int)LevelDifficultType.DifficultNormal);
            if (normal is null || normal.ChapterID >= newestNormal)
            {
                ChapterConfig? other = sameNumber.LastOrDefault(c => c.Difficult != (int)LevelDifficultType.DifficultNormal);
                // A difficulty with no chapter of this number yet says it is still to come rather than nothing.
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(other is { UnlockDesc: not 0 } ? other.UnlockDesc : (int)TextDefine.ID_TITLE_COMING_SOON));
                UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBtnClick);
                return;
            }
        }
        UISpriteHelper.SetGray(m_imgSelectChapter, false);
        m_imgLock?.SetActive(false);
        SetBackground(d);
        int target = sameNumber.FirstOrDefault(c => c.Difficult == (int)d)?.ChapterID ?? 0;
        IReadOnlyList<ChapterConfig> all = LevelCfgMgr.Instance.GetChapterCfgs(LevelCfgMgr.CHAPTER_TYPE_NORMAL, (int)d);
        if (all.Count == 0)
        {
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBtnClick);
            return;
        }
        int newest = ActorHelper.GetCurUnlockChapterID(d, ChapterType.CHAPTER_TYPE_NORMAL);
        if (all.Any(c => c.IsLocked != 1 && c.ChapterID == newest))
            target = newest;
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        if (player?.LevelData.GetChapterGroupInfo(target) is null || NextLevelOf(target, player) is not { } level)
        {
            QLogger.Warning("Not find chapterId : {0}", target);
            return;
        }
        if (Client.BattleSession.Team.TeamSys.Instance.IsInTeam)
            ConfirmTeamLevelChange(level.LevelID, d);
        else
            ChangeSelectLevel(level.LevelID, d);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBtnClick);
    }
}
