/*
 * Draws cards for two draw types and shows what was drawn. DrawRules holds the arithmetic for
 * items, prices and dots. QunYingWineUI keeps the last server state of each type, recounts held
 * items in SetInfo, then lets SetNormal and SetHigh fill one QunYingWineSide each and store the
 * prices a click checks. A click only sends a request, and the page changes when a server or item
 * event arrives. QunYingAwardUI.Init turns a draw response into QunYingAwardUIItem widgets, and
 * its again button repeats a draw of the same size.
 */
using Client.Presentation.Audio;
using Client.UI.Effects;

namespace Client.Features.Cards;

/// <summary>The draw rules the draw page and the result window share.</summary>
public static class DrawRules
{
    /// <summary>The ordinary draw item the holding shows (its name, icon and tip); the counts use the row's item.</summary>
    public const uint NormalDrawItem = 200029;

    /// <summary>The superior draw item the holding shows.</summary>
    public const uint HighDrawItem = 200030;

    /// <summary>
    /// The text itself says five draws, while the size of the draw comes from MultyTakeCnt in the
    /// row, so a change of the row's size has to be matched here. The color tag wraps only the
    /// quality word.
    /// </summary>
    public const string NormalMultiTip = "五连抽必得<color=#f252f8>紫色</color>卡牌";
    public const string HighMultiTip = "五连抽必得<color=#ff812d>橙色</color>卡牌";

    /// <summary>Cards of a multi-card draw the items held do not pay for.</summary>
    public static int Remaining(uint held, int multy) => held == 0 ? multy : held < multy ? multy - (int)held : 0;

    /// <summary>The multi-card button's item count: the items held while short of a whole draw, else the draw's size.</summary>
    public static uint MultiItemCount(uint held, int multy) => held < multy ? held : (uint)Math.Max(0, multy);

    /// <summary>Chips per draw, raised by the draw privilege's rate when the player has it.</summary>
    public static int ChipsPerDraw(int add, float? privilege) => privilege is { } rate ? (int)((rate + 1) * add) : add;

    /// <summary>The one-card button's dot: a free draw, or a draw item while today's cap is not reached.</summary>
    public static bool OneDot(bool free, uint today, int maxDaily, bool hasItem) => free || (today < maxDaily && hasItem);

    /// <summary>The multi-card button's dot: items for the whole draw while today's cap is not reached.</summary>
    public static bool MultiDot(uint today, int maxDaily, int remaining) => today < maxDaily && remaining == 0;

    /// <summary>The again button's price and item count text: n cards, the items held paying first.</summary>
    public static (uint Price, uint ItemCount) AgainCost(int cards, uint held, TakeCardConfig row)
    {
        // One card is paid whole, by one item or by the single price, never by a mix. A free draw
        // is not considered here; OnClickAgain tests for it separately.
        if (cards == 1)
            return held > 0 ? (0u, 1u) : (row.MoneyValOnce, 0u);
        // Items cover the whole draw, so the price is 0 and the text shows the draw's size rather
        // than the stock: 7 held for a draw of 5 gives (0, 5).
        if (held > 0 && held >= row.MultyTakeCnt)
            return (0u, (uint)row.MultyTakeCnt);
        // Currency pays only for the cards the items leave over. With a draw of 5, a price of 100
        // and 2 items held, this is (5 - 2) * 100 = 300, and the text shows the 2 items.
        // Subtracting in long lets a surplus go negative, so Max can turn it into 0 instead of a
        // huge unsigned number.
        uint price = (uint)Math.Max(0, row.MultyTakeCnt - (long)held) * row.MoneyValOnce;
        return (price, held);
    }
}

/// <summary>One draw type's side of the draw page: its tips and its one-card and multi-card buttons.</summary>
public sealed partial class QunYingWineSide : UIWindowWidget
{
    [UIBind] public Label? m_textChipTip;
    [UIBind] public Label? m_textMultiTip;
    /// <summary>
    /// Filled by the page, not by this widget, because the widget does not know which draw type it
    /// stands for.
    /// </summary>
    [UIBind] public Label? m_textName;
    [UIBind] public Button? m_btnOne;
    [UIBind("m_btnOne")] public Label? m_textOne;
    [UIBind("m_btnOne")] public Image? m_imgOneItem;
    [UIBind("m_btnOne")] public Label? m_textOneItem;
    [UIBind("m_btnOne")] public Image? m_imgOneCost;
    [UIBind("m_btnOne")] public Label? m_textOneCost;
    [UIBind("m_btnOne")] public Label? m_textFree;
    [UIBind("m_btnOne")] public GameObject? m_goOneRed;
    [UIBind] public Button? m_btnMulti;
    [UIBind("m_btnMulti")] public Label? m_textMulti;
    [UIBind("m_btnMulti")] public Image? m_imgMultiItem;
    [UIBind("m_btnMulti")] public Label? m_textMultiItem;
    [UIBind("m_btnMulti")] public Image? m_imgMultiCost;
    [UIBind("m_btnMulti")] public Label? m_textMultiCost;
    [UIBind("m_btnMulti")] public GameObject? m_goMultiRed;

