/*
 * Shows one ranking kind as a scrolling page of player rows. A change of shown type or the
 * rank-changed event leads to RefreshData, which takes the kind's rows from PlayerRankDataMgr,
 * decides whether an open row follows, and resizes the list. The list then calls OnGetItemByIndex,
 * which fills a row widget through Refresh. Rows are recycled, so Refresh must set the visibility
 * of its parts both ways. Kind, rows, open-row flag and count have to agree before the list is
 * touched, since the callback reads them all.
 */
using Client.Features.Home.Heads;
using Client.UI.Widgets;

namespace Client.Features.Rank;

/// <summary>The rows of the shown kind, and one open row more while fewer rows than the kind shows are ranked.</summary>
public sealed partial class RankPageUI : RankListPage<RankPageUIItem>
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    private List<CSPlayerRankData> m_playerRankDatas = new();
    private int m_kingRankListType;
    /// <summary>
    /// Includes the open row, so it can be one larger than the number of ranked players.
    /// </summary>
    private int m_count;
    private bool m_extraRow;

    public int Kind => m_kingRankListType;

    protected override Transform? RowContent => m_tfContent;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, RefreshData);

    /// <summary>
    /// Switching to the kind already shown does nothing; new data for it comes through the
    /// rank-changed event. The kind starts at 0, so a first show with type 0 does not refresh
    /// either.
    /// </summary>
    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType == m_kingRankListType)
            return;
        m_kingRankListType = newShowType;
        RefreshData();
    }

    /// <summary>The row count: the rows, and one more while the kind shows more than are ranked.</summary>
    public static int RowCount(int rows, int maxShow) => rows < maxShow ? rows + 1 : rows;

    /// <summary>Fewer rows are ranked than the kind shows: an open row follows them.</summary>
    public bool CheckShowWaitting()
    {
        // A kind without a config row counts as showing 0, so it gets no open row.
        int maxShow = RankConfigMgr.Instance.GetRankCfgById(m_kingRankListType)?.MaxShow ?? 0;
        return m_playerRankDatas.Count < maxShow;
    }

    public void RefreshData()
    {
        m_playerRankDatas = PlayerRankDataMgr.Instance.GetCurTypeRankList(m_kingRankListType);
        m_extraRow = CheckShowWaitting();
        // Set before SetListItemCount, because OnGetItemByIndex checks indexes against it. With 3
        // ranked and MaxShow 50 it is 4, and index 3 is the open row; with 50 ranked it stays 50.
        m_count = m_extraRow ? m_playerRankDatas.Count + 1 : m_playerRankDatas.Count;
        List?.SetListItemCount(m_count, true);
        List?.RefreshAllShownItem();
    }

    /// <summary>The row of a place; the open row after the ranked ones; none past the list's ends.</summary>
    public override LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // The range is tested first, so an index outside the list never takes a row widget.
        if (index < 0 || index >= m_count || List?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        // The open row's index equals the number of ranked players, so reading the data list there
        // would throw; null marks the row as open instead.
        CSPlayerRankData? data = m_extraRow && index == m_count - 1 ? null : m_playerRankDatas[index];
        item.Refresh(m_kingRankListType, data, index + 1, Scroll);
        return item.LoopItem;
    }
}

/// <summary>One ranked player, or the open place below the last one; a tap opens the player's details.</summary>
public sealed partial class RankPageUIItem : UILoopItemWidget
{
    [UIBind] private Image? m_imgSelectBg;
    [UIBind] private GameObject? m_goRankInfo;
    [UIBind("m_goRankInfo")] private Image? m_imgRankQs;
    [UIBind("m_goRankInfo")] private Image? m_imgRankNormal;
    [UIBind("m_goRankInfo/m_imgRankNormal")] private Label? m_textRankNum;
    [UIBind] private GameObject? m_goOtherInfo;
    [UIBind("m_goOtherInfo")] private Label? m_textLVValue;
    [UIBind("m_goOtherInfo")] private GameObject? m_goImgTitlename;
    [UIBind("m_goOtherInfo/m_goImgTitlename")] private Label? m_textLevelName;
    [UIBind("m_goOtherInfo")] private Label? m_textLevelNum;
    [UIBind("m_goOtherInfo")] private Label? m_textStateValue;
    [UIBind("m_goOtherInfo")] private Label? m_textFightValue;
    [UIBind("m_goOtherInfo")] private Label? m_textXYValue;
    [UIBind] private GameObject? m_goPlayInfo;
    [UIBind("m_goPlayInfo")] private Transform? m_tfPlayerIcon;
    [UIBind("m_goPlayInfo")] private Label? m_textPlayerName;
    [UIBind] private GameObject? m_goNoplayerTip;
    private PlayerHeadItem? m_playerHeadItem;
    private CSPlayerRankData? m_curPlaydata;
    private int m_kingRankListType;
    private ScrollRect? m_scrollRect;

