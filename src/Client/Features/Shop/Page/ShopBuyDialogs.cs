/*
 * Holds the two purchase dialogs of the shop and the press-and-hold helper that the second one
 * uses. The first dialog offers a fixed purchase, and whichever InitUI overload filled it decides
 * which request its buy button sends. The second lets the player pick a quantity: the buttons and
 * the per-frame hold steps change the count, and each change redraws the number and the total
 * cost. InitUI has to run before a purchase in either dialog, as it stores the item and the price.
 * Both send their requests through ShopNetMsgMgr and then close without waiting for the reply.
 */
using Client.Session.Modules;
using Client.UI.Common.Actor;

namespace Client.Features.Shop.Page;

/// <summary>Confirms one server shop item at its discounted price (or a fixed count of a quick-buy item).</summary>
public sealed partial class ShopBuyGoodsUI : UIWindow
{
    public const int ID_LABEL_BUY = 26160006;

    [UIBind("bkg")] private Label m_textName = null!;
    [UIBind("bkg")] private Image m_imgIcon = null!;
    [UIBind("bkg")] private Label m_textDesc = null!;
    [UIBind("bkg")] private Button m_btnBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Image m_imgCost = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textCost = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    /// <summary>
    /// Set by the InitUI overload that ran: true for a quick-buy item, false for a server shop
    /// item. The buy button branches on it, so both overloads must assign it.
    /// </summary>
    private bool m_quick;
    private uint m_shopId;
    private uint m_shopIndex;
    /// <summary>
    /// The whole amount to pay: the discounted price for a shop item, unit price times count for a
    /// quick-buy item.
    /// </summary>
    private int m_price;
    private int m_costType;
    private uint m_itemId;
    private uint m_itemCnt;

    public int Price => m_price;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty() => m_textBuy.Text = TextConfigMgr.Instance.GetText(ID_LABEL_BUY);

    /// <summary>
    /// Leaves the item count alone, because the shop request names only the shop and the index in
    /// it.
    /// </summary>
    public void InitUI(CSOneShopItemData svrData, uint shopIndex)
    {
        m_quick = false;
        (m_shopId, m_shopIndex, m_itemId, m_costType) = (svrData.ShopID, shopIndex, svrData.ItemID, svrData.CurrencyType);
        m_price = ShopRules.DialogPrice(svrData.CurrencyNum, svrData.Discount);
        Show(svrData.ItemID);
    }

    public void InitUI(int goodsId, int quickbuyCnt)
    {
        m_quick = true;
        QuickBuyItemData? q = ShopDataMgr.Instance.GetQuickBuyItemData((uint)goodsId);
        m_itemId = (uint)goodsId;
        // The count offered is what the limit and the earlier purchases allow of the count asked
        // for, and the price follows it: 3 allowed at 50 each gives 150. An item without quick-buy
        // data gets count 0 and price 0, so a click on buy shows the limit tip and sends nothing.
        m_itemCnt = q is null ? 0 : ShopRules.CanBuy(q.m_limitCnt, q.m_buyedCnt, (uint)Math.Max(0, quickbuyCnt));
        m_price = (int)m_itemCnt * (q?.m_currencyNum ?? 0);
        m_costType = q?.m_currencyType ?? 0;
        Show(m_itemId);
    }

    private void Show(uint itemId)
    {
        // An item without a configuration row leaves the labels and icons as they were; the ids
        // and the price have been stored by then.
        if (Session.Items.ItemConfigData.GetItemConifgData(itemId) is not { } cfg)
            return;
        ShopGroupItemBase.ShowItem(itemId, m_textName, m_imgIcon);
        m_textDesc.Text = cfg.Desc;
        ShopGroupItemBase.ShowCurrency(m_imgCost, m_costType);
        m_textCost.Text = m_price.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickBuyBtn()
    {
        if (m_quick)
            QuickBuyItem();
        else
            BuyShopItem();
    }

    /// <summary>Stays open when the currency is short or the item is a fashion already at its top star (each check tips).</summary>
    public void BuyShopItem()
    {
        // The currency is checked before the fashion star, and the first check that fails returns,
        // so the second does not run after it.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)m_costType, (uint)Math.Max(0, m_price), true, null))
            return;
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player && player.FashionData.IsMaxStarByItemId(m_itemId, true))
            return;
        ShopNetMsgMgr.Instance.BuyShopItemReq((int)m_shopId, m_shopIndex);
        Close();
    }

