using Client.Features.Activity;
using Client.Features.Shop.Adverts;
using Client.UI.Common.Actor;

namespace Client.Features.Welfare.Gifts;

/// <summary>What a press on a level-limit tier does.</summary>
public enum SuperGiftPress
{
    Tip,
    Advert,
    Buy,
}

/// <summary>The level-limit gift's rules: the row order and the press of a tier.</summary>
public static class SuperGiftRules
{
    public const int ACTIVITY_TYPE_LEVEL_LIMIT_GIFT = 7;
    public const int LabelId21180062 = 21180062;
    public const int LabelId21180059 = 21180059;
    public const int ID_LABEL_FREE = (int)TextDefine.ID_LABEL_AD_FREE;
    public const int ID_LABEL_BUY = 26160006;
    // A tier's title when the server names none: "Free pack" for a free tier, "Value pack" for a priced one.
    public const int FreeTitleTextId = 20260041;
    public const int ValueTitleTextId = 20260042;

    /// <summary>A tier's title: the server's, or, when it sends none, the free or value pack's text row in the
    /// session's language (a server string stays in the one language it was written in).</summary>
    public static string Title(CSLevelLimitGiftCfgEntry tier, TextConfigMgr texts) => PackTitle(tier.Title, tier.CurrencyCnt, texts);

    /// <summary>A pack's title, the super gift's or the festival's: the server's, or the free or value pack's text row.</summary>
    public static string PackTitle(string? title, uint currencyCnt, TextConfigMgr texts) =>
        !string.IsNullOrEmpty(title) ? title : texts.GetText(currencyCnt == 0 ? FreeTitleTextId : ValueTitleTextId);

    /// <summary>Sold-out tiers after the others; otherwise by tier id ascending.</summary>
    public static int Compare(CSLevelLimitGiftCfgEntry a, CSLevelLimitGiftCfgEntry b, Func<uint, uint> bought)
    {
        bool soldA = a.MaxBuyCnt == bought(a.DangWei);
        bool soldB = b.MaxBuyCnt == bought(b.DangWei);
        if (soldA != soldB)
            return soldA ? 1 : -1;
        return a.DangWei.CompareTo(b.DangWei);
    }

    /// <summary>A closed activity or a used-up tier shows its tip; a free tier goes through an advert when one can
    /// be shown; anything else is bought.</summary>
    public static (SuperGiftPress Press, int Tip) Press(bool activityOpen, bool canBuy, CSLevelLimitGiftCfgEntry tier, bool canShowAd)
    {
        if (!activityOpen)
            return (SuperGiftPress.Tip, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        if (!canBuy)
            return (SuperGiftPress.Tip, (int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
        if (canShowAd && tier.CurrencyCnt == 0)
            return (SuperGiftPress.Advert, 0);
        return (SuperGiftPress.Buy, 0);
    }

    /// <summary>The advert's extra parameter: its type and the tier, which the advert's reward notice carries back.</summary>
    public static string AdvertExtra(uint dangWei) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"Extra\":\"24\",\"Param1\":{dangWei}}}");
}

/// <summary>
/// The level-limit gift page of the welfare hub: one row per tier, sold-out tiers last, counting down to the
/// activity's end.
/// </summary>
public sealed partial class SuperGiftUI : ChildPageBase
{
    public const string TimerName = "SuperGiftUI";

    [UIBind("ActiveImage")] private Image? m_imgActive;
    [UIBind("ActiveImage")] private Label? m_textTitle;
    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;
    [UIBind("LimitTime/btnGo")] private Button? m_btnViewRule;

    private readonly List<SuperGiftUIItem> m_superGiftUIItem = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.Auto, 0, SuperGiftRules.LabelId21180059), TimerName);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<SuperGiftUIItem> Rows => m_superGiftUIItem;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataLevelLimitGift, InitPanel);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_TAB_SUPER_GIFT);
        if (m_textTime is not null && Activities?.GetActivityEntry(SuperGiftRules.ACTIVITY_TYPE_LEVEL_LIMIT_GIFT) is { } entry)
            m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
        InitPanel();
    }

    protected override void OnDestroy() => m_time.Stop();

    protected override void OnLanguageChange()
    {
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_TAB_SUPER_GIFT);
        InitPanel();
    }

    public void InitPanel()
    {
        WelfareDataMgr data = Data;
        List<CSLevelLimitGiftCfgEntry> tiers = data.LevelLimitTiersForSort;
        tiers.Sort((a, b) => SuperGiftRules.Compare(a, b, data.GetBuyCntByDangwei));
        AdjustIconNum(m_superGiftUIItem, tiers.Count, m_tfContent);
        for (int i = 0; i < m_superGiftUIItem.Count; i++)
            m_superGiftUIItem[i].SetValue(tiers[i], data);
    }

    private void OnClickViewRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_SUPERGIFT_RULE));
}