    /// <summary>
    /// Sets only the captions that are the same for both draw types; counts, prices, icons and
    /// visibility come from QunYingWineUI.SetSide.
    /// </summary>
    protected override void BindMemberProperty()
    {
        CardTexts.Set(m_textOne, CardTexts.DrawOne);
        CardTexts.Set(m_textMulti, CardTexts.DrawFive);
        CardTexts.Set(m_textFree, CardTexts.Free);
    }
}

/// <summary>
/// The hall's draw tab: the ordinary and the superior draw, each by one card or by its multi-draw, paid by draw
/// items first and then by the type's currency, with the free draw the server grants, the chips held and the
/// skip toggle of the result. Every creation asks the server for the draw state.
/// </summary>
public sealed partial class QunYingWineUI : ChildPageBase
{
    public const int HelpTextId = (int)TextDefine.ID_LABEL_HELP_XUNXIANTAI_CONTENT;

    private ICardCollection Cards => Resolve<ICardCollection>();

    private ICardRequests Requests => Resolve<ICardRequests>();

    private ICardHallServices Services => Resolve<ICardHallServices>();

    [UIBind] private GameObject? m_goNormal;
    [UIBind] private GameObject? m_goHigh;
    [UIBind] private Toggle? m_toggleSkip;
    [UIBind("m_toggleSkip")] private Label? m_textSkip;
    [UIBind] private Button? m_btnBuyPass;
    [UIBind("m_btnBuyPass")] private Label? m_textBuyPass;
    [UIBind("Holdings")] private Button? m_btnChip;
    [UIBind("Holdings/m_btnChip")] private Label? m_textChipName;
    [UIBind("Holdings/m_btnChip")] private Label? m_textChipNum;
    [UIBind("Holdings")] private Button? m_btnXiake;
    [UIBind("Holdings/m_btnXiake")] private Label? m_textXiakeName;
    [UIBind("Holdings/m_btnXiake")] private Label? m_textXiakeNum;
    [UIBind("Holdings")] private Button? m_btnYingxiong;
    [UIBind("Holdings/m_btnYingxiong")] private Label? m_textYingxiongName;
    [UIBind("Holdings/m_btnYingxiong")] private Label? m_textYingxiongNum;
    [UIBind] private Button? m_btnHelp;
    [UIBind("m_btnHelp")] private Label? m_textHelp;
    /// <summary>
    /// Stays null when the layout has no matching root object. The page then still computes prices
    /// for that type, but has no buttons for it.
    /// </summary>
    private QunYingWineSide? m_normal;
    private QunYingWineSide? m_high;

    /// <summary>
    /// Last state the server sent for the ordinary draw, written only by Keep. While it is null,
    /// Side returns null and clicks on that type do nothing.
    /// </summary>
    private CSTakeCardBaseData? m_CurNomalData;
    private CSTakeCardBaseData? m_CurHighData;
    /// <summary>
    /// True when at least one draw item of the type was held at the last SetInfo. It is a cached
    /// answer, so SetInfo must run before SetNormal or SetHigh reads it.
    /// </summary>
    private bool m_isUseXiake;
    private bool m_isUseYingxiong;
    private uint m_itemXiakeCount;
    private uint m_itemYingxiongCount;
    private CurrencyType m_NormalCostType;
    private CurrencyType m_HighCostType;
    private int m_NormalOneCostNum;
    private int m_HighOneCostNum;
    /// <summary>
    /// Currency price of the cards that held items do not cover, not the full price of the draw; it
    /// is 0 when the items pay for everything.
    /// </summary>
    private int m_NormalFiveCostNum;
    private int m_HighFiveCostNum;

    public QunYingWineSide? Normal => m_normal;

    public QunYingWineSide? High => m_high;

    public CSTakeCardBaseData? NormalState => m_CurNomalData;

    public CSTakeCardBaseData? HighState => m_CurHighData;

    public (int One, int Five) NormalPrices => (m_NormalOneCostNum, m_NormalFiveCostNum);

    public (int One, int Five) HighPrices => (m_HighOneCostNum, m_HighFiveCostNum);

    public (CurrencyType Normal, CurrencyType High) CostTypes => (m_NormalCostType, m_HighCostType);

    public string ChipCount => m_textChipNum?.Text ?? string.Empty;

    public string XiakeCount => m_textXiakeNum?.Text ?? string.Empty;

