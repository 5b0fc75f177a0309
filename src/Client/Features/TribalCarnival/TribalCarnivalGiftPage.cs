/*
 * Shows the gift packs, lets the player choose goods for their choice boxes and sends the
 * purchase. The page sorts the packs and gives one to each row; the row builds a cell per box and
 * counts how many choice boxes are filled. Choosing goes through events: a row or cell asks for
 * the selection window, the page opens it, and the confirmed choice comes back through the page to
 * the row and its cell. Once the filled count reaches the number of choice boxes, the buy button
 * replaces the choose button. A gift-data event redraws all rows from the shared data.
 */
using Client.Features.Welfare;
using Client.UI.Common.Actor;

namespace Client.Features.TribalCarnival;

/// <summary>The shop's goods list, reloaded when the gift page opens so a paid gift's price follows the server's goods.</summary>
public interface ITribalCarnivalShop
{
    void UpdateDataFromSrv();
}

/// <summary>The gift packs: name, purchases left, the boxes' goods and the price. Opening it clears the gift dot and
/// tells the server.</summary>
public sealed partial class TribalCarnivalGiftPage : ChildPageBase
{
    [UIBind("TopNode")] private Label? m_textLeftTime;
    [UIBind("TopNode")] private Button? m_btnRule;
    [UIBind("ScrollRect/ViewPort")] private Transform? m_tfGiftItemNode;
    [UIBind("ScrollRect/ViewPort/m_tfGiftItemNode")] private GameObject? m_itemGift;
    private readonly List<TribalCarnivalGiftItem> m_giftItems = [];
    private readonly WelfareCountdownLabel m_gameTimer = new(new WelfareCountdown(CountdownFormat.DayHourMinSec, 0, 20260003), "TribalGiftShowTime");

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public IReadOnlyList<TribalCarnivalGiftItem> Rows => m_giftItems;

    protected override void BindMemberProperty()
    {
        m_itemGift?.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>
    /// The two selection events differ in scope: the first carries one box, raised by a cell's
    /// change button, and the second an array, raised for the row's empty choice boxes. The last
    /// event brings the confirmed choice back.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalGiftDataChanged, Refresh);
        AddUIEvent<uint, uint>(ITribalCarnivalUI_Event.ShowGiftGoodSelectUI, ShowSelectPage);
        AddUIEvent<uint, uint[]>(ITribalCarnivalUI_Event.ShowGiftGoodSelectUI02, ShowSelectPage);
        AddUIEvent<uint, uint, int>(ITribalCarnivalUI_Event.SendSelectGoodToRefresh, UpdateSingleGiftItem);
    }

    protected override void OnCreate()
    {
        m_gameTimer.Start(m_textLeftTime, Data.GetExchangeActivitySurplusTime());
        // Cleared before the login-data event is raised below, so a listener that reads the flag
        // during that event already sees it off.
        Data.HasGiftRedPoint = false;
        Requests.SendTribalCarnivalGiftClickReq();
        GameEvent.Get<ITribalCarnivalUI>()?.OnTribalCarnivalLoginDataChanged();
        Resolve<ITribalCarnivalShop>().UpdateDataFromSrv();
        Refresh();
    }

    protected override void OnDestroy()
    {
        m_gameTimer.Stop();
        // The selection window belongs to choices made on this page, so it is closed along with
        // it; nothing happens if it is not open.
        UISys.Mgr?.GetWindow<TribalCarnivalSelectUI>()?.Close();
    }

    /// <summary>
    /// Stored by the array overload of ShowSelectPage; the single-box overload leaves it unchanged.
    /// </summary>
    public uint LastGiftId { get; private set; }

    public void ShowSelectPage(uint giftId, uint bootyId) =>
        UISys.Mgr?.ShowWindowAsync<TribalCarnivalSelectUI>(ui => ui?.RefreshUI(giftId, bootyId));

    public void ShowSelectPage(uint giftId, uint[] bootyIds)
    {
        UISys.Mgr?.ShowWindowAsync<TribalCarnivalSelectUI>(ui => ui?.RefreshUI(giftId, bootyIds, 0, 0, 0, 0));
        LastGiftId = giftId;
    }

    /// <summary>A confirmed choice shows at once in the first row of that gift, before the server's data.</summary>
    public void UpdateSingleGiftItem(uint giftId, uint bootyId, int index) =>
        m_giftItems.FirstOrDefault(r => r.Entry is { } e && e.GiftID == (int)giftId)?.UpdateSingleGiftItem(bootyId, index);

