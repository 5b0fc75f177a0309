/*
 * Builds the world boss reward window with its two tabs, rank rewards and stage rewards. Each page
 * reads its rows from WorldBossCfgMgr, has AdjustIconNum size its item list and initialises item i
 * from row i. Both kinds of item pass a booty id and the player's level to
 * WorldBossAwardUI.FillRewards, which filters the rows through ShownBooty and fills the cells. The
 * rank page also requests the ranking and redraws its label on the ranking event, while a stage
 * item reads the progress from BattleSys once, in Init.
 */
using BootyConfig = BattleCore.BootyConfig;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Session.BattleConfig;

namespace Client.Features.WorldBoss;

/// <summary>The world boss rewards: the rank bands with the player's own rank, and the stage rewards with the last cleared stage marked.</summary>
public sealed partial class WorldBossAwardUI : UIWindow
{
    public const int RankPage = 0;
    public const int LevelPage = 1;

    [UIBind] private Button? m_btnClose;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind] private Transform? m_tfPageNode;
    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        // The manager needs the bound tab and page nodes, so it is made here and not in a field
        // initialiser. Both pages are bound before the tabs are created.
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageNode, this);
        m_switchPageMgr.BindChildPage<WorldBossRankAwardPage>(RankPage, (int)TextDefine.ID_LABEL_WORLD_BOSS_TAB_RANK_AWARD);
        m_switchPageMgr.BindChildPage<WorldBossLevelAwardPage>(LevelPage, (int)TextDefine.ID_LABEL_WORLD_BOSS_TAB_LEVEL_AWARD);
        m_switchPageMgr.CreatTabByType<SwitchTabItem>(RankPage);
    }

    /// <summary>The booty rows of a reward shown to a player of the given level: those whose level band holds it, and rows of one level for everyone.</summary>
    public static List<BootyConfig> ShownBooty(int bootyId, uint playerLevel)
    {
        var shown = new List<BootyConfig>();
        // An unknown booty id gives null, which becomes an empty list, so callers get an empty
        // result and never null.
        foreach (BootyConfig row in BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) ?? [])
        {
            // Equal bounds pass before the level is looked at: a 30-30 row shows to a level 5
            // player too. Otherwise both ends count, so a 10-20 row shows at 10 and at 20 but not
            // at 21.
            if (row.MinLevel == row.MaxLevel || row.MinLevel <= playerLevel && playerLevel <= row.MaxLevel)
                shown.Add(row);
        }
        return shown;
    }

    /// <summary>Fills a reward row with one cell per shown booty row; a cell's click shows its item's tip.</summary>
    internal static void FillRewards(UIWindowBase owner, List<RewardItemEx> items, Transform? parent, int bootyId, uint level)
    {
        List<BootyConfig> rows = ShownBooty(bootyId, level);
        owner.AdjustIconNum(items, rows.Count, parent);
        // Bounded by both counts, so a cell list that differs in length from the rows cannot be
        // indexed past its end.
        for (int i = 0; i < items.Count && i < rows.Count; i++)
        {
            items[i].InitItem(rows[i]);
            items[i].SetDefalutCB((uint)rows[i].ItemID);
        }
    }
}

/// <summary>One item per rank band in file order, and the player's own world boss rank.</summary>
public sealed partial class WorldBossRankAwardPage : ChildPageBase
{
    private IWorldBossRanks Ranks => Resolve<IWorldBossRanks>();

    [UIBind("Scroll/Viewport")] private Transform? m_rectAward;
    [UIBind("ImgBg")] private Label? m_textRank;
    [UIBind] private GameObject? m_goTemplate;
    private readonly List<WorldBossRankAwardPageItem> m_items = new();

    public IReadOnlyList<WorldBossRankAwardPageItem> Items => m_items;

    protected override void BindMemberProperty()
    {
        m_goTemplate?.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>
    /// Redraws the label whenever a ranking changes, which covers the answer to the request made in
    /// OnCreate.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent<CSRankIDCommonList>(IPlayerRankUI_Event.OnPlayerRankChangedByType, PlayerRankRes);

    protected override void OnCreate()
    {
        IReadOnlyList<WorldBossRankBootyConfig> rows = WorldBossCfgMgr.Instance.WorldBossRankList;
        AdjustIconNum(m_items, rows.Count, m_rectAward);
        for (int i = 0; i < m_items.Count && i < rows.Count; i++)
            m_items[i].Init(rows[i]);
        // Shows the rank already held, or the unranked text, at once; the request after it can
        // then bring a newer one through the event.
        PlayerRankRes(CSRankIDCommonList.RANKID_WORLD_BOSS);
        Ranks.RequestRanking(CSRankIDCommonList.RANKID_WORLD_BOSS, 1);
    }

    public void PlayerRankRes(CSRankIDCommonList rankId)
    {
        // The event carries the ranking's type, so changes to other rankings are dropped here.
        if (rankId != CSRankIDCommonList.RANKID_WORLD_BOSS || m_textRank == null)
            return;
        // Null and 0 both fail the pattern and show the unranked text; rank 12 shows as "12".
        m_textRank.Text = Ranks.SelfRanking(rankId) is { } rank and not 0
            ? rank.ToString(CultureInfo.InvariantCulture)
            : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_RANK_NONUM);
    }
}