    public string YingxiongCount => m_textYingxiongNum?.Text ?? string.Empty;

    public Toggle? Skip => m_toggleSkip;

    protected override void BindMemberProperty()
    {
        // The side widgets must exist before the listeners below are attached, since the
        // null-conditional calls would otherwise skip the buttons without any error.
        if (m_goNormal != null)
            m_normal = CreateWidget<QunYingWineSide>(m_goNormal);
        if (m_goHigh != null)
            m_high = CreateWidget<QunYingWineSide>(m_goHigh);
        m_normal?.m_btnOne?.OnClick.AddListener(() => OnClickOne(TakeCardType.TAKE_CARD_TYPE_LOW));
        m_normal?.m_btnMulti?.OnClick.AddListener(() => OnClickMulti(TakeCardType.TAKE_CARD_TYPE_LOW));
        m_high?.m_btnOne?.OnClick.AddListener(() => OnClickOne(TakeCardType.TAKE_CARD_TYPE_HIGH));
        m_high?.m_btnMulti?.OnClick.AddListener(() => OnClickMulti(TakeCardType.TAKE_CARD_TYPE_HIGH));
        m_toggleSkip?.OnValueChanged.AddListener(static on => GameEvent.Get<IQunYingLuUI>()?.JumpTackCardAnim(on));
        m_btnBuyPass?.OnClick.AddListener(static () => GameEvent.Get<IXiaKeXingUI>()?.ShowBuyXiaKeLingUI());
        m_btnHelp?.OnClick.AddListener(static () => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(HelpTextId)));
        m_btnChip?.OnClick.AddListener(static () =>
        {
            uint chip = ItemConfigMgr.Instance.GetItemIdByCurrencyType(CurrencyType.CURRENCY_CARDCHIP);
            // An id of 0 means the currency has no item to show, so the click does nothing.
            if (chip != 0)
                Items.EquipItem.SimpleClickFunc(chip, 0, true, 1);
        });
        m_btnXiake?.OnClick.AddListener(static () => Items.EquipItem.SimpleClickFunc(DrawRules.NormalDrawItem, 0, true, 1));
        m_btnYingxiong?.OnClick.AddListener(static () => Items.EquipItem.SimpleClickFunc(DrawRules.HighDrawItem, 0, true, 1));
        CardTexts.Set(m_textSkip, CardTexts.SkipResult);
        CardTexts.Set(m_textHelp, CardTexts.Help);
        CardTexts.Set(m_normal?.m_textName, CardTexts.NormalDraw);
        CardTexts.Set(m_high?.m_textName, CardTexts.HighDraw);
        if (m_toggleSkip != null)
            m_toggleSkip.IsOn = false;
        // Sent explicitly so that listeners start from "do not skip" even if assigning IsOn above
        // raised no change, or if the layout has no toggle.
        GameEvent.Get<IQunYingLuUI>()?.JumpTackCardAnim(false);
        // The answer arrives later through UpdateTakeCardData. The Refrsh below therefore draws
        // counts and prices first, and the parts that depend on server state follow with the
        // answer.
        Requests.SendCardDataReq();
        Refrsh();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, UpdateTakeCardData);
        AddUIEvent<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, UpdateTakeCardDataByType);
        // Draw items are held by the player, so a change there can alter counts, prices and dots;
        // the whole page is redrawn.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refrsh);
        // A chip change affects only the holdings, so the buttons and their prices are not
        // rebuilt.
        AddUIEvent(IQunYingLuUI_Event.RefreshCardChip, SetInfo);
    }

    /// <summary>
    /// Names and icons of the holdings come from item rows and do not depend on the amounts, so
    /// they are set here once and left out of Refrsh.
    /// </summary>
    protected override void OnCreate()
    {
        Holding(ItemConfigMgr.Instance.GetItemIdByCurrencyType(CurrencyType.CURRENCY_CARDCHIP), m_btnChip, m_textChipName);
        Holding(DrawRules.NormalDrawItem, m_btnXiake, m_textXiakeName);
        Holding(DrawRules.HighDrawItem, m_btnYingxiong, m_textYingxiongName);
    }

    private static void Holding(uint itemId, Button? icon, Label? name)
    {
        if (itemId == 0 || ItemConfigData.GetItemConifgData(itemId) is not { } item)
            return;
        UICommonCfg.SetSprite(icon?.GameObject.GetComponent<Image>(), item.IconName, false);
        if (name != null)
            name.Text = item.ItemName;
    }

    /// <summary>
    /// SetInfo has to come first: it recounts the items and sets the two item flags from which
    /// SetNormal and SetHigh derive prices and visibility.
    /// </summary>
    public void Refrsh()
    {
        SetInfo();
        SetNormal();
        SetHigh();
    }

    public void UpdateTakeCardData(CSTakeCardDataRes res)
    {
        // The count sent is limited to the array's real length, and a value that turns negative in
        // the cast becomes 0. A count of 3 with 2 entries reads 2.
        int count = Math.Clamp((int)res.TakeCardCount, 0, res.TakeCardDataList.Length);
        for (int i = 0; i < count; i++)
            Keep(res.TakeCardDataList[i]);
        Refrsh();
    }

    public void UpdateTakeCardDataByType(CSTakeCardBaseData res)
    {
        Keep(res);
        Refrsh();
    }

    private void Keep(CSTakeCardBaseData data)
    {
        // Stores what ProtoUtil.Copy returns instead of the message object. If it returns null,
        // the previous state stays in place.
        CSTakeCardBaseData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is not { } kept)
            return;
        // The entry's own type decides where it goes, so the order in the server's list does not
        // matter. An entry of any other type is dropped.
        if (kept.TakeCardType == (byte)TakeCardType.TAKE_CARD_TYPE_LOW)
            m_CurNomalData = kept;
        else if (kept.TakeCardType == (byte)TakeCardType.TAKE_CARD_TYPE_HIGH)
            m_CurHighData = kept;
    }

    /// <summary>
    /// Recounts chips and draw items, and rewrites the tips. Without a player, or for a type whose
    /// row is missing, the item count and its flag keep their last values.
    /// </summary>
    public void SetInfo()
    {
        if (m_textChipNum != null)
            m_textChipNum.Text = Cards.CardChipNum.ToString(CultureInfo.InvariantCulture);
        if (Services.HasPlayer)
        {
            // No draw privilege is held in this build: the rows' own chips.
            float? privilege = null;
            if (CardConfigMgr.Instance.GetTakeCardCfgById(TakeCardType.TAKE_CARD_TYPE_LOW) is { } low)
            {
                // Counted by the row's CostItemID, the same item whose icon SetSide puts on the
                // buttons, not by the constant used for the holding's name and tip.
                m_itemXiakeCount = Services.ItemCount(low.CostItemID);
                if (m_textXiakeNum != null)
                    m_textXiakeNum.Text = m_itemXiakeCount.ToString(CultureInfo.InvariantCulture);
                SetTips(m_normal, low, privilege, DrawRules.NormalMultiTip);
            }
            if (CardConfigMgr.Instance.GetTakeCardCfgById(TakeCardType.TAKE_CARD_TYPE_HIGH) is { } high)
            {
                m_itemYingxiongCount = Services.ItemCount(high.CostItemID);
                if (m_textYingxiongNum != null)
                    m_textYingxiongNum.Text = m_itemYingxiongCount.ToString(CultureInfo.InvariantCulture);
                SetTips(m_high, high, privilege, DrawRules.HighMultiTip);
            }
            m_isUseXiake = m_itemXiakeCount != 0;
            m_isUseYingxiong = m_itemYingxiongCount != 0;
        }
        CardHall.Fit(m_textChipNum);
        CardHall.Fit(m_textXiakeNum);
        CardHall.Fit(m_textYingxiongNum);
        // No pass privilege row is held in this build, so the pass button would have no text to show.
        m_btnBuyPass?.GameObject.SetActive(false);
    }

    private static void SetTips(QunYingWineSide? side, TakeCardConfig row, float? privilege, string multiTip)
    {
        if (side?.m_textChipTip != null)
            side.m_textChipTip.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_WINE_SHILI_TIP, DrawRules.ChipsPerDraw(row.AddCardChipNum, privilege));
        if (side?.m_textMultiTip != null)
            side.m_textMultiTip.Text = TextConfigMgr.Instance.GetTableText(multiTip);
    }

    /// <summary>
    /// The three price fields are replaced together, and only when the row exists; without it the
    /// earlier values remain. SetHigh works the same way for the superior draw.
    /// </summary>
    public void SetNormal()
    {
        if (CardConfigMgr.Instance.GetTakeCardCfgById(TakeCardType.TAKE_CARD_TYPE_LOW) is not { } row)
            return;
        (m_NormalCostType, m_NormalOneCostNum, m_NormalFiveCostNum) = SetSide(m_normal, row, m_isUseXiake, m_itemXiakeCount, m_CurNomalData);
    }

    public void SetHigh()
    {
        if (CardConfigMgr.Instance.GetTakeCardCfgById(TakeCardType.TAKE_CARD_TYPE_HIGH) is not { } row)
            return;
        (m_HighCostType, m_HighOneCostNum, m_HighFiveCostNum) = SetSide(m_high, row, m_isUseYingxiong, m_itemYingxiongCount, m_CurHighData);
    }

    /// <summary>
    /// Fills one side and returns its currency, one-card price and multi-card price for the click
    /// handlers. With a draw of 5, a price of 100 and 2 items held, remaining is 3, the multi
    /// button shows 2 items plus 300, and its dot is off. With 7 held, remaining is 0, the button
    /// shows 5 items, and the cost is hidden.
    /// </summary>
    private (CurrencyType, int, int) SetSide(QunYingWineSide? side, TakeCardConfig row, bool hasItem, uint held, CSTakeCardBaseData? state)
    {
        string icon = UICommonCfg.ItemCfgIconNameBySex(ItemConfigMgr.Instance.GetGoodsConfig((int)row.CostItemID));
        int remaining = hasItem ? DrawRules.Remaining(held, row.MultyTakeCnt) : row.MultyTakeCnt;
        var type = (CurrencyType)row.MoneyType;
        int one = (int)row.MoneyValOnce, five = remaining * (int)row.MoneyValOnce;
        // The prices are worked out before this test, so the caller gets valid numbers even when
        // the layout lacks this side.
        if (side is null)
            return (type, one, five);
        UICommonCfg.SetSprite(side.m_imgOneItem, icon, false);
        UICommonCfg.SetSprite(side.m_imgMultiItem, icon, false);
        if (hasItem)
        {
            SetText(side.m_textOneItem, "1");
            SetText(side.m_textMultiItem, DrawRules.MultiItemCount(held, row.MultyTakeCnt).ToString(CultureInfo.InvariantCulture));
        }
        // Items and cost are shown independently on the multi button, because a partly covered
        // draw shows both at once.
        Show(side.m_imgMultiItem, hasItem);
        Show(side.m_textMultiItem, hasItem);
        Show(side.m_imgMultiCost, remaining > 0);
        Show(side.m_textMultiCost, remaining > 0);
        string coin = UICommonCfg.GetCurrencyIconName(type, false);
        UICommonCfg.SetSprite(side.m_imgOneCost, coin, false);
        UICommonCfg.SetSprite(side.m_imgMultiCost, coin, false);
        SetText(side.m_textOneCost, one.ToString(CultureInfo.InvariantCulture));
        SetText(side.m_textMultiCost, five.ToString(CultureInfo.InvariantCulture));
        CardHall.Fit(side.m_textOneCost);
        CardHall.Fit(side.m_textMultiCost);
        // The one-card button shows one of three things: free first, then the item, then the
        // currency price. Before the server state is known, these parts and both dots keep the
        // look they had.
        if (state is not null)
        {
            bool free = QunYingDataMgr.HasFreeDraw(state, Services.ServerSeconds());
            Show(side.m_imgOneItem, !free && hasItem);
            Show(side.m_textOneItem, !free && hasItem);
            Show(side.m_imgOneCost, !free && !hasItem);
            Show(side.m_textOneCost, !free && !hasItem);
            Show(side.m_textFree, free);
            side.m_goMultiRed?.SetActive(DrawRules.MultiDot(state.TodayTakeCardCnt, row.MaxNumDaily, remaining));
            side.m_goOneRed?.SetActive(DrawRules.OneDot(free, state.TodayTakeCardCnt, row.MaxNumDaily, hasItem));
        }
        return (type, one, five);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static void Show(Component? c, bool shown) => c?.GameObject.SetActive(shown);

    /// <summary>
    /// Gathers what a click needs for one type, using the counts and prices cached by the last
    /// refresh, so the check matches what the button shows. Null, when the row or the server state
    /// is missing, makes the handlers return without a message.
    /// </summary>
    private (TakeCardConfig Row, CSTakeCardBaseData State, bool HasItem, uint Held, TextDefine Limit, int One, int Five)? Side(TakeCardType type)
    {
        CSTakeCardBaseData? state = type == TakeCardType.TAKE_CARD_TYPE_LOW ? m_CurNomalData : m_CurHighData;
        if (CardConfigMgr.Instance.GetTakeCardCfgById(type) is not { } row || state is null)
            return null;
        return type == TakeCardType.TAKE_CARD_TYPE_LOW
            ? (row, state, m_isUseXiake, m_itemXiakeCount, TextDefine.ID_LABEL_QYL_NORMAL_WINE_LIMIT, m_NormalOneCostNum, m_NormalFiveCostNum)
            : (row, state, m_isUseYingxiong, m_itemYingxiongCount, TextDefine.ID_LABEL_QYL_HIGH_WINE_LIMIT, m_HighOneCostNum, m_HighFiveCostNum);
    }

    public void OnClickOne(TakeCardType type)
    {
        if (Side(type) is not { } s)
            return;
        bool free = QunYingDataMgr.HasFreeDraw(s.State, Services.ServerSeconds());
        // A free draw passes even when today's cap is reached; a paid one needs room under it.
        if (free || s.State.TodayTakeCardCnt < s.Row.MaxNumDaily)
        {
            // The order matters: the currency check runs only when neither a free draw nor an item
            // pays.
            if (free || s.HasItem || Services.CheckCurrencyEnough((CurrencyType)s.Row.MoneyType, (uint)s.One))
                Requests.SendCardTakeReq(type, 1);
            // Also reached when the currency check fails, which keeps the limit tip below for a
            // reached cap only.
            return;
        }
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(s.Limit, s.Row.MaxNumDaily));
    }

    /// <summary>A free draw is never spent on a multi-card draw.</summary>
    public void OnClickMulti(TakeCardType type)
    {
        if (Side(type) is not { } s)
            return;
        if (s.State.TodayTakeCardCnt >= s.Row.MaxNumDaily)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(s.Limit, s.Row.MaxNumDaily));
            return;
        }
        // Five holds only the shortfall, so holding 2 of 5 items at a price of 100 checks for 300.
        // The request names the type and the full number of cards, not how they are paid for.
        if (s.Held >= s.Row.MultyTakeCnt || Services.CheckCurrencyEnough((CurrencyType)s.Row.MoneyType, (uint)s.Five))
            Requests.SendCardTakeReq(type, (uint)s.Row.MultyTakeCnt);
    }
}