/// <summary>One tier: title, price, awards, purchases left and the buy (or advert) button.</summary>
public sealed partial class SuperGiftUIItem : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode/m_btnGet/costNode")] private Image? m_imgCostType;
    [UIBind("BtnNode/m_btnGet/costNode")] private Label? m_textCostValue;
    [UIBind("BtnNode/m_btnGet/RedNoteGo/m_tfRedNode")] private GameObject? m_goFreeRedDot;
    [UIBind("BtnNode/m_btnGet/RedNoteGo/m_tfRedNode")] private GameObject? m_goDiscountRedDot;
    [UIBind("BtnNode/m_btnGet/RedNoteGo/m_tfRedNode/m_goDiscountRedDot/eff_RedPoint/eff_RedPoint_01_1/ShopRedPoint")] private Label? m_textDiscount;

    private readonly List<RewardItemEx> m_rewardItems = [];
    private CSLevelLimitGiftCfgEntry? m_curGiftData;
    private WelfareDataMgr? m_data;
    private bool m_isCanBuy;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    private IAdverts? Adverts => TryResolve<IAdverts>();

    public uint DangWei => m_curGiftData?.DangWei ?? 0;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string CostText => m_textCostValue?.Text ?? string.Empty;

    public string DiscountText => m_textDiscount?.Text ?? string.Empty;

    public bool FreeDotShown => m_goFreeRedDot?.ActiveSelf ?? false;

    public bool CanBuy => m_isCanBuy;

    public int AwardCount => m_rewardItems.Count;

    protected override void OnCreate() => m_itemReward?.SetActive(false);

    protected override void RegisterEvent() =>
        AddUIEvent<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, OnAdWatchNotify);

    public void SetValue(CSLevelLimitGiftCfgEntry entry, WelfareDataMgr data)
    {
        m_curGiftData = entry;
        m_data = data;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textTitle is not null)
            m_textTitle.Text = SuperGiftRules.Title(entry, text);
        UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName((CurrencyType)entry.CurrencyType, false), false);
        if (m_textCostValue is not null)
            m_textCostValue.Text = entry.CurrencyCnt.ToString(CultureInfo.InvariantCulture);
        uint bought = data.GetBuyCntByDangwei(entry.DangWei);
        if (m_textProgress is not null)
            m_textProgress.Text = text.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, (long)entry.MaxBuyCnt - bought, entry.MaxBuyCnt);
        m_isCanBuy = bought < entry.MaxBuyCnt;
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), !m_isCanBuy);
        UISpriteHelper.SetGray(m_imgCostType, !m_isCanBuy);
        if (m_textCostValue is not null)
            m_textCostValue.Color = UICommonCfg.ParseColor(m_isCanBuy ? "8D5F27" : "8D8D8D", 0);
        if (m_textGet is not null)
            m_textGet.Text = text.GetText(entry.CurrencyCnt == 0 ? SuperGiftRules.ID_LABEL_FREE : SuperGiftRules.ID_LABEL_BUY);
        WelfareAwards.FillSmall(this, m_rewardItems, m_tfAwardNode, entry.BootyAwardList, tipsOfShownItem: true);
        if (m_textDiscount is not null)
            m_textDiscount.Text = text.GetText(SuperGiftRules.LabelId21180062, entry.Discount);
        m_goFreeRedDot?.SetActive(m_isCanBuy && entry.CurrencyCnt == 0);
        m_goDiscountRedDot?.SetActive(m_isCanBuy && entry.CurrencyCnt != 0);
    }

    public void OnClickGetBtn()
    {
        if (m_data is not { } data)
            return;
        bool open = data.IsActivityOpen(SuperGiftRules.ACTIVITY_TYPE_LEVEL_LIMIT_GIFT);
        if (open && m_curGiftData is null)
            return;
        IAdverts? adverts = Adverts;
        CSLevelLimitGiftCfgEntry tier = m_curGiftData ?? new CSLevelLimitGiftCfgEntry();
        (SuperGiftPress press, int tip) = SuperGiftRules.Press(open, m_isCanBuy, tier, adverts?.CanShowAd(AdType.AD_TYPE_ACTIVITY) ?? false);
        switch (press)
        {
            case SuperGiftPress.Tip:
                UIMgr?.ShowTipMsg(tip);
                break;
            case SuperGiftPress.Advert:
                adverts!.ShowAd(AdType.AD_TYPE_ACTIVITY, SuperGiftRules.AdvertExtra(tier.DangWei), false);
                break;
            default:
                BuyIfAffordable(tier);
                break;
        }
    }

    /// <summary>The advert's reward came for this row's tier: the tier is claimed.</summary>
    private void OnAdWatchNotify(AdType adType, int param, CSBootyAwardList bootyList)
    {
        if (adType != AdType.AD_TYPE_ACTIVITY || m_curGiftData is not { } tier || param != (int)tier.DangWei)
            return;
        BuyIfAffordable(tier);
    }

    private void BuyIfAffordable(CSLevelLimitGiftCfgEntry tier)
    {
        // A free tier needs no currency (and no player to check it against).
        if (tier.CurrencyCnt > 0 && !ActorHelper.CheckCurrencyEnough((CurrencyType)tier.CurrencyType, tier.CurrencyCnt, true, null))
            return;
        Requests.SendLevelLimitGiftBuyReq(tier.DangWei);
    }
}