    /// <summary>Rows in configuration order, a sold-out one moved to the end.</summary>
    public void Refresh()
    {
        TribalCarnivalDataMgr data = Data;
        // The key is 1 for a pack bought up to its limit and 0 otherwise, and OrderBy is stable,
        // so each group keeps configuration order: packs 1, 2, 3 with 1 sold out become 2, 3, 1. A
        // pack without a purchase record gets 0.
        List<CSTCGiftCfgEntry> gifts = data.Gifts().OrderBy(g => data.GetGiftEntry((uint)g.GiftID) is { } e && e.BuyCnt >= g.LimitBuyCnt ? 1 : 0).ToList();
        AdjustIconNum(m_giftItems, gifts.Count, m_tfGiftItemNode);
        for (int i = 0; i < m_giftItems.Count && i < gifts.Count; i++)
            m_giftItems[i].UpdateGiftItem(gifts[i]);
    }

    public void OnClickRuleBtn() => TribalCarnivalCells.ShowRule(21000001);
}

/// <summary>One gift pack row: its boxes, the choose-goods button until every choice box has goods, then the buy button.</summary>
public sealed partial class TribalCarnivalGiftItem : UIEventItem<TribalCarnivalGiftItem>
{
    [UIBind("BG")] private Label? m_textGiftDesc;
    [UIBind("BG")] private Label? m_textLimit;
    [UIBind("BG/ScrollRect/ViewPort")] private Transform? m_tfAwardNode;
    [UIBind("BG/BtnNode")] private Button? m_btnAward;
    [UIBind("BG/BtnNode/m_btnAward")] private Label? m_textAward;
    [UIBind("BG/BtnNode/m_btnAward/costOne")] private Image? m_imgCost;
    [UIBind("BG/BtnNode")] private Button? m_btnSelect;
    /// <summary>
    /// Not bound by path: BindMemberProperty takes it from the price label's object, so it is null
    /// if that label has no outline.
    /// </summary>
    private Outline? m_outLineTxtAward;
    private readonly List<TribalCarnivalGiftDisplayItem> m_displayGiftItems = [];
    private CSTCGiftCfgEntry? m_entry;
    /// <summary>
    /// Choice boxes counted as filled; compared with m_totalCanSelectCnt to pick the visible
    /// button.
    /// </summary>
    private int m_selectItemCnt;
    /// <summary>
    /// Boxes of type 1 in this pack, counted anew at each UpdateGiftItem.
    /// </summary>
    private int m_totalCanSelectCnt;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public CSTCGiftCfgEntry? Entry => m_entry;

    public string LimitText => m_textLimit?.Text ?? string.Empty;

    public bool IsSoldOut { get; private set; }

    public IReadOnlyList<TribalCarnivalGiftDisplayItem> Boxes => m_displayGiftItems;

    public bool SelectShown => m_btnSelect?.GameObject.ActiveSelf ?? false;

    public bool BuyShown => m_btnAward?.GameObject.ActiveSelf ?? false;

    public Engine.Rendering.Color? PriceOutline => m_outLineTxtAward?.EffectColor;

    protected override void BindMemberProperty() => m_outLineTxtAward = m_textAward?.GameObject.GetComponent<Outline>();