/// <summary>
/// The result of a draw: the cards drawn with their quality effects (one card alone, five on the five places),
/// the chips gained and the button that draws again the same way. Re-initialised by every successful draw.
/// </summary>
public sealed partial class QunYingAwardUI : UIWindow
{

    private ICardCollection Cards => Resolve<ICardCollection>();

    private ICardRequests Requests => Resolve<ICardRequests>();

    private ICardHallServices Services => Resolve<ICardHallServices>();

    [UIBind] private Transform? m_tfAwardRoot;
    [UIBind] private GameObject? m_goChip;
    [UIBind("m_goChip")] private Image? m_imgChip;
    [UIBind("m_goChip")] private Label? m_textChip;
    [UIBind] private Button? m_btnAgain;
    [UIBind("m_btnAgain")] private Label? m_textAgain;
    [UIBind("m_btnAgain")] private Image? m_imgAgainItem;
    [UIBind("m_btnAgain")] private Label? m_textAgainItem;
    [UIBind("m_btnAgain")] private Image? m_imgAgainCost;
    [UIBind("m_btnAgain")] private Label? m_textAgainCost;
    [UIBind] private Button? m_btnClose;
    [UIBind("m_btnClose")] private Label? m_textClose;

    private CSTakeCardBaseData? m_cruCSTakeCardBaseData;
    private TakeCardType m_curTakeCardType;
    /// <summary>
    /// One element per card award, null when the collection has no entry for the id. The nulls
    /// still count, because the list's length decides the layout, the sound and the size of the
    /// next draw.
    /// </summary>
    private readonly List<CardEntry?> m_cardEntries = [];
    private int m_spnum;
    private bool m_isUseItem;
    private uint m_itemCount;
    private CurrencyType m_CostType;
    private int m_CostNum;
    /// <summary>
    /// Id of the reward sound started last, or 0 when there is nothing to stop.
    /// </summary>
    private uint m_soundId;
    private readonly List<QunYingAwardUIItem> qunYingAwardUIItems = [];
    private CommonUIAnimationMgr? m_animationMgr;

