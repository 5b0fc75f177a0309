/*
 * Shows two month cards side by side, each with its purchase rewards, daily rewards, state and one
 * button to buy or claim. The controller opens the window on an event; the window then reads
 * SuperMonthCardData and fills its two items from the first two configured cards. Each item looks
 * up the player's record by CardType and derives its texts, buttons and reward marks from it.
 * Buying and claiming just send requests, and the display follows when the card or shop event runs
 * Refresh again.
 */
namespace Client.Features.Welfare.Cards;

/// <summary>Opens the super month card's window on its show event.</summary>
public sealed class SuperMonthCardController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(ISuperMonthCardUI_Event.ShowSuperMonthCardUI, ShowSuperMonthCardUI);

    /// <summary>
    /// Does nothing while there is no window manager.
    /// </summary>
    public static void ShowSuperMonthCardUI() => UISys.Mgr?.ShowWindowAsync<SuperMonthCardUI>(null);
}

/// <summary>The super month card: the low-price and the high-price card, each with its rewards, state and button.</summary>
public sealed partial class SuperMonthCardUI : UIWindow
{
    [UIBind("BG/TopNode")] private Button? m_btnClose;
    [UIBind("BG")] private GameObject? m_itemLowPrice;
    [UIBind("BG")] private GameObject? m_itemHighPrice;

    private SuperMonthCardItem? m_low;
    private SuperMonthCardItem? m_high;

    private SuperMonthCardData Card => Resolve<IWelfareDataSource>().Data.MonthCard;

    public SuperMonthCardItem? Low => m_low;

