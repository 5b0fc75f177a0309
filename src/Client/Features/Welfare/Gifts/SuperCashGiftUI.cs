using Client.Features.Activity;
using Client.Session.Modules;
using Client.UI.Effects;

namespace Client.Features.Welfare.Gifts;

/// <summary>The value gift bags' rules: purchases left, the row order and the discount text.</summary>
public static class SuperCashGiftRules
{
    public const int ACTIVITY_TYPE_CHAOZHILIBAO = 18;

    /// <summary>The bag's limit less what the shop counts bought; a bag the shop has no count of was never bought.</summary>
    public static int Remaining(GiftBagData bag, Func<uint, CSChargeDataEntry?> charge) =>
        bag.HisLimitNum - (charge(bag.GoodsID)?.BuyNum ?? 0);

    /// <summary>A bag with nothing left goes after one that can still be bought; otherwise by sort value ascending.</summary>
    public static int Compare(GiftBagData a, GiftBagData b, Func<uint, CSChargeDataEntry?> charge)
    {
        bool outA = Remaining(a, charge) < 1;
        bool outB = Remaining(b, charge) < 1;
        if (outA != outB)
            return outA ? 1 : -1;
        return a.SortVal.CompareTo(b.SortVal);
    }

    /// <summary>The discount is kept in tenths and shown in its shortest decimal form (35 shows as 3.5).</summary>
    public static string DiscountText(int greatValue) => (greatValue / 10.0).ToString("0.##########", CultureInfo.InvariantCulture);
}

/// <summary>
/// The value gift bags page of the welfare hub: the bags the server names, each a paid goods of the shop with its
/// purchase limit; bags that are used up go last. Every shop or charge data change rebuilds the rows from the shop.
/// </summary>
public sealed partial class SuperCashGiftUI : ChildPageBase
{
    public const string TimerName = "SuperCashGiftUI";

    [UIBind("ActiveImage")] private GameObject? m_imgActive;
    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<SuperCashGiftUIItem> m_giftUIItem = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<SuperCashGiftUIItem> Rows => m_giftUIItem;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, InitPanel);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, InitPanel);
    }

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        // The bags are goods of the shop: a fresh list rebuilds the rows when it arrives.
        if (TryResolve<IWelfareGoods>() is { } goods)
            goods!.QueryGoods();
        SetTimeText();
        InitPanel();
    }

    protected override void OnDestroy() => m_time.Stop();

    private void SetTimeText()
    {
        if (m_textTime is not null && Activities?.GetActivityEntry(SuperCashGiftRules.ACTIVITY_TYPE_CHAOZHILIBAO) is { } entry)
            m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
    }

    public void InitPanel()
    {
        IWelfareGoods goods = Resolve<IWelfareGoods>();
        Func<uint, CSChargeDataEntry?> charges = goods.Bought;
        List<GiftBagData> bags = Data.GetChaozhiGiftData(goods.SuperCashBag, _ => false, static b => b.SortVal);
        bags.Sort((a, b) => SuperCashGiftRules.Compare(a, b, charges));
        AdjustIconNum(m_giftUIItem, bags.Count, m_tfContent);
        for (int i = 0; i < m_giftUIItem.Count; i++)
            m_giftUIItem[i].SetValue(bags[i], SuperCashGiftRules.Remaining(bags[i], charges));
    }
}

/// <summary>One bag: title, discount, contents, purchases left, price before and now, and the buy button.</summary>
public sealed partial class SuperCashGiftUIItem : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind("ImageTitle/Image")] private Label? m_textZhekou;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_goRewardItem;
    [UIBind] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textCostValue;
    [UIBind("BtnNode/costNode")] private Label? m_textBeforeCostValue;

    private readonly List<RewardItemEx> m_rewardItems = [];
    private GiftBagData? m_curData;
    private bool m_isCanBuy;

    private IWelfarePayment Payment => Resolve<IWelfarePayment>();

    public uint GoodsId => m_curData?.GoodsID ?? 0;

    public bool CanBuy => m_isCanBuy;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string DiscountText => m_textZhekou?.Text ?? string.Empty;

    public string CostText => m_textCostValue?.Text ?? string.Empty;

    public string BeforeCostText => m_textBeforeCostValue?.Text ?? string.Empty;

    public bool Greyed => UISpriteHelper.IsGray(m_btnGet?.GameObject);

    public int AwardCount => m_rewardItems.Count;

    protected override void OnCreate() => m_goRewardItem?.SetActive(false);

    public void SetValue(GiftBagData data, int remaining)
    {
        m_curData = data;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textTitle is not null)
            m_textTitle.Text = text.GetText((int)data.Name);
        if (m_textZhekou is not null)
            m_textZhekou.Text = SuperCashGiftRules.DiscountText(data.GreatValue);
        if (m_textGet is not null)
            m_textGet.Text = string.Empty;
        if (m_textCostValue is not null)
            m_textCostValue.Text = string.Format(CultureInfo.InvariantCulture, "￥{0}", data.Price);
        if (m_textBeforeCostValue is not null)
        {
            m_textBeforeCostValue.Text = string.Format(CultureInfo.InvariantCulture, "￥{0}", data.ShowPrice1);
            // The struck-through price is as wide as its text.
            if (m_textBeforeCostValue.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = new Vector2(m_textBeforeCostValue.PreferredWidth, rect.SizeDelta.Y);
        }
        if (m_textProgress is not null)
            m_textProgress.Text = text.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, remaining, data.HisLimitNum);
        m_isCanBuy = remaining > 0;
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), !m_isCanBuy);
        // A refilled cell answers a tap with the item it shows now.
        WelfareAwards.FillSmall(this, m_rewardItems, m_tfAwardNode, data.BootyList, tipsOfShownItem: true);
    }

    public void OnClickGetBtn()
    {
        if (m_curData is not { } data)
            return;
        if (!m_isCanBuy)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
            return;
        }
        Payment.ChargeCheckReq(data.GoodsID);
    }
}