    public IReadOnlyList<CardEntry?> Drawn => m_cardEntries;

    public IReadOnlyList<QunYingAwardUIItem> Items => qunYingAwardUIItems;

    public int Chips => m_spnum;

    public Vector3 ChipPosition => m_goChip?.Transform.LocalPosition ?? Vector3.Zero;

    public string ChipText => m_textChip?.Text ?? string.Empty;

    public int AgainPrice => m_CostNum;

    public uint SoundId => m_soundId;

    public override ModalType GetModalType() => ModalType.TransparentType;

    protected override void BindMemberProperty()
    {
        m_btnAgain?.OnClick.AddListener(OnClickAgain);
        m_btnClose?.OnClick.AddListener(Close);
        CardTexts.Set(m_textAgain, CardTexts.Again);
        CardTexts.Set(m_textClose, CardTexts.Close);
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, SetCost);

    protected override void OnDestroy() => StopSound();

    private void StopSound()
    {
        if (m_soundId != 0)
            UISound.Player.StopUISound(m_soundId);
        // Reset so that a second call, for example on destroy after Init already stopped the
        // sound, does nothing.
        m_soundId = 0;
    }

    /// <summary>
    /// Rebuilds the window for one draw response. The order is fixed: the cards are collected
    /// first, because SetCost, the number of widgets and the sound all depend on how many there
    /// are.
    /// </summary>
    public void Init(CSTakeCardTakeRes res)
    {
        CSTakeCardBaseData? copy = null;
        m_cruCSTakeCardBaseData = ProtoUtil.Copy(res.TakeCardBaseData, ref copy);
        m_curTakeCardType = (TakeCardType)res.TakeCardType;
        m_cardEntries.Clear();
        // Reset because the window is reused; a response without a chip award must show 0 and not
        // the last draw's chips.
        m_spnum = 0;
        CSBootyAwardList awards = res.AwardList;
        int count = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            CSBootyAwardItem item = awards.AwardItem[i];
            if (item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_CARD)
                m_cardEntries.Add(Cards.GetCardEntryById(unchecked((uint)item.AwardItemID)));
            else if (item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP)
                m_spnum = item.AwardItemCnt;
        }
        if (m_textChip != null)
            m_textChip.Text = string.Format(CultureInfo.InvariantCulture, "X {0}", m_spnum);
        // A single card sits at the centre, so the chips move 220 down to clear it. Five cards
        // stand around the centre and leave it free for the chips.
        if (m_goChip != null)
            m_goChip.Transform.LocalPosition = m_cardEntries.Count == 1 ? new Vector3(0, -220, 0) : Vector3.Zero;
        SetCost();
        // The loops below index m_cardEntries by widget position, so the widget list must be
        // brought to the number of cards before they run.
        AdjustIconNum(qunYingAwardUIItems, m_cardEntries.Count, m_tfAwardRoot);
        // Only exactly five cards use the five places; with any other number each card is placed
        // at the centre.
        bool five = m_cardEntries.Count == 5;
        for (int i = 0; i < qunYingAwardUIItems.Count; i++)
            qunYingAwardUIItems[i].SetValue(m_cardEntries[i], i, five);
        m_animationMgr = new CommonUIAnimationMgr(this, null);
        m_animationMgr.SetAnimationData(680, true, 1, 12);
        for (int i = 0; i < qunYingAwardUIItems.Count; i++)
            m_animationMgr.SetAnimatioinItem(qunYingAwardUIItems[i].sceneObject, m_tfAwardRoot, UIANIMATIONTYPE.ANIMAT_TORIGHT, i == qunYingAwardUIItems.Count - 1);
        m_animationMgr.StartAnimation();
        // Must precede the new sounds: m_soundId is about to be overwritten, and the earlier
        // reward sound could then no longer be stopped.
        StopSound();
        if (m_cardEntries.Count == 1)
        {
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundTakeCardOne);
            // Only the reward sound's id is kept, so the short draw sound started before it is
            // left to play out.
            m_soundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundTakeCardOneReward);
        }
        else
        {
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundTakeCardFive);
            m_soundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundTakeCardFiveReward);
        }
        uint chip = ItemConfigMgr.Instance.GetItemIdByCurrencyType(CurrencyType.CURRENCY_CARDCHIP);
        if (chip != 0 && ItemConfigData.GetItemConifgData(chip) is { } chipItem)
            UICommonCfg.SetSprite(m_imgChip, chipItem.IconName, false);
    }

    /// <summary>
    /// Works out how the next draw of the same size would be paid, and updates the again button.
    /// Init calls it after filling the cards, and item changes call it while the window is open.
    /// </summary>
    public void SetCost()
    {
        TakeCardType type = m_curTakeCardType == TakeCardType.TAKE_CARD_TYPE_HIGH ? TakeCardType.TAKE_CARD_TYPE_HIGH : TakeCardType.TAKE_CARD_TYPE_LOW;
        if (CardConfigMgr.Instance.GetTakeCardCfgById(type) is not { } row)
            return;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)row.CostItemID) is { } goods)
            UICommonCfg.SetSprite(m_imgAgainItem, UICommonCfg.ItemCfgIconNameBySex(goods), false);
        // Without a player the last known count is kept.
        if (Services.HasPlayer)
            m_itemCount = Services.ItemCount(row.CostItemID);
        m_isUseItem = m_itemCount > 0;
        m_imgAgainItem?.GameObject.SetActive(m_isUseItem);
        m_textAgainItem?.GameObject.SetActive(m_isUseItem);
        m_CostType = (CurrencyType)row.MoneyType;
        (uint price, uint items) = DrawRules.AgainCost(m_cardEntries.Count, m_itemCount, row);
        m_CostNum = (int)price;
        if (m_textAgainItem != null)
        {
            m_textAgainItem.Text = items.ToString(CultureInfo.InvariantCulture);
            CardHall.Fit(m_textAgainItem);
        }
        UICommonCfg.SetSprite(m_imgAgainCost, UICommonCfg.GetCurrencyIconName(m_CostType, false), false);
        // Tested apart from the item icon above, so a partly covered draw shows both: 2 items and
        // the price of the other 3.
        m_imgAgainCost?.GameObject.SetActive(m_CostNum > 0);
        m_textAgainCost?.GameObject.SetActive(m_CostNum > 0);
        if (m_textAgainCost != null)
        {
            m_textAgainCost.Text = m_CostNum.ToString(CultureInfo.InvariantCulture);
            CardHall.Fit(m_textAgainCost);
        }
    }

    public void OnClickAgain()
    {
        TakeCardType type = m_curTakeCardType == TakeCardType.TAKE_CARD_TYPE_HIGH ? TakeCardType.TAKE_CARD_TYPE_HIGH : TakeCardType.TAKE_CARD_TYPE_LOW;
        if (m_cruCSTakeCardBaseData is not { } state || CardConfigMgr.Instance.GetTakeCardCfgById(type) is not { } row)
            return;
        // The size of the next draw is the number of cards shown now, which is also the number
        // SetCost priced.
        int n = m_cardEntries.Count;
        // The free draw counts only for a single card, and is tested against server time at the
        // moment of the click.
        bool free = n == 1 && QunYingDataMgr.HasFreeDraw(state, Services.ServerSeconds());
        if (!free && state.TodayTakeCardCnt >= row.MaxNumDaily)
        {
            TextDefine limit = type == TakeCardType.TAKE_CARD_TYPE_LOW ? TextDefine.ID_LABEL_QYL_NORMAL_WINE_LIMIT : TextDefine.ID_LABEL_QYL_HIGH_WINE_LIMIT;
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(limit, row.MaxNumDaily));
            return;
        }
        // Items must cover all n cards to skip the currency check. Otherwise m_CostNum, already
        // reduced by the items held, is what the player needs: 300 for 5 cards at 100 with 2
        // items.
        if (free || (m_isUseItem && m_itemCount >= n) || Services.CheckCurrencyEnough(m_CostType, (uint)m_CostNum))
            Requests.SendCardTakeReq(m_curTakeCardType, (uint)n);
    }
}

