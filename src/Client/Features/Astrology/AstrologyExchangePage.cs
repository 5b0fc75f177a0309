/*
 * Shows the credit shop and turns a click on a card into an exchange request. The page redraws its
 * cards from the welfare source's astrology data when it is created or shown, and when the
 * exchange data or the main player's currency changes. Each card works out what is left and
 * whether it can be had; a click then either explains the refusal or opens the count picker with
 * the card's entry and exchange count. The picker relies on InitUI for its id, limit and price.
 * Buying changes no figures here: new ones arrive through the update events.
 */
using Client.Features.Welfare;

namespace Client.Features.Astrology;

/// <summary>The credit shop: the credit balance, the countdown to the zero time and one card per entry, by exchange id.</summary>
public sealed partial class AstrologyExchangePage : ChildPageBase
{
    [UIBind("BG")] private Label? m_textLeftTime;
    [UIBind("BG/CenterNode/textLayout")] private Label? m_textCurSocre;
    [UIBind("BG/ScrollView/Viewport")] private Transform? m_tfRewardItemNode;
    [UIBind("BG/ScrollView/Viewport/m_tfRewardItemNode")] private GameObject? m_itemExchange;
    private readonly List<AstrologyExchangeItem> m_exchangeItems = [];
    private readonly AstrologyCountdown m_countdown = new();

    /// <summary>
    /// Resolved on each read instead of being kept, so a refresh works on what the source holds at
    /// that moment.
    /// </summary>
    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    public IReadOnlyList<AstrologyExchangeItem> Items => m_exchangeItems;

    public string CreditText => m_textCurSocre?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_itemExchange?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IAstrologyActUI_Event.OnExchangeDataUpdate, RefreshUI);
        // The event's three values are ignored: the balance is read again from the data and each
        // card works out its grey state anew, since a change of credit can put an entry within
        // reach or out of it.
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshUI());
    }

    protected override void OnCreate()
    {
        ShowTime();
        RefreshUI();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        RefreshUI();
        ShowTime();
    }

    protected override void OnHidden() => m_countdown.Stop();

    protected override void OnDestroy() => m_countdown.Stop();

    private void ShowTime()
    {
        // Start keeps a timer that is already running, so it is stopped first; the new timer then
        // ticks a full second after the remaining time is written, not at the old timer's next
        // beat.
        m_countdown.Stop();
        m_countdown.Start(m_textLeftTime, Data.ZeroTime);
    }

    public void RefreshUI()
    {
        AstrologyActData data = Data;
        if (m_textCurSocre is not null)
            m_textCurSocre.Text = data.Credit.ToString(CultureInfo.InvariantCulture);
        // The loop below runs over the cards, not the entries, so a card without an entry gets
        // null from GetValueOrDefault and hides itself.
        AdjustIconNum(m_exchangeItems, data.Credits.Count, m_tfRewardItemNode);
        // Cards show the entries by exchange id 1, 2, ...; a card whose id has no entry is hidden.
        for (int i = 0; i < m_exchangeItems.Count; i++)
            m_exchangeItems[i].RefreshUI(data.Credits.GetValueOrDefault((uint)(i + 1)));
    }
}

