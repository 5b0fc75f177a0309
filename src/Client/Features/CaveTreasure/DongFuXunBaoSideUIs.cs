/*
 * Shows the side windows of the cave treasure board: reward preview, open-count awards,
 * final-prize choice, gifts and tasks. On creation each one takes its configuration list from the
 * shared DongFuXunBaoDataMgr, lets AdjustIconNum bring its row list to the same length, and fills
 * row i from entry i. The award, gift and task windows redraw on DongFuXunBaoDataChange, which a
 * board push raises; the preview draws once, and the choice window again after each pick. Claims
 * and the confirmed choice only send requests, so new marks appear with a later push.
 */
using Client.Features.Items;
using Client.Features.Welfare;
using Client.Session.Modules;
using Client.UI.Effects;

namespace Client.Features.CaveTreasure;

/// <summary>The reward preview: every pool with its chance and whether it was received, and the chosen final prize.</summary>
public sealed partial class DongFuXunBaoAwardPreViewUI : UIWindow
{
    /// <summary>
    /// Node paths shared by the bindings below. They are const because attribute arguments must be
    /// compile-time constants, and Reward builds on Items, so a renamed node is changed in one
    /// place.
    /// </summary>
    private const string Items = "m_scrollView/Viewport/m_rectSpiritItem";
    private const string Reward = Items + "/m_goFinalAward/m_goReward";

    [UIBind("m_scrollView/Viewport")] private Transform? m_rectSpiritItem;
    [UIBind(Items)] private GameObject? m_itemReward;
    [UIBind(Items + "/m_goFinalAward")] private GameObject? m_goSelect;
    [UIBind(Items + "/m_goFinalAward")] private GameObject? m_goReward;
    [UIBind(Reward + "/animeNode")] private Image? m_imgQuality;
    [UIBind(Reward + "/animeNode")] private Image? m_imgIcon;
    [UIBind(Reward + "/animeNode")] private GameObject? m_goCardType;
    [UIBind(Reward + "/animeNode/m_goCardType")] private Image? m_imgCard;
    [UIBind(Reward + "/animeNode")] private Label? m_textNum;
    [UIBind(Reward)] private Label? m_textChooseChance;
    [UIBind(Reward)] private Button? m_btnShowDetail;
    [UIBind(Reward)] private GameObject? m_goIsReceived;
    [UIBind] private Button? m_btnClose;
    private readonly List<PreviewRewardItem> m_previewRewardItemList = [];

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    public IReadOnlyList<PreviewRewardItem> Rows => m_previewRewardItemList;

    public bool FinalShown => m_goReward?.ActiveSelf ?? false;

    public bool PlaceholderShown => m_goSelect?.ActiveSelf ?? false;

    public string ChanceText => m_textChooseChance?.Text ?? string.Empty;

    public bool FinalReceived => m_goIsReceived?.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    protected override void OnCreate()
    {
        RefreshAll();
        RefreshFinalAward();
    }

    /// <summary>
    /// One row per reward pool, in configuration order. The loop runs over the rows but indexes
    /// pools, so it relies on AdjustIconNum having matched the two lengths.
    /// </summary>
    private void RefreshAll()
    {
        List<CSCaveTreasurePoolCfgEntry> pools = Data.GetCurrPoolListCfg();
        AdjustIconNum(m_previewRewardItemList, pools.Count, m_rectSpiritItem);
        for (int i = 0; i < m_previewRewardItemList.Count; i++)
            m_previewRewardItemList[i].SetValue(new CaveTreasurePoolEntry(pools[i].PoolID, pools[i].Probability, pools[i].BootyAwardList));
    }

    /// <summary>
    /// Shows either the placeholder or the chosen prize, never both. The placeholder also appears
    /// when a prize is chosen but the configuration lacks it or gives it no award, since the lookup
    /// returns null in those cases too.
    /// </summary>
    private void RefreshFinalAward()
    {
        if (Data.GetCSBootyAwardByPoolID() is not { } award)
        {
            m_goSelect?.SetActive(true);
            m_goReward?.SetActive(false);
            return;
        }
        m_goSelect?.SetActive(false);
        m_goReward?.SetActive(true);
        // The prize counts as received when an opened cell carries its pool id or is flagged as
        // the final prize.
        m_goIsReceived?.SetActive(Data.isRewardReceived(Data.CurFinalPoolID));
        CavePrize.Show(award, m_imgIcon, m_textNum, m_imgQuality, m_goCardType, m_imgCard);
        // The probability is text from the configuration and is not calculated or rounded: "0.5"
        // becomes "0.5%".
        if (m_textChooseChance is not null)
            m_textChooseChance.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", Data.GetCaveTreasurePoolCfgEntryByPoolID(Data.CurFinalPoolID)?.Probability);
    }