/// <summary>One drawn card with the effect of its quality.</summary>
public sealed partial class QunYingAwardUIItem : UIWindowWidget
{
    /// <summary>
    /// The places run clockwise from the top around the centre, and the index is the card's
    /// position in the award list.
    /// </summary>
    public static readonly Vector3[] FivePositions =
    [
        new(0, 240, 0), new(200, 60, 0), new(100, -200, 0), new(-100, -200, 0), new(-200, 60, 0),
    ];

    [UIBind] private Transform? m_tfEffect;
    private CardItem? m_cardItem;
    private UIEffectGo? m_goEffectRed;

    public CardItem? Card => m_cardItem;

    /// <summary>
    /// Effect id of the current glow, or 0 when the card's quality has none.
    /// </summary>
    public uint EffectId { get; private set; }

    public bool HasEffect => m_goEffectRed is not null;

    /// <summary>Purple, yellow and red glows for qualities 3, 4 and 5; 122 for any other.</summary>
    public static uint GetCardEffectId(int cardQuality) => cardQuality switch
    {
        4 => 121,
        5 => 120,
        _ => 122,
    };

    /// <summary>
    /// Falls back to the centre for an index outside the five places, so it cannot read past the
    /// array.
    /// </summary>
    public static Vector3 Position(int index, bool isfive) => isfive && index >= 0 && index < FivePositions.Length ? FivePositions[index] : Vector3.Zero;

    public void SetValue(CardEntry? card, int index, bool isfive)
    {
        // Created on the first call and reused afterwards, since SetValue runs again for each new
        // draw.
        m_cardItem ??= CreateWidgetByType<CardItem>(sceneObject?.Transform);
        m_cardItem?.SetIcon(card);
        SetPos(index, isfive);
        if (card is null)
            return;
        int quality = card.m_cardBaseConfig.Quality;
        // The old glow is removed before a new one is made; otherwise glows would pile up on a
        // reused widget.
        DestroyUIEffect(m_goEffectRed);
        m_goEffectRed = null;
        EffectId = 0;
        // Qualities outside 3 to 5 get no glow, so the 122 that GetCardEffectId returns for other
        // values is not used from here.
        if (quality is 3 or 4 or 5)
        {
            EffectId = GetCardEffectId(quality);
            m_goEffectRed = CreateUIEffect(EffectId, m_tfEffect, m_tfEffect?.GameObject.GetComponent<UIEffectSortingLayer>());
        }
    }

    public void SetPos(int index, bool isfive)
    {
        if (sceneObject != null)
            sceneObject.Transform.LocalPosition = Position(index, isfive);
    }
}
