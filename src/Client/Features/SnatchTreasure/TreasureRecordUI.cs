/*
 * Shows draw records under two tabs that share one page class. TreasureRecordUI binds that class
 * once per record type; when a tab is shown, the page stores its type, reads the matching list
 * from the data manager, fits the number of row widgets to it and fills them by index. A row can
 * be filled again with other data, so SetMyValue and SetSvrValue both set the visibility of the
 * button and the winner block. A row filled from the player's own draw keeps that entry for the
 * window that lists its lottery numbers.
 */
using Client.Protocol.Records.Activities;
using Client.UI.Widgets;

namespace Client.Features.SnatchTreasure;

/// <summary>
/// The values serve as the page keys in TreasureRecordUI and come back as newShowType, which the
/// page casts to this type, so keys and values must stay the same.
/// </summary>
public enum TreasureRecordType
{
    MyTreasureRecordType = 0,
    AllSvrTreasureRecordType = 1,
}

/// <summary>The records window: the player's own draws and the winners of all servers, on one page that fills
/// itself for the selected tab.</summary>
public sealed partial class TreasureRecordUI : UIWindow
{
    [UIBind("tabScrollView/Viewport")] private Transform? m_tfTabNode;
    [UIBind] private Transform? m_tfActivityPanel;
    [UIBind] private Button? m_btnClose;
    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        m_switchPageMgr.BindChildPage<TreasureRecordPageUI>((int)TreasureRecordType.MyTreasureRecordType, 20630006);
        m_switchPageMgr.BindChildPage<TreasureRecordPageUI>((int)TreasureRecordType.AllSvrTreasureRecordType, 20630007);
        // Comes after both BindChildPage calls, so that each key has its page and text when the
        // tabs are made.
        m_switchPageMgr.CreatTabByType<TreasureRecordTabItem>((int)TreasureRecordType.MyTreasureRecordType, true);
    }
}

/// <summary>The records window's tab.</summary>
public sealed partial class TreasureRecordTabItem : SwitchTabItem
{
}

/// <summary>The record rows of the selected tab.</summary>
public sealed partial class TreasureRecordPageUI : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_itemTreasureRecord;
    private TreasureRecordType m_treasureRecordType;
    private readonly List<TreasureRecordPageItem> m_treasureRecordPageItems = [];

    private SnatchTreasureDataMgr Data => Resolve<ISnatchTreasureData>().Data;

    public TreasureRecordType RecordType => m_treasureRecordType;

    public IReadOnlyList<TreasureRecordPageItem> Rows => m_treasureRecordPageItems;

    protected override void BindMemberProperty()
    {
        // Hides the row object of the layout itself, which would otherwise stand in the list
        // without a record.
        m_itemTreasureRecord?.SetActive(false);
        base.BindMemberProperty();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // The type must be stored before SetValue runs, because SetValue picks its list by it.
        m_treasureRecordType = (TreasureRecordType)newShowType;
        SetValue();
    }

    public void SetValue()
    {
        if (m_treasureRecordType == TreasureRecordType.MyTreasureRecordType)
        {
            IReadOnlyList<CsDuoBaoPlayerRecordEntry> mine = Data.GetPlayerRecordEntries();
            AdjustIconNum(m_treasureRecordPageItems, mine.Count, m_tfContent);
            // Testing both counts keeps the index valid in either list, even if the number of
            // widgets differs from the number of records.
            for (int i = 0; i < m_treasureRecordPageItems.Count && i < mine.Count; i++)
                m_treasureRecordPageItems[i].SetMyValue(mine[i]);
            return;
        }
        // Reached for any type other than the player's own, not just for the all-servers value.
        IReadOnlyList<CsDuoBaoRecordEntry> all = Data.GetSvrRecordEntries();
        AdjustIconNum(m_treasureRecordPageItems, all.Count, m_tfContent);
        for (int i = 0; i < m_treasureRecordPageItems.Count && i < all.Count; i++)
            m_treasureRecordPageItems[i].SetSvrValue(all[i]);
    }
}