    /// <summary>The server checks the price of a quick purchase; the client only refuses a count of nothing.</summary>
    public void QuickBuyItem()
    {
        if (m_itemCnt != 0)
            ShopNetMsgMgr.Instance.QuickBuyReq(m_itemId, m_itemCnt);
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QUICKBUY_ERROR_TIP_GOODS_LIMIT_BUY));
        // Closes on both branches, unlike BuyShopItem, which returns before closing when a check
        // fails.
        Close();
    }

    public void OnClickItem() => ShopGroupItemBase.ShowItemTips(m_itemId);

    private void OnClickCloseBtn() => Close();
}

/// <summary>Sells a chosen quantity of a quick-buy item within what its limit leaves; every shortage of an item
/// that can be quick-bought opens it.</summary>
public sealed partial class ShopBuyNewGoodsUI : UIWindow
{
    public const int ID_LABEL_MAX = 26160007;
    public const int ID_LABEL_HELD = 26160008;
    public const float HoldRepeatAfter = 1.0f;

    [UIBind("bkg")] private Label m_textName = null!;
    [UIBind("bkg")] private Image m_imgIcon = null!;
    [UIBind("bkg")] private Label m_textDesc = null!;
    [UIBind("bkg")] private Label m_textHave = null!;
    [UIBind("bkg")] private Label m_textNum = null!;
    [UIBind("bkg")] private Button m_btnAdd = null!;
    [UIBind("bkg")] private Button m_btnSubtract = null!;
    [UIBind("bkg")] private Button m_btnMax = null!;
    [UIBind("bkg/m_btnMax")] private Label m_textMax = null!;
    [UIBind("bkg")] private Button m_btnBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Image m_imgCost = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textCost = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    private uint m_itemId;
    private uint m_useNum = 1;
    /// <summary>
    /// The upper bound of the chosen count, worked out in InitUI; the plus button, the max button
    /// and SetCount work against it.
    /// </summary>
    private uint m_itemCnt;
    private int m_singlePrice;
    /// <summary>
    /// The offer being sold, null when the item has no quick-buy data; the cost label is then left
    /// untouched.
    /// </summary>
    private QuickBuyItemData? m_quick;
    private PressHold? m_addHold;
    private PressHold? m_subtractHold;

    public uint UseNum => m_useNum;

    public uint Bound => m_itemCnt;

    public string CostText => m_textCost.Text;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty()
    {
        m_textBuy.Text = TextConfigMgr.Instance.GetText(ShopBuyGoodsUI.ID_LABEL_BUY);
        m_textMax.Text = TextConfigMgr.Instance.GetText(ID_LABEL_MAX);
    }

    /// <summary>
    /// The second argument sets the bound and the third the starting count. Both pass through the
    /// same limit and the same earlier purchases, so the start cannot exceed what the limit leaves.
    /// The offer must be stored before ShowCount, which reads its currency to colour the cost.
    /// </summary>
    public void InitUI(int itemId, int itemCnt, int buyCnt)
    {
        m_itemId = (uint)itemId;
        m_quick = ShopDataMgr.Instance.GetQuickBuyItemData(m_itemId);
        if (m_quick is not { } q)
            return;
        m_itemCnt = ShopRules.CanBuy(q.m_limitCnt, q.m_buyedCnt, (uint)Math.Max(0, itemCnt));
        m_useNum = ShopRules.CanBuy(q.m_limitCnt, q.m_buyedCnt, (uint)Math.Max(0, buyCnt));
        m_singlePrice = q.m_currencyNum;
        if (Session.Items.ItemConfigData.GetItemConifgData(m_itemId) is not { } cfg)
            return;
        ShopGroupItemBase.ShowItem(m_itemId, m_textName, m_imgIcon);
        m_textDesc.Text = cfg.Desc;
        m_textHave.Text = TextConfigMgr.Instance.GetText(ID_LABEL_HELD) + ActorHelper.GetItemNum(m_itemId).ToString(CultureInfo.InvariantCulture);
        ShopGroupItemBase.ShowCurrency(m_imgCost, q.m_currencyType);
        ShowCount();
    }

    private void ShowCount()
    {
        m_textNum.Text = m_useNum.ToString(CultureInfo.InvariantCulture);
        // The label shows the total, not the unit price: 3 chosen at 20 each shows 60.
        SetPiceCost((int)m_useNum * m_singlePrice);
    }