/// <summary>One credit-shop card: the item, its exchanges against the limit, the price, greyed when it cannot be had.</summary>
public sealed partial class AstrologyExchangeItem : UIEventItem<AstrologyExchangeItem>
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfItem;
    /// <summary>
    /// Despite its name this label shows the exchanges left and the limit; CountText reads it.
    /// </summary>
    [UIBind("costNode")] private Label? m_textCostCnt;
    [UIBind] private Button? m_btnExchange;
    /// <summary>
    /// Despite its name this label, on the button, shows the credit price of one exchange;
    /// PriceText reads it.
    /// </summary>
    [UIBind("m_btnExchange/textLayout")] private Label? m_textLeftTimes;
    private RewardItemEx? m_equipItem;
    private Image? m_btnImg;
    private CSAstrologyCreditCfgEntry? m_entry;
    /// <summary>
    /// Null means no exchange has been made yet; the picker takes null as 0 done.
    /// </summary>
    private CSAstrologyCreditDataEntry? m_dataEntry;
    private bool m_isGray;

    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    public CSAstrologyCreditCfgEntry? Entry => m_entry;

    public bool IsGray => m_isGray;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string CountText => m_textCostCnt?.Text ?? string.Empty;

    public string PriceText => m_textLeftTimes?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnImg = m_btnExchange?.GameObject.GetComponent<Image>();
    }

    public void RefreshUI(CSAstrologyCreditCfgEntry? entry)
    {
        // Runs for both cases, so a card hidden for want of an entry comes back when a later
        // refresh gives it one.
        Show(entry is not null);
        if (entry is null)
            return;
        m_entry = entry;
        if (BootyHelper.AwardItems(entry.BootyList).FirstOrDefault() is not { } award)
            return;
        ushort exchanged = Data.Exchanged(entry.ExchangeID);
        // A fresh object is built on each refresh, not changed in place, so a picker that is still
        // opening keeps the count it was given. With 2 exchanges made it holds 2; with 0 it is
        // null.
        m_dataEntry = exchanged > 0 ? new CSAstrologyCreditDataEntry { ExchangeID = entry.ExchangeID, ExchangeCnt = exchanged } : null;
        if (m_textTitle is not null)
            m_textTitle.Text = ItemConfigDataMgr.Instance.GetItemConfig((uint)award.AwardItemID)?.ItemName ?? string.Empty;
        // The text reads "remaining": the exchanges left of the limit, as every limited offer's count shows them.
        if (m_textCostCnt is not null)
            m_textCostCnt.Text = TextConfigMgr.Instance.GetText(20260007, Math.Max(0, entry.LimitCnt - exchanged), entry.LimitCnt);
        if (m_textLeftTimes is not null)
            m_textLeftTimes.Text = entry.Credit.ToString(CultureInfo.InvariantCulture);
        // The click handler reads this stored result instead of testing again, so the message a
        // player gets always matches the grey state last drawn.
        m_isGray = !Data.CheckCanExchangeSingle(entry);
        UISpriteHelper.SetGray(m_btnImg, m_isGray);
        // The icon widget is created on the first refresh and then reused; only its award and tip
        // callback change.
        m_equipItem ??= CreateWidgetByType<RewardItemEx>(m_tfItem);
        m_equipItem?.InitItem(award, false);
        m_equipItem?.SetDefalutCB((uint)award.AwardItemID);
    }

    /// <summary>A card that cannot be exchanged says why; any other opens the count picker.</summary>
    public void OnClickExchangeBtn()
    {
        if (m_entry is not { } entry)
            return;
        if (m_isGray)
        {
            // Grey has two explanations and the spent limit is tested first. With a limit of 3 and
            // 3 exchanges made the tip says none are left; with 1 made, or none recorded, it says
            // the credit is short.
            AstrologyDrawPageUI.Tip(m_dataEntry is { } d && d.ExchangeCnt >= entry.LimitCnt ? (int)TextDefine.ID_TIPS_MENPAI_EXCHANGE_NO_CNT : (int)TextDefine.ID_LABEL_ASTROLOGY_CREDIT_NOT_ENOUGH);
            return;
        }
        // The window opens asynchronously and the card may be refreshed meanwhile, so the callback
        // captures locals, not the fields.
        CSAstrologyCreditDataEntry? data = m_dataEntry;
        UISys.Mgr?.ShowWindowAsync<AstrologyCreditBuyUI>(ui => ui?.InitUI(entry, data));
    }
}

/// <summary>
/// The credit shop's count picker: how many exchanges at once (1 to those left; held add or subtract repeats after a
/// second), the total credit, and the exchange request. It closes after the buy button whether it sent or not.
/// </summary>
public sealed partial class AstrologyCreditBuyUI : UIWindow
{
    [UIBind("Content/TitleMaskBg")] private Label? m_textName;
    [UIBind("Content")] private Transform? m_itemReward;
    [UIBind("Content")] private Label? m_textDesc;
    [UIBind("Content")] private Label? m_textHasNum;
    [UIBind("Content")] private Button? m_btnBuy;
    [UIBind("Content/m_rectCost")] private Label? m_textCost;
    [UIBind("Content/goUse")] private Label? m_textBuyNum;
    [UIBind("Content/goUse")] private GameObject? m_goAdd;
    [UIBind("Content/goUse")] private GameObject? m_goSubtract;
    [UIBind("Content/goUse")] private Button? m_btnMax;
    [UIBind] private Button? m_btnClose;
    private RewardItemEx? m_rewardItem;
    private uint m_exchangeId;
    private uint m_useNum = 1;
    /// <summary>
    /// Exchanges left under the limit, fixed by InitUI; it is the ceiling for the add and max
    /// buttons.
    /// </summary>
    private uint m_itemCnt;
    private int m_singlePrice;
    /// <summary>
    /// The press flags and their times are kept per control, so adding and subtracting are timed
    /// apart.
    /// </summary>
    private bool m_isPressAdd;
    private float m_pressAddTime;
    private bool m_isPressSubtract;
    private float m_pressSubtractTime;

    public uint UseNum => m_useNum;

    public uint ItemCnt => m_itemCnt;

    public string CostText => m_textCost?.Text ?? string.Empty;

    public string BuyNumText => m_textBuyNum?.Text ?? string.Empty;