    /// <summary>
    /// Combines the pack's configuration with the player's own record of it, which may be null. The
    /// boxes are set up before the buttons, because SwitchGoSelectBtn needs the count of choice
    /// boxes that the loop produces. A null entry hides the row.
    /// </summary>
    public void UpdateGiftItem(CSTCGiftCfgEntry? entry)
    {
        if (entry is null)
        {
            Show(false);
            return;
        }
        m_entry = entry;
        TribalCarnivalDataMgr data = Data;
        if (m_textGiftDesc != null)
            // The servers send the gift's name as the text table's Chinese string; the table gives the session's language.
            m_textGiftDesc.Text = TextConfigMgr.Instance.GetTableText(entry.GiftName);
        // The stated count is held within the array: a count of 5 with an array of 4 gives 4, and
        // a negative count gives 0.
        int boxes = Math.Clamp(entry.BootyBoxCnt, 0, entry.BootyBoxList.Length);
        OwnerWindow?.AdjustIconNum(m_displayGiftItems, boxes, m_tfAwardNode);
        CSTCGiftEntry? mine = data.GetGiftEntry((uint)entry.GiftID);
        m_totalCanSelectCnt = 0;
        for (int i = 0; i < m_displayGiftItems.Count; i++)
        {
            CSTCGiftBootyCfgEntry? box = data.GetTribalCarnivalGiftBootyData(entry.BootyBoxList[i]);
            // The cell receives its position as well as its box, because the player's earlier
            // choices are stored by position. OnClickSelectBtn becomes the action of its add
            // button.
            m_displayGiftItems[i].Init(box, entry.GiftID, i, mine, OnClickSelectBtn);
            if (box is { BootyBoxType: 1 })
                m_totalCanSelectCnt++;
        }
        int bought = mine?.BuyCnt ?? 0;
        // Needs a record as well as the count: with a limit of 3, a record of 3 purchases is sold
        // out, while no record never is. The flag drives the button's look here and stops
        // OnClickAwardBtn.
        IsSoldOut = mine is not null && bought >= entry.LimitBuyCnt;
        if (m_textLimit != null)
            m_textLimit.Text = TextConfigMgr.Instance.GetText(20260007, entry.LimitBuyCnt - bought, entry.LimitBuyCnt);
        if (m_btnAward != null)
            m_btnAward.Interactable = !IsSoldOut;
        UISpriteHelper.SetGray(m_btnAward?.GameObject.GetComponent<Image>(), IsSoldOut);
        UICommonCfg.GetConfirmUIBtnIcon(IsSoldOut ? ConfirmUIBtnIconType.IsGray : ConfirmUIBtnIconType.Orange, m_outLineTxtAward);
        // With a record, the choice boxes all count as filled, so SwitchGoSelectBtn shows the buy
        // button.
        if (mine is not null)
            m_selectItemCnt = m_totalCanSelectCnt;
        SwitchGoSelectBtn();
        if (m_textAward != null)
            m_textAward.Text = entry.CurrencyCnt.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)entry.CurrencyID, false), false);
    }

    /// <summary>
    /// Applies a confirmed choice to the first cell whose box has this id; an unknown id changes
    /// nothing. The index is the position of the chosen goods within the box.
    /// </summary>
    public void UpdateSingleGiftItem(uint bootyId, int index)
    {
        if (m_displayGiftItems.FirstOrDefault(c => c.Entry is { } e && e.BootyBoxID == (int)bootyId) is not { } cell)
            return;
        // Must run before RefreshItem, which marks the cell as selected. That way a first choice
        // counts once and changing it later does not count again: with two choice boxes, filling
        // both gives 2, and swapping one keeps 2.
        if (!cell.IsSelected && m_selectItemCnt < m_totalCanSelectCnt)
            m_selectItemCnt++;
        // The index must lie within both the stated count and the array, and the choice must hold
        // at least one item; the first item is the one shown.
        if (cell.Entry is { } box && index >= 0 && index < Math.Min(box.BootyCnt, box.BootyList.Length)
            && box.BootyList[index].BootyAwardList is { AwardItemCnt: > 0 } goods)
            cell.RefreshItem(goods.AwardItem[0]);
        SwitchGoSelectBtn();
    }

    /// <summary>
    /// One of two choice boxes filled shows the choose button, two of two the buy button. A pack
    /// without choice boxes compares 0 with 0 and can be bought at once.
    /// </summary>
    public void SwitchGoSelectBtn()
    {
        m_btnSelect?.GameObject.SetActive(m_selectItemCnt < m_totalCanSelectCnt);
        m_btnAward?.GameObject.SetActive(m_selectItemCnt == m_totalCanSelectCnt);
    }

    /// <summary>The choice boxes whose cell shows no goods yet, in box order.</summary>
    public uint[] GetCanSelectItemBootyIds() =>
        [.. m_displayGiftItems.Where(c => c.Entry is { BootyBoxType: 1 } && !c.IsSelected).Select(c => (uint)c.Entry!.BootyBoxID)];

    /// <summary>
    /// Runs from the row's choose button and from the add button of its cells, so a tap on one
    /// empty box offers all the row's empty choice boxes. A closed activity gives a tip instead,
    /// and with no empty box nothing opens.
    /// </summary>
    public void OnClickSelectBtn()
    {
        if (m_entry is null)
            return;
        if (!Data.IsOpen)
        {
            TribalCarnivalCells.Tip(20260003);
            return;
        }
        uint[] ids = GetCanSelectItemBootyIds();
        if (ids.Length > 0)
            GameEvent.Get<ITribalCarnivalUI>()?.ShowGiftGoodSelectUI02((uint)m_entry.GiftID, ids);
    }

    /// <summary>The price is checked on this side for its hint only; the server takes the price from its own table.</summary>
    public void OnClickAwardBtn()
    {
        if (m_entry is null || IsSoldOut)
            return;
        // The floor at 0 matters because casting a negative int to uint would give a huge price:
        // -1 would become 4294967295.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)m_entry.CurrencyID, (uint)Math.Max(0, m_entry.CurrencyCnt), true, null))
            return;
        Requests.TribalCarnivalBuyGiftReq(m_entry.GiftID);
    }
}