    /// <summary>The cost in red when the player cannot pay it; the server decides.</summary>
    public void SetPiceCost(int pice)
    {
        if (m_quick is not { } q)
            return;
        // Missing player data counts as holding 0, so a price above 0 turns red. Holding exactly
        // the price is enough: 60 held against 60 stays plain, 59 turns red.
        uint held = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.GetMoney((CurrencyType)q.m_currencyType) ?? 0 : 0;
        string amount = pice.ToString(CultureInfo.InvariantCulture);
        m_textCost.Text = held >= pice ? amount : "<color=#cb3646>" + amount + "</color>";
    }

    public void AddGoodsNum()
    {
        if (ShopRules.Plus(m_useNum, m_itemCnt) is uint next)
            UpdateUseNum(next);
        else
        {
            // At the bound the hold is ended along with the tip; otherwise a button still held
            // down would raise the tip again on every frame.
            m_addHold?.Stop();
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MAX_USE_NUM));
        }
    }

    public void SubtractGoodsNum()
    {
        if (ShopRules.Minus(m_useNum) is uint next)
            UpdateUseNum(next);
        else
        {
            // Ends the hold at the lower end for the same reason as in AddGoodsNum.
            m_subtractHold?.Stop();
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MIN_USE_NUM));
        }
    }

    /// <summary>The plus and minus controls held down: each steps on every frame once held past a second.</summary>
    protected override void OnCreate()
    {
        // The hold sits on the button's own object beside the click handler: a short press steps
        // once through the click, a long one steps through OnUpdate.
        m_addHold = Client.Startup.Util.QEngineUtil.AddBehaviour<PressHold>(m_btnAdd.GameObject);
        m_subtractHold = Client.Startup.Util.QEngineUtil.AddBehaviour<PressHold>(m_btnSubtract.GameObject);
    }

    protected override void OnUpdate()
    {
        float dt = Client.Framework.App.GameTime.deltaTime;
        // Comparing with true also covers a hold that has not been created yet: null counts as no
        // step.
        if (m_addHold?.Step(dt, HoldRepeatAfter) == true)
            AddGoodsNum();
        if (m_subtractHold?.Step(dt, HoldRepeatAfter) == true)
            SubtractGoodsNum();
    }

    public PressHold? AddHold => m_addHold;

    public void UpdateUseNum(uint num)
    {
        // Counts from the plus and minus steps pass through SetCount with the bound before they
        // are stored and shown.
        m_useNum = ShopRules.SetCount(num, m_itemCnt);
        ShowCount();
    }

    private void OnClickAddBtn() => AddGoodsNum();

    private void OnClickSubtractBtn() => SubtractGoodsNum();

    /// <summary>The bound exactly, 0 when nothing can be bought.</summary>
    private void OnClickMaxBtn()
    {
        m_useNum = m_itemCnt;
        ShowCount();
    }

    private void OnClickBuyBtn()
    {
        // A red cost does not block this request; only a count of 0 does, and it shows the limit
        // tip instead.
        if (m_useNum != 0)
            ShopNetMsgMgr.Instance.QuickBuyReq(m_itemId, m_useNum);
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QUICKBUY_ERROR_TIP_GOODS_LIMIT_BUY));
        Close();
    }

    public void OnClickItem() => ShopGroupItemBase.ShowItemTips(m_itemId);

    private void OnClickCloseBtn() => Close();
}

/// <summary>
/// A control held down: pointer down starts the hold at 0 s, pointer up ends it; the time held grows by each frame's
/// delta, and past the threshold every frame is a step until the release or <see cref="Stop"/>.
/// </summary>
public sealed class PressHold : Engine.Component, Engine.UI.Events.IPointerDownHandler, Engine.UI.Events.IPointerUpHandler
{
    private bool m_down;
    /// <summary>
    /// Seconds since the press began. Stop leaves the value as it is, and the next Press sets it
    /// back to 0.
    /// </summary>
    private float m_held;

    public bool Held => m_down;

    public void OnPointerDown(Engine.UI.Events.PointerEventData eventData) => Press();

    public void OnPointerUp(Engine.UI.Events.PointerEventData eventData) => Stop();

    public void Press() => (m_down, m_held) = (true, 0f);

    public void Stop() => m_down = false;

    /// <summary>Adds a frame's time; whether this frame steps.</summary>
    public bool Step(float dt, float after)
    {
        if (!m_down)
            return false;
        // The time is not reduced after a step, which is why stepping goes on each frame. With a
        // threshold of 1 and frames of 0.4 s the sums are 0.4, 0.8, 1.2 and 1.6, so the third and
        // fourth frames step; a sum of exactly 1 does not.
        m_held += dt;
        return m_held > after;
    }
}
