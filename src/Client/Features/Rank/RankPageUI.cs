using System.Globalization;
using Client.Features.Home.Heads;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.Rank;

/// <summary>The rows of the shown kind, and one open row more while fewer rows than the kind shows are ranked.</summary>
public sealed partial class RankPageUI : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    private readonly List<RankPageUIItem> m_items = new();
    private List<CSPlayerRankData> m_playerRankDatas = new();
    private int m_kingRankListType;

    public int Kind => m_kingRankListType;

    public IReadOnlyList<RankPageUIItem> Items => m_items;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, RefreshData);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType == m_kingRankListType)
            return;
        m_kingRankListType = newShowType;
        RefreshData();
    }

    /// <summary>The row count: the rows, and one more while the kind shows more than are ranked.</summary>
    public static int RowCount(int rows, int maxShow) => rows < maxShow ? rows + 1 : rows;

    public void RefreshData()
    {
        m_playerRankDatas = PlayerRankDataMgr.Instance.GetCurTypeRankList(m_kingRankListType);
        int maxShow = RankConfigMgr.Instance.GetRankCfgById(m_kingRankListType)?.MaxShow ?? 0;
        int count = RowCount(m_playerRankDatas.Count, maxShow);
        AdjustIconNum(m_items, count, m_tfContent);
        for (int i = 0; i < m_items.Count; i++)
            m_items[i].Refresh(m_kingRankListType, i < m_playerRankDatas.Count ? m_playerRankDatas[i] : null, i + 1);
    }
}

/// <summary>One ranked player, or the open place below the last one; a tap opens the player's details.</summary>
public sealed partial class RankPageUIItem : UIWindowWidget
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

    public CSPlayerRankData? Data => m_curPlaydata;

    public int Place { get; private set; }

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // The row's own button is its root's.
        m_go?.GetComponent<Button>()?.OnClick.AddListener(OnCliCkBtn);
    }

    public void Refresh(int kind, CSPlayerRankData? data, int rank)
    {
        m_kingRankListType = kind;
        m_curPlaydata = data;
        Place = rank;
        m_imgSelectBg?.GameObject.SetActive(false);
        PlayerRankUI.ShowPlace(rank, m_imgRankQs, m_imgRankNormal, m_textRankNum, null);
        m_goOtherInfo?.SetActive(data != null);
        m_goPlayInfo?.SetActive(data != null);
        m_goNoplayerTip?.SetActive(data == null);
        if (data == null)
            return;
        CSRoleBaseShowData b = data.BaseData;
        if (m_textPlayerName != null)
            m_textPlayerName.Text = b.RoleName;
        if (m_playerHeadItem == null && m_tfPlayerIcon != null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfPlayerIcon);
            m_playerHeadItem?.BinkAction(OnCliCkBtn);
        }
        m_playerHeadItem?.SetValue(b, true);
        m_playerHeadItem?.SetLvActive(false);
        m_textLVValue?.GameObject.SetActive(RankColumns.ShowsLevel(kind));
        m_goImgTitlename?.SetActive(RankColumns.ShowsChapter(kind));
        m_textLevelNum?.GameObject.SetActive(RankColumns.ShowsChapter(kind));
        m_textStateValue?.GameObject.SetActive(RankColumns.ShowsState(kind));
        m_textFightValue?.GameObject.SetActive(RankColumns.ShowsFight(kind, false));
        m_textXYValue?.GameObject.SetActive(RankColumns.ShowsEndless(kind));
        if (m_textLVValue != null)
            m_textLVValue.Text = "LV." + b.Level.ToString(CultureInfo.InvariantCulture);
        if (RankColumns.ShowsChapter(kind) && data.SpecParamCnt > 0)
        {
            (string chapter, string level) = RankColumns.ChapterText(data.SpecParam[0]);
            if (m_textLevelName != null)
                m_textLevelName.Text = chapter;
            if (m_textLevelNum != null)
                m_textLevelNum.Text = level;
        }
        if (m_textFightValue != null && RankColumns.FightText(kind, false, data.SpecParam, data.SpecParamCnt, b.FightVal, PlayerRankUI.DamageUnit) is { } fight)
            m_textFightValue.Text = fight;
        if (m_textXYValue != null && RankColumns.ShowsEndless(kind) && RankColumns.EndlessText(kind, false, data.SpecParam, data.SpecParamCnt) is { } xy)
            m_textXYValue.Text = xy;
    }

    public void OnCliCkBtn()
    {
        if (m_kingRankListType == (int)CSRankIDCommonList.RANKID_PVP_SCORE)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20470030));
            return;
        }
        if (m_curPlaydata is not { } data)
            return;
        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(data.BaseData.RoleID, data.BaseData.RoleName, data.BaseData.WorldID);
    }
}
