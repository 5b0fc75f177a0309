/*
 * A player picks goods for a gift's choice boxes here, and cells and window talk through events
 * rather than direct calls. One RefreshUI overload starts single mode, the other multiple mode. A
 * tapped goods cell raises a refresh event with its goods id and index; the window stores the
 * choice and refills the goods list, and in multiple mode the strip cells too. Single mode keeps
 * its choice in the window's fields, while multiple mode keeps one in each strip cell. Confirming
 * reads those choices, sends the requests and announces each one by event.
 */
using Client.UI.Widgets;

namespace Client.Features.TribalCarnival;

/// <summary>
/// The goods choice of a gift's choice boxes. Single mode changes one box: a goods cell is ticked and confirmed.
/// Multiple mode fills several boxes in a row: a strip of chosen-goods cells, one per box, above the goods of the
/// current box; a choice fills the current box's cell and moves on to the next box; confirming sends one choice
/// per box. The window closes on the server's first accepted choice, not on the confirm.
/// </summary>
public sealed partial class TribalCarnivalSelectUI : UIWindow
{
    [UIBind("Bg")] private Button? m_btnClose;
    [UIBind("Bg/Nomal")] private Transform? m_tfItemRoot;
    [UIBind("Bg/m_goTop")] private Transform? m_tfAwardRoot;
    [UIBind("Bg/Nomal/m_tfItemRoot")] private GameObject? m_itemGoods;
    [UIBind("Bg/m_goTop/m_tfAwardRoot")] private GameObject? m_itemAward;
    [UIBind("Bg")] private Button? m_btnSure;
    [UIBind("Bg")] private GameObject? m_goTop;
    /// <summary>
    /// Shared by both modes; 0 means nothing is chosen, which leaves the goods unticked and makes a
    /// single-mode confirm stop with a tip.
    /// </summary>
    private uint m_curSelectGoodsID;
    private int m_curIndex = -1;
    private uint m_giftId;
    private uint m_bootyId;
    private bool m_isMultipleSelect;
    /// <summary>
    /// Number of strip cells, taken once from the first id array.
    /// </summary>
    private int m_canSelectCnt;
    private readonly List<TribalCarnivalSelectItem> m_selectItems = [];
    /// <summary>
    /// Box ids in strip order, kept from the first non-empty array for as long as this window
    /// object lives.
    /// </summary>
    private uint[]? m_multipleBootyIds;
    private readonly List<TribalCarnivalDisplayItem> m_displayItems = [];
    private int m_curDisplayIndex = -1;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    private static ITribalCarnivalUI? Events => GameEvent.Get<ITribalCarnivalUI>();

    public IReadOnlyList<TribalCarnivalSelectItem> Goods => m_selectItems;

    public IReadOnlyList<TribalCarnivalDisplayItem> Chosen => m_displayItems;

    public bool Multiple => m_isMultipleSelect;

    public bool TopShown => m_goTop?.ActiveSelf ?? false;

    public int CurrentBox => m_curDisplayIndex;

