/*
 * Shows the limited gift packs of a festival and handles their purchase, either directly or after
 * an advert. The page sorts the manager's gift list by the purchase counts and fills one row per
 * gift, again whenever the gift update event arrives. A press on a row asks
 * HolidayActRules.PressGift for the outcome: a tip, an advert or a purchase. The advert path ends
 * in AdWatchNotify, which the rows listen to, and joins the direct path in BuyIfAffordable. That
 * method sends a request and changes nothing on screen.
 */
using Client.Features.Shop.Adverts;
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;
using Client.UI.Common.Actor;

namespace Client.Features.Festival;

/// <summary>The limited gift shop page: the gift packs, sold-out ones last, a free one taken by an advert when
/// adverts can be shown.</summary>
public sealed partial class HolidayLevelLimitGiftUI() : HolidayPage("HolidayLevelLimitGiftUI")
{
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<HolidayLevelLimitGiftUIItem> m_superGiftUIItem = [];
    /// <summary>
    /// Limits the function-open notice to the first showing of this page object; later showings run
    /// just the base handling.
    /// </summary>
    private bool m_shownOnce;

    public IReadOnlyList<HolidayLevelLimitGiftUIItem> Rows => m_superGiftUIItem;

    protected override void RegisterPageEvents() => AddUIEvent(IHolidayActUI_Event.UpdataLevelLimitGift, InitPanel);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        StartCountdown(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT);
        InitPanel();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        if (m_shownOnce)
            return;
        m_shownOnce = true;
        GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen(FuncType.FUNC_TYPE_HOLIDAY_ACT);
    }

    /// <summary>
    /// Serves both the creation and the update event, so it must be able to run repeatedly over
    /// rows that are already filled.
    /// </summary>
    public void InitPanel()
    {
        HolidayActDataMgr data = Data;
        // The comparison looks up the bought count of each gift, so a purchase can move a gift and
        // a row may hold a different one afterwards.
        data.LevelLimitGiftCfgs.Sort((a, b) => HolidayActRules.CompareGifts(a, b, data.GetBuyCntByDangwei));
        AdjustIconNum(m_superGiftUIItem, data.LevelLimitGiftCfgs.Count, m_tfContent);
        for (int i = 0; i < m_superGiftUIItem.Count; i++)
            m_superGiftUIItem[i].SetValue(data.LevelLimitGiftCfgs[i], data);
        UpdateBannerImg();
    }
}