    public CSPlayerRankData? Data => m_curPlaydata;

    /// <summary>
    /// Counted from 1, and set for the open row too.
    /// </summary>
    public int Place { get; private set; }

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // The row's own button is its root's.
        m_go?.GetComponent<Button>()?.OnClick.AddListener(OnCliCkBtn);
        PlayerRankUI.AddOutline(m_textPlayerName);
    }

    public void Refresh(int kind, CSPlayerRankData? data, int rank, ScrollRect? scrollRect = null)
    {
        m_kingRankListType = kind;
        m_scrollRect = scrollRect;
        // Stored before the early return below, so a recycled row that becomes the open one no
        // longer opens its former player on a tap.
        m_curPlaydata = data;
        Place = rank;
        m_imgSelectBg?.GameObject.SetActive(false);
        PlayerRankUI.ShowPlace(rank, m_imgRankQs, m_imgRankNormal, m_textRankNum, null);
        m_goOtherInfo?.SetActive(data != null);
        m_goPlayInfo?.SetActive(data != null);
        m_goNoplayerTip?.SetActive(data == null);
        // An open row stops here; texts left from an earlier player stay in the nodes just hidden.
        if (data == null)
            return;
        CSRoleBaseShowData b = data.BaseData;
        if (m_textPlayerName != null)
            PlayerText.Show(m_textPlayerName, b.RoleName);
        // Created on the row's first ranked player and reused afterwards, so the tap callback is
        // bound once and recycling adds no further heads.
        if (m_playerHeadItem == null && m_tfPlayerIcon != null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfPlayerIcon);
            m_playerHeadItem?.BinkAction(OnCliCkBtn);
        }
        m_playerHeadItem?.SetValue(b, true);
        m_playerHeadItem?.SetScrollRect(m_scrollRect);
        m_playerHeadItem?.SetLvActive(false);
        // Each kind shows its own columns, and a reused row may still carry those of another kind.
        m_textLVValue?.GameObject.SetActive(RankColumns.ShowsLevel(kind));
        m_goImgTitlename?.SetActive(RankColumns.ShowsChapter(kind));
        m_textLevelNum?.GameObject.SetActive(RankColumns.ShowsChapter(kind));
        m_textStateValue?.GameObject.SetActive(RankColumns.ShowsState(kind));
        m_textFightValue?.GameObject.SetActive(RankColumns.ShowsFight(kind, false));
        m_textXYValue?.GameObject.SetActive(RankColumns.ShowsEndless(kind));
        if (m_textLVValue != null)
            // The text table's one level form, as every other window writes a level.
            m_textLVValue.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, b.Level);
        // Both the sent count and the array length are checked before the first value is read;
        // without one, ChapterText gets 0.
        if (RankColumns.ShowsChapter(kind))
        {
            (string chapter, string level) = RankColumns.ChapterText(data.SpecParamCnt > 0 && data.SpecParam.Length > 0 ? data.SpecParam[0] : 0);
            if (m_textLevelName != null)
                m_textLevelName.Text = chapter;
            if (m_textLevelNum != null)
                m_textLevelNum.Text = level;
        }
        // A null from FightText leaves the label's text untouched.
        if (m_textFightValue != null && RankColumns.FightText(kind, false, data.SpecParam, data.SpecParamCnt, b.FightVal, PlayerRankUI.DamageUnit) is { } fight)
            m_textFightValue.Text = fight;
        if (m_textXYValue != null && RankColumns.ShowsEndless(kind) && RankColumns.EndlessText(kind, false, data.SpecParam, data.SpecParamCnt) is { } xy)
            m_textXYValue.Text = xy;
    }

    public void OnCliCkBtn()
    {
        // Tested before the data, so in this ranking the open row answers a tap with the tip as
        // well.
        if (m_kingRankListType == (int)CSRankIDCommonList.RANKID_PVP_SCORE)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20470030));
            return;
        }
        // The open row has no player, so its tap ends here.
        if (m_curPlaydata is not { } data)
            return;
        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(data.BaseData.RoleID, data.BaseData.RoleName, data.BaseData.WorldID);
    }
}