/// <summary>One box of a gift row: its goods, and for a choice box the add button while empty, the change button once filled.</summary>
public sealed partial class TribalCarnivalGiftDisplayItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goAdd;
    [UIBind("Item")] private Transform? m_itemReward;
    [UIBind("Item")] private Button? m_btnAdd;
    [UIBind("Item")] private Button? m_btnExchange;
    private RewardItemEx? m_rewardItem;
    private int m_giftId;
    /// <summary>
    /// The row's OnClickSelectBtn, handed over by Init; null until then.
    /// </summary>
    private Action? m_add;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public CSTCGiftBootyCfgEntry? Entry { get; private set; }

    /// <summary>
    /// Becomes true only through RefreshItem. A fixed box shows goods yet stays false, which is why
    /// GetCanSelectItemBootyIds also tests the box type.
    /// </summary>
    public bool IsSelected { get; private set; }

    public CSBootyAwardItem? Shown { get; private set; }

    public bool AddShown => m_btnAdd?.GameObject.ActiveSelf ?? false;

    public bool ExchangeShown => m_btnExchange?.GameObject.ActiveSelf ?? false;

    protected override void BindMemberProperty() => m_rewardItem = CreateWidgetByType<RewardItemEx>(m_itemReward);

    /// <summary>
    /// Sets the cell up again for a box, clearing the selection first. A fixed box shows its goods
    /// without buttons, a choice box with a recorded choice shows that choice, and any other choice
    /// box shows the add button.
    /// </summary>
    public void Init(CSTCGiftBootyCfgEntry? entry, int giftId, int displayIndex, CSTCGiftEntry? mine, Action add)
    {
        (Entry, m_giftId, IsSelected, m_add) = (entry, giftId, false, add);
        if (entry is null)
            return;
        if (entry.BootyBoxType != 1)
        {
            // A fixed box shows its one goods.
            if (entry is { BootyCnt: > 0 } && entry.BootyList[0].BootyAwardList is { AwardItemCnt: > 0 } fixedGoods)
                Display(fixedGoods.AwardItem[0], false);
            return;
        }
        // Recorded choices are matched by position, not by box id: the third box reads index 2 of
        // the record. The index is checked against the stated count and the array length.
        if (mine is not null && displayIndex < Math.Min(mine.BootyBoxCnt, mine.BootyBoxList.Length)
            && mine.BootyBoxList[displayIndex].BootyList is { AwardItemCnt: > 0 } chosen)
        {
            RefreshItem(chosen.AwardItem[0]);
            return;
        }
        // Cells are reused between refreshes, so the goods and change button of an earlier state
        // are hidden explicitly.
        Shown = null;
        m_goAdd?.SetActive(true);
        m_btnAdd?.GameObject.SetActive(true);
        m_btnExchange?.GameObject.SetActive(false);
        m_rewardItem?.Show(false);
    }

    public void RefreshItem(CSBootyAwardItem data)
    {
        Display(data, true);
        IsSelected = true;
    }

    /// <summary>
    /// Showing goods always removes the add button; the flag decides whether the change button
    /// appears, true for a choice and false for a fixed box.
    /// </summary>
    private void Display(CSBootyAwardItem data, bool exchange)
    {
        Shown = data;
        m_rewardItem?.Show(true);
        m_rewardItem?.InitItem(data, false);
        m_rewardItem?.SetDefalutCB((uint)data.AwardItemID);
        m_goAdd?.SetActive(false);
        m_btnAdd?.GameObject.SetActive(false);
        m_btnExchange?.GameObject.SetActive(exchange);
    }

    public void OnClickAddBtn() => m_add?.Invoke();

    /// <summary>
    /// Reopens the selection for this box alone, unlike the add button, which covers the row's
    /// empty boxes. It is ignored for a fixed box.
    /// </summary>
    public void OnClickExchangeBtn()
    {
        if (!Data.IsOpen)
        {
            TribalCarnivalCells.Tip(20260003);
            return;
        }
        if (Entry is { BootyBoxType: 1 } box)
            GameEvent.Get<ITribalCarnivalUI>()?.ShowGiftGoodSelectUI((uint)m_giftId, (uint)box.BootyBoxID);
    }
}