/// <summary>A rank band: the badge of a single rank, or the range; and its rewards.</summary>
public sealed partial class WorldBossRankAwardPageItem : UIWindowWidget
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind] private Image? m_imgTop;
    [UIBind] private GameObject? m_goNormal;
    [UIBind("m_goNormal")] private Label? m_textNormal;
    [UIBind] private Transform? m_rectAwardParent;
    [UIBind] private GameObject? m_goTemplate;
    private readonly List<RewardItemEx> m_items = new();

    /// <summary>
    /// Set for a single-rank band; an item initialised with a range such as 4-10 leaves it
    /// unchanged.
    /// </summary>
    public string? BadgeSprite { get; private set; }

    public IReadOnlyList<RewardItemEx> Rewards => m_items;

    protected override void BindMemberProperty()
    {
        m_goTemplate?.SetActive(false);
        base.BindMemberProperty();
    }

    public void Init(WorldBossRankBootyConfig? cfg)
    {
        // A null row leaves the item exactly as it was, rewards included.
        if (cfg == null)
            return;
        // Decides which of two displays is active: a 1-1 band shows the badge for rank 1, a 4-10
        // band hides the badge and shows the text "4-10".
        bool single = cfg.RankMin == cfg.RankMax;
        m_imgTop?.GameObject.SetActive(single);
        m_goNormal?.SetActive(!single);
        if (single)
        {
            BadgeSprite = UICommonCfg.GetRankImg(cfg.RankMin);
            UICommonCfg.SetSprite(m_imgTop, BadgeSprite, false);
        }
        else if (m_textNormal != null)
        {
            m_textNormal.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", cfg.RankMin, cfg.RankMax);
        }
        // Without a current player the level counts as 0, which leaves the rows with equal bounds
        // and those whose band starts at 0.
        WorldBossAwardUI.FillRewards(this, m_items, m_rectAwardParent, cfg.BootyID, Hud.CurrentPlayer()?.Level ?? 0);
    }
}

/// <summary>One item per stage reward in file order.</summary>
public sealed partial class WorldBossLevelAwardPage : ChildPageBase
{
    [UIBind("Scroll/Viewport")] private Transform? m_rectAward;
    [UIBind] private GameObject? m_goTemplate;
    private readonly List<WorldBossLevelAwardItem> m_items = new();

    public IReadOnlyList<WorldBossLevelAwardItem> Items => m_items;

    protected override void BindMemberProperty()
    {
        // Hides the template object so that it does not appear as an extra, unfilled entry among
        // the items.
        m_goTemplate?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        IReadOnlyList<WorldBossStageBootyConfig> rows = WorldBossCfgMgr.Instance.WorldBossStageBootyList;
        AdjustIconNum(m_items, rows.Count, m_rectAward);
        // Pairs item and row by index, so the table's order is the display order.
        for (int i = 0; i < m_items.Count && i < rows.Count; i++)
            m_items[i].Init(rows[i]);
    }
}

/// <summary>A stage reward; the marker sits on the last cleared stage.</summary>
public sealed partial class WorldBossLevelAwardItem : UIWindowWidget
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind] private GameObject? m_goCurLevel;
    [UIBind] private Label? m_textLevel;
    [UIBind] private Transform? m_rectAwardParent;
    [UIBind] private GameObject? m_goTemplate;
    private readonly List<RewardItemEx> m_items = new();

    public IReadOnlyList<RewardItemEx> Rewards => m_items;

    protected override void BindMemberProperty()
    {
        m_goTemplate?.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>Cleared is the stage before the current one, or the current one once every boss is beaten.</summary>
    public static bool IsLastCleared(int stage, int curStage, bool killAll) => killAll ? stage == curStage : curStage == stage + 1;

    public void Init(WorldBossStageBootyConfig cfg)
    {
        BattleSys sys = BattleSys.Instance;
        // With current stage 5 the marker goes on stage 4, or on stage 5 once all bosses are
        // beaten. Each item tests only its own stage, so no marker shows if the table lacks the
        // cleared one. The test runs in Init alone, so later progress does not move the marker on
        // an open page.
        m_goCurLevel?.SetActive(IsLastCleared(cfg.Stage, sys.CurWorldBossStage, sys.IsKillAllBoss));
        if (m_textLevel != null)
            m_textLevel.Text = cfg.Stage.ToString(CultureInfo.InvariantCulture);
        // The level is read at this moment, so the cells keep the filter of the level the player
        // had when the item was initialised.
        WorldBossAwardUI.FillRewards(this, m_items, m_rectAwardParent, cfg.BootyID, Hud.CurrentPlayer()?.Level ?? 0);
    }
}