    private void OnClickShowDetailBtn()
    {
        // The same lookup as in RefreshFinalAward, so the button does nothing while there is no
        // chosen prize to show.
        if (Data.GetCSBootyAwardByPoolID() is { } award)
            EquipItem.ClickItemFunc(null, award, 0, true, false);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The open-count awards: thresholds not yet received first, each group by threshold; claim one or all.</summary>
public sealed partial class DongFuXunBaoTimesGiftUI : UIWindow
{
    [UIBind] private Button? m_btnClose;
    [UIBind("Scroll/Viewport")] private Transform? m_rectAward;
    [UIBind("Scroll/Viewport/m_rectAward")] private GameObject? m_itemTemplate;
    [UIBind] private Button? m_btnReceiveAll;
    [UIBind(Node = "m_btnReceiveAll")] private Image? m_imgReceiveAll;
    private readonly List<TimesGiftItem> m_timesGiftItemList = [];

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    private ICaveTreasureRequests Requests => Resolve<ICaveTreasureRequests>();

    public IReadOnlyList<TimesGiftItem> Rows => m_timesGiftItemList;

    public bool ReceiveAllEnabled => m_btnReceiveAll?.Interactable ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_itemTemplate?.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(IDongFuXunBaoUI_Event.DongFuXunBaoDataChange, RefreshAll);

    protected override void OnCreate() => RefreshAll();

    /// <summary>
    /// True when at least one threshold is reached and not yet received. With thresholds 5, 10 and
    /// 20, 12 opened and 5 received, the 10 makes it true; once 10 is received too it is false,
    /// because 20 is still ahead. An empty configuration gives false.
    /// </summary>
    public static bool CouldReceive(DongFuXunBaoDataMgr data) =>
        data.GetTimesGiftListCfg().Any(e => e.OpenCnt <= data.OpenGiftTimes && !IsReceived(data, e.OpenCnt));

    /// <summary>
    /// The role's list holds the received thresholds themselves, so the threshold serves as the
    /// award's key.
    /// </summary>
    public static bool IsReceived(DongFuXunBaoDataMgr data, uint count) => data.OpenCntDataList.Contains(count);

    /// <summary>Not received before received, otherwise by threshold ascending.</summary>
    public static int Compare(CSCaveTreasureOpenCntCfgEntry a, CSCaveTreasureOpenCntCfgEntry b, Func<uint, bool> received)
    {
        // With thresholds 5, 10 and 20 and only 5 received, the order is 10, 20, 5. Whether a
        // threshold has been reached plays no part in it.
        bool ra = received(a.OpenCnt), rb = received(b.OpenCnt);
        if (ra != rb)
            return ra ? 1 : -1;
        return a.OpenCnt.CompareTo(b.OpenCnt);
    }

    public void RefreshAll()
    {
        // Worked out once, so that the grey picture and the button's state cannot disagree within
        // one refresh.
        bool could = CouldReceive(Data);
        UISpriteHelper.SetGray(m_imgReceiveAll, !could);
        if (m_btnReceiveAll is not null)
            m_btnReceiveAll.Interactable = could;
        List<CSCaveTreasureOpenCntCfgEntry> view = Data.GetTimesGiftListCfg();
        // This sorts the data manager's own list in place, not a copy, and the manager does not
        // refill a list that has entries, so the order lasts beyond this window. It is sorted
        // again on each refresh because a claim moves its threshold to the end.
        view.Sort((a, b) => Compare(a, b, c => IsReceived(Data, c)));
        AdjustIconNum(m_timesGiftItemList, view.Count, m_rectAward);
        for (int i = 0; i < m_timesGiftItemList.Count; i++)
            m_timesGiftItemList[i].SetValue(view[i]);
    }

    public void OnClickReceiveAllBtn()
    {
        // Tested again at the tap, so no request goes out when nothing can be claimed. The all
        // flag travels with a count of 0, whereas a single row's claim sends the flag off and its
        // own threshold.
        if (CouldReceive(Data))
            Requests.DongFuXunBaoOpenCountAwardReq(true, 0);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>
/// One open-count threshold: its title, its rewards, and below the threshold the not-finished mark, above it the
/// received mark or a claim button.
/// </summary>
public sealed partial class TimesGiftItem : UIWindowWidget
{
    [UIBind] private Label? m_textTitle;
    [UIBind] private Transform? m_rectAwardParent;
    [UIBind("m_rectAwardParent")] private GameObject? m_itemReward;
    [UIBind] private Button? m_btnGet;
    [UIBind] private GameObject? m_goHasReceived;
    [UIBind] private GameObject? m_goNotFinish;
    [UIBind(Node = "m_goHasReceived")] private Image? m_imgHasReceived;
    [UIBind(Node = "m_goNotFinish")] private Image? m_imgNotFinish;
    private readonly List<TimesRewardItem> m_timesRewardItem = [];
    private CSCaveTreasureOpenCntCfgEntry? m_entry;

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    private ICaveTreasureRequests Requests => Resolve<ICaveTreasureRequests>();

    public CSCaveTreasureOpenCntCfgEntry? Entry => m_entry;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public bool GetShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public bool ReceivedShown => m_goHasReceived?.ActiveSelf ?? false;

    public bool NotFinishShown => m_goNotFinish?.ActiveSelf ?? false;

    public IReadOnlyList<TimesRewardItem> Rewards => m_timesRewardItem;

    /// <summary>Both marks are drawn grey, whichever of them shows.</summary>
    public bool MarksGrey => IsGrey(m_imgHasReceived) && IsGrey(m_imgNotFinish);

    private static bool IsGrey(Image? image) => UISpriteHelper.IsGray(image?.GameObject);

    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    /// <summary>
    /// Joins the threshold with the role's open count and received list. The window calls it again
    /// after each board push and may hand the row another threshold, since sorting moves the
    /// entries.
    /// </summary>
    public void SetValue(CSCaveTreasureOpenCntCfgEntry entry)
    {
        m_entry = entry;
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DONFXUNBAO_OPEN_GIFT_TIMES, entry.OpenCnt);
        UISpriteHelper.SetGray(m_imgHasReceived, true);
        UISpriteHelper.SetGray(m_imgNotFinish, true);
        // Being reached comes first: below the threshold only the not-finished mark shows. With 12
        // opened, threshold 20 shows that mark, and threshold 10 shows the claim button or, once
        // received, the received mark.
        bool reached = Data.OpenGiftTimes >= entry.OpenCnt;
        bool received = DongFuXunBaoTimesGiftUI.IsReceived(Data, entry.OpenCnt);
        m_goNotFinish?.SetActive(!reached);
        m_goHasReceived?.SetActive(reached && received);
        m_btnGet?.GameObject.SetActive(reached && !received);
        CaveRows.FillRewards(this, m_timesRewardItem, m_rectAwardParent, entry.BootyList);
    }

    /// <summary>
    /// Claims this one threshold. The row stays as it is until a board push lists the threshold as
    /// received.
    /// </summary>
    public void OnClickGetBtn()
    {
        if (m_entry is not null)
            Requests.DongFuXunBaoOpenCountAwardReq(false, m_entry.OpenCnt);
    }
}

/// <summary>The final-prize choice: a tap marks an unlocked prize; confirm sends the choice.</summary>
public sealed partial class DongFuXunBaoFinalAwardChooseUI : UIWindow
{
    [UIBind("ImageBg")] private Button? m_btnClose;
    [UIBind("ImageBg/Scroll/Viewport")] private Transform? m_rectAward;
    [UIBind("ImageBg/Scroll/Viewport/m_rectAward")] private GameObject? m_itemTemplate;
    [UIBind("ImageBg")] private Button? m_btnCancel;
    [UIBind("ImageBg")] private Button? m_btnConfirm;
    private readonly List<FinalRewardItem> m_finalRewardItemList = [];
    /// <summary>
    /// The pick not yet confirmed, 0 until a prize is tapped. It lives in this window only, so
    /// cancelling or closing drops it without touching the data manager.
    /// </summary>
    private uint chooseId;

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    private ICaveTreasureRequests Requests => Resolve<ICaveTreasureRequests>();

    public IReadOnlyList<FinalRewardItem> Rows => m_finalRewardItemList;

    public uint ChooseId => chooseId;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_itemTemplate?.SetActive(false);

    protected override void OnCreate() => RefreshAll();

    public void RefreshAll()
    {
        List<CSCaveTreasurePoolCfgEntry> prizes = Data.GetFinalPrizeCfgListCfg();
        AdjustIconNum(m_finalRewardItemList, prizes.Count, m_rectAward);
        // Each row gets Pick as its callback, so a tap runs from the row's OnClick through Pick
        // back to RefreshAll, which redraws all rows with the new mark.
        for (int i = 0; i < m_finalRewardItemList.Count; i++)
            m_finalRewardItemList[i].SetValue(prizes[i], chooseId, Pick);
    }

    /// <summary>
    /// Only unlocked prizes get here, because the row checks the round before it calls back.
    /// </summary>
    private void Pick(uint poolId)
    {
        chooseId = poolId;
        RefreshAll();
    }

    /// <summary>Sends the pick as it is (0 when none was made), after keeping the choice it replaces.</summary>
    public void OnClickConfirmBtn()
    {
        // The old choice must be kept before the request goes out: a later board push overwrites
        // CurFinalPoolID, and the previous id could not be read from it any more.
        Data.LastFinalPoolId = Data.CurFinalPoolID;
        Requests.DongFuXunBaoSelectFinalReq(chooseId);
        // Closes without waiting for the reply; a success then raises RefereshRewardList for
        // whoever listens, and a refusal is shown as a tip.
        Close();
    }

    private void OnClickCancelBtn() => Close();

    private void OnClickCloseBtn() => Close();
}

/// <summary>The gifts: each gift's name, price, bought count against its limit and rewards.</summary>
public sealed partial class DongFuXunBaoBuyGiftUI : UIWindow
{
    [UIBind] private Button? m_btnClose;
    [UIBind("Scroll/Viewport")] private Transform? m_rectAward;
    [UIBind("Scroll/Viewport/m_rectAward")] private GameObject? m_itemTemplate;
    private readonly List<BuyGiftItem> m_buyGiftItemList = [];

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    public IReadOnlyList<BuyGiftItem> Rows => m_buyGiftItemList;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>
    /// A purchase changes the counts through a board push, and this event is what brings the new
    /// limits and button states into the open window.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IDongFuXunBaoUI_Event.DongFuXunBaoDataChange, RefreshAll);

    protected override void OnCreate()
    {
        // A paid gift is paid for by its goods: ask for the shop's goods again so the charge check knows them.
        ShopDataMgr.Instance.UpdateDataFromSrv();
        m_itemTemplate?.SetActive(false);
        RefreshAll();
    }

    /// <summary>
    /// Gifts keep the configuration's order, and a sold-out gift stays in its place with its button
    /// disabled.
    /// </summary>
    public void RefreshAll()
    {
        List<CSCaveTreasureGiftCfgEntry> gifts = Data.GetBuyGiftListCfg();
        AdjustIconNum(m_buyGiftItemList, gifts.Count, m_rectAward);
        for (int i = 0; i < m_buyGiftItemList.Count; i++)
            m_buyGiftItemList[i].SetValue(gifts[i]);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The tasks: progress tasks with their claim, bought tasks with their price and limit.</summary>
public sealed partial class DongFuXunBaoGetGiftUI : UIWindow
{
    [UIBind] private Button? m_btnClose;
    [UIBind("Scroll/Viewport")] private Transform? m_rectAward;
    [UIBind("Scroll/Viewport/m_rectAward")] private GameObject? m_itemTemplate;
    private readonly List<GetGiftItem> m_getGiftItem = [];

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    public IReadOnlyList<GetGiftItem> Rows => m_getGiftItem;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IDongFuXunBaoUI_Event.DongFuXunBaoDataChange, RefreshReward);

    protected override void OnCreate()
    {
        m_itemTemplate?.SetActive(false);
        RefreshReward();
    }

    /// <summary>
    /// Runs on creation and after each board push. Tasks keep the configuration's order, so a
    /// claimed task does not move, and AdjustIconNum must come first because the loop indexes tasks
    /// by row.
    /// </summary>
    public void RefreshReward()
    {
        List<CSCaveTreasureTaskCfgEntry> tasks = Data.GetTaskListCfg();
        AdjustIconNum(m_getGiftItem, tasks.Count, m_rectAward);
        for (int i = 0; i < m_getGiftItem.Count; i++)
            m_getGiftItem[i].SetValue(tasks[i]);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The reward rows' shared filling.</summary>
internal static class CaveRows
{
    /// <summary>
    /// Shared by the task, gift and open-count rows. The type of the cell list decides which cell
    /// class is created, and the constraint to GetRewardItem provides the SetValue used below.
    /// </summary>
    public static void FillRewards<T>(UIWindowBase owner, List<T> cells, Transform? parent, CSBootyAwardList? list) where T : GetRewardItem, new()
    {
        // The stated count is held within the array: a count of 5 with 3 slots fills 3 cells, and
        // a missing list fills none.
        int count = list is null ? 0 : Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        owner.AdjustIconNum(cells, count, parent);
        // A missing list gives a count of 0 and therefore no cells, which is why the list can be
        // taken as not null inside the loop.
        for (int i = 0; i < cells.Count; i++)
            cells[i].SetValue(list!.AwardItem[i]);
    }
}
