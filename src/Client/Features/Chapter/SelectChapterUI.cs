/*
 * Runs a carousel of chapter cards for one difficulty, with one extra card after the last chapter.
 * InitUI or a tab click picks the difficulty and the index, then RefreshChapterItems rebuilds the
 * list and cards and centres one. Centring ends in CenterOnChild, which stores the index and
 * redraws lock state, rewards, tabs and arrows. These steps share the index, the chapter list and
 * the click flag, so a caller sets them before it centres a card. OnUpdate drives the two scroll
 * helpers, which exist only when the scroll view has a content node.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Windows;
using Client.Features.Sweep;
using Client.Presentation.Audio;
using Client.Session.BattleConfig;
using BootyConfig = BattleCore.BootyConfig;
using ChapterConfig = BattleCore.ChapterConfig;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;

namespace Client.Features.Chapter;

/// <summary>
/// The chapter selection: cards of one difficulty (the unlocked and the locked ones, then a coming-soon card), a tab
/// per difficulty, the centred chapter's rewards, and a button that asks the server to make the chapter's last
/// unlocked level the selected one. The listed chapters are a copy: the level table's own lists stay as they are.
/// </summary>
public sealed partial class SelectChapterUI : UIWindow
{

    [UIBind("")] private GameObject m_rectContainer = null!;
    [UIBind("m_rectContainer/m_scrollChapter/Viewport")] private GameObject m_itemChapter = null!;
    [UIBind("m_rectContainer/m_scrollChapter/Viewport")] private Transform m_tfChapterRoot = null!;
    [UIBind("m_rectContainer")] private Button m_btnClose = null!;
    [UIBind("m_rectContainer")] private Button m_btnSelect = null!;
    [UIBind("m_rectContainer")] private GameObject m_goRewardInfo = null!;
    [UIBind("m_rectContainer/m_goRewardInfo/bkg")] private Label m_textReward = null!;
    [UIBind("m_rectContainer/m_goRewardInfo/Scroll View/Viewport")] private Transform m_rectRewardRoot = null!;
    [UIBind("m_rectContainer/m_goRewardInfo/Scroll View/Viewport/m_rectRewardRoot")] private GameObject m_itemReward = null!;
    [UIBind("m_rectContainer")] private GameObject m_goDifficultNode = null!;
    [UIBind("m_rectContainer/m_goDifficultNode")] private GameObject m_itemNormal = null!;
    [UIBind("m_rectContainer/m_goDifficultNode")] private GameObject m_itemElite = null!;
    [UIBind("m_rectContainer")] private GameObject m_goLockBg = null!;
    [UIBind("m_rectContainer/m_goLockBg")] private Label m_textLockTips = null!;
    [UIBind("m_rectContainer")] private Button m_btnLeft = null!;
    [UIBind("m_rectContainer")] private Button m_btnRight = null!;
    [UIBind("m_rectContainer")] private ScrollRect? m_scrollChapter;

    /// <summary>
    /// Runs parallel to m_listChapterConfig but one longer after a refresh: card i shows chapter i,
    /// and the last card has no chapter behind it.
    /// </summary>
    private readonly List<SelectChapterUIItem> m_listChapterItem = new();
    private readonly List<ChapterConfig> m_listChapterConfig = new();
    private readonly List<SaoDangRewardCell> m_rewardItems = new();
    private readonly Dictionary<LevelDifficultType, SelectChapterTabItem> m_dicSwitchDificultItems = new();
    /// <summary>
    /// Ranges from 0 to m_listChapterConfig.Count inclusive, the upper end being the coming-soon
    /// card. With 5 chapters, 0 to 4 are chapters and 5 is that card, so index the list through
    /// Centred.
    /// </summary>
    private int m_curSelectIdx;
    private LevelDifficultType m_curSelectDifficult;
    private LevelDifficultType m_lastSelectDifficult;
    /// <summary>
    /// True while a move started by code or a button is pending. CenterOnChild reads it to skip the
    /// slide sound and then clears it, so the next centring counts as a swipe unless a handler sets
    /// it again.
    /// </summary>
    private bool m_onClick = true;
    /// <summary>
    /// Set by RefreshRewardInfo from the centred chapter's unlock record: true when HaveFirstBooty
    /// is 1, which selects the BootyID rewards instead of the FirstBootyID ones.
    /// </summary>
    private bool isFirstCross;
    private UICenterOnChild? m_centerOnChild;
    private UIScrollScale? m_scrollScale;

    /// <summary>A drag longer than this moves the carousel by exactly one card; a shorter one snaps back.</summary>
    public const float DragThreshold = 30f;

    private Session.Player.IPlayerState Player => Resolve<Session.Player.IPlayerState>();

    public IReadOnlyList<SelectChapterUIItem> Cards => m_listChapterItem;

    public IReadOnlyList<ChapterConfig> ListedChapters => m_listChapterConfig;

    public IReadOnlyList<SaoDangRewardCell> RewardCells => m_rewardItems;

    public int CurSelectIdx => m_curSelectIdx;

    public LevelDifficultType CurSelectDifficult => m_curSelectDifficult;

    protected override void BindMemberProperty()
    {
        m_itemChapter?.SetActive(false);
        m_itemReward?.SetActive(false);
        AddTab(m_itemNormal, LevelDifficultType.DifficultNormal);
        AddTab(m_itemElite, LevelDifficultType.DifficultElite);
        // Without a content node there is nothing to scroll: the cards only change their centred index.
        if (m_scrollChapter is { Content: not null } scroll)
        {
            m_centerOnChild = new UICenterOnChild();
            m_centerOnChild.Init(scroll, DragThreshold);
            m_centerOnChild.SetCallback(CenterOnChild);
            float cardWidth = m_itemChapter?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
            m_scrollScale = new UIScrollScale();
            m_scrollScale.SetCallback(OnScrollScale);
            // A missing or zero-width card passes 1 as the width, so the scaler is not given 0.
            m_scrollScale.Init(scroll, 1f, 0.5f, cardWidth > 0 ? cardWidth : 1f);
        }
    }

    protected override void OnUpdate()
    {
        m_centerOnChild?.Update();
        m_scrollScale?.Update();
    }

    /// <summary>The card's first child takes the scale, so the layout keeps the card's own size.</summary>
    public static void OnScrollScale(RectTransform node, float scale)
    {
        if (node.Transform.ChildCount > 0)
            node.Transform.GetChild(0).LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }

    /// <summary>Centres a card at once; the controller reports it back through <see cref="CenterOnChild(int)"/>.</summary>
    private void CentreAtOnce(int index)
    {
        // Without a scroll controller, or with an index beyond the cards, nothing would report
        // back, so the else branch calls CenterOnChild directly and the panels still refresh.
        if (m_centerOnChild != null && index < m_listChapterItem.Count)
            m_centerOnChild.CenterOnChild(index, true);
        else
            CenterOnChild(index);
    }

    private void AddTab(GameObject? node, LevelDifficultType difficult)
    {
        // A missing node or a failed widget creation just leaves this difficulty out of the
        // dictionary; the refresh loop walks only the tabs that were added.
        if (node == null || CreateWidget<SelectChapterTabItem>(node) is not { } tab)
            return;
        tab.Difficult = difficult;
        tab.Button?.OnClick.AddListener(() => OnClickDiffcultBtn(tab));
        m_dicSwitchDificultItems[difficult] = tab;
    }

    /// <summary>The normal-type chapters of a difficulty without guide and locked chapters, in table order, copied.</summary>
    public List<ChapterConfig> GetChapterInfoWithoutGuide(LevelDifficultType difficult)
    {
        // The list constructor copies the rows, which is what lets the loop below remove entries
        // without altering the level table.
        var list = new List<ChapterConfig>(LevelCfgMgr.Instance.GetChapterCfgs(LevelCfgMgr.CHAPTER_TYPE_NORMAL, (int)difficult));
        // Walks backwards because RemoveAt shifts the later entries down; a forward loop would
        // skip the entry after each removal.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // This IsLocked is a flag in the chapter's own row and hides the chapter altogether.
            // The IsLocked method compares player progress instead and keeps the chapter listed as
            // a locked card.
            if (Session.Guide.GuideSys.CheckIsGuideChapter(list[i].ChapterID) || list[i].IsLocked == 1)
                list.RemoveAt(i);
        }
        return list;
    }

    public void InitUI(uint curSelectId, LevelDifficultType difficult)
    {
        m_lastSelectDifficult = m_curSelectDifficult;
        m_curSelectDifficult = difficult;
        List<ChapterConfig> listed = GetChapterInfoWithoutGuide(difficult);
        LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(curSelectId);
        // The level id must resolve to a level row, since its chapter decides which card is
        // centred; otherwise no list or card is refreshed.
        if (level == null)
            return;
        m_listChapterConfig.Clear();
        m_listChapterConfig.AddRange(listed);
        // FindIndex gives -1 when the level's chapter was filtered out, a guide chapter for
        // example; Max turns that into the first card.
        m_curSelectIdx = Math.Max(0, m_listChapterConfig.FindIndex(c => c.ChapterID == level.ChapterID));
        // Must precede RefreshChapterItems, whose centring step reads the flag; otherwise opening
        // the window could play the slide sound.
        m_onClick = true;
        RefreshArrows();
        RefreshChapterItems();
        RefreshDifficultInfo();
    }

    private void RefreshArrows()
    {
        m_btnLeft?.GameObject.SetActive(m_curSelectIdx > 0);
        // Compares with Count, not Count - 1, because the coming-soon card can be reached too:
        // with 5 chapters the right arrow shows at index 4 and hides at 5.
        m_btnRight?.GameObject.SetActive(m_curSelectIdx < m_listChapterConfig.Count);
    }

    /// <summary>
    /// Rebuilds the list from m_curSelectDifficult and centres m_curSelectIdx, so both must be set
    /// before the call. The list is refilled here even if the caller has just done so.
    /// </summary>
    public void RefreshChapterItems()
    {
        m_listChapterConfig.Clear();
        m_listChapterConfig.AddRange(GetChapterInfoWithoutGuide(m_curSelectDifficult));
        // One card more than there are chapters; the loop below turns the card at index Count into
        // the coming-soon card.
        AdjustIconNum(m_listChapterItem, m_listChapterConfig.Count + 1, m_tfChapterRoot);
        for (int i = 0; i < m_listChapterItem.Count; i++)
        {
            if (i == m_listChapterConfig.Count)
                m_listChapterItem[i].UpdateForComingSoon();
            else
                m_listChapterItem[i].UpdateUI(m_listChapterConfig[i]);
        }
        CentreAtOnce(m_curSelectIdx);
    }

    /// <summary>The centred card changed (opening, an arrow or a swipe); only a swipe plays the slide sound.</summary>
    public void CenterOnChild(int index)
    {
        // Stored first, because the refresh methods below find their chapter through Centred,
        // which reads this index.
        m_curSelectIdx = index;
        RefreshChapterInfo();
        RefreshRewardInfo();
        RefreshDifficultInfo();
        if (!m_onClick)
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSlideChapter);
        RefreshArrows();
        m_onClick = false;
    }

    private ChapterConfig? Centred => m_curSelectIdx >= 0 && m_curSelectIdx < m_listChapterConfig.Count ? m_listChapterConfig[m_curSelectIdx] : null;

    /// <summary>
    /// Compares chapter ids: the player's unlocked id for that difficulty is itself open and
    /// greater ids are locked. With 12 unlocked, 12 is open and 13 is locked.
    /// </summary>
    private bool IsLocked(ChapterConfig cfg) => Player.UnlockedChapter((LevelDifficultType)cfg.Difficult) < cfg.ChapterID;

    public void RefreshChapterInfo()
    {
        ChapterConfig? cfg = Centred;
        // Null means the coming-soon card is centred (or the list is empty), so there is no
        // chapter to select and no lock to explain.
        if (cfg == null)
        {
            m_goDifficultNode?.SetActive(false);
            m_goLockBg?.SetActive(false);
            m_btnSelect?.GameObject.SetActive(false);
            return;
        }
        m_goDifficultNode?.SetActive(true);
        bool locked = IsLocked(cfg);
        m_goLockBg?.SetActive(locked);
        if (locked && m_textLockTips != null)
            m_textLockTips.Text = TextConfigMgr.Instance.GetText(cfg.UnlockDesc);
        m_btnSelect?.GameObject.SetActive(!locked);
    }

    public void RefreshRewardInfo()
    {
        ChapterConfig? cfg = Centred;
        if (cfg == null)
        {
            m_goRewardInfo?.SetActive(false);
            return;
        }
        bool locked = IsLocked(cfg);
        m_goRewardInfo?.SetActive(!locked);
        CSLevelData? data = Player.LevelData?.PyerLevelData;
        isFirstCross = false;
        if (data != null)
        {
            // Takes the smaller of the reported count and the array length, so a count larger than
            // the array cannot index past its end.
            for (int i = 0; i < Math.Min(data.UnlockCount, data.UnlockList.Length); i++)
            {
                // The loop does not stop at a match, so the last record for the chapter decides;
                // with no record the flag stays false and the FirstBootyID rewards are listed.
                if (data.UnlockList[i].ChapterID == cfg.ChapterID)
                    isFirstCross = data.UnlockList[i].HaveFirstBooty == 1;
            }
        }
        if (locked)
            return;
        if (m_textReward != null)
            m_textReward.Text = TextConfigMgr.Instance.GetText(isFirstCross ? TextDefine.ID_MAINPAGE_GUANKA_DIAOLUO : TextDefine.ID_MAINPAGE_GUANKA_SHOUTONG);
        // A null result counts as zero rows, which shrinks the reward cells to none instead of
        // failing.
        List<BootyConfig>? rows = global::Client.UI.Common.Reward.BootyConfigMgr.Instance.GetBootyConfigByBootyID(isFirstCross ? cfg.BootyID : cfg.FirstBootyID);
        int count = rows?.Count ?? 0;
        AdjustIconNum(m_rewardItems, count, m_rectRewardRoot);
        for (int i = 0; i < count && i < m_rewardItems.Count; i++)
        {
            BootyConfig row = rows![i];
            // BootyID rows go to the cell with a count of 0, while FirstBootyID rows carry their
            // real ItemCnt.
            var item = new CSBootyAwardItem { AwardItemType = row.ItemType, AwardItemID = row.ItemID, AwardItemCnt = isFirstCross ? 0 : row.ItemCnt };
            m_rewardItems[i].SetValue(item);
        }
    }

    public void RefreshDifficultInfo()
    {
        if (Centred == null)
        {
            m_goDifficultNode?.SetActive(false);
            return;
        }
        m_goDifficultNode?.SetActive(true);
        foreach ((LevelDifficultType d, SelectChapterTabItem tab) in m_dicSwitchDificultItems)
        {
            tab.SetSelected(d == m_curSelectDifficult);
            tab.SetUI(d);
        }
    }

    public void OnClickDiffcultBtn(SelectChapterTabItem tab)
    {
        LevelDifficultType d = tab.Difficult;
        m_lastSelectDifficult = m_curSelectDifficult;
        m_curSelectDifficult = d;
        int unlocked = Player.UnlockedChapter(d);
        // Read before the list is replaced below, because Centred indexes the old difficulty's
        // list.
        int num = Centred?.ChapterNum ?? 0;
        int sameNum = 0;
        foreach (ChapterConfig c in LevelCfgMgr.Instance.GetChapterCfgsOfNum(LevelCfgMgr.CHAPTER_TYPE_NORMAL, num))
        {
            // Finds the chapter with the same number in the clicked difficulty; sameNum stays 0
            // when there is none.
            if (c.Difficult == (int)d)
                sameNum = c.ChapterID;
        }
        m_listChapterConfig.Clear();
        m_listChapterConfig.AddRange(GetChapterInfoWithoutGuide(d));
        // The first listed chapter matching either id wins. In a list of ascending ids, with
        // sameNum 7 and unlocked 5, card 5 is centred; with unlocked 9 it is card 7. No match
        // falls back to the first card.
        m_curSelectIdx = Math.Max(0, m_listChapterConfig.FindIndex(c => c.ChapterID == sameNum || c.ChapterID == unlocked));
        m_onClick = true;
        RefreshChapterItems();
        RefreshDifficultInfo();
        RefreshRewardInfo();
    }

    public void OnClickLeftBtn()
    {
        if (m_curSelectIdx <= 0)
            return;
        m_onClick = true;
        CentreAtOnce(m_curSelectIdx - 1);
    }

    public void OnClickRightBtn()
    {
        // Stops at Count, not Count - 1, so the last step right lands on the coming-soon card.
        if (m_curSelectIdx >= m_listChapterConfig.Count)
            return;
        m_onClick = true;
        CentreAtOnce(m_curSelectIdx + 1);
    }

    public void OnClickCloseBtn() => Close();

    /// <summary>The chapter's last unlocked level goes to the server as the team's level; the selection follows its
    /// confirmation.</summary>
    public void OnClickSelectBtn()
    {
        ChapterConfig? cfg = Centred;
        if (cfg == null)
            return;
        IReadOnlyList<LevelBaseConfig> levels = LevelCfgMgr.Instance.GetLevelCfgs(cfg.ChapterID);
        uint level = 0;
        if (levels.Count > 0)
        {
            ChapterGroupInfo? group = Player.LevelData?.GetChapterGroupInfo(cfg.ChapterID);
            // Without a group record the unlocked count is unknown, so the click is logged,
            // nothing is sent and the window stays open.
            if (group == null)
            {
                QLogger.Warning("Not find chapterId : {0}", cfg.ChapterID);
                return;
            }
            int n = group.GetUnlockMaxLevelCount();
            // Turns the unlocked count into an index kept inside the level list. With 10 levels,
            // counts 0 and 1 give index 0, 4 gives 3, and 12 gives 9.
            int index = Math.Min(n < 2 ? 0 : n - 1, levels.Count - 1);
            level = levels[index].LevelID;
        }
        // Team captains and members would be asked first; teams are their own feature and not built here.
        TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(level);
        // Closes right after the request is issued, without waiting for the server's answer.
        Close();
    }
}