    protected override void RegisterEvent()
    {
        AddUIEvent<uint, int>(ITribalCarnivalUI_Event.RefreshTribalCarnivalSelectUI, RefreshSingleForUI);
        AddUIEvent<int, uint, uint, int>(ITribalCarnivalUI_Event.RefreshTribalCarnivalSelectUI02, RefreshMultipleForUI);
        // Raised by the network manager's reply handler for a box choice.
        AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalSelectUIClose, Close);
    }

    protected override void OnCreate()
    {
        // These two objects are the cells' templates, hidden so that they do not show up beside
        // the real cells.
        m_itemGoods?.SetActive(false);
        m_itemAward?.SetActive(false);
    }

    // ---- single mode ----

    public void RefreshUI(uint giftId, uint bootyId)
    {
        (m_giftId, m_bootyId, m_isMultipleSelect) = (giftId, bootyId, false);
        m_goTop?.SetActive(false);
        // An unknown box id leaves the goods list as it was.
        if (Data.GetTribalCarnivalGiftBootyData((int)bootyId) is not { } box)
            return;
        FillGoods(box, false, 0, 0);
    }

    /// <summary>
    /// Carries no box id, so the box is the one RefreshUI stored in m_bootyId; that call has to
    /// come first.
    /// </summary>
    public void RefreshSingleForUI(uint goodsID, int index)
    {
        if (Data.GetTribalCarnivalGiftBootyData((int)m_bootyId) is not { } box)
            return;
        (m_curSelectGoodsID, m_curIndex) = (goodsID, index);
        FillGoods(box, false, 0, 0);
    }

    // ---- multiple mode ----

    public void RefreshUI(uint giftId, uint[]? bootyIds, int displayIndex, uint selectBootyId, uint selectGoodBootyID, int selectAwardIndex)
    {
        m_giftId = giftId;
        // Without ids there is nothing to show on a first call. Later calls pass null and rely on
        // the stored array.
        if ((bootyIds is null || bootyIds.Length == 0) && m_multipleBootyIds is null)
            return;
        // The first array wins: a different one passed later to the same window is ignored.
        m_multipleBootyIds ??= bootyIds;
        uint[] ids = m_multipleBootyIds!;
        if (m_canSelectCnt < 1)
            m_canSelectCnt = ids.Length;
        // A goods cell asks for the box after its own, so the last box must be held in range. With
        // three boxes, a choice in box 2 asks for 3 and stays at 2, while a choice in box 0 moves
        // on to 1.
        m_curDisplayIndex = Math.Min(displayIndex, ids.Length - 1);
        if (ids.Length == 0)
            return;
        m_isMultipleSelect = true;
        m_goTop?.SetActive(true);
        AdjustIconNum(m_displayItems, m_canSelectCnt, m_tfAwardRoot);
        for (int k = 0; k < m_displayItems.Count && k < ids.Length; k++)
        {
            // Each cell gets the same choice, and only a cell whose box id equals selectBootyId
            // takes it; the others keep the goods they already hold.
            m_displayItems[k].RefreshItem(k, ids[k], selectBootyId, selectGoodBootyID, selectAwardIndex);
            // Must follow RefreshItem, which sets the mark by its own rule; this call has the last
            // word and marks just the current box.
            m_displayItems[k].SetSelectActive(m_curDisplayIndex);
        }
        // The Min above lets a negative index through, so it is raised to 0 here before it is used
        // on the array.
        uint current = ids[Math.Max(0, m_curDisplayIndex)];
        if (Data.GetTribalCarnivalGiftBootyData((int)current) is not { } box)
            return;
        FillGoods(box, true, current, m_curDisplayIndex);
    }

    /// <summary>
    /// Serves two senders. A goods cell passes the following box's index with its own choice, which
    /// moves the window on; a strip cell passes its own index with the choice it already holds,
    /// which makes it current again without changing it.
    /// </summary>
    public void RefreshMultipleForUI(int diplayIndex, uint bootyId, uint goodBootyID, int index)
    {
        m_curSelectGoodsID = goodBootyID;
        RefreshUI(m_giftId, null, diplayIndex, bootyId, goodBootyID, index);
    }

    private void FillGoods(CSTCGiftBootyCfgEntry box, bool multiple, uint bootyId, int displayIndex)
    {
        // The configured count is held within the array, so a BootyCnt of 5 over three entries
        // gives 3, and a negative one gives 0. The loop below indexes BootyList by cell, so it
        // depends on the cell list being cut to this count.
        int count = Math.Clamp(box.BootyCnt, 0, box.BootyList.Length);
        AdjustIconNum(m_selectItems, count, m_tfItemRoot);
        for (int i = 0; i < m_selectItems.Count; i++)
        {
            m_selectItems[i].RefreshItem(box.BootyList[i], i, multiple, bootyId, displayIndex);
            // The test against 0 keeps a goods entry whose id is 0 from being ticked while nothing
            // is chosen.
            m_selectItems[i].SetSelect(m_curSelectGoodsID != 0 && m_curSelectGoodsID == m_selectItems[i].GoodBootyID);
        }
    }

    // ---- buttons ----

    public void OnClickSureBtn()
    {
        if (m_isMultipleSelect)
        {
            // The boxes before the first empty one are sent even when the confirm ends with the tip.
            foreach (TribalCarnivalDisplayItem cell in m_displayItems)
            {
                if (cell.CurGoodBootyId == 0)
                {
                    TribalCarnivalCells.Tip(20920009);
                    return;
                }
                // The window stays open after the loop; the reply's close event ends it.
                Requests.TribalCarnivalSetBootyBoxReq((int)m_giftId, (int)cell.CurBootyBoxId, (int)cell.CurGoodBootyId);
                Events?.SendSelectGoodToRefresh(m_giftId, cell.CurBootyBoxId, cell.CurAwardIndex);
            }
            return;
        }
        if (Data.GetTribalCarnivalGiftBootyData((int)m_bootyId) is null)
            return;
        // Reached only in single mode, where the choice lives in the window and not in a strip
        // cell.
        if (m_curSelectGoodsID == 0)
        {
            TribalCarnivalCells.Tip(20920009);
            return;
        }
        Requests.TribalCarnivalSetBootyBoxReq((int)m_giftId, (int)m_bootyId, (int)m_curSelectGoodsID);
        Events?.SendSelectGoodToRefresh(m_giftId, m_bootyId, m_curIndex);
        // Single mode has one request to send, so it closes at once and does not wait for the
        // reply.
        Close();
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>One goods of the current box: its item, a tick while chosen, a preview of its first award.</summary>
public sealed partial class TribalCarnivalSelectItem : UIEventItem<TribalCarnivalSelectItem>
{
    [UIBind] private Transform? m_tfItemRoot;
    [UIBind] private GameObject? m_imgYes;
    [UIBind] private Button? m_btnSelect;
    [UIBind] private Button? m_btnPreview;
    private RewardItemEx? m_item;
    private CSBootyAwardItem? m_bootyData;
    private bool m_isMultipleSelect;
    private int m_curDisplayIndex;

    public uint GoodBootyID { get; private set; }

    public int Index { get; private set; } = -1;

    public uint BootyBoxId { get; private set; }

    public bool Ticked => m_imgYes?.ActiveSelf ?? false;

    public CSBootyAwardItem? Shown => m_bootyData;

    protected override void OnCreate() => m_imgYes?.SetActive(false);

    public void RefreshItem(CSTCGiftBootyAwardCfgEntry entry, int index, bool isMultipleSelect, uint bootyId, int displayIndex)
    {
        (m_curDisplayIndex, m_isMultipleSelect, BootyBoxId) = (displayIndex, isMultipleSelect, bootyId);
        // Created once and reused, because the cell is refilled after each choice.
        m_item ??= CreateWidgetByType<RewardItemEx>(m_tfItemRoot);
        Index = index;
        GoodBootyID = (uint)entry.BootyID;
        // Only the first award is shown, and only with a count of at least 1. Anything else gives
        // null, which hides the item below and makes the preview tap do nothing, though the goods
        // can still be chosen by its id.
        m_bootyData = entry.BootyAwardList is { AwardItemCnt: > 0 } list && list.AwardItem[0].AwardItemCnt >= 1 ? list.AwardItem[0] : null;
        if (m_bootyData is not null)
            m_item?.InitItem(m_bootyData, false);
        m_item?.Show(m_bootyData is not null);
    }

    public void SetSelect(bool isSelect) => m_imgYes?.SetActive(isSelect);

    public void OnClickSelectBtn()
    {
        // An id of 0 stands for no choice throughout the window, so such a cell must not raise an
        // event.
        if (GoodBootyID == 0)
            return;
        // The added 1 moves the window on to the next box, while BootyBoxId still names the box
        // this choice belongs to. Single mode needs no box id, as the window knows its only box.
        if (m_isMultipleSelect)
            GameEvent.Get<ITribalCarnivalUI>()?.RefreshTribalCarnivalSelectUI02(m_curDisplayIndex + 1, BootyBoxId, GoodBootyID, Index);
        else
            GameEvent.Get<ITribalCarnivalUI>()?.RefreshTribalCarnivalSelectUI(GoodBootyID, Index);
    }

    public void OnClickPreviewBtn()
    {
        if (m_bootyData is { } item)
            RewardItemTips.Handler.ShowItemTips((uint)item.AwardItemID, 0, true, 1);
    }
}

/// <summary>One box of the multiple mode's strip: the goods chosen for it, marked while it is the current box.</summary>
public sealed partial class TribalCarnivalDisplayItem : UIEventItem<TribalCarnivalDisplayItem>
{
    [UIBind("Item")] private Transform? m_itemReward;
    [UIBind("Item")] private Button? m_btnAdd;
    [UIBind("Item")] private GameObject? m_goSelect;
    private RewardItemEx? m_rewardItem;
    private int m_curDisplayIndex;
    private readonly float m_pressTime = PressSeconds;

    /// <summary>How long the chosen goods are held before their tips open.</summary>
    public const float PressSeconds = 0.5f;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public uint CurBootyBoxId { get; private set; }

    public uint CurGoodBootyId { get; private set; }

    public int CurAwardIndex { get; private set; }

    public bool Marked => m_goSelect?.ActiveSelf ?? false;

    public CSBootyAwardItem? Shown { get; private set; }

    protected override void BindMemberProperty()
    {
        m_goSelect?.SetActive(false);
        m_rewardItem = CreateWidgetByType<RewardItemEx>(m_itemReward);
        m_rewardItem?.Show(false);
        // The cell's own button stays silent: one pressable takes both the tap, which makes this box current again,
        // and the hold, which opens the goods' tips and swallows the tap that ends it.
        m_rewardItem?.SetCallBack(null);
        // The item's own click object carries the gesture, so without it the cell shows goods but
        // takes neither tap nor hold.
        if (m_rewardItem?.ClickButton?.GameObject is { } go)
        {
            QenButton press = QEngineUtil.AddBehaviour<QenButton>(go);
            press.durationThreshold = m_pressTime;
            press.onClick += OnClickReward;
            // Both hold events end in one method; the flag tells a completed hold, which opens the
            // tips, from its release, which does nothing.
            press.onLongPress += () => OnPressWakeUpMaterial(this, true);
            press.onLongPressCancel += () => OnPressWakeUpMaterial(this, false);
        }
    }

    public void OnClickReward() =>
        GameEvent.Get<ITribalCarnivalUI>()?.RefreshTribalCarnivalSelectUI02(m_curDisplayIndex, CurBootyBoxId, CurGoodBootyId, CurAwardIndex);

    /// <summary>A completed hold opens the shown goods' tips; its release does nothing more.</summary>
    public void OnPressWakeUpMaterial(TribalCarnivalDisplayItem item, bool press)
    {
        // A cell without goods ignores the hold.
        if (press && item.Shown is { } goods)
            RewardItemTips.Handler.ShowItemTips((uint)goods.AwardItemID, 0, true, 1);
    }

    public void RefreshItem(int itemIndex, uint bootyId, uint selectBootyId, uint selectGoodBootyID, int selectAwardIndex)
    {
        (CurBootyBoxId, m_curDisplayIndex) = (bootyId, itemIndex);
        // Before a choice exists, the first box is marked. When the window drives the refresh,
        // SetSelectActive replaces this straight afterwards.
        m_goSelect?.SetActive(itemIndex == 0 && selectGoodBootyID == 0);
        // The choice is for another box, so this cell keeps its earlier goods. With boxes 11 and
        // 12 and a choice for 11, cell 12 returns here untouched.
        if (selectBootyId != bootyId)
            return;
        m_goSelect?.SetActive(true);
        (CurGoodBootyId, CurAwardIndex) = (selectGoodBootyID, selectAwardIndex);
        // The index comes in with an event, so it is checked against the smaller of the configured
        // count and the array length before use: with a BootyCnt of 2 over four entries, index 2
        // gives null.
        Shown = Data.GetTribalCarnivalGiftBootyData((int)bootyId) is { } box && selectAwardIndex >= 0 && selectAwardIndex < Math.Min(box.BootyCnt, box.BootyList.Length)
            && box.BootyList[selectAwardIndex].BootyAwardList is { AwardItemCnt: > 0 } list ? list.AwardItem[0] : null;
        if (Shown is not null)
        {
            m_rewardItem?.InitItem(Shown, false);
            m_rewardItem?.Show(true);
        }
        m_btnAdd?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Compares positions, not box ids, so two cells with the same box id are still told apart.
    /// </summary>
    public void SetSelectActive(int curDisplayIndex) => m_goSelect?.SetActive(m_curDisplayIndex == curDisplayIndex);

    public void OnClickAddBtn()
    {
    }
}