    public string NameText => m_textName?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
        // The trigger is given the press callback and the single step; the repeat after a second
        // is timed by Hold in this class.
        HoldTrigger.Attach(m_goAdd, PressAdd, AddGoodsNum);
        HoldTrigger.Attach(m_goSubtract, PressSubtract, SubtractGoodsNum);
        m_rewardItem = CreateWidgetByType<RewardItemEx>(m_itemReward);
    }

    public void InitUI(CSAstrologyCreditCfgEntry entry, CSAstrologyCreditDataEntry? dataEntry)
    {
        m_exchangeId = entry.ExchangeID;
        uint done = dataEntry?.ExchangeCnt ?? 0;
        // The subtraction is unsigned, so it is guarded: limit 5 with 2 done leaves 3, while limit
        // 2 with 3 done gives 0 instead of wrapping to a huge count.
        m_itemCnt = entry.LimitCnt > done ? entry.LimitCnt - done : 0;
        m_useNum = 1;
        m_singlePrice = (int)entry.Credit;
        // The id, the count left and the price are set before this return and the one for a
        // missing item config, so the buttons have their numbers even if the texts are not filled.
        if (BootyHelper.AwardItems(entry.BootyList).FirstOrDefault() is not { } award)
            return;
        // The icon shows a single item, so a separate award with count 1 is built and the entry's
        // own award is left as it is.
        var one = new CSBootyAwardItem();
        one.create();
        (one.AwardItemType, one.AwardItemID, one.AwardItemCnt) = (award.AwardItemType, award.AwardItemID, 1);
        m_rewardItem?.InitItem(one, false);
        m_rewardItem?.SetDefalutCB((uint)award.AwardItemID);
        if (ItemConfigDataMgr.Instance.GetItemConfig((uint)award.AwardItemID) is not { } cfg)
            return;
        if (m_textName is not null)
            m_textName.Text = cfg.ItemName;
        if (m_textBuyNum is not null)
            m_textBuyNum.Text = m_useNum.ToString(CultureInfo.InvariantCulture);
        // How many the player already owns; 0 when there is no main player.
        if (m_textHasNum is not null)
            m_textHasNum.Text = (Session.Player.MainPlayerLink.Current?.EquipData.GetItemNum((uint)award.AwardItemID) ?? 0).ToString(CultureInfo.InvariantCulture);
        if (m_textDesc is not null)
            m_textDesc.Text = cfg.Desc;
        if (m_textCost is not null)
            m_textCost.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ASTROLOGY_NEED_CREDIT, m_singlePrice);
    }

    public void AddGoodsNum()
    {
        // With 3 left, a count of 2 steps to 3; at 3 the tip appears instead.
        if (m_itemCnt >= m_useNum + 1)
        {
            UpdateUseNum(m_useNum + 1);
            return;
        }
        // Clearing the flag ends a held repeat; otherwise Hold would show the tip again on every
        // frame.
        m_isPressAdd = false;
        AstrologyDrawPageUI.Tip((int)TextDefine.ID_LABEL_EQUIP_MAX_USE_NUM);
    }

    public void SubtractGoodsNum()
    {
        if (m_useNum != 1)
        {
            UpdateUseNum(m_useNum - 1);
            return;
        }
        // As with adding, the repeat is ended so that the tip shows once per hold.
        m_isPressSubtract = false;
        AstrologyDrawPageUI.Tip((int)TextDefine.ID_LABEL_EQUIP_MIN_USE_NUM);
    }

    private void UpdateUseNum(uint num)
    {
        // The add and subtract steps pass through this rule with the count left; the max button
        // sets the count directly.
        m_useNum = AstrologyRules.UseNum(num, m_itemCnt);
        ShowCount();
    }

    private void ShowCount()
    {
        if (m_textBuyNum is not null)
            m_textBuyNum.Text = m_useNum.ToString(CultureInfo.InvariantCulture);
        // The total is computed as a long: 1,000,000 credit times 3,000 is 3,000,000,000, more
        // than an int can hold.
        if (m_textCost is not null)
            m_textCost.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ASTROLOGY_NEED_CREDIT, (long)m_singlePrice * m_useNum);
    }

    public void OnClickMaxBtn()
    {
        // With nothing left this sets the count to 0, the case that the buy button answers with a
        // tip.
        m_useNum = m_itemCnt;
        ShowCount();
    }

    public void OnClickBuyBtn()
    {
        if (m_useNum != 0)
            Resolve<IWelfareRequests>().AstrologyActExchangeReq(m_exchangeId, m_useNum);
        else
            AstrologyDrawPageUI.Tip((int)TextDefine.ID_LABEL_QUICKBUY_ERROR_TIP_GOODS_LIMIT_BUY);
        Close();
    }

    /// <summary>The add or subtract control is pressed (true) or released.</summary>
    public void PressAdd(bool down) => (m_isPressAdd, m_pressAddTime) = (down, 0);

    /// <summary>
    /// Both press and release reset the time, so each hold has to last its own full second before
    /// it repeats.
    /// </summary>
    public void PressSubtract(bool down) => (m_isPressSubtract, m_pressSubtractTime) = (down, 0);

    protected override void OnUpdate() => Hold(Engine.Time.DeltaTime);

    /// <summary>Held past a second, the control repeats once a frame until released or stopped by its limit tip.</summary>
    public void Hold(float deltaTime)
    {
        if (m_isPressAdd)
        {
            m_pressAddTime += deltaTime;
            // The time is not reset after a step, so each later frame steps again. At 0.25 seconds
            // a frame the fourth frame reaches exactly 1 and does nothing; the fifth, at 1.25,
            // makes the first repeat.
            if (m_pressAddTime > 1f)
                AddGoodsNum();
        }
        if (m_isPressSubtract)
        {
            m_pressSubtractTime += deltaTime;
            if (m_pressSubtractTime > 1f)
                SubtractGoodsNum();
        }
    }
}