    public SuperMonthCardItem? High => m_high;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(ISuperMonthCardUI_Event.UpdateSuperMonthCardData, Refresh);
        // The price comes from the shop's list, so its arrival has to fill in the price and
        // buttons that InitItem left alone.
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, Refresh);
    }

    protected override void OnCreate()
    {
        if (m_itemLowPrice is not null)
            m_low = CreateWidget<SuperMonthCardItem>(m_itemLowPrice);
        if (m_itemHighPrice is not null)
            m_high = CreateWidget<SuperMonthCardItem>(m_itemHighPrice);
        Refresh();
    }

    public void Refresh()
    {
        SuperMonthCardData card = Card;
        // Without a configuration there is nothing to show, so the window logs it and closes
        // itself, even when this happens during OnCreate.
        if (!card.HasCfg)
        {
            QLogger.EditorFatal("Super Month Card Cfg is null, pleaseCheck");
            Close();
            return;
        }
        // Two cards are shown; a configuration with fewer leaves the missing one's item hidden.
        int count = Math.Clamp(card.Cfg.CardCnt, 0, card.Cfg.CardList.Length);
        // The position in CardList decides the place: entry 0 is the low-price card and entry 1
        // the high-price one. With CardCnt 1 the count is 1, so index 0 is filled and index 1 is
        // hidden.
        Fill(m_low, 0, count, card);
        Fill(m_high, 1, count, card);
    }

    private static void Fill(SuperMonthCardItem? item, int index, int count, SuperMonthCardData card)
    {
        if (item is null)
            return;
        // Set on each refresh in both directions, so an item hidden earlier comes back once its
        // card is configured.
        item.Show(index < count);
        if (index < count)
            item.InitItem(card.Cfg.CardList[index], card);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One month card: first-purchase and daily rewards, its state, its price or its daily claim.</summary>
public sealed partial class SuperMonthCardItem : UIWindowWidget
{
    public const string SpriteBought = "czyk_image_004";
    public const string SpriteNotBought = "czyk_image_003";

    [UIBind("Image/LeftPart")] private Button? m_btnBuy;
    [UIBind("Image/LeftPart/m_btnBuy")] private Label? m_textPrice;
    [UIBind("Image/LeftPart")] private Button? m_btnAward;
    [UIBind("Image/LeftPart/m_btnAward")] private Label? m_textAward;
    [UIBind("Image/RightPart/BuyAward/Viewport")] private Transform? m_tfBuyContent;
    [UIBind("Image/RightPart/BuyAward/Viewport/m_tfBuyContent")] private GameObject? m_itemBuyReward;
    [UIBind("Image/RightPart/DayAward/Viewport")] private Transform? m_tfDayContent;
    [UIBind("Image/RightPart/DayAward/Viewport/m_tfDayContent")] private GameObject? m_itemDayReward;
    [UIBind("Image")] private Image? m_imgState;
    [UIBind("Image/m_imgState")] private Label? m_textState;

    /// <summary>
    /// The cells are kept between refreshes and adjusted in number, not built anew.
    /// </summary>
    private readonly List<SuperMonthCardAwardItem> m_buyAwards = [];
    private readonly List<SuperMonthCardAwardItem> m_dayAwards = [];
    private CSNotifySuperMonthCardEntry? m_entry;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    /// <summary>
    /// 0 until InitItem has stored an entry.
    /// </summary>
    public int CardType => m_entry?.CardType ?? 0;

    public IReadOnlyList<SuperMonthCardAwardItem> BuyAwards => m_buyAwards;

    public IReadOnlyList<SuperMonthCardAwardItem> DayAwards => m_dayAwards;

    public string StateSprite { get; private set; } = string.Empty;

    public string StateText => m_textState?.Text ?? string.Empty;

    public string PriceText => m_textPrice?.Text ?? string.Empty;

    public string AwardText => m_textAward?.Text ?? string.Empty;

    public bool BuyShown => m_btnBuy?.GameObject.ActiveSelf ?? false;

    public bool AwardShown => m_btnAward?.GameObject.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        // These two are the templates for the reward cells and are not shown themselves.
        m_itemBuyReward?.SetActive(false);
        m_itemDayReward?.SetActive(false);
    }

    public void InitItem(CSNotifySuperMonthCardEntry entry, SuperMonthCardData card)
    {
        // Stored first, because SetAwards reads the card type from it for each cell.
        m_entry = entry;
        SetAwards(m_buyAwards, m_tfBuyContent, entry.FirstBootyAwardList, false, card);
        SetAwards(m_dayAwards, m_tfDayContent, entry.DailyBootyAwardList, true, card);
        // Null when the player has no record for this card type; the patterns below then count it
        // as neither bought nor claimed.
        CSSuperMonthCardDataEntry? data = card.Card(entry.CardType);
        // A record alone is not enough for the bought state: its BuyWeekCardTime must be non-zero.
        // That also guarantees data is not null where the remaining days are read.
        bool bought = data is { BuyWeekCardTime: not 0 };
        StateSprite = bought ? SpriteBought : SpriteNotBought;
        UISpriteHelper.Instance.SetSprite(m_imgState, StateSprite);
        if (m_textState is not null)
            m_textState.Text = bought
                ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SUPER_MONTH_CARD_REST_DAY, data!.LastDays)
                : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SUPER_MONTH_CARD_UN_ACTIVE);
        // A goods not yet in the shop's list keeps the previous price and buttons.
        if (Resolve<IWelfareGoods>().PriceText((uint)entry.GoodsID) is not { } price)
            return;
        if (m_textPrice is not null)
            m_textPrice.Text = price;
        // Exactly one button is switched on: buy while there is no record, claim once there is
        // one.
        m_btnBuy?.GameObject.SetActive(data is null);
        m_btnAward?.GameObject.SetActive(data is not null);
        // Just the value 1 counts as claimed; then the text changes and the button turns grey, but
        // it stays in place.
        bool taken = data is { IsRecvDailyAward: 1 };
        if (m_textAward is not null)
            m_textAward.Text = TextConfigMgr.Instance.GetText(taken ? TextDefine.ID_LABEL_FB_ALREADY_GET : TextDefine.ID_LABEL_ACHIEVE_GET);
        UISpriteHelper.SetGray(m_btnAward?.GameObject.GetComponent<Image>(), taken);
    }

    private void SetAwards(List<SuperMonthCardAwardItem> cells, Transform? parent, CSBootyAwardList awards, bool daily, SuperMonthCardData card)
    {
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        // Makes the number of cells equal n before the loop, which indexes AwardItem by cell; a
        // list that shrinks from 4 awards to 2 must not leave cells 2 and 3 reading on.
        AdjustIconNum(cells, n, parent);
        for (int i = 0; i < cells.Count; i++)
            cells[i].SetValue(awards.AwardItem[i], daily, m_entry!.CardType, card);
    }

    public void OnClickBuyBtn()
    {
        // Refuses a missing entry and a GoodsID that is not positive before the cast to uint,
        // where a negative number would turn into a huge id.
        if (m_entry is { GoodsID: > 0 } entry)
            Resolve<IWelfarePayment>().ChargeCheckReq((uint)entry.GoodsID);
    }

    public void OnClickAwardBtn()
    {
        // Nothing is sent before InitItem has stored an entry; the card type tells the server
        // which of the two cards is claimed.
        if (m_entry is { } entry)
            Requests.RequestAwardSuperMonthCard(entry.CardType);
    }
}

/// <summary>One reward of a month card, marked once it was given (bought, or today's daily reward claimed).</summary>
public sealed partial class SuperMonthCardAwardItem : UIWindowWidget
{
    [UIBind] private GameObject? m_itemReward;
    [UIBind] private GameObject? m_goAward;

    private RewardItemEx? m_reward;

    public bool AwardMarkShown => m_goAward?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        if (m_itemReward is not null)
            m_reward = CreateWidget<RewardItemEx>(m_itemReward);
        m_goAward?.SetActive(false);
    }

    public void SetValue(CSBootyAwardItem item, bool daily, int cardType, SuperMonthCardData card)
    {
        m_reward?.InitItem(item, false);
        // Set again with each value, because the cell is reused and its tips have to follow the
        // award it shows now.
        m_reward?.SetDefalutCB(item, 0, true, false, true);
        // The same card can differ between its two lists: bought yesterday and not yet claimed
        // today, its purchase rewards are marked and its daily ones are not.
        m_goAward?.SetActive(daily ? card.CollectedToday(cardType) : card.IsBought(cardType));
    }
}