/// <summary>One record row: the round line, the cell's awards, and the my-numbers button or the winner.</summary>
public sealed partial class TreasureRecordPageItem : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textRound;
    [UIBind("ImageTitle/m_textRound")] private Label? m_textRoundNum;
    [UIBind("BtnNode")] private Button? m_btnMyNum;
    [UIBind("BtnNode")] private GameObject? m_tfPrize;
    [UIBind("BtnNode/m_tfPrize")] private Label? m_textPrizeNum;
    [UIBind("BtnNode/m_tfPrize")] private Label? m_textPrizeName;
    [UIBind("Scroll View/Viewport")] private Transform? m_tfAwardNode;
    [UIBind("Scroll View/Viewport/m_tfAwardNode")] private GameObject? m_itemReward;
    private readonly List<RewardItemEx> m_rewardItems = [];
    /// <summary>
    /// The entry behind the my-numbers button; SetSvrValue clears it so that a refilled row does
    /// not hold on to an earlier draw of the player.
    /// </summary>
    private CsDuoBaoPlayerRecordEntry? m_myEntry;

    private ISnatchTreasureData Seam => Resolve<ISnatchTreasureData>();

    public string RoundText => m_textRound?.Text ?? string.Empty;

    public string RoundNumText => m_textRoundNum?.Text ?? string.Empty;

    public string PrizeNumText => m_textPrizeNum?.Text ?? string.Empty;

    public string PrizeNameText => m_textPrizeName?.Text ?? string.Empty;

    public bool MyNumShown => m_btnMyNum?.GameObject.ActiveSelf ?? false;

    public bool PrizeShown => m_tfPrize?.ActiveSelf ?? false;

    public int AwardCount => m_rewardItems.Count;

    protected override void BindMemberProperty()
    {
        m_itemReward?.SetActive(false);
        base.BindMemberProperty();
    }

    public void SetMyValue(CsDuoBaoPlayerRecordEntry? entry)
    {
        if (entry is null)
            return;
        m_myEntry = entry;
        m_tfPrize?.SetActive(false);
        SetRoundInfo(entry.Round, entry.CellID);
        ShowRewards(entry.CellID);
        // With IsAward set, the button goes and IsPlayerAward picks between two texts. Otherwise
        // the button shows and the line takes the entry's tickets and the cell's total, for
        // example 3 and 100.
        if (entry.IsAward != 0)
        {
            m_btnMyNum?.GameObject.SetActive(false);
            SetText(m_textRound, TextConfigMgr.Instance.GetText(entry.IsPlayerAward != 0 ? 20630012 : 20630011));
            return;
        }
        m_btnMyNum?.GameObject.SetActive(true);
        uint total = Seam.Data.GetActCfgEntry(entry.CellID)?.TotalTicketNum ?? 1;
        SetText(m_textRound, TextConfigMgr.Instance.GetText(20630002, entry.TotalTicketNum, total));
    }

    public void SetSvrValue(CsDuoBaoRecordEntry? entry)
    {
        if (entry is null)
            return;
        m_myEntry = null;
        m_tfPrize?.SetActive(true);
        m_btnMyNum?.GameObject.SetActive(false);
        SetRoundInfo(entry.Round, entry.CellID);
        ShowRewards(entry.CellID);
        SetText(m_textPrizeNum, entry.AwardNum.ToString(CultureInfo.InvariantCulture));
        // The role name comes from another player, so it is escaped before it goes into the
        // formatted line.
        SetText(m_textPrizeName, TextConfigMgr.Instance.GetText(20630009, Seam.WorldName(entry.AwardWorldID), PlayerText.Escape(entry.AwardRoleName)));
        SetText(m_textRound, TextConfigMgr.Instance.GetText(20630011));
    }

    /// <summary>
    /// A cell without a configuration row passes null as its round, and RoundLine still supplies
    /// both numbers for the text.
    /// </summary>
    private void SetRoundInfo(uint curRound, uint cellId)
    {
        (uint round, uint left) = SnatchTreasureRules.RoundLine(Seam.Data.GetActCfgEntry(cellId)?.Round, curRound);
        SetText(m_textRoundNum, TextConfigMgr.Instance.GetText(20630008, round, left));
    }

    private void ShowRewards(uint cellId)
    {
        CSBootyAwardList? list = Seam.Data.GetActCfgEntry(cellId)?.BootyList;
        // The stated count is held to the array's real length: 5 with three slots gives 3, a
        // negative value gives 0, and a missing list gives 0.
        int count = list is null ? 0 : Math.Clamp((int)list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_rewardItems, count, m_tfAwardNode);
        for (int i = 0; i < m_rewardItems.Count && i < count; i++)
        {
            // The loop is entered only when count is above 0, which rules out a null list, so the
            // null-forgiving mark holds.
            m_rewardItems[i].InitItem(list!.AwardItem[i], false);
            // Set on every fill, since the same widget may have shown another item before and its
            // tap must follow the new id.
            m_rewardItems[i].SetDefalutCB((uint)list.AwardItem[i].AwardItemID);
        }
    }

    public void OnClickMyNumBtn()
    {
        // The window opens asynchronously and the row may be refilled meanwhile. The local keeps
        // the entry as it was at the tap, whereas a lambda reading the field would see the later
        // one.
        CsDuoBaoPlayerRecordEntry? entry = m_myEntry;
        UISys.Mgr?.ShowWindowAsync<MyTreasureNumUI>(ui => ui?.Init(entry));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
