/*
 * Runs the endless lobby, from which a run is started. OnCreate builds the top-three slots, and
 * InitFrame then asks the ranking for as many entries as there are slots. The answer arrives as an
 * event and goes to RefreshTopThree, which also fills the chapter's rewards and the counters.
 * RefreshInfo alone serves the events for changed attempts, reading everything from
 * EndlessDataMgr. The fight button checks matching, attempts and level in turn before it sends the
 * start request.
 */
using Client.BattleSession.UI;
using Client.BattleSession.Pvp;
using Client.Features.Items;
using Client.Session.BattleConfig;
using BootyConfig = BattleCore.BootyConfig;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;

namespace Client.Features.Endless;

/// <summary>
/// The endless lobby: the ranking's top three, the player's best waves, the chapter's rewards, the attempts left,
/// and the buttons to fight, buy attempts, see the ranking, the rank rewards and the rules.
/// </summary>
public sealed partial class EndlessMainUI : UIWindow
{
    private ILevelRequests Requests => Resolve<ILevelRequests>();

    public const int TopThreeCount = 3;

    [UIBind("m_rectContainer/TopNode")] private Button m_btnBack = null!;
    [UIBind("m_rectContainer/CenterNode")] private GameObject m_itemFirst = null!;
    [UIBind("m_rectContainer/CenterNode")] private GameObject m_itemSecond = null!;
    [UIBind("m_rectContainer/CenterNode")] private GameObject m_itemThird = null!;
    [UIBind("m_rectContainer/BottomNode/ImgReward/Image")] private Label m_textMyTop = null!;
    [UIBind("m_rectContainer/BottomNode/ImgReward/Image")] private Label m_textMyTodayTop = null!;
    [UIBind("m_rectContainer/BottomNode/ImgReward")] private Button m_btnRank = null!;
    [UIBind("m_rectContainer/BottomNode/ImgReward")] private Button m_btnAward = null!;
    [UIBind("m_rectContainer/BottomNode/ImgReward")] private Button m_btnRule = null!;
    [UIBind("m_rectContainer/BottomNode")] private Button m_btnFight = null!;
    [UIBind("m_rectContainer/BottomNode/CntInfo")] private Label m_textLeftCnt = null!;
    [UIBind("m_rectContainer/BottomNode/CntInfo")] private Button m_btnBuyFightCnt = null!;
    [UIBind("m_rectContainer/BottomNode")] private GameObject m_rectAwardParent = null!;

    private readonly List<EquipItem> m_awardItems = [];
    private readonly List<BootyConfig> m_bootyConfigs = [];
    /// <summary>
    /// Holds only the slots whose node exists and whose widget was created, in the order first,
    /// second, third; the position in the list decides the rank drawn.
    /// </summary>
    private readonly List<EndlessTopThreeItem> m_itemTopThree = [];

    private IEndlessRanks Ranks => Resolve<IEndlessRanks>();

    public IReadOnlyList<EndlessTopThreeItem> TopThree => m_itemTopThree;

    public IReadOnlyList<EquipItem> AwardItems => m_awardItems;

    protected override void OnCreate()
    {
        foreach (GameObject? go in new[] { m_itemFirst, m_itemSecond, m_itemThird })
        {
            if (go != null && CreateWidget<EndlessTopThreeItem>(go) is { } item)
                m_itemTopThree.Add(item);
        }
    }

    protected override void RegisterEvent()
    {
        // Neither event hands RefreshInfo any data; it reads the current counters from
        // EndlessDataMgr, which stores a server push before raising its event.
        AddUIEvent(IBattleUI_Event.RefreshBuyEndlessCount, RefreshInfo);
        AddUIEvent(IXiangYangUI_Event.OnNotifyWuJingData, RefreshInfo);
        AddUIEvent<XiangYangTopTreeData>(IXiangYangUI_Event.OnXiangYangTopDataUpdate, RefreshTopThree);
    }

    /// <summary>The argument is not used: the lobby asks the ranking for its own top three.</summary>
    public void InitFrame(CSPlayerRankData? rankData) => Ranks.RequestTopData(m_itemTopThree.Count);

    public void RefreshTopThree(XiangYangTopTreeData? data)
    {
        IReadOnlyList<CSPlayerRankData> entries = data?.Entries ?? [];
        // Slots beyond the received entries get null with their rank. With two entries, the third
        // slot is called with null and 3, so it does not keep an older player.
        for (int i = 0; i < m_itemTopThree.Count; i++)
            m_itemTopThree[i].Init(i < entries.Count ? entries[i] : null, i + 1);
        LevelCfgMgr levels = LevelCfgMgr.Instance;
        BattleCore.ChapterConfig? chapter = levels.GetChapterCfg(levels.XYChapterID);
        // A missing chapter row ends the refresh here, leaving the reward icons and the counters
        // as they were.
        if (chapter == null)
            return;
        EndlessRewardIcons.Fill(this, m_awardItems, m_bootyConfigs, chapter.BootyID, m_rectAwardParent?.Transform);
        // Has to follow Fill, which sets the number of icons and gives each its count; the lobby
        // then switches the count text off.
        foreach (EquipItem item in m_awardItems)
            item.SetTextNumState(false);
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        EndlessDataMgr data = EndlessDataMgr.Instance;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textMyTop != null)
            m_textMyTop.Text = text.GetText(TextDefine.ID_TIPS_WUJIN_CKALLENGE_HISTORY, data.HistoryBestWave);
        if (m_textMyTodayTop != null)
            m_textMyTodayTop.Text = text.GetText(TextDefine.ID_TIPS_WUJIN_CKALLENGE_TODAY, data.DailyBestWave);
        // The number is not clamped: 3 available and 4 used shows -1.
        if (m_textLeftCnt != null)
            m_textLeftCnt.Text = data.LeftChallengeNum.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickBackBtn() => Close();

    public void OnClickRankBtn() => GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PLAYER_WUJING, true);

    public void OnClickAwardBtn() => UIMgr?.ShowWindowAsync<EndlessAwardUI>(null);

    public void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowXiangYangRuleUI();

    public void OnClickBuyFightCntBtn() => UIMgr?.ShowWindowAsync<EndlessBuyCountUI>(null);

    public void OnClickFightBtn()
    {
        // Checked first, so a player waiting for a PvP match gets the tip and is not offered a
        // purchase.
        if (Ranks.IsPvpMatching())
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_MATCHING_TIP));
            return;
        }
        // Zero and negative counts both lead to the purchase window, and no run is started by this
        // click.
        if (EndlessDataMgr.Instance.LeftChallengeNum < 1)
        {
            OnClickBuyFightCntBtn();
            return;
        }
        LevelCfgMgr levels = LevelCfgMgr.Instance;
        LevelBaseConfig? first = levels.GetFirstLevelCfg(levels.XYChapterID);
        if (first == null)
            return;
        // Clears the re-rolls of the previous run before the new one is requested; the server's
        // later pushes overwrite the count through RecordRandomCount.
        EndlessDataMgr.Instance.RandomSkillCount = 0;
        // An id too large for a signed integer wraps here and does not throw.
        Requests.StartLevelReq(unchecked((int)first.LevelID));
    }
}