/// <summary>One gift pack: caption, contents, purchases left and the price (or the advert) on its button.</summary>
public sealed partial class HolidayLevelLimitGiftUIItem : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet/costNode")] private Image? m_imgCostType;
    [UIBind("BtnNode/m_btnGet/costNode")] private Label? m_textCostValue;
    [UIBind("BtnNode/m_btnGet")] private GameObject? m_tfRedNode;

    private readonly List<HolidayLimitChargeAwardItem> m_rewardItems = [];
    private CSFestLevelLimitGiftCfgEntry? m_curGiftData;
    private HolidayActDataMgr? m_data;
    private bool m_isCanBuy;

    private IHolidayActRequests Requests => Resolve<IHolidayActRequests>();

    /// <summary>
    /// The advert service is optional: when it cannot be resolved this is null, and the row falls
    /// back to the price look.
    /// </summary>
    private IAdverts? Adverts => TryResolve<IAdverts>();

    public uint DangWei => m_curGiftData?.DangWei ?? 0;
    public string ProgressText => m_textProgress?.Text ?? string.Empty;
    public string PriceText => m_textCostValue?.Text ?? string.Empty;
    public string TitleText => m_textTitle?.Text ?? string.Empty;
    public bool RedShown => m_tfRedNode?.ActiveSelf ?? false;
    public bool CanBuy => m_isCanBuy;
    public int RewardCount => m_rewardItems.Count;

    protected override void OnCreate()
    {
        m_itemReward?.SetActive(false);
        // The effect is created once under the red node, so switching that node on or off in
        // SetValue shows or hides it too.
        if (m_tfRedNode is not null)
            CreateUIEffect(8, m_tfRedNode.Transform);
    }

    protected override void RegisterEvent() =>
        AddUIEvent<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, OnAdWatchNotify);

    protected override void OnLanguageChange()
    {
        if (m_curGiftData is { } entry && m_data is { } data)
            SetValue(entry, data);
    }

    public void SetValue(CSFestLevelLimitGiftCfgEntry entry, HolidayActDataMgr data)
    {
        m_curGiftData = entry;
        m_data = data;
        HolidayCountdown.Text(m_textTitle, HolidayActRules.GiftTitle(entry, TextConfigMgr.Instance));
        Outline? outline = m_textCostValue?.GameObject.GetComponent<Outline>();
        Image? button = m_btnGet?.GameObject.GetComponent<Image>();
        // Both conditions are needed. A gift with price 0 while no advert can be shown takes the
        // other branch and reads "0" beside its currency icon.
        if (Adverts?.CanShowAd(AdType.AD_TYPE_ACTIVITY) == true && entry.CurrencyCnt == 0)
        {
            UICommonCfg.SetSprite(m_imgCostType, "guanggao_image_03", false);
            if (outline is not null)
                outline.EffectColor = UICommonCfg.ParseColor("008bb1", 0);
            UICommonCfg.SetSprite(button, "yy_btn_002", false);
            HolidayCountdown.Text(m_textCostValue, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_AD_FREE));
        }
        else
        {
            // This branch sets the same icon, outline, button and text as the one above, because a
            // reused row may still carry the advert look.
            UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName((CurrencyType)entry.CurrencyType, false), false);
            if (outline is not null)
                outline.EffectColor = UICommonCfg.ParseColor("A1481D", 0);
            UICommonCfg.SetSprite(button, "Com_btn_012", false);
            HolidayCountdown.Text(m_textCostValue, entry.CurrencyCnt.ToString(CultureInfo.InvariantCulture));
        }
        uint bought = data.GetBuyCntByDangwei(entry.DangWei);
        // The remainder is taken in long and held at zero: a limit of 3 with 5 bought would give
        // -2 and is shown as 0 left.
        HolidayCountdown.Text(m_textProgress, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, Math.Max(0L, (long)entry.MaxBuyCnt - bought), entry.MaxBuyCnt));
        m_isCanBuy = bought < entry.MaxBuyCnt;
        // Grey changes the look here; a press is still judged in OnClickGetBtn, which passes
        // m_isCanBuy on to PressGift.
        UISpriteHelper.SetGray(button, !m_isCanBuy);
        HolidayCountdown.Rewards(this, m_rewardItems, entry.BootyAwardList, m_tfAwardNode);
        m_tfRedNode?.SetActive(m_isCanBuy && entry.CurrencyCnt == 0);
    }

    public void OnClickGetBtn()
    {
        if (m_data is not { } data)
            return;
        bool open = data.IsOpen(HolidayActDataMgr.ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT);
        // An open activity needs a gift to act on. A closed one goes on with an empty entry, so
        // PressGift still receives the closed state and can choose the answer.
        if (open && m_curGiftData is null)
            return;
        IAdverts? adverts = Adverts;
        CSFestLevelLimitGiftCfgEntry gift = m_curGiftData ?? new CSFestLevelLimitGiftCfgEntry();
        (HolidayGiftPress press, int tip) = HolidayActRules.PressGift(open, m_isCanBuy, gift.CurrencyCnt, adverts?.CanShowAd(AdType.AD_TYPE_ACTIVITY) ?? false);
        switch (press)
        {
            case HolidayGiftPress.Tip:
                HolidayCountdown.Tip(tip);
                break;
            case HolidayGiftPress.Advert:
                // No purchase is sent here; it follows when the advert notice comes back. The
                // null-forgiving mark relies on PressGift choosing an advert only if its last
                // argument is true, which a missing service never gives.
                adverts!.ShowAd(AdType.AD_TYPE_ACTIVITY, HolidayActRules.AdvertExtra(gift.DangWei), false);
                break;
            default:
                BuyIfAffordable(gift);
                break;
        }
    }

    /// <summary>Only the widget of the gift the advert was shown for buys.</summary>
    private void OnAdWatchNotify(AdType adType, int param, CSBootyAwardList bootyList)
    {
        // The notice reaches all listening rows, and the one whose current gift matches param
        // acts. The match is made on arrival, so it still finds the gift if a sort has moved it to
        // another row meanwhile.
        if (adType != AdType.AD_TYPE_ACTIVITY || m_curGiftData is not { } gift || param != (int)gift.DangWei)
            return;
        BuyIfAffordable(gift);
    }

    private void BuyIfAffordable(CSFestLevelLimitGiftCfgEntry gift)
    {
        // A free gift needs no currency (and no player to check it against).
        if (gift.CurrencyCnt > 0 && !ActorHelper.CheckCurrencyEnough((CurrencyType)gift.CurrencyType, gift.CurrencyCnt, true, null))
            return;
        // The row is not updated here; its counts are read again from the manager at the next
        // SetValue.
        Requests.SendLevelLimitGiftBuyReq(gift.DangWei);
    }
}
